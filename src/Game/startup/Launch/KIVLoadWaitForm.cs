/*
 * Builds and runs a modal wait panel that covers the launch screen. Build makes the node tree and
 * attaches the component, then SetShow raises the panel, sets its title and may start a countdown
 * on the framework's scheduler. Hiding and timing out both end by destroying the node, so a closed
 * panel has to be built again before it can be shown again.
 */
using System.Collections;
using System.Numerics;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Time;
using Tovara.Game.Core;

using static Tovara.Game.UI.UiKit;
using Tovara.Game.UI;

namespace Tovara.Game.Startup.Launch;

/// <summary>A wait overlay with a title and an optional time-out.</summary>
public sealed class KIVLoadWaitForm : Component
{
    public const int ShownSortingOrder = KIVLoadingLayer.SortingOrder + 30;

    private Action? _timeoutAction;
    private ScheduledRoutine? _routine;
    private UiText? _title;

    public string Title => _title?.Text ?? "";

    public static KIVLoadWaitForm Build(UiNode parent)
    {
        var root = Stretched(parent, "LoadWaitForm");
        root.AddComponent<Canvas>().OverrideSorting = true;
        root.AddComponent<GraphicRaycaster>();
        Fill(root, LaunchLayout.Ink.WithAlpha(120), raycast: true);
        var main = Anchored(root, "Main", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700, 240));
        Fill(main, LaunchLayout.Panel, raycast: true);
        Text(main, "Title", Vector2.Zero, new Vector2(640, 200), "Please wait ...", 46, LaunchLayout.Ink, raycast: false);
        // Added last because Awake binds "Main/Title", which must exist by then.
        return root.AddComponent<KIVLoadWaitForm>();
    }

    protected override void Awake()
    {
        base.Awake();
        _title = Node.Bind<UiText>("Main/Title");
    }

    /// <summary>Shows (raising the overlay, with a title and a time-out in seconds, -1 for none) or hides it.</summary>
    public void SetShow(bool show, string? title = null, float timeout = -1f, Action? action = null)
    {
        // Ends an earlier countdown first, so that it cannot run the new action or close the panel
        // ahead of time.
        StopRoutine();
        if (!show)
        {
            _timeoutAction = null;
            Node.Destroy();
            return;
        }
        if (GetComponent<Canvas>() is { } canvas) canvas.SortingOrder = ShownSortingOrder;
        _timeoutAction = action;
        // Covers a call that comes before Awake has bound the label.
        _title ??= Node.Bind<UiText>("Main/Title");
        if (title is not null && _title is not null) _title.Text = title;
        StartLoad(timeout);
    }

    public void StartLoad(float timeout)
    {
        // Zero is not "none": it still starts the routine, with a wait of 0 seconds.
        if (timeout < 0f) return;
        var scheduler = KIVGameEntryBase.Framework?.Scheduler;
        if (scheduler is null) return;
        _routine = scheduler.Start(this, TimeOut(timeout), "LoadWaitTimeOut");
    }

    private IEnumerator TimeOut(float seconds)
    {
        yield return Wait.Seconds(seconds);
        // The handle and the action are cleared before the call, so that an action which calls
        // SetShow does not stop the routine it is running in, and the action runs once.
        _routine = null;
        var action = _timeoutAction;
        _timeoutAction = null;
        action?.Invoke();
        Node.Destroy();
    }

    private void StopRoutine()
    {
        if (_routine is null) return;
        KIVGameEntryBase.Framework?.Scheduler.Stop(_routine);
        _routine = null;
    }
}
