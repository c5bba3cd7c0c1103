using System.Collections;
using Tovara.Engine.Time;

namespace Tovara.Game.UI;

/// <summary>
/// The game's form base: every game form derives from it. It closes through the game's form layer
/// (<see cref="UIExtension"/>), so that a form of the "Third" group frees the group for the next one.
/// </summary>
public abstract class UGuiForm : KIVUGuiFormBase
{
    /// <summary>The main font shared by all forms; set when it has loaded. None changes nothing.</summary>
    public static Tovara.Engine.Text.Font? MainFont => m_MainFont;

    public static void SetMainFont(Tovara.Engine.Text.Font? font)
    {
        if (font is null) return;
        m_MainFont = font;
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        // The game's set-up pass: the same canvas, stretch and notch handling, background looked up
        // as "bgImage" first. Backgrounds are raised only where a notch exists.
        SetUpForm(lowerCaseBackgroundFirst: true, applyNotch: true);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        ResetOpenState();
    }

    protected override void OnClose(bool isShutdown, object? userData) => base.OnClose(isShutdown, userData);
    protected override void OnRecycle() => base.OnRecycle();
    protected override void OnPause() => base.OnPause();
    protected override void OnResume() => base.OnResume();
    protected override void OnCover() => base.OnCover();
    protected override void OnReveal() => base.OnReveal();
    protected override void OnRefocus(object? userData) => base.OnRefocus(userData);
    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds) => base.OnUpdate(elapseSeconds, realElapseSeconds);
    protected override void OnDepthChanged(int uiGroupDepth, int depthInUIGroup) => base.OnDepthChanged(uiGroupDepth, depthInUIGroup);

    /// <summary>Closes at once with <paramref name="ignoreFade"/>, otherwise after 1 s of game time.</summary>
    public override void Close(bool ignoreFade)
    {
        IsLeave = true;
        FormScheduler?.StopAll(this);
        if (ignoreFade) UIExtension.CloseUIFormByForm(this);
        else CloseDelayed(1f, null);
    }

    /// <summary>Closes after <paramref name="delay"/> seconds of game time, running <paramref name="callback"/> just before.</summary>
    public void CloseDelayed(float delay, Action? callback)
    {
        FormScheduler?.StopAll(this);
        if (delay <= 0f)
        {
            UIExtension.CloseUIFormByForm(this);
            return;
        }
        StartRoutine(CloseWait(delay, callback), CloseRoutine);
    }

    public new IEnumerator CloseWait(float delay, Action? callback)
    {
        yield return Wait.Seconds(delay);
        callback?.Invoke();
        UIExtension.CloseUIFormByForm(this);
    }

    /// <summary>Waits <paramref name="waitTime"/> of game time, then runs <paramref name="action"/>.</summary>
    public IEnumerator OpenWait(float waitTime, Action? action)
    {
        yield return Wait.Seconds(waitTime);
        action?.Invoke();
    }
}
