using Tovara.Game.Core;

namespace Tovara.Game.Home;

/// <summary>The player record: the least the puzzle reads.</summary>
public sealed class KIVPlayerService : KIVInstance<KIVPlayerService>
{
    /// <summary>Levels won in this run; not saved.</summary>
    public int WinCount;

    /// <summary>The record's alternate-mode flag (1: alternate content mode).</summary>
    public int IsSin { get; set; }

    public bool IsSinMode() => IsSin == 1;
}
