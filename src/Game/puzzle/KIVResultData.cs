using Tovara.Engine.Framework;

namespace Tovara.Game.Puzzle;

/// <summary>
/// A link path from the first tile to the second with every corner in between (2, 3 or 4 cells).
/// Paths come from the reference pool: <see cref="Create"/> takes one, <see cref="Release"/> gives it back.
/// </summary>
public sealed class KIVResultData : IReference
{
    public List<KIVVec2> Cells { get; } = new(4);

    public bool InUse { get; private set; }

    public static KIVResultData Create(params KIVVec2[] cells)
    {
        var path = ReferencePool.Acquire<KIVResultData>();
        path.Cells.Clear();
        for (int i = 0; i < cells.Length; i++) path.Cells.Add(cells[i]);
        path.InUse = true;
        return path;
    }

    /// <summary>Allocation-free forms of <see cref="Create(KIVVec2[])"/> for the search.</summary>
    internal static KIVResultData Create(KIVVec2 a, KIVVec2 b)
    {
        var path = Take();
        path.Cells.Add(a);
        path.Cells.Add(b);
        return path;
    }

    internal static KIVResultData Create(KIVVec2 a, KIVVec2 c, KIVVec2 b)
    {
        var path = Take();
        path.Cells.Add(a);
        path.Cells.Add(c);
        path.Cells.Add(b);
        return path;
    }

    internal static KIVResultData Create(KIVVec2 a, KIVVec2 c1, KIVVec2 c2, KIVVec2 b)
    {
        var path = Take();
        path.Cells.Add(a);
        path.Cells.Add(c1);
        path.Cells.Add(c2);
        path.Cells.Add(b);
        return path;
    }

    private static KIVResultData Take()
    {
        var path = ReferencePool.Acquire<KIVResultData>();
        path.Cells.Clear();
        path.InUse = true;
        return path;
    }

    public void Add(KIVVec2 cell) => Cells.Add(cell);

    public void AddPoints(List<KIVVec2> cells)
    {
        for (int i = 0; i < cells.Count; i++) Cells.Add(cells[i]);
    }

    /// <summary>Gives the path back to the pool. A path that is no longer in use is left alone.</summary>
    public void Release()
    {
        if (!InUse) return;
        InUse = false;
        ReferencePool.Release(this);
    }

    public void Clear() => Cells.Clear();

    /// <summary>Releases every path of the list that is present and still in use, then empties the list.</summary>
    public static void ReleaseAll(List<KIVResultData> paths)
    {
        for (int i = 0; i < paths.Count; i++)
        {
            var p = paths[i];
            if (p is not null && p.InUse) p.Release();
        }
        paths.Clear();
    }

    /// <summary>Releases every path of the array that is present and still in use.</summary>
    public static void ReleaseAll(KIVResultData?[]? paths)
    {
        if (paths is null) return;
        for (int i = 0; i < paths.Length; i++)
        {
            var p = paths[i];
            if (p is not null && p.InUse) p.Release();
        }
    }

    public override string ToString() => string.Join("-", Cells);
}
