/*
 * Runs one tutorial step as an overlay. OnOpen finds the target, fits the hole and the four shade
 * pieces to it, starts the finger and holds the level, while OnUpdate keeps the finger gliding.
 * The touch mask gets OnAreaClicked as its callback, which records the step and closes the form.
 * OnClose then releases the level and asks KIVGuideService for the next step. The _data field ties
 * these together: it is set on open and cleared on close, and without it neither a tap nor a close
 * touches the tutorial.
 */
using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Layout;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Puzzle;
using Tovara.Game.UI;

using static Tovara.Game.UI.UiKit;

namespace Tovara.Game.Home;

/// <summary>
/// The tutorial overlay (form 10004): darkens the screen, cuts a hole round the target, shows the tip
/// and a finger gliding towards the target, and records the step when a tap ends inside the hole.
/// </summary>
public sealed class KIVGuideForm : UGuiForm
{
    public const string AssetName = "KIVGuideForm";
    /// <summary>
    /// Added once to the full width and height, so the hole reaches 10 units past the target on
    /// each side.
    /// </summary>
    public const float HoleMargin = 20f;
    public const float FingerMargin = 60f;
    /// <summary>
    /// Time for one way; the full trip there and back takes twice as long.
    /// </summary>
    public const float FingerGlideSeconds = 1f;
    private static readonly Rgba Shade = new(0, 0, 0, 170);

    private KIVGuideTouchImage? _mask;
    private UiNode? _hole;
    private UiNode? _finger;
    private UiNode? _tips;
    private UiText? _tipText;
    private KIVGuideFormData? _data;
    /// <summary>
    /// Lets a step be completed once per opening, even if the mask reports another tap.
    /// </summary>
    private bool _completed;
    private Vector2 _fingerFrom, _fingerTo;
    private float _fingerTime;
    private bool _fingerMoving;

    public KIVGuideFormData? Data => _data;
    public KIVGuideTouchImage? Mask => _mask;
    public UiNode? HoleNode => _hole;
    public UiNode? Finger => _finger;
    public UiNode? Tips => _tips;
    public string TipText => _tipText?.Text ?? "";

    public static void Register(PrefabRegistry prefabs)
    {
        ArgumentNullException.ThrowIfNull(prefabs);
        prefabs.Register(KIVHomeFormLayouts.PathOf(AssetName), BuildLayout);
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        _mask = Node.Bind<KIVGuideTouchImage>("MaskNode/Image");
        _hole = Node.Bind("MaskNode/MaskHole");
        _finger = Node.Bind("MaskNode/ImageFinger");
        _tips = Node.Bind("TipsNode");
        _tipText = Node.Bind<UiText>("TipsNode/Text");
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        _data = null;
        _completed = false;
        _fingerMoving = false;
        // Opened without step data, the form leaves _data null and never calls BeginGuide, so
        // OnClose has nothing to release.
        if (userData is not KIVGuideFormData data) return;
        _data = data;
        var row = data.Info;

        var target = data.mAreaNode;
        // The widget may have been destroyed since the step was prepared. It is then looked up
        // again by its path, provided the row has one and its screen is loaded.
        if (target is { IsDestroyed: true }) target = null;
        if (target is null && !string.IsNullOrEmpty(row.NodePath) && KIVGuideService.FindLoadedForm(row.FormId) is { } screen)
            target = KIVGuideBase.FindPath(screen, row.NodePath);

        if (target is not null && _hole is not null)
        {
            // A target at X 100 with width 200 has its centre at 200 and gets a hole 220 wide,
            // from 90 to 310.
            var world = target.RectTransform.WorldRect;
            var centre = new Vector2(world.X + world.Width * 0.5f, world.Y + world.Height * 0.5f);
            var size = new Vector2(world.Width + HoleMargin, world.Height + HoleMargin);
            _hole.RectTransform.SizeDelta = size;
            _hole.RectTransform.Position = centre;
            ShadeAround(new RectF(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y));
            PlaceFinger((KIVGuideFingerDir)row.FingerDirection, centre, size);
            _mask?.SetTarget(_hole, OnAreaClicked);
        }
        else
        {
            // With no target the hole frame shrinks to nothing, the whole screen is shaded and the
            // finger is hidden, but the mask still gets the tap callback.
            if (_hole is not null) _hole.RectTransform.SizeDelta = Vector2.Zero;
            ShadeAround(null);
            _finger?.SetActive(false);
            _mask?.SetTarget(null, OnAreaClicked);
        }

        if (_tipText is not null) UIUtils.SetLocalizedText(_tipText, row.TextKey);
        if (_tips is not null) _tips.RectTransform.AnchoredPosition = new Vector2(0, row.TextPosY);

        // Paired with EndGuide in OnClose; both run only when step data is present.
        KIVGameService.Instance.BeginGuide();
        KIVGuideService.SendGuideShow(row.Id);
    }

    /// <summary>Where the finger starts for a direction, with its rotation and mirror.</summary>
    public static (Vector2 Start, float Rotation, Vector2 Scale) FingerStart(KIVGuideFingerDir dir, Vector2 centre, Vector2 holeSize)
    {
        // The finger starts outside the hole, measured from its centre: a hole 220 wide gives hx =
        // 110 + 60 = 170. Y grows upwards here, so Top adds hy and Bottom subtracts it.
        float hx = holeSize.X * 0.5f + FingerMargin, hy = holeSize.Y * 0.5f + FingerMargin;
        return dir switch
        {
            KIVGuideFingerDir.Top => (centre + new Vector2(0, hy), 108f, Vector2.One),
            KIVGuideFingerDir.Bottom => (centre - new Vector2(0, hy), 0f, Vector2.One),
            KIVGuideFingerDir.Left => (centre - new Vector2(hx, 0), -43f, new Vector2(-1, 1)),
            KIVGuideFingerDir.Right => (centre + new Vector2(hx, 0), 48f, Vector2.One),
            _ => (centre, 0f, Vector2.One),
        };
    }

    private void PlaceFinger(KIVGuideFingerDir dir, Vector2 centre, Vector2 holeSize)
    {
        if (_finger is null) return;
        // Returning here leaves _fingerMoving false, as OnOpen set it, so OnUpdate ignores the
        // finger. A direction outside the enum does not count as Hide: the finger shows at the
        // centre and stays there, since its start and end are the same.
        if (dir == KIVGuideFingerDir.Hide)
        {
            _finger.SetActive(false);
            return;
        }
        _finger.SetActive(true);
        var (start, rotation, scale) = FingerStart(dir, centre, holeSize);
        var rt = _finger.RectTransform;
        rt.Position = start;
        rt.Rotation = rotation;
        rt.LocalScale = scale;
        _fingerFrom = start;
        _fingerTo = centre;
        _fingerTime = 0;
        _fingerMoving = true;
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (!_fingerMoving || _finger is null) return;
        // there and back, forever
        _fingerTime = (_fingerTime + realElapseSeconds) % (2 * FingerGlideSeconds);
        // Turns the running time into a position between start and target that rises and then
        // falls: 0.25 s gives 0.25, 1 s gives 1, and 1.5 s gives 0.5 on the way back. At 2 s the
        // remainder wraps to 0, so there is no jump.
        float t = _fingerTime <= FingerGlideSeconds ? _fingerTime / FingerGlideSeconds : 2 - _fingerTime / FingerGlideSeconds;
        _finger.RectTransform.Position = Vector2.Lerp(_fingerFrom, _fingerTo, t);
    }

    /// <summary>A tap ended inside the hole: the step is done.</summary>
    public void OnAreaClicked()
    {
        if (_data is null || _completed) return;
        _completed = true;
        var row = _data.Info;
        KIVDebug.Log($"guide {row.Id} finished");
        // Progress is saved before Close, because closing the form leads to the next step being
        // opened.
        KIVGuideService.Instance.CompleteGuide(row);
        KIVGuideService.SendGuideFinish(row.Id);
        Close(true);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        StopFinger();
        _mask?.SetTarget(null, null);
        // Copied and cleared before ShowNextGuide runs. If the next step opens in this same form
        // object, its OnOpen sets _data anew, and clearing it afterwards would wipe that step.
        var data = _data;
        _data = null;
        if (data is null || isShutdown) return;
        // release the level first: the next step of the sequence holds it again when it opens
        KIVGameService.Instance.EndGuide();
        KIVGuideService.Instance.ShowNextGuide(data.Info);
    }

    private void StopFinger()
    {
        if (!_fingerMoving) return;
        _fingerMoving = false;
        // Leaves the finger resting on the target, not partway along its path.
        if (_finger is not null) _finger.RectTransform.Position = _fingerTo;
    }

    // ------------------------------------------------------------------ layout

    /// <summary>The shade pieces around the hole: above, below, left and right of it.</summary>
    public static readonly string[] ShadePieces = { "ShadeTop", "ShadeBottom", "ShadeLeft", "ShadeRight" };

    /// <summary>Darkens everything but the hole (the whole screen when there is none).</summary>
    private void ShadeAround(RectF? hole)
    {
        var mask = Node.Bind("MaskNode");
        var screen = mask.RectTransform.WorldRect;
        var h = hole ?? new RectF(screen.X, screen.Y, 0, 0);
        float left = Math.Clamp(h.X, screen.X, screen.Right), right = Math.Clamp(h.Right, screen.X, screen.Right);
        // Y grows upwards, so the lower screen edge is RectF.Y and the upper one is RectF.Bottom.
        // Clamping keeps a hole that runs off the screen from giving pieces of negative size: with
        // the screen starting at X 0, a hole from -30 to 90 gives left 0 and right 90, and the
        // left piece has no width.
        float bottom = Math.Clamp(h.Y, screen.Y, screen.Bottom), top = Math.Clamp(h.Bottom, screen.Y, screen.Bottom);
        // The upper and lower pieces span the full width and the side pieces only the height of
        // the hole, so they meet without overlapping. The shade is translucent, and an overlap
        // would show as a darker band. Without a hole the first piece covers the screen and the
        // rest are empty.
        RectF[] pieces = hole is null
            ? [screen, default, default, default]
            : [
                new RectF(screen.X, top, screen.Width, screen.Bottom - top),
                new RectF(screen.X, screen.Y, screen.Width, bottom - screen.Y),
                new RectF(screen.X, bottom, left - screen.X, top - bottom),
                new RectF(right, bottom, screen.Right - right, top - bottom),
            ];
        // Pieces and names are matched by index, so the array above must keep the order of
        // ShadePieces.
        for (int i = 0; i < ShadePieces.Length; i++)
        {
            var piece = mask.Bind(ShadePieces[i]);
            var r = pieces[i];
            piece.RectTransform.SizeDelta = new Vector2(MathF.Max(0, r.Width), MathF.Max(0, r.Height));
            piece.RectTransform.Position = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        }
    }

    /// <summary>
    /// OnInit and ShadeAround find these nodes by name, so names and nesting must stay in step with
    /// the paths used there.
    /// </summary>
    public static UiNode BuildLayout()
    {
        var root = new UiNode(AssetName);
        root.RectTransform.Stretch();
        root.AddComponent<KIVGuideForm>();

        var mask = new UiNode("MaskNode", root);
        mask.RectTransform.Stretch();
        // the touch filter covers the screen unseen; the shade is drawn in four pieces around the hole
        var image = new UiNode("Image", mask);
        image.RectTransform.Stretch();
        image.AddComponent<KIVGuideTouchImage>().Color = Rgba.Transparent;
        // The pieces start with no size; ShadeAround gives them their place each time a step
        // opens.
        foreach (var name in ShadePieces) Fill(Child(mask, name, Vector2.Zero, Vector2.Zero), Shade);

        var hole = Child(mask, "MaskHole", Vector2.Zero, Vector2.Zero);
        // The hole node draws only the frame around the target; the clear area comes from the gap
        // between the shade pieces.
        Sprite(hole, "Home", "ui_select_box_1", sliced: true);

        var finger = Child(mask, "ImageFinger", Vector2.Zero, new Vector2(150, 150));
        // the fingertip is the finger's anchor point, so the glide ends with the tip on the target
        finger.RectTransform.Pivot = new Vector2(0.36f, 0.95f);
        Sprite(finger, "Guide", "hand");

        var tips = Child(root, "TipsNode", Vector2.Zero, new Vector2(900, 220));
        Sprite(tips, "Guide", "tip_bg", sliced: true);
        var text = Label(Child(tips, "Text", Vector2.Zero, new Vector2(840, 190)), 46, Rgba.FromHex(0x3A2E5A));
        text.Wrap = true;
        Fitted(text, 28);
        return root;
    }
}
