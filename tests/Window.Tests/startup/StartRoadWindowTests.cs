/*
 * Starts the game in the real window with its embedded backend and follows it frame by frame to
 * the main procedure. The window thread records a pixel of the launch screen and then the name of
 * the current procedure after each frame; the test thread checks that record once the run is over.
 * The window outlives the test, so the pipeline steps the game added are removed at the end.
 */
using Tovara.Desktop;
using Tovara.Engine.Host;
using Tovara.Game.Core;
using Tovara.Game.Startup.Procedures;

namespace Tovara.Window.Tests.Startup;

public class StartRoadWindowTests
{
    private static string Content() => GameLauncher.FindContent(null)
        ?? throw new Xunit.Sdk.XunitException("content/ is not built: run 'bash scripts/content' (scripts/test does so first)");

    [Fact]
    public void The_game_starts_in_the_window_against_the_embedded_backend_and_reaches_the_main_procedure()
    {
        var content = Content();
        var data = Directory.CreateTempSubdirectory("tovara-window-start").FullName;
        var seen = new List<string>();
        WindowThread.Instance.Run(host =>
        {
            var before = host.Pipeline.StepNames.ToHashSet();
            var game = GameLauncher.Start(host, content, data, window: host);
            try
            {
                host.RunFrame(1f / 60);
                host.RunFrame(1f / 60);
                host.SaveDesignFrame(Path.Combine(WindowThread.OutDir, "start-launch.png"));
                var launchPixel = Pixel(host, 540, 200);
                // The pixel must stay the first entry: the order check skips one entry and the
                // colour check reads entry 0.
                seen.Add($"launch:{launchPixel}");
                // Stops after 600 frames even if main is never reached; the missing ProcedureMain
                // then fails the road check below. The sleep gives the backend time to answer
                // between frames.
                for (int i = 0; i < 600 && game.Scene.Procedures.CurrentProcedure is not ProcedureMain; i++)
                {
                    host.RunFrame(1f / 60);
                    Thread.Sleep(2);
                    seen.Add(game.Scene.Procedures.CurrentProcedure?.GetType().Name ?? "none");
                }
                host.RunFrame(1f / 60);
                host.SaveDesignFrame(Path.Combine(WindowThread.OutDir, "start-main.png"));
            }
            finally
            {
                game.Dispose();
                foreach (var step in host.Pipeline.StepNames.Where(s => !before.Contains(s)).ToArray()) host.Pipeline.Remove(step);
                KIVGameEntryBase.Init();
            }
        });

        // the procedures seen frame by frame follow the start road in its order
        // (a step may pass inside one frame); the version check, the resource update, preload and main are
        // each seen on their frames against the embedded backend
        var order = seen.Skip(1).Distinct().ToList();
        string[] road = { "ProcedureLaunch", "ProcedureSplash", "ProcedureCheckVersion", "ProcedureUpdateResource", "ProcedurePreload", "ProcedureMain" };
        Assert.True(order.All(road.Contains), string.Join(",", order));
        // Distinct keeps first appearances, so sorting by place on the road changes nothing if the
        // procedures came in order.
        Assert.Equal(order.OrderBy(p => Array.IndexOf(road, p)), order);
        // Launch and splash, the first two, may pass unseen.
        foreach (var step in road[2..]) Assert.Contains(step, order);
        // the launch screen's backdrop is the deep blue of the title screen
        Assert.StartsWith("launch:(31,78,121", seen[0]);
    }

    private static string Pixel(GameHost host, int x, int y)
    {
        var rgba = host.ReadDesignFrame();
        // Pixels lie row by row with four bytes each, so the pixel at (540, 200) starts at (200 *
        // DesignWidth + 540) * 4.
        int i = (y * HostSettings.DesignWidth + x) * 4;
        return $"({rgba[i]},{rgba[i + 1]},{rgba[i + 2]})";
    }
}
