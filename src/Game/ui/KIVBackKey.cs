using Tovara.Engine.Framework;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Puzzle.Screen;

namespace Tovara.Game.UI;

/// <summary>
/// The back key of the desktop (Escape), as a player expects it: it presses the top form's own close or
/// back button, so a dialog closes and a screen goes back one step; on the level screen it pauses a
/// level in play. Where the top form has no such button nothing happens: the key never quits the game.
/// The app's pause (the window minimised or left for another) pauses a level in play the same way.
/// Put it on a node of the UI scene; it listens while it is enabled.
/// </summary>
public sealed class KIVBackKey : Component
{
    /// <summary>The names of a form's close or back buttons, in the order they are looked for.</summary>
    public static readonly string[] BackButtonNames = { "ButtonClose", "ButtonBack" };

    private UiScene? _scene;

    protected override void OnEnable()
    {
        _scene = Node.Scene;
        if (_scene is not null) _scene.BackPressed += OnBack;
    }

    protected override void OnDisable()
    {
        if (_scene is not null) _scene.BackPressed -= OnBack;
        _scene = null;
    }

    private static void OnBack() => Press(UIExtension.UI);

    /// <summary>Escape: what the top form does with it; false when it does nothing.</summary>
    public static bool Press(UiComponent? ui)
    {
        var top = TopForm(ui);
        if (top is null) return false;
        if (top.Logic is KIVGameForm level)
        {
            level.OnPauseClick();
            return true;
        }
        var button = BackButton(top.Node);
        if (button is null) return false;
        button.Press();
        return true;
    }

    /// <summary>The app paused: a level in play opens its pause dialog, so its clock stops.</summary>
    public static void PauseLevel(UiComponent? ui)
    {
        if (ui is null) return;
        foreach (var form in ui.GetAllLoadedUIForms())
            if (form.IsOpen && form.Logic is KIVGameForm level) level.OnPauseClick();
    }

    /// <summary>The open form in front: the deepest group's front form; a toast takes no input and is passed over.</summary>
    public static UiForm? TopForm(UiComponent? ui)
    {
        if (ui is null) return null;
        foreach (var group in ui.GetAllUIGroups().OrderByDescending(g => g.Depth))
            foreach (var form in group.GetAllUIForms())
            {
                if (!form.IsOpen || !form.Node.ActiveInHierarchy || form.Logic is KIVMsgDialog) continue;
                return form;
            }
        return null;
    }

    /// <summary>The form's own close or back button that a player could press now, the one nearest the form's root first.</summary>
    public static Button? BackButton(UiNode formNode)
    {
        foreach (var name in BackButtonNames)
        {
            var level = new List<UiNode> { formNode };
            while (level.Count > 0)
            {
                var next = new List<UiNode>();
                foreach (var node in level)
                {
                    if (!node.ActiveInHierarchy) continue;
                    if (node.Name == name && node.GetComponent<Button>() is { } b && b.IsActiveAndEnabled && b.IsInteractable()) return b;
                    next.AddRange(node.Children);
                }
                level = next;
            }
        }
        return null;
    }
}
