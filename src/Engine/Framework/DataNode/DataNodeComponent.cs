/*
 * Keeps shared values in a tree of DataNode objects below Root. Public methods that take a path
 * run it through Split, which turns it into names. Readers walk those names with GetNode and stop
 * at a missing one, while SetData walks with GetOrAddNode and creates what is missing.
 */
namespace Tovara.Engine.Framework;

/// <summary>
/// A tree of values addressed by dotted paths such as "play.needOffLine". Reading a path that was
/// never set gives the caller's default; setting a path creates the nodes on the way.
/// </summary>
public sealed class DataNodeComponent : FrameworkComponent
{
    public DataNode Root { get; } = new("<Root>", null);

    public T? GetData<T>(string path, T? defaultValue = default)
    {
        var node = GetNode(path);
        return node is null ? defaultValue : node.GetValue(defaultValue);
    }

    public object? GetData(string path) => GetNode(path)?.Value;

    public bool HasData(string path) => GetNode(path)?.HasValue == true;

    /// <summary>
    /// Storing null still marks the node as having a value: HasData then returns true while GetData
    /// returns null.
    /// </summary>
    public void SetData(string path, object? value) => GetOrAddNode(path).SetValue(value);

    public DataNode? GetNode(string path)
    {
        var node = Root;
        foreach (var part in Split(path))
        {
            node = node.GetChild(part);
            if (node is null) return null;
        }
        return node;
    }

    public DataNode GetOrAddNode(string path)
    {
        var node = Root;
        foreach (var part in Split(path)) node = node.GetOrAddChild(part);
        return node;
    }

    public bool RemoveNode(string path)
    {
        var parts = Split(path);
        var node = Root;
        // Stops one name short: for "a.b.c" it walks a, then b, and asks b to drop c with its
        // subtree.
        for (int i = 0; i < parts.Length - 1; i++)
        {
            node = node.GetChild(parts[i]);
            if (node is null) return false;
        }
        return node.RemoveChild(parts[^1]);
    }

    public void Clear() => Root.Clear();

    public override void Shutdown() => Clear();

    private static string[] Split(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var parts = path.Split('.', '/');
        // Splitting "" gives one empty part, so an empty path throws, as "a..b" does; no path
        // leads to Root itself.
        if (parts.Length == 0 || Array.Exists(parts, p => p.Length == 0))
            throw new ArgumentException($"data node path '{path}' has an empty part", nameof(path));
        return parts;
    }
}
