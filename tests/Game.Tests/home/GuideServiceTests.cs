/*
 * Checks when a tutorial step may be shown, what its overlay receives and how progress is stored.
 * Rows live in a dictionary that the service reads through its GuideRow hook, so a test adds the
 * rows it needs and then calls the service. Low ids form a chain tracked by a single index, while
 * ids such as 1001 are modules tracked in a list. The constructor resets the shared services, puts
 * the player on level 5 and opens the screen the steps point at; Dispose resets the services
 * again.
 */
using Tovara.Engine.Nodes;
using Tovara.Game.Core;
using Tovara.Game.Home;
using Tovara.Game.Pictures;
using Tovara.Game.Puzzle;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Tests.Core;
using Tovara.Game.Tests.Puzzle;
using Tovara.Game.Tests.ui;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.Home;

/// <summary>
/// The services under test are static singletons, so the class shares a collection with other users
/// of them; xUnit does not run tests of one collection in parallel.
/// </summary>
[Collection(CoreCollection.Name)]
public sealed class GuideServiceTests : IDisposable
{
    /// <summary>
    /// Both ids are registered as forms, but the constructor opens only Screen. Unloaded stays
    /// closed so that a step can point at a form that is not there.
    /// </summary>
    private const int Screen = 11006, Unloaded = 11029;
    private readonly UiWorld _w = new();
    /// <summary>
    /// Looked up at the moment the service asks, so rows added or cleared after the constructor
    /// still count.
    /// </summary>
    private readonly Dictionary<int, KIVGuideInfo> _rows = new();
    private readonly UGuiForm _screen;

    public GuideServiceTests()
    {
        HomeWorld.ResetServices();
        KIVInstance<KIVGuideService>.ResetInstance();
        KIVGuideService.GuideRow = id => _rows.GetValueOrDefault(id);
        PlayLevel(5);
        _w.Ui.AddUIGroup("Top", 10);
        _w.AddForm(KIVGuideService.GuideFormId, KIVGuideForm.AssetName, "Top", KIVGuideForm.BuildLayout);
        _w.AddForm(Screen, "GuideHome", "First", () => MakeScreen("GuideHome", "Content/ButtonPack"));
        _w.AddForm(Unloaded, "GuideAlbum", "First", () => MakeScreen("GuideAlbum", "Content/ButtonPack"));
        _screen = _w.Open<UGuiForm>(Screen)!;
    }

    public void Dispose()
    {
        KIVGuideService.UseDefaults();
        KIVInstance<KIVGuideService>.ResetInstance();
        HomeWorld.ResetServices();
        _w.Dispose();
    }

    private static KIVGuideService G => KIVGuideService.Instance;

    /// <summary>The level record says the player is on this level.</summary>
    private static void PlayLevel(int level)
    {
        KIVLevelService.Instance.Init();
        KIVLevelService.Instance.PlayData.CurLevel = level;
    }

    /// <summary>
    /// Builds one nested node for each part of the path: "Content/ButtonPack" gives root, Content
    /// and ButtonPack. That is the path the default guide row looks up.
    /// </summary>
    private static UiNode MakeScreen(string name, string path)
    {
        var root = new UiNode(name);
        UiNode parent = root;
        foreach (var part in path.Split('/')) parent = new UiNode(part, parent);
        root.AddComponent<StubForm>();
        return root;
    }

    /// <summary>
    /// Builds a table row from tab-separated text and registers it under its id. The defaults
    /// describe a step that is due on level 5 and has a target on the open screen, so a test names
    /// only the value it varies.
    /// </summary>
    private KIVGuideInfo AddRow(int id, int type = 2, int cell = 0, int minLevel = 1, int form = Screen, string path = "Content/ButtonPack")
    {
        var row = PuzzleWorld.Row<KIVGuideInfo>($"\t{id}\t\t{type}\t{cell}\tGuide{id}\t{minLevel}\t{form}\t{path}\t-200\t1");
        _rows[id] = row;
        return row;
    }

    /// <summary>The overlay the step opened, once the UI component has built it.</summary>
    private KIVGuideForm? Overlay()
    {
        _w.Tick();
        return UIExtension.GetUIForm(_w.Ui, KIVGuideService.GuideFormId) as KIVGuideForm;
    }

    /// <summary>
    /// Fails the test when no overlay is open, because the null-conditional read then gives null
    /// and IsType rejects it.
    /// </summary>
    private KIVGuideFormData OpenedData() => Assert.IsType<KIVGuideFormData>(Overlay()?.Data);

    /// <summary>
    /// Writes the progress as JSON under the save key and reloads it, so the test also goes through
    /// the parsing that a real start uses.
    /// </summary>
    private void StoreProgress(int curIdx, params int[] modules)
    {
        KIVGameEntryBase.Setting!.SetString(KIVGuideService.SaveKey, KIVJson.ToEngineJson(new KIVGuideData { CurIdx = curIdx, ModuleIdxList = modules.ToList() }));
        G.LoadData();
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(5, true)]
    [InlineData(6, false)]
    [InlineData(9, false)]
    [InlineData(1000, false)]
    [InlineData(1001, true)]
    [InlineData(1002, false)]
    [InlineData(1003, true)]
    public void Done_follows_the_chain_index_and_the_module_list(int id, bool done)
    {
        // With index 6, chain steps 1 to 5 are done and 6 itself is the next one. Ids from 1001
        // are looked up in the list instead: 1001 and 1003 are in it, 1002 is not.
        StoreProgress(6, 1001, 1003);
        Assert.Equal(done, G.IsGuideDone(id));
    }

    [Fact]
    public void Without_saved_progress_nothing_is_done()
    {
        G.LoadData();
        Assert.Equal(0, G.Data.CurIdx);
        Assert.Empty(G.Data.ModuleIdxList);
        Assert.False(G.IsGuideDone(1));
        Assert.True(G.ShowDrawHelp);
    }

    [Fact]
    public void Finishing_a_chain_step_finishes_every_lower_one_and_is_saved()
    {
        G.CompleteGuide(AddRow(9));
        // The index names the next step to do, so finishing 9 stores 10.
        Assert.Equal(10, G.Data.CurIdx);
        Assert.All(Enumerable.Range(1, 9), id => Assert.True(G.IsGuideDone(id)));
        Assert.False(G.IsGuideDone(10));

        // Dropping the instance forces Init to read the stored progress, which shows that the
        // index was saved and not just held in memory.
        KIVInstance<KIVGuideService>.ResetInstance();
        G.Init();
        Assert.Equal(10, G.Data.CurIdx);
    }

    [Fact]
    public void Finishing_a_lower_chain_step_later_keeps_the_higher_progress()
    {
        G.CompleteGuide(AddRow(9));
        // Step 4 alone would give index 5; the higher 10 must stay, or steps 5 to 9 would count as
        // unfinished again.
        G.CompleteGuide(AddRow(4));
        Assert.Equal(10, G.Data.CurIdx);
        Assert.True(G.IsGuideDone(8));
    }

    [Fact]
    public void Modules_are_done_one_by_one_and_listed_once()
    {
        var first = AddRow(1001);
        G.CompleteGuide(first);
        // The second call must not add 1001 again, and neither call may move the chain index.
        G.CompleteGuide(first);
        Assert.True(G.IsGuideDone(1001));
        Assert.False(G.IsGuideDone(1002));
        Assert.Equal(new[] { 1001 }, G.Data.ModuleIdxList);
        Assert.Equal(0, G.Data.CurIdx);
    }

    [Fact]
    public void Damaged_progress_starts_fresh_and_keeps_the_text_aside()
    {
        KIVGameEntryBase.Setting!.SetString(KIVGuideService.SaveKey, "{ not json");
        G.LoadData();
        Assert.Equal(0, G.Data.CurIdx);
        Assert.NotNull(G.Data.ModuleIdxList);
        // The unreadable text is copied under the key with the damaged suffix, so it is still
        // available after the fresh start.
        Assert.Equal("{ not json", KIVGameEntryBase.Setting!.GetString(KIVGuideService.SaveKey + KIVHomeStore.DamagedSuffix, ""));
        Assert.Contains(_w.Messages(Tovara.Engine.Framework.LogLevel.Error), m => m.Contains(KIVGuideService.SaveKey));
    }

    [Fact]
    public void Progress_without_a_module_list_reads_as_an_empty_list()
    {
        // JSON without the list must not leave it null, or the module lookup below would throw.
        KIVGameEntryBase.Setting!.SetString(KIVGuideService.SaveKey, "{\"CurIdx\":3}");
        G.LoadData();
        Assert.Equal(3, G.Data.CurIdx);
        Assert.False(G.IsGuideDone(1001));
    }

    public static TheoryData<string> Refusals => new() { "done", "no row", "no play data", "level too low" };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_step_that_is_not_due_answers_false_and_shows_nothing(string why)
    {
        AddRow(5, minLevel: 3);
        // The row needs level 3 and the player starts on level 5, so the step would be shown; each
        // case takes away a single condition.
        switch (why)
        {
            case "done": StoreProgress(6); break;
            case "no row": _rows.Clear(); break;
            case "no play data": KIVInstance<KIVLevelService>.ResetInstance(); break;
            case "level too low": PlayLevel(2); break;
        }
        Assert.False(G.TryShowGuide(5));
        Assert.Null(Overlay());
    }

    [Fact]
    public void A_due_step_opens_the_overlay_with_its_target()
    {
        var row = AddRow(5, minLevel: 5);
        Assert.True(G.TryShowGuide(5));
        var data = OpenedData();
        Assert.Same(row, data.Info);
        Assert.Same(_screen.Node.Find("Content/ButtonPack"), data.mAreaNode);
        Assert.IsType<KIVGuideBase>(G.CurrentLogic);
        Assert.False(G.IsGuideDone(5)); // only a tap in the hole records it
    }

    [Theory]
    [InlineData("")]
    [InlineData("Content/Missing")]
    public void A_step_without_a_found_path_opens_without_target(string path)
    {
        AddRow(5, path: path);
        Assert.True(G.TryShowGuide(5));
        Assert.Null(OpenedData().mAreaNode);
    }

    [Fact]
    public void A_step_whose_screen_is_not_loaded_shows_nothing_and_answers_false()
    {
        // The form is registered but not open, so there is no screen to point at. The step must
        // also stay undone, so that it can be shown later.
        AddRow(5, form: Unloaded);
        Assert.False(G.TryShowGuide(5));
        Assert.Null(Overlay());
        Assert.False(G.IsGuideDone(5));
    }

    [Fact]
    public void A_step_whose_overlay_does_not_open_answers_false()
    {
        AddRow(4);
        AddRow(5);
        // the overlay of another step is up: the one overlay does not open twice
        Assert.True(G.TryShowGuide(4));
        Assert.Equal(4, OpenedData().Info.Id);
        Assert.False(G.TryShowGuide(5));
        Assert.Equal(4, OpenedData().Info.Id);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void The_next_step_follows_only_with_the_same_type(int nextType, bool shown)
    {
        // Level 99 is far above the player's 5, so the level test would refuse the follow-up step
        // if it were applied.
        var row = AddRow(4, type: 2, minLevel: 99);
        AddRow(5, type: nextType, minLevel: 99, form: Screen);
        StoreProgress(6); // the next step is shown without the done and level tests
        Assert.Equal(shown, G.ShowNextGuide(row));
        Assert.Equal(shown ? 5 : null, Overlay()?.Data?.Info.Id);
    }

    [Fact]
    public void The_last_step_of_the_table_has_no_next()
    {
        // Id 9 has no row, so the lookup for the step after 8 returns null.
        Assert.False(G.ShowNextGuide(AddRow(8)));
        Assert.Null(Overlay());
    }

    [Fact]
    public void The_video_suggestion_asks_this_service()
    {
        KIVVideoService.UseDefaults();
        // Finishing the module in the guide service must change this answer, which ties the two
        // services together.
        Assert.False(KIVVideoService.IsGuideDone(1004));
        G.CompleteGuide(AddRow(1004));
        Assert.True(KIVVideoService.IsGuideDone(1004));
    }

    private sealed class StubForm : UGuiForm
    {
    }
}
