namespace Tovara.Game.Core;

/// <summary>The two JSON forms of a record.</summary>
public enum KIVJsonForm
{
    /// <summary>Fields that are public or serialize-marked, bases first; no properties.</summary>
    Engine,

    /// <summary>Readable public properties without the ignore mark, then such fields.</summary>
    Mapper,
}
