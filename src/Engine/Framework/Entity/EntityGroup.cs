using Tovara.Engine.Nodes;

namespace Tovara.Engine.Framework;

/// <summary>A named set of shown entities with a holder node and a pool of hidden instances per asset path.</summary>
public sealed class EntityGroup
{
    internal readonly List<GameEntity> Shown = new();
    internal readonly Dictionary<string, Stack<GameEntity>> Pool = new(StringComparer.Ordinal);

    internal EntityGroup(string name, UiNode node)
    {
        Name = name;
        Node = node;
    }

    public string Name { get; }

    /// <summary>The node shown entities of the group live under.</summary>
    public UiNode Node { get; }

    public int EntityCount => Shown.Count;
    public IReadOnlyList<GameEntity> Entities => Shown;

    /// <summary>Hidden instances kept per asset path.</summary>
    public int InstanceCapacity { get; set; } = 16;

    public bool HasEntity(string assetName) => Shown.Exists(e => e.EntityAssetName == assetName);
}
