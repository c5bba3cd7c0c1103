/*
 * Plays guide steps over a real screen with scripted taps, and checks the clicks, the saved
 * progress, the tracked events and the game status. The constructor redirects the row lookup to a
 * dictionary, connects the native bridge and opens the screen with the target button. A test then
 * adds rows with AddRow, opens a step with Show and acts with Tap. The click counter tells a tap
 * that went through the hole from one the overlay kept. Dispose puts back the static lookup, hooks
 * and services.
 */
using System.Numerics;
using Tovara.Engine.Graphics;
using Tovara.Engine.Input;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Platform;
using Tovara.Game.Tests.Platform;
using Tovara.Game.Home;
using Tovara.Game.Puzzle;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Tests.Core;
using Tovara.Game.Tests.Puzzle;
using Tovara.Game.Tests.ui;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.Home;

/// <summary>The overlay over a real screen: a button of 200 x 100 at the screen's centre is the target.</summary>
[Collection(CoreCollection.Name)]
public sealed class GuideFormTests : IDisposable
{
    private const int Screen = 11006;
    /// <summary>
    /// The centre of the target button, where a tap must land to go through the hole.
    /// </summary>
    private const float Cx = 540, Cy = 960;
    private readonly UiWorld _w = new();
    private readonly ScriptedPointer _pointer = new();
    private readonly Dictionary<int, KIVGuideInfo> _rows = new();
    private readonly BridgeFixture _bridge = new();
    private int _clicks;

    public GuideFormTests()
    {
        KIVInstance<KIVGuideService>.ResetInstance();
        KIVInstance<KIVGameService>.ResetInstance();
        // Reads the dictionary at the time of the call, so rows added later by a test are found;
        // an unknown id gives null.
        KIVGuideService.GuideRow = id => _rows.GetValueOrDefault(id);
        KIVLevelService.Instance.Init();
        KIVLevelService.Instance.PlayData.CurLevel = 5;
        _w.Scene.Pointer.Source = _pointer;
        PlatformGameHooks.Bridge = _bridge.Bridge;
        KIVAnalyticsBase.Current = KIVAnalyticsBase.Create(_bridge.Bridge);
        _bridge.Ready();
        // The group must exist before the overlay is opened in it.
        _w.Ui.AddUIGroup("Top", 10);
        _w.AddForm(KIVGuideService.GuideFormId, KIVGuideForm.AssetName, "Top", KIVGuideForm.BuildLayout);
        _w.AddForm(Screen, "GuideTestScreen", "First", BuildScreen);
        // The target screen is open before any step, because the overlay looks up its target
        // there.
        _w.Open<UGuiForm>(Screen);
    }

    public void Dispose()
    {
        KIVGuideService.UseDefaults();
        KIVInstance<KIVGuideService>.ResetInstance();
        KIVInstance<KIVGameService>.ResetInstance();
        KIVInstance<KIVLevelService>.ResetInstance();
        KIVAnalyticsBase.Current = null;
        PlatformGameHooks.Bridge = null;
        _w.Dispose();
    }

    private static KIVGuideService G => KIVGuideService.Instance;

    /// <summary>
    /// Null when the overlay is not open, which the tests use as the sign that a step has closed.
    /// </summary>
    private KIVGuideForm? Overlay => UIExtension.GetUIForm(_w.Ui, KIVGuideService.GuideFormId) as KIVGuideForm;

    private UiNode BuildScreen()
    {
        var root = new UiNode("GuideTestScreen");
        root.RectTransform.Stretch();
        root.AddComponent<StubScreen>();
        var content = new UiNode("Content", root);
        content.RectTransform.Stretch();
        var button = new UiNode("Button", content);
        // Both anchors sit in the middle, so the size is absolute: the button covers 440 to 640
        // across and 910 to 1010 down.
        button.RectTransform.AnchorMin = button.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        button.RectTransform.SizeDelta = new Vector2(200, 100);
        button.AddComponent<Image>();
        button.AddComponent<Button>().OnClick.AddListener(() => _clicks++);
        return root;
    }

    /// <summary>
    /// Builds a row that targets the test screen. The path is relative to the screen's root, the
    /// text key is "Guide" plus the id, and -300 is the height of the tip.
    /// </summary>
    private void AddRow(int id, int type = 2, string path = "Content/Button", int finger = 1) =>
        _rows[id] = PuzzleWorld.Row<KIVGuideInfo>($"\t{id}\t\t{type}\t0\tGuide{id}\t1\t{Screen}\t{path}\t-300\t{finger}");

    private KIVGuideForm Show(int id)
    {
        Assert.True(G.TryShowGuide(id));
        // The ticks let the overlay open and place its hole before the type is checked; a missing
        // overlay fails that check.
        _w.Tick(2);
        return Assert.IsType<KIVGuideForm>(Overlay);
    }

    private void Tap(float x, float y)
    {
        _pointer.Tap(x, y);
        // Leaves enough frames for the press, the release and the closing of the overlay.
        _w.Tick(4);
    }

    [Fact]
    public void The_hole_surrounds_the_target_and_the_tip_takes_its_place()
    {
        _w.Localization.AddRawString("Guide4", "Tap the pack");
        AddRow(4);
        var form = Show(4);
        var hole = form.HoleNode!.RectTransform;
        // The hole is 10 larger than the target on each side: 200 + 20 by 100 + 20.
        Assert.Equal(new Vector2(220, 120), hole.SizeDelta);
        var w = hole.WorldRect;
        var target = _w.Scene.Root.FindInSubtree("Button")!.RectTransform.WorldRect;
        // Centres are compared with a small tolerance because the rectangles are computed in
        // floating point.
        Assert.Equal(target.X + target.Width / 2, w.X + w.Width / 2, 0.01);
        Assert.Equal(target.Y + target.Height / 2, w.Y + w.Height / 2, 0.01);
        Assert.Equal(new Vector2(0, -300), form.Tips!.RectTransform.AnchoredPosition);
        Assert.Equal("Tap the pack", form.TipText);
        Assert.True(form.Finger!.ActiveSelf);
    }

    [Fact]
    public void A_tap_inside_the_hole_reaches_the_widget_and_finishes_the_step()
    {
        AddRow(4);
        Show(4);
        Tap(Cx, Cy);
        // Exactly one click: the tap reaches the button through the hole and is not delivered
        // twice.
        Assert.Equal(1, _clicks);
        Assert.True(G.IsGuideDone(4));
        Assert.Null(Overlay);
        var tracked = _bridge.Native.Calls("onTrack").Select(c => (c.Arg(0), c.Arg(1))).ToList();
        // Comparing the whole list also rules out further events and a wrong order.
        Assert.Equal(new[] { "guide_show", "guide_finish" }, tracked.Select(t => t.Item1));
        Assert.All(tracked, t => Assert.Contains("\"guide_id\":4", t.Item2));
    }

    /// <summary>A press and its release handed over in one frame, as a quick click of the mouse comes.</summary>
    private sealed class WholeClick(float x, float y) : IPointerSource
    {
        private readonly Queue<PointerSample> _samples = new(new[] { new PointerSample(new Vector2(x, y), true), new PointerSample(new Vector2(x, y), false) });
        public bool TryRead(out PointerSample sample) => _samples.TryDequeue(out sample);
    }

    [Fact]
    public void A_tap_that_begins_and_ends_within_one_frame_finishes_the_step_too()
    {
        AddRow(4);
        Show(4);
        // Set only after Show, whose ticks would otherwise use up the two samples before the
        // overlay is there.
        _w.Scene.Pointer.Source = new WholeClick(Cx, Cy);
        _w.Tick(4);
        Assert.Equal(1, _clicks);
        Assert.True(G.IsGuideDone(4));
        Assert.Null(Overlay);
    }

    [Fact]
    public void A_tap_outside_the_hole_is_held_back_and_the_step_stays_open()
    {
        AddRow(4);
        Show(4);
        // Far outside the hole, which spans 430 to 650 across and 900 to 1020 down.
        Tap(100, 200);
        Assert.False(G.IsGuideDone(4));
        Assert.DoesNotContain(_bridge.Native.Calls("onTrack"), c => c.Arg(0) == "guide_finish");
        Assert.NotNull(Overlay);
        // the button itself is not reachable around the hole either
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void A_step_without_target_finishes_on_a_tap_anywhere()
    {
        // The path finds no node, so the hole shrinks to zero, the finger is hidden and the whole
        // overlay accepts the tap.
        AddRow(4, path: "Content/Missing");
        var form = Show(4);
        Assert.False(form.Finger!.ActiveSelf);
        Assert.Equal(Vector2.Zero, form.HoleNode!.RectTransform.SizeDelta);
        Tap(Cx, Cy); // the layer takes it: the button below gets nothing
        Assert.Equal(0, _clicks);
        Assert.True(G.IsGuideDone(4));
        Assert.Null(Overlay);
    }

    /// <summary>
    /// Row 4 has type 2, so row 5 follows only if it has type 2 as well.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void Closing_a_step_shows_the_next_of_the_same_type(int nextType, bool follows)
    {
        AddRow(4);
        AddRow(5, type: nextType);
        Show(4);
        Tap(Cx, Cy);
        _w.Tick(2);
        var next = Overlay;
        if (follows) Assert.Equal(5, next?.Data?.Info.Id);
        else Assert.Null(next);
    }

    [Fact]
    public void The_overlay_holds_a_level_being_played_and_releases_it_when_it_closes()
    {
        var game = KIVGameService.Instance;
        game.Status = GameStatus.Playing;
        AddRow(4);
        Show(4);
        // Opening moves a running level from Playing to Guide; closing moves it back.
        Assert.Equal(GameStatus.Guide, game.Status);
        Tap(Cx, Cy);
        Assert.Equal(GameStatus.Playing, game.Status);
    }

    [Fact]
    public void The_overlay_does_not_start_a_level_that_was_not_playing()
    {
        var game = KIVGameService.Instance;
        game.Status = GameStatus.Paused;
        AddRow(4);
        Show(4);
        Tap(Cx, Cy);
        // Only a level that was playing is resumed; a paused one must not start because a step
        // ended.
        Assert.Equal(GameStatus.Paused, game.Status);
    }

    [Fact]
    public void A_step_closed_by_something_else_is_not_recorded()
    {
        AddRow(4);
        Show(4);
        // Closing the form directly skips the tap that finishes a step, so no progress may be
        // saved.
        UIExtension.CloseUIForm(_w.Ui, KIVGuideService.GuideFormId);
        _w.Tick(2);
        Assert.False(G.IsGuideDone(4));
    }

    /// <summary>
    /// Each row gives the direction, the offset from the hole's centre, the rotation and the
    /// horizontal scale. For a hole of 200 x 120 the finger starts 60 beyond the edge: 100 + 60 =
    /// 160 sideways and 60 + 60 = 120 up or down. Left is mirrored with -1, and a value outside the
    /// named directions stays at the centre, unrotated.
    /// </summary>
    public static TheoryData<KIVGuideFingerDir, float, float, float, float> Fingers => new()
    {
        { KIVGuideFingerDir.Top, 0, 120, 108, 1 },
        { KIVGuideFingerDir.Bottom, 0, -120, 0, 1 },
        { KIVGuideFingerDir.Left, -160, 0, -43, -1 },
        { KIVGuideFingerDir.Right, 160, 0, 48, 1 },
        { (KIVGuideFingerDir)7, 0, 0, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Fingers))]
    public void The_finger_starts_beside_the_hole(KIVGuideFingerDir dir, float dx, float dy, float rotation, float scaleX)
    {
        var centre = new Vector2(500, 800);
        var (start, rot, scale) = KIVGuideForm.FingerStart(dir, centre, new Vector2(200, 120));
        // For Left this gives 500 - 160 = 340 across, with the height unchanged at 800.
        Assert.Equal(centre + new Vector2(dx, dy), start);
        Assert.Equal(rotation, rot);
        Assert.Equal(new Vector2(scaleX, 1), scale);
    }

    [Fact]
    public void Without_open_data_the_overlay_shows_nothing_and_records_nothing()
    {
        // Opened directly instead of through TryShowGuide, so the form has no step to show or to
        // finish and the saved index stays 0.
        _w.Open<KIVGuideForm>(KIVGuideService.GuideFormId);
        Tap(Cx, Cy);
        Assert.Equal(0, G.Data.CurIdx);
    }

    /// <summary>
    /// Gives the test screen a form component with no behaviour of its own, so any reaction comes
    /// from the button or the overlay.
    /// </summary>
    private sealed class StubScreen : UGuiForm
    {
    }
}
