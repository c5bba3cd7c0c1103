/*
 * Builds a complete bridge over a real desktop native layer, so that tests can drive both without
 * a window. The constructor fills a fresh temporary folder, registers the layer under a unique
 * class name, gives that name to the bridge through CustomStr and starts the bridge. Queued native
 * replies reach the game's callbacks when Frame updates the bridge, so tests call the bridge, run
 * Frame and then assert. Dispose removes the folder.
 */
using Tovara.DesktopNative;
using Tovara.Game.Platform;

namespace Tovara.Game.Tests.Platform;

/// <summary>The game bridge on the desktop native layer, in a temporary data folder.</summary>
public sealed class DesktopFixture : IDisposable
{
    private static int _serial;

    public DesktopFixture(string? storeJson = null, string? remoteConfig = null, Dictionary<string, string>? env = null)
    {
        Root = Path.Combine(Path.GetTempPath(), "tovara-native-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        if (storeJson != null) File.WriteAllText(Path.Combine(Root, "store.json"), storeJson);
        if (remoteConfig != null) File.WriteAllText(Path.Combine(Root, "remote-config.json"), remoteConfig);
        // Without an env argument HOME lies inside Root, so album paths stay within the folder
        // that Dispose deletes.
        var environment = env ?? new Dictionary<string, string> { ["HOME"] = Path.Combine(Root, "home") };
        Options = new DesktopNativeOptions
        {
            DataFolder = Root,
            AdCountdownSeconds = 3,
            Environment = k => environment.TryGetValue(k, out var v) ? v : null,
            Now = () => new DateTime(2026, 12, 30, 10, 11, 12),
        };
        Layer = new DesktopNativeLayer(Options);
        // The registry is reached through a static method, so a fixed name would let fixtures
        // running in parallel replace each other's layer.
        int n = Interlocked.Increment(ref _serial);
        string name = "desktop.Native" + n;
        NativeLayerRegistry.RegisterShared(name, name + ".Base", Layer);
        Services = new PlatformServices
        {
            CustomStr = k => k == "CustomJniClassName" ? name : k == "CustomJniBaseClassName" ? name + ".Base" : "",
            NowMillis = () => NowMillis,
        };
        Services.SetLong(KIVTovaComponent.ShowInterstitialKey, 0);
        Bridge = new KIVTovaComponent(Services);
        Bridge.Start();
    }

    public string Root { get; }
    public DesktopNativeOptions Options { get; }
    public DesktopNativeLayer Layer { get; }
    public PlatformServices Services { get; }
    public KIVTovaComponent Bridge { get; }
    public long NowMillis { get; set; } = 1_700_000_000_000;

    /// <summary>Runs frames of <paramref name="seconds"/> each.</summary>
    public void Frame(int count = 1, float seconds = 1f / 60)
    {
        for (int i = 0; i < count; i++) Bridge.Update(seconds, seconds);
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
