using Tovara.Engine.Nodes;
using Tovara.Game.Core;
using Tovara.Game.Home;
using Tovara.Game.Pictures;
using Tovara.Game.Puzzle;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Tests.Core;
using Tovara.Game.Tests.Puzzle;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.Home;

[Collection(CoreCollection.Name)]
public sealed class GuideServiceTests : IDisposable
{
    private const int Screen = 11006, Board = 12001;
    private readonly HomeWorld _w = new();
    private readonly Dictionary<int, KIVGuideInfo> _rows = new();
    private readonly Dictionary<int, UGuiForm> _forms = new();
    private readonly List<(int Id, object? Data)> _opened = new();
    private readonly List<KIVVec2> _tileAsks = new();
    private readonly UiNode _tile = new("Tile");
    private int? _level = 5;

    public GuideServiceTests()
    {
        KIVInstance<KIVGuideService>.ResetInstance();
        KIVGuideService.GuideRow = id => _rows.GetValueOrDefault(id);
        KIVGuideService.CurrentLevel = () => _level;
        KIVGuideService.FindForm = id => _forms.GetValueOrDefault(id);
        KIVGuideService.OpenForm = (id, data) => { _opened.Add((id, data)); return _opened.Count; };
        KIVGuideService.TileNode = (_, cell) => { _tileAsks.Add(cell); return cell.Col == 1 ? _tile : null; };
        _forms[Screen] = MakeForm("Home", "Content/ButtonPack");
        _forms[Board] = MakeForm("Level", "Top/Clock");
    }

    public void Dispose()
    {
        KIVGuideService.UseDefaults();
        KIVInstance<KIVGuideService>.ResetInstance();
        _w.Dispose();
    }

    private static KIVGuideService G => KIVGuideService.Instance;

    private static UGuiForm MakeForm(string name, string path)
    {
        var root = new UiNode(name);
        UiNode parent = root;
        foreach (var part in path.Split('/')) parent = new UiNode(part, parent);
        return root.AddComponent<StubForm>();
    }

    private KIVGuideInfo AddRow(int id, int type = 2, int cell = 0, int minLevel = 1, int form = Screen, string path = "Content/ButtonPack")
    {
        var row = PuzzleWorld.Row<KIVGuideInfo>($"\t{id}\t\t{type}\t{cell}\tGuide{id}\t{minLevel}\t{form}\t{path}\t-200\t1");
        _rows[id] = row;
        return row;
    }

    private KIVGuideFormData OpenedData(int index = 0)
    {
        Assert.Equal(KIVGuideService.GuideFormId, _opened[index].Id);
        return Assert.IsType<KIVGuideFormData>(_opened[index].Data);
    }

    private void StoreProgress(int curIdx, params int[] modules)
    {
        _w.Setting.SetString(KIVGuideService.SaveKey, KIVJson.ToEngineJson(new KIVGuideData { CurIdx = curIdx, ModuleIdxList = modules.ToList() }));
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
        Assert.Equal(10, G.Data.CurIdx);
        Assert.All(Enumerable.Range(1, 9), id => Assert.True(G.IsGuideDone(id)));
        Assert.False(G.IsGuideDone(10));

        KIVInstance<KIVGuideService>.ResetInstance();
        G.Init();
        Assert.Equal(10, G.Data.CurIdx);
    }

    [Fact]
    public void Finishing_a_lower_chain_step_later_keeps_the_higher_progress()
    {
        G.CompleteGuide(AddRow(9));
        G.CompleteGuide(AddRow(4));
        Assert.Equal(10, G.Data.CurIdx);
        Assert.True(G.IsGuideDone(8));
    }

    [Fact]
    public void Modules_are_done_one_by_one_and_listed_once()
    {
        var first = AddRow(1001);
        G.CompleteGuide(first);
        G.CompleteGuide(first);
        Assert.True(G.IsGuideDone(1001));
        Assert.False(G.IsGuideDone(1002));
        Assert.Equal(new[] { 1001 }, G.Data.ModuleIdxList);
        Assert.Equal(0, G.Data.CurIdx);
    }

    [Fact]
    public void Damaged_progress_starts_fresh_and_keeps_the_text_aside()
    {
        _w.Setting.SetString(KIVGuideService.SaveKey, "{ not json");
        G.LoadData();
        Assert.Equal(0, G.Data.CurIdx);
        Assert.NotNull(G.Data.ModuleIdxList);
        Assert.Equal("{ not json", _w.Setting.GetString(KIVGuideService.SaveKey + KIVHomeStore.DamagedSuffix, ""));
        Assert.Contains(_w.Errors, m => m.Contains(KIVGuideService.SaveKey));
    }

    [Fact]
    public void Progress_without_a_module_list_reads_as_an_empty_list()
    {
        _w.Setting.SetString(KIVGuideService.SaveKey, "{\"CurIdx\":3}");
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
        switch (why)
        {
            case "done": StoreProgress(6); break;
            case "no row": _rows.Clear(); break;
            case "no play data": _level = null; break;
            case "level too low": _level = 2; break;
        }
        Assert.False(G.TryShowGuide(5));
        Assert.Empty(_opened);
    }

    [Fact]
    public void A_due_step_opens_the_overlay_with_its_target()
    {
        var row = AddRow(5, minLevel: 5);
        Assert.True(G.TryShowGuide(5));
        var data = OpenedData();
        Assert.Same(row, data.Info);
        Assert.Same(_forms[Screen].Node.Find("Content/ButtonPack"), data.mAreaNode);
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
        AddRow(5, form: 11029);
        Assert.False(G.TryShowGuide(5));
        Assert.Empty(_opened);
        Assert.False(G.IsGuideDone(5));
    }

    [Fact]
    public void A_step_whose_overlay_does_not_open_answers_false()
    {
        AddRow(5);
        KIVGuideService.OpenForm = (_, _) => null;
        Assert.False(G.TryShowGuide(5));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)] // no tile at that cell
    [InlineData(0, false)]
    [InlineData(3, false)]
    public void A_board_step_points_at_the_tile_of_row_two(int cell, bool hasTarget)
    {
        AddRow(1, type: 1, cell: cell, form: Board, path: "Top/Clock");
        Assert.True(G.TryShowGuide(1));
        Assert.IsType<KIVGuideLogic1>(G.CurrentLogic);
        var data = OpenedData();
        if (hasTarget) Assert.Same(_tile, data.mAreaNode);
        else Assert.Null(data.mAreaNode);
        if (cell is 1 or 2) Assert.Equal((2, cell), (_tileAsks.Single().Row, _tileAsks.Single().Col));
        else Assert.Empty(_tileAsks);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void The_next_step_follows_only_with_the_same_type(int nextType, bool shown)
    {
        var row = AddRow(4, type: 2, minLevel: 99);
        AddRow(5, type: nextType, minLevel: 99, form: Screen);
        StoreProgress(6); // the next step is shown without the done and level tests
        Assert.Equal(shown, G.ShowNextGuide(row));
        Assert.Equal(shown ? 1 : 0, _opened.Count);
        if (shown) Assert.Equal(5, OpenedData().Info.Id);
    }

    [Fact]
    public void The_last_step_of_the_table_has_no_next()
    {
        Assert.False(G.ShowNextGuide(AddRow(8)));
        Assert.Empty(_opened);
    }

    [Fact]
    public void The_video_suggestion_asks_this_service()
    {
        KIVVideoService.UseDefaults();
        Assert.False(KIVVideoService.IsGuideDone(1004));
        G.CompleteGuide(AddRow(1004));
        Assert.True(KIVVideoService.IsGuideDone(1004));
    }

    private sealed class StubForm : UGuiForm
    {
    }
}
