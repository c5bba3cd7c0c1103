/*
 * Checks which features are open at the player's level. The needed level comes from an unlock row
 * added through the home world, and the player's level from the level service, which has to be
 * started before its play data can be set.
 */
using Tovara.Game.Home;
using Tovara.Game.Puzzle;
using Tovara.Game.Tests.Puzzle;

namespace Tovara.Game.Tests.Home;

[Collection(PuzzleCollection.Name)]
public sealed class UnlockServiceTests : IDisposable
{
    private readonly HomeWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Reaching the needed level is enough, so 5 opens at 5. A feature without a row stays locked
    /// even at level 30.
    /// </summary>
    [Theory]
    [InlineData(9, 5, 5, true, true)]
    [InlineData(9, 5, 4, true, false)]
    [InlineData(9, 5, 30, false, false)]
    [InlineData(6, 3, 7, true, true)]
    public void A_feature_opens_from_its_table_level_on(int id, int needLevel, int level, bool hasRow, bool unlocked)
    {
        if (hasRow) _w.AddUnlock(id, needLevel);
        var levels = KIVLevelService.Instance;
        levels.Init();
        levels.PlayData.CurLevel = level;
        Assert.Equal(unlocked, KIVUnlockService.Instance.IsUnlocked(id));
    }

    [Fact]
    public void Without_level_progress_every_feature_stays_locked()
    {
        // The needed level is 0, so only the missing progress can keep this locked.
        _w.AddUnlock(1, 0);
        Assert.False(KIVUnlockService.Instance.IsUnlocked(KIVUnlockEnum.PropBomb));
    }

    [Theory]
    [InlineData(103, 9)]
    [InlineData(104, 1)]
    [InlineData(105, 2)]
    [InlineData(106, 3)]
    [InlineData(101, 0)]
    public void Each_prop_button_asks_for_its_own_unlock(int prop, int unlockId)
    {
        Assert.Equal(unlockId, KIVUnlockService.PropUnlockId(prop));
        KIVLevelService.Instance.Init();
        // Unlock id 0 means the prop needs no unlock, so 101 is open; the others have no row here
        // and stay locked.
        Assert.Equal(unlockId == 0, KIVUnlockService.Instance.IsPropUnlocked(prop));
    }
}
