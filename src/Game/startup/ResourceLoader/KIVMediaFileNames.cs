using System.Security.Cryptography;
using System.Text;

namespace Tovara.Game.Startup.ResourceLoader;

/// <summary>Turns file addresses into cache file names of safe characters that stay inside their folder.</summary>
public static class KIVMediaFileNames
{
    private const int MaxReadable = 80;

    /// <summary>Keeps letters, digits, '-', '_' and '.'; everything else becomes '_'; no leading dots.</summary>
    public static string Safe(string text)
    {
        var sb = new StringBuilder(text.Length);
        foreach (char c in text)
            sb.Append(c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '-' or '_' or '.' ? c : '_');
        string s = sb.ToString().TrimStart('.');
        while (s.Contains("..", StringComparison.Ordinal)) s = s.Replace("..", ".", StringComparison.Ordinal);
        return s.Length == 0 ? "_" : s;
    }

    /// <summary>The disk-cache name of an address: kind, a readable tail of the address and a digest of the whole of it.</summary>
    public static string FromUrl(string url, ResType kind)
    {
        string tail = url;
        int q = tail.IndexOfAny(new[] { '?', '#' });
        if (q >= 0) tail = tail[..q];
        int scheme = tail.IndexOf("://", StringComparison.Ordinal);
        if (scheme >= 0) tail = tail[(scheme + 3)..];
        tail = Safe(tail.Replace('/', '_').Replace('\\', '_'));
        if (tail.Length > MaxReadable) tail = tail[^MaxReadable..];
        string digest = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(url)), 0, 8).ToLowerInvariant();
        return $"{(int)kind}_{digest}_{tail}";
    }

    /// <summary>The full path of <paramref name="name"/> in <paramref name="folder"/>; throws when it would leave the folder.</summary>
    public static string Inside(string folder, string name)
    {
        string root = Path.GetFullPath(folder);
        string full = Path.GetFullPath(Path.Combine(root, name));
        string prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(prefix, StringComparison.Ordinal))
            throw new InvalidOperationException("a media cache file name points outside its folder");
        return full;
    }
}
