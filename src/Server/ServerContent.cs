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

    /// <summary>Path of the version information for app version 1.0.0 (kept for hand-written files).</summary>
    public const string VersionInfoPath = "update/version.json";

    /// <summary>Path of the version information of one app version ("update/1_2_3/version.json").</summary>
    public static string VersionInfoPathOf(string version) => $"update/{version.Replace('.', '_')}/version.json";

    /// <summary>The version list's file name inside an update folder.</summary>
    public const string VersionListName = "version_list.json";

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

    [GeneratedRegex(@"^update/(\d+)_(\d+)_(\d+)/version\.json$")]
    private static partial Regex VersionInfoPattern();

    [GeneratedRegex(@"^update/(\d+_\d+_\d+_(\d+))/(Android|IOS|MacOS)/version_list\.json$")]
    private static partial Regex VersionListPattern();

    /// <summary>True when <paramref name="path"/> names version information; gives the version "a.b.c".</summary>
    public static bool IsVersionInfoPath(string path, out string version)
    {
        if (path == VersionInfoPath)
        {
            version = "1.0.0";
            return true;
        }
        var m = VersionInfoPattern().Match(path);
        version = m.Success ? $"{m.Groups[1].Value}.{m.Groups[2].Value}.{m.Groups[3].Value}" : "";
        return m.Success;
    }

    /// <summary>True when <paramref name="path"/> names the version list of an update folder.</summary>
    public static bool IsVersionListPath(string path) => VersionListPattern().IsMatch(path);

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
        string check = baseUrl + VersionInfoPathOf(version);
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

    /// <summary>
    /// The version information (mapper form) of app version <paramref name="version"/>: a file
    /// update/{a_b_c}/version.json or update/version.json when the content has one, else made here,
    /// naming the version list of update/{a_b_c_rv}/Android by its length and hash.
    /// </summary>
    public string VersionInfo(string version, string baseUrl)
    {
        foreach (var candidate in new[] { VersionInfoPathOf(version), VersionInfoPath })
        {
            string file = Path.Combine(Root, candidate);
            if (File.Exists(file))
                return Template(File.ReadAllText(file, Encoding.UTF8), baseUrl);
        }
        string folder = $"{UpdatePath}/{version.Replace('.', '_')}_{_options.ResourceVersion}/Android";
        var list = VersionList(folder + "/" + VersionListName);
        int length = list.Length, hash = HashCodeOf(list);
        return new JsonObject
        {
            ["ForceGameUpdate"] = false,
            ["LatestGameVersion"] = version,
            ["InternalGameVersion"] = _options.ResourceVersion.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["InternalResourceVersion"] = _options.ResourceVersion,
            ["GameUpdateUrl"] = baseUrl + UpdatePath,
            ["GameUpdateTestUrl"] = baseUrl + UpdatePath,
            ["VersionListLength"] = length,
            ["VersionListHashCode"] = hash,
            ["VersionListZipLength"] = length,
            ["VersionListZipHashCode"] = hash,
        }.ToJsonString();
    }

    /// <summary>
    /// The version list at <paramref name="relative"/> ("update/1_0_0_1/Android/version_list.json"): the
    /// file when the content has one, else a list of every file under that folder's "Assets", each in
    /// the resource group "Base", with its length and SHA-256.
    /// </summary>
    public byte[] VersionList(string relative)
    {
        string? file = FindFile(relative);
        if (file is not null)
            return File.ReadAllBytes(file);
        string folder = Path.GetDirectoryName(Path.Combine(Root, relative))!;
        string name = Path.GetFileName(Path.GetDirectoryName(folder)) ?? "";
        int version = int.TryParse(name[(name.LastIndexOf('_') + 1)..], out var v) ? v : _options.ResourceVersion;
        var resources = new JsonArray();
        string assets = Path.Combine(folder, "Assets");
        if (Directory.Exists(assets))
        {
            foreach (var path in Directory.EnumerateFiles(assets, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                string entry = Path.GetRelativePath(folder, path).Replace('\\', '/');
                if (entry.Split('/').Any(p => p.StartsWith('.')))
                    continue;
                var bytes = File.ReadAllBytes(path);
                resources.Add(new JsonObject
                {
                    ["Name"] = entry,
                    ["Length"] = bytes.Length,
                    ["Sha256"] = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(bytes)),
                    ["Groups"] = new JsonArray("Base"),
                });
            }
        }
        var list = new JsonObject { ["InternalResourceVersion"] = version, ["Resources"] = resources };
        return Encoding.UTF8.GetBytes(list.ToJsonString());
    }

    /// <summary>The hash code the game checks a version list by: the first four bytes of its SHA-256, big-endian.</summary>
    public static int HashCodeOf(byte[] bytes)
    {
        var sha = System.Security.Cryptography.SHA256.HashData(bytes);
        return (sha[0] << 24) | (sha[1] << 16) | (sha[2] << 8) | sha[3];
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
