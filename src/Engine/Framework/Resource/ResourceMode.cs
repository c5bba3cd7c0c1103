namespace Tovara.Engine.Framework;

public enum ResourceMode
{
    /// <summary>Assets are read straight from the content root; no version list.</summary>
    Editor = 0,
    /// <summary>Assets ship with the game (read-only path); no update.</summary>
    Package = 1,
    /// <summary>Assets may be replaced by updated copies in the read-write path.</summary>
    Updatable = 2,
}
