using System.Numerics;
using Tovara.Engine.Framework;
using Tovara.Engine.Nodes;

namespace Tovara.Game.Core;

/// <summary>The entity logic base: places its node from its data when shown and releases its loaded assets when hidden.</summary>
public abstract class Entity
{
    [KIVSerializeField] protected EntityData? m_EntityData;

    /// <summary>The framework entity's id.</summary>
    public int Id { get; set; }

    /// <summary>The entity's node.</summary>
    public UiNode? Node { get; set; }

    public EntityData? EntityData => m_EntityData;

    /// <summary>Releases the assets loaded for a node name.</summary>
    public static void UnloadDependencyObjFromAsset(string nodeName) => Tovara.Game.UI.UIUtils.UnloadDependencyObjFromAsset(nodeName);

    public virtual void OnInit(object? userData) { }

    public virtual void OnShow(object? userData)
    {
        if (userData is not EntityData data)
        {
            m_EntityData = null;
            FrameworkLog.Error("Entity data is invalid.");
            return;
        }
        m_EntityData = data;
        if (Node != null)
        {
            Node.Name = KIVString.Format("[Entity {0}]", Id);
            Node.RectTransform.AnchoredPosition = new Vector2(data.Position.X, data.Position.Y);
            Node.RectTransform.Rotation = RotationDegrees(data.Rotation);
        }
    }

    public virtual void OnHide(bool isShutdown, object? userData)
    {
        if (Node != null) UnloadDependencyObjFromAsset(Node.Name);
    }

    public virtual void OnAttached(Entity childEntity, object? userData) { }
    public virtual void OnDetached(Entity childEntity, object? userData) { }
    public virtual void OnAttachTo(Entity parentEntity, object? userData) { }
    public virtual void OnDetachFrom(Entity parentEntity, object? userData) { }
    public virtual void OnUpdate(float elapseSeconds, float realElapseSeconds) { }

    /// <summary>The rotation about the screen's axis, in degrees (the UI is flat).</summary>
    private static float RotationDegrees(Quaternion q)
    {
        if (q.LengthSquared() < 1e-12f) return 0f;
        return (float)(2 * Math.Atan2(q.Z, q.W) * 180.0 / Math.PI);
    }
}
