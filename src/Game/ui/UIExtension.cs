using System.Collections;
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Time;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Startup.DataTable;

namespace Tovara.Game.UI;

/// <summary>
/// How all game code opens, finds and closes forms: by form id, looked up in the UI form table. Forms
/// of the "Third" group are shown one at a time; the gate frees itself whenever the shown one closes,
/// however it is closed, and when its open is refused or fails.
/// </summary>
public static class UIExtension
{
    public const string SecondGroup = "Second";
    public const string ThirdGroup = KIVUIExtensionBase.ThirdGroup;
    public const string MissingRowWarning = KIVUIExtensionBase.MissingRowWarning;
    public const string NotOpenWarning = KIVUIExtensionBase.NotOpenWarning;

    public static readonly List<UIShowData> ShowFormList = new();

    /// <summary>The game's one-at-a-time gate of the "Third" group.</summary>
    public static readonly UIFormGate Gate = new();

    public static bool IsShowForm => Gate.IsBusy;

    /// <summary>The pending awaitable open, if any.</summary>
    public static TaskCompletionSource<UGuiForm>? PendingOpenTask { get; private set; }

    public static int? PendingOpenSerialId { get; private set; }

    static UIExtension()
    {
        Init();
        PendingOpenTask = null;
    }

    /// <summary>Empties the queue and frees the gate.</summary>
    public static void Init()
    {
        ShowFormList.Clear();
        Gate.Release();
        PendingOpenSerialId = null;
    }

    public static UiComponent? UI => KIVUIExtensionBase.UI;

    public static KIVUIFormInfo? GetUIFormInfo(int uiFormId) => KIVUIExtensionBase.GetUIFormInfo(uiFormId);

    // ------------------------------------------------------------------ opening

    public static int? OpenUIForm(UiComponent uiComponent, UIFormId uiFormId, object? userData = null) =>
        OpenUIForm(uiComponent, (int)uiFormId, userData);

    /// <summary>Opens the form of an id; none when the id has no row, the "Third" group is busy or the UI refuses.</summary>
    public static int? OpenUIForm(UiComponent uiComponent, int uiFormId, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(uiComponent);
        var row = GetUIFormInfo(uiFormId);
        if (row is null)
        {
            KIVDebug.LogWarning("Can not load UI form '" + uiFormId + "' from data table.");
            return null;
        }
        bool third = row.UIGroupName == ThirdGroup;
        if (third && !Gate.TryEnter())
        {
            KIVDebug.LogWarning($"UI form '{uiFormId}' is not opened: a form of the group '{ThirdGroup}' is shown");
            return null;
        }
        var serial = KIVUIExtensionBase.OpenUIForm(uiComponent, row, userData);
        if (third)
        {
            if (serial is int s) Gate.Hold(s);
            else
            {
                Gate.Release();
                KIVDebug.LogWarning($"UI form '{uiFormId}' is not opened: it is open or loading already");
            }
        }
        return serial;
    }

    /// <summary>Opens through the registry's UI component.</summary>
    public static int? OpenUIForm(int uiFormId, object? userData = null)
    {
        var ui = UI;
        if (ui is null)
        {
            KIVDebug.Error($"UI form '{uiFormId}' can not be opened: there is no UI component");
            return null;
        }
        return OpenUIForm(ui, uiFormId, userData);
    }

    public static int? OpenUIForm(UIFormId uiFormId, object? userData = null) => OpenUIForm((int)uiFormId, userData);

    /// <summary>Opens a form and completes when it has opened (or fails with the framework's error).</summary>
    public static Task<UGuiForm> OpenUIFormAsync(UiComponent uiComponent, int uiFormId, object? userData = null)
    {
        var pending = new TaskCompletionSource<UGuiForm>(TaskCreationOptions.RunContinuationsAsynchronously);
        PendingOpenTask = pending;
        PendingOpenSerialId = OpenUIForm(uiComponent, uiFormId, userData);
        if (PendingOpenSerialId is null)
        {
            PendingOpenTask = null;
            pending.TrySetException(new InvalidOperationException($"UI form '{uiFormId}' was not opened"));
        }
        return pending.Task;
    }

    /// <summary>Hears the UI component's open results: the awaitable open and the gate listen to them.</summary>
    public static void SubscribeOpenUIFormEvents(EventComponent events)
    {
        ArgumentNullException.ThrowIfNull(events);
        if (!events.Check(OpenUIFormSuccessEventArgs.EventId, OnOpenUIFormSuccess))
            events.Subscribe(OpenUIFormSuccessEventArgs.EventId, OnOpenUIFormSuccess);
        if (!events.Check(OpenUIFormFailureEventArgs.EventId, OnOpenUIFormFailure))
            events.Subscribe(OpenUIFormFailureEventArgs.EventId, OnOpenUIFormFailure);
    }

    public static void OnOpenUIFormSuccess(object? sender, GameEventArgs e)
    {
        if (e is not OpenUIFormSuccessEventArgs args || PendingOpenSerialId is not int awaited) return;
        if (args.UIForm.SerialId != awaited) return;
        var pending = PendingOpenTask;
        PendingOpenTask = null;
        PendingOpenSerialId = null;
        if (args.UIForm.Logic is UGuiForm form) pending?.TrySetResult(form);
        else pending?.TrySetException(new InvalidOperationException($"UI form '{args.UIForm.UIFormAssetName}' is not a game form"));
    }

    public static void OnOpenUIFormFailure(object? sender, GameEventArgs e)
    {
        if (e is not OpenUIFormFailureEventArgs args) return;
        // a form that never opened never closes: free the gates it held
        if (args.UIGroupName == ThirdGroup)
        {
            Gate.ReleaseFor(args.SerialId);
            KIVUIExtensionBase.Gate.ReleaseFor(args.SerialId);
        }
        if (PendingOpenSerialId is not int awaited || args.SerialId != awaited) return;
        var pending = PendingOpenTask;
        PendingOpenTask = null;
        PendingOpenSerialId = null;
        pending?.TrySetException(new InvalidOperationException(args.ErrorMessage));
    }

    // ------------------------------------------------------------------ closing

    /// <summary>Closes the open form of an id; warns when none is open.</summary>
    public static void CloseUIForm(UiComponent uiComponent, int uiFormId)
    {
        var form = GetUIForm(uiComponent, uiFormId);
        if (form is null)
        {
            FrameworkLog.Warning(string.Format(NotOpenWarning, uiFormId));
            return;
        }
        uiComponent.CloseUIForm(form.UIForm);
    }

    public static void CloseUIForm(UiComponent uiComponent, UIFormId uiFormId) => CloseUIForm(uiComponent, (int)uiFormId);

    public static void CloseUIForm(int uiFormId)
    {
        if (UI is { } ui) CloseUIForm(ui, uiFormId);
        else FrameworkLog.Warning(string.Format(NotOpenWarning, uiFormId));
    }

    /// <summary>Closes a game form through the UI component.</summary>
    public static void CloseUIFormByForm(UGuiForm form) => KIVUIExtensionBase.CloseUIForm(form);

    /// <summary>
    /// Called by the form base whenever a form closes, whoever closed it: a form of the "Third" group
    /// frees the gate it holds.
    /// </summary>
    internal static void OnFormClosed(KIVUGuiFormBase form)
    {
        var record = form.UIForm;
        if (record?.UIGroup is null || record.UIGroup.Name != ThirdGroup) return;
        if (Gate.IsBusy && (Gate.HolderSerialId is null || Gate.HolderSerialId == record.SerialId))
            OnThirdFormClosed(form.Node.Name);
        KIVUIExtensionBase.ShowNextForm(form.Node.Name, record.SerialId);
    }

    /// <summary>Frees the "Third" gate and opens the next waiting request, if any.</summary>
    public static void OnThirdFormClosed(string formName)
    {
        string assetName = StripCloneSuffix(formName);
        int i = ShowFormList.FindIndex(d => d.AssetName == assetName);
        if (i >= 0) ShowFormList.RemoveAt(i);
        Gate.Release();
        if (ShowFormList.Count > 0 && UI is { } ui)
        {
            var next = ShowFormList[0];
            OpenUIForm(ui, next.Id, next.UserData);
        }
    }

    /// <summary>An instance's name without the 7-character suffix the engine gives clones.</summary>
    public static string StripCloneSuffix(string name) =>
        name.EndsWith(Tovara.Engine.Nodes.UiNode.CloneSuffix, StringComparison.Ordinal)
            ? name[..^Tovara.Engine.Nodes.UiNode.CloneSuffix.Length]
            : name;

    // ------------------------------------------------------------------ finding and counting

    public static UGuiForm? GetUIForm(UiComponent uiComponent, int uiFormId, string? uiGroupName = null)
    {
        var row = GetUIFormInfo(uiFormId);
        if (row is null) return null;
        return KIVUIExtensionBase.GetUIForm(uiComponent, row, uiGroupName) as UGuiForm;
    }

    public static UiForm[]? GetUIForms(UiComponent uiComponent, int uiFormId)
    {
        var row = GetUIFormInfo(uiFormId);
        if (row is null)
        {
            KIVDebug.LogWarning(string.Format(MissingRowWarning, uiFormId));
            return null;
        }
        return KIVUIExtensionBase.GetUIForms(uiComponent, row);
    }

    public static bool HasUIForm(UiComponent uiComponent, int uiFormId, string? uiGroupName = null)
    {
        var row = GetUIFormInfo(uiFormId);
        return row is not null && KIVUIExtensionBase.HasUIForm(uiComponent, row, uiGroupName);
    }

    public static bool HasUIForm(UiComponent uiComponent, UIFormId uiFormId, string? uiGroupName = null) =>
        HasUIForm(uiComponent, (int)uiFormId, uiGroupName);

    /// <summary>Whether a form of the id is open in the game's UI; false before the UI exists.</summary>
    public static bool IsOpen(int uiFormId) => UI is { } ui && HasUIForm(ui, uiFormId);

    /// <summary>Closes the form of an id when it is open in the game's UI; nothing otherwise.</summary>
    public static void CloseIfOpen(int uiFormId)
    {
        if (UI is { } ui && HasUIForm(ui, uiFormId)) CloseUIForm(ui, uiFormId);
    }

    public static bool IsLoadingUIForm(UiComponent uiComponent, int uiFormId)
    {
        var row = GetUIFormInfo(uiFormId);
        return row is not null && KIVUIExtensionBase.IsLoadingUIForm(uiComponent, row);
    }

    public static int GetUIGroupFormCount(UiComponent uiComponent, string uiGroupName) =>
        uiComponent.GetUIGroup(uiGroupName)?.UIFormCount ?? 0;

    /// <summary>Forms of the "Second" group plus forms of the "Third" group.</summary>
    public static int GetPopupFormCount(UiComponent uiComponent) =>
        GetUIGroupFormCount(uiComponent, SecondGroup) + GetUIGroupFormCount(uiComponent, ThirdGroup);

    // ------------------------------------------------------------------ small fades

    /// <summary>Moves the alpha to <paramref name="alpha"/> over <paramref name="duration"/> seconds, one step per frame.</summary>
    public static IEnumerator FadeToAlpha(CanvasGroup canvasGroup, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(canvasGroup);
        float start = canvasGroup.Alpha;
        return Smooth(start, alpha, duration, v => canvasGroup.Alpha = v);
    }

    /// <summary>Moves a slider's value to <paramref name="value"/> over <paramref name="duration"/> seconds, one step per frame.</summary>
    public static IEnumerator SmoothValue(Slider slider, float value, float duration)
    {
        ArgumentNullException.ThrowIfNull(slider);
        float start = slider.Value;
        return Smooth(start, value, duration, v => slider.Value = v);
    }

    private static IEnumerator Smooth(float start, float target, float duration, Action<float> set)
    {
        float t = 0f;
        while (duration > t)
        {
            t += KIVGameEntryBase.Framework?.Clock.DeltaTime ?? 0f;
            set(start + Math.Clamp(t / duration, 0f, 1f) * (target - start));
            if (t >= duration) yield break;
            yield return Wait.EndOfFrame;
        }
        set(target);
    }
}
