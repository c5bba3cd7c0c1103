using Tovara.Game.Core;

namespace Tovara.Game.UI;

/// <summary>
/// What the screens asked for and did not get: a node path, an atlas, a sprite or a dictionary key.
/// Each is logged as an error and kept here (the latest few hundred), so that a test can see that a
/// screen drew everything it meant to.
/// </summary>
public static class UiProblems
{
    public const int Capacity = 500;

    private static readonly object Gate = new();
    private static readonly List<string> Kept = new();
    private static int _count;

    /// <summary>How many problems were reported since the start (or the last <see cref="Clear"/>).</summary>
    public static int Count { get { lock (Gate) return _count; } }

    /// <summary>The kept problems, oldest first.</summary>
    public static IReadOnlyList<string> All { get { lock (Gate) return Kept.ToArray(); } }

    /// <summary>The problems reported after the first <paramref name="count"/> (see <see cref="Count"/>).</summary>
    public static IReadOnlyList<string> Since(int count)
    {
        lock (Gate)
        {
            int newer = _count - count;
            if (newer <= 0) return Array.Empty<string>();
            return Kept.Skip(Math.Max(0, Kept.Count - newer)).ToArray();
        }
    }

    /// <summary>Logs a problem as an error and keeps it.</summary>
    public static void Report(string problem)
    {
        Keep(problem);
        KIVDebug.Error(problem);
    }

    /// <summary>Keeps a problem whose error the caller has logged in its own words.</summary>
    public static void Keep(string problem)
    {
        lock (Gate)
        {
            _count++;
            Kept.Add(problem);
            if (Kept.Count > Capacity) Kept.RemoveAt(0);
        }
    }

    /// <summary>A text asked for by a key the dictionary of the current language does not hold.</summary>
    public static void OnKeyMissing(string key) =>
        Report($"missing dictionary key: '{key}' ({KIVGameEntryBase.Localization?.Language.ToString() ?? "no language"})");

    public static void Clear()
    {
        lock (Gate)
        {
            _count = 0;
            Kept.Clear();
        }
    }
}
