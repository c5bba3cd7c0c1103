/*
 * Feeds the built-in data component pairs of build and version texts and checks which records
 * InitBuildInfo leaves set and what it logs. The build text comes first: when it is missing or
 * unreadable, the version record stays null even though its text is good. A bad version text
 * leaves the build record in place.
 */
using System.Text;
using Tovara.Engine.Framework;
using Tovara.Game.Startup;

namespace Tovara.Game.Tests.Startup.Road;

public class KIVBuiltinDataComponentTests
{
    private const string Build = "{\"GameVersion\":\"1.0.0\",\"InternalGameVersion\":1,\"ResourceVersionName\":\"1_0_0_1\"}";
    private const string Version = "{\"ForceGameUpdate\":false,\"LatestGameVersion\":\"1.0.0\",\"InternalResourceVersion\":3,\"GameUpdateUrl\":\"http://127.0.0.1/update\"}";

    /// <summary>
    /// Null stands for an asset that is not there, while "" gives an asset with zero bytes; the
    /// rows expect the same result for both.
    /// </summary>
    private static TextAsset? Asset(string? text) => text is null ? null : new TextAsset("Builtin/x.json", Encoding.UTF8.GetBytes(text));

    [Theory]
    [InlineData(null, Version, false, false, "Build info can not be found or empty.")]
    [InlineData("", Version, false, false, "Build info can not be found or empty.")]
    [InlineData("{not json", Version, false, false, "Parse build info failure.")]
    [InlineData(Build, null, true, false, "Parse build info failure.")]
    [InlineData(Build, "", true, false, "Parse build info failure.")]
    [InlineData(Build, "[1,2", true, false, "Parse build info failure.")]
    [InlineData(Build, Version, true, true, null)]
    public void Missing_or_unreadable_built_in_texts_leave_empty_records_and_say_so(string? build, string? version, bool hasBuild, bool hasVersion, string? logged)
    {
        var messages = new List<(LogLevel Level, string Text)>();
        void OnLog(LogLevel level, string message, string stack) { lock (messages) messages.Add((level, message)); }
        var data = new KIVBuiltinDataComponent { BuildInfoText = Asset(build), VersionInfoText = Asset(version) };
        // The log event is static, so the handler is removed in the finally block and does not
        // outlive a test that throws.
        FrameworkLog.MessageLogged += OnLog;
        try { data.InitBuildInfo(); }
        finally { FrameworkLog.MessageLogged -= OnLog; }

        Assert.Equal(hasBuild, data.BuildInfo is not null);
        Assert.Equal(hasVersion, data.VersionInfo is not null);
        if (hasBuild) Assert.Equal("1.0.0", data.BuildInfo!.GameVersion);
        if (hasVersion) Assert.Equal(3, data.VersionInfo!.InternalResourceVersion);
        // A missing or empty build text is expected at Info level, and any parse failure at
        // Warning. For example, "" gives Info, "{not json" gives Warning, and a null version after
        // a good build gives Warning.
        if (logged is null)
            Assert.DoesNotContain(messages, m => m.Level >= LogLevel.Warning);
        else
            Assert.Contains(messages, m => m.Text == logged && m.Level == (hasBuild || build is { Length: > 0 } ? LogLevel.Warning : LogLevel.Info));
    }
}
