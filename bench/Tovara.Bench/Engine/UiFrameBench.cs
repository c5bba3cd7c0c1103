/*
 * Builds a synthetic UI tree once and then times whole frames of it without a window. Each frame
 * moves the first panel, runs layout, rebuilds the draw list from the root and submits it to a
 * backend that only counts meshes. Setup has to finish the tree and find the moving panel before
 * it calls Frame itself, because Frame uses both.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tovara.Engine.Drawing;
using Tovara.Engine.Graphics;
using Tovara.Engine.Layout;
using Tovara.Engine.Nodes;

namespace Tovara.Bench.Engine;

/// <summary>
/// Layout plus draw-list build (and submission to a backend that draws nothing) of a 500-node UI:
/// panels with vertical lists, masked scroll views, nested canvases, images and texts. One node
/// moves each frame, as a running tween would, so world rectangles are recomputed every frame.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBench
{
    private sealed class NullBackend : IRenderBackend
    {
        /// <summary>
        /// Counts the meshes of one submission; Frame sets it to zero first and returns it, which
        /// also gives the benchmark a result that depends on the work.
        /// </summary>
        public int Meshes;
        public void BeginFrame(int width, int height) { }
        public void Clear(Rgba colour) { }
        public void FillRect(RectF rect, Rgba colour) { }
        public void DrawText(string text, float x, float y, float size, Rgba colour) { }
        public void SetClip(RectF? clip) { }
        public void DrawMesh(in MeshDraw draw) => Meshes++;
        public void EndFrame() { }
    }

    private UiScene _scene = null!;
    private RectTransform _mover = null!;
    private readonly NullBackend _backend = new();
    private int _frame;

    public int NodeCount { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        _scene = new UiScene();
        var root = _scene.Root;
        int nodes = 0;
        for (int p = 0; p < 10; p++)
        {
            var panel = new UiNode("panel" + p, root);
            panel.RectTransform.SizeDelta = new Vector2(500, 1500);
            panel.AddComponent<Image>().Color = new Rgba(40, 40, 40);
            // Panels 0, 3, 6 and 9 get a canvas of their own, with sorting orders 0, 30, 60 and
            // 90.
            if (p % 3 == 0)
            {
                var canvas = panel.AddComponent<Canvas>();
                canvas.OverrideSorting = true;
                canvas.SortingOrder = p * 10;
            }
            panel.AddComponent<RectMask>();
            var list = new UiNode("list", panel);
            list.RectTransform.SizeDelta = new Vector2(480, 1400);
            var group = list.AddComponent<VerticalLayoutGroup>();
            group.Spacing = 4;
            group.ChildControlHeight = false;
            group.ChildForceExpandHeight = false;
            // Counts the panel and its list; each item below adds three more. Ten panels of 2 + 16
            // * 3 nodes make 500, and the root brings NodeCount to 501.
            nodes += 2;
            for (int i = 0; i < 16; i++)
            {
                var item = new UiNode("item" + i, list);
                item.RectTransform.SizeDelta = new Vector2(0, 80);
                item.AddComponent<Image>().Color = new Rgba(200, 200, 200);
                var icon = new UiNode("icon", item);
                icon.RectTransform.SizeDelta = new Vector2(60, 60);
                icon.AddComponent<Image>();
                var label = new UiNode("label", item);
                label.RectTransform.SizeDelta = new Vector2(300, 60);
                label.AddComponent<UiText>().Text = "Item " + i;
                nodes += 3;
            }
        }
        NodeCount = nodes + 1;
        // The moving node is the parent of a list with 16 items, so its shift affects 50 nodes,
        // itself included. The name must match the one given in the loop above.
        _mover = root.Find("panel0")!.RectTransform;
        // warm: meshes, glyphs and buffers are built once
        Frame();
        Frame();
    }

    [Benchmark]
    public int Frame()
    {
        // Shifts the panel by one unit per frame, from 0 to 99 and back to 0, so that two
        // successive frames never have the same position.
        _mover.AnchoredPosition = new Vector2(_frame++ % 100, 0);
        _scene.RunLayout();
        _scene.DrawList.Build(_scene.Root);
        _backend.Meshes = 0;
        _scene.DrawList.Submit(_backend);
        return _backend.Meshes;
    }
}
