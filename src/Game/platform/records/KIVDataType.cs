namespace Tovara.Game.Platform;

/// <summary>Declared type of a remote configuration item.</summary>
public enum KIVDataType
{
    None = 0,
    Int = 1,
    Long = 2,
    Double = 3,
    Bool = 4,
    Json = 5,
    String = 6,
}
