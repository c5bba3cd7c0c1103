using Tovara.Engine.Framework;
using Tovara.Engine.Nodes;

namespace Tovara.Game.Core;

/// <summary>Keeps an ordered list of components bound to it, read back by position.</summary>
public sealed class KIVComponentAutoBindTool : Component
{
    [KIVSerializeField] private List<Component?> m_BindComs = new();

    public int Count => m_BindComs.Count;

    /// <summary>Binds a component at the next position (what the screen builder does).</summary>
    public void Bind(Component? component) => m_BindComs.Add(component);

    /// <summary>The live component of kind T at the index; logs "索引无效" past the end and "类型无效" for a wrong or dead one.</summary>
    public T? GetBindComponent<T>(int index) where T : Component
    {
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index));
        if (index >= m_BindComs.Count)
        {
            FrameworkLog.Error("索引无效");
            return null;
        }
        if (m_BindComs[index] is T t && !t.IsDestroyed) return t;
        FrameworkLog.Error("类型无效");
        return null;
    }
}
