/*
 * Checks the career list, where levels sit in rows of five cells, and the tap that replays a
 * passed level. Passed fills the pass list of the shared level service, and Row then builds a
 * layout of its own and binds one row from that list, so Passed has to run first. Tests about the
 * whole form open it through the UI world that the constructor prepares. The services are static,
 * so both the constructor and Dispose reset them.
 */
using Tovara.Engine.Nodes;
using Tovara.Game.Home;
using Tovara.Game.Puzzle;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Tests.Core;
using Tovara.Game.Tests.Puzzle;
using Tovara.Game.Tests.ui;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.Home;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters because the level and
/// home services are static and shared between test classes.
/// </summary>
[Collection(CoreCollection.Name)]
public sealed class LevelCareerFormTests : IDisposable
{
    private const int CareerId = 11017;
    private readonly UiWorld _ui = new();

    public LevelCareerFormTests()
    {
        HomeWorld.ResetServices();
        Tovara.Game.Core.KIVInstance<KIVHomeService>.ResetInstance();
        KIVLevelService.Instance.Init();
        _ui.AddForm(CareerId, KIVLevelCareerForm.AssetName, "First", KIVLevelCareerForm.BuildLayout);
    }

    public void Dispose()
    {
        KIVPuzzleTables.UseLoadedTables();
        Tovara.Game.Core.KIVInstance<KIVHomeService>.ResetInstance();
        HomeWorld.ResetServices();
        _ui.Dispose();
    }

    private static void Passed(int count)
    {
        var list = KIVLevelService.Instance.PassList.List;
        list.Clear();
        // Stars follow i % 4, so levels 1, 2 and 3 earn 1, 2 and 3 stars while level 4 earns none.
        for (int i = 1; i <= count; i++) list.Add(new KIVLevelData { Level = i, InfoId = 500 + i, ImageName = "p" + i, StarNum = i % 4, IsPass = 1 });
    }

    private static KIVLevelCareerItem Row(int row)
    {
        var layout = KIVLevelCareerForm.BuildLayout();
        var item = layout.Find("Content/Scroll View/Content/Cell")!.GetComponent<KIVLevelCareerItem>()!;
        item.SetRow(row);
        return item;
    }

    private static string Describe(KIVLevelCareerItem row) =>
        string.Join(",", row.Cells.Select(c => (c!.LockImage!.ActiveSelf ? "L" : "") + c.NumberText));

    /// <summary>
    /// Cell c of row r, both from zero, carries level r * 5 + c + 1, so row 9 starts at 46. Levels
    /// above the passed count are locked: with 12 passed, row 2 has 11 and 12 open and 13 to 15
    /// locked.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "L1,L2,L3,L4,L5", false)]
    [InlineData(0, 9, "L46,L47,L48,L49,L50", true)]
    [InlineData(12, 0, "1,2,3,4,5", false)]
    [InlineData(12, 1, "6,7,8,9,10", true)]
    [InlineData(12, 2, "11,12,L13,L14,L15", true)]
    public void Rows_number_their_cells_from_the_bottom_and_lock_the_levels_still_to_come(int passed, int row, string expected, bool line)
    {
        Passed(passed);
        var item = Row(row);
        Assert.Equal(expected, Describe(item));
        Assert.Equal(line, item.Line!.ActiveSelf);
    }

    [Fact]
    public void A_passed_cell_shows_as_many_stars_as_it_earned()
    {
        Passed(3);
        var cell = Row(0).Cells[2]!;
        Assert.True(cell.StarGroup!.ActiveSelf);
        Assert.Equal(new[] { true, true, true }, Enumerable.Range(0, 3).Select(cell.IsStarShown).ToArray());
        cell = Row(0).Cells[1]!;
        Assert.Equal(new[] { true, true, false }, Enumerable.Range(0, 3).Select(cell.IsStarShown).ToArray());
        Assert.False(Row(0).Cells[4]!.StarGroup!.ActiveSelf);
    }

    /// <summary>
    /// The row count is passed / 5 rounded up plus 10, so 12 gives 3 + 10 = 13. The current row is
    /// counted from the top: level 12 lies in row 2 from the bottom, and 13 - 1 - 2 = 10.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 9)]
    [InlineData(1, 11, 10)]
    [InlineData(12, 13, 10)]
    [InlineData(50, 20, 10)]
    public void The_career_has_ten_spare_rows_and_jumps_to_the_row_of_the_latest_pass(int passed, int rows, int current)
    {
        Passed(passed);
        var form = _ui.Open<KIVLevelCareerForm>(CareerId)!;
        Assert.Equal(rows, form.RowCount);
        Assert.Equal(current, form.GetCurrentRow());
        Assert.InRange(form.GetCurrentRow(), 0, form.RowCount - 1);
    }

    [Fact]
    public void Replaying_a_passed_level_marks_the_career_and_keeps_the_current_level()
    {
        Passed(2);
        var image = PuzzleWorld.Row<KIVImageInfo>("\t502\t\tp2\t1\tLVGP\t2\t0");
        KIVPuzzleTables.ImageRow = id => id == 502 ? image : null;
        // Kept to prove that a replay goes into TempLevelData and leaves the player's real
        // progress alone.
        var current = KIVLevelService.Instance.CurLevelData;
        _ui.Open<KIVLevelCareerForm>(CareerId);
        Row(0).Cells[1]!.OnClick();
        Assert.Equal(KIVCareerItem.CareerMarker, KIVHomeService.Instance.OpenForm);
        Assert.Equal(1, KIVLevelService.Instance.TempLevelData.IsPass);
        Assert.Equal(2, KIVLevelService.Instance.TempLevelData.Level);
        Assert.Same(current, KIVLevelService.Instance.CurLevelData);
        _ui.Tick();
        Assert.False(UIExtension.HasUIForm(_ui.Ui, CareerId));
    }

    [Fact]
    public void An_empty_cell_ignores_taps()
    {
        Passed(0);
        Row(0).Cells[0]!.OnClick();
        Assert.Equal(0, KIVHomeService.Instance.OpenForm);
    }
}
