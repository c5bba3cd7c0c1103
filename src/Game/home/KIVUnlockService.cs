using Tovara.Engine.Framework;
using Tovara.Game.Core;
using Tovara.Game.Puzzle;
using Tovara.Game.Startup.DataTable;

namespace Tovara.Game.Home;

/// <summary>Feature unlocks by level: the least the level screen's prop buttons ask.</summary>
public sealed class KIVUnlockService : KIVInstance<KIVUnlockService>
{
    /// <summary>The required level of an unlock row; tests put their own in place. None: no such row.</summary>
    public Func<int, int?> NeedLevel { get; set; } = id =>
        (KIVGameEntryBase.DataTable as DataTableComponent)?.GetDataTable<KIVUnlockInfo>()?.GetDataRow(id)?.NeedLevel;

    /// <summary>True when the current level is at least the row's required level; a missing row is not unlocked.</summary>
    public bool IsUnlocked(int unlockId)
    {
        int? need = NeedLevel(unlockId);
        if (need is null)
        {
            KIVDebug.LogWarning("unlock row " + unlockId + " is missing");
            return false;
        }
        return KIVLevelService.Instance.PlayData.CurLevel >= need.Value;
    }
}
