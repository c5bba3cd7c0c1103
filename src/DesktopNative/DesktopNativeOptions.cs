namespace Tovara.DesktopNative;

/// <summary>Where the desktop native layer keeps its files and how it behaves.</summary>
public sealed class DesktopNativeOptions
{
    /// <summary>The game's data folder: analytics, crash log, device id, store state.</summary>
    public string DataFolder { get; set; } = Tovara.Engine.Host.DataFolder.Resolve();

    /// <summary>The user's pictures folder; null finds it from the environment.</summary>
    public string? PicturesFolder { get; set; }

    /// <summary>The store's products and prices; null uses "store.json" in the data folder.</summary>
    public string? StoreConfigPath { get; set; }

    /// <summary>A local remote-configuration file; null uses "remote-config.json" in the data folder.</summary>
    public string? RemoteConfigPath { get; set; }

    /// <summary>A backend address serving the remote configuration (a JSON object); it wins over the file.</summary>
    public string? RemoteConfigUrl { get; set; }

    /// <summary>Seconds a full-screen ad counts down before its reward is earned.</summary>
    public float AdCountdownSeconds { get; set; } = 5f;

    public string Channel { get; set; } = "default";
    public string VersionName { get; set; } = "1.0.0";
    public int VersionCode { get; set; } = 1;
    public string PackageName { get; set; } = "com.tovara.desktop";
    public bool Debug { get; set; }

    /// <summary>The environment, for tests.</summary>
    public Func<string, string?> Environment { get; set; } = System.Environment.GetEnvironmentVariable;

    /// <summary>The local clock, for file names and analytics time stamps.</summary>
    public Func<DateTime> Now { get; set; } = () => DateTime.Now;

    public string StoreFile => StoreConfigPath ?? Path.Combine(DataFolder, "store.json");
    public string StoreStateFile => Path.Combine(DataFolder, "store-state.json");
    public string RemoteConfigFile => RemoteConfigPath ?? Path.Combine(DataFolder, "remote-config.json");
    public string AnalyticsFile => Path.Combine(DataFolder, "analytics.jsonl");
    public string CrashLogFile => Path.Combine(DataFolder, "logs", "crash.log");
    public string DeviceIdFile => Path.Combine(DataFolder, "device-id");
}
