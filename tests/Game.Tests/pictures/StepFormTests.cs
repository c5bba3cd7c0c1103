/*
 * Checks the step ladder form as a finished step leaves and the next ones move up. The constructor
 * points KIVLevelStepService at this class's own rows, Ladder fills and initialises it, and Form
 * builds a small node tree by hand with seven slots. Tests then change the ladder, call Refresh
 * and run frames through PuzzleWorld until the advance has ended. Dispose restores the service's
 * defaults, since its row source is static.
 */
using Tovara.Engine.Graphics;
using System.Numerics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Pictures;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Tests.Core;
using Tovara.Game.Tests.Puzzle;

namespace Tovara.Game.Tests.Pictures;

[Collection(CoreCollection.Name)]
public sealed class StepFormTests : IDisposable
{
    private readonly PuzzleWorld _w = new();
    private readonly DataRowList<KIVStepInfo> _rows = new("StepInfo");

    public StepFormTests()
    {
        KIVInstance<KIVLevelStepService>.ResetInstance();
        for (int i = 1; i <= 10; i++) _w.Images.TryAdd(PuzzleWorld.Image(500 + i, "s" + i, 5, "STEP"));
        // The delegate reads the rows when it is called, so rows added later by Ladder are still
        // seen, provided they are added before Init.
        KIVLevelStepService.StepRows = () => _rows.Rows;
    }

    public void Dispose()
    {
        KIVLevelStepService.UseDefaults();
        KIVInstance<KIVLevelStepService>.ResetInstance();
        _w.Dispose();
    }

    private static KIVLevelStepForm Form(out UiNode root)
    {
        root = new UiNode("KIVLevelStepForm");
        new UiNode("BgImage", root).AddComponent<Tovara.Game.Widgets.KIVImageNode>();
        var layout = new UiNode("Layout", new UiNode("Center", new UiNode("Content", root)));
        // Six slots show steps and the seventh is for the incoming one. Node names matter because
        // the form and its items are bound to this tree.
        for (int i = 1; i <= 7; i++)
        {
            var slot = new UiNode("KIVLevelStepItem" + i, layout);
            // Slot i sits at height -100 * i, so the first slot rests at -100, the position
            // expected again once the advance is over.
            slot.RectTransform.AnchoredPosition = new Vector2(0, -100 * i);
            foreach (var name in new[] { "ButtonAd", "ButtonLock", "ButtonPlay", "ButtonPay" }) new UiNode(name, slot).AddComponent<Button>();
            new UiNode("TextPrice", new UiNode("Image", slot.Find("ButtonPay")!)).AddComponent<UiText>();
            new UiNode("Image", new UiNode("Mask", slot)).AddComponent<Tovara.Game.Widgets.KIVImageNode>();
            slot.AddComponent<KIVLevelStepItem>();
        }
        var form = root.AddComponent<KIVLevelStepForm>();
        form.BindSlots();
        return form;
    }

    private KIVLevelStepService Ladder(int firstType)
    {
        // Two rows are given so that the ladder can grow past the first block; only the first
        // row's type varies between tests.
        _rows.TryAdd(PuzzleWorld.Row<KIVStepInfo>($"\t1\t\t1301\t{firstType}"));
        _rows.TryAdd(PuzzleWorld.Row<KIVStepInfo>("\t2\t\t0\t1"));
        var s = KIVLevelStepService.Instance;
        s.Init();
        return s;
    }

    [Fact]
    public void A_grown_ladder_animates_and_then_six_steps_fill_the_slots_with_the_incoming_slot_hidden()
    {
        var s = Ladder(1);
        var first = s.List[0];
        var level = new Tovara.Game.Puzzle.KIVLevelData { Level = 1, InfoId = first.InfoId, ImageName = first.ImageName };
        KIVImageService.Instance.OnLevelPassed(level);
        s.OnLevelPassed(level);
        var form = Form(out var root);
        form.Refresh();
        Assert.True(form.IsAdvancing);
        Assert.Equal(7, s.List.Count);
        // The limit of 150 frames makes an advance that does not finish fail at the next assertion
        // instead of hanging the run.
        for (int i = 0; i < 150 && form.IsAdvancing; i++) _w.NextFrame();
        Assert.False(form.IsAdvancing);
        // Step 1 is finished and dropped, so the six slots hold steps 2 to 7, and the new top step
        // has become playable, status 12.
        Assert.Equal(Enumerable.Range(2, 6), form.Slots.Take(6).Select(x => x.Step!.Idx));
        Assert.Equal(12, form.Slots[0].Step!.Status);
        Assert.Equal(Vector2.Zero, form.Slots[6].Node.RectTransform.LocalScale);
        Assert.Equal(new Vector2(0, -100), form.Slots[0].Node.RectTransform.AnchoredPosition);
        Assert.Equal(Vector2.One, form.Slots[0].Node.RectTransform.LocalScale);
    }

    [Fact]
    public void Closing_during_the_advance_still_drops_the_finished_step()
    {
        var s = Ladder(1);
        var first = s.List[0];
        s.OnLevelPassed(new Tovara.Game.Puzzle.KIVLevelData { Level = 1, InfoId = first.InfoId, ImageName = first.ImageName });
        var form = Form(out var root);
        form.Refresh();
        // Hiding the root interrupts the advance partway. The list must still go from seven steps
        // to six, or the finished step would remain on the ladder.
        root.SetActive(false);
        for (int i = 0; i < 3; i++) _w.NextFrame();
        Assert.False(form.IsAdvancing);
        Assert.Equal(6, s.List.Count);
    }

    [Fact]
    public void A_six_step_ladder_whose_top_is_bought_becomes_playable_on_opening()
    {
        var s = Ladder(3);
        // Status 11 is a bought step that is not yet playable; Refresh has to raise the top one to
        // 12 even when nothing advances.
        s.List[0].Status = 11;
        var form = Form(out _);
        form.Refresh();
        Assert.Equal(12, s.List[0].Status);
        Assert.True(form.Slots[0].PlayButton!.ActiveSelf);
    }
}
