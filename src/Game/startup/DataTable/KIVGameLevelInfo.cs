/*
 * Holds one level row. The base class's Parse sets the id, has ReadFields take the eleven columns
 * after it, then calls BuildColumnArrays, which files ShowPosVec2 under its number. The two
 * lookups read that array, so they find nothing until a parse has finished.
 */
namespace Tovara.Game.Startup.DataTable;

/// <summary>
/// One level: its type and number, board size (rows, columns), tile kinds, the cells face-up at the
/// start ("row:column"), the special tiles ("kind:count") and a pair of numbers the rules do not use.
/// </summary>
public sealed class KIVGameLevelInfo : KIVDataRowBase
{
    private KeyValuePair<int, IReadOnlyList<string>>[] m_ShowPosVec = [];

    public int LevelType { get; private set; }
    public int Level { get; private set; }
    public IReadOnlyList<int> BoardSize { get; private set; } = [];
    public int KindCount { get; private set; }
    public int KindStart { get; private set; }
    public int ExtraInt1 { get; private set; }
    public IReadOnlyList<string> ShowPosVec2 { get; private set; } = [];
    public int ExtraInt2 { get; private set; }
    public IReadOnlyList<string> PresetTiles { get; private set; } = [];
    public IReadOnlyList<string> RangePair { get; private set; } = [];
    public string ExtraText { get; private set; } = "";

    public int ShowPosVecCount => m_ShowPosVec.Length;

    /// <summary>
    /// The id is a key, not a position: 2 returns ShowPosVec2, while 0 or 1 throws.
    /// </summary>
    public IReadOnlyList<string> GetShowPosVec(int id)
    {
        foreach (var pair in m_ShowPosVec)
            if (pair.Key == id) return pair.Value;
        throw new InvalidOperationException($"GetShowPosVec with invalid id '{id}'.");
    }

    /// <summary>
    /// Counts from 0, so after a parse index 0 gives the list that id 2 gives, and 1 throws.
    /// </summary>
    public IReadOnlyList<string> GetShowPosVecAt(int index)
    {
        if (index < 0 || index >= m_ShowPosVec.Length)
            throw new InvalidOperationException($"GetShowPosVecAt with invalid index '{index}'.");
        return m_ShowPosVec[index].Value;
    }

    protected override void ReadFields(IDataRowSource source)
    {
        LevelType = source.ReadInt();
        Level = source.ReadInt();
        BoardSize = source.ReadIntList();
        KindCount = source.ReadInt();
        KindStart = source.ReadInt();
        ExtraInt1 = source.ReadInt();
        ShowPosVec2 = source.ReadTextList();
        ExtraInt2 = source.ReadInt();
        PresetTiles = source.ReadTextList();
        RangePair = source.ReadTextList();
        ExtraText = source.ReadText();
    }

    /// <summary>
    /// Must run after ReadFields: the pair captures the list reference, which before that is still
    /// the empty default.
    /// </summary>
    protected override void BuildColumnArrays() => m_ShowPosVec = [new(2, ShowPosVec2)];
}
