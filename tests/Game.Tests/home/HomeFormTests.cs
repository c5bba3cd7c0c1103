/*
 * Checks what the home screen shows for a player's progress and which forms it asks to open.
 * Opening it runs a chain after the entry ends: a tutorial step may be shown, and only if none is
 * do the sign-in popup and the pack offers get their turn. Tests prepare levels, unlocks, guide
 * rows and the starter shop row, open the screen and read its Requested list and visible buttons.
 * The constructor replaces the static hooks and tables, and Dispose puts them back.
 */
using Tovara.Engine.Graphics;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Home;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Tests.Core;
using Tovara.Game.Tests.Puzzle;
using Tovara.Game.Tests.ui;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.Home;

/// <summary>
/// The screen reads many static services and hooks, so tests that replace them must not overlap;
/// tests of one xUnit collection run in sequence.
/// </summary>
[Collection(CoreCollection.Name)]
public sealed class HomeFormTests : IDisposable
{
    private const int HomeId = 10001, HubId = 11006, SigninId = 11016, StarterId = 11024, PackListId = 11010;
    private readonly UiWorld _ui = new();
    /// <summary>
    /// Maps an unlock id to the level it needs. An id without an entry gives null, so a test enters
    /// just the unlocks it is about.
    /// </summary>
    private readonly Dictionary<int, int> _unlocks = new();
    private readonly Dictionary<int, KIVGuideInfo> _guides = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this keeps the hook as it was before
    /// it is replaced; Dispose puts it back.
    /// </summary>
    private readonly Func<int, KIVShopInfo?> _shopRow = PlatformGameHooks.ShopRow;
    private KIVShopInfo? _starter;

    public HomeFormTests()
    {
        HomeWorld.ResetServices();
        KIVInstance<KIVHomeService>.ResetInstance();
        KIVInstance<KIVPlayerService>.ResetInstance();
        KIVHomeFeatures.Reset();
        var days = new DataRowList<KIVDailySigninInfo>("DailySigninInfo");
        // Seven sign-in days with distinct values, 501 to 507 and 601 to 607, so that the sign-in
        // service has a full week to offer.
        for (int id = 1; id <= 7; id++) days.TryAdd(PuzzleWorld.Row<KIVDailySigninInfo>($"\t{id}\t\t{500 + id}\t{600 + id}\t0"));
        KIVHomeTables.Use(null, days, null);
        KIVUnlockService.Instance.NeedLevel = id => _unlocks.TryGetValue(id, out int l) ? l : null;
        KIVLevelService.Instance.Init();
        KIVInstance<KIVGuideService>.ResetInstance();
        KIVGuideService.GuideRow = id => _guides.GetValueOrDefault(id);
        // Reads the field on each call, so a test can set the starter row after the constructor
        // and still before the screen opens.
        PlatformGameHooks.ShopRow = id => id == KIVHomeFeatures.StarterShopId ? _starter : null;
        // a fresh props service: ads are not removed
        KIVInstance<KIVPropsService>.ResetInstance();
        _ui.AddForm(HomeId, KIVHomeForm.AssetName, "First", KIVHomeForm.BuildLayout);
        _ui.Ui.AddUIGroup("Top", 10);
        _ui.AddForm(KIVGuideService.GuideFormId, KIVGuideForm.AssetName, "Top", KIVGuideForm.BuildLayout);
    }

    public void Dispose()
    {
        KIVGuideService.UseDefaults();
        KIVInstance<KIVGuideService>.ResetInstance();
        PlatformGameHooks.ShopRow = _shopRow;
        KIVHomeFeatures.Reset();
        KIVHomeTables.UseLoadedTables();
        KIVInstance<KIVHomeService>.ResetInstance();
        HomeWorld.ResetServices();
        _ui.Dispose();
    }

    /// <summary>
    /// Needs the level service to have been initialised, which the constructor does; set it before
    /// Open, as the screen reads the level while opening.
    /// </summary>
    private static int Level { set => KIVLevelService.Instance.PlayData.CurLevel = value; }

    /// <summary>Opens the home screen and lets its entry end, which runs the after-entry chain.</summary>
    private KIVHomeForm Open()
    {
        var form = _ui.Open<KIVHomeForm>(HomeId)!;
        _ui.Tick();
        return form;
    }

    /// <summary>A tutorial step over the home screen, due from level 1.</summary>
    private void AddGuide(int id) =>
        _guides[id] = PuzzleWorld.Row<KIVGuideInfo>($"\t{id}\t\t2\t0\tGuide{id}\t1\t{HomeId}\t\t-200\t1");

    /// <summary>The step the tutorial overlay shows, if it is open.</summary>
    private int? ShownGuide()
    {
        // The overlay is built by the UI component during a tick, so a lookup without one could
        // miss a step that was just requested.
        _ui.Tick();
        return (UIExtension.GetUIForm(_ui.Ui, KIVGuideService.GuideFormId) as KIVGuideForm)?.Data?.Info.Id;
    }

    private static bool Shown(KIVHomeForm form, string path) => form.Node.Find(path)!.ActiveSelf;

    private static void Press(KIVHomeForm form, string path) => form.Node.Find(path)!.GetComponent<Button>()!.Press();

    /// <summary>
    /// The starter row with the three values that matter here: the purchase limit counts over the
    /// player's lifetime, and showLevel is the first level at which the button appears.
    /// </summary>
    private static KIVShopInfo StarterRow(int showLevel, int limit) =>
        PuzzleWorld.Row<KIVShopInfo>($"\t501\t\t{limit}\t{Tovara.Game.Shop.KIVShopService.PeriodLifetime}\t0\t0\t0\t{showLevel}\t0.99\tstarter\t\t");

    [Theory]
    [InlineData(3, false)]
    [InlineData(7, true)]
    public void The_play_button_follows_unlock_7_and_both_show_the_same_level(int level, bool colouring)
    {
        // Unlock 7 needs level 7, so level 3 shows the plain play button and level 7 the colouring
        // pair instead.
        _unlocks[7] = 7;
        Level = level;
        var form = Open();
        Assert.Equal(colouring, Shown(form, "Content/Center/BtnNodes/ButtonLevel"));
        Assert.Equal(colouring, Shown(form, "Content/Center/BtnNodes/ButtonBeauty"));
        Assert.Equal(!colouring, Shown(form, "Content/Center/BtnNodes/ButtonLevel2"));
        string a = form.Node.Find("Content/Center/BtnNodes/ButtonLevel/TextLevel")!.GetComponent<UiText>()!.Text;
        string b = form.Node.Find("Content/Center/BtnNodes/ButtonLevel2/TextLevel")!.GetComponent<UiText>()!.Text;
        Assert.Equal(a, b);
        Assert.Contains(level.ToString(System.Globalization.CultureInfo.InvariantCulture), a);
    }

    [Fact]
    public void Without_a_home_picture_the_backdrop_shows_and_no_empty_picture_covers_it()
    {
        Assert.Null(Tovara.Game.Pictures.KIVImageService.Instance.CurrentImage);
        var form = Open();
        Assert.False(form.Node.Find("BgImage")!.ActiveInHierarchy);
        Assert.False(form.Node.Find("Image")!.ActiveInHierarchy);
        Assert.True(form.Node.Find("Backdrop")!.ActiveInHierarchy);
    }

    [Fact]
    public void Opening_opens_the_hub_and_a_set_return_marker_is_cleared_without_any_step_or_offer()
    {
        _unlocks[6] = 1;
        AddGuide(1002);
        AddGuide(10);
        // A marker other than 0 means a return to the home screen; the chain then skips both steps
        // and offers even though they are due here.
        KIVHomeService.Instance.OpenForm = 1;
        var form = Open();
        // The hub is requested and nothing else, so neither the sign-in popup nor an offer slipped
        // in.
        Assert.Equal(new[] { HubId }, form.Requested);
        Assert.Null(ShownGuide());
        Assert.Equal(0, KIVHomeService.Instance.OpenForm);
    }

    [Theory]
    [InlineData(new[] { 10 }, 10)]
    [InlineData(new[] { 1002, 10 }, 1002)] // the pack step comes before the colouring step
    public void A_shown_tutorial_step_ends_the_chain_before_the_offers(int[] steps, int shown)
    {
        // Unlock 6 makes the sign-in popup possible, so its absence below is caused by the
        // tutorial step and not by a locked feature.
        _unlocks[6] = 1;
        foreach (int id in steps) AddGuide(id);
        var form = Open();
        Assert.Equal(shown, ShownGuide());
        // Each step raises its own flag: step 10 asks for the drawing help, step 1002 for a pack
        // suggestion.
        Assert.Equal(shown == 10, KIVHomeFeatures.ShowDrawHelp);
        Assert.Equal(shown == 1002, KIVHomeFeatures.PackSuggest);
        Assert.DoesNotContain(SigninId, form.Requested);
    }

    [Fact]
    public void The_sign_in_popup_opens_once_and_the_dot_shows_a_claimable_day()
    {
        _unlocks[6] = 1;
        var form = Open();
        Assert.Equal(1, form.Requested.Count(id => id == SigninId));
        Assert.True(Shown(form, "Content/Right/ButtonDailyReward"));
        Assert.True(Shown(form, "Content/Right/ButtonDailyReward/RedIcon"));
        // The first popup is marked as used by the first opening, which is why the second opening
        // below does not request the form again.
        Assert.False(KIVDailySigninService.Instance.NeedFirstPopup());
        _ui.Ui.CloseUIForm(form.UIForm);
        _ui.Tick();
        form = Open();
        Assert.DoesNotContain(SigninId, form.Requested);
    }

    [Fact]
    public void Without_unlock_6_the_sign_in_button_is_hidden_and_nothing_pops_up()
    {
        // Level 2 is below the needed 10, so the feature is locked and both the button and the
        // popup must stay away.
        _unlocks[6] = 10;
        Level = 2;
        var form = Open();
        Assert.False(Shown(form, "Content/Right/ButtonDailyReward"));
        Assert.DoesNotContain(SigninId, form.Requested);
    }

    /// <summary>
    /// Level 5 opens the pack without a payment. After that only paying players get it, at levels
    /// above 20 that divide by 5: 25 and 30 qualify, 20 is not above 20 and 31 leaves a remainder
    /// of 1.
    /// </summary>
    [Theory]
    [InlineData(5, false, true)]
    [InlineData(20, true, false)]
    [InlineData(25, true, true)]
    [InlineData(25, false, false)]
    [InlineData(30, true, true)]
    [InlineData(31, true, false)]
    public void The_starter_pack_pops_up_at_level_5_and_for_paying_players_every_fifth_level_after_20(int level, bool paid, bool opens)
    {
        _starter = StarterRow(5, 0);
        // The player data has to be loaded before the paid flag can be set on it.
        if (paid) { KIVPlayerService.Instance.LoadData(); KIVPlayerService.Instance.SetPaid(true); }
        Level = level;
        var form = Open();
        Assert.True(Shown(form, "Content/Right/ButtonNewbeePack"));
        Assert.Equal(opens, form.Requested.Contains(StarterId));
    }

    [Fact]
    public void Level_5_offers_the_starter_pack_only_once()
    {
        _starter = StarterRow(5, 0);
        Level = 5;
        var form = Open();
        Assert.Contains(StarterId, form.Requested);
        // The default is true, so reading false proves that the first offer was written to the
        // store.
        Assert.False(KIVGameEntryBase.Setting!.GetBool(KIVHomeForm.OpenNewbeeKey, true));
        _ui.Ui.CloseUIForm(form.UIForm);
        _ui.Tick();
        Assert.DoesNotContain(StarterId, Open().Requested);
    }

    /// <summary>
    /// The button needs level 4. Limit 0 does not block buying; with limit 1 one purchase uses it
    /// up, with limit 2 one is left.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 0, true)]
    [InlineData(3, 0, 0, false)]
    [InlineData(6, 1, 1, false)]
    [InlineData(6, 2, 1, true)]
    public void The_starter_button_shows_from_its_level_while_it_can_be_bought(int level, int limit, int bought, bool shown)
    {
        _starter = StarterRow(4, limit);
        // Purchases go through the shop service, so the screen sees the same count as after a real
        // buy.
        for (int i = 0; i < bought; i++) Tovara.Game.Shop.KIVShopService.Instance.RecordPurchase(_starter);
        Level = level;
        Assert.Equal(shown, Shown(Open(), "Content/Right/ButtonNewbeePack"));
    }

    [Fact]
    public void Without_a_starter_row_the_button_is_hidden()
    {
        // With no row there is nothing to sell, so even level 10, above any start level used here,
        // does not show the button.
        _starter = null;
        Level = 10;
        Assert.False(Shown(Open(), "Content/Right/ButtonNewbeePack"));
    }

    [Fact]
    public void A_pack_suggestion_that_finds_nothing_opens_nothing_and_the_next_tap_opens_the_list()
    {
        var form = Open();
        KIVHomeFeatures.PackSuggest = true;
        // Opening has already requested forms such as the hub; clearing leaves only what the taps
        // ask for.
        form.Requested.Clear();
        form.OnAtlasClick();
        Assert.Empty(form.Requested);
        // The suggestion is used up even when it finds no pack, so the second tap falls through to
        // the list.
        Assert.False(KIVHomeFeatures.PackSuggest);
        form.OnAtlasClick();
        Assert.Equal(new[] { PackListId }, form.Requested);
    }

    [Theory]
    [InlineData("Content/Top/ButtonSetting", 11001)]
    [InlineData("Content/Top/ButtonAvator", 11003)]
    [InlineData("Content/Left/ButtonRemoveAds", 13001)]
    [InlineData("Content/Left/ButtonSteps", 11027)]
    [InlineData("Content/Center/ButtonVideo", 11029)]
    [InlineData("Content/Right/ButtonDailyReward", 11016)]
    public void Each_button_opens_its_form(string path, int id)
    {
        var form = Open();
        form.Requested.Clear();
        // Some buttons are hidden at the default progress; showing the node first lets the press
        // test the wiring alone.
        form.Node.Find(path)!.SetActive(true);
        Press(form, path);
        Assert.Equal(new[] { id }, form.Requested);
    }

    [Fact]
    public void Play_without_a_current_level_opens_the_level_chooser()
    {
        // Without level data there is nothing to resume, so Play must ask the player to choose.
        KIVLevelService.Instance.PlayData.CurLevelData = null;
        var form = Open();
        form.Requested.Clear();
        form.OnPlayClick();
        Assert.Equal(new[] { 11007 }, form.Requested);
    }

    [Theory]
    [InlineData(1, true, true)]
    [InlineData(0, true, false)]
    [InlineData(1, false, false)]
    public void The_limited_pack_pops_up_once_a_run_after_a_win_while_its_countdown_shows(int wins, bool offer, bool opens)
    {
        // The button itself needs just unlock 12 and shows in all three cases; the popup also
        // needs a win in this run and an offer that is still pending.
        _unlocks[12] = 1;
        var player = KIVPlayerService.Instance;
        player.LoadData();
        player.Data!.Sin = 1;
        player.RunWinCount = wins;
        KIVHomeService.Instance.ShowLimitPackOffer = offer;
        long now = new DateTimeOffset(2026, 1, 10, 12, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();
        // The lambda captures the variable, so raising now later moves the clock that the screen
        // sees.
        KIVHomeFeatures.DeviceNowMillis = () => now;
        var form = Open();
        Assert.True(Shown(form, "Content/Right/ButtonLimitPack"));
        Assert.Equal("10:00", form.Node.Find("Content/Right/ButtonLimitPack/Text")!.GetComponent<UiText>()!.Text);
        // The stored end is the start plus 600000 ms, the ten minutes shown in the text.
        Assert.Equal((now + 600000).ToString(System.Globalization.CultureInfo.InvariantCulture),
            KIVGameEntryBase.Setting!.GetString(KIVHomeCountdown.LimitKey, ""));
        Assert.Equal(opens, form.Requested.Contains(11031));
        // A popup uses up the pending offer, which limits it to once a run.
        Assert.False(KIVHomeService.Instance.ShowLimitPackOffer && opens);
        // Exactly ten minutes on, the remaining time is 0 and the next tick must hide the button.
        now += 600000;
        _ui.Tick();
        Assert.False(Shown(form, "Content/Right/ButtonLimitPack"));
    }
}
