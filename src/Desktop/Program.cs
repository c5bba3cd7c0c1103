using Tovara.Desktop;
using Tovara.Engine.Host;

var options = LaunchOptions.Parse(args);
if (options.Error is not null)
{
    Console.Error.WriteLine(options.Error);
    Console.Error.WriteLine(LaunchOptions.Usage);
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(LaunchOptions.Usage);
    return 0;
}

var dataDir = DataFolder.Resolve(options.DataDir);
Directory.CreateDirectory(dataDir);
var contentDir = GameLauncher.FindContent(options.ContentDir);
if (contentDir is null)
{
    Console.Error.WriteLine("the game's content was not found: build it with 'bash scripts/content' or pass --content DIR");
    return 1;
}

if (options.HeadlessFrames is int frames)
{
    var headless = new HeadlessHost();
    using (var game = GameLauncher.Start(headless, contentDir, dataDir, window: null))
        headless.Run(frames);
    Console.WriteLine($"ran {headless.Clock.FrameCount} frames headless");
    return 0;
}

if (!DisplayCheck.HasDisplay())
{
    Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
    return 1;
}

using var host = new GameHost();
host.Open();
using (var game = GameLauncher.Start(host, contentDir, dataDir, window: host))
{
    // Ctrl+C and SIGTERM end the run through the normal quit, so the player's records are saved
    Console.CancelKeyPress += (_, e) => { e.Cancel = true; host.RequestQuit(); };
    using var term = System.Runtime.InteropServices.PosixSignalRegistration.Create(
        System.Runtime.InteropServices.PosixSignal.SIGTERM, ctx => { ctx.Cancel = true; host.RequestQuit(); });
    host.Run();
}
return 0;
