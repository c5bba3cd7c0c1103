using System.Collections.Concurrent;

namespace Tovara.ContentBuilder.Core;

/// <summary>
/// Writes content files under the output folder, only when their bytes differ from what is there, so a
/// second run writes nothing. In check mode it writes nothing and records every difference instead.
/// Safe to call from several threads.
/// </summary>
public sealed class ContentWriter
{
    private readonly string _root;
    private readonly bool _check;
    private readonly ConcurrentDictionary<string, byte> _produced = new(StringComparer.Ordinal);
    private readonly ConcurrentBag<string> _differences = new();
    private int _written;

    public ContentWriter(string root, bool checkOnly)
    {
        _root = Path.GetFullPath(root);
        _check = checkOnly;
    }

    public string RootFolder => _root;
    public int Written => _written;
    public IReadOnlyCollection<string> Differences => _differences;
    public IEnumerable<string> Produced => _produced.Keys;

    public string FullPath(string relative)
    {
        string full = Path.GetFullPath(Path.Combine(_root, relative));
        if (!full.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ArgumentException($"content path '{relative}' leaves the content folder");
        return full;
    }

    public bool Exists(string relative) => File.Exists(FullPath(relative));

    public void Write(string relative, byte[] bytes)
    {
        if (!_produced.TryAdd(relative, 0)) throw new InvalidOperationException($"'{relative}' is produced twice");
        string full = FullPath(relative);
        if (File.Exists(full) && SameBytes(full, bytes)) return;
        if (_check)
        {
            _differences.Add((File.Exists(full) ? "changed " : "missing ") + relative);
            return;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        string temp = full + ".tmp";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, full, overwrite: true);
        Interlocked.Increment(ref _written);
    }

    public void WriteText(string relative, string text) =>
        Write(relative, new System.Text.UTF8Encoding(false).GetBytes(text));

    /// <summary>Records a file produced by an outside tool (already in place) so it is not taken as stale.</summary>
    public void Claim(string relative) => _produced.TryAdd(relative, 0);

    /// <summary>Files under the given sub-folders that this run did not produce.</summary>
    public IEnumerable<string> Stale(params string[] folders)
    {
        foreach (string folder in folders)
        {
            string dir = Path.Combine(_root, folder);
            if (!Directory.Exists(dir)) continue;
            foreach (string file in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories))
            {
                string rel = Path.GetRelativePath(_root, file).Replace('\\', '/');
                if (!_produced.ContainsKey(rel)) yield return rel;
            }
        }
    }

    private static bool SameBytes(string path, byte[] bytes)
    {
        var info = new FileInfo(path);
        if (info.Length != bytes.Length) return false;
        return File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes);
    }
}
