/*
 * Checks the VIP service without any window: how a purchase becomes a held tier, when that tier
 * counts as active, and what is saved, announced and shown because of it. Each test starts a
 * ShopWorld, which resets the shared services and fixes the clock, then fills the tier table or
 * the saved setting before it asks the service. Time passes only through SetNow. ResetInstance
 * plays a restart of the game: the next use of Instance has to rebuild its state from the setting.
 * Events arrive a frame late, so tests that look at them call NextFrame first.
 */
using Tovara.Game.Core;
using Tovara.Game.Platform;
using Tovara.Game.Shop;
using Tovara.Game.Tests.Core;

namespace Tovara.Game.Tests.Shop;

[Collection(CoreCollection.Name)]
public sealed class VipServiceTests
{
    private const long Day = KIVVipService.DayMillis;

    /// <summary>
    /// The end is the start plus the row's days, 30 * 86,400,000 = 2,592,000,000 ms, and that
    /// millisecond still counts as active. One later, the active tier and the end time read 0,
    /// while Data.Id keeps 2 as the tier last held.
    /// </summary>
    [Fact]
    public void Timed_tier_is_active_to_its_last_millisecond_and_then_stays_held_inactive()
    {
        using var world = new ShopWorld();
        world.AddStandardTiers();
        long t = ShopWorld.Now;
        var vip = KIVVipService.Instance;
        vip.ActivateByPurchase(ShopWorld.Pay("vip.month", t));

        world.SetNow(t + 30 * Day);
        Assert.True(vip.IsVipActive());
        Assert.Equal(2, vip.GetActiveTierId());
        Assert.Equal(t + 2_592_000_000L, vip.GetVipEndTime());
        Assert.True(vip.IsHigherTierActive());

        world.SetNow(t + 30 * Day + 1);
        Assert.False(vip.IsVipActive());
        Assert.Equal(0, vip.GetActiveTierId());
        Assert.Equal(0, vip.GetVipEndTime());
        Assert.Equal(2, vip.Data.Id);
        Assert.False(vip.IsPermanentVip());
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void Permanent_tier_is_active_without_a_table_row(int tier)
    {
        using var world = new ShopWorld();
        // The state is stored before the service is first used, so the new instance loads it. No
        // tier rows are added: tiers 3 and 4 must count as permanent by their id alone.
        world.Setting.SetString(KIVVipService.SaveKey, $"{{\"Id\":{tier},\"StartTime\":5,\"ShowPopup\":false}}");
        var vip = KIVVipService.Instance;
        Assert.True(vip.IsVipActive());
        Assert.True(vip.IsPermanentVip() && vip.HasPermanentVip() && vip.IsLifetimeVip());
        // An end of -1 means the tier does not run out, while 0 means there is no active tier with
        // an end.
        Assert.Equal(-1, vip.GetVipEndTime());
        Assert.Equal(tier, vip.GetActiveTierId());
    }

    /// <summary>
    /// The length of a timed tier comes from its row. Without the row there is nothing to add to
    /// the start, so even a tier bought this moment is inactive.
    /// </summary>
    [Fact]
    public void Timed_tier_without_its_row_is_inactive_and_has_no_end()
    {
        using var world = new ShopWorld();
        world.Setting.SetString(KIVVipService.SaveKey, $"{{\"Id\":1,\"StartTime\":{ShopWorld.Now},\"ShowPopup\":false}}");
        Assert.False(KIVVipService.Instance.IsVipActive());
        Assert.Equal(0, KIVVipService.Instance.GetVipEndTime());
    }

    [Fact]
    public void No_downgrade_while_a_higher_tier_runs_but_after_it_ran_out()
    {
        using var world = new ShopWorld();
        world.AddStandardTiers();
        long t = ShopWorld.Now;
        var vip = KIVVipService.Instance;
        vip.ActivateByPurchase(ShopWorld.Pay("vip.month", t));
        // The weekly tier is below the running monthly one, so the purchase is dropped whole: both
        // the tier and its start time stay as they were.
        vip.ActivateByPurchase(ShopWorld.Pay("vip.week", t + Day));
        Assert.Equal(2, vip.Data.Id);
        Assert.Equal(t, vip.Data.StartTime);

        // Day 31 is past the 30 days of the monthly tier, so the held but expired tier no longer
        // blocks a lower one. OnPaySuccess must end in the same activation as the direct call.
        long later = t + 31 * Day;
        world.SetNow(later);
        vip.OnPaySuccess(ShopWorld.Pay("vip.week", later));
        Assert.Equal(1, vip.GetActiveTierId());
        Assert.Equal(later + 7 * Day, vip.GetVipEndTime());
    }

    [Fact]
    public void Pack_tier_replaces_a_held_permanent_tier_and_a_repeat_restarts_the_period()
    {
        using var world = new ShopWorld();
        world.AddStandardTiers();
        var vip = KIVVipService.Instance;
        vip.ActivateByPurchase(ShopWorld.Pay("vip.life", 1));
        // Tier 4 is above tier 3, so it takes over although tier 3 is permanent too. The way back,
        // from 4 to 3, is refused.
        vip.ActivateByPurchase(ShopWorld.Pay("vip.pack", 2));
        Assert.Equal(4, vip.Data.Id);
        vip.ActivateByPurchase(ShopWorld.Pay("vip.life", 3));
        Assert.Equal(4, vip.Data.Id);

        // The second half needs a player without a tier, because tier 4, whether still in memory
        // or loaded again, would turn the weekly purchase away.
        world.Setting.SetString(KIVVipService.SaveKey, "");
        KIVVipService.ResetInstance();
        long t = ShopWorld.Now;
        KIVVipService.Instance.ActivateByPurchase(ShopWorld.Pay("vip.week", t - 6 * Day));
        // The first purchase had one day left. The repeat starts a new period from its own time,
        // so the end is t + 7 days and the remaining day is not added on top.
        KIVVipService.Instance.ActivateByPurchase(ShopWorld.Pay("vip.week", t));
        Assert.Equal(t + 7 * Day, KIVVipService.Instance.GetVipEndTime());
    }

    [Theory]
    [InlineData("other.product")]
    [InlineData("")]
    [InlineData(null)]
    public void Purchase_of_no_vip_product_changes_nothing(string? product)
    {
        using var world = new ShopWorld();
        world.AddStandardTiers();
        // It gives the empty product something to match by mistake. Without this row the empty
        // case would pass even if empty ids were compared.
        world.AddVip(9, 1f, 1, "", 1, 3);   // a damaged row without a product id
        var vip = KIVVipService.Instance;
        // The null case passes no payment at all, rather than a payment with a null product.
        vip.ActivateByPurchase(product == null ? null : ShopWorld.Pay(product, ShopWorld.Now));
        // A wrong announcement would come only with the next frame, so the check for no event
        // means something only after it.
        world.NextFrame();
        Assert.Equal(0, vip.Data.Id);
        Assert.Equal("", world.Setting.GetString(KIVVipService.SaveKey, ""));
        Assert.DoesNotContain(world.Events, e => e.Channel == 9000);
    }

    [Fact]
    public void Purchase_is_saved_and_announced_on_the_next_frame()
    {
        using var world = new ShopWorld();
        world.AddStandardTiers();
        KIVVipService.Instance.ActivateByPurchase(ShopWorld.Pay("vip.life", 1234));
        // Nothing may be announced inside the purchase call itself, so listeners hear of the tier
        // one frame later.
        Assert.Empty(world.Events);
        world.NextFrame();
        Assert.Equal(new[] { (9000, "VIPReloadData") }, world.Events);

        // Dropping the instance makes the next one read the setting, which shows that tier and
        // start time were saved and not just held in memory.
        KIVVipService.ResetInstance();
        Assert.Equal(3, KIVVipService.Instance.Data.Id);
        Assert.Equal(1234, KIVVipService.Instance.Data.StartTime);
    }

    /// <summary>
    /// Three kinds of damage: text that is not JSON, JSON that is not an object, and an object
    /// whose Id is not a number.
    /// </summary>
    [Theory]
    [InlineData("{broken")]
    [InlineData("[]")]
    [InlineData("{\"Id\":\"x\"}")]
    public void Damaged_state_is_logged_kept_aside_and_gives_no_tier(string damaged)
    {
        using var world = new ShopWorld();
        world.Setting.SetString(KIVVipService.SaveKey, damaged);
        Assert.False(KIVVipService.Instance.IsVipActive());
        Assert.Equal(0, KIVVipService.Instance.Data.Id);
        Assert.Contains(world.Errors, m => m.Contains(KIVVipService.SaveKey));
        // The unreadable text is kept unchanged under the save key with the damaged suffix.
        Assert.Equal(damaged, world.Setting.GetString(KIVVipService.SaveKey + KIVVipService.DamagedSuffix, ""));
    }

    [Theory]
    // level, vip active, already shown, expected
    [InlineData(8, false, false, false)]
    [InlineData(9, false, false, true)]
    [InlineData(9, false, true, false)]
    [InlineData(9, true, false, false)]
    public void Popup_wants_level_above_eight_and_no_vip(int level, bool vipActive, bool shown, bool expected)
    {
        // The initializer runs after the constructor, so this level replaces the 20 that ShopWorld
        // sets.
        using var world = new ShopWorld { Level = level };
        world.AddStandardTiers();
        var vip = KIVVipService.Instance;
        if (shown) vip.SetPopupShown(true);
        if (vipActive) vip.ActivateByPurchase(ShopWorld.Pay("vip.week", ShopWorld.Now));
        // The check also changes state: when it finds VIP active it marks the popup as shown,
        // which the steps below rely on.
        Assert.Equal(expected, vip.ShouldShowVipPopup());
        if (vipActive)
        {
            // once VIP was seen at a check, the popup never comes, even after the tier ran out
            world.SetNow(ShopWorld.Now + 8 * Day);
            // Eight days outlast the 7-day tier and the level is still 9, so only the recorded
            // mark can give false here.
            Assert.False(vip.ShouldShowVipPopup());
            KIVVipService.ResetInstance();
            Assert.True(KIVVipService.Instance.Data.ShowPopup);
        }
    }

    [Fact]
    public void Price_text_prefers_the_store_then_the_table_price()
    {
        using var world = new ShopWorld();
        world.AddStandardTiers();
        var vip = KIVVipService.Instance;
        Assert.Equal("$999", vip.GetPriceText(null));
        Assert.Equal("$4.99", vip.GetPriceText(world.Vip.GetRow(1)));
        // The store entry carries both the shop id and the product of row 1. Its price text is
        // then shown exactly as the store wrote it, with its own currency sign and decimal comma.
        KIVPayService.Instance.ReloadPayData(new KIVPayList { mType = 1, mValue = { new KIVPayData { mPayId = 1001, mProductId = "vip.week", mPrice = "€5,49" } } });
        Assert.Equal("€5,49", vip.GetPriceText(world.Vip.GetRow(1)));
    }

    [Fact]
    public void Vip_entry_shows_once_per_run_from_its_unlock_level()
    {
        using var world = new ShopWorld();
        var unlocks = new Tovara.Game.Startup.DataTable.DataRowList<Tovara.Game.Startup.DataTable.KIVUnlockInfo>("UnlockInfo");
        // The row sets the unlock level to 12, so level 11 must hide the entry and level 12 show
        // it.
        unlocks.TryAdd(Tovara.Game.Tests.Puzzle.PuzzleWorld.Row<Tovara.Game.Startup.DataTable.KIVUnlockInfo>($"\t{KIVVipService.VipEntryUnlockId}\t\t12"));
        Tovara.Game.Home.KIVHomeTables.Use(unlocks, null, null);
        Tovara.Game.Home.KIVUnlockService.ResetInstance();
        try
        {
            var levels = Tovara.Game.Puzzle.KIVLevelService.Instance;
            levels.Init();
            levels.PlayData.CurLevel = 11;
            var vip = KIVVipService.Instance;
            Assert.False(vip.IsVipEntryVisible());
            levels.PlayData.CurLevel = 12;
            Assert.True(vip.IsVipEntryVisible());
            // The level is still high enough, so the flag alone now hides the entry.
            vip.ShowVipPackOffer = false;
            Assert.False(vip.IsVipEntryVisible());
        }
        finally
        {
            // ShopWorld does not put the home tables back, so it is done here, even when an assert
            // fails, or later tests would see this unlock row.
            Tovara.Game.Home.KIVHomeTables.UseLoadedTables();
        }
    }
}
