/*
 * Runs the home screen, the hub and the career list in one UiWorld and checks which of them stay
 * active, how they overlap and what they show as forms open and close. The constructor clears the
 * shared services and registers the layouts, OpenHome brings up the home form with its hub, and
 * each test then drives tabs or forms and ticks the world before it asserts, because forms open
 * and close over frames. Hooks, table sources and HubPageForm.Opened are static, so Dispose puts
 * them back for the next test of the collection.
 */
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
/// The home screen, the hub and the career opened by their rows of the UI form table as the content
/// builder makes it, so that the groups and the pause flags are the game's own.
/// </summary>
[Collection(CoreCollection.Name)]
public sealed class HomeNavigationTests : IDisposable
{
    private const int HomeId = 10001, HubId = 11006, CareerId = 11017;
    private static readonly int[] PageIds = { 11017, 11005, 11018, 11008 };
    private readonly UiWorld _ui = new();
    /// <summary>
    /// Read in the field initializer, before the constructor replaces the hook, so Dispose can
    /// restore what was there.
    /// </summary>
    private readonly Func<int, KIVShopInfo?> _shopRow = PlatformGameHooks.ShopRow;

    public HomeNavigationTests()
    {
        HomeWorld.ResetServices();
        KIVInstance<KIVHomeService>.ResetInstance();
        KIVHomeFeatures.Reset();
        KIVHomeTables.Use(null, null, null);
        // Both this lookup and ShopRow answer null for whatever id is asked, so the tests do not
        // depend on unlock or shop rows.
        KIVUnlockService.Instance.NeedLevel = _ => null;
        KIVLevelService.Instance.Init();
        PlatformGameHooks.ShopRow = _ => null;
        // a fresh props service: ads are not removed
        KIVInstance<KIVPropsService>.ResetInstance();
        _ui.AddBuiltForm(HomeId, KIVHomeForm.BuildLayout);
        _ui.AddBuiltForm(HubId, KIVHomeHubForm.BuildLayout);
        _ui.AddBuiltForm(CareerId, KIVLevelCareerForm.BuildLayout);
        // The career keeps its real layout from the call above; the other pages are bare nodes
        // with a HubPageForm, enough to test opening, depth and closing.
        foreach (int id in PageIds.Where(id => id != CareerId))
            _ui.AddBuiltForm(id, () =>
            {
                var root = new Tovara.Engine.Nodes.UiNode("Page" + id);
                root.AddComponent<HubPageForm>();
                return root;
            });
    }

    public void Dispose()
    {
        PlatformGameHooks.ShopRow = _shopRow;
        KIVHomeFeatures.Reset();
        KIVHomeTables.UseLoadedTables();
        KIVPuzzleTables.UseLoadedTables();
        KIVInstance<KIVHomeService>.ResetInstance();
        HomeWorld.ResetServices();
        HubPageForm.Opened.Clear();
        _ui.Dispose();
    }

    /// <summary>
    /// Only the home form is opened here. The hub is looked up after three ticks, so a home form
    /// that no longer brings up its hub breaks each test that uses the returned hub.
    /// </summary>
    private (KIVHomeForm Home, KIVHomeHubForm Hub) OpenHome()
    {
        var home = _ui.Open<KIVHomeForm>(HomeId)!;
        _ui.Tick(3);
        var hub = (KIVHomeHubForm)UIExtension.GetUIForm(_ui.Ui, HubId)!;
        return (home, hub);
    }

    /// <summary>
    /// Replaces the pass list with levels 1 to count, and must run before the career opens to be
    /// seen by it. Level 7, for example, gets InfoId 507 and image p7, and the star counts cycle 2,
    /// 3, 1.
    /// </summary>
    private static void Passed(int count)
    {
        var list = KIVLevelService.Instance.PassList.List;
        list.Clear();
        for (int i = 1; i <= count; i++) list.Add(new KIVLevelData { Level = i, InfoId = 500 + i, ImageName = "p" + i, StarNum = 1 + i % 3, IsPass = 1 });
        // Builds the image row from the id alone by undoing the 500 offset, so 507 leads back to
        // p7 and the rows agree with the pass list whatever its length.
        KIVPuzzleTables.ImageRow = id => PuzzleWorld.Row<KIVImageInfo>($"\t{id}\t\tp{id - 500}\t1\tLVGP\t{id - 500}\t1");
    }

    [Fact]
    public void The_hub_opened_over_the_home_screen_leaves_it_shown_with_its_play_button()
    {
        var (home, hub) = OpenHome();
        Assert.True(hub.Node.ActiveInHierarchy);
        Assert.True(home.Node.ActiveInHierarchy, "the home screen is hidden under the hub");
        Assert.True(home.Node.Find("Content/Center/BtnNodes/ButtonLevel2")!.ActiveInHierarchy);
    }

    [Fact]
    public void A_full_screen_over_the_home_screen_hides_the_tab_bar_until_it_closes()
    {
        const int DrawId = 11019;
        _ui.AddBuiltForm(DrawId, () =>
        {
            var root = new Tovara.Engine.Nodes.UiNode("Draw");
            root.AddComponent<HubPageForm>();
            return root;
        });
        var (home, hub) = OpenHome();
        // The bar is checked through ActiveInHierarchy, so it counts as hidden whether it or one
        // of its parents was switched off.
        var bar = hub.Node.Find("Content")!;
        UIExtension.OpenUIForm(_ui.Ui, DrawId);
        _ui.Tick(3);
        Assert.False(home.Node.ActiveInHierarchy);
        Assert.False(bar.ActiveInHierarchy, "the tab bar covers the full screen");
        UIExtension.CloseUIForm(_ui.Ui, DrawId);
        _ui.Tick(3);
        Assert.True(home.Node.ActiveInHierarchy);
        Assert.True(bar.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(KIVHomeEnum.Career, 11017)]
    [InlineData(KIVHomeEnum.Shop, 11005)]
    [InlineData(KIVHomeEnum.Vip, 11018)]
    [InlineData(KIVHomeEnum.Album, 11008)]
    public void A_hub_page_lies_under_the_tab_bar_and_closing_it_lights_the_home_tab_again(KIVHomeEnum tab, int page)
    {
        Passed(2);
        var (_, hub) = OpenHome();
        // Tab values count from 1 and TabButtons from 0, so Shop, value 2, presses button 1.
        hub.TabButtons[(int)tab - 1]!.GetComponent<Button>()!.Press();
        _ui.Tick(3);
        var form = UIExtension.GetUIForm(_ui.Ui, page)!;
        Assert.True(form.Node.ActiveInHierarchy);
        Assert.True(Depth(HubId) > Depth(page), "the page covers the tab bar");
        // the page's own close button
        UIExtension.CloseUIForm(_ui.Ui, page);
        _ui.Tick(3);
        Assert.Equal(KIVHomeEnum.Home, hub.CurrentTab);
        // The highlight lights only a moment after the tab changes, so half a second must pass
        // before the lit set is read; 3 is the Home tab.
        _ui.Advance(0.5f);
        Assert.Equal(new[] { 3 }, Enumerable.Range(1, KIVHomeHubForm.TabCount).Where(i => hub.Highlights[i - 1]!.ActiveSelf).ToArray());
    }

    /// <summary>
    /// Goes from the form id to its table row, then to the group named there. It compares groups,
    /// so two forms of one group would come out equal.
    /// </summary>
    private int Depth(int formId) => _ui.Ui.GetUIGroup(UIExtension.GetUIFormInfo(formId)!.UIGroupName)!.Depth;

    /// <summary>The rows the career's list shows now: (row number, its five cell labels) for every shown row.</summary>
    private List<(int Row, string Cells)> ShownRows(KIVLevelCareerForm career) =>
        career.List!.Content!.Node.Children.Where(n => n.ActiveSelf)
            .Select(n => n.GetComponent<KIVLevelCareerItem>()!)
            .Select(r => (r.Row, string.Join(",", r.Node.Children.Where(c => c.Name.StartsWith("KIVCareerItem"))
                .Select(c => c.Find("Image/TextBase")!.GetComponent<Tovara.Engine.Graphics.UiText>()!.Text))))
            .OrderBy(r => r.Row).ToList();

    /// <summary>
    /// A second number of 0 means a single visit with the first number of passes. Otherwise the
    /// career is opened twice: 5 then 6 moves the latest pass from row 0 to row 1, and 9 then 11
    /// from row 1 to row 2, so a list that keeps its old rows or scroll position fails.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(7, 0)]
    [InlineData(23, 0)]
    [InlineData(5, 6)]
    [InlineData(9, 11)]
    public void Every_row_the_career_shows_carries_its_own_levels_and_the_latest_pass_is_in_view(int firstVisit, int passed)
    {
        var (_, hub) = OpenHome();
        if (passed > 0)
        {
            // an earlier visit, then more levels won before the career opens again
            Passed(firstVisit);
            hub.SelectTab(KIVHomeEnum.Career);
            _ui.Tick(3);
            hub.SelectTab(KIVHomeEnum.Home);
            _ui.Tick(2);
        }
        else passed = firstVisit;
        Passed(passed);
        hub.SelectTab(KIVHomeEnum.Career);
        _ui.Tick(3);
        var career = (KIVLevelCareerForm)UIExtension.GetUIForm(_ui.Ui, CareerId)!;
        var rows = ShownRows(career);
        Assert.NotEmpty(rows);
        // Two active nodes with the same row number would mean that a row is drawn twice. The loop
        // then checks the labels, where row 1 must read 6,7,8,9,10.
        Assert.Equal(rows.Count, rows.Select(r => r.Row).Distinct().Count());
        foreach (var (row, cells) in rows)
            Assert.Equal(string.Join(",", Enumerable.Range(row * 5 + 1, 5)), cells);
        // the row of the latest pass is in view, and so is the row of the passes before it
        int latest = (passed - 1) / 5;
        var view = career.List!.Node.RectTransform.ScreenRect;
        // Five levels share a row, counted from 0: 11 passes give latest 2 and check rows 2 and 1,
        // while 1 pass gives latest 0 and the filter drops row -1.
        foreach (int row in new[] { latest, latest - 1 }.Where(r => r >= 0))
        {
            var node = career.List.Content!.Node.Children.Single(n => n.ActiveSelf && n.GetComponent<KIVLevelCareerItem>()!.Row == row);
            var cell = node.RectTransform.ScreenRect;
            Assert.True(cell.Y >= view.Y - 1 && cell.Y + cell.Height <= view.Y + view.Height + 1,
                $"row {row} lies at {cell.Y}..{cell.Y + cell.Height}, the view at {view.Y}..{view.Y + view.Height}");
        }
    }

    [Fact]
    public void A_tap_on_any_passed_career_cell_replays_that_level()
    {
        Passed(7);
        var (_, hub) = OpenHome();
        var replayed = new List<int>();
        foreach (int level in Enumerable.Range(1, 7))
        {
            hub.SelectTab(KIVHomeEnum.Career);
            _ui.Tick(3);
            var career = (KIVLevelCareerForm)UIExtension.GetUIForm(_ui.Ui, CareerId)!;
            // Children without a KIVCareerItem give null and are passed over. Single also fails
            // the test if the level is absent from the active rows or appears in two cells.
            var cell = career.List!.Content!.Node.Children.Where(n => n.ActiveSelf)
                .SelectMany(r => r.Children).Select(c => c.GetComponent<KIVCareerItem>())
                .Single(c => c?.Level?.Level == level)!;
            // Cleared before each press, so a marker left by the previous level cannot count as a
            // replay of this one.
            KIVHomeService.Instance.OpenForm = 0;
            cell.Node.GetComponent<Button>()!.Press();
            if (KIVHomeService.Instance.OpenForm == KIVCareerItem.CareerMarker) replayed.Add(KIVLevelService.Instance.TempLevelData.Level);
            _ui.Tick(3);
            // Going back to the home tab lets the next round select the career afresh instead of
            // tapping a tab that is already current.
            hub.SelectTab(KIVHomeEnum.Home);
            _ui.Tick(2);
        }
        Assert.Equal(Enumerable.Range(1, 7), replayed);
    }
}
