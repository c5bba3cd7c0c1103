using System.Text;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Tovara.Server;

/// <summary>
/// The documents the backend serves. Files come from the content folder; the update documents and the
/// remote configuration have built-in defaults so that a bare content folder still starts the game.
/// A text document may say "{ServerUrl}" where the backend's own address (ending in "/") belongs.
/// </summary>
public sealed partial class ServerContent
{
    public const string ServerUrlToken = "{ServerUrl}";

    /// <summary>Path of the version information, under the backend's root.</summary>
    public const string VersionInfoPath = "update/version.json";

    /// <summary>The update address (GameUpdateUrl) under the backend's root.</summary>
    public const string UpdatePath = "update";

    /// <summary>The remote configuration file.</summary>
    public const string RemoteConfigPath = "config/remote_config.txt";

    /// <summary>The two probe pages.</summary>
    public static readonly string[] ProbePaths = ["probe/1.html", "probe/2.html"];

    private const long TemplateLimit = 1 << 20;

    private readonly ServerOptions _options;

    public ServerContent(ServerOptions options)
    {
        _options = options;
        Root = Path.GetFullPath(options.ContentRoot);
    }

    public string Root { get; }

    [GeneratedRegex(@"^version_(\d+)_(\d+)_(\d+)/version\.txt$")]
    private static partial Regex BuildInfoPattern();

    /// <summary>True when <paramref name="path"/> (no leading "/") names build information; gives the version "a.b.c".</summary>
    public static bool IsBuildInfoPath(string path, out string version)
    {
        var m = BuildInfoPattern().Match(path);
        version = m.Success ? $"{m.Groups[1].Value}.{m.Groups[2].Value}.{m.Groups[3].Value}" : "";
        return m.Success;
    }

    /// <summary>The build information (mapper form) for app version <paramref name="version"/>.</summary>
    public string BuildInfo(string version, string baseUrl)
    {
        string file = Path.Combine(Root, "version_" + version.Replace('.', '_'), "version.txt");
        if (File.Exists(file))
            return Template(File.ReadAllText(file, Encoding.UTF8), baseUrl);
        string check = baseUrl + VersionInfoPath;
        return new JsonObject
        {
            ["GameVersion"] = version,
            ["InternalGameVersion"] = _options.ResourceVersion,
            ["NewVersion"] = version,
            ["ResourceVersionName"] = version.Replace('.', '_') + "_" + _options.ResourceVersion,
            ["CheckVersionUrl"] = check,
            ["CheckVersionIosUrl"] = check,
            ["CheckVersionAndroidUrl"] = check,
            ["CheckVersionMacOSUrl"] = check,
            ["CheckVersionWindowsUrl"] = check,
            ["StandaloneAppUrl"] = "",
            ["IosAppUrl"] = "",
            ["MacOSAppUrl"] = "",
            ["WindowsAppUrl"] = "",
            ["Stronger"] = 0,
            ["AndroidAppUrl"] = "",
            ["ResourceUrl"] = baseUrl,
        }.ToJsonString();
    }

    /// <summary>The version information (mapper form).</summary>
    public string VersionInfo(string baseUrl)
    {
        string file = Path.Combine(Root, VersionInfoPath);
        if (File.Exists(file))
            return Template(File.ReadAllText(file, Encoding.UTF8), baseUrl);
        return new JsonObject
        {
            ["ForceGameUpdate"] = false,
            ["LatestGameVersion"] = "1.0.0",
            ["InternalGameVersion"] = _options.ResourceVersion.ToString(),
            ["InternalResourceVersion"] = _options.ResourceVersion,
            ["GameUpdateUrl"] = baseUrl + UpdatePath,
            ["GameUpdateTestUrl"] = baseUrl + UpdatePath,
            ["VersionListLength"] = 0,
            ["VersionListHashCode"] = 0,
            ["VersionListZipLength"] = 0,
            ["VersionListZipHashCode"] = 0,
        }.ToJsonString();
    }

    /// <summary>The remote configuration file: Base64 of the UTF-8 JSON in config/remote_config.json.</summary>
    public string RemoteConfig(string baseUrl)
    {
        string file = Path.Combine(Root, "config", "remote_config.json");
        string json = File.Exists(file)
            ? Template(File.ReadAllText(file, Encoding.UTF8), baseUrl)
            : "{\"allowed\":[],\"config\":{},\"release\":{},\"debug\":{}}";
        return Convert.ToBase64String(Encoding.UTF8.GetBytes(json));
    }

    public static string ProbePage(int index) =>
        $"<!doctype html><html><head><title>Tovara probe {index}</title></head><body>ok</body></html>";

    /// <summary>
    /// The full path of a file under the content folder, or null when the path leaves the folder, names
    /// a hidden part, or no such file exists.
    /// </summary>
    public string? FindFile(string relative)
    {
        if (relative.Length == 0 || relative.Contains('\\') || relative.Contains('\0'))
            return null;
        foreach (var part in relative.Split('/'))
            if (part.Length == 0 || part.StartsWith('.'))
                return null;
        string full = Path.GetFullPath(Path.Combine(Root, relative));
        if (!full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            return null;
        return File.Exists(full) ? full : null;
    }

    /// <summary>Whether a served file is a text that may carry the address token.</summary>
    public static bool IsTemplate(string fullPath)
    {
        string ext = Path.GetExtension(fullPath);
        return (ext.Equals(".txt", StringComparison.OrdinalIgnoreCase) || ext.Equals(".json", StringComparison.OrdinalIgnoreCase))
            && new FileInfo(fullPath).Length <= TemplateLimit;
    }

    public static string Template(string text, string baseUrl) =>
        text.Replace(ServerUrlToken, baseUrl, StringComparison.Ordinal);
}
