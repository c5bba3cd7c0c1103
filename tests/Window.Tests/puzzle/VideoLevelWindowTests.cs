using Tovara.Engine.Nodes;
using Tovara.Game.Pictures;
using Tovara.Game.Puzzle;
using Tovara.Game.Puzzle.Screen;
using Tovara.Game.UI;
using Tovara.Window.Tests.Tour;

namespace Tovara.Window.Tests.puzzle;

/// <summary>
/// A video of the content played as a player meets it: from the home screen's video list, its clip
/// behind the board, the win playing the clip to its end, the next step on the same screen, a replay
/// from the first step, and the last step ending the video. Screenshots go to tests/out/video/.
/// </summary>
public class VideoLevelWindowTests
{
    private const int Level = (int)UIFormId.KIVGameForm, VideoList = (int)UIFormId.KIVVideoForm,
        VideoWin = (int)UIFormId.KIVWinVideoForm, Pause = (int)UIFormId.KIVPauseForm;

    private static string Out(string name) => Path.Combine(WindowThread.OutDir, "video", name + ".png");

    /// <summary>Links pairs through taps until the board is cleared.</summary>
    private static void ClearBoard(TourGame game)
    {
        var g = KIVGameService.Instance;
        Assert.True(UntilReal(game, () => game.Has(Level) && g.Status == GameStatus.Playing, 30), $"the step did not start: {g.Status}");
        for (int guard = 0; guard < 200 && g.Status == GameStatus.Playing && !g.IsBoardCleared(); guard++)
        {
            var form = game.Form<KIVGameForm>(Level)!;
            var pairs = g.FindAvailablePairs();
            if (pairs.Length == 0) { game.Wait(0.3f); continue; }
            game.Tap(form.GetNodeItem(pairs[0].Cells[0])!.Node);
            game.Tap(form.GetNodeItem(pairs[0].Cells[^1])!.Node);
            game.Wait(0.5f);
        }
        Assert.True(game.Until(() => g.Status != GameStatus.Playing, 5f), "the board was not cleared");
    }

    /// <summary>
    /// Runs frames until the condition holds, at most <paramref name="seconds"/> of wall time, each frame
    /// as long as the wall time it took: clips play and a later step's board waits by the real clock.
    /// </summary>
    private static bool UntilReal(TourGame game, Func<bool> condition, double seconds)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        double last = 0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (condition()) return true;
            Thread.Sleep(5);
            double now = clock.Elapsed.TotalSeconds;
            game.Step((float)Math.Min(0.1, now - last));
            last = now;
        }
        return condition();
    }

    private static UiNode Button(TourGame game, int form, string name) =>
        game.Form(form)!.Node.GetComponentsInChildren<Tovara.Engine.Widgets.Button>(false).First(b => b.Node.Name == name).Node;

    private static int Step(TourGame game) => game.Form<KIVGameForm>(Level)?.LevelData?.InfoId ?? 0;

    private static KIVVideoNode FullSize(KIVGameForm form) =>
        form.Node.Find("VideoMaskNode/BgVideo")!.GetComponent<KIVVideoNode>()!;

    [Fact]
    public void A_video_plays_behind_its_boards_and_chains_its_steps_on_one_screen()
    {
        var data = Directory.CreateTempSubdirectory("tovara-video-level").FullName;
        var seen = new List<string>();
        WindowThread.Instance.Run(host =>
        {
            using var game = TourGame.Start(host, data);
            // a new player plays the first level; the video list's home button shows only from a later
            // level on, so the list is opened as that button does, and the first video picked from it
            var g = KIVGameService.Instance;
            var phases = System.Diagnostics.Stopwatch.StartNew();
            var walker = new TourWalker(game, "video");
            TourRoutes.PlayAndWin(walker, "level-1");
            TourRoutes.AtHome(walker, "home");
            seen.Add($"level 1 in {phases.Elapsed.TotalSeconds:F0} s");
            UIExtension.OpenUIForm(VideoList, null);
            Assert.True(game.Until(() => game.Has(VideoList), 5f), "the video list did not open");
            game.Wait(1f);
            var cell = game.Form(VideoList)!.Node.GetComponentsInChildren<KIVVideoItem>(false).First(c => c.Record?.Id == 1);
            game.Tap(cell.PlayButton!);

            Assert.True(game.Until(() => game.Has(Level) && g.Status == GameStatus.Playing, 40f), $"the first step did not start: {g.Status}");
            var form = game.Form<KIVGameForm>(Level)!;
            var video = FullSize(form);
            Assert.True(form.Node.Find("VideoMaskNode")!.ActiveInHierarchy);
            Assert.False(form.Node.Find("BgImage")!.ActiveInHierarchy);
            Assert.True(game.Until(() => video.Player?.FramesShown > 0, 10f), "no frame of the clip was shown");
            Assert.Equal(701, Step(game));
            game.Shot(Out("01-first-step-board"));

            // the win plays the clip to its end behind the cleared board
            ClearBoard(game);
            Assert.True(game.Until(() => video.Player?.IsPlaying == true, 5f), "the won clip did not play");
            long before = video.Player!.FramesShown;
            var cpu = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime;
            var wall = System.Diagnostics.Stopwatch.StartNew();
            Assert.True(UntilReal(game, () => video.Player.FramesShown > before + 5, 5), "the won clip showed no new frames");
            game.Shot(Out("02-won-clip-playing"));
            // what the screen costs while its clip plays (written down, not judged: figures live in bench/)
            UntilReal(game, () => !video.Player.IsPlaying, 3);
            double cores = (System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalSeconds / wall.Elapsed.TotalSeconds;
            seen.Add($"cpu while the clip played: {cores:F2} cores over {wall.Elapsed.TotalSeconds:F1} s, {video.Player.FramesShown - before} frames");

            // the next step follows on the same screen, wiped in over the last frame
            Assert.True(UntilReal(game, () => Step(game) == 702, 15), $"the second step did not follow (step {Step(game)})");
            Assert.Same(form, game.Form<KIVGameForm>(Level));
            Assert.False(game.Has(VideoWin));
            var mask = form.Node.Find("VideoMaskNode/Mask")!;
            var full = form.Node.Find("VideoMaskNode")!.GetComponent<KIVVideoMaskNode>()!.FullSize;
            // half way: the incoming clip covers part of the outgoing one
            var parts = new List<string>();
            bool Wiping()
            {
                var size = mask.RectTransform.SizeDelta;
                float part = MathF.Min(size.X / full.X, size.Y / full.Y);
                parts.Add($"{part:F2}{(mask.ActiveInHierarchy ? "" : "-")}");
                return mask.ActiveInHierarchy && part is > 0.3f and < 0.85f;
            }
            Assert.True(UntilReal(game, Wiping, 10), "the next clip was not wiped in: " + string.Join(" ", parts.Distinct().Take(40)));
            game.Shot(Out("03-second-step-wipe"));
            Assert.True(UntilReal(game, () => g.Status == GameStatus.Playing, 20),
                $"the second step's board did not come: {g.Status}; tiles {form.Tiles.Count} intro {form.IsIntroRunning}");
            game.Shot(Out("04-second-step-board"));

            // a replay from the pause dialog starts the video again from its first step
            game.Tap(form.Node.Find("Content/Bottom/NodeBtns/ButtonPause")!);
            Assert.True(game.Until(() => game.Has(Pause), 5f), "the pause dialog did not open");
            game.Tap(Button(game, Pause, "ButtonReplay"));
            Assert.True(UntilReal(game, () => Step(game) == 701 && g.Status == GameStatus.Playing, 15), $"the replay did not go back to the first step (step {Step(game)})");

            // every step in turn, then the last one ends the video
            for (int step = 701; step <= 704; step++)
            {
                Assert.True(UntilReal(game, () => Step(game) == step, 20), $"step {step} did not come (step {Step(game)})");
                seen.Add($"{step}");
                ClearBoard(game);
            }
            Assert.True(UntilReal(game, () => game.Has(VideoWin), 20), $"the last step did not end the video (open: {string.Join(",", game.OpenForms())})");
            game.Wait(1f);
            game.Shot(Out("05-video-won"));
            seen.Add($"all in {phases.Elapsed.TotalSeconds:F0} s");
        });
        File.WriteAllLines(Path.Combine(WindowThread.OutDir, "video", "steps.txt"), seen);
        Assert.Equal(new[] { "701", "702", "703", "704" }, seen.Where(s => s.Length == 3));
    }
}
