/*
 * Checks that KIVShaderHelper gives one shared material to a group of nodes, logging an error for
 * a node without a renderer.
 */
using System.Numerics;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.ui;

[Collection(Tovara.Game.Tests.Core.CoreCollection.Name)]
public class KIVShaderHelperTests
{
    [Fact]
    public void Objects_without_a_renderer_are_logged_and_the_rest_get_the_material()
    {
        using var w = new UiWorld();
        var helper = new UiNode("H").AddComponent<KIVShaderHelper>();
        helper.material = new Material(UiShader.Default, "shared");
        var plain = new UiNode("Plain");
        var drawn = new UiNode("Drawn");
        var renderer = drawn.AddComponent<SpriteRenderer>();
        // The node without a renderer comes first, so the second gets its material only if the
        // loop goes on after the error.
        helper.ApplyMaterial(new[] { plain, drawn });
        Assert.Contains(w.Messages(Tovara.Engine.Framework.LogLevel.Error), m => m == "Plain身上没有挂在MeshRenderer组件");
        Assert.Same(helper.material, renderer.Material);
    }
}
