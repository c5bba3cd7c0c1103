/*
 * Keeps UI forms in groups and carries each one through opening, closing and reuse. A path with a
 * pooled instance opens inside the OpenUIForm call; otherwise a Loading entry waits for Update,
 * which hands it to FinishLoading. Both routes end in InternalOpen, which puts the form in its
 * UiGroup and lets the group's Refresh work out depth, pause and cover. CloseUIForm takes the form
 * out at once, but only the next Update moves its instance into the pool. Form hooks may call back
 * into this class, so loops that run hooks work on copies of the shared collections.
 */
using System.Diagnostics;
using Tovara.Engine.Nodes;

namespace Tovara.Engine.Framework;

/// <summary>
/// Forms in named groups. <see cref="OpenUIForm"/> gives a serial id at once; a form that has to be
/// built stays loading until the framework update of a later frame, then is built from the
/// <see cref="Prefabs"/> registry, initialised, opened and announced with
/// <see cref="OpenUIFormSuccessEventArgs"/> (or <see cref="OpenUIFormFailureEventArgs"/>). Closed forms go
/// back to an instance pool per asset path and are reused by the next open of that path.
/// </summary>
public sealed class UiComponent : FrameworkComponent
{
    /// <summary>
    /// An open request that found no pooled instance. It holds what InternalOpen and the failure
    /// event need later, so cancelling the open only means taking the entry out of the list.
    /// </summary>
    private sealed class Loading
    {
        public required int SerialId;
        public required string AssetName;
        public required UiGroup Group;
        public bool PauseCovered;
        public object? UserData;
        public long Frame;
        public long StartTicks;
    }

    private readonly Dictionary<string, UiGroup> _groups = new(StringComparer.Ordinal);
    private readonly List<Loading> _loading = new();
    private readonly Dictionary<string, Stack<UiForm>> _pool = new(StringComparer.Ordinal);
    /// <summary>
    /// Closed forms wait here until the next Update, so OnRecycle and reparenting do not run inside
    /// the call that closed the form.
    /// </summary>
    private readonly Queue<UiForm> _recycle = new();
    private readonly UiNode _poolNode;
    private int _serial;
    /// <summary>
    /// Highest depth first. SortGroupNodes replaces the array and never edits it in place, so
    /// Update can walk it while a hook adds a group.
    /// </summary>
    private UiGroup[] _groupsByDepth = Array.Empty<UiGroup>();

    /// <param name="parent">The node the UI lives under (the scene root); null makes a free-standing root.</param>
    public UiComponent(UiNode? parent = null, Func<UiGroupHelper>? groupHelperFactory = null)
    {
        Root = new UiNode("UI Form Instances", parent);
        Root.RectTransform.Stretch();
        _poolNode = new UiNode("UI Form Pool", Root);
        // Forms parented under this inactive node stay hidden while they are pooled.
        _poolNode.SetActive(false);
        GroupHelperFactory = groupHelperFactory ?? (() => new UiGroupHelper());
    }

    public override int Priority => 30;

    public UiNode Root { get; }
    public PrefabRegistry Prefabs { get; } = new();
    public Func<UiGroupHelper> GroupHelperFactory { get; set; }

    /// <summary>Closed instances kept per asset path; more are destroyed.</summary>
    public int InstanceCapacity { get; set; } = 8;

    public int UIGroupCount => _groups.Count;

    // ------------------------------------------------------------------ groups

    public bool AddUIGroup(string name, int depth = 0)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        // A duplicate name leaves the existing group and its depth as they are; use
        // SetUIGroupDepth to change the depth.
        if (_groups.ContainsKey(name)) return false;
        var node = new UiNode("UI Group - " + name, Root);
        node.RectTransform.Stretch();
        var helper = GroupHelperFactory();
        // The helper goes on the node before the UiGroup constructor calls its SetDepth, so an
        // overriding helper is already attached when it gets the depth.
        node.AddComponent(helper);
        _groups[name] = new UiGroup(name, depth, node, helper);
        SortGroupNodes();
        return true;
    }

    public bool HasUIGroup(string name) => _groups.ContainsKey(name);
    public UiGroup? GetUIGroup(string name) => _groups.GetValueOrDefault(name);
    public UiGroup[] GetAllUIGroups() => _groups.Values.ToArray();

    /// <summary>Changes a group's depth; its forms get their depth hook again.</summary>
    public void SetUIGroupDepth(string name, int depth)
    {
        var g = GetUIGroup(name) ?? throw new ArgumentException($"UI group '{name}' does not exist");
        g.Depth = depth;
        // Setting Depth has already refreshed the forms inside the group if the value changed;
        // this reorders the groups among themselves, both for drawing and for updates.
        SortGroupNodes();
    }

    // ------------------------------------------------------------------ opening

    /// <summary>Opens the form of the asset path in the group and returns its serial id.</summary>
    public int OpenUIForm(string uiFormAssetName, string uiGroupName, bool pauseCoveredUIForm = false, object? userData = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(uiFormAssetName);
        var group = GetUIGroup(uiGroupName) ?? throw new ArgumentException($"UI group '{uiGroupName}' does not exist");
        // Ids start at 1 and are used up even when the open later fails or is cancelled.
        int serialId = ++_serial;
        // With a pooled instance, OnOpen and the result event come before this method returns, so
        // the caller does not have the serial id yet when they run.
        if (_pool.TryGetValue(uiFormAssetName, out var free) && free.Count > 0)
        {
            InternalOpen(serialId, free.Pop(), group, pauseCoveredUIForm, isNew: false, 0f, userData);
            return serialId;
        }
        // Without a framework the frame is stored as 0 and Update compares against the largest
        // long, so the form is built on the next Update.
        _loading.Add(new Loading
        {
            SerialId = serialId,
            AssetName = uiFormAssetName,
            Group = group,
            PauseCovered = pauseCoveredUIForm,
            UserData = userData,
            Frame = Framework?.CurrentFrame ?? 0,
            StartTicks = Stopwatch.GetTimestamp(),
        });
        return serialId;
    }

    /// <summary>
    /// Opens the form unless multiple instances are not allowed and a form of that asset path is
    /// already open or loading; then nothing opens and the result is null.
    /// </summary>
    public int? TryOpenUIForm(string uiFormAssetName, string uiGroupName, bool allowMultiInstance, bool pauseCoveredUIForm = false, object? userData = null)
    {
        // A form that was just closed counts as neither loading nor open, even while it still
        // waits to be recycled.
        if (!allowMultiInstance && (IsLoadingUIForm(uiFormAssetName) || HasUIForm(uiFormAssetName))) return null;
        return OpenUIForm(uiFormAssetName, uiGroupName, pauseCoveredUIForm, userData);
    }

    public bool IsLoadingUIForm(int serialId) => _loading.Exists(l => l.SerialId == serialId);
    public bool IsLoadingUIForm(string assetName) => _loading.Exists(l => l.AssetName == assetName);
    public int[] GetAllLoadingUIFormSerialIds() => _loading.Select(l => l.SerialId).ToArray();

    public bool HasUIForm(int serialId) => _groups.Values.Any(g => g.HasUIForm(serialId));
    public bool HasUIForm(string assetName) => _groups.Values.Any(g => g.HasUIForm(assetName));
    public UiForm? GetUIForm(int serialId) => _groups.Values.Select(g => g.GetUIForm(serialId)).FirstOrDefault(f => f is not null);
    /// <summary>
    /// Groups are searched in dictionary order, not by depth; within a group the form nearest the
    /// top wins.
    /// </summary>
    public UiForm? GetUIForm(string assetName) => _groups.Values.Select(g => g.GetUIForm(assetName)).FirstOrDefault(f => f is not null);
    public UiForm[] GetUIForms(string assetName) => _groups.Values.SelectMany(g => g.GetUIForms(assetName)).ToArray();
    public UiForm[] GetAllLoadedUIForms() => _groups.Values.SelectMany(g => g.GetAllUIForms()).ToArray();

    /// <summary>An open form that the UI component still holds.</summary>
    public bool IsValidUIForm(UiForm? form) => form is not null && form.IsOpen && HasUIForm(form.SerialId);

    /// <summary>Brings an open form to the top of its group.</summary>
    public void RefocusUIForm(UiForm form, object? userData = null)
    {
        if (!IsValidUIForm(form)) return;
        form.UIGroup.RefocusUIForm(form);
        // Refresh runs before OnRefocus, so the hook sees the new depth and the form already
        // resumed and revealed, unless the group is paused. A form that was on top already still
        // gets both the depth hook and OnRefocus.
        form.UIGroup.Refresh();
        Safe(form, "refocus", () => form.Logic.OnRefocus(userData));
    }

    // ------------------------------------------------------------------ closing

    /// <summary>Closes an open form, or cancels a form that is still loading.</summary>
    public void CloseUIForm(int serialId, object? userData = null)
    {
        // Cancelling a loading form runs no hook and fires no event, because no instance exists
        // yet.
        int i = _loading.FindIndex(l => l.SerialId == serialId);
        if (i >= 0)
        {
            _loading.RemoveAt(i);
            return;
        }
        var form = GetUIForm(serialId);
        if (form is null)
        {
            FrameworkLog.Warning($"can not find UI form with serial id '{serialId}' to close");
            return;
        }
        CloseUIForm(form, userData);
    }

    /// <summary>
    /// Hooks run in the order OnCover, OnPause, OnClose: RemoveUIForm sends the first two where
    /// they still apply. Closing a form that is not open does nothing, so a repeated close is
    /// harmless.
    /// </summary>
    public void CloseUIForm(UiForm form, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(form);
        if (!form.IsOpen) return;
        var group = form.UIGroup;
        if (!group.RemoveUIForm(form)) return;
        form.IsOpen = false;
        Safe(form, "close", () => form.Logic.OnClose(false, userData));
        // Refreshing after the removal lets the forms below move up, resume and reveal.
        group.Refresh();
        Fire(CloseUIFormCompleteEventArgs.Create(form.SerialId, form.UIFormAssetName, group, userData));
        // The instance is not in the pool until the next Update. Closing a form and opening the
        // same path straight away therefore builds a second instance, unless another one is
        // already pooled.
        _recycle.Enqueue(form);
    }

    public void CloseAllLoadedUIForms(object? userData = null)
    {
        // GetAllLoadedUIForms returns a new array, so closing forms does not disturb the loop;
        // forms that a hook closed earlier are skipped by the IsOpen check.
        foreach (var f in GetAllLoadedUIForms()) CloseUIForm(f, userData);
    }

    public void CloseAllLoadingUIForms() => _loading.Clear();

    // ------------------------------------------------------------------ frame

    public override void Update(float elapsedSeconds, float realElapseSeconds)
    {
        while (_recycle.Count > 0) Recycle(_recycle.Dequeue());

        if (_loading.Count > 0)
        {
            long frame = Framework?.CurrentFrame ?? long.MaxValue;
            // Only entries from earlier frames qualify: one added in frame 10 is built in frame 11
            // at the earliest. The copy is needed because form hooks may open or close other forms
            // while the loop runs.
            foreach (var l in _loading.Where(l => l.Frame < frame).ToArray())
            {
                if (!_loading.Remove(l)) continue; // closed by an earlier form's hook
                FinishLoading(l);
            }
        }

        // A group added by an OnUpdate hook replaces the field, not this array, so it gets its
        // first update on the next pass.
        var groups = _groupsByDepth;
        for (int i = 0; i < groups.Length; i++) groups[i].Update(elapsedSeconds, realElapseSeconds);
    }

    /// <summary>
    /// Closes forms with isShutdown set to true and, unlike CloseUIForm, fires no close event,
    /// refreshes no group and puts nothing in the recycle queue.
    /// </summary>
    public override void Shutdown()
    {
        foreach (var f in GetAllLoadedUIForms())
        {
            f.UIGroup.RemoveUIForm(f);
            f.IsOpen = false;
            Safe(f, "close", () => f.Logic.OnClose(true, null));
        }
        _loading.Clear();
        _recycle.Clear();
        foreach (var stack in _pool.Values)
            while (stack.Count > 0) stack.Pop().Node.Destroy();
    }

    /// <summary>
    /// Builds the tree and checks it before a UiForm exists. An exception from the builder, an
    /// unregistered path and a root without form logic each end in the failure event, and none of
    /// them stops the other pending forms.
    /// </summary>
    private void FinishLoading(Loading l)
    {
        UiNode? node;
        try { node = Prefabs.Build(l.AssetName); }
        catch (Exception ex)
        {
            Fail(l, $"building UI form '{l.AssetName}' failed: {ex.Message}");
            return;
        }
        if (node is null)
        {
            Fail(l, $"no UI form is registered under '{l.AssetName}'");
            return;
        }
        var logic = node.GetComponent<UiFormLogic>();
        if (logic is null)
        {
            // No group holds the built tree yet, so it has to be destroyed here.
            node.Destroy();
            Fail(l, $"UI form '{l.AssetName}' has no form logic on its root");
            return;
        }
        // Like any instantiated tree, the instance carries the clone suffix after the prefab's name.
        if (!node.Name.EndsWith(UiNode.CloneSuffix, StringComparison.Ordinal)) node.Name += UiNode.CloneSuffix;
        var form = new UiForm(node, logic, l.AssetName);
        // The duration runs from the OpenUIForm call and so includes the wait for a later frame; a
        // pooled open reports 0.
        InternalOpen(l.SerialId, form, l.Group, l.PauseCovered, isNew: true, (float)Stopwatch.GetElapsedTime(l.StartTicks).TotalSeconds, l.UserData);
    }

    /// <summary>
    /// Common end of both open routes. A new form that lands on top of an unpaused group gets
    /// OnInit, OnOpen, OnDepthChanged, OnResume and OnReveal, in that order; a pooled one gets the
    /// same without OnInit.
    /// </summary>
    private void InternalOpen(int serialId, UiForm form, UiGroup group, bool pauseCovered, bool isNew, float duration, object? userData)
    {
        // The record is filled in before any hook runs, so OnInit and OnOpen can read the serial
        // id and the group. The depth stays 0 until Refresh assigns it.
        form.SerialId = serialId;
        form.UIGroup = group;
        form.PauseCoveredUIForm = pauseCovered;
        form.DepthInUIGroup = 0;
        form.Node.SetParent(group.Node, keepWorldPosition: false);
        try
        {
            if (isNew) form.Logic.OnInit(userData);
            group.AddUIForm(form);
            form.IsOpen = true;
            form.Logic.OnOpen(userData);
            group.Refresh();
        }
        catch (Exception ex)
        {
            FrameworkLog.Error($"opening UI form '{form.UIFormAssetName}' failed", ex);
            // A form whose opening threw is destroyed rather than pooled, even if it came from the
            // pool. If OnInit threw, it never joined the group and this call changes nothing. The
            // second Refresh restores the forms below.
            group.RemoveUIForm(form);
            form.IsOpen = false;
            form.Node.Destroy();
            group.Refresh();
            Fire(OpenUIFormFailureEventArgs.Create(serialId, form.UIFormAssetName, group.Name, pauseCovered, ex.Message, userData));
            return;
        }
        Fire(OpenUIFormSuccessEventArgs.Create(form, duration, userData));
    }

    private void Fail(Loading l, string message)
    {
        FrameworkLog.Error(message);
        Fire(OpenUIFormFailureEventArgs.Create(l.SerialId, l.AssetName, l.Group.Name, l.PauseCovered, message, l.UserData));
    }

    private void Recycle(UiForm form)
    {
        // Skips a form that is open again or whose node was destroyed after it was closed.
        if (form.IsOpen || form.Node.IsDestroyed) return;
        Safe(form, "recycle", form.Logic.OnRecycle);
        if (!_pool.TryGetValue(form.UIFormAssetName, out var stack)) _pool[form.UIFormAssetName] = stack = new Stack<UiForm>();
        // OnRecycle has run by now even for an instance that is about to be destroyed. With a
        // capacity of 8, the ninth closed instance of a path goes.
        if (stack.Count >= InstanceCapacity)
        {
            form.Node.Destroy();
            return;
        }
        form.Node.SetParent(_poolNode, keepWorldPosition: false);
        stack.Push(form);
    }

    private void SortGroupNodes()
    {
        // Groups with depths 0, 10 and 5 update as 10, 5, 0 but get sibling indices 0, 2 and 1, so
        // the deepest group comes last among them. Both sorts are stable, so groups of equal depth
        // keep their dictionary order.
        _groupsByDepth = _groups.Values.OrderByDescending(g => g.Depth).ToArray();
        int i = 0;
        foreach (var g in _groups.Values.OrderBy(g => g.Depth)) g.Node.SiblingIndex = i++;
        _poolNode.SetAsLastSibling();
    }

    /// <summary>
    /// Logs a throwing hook and carries on, so that a failing OnClose cannot keep the form from
    /// being recycled or its event from being fired.
    /// </summary>
    private static void Safe(UiForm form, string hook, Action action)
    {
        try { action(); }
        catch (Exception ex) { FrameworkLog.Error($"UI form '{form.UIFormAssetName}' {hook} failed", ex); }
    }

    private void Fire(GameEventArgs e)
    {
        var events = Framework?.Get<EventComponent>();
        // With no event component to take the arguments, they go straight back to the reference
        // pool.
        if (events is null) ReferencePool.Release(e);
        else events.Fire(this, e);
    }
}
