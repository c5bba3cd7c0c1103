namespace Tovara.Game.Core;

/// <summary>Every process-wide service made so far, so that a new run can start them all afresh.</summary>
public static class KIVInstances
{
    private static readonly object Gate = new();
    private static readonly List<Action> Resets = new();

    internal static void Made(Action reset)
    {
        lock (Gate) Resets.Add(reset);
    }

    /// <summary>Drops every service made so far; each is made again, with its saved data, on its next use.</summary>
    public static void ResetAll()
    {
        Action[] resets;
        lock (Gate)
        {
            resets = Resets.ToArray();
            Resets.Clear();
        }
        foreach (var reset in resets) reset();
    }
}
