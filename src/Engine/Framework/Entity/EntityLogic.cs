using Tovara.Engine.Nodes;

namespace Tovara.Engine.Framework;

/// <summary>
/// The behaviour of an entity, on the root node of its tree. The entity component calls init once per
/// instance, show and hide each time, attach and detach as entities are joined, and update every frame
/// while shown.
/// </summary>
public abstract class EntityLogic : Component
{
    private bool _visible;

    /// <summary>The entity record; set before <see cref="OnInit"/>.</summary>
    public GameEntity Entity { get; internal set; } = null!;

    public int Id => Entity.Id;

    /// <summary>Shown and usable (between show and hide).</summary>
    public bool Available { get; private set; }

    public bool Visible
    {
        get => Available && _visible;
        set
        {
            if (!Available || _visible == value) return;
            _visible = value;
            Node.SetActive(value);
        }
    }

    protected internal virtual void OnInit(object? userData) { }
    protected internal virtual void OnRecycle() { }

    protected internal virtual void OnShow(object? userData)
    {
        Available = true;
        _visible = true;
        Node.SetActive(true);
    }

    protected internal virtual void OnHide(bool isShutdown, object? userData)
    {
        Visible = false;
        Available = false;
    }

    protected internal virtual void OnAttached(EntityLogic childEntity, UiNode parentNode, object? userData) { }
    protected internal virtual void OnDetached(EntityLogic childEntity, object? userData) { }
    protected internal virtual void OnAttachTo(EntityLogic parentEntity, UiNode parentNode, object? userData) =>
        Node.SetParent(parentNode, keepWorldPosition: false);
    protected internal virtual void OnDetachFrom(EntityLogic parentEntity, object? userData) { }
    protected internal virtual void OnUpdate(float elapseSeconds, float realElapseSeconds) { }
}
