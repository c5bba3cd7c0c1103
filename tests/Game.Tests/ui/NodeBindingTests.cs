/*
 * Checks binding by path, the way a form finds its nodes and components. Each test builds the same
 * small tree, binds a path and compares the result, the exception and the entries added to
 * UiProblems since a count taken first. A required miss is both recorded and thrown, while an
 * optional node that is absent gives null and records nothing.
 */
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Tests.Core;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.ui;

[Collection(CoreCollection.Name)]
public class NodeBindingTests
{
    /// <summary>A form's tree as a builder makes it (the instance carries the clone suffix).</summary>
    private static UiNode Tree()
    {
        var root = new UiNode("KIVSomeForm" + UiNode.CloneSuffix);
        var close = new UiNode("ButtonClose", new UiNode("Top", new UiNode("Content", root)));
        close.AddComponent<Button>();
        new UiNode("TextTitle", root.Find("Content")!).AddComponent<UiText>();
        return root;
    }

    /// <summary>
    /// The two kinds of miss read differently: an absent node is named by root and requested path,
    /// while a node lacking its component is named by its full path and the component type.
    /// </summary>
    [Theory]
    [InlineData("Content/Top/ButtonClose", "Button", null)]
    [InlineData("Content/TextTitle", "UiText", null)]
    [InlineData("Content/Top/ButtonShut", "Button", "missing node: 'KIVSomeForm' has no node 'Content/Top/ButtonShut'")]
    [InlineData("Content/TextTitle", "Button", "missing node: 'KIVSomeForm/Content/TextTitle' has no Button")]
    [InlineData("Content", "node", null)]
    [InlineData("Content/Bottom", "node", "missing node: 'KIVSomeForm' has no node 'Content/Bottom'")]
    public void A_bound_path_gives_its_node_or_component_and_a_miss_is_reported_and_thrown(string path, string what, string? problem)
    {
        var root = Tree();
        int before = UiProblems.Count;
        // The bind is wrapped in a delegate so that it runs inside the assertion that expects it
        // to throw.
        Func<object> bind = what switch
        {
            "Button" => () => root.Bind<Button>(path),
            "UiText" => () => root.Bind<UiText>(path),
            _ => () => root.Bind(path),
        };
        if (problem is null)
        {
            Assert.NotNull(bind());
            Assert.Empty(UiProblems.Since(before));
            return;
        }
        var ex = Assert.Throws<MissingNodeException>(() => bind());
        Assert.Equal(problem, ex.Message);
        Assert.Equal(new[] { problem }, UiProblems.Since(before));
    }

    [Fact]
    public void An_optional_part_may_be_absent_but_a_present_one_must_have_its_component()
    {
        var root = Tree();
        int before = UiProblems.Count;
        Assert.Null(root.BindOptional<Image>("Content/ImageAdd"));
        Assert.Null(root.BindOptional("Content/ImageAdd"));
        Assert.NotNull(root.BindOptional<UiText>("Content/TextTitle"));
        Assert.Empty(UiProblems.Since(before));
        // The node exists but has no Image, which counts as an error even for an optional part.
        Assert.Throws<MissingNodeException>(() => root.BindOptional<Image>("Content/TextTitle"));
        Assert.Single(UiProblems.Since(before));
    }
}
