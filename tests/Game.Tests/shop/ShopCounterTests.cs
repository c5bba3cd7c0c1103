/*
 * Checks how KIVShopService counts purchases per shop row, saves the counts and uses them to
 * decide whether a row is still on sale. A row's limit type chooses the counter: 1 is the lifetime
 * count under TotalKey, 2 the daily count under DailyKey. Each test builds its own ShopWorld and
 * disposes it at the end. Tests of saved data either write the settings text first and then load
 * it, or record purchases and replace the service instance before reading.
 */
using Tovara.Game.Core;
using Tovara.Game.Platform;
using Tovara.Game.Shop;
using Tovara.Game.Tests.Core;

namespace Tovara.Game.Tests.Shop;

[Collection(CoreCollection.Name)]
public sealed class ShopCounterTests
{
    [Theory]
    // limit, period, purchases, expected count
    [InlineData(1, 2, 1, 1)]
    [InlineData(3, 1, 3, 3)]
    [InlineData(2, 1, 5, 5)]   // the counters never stop at the limit
    [InlineData(0, 2, 4, 0)]
    [InlineData(-1, 1, 2, 0)]
    [InlineData(2, 3, 2, 0)]
    [InlineData(2, 0, 2, 0)]
    public void Counts_only_limited_rows_with_a_period(int limit, int period, int purchases, int expected)
    {
        using var world = new ShopWorld();
        var row = world.AddShop(700, limit, period);
        var shop = KIVShopService.Instance;
        for (int i = 0; i < purchases; i++) shop.RecordPurchase(row);
        // A limit of 0 or below, or a period other than 1 and 2, gives 0 however often the row was
        // bought. Five purchases against a limit of 2 still give 5, so the limit has to be
        // enforced by the caller.
        Assert.Equal(expected, shop.GetPurchaseCount(row));
        Assert.Equal(0, shop.GetPurchaseCount(null));
    }

    [Fact]
    public void Unlimited_row_writes_nothing_but_an_unknown_period_still_saves()
    {
        using var world = new ShopWorld();
        var shop = KIVShopService.Instance;
        shop.RecordPurchase(world.AddShop(1, limit: 0, limitType: 2));
        shop.RecordPurchase(null);
        // The empty default comes back because a row without a limit, and a null row, return
        // before anything is saved.
        Assert.Equal("", world.Setting.GetString(KIVShopService.DailyKey, ""));
        // The limit lets this row through, but period 3 belongs to neither counter, so both are
        // saved as empty objects.
        shop.RecordPurchase(world.AddShop(2, limit: 2, limitType: 3));
        Assert.Equal("{}", world.Setting.GetString(KIVShopService.DailyKey, ""));
        Assert.Equal("{}", world.Setting.GetString(KIVShopService.TotalKey, ""));
    }

    [Fact]
    public void Counters_are_stored_as_id_to_count_objects_and_read_back_after_a_restart()
    {
        using var world = new ShopWorld();
        var starter = world.AddShop(KIVShopService.NewbeeShopId, 1, 1);
        var daily = world.AddShop(11021, 5, 2);
        var shop = KIVShopService.Instance;
        shop.RecordPurchase(starter);
        shop.RecordPurchase(daily);
        shop.RecordPurchase(daily);
        Assert.Equal("{\"501\":1}", world.Setting.GetString(KIVShopService.TotalKey, ""));
        Assert.Equal("{\"11021\":2}", world.Setting.GetString(KIVShopService.DailyKey, ""));

        // Drops the counts in memory, so the values below can come only from the saved text.
        KIVShopService.ResetInstance();
        KIVShopService.Instance.Init();
        Assert.Equal(1, KIVShopService.Instance.GetPurchaseCount(starter));
        Assert.Equal(2, KIVShopService.Instance.GetPurchaseCount(daily));
    }

    [Fact]
    public void Stored_daily_text_reads_back_per_row()
    {
        using var world = new ShopWorld();
        world.Setting.SetString(KIVShopService.DailyKey, "{\"501\":1,\"11021\":2}");
        KIVShopService.Instance.LoadData();
        // The same id can stand in either counter. Here the row has period 2, so its count is read
        // from the daily text.
        Assert.Equal(1, KIVShopService.Instance.GetPurchaseCount(world.AddShop(501, 3, 2)));
        Assert.Equal(2, KIVShopService.Instance.GetPurchaseCount(world.AddShop(11021, 3, 2)));
    }

    [Fact]
    public void New_day_clears_daily_counts_only_and_lifetime_counts_survive()
    {
        using var world = new ShopWorld();
        var daily = world.AddShop(10, 1, 2);
        var life = world.AddShop(11, 3, 1);
        var shop = KIVShopService.Instance;
        shop.RecordPurchase(daily);
        for (int i = 0; i < 3; i++) shop.RecordPurchase(life);
        Assert.False(shop.IsAvailable(daily, 20));

        shop.ClearDayBuyCounts();
        // Loading into a new instance shows that the clearing was saved too and did not just empty
        // the counter in memory.
        KIVShopService.ResetInstance();
        KIVShopService.Instance.LoadData();
        Assert.Equal(0, KIVShopService.Instance.GetPurchaseCount(daily));
        Assert.Equal(3, KIVShopService.Instance.GetPurchaseCount(life));
        Assert.True(KIVShopService.Instance.IsAvailable(daily, 20));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"501\":\"many\"}")]
    public void Damaged_counter_text_is_logged_kept_aside_and_leaves_the_counter_empty(string damaged)
    {
        using var world = new ShopWorld();
        world.Setting.SetString(KIVShopService.TotalKey, damaged);
        // A healthy daily text beside the damaged lifetime one shows that each counter is loaded
        // on its own, and damage to one does not cost the other.
        world.Setting.SetString(KIVShopService.DailyKey, "{\"7\":1}");
        KIVShopService.Instance.Init();
        var row = world.AddShop(501, 1, 1);
        Assert.Equal(0, KIVShopService.Instance.GetPurchaseCount(row));
        Assert.Equal(1, KIVShopService.Instance.GetPurchaseCount(world.AddShop(7, 2, 2)));
        Assert.Contains(world.Errors, m => m.Contains(KIVShopService.TotalKey));
        // The damaged text stays readable under its own key, even if a later purchase overwrites
        // the counter.
        Assert.Equal(damaged, world.Setting.GetString(KIVShopService.TotalKey + KIVShopService.DamagedSuffix, ""));
    }

    [Theory]
    // level, limit, purchases, row level, available
    [InlineData(9, 0, 0, 10, false)]
    [InlineData(10, 0, 0, 10, true)]
    [InlineData(10, 2, 1, 0, true)]
    [InlineData(10, 2, 2, 0, false)]
    public void Offer_row_is_available_from_its_level_until_sold_out(int level, int limit, int bought, int rowLevel, bool expected)
    {
        using var world = new ShopWorld();
        var row = world.AddShop(30, limit, 1, level: rowLevel, type: 1);
        for (int i = 0; i < bought; i++) KIVShopService.Instance.RecordPurchase(row);
        // The row's level itself is enough (10 against 10), and a limit of 0 does not sell out.
        // With a limit of 2 the row is there after one purchase and gone after two.
        Assert.Equal(expected, KIVShopService.Instance.IsAvailable(row, level));
    }
}
