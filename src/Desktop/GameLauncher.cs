using Tovara.DesktopNative;
using Tovara.Engine.Framework;
using Tovara.Engine.Host;
using Tovara.Engine.Input;
using Tovara.Game.Startup;
using Tovara.Server;

namespace Tovara.Desktop;

/// <summary>
/// The composition root: wires one run of the game from the real defaults of every seam, the embedded
/// backend (unless TOVARA_SERVER_URL names another), the desktop native layer and the start scene, which
/// builds every service. The head and the tests start the game here; a test replaces an edge through
/// <see cref="GameEdges"/>. Disposing it quits the game and stops the backend.
/// </summary>
public sealed class GameLauncher : IDisposable
{
    public const string ServerUrlVariable = "TOVARA_SERVER_URL";

    private readonly EmbeddedServerStart? _server;
    private readonly RaylibSoundDevice? _sound;
    private bool _disposed;
    private GameHost? _window;

    private GameLauncher(KIVStartScene scene, EmbeddedServerStart? server, RaylibSoundDevice? sound)
    {
        Scene = scene;
        _server = server;
        _sound = sound;
    }

    public KIVStartScene Scene { get; }
    public string ServerUrl => _server?.BaseUrl ?? Environment.GetEnvironmentVariable(ServerUrlVariable) ?? "";

    /// <summary>The content folder: the one given, else "content" beside the game or in a folder above it.</summary>
    public static string? FindContent(string? given)
    {
        if (!string.IsNullOrWhiteSpace(given)) return Directory.Exists(given) ? Path.GetFullPath(given) : null;
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(Path.Combine(candidate, "Assets", "GameMain"))) return candidate;
            }
        return null;
    }

    /// <summary>Starts the game; the media cache goes in <paramref name="cacheDir"/> (the data folder when null).</summary>
    public static GameLauncher Start(IHost host, string contentDir, string dataDir, GameHost? window, GameEdges? edges = null, string? cacheDir = null)
    {
        // a run starts from the game's own answer in every seam and from fresh services, whatever ran in
        // this process before
        GameSeams.UseDefaults();
        Tovara.Game.Core.KIVInstances.ResetAll();

        var external = Environment.GetEnvironmentVariable(ServerUrlVariable);
        EmbeddedServerStart? server = null;
        string? serverUrl = string.IsNullOrWhiteSpace(external) ? null : WithSlash(external);
        if (serverUrl is null)
        {
            // the backend starts beside the first frames; the game's first requests wait for it
            try
            {
                server = TovaraServer.StartEmbeddedInBackground(contentDir, line => Console.WriteLine(line));
                serverUrl = server.BaseUrl;
                server.Started.ContinueWith(t => CouldNotStart(t.Exception!.GetBaseException()), TaskContinuationOptions.OnlyOnFaulted);
            }
            catch (Exception ex) { CouldNotStart(ex); }
        }

        RaylibSoundDevice? sound = null;
        if (window is not null)
        {
            try { sound = new RaylibSoundDevice(); }
            catch (Exception ex) { FrameworkLog.Warning($"no audio: {ex.Message}"); }
            if (sound is not { IsReady: true }) Console.Error.WriteLine(RaylibSoundDevice.NoDeviceMessage);
        }

        var nativeOptions = new DesktopNativeOptions
        {
            // the backend's remote configuration file is the game's own (Base64, read by the version check,
            // which pushes its flags on); the native layer's remote values come from its file in the data folder
            DataFolder = dataDir,
            PicturesFolder = edges?.PicturesFolder,
        };
        var scene = KIVStartScene.Create(host, new KIVStartOptions
        {
            ContentRoot = contentDir,
            DataFolder = dataDir,
            CacheFolder = cacheDir,
            ServerUrl = serverUrl,
            ProbeUrls = server?.ProbeUrls,
            SoundDevice = sound is { IsReady: true } ? sound : null,
            OnSceneAttached = uiScene => DesktopPlatformSetup.Install(host, nativeOptions,
                overlayPointer: window is null ? null : new MousePointer(window), scene: uiScene,
                replacement: edges?.NativeLayer),
        });
        if (window is not null) window.PauseChanged += scene.Pause;
        return new GameLauncher(scene, server, sound) { _window = window };
    }

    // the game still starts on its cached or built-in information
    private static void CouldNotStart(Exception ex) => Console.Error.WriteLine($"the embedded backend could not start: {ex.Message}");

    private static string WithSlash(string url) => url.EndsWith('/') ? url : url + "/";

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_window is not null) _window.PauseChanged -= Scene.Pause;
        try { Scene.Quit(); }
        catch (Exception ex) { Console.Error.WriteLine($"quit failed: {ex.Message}"); }
        _server?.Dispose();
        _sound?.Dispose();
    }
}
