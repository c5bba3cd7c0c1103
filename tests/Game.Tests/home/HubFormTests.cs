/*
 * Tests the hub form alone, with the screens it opens replaced by HubPageForm, which records each
 * opening and its user data. OpenHub opens the hub and lets it settle; tests then tap tabs, push
 * the select event or close the hub, and compare the current tab, the open pages, the lit
 * highlights and the analytics events sent to the native bridge. The return marker and pack data
 * live in the static KIVHomeService, so they have to be set before OpenHub and are reset around
 * each test.
 */
using Tovara.Engine.Framework;
using Tovara.Game.Core;
using Tovara.Game.Home;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Tests.Core;
using Tovara.Game.Tests.ui;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.Home;

[Collection(CoreCollection.Name)]
public sealed class HubFormTests : IDisposable
{
    private const int HubId = 11006;
    /// <summary>
    /// The first four are the pages of the tabs, the last four the screens that a return marker
    /// reopens over the home tab.
    /// </summary>
    private static readonly int[] PageIds = { 11017, 11005, 11018, 11008, 11027, 11011, 11029, 11034 };
    private readonly UiWorld _ui = new();
    private readonly Tovara.Game.Tests.Platform.BridgeFixture _bridge = new Tovara.Game.Tests.Platform.BridgeFixture().Ready();

    public HubFormTests()
    {
        KIVInstance<KIVHomeService>.ResetInstance();
        // The list is static and shared with other test classes, so leftovers would spoil the
        // counts made here.
        HubPageForm.Opened.Clear();
        Tovara.Game.Platform.KIVAnalyticsBase.Current = Tovara.Game.Platform.KIVAnalyticsBase.Create(_bridge.Bridge);
        _ui.AddForm(HubId, KIVHomeHubForm.AssetName, "First", KIVHomeHubForm.BuildLayout);
        foreach (int id in PageIds) _ui.AddForm<HubPageForm>(id, "Page" + id, "Second");
    }

    public void Dispose()
    {
        Tovara.Game.Platform.KIVAnalyticsBase.Current = null;
        KIVInstance<KIVHomeService>.ResetInstance();
        HubPageForm.Opened.Clear();
        _ui.Dispose();
    }

    /// <summary>The events the analytics sent to the native layer.</summary>
    private List<string> Tracked() => _bridge.Native.Calls("onTrack").Select(c => c.Arg(0)).ToList();

    private KIVHomeHubForm OpenHub()
    {
        var hub = _ui.Open<KIVHomeHubForm>(HubId)!;
        _ui.Tick(2);
        return hub;
    }

    /// <summary>
    /// Results come in the order of PageIds, not in the order of opening, so expected arrays must
    /// follow that order.
    /// </summary>
    private int[] OpenPages() => PageIds.Where(id => UIExtension.HasUIForm(_ui.Ui, id)).ToArray();

    /// <summary>
    /// Returns tab numbers that count from 1, so 3 stands for Home, while Highlights is indexed
    /// from 0.
    /// </summary>
    private static int[] Lit(KIVHomeHubForm hub) =>
        Enumerable.Range(1, KIVHomeHubForm.TabCount).Where(i => hub.Highlights[i - 1]!.ActiveSelf).ToArray();

    /// <summary>
    /// Markers 2 and 3 start on a tab and open its page; 1, 4, 5 and 6 stay on Home and reopen a
    /// screen; 0 and the unknown 42 open nothing.
    /// </summary>
    [Theory]
    [InlineData(0, KIVHomeEnum.Home, new int[0])]
    [InlineData(1, KIVHomeEnum.Home, new[] { 11027 })]
    [InlineData(2, KIVHomeEnum.Career, new[] { 11017 })]
    [InlineData(3, KIVHomeEnum.Album, new[] { 11008 })]
    [InlineData(4, KIVHomeEnum.Home, new[] { 11011 })]
    [InlineData(5, KIVHomeEnum.Home, new[] { 11029 })]
    [InlineData(6, KIVHomeEnum.Home, new[] { 11034 })]
    [InlineData(42, KIVHomeEnum.Home, new int[0])]
    public void The_return_marker_picks_the_start_tab_and_the_reopened_screen(int marker, KIVHomeEnum tab, int[] pages)
    {
        KIVHomeService.Instance.OpenForm = marker;
        var hub = OpenHub();
        Assert.Equal(tab, hub.CurrentTab);
        Assert.Equal(pages, OpenPages());
        // the home screen's entry chain clears it, not the hub
        Assert.Equal(marker, KIVHomeService.Instance.OpenForm);
        // A tab chosen by the marker is not a tap, so it must not be reported as a click.
        Assert.Empty(Tracked());
    }

    [Fact]
    public void Returning_from_a_pack_picture_reopens_that_packs_list()
    {
        var pack = new KIVPackSupriseInfo();
        KIVHomeService.Instance.LastPackInfo = pack;
        KIVHomeService.Instance.OpenFormKind = KIVOpenFormEnum.PackImage;
        OpenHub();
        var opened = Assert.Single(HubPageForm.Opened);
        // Compares by reference: the page has to receive the very pack object stored in the
        // service, not an equal one.
        Assert.Same(pack, opened.Data);
    }

    /// <summary>
    /// The Home row has neither event nor page: tapping it twice must leave the event list, the
    /// open pages and the recorded openings empty.
    /// </summary>
    [Theory]
    [InlineData(KIVHomeEnum.Career, "main_career_click", 11017)]
    [InlineData(KIVHomeEnum.Shop, "main_store_click", 11005)]
    [InlineData(KIVHomeEnum.Vip, "main_vip_click", 11018)]
    [InlineData(KIVHomeEnum.Album, "main_photo_click", 11008)]
    [InlineData(KIVHomeEnum.Home, null, 0)]
    public void A_tab_tap_sends_its_event_and_opens_its_page_and_a_second_tap_only_sends_the_event(KIVHomeEnum tab, string? eventName, int page)
    {
        var hub = OpenHub();
        for (int tap = 0; tap < 2; tap++)
        {
            hub.OnTabClick(tab);
            _ui.Tick(2);
        }
        Assert.Equal(eventName is null ? Array.Empty<string>() : new[] { eventName, eventName }, Tracked());
        Assert.Equal(page == 0 ? Array.Empty<int>() : new[] { page }, OpenPages());
        // OpenPages alone could not tell a page opened twice from one opened once; the recorded
        // openings can.
        Assert.Equal(page == 0 ? 0 : 1, HubPageForm.Opened.Count);
        Assert.Equal(tab, hub.CurrentTab);
    }

    [Fact]
    public void Switching_tabs_closes_the_previous_page_and_the_home_tab_closes_all()
    {
        var hub = OpenHub();
        hub.OnTabClick(KIVHomeEnum.Shop);
        _ui.Tick(2);
        hub.OnTabClick(KIVHomeEnum.Vip);
        _ui.Tick(2);
        Assert.Equal(new[] { 11018 }, OpenPages());
        hub.OnTabClick(KIVHomeEnum.Home);
        _ui.Tick(2);
        Assert.Empty(OpenPages());
    }

    [Fact]
    public void Closing_the_hub_closes_the_open_shop_and_the_next_open_starts_on_the_home_tab()
    {
        var hub = OpenHub();
        hub.OnTabClick(KIVHomeEnum.Shop);
        _ui.Tick(2);
        UIExtension.CloseUIForm(_ui.Ui, HubId);
        _ui.Tick(2);
        Assert.Empty(OpenPages());
        // This still reads the closed form object, which shows that the tab is reset on closing
        // and not only on the next opening.
        Assert.Equal(KIVHomeEnum.Home, hub.CurrentTab);

        hub = OpenHub();
        Assert.Equal(KIVHomeEnum.Home, hub.CurrentTab);
        Assert.Empty(OpenPages());
    }

    [Fact]
    public void A_page_still_loading_when_the_hub_closes_never_shows()
    {
        var hub = OpenHub();
        hub.OnTabClick(KIVHomeEnum.Vip);
        // There is no tick between the tap and this close, so the page is still loading. The three
        // ticks that follow give a late load time to finish and show up in Opened.
        UIExtension.CloseUIForm(_ui.Ui, HubId);
        _ui.Tick(3);
        Assert.Empty(OpenPages());
        Assert.Empty(HubPageForm.Opened);
    }

    /// <summary>
    /// The tab arrives as a plain object: an enum value or a matching number such as 2 is accepted,
    /// while text, the out-of-range 9 and null leave the hub on Home.
    /// </summary>
    [Theory]
    [InlineData(KIVHomeEnum.Album, KIVHomeEnum.Album)]
    [InlineData(2, KIVHomeEnum.Shop)]
    [InlineData("shop", KIVHomeEnum.Home)]
    [InlineData(9, KIVHomeEnum.Home)]
    [InlineData(null, KIVHomeEnum.Home)]
    public void The_select_event_selects_its_tab_and_ignores_payloads_that_are_no_tab(object? payload, KIVHomeEnum expected)
    {
        var hub = OpenHub();
        KIVNotification.PushNow(this, KIVHomeHubForm.HomeChannel, KIVHomeHubForm.SelectHubTag, payload);
        _ui.Tick(2);
        Assert.Equal(expected, hub.CurrentTab);
        Assert.Empty(Tracked());
        if (expected == KIVHomeEnum.Home) Assert.Empty(OpenPages());
    }

    [Fact]
    public void A_closed_hub_no_longer_listens_to_the_select_event()
    {
        var hub = OpenHub();
        UIExtension.CloseUIForm(_ui.Ui, HubId);
        _ui.Tick(2);
        // Shop is a valid payload that an open hub would follow, so staying on Home shows that the
        // subscription ended with the form.
        KIVNotification.PushNow(this, KIVHomeHubForm.HomeChannel, KIVHomeHubForm.SelectHubTag, KIVHomeEnum.Shop);
        _ui.Tick(2);
        Assert.Equal(KIVHomeEnum.Home, hub.CurrentTab);
        Assert.Empty(OpenPages());
    }

    [Fact]
    public void The_selection_moves_under_the_current_tab_and_only_its_highlight_shows_a_moment_later()
    {
        var hub = OpenHub();
        _ui.Advance(0.5f);
        Assert.Equal(new[] { 3 }, Lit(hub));
        hub.OnTabClick(KIVHomeEnum.Vip);
        // Right after the tap nothing is lit: the old highlight goes out at once and the new one
        // waits until the selection has moved.
        Assert.Empty(Lit(hub));
        _ui.Advance(0.5f);
        Assert.Equal(new[] { 4 }, Lit(hub));
        Assert.Equal(hub.TabButtons[3]!.RectTransform.Position.X, hub.SelectImage!.RectTransform.Position.X, 1f);
    }

    [Fact]
    public void A_quick_second_tap_leaves_only_the_last_tab_lit()
    {
        var hub = OpenHub();
        hub.OnTabClick(KIVHomeEnum.Shop);
        // Only 0.02 seconds pass, so the move to Shop is still under way when Album is tapped. If
        // the first move were left to finish, it would light tab 2 as well or pull the selection
        // image away from tab 5.
        _ui.Tick(1, 0.02f);
        hub.OnTabClick(KIVHomeEnum.Album);
        _ui.Advance(0.6f);
        Assert.Equal(new[] { 5 }, Lit(hub));
        Assert.Equal(hub.TabButtons[4]!.RectTransform.Position.X, hub.SelectImage!.RectTransform.Position.X, 1f);
    }
}
