using Tovara.Game.Core;

namespace Tovara.Game.Startup.Network;

/// <summary>
/// What the command layer reads of the rest of the game: the envelope's identity values, the net
/// configuration table, the log switch and the clock. The game entry fills it from the configuration
/// and the platform bridge; tests set what they need.
/// </summary>
public sealed class NetEnvironment
{
    public static NetEnvironment Current { get; set; } = new();

    /// <summary>Distribution channel of the build.</summary>
    public Func<string> ChannelId { get; set; } = () => "default";

    /// <summary>The platform's unique device id ("" without a platform).</summary>
    public Func<string> DeviceId { get; set; } = () => "";

    /// <summary>The application version as the platform reports it.</summary>
    public Func<string> AppVersion { get; set; } = () => "1.0.0";

    /// <summary>The configured game id.</summary>
    public Func<int> GameId { get; set; } = () => 1;

    /// <summary>A value of the net configuration table ("CommonUrl", "CommoTestUrl", "ResourceUrl"), or null.</summary>
    public Func<string, string?> NetConfig { get; set; } = _ => null;

    /// <summary>Use the test addresses instead of the common ones.</summary>
    public Func<bool> IsDebugTestUrl { get; set; } = () => false;

    /// <summary>Log server traffic (envelopes, device ids). Tokens are masked even then.</summary>
    public Func<bool> IsShowNetLog { get; set; } = () => false;

    /// <summary>Now in milliseconds on the game's clock.</summary>
    public Func<long> NowMillis { get; set; } = () => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    /// <summary>
    /// The values as the running game has them: the configuration and the platform bridge of the
    /// component registry (read on every use, so components installed later count) and the game clock.
    /// </summary>
    /// <param name="appVersion">The application version as the platform reports it; null takes the configured version name.</param>
    public static NetEnvironment FromGame(string? appVersion = null) => new()
    {
        ChannelId = () => KIVGameEntryBase.Platform?.GetChannel() ?? KIVGameEntryBase.KIVConfig?.ChannelName ?? "default",
        DeviceId = () => KIVGameEntryBase.KIVConfig?.DeviceUniqueIdentifier ?? "",
        AppVersion = () => appVersion ?? KIVGameEntryBase.KIVConfig?.VersionName ?? "1.0.0",
        GameId = () => KIVGameEntryBase.KIVConfig?.GameId ?? 1,
        NetConfig = key => KIVGameEntryBase.KIVConfig?.NetConfigs is { } table && table.TryGetValue(key, out var url) ? url : null,
        IsDebugTestUrl = () => KIVGameEntryBase.KIVConfig?.IsDebugTestUrl ?? false,
        IsShowNetLog = () => KIVGameEntryBase.KIVConfig?.IsShowNetLog ?? false,
        NowMillis = () => KIVTimeUtils.CurrentTimeMillis,
    };
}
