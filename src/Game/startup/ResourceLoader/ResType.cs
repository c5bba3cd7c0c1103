namespace Tovara.Game.Startup.ResourceLoader;

/// <summary>The kind of a remote media load; the same numbers name a file's kind in the media facility.</summary>
public enum ResType
{
    None = 0,
    Image = 1,
    SpriteRenderer = 2,
    Audio = 3,
    Video = 4,
}
