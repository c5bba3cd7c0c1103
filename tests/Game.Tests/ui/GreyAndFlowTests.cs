/*
 * Tests two ways of swapping an image's material inside a UiWorld. UIUtils.SetGray puts one shared
 * grey material on a whole tree or a single image, loading it over later ticks and taking it off
 * again on request. KIVSetFlowTexMaterial lends its own flow material to the image for the length
 * of a sweep, with time driven by Tick and Advance.
 */
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Game.Tests.Core;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.ui;

[Collection(CoreCollection.Name)]
public class GreyAndFlowTests
{
    [Fact]
    public void Greying_a_tree_reaches_inactive_images_and_loads_the_material_once_per_early_image()
    {
        using var w = new UiWorld();
        var root = new UiNode("Root");
        var a = new UiNode("A", root).AddComponent<Image>();
        var hidden = new UiNode("Hidden", root);
        hidden.SetActive(false);
        var b = hidden.AddComponent<Image>();
        // The counter is static and may already have been raised by other tests, so the checks
        // compare against this starting value.
        int loads = UIUtils.GrayLoadsStarted;
        UIUtils.SetGray(root);
        // Both images ask before the material has arrived, so each starts a load of its own; b
        // counts although its node is inactive.
        Assert.Equal(loads + 2, UIUtils.GrayLoadsStarted);
        w.Tick(2);
        Assert.Same(UIUtils.GrayMaterial, a.Material);
        Assert.Same(UIUtils.GrayMaterial, b.Material);
        Assert.Equal(Material.GreyOutName, a.Material!.Name);

        // By now the material is loaded: c gets it within the call, with no tick in between, and
        // the counter stays at two above the start.
        var c = new UiNode("C", root).AddComponent<Image>();
        UIUtils.SetGray(c);
        Assert.Same(UIUtils.GrayMaterial, c.Material);
        Assert.Equal(loads + 2, UIUtils.GrayLoadsStarted);

        UIUtils.SetGray(root, gray: false);
        Assert.All(new[] { a, b, c }, i => Assert.Null(i.Material));
    }

    /// <summary>
    /// Keeps the node inactive while the parts are added and setUp writes its fields, so the values
    /// are in place before activation and the tick put the component to work.
    /// </summary>
    private static KIVSetFlowTexMaterial Flow(UiWorld w, Action<KIVSetFlowTexMaterial>? setUp = null)
    {
        var node = new UiNode("Badge", w.Scene.Root);
        node.SetActive(false);
        node.AddComponent<Image>();
        var flow = node.AddComponent<KIVSetFlowTexMaterial>();
        setUp?.Invoke(flow);
        node.SetActive(true);
        w.Tick();
        return flow;
    }

    [Fact]
    public void A_sweep_borrows_the_flow_material_for_its_time_and_clamps_its_band()
    {
        using var w = new UiWorld();
        // Both values lie out of range: 0.8 is cut to 0.5 and -1 is raised to 0, in the field or
        // in the material.
        var flow = Flow(w, f => { f.lengthlitandlar = 0.8f; f.skewRadio = -1f; });
        Assert.Null(flow.TargetImage!.Material);
        Assert.Equal(0.5f, flow.lengthlitandlar);
        Assert.Equal(0f, flow.FlowMaterial!.GetFloat("_SkewRadio"));
        Assert.Equal(0.5f, flow.FlowMaterial.GetFloat("_Lengthlitandlar"));
        Assert.Equal(1f, flow.FlowMaterial.GetFloat("_WidthRate"));

        flow.Play(0.5f);
        Assert.Same(flow.FlowMaterial, flow.TargetImage.Material);
        float first = flow.moveTime;
        w.Advance(0.25f, 0.125f);
        Assert.Equal(first + 0.25f, flow.FlowMaterial.GetFloat("_MoveTime"), 3);
        flow.Play(1f);
        // A second Play restarts the sweep, so moveTime reads one 0.125 step again. The 0.75
        // seconds that follow outlast the first sweep's 0.5, which shows that the earlier end no
        // longer takes the material off.
        Assert.Equal(0.125f, flow.moveTime, 3);
        w.Advance(0.75f, 0.125f);
        Assert.Same(flow.FlowMaterial, flow.TargetImage.Material);
        w.Advance(0.5f, 0.125f);
        Assert.Null(flow.TargetImage.Material);
    }

    [Fact]
    public void A_sweep_of_no_length_takes_the_material_off_at_once_and_auto_play_waits_for_a_length()
    {
        using var w = new UiWorld();
        var flow = Flow(w);
        flow.Play(0f);
        Assert.Null(flow.TargetImage!.Material);
        w.Tick(3);
        Assert.Null(flow.TargetImage.Material);

        // With a length set, the sweep starts without a call to Play, and the material is already
        // on after the single tick in Flow.
        var auto = Flow(w, f => f.autoPlayDuration = 1f);
        Assert.Same(auto.FlowMaterial, auto.TargetImage!.Material);

        // This node has no Image, so there is no flow material, and Play has to return without
        // throwing.
        var bare = new UiNode("Bare", w.Scene.Root).AddComponent<KIVSetFlowTexMaterial>();
        bare.Play(1f);
        Assert.Null(bare.FlowMaterial);
    }
}
