/*
 * Runs the screen where the player colours the current drawing, paying one star per step or 300
 * gold for the rest at once. OnInit binds the nodes and touch handlers, OnOpen subscribes to the
 * draw channel, and ShowContent takes the record from KIVDrawService. Paint and CompleteNow change
 * that record through the service, and Refresh then redraws the counters, buttons and mask from
 * it. OnUpdate drives both repeated painting and the mask animation, whose end opens the finish
 * form for a finished picture.
 */
using System.Globalization;
using System.Numerics;
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle;
using Tovara.Game.Puzzle.Dialogs;
using Tovara.Game.UI;
using Tovara.Game.Widgets;

namespace Tovara.Game.Pictures;

/// <summary>
/// The colouring screen: each star paints 4 % of the current picture, 300 gold finish it at once; the
/// coloured part is revealed by a mask growing from the bottom.
/// </summary>
public sealed class KIVDrawForm : UGuiForm
{
    public const int FormId = 11019;
    public const int ListFormId = 11020;
    public const int HelpFormId = 11021;
    public const int FinishFormId = 11022;
    public const int StarTipFormId = 11023;
    public const int DrawChannel = 7000;
    public const string RefreshDraw = "RefreshDraw";
    public const int GoldId = 101;
    public const int StarId = 102;
    public const int FinishPrice = 300;
    public const KIVGoldUseScene CoinChannel = KIVGoldUseScene.DrawFinish;
    /// <summary>
    /// A held button paints about five steps a second, so at the service's 4 % a step a whole
    /// picture takes 25 steps, or some five seconds.
    /// </summary>
    public const float PaintInterval = 0.2f;
    public const float AnimTime = 0.2f;
    public const float BrushOffset = 50f;
    public const string NoGoldKey = "20021";

    /// <summary>
    /// FinishDrawing may append the next record to the service's list, but this keeps pointing at
    /// the finished one until ShowContent runs again; the last animation and the finish form need
    /// it.
    /// </summary>
    public KIVDrawData? Shown { get; private set; }
    public bool Painting { get; private set; }
    public float PaintTimer { get; private set; }
    public UiNode? Frame { get; private set; }
    public UiNode? Mask { get; private set; }
    public UiNode? ButtonDraw { get; private set; }
    public UiNode? ButtonCompleted { get; private set; }
    public UiNode? Finger { get; private set; }
    public UiText? TextProgress { get; private set; }
    public UiText? TextStars { get; private set; }
    public UiText? TextPrice { get; private set; }
    public bool IsAnimating => _animElapsed < _animTime;

    private KIVImageNode? _picture, _greyPicture;
    private UiNode? _percent, _target, _brush;
    private Vector2 _brushRest;
    private float _brushRestRotation;
    /// <summary>
    /// Starting at 1 against a time of 0 keeps IsAnimating false until ApplyProgress starts a run.
    /// StepAnimation divides by _animTime, so it must run only while IsAnimating is true.
    /// </summary>
    private float _animElapsed = 1f, _animTime;
    private Vector2 _sizeStart, _sizeTarget, _maskPos, _maskSize;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        AddButtonListener("Content/Top/ButtonPhoto", () => UIExtension.OpenUIForm(ListFormId));
        AddButtonListener("Content/Top/ButtonHelp", () => UIExtension.OpenUIForm(HelpFormId));
        AddButtonListener("Content/Top/ButtonClose", () => Close(true));
        Node.Bind<KIVPropItem>("Content/Top/KIVPropItem").SetProp(GoldId, false);
        Frame = Node.Bind("Content/Center/Layout");
        Mask = Node.Bind("Content/Center/Layout/Mask");
        _picture = Node.Bind<KIVImageNode>("Content/Center/Layout/Mask/Image");
        // the picture still to colour shows in grey under the coloured part
        _greyPicture = Node.Bind<KIVImageNode>("Content/Center/Layout/ImageGrey");
        UIUtils.SetGray(_greyPicture.Node, true);
        _target = Node.Bind("Content/Center/Layout/Mask/TargetNode");
        _percent = Node.Bind("Content/Center/Layout/PercentNode");
        TextProgress = Node.Bind<UiText>("Content/Center/Layout/PercentNode/TextProgress");
        _brush = Node.Bind("Content/Center/Layout/ImagePaint");
        // The animation moves and turns the brush, so its resting place is read here, before any
        // run, and put back when a run ends.
        if (_brush is not null)
        {
            _brushRest = _brush.RectTransform.AnchoredPosition;
            _brushRestRotation = _brush.RectTransform.Rotation;
        }
        ButtonDraw = Node.Bind("Content/Bottom/ButtonDraw");
        TextStars = Node.Bind<UiText>("Content/Bottom/ButtonDraw/TextPrice");
        Finger = Node.Bind("Content/Bottom/ButtonDraw/FingerNode");
        if (ButtonDraw?.GetComponent<KIVTouchButton>() is { } touch)
        {
            touch.LongPressTime = 0.5f;
            // A press paints one step at once. Holding it for LongPressTime switches on the
            // repeated painting in OnUpdate, and letting go ends it.
            touch.OnDown = OnPaintDown;
            touch.OnLongPress = OnPaintHold;
            touch.OnUp = OnPaintUp;
        }
        ButtonCompleted = AddButtonListener("Content/Bottom/ButtonCompleted", CompleteNow).Node;
        TextPrice = Node.Bind<UiText>("Content/Bottom/ButtonCompleted/TextPrice");
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        KIVNotification.AddNotification(DrawChannel, OnEventHandle);
        ShowContent();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        KIVNotification.RemoveNotification(DrawChannel, OnEventHandle);
        Painting = false;
        base.OnClose(isShutdown, userData);
    }

    public override void OnEventHandle(object? sender, GameEventArgs e)
    {
        if (e is KIVEventArgs { EventType: RefreshDraw }) ShowContent();
        else base.OnEventHandle(sender, e);
    }

    public void ShowContent()
    {
        Shown = KIVDrawService.Instance.GetCurrentDrawing();
        if (Shown is not null)
        {
            _picture?.SetImage(Shown.GetImageInfo(), Shown.ImageName, false, true);
            _greyPicture?.SetImage(Shown.GetImageInfo(), Shown.ImageName, false, true);
        }
        // A newly loaded record takes its mask size at once; an animated refresh would end by
        // opening the finish form if the picture were already finished.
        Refresh(false);
    }

    public void Refresh(bool animate)
    {
        int stars = KIVPropsService.Instance.GetPropCount(StarId);
        if (TextPrice is not null) TextPrice.Text = FinishPrice.ToString(CultureInfo.InvariantCulture);
        if (TextStars is not null) TextStars.Text = stars.ToString(CultureInfo.InvariantCulture);
        Finger?.SetActive(stars > 0);
        // Without a picture to colour the buttons do nothing.
        bool unfinished = Shown is { PassTime: < 1 };
        SetInput(ButtonDraw, unfinished);
        SetInput(ButtonCompleted, unfinished);
        // With no stars the button turns grey but still takes input, so pressing it leads to the
        // star tip in Paint.
        if (ButtonDraw is not null) UIUtils.SetGray(ButtonDraw, stars == 0 || !unfinished);
        if (ButtonCompleted is not null) UIUtils.SetGray(ButtonCompleted, !unfinished);
        if (Shown is null) return;
        if (TextProgress is not null) TextProgress.Text = string.Format(CultureInfo.InvariantCulture, "{0}%", Shown.Progress);
        ApplyProgress(animate);
    }

    private static void SetInput(UiNode? button, bool on)
    {
        if (button?.GetComponent<Button>() is { } b) b.Interactable = on;
        if (button?.GetComponent<KIVTouchButton>() is { } t) t.Enabled = on;
    }

    private void ApplyProgress(bool animate)
    {
        if (Frame is null || Mask is null || Shown is null) return;
        var full = Frame.RectTransform.SizeDelta;
        // The mask keeps the full width and takes its share of the height: on a 900 by 1200 frame,
        // progress 4 gives 48 and progress 25 gives 300. SizeDelta can be read as the size here
        // because Layout is placed with a fixed size.
        var target = new Vector2(full.X, full.Y * Shown.Progress / 100f);
        if (!animate)
        {
            _animElapsed = _animTime = 0;
            Mask.RectTransform.SizeDelta = target;
            PlaceBadge();
            return;
        }
        // Starting from the present size lets a step that lands in the middle of a run carry on
        // without a jump.
        _sizeStart = Mask.RectTransform.SizeDelta;
        _sizeTarget = target;
        _maskPos = Mask.RectTransform.AnchoredPosition;
        _maskSize = _sizeStart;
        _animTime = AnimTime;
        _animElapsed = 0;
        if (_brush is not null) _brush.RectTransform.Rotation = 90f;
    }

    private void PlaceBadge()
    {
        if (_percent is null || _target is null || Mask is null) return;
        // The height is subtracted because the mask hangs from its top edge: at 300 high and
        // position 0, the badge lands at -300 plus TargetNode's own offset.
        _percent.RectTransform.AnchoredPosition = Mask.RectTransform.AnchoredPosition + _target.RectTransform.AnchoredPosition
            - new Vector2(0, Mask.RectTransform.SizeDelta.Y);
    }

    /// <summary>
    /// Eases in and out: 0 gives 0, 0.25 gives about 0.16, 0.5 gives 0.5 and 1 gives 1.
    /// </summary>
    private static float Smooth(float t) => 3 * t * t - 2 * t * t * t;

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (Painting)
        {
            PaintTimer -= elapseSeconds;
            if (PaintTimer <= 0)
            {
                // The timer is reset and not topped up, so a long frame paints one step, not
                // several.
                PaintTimer = PaintInterval;
                Paint();
            }
        }
        if (IsAnimating) StepAnimation(elapseSeconds);
    }

    private void StepAnimation(float dt)
    {
        if (Mask is null) return;
        float t = Math.Clamp(_animElapsed / _animTime, 0, 1);
        float e = Smooth(t);
        Mask.RectTransform.SizeDelta = _sizeStart + (_sizeTarget - _sizeStart) * e;
        PlaceBadge();
        if (_brush is not null)
        {
            // The brush sweeps right over the first half and back over the second, above the mask's edge.
            float half = t < 0.5f ? Smooth(t * 2) : 1 - Smooth((t - 0.5f) * 2);
            // With a 900 wide mask at x 0 the brush goes from -450 to 450 and back. Its height
            // uses the mask size saved at the start of the run, so it stays level, 50 units lower
            // than the edge was then.
            _brush.RectTransform.AnchoredPosition = new Vector2(_maskPos.X - _maskSize.X / 2 + _maskSize.X * half, _maskPos.Y - _maskSize.Y - BrushOffset);
        }
        _animElapsed += dt;
        if (_animElapsed < _animTime) return;
        // Time is added after drawing, so the size drawn above may stop short of the end; the
        // exact target is set here.
        Mask.RectTransform.SizeDelta = _sizeTarget;
        PlaceBadge();
        if (_brush is not null)
        {
            _brush.RectTransform.AnchoredPosition = _brushRest;
            _brush.RectTransform.Rotation = _brushRestRotation;
        }
        if (Shown is { PassTime: >= 1 }) OpenFinishForm();
    }

    public void Paint()
    {
        if (Shown is null) { Painting = false; return; }
        var props = KIVPropsService.Instance;
        if (!props.HasEnoughProp(StarId, 1))
        {
            Painting = false;
            UIExtension.OpenUIForm(StarTipFormId);
            return;
        }
        props.TryUseProp(StarId, 1);
        int progress = KIVDrawService.Instance.PaintStep(Shown);
        // From 0, the 25th star brings the progress to 100. FinishDrawing sets PassTime, so the
        // Refresh below locks both buttons and the run it starts ends in the finish form.
        if (progress >= 100)
        {
            Painting = false;
            KIVDrawService.Instance.FinishDrawing(Shown);
            SendFinish(false);
        }
        Refresh(true);
    }

    public void CompleteNow()
    {
        // A null Shown fails the pattern too and returns, so gold is spent only on an unfinished
        // picture.
        if (Shown is not { PassTime: < 1 }) return;
        var props = KIVPropsService.Instance;
        if (!props.HasEnoughProp(GoldId, FinishPrice))
        {
            KIVMsgDialog.ShowLocalizedMsg(NoGoldKey);
            return;
        }
        props.TryUseProp(GoldId, FinishPrice);
        KIVDrawService.Instance.FinishDrawing(Shown);
        Refresh(true);
        SendFinish(true);
        KIVAnalysService.Instance.SendCoinUse(FinishPrice, CoinChannel);
    }

    private void SendFinish(bool withGold) =>
        KIVAnalysService.Instance.SendGalleryFinish(Shown?.ImageName ?? "", KIVPropsService.Instance.GetPropCount(StarId),
            KIVLevelService.Instance.CurrentLevelNumber(), withGold);

    public void OnPaintDown()
    {
        // A zero timer makes the first update after the hold begins paint straight away, not an
        // interval later.
        PaintTimer = 0;
        Paint();
    }

    public void OnPaintHold() => Painting = Shown is { PassTime: < 1 };

    public void OnPaintUp() => Painting = false;

    public void OpenFinishForm() => UIExtension.OpenUIForm(FinishFormId, Shown);
}
