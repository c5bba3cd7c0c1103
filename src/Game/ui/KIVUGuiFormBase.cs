using System.Collections;
using System.Numerics;
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Time;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;

namespace Tovara.Game.UI;

/// <summary>
/// The base of every form: its own canvas and canvas group, stretched over its parent, the notch offset
/// on tall screens, the language and orientation events of channel 90000, localization of its texts,
/// depth sorting of everything inside it, a delayed close, an input lock and listener binding by path
/// (a path that does not resolve fails the form's set-up with an error).
/// </summary>
public abstract class KIVUGuiFormBase : UiFormLogic
{
    /// <summary>The form-wide channel: "Language" and "Orientation".</summary>
    public const int FormEventChannel = 90000;
    public const string LanguageEvent = "Language";
    public const string OrientationEvent = "Orientation";
    public const string BgImageName = "BgImage";
    public const string BgImageNameLower = "bgImage";
    internal const string ResetLockRoutine = "ResetLockState";
    internal const string CloseRoutine = "CloseWait";

    /// <summary>Whether the device has a notch; desktops have none. Asked in portrait only.</summary>
    public static Func<bool> NotchQuery { get; set; } = () => Tovara.Engine.Host.DeviceInfo.HasNotch;

    /// <summary>The main font shared by all forms.</summary>
    protected static Tovara.Engine.Text.Font? m_MainFont;

    public bool IsBangsHeight { get; set; } = true;
    public float mBangsHeight = 64f;
    public bool IsLeave { get; set; }
    public object? openAnimation;
    protected Canvas? m_CachedCanvas;
    protected CanvasGroup? m_CanvasGroup;
    public bool IsIphoneXDevice { get; set; }
    public int OriginalDepth { get; set; }
    private bool m_IsLock;
    private float m_CoolTime = 0.5f;
    protected readonly List<KIVUILocalization> textsLocalization = new();
    protected bool isFristLocalization;
    protected Language m_Language;

    public bool IsLock { get => m_IsLock; set => m_IsLock = value; }
    public float CoolTime => m_CoolTime;

    /// <summary>The form canvas's current sorting order.</summary>
    public int Depth => m_CachedCanvas?.SortingOrder ?? 0;

    public Canvas? CachedCanvas => m_CachedCanvas;
    public CanvasGroup? FormCanvasGroup => m_CanvasGroup;
    public int LocalizedTextCount => textsLocalization.Count;

    /// <summary>The timed routines of forms (the framework's scheduler).</summary>
    protected static Scheduler? FormScheduler => KIVGameEntryBase.Framework?.Scheduler;

    // ------------------------------------------------------------------ lifecycle

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        SetUpForm(lowerCaseBackgroundFirst: false, applyNotch: true);
    }

    /// <summary>Repeats the set-up of <see cref="OnInit"/> without the framework's hook.</summary>
    public virtual void InitForm() => SetUpForm(lowerCaseBackgroundFirst: true, applyNotch: IsBangsHeight);

    /// <summary>Canvas, canvas group, stretch, notch, background raise and raycaster.</summary>
    protected void SetUpForm(bool lowerCaseBackgroundFirst, bool applyNotch)
    {
        var canvas = Node.GetOrAddComponent<Canvas>();
        canvas.OverrideSorting = true;
        m_CachedCanvas = canvas;
        OriginalDepth = canvas.SortingOrder;
        m_CanvasGroup = Node.GetOrAddComponent<CanvasGroup>();
        RectTransform.Stretch();
        if (applyNotch)
        {
            OpeniPhoneX(RectTransform);
            var bg = lowerCaseBackgroundFirst
                ? Node.Find(BgImageNameLower) ?? Node.Find(BgImageName)
                : Node.Find(BgImageName) ?? Node.Find(BgImageNameLower);
            if (bg is not null && bg.Parent == Node) SetiPhoneXBg(bg.RectTransform);
        }
        Node.GetOrAddComponent<GraphicRaycaster>();
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        ResetOpenState();
        m_IsLock = false;
        m_CoolTime = 0.5f;
        KIVNotification.AddNotification(FormEventChannel, OnEventHandle);
        Localization();
    }

    /// <summary>Depth 0 in front, fully visible, not leaving.</summary>
    protected void ResetOpenState()
    {
        // 2D nodes have no depth axis: nothing to reset for z.
        if (m_CanvasGroup is not null) m_CanvasGroup.Alpha = 1f;
        IsLeave = false;
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        KIVNotification.RemoveNotification(FormEventChannel, OnEventHandle);
        // a pending close or lock of this opening must not reach the next one
        FormScheduler?.StopAll(this);
        base.OnClose(isShutdown, userData);
        UIUtils.UnloadDependencyObjFromAsset(Node.Name);
        UIExtension.OnFormClosed(this);
    }

    protected override void OnRecycle() => base.OnRecycle();
    protected override void OnPause() => base.OnPause();
    protected override void OnResume() => base.OnResume();
    protected override void OnCover() => base.OnCover();
    protected override void OnReveal() => base.OnReveal();
    protected override void OnRefocus(object? userData) => base.OnRefocus(userData);
    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds) => base.OnUpdate(elapseSeconds, realElapseSeconds);

    /// <summary>Re-sorts every canvas and renderer of the form so that the form's canvas ends at its slot.</summary>
    protected override void OnDepthChanged(int uiGroupDepth, int depthInUIGroup)
    {
        int current = Depth;
        base.OnDepthChanged(uiGroupDepth, depthInUIGroup);
        int delta = UISorting.Delta(OriginalDepth, uiGroupDepth, depthInUIGroup, current);
        if (delta == 0) return;
        foreach (var canvas in Node.GetComponentsInChildren<Canvas>(includeInactive: true))
            canvas.SortingOrder += delta;
        foreach (var renderer in Node.GetComponentsInChildren<SortedRenderer>(includeInactive: true))
            renderer.SortingOrder += delta;
    }

    /// <summary>Called with the new orientation when "Orientation" arrives.</summary>
    public virtual void OnOrientationChanged(int orientation) { }

    // ------------------------------------------------------------------ notch

    public bool IsPortrait()
    {
        var size = Node.Scene?.ScreenSize ?? new Vector2(1080, 1920);
        return size.Y >= size.X;
    }

    /// <summary>In portrait, lowers the form's top edge by the notch height on a notch device.</summary>
    public virtual void OpeniPhoneX(Tovara.Engine.Layout.RectTransform rect)
    {
        if (!IsPortrait()) return;
        IsIphoneXDevice = NotchQuery();
        if (IsIphoneXDevice) rect.OffsetMax = new Vector2(0, -mBangsHeight);
    }

    /// <summary>Raises a background over the notch again.</summary>
    public virtual void SetiPhoneXBg(Tovara.Engine.Layout.RectTransform bg)
    {
        if (!IsIphoneXDevice) return;
        var max = bg.OffsetMax;
        bg.OffsetMax = new Vector2(max.X, max.Y + mBangsHeight);
    }

    // ------------------------------------------------------------------ listeners

    /// <summary>The node at a path of the form's tree; a path that does not resolve fails the form's set-up with an error.</summary>
    public UiNode Bind(string path) => Node.Bind(path);

    /// <summary>The component of the node at a path of the form's tree; a miss fails the form's set-up with an error.</summary>
    public T Bind<T>(string path) where T : class => Node.Bind<T>(path);

    /// <summary>Binds the button at a path and adds a listener (a button is added first when told to).</summary>
    public Button AddButtonListener(string path, Action callback, bool isAutoAdd = false)
    {
        var button = Widget<Button>(path, isAutoAdd);
        if (callback is not null) button.OnClick.AddListener(callback);
        return button;
    }

    public Slider AddSliderListener(string path, Action<float> callback, bool isAutoAdd = false)
    {
        var slider = Widget<Slider>(path, isAutoAdd);
        if (callback is not null) slider.OnValueChanged.AddListener(callback);
        return slider;
    }

    public Toggle AddToggleListener(string path, Action<bool> callback, bool isAutoAdd = false)
    {
        var toggle = Widget<Toggle>(path, isAutoAdd);
        if (callback is not null) toggle.OnValueChanged.AddListener(callback);
        return toggle;
    }

    private T Widget<T>(string path, bool isAutoAdd) where T : Component, new()
    {
        if (string.IsNullOrEmpty(path)) throw new ArgumentException("a widget needs a path", nameof(path));
        var child = Node.Bind(path);
        if (isAutoAdd && child.GetComponent<T>() is null)
        {
            var added = child.AddComponent<T>();
            if (added is Button button) button.Transition = Transition.None;
            return added;
        }
        return child.Bind<T>();
    }

    // ------------------------------------------------------------------ events and localization

    /// <summary>Channel 90000: "Language" re-localizes, "Orientation" passes the new orientation on.</summary>
    public virtual void OnEventHandle(object? sender, GameEventArgs e)
    {
        if (e is not KIVEventArgs args) return;
        switch (args.EventType)
        {
            case LanguageEvent:
                Localization();
                break;
            case OrientationEvent:
                if (args.UserData is int orientation) OnOrientationChanged(orientation);
                break;
        }
    }

    /// <summary>Applies the dictionary to the form's texts when the language changed since the last time.</summary>
    public virtual void Localization()
    {
        var current = KIVGameEntryBase.Localization?.Language ?? Language.Unspecified;
        if (m_Language == current) return;
        m_Language = current;
        if (!isFristLocalization)
        {
            foreach (var text in Node.GetComponentsInChildren<KIVUILocalization>(includeInactive: true))
                if (!textsLocalization.Contains(text)) textsLocalization.Add(text);
            isFristLocalization = true;
        }
        foreach (var text in textsLocalization) text.SetText();
    }

    /// <summary>Registers and applies every localized text of the form's tree.</summary>
    public virtual void ReLocalization()
    {
        foreach (var text in Node.GetComponentsInChildren<KIVUILocalization>(includeInactive: true)) ReLocalization(text);
    }

    /// <summary>Registers a localized text made after the first localization and applies it.</summary>
    public virtual void ReLocalization(KIVUILocalization text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!textsLocalization.Contains(text)) textsLocalization.Add(text);
        text.SetText();
    }

    // ------------------------------------------------------------------ closing and lock

    /// <summary>Closes at once with <paramref name="ignoreFade"/>, otherwise after 1 s of game time.</summary>
    public virtual void Close(bool ignoreFade)
    {
        IsLeave = true;
        FormScheduler?.StopAll(this);
        if (ignoreFade) KIVUIExtensionBase.CloseUIForm(this);
        else WaitClose(1f, null);
    }

    public void WaitClose(float waitTime, Action? action)
    {
        FormScheduler?.StopAll(this);
        if (waitTime <= 0f)
        {
            KIVUIExtensionBase.CloseUIForm(this);
            return;
        }
        StartRoutine(CloseWait(waitTime, action), CloseRoutine);
    }

    public IEnumerator CloseWait(float waitTime, Action? action)
    {
        yield return Wait.Seconds(waitTime);
        action?.Invoke();
        KIVUIExtensionBase.CloseUIForm(this);
    }

    /// <summary>Sets the lock flag for <paramref name="lockTime"/> seconds of game time.</summary>
    public void Lock(float lockTime)
    {
        m_IsLock = true;
        m_CoolTime = lockTime;
        FormScheduler?.Stop(this, ResetLockRoutine);
        StartRoutine(ResetLockState(), ResetLockRoutine);
    }

    public void UnlockUI()
    {
        FormScheduler?.Stop(this, ResetLockRoutine);
        m_IsLock = false;
    }

    private IEnumerator ResetLockState()
    {
        yield return Wait.Seconds(m_CoolTime);
        m_IsLock = false;
    }

    /// <summary>Runs a timed routine owned by this form; it ends when the form's node is destroyed.</summary>
    protected ScheduledRoutine? StartRoutine(IEnumerator routine, string? name = null)
    {
        var scheduler = FormScheduler;
        if (scheduler is null)
        {
            KIVDebug.LogWarning($"no scheduler: '{name}' of '{Node.Name}' does not run");
            return null;
        }
        return scheduler.Start(this, routine, name, () => !Node.IsDestroyed);
    }
}
