using Tovara.Engine.Framework;

namespace Tovara.Game.Startup;

/// <summary>What the head tells the start scene about this run.</summary>
public sealed class KIVStartOptions
{
    /// <summary>The content root that holds Assets/GameMain and Builtin.</summary>
    public required string ContentRoot { get; init; }

    /// <summary>The user's data folder (settings, logs).</summary>
    public required string DataFolder { get; init; }

    /// <summary>The folder that holds the media cache; null keeps it in the data folder.</summary>
    public string? CacheFolder { get; init; }

    /// <summary>Updatable runs the version check and resource update; editor goes straight to preloading.</summary>
    public ResourceMode ResourceMode { get; init; } = ResourceMode.Updatable;

    /// <summary>The backend to talk to ("http://127.0.0.1:port/"); null keeps the configured addresses.</summary>
    public string? ServerUrl { get; init; }

    /// <summary>The reachability probe's two pages; null keeps the built-in ones.</summary>
    public IEnumerable<string>? ProbeUrls { get; init; }

    public HttpMessageHandler? HttpHandler { get; init; }

    /// <summary>The audio device; null plays silently.</summary>
    public ISoundDevice? SoundDevice { get; init; }

    /// <summary>Runs once the scene's frame steps are in place and before any game component exists:
    /// the head installs the native layer here, so that it draws above the game.</summary>
    public Action<Tovara.Engine.Nodes.UiScene>? OnSceneAttached { get; init; }

    /// <summary>An empty settings file name keeps settings in memory only (tests).</summary>
    public string SettingsFileName { get; init; } = "settings.json";
}
