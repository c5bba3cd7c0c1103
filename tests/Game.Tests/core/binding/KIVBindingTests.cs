/*
 * Checks two ways of reaching components on UI nodes: by bind position through
 * KIVComponentAutoBindTool, and by node path through KIVUIComponent.FindComponent. Each test
 * builds its own node tree, and CoreWorld captures the errors logged on failed lookups. The class
 * runs in CoreCollection because that world resets static state.
 */
using Tovara.Engine.Framework;
using Tovara.Engine.Nodes;
using Tovara.Game.Core;

namespace Tovara.Game.Tests.Core.Binding;

[Collection(CoreCollection.Name)]
public sealed class KIVBindingTests : IDisposable
{
    private readonly CoreWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Bound_components_are_read_back_by_position_with_index_and_type_errors_logged()
    {
        var scene = new UiScene();
        var root = new UiNode("Form", scene.Root);
        var tool = root.AddComponent<KIVComponentAutoBindTool>();
        var a = new UiNode("A", root).AddComponent<PlaceholderComponentBase>();
        var b = new UiNode("B", root).AddComponent<KIVLifeTimeNode>();
        var c = new UiNode("C", root).AddComponent<PlaceholderComponentBase>();
        // Bind order sets the index: a is 0, b is 1, c is 2.
        tool.Bind(a); tool.Bind(b); tool.Bind(c);
        Assert.Same(c, tool.GetBindComponent<PlaceholderComponentBase>(2));
        // Index 3 is one past the end: null plus a logged error, whereas -1 below throws.
        Assert.Null(tool.GetBindComponent<PlaceholderComponentBase>(3));
        Assert.Contains(_w.Log, l => l.Level == LogLevel.Error && l.Message == "索引无效");
        Assert.Null(tool.GetBindComponent<PlaceholderComponentBase>(1));
        Assert.Contains(_w.Log, l => l.Level == LogLevel.Error && l.Message == "类型无效");
        a.Node.Destroy();
        // The slot remains after its node is destroyed, but reads as null.
        Assert.Null(tool.GetBindComponent<PlaceholderComponentBase>(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => tool.GetBindComponent<PlaceholderComponentBase>(-1));
    }

    [Fact]
    public void FindComponent_by_path()
    {
        var scene = new UiScene();
        var root = new UiNode("Form", scene.Root);
        var child = new UiNode("Content", new UiNode("Panel", root));
        var comp = child.AddComponent<PlaceholderComponentBase>();
        Assert.Same(comp, KIVUIComponent.FindComponent<PlaceholderComponentBase>(root, "Panel/Content"));
        // Cleared so that the Empty check covers only the next lookup: a missing component gives
        // null without logging.
        _w.Log.Clear();
        Assert.Null(KIVUIComponent.FindComponent<KIVLifeTimeNode>(root, "Panel/Content"));
        Assert.Empty(_w.Log);
        Assert.Null(KIVUIComponent.FindComponent<PlaceholderComponentBase>(root, "Panel/Missing"));
    }
}
