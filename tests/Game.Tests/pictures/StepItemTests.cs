/*
 * Checks a single ladder slot: which button it shows for a step, and what buying, watching an ad
 * or pressing play does. The constructor resets the services, loads small picture, ad and shop
 * tables and registers the forms, while PictureBridge stands in for the store and the ad player. A
 * test sets a step on a slot, presses a button and lets the bridge answer, then looks at the
 * ladder, the forms, the toasts and the refresh messages. Dispose undoes the static changes in
 * tables, hooks and services.
 */
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Home;
using Tovara.Game.Pictures;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Tests.Core;
using Tovara.Game.Tests.Platform;
using Tovara.Game.Tests.Puzzle;
using Tovara.Game.Tests.ui;
using Tovara.Game.Widgets;

namespace Tovara.Game.Tests.Pictures;

[Collection(CoreCollection.Name)]
public sealed class StepItemTests : IDisposable
{
    /// <summary>
    /// The same place name goes into the ad table row and into the scripted ad ending, so that the
    /// answer matches the ad that was requested.
    /// </summary>
    private const string StepPlace = "reward_step";
    private const string AdFailed = "The ad did not finish";
    private readonly UiWorld _ui = new();
    private readonly PictureBridge _bridge = new();
    private readonly DataRowList<KIVImageInfo> _images = new("ImageInfo");
    private readonly DataRowList<KIVStepInfo> _rows = new("StepInfo");
    private readonly List<string> _refreshes = new();

    public StepItemTests()
    {
        PuzzleWorld.ResetServices();
        ServiceWorld.ResetServices();
        KIVInstance<KIVLevelStepService>.ResetInstance();
        KIVHomeService.ResetInstance();
        for (int i = 1; i <= 8; i++) _images.TryAdd(PuzzleWorld.Image(500 + i, "s" + i, 5, "STEP"));
        KIVPuzzleTables.Use(null, _images, null, null, null);
        KIVImageNode.LoadImageHook = (_, _, _, _, _) => { };
        KIVLevelStepService.StepRows = () => _rows.Rows;
        // the step ad and the block's shop row as the game's tables give them
        _ui.LoadTable<KIVAdsInfo>("AdsInfo", new[] { $"\t{KIVStepItemBase.StepAdId}\t\t{StepPlace}\t{(int)AdsType.AT_RewardVideo}" });
        // Row 1301 is the one the step rows point at; its price of 4.99 is what the pay slot shows
        // as $4.99.
        _ui.LoadTable<KIVShopInfo>("ShopInfo", new[] { "\t1301\t\t1\t2\t1301\t1\t2\t15\t4.99\ttovara.step\ticon\tbanner" });
        _ui.AddBuiltForm(KIVLevelStepService.FormId, () => KIVStepLayouts.BuildLadder(false));
        LevelLoadProbe.Add(_ui);
        _ui.AddToast();
        _ui.Localization.AddRawString(KIVStepItemBase.AdFailedKey, AdFailed);
        // Listens on the channel used for ladder refreshes, so a test can count them without an
        // open ladder form.
        KIVNotification.AddNotification(2200, OnStepList);
    }

    public void Dispose()
    {
        KIVNotification.RemoveNotification(2200, OnStepList);
        KIVImageNode.LoadImageHook = KIVImageNode.DefaultLoadImage;
        KIVLevelStepService.UseDefaults();
        KIVPuzzleTables.UseLoadedTables();
        KIVInstance<KIVLevelStepService>.ResetInstance();
        KIVHomeService.ResetInstance();
        PuzzleWorld.ResetServices();
        ServiceWorld.ResetServices();
        _bridge.Dispose();
        _ui.Dispose();
    }

    /// <summary>
    /// Stores the event and its argument as one text, for example RefreshStepListUI:True, so both
    /// are compared at once.
    /// </summary>
    private void OnStepList(object? sender, GameEventArgs e) => _refreshes.Add(((KIVEventArgs)e).EventType + ":" + ((KIVEventArgs)e).UserData);

    private static KIVLevelStepItem Slot()
    {
        var root = new UiNode("KIVLevelStepItem1");
        foreach (var name in new[] { "ButtonAd", "ButtonLock", "ButtonPlay", "ButtonPay" }) new UiNode(name, root).AddComponent<Button>();
        new UiNode("TextPrice", new UiNode("Image", root.Find("ButtonPay")!)).AddComponent<UiText>();
        new UiNode("Image", new UiNode("Mask", root)).AddComponent<Tovara.Game.Widgets.KIVImageNode>();
        return root.AddComponent<KIVLevelStepItem>();
    }

    /// <summary>
    /// Joins the names of all visible buttons. A slot with none gives an empty text, and one that
    /// wrongly shows two gives something like "ad pay", which fails the comparison.
    /// </summary>
    private static string Shown(KIVStepItemBase item) =>
        string.Concat(new[] { ("ad", item.AdButton), ("pay", item.PayButton), ("play", item.PlayButton), ("lock", item.LockButton) }
            .Where(b => b.Item2!.ActiveSelf).Select(b => b.Item1 + " ")).Trim();

    /// <summary>
    /// The picture id is 500 plus the step index, which matches the table rows 501 to 508 made in
    /// the constructor.
    /// </summary>
    private static KIVLevelStepData Step(int type, int status, int idx = 1, int block = 1) =>
        new() { Id = block, Idx = idx, InfoId = 500 + idx, ImageName = "s" + idx, Type = type, Status = status };

    /// <summary>
    /// A pay step shows its price button when its index equals its block id, whatever the slot, so
    /// index 4 of block 4 pays while index 5 is locked. Status 11 shows play even below the top
    /// slot. Type 1 steps at the top with status 0 or 13 show no button.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 1, 1, 0, "ad")]
    [InlineData(2, 0, 3, 1, 2, "lock")]
    [InlineData(3, 0, 4, 4, 2, "pay")]
    [InlineData(3, 0, 5, 4, 3, "lock")]
    [InlineData(3, 0, 4, 4, 0, "pay")]
    [InlineData(3, 11, 5, 4, 1, "play")]
    [InlineData(1, 12, 1, 1, 0, "play")]
    [InlineData(1, 0, 2, 1, 1, "lock")]
    [InlineData(1, 0, 1, 1, 0, "")]
    [InlineData(1, 13, 1, 1, 0, "")]
    public void A_slot_shows_the_one_button_that_fits_its_step(int type, int status, int idx, int block, int slot, string shown)
    {
        var item = Slot();
        item.SetData(Step(type, status, idx, block), slot);
        Assert.Equal(shown, Shown(item));
    }

    [Fact]
    public void A_pay_slot_shows_its_block_price_and_only_the_top_slot_buys()
    {
        _rows.TryAdd(PuzzleWorld.Row<KIVStepInfo>("\t1\t\t1301\t3"));
        var item = Slot();
        // In slot 2 the price is visible but a press sends nothing to the store. The same step
        // moved to slot 0 sends its block's shop row, 1301.
        item.SetData(Step(3, 0, 1), 2);
        Assert.Equal("$4.99", item.PriceLabel!.Text);
        item.OnPayClick();
        Assert.Empty(_bridge.Purchases());
        item.SetData(item.Step, 0);
        item.OnPayClick();
        Assert.Equal(new[] { 1301 }, _bridge.Purchases());
    }

    [Fact]
    public void A_successful_purchase_unlocks_the_block_and_asks_the_ladder_forms_to_refresh_while_a_cancelled_one_changes_nothing()
    {
        _rows.TryAdd(PuzzleWorld.Row<KIVStepInfo>("\t1\t\t1301\t3"));
        var ladder = KIVLevelStepService.Instance;
        ladder.Init();
        var item = Slot();
        item.SetData(ladder.List[0], 0);
        item.OnPayClick();
        _bridge.PayEnds(1301, CallBackStatus.CALL_CANCEL);
        // A cancelled purchase must leave every step at status 0 and send no refresh, so the same
        // slot can be tried again.
        Assert.All(ladder.List, s => Assert.Equal(0, s.Status));
        Assert.Empty(_refreshes);
        item.OnPayClick();
        _bridge.PayEnds(1301, CallBackStatus.CALL_SUCCESS);
        // Both attempts reached the store, hence 1301 twice. Success makes the first step
        // playable, 12, and marks the other five as bought, 11, with a single refresh message.
        Assert.Equal(new[] { 1301, 1301 }, _bridge.Purchases());
        Assert.Equal(new[] { 12, 11, 11, 11, 11, 11 }, ladder.List.Select(s => s.Status));
        Assert.Equal(new[] { "RefreshStepListUI:True" }, _refreshes);
    }

    [Fact]
    public void A_failed_ad_shows_the_toast_and_a_successful_one_makes_the_step_current_and_starts_its_level()
    {
        _rows.TryAdd(PuzzleWorld.Row<KIVStepInfo>("\t1\t\t0\t2"));
        var ladder = KIVLevelStepService.Instance;
        ladder.Init();
        // The ladder form is opened so that the test can see it close when the level starts; the
        // slot under test is separate from it.
        _ui.Open<KIVLevelStepForm>(KIVLevelStepService.FormId);
        var item = Slot();
        item.SetData(ladder.List[0], 0);
        item.OnAdClick();
        // A skipped ad counts as a failure: the toast appears, the step stays at 0 and no level
        // starts.
        _bridge.AdEnds(StepPlace, CallBackStatus.CALL_SKIPPED);
        _ui.Tick();
        Assert.Equal(new[] { AdFailed }, _ui.Toasts());
        Assert.Equal(0, ladder.List[0].Status);
        Assert.Null(LevelLoadProbe.Started(_ui));

        item.OnAdClick();
        _bridge.AdEnds(StepPlace, CallBackStatus.CALL_SUCCESS);
        _ui.Tick();
        Assert.Equal(12, ladder.List[0].Status);
        // The new status must also be in the saved settings, or the watched ad would be lost on
        // the next start.
        Assert.Contains("\"Status\":12", _ui.Framework.GetRequired<SettingComponent>().GetString(KIVLevelStepService.StepDataKey, ""));
        Assert.False(_ui.IsOpen(KIVLevelStepService.FormId));
        Assert.Equal(501, LevelLoadProbe.Started(_ui)!.InfoId);
        Assert.Equal(KIVLevelStepItem.ReturnToLadder, KIVHomeService.Instance.OpenForm);
        // The counter holds one entry, step type 2 at position 1, so the skipped attempt was not
        // counted.
        Assert.Equal(new[] { (2, 1) }, _bridge.Counters("bncounter"));
        Assert.Equal("play", Shown(item));
    }

    [Fact]
    public void A_bought_step_shows_play_but_a_tap_starts_nothing()
    {
        _ui.Open<KIVLevelStepForm>(KIVLevelStepService.FormId);
        var item = Slot();
        // Status 11 is bought but not yet current, so the play button is visible while a tap must
        // leave the ladder open and start no level.
        item.SetData(Step(3, 11, 2), 1);
        item.OnPlayClick();
        _ui.Tick();
        Assert.Null(LevelLoadProbe.Started(_ui));
        Assert.True(_ui.IsOpen(KIVLevelStepService.FormId));
    }
}
