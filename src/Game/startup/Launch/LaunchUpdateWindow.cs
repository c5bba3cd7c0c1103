/*
 * Opens the progress form on demand, so SetProgress may be called without Open, and Close may be
 * repeated.
 */
using Tovara.Engine.Nodes;
using Tovara.Game.Startup.Network;

namespace Tovara.Game.Startup.Launch;

/// <summary>The resource update's progress window, made from the built-in template when it opens.</summary>
public sealed class LaunchUpdateWindow(UiNode parent, Func<UiNode, KIVUpdateResourceForm> template) : IUpdateWindow
{
    private KIVUpdateResourceForm? _form;

    /// <summary>
    /// The node can be destroyed elsewhere while _form still refers to it, so liveness is tested
    /// too; Open then builds a new form.
    /// </summary>
    public bool IsOpen => _form is not null && UiNode.IsAlive(_form.Node);

    public KIVUpdateResourceForm? Form => _form;

    public void Open()
    {
        if (IsOpen) return;
        _form = template(parent);
    }

    public void SetProgress(float progress, string text)
    {
        Open();
        _form!.SetProgress(progress, text);
    }

    public void Close()
    {
        if (_form is not null && UiNode.IsAlive(_form.Node)) _form.Node.Destroy();
        _form = null;
    }
}
