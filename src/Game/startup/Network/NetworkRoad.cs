using Tovara.Engine.Framework;

namespace Tovara.Game.Startup.Network;

/// <summary>
/// Wires the network road into a running framework: the web-request and download channels, the HTTP
/// sender (default address "CommonUrl"), the command queue with its pump, the game's reply handler,
/// the reachability probe, the download service and the update road of the version check and the
/// resource update.
/// </summary>
public sealed class NetworkRoad : IDisposable
{
    private NetworkRoad(FrameworkWebRequestChannel web, FrameworkDownloadChannel downloads, KIVNetService net,
        KIVCommandService commands, KIVCheckKIVNetService probe, KIVDownloadService download, UpdateRoad road)
    {
        WebRequests = web;
        Downloads = downloads;
        Net = net;
        Commands = commands;
        Probe = probe;
        Download = download;
        Road = road;
    }

    public static NetworkRoad? Current { get; private set; }

    /// <summary>
    /// Seconds a web request or an update download may wait for its answer. The start-up asks for small
    /// documents: a server slower than this counts as a failed request, so a slow backend does not hold
    /// the launch screen; after the retries the game starts on its cached or built-in information.
    /// </summary>
    public const float RequestTimeoutSeconds = 5f;

    public FrameworkWebRequestChannel WebRequests { get; }
    public FrameworkDownloadChannel Downloads { get; }
    public KIVNetService Net { get; }
    public KIVCommandService Commands { get; }
    public KIVCheckKIVNetService Probe { get; }
    public KIVDownloadService Download { get; }
    public UpdateRoad Road { get; }

    /// <param name="framework">The running framework (web requests, downloads, events, settings, resources, timers).</param>
    /// <param name="environment">Identity, net configuration and clock; null reads them from the running game.</param>
    /// <param name="probeUrls">The probe's pages; null takes the configuration's "CheckNetUrls", else the public defaults.</param>
    /// <param name="downloadRoot">Where the download service saves files (the data folder's downloads).</param>
    /// <param name="fireStage">Fires the launch-stage event (default: the start-up's event).</param>
    /// <param name="builtinVersionInfo">The version information built into the game (default: the built-in data's).</param>
    /// <param name="window">The resource update's progress window (default: the start-up template).</param>
    /// <param name="showConfirm">The bad-network dialog, message, confirm, cancel, answer (default: the start-up template).</param>
    /// <param name="isReachable">Whether the device has a network; null takes "yes".</param>
    /// <param name="requestTimeoutSeconds">Seconds a web request or update download may wait (default <see cref="RequestTimeoutSeconds"/>).</param>
    public static NetworkRoad Install(AppFramework framework, NetEnvironment? environment = null, IEnumerable<string>? probeUrls = null,
        string? downloadRoot = null, Action<int>? fireStage = null, Func<KIVVersionInfo?>? builtinVersionInfo = null,
        IUpdateWindow? window = null, Action<string, string, string, Action<bool>>? showConfirm = null, Func<bool>? isReachable = null,
        float requestTimeoutSeconds = RequestTimeoutSeconds)
    {
        Current?.Dispose();
        var env = environment ?? NetEnvironment.FromGame();
        NetEnvironment.Current = env;
        var events = framework.GetRequired<EventComponent>();
        var settings = framework.GetRequired<SettingComponent>();
        var resources = framework.GetRequired<ResourceComponent>();
        framework.GetRequired<WebRequestComponent>().Timeout = requestTimeoutSeconds;
        resources.UpdateTimeout = requestTimeoutSeconds;

        var web = new FrameworkWebRequestChannel(framework.GetRequired<WebRequestComponent>(), events);
        var downloads = new FrameworkDownloadChannel(framework.GetRequired<DownloadComponent>(), events);
        var net = new KIVNetService(web);
        net.SetServerUrl(env.NetConfig("CommonUrl") ?? "");
        var commands = new KIVCommandService(net);
        net.Commands = commands;
        KIVNetService.Instance = net;
        KIVCommandService.Instance = commands;
        var pump = framework.Get<CommandPumpComponent>() ?? framework.Add(new CommandPumpComponent());
        pump.Commands = commands;
        var probe = new KIVCheckKIVNetService(commands, probeUrls ?? ConfiguredProbeUrls());
        var download = new KIVDownloadService(downloads, downloadRoot ?? Path.Combine(resources.ReadWritePath, "..", "Downloads"));

        var updater = new FrameworkResourceUpdater(resources, events);
        var road = new UpdateRoad
        {
            WebRequests = web,
            Resources = updater,
            GetSetting = key => settings.GetString(key, ""),
            SetSetting = settings.SetString,
            FireStage = fireStage ?? LaunchScreens.FireStage,
            IsReachable = isReachable ?? (() => IsReachable(env)),
            BuiltinVersionInfo = builtinVersionInfo ?? LaunchScreens.BuiltinVersionInfo,
            VersionName = () => Tovara.Game.Core.KIVGameEntryBase.KIVConfig?.VersionName ?? env.AppVersion(),
            Window = window ?? new LaunchScreens.UpdateWindow(),
            ShowConfirm = showConfirm ?? LaunchScreens.ShowConfirm,
        };
        UpdateRoad.Current = road;
        Current = new NetworkRoad(web, downloads, net, commands, probe, download, road);
        return Current;
    }

    /// <summary>The configuration's custom text "CheckNetUrls" (addresses separated by ","), or null for the defaults.</summary>
    public static IReadOnlyList<string>? ConfiguredProbeUrls()
    {
        string text = Tovara.Game.Core.KIVGameEntryBase.KIVConfig?.CustomStr(ProbeUrlsKey) ?? "";
        var urls = text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return urls.Length > 0 ? urls : null;
    }

    /// <summary>The configuration key naming the probe's pages.</summary>
    public const string ProbeUrlsKey = "CheckNetUrls";

    /// <summary>
    /// Whether the update server can be reached at all: always for a server on this machine (the
    /// embedded backend), otherwise when the machine has a network connection.
    /// </summary>
    public static bool IsReachable(NetEnvironment env)
    {
        if (Uri.TryCreate(env.NetConfig("CommonUrl") ?? "", UriKind.Absolute, out var uri) && uri.IsLoopback)
            return true;
        return System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable();
    }

    /// <summary>
    /// Points the configured server addresses ("CommonUrl", "CommoTestUrl", "ResourceUrl") at one backend,
    /// as the head does for the embedded server; <paramref name="baseUrl"/> ends in "/".
    /// </summary>
    public static void PointAt(Tovara.Game.Core.KIVConfigComponent config, string baseUrl)
    {
        foreach (var key in new[] { "CommonUrl", "CommoTestUrl", "ResourceUrl" })
            config.NetConfigs[key] = baseUrl;
    }

    public void Dispose()
    {
        WebRequests.Dispose();
        Downloads.Dispose();
        (Road.Resources as IDisposable)?.Dispose();
        KIVCommandService.Uninstall(Commands);
        if (ReferenceEquals(Current, this))
        {
            Current = null;
            UpdateRoad.Current = null;
        }
    }
}
