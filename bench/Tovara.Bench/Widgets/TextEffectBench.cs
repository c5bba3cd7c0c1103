/*
 * Measures what rebuilding a label's mesh costs, with and without text effects. Setup makes three
 * labels with the same text, font size and box, and puts an effect component on two of them. Each
 * benchmark then marks its label's vertices dirty and reads Mesh, so a call pays for one rebuild;
 * the returned vertex count keeps the result in use. Plain is the baseline the other two are
 * compared with.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tovara.Engine.Drawing;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Game.Widgets;

namespace Tovara.Bench.Widgets;

/// <summary>Rebuilding a 120-character label's mesh: plain, with the outline effect, and with the expand effect's three features.</summary>
[MemoryDiagnoser]
public class TextEffectBench
{
    private const string Text = "Link two equal tiles with a path of at most two turns, through the ring round the board; clear it before the clock.";
    private UiText _plain = null!, _outlined = null!, _expanded = null!;

    /// <summary>
    /// Hands the node back as well, because an effect has to be added to the node that holds the
    /// text.
    /// </summary>
    private static UiText Label(out UiNode node)
    {
        node = new UiNode("Label");
        node.RectTransform.SizeDelta = new Vector2(900, 400);
        var t = node.AddComponent<UiText>();
        t.FontSize = 36;
        t.Text = Text;
        return t;
    }

    [GlobalSetup]
    public void Setup()
    {
        _plain = Label(out _);
        _outlined = Label(out var n1);
        var outline = n1.AddComponent<KIVTextOutline>();
        // The outline is off while its width changes, so it comes into force with width 3 already
        // set.
        outline.Enabled = false;
        outline.OutlineWidth = 3;
        outline.Enabled = true;
        _expanded = Label(out var n2);
        var e = n2.AddComponent<KIVTextExpand>();
        e.gradientEnabled = true;
        e.topColor = new Rgba(255, 0, 0, 255);
        e.spacingEnabled = true;
        e.letterSpacing = 2;
        e.underlineEnabled = true;
        // Reading each mesh once here keeps first-time work out of the measured calls.
        _ = _plain.Mesh; _ = _outlined.Mesh; _ = _expanded.Mesh;
    }

    [Benchmark(Baseline = true)]
    public int Plain() { _plain.SetVerticesDirty(); return _plain.Mesh.VertexCount; }

    [Benchmark]
    public int Outlined() { _outlined.SetVerticesDirty(); return _outlined.Mesh.VertexCount; }

    [Benchmark]
    public int Expanded() { _expanded.SetVerticesDirty(); return _expanded.Mesh.VertexCount; }
}
