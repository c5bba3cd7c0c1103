/*
 * Records the life cycle hooks of a form so that tests can check which ran and in what order. Each
 * override calls its base first and records afterwards, so an entry means that the base hook
 * returned without throwing.
 */
using Tovara.Game.UI;

namespace Tovara.Game.Tests.ui;

/// <summary>A game form that records its hooks.</summary>
public class RecordingForm : UGuiForm
{
    public readonly List<string> Hooks = new();
    public int Opened, Closed;
    /// <summary>
    /// Holds what the latest open was given; init and close leave it alone.
    /// </summary>
    public object? LastUserData;

    protected override void OnInit(object? userData) { base.OnInit(userData); Hooks.Add("init"); }
    protected override void OnOpen(object? userData) { base.OnOpen(userData); Opened++; LastUserData = userData; Hooks.Add("open"); }
    protected override void OnClose(bool isShutdown, object? userData) { base.OnClose(isShutdown, userData); Closed++; Hooks.Add("close"); }
    public override void OnOrientationChanged(int orientation) { base.OnOrientationChanged(orientation); Hooks.Add("orientation:" + orientation); }
}
