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

if (options.HeadlessFrames is int frames)
{
    var headless = new HeadlessHost();
    headless.Pipeline.Add(FrameStage.Draw, "start-screen", StartScreen.Draw);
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
host.Pipeline.Add(FrameStage.Draw, "start-screen", StartScreen.Draw);
host.Run();
return 0;
