namespace Tovara.Game.Puzzle;

/// <summary>A saved list of levels (the passed levels, the offered levels).</summary>
public sealed class KIVLevelList
{
    public List<KIVLevelData> List = new();
}
