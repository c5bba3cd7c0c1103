using Tovara.Engine.Nodes;

namespace Tovara.Engine.Framework;

/// <summary>
/// Builder functions that make a form's node tree, keyed by the form's asset path
/// ("Assets/GameMain/.../UI/HomeForm.prefab"). The root node of a built tree carries the form's logic.
/// </summary>
public sealed class PrefabRegistry
{
    private readonly Dictionary<string, Func<UiNode>> _builders = new(StringComparer.Ordinal);

    public int Count => _builders.Count;

    public IReadOnlyCollection<string> AssetNames => _builders.Keys;

    /// <summary>Registers (or replaces) the builder of an asset path.</summary>
    public void Register(string assetName, Func<UiNode> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(assetName);
        _builders[assetName] = builder ?? throw new ArgumentNullException(nameof(builder));
    }

    public bool Has(string assetName) => _builders.ContainsKey(assetName);

    public bool Remove(string assetName) => _builders.Remove(assetName);

    /// <summary>Builds a fresh tree, or null when nothing is registered under the path.</summary>
    public UiNode? Build(string assetName) => _builders.TryGetValue(assetName, out var b) ? b() : null;
}
