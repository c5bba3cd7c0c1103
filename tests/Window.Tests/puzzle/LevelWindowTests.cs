/*
 * Plays real levels in the assembled game by tapping nodes, and checks the board, dialogs,
 * rewarded ads and props on the way. Play owns the life of one game: it prepares a temporary data
 * folder and fresh services, starts the game, hands a Run and the game service to the test body,
 * and undoes the global changes in its finally block. Run is the body's only means of moving time,
 * since nothing in the game advances until a frame is run. The first test clears a board up to the
 * saved picture; the second lets the clock run out, revives through an ad and uses four props.
 */
using System.Diagnostics;
using Tovara.Desktop;
using Tovara.Engine.Framework;
using Tovara.Engine.Host;
using Tovara.Engine.Input;
using Tovara.Engine.Nodes;
using Tovara.Game.Core;
using Tovara.Game.Puzzle;
using Tovara.Game.Puzzle.Screen;
using Tovara.Game.UI;

namespace Tovara.Window.Tests.puzzle;

/// <summary>
/// The game started as a new player on the run path (embedded backend, desktop native layer), level 1
/// played through the pointer to the picture reward, with a screenshot at every step in tests/out/.
/// </summary>
public class LevelWindowTests
{
    internal static string ContentRoot()
    {
        // BaseDirectory lies deep in the build output, so the search climbs to the folder holding
        // Tovara.sln. Above the root GetDirectoryName gives null, which ends the loop and falls
        // back to the current directory.
        var dir = AppContext.BaseDirectory;
        while (dir is not null && !File.Exists(Path.Combine(dir, "Tovara.sln"))) dir = Path.GetDirectoryName(dir);
        var content = Path.Combine(dir ?? ".", "content");
        // One atlas file serves as the sign that the content was built, so a missing build fails
        // with an instruction and not somewhere inside the game start.
        Assert.True(File.Exists(Path.Combine(content, "Assets/GameMain/KIVResources/Modules/Game/Atlas/Game_Items.json")),
            "the content is not built: run dotnet run --project tools/ContentBuilder -c Release -- --out content");
        return content;
    }

    /// <summary>
    /// The pointer is null when the run keeps the real mouse; Tap then throws, while frames, waits
    /// and pictures still work.
    /// </summary>
    internal sealed class Run(GameHost host, UiComponent ui, ScriptedPointer? pointer, string tag)
    {
        public GameHost Host => host;
        public UiComponent Ui => ui;

        public readonly List<string> Shots = new();
        /// <summary>
        /// Wall time in milliseconds of the frames run through Frames. Until and Shot add nothing
        /// here, so waits and picture saving stay out of the averages.
        /// </summary>
        public readonly List<double> FrameMs = new();

        /// <summary>
        /// dt is the time the game is told has passed, not the time the frame took: 60 frames are
        /// one game second however fast they run.
        /// </summary>
        public void Frames(int n, float dt = 1f / 60)
        {
            for (int i = 0; i < n; i++)
            {
                long t = Stopwatch.GetTimestamp();
                host.RunFrame(dt);
                FrameMs.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            }
        }

        /// <summary>
        /// The limit is game time: 3 s at the default step is about 180 frames. The condition is
        /// tested before each frame, so one that already holds costs none, and once more after the
        /// last.
        /// </summary>
        public bool Until(Func<bool> condition, float seconds, float dt = 1f / 60)
        {
            for (int i = 0; i < seconds / dt; i++)
            {
                if (condition()) return true;
                host.RunFrame(dt);
            }
            return condition();
        }

        public void Shot(string name)
        {
            // The running number keeps the files in play order, for example level-1-00-loading.png
            // and then level-1-01-board.png.
            string path = Path.Combine(WindowThread.OutDir, $"level-{tag}-{Shots.Count:D2}-{name}.png");
            host.SaveDesignFrame(path);
            Shots.Add(path);
        }

        public void Tap(UiNode node)
        {
            var rt = node.RectTransform;
            var at = rt.WorldToScreen(rt.Position);
            (pointer ?? throw new InvalidOperationException("this run reads the real mouse")).Tap(at.X, at.Y);
            // Setting the tap does nothing by itself; these frames let the scene read it and react
            // before the caller looks at the result.
            Frames(2);
        }

        /// <summary>
        /// Null when the form is not open and also when it is of another type than T.
        /// </summary>
        public T? Form<T>(int id) where T : UGuiForm => UIExtension.GetUIForm(ui, id) as T;
        public bool Has(int id) => UIExtension.HasUIForm(ui, id);
    }

    /// <summary>The pictures folder of the running game.</summary>
    private static string Pictures = "";

    /// <summary>
    /// Plays through <paramref name="body"/> on a new player's game. With <paramref name="realInput"/> the
    /// scene keeps the window's own mouse and keyboard; with <paramref name="windowPause"/> the game gets the
    /// window's pause (minimised or out of focus).
    /// </summary>
    internal static T Play<T>(string tag, Func<Run, KIVGameService, T> body, bool realInput = false, bool windowPause = false)
    {
        // Checked before entering the window thread, so missing content fails before any global
        // state is changed.
        string content = ContentRoot();
        return WindowThread.Instance.Run(host =>
        {
            string data = Path.Combine(Path.GetTempPath(), "tovara-level-window-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(data);
            var before = host.Pipeline.StepNames.ToHashSet();
            // gallery saves go to a pictures folder of this run
            string? pictures = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
            // The variable belongs to the whole process, so the earlier value is kept and put back
            // at the end, where null removes it. Pictures holds the same path for the test body to
            // look in.
            Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", Pictures = Path.Combine(data, "Pictures"));
            ResetServices();
            // Passing null leaves the game without the window's pause, so losing focus cannot stop
            // a run in the middle of a level.
            var game = GameLauncher.Start(host, content, data, window: windowPause ? host : null);
            // these runs play the level itself; the tutorial over level 1 has its own tests
            // (set after the start: the composition root starts every run from the game's own seams)
            Tovara.Game.Home.KIVGuideService.GuideRow = _ => null;
            try
            {
                var ui = game.Scene.Framework.GetRequired<UiComponent>();
                var pointer = realInput ? null : new ScriptedPointer();
                if (pointer is not null) game.Scene.Scene.Pointer.Source = pointer;
                var run = new Run(host, ui, pointer, tag);
                // The finally block disposes the game right after this, so a body should return
                // plain results such as numbers and paths, not live forms or nodes.
                return body(run, KIVGameService.Instance);
            }
            finally
            {
                // The game is disposed while its pipeline steps and statics still exist; only then
                // are the steps it added removed and the statics cleared for the next run on this
                // host.
                game.Dispose();
                Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", pictures);
                Tovara.Game.Home.KIVGuideService.UseDefaults();
                foreach (var step in host.Pipeline.StepNames.Where(s => !before.Contains(s)).ToArray()) host.Pipeline.Remove(step);
                UIExtension.Init();
                UIUtils.CleanCache();
                KIVGameEntryBase.Init();
                KIVGameEntryBase.KIVConfig = null;
                KIVGameEntryBase.Framework = null;
                try { Directory.Delete(data, true); } catch (IOException) { }
            }
        });
    }

    /// <summary>Every game service starts afresh, as in a new process.</summary>
    private static void ResetServices()
    {
        foreach (var type in typeof(KIVGameService).Assembly.GetTypes())
        {
            var b = type.BaseType;
            // Takes concrete types that derive directly from KIVInstance<T>; a type with another
            // class in between is not matched and would keep its state.
            if (type.IsAbstract || b is null || !b.IsGenericType || b.GetGenericTypeDefinition() != typeof(KIVInstance<>)) continue;
            b.GetMethod("ResetInstance", System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic)?.Invoke(null, null);
        }
    }

    /// <summary>
    /// Text for failure messages and the looks file: "none/True" is an enabled image without a
    /// sprite, "missing" means there is no ImageBg child or no Image on it.
    /// </summary>
    private static string Look(UiNode tile) =>
        tile.Find("ImageBg")?.GetComponent<Tovara.Engine.Graphics.Image>() is { } i ? $"{i.Sprite?.Name ?? "none"}/{i.Enabled}" : "missing";

    /// <summary>
    /// Finds two face-up cells that cannot be linked, for making a mistake on purpose. It tries
    /// every ordered pair, so ten open cells cost up to 90 searches, and returns null when all of
    /// them link.
    /// </summary>
    private static (KIVVec2 A, KIVVec2 B)? FailingPair(KIVGameService g)
    {
        var up = new List<KIVVec2>();
        for (int r = 0; r < g.RowCount; r++)
            for (int c = 0; c < g.ColCount; c++)
                if (KIVGameService.IsFaceUp(g.GetCell(r, c))) up.Add(new KIVVec2(r, c));
        foreach (var a in up)
            foreach (var b in up)
            {
                if (a.IsSameCell(b)) continue;
                var p = g.FindLink(a, b);
                if (p is null) return (a, b);
                // A link that was found is handed back, since only the failure matters here.
                p.Release();
            }
        return null;
    }

    [Fact]
    public void A_new_player_plays_level_1_through_the_pointer_to_the_picture_reward()
    {
        var result = Play("1", (run, g) =>
        {
            Assert.True(run.Until(() => run.Has(12006), 30f), "the level loading screen did not open");
            run.Frames(20);
            run.Shot("loading");
            // Kept in a variable and asserted two lines later, so that the message can describe
            // the form's state when the start fails.
            bool started = run.Until(() => run.Has(12001) && g.Status == GameStatus.Playing, 10f);
            var f0 = run.Form<KIVGameForm>(12001);
            Assert.True(started, $"the level did not start: {g.Status}, form {f0 is not null}, intro {f0?.IsIntroRunning}, tiles {f0?.Tiles.Count}, board {g.RowCount}x{g.ColCount}");
            var form = run.Form<KIVGameForm>(12001)!;
            Assert.False(run.Has(12006));
            run.Frames(10);
            run.Shot("board");
            File.WriteAllText(Path.Combine(WindowThread.OutDir, "level-1-looks.txt"),
                $"template {Look(form.TileTemplate!)} tile {Look(form.GetNodeItem(new KIVVec2(1, 1))!.Node)} active {form.GetNodeItem(new KIVVec2(1, 1))!.Node.ActiveInHierarchy} scale {form.GetNodeItem(new KIVVec2(1, 1))!.Node.RectTransform.LocalScale}\n");

            bool linesSeen = false, heartLost = false;
            // The guard caps the loop at 200 rounds, so a board that stops making progress ends in
            // a failed assert and not in an endless run.
            for (int guard = 0; guard < 200 && !g.IsBoardCleared() && g.Status == GameStatus.Playing; guard++)
            {
                // Done once, in the first round that offers such a pair; continue then looks at
                // the board afresh.
                if (!heartLost && FailingPair(g) is { } wrong)
                {
                    run.Tap(form.GetNodeItem(wrong.A)!.Node);
                    run.Tap(form.GetNodeItem(wrong.B)!.Node);
                    Assert.Equal(2, g.Hearts);
                    heartLost = true;
                    run.Frames(6);
                    run.Shot("heart-lost");
                    continue;
                }
                var pairs = g.FindAvailablePairs();
                // No pair can be linked at this moment, so the board gets half a second to change;
                // the round still counts against the guard.
                if (pairs.Length == 0) { run.Frames(30); continue; }
                // The first and last cells of the link are the two tiles to tap; whatever lies
                // between them belongs to the path.
                var a = pairs[0].Cells[0];
                var b = pairs[0].Cells[^1];
                run.Tap(form.GetNodeItem(a)!.Node);
                if (!linesSeen) run.Shot("selected");
                var tapB = form.GetNodeItem(b)!.Node.RectTransform;
                var at = tapB.WorldToScreen(tapB.Position);
                // The lines of the previous pair must be gone before the second tap, or the check
                // for new lines would see old ones.
                Assert.True(form.Lines!.Segments!.All(s => !s.Node.ActiveSelf));
                // the second tap; the lines grow over the next frames
                var pointerTap = form.GetNodeItem(b)!.Node;
                run.Tap(pointerTap);
                if (!linesSeen && form.Lines.IsDrawing)
                {
                    linesSeen = true;
                    run.Frames(3);
                    run.Shot("lines");
                }
                run.Frames(40);
                // A cell value of 0 means the tile is gone; the 40 frames before this leave about
                // 0.67 s for the removal.
                Assert.True(g.GetCell(a) == 0, $"pair {a.Row},{a.Col}-{b.Row},{b.Col} not removed: selected {g.SelectNode?.Row},{g.SelectNode?.Col} hearts {g.Hearts} status {g.Status} tap at {at}; template bg {Look(form.TileTemplate!)} clone bg {Look(form.GetNodeItem(a)!.Node)}");
                _ = at;
            }
            Assert.True(linesSeen, "no link line was drawn");
            Assert.True(heartLost, "no wrong pair was tried");
            Assert.True(run.Until(() => run.Has(12004), 5f), "the win dialog did not open");
            // 150 frames are 2.5 s, time for the coins to land before CoinsFlying is expected to
            // be 0.
            run.Frames(150);
            run.Shot("win");
            var win = run.Form<Tovara.Game.Puzzle.Dialogs.KIVWinForm>(12004)!;
            Assert.Equal(0, win.CoinsFlying);
            run.Tap(win.Node.Find("Content/NodeButton/ButtonContinue")!);
            Assert.True(run.Until(() => run.Has(12005), 3f), "the picture reward did not open");
            run.Frames(30);
            run.Shot("picture-reward");

            // the download is unlocked by a rewarded ad, then the picture is saved into the pictures folder
            var reward = run.Form<Tovara.Game.Puzzle.Dialogs.KIVWinDownForm>(12005)!;
            // The test relies on this being the layer the game itself uses: it watches ShowingAd
            // on it and clicks it directly, because the scripted pointer only feeds the scene.
            var layer = (Tovara.DesktopNative.DesktopNativeLayer)Tovara.Game.Platform.NativeLayerRegistry.Create(Tovara.DesktopNative.DesktopPlatformSetup.ProjectClass)!;
            run.Tap(reward.Node.Find("Content/NodeButton/ButtonAd")!);
            Assert.True(run.Until(() => layer.ShowingAd != null, 3f), "no rewarded ad was shown for the download");
            // Six seconds of game time let the ad's countdown run out before the close button is
            // clicked.
            run.Frames(6 * 60);
            var close = Tovara.DesktopNative.OverlayLayout.AdClose;
            layer.Click(close.X + close.Width / 2, close.Y + close.Height / 2);
            var save = reward.Node.Find("Content/NodeButton/ButtonDown")!;
            Assert.True(run.Until(() => save.ActiveInHierarchy, 3f), "the save button did not replace the ad button");
            string album = Path.Combine(Pictures, "KIVImameAlbum");
            // Emptied so that the count of exactly one file below can only come from this tap.
            if (Directory.Exists(album)) Directory.Delete(album, true);
            run.Tap(save);
            Assert.True(run.Until(() => Directory.Exists(album) && Directory.GetFiles(album, "Tovara_*.jpg").Length == 1, 3f),
                "the saved picture is not in the pictures folder");
            run.Frames(10);
            run.Shot("picture-saved");
            // The first ten timed frames are left out as warm-up. The second figure is the 95th
            // percentile: with 1000 sorted times it is the one at index 950.
            var frames = run.FrameMs.Skip(10).ToList();
            return (frames.Average(), frames.OrderBy(x => x).ElementAt(frames.Count * 95 / 100), run.Shots);
        });
        // The times are only recorded; no limit is asserted, so a slow machine does not fail the
        // test.
        File.WriteAllText(Path.Combine(WindowThread.OutDir, "level-1-frame-time.txt"),
            $"mean {result.Item1:F2} ms, p95 {result.Item2:F2} ms\n");
        Assert.All(result.Shots, s => Assert.True(File.Exists(s)));
    }

    [Fact]
    public void The_clock_runs_out_and_a_rewarded_ad_from_the_native_layer_revives_the_level()
    {
        var ok = Play("revive", (run, g) =>
        {
            // a new player goes straight to the level; a later run of the services starts on the home screen
            Assert.True(run.Until(() => run.Has(12001) || run.Has(10001), 40f), "neither the level nor the home screen opened");
            if (!run.Has(12001))
            {
                run.Frames(10);
                run.Shot("home");
                run.Tap(run.Form<Tovara.Game.Home.KIVHomeForm>(10001)!.Node.Find("Content/Center/BtnNodes/ButtonLevel2")!);
            }
            Assert.True(run.Until(() => run.Has(12001) && g.Status == GameStatus.Playing, 20f), $"the level did not start: {g.Status}");
            var layer = (Tovara.DesktopNative.DesktopNativeLayer)Tovara.Game.Platform.NativeLayerRegistry.Create(Tovara.DesktopNative.DesktopPlatformSetup.ProjectClass)!;
            run.Frames(10);
            run.Shot("playing");
            // Cuts the clock to half a second, about 30 frames, so the level ends by time without
            // playing it out.
            g.LeftTime = 0.5f;
            Assert.True(run.Until(() => run.Has(12003), 3f), "the revive dialog did not open");
            Assert.Equal(GameStatus.Ended, g.Status);
            run.Frames(10);
            run.Shot("revive");
            var revive = run.Form<Tovara.Game.Puzzle.Dialogs.KIVReviveForm>(12003)!;
            Assert.Equal(ReviveEnum.Time, revive.Reason);
            run.Tap(revive.Node.Find("ContentBase/ImagBigBg/Layout/ButtonRevive")!);
            Assert.True(run.Until(() => layer.ShowingAd != null, 3f), "no rewarded ad was shown");
            run.Frames(30);
            run.Shot("rewarded-ad");
            run.Frames(6 * 60);
            var close = Tovara.DesktopNative.OverlayLayout.AdClose;
            layer.Click(close.X + close.Width / 2, close.Y + close.Height / 2);
            Assert.True(run.Until(() => !run.Has(12003), 3f), "the revive dialog stayed open");
            Assert.Equal(GameStatus.Playing, g.Status);
            // The revive gives about 30 s; the lower bound allows for the clock running while the
            // dialog closes, the upper one for rounding.
            Assert.InRange(g.LeftTime, 25f, 30.01f);
            float left = g.LeftTime;
            run.Frames(60);
            Assert.True(g.LeftTime < left, "the clock does not run after the revive");
            run.Shot("revived");

            // the props, each once, through their buttons (their features are opened for this run)
            Tovara.Game.Home.KIVUnlockService.Instance.NeedLevel = _ => 1;
            var form = run.Form<KIVGameForm>(12001)!;
            // The level needed was changed after the buttons were set up, so each is refreshed to
            // take up the new value before it is tapped.
            foreach (var id in new[] { 103, 104, 105, 106 }) form.PropButton(id)!.Refresh();
            var props = KIVPropsService.Instance;
            foreach (var id in new[] { 106, 103, 105, 104 })
            {
                int stock = props.GetPropCount(id);
                float before = g.LeftTime;
                run.Tap(form.PropButton(id)!.Node);
                Assert.Equal(stock - 1, props.GetPropCount(id));
                // One second less than the 30 expected, because the clock also runs during the
                // frames inside Tap.
                if (id == 106) Assert.True(g.LeftTime > before + 29f, "the extra time was not added");
                run.Frames(20);
                run.Shot("prop-" + id);
                // Another second lets this prop's effect finish before the next one is used.
                run.Frames(60);
            }
            return true;
        });
        Assert.True(ok);
    }
}
