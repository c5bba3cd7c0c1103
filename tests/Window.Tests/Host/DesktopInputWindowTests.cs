/*
 * Drives the game through its desktop input in three ways: xdotool clicks on the in-process
 * window, a scripted window device that sends keys and focus changes, and a child process that
 * gets real Escape keys and then a TERM signal. The first two tests run their steps inside
 * LevelWindowTests.Play, whose callback receives the run and the game and returns what it
 * observed; the verdict on that result falls after Play has returned. The helpers turn a node into
 * window pixels, find the X window of a process and step frames while a click arrives. xdotool
 * must be installed for the first and third tests.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tovara.Engine.Host;
using Tovara.Engine.Input;
using Tovara.Engine.Nodes;
using Tovara.Game.Puzzle;
using Tovara.Game.Puzzle.Screen;
using Tovara.Game.UI;
using Tovara.Window.Tests.puzzle;

namespace Tovara.Window.Tests.Host;

/// <summary>
/// The desktop's input conventions on the game as it ships: quick clicks of the real mouse (X events
/// through the window's own input path), Escape and the window's focus, and a game process that Escape
/// does not end. One class, so that the shown window and the child game's window never meet.
/// </summary>
public class DesktopInputWindowTests
{
    private const int LevelForm = 12001, PauseForm = 12002, HomeForm = 10001, ShopForm = 11005;

    /// <summary>
    /// Runs one xdotool command to its end, and fails the test when it takes over 20 seconds or
    /// exits with anything but 0. Standard error is redirected so that the tool's own words can go
    /// into the failure message.
    /// </summary>
    private static void Xdotool(string args)
    {
        using var p = Process.Start(new ProcessStartInfo("xdotool", args) { UseShellExecute = false, RedirectStandardError = true })!;
        if (!p.WaitForExit(20_000)) { p.Kill(); Assert.Fail($"xdotool {args} did not finish"); }
        Assert.True(p.ExitCode == 0, $"xdotool {args}: {p.StandardError.ReadToEnd()}");
    }

    /// <summary>Where a node's centre is in the window, in window pixels.</summary>
    private static Vector2 InWindow(GameHost host, UiNode node)
    {
        // WorldToScreen gives design coordinates; these are scaled to the viewport and shifted by
        // its offset, so letterbox bars are allowed for. With a design of 1080 by 1920 and a
        // viewport of 540 by 960 at the origin, the design point (540, 960) becomes (270, 480).
        var rt = node.RectTransform;
        var at = rt.WorldToScreen(rt.Position);
        var vp = host.ViewportInWindow;
        return new Vector2(vp.X + at.X * vp.Width / HostSettings.DesignWidth, vp.Y + at.Y * vp.Height / HostSettings.DesignHeight);
    }

    /// <summary>The X window of a process's game window, once it is shown.</summary>
    private static string WindowOf(int pid)
    {
        // --sync makes xdotool wait until a window matches, and --all demands that process id and
        // title match together. The anchors in the pattern keep out windows that merely contain
        // the name.
        using var find = Process.Start(new ProcessStartInfo("xdotool", $"search --sync --all --pid {pid} --name ^Tovara$") { UseShellExecute = false, RedirectStandardOutput = true })!;
        // One line is read, so the first id wins when several windows match. The result is null
        // when xdotool ends without printing, which the last line turns into a test failure.
        var found = find.StandardOutput.ReadLineAsync();
        if (!find.WaitForExit(60_000)) { find.Kill(); Assert.Fail("the game's window did not appear"); }
        return found.Result ?? throw new Xunit.Sdk.XunitException("xdotool found no game window");
    }

    /// <summary>
    /// True when a sample with the button down is followed, in the same frame, by one with it up.
    /// Up, down, up gives press = 1 and returns true at index 2; a frame of up, down returns false,
    /// because its release belongs to a later frame.
    /// </summary>
    private static bool PressThenReleaseIn(IReadOnlyList<PointerSample> frame)
    {
        int press = -1;
        for (int i = 0; i < frame.Count; i++)
        {
            if (frame[i].Down && press < 0) press = i;
            else if (!frame[i].Down && press >= 0) return true;
        }
        return false;
    }

    /// <summary>One `xdotool click` (press and release back to back) on a node; frames run until <paramref name="done"/>.</summary>
    private static bool QuickClick(LevelWindowTests.Run run, string window, UiNode node, Func<bool> done, ref bool wholeClickInOneFrame)
    {
        // The point is worked out once, before the pointer moves, so the node has to keep its
        // place until the click has landed.
        var at = InWindow(run.Host, node);
        Xdotool($"mousemove --window {window} {at.X:0} {at.Y:0}");
        // Frames run here so that the game has taken in the new pointer position before the button
        // goes down.
        run.Frames(5);
        // The process is started but not waited for: frames must go on while xdotool presses and
        // releases, otherwise the game could not react to the click and done would stay false.
        using var click = Process.Start(new ProcessStartInfo("xdotool", "click 1") { UseShellExecute = false })!;
        for (int i = 0; i < 600 && !done(); i++)
        {
            run.Frames(1);
            // The flag is raised and never lowered, so one variable passed through several clicks
            // tells whether at least one of them fell whole into a frame. The samples are looked
            // at after each single frame, since the question is about one frame's samples.
            wholeClickInOneFrame |= PressThenReleaseIn(run.Host.Input.FrameSamples);
        }
        if (!click.WaitForExit(20_000)) click.Kill();
        // Asked once more because the loop stops at 600 frames without testing the outcome of the
        // last one.
        return done();
    }

    [Fact]
    public void Quick_clicks_of_the_real_mouse_select_a_tile_and_link_a_pair()
    {
        var (selected, linked, oneFrame) = LevelWindowTests.Play("quick-click", (run, g) =>
        {
            Assert.True(run.Until(() => run.Has(LevelForm) && g.Status == GameStatus.Playing, 40f), $"the level did not start: {g.Status}");
            run.Frames(20);
            // The window has to be on screen for real pointer events to reach it. The finally
            // block hides it again, also when a step throws, so that later tests find it hidden.
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            try
            {
                run.Frames(10);
                string window = WindowOf(Environment.ProcessId);
                var form = run.Form<KIVGameForm>(LevelForm)!;
                // The pair comes from the game's own search, so its two ends can be linked on
                // whatever board was dealt. The index assumes that the board offers at least one
                // pair.
                var pair = g.FindAvailablePairs()[0];
                KIVVec2 a = pair.Cells[0], b = pair.Cells[^1];
                bool oneFrame = false;
                bool selected = QuickClick(run, window, form.GetNodeItem(a)!.Node, () => g.SelectNode is { } s && s.IsSameCell(a), ref oneFrame);
                run.Shot("quick-click-selected");
                // A cell that reads 0 is empty, so the link is proved by both ends being cleared.
                // This click is skipped when the first one failed, and the test then reports the
                // missing selection and not a missing link.
                bool linked = selected && QuickClick(run, window, form.GetNodeItem(b)!.Node, () => g.GetCell(a) == 0 && g.GetCell(b) == 0, ref oneFrame);
                run.Frames(30);
                run.Shot("quick-click-linked");
                return (selected, linked, oneFrame);
            }
            finally
            {
                Raylib.SetWindowState(ConfigFlags.HiddenWindow);
                Xdotool("mousemove 0 0");
            }
        }, realInput: true);
        Assert.True(selected, "a quick click did not select the tile");
        Assert.True(linked, "a quick click on the second tile of the pair did not link them");
        // This checks the test itself: if no press and release shared a frame, the two results
        // above say nothing about quick clicks.
        Assert.True(oneFrame, "no click fell inside one frame: the test did not press and release between two frames");
    }

    /// <summary>
    /// Each step adds its sentence to the log when its condition holds, and the whole list is
    /// compared at the end, so a failure shows which steps went missing. Steps that the following
    /// ones cannot do without are asserted on the spot.
    /// </summary>
    [Fact]
    public void Escape_pauses_the_level_closes_the_dialog_goes_back_from_a_screen_and_never_quits_and_focus_loss_pauses()
    {
        var device = new ScriptedWindowDevice();
        var steps = LevelWindowTests.Play("escape", (run, g) =>
        {
            var host = run.Host;
            host.Input.Device = device;
            try
            {
                var log = new List<string>();
                // Three frames follow each key, so that it is taken in before the next check or
                // key.
                void Press(char key) { device.Key(key); run.Frames(3); }
                bool Wait(Func<bool> c) => run.Until(c, 5f);
                Assert.True(run.Until(() => run.Has(LevelForm) && g.Status == GameStatus.Playing, 40f), $"the level did not start: {g.Status}");
                run.Frames(10);
                Assert.False(host.IsPaused);

                Press(IKeyboardSource.Escape);
                if (Wait(() => run.Has(PauseForm)) && g.Status == GameStatus.Paused) log.Add("esc pauses the level");
                run.Frames(20);
                run.Shot("escape-paused");
                // Read once the dialog is up. Exact comparison of the float is right here, because
                // a clock that stands is not written to, while the smallest tick over the next 60
                // frames would change it.
                float left = g.LeftTime;
                run.Frames(60);
                if (g.LeftTime == left) log.Add("the clock stands");
                Press(IKeyboardSource.Escape);
                if (Wait(() => !run.Has(PauseForm)) && g.Status == GameStatus.Playing) log.Add("esc closes the pause dialog");

                device.Focus(false);
                // Two kinds of pause are checked: the level's own status and the host's IsPaused.
                // When focus returns, the host's pause has to end while the dialog and the level's
                // clock stay as they were.
                if (Wait(() => run.Has(PauseForm)) && g.Status == GameStatus.Paused && host.IsPaused) log.Add("focus loss pauses the level");
                // Taken anew, because the level was playing again after the first dialog closed
                // and the earlier reading is out of date.
                left = g.LeftTime;
                device.Focus(true);
                run.Frames(60);
                if (run.Has(PauseForm) && g.LeftTime == left && !host.IsPaused) log.Add("back in focus the level waits for the player");
                Press(IKeyboardSource.Escape);
                Wait(() => !run.Has(PauseForm));

                // out of the level to the home screen, then a screen with its own close button
                run.Frames(30);
                Press(IKeyboardSource.Escape);
                Assert.True(Wait(() => run.Has(PauseForm)), $"Escape did not pause the level again: {g.Status}; so far: {string.Join(", ", log)}");
                run.Frames(20);
                // Leaves the level by calling the dialog's handler directly; no click is
                // simulated, as the way Escape behaves afterwards is what matters.
                run.Form<Tovara.Game.Puzzle.Dialogs.KIVPauseForm>(PauseForm)!.OnExit();
                Assert.True(run.Until(() => run.Has(HomeForm), 20f), "the home screen did not open after leaving the level");
                run.Frames(30);
                Press(IKeyboardSource.Escape);
                run.Frames(30);
                if (run.Has(HomeForm) && !host.ShouldClose) log.Add("esc on the home screen does nothing");
                UIExtension.OpenUIForm(run.Ui, ShopForm);
                Assert.True(Wait(() => run.Has(ShopForm)), "the shop did not open");
                run.Frames(30);
                run.Shot("escape-shop");
                // the hub's tab bar lies over the shop (a higher group) but leaves it open to the player
                Press(IKeyboardSource.Escape);
                // When the shop stays open, the names of the open forms from front to back are
                // logged instead. That sentence is not in the expected list, so the comparison
                // fails and its message shows what lay over the shop.
                if (Wait(() => !run.Has(ShopForm)) && run.Has(HomeForm)) log.Add("esc goes back from the shop");
                else log.Add("the shop stayed: " + string.Join(", ", KIVBackKey.FormsFrontToBack(run.Ui).Select(f => Path.GetFileNameWithoutExtension(f.UIFormAssetName))));
                run.Frames(10);
                if (!host.ShouldClose && !Raylib.WindowShouldClose()) log.Add("the window stays open");
                // once nothing moves no frame is drawn; a window whose picture the window system threw away is drawn again
                for (int i = 0; i < 240 && host.LastFrameDrawn; i++) host.RunFrame();
                // Two undrawn frames in a row are asked for, so that the drawing seen after Expose
                // is not just the tail of an animation. The passing sequence is idle true, still
                // idle true, drawnAtOnce false, and then a drawn frame.
                bool idle = !host.LastFrameDrawn;
                host.RunFrame();
                bool stillIdle = !host.LastFrameDrawn;
                device.Expose();
                // the frame reads the window's news at its end; the next one shows the picture again
                host.RunFrame();
                bool drawnAtOnce = host.LastFrameDrawn;
                host.RunFrame();
                if (idle && stillIdle && !drawnAtOnce && host.LastFrameDrawn) log.Add("an exposed window is drawn again");
                else log.Add($"exposure: idle {idle}, still idle {stillIdle}, drawn {host.LastFrameDrawn}");
                return log;
            }
            finally { host.Input.Device = RaylibInputDevice.Instance; }
        }, realInput: true, windowPause: true);

        Assert.Equal(new[]
        {
            "esc pauses the level", "the clock stands", "esc closes the pause dialog", "focus loss pauses the level",
            "back in focus the level waits for the player", "esc on the home screen does nothing", "esc goes back from the shop",
            "the window stays open", "an exposed window is drawn again",
        }, steps);
    }

    [Fact]
    public void The_game_process_lives_on_through_escape_and_quits_normally_on_a_close_request()
    {
        var data = Directory.CreateTempSubdirectory("tovara-escape-process").FullName;
        var dll = Path.Combine(AppContext.BaseDirectory, "Tovara.dll");
        var psi = new ProcessStartInfo("dotnet", $"\"{dll}\" --content \"{LevelWindowTests.ContentRoot()}\" --data-dir \"{data}\"")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var game = Process.Start(psi)!;
        // Both streams are drained from the start; a child that writes into a full pipe would
        // block and look like a game that hangs.
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        try
        {
            var window = WindowOf(game.Id);
            // The pointer is put over the game's window before any key is sent, which matters
            // where the keyboard focus follows the pointer.
            Xdotool($"mousemove --window {window} 270 480");
            for (int i = 0; i < 3; i++)
            {
                // Escape is sent twice by different routes: as an event addressed to this window,
                // and as a typed key that goes wherever the focus is. The pause after each round
                // gives a game that would quit the time to do so before HasExited is read.
                Xdotool($"key --window {window} Escape");
                Xdotool("key Escape");
                Thread.Sleep(500);
            }
            if (game.HasExited) Assert.Fail($"Escape ended the game ({game.ExitCode}): {stderr.Result}");
            // a close request (as from the window manager or the terminal) ends the run normally
            Process.Start("kill", $"-TERM {game.Id}")!.WaitForExit();
            Assert.True(game.WaitForExit(30_000), "the game did not quit");
            Assert.Equal(0, game.ExitCode);
            // The data folder was created empty for this test, so the file must come from this
            // run.
            Assert.True(File.Exists(Path.Combine(data, "settings.json")), "the records were not saved on quitting");
        }
        finally
        {
            // Reached with a live child when a check above failed. The whole process tree is
            // killed, so that its window does not stay on the display for other tests.
            if (!game.HasExited) game.Kill(true);
            Xdotool("mousemove 0 0");
        }
        // Result waits until the child's error stream is closed, so the complete output is
        // searched.
        Assert.DoesNotContain("ALSA", stderr.Result);
        _ = stdout.Result;
    }
}
