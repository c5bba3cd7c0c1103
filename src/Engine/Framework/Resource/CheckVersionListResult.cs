namespace Tovara.Engine.Framework;

public enum CheckVersionListResult
{
    /// <summary>The local list already is the version asked for.</summary>
    Updated = 0,
    /// <summary>The list of that version must be fetched first.</summary>
    NeedUpdate = 1,
}
