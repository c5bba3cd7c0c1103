using Tovara.Desktop;
using Tovara.Engine.Framework;
using Tovara.Engine.Host;
using Tovara.Game.Core;

var options = LaunchOptions.Parse(args);
if (options.Error is not null)
{
    Console.Error.WriteLine("tovara: " + options.Error);
    Console.Error.WriteLine(LaunchOptions.Usage);
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(LaunchOptions.Usage);
    return 0;
}

var dataDir = DataFolder.Resolve(options.DataDir);
if (DataFolder.Prepare(dataDir) is { } dataProblem)
{
    Console.Error.WriteLine($"tovara: the data folder {dataProblem}");
    return 1;
}

// the log file takes the engine's messages from here on (in a window, from the first picture on: the
// game's code starts only once the window shows one)
KIVLogFile? log = null;
void OpenLog() => log = KIVLogFile.Open(Path.Combine(dataDir, KIVLogHelper.LogFolderName));
try
{
    return CrashGuard.Run(dataDir, Run);
}
finally { log?.Dispose(); }

int Run()
{
    var cacheDir = DataFolder.ResolveCache(options.DataDir);
    if (DataFolder.Prepare(cacheDir) is { } cacheProblem)
    {
        // the cache can be fetched again: it goes into the data folder instead
        FrameworkLog.Warning($"the cache folder {cacheProblem}; the media cache stays in the data folder");
        cacheDir = dataDir;
    }
    var contentDir = GameLauncher.FindContent(options.ContentDir)
        ?? throw new GameStartException("the game's content was not found: build it with 'bash scripts/content' or pass --content DIR");

    if (options.HeadlessFrames is int frames)
    {
        OpenLog();
        var headless = new HeadlessHost();
        using (var game = GameLauncher.Start(headless, contentDir, dataDir, window: null, cacheDir: cacheDir))
            headless.Run(frames);
        Console.WriteLine($"ran {headless.Clock.FrameCount} frames headless");
        return 0;
    }

    if (!DisplayCheck.HasDisplay()) throw new GameStartException(DisplayCheck.NoDisplayMessage);
    if (!DisplayCheck.CanOpen(out var displayProblem)) throw new GameStartException(displayProblem!);

    // the font chain (fontconfig look-ups, font files) loads while the window opens; the embedded backend
    // starts beside the first frames
    _ = Task.Run(() => Tovara.Engine.Text.Font.Default);
    using var host = new GameHost();
    host.Open();
    // the window shows the loading screen's backdrop at once, while the rest of the game starts
    host.ShowBackdrop(Tovara.Engine.Drawing.Rgba.FromHex(Tovara.Game.Startup.Launch.KIVLoadingLayer.BackdropColour));
    OpenLog();
    using (var game = GameLauncher.Start(host, contentDir, dataDir, window: host, cacheDir: cacheDir))
    {
        // closing the window, Ctrl+C and SIGTERM end the run through the normal quit, so the player's records are saved
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; host.RequestQuit(); };
        using var term = System.Runtime.InteropServices.PosixSignalRegistration.Create(
            System.Runtime.InteropServices.PosixSignal.SIGTERM, ctx => { ctx.Cancel = true; host.RequestQuit(); });
        host.Run();
    }
    return 0;
}
