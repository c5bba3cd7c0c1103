using System.Diagnostics;
using Tovara.Desktop;
using Tovara.Engine.Host;

namespace Tovara.Window.Tests.Host;

public class ProgramTests
{
    private static (int Code, string Out, string Err) RunGame(string args, bool withDisplay)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Tovara.dll");
        var psi = new ProcessStartInfo("dotnet", $"\"{dll}\" {args}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (!withDisplay)
        {
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(60_000)) { p.Kill(true); throw new TimeoutException("the game did not exit"); }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_1()
    {
        var data = Directory.CreateTempSubdirectory("tovara-nodisplay").FullName;
        var (code, _, err) = RunGame($"--data-dir \"{data}\"", withDisplay: false);
        Assert.Equal(1, code);
        Assert.Contains(DisplayCheck.NoDisplayMessage, err);
    }

    [Fact]
    public void Headless_frames_run_and_exit_0()
    {
        var data = Directory.CreateTempSubdirectory("tovara-headless").FullName;
        var (code, stdout, err) = RunGame($"--data-dir \"{data}\" --headless-frames 5", withDisplay: false);
        Assert.True(code == 0, err);
        Assert.Contains("ran 5 frames", stdout);
    }

    [Theory]
    [InlineData(new[] { "--help" }, true, null, null)]
    [InlineData(new[] { "--data-dir", "/tmp/x", "--headless-frames", "3" }, false, "/tmp/x", 3)]
    public void Options_parse(string[] args, bool help, string? dir, int? frames)
    {
        var o = LaunchOptions.Parse(args);
        Assert.Null(o.Error);
        Assert.Equal(help, o.ShowHelp);
        Assert.Equal(dir, o.DataDir);
        Assert.Equal(frames, o.HeadlessFrames);
    }

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--headless-frames", "x")]
    [InlineData("--bogus")]
    public void Bad_options_are_refused(params string[] args) => Assert.NotNull(LaunchOptions.Parse(args).Error);
}
