/*
 * Gives derived forms a common base over UGuiForm: each lifecycle override only forwards to the
 * base, so behaviour is unchanged until a form overrides it. A form that does so should still call
 * the base method to keep UGuiForm's own handling.
 */
namespace Tovara.Game.UI;

/// <summary>A pass-through form base used by some offer forms.</summary>
public abstract class HKIVDOUGuiForm : UGuiForm
{
    public string? mTag;

    protected override void OnInit(object? userData) => base.OnInit(userData);
    protected override void OnOpen(object? userData) => base.OnOpen(userData);
    protected override void OnClose(bool isShutdown, object? userData) => base.OnClose(isShutdown, userData);
    protected override void OnPause() => base.OnPause();
    protected override void OnResume() => base.OnResume();
    protected override void OnCover() => base.OnCover();
    protected override void OnReveal() => base.OnReveal();
    protected override void OnRefocus(object? userData) => base.OnRefocus(userData);
    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds) => base.OnUpdate(elapseSeconds, realElapseSeconds);
    protected override void OnDepthChanged(int uiGroupDepth, int depthInUIGroup) => base.OnDepthChanged(uiGroupDepth, depthInUIGroup);

    /// <summary>
    /// Ignores the notification unless a derived form overrides it.
    /// </summary>
    public virtual void OnNotify(string name, object? userData) { }

    /// <summary>
    /// Null is the default answer, so callers must expect it.
    /// </summary>
    public virtual object? GetData() => null;
}
