namespace Tovara.Game.UI;

/// <summary>
/// The sorting scale of the UI: one group spans 10000 orders, one form slot inside a group 100.
/// A form's canvas sits at its own asset order plus its group's and its slot's base.
/// </summary>
public static class UISorting
{
    public const int GroupSpan = 10000;
    public const int FormSpan = 100;

    /// <summary>The sorting order of a group's own canvas.</summary>
    public static int GroupOrder(int groupDepth) => groupDepth * GroupSpan;

    /// <summary>Where a form's canvas ends for its asset order, group depth and depth in the group.</summary>
    public static int FormOrder(int originalDepth, int groupDepth, int depthInGroup)
        => originalDepth + groupDepth * GroupSpan + depthInGroup * FormSpan;

    /// <summary>What every canvas and renderer of a form moves by when the form's canvas now stands at <paramref name="currentOrder"/>.</summary>
    public static int Delta(int originalDepth, int groupDepth, int depthInGroup, int currentOrder)
        => FormOrder(originalDepth, groupDepth, depthInGroup) - currentOrder;
}
