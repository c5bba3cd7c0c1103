using Tovara.Engine.Nodes;

namespace Tovara.Engine.Framework;

/// <summary>
/// The behaviour of a form, placed on the root node of the form's tree by its prefab builder. The UI
/// component calls the hooks: init once per instance, open and close each time, pause and resume, cover
/// and reveal as forms stack in the group, refocus, update every frame while open and not paused, depth
/// changed, and recycle when a closed instance goes back to the pool. Derived forms call the base hook first.
/// </summary>
public abstract class UiFormLogic : Component
{
    private bool _visible;

    /// <summary>The form record of the UI component; set before <see cref="OnInit"/>.</summary>
    public UiForm UIForm { get; internal set; } = null!;

    /// <summary>Open and usable (between open and close).</summary>
    public bool Available { get; private set; }

    /// <summary>Shown: the form's root node is active.</summary>
    public bool Visible
    {
        get => Available && _visible;
        set
        {
            if (!Available || _visible == value) return;
            _visible = value;
            InternalSetVisible(value);
        }
    }

    protected internal virtual void OnInit(object? userData) { }
    protected internal virtual void OnRecycle() { }

    protected internal virtual void OnOpen(object? userData)
    {
        Available = true;
        _visible = true;
        InternalSetVisible(true);
    }

    protected internal virtual void OnClose(bool isShutdown, object? userData)
    {
        Visible = false;
        Available = false;
    }

    protected internal virtual void OnPause() => Visible = false;
    protected internal virtual void OnResume() => Visible = true;
    protected internal virtual void OnCover() { }
    protected internal virtual void OnReveal() { }
    protected internal virtual void OnRefocus(object? userData) { }
    protected internal virtual void OnUpdate(float elapseSeconds, float realElapseSeconds) { }
    protected internal virtual void OnDepthChanged(int uiGroupDepth, int depthInUIGroup) { }

    /// <summary>Shows or hides the form's tree.</summary>
    protected virtual void InternalSetVisible(bool visible) => Node.SetActive(visible);
}
