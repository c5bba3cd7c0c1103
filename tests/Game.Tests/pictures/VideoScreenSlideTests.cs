/*
 * Checks the fan of four picture cards that shows one video, turning it with the arrow clicks and
 * moving time by hand through Step. CurrentIndex names the card on the far left; card i rests on
 * slot (i - CurrentIndex + 4) % 4, and slot 2 is the front. A click changes the index at once,
 * while positions and fading follow over the next steps, so tests that read resting places call
 * RunMove first.
 */
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Game.Core;
using Tovara.Game.Pictures;
using Tovara.Game.Platform;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Tests.Core;
using Tovara.Game.Tests.Puzzle;
using Tovara.Game.Widgets;

namespace Tovara.Game.Tests.Pictures;

[Collection(CoreCollection.Name)]
public sealed class VideoScreenSlideTests : IDisposable
{
    private readonly PuzzleWorld _w = new();
    private readonly Action<Image, KIVImageInfo, bool, string, Action<CallBackStatus, string, object?>>? _load = KIVImageNode.LoadImageHook;
    private readonly KIVVideoInfo _row = PuzzleWorld.Row<KIVVideoInfo>("\t1\t\t211,212,213,214\t0\t0\t0\t501");
    /// <summary>
    /// Counts runs of the change action. SetInfo only stores the action, so the count is still 0
    /// before the first arrow.
    /// </summary>
    private int _changes;

    public VideoScreenSlideTests()
    {
        for (int k = 1; k <= 4; k++) _w.Images.TryAdd(PuzzleWorld.Image(210 + k, "v1_" + k, 2, "VIDEO"));
        // Loading does nothing and never replies, so the tests depend on rows and ids and not on
        // textures.
        KIVImageNode.LoadImageHook = (_, _, _, _, _) => { };
    }

    public void Dispose()
    {
        KIVImageNode.LoadImageHook = _load;
        _w.Dispose();
    }

    private KIVVideoSlideNode Slide()
    {
        var slide = KIVVideoLayouts.BuildSlide(new UiNode("Dialog")).GetComponent<KIVVideoSlideNode>()!;
        slide.SetInfo(_row, () => _changes++);
        return slide;
    }

    private static float X(KIVVideoSlideNode s, int card) => s.Cards[card]!.RectTransform.AnchoredPosition.X;

    /// <summary>
    /// Stops after 100 steps of 0.05, so a move that never ends fails an assertion instead of
    /// hanging the run.
    /// </summary>
    private static void RunMove(KIVVideoSlideNode s)
    {
        for (int i = 0; i < 100 && s.IsBusy; i++) s.Step(0.05f);
    }

    [Fact]
    public void At_rest_the_fourth_picture_is_in_front_and_the_far_left_card_is_faded()
    {
        var s = Slide();
        // Listed by card, not by place: the index starts at 1, so card 1 is at -400, card 3 in
        // front at 0 and card 0 at 200.
        Assert.Equal(new float[] { 200, -400, -200, 0 }, Enumerable.Range(0, 4).Select(i => X(s, i)));
        Assert.Equal(new float[] { 1, 0, 1, 1 }, s.Groups.Select(g => g!.Alpha));
        Assert.Equal(214, s.GetCurrentImageId());
        Assert.Equal(3, s.Cards[3]!.SiblingIndex);
        Assert.Null(s.GetCurrentImageData());
    }

    [Theory]
    [InlineData(true, 2, 211)]
    [InlineData(false, 0, 213)]
    public void An_arrow_turns_the_fan_one_place_and_runs_the_change_action_at_once(bool right, int current, int front)
    {
        var s = Slide();
        if (right) s.OnRightClick(); else s.OnLeftClick();
        Assert.True(s.IsBusy);
        // No step has run yet, so the count proves that the action does not wait for the move to
        // end.
        Assert.Equal(1, _changes);
        Assert.Equal(current, s.CurrentIndex);
        Assert.Equal(front, s.GetCurrentImageId());
        RunMove(s);
        Assert.False(s.IsBusy);
        Assert.Equal(3, s.Cards[(current + 2) % 4]!.SiblingIndex);
        for (int i = 0; i < 4; i++)
        {
            // After the right arrow the index is 2: card 2 takes slot 0 and fades, card 3 slot 1,
            // card 0 slot 2 in front, card 1 slot 3.
            int slot = (i - current + 4) % 4;
            Assert.Equal(KIVVideoSlideNode.SlotX[slot], X(s, i));
            Assert.Equal(slot == 0 ? 0f : 1f, s.Groups[i]!.Alpha);
        }
    }

    [Fact]
    public void A_second_tap_during_a_move_is_ignored()
    {
        var s = Slide();
        s.OnRightClick();
        s.Step(0.1f);
        // Taps during a move are dropped, not queued: the count is still 1 after them and reaches
        // 2 only with the tap made at rest.
        s.OnRightClick();
        s.OnLeftClick();
        Assert.Equal(1, _changes);
        Assert.Equal(2, s.CurrentIndex);
        RunMove(s);
        s.OnRightClick();
        Assert.Equal(2, _changes);
    }

    [Fact]
    public void After_the_left_arrow_the_card_leaving_on_the_right_fades_out_there()
    {
        var s = Slide();
        s.OnLeftClick();
        // card 0 was on slot 3 and now rests on slot 0: it moves out to slot 4 first
        for (int i = 0; i < 4; i++) s.Step(0.1f);
        Assert.True(X(s, 0) > 200);
        Assert.True(s.Groups[0]!.Alpha < 0.5f);
        // card 1 enters from the far left
        Assert.True(X(s, 1) < -200);
    }

    /// <summary>
    /// The halfway case gives the plain mean, 25, and t of 0 or 1 gives the end angles. Other
    /// values of t need not match a straight line between the angles, because the rotation is
    /// normalised.
    /// </summary>
    [Theory]
    [InlineData(30, 20, 0.5f, 25)]
    [InlineData(0, -20, 1f, -20)]
    [InlineData(-30, -20, 0f, -30)]
    public void Rotations_meet_halfway_by_normalised_interpolation(float from, float to, float t, float expected) =>
        Assert.Equal(expected, KIVVideoSlideNode.NlerpAngle(from, to, t), 2);

    [Fact]
    public void A_null_row_is_ignored_and_no_row_has_no_front_picture()
    {
        // Built without Slide, which would set a row; here the null row is the only one the node
        // ever receives.
        var s = KIVVideoLayouts.BuildSlide(new UiNode("Dialog")).GetComponent<KIVVideoSlideNode>()!;
        s.SetInfo(null, () => _changes++);
        Assert.Equal(-1, s.GetCurrentImageId());
        Assert.Null(s.GetCurrentImageData());
    }
}
