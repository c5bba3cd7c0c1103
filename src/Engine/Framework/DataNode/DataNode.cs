namespace Tovara.Engine.Framework;

/// <summary>One node of the data tree: a name, an optional value and child nodes.</summary>
public sealed class DataNode
{
    private readonly List<DataNode> _children = new();

    internal DataNode(string name, DataNode? parent)
    {
        Name = name;
        Parent = parent;
    }

    public string Name { get; }
    public DataNode? Parent { get; private set; }
    public object? Value { get; private set; }
    public bool HasValue { get; private set; }
    public IReadOnlyList<DataNode> Children => _children;

    /// <summary>Dotted path from the root, e.g. "play.needOffLine"; "" for the root.</summary>
    public string FullName => Parent is null ? "" : Parent.Parent is null ? Name : Parent.FullName + "." + Name;

    public void SetValue(object? value)
    {
        Value = value;
        HasValue = true;
    }

    public void ClearValue()
    {
        Value = null;
        HasValue = false;
    }

    /// <summary>The value as <typeparamref name="T"/>; the default when absent or of another type.</summary>
    public T? GetValue<T>(T? defaultValue = default) => HasValue && Value is T t ? t : defaultValue;

    public DataNode? GetChild(string name) => _children.Find(c => c.Name == name);

    public DataNode GetOrAddChild(string name)
    {
        var child = GetChild(name);
        if (child is null) _children.Add(child = new DataNode(name, this));
        return child;
    }

    public bool RemoveChild(string name)
    {
        var child = GetChild(name);
        if (child is null) return false;
        child.Parent = null;
        return _children.Remove(child);
    }

    public void Clear()
    {
        ClearValue();
        foreach (var c in _children) c.Parent = null;
        _children.Clear();
    }

    public override string ToString() => HasValue ? $"{FullName}={Value}" : FullName;
}
