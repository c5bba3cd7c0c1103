using Tovara.Engine.Host;
using Tovara.Engine.Layout;

namespace Tovara.Engine.Nodes;

/// <summary>
/// A piece of behaviour or drawing attached to a <see cref="UiNode"/>. Hooks run in this order:
/// <see cref="Awake"/> once, when the node is first active in the hierarchy; <see cref="OnEnable"/>
/// each time the component becomes active and enabled; <see cref="Start"/> once, before the first
/// <see cref="Update"/>; <see cref="Update"/> and <see cref="LateUpdate"/> every frame while active and
/// enabled; <see cref="OnDisable"/> when it stops being active and enabled; <see cref="OnDestroy"/> once,
/// when it or its node is destroyed (only for components that were awoken).
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private UiNode? _node;

    internal bool Awoken;
    internal bool Started;
    internal bool EnableCalled;

    /// <summary>The node this component lives on.</summary>
    public UiNode Node => _node ?? throw new InvalidOperationException("the component is not attached to a node");

    internal UiNode? NodeOrNull => _node;
    internal void Attach(UiNode node) => _node = node;

    public RectTransform RectTransform => Node.RectTransform;
    public string Name => Node.Name;
    public bool IsDestroyed { get; internal set; }

    /// <summary>Whether the component wants to run; it runs when its node is also active in the hierarchy.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_node is null || IsDestroyed) return;
            if (value) _node.TryEnable(this);
            else _node.TryDisable(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && Awoken && !IsDestroyed && _node is not null && _node.ActiveInHierarchy;

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Node.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => Node.GetComponentInParent<T>();
    public T AddComponent<T>() where T : Component, new() => Node.AddComponent<T>();

    /// <summary>Removes this component from its node, running its disable and destroy hooks.</summary>
    public void Destroy() => _node?.RemoveComponent(this);

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>
    /// Called on the copy after a node tree was cloned. Fields that point at nodes and components inside
    /// the cloned tree are already remapped; override to copy lists or replace shared objects.
    /// </summary>
    protected internal virtual void OnCloned(CloneMap map) { }

    /// <summary>A shallow copy of this component for <paramref name="node"/>, before remapping.</summary>
    internal virtual Component CloneShallow(UiNode node)
    {
        var copy = (Component)MemberwiseClone();
        copy._node = node;
        copy.Awoken = false;
        copy.Started = false;
        copy.EnableCalled = false;
        copy.IsDestroyed = false;
        return copy;
    }

    internal void RunHook(string hook, Action action)
    {
        try { action(); }
        catch (Exception ex) { HookFailed(hook, ex); }
    }

    private void HookFailed(string hook, Exception ex) => EngineLog.Error($"{GetType().Name}.{hook} on '{_node?.Path}' failed: {ex}");

    internal void CallAwake() { Awoken = true; RunHook(nameof(Awake), Awake); }
    internal void CallEnable() { EnableCalled = true; RunHook(nameof(OnEnable), OnEnable); }
    internal void CallDisable() { EnableCalled = false; RunHook(nameof(OnDisable), OnDisable); }
    internal void CallStart() { Started = true; RunHook(nameof(Start), Start); }
    // the per-frame hooks run without a delegate, so that a frame allocates nothing
    internal void CallUpdate()
    {
        try { Update(); }
        catch (Exception ex) { HookFailed(nameof(Update), ex); }
    }

    internal void CallLateUpdate()
    {
        try { LateUpdate(); }
        catch (Exception ex) { HookFailed(nameof(LateUpdate), ex); }
    }
    internal void CallDestroy() { IsDestroyed = true; if (Awoken) RunHook(nameof(OnDestroy), OnDestroy); }
}
