using System.Security.Cryptography;
using System.Text.Json;

namespace Tovara.Engine.Framework;

/// <summary>
/// The version list: a small JSON document, "version_list.json", beside the files it lists:
/// <code>{"InternalResourceVersion":3,"Resources":[{"Name":"Assets/GameMain/...","Length":120,"Sha256":"..","Groups":["Base"]}]}</code>
/// The version information names the list by its byte length and hash code (the first four bytes of
/// its SHA-256, big-endian, as a signed integer). The list may also be served gzip-compressed under
/// "version_list.json.gz", named then by the compressed length and hash code. Each listed file is
/// fetched from the update prefix plus its name and must match its length and SHA-256.
/// </summary>
public sealed class VersionListFile
{
    public const string FileName = "version_list.json";
    public const string ZipFileName = "version_list.json.gz";

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = false };

    public int InternalResourceVersion { get; set; }
    public List<VersionListEntry> Resources { get; set; } = new();

    public static int HashCodeOf(ReadOnlySpan<byte> bytes)
    {
        Span<byte> sha = stackalloc byte[32];
        SHA256.HashData(bytes, sha);
        return (sha[0] << 24) | (sha[1] << 16) | (sha[2] << 8) | sha[3];
    }

    public static string Sha256Of(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    public static string Sha256OfFile(string path)
    {
        using var fs = File.OpenRead(path);
        return Convert.ToHexStringLower(SHA256.HashData(fs));
    }

    public byte[] ToBytes() => JsonSerializer.SerializeToUtf8Bytes(this, Json);

    /// <summary>Reads a list; null (with the reason) when it is not a valid list.</summary>
    public static VersionListFile? Parse(ReadOnlySpan<byte> bytes, out string? problem)
    {
        problem = null;
        try
        {
            var list = JsonSerializer.Deserialize<VersionListFile>(bytes, Json);
            if (list is null) { problem = "empty version list"; return null; }
            foreach (var e in list.Resources)
            {
                if (!IsSafeName(e.Name)) { problem = $"version list names an unsafe path '{e.Name}'"; return null; }
                if (e.Length < 0 || e.Sha256.Length != 64) { problem = $"version list entry '{e.Name}' has no valid length or hash"; return null; }
                e.Groups ??= Array.Empty<string>();
            }
            return list;
        }
        catch (JsonException ex)
        {
            problem = ex.Message;
            return null;
        }
    }

    /// <summary>Lists every file below <paramref name="root"/>/Assets, for the content tools and the backend.</summary>
    public static VersionListFile Build(string root, int internalResourceVersion, Func<string, string[]>? groupsOf = null)
    {
        var list = new VersionListFile { InternalResourceVersion = internalResourceVersion };
        var assets = Path.Combine(root, "Assets");
        if (!Directory.Exists(assets)) return list;
        foreach (var file in Directory.EnumerateFiles(assets, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var name = Path.GetRelativePath(root, file).Replace('\\', '/');
            list.Resources.Add(new VersionListEntry
            {
                Name = name,
                Length = new FileInfo(file).Length,
                Sha256 = Sha256OfFile(file),
                Groups = groupsOf?.Invoke(name) ?? new[] { "Base" },
            });
        }
        return list;
    }

    /// <summary>A relative path below "Assets/" with no "." or ".." part.</summary>
    public static bool IsSafeName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Contains('\\') || name.Contains('\0') || Path.IsPathRooted(name)) return false;
        var parts = name.Split('/');
        return parts.Length >= 2 && parts[0] == "Assets" && parts.All(p => p.Length > 0 && p != "." && p != "..");
    }
}
