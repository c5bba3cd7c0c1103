using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;

namespace Tovara.Game.UI;

/// <summary>A node path or a component that a form binds and its tree does not have.</summary>
public sealed class MissingNodeException(string message) : InvalidOperationException(message);

/// <summary>
/// How forms and cells bind the nodes of their layout, once, when they are set up: a path that does
/// not resolve, or a node without the component asked for, is reported as a problem and thrown, so
/// that the form fails to open with an error instead of keeping a dead button or an empty label.
/// </summary>
public static class NodeBinding
{
    /// <summary>The node at a "/"-separated path under <paramref name="root"/>.</summary>
    public static UiNode Bind(this UiNode root, string path)
    {
        ArgumentNullException.ThrowIfNull(root);
        return root.Find(path) ?? throw Missing($"'{RootName(root)}' has no node '{path}'");
    }

    /// <summary>The component of the node at a path under <paramref name="root"/>.</summary>
    public static T Bind<T>(this UiNode root, string path) where T : class =>
        Component<T>(root.Bind(path), root, path);

    /// <summary>Binds the button at a path and adds a listener to its click; returns the button's node.</summary>
    public static UiNode BindClick(this UiNode root, string path, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var node = root.Bind(path);
        node.Bind<Button>().OnClick.AddListener(action);
        return node;
    }

    /// <summary>
    /// The component at a path that some layouts of a widget leave out (a counter without its add
    /// mark): null when the path does not resolve; a node there without the component is still an error.
    /// </summary>
    public static T? BindOptional<T>(this UiNode root, string path) where T : class
    {
        ArgumentNullException.ThrowIfNull(root);
        return root.Find(path) is { } node ? Component<T>(node, root, path) : null;
    }

    /// <summary>The node at a path that some layouts of a widget leave out: null when the path does not resolve.</summary>
    public static UiNode? BindOptional(this UiNode root, string path)
    {
        ArgumentNullException.ThrowIfNull(root);
        return root.Find(path);
    }

    /// <summary>The component of the node itself.</summary>
    public static T Bind<T>(this UiNode node) where T : class => Component<T>(node, node, "");

    private static T Component<T>(UiNode node, UiNode root, string path) where T : class =>
        node.GetComponent<T>() ?? throw Missing($"'{RootName(root)}{(path.Length > 0 ? "/" + path : "")}' has no {typeof(T).Name}");

    private static string RootName(UiNode root)
    {
        var name = root.Name;
        return name.EndsWith(UiNode.CloneSuffix, StringComparison.Ordinal) ? name[..^UiNode.CloneSuffix.Length] : name;
    }

    private static MissingNodeException Missing(string what)
    {
        var problem = "missing node: " + what;
        UiProblems.Report(problem);
        return new MissingNodeException(problem);
    }
}
