namespace Tovara.Game.Core;

/// <summary>The in-place list shuffle of the rules service, drawing from <see cref="KIVMath.RandomSource"/>.</summary>
public static class KIVShuffle
{
    /// <summary>One draw per element: pick from the unshuffled front, move it behind, shrink the front.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        int n = list.Count;
        int m = n;
        for (int k = 0; k < n; k++)
        {
            int idx = KIVMath.RandomRange(0, m);
            T picked = list[idx];
            m--;
            list[idx] = list[m];
            list[m] = picked;
        }
    }
}
