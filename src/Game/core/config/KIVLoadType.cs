namespace Tovara.Game.Core;

/// <summary>How data tables and dictionaries are stored.</summary>
public enum KIVLoadType
{
    Text = 0,
    Bytes = 1,
    OnlyTextInEditor = 2,
    Json = 3,
}
