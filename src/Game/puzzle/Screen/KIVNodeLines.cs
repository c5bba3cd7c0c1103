using System.Numerics;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Time;

namespace Tovara.Game.Puzzle.Screen;

/// <summary>
/// Draws a found link as straight segments from tile to tile, growing one after the other, and then
/// reports that the drawing is done: the screen removes the pair only then.
/// </summary>
public sealed class KIVNodeLines : Component
{
    public const float Thickness = 15f;
    public const float SegmentSeconds = 0.1f;
    public const float Overlap = 7f;

    public Image[]? Segments { get; private set; }

    private Action? _pending;
    private Tween? _done;

    protected override void Awake() => BindWidgets();

    public void BindWidgets()
    {
        if (Segments is not null) return;
        Segments = Node.GetComponentsInChildren<Image>(includeInactive: true).Where(i => i.Node != Node).ToArray();
    }

    public void HideAll()
    {
        BindWidgets();
        foreach (var seg in Segments!)
        {
            if (seg.Node.IsDestroyed) continue;
            ScreenKit.Tweens.Kill(seg.Node);
            seg.Node.RectTransform.SizeDelta = new Vector2(0, Thickness);
            seg.Node.SetActive(false);
        }
    }

    public Image? GetFreeSegment()
    {
        BindWidgets();
        foreach (var seg in Segments!)
            if (!seg.Node.IsDestroyed && !seg.Node.ActiveSelf) return seg;
        return null;
    }

    /// <summary>
    /// Draws the path through the given tiles and runs the callback when the last segment has grown.
    /// The callback runs for a path of any length, also when segments ran short. A path drawn before
    /// the previous one has finished ends the previous one first, so its callback runs exactly once.
    /// </summary>
    public void DrawPath(IReadOnlyList<UiNode>? points, Action? callback)
    {
        if (points is null) return;
        FinishPending();
        HideAll();
        float delay = 0;
        for (int i = 0; i < points.Count - 1; i++)
        {
            var seg = GetFreeSegment();
            if (seg is null) continue;
            var from = points[i].RectTransform;
            var to = points[i + 1].RectTransform;
            var node = seg.Node;
            node.SetActive(true);
            node.RectTransform.Position = from.Position;
            Vector2 a = from.LocalPosition, b = to.LocalPosition;
            float length = Math.Max(Math.Abs(b.X - a.X), Math.Abs(b.Y - a.Y));
            node.RectTransform.Rotation = Angle(b - a);
            node.RectTransform.SizeDelta = new Vector2(0, Thickness);
            ScreenKit.Tweens.Size(node, new Vector2(length + Overlap, Thickness), SegmentSeconds).SetDelay(delay);
            delay += SegmentSeconds;
        }
        _pending = callback;
        _done = ScreenKit.Tweens.DelayedCall(delay, FinishPending).SetTarget(this);
    }

    /// <summary>The rotation of a segment from a to b in degrees: 0 to the right, 90 upwards.</summary>
    public static float Angle(Vector2 d)
    {
        float len = d.Length();
        d = len > 0.00001f ? d / len : Vector2.Zero;
        return MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
    }

    /// <summary>Ends the path being drawn at once: segments hidden, its callback run.</summary>
    public void FinishPending()
    {
        var callback = _pending;
        _pending = null;
        if (_done is { IsActive: true } t) t.Kill();
        _done = null;
        if (callback is null) return;
        HideAll();
        callback();
    }

    public bool IsDrawing => _pending is not null;

    protected override void OnDisable() => FinishPending();
}
