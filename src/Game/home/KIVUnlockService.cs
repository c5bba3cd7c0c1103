using Tovara.Game.Core;
using Tovara.Game.Puzzle;

namespace Tovara.Game.Home;

/// <summary>Whether the player's current level has reached the level at which a feature opens.</summary>
public sealed class KIVUnlockService : KIVInstance<KIVUnlockService>
{
    /// <summary>The required level of an unlock id; null without a table row. Tests put their own in place.</summary>
    public Func<int, int?> NeedLevel { get; set; } = id => KIVHomeTables.UnlockRow(id)?.NeedLevel;

    public bool IsUnlocked(KIVUnlockEnum id) => IsUnlocked((int)id);

    /// <summary>Locked without level progress or without a table row for the id.</summary>
    public bool IsUnlocked(int id)
    {
        int level = KIVPlayerService.Instance.GetCurrentLevel();
        if (level < 0) return false;
        KIVDebug.Log0(">>>> unlock check " + id, KIVDebug.ColorYellow);
        int? need = NeedLevel(id);
        if (need is null) return false;
        return level >= need.Value;
    }

    /// <summary>The unlock id of a prop button; 0 for a prop that is always available.</summary>
    public static int PropUnlockId(int propId) => propId switch
    {
        103 => (int)KIVUnlockEnum.PropHint,
        104 => (int)KIVUnlockEnum.PropBomb,
        105 => (int)KIVUnlockEnum.PropRefresh,
        106 => (int)KIVUnlockEnum.PropTime,
        _ => 0,
    };

    /// <summary>Whether a prop button is available at the current level.</summary>
    public bool IsPropUnlocked(int propId)
    {
        int id = PropUnlockId(propId);
        return id == 0 || IsUnlocked(id);
    }

    /// <summary>The home pack button: its unlock id depends on the content mode.</summary>
    public bool IsPackUnlocked() =>
        IsUnlocked(KIVPlayerService.Instance.IsSinMode() ? KIVUnlockEnum.PackSin : KIVUnlockEnum.Pack);
}
