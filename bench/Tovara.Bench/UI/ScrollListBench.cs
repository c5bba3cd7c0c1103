using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tovara.Engine.Drawing;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.UI;

namespace Tovara.Bench.UI;

/// <summary>
/// A full-screen list of 1,000 picture cells (3 per line) scrolled by one screen each frame, wrapping at
/// the end: the scroll view's update, the list's render pass with its cell callbacks, layout and the
/// draw list built and submitted to a backend that draws nothing.
/// </summary>
[MemoryDiagnoser]
public class ScrollListBench
{
    private sealed class NullBackend : IRenderBackend
    {
        public void BeginFrame(int width, int height) { }
        public void Clear(Rgba colour) { }
        public void FillRect(RectF rect, Rgba colour) { }
        public void DrawText(string text, float x, float y, float size, Rgba colour) { }
        public void SetClip(RectF? clip) { }
        public void DrawMesh(in MeshDraw draw) { }
        public void EndFrame() { }
    }

    private readonly NullBackend _backend = new();
    private readonly Rgba[] _colours = Enumerable.Range(0, 16).Select(i => new Rgba((byte)(i * 15), (byte)(255 - i * 10), 128)).ToArray();
    private UiScene _scene = null!;
    private KIVScrollList _list = null!;
    private float _y;
    private float _maxY;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new UiScene();
        var root = new UiNode("List", _scene.Root);
        root.RectTransform.SizeDelta = new Vector2(1080, 1920);
        var scroll = root.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Inertia = false;
        scroll.MovementType = MovementType.Unrestricted;
        root.AddComponent<RectMask>();
        var content = new UiNode("Content", root);
        scroll.Content = content.RectTransform;
        var cell = new UiNode("Cell", content);
        cell.RectTransform.SizeDelta = new Vector2(340, 300);
        cell.AddComponent<Image>();
        var frame = new UiNode("Frame", cell);
        frame.RectTransform.Stretch();
        frame.AddComponent<Image>();
        _list = root.AddComponent<KIVScrollList>();
        _list.Item = cell;
        _list.maxPerLine = 3;
        _list.rowSpace = 20;
        _list.onCellForRowAtIndexPath = (i, node, _) => node.GetComponent<Image>()!.Color = _colours[i & 15];
        _list.ChildCount = 1000;
        _scene.UpdateComponents();
        _scene.RunLayout();
        _maxY = _list.ContentSize.Y - 1920;
    }

    [Benchmark]
    public void ScrollOneScreen()
    {
        _y += 1920;
        if (_y > _maxY) _y = 0;
        _list.Content!.AnchoredPosition = new Vector2(0, _y);
        _scene.UpdateComponents();
        _scene.RunLayout();
        _scene.Draw(_backend);
    }

    /// <summary>The list's own share: the render pass for the new first line, without the scene.</summary>
    [Benchmark]
    public void RenderPassOnly()
    {
        _y += 1920;
        if (_y > _maxY) _y = 0;
        _list.Content!.AnchoredPosition = new Vector2(0, _y);
        _list.UpdateRectItem(_list.GetCurLineIndex(), false);
    }
}
