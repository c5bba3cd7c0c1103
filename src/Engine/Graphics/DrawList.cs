using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Nodes;

namespace Tovara.Engine.Graphics;

/// <summary>
/// The frame's drawables in drawing order: sorted by (order of the nearest sorting canvas or the
/// renderer's own order, tree order). Built without allocating once its buffer has grown.
/// </summary>
public sealed class DrawList
{
    private static readonly Comparison<DrawEntry> EntryOrder = (a, b) =>
    {
        int c = a.Order.CompareTo(b.Order);
        return c != 0 ? c : a.TreeIndex.CompareTo(b.TreeIndex);
    };

    private DrawEntry[] _entries = new DrawEntry[64];
    private int _count;
    private int _treeIndex;
    private float _rootHeight;

    public int Count => _count;
    public ReadOnlySpan<DrawEntry> Entries => _entries.AsSpan(0, _count);

    /// <summary>Collects every active, enabled drawable under <paramref name="root"/> and sorts them.</summary>
    public void Build(UiNode root)
    {
        _count = 0;
        _treeIndex = 0;
        _rootHeight = root.RectTransform.SizeDelta.Y;
        if (root.ActiveInHierarchy) Visit(root, 0, 1f, default, false, true, true);
        // a cached comparison keeps the sort free of allocations
        _entries.AsSpan(0, _count).Sort(EntryOrder);
    }

    private void Visit(UiNode node, int order, float alpha, RectF clip, bool clipped, bool hittable, bool parentRaycaster)
    {
        var comps = node.Components;
        // canvas, group and mask settings apply to this node and its subtree
        bool canvasHere = false, raycasterOn = false, raycasterOff = false;
        for (int i = 1; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is GraphicRaycaster && !c.IsDestroyed)
            {
                if (c.IsActiveAndEnabled) raycasterOn = true; else raycasterOff = true;
                continue;
            }
            if (!c.IsActiveAndEnabled) continue;
            switch (c)
            {
                case Canvas canvas:
                    if (canvas.OverrideSorting || node.Parent is null) order = canvas.SortingOrder;
                    canvasHere = true;
                    break;
                case CanvasGroup group:
                    alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                    hittable = group.IgnoreParentGroups ? group.BlocksRaycasts : hittable && group.BlocksRaycasts;
                    break;
                case RectMask mask:
                    var r = mask.ClipRect;
                    clip = clipped ? Intersect(clip, r) : r;
                    clipped = true;
                    break;
            }
        }
        // a canvas takes hits unless its raycaster is switched off; graphics need no raycaster of their own
        if (raycasterOn) parentRaycaster = true;
        else if (raycasterOff) parentRaycaster = false;
        else if (canvasHere) parentRaycaster = true;
        for (int i = 1; i < comps.Count; i++)
        {
            if (comps[i] is not Drawable d || !d.IsActiveAndEnabled) continue;
            if (_count == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
            ref var e = ref _entries[_count++];
            e.Item = d;
            e.TreeIndex = _treeIndex++;
            e.Alpha = alpha;
            if (d is SortedRenderer sr)
            {
                e.Order = sr.SortingOrder;
                e.Clipped = false;
                e.Clip = default;
                e.Hittable = false;
            }
            else
            {
                e.Order = order;
                e.Clipped = clipped;
                e.Clip = clip;
                e.Hittable = hittable && parentRaycaster;
            }
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].ActiveInHierarchy) Visit(children[i], order, alpha, clip, clipped, hittable, parentRaycaster);
    }

    private static RectF Intersect(RectF a, RectF b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.Right, b.Right), y1 = MathF.Min(a.Bottom, b.Bottom);
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>
    /// The front-most graphic that takes a hit at a world point (design units, y up), honouring masks,
    /// raycast filters and canvas groups; null when nothing does.
    /// </summary>
    public Graphic? HitTest(Vector2 world)
    {
        var screen = new Vector2(world.X, _rootHeight - world.Y);
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var e = ref _entries[i];
            if (!e.Hittable || e.Item is not Graphic g || !g.RaycastTarget) continue;
            if (e.Clipped && !(screen.X >= e.Clip.X && screen.X <= e.Clip.Right && screen.Y >= e.Clip.Y && screen.Y <= e.Clip.Bottom)) continue;
            if (g.Raycast(world)) return g;
        }
        return null;
    }

    /// <summary>Every graphic that takes a hit at the point, front-most first.</summary>
    public void HitTestAll(Vector2 world, List<Graphic> into)
    {
        into.Clear();
        var screen = new Vector2(world.X, _rootHeight - world.Y);
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var e = ref _entries[i];
            if (!e.Hittable || e.Item is not Graphic g || !g.RaycastTarget) continue;
            if (e.Clipped && !(screen.X >= e.Clip.X && screen.X <= e.Clip.Right && screen.Y >= e.Clip.Y && screen.Y <= e.Clip.Bottom)) continue;
            if (g.Raycast(world)) into.Add(g);
        }
    }

    /// <summary>
    /// Sends the list to a backend. <paramref name="pixelsPerUnit"/> scales design units to frame pixels.
    /// </summary>
    public void Submit(IRenderBackend backend, float pixelsPerUnit = 1f)
    {
        var worldToPixels = new Matrix3x2(pixelsPerUnit, 0, 0, -pixelsPerUnit, 0, _rootHeight * pixelsPerUnit);
        bool clipOn = false;
        RectF current = default;
        for (int i = 0; i < _count; i++)
        {
            ref var e = ref _entries[i];
            var item = e.Item;
            float alpha = e.Alpha * (item.Tint.A / 255f);
            if (alpha <= 0f) continue;
            var mesh = item.Mesh;
            if (mesh.IndexCount == 0) continue;
            if (e.Clipped)
            {
                if (!clipOn || current != e.Clip)
                {
                    current = e.Clip;
                    clipOn = true;
                    backend.SetClip(new RectF(current.X * pixelsPerUnit, current.Y * pixelsPerUnit, current.Width * pixelsPerUnit, current.Height * pixelsPerUnit));
                }
                if (current.Width <= 0 || current.Height <= 0) continue;
            }
            else if (clipOn)
            {
                clipOn = false;
                backend.SetClip(null);
            }
            var toPixels = item.RectTransform.WorldMatrix * worldToPixels;
            backend.DrawMesh(new MeshDraw(mesh.VertexSpan, mesh.IndexSpan, toPixels, item.DrawTexture, item.Material, alpha, item.Node,
                item is ILabelled l ? l.Label : null, item.Tint));
        }
        if (clipOn) backend.SetClip(null);
    }
}
