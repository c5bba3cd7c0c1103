using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Nodes;

namespace Tovara.Engine.Layout;

/// <summary>Which axis a size operation works on.</summary>
public enum Axis { Horizontal = 0, Vertical = 1 }

/// <summary>
/// Where a node sits inside its parent's rectangle. Local and world space are in design units with
/// y growing upward; the scene root spans (0, 0) to (design width, design height) with its origin at the
/// bottom-left corner of the screen. Anchors are fractions of the parent's rectangle ((0, 0) bottom-left,
/// (1, 1) top-right); the pivot is a fraction of this rectangle. <see cref="ScreenRect"/> gives the
/// axis-aligned bounds in screen order (origin top-left, y downward) for drawing and hit tests.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _localScale = Vector2.One;
    private float _rotation;

    private long _cacheVersion;
    private Matrix3x2 _world;
    private RectF _rect;
    private Vector2 _localPosition;

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; LayoutVersion.Bump(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; LayoutVersion.Bump(); } }
    public Vector2 Pivot { get => _pivot; set { _pivot = value; LayoutVersion.Bump(); } }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; LayoutVersion.Bump(); } }
    public Vector2 SizeDelta { get => _sizeDelta; set { _sizeDelta = value; LayoutVersion.Bump(); } }
    public Vector2 LocalScale { get => _localScale; set { _localScale = value; LayoutVersion.Bump(); } }

    /// <summary>Rotation about the pivot in degrees, counter-clockwise.</summary>
    public float Rotation { get => _rotation; set { _rotation = value; LayoutVersion.Bump(); } }

    /// <summary>Sets both anchors at once.</summary>
    public void SetAnchors(Vector2 min, Vector2 max) { _anchorMin = min; _anchorMax = max; LayoutVersion.Bump(); }

    /// <summary>Anchors (0, 0)-(1, 1) with no offsets: the rectangle covers its parent.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero; _anchorMax = Vector2.One;
        _anchoredPosition = Vector2.Zero; _sizeDelta = Vector2.Zero;
        LayoutVersion.Bump();
    }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - (_anchoredPosition - _sizeDelta * _pivot);
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
            LayoutVersion.Bump();
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - (_anchoredPosition + _sizeDelta * (Vector2.One - _pivot));
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
            LayoutVersion.Bump();
        }
    }

    /// <summary>The rectangle in local space: its lower-left corner relative to the pivot, and its size.</summary>
    public RectF Rect { get { Refresh(); return _rect; } }

    public Vector2 Size => new(Rect.Width, Rect.Height);
    public float Width => Rect.Width;
    public float Height => Rect.Height;

    /// <summary>Sets the width or height, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentSize();
        int i = (int)axis;
        var sd = _sizeDelta;
        if (i == 0) sd.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        else sd.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = sd;
    }

    public void SetSize(Vector2 size)
    {
        var parentSize = ParentSize();
        SizeDelta = size - parentSize * (_anchorMax - _anchorMin);
    }

    /// <summary>Position of the pivot in the parent's local space.</summary>
    public Vector2 LocalPosition
    {
        get { Refresh(); return _localPosition; }
        set { Refresh(); AnchoredPosition = _anchoredPosition + (value - _localPosition); }
    }

    /// <summary>Position of the pivot in world space.</summary>
    public Vector2 Position
    {
        get { Refresh(); return new Vector2(_world.M31, _world.M32); }
        set
        {
            var parent = Node.Parent?.RectTransform;
            Vector2 local = value;
            if (parent is not null && Matrix3x2.Invert(parent.WorldMatrix, out var inv)) local = Vector2.Transform(value, inv);
            LocalPosition = local;
        }
    }

    /// <summary>Local to world.</summary>
    public Matrix3x2 WorldMatrix { get { Refresh(); return _world; } }

    public float WorldRotation
    {
        get
        {
            float r = 0;
            for (var n = NodeOrNull; n is not null; n = n.Parent) r += n.RectTransform._rotation;
            return r;
        }
    }

    public Vector2 LossyScale
    {
        get
        {
            var s = Vector2.One;
            for (var n = NodeOrNull; n is not null; n = n.Parent) s *= n.RectTransform._localScale;
            return s;
        }
    }

    /// <summary>The four corners in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        Refresh();
        var r = _rect;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), _world);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), _world);
        corners[2] = Vector2.Transform(new Vector2(r.X + r.Width, r.Y + r.Height), _world);
        corners[3] = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), _world);
    }

    public Vector2[] GetWorldCorners()
    {
        var corners = new Vector2[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <summary>World-space bounds as (left, bottom, width, height), y upward.</summary>
    public RectF WorldRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            float minX = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            float maxX = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            float minY = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            float maxY = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return new RectF(minX, minY, maxX - minX, maxY - minY);
        }
    }

    /// <summary>Bounds in screen order: design units from the top-left corner of the root, y downward.</summary>
    public RectF ScreenRect
    {
        get
        {
            var w = WorldRect;
            float h = RootHeight();
            return new RectF(w.X, h - (w.Y + w.Height), w.Width, w.Height);
        }
    }

    /// <summary>World point (y up) to screen order (y down, design units).</summary>
    public Vector2 WorldToScreen(Vector2 world) => new(world.X, RootHeight() - world.Y);
    public Vector2 ScreenToWorld(Vector2 screen) => new(screen.X, RootHeight() - screen.Y);

    /// <summary>A world point in this rectangle's local space (relative to the pivot).</summary>
    public Vector2 WorldToLocal(Vector2 world) =>
        Matrix3x2.Invert(WorldMatrix, out var inv) ? Vector2.Transform(world, inv) : world;

    public Vector2 LocalToWorld(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    /// <summary>Whether a world point lies inside the (possibly rotated) rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        var p = WorldToLocal(world);
        var r = Rect;
        return p.X >= r.X && p.X <= r.X + r.Width && p.Y >= r.Y && p.Y <= r.Y + r.Height;
    }

    internal float RootHeight()
    {
        var n = NodeOrNull;
        if (n is null) return _sizeDelta.Y;
        while (n.Parent is not null) n = n.Parent;
        return n.RectTransform._sizeDelta.Y;
    }

    private Vector2 ParentSize()
    {
        var parent = NodeOrNull?.Parent;
        if (parent is null) return Vector2.Zero;
        var r = parent.RectTransform.Rect;
        return new Vector2(r.Width, r.Height);
    }

    private void Refresh()
    {
        long v = LayoutVersion.Current;
        if (_cacheVersion == v) return;
        var parent = NodeOrNull?.Parent?.RectTransform;
        RectF pr = default;
        Matrix3x2 pw = Matrix3x2.Identity;
        if (parent is not null)
        {
            pr = parent.Rect;
            pw = parent._world;
        }
        var anchorSpan = _anchorMax - _anchorMin;
        var size = new Vector2(pr.Width, pr.Height) * anchorSpan + _sizeDelta;
        _rect = new RectF(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        var refPoint = new Vector2(pr.X, pr.Y) + new Vector2(pr.Width, pr.Height) * (_anchorMin + anchorSpan * _pivot);
        _localPosition = refPoint + _anchoredPosition;
        var local = Matrix3x2.CreateScale(_localScale);
        if (_rotation != 0f) local *= Matrix3x2.CreateRotation(_rotation * (MathF.PI / 180f));
        local *= Matrix3x2.CreateTranslation(_localPosition);
        _world = parent is null ? local : local * pw;
        _cacheVersion = v;
    }

    internal void CopyLayoutFrom(RectTransform other)
    {
        _anchorMin = other._anchorMin;
        _anchorMax = other._anchorMax;
        _pivot = other._pivot;
        _anchoredPosition = other._anchoredPosition;
        _sizeDelta = other._sizeDelta;
        _localScale = other._localScale;
        _rotation = other._rotation;
        _cacheVersion = 0;
    }

    internal override Component CloneShallow(UiNode node) =>
        throw new InvalidOperationException("a RectTransform is copied with its node");
}
