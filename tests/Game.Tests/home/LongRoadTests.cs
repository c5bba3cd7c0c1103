/*
 * Plays a long run of levels against the built data tables to show that the chooser does not run
 * out of pictures. The constructor puts the tables from the content fixture in place of the loaded
 * ones and then starts the level service. The test wins level 1 and then, for each later level,
 * opens the chooser, presses a slot's button and wins the picked level through Win. Progress is
 * kept in the static services, so every step depends on the one before it.
 */
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Home;
using Tovara.Game.Pictures;
using Tovara.Game.Puzzle;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Tests.Content;
using Tovara.Game.Tests.Core;
using Tovara.Game.Tests.ui;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.Home;

/// <summary>
/// A player on the built tables goes from level 1 far past the first pictures: every level after the
/// first is chosen in the level chooser, won (as the puzzle records a win), and shows in the career.
/// </summary>
[Collection(CoreCollection.Name)]
public sealed class LongRoadTests : IDisposable, IClassFixture<ContentFixture>
{
    private const int ChooserId = 11007, CareerId = 11017, Levels = 65;
    private readonly UiWorld _ui = new();

    public LongRoadTests(ContentFixture content)
    {
        HomeWorld.ResetServices();
        KIVInstance<KIVImageService>.ResetInstance();
        KIVInstance<KIVHomeService>.ResetInstance();
        KIVPuzzleTables.Use(Table<KIVGameLevelInfo>(content, "GameLevelInfo"), Table<KIVImageInfo>(content, "ImageInfo"), null, null, null);
        _ui.AddBuiltForm(ChooserId, KIVLevelSelectForm.BuildLayout);
        _ui.AddBuiltForm(CareerId, KIVLevelCareerForm.BuildLayout);
        // Init follows the table switch and the resets, so the service starts from the built
        // tables with level 1 as the current level.
        KIVLevelService.Instance.Init();
    }

    private static DataRowList<T> Table<T>(ContentFixture content, string name) where T : KIVDataRowBase
    {
        var list = new DataRowList<T>(name);
        foreach (var row in content.Rows<T>()) list.TryAdd(row);
        return list;
    }

    public void Dispose()
    {
        KIVPuzzleTables.UseLoadedTables();
        KIVInstance<KIVImageService>.ResetInstance();
        KIVInstance<KIVHomeService>.ResetInstance();
        HomeWorld.ResetServices();
        _ui.Dispose();
    }

    private static void Win(KIVLevelData level)
    {
        // A win touches two services: the image service records the picture and the level service
        // records the level. Without the second call the next round would still find a current
        // level.
        KIVImageService.Instance.OnLevelPassed(level);
        KIVLevelService.Instance.OnLevelPassed(level);
    }

    [Fact]
    public void A_player_goes_on_through_the_chooser_level_after_level_and_the_career_holds_every_one()
    {
        var levels = KIVLevelService.Instance;
        Assert.Equal(1, levels.CurLevelData!.Level);
        Win(levels.CurLevelData!);
        for (int level = 2; level <= Levels; level++)
        {
            // A win leaves no current level, so a new one can only come from the chooser opened
            // below.
            Assert.False(levels.HasCurrentLevel(), $"level {level} is current before it is chosen");
            var chooser = _ui.Open<KIVLevelSelectForm>(ChooserId)!;
            _ui.Tick();
            var slots = Enumerable.Range(1, 4).Select(i => chooser.Node.Find($"ContentBase/ImagBigBg/ImageSmallBg/Layout/LevelItem{i}")!.GetComponent<KIVLevelSelectItem>()!).ToList();
            foreach (var slot in slots)
            {
                Assert.True(slot.Level is { InfoId: > 0 }, $"a slot of level {level} has no picture");
                Assert.Equal(level, slot.Level!.Level);
            }
            // Even levels take slot 0 and odd levels slot 1, the two slots that play without an ad
            // or VIP button.
            var pick = slots[level % 2];
            // Held before the press, because the press closes the chooser; the same object must
            // then become the current level.
            var picked = pick.Level!;
            pick.Node.Find("Button")!.GetComponent<Button>()!.Press();
            _ui.Tick();
            Assert.False(UIExtension.HasUIForm(_ui.Ui, ChooserId));
            Assert.Same(picked, levels.CurLevelData);
            Win(picked);
        }
        var passed = levels.PassList.List;
        Assert.Equal(Enumerable.Range(1, Levels), passed.Select(l => l!.Level));
        Assert.All(passed, l => Assert.True(l!.InfoId > 0));
        var career = _ui.Open<KIVLevelCareerForm>(CareerId)!;
        // Adding 4 before the integer division rounds up to full rows of five: (65 + 4) / 5 = 13,
        // plus the spare rows.
        Assert.Equal((Levels + 4) / 5 + KIVLevelCareerForm.SpareRows, career.RowCount);
    }
}
