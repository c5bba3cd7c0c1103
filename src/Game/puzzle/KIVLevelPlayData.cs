namespace Tovara.Game.Puzzle;

/// <summary>The player's level progress.</summary>
public sealed class KIVLevelPlayData
{
    /// <summary>The number of the next level to play; 1 for a new player.</summary>
    public int CurLevel;
    public int IsSin;
    public int IsRefreshed;
    /// <summary>The current level, or none (a record with Level 0 or below counts as none).</summary>
    public KIVLevelData? CurLevelData;
    public List<KIVLevelData> SkipLevelDatas = new();
    public List<KIVLevelData> SkipADLevelDatas = new();
}
