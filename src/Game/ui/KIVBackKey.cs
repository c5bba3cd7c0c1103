using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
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

    /// <summary>
    /// Escape: the forms are asked from the front back; the first that can go back (or the level screen)
    /// does so. A form that covers the whole screen ends the search, so a form hidden behind it is never
    /// closed; one that leaves the screen around it open to the player (a tab bar, a toast) is passed over.
    /// False when nothing happens.
    /// </summary>
    public static bool Press(UiComponent? ui)
    {
        foreach (var form in FormsFrontToBack(ui))
        {
            if (form.Logic is KIVGameForm level)
            {
                level.OnPauseClick();
                return true;
            }
            if (BackButton(form.Node) is { } button)
            {
                button.Press();
                return true;
            }
            if (CoversScreen(form.Node)) return false;
        }
        return false;
    }

    /// <summary>The app paused: a level in play opens its pause dialog, so its clock stops.</summary>
    public static void PauseLevel(UiComponent? ui)
    {
        if (ui is null) return;
        foreach (var form in ui.GetAllLoadedUIForms())
            if (form.IsOpen && form.Logic is KIVGameForm level) level.OnPauseClick();
    }

    /// <summary>The open and shown forms, the deepest group's front form first.</summary>
    public static IEnumerable<UiForm> FormsFrontToBack(UiComponent? ui)
    {
        if (ui is null) yield break;
        foreach (var group in ui.GetAllUIGroups().OrderByDescending(g => g.Depth))
            foreach (var form in group.GetAllUIForms())
                if (form.IsOpen && form.Node.ActiveInHierarchy) yield return form;
    }

    /// <summary>Whether a form takes every press on the screen: a shown graphic that takes hits spans the whole frame.</summary>
    public static bool CoversScreen(UiNode formNode)
    {
        var screen = formNode.Scene?.Root.RectTransform.WorldRect;
        if (screen is not { } s) return false;
        foreach (var graphic in formNode.GetComponentsInChildren<Graphic>())
        {
            if (!graphic.IsActiveAndEnabled || !graphic.RaycastTarget) continue;
            var r = graphic.RectTransform.WorldRect;
            if (r.X <= s.X + 1 && r.Y <= s.Y + 1 && r.X + r.Width >= s.X + s.Width - 1 && r.Y + r.Height >= s.Y + s.Height - 1) return true;
        }
        return false;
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
