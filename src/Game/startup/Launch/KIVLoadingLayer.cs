/*
 * Shows launch progress above the other UI, driven by stage notifications and by the frame clock.
 * Build creates the node tree and attaches the component; Start binds the parts by path and
 * subscribes to the stage event. Each stage sets a text, Preload also reveals the bar and lets
 * LateUpdate advance it, and EnterGame hides the layer and queues the properties command. The bar
 * is only a timed curve and measures no real loading. The preload can also put up an error panel,
 * whose button runs the retry action given with the error.
 */
using System.Numerics;
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Startup.Network;

using static Tovara.Game.UI.UiKit;
using Tovara.Game.UI;

namespace Tovara.Game.Startup.Launch;

/// <summary>
/// The loading screen of the launch scene: follows the launch stages with a text and a progress bar
/// that rises on a fixed curve, and hides itself for good when the first real screen is ready.
/// </summary>
public sealed class KIVLoadingLayer : Component
{
    /// <summary>
    /// The wait overlay derives its own order from this value (31000 + 30 = 31030) to stay on top
    /// of this layer.
    /// </summary>
    public const int SortingOrder = 31000;

    /// <summary>The built-in dictionary's key of the launch screen's tagline.</summary>
    public const string TaglineKey = "LaunchTagline";

    /// <summary>
    /// The colour under the whole loading screen (0xRRGGBB), which the window shows before the game's
    /// first frame: a constant, so that showing it runs none of the game's code.
    /// </summary>
    public const uint BackdropColour = LaunchLayout.BackdropHex;

    /// <summary>The layer of the running scene, for the preload's error report.</summary>
    public static KIVLoadingLayer? Current { get; private set; }

    private UiNode? _slider;
    private Image? _fill;
    private UiText? _progressText;
    private UiNode? _errorPanel;
    private UiText? _errorText;
    private Action? _retry;
    /// <summary>
    /// True while LateUpdate advances the bar: set by the Preload stage, cleared when the curve
    /// ends or the layer unsubscribes.
    /// </summary>
    private bool _loading;
    private bool _subscribed;
    private bool _propertiesSent;
    private bool _taglineApplied;

    /// <summary>The launch procedure reads the built-in dictionary; the tagline then follows the player's language.</summary>
    private void ApplyTagline()
    {
        // A missing or empty entry leaves the built-in English line in place and the flag unset,
        // so LateUpdate asks again next frame until the dictionary has the text.
        if (KIVGameEntryBase.Localization?.GetRawString(TaglineKey) is not { Length: > 0 } tagline) return;
        Node.Bind<UiText>("Subtitle").Text = tagline;
        _taglineApplied = true;
    }

    /// <summary>Replaces the queueing of the "properties" command (tests).</summary>
    public static Func<KIVNetData?> QueuePropertiesCommand { get; set; } = () => KIVCommandHandler.RegisterPropertiesCommand();

    /// <summary>
    /// These read-outs fall back to zero, empty or false until Start has bound the parts.
    /// </summary>
    public float FillAmount => _fill?.FillAmount ?? 0f;
    public string StageText => _progressText?.Text ?? "";
    public bool BarShown => _slider?.ActiveSelf == true;
    public bool TextShown => _progressText?.Node.ActiveSelf == true;
    public bool ErrorShown => _errorPanel?.ActiveSelf == true;
    public string ErrorText => _errorText?.Text ?? "";

    /// <summary>Builds the layer's tree under <paramref name="parent"/> (the launch scene's art and its parts).</summary>
    public static KIVLoadingLayer Build(UiNode parent)
    {
        var root = Stretched(parent, "LoadingLayer");
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SortingOrder;
        Fill(root, LaunchLayout.Backdrop, raycast: true);
        root.AddComponent<GraphicRaycaster>();
        var title = Text(root, "Title", new Vector2(0, 260), new Vector2(900, 220), "Tovara", 150, LaunchLayout.Panel, raycast: false);
        title.RaycastTarget = false;
        Text(root, "Subtitle", new Vector2(0, 120), new Vector2(900, 80), "link the pairs, collect the pictures", 46, LaunchLayout.Accent, raycast: false);

        var slider = Anchored(root, "LoadSlider", new Vector2(0.5f, 0.25f), new Vector2(0.5f, 0.25f), Vector2.Zero, new Vector2(760, 44));
        Fill(slider, LaunchLayout.Ink.WithAlpha(160), raycast: true);
        var area = Stretched(slider, "Fill Area");
        var fill = Stretched(area, "Fill");
        var fillImage = Fill(fill, LaunchLayout.Accent, raycast: true);
        // With a horizontal fill, FillAmount from 0 to 1 sets how much of the bar is drawn, so the
        // node itself is never resized.
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.FillOrigin = 0;
        var text = Text(slider, "ProgressTxt", new Vector2(0, 70), new Vector2(760, 60), "", 40, LaunchLayout.Panel, raycast: false);
        text.Node.SetActive(false);

        var error = Anchored(root, "LoadError", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -240), new Vector2(860, 420));
        Fill(error, LaunchLayout.Panel, raycast: true);
        Text(error, "Message", new Vector2(0, 70), new Vector2(780, 240), "", 40, LaunchLayout.Ink, raycast: false);
        var retry = ColourButton(error, "RetryBtn", new Vector2(0, -130), new Vector2(360, 110), LaunchLayout.Accent, "Retry", out _, 44, LaunchLayout.Ink);
        error.SetActive(false);

        // Attached once the tree is complete, because Start looks the parts up by their paths,
        // such as "LoadSlider/Fill Area/Fill". Renaming a node here means changing the path there
        // too.
        var layer = root.AddComponent<KIVLoadingLayer>();
        retry.OnClick.AddListener(layer.OnRetryClicked);
        return layer;
    }

    protected override void Awake()
    {
        base.Awake();
        Current = this;
    }

    protected override void Start()
    {
        base.Start();
        if (GetComponent<Canvas>() is { } canvas) canvas.SortingOrder = SortingOrder;
        // The flag keeps the handler registered once and tells Unsubscribe whether there is
        // anything to remove.
        if (!_subscribed)
        {
            KIVNotification.AddNotification(UpdateResourceEventArgs.EventId, OnNotification);
            _subscribed = true;
        }
        _slider = Node.Bind("LoadSlider");
        _fill = Node.Bind<Image>("LoadSlider/Fill Area/Fill");
        _progressText = Node.Bind<UiText>("LoadSlider/ProgressTxt");
        _errorPanel = Node.Bind("LoadError");
        _errorText = Node.Bind<UiText>("LoadError/Message");
        _progressText?.Node.SetActive(false);
        if (_fill is not null) _fill.FillAmount = 0f;

        // The bar stays hidden until the Preload stage.
        _slider?.SetActive(false);
        if (KIVGameEntryBase.KIVConfig is { } config) KIVGameEntryBase.Setting?.SetInt("CodeVersion", config.CodeVersion);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Unsubscribe();
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        // Cleared only if it still points here, so destroying an old layer does not wipe a newer
        // one that has taken its place.
        if (Current == this) Current = null;
        base.OnDestroy();
    }

    private void Unsubscribe()
    {
        // Both OnDisable and OnDestroy come here; the flag turns the second call into a no-op.
        if (!_subscribed) return;
        KIVNotification.RemoveNotification(UpdateResourceEventArgs.EventId, OnNotification);
        _subscribed = false;
        _loading = false;
    }

    public void OnNotification(object? sender, GameEventArgs e)
    {
        if (e is not UpdateResourceEventArgs stage) return;
        switch (stage.Type)
        {
            case UpdateResourceEventType.LoadBuildInfo: ShowText("Load Config"); break;
            case UpdateResourceEventType.LoadVersionInfo: ShowText("Load Assets List"); break;
            case UpdateResourceEventType.CheckVersionList: ShowText("Check Assets List"); break;
            case UpdateResourceEventType.UpdateResource: ShowText("Loading ..."); break;
            // The only stage that shows the bar and starts its movement; the stages before it just
            // change the text.
            case UpdateResourceEventType.Preload:
                ShowText("Loading Resource ...");
                _slider?.SetActive(true);
                _loading = true;
                break;
            case UpdateResourceEventType.EnterGame:
                Node.SetActive(false);
                if (!_propertiesSent)
                {
                    // Set before the attempt, so a failed command is logged and not queued again
                    // by a repeated EnterGame. The catch keeps that failure from reaching whoever
                    // raised the stage event.
                    _propertiesSent = true;
                    try { QueuePropertiesCommand(); }
                    catch (Exception ex) { KIVDebug.Error("the properties command could not be queued: " + ex.Message, ex.StackTrace); }
                }
                break;
        }
    }

    public void ShowText(string text)
    {
        // A text that arrives before Start has bound the label is dropped.
        if (_progressText is null) return;
        if (!_progressText.Node.ActiveSelf) _progressText.Node.SetActive(true);
        _progressText.Text = text;
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (!_taglineApplied) ApplyTagline();
        if (_loading) StartLoad(Node.Scene?.Clock.DeltaTime ?? 0f);
    }

    /// <summary>One frame of the rising bar: fast to half, slower to 0.8, slower still to 0.9, then it waits.</summary>
    public void StartLoad(float dt)
    {
        if (_fill is null) return;
        float f = _fill.FillAmount;
        // One rate applies per frame, picked by the value at its start. Reaching 0.5 takes about 1
        // s, 0.8 another 2.1 s (0.3 × 7) and 0.9 another 2 s (0.1 × 20), so the bar rests after
        // roughly 5 s. A step may pass a threshold: 0.48 with dt 0.1 gives 0.53, and the slower
        // rate starts on the next frame.
        if (f < 0.5f) f += dt * 0.5f;
        else if (f < 0.8f) f += dt / 7f;
        else if (f < 0.9f) f += dt / 20f;
        else { _loading = false; return; }
        _fill.FillAmount = f;
    }

    /// <summary>Shows what could not be loaded with a retry button.</summary>
    public void ShowLoadError(string text, Action retry)
    {
        // A second error replaces the text and the action of the first; only the latest retry is
        // kept.
        _retry = retry;
        if (_errorText is not null) _errorText.Text = text;
        _errorPanel?.SetActive(true);
    }

    private void OnRetryClicked()
    {
        _errorPanel?.SetActive(false);
        // The action is taken out of the field before it runs: a retry that fails at once may call
        // ShowLoadError again, and clearing the field afterwards would lose the new action. A
        // further click with nothing stored only hides the panel.
        var retry = _retry;
        _retry = null;
        retry?.Invoke();
    }
}
