/*
 * Checks the KIVDebug writers, the debug gate in front of some of them, and the path from an error
 * message to the platform's crash report and the optional log file. CoreWorld captures the log
 * lines in its Log list, and FakePlatform collects the reports. Forwarding and file writing work
 * only between KIVLogHelper.LogMessageReceived and Uninstall, so tests install the hook before
 * they log. The last tests cover the KIVString helpers that split messages, parse stack frames and
 * format durations.
 */
using Tovara.Engine.Framework;
using Tovara.Game.Core;

namespace Tovara.Game.Tests.Core.Logging;

[Collection(CoreCollection.Name)]
public sealed class KIVDebugTests : IDisposable
{
    private readonly CoreWorld _w = new();
    private readonly FakePlatform _platform = new();

    /// <summary>
    /// Field initialisers run before the constructor body, so the world already exists when the
    /// fake platform is put into the static slot.
    /// </summary>
    public KIVDebugTests() => KIVGameEntryBase.Platform = _platform;

    public void Dispose() => _w.Dispose();

    private void SetDebug(bool on) => _w.Config.AddCustomData("ShowAllLog", on);

    /// <summary>
    /// The level cannot be told from the name: LogError writes at Info, while Error and LogE0 write
    /// at Error. A gated writer prints only while debug is on; an ungated one always prints.
    /// </summary>
    public static TheoryData<string, LogLevel, bool> Writers => new()
    {
        // operation, engine level, gated
        { "Log0", LogLevel.Info, false },
        { "Info0", LogLevel.Info, false },
        { "LogError", LogLevel.Info, false },
        { "LogD0", LogLevel.Info, false },
        { "LogDR0", LogLevel.Info, false },
        { "Error", LogLevel.Error, false },
        { "LogE0", LogLevel.Error, false },
        { "LogWarning0", LogLevel.Warning, false },
        { "LogW0", LogLevel.Warning, false },
        { "Log", LogLevel.Info, true },
        { "Log2", LogLevel.Info, true },
        { "Info", LogLevel.Info, true },
        { "LogD", LogLevel.Info, true },
        { "LogI", LogLevel.Info, true },
        { "LogDR", LogLevel.Info, true },
        { "LogGreen", LogLevel.Info, true },
        { "LogDG", LogLevel.Info, true },
        { "LogE", LogLevel.Error, true },
        { "LogWarning", LogLevel.Warning, true },
        { "LogW", LogLevel.Warning, true },
    };

    private static void Call(string op, string msg)
    {
        switch (op)
        {
            case "Log0": KIVDebug.Log0(msg); break;
            case "Info0": KIVDebug.Info0(msg); break;
            case "LogError": KIVDebug.LogError(msg); break;
            case "LogD0": KIVDebug.LogD0(msg); break;
            case "LogDR0": KIVDebug.LogDR0(msg); break;
            case "Error": KIVDebug.Error(msg); break;
            case "LogE0": KIVDebug.LogE0(msg); break;
            case "LogWarning0": KIVDebug.LogWarning0(msg); break;
            case "LogW0": KIVDebug.LogW0(msg); break;
            case "Log": KIVDebug.Log(msg); break;
            case "Log2": KIVDebug.Log2(msg); break;
            case "Info": KIVDebug.Info(msg); break;
            case "LogD": KIVDebug.LogD(msg); break;
            case "LogI": KIVDebug.LogI(msg); break;
            case "LogDR": KIVDebug.LogDR(msg); break;
            case "LogGreen": KIVDebug.LogGreen(msg); break;
            case "LogDG": KIVDebug.LogDG(msg); break;
            case "LogE": KIVDebug.LogE(msg); break;
            case "LogWarning": KIVDebug.LogWarning(msg); break;
            case "LogW": KIVDebug.LogW(msg); break;
            // A table row without a case stops the test here. Otherwise a misspelt gated writer
            // would look correct while debug is off, since silence is expected then.
            default: throw new ArgumentException(op);
        }
    }

    [Theory]
    [MemberData(nameof(Writers))]
    public void Every_writer_uses_the_three_line_layout_at_its_level_and_gate(string op, LogLevel level, bool gated)
    {
        // Both settings are tried, so an ungated writer must print twice and a gated one only on
        // the second pass.
        foreach (bool debug in new[] { false, true })
        {
            SetDebug(debug);
            _w.Log.Clear();
            Call(op, "hello");
            // Keeps only lines with the writers' own prefix, so other messages in the log do not
            // upset the count.
            var own = _w.Log.Where(l => l.Message.StartsWith(">> ", StringComparison.Ordinal)).ToList();
            if (gated && !debug)
            {
                Assert.Empty(own);
                continue;
            }
            var line = Assert.Single(own);
            Assert.Equal(level, line.Level);
            Assert.Equal(">> hello \n \n", line.Message);
            // The three parts are the message, a single space and the stack trace, which is empty
            // because the caller gave none.
            Assert.Equal(new[] { ">> hello ", " ", "" }, line.Message.Split('\n'));
        }
    }

    [Fact]
    public void Stack_trace_is_the_third_line_and_tag_forms_join_with_equals()
    {
        SetDebug(true);
        // A trace with several frames keeps its own line breaks, so the text may run past three
        // physical lines.
        KIVDebug.Error("boom", "A.B ()\nC.D ()");
        KIVDebug.Log("tag", "value");
        Assert.Equal(">> boom \n \nA.B ()\nC.D ()", _w.Log[0].Message);
        Assert.Equal(">> tag=value \n \n", _w.Log.First(l => l.Message.Contains("tag")).Message);
    }

    [Fact]
    public void Gate_needs_both_configuration_and_platform_and_falls_back_to_the_platform_flag()
    {
        // Either flag opens the gate, but both objects must exist. With the configuration flag
        // off, the platform flag alone gives true; removing the platform, or later the
        // configuration, gives false even though the platform flag is still on.
        SetDebug(false);
        Assert.False(KIVDebug.IsDeBug);
        _platform.Debug = true;
        Assert.True(KIVDebug.IsDeBug);
        KIVGameEntryBase.Platform = null;
        Assert.False(KIVDebug.IsDeBug);
        KIVGameEntryBase.Platform = _platform;
        KIVGameEntryBase.KIVConfig = null;
        Assert.False(KIVDebug.IsDeBug);
    }

    /// <summary>
    /// Arguments count only up to the first null. With "a", null, "c" just "a" is usable, which is
    /// too few for the format, so the format comes back unfilled; a null first argument has the
    /// same result whatever follows it.
    /// </summary>
    [Theory]
    [InlineData("{0}-{1}", null, "b", null, "{0}-{1}")]
    [InlineData("{0}-{1}", "a", "b", null, "a-b")]
    [InlineData("{0}-{1}-{2}", "a", null, "c", "{0}-{1}-{2}")]
    [InlineData("{0}-{1}", "a", null, "c", "{0}-{1}")]
    [InlineData("{0}", null, null, null, "{0}")]
    [InlineData("{0}{1}{2}", "a", "b", "c", "abc")]
    public void Formatted_message_uses_the_leading_run_of_present_arguments(string format, string? a0, string? a1, string? a2, string expected)
        => Assert.Equal(expected, KIVDebug.GetMessage(format, a0, a1, a2));

    [Fact]
    public void Errors_are_forwarded_to_the_crash_report_once_and_info_level_errors_are_not()
    {
        KIVLogHelper.LogMessageReceived();
        // Has "Error" in its name but writes at Info level, so no report may result.
        KIVDebug.LogError("NullReference: not forwarded");
        Assert.Empty(_platform.Reports);

        KIVDebug.Error("NullReferenceException: object missing", "at X.Y ()");
        var report = Assert.Single(_platform.Reports);
        // The prefix from the three-line layout remains part of the report name, since the name is
        // everything before the first colon.
        Assert.Equal(">> NullReferenceException", report.Name);
        // Only the start is compared, because the laid-out message has more text after the reason.
        Assert.StartsWith("object missing", report.Reason);
        Assert.Equal("at X.Y ()", report.Stack);
    }

    [Fact]
    public void Engine_exceptions_reach_the_crash_report_with_their_stack()
    {
        KIVLogHelper.LogMessageReceived();
        // The exception is really thrown, because .NET fills in its stack trace only then, and the
        // last assertion looks for this method's name in that trace.
        try { throw new InvalidOperationException("bad state"); }
        catch (Exception ex) { FrameworkLog.Error("InvalidOperationException", ex); }
        var report = Assert.Single(_platform.Reports);
        Assert.Equal("InvalidOperationException", report.Name);
        Assert.Equal("bad state", report.Reason);
        Assert.Contains(nameof(Engine_exceptions_reach_the_crash_report_with_their_stack), report.Stack);
    }

    [Fact]
    public void Log_file_is_off_by_default_and_when_on_lives_in_the_data_folder_logs_without_secrets()
    {
        KIVLogHelper.DataFolder = _w.Folder;
        KIVLogHelper.LogMessageReceived();
        // The hook is installed but LogLocalWriter has not been set, so there is no path.
        Assert.Null(KIVLogHelper.LogFilePath);
        // The hook is removed and installed again below, so that the second installation sees the
        // changed configuration.
        KIVLogHelper.Uninstall();

        _w.Config.AddCustomData("LogLocalWriter", true);
        // Puts the salt into the configuration, so the test has a real secret value to look for in
        // the file.
        KIVConfigFile.EnsureMediaCacheSecrets(_w.Config, _w.Setting);
        string salt = _w.Config.CustomStr("CustomResourceEncSalt");
        KIVLogHelper.LogMessageReceived();
        string path = KIVLogHelper.LogFilePath!;
        Assert.Equal(Path.Combine(_w.Folder, "logs"), Path.GetDirectoryName(path));
        Assert.Matches(@"Tovara_Log_\d{4}-\d\d-\d\d-\d\d-\d\d-\d\d\.txt$", path);

        // Mixes a harmless order id with three secrets in different shapes: a JSON value, a
        // key=value pair and the bare salt. The id must survive, so dropping the whole line would
        // not pass.
        KIVDebug.Log0("pay {\"mOrderId\":\"o1\",\"mToken\":\"tok-secret\"} password=hunter2 salt " + salt);
        // Taken down before the file is read, so nothing more is logged to it during the checks.
        KIVLogHelper.Uninstall();
        string text = File.ReadAllText(path);
        Assert.Contains("o1", text);
        Assert.DoesNotContain("tok-secret", text);
        Assert.DoesNotContain("hunter2", text);
        Assert.DoesNotContain(salt, text);
    }

    /// <summary>
    /// Only the first colon splits, so "A: b: c" keeps "b: c" as its reason. Without a colon the
    /// name becomes "Exception" and the whole text is the reason.
    /// </summary>
    [Theory]
    [InlineData("NullReferenceException: Object reference", "NullReferenceException", "Object reference")]
    [InlineData("plain message", "Exception", "plain message")]
    [InlineData("A: b: c", "A", "b: c")]
    public void Message_parts_split_at_the_first_colon(string message, string name, string reason)
        => Assert.Equal((name, reason), KIVString.GetMessageParts(message));

    [Fact]
    public void Stack_frames_parse_with_and_without_file_information()
    {
        // The first frame has its path cut down to Board.cs. The second has no known file, so the
        // class name stands in for it. The third line does not match and is skipped, leaving two
        // frames.
        var frames = KIVString.ParseStackTraceString(
            "Game.Board.Link (int a) (at Assets/Scripts/Board.cs:42)\nGame.Board.Tap () (at Assets/<filename unknown>:0)\nnot a frame");
        Assert.Equal(2, frames.Count);
        Assert.Equal(("Game.Board", "Link", "Board.cs", "42"), (frames[0]["class"], frames[0]["method"], frames[0]["file"], frames[0]["line"]));
        Assert.Equal(("Game.Board", "Tap", "Game.Board", "0"), (frames[1]["class"], frames[1]["method"], frames[1]["file"], frames[1]["line"]));
        // Without the "(at ...)" part the file again falls back to the class name and the line to
        // "0".
        var plain = KIVString.ParseFrameString(KIVString.FramePattern, "Game.Board.Tap ()")!;
        Assert.Equal(("Game.Board", "Game.Board", "0"), (plain["class"], plain["file"], plain["line"]));
        Assert.Empty(KIVString.ParseStackTraceString(""));
    }

    /// <summary>
    /// 90061 is 86400 + 3600 + 60 + 1. The first text lets hours pass 24, the second drops the
    /// hours altogether, and the third moves 24 of them into a day. Negative input is treated as 0.
    /// </summary>
    [Theory]
    [InlineData(90061, "25:01:01", "01:01", "1D 01:01:01")]
    [InlineData(3725, "01:02:05", "02:05", "0D 01:02:05")]
    [InlineData(0, "00:00:00", "00:00", "0D 00:00:00")]
    [InlineData(-5, "00:00:00", "00:00", "0D 00:00:00")]
    public void Duration_texts(long seconds, string hms, string ms, string dhms)
    {
        Assert.Equal(hms, KIVString.GetHourAndMinAndSec(seconds));
        Assert.Equal(ms, KIVString.GetMinAndSec(seconds));
        Assert.Equal(dhms, KIVString.GetDayAndHourAndMinAndSec(seconds));
    }

    [Fact]
    public void Day_text_keeps_its_trailing_space_and_key_value_pairs_parse()
    {
        Assert.Equal("0D ", KIVString.GetDay(0, "D"));
        Assert.True(KIVString.TryGetKeyVal<int, int>("3|5", out var pair));
        Assert.Equal((3, 5), (pair.Key, pair.Value));
        // One part instead of two returns false, gives a default pair and logs an error, without
        // throwing.
        Assert.False(KIVString.TryGetKeyVal<int, int>("3", out var bad));
        Assert.Equal((0, 0), (bad.Key, bad.Value));
        Assert.Contains(_w.Log, l => l.Level == LogLevel.Error && l.Message == "KIVString.TryGetKeyVal.keyValue.count is error");
    }
}
