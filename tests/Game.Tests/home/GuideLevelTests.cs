/*
 * Runs tutorial steps on top of an open puzzle level. The constructor resets the guide service,
 * makes a scripted pointer the scene's input, installs the platform bridge and registers the
 * tutorial overlay. A test then opens the level, supplies one guide row through the GuideRow hook,
 * asks for that step and lets frames pass before it checks the result. Dispose puts the static
 * hooks back, since they outlive the test object.
 */
using Tovara.Engine.Input;
using Tovara.Game.Core;
using Tovara.Game.Home;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Tests.Core;
using Tovara.Game.Tests.Platform;
using Tovara.Game.Tests.Puzzle;
using Tovara.Game.Tests.Puzzle.Screen;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.Home;

/// <summary>Tutorial steps over the level screen, answered through the pointer as a player does.</summary>
[Collection(CoreCollection.Name)]
public sealed class GuideLevelTests : IDisposable
{
    private readonly ScreenWorld _w = new();
    private readonly ScriptedPointer _pointer = new();
    private readonly BridgeFixture _bridge = new();

    public GuideLevelTests()
    {
        KIVInstance<KIVGuideService>.ResetInstance();
        KIVLevelService.Instance.PlayData.CurLevel = 20;
        _w.Ui.Scene.Pointer.Source = _pointer;
        PlatformGameHooks.Bridge = _bridge.Bridge;
        KIVAnalyticsBase.Current = KIVAnalyticsBase.Create(_bridge.Bridge);
        _bridge.Ready();
        _w.Ui.Ui.AddUIGroup("Top", 10);
        _w.Ui.AddForm(KIVGuideService.GuideFormId, KIVGuideForm.AssetName, "Top", KIVGuideForm.BuildLayout);
    }

    public void Dispose()
    {
        KIVGuideService.UseDefaults();
        KIVInstance<KIVGuideService>.ResetInstance();
        KIVAnalyticsBase.Current = null;
        PlatformGameHooks.Bridge = null;
        _w.Dispose();
    }

    /// <summary>
    /// Converts the node's own position to screen coordinates and taps there, so the press travels
    /// through the scene's input and the open overlay instead of calling a click handler. The
    /// frames afterwards let the tap take effect before anything is asserted.
    /// </summary>
    private void Tap(Tovara.Engine.Nodes.UiNode node)
    {
        var rt = node.RectTransform;
        var at = rt.WorldToScreen(rt.Position);
        _pointer.Tap(at.X, at.Y);
        _w.Frames(3);
    }

    [Fact]
    public void Tapping_the_hint_during_the_hint_step_uses_a_hint_and_finishes_the_step()
    {
        var form = _w.OpenLevel();
        // Only id 4 has a row, so no later step can follow this one and the game can go back to
        // Playing.
        KIVGuideService.GuideRow = id => id == 4
            ? PuzzleWorld.Row<KIVGuideInfo>("\t4\t\t2\t0\tGuide4\t1\t12001\tContent/Bottom/NodeBtns/PropUseItemHint\t-200\t2")
            : null;
        var hint = form.PropButton(103)!;
        // Remembered before the tap, because the test needs a positive stock to see exactly one
        // hint being spent.
        int stock = KIVPropsService.Instance.GetPropCount(103);
        Assert.True(stock > 0);
        // this world has no atlases, so the button's sprite-less background is switched on by hand
        hint.Node.Find("ImageBg")!.GetComponent<Tovara.Engine.Graphics.Image>()!.Enabled = true;
        Assert.True(KIVGuideService.Instance.TryShowGuide(4));
        _w.Frames(3);
        Assert.Equal(GameStatus.Guide, _w.Game.Status);

        Tap(hint.Node);

        Assert.Equal(stock - 1, KIVPropsService.Instance.GetPropCount(103));
        Assert.True(KIVGuideService.Instance.IsGuideDone(4));
        Assert.False(UIExtension.HasUIForm(_w.Ui.Ui, KIVGuideService.GuideFormId));
        Assert.Equal(GameStatus.Playing, _w.Game.Status);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(0, false)]
    [InlineData(3, false)]
    public void A_board_step_points_at_the_tile_of_row_two(int cell, bool hasTarget)
    {
        var form = _w.OpenLevel();
        // Type 1 in the fourth column selects KIVGuideLogic1; the column after it is the cell
        // whose tile the step points at.
        KIVGuideService.GuideRow = id => id == 1
            ? PuzzleWorld.Row<KIVGuideInfo>($"\t1\t\t1\t{cell}\tGuide1\t1\t12001\tTop/Clock\t-200\t1")
            : null;
        Assert.True(KIVGuideService.Instance.TryShowGuide(1));
        Assert.IsType<KIVGuideLogic1>(KIVGuideService.Instance.CurrentLogic);
        _w.Frames(2);
        var data = ((KIVGuideForm)UIExtension.GetUIForm(_w.Ui.Ui, KIVGuideService.GuideFormId)!).Data!;
        // Cells 1 and 2 yield the node of a tile in TileRow, while 0 and 3 yield no target
        // although the step still opens.
        if (hasTarget) Assert.Same(form.GetNodeItem(new KIVVec2(KIVGuideLogic1.TileRow, cell))!.Node, data.mAreaNode);
        else Assert.Null(data.mAreaNode);
    }
}
