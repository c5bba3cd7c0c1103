/*
 * Swaps the background video of a level, either at once or with a wipe. For a wipe, PlayReveal
 * plays the next segment in the masked node, SetRevealDirection collapses the mask onto one edge,
 * and AnimateMask grows it to full size while PlaceEdgeLine keeps the line on the moving border.
 * The full-size node then takes over the same segment underneath, and Play hides the mask to show
 * it. The methods share the mask's laid-out size, read once when the widgets are bound.
 */
using System.Numerics;
using Tovara.Engine.Host;
using Tovara.Engine.Nodes;
using Tovara.Engine.Time;
using Tovara.Game.Core;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.UI;

namespace Tovara.Game.Pictures;

/// <summary>
/// The level screen's background for video levels: a full-size video node for the current segment and
/// a second one inside a mask, which wipes the next segment's first frame in from a random edge.
/// </summary>
public sealed class KIVVideoMaskNode : Component
{
    public const float ReferenceRatio = 1.4074074f;
    public const float WipeSeconds = 1.0f;

    /// <summary>The screen size used for the tall-screen scale.</summary>
    public static Func<(int Width, int Height)> ScreenSize { get; set; } = () => (DeviceInfo.ScreenWidth, DeviceInfo.ScreenHeight);

    private bool _bound;
    private Vector2 _fullSize;

    public KIVVideoNode? BgVideo { get; private set; }
    public UiNode? Mask { get; private set; }
    public KIVVideoNode? BgVideoTemp { get; private set; }
    public UiNode? EdgeLine { get; private set; }
    public Vector2 FullSize => _fullSize;

    public void BindWidgets()
    {
        // The guard also protects _fullSize: SetRevealDirection collapses the mask, so reading its
        // size again later could store a zero width or height.
        if (_bound) return;
        _bound = true;
        BgVideo = Node.Bind<KIVVideoNode>("BgVideo");
        Mask = Node.Bind("Mask");
        BgVideoTemp = Node.Bind<KIVVideoNode>("Mask/BgVideoTemp");
        EdgeLine = Node.Bind("Line");
        _fullSize = Mask?.RectTransform.SizeDelta ?? Vector2.Zero;
    }

    /// <summary>
    /// Scales up on screens taller than the reference and leaves others alone. At 1080 by 2340 the
    /// ratio is 2.167, giving a factor of about 1.54. It multiplies the present scale, so a second
    /// call would enlarge the node again.
    /// </summary>
    public void Init()
    {
        BindWidgets();
        var (w, h) = ScreenSize();
        if (w <= 0) return;
        float ratio = (float)h / w;
        if (ratio > ReferenceRatio) RectTransform.LocalScale *= ratio / ReferenceRatio;
    }

    public void PlayReveal(KIVImageInfo? picture, bool wipe, Action? done)
    {
        BindWidgets();
        Mask?.SetActive(wipe);
        EdgeLine?.SetActive(wipe);
        // Picked once and captured by the callback, so the mask is collapsed and grown from the
        // same edge.
        var direction = (RevealDirection)KIVMath.RandomRange(1, 5);
        SetRevealDirection(direction);
        if (!wipe)
        {
            BgVideo?.PlayImageVideo(picture, false, done);
            return;
        }
        BgVideoTemp?.PlayImageVideo(picture, false, () =>
        {
            // The caller is told before the wipe begins, so done does not mean that the wipe has
            // ended.
            done?.Invoke();
            BgVideo?.Stop();
            SetRevealDirection(direction);
            AnimateMask(direction, WipeSeconds, () =>
            {
                EdgeLine?.SetActive(false);
                // Started only when the mask has reached full size, so the masked copy hides the
                // change of video in the node behind it.
                BgVideo?.PlayImageVideo(picture, false, null);
            });
        });
    }

    public void Play(Action? end)
    {
        BindWidgets();
        Mask?.SetActive(false);
        BgVideo?.Play(end);
    }

    public void Stop()
    {
        BindWidgets();
        BgVideo?.Stop();
    }

    /// <summary>
    /// Collapses the mask to a strip with no thickness along the chosen edge. For Left and a full
    /// size of 600 by 800 it becomes 0 by 800, pinned to the left edge. An unknown direction leaves
    /// the mask at full size and the line's rotation unchanged.
    /// </summary>
    public void SetRevealDirection(RevealDirection direction)
    {
        BindWidgets();
        (Vector2 pivot, Vector2 start, float? rotation) = direction switch
        {
            RevealDirection.Bottom => (new Vector2(0.5f, 0f), new Vector2(_fullSize.X, 0), 0f),
            RevealDirection.Top => (new Vector2(0.5f, 1f), new Vector2(_fullSize.X, 0), 180f),
            RevealDirection.Right => (new Vector2(1f, 0.5f), new Vector2(0, _fullSize.Y), 90f),
            RevealDirection.Left => (new Vector2(0f, 0.5f), new Vector2(0, _fullSize.Y), -90f),
            _ => (Vector2.Zero, _fullSize, (float?)null),
        };
        // Mask, inner video and line are pinned to the same edge. The video keeps its full size
        // there, so a growing mask uncovers it without moving or stretching it.
        foreach (var node in new[] { Mask, BgVideoTemp?.Node, EdgeLine })
        {
            if (node is null) continue;
            var rt = node.RectTransform;
            rt.Pivot = pivot;
            rt.AnchorMin = pivot;
            rt.AnchorMax = pivot;
        }
        if (Mask is not null)
        {
            Mask.RectTransform.AnchoredPosition = Vector2.Zero;
            Mask.RectTransform.SizeDelta = start;
        }
        if (BgVideoTemp is not null)
        {
            BgVideoTemp.RectTransform.AnchoredPosition = Vector2.Zero;
            BgVideoTemp.RectTransform.SizeDelta = _fullSize;
        }
        if (EdgeLine is not null && rotation is { } r) EdgeLine.RectTransform.Rotation = r;
    }

    public void AnimateMask(RevealDirection direction, float duration, Action? done)
    {
        BindWidgets();
        var mask = Mask;
        var tweens = KIVGameEntryBase.Framework?.Tweens;
        // Without a mask or a tween service the end state is set at once, and done runs before
        // this method returns.
        if (mask is null || tweens is null)
        {
            if (mask is not null) mask.RectTransform.SizeDelta = _fullSize;
            PlaceEdgeLine(direction);
            done?.Invoke();
            return;
        }
        // Each step sets the size and then moves the line, because PlaceEdgeLine reads the mask's
        // current size.
        tweens.To(() => mask.RectTransform.SizeDelta, v => { mask.RectTransform.SizeDelta = v; PlaceEdgeLine(direction); }, _fullSize, duration)
            .SetEase(Ease.Linear)
            .OnComplete(() => done?.Invoke());
    }

    /// <summary>
    /// Offsets the line from the pinned edge by the mask's present extent: at a height of 300,
    /// Bottom gives y 300 and Top gives y -300.
    /// </summary>
    public void PlaceEdgeLine(RevealDirection direction)
    {
        if (EdgeLine is null || Mask is null) return;
        var s = Mask.RectTransform.SizeDelta;
        EdgeLine.RectTransform.AnchoredPosition = direction switch
        {
            RevealDirection.Bottom => new Vector2(0, s.Y),
            RevealDirection.Top => new Vector2(0, -s.Y),
            RevealDirection.Right => new Vector2(-s.X, 0),
            RevealDirection.Left => new Vector2(s.X, 0),
            _ => Vector2.Zero,
        };
    }
}
