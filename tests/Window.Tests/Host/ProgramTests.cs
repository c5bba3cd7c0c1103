/*
 * Starts the built game as a child process and checks what a user at the command line gets from
 * it: the exit code, the standard output and the error text. RunGame launches the dll that lies
 * beside the tests and returns those three as a tuple, on which the process tests make their
 * checks. Runs that pass a data folder use a new temporary one, so they do not see each other's
 * records. The two option tests need no process and call LaunchOptions.Parse directly.
 */
using System.Diagnostics;
using Tovara.Desktop;
using Tovara.Engine.Host;

namespace Tovara.Window.Tests.Host;

public class ProgramTests
{
    private static (int Code, string Out, string Err) RunGame(string args, bool withDisplay, string? display = null)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Tovara.dll");
        var psi = new ProcessStartInfo("dotnet", $"\"{dll}\" {args}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (display is not null) psi.Environment["DISPLAY"] = display;
        // The child inherits the test run's environment, so both variables must be taken out for
        // it to find no display. This comes after the override above and therefore wins over a
        // given display.
        if (!withDisplay)
        {
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }
        using var p = Process.Start(psi)!;
        // Reading begins before the wait, because a child stuck on a full pipe would never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // A run over 60 seconds throws, so callers only ever get the results of a process that
        // ended by itself.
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
    public void A_fatal_start_up_error_gives_one_clear_line_writes_the_crash_log_and_exits_non_zero()
    {
        var data = Directory.CreateTempSubdirectory("tovara-fatal").FullName;
        // a display that nobody serves: the window cannot open
        var (code, _, err) = RunGame($"--data-dir \"{data}\"", withDisplay: true, display: ":4711");
        Assert.Equal(CrashGuard.FatalExitCode, code);
        // Single demands exactly one non-empty line, so a stack trace on the error stream would
        // fail here. The trace is expected in the crash log instead, where the last check looks
        // for the start of a .NET trace line.
        var line = Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        var crashLog = Path.Combine(data, CrashGuard.CrashLogName);
        Assert.Equal($"tovara: cannot start: the display ':4711' cannot be opened: no X server answers there (set DISPLAY or run under xvfb-run) (details in {crashLog})", line);
        var details = File.ReadAllText(crashLog);
        Assert.Contains(nameof(GameStartException), details);
        Assert.Contains("DISPLAY=:4711", details);
        Assert.Contains("   at ", details);
    }

    /// <summary>
    /// {0} stands for the temporary root, in which the test creates an ordinary file named "file".
    /// The first case passes that file as the data folder; the second passes a folder below it, and
    /// the message has to name the parent that stands in the way.
    /// </summary>
    [Theory]
    [InlineData("file", "the data folder '{0}/file' is a file, not a folder")]
    [InlineData("file/below", "the data folder '{0}/file/below' cannot be made: '{0}/file' is a file, not a folder")]
    public void An_unusable_data_folder_is_named_in_one_line_without_a_stack_trace(string under, string message)
    {
        var root = Directory.CreateTempSubdirectory("tovara-baddata").FullName;
        File.WriteAllText(Path.Combine(root, "file"), "");
        // With headless frames the game needs no display, so the error must come from the folder
        // although the display variables are removed.
        var (code, _, err) = RunGame($"--data-dir \"{Path.Combine(root, under)}\" --headless-frames 1", withDisplay: false);
        Assert.Equal(1, code);
        Assert.Equal("tovara: " + string.Format(message, root), err.Trim());
    }

    [Fact]
    public void Help_names_the_server_variable_and_the_folders()
    {
        var (code, stdout, _) = RunGame("--help", withDisplay: false);
        Assert.Equal(0, code);
        Assert.Contains(GameLauncher.ServerUrlVariable, stdout);
        Assert.Contains("XDG_CACHE_HOME", stdout);
    }

    [Fact]
    public void Headless_frames_run_and_exit_0()
    {
        var data = Directory.CreateTempSubdirectory("tovara-headless").FullName;
        var (code, stdout, err) = RunGame($"--data-dir \"{data}\" --headless-frames 5", withDisplay: false);
        Assert.True(code == 0, err);
        Assert.Contains("ran 5 frames", stdout);
    }

    /// <summary>
    /// A null in the last two columns means that the option was not given and its property has to
    /// stay null.
    /// </summary>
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

    /// <summary>
    /// The cases are an option without its value, a value that is not a number, and an unknown
    /// option. Parse must report them through Error; an exception would fail the test as well.
    /// </summary>
    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--headless-frames", "x")]
    [InlineData("--bogus")]
    public void Bad_options_are_refused(params string[] args) => Assert.NotNull(LaunchOptions.Parse(args).Error);
}
