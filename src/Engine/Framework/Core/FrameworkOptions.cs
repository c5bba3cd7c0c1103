namespace Tovara.Engine.Framework;

/// <summary>Where the framework finds and keeps its files.</summary>
public sealed class FrameworkOptions
{
    /// <summary>The content root that holds Assets/GameMain (the read-only path).</summary>
    public required string ContentRoot { get; init; }

    /// <summary>The user's data folder; settings and updated resources live here.</summary>
    public required string DataFolder { get; init; }

    public string SettingsFileName { get; init; } = "settings.json";

    /// <summary>Sub-folder of the data folder that takes updated resources (the read-write path).</summary>
    public string ReadWriteFolderName { get; init; } = "Resources";

    public ResourceMode ResourceMode { get; init; } = ResourceMode.Editor;

    /// <summary>The node the UI lives under (the scene's root); null gives the UI a root of its own.</summary>
    public Tovara.Engine.Nodes.UiNode? UiParent { get; init; }

    /// <summary>The HTTP handler for web requests, downloads and resource updates; null uses the system's.</summary>
    public HttpMessageHandler? HttpHandler { get; init; }

    /// <summary>The audio device; null plays silently (headless runs and tests).</summary>
    public ISoundDevice? SoundDevice { get; init; }

    /// <summary>Null keeps settings in memory only (tests).</summary>
    public string? SettingsPath => SettingsFileName.Length == 0 ? null : Path.Combine(DataFolder, SettingsFileName);
}
