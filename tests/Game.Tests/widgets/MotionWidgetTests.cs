/*
 * Drives the flying-coin burst and the touch button with hand-stepped clocks, so that timing can
 * be checked to the frame without waiting. The coin test puts its own AppFramework into the static
 * KIVGameEntryBase.Framework, then advances the clock and updates the scheduler once per frame.
 * The button tests either call Tick themselves or let a UiScene update its components from the
 * clock. A test that replaces the static framework puts the earlier one back in a finally block,
 * so that a failed assertion does not leak it into other tests.
 */
using System.Numerics;
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Host;
using Tovara.Engine.Nodes;
using Tovara.Game.Core;
using Tovara.Game.Tests.Platform;
using Tovara.Game.Widgets;

namespace Tovara.Game.Tests.Widgets;

/// <summary>
/// xUnit does not run classes of the same collection in parallel, which matters here because two
/// tests swap the static framework.
/// </summary>
[Collection(PlatformServicesCollection.Name)]
public class MotionWidgetTests
{
    /// <summary>
    /// The expected point is the midpoint plus the flight direction, turned a quarter to the left
    /// and scaled to the height. From (0,0) to (100,0) with height 200, the midpoint is (50,0) and
    /// left is (0,1), giving (50,200). A negative height goes to the right, and coinciding ends
    /// have no direction, so the height has no effect.
    /// </summary>
    public static TheoryData<Vector2, Vector2, float, Vector2> ControlPoints => new()
    {
        { new(0, 0), new(100, 0), 200, new(50, 200) },     // bulges left of the flight direction
        { new(0, 0), new(0, 100), 50, new(-50, 50) },
        { new(10, 10), new(10, 10), 200, new(10, 10) },    // coinciding points: the midpoint
        { new(0, 0), new(100, 0), -20, new(50, -20) },
    };

    [Theory]
    [MemberData(nameof(ControlPoints))]
    public void The_control_point_stands_off_the_midpoint_by_the_arc_height(Vector2 start, Vector2 end, float height, Vector2 expected)
    {
        var c = KIVFlyCoinNode.GetControlPoint(start, end, height);
        Assert.Equal(expected.X, c.X, 3);
        Assert.Equal(expected.Y, c.Y, 3);
    }

    [Fact]
    public void A_burst_lands_once_after_the_last_coin_and_every_coin_ends_on_the_target()
    {
        var clock = new GameClock();
        var fw = new AppFramework(clock);
        var before = KIVGameEntryBase.Framework;
        KIVGameEntryBase.Framework = fw;
        try
        {
            var root = new UiNode("Root");
            root.RectTransform.SizeDelta = new Vector2(1080, 1920);
            var widget = new UiNode("FlyCoin", root);
            new UiNode("Image", widget).AddComponent<Image>();
            var fly = widget.AddComponent<KIVFlyCoinNode>();
            // A fixed seed makes the random scatter of the coins the same on each run.
            fly.Random = new Random(7);
            var end = new Vector2(900, 1700);
            int calls = 0;
            double landedAt = -1;
            var lastSeen = new Dictionary<Image, Vector2>();
            // The 120 frames of this length make 2 s, about twice the 0.95 s that a burst needs,
            // so a second landing call would still be caught.
            const float dt = 1f / 60;
            fly.Fly(200, 300, end.X, end.Y, () => { calls++; landedAt = clock.Time; });
            Assert.Equal(10, fly.Coins.Count);
            // Coins start scattered within 100 units of the start point; the extra 0.01 allows for
            // float rounding.
            Assert.InRange(Vector2.Distance(fly.Coins[0].RectTransform.Position, new Vector2(200, 300)), 0, 100.01f);
            for (int frame = 0; frame < 120; frame++)
            {
                clock.Advance(dt);
                fw.Scheduler.Update();
                // A coin is switched off when its flight ends, so its position is noted only while
                // it is active. Each frame overwrites the last entry, which leaves the final place
                // where the coin was shown.
                foreach (var coin in fly.Coins)
                    if (coin.Node.ActiveSelf) lastSeen[coin] = coin.RectTransform.Position;
            }
            Assert.Equal(1, calls);
            // (count - 1) x 0.05 s + 0.5 s, plus at most a frame or two of stepping
            Assert.InRange(landedAt, 0.95 - 1e-6, 0.95 + 2 * dt + 1e-6);
            Assert.All(fly.Coins, c => Assert.False(c.Node.ActiveSelf));
            Assert.All(lastSeen.Values, p => Assert.True(Vector2.Distance(p, end) < 0.01f, $"coin left at {p}"));

            // a second burst reuses the same clones
            fly.Fly(0, 0, 0, 0, () => calls++);
            for (int frame = 0; frame < 120; frame++) { clock.Advance(dt); fw.Scheduler.Update(); }
            // Each of the two callbacks has run once; a late repeat of the first would make this
            // 3.
            Assert.Equal(2, calls);
            Assert.Equal(10, fly.Coins.Count);
            // The ten clones and the one "Image" child make 11; a second burst that cloned again
            // would raise the count.
            Assert.Equal(11, widget.ChildCount);
        }
        finally { KIVGameEntryBase.Framework = before; }
    }

    [Theory]
    [InlineData(0.5f, 1f / 60, 30)]   // 29 frames are 0.483 s; the 30th reaches 0.5 s
    [InlineData(0.5f, 0.1f, 5)]       // exactly the hold time fires
    [InlineData(0f, 0.016f, 1)]       // a zero hold fires on the first frame
    public void A_long_press_fires_once_when_the_hold_reaches_its_time(float hold, float dt, int firingFrame)
    {
        // This button is in no scene, so only the Tick calls below move its time on.
        var button = new UiNode("Touch").AddComponent<KIVTouchButton>();
        int longs = 0, downs = 0, ups = 0, firedAt = -1;
        button.LongPressTime = hold;
        button.OnLongPress = () => longs++;
        button.OnDown = () => downs++;
        button.OnUp = () => ups++;
        button.PressDown();
        // The loop runs on long after the expected frame, still without a release, so a long press
        // that repeated would push the count above one.
        for (int frame = 1; frame <= 100; frame++)
        {
            button.Tick(dt);
            if (longs == 1 && firedAt < 0) firedAt = frame;
        }
        Assert.Equal(1, longs);
        Assert.Equal(firingFrame, firedAt);
        Assert.Equal(1, downs);
        button.Release();
        Assert.Equal(1, ups);
    }

    [Fact]
    public void The_long_press_counts_scaled_game_time()
    {
        // At half scale, each advance of 0.1 s adds 0.05 s of game time.
        var clock = new GameClock { TimeScale = 0.5f };
        var scene = new UiScene(clock);
        var before = KIVGameEntryBase.Framework;
        KIVGameEntryBase.Framework = null;
        try
        {
            var button = new UiNode("Touch", scene.Root).AddComponent<KIVTouchButton>();
            int longs = 0;
            // LongPressTime keeps its default here. The test holds only while that default is
            // above 0.45 s and no more than 0.5 s, the game time after nine and ten steps.
            button.OnLongPress = () => longs++;
            scene.UpdateComponents();
            button.PressDown();
            for (int i = 0; i < 9; i++) { clock.Advance(0.1f); scene.UpdateComponents(); }
            Assert.Equal(0, longs);   // 0.9 s of real time is 0.45 s of game time
            clock.Advance(0.1f); scene.UpdateComponents();
            Assert.Equal(1, longs);
        }
        finally { KIVGameEntryBase.Framework = before; }
    }

    [Fact]
    public void Leaving_runs_up_whether_pressed_or_not_and_stops_the_hold()
    {
        var button = new UiNode("Touch").AddComponent<KIVTouchButton>();
        int longs = 0, ups = 0;
        button.OnLongPress = () => longs++;
        button.OnUp = () => ups++;
        button.Release();                 // leaving an element never pressed
        button.PressDown();
        // The two ticks add up to 0.6 s, enough to fire if the release between them did not stop
        // the count.
        button.Tick(0.3f);
        button.Release();                 // left before the hold time
        button.Tick(0.3f);
        Assert.Equal(0, longs);
        Assert.Equal(2, ups);
        button.OnUp = null;
        button.OnDown = null;
        button.PressDown();
        button.Release();                 // empty actions are skipped
    }
}
