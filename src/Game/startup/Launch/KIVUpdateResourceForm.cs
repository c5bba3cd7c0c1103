/*
 * Builds a panel with a title, a progress bar and a status line, and updates the last two while
 * data downloads. Build leaves the bar and the status line inactive, so only the title shows until
 * SetProgress is first called. The text node's active flag stands for both nodes, which are
 * switched on together.
 */
using System.Numerics;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;

using static Tovara.Game.UI.UiKit;

namespace Tovara.Game.Startup.Launch;

/// <summary>The update window: a progress bar and a text, shown while the resource update downloads.</summary>
public sealed class KIVUpdateResourceForm : Component
{
    public UiText? Text { get; private set; }
    public Slider? Slider { get; private set; }

    public static KIVUpdateResourceForm Build(UiNode parent)
    {
        var root = Stretched(parent, "UpdateResourceForm");
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = KIVLoadingLayer.SortingOrder + 10;
        var panel = Anchored(root, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -300), new Vector2(860, 260));
        Fill(panel, LaunchLayout.Panel, raycast: true);
        Text(panel, "Title", new Vector2(0, 70), new Vector2(780, 70), "Updating game data", 44, LaunchLayout.Ink, raycast: false);

        var sliderNode = Anchored(panel, "Slider", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(760, 36));
        Fill(sliderNode, LaunchLayout.Muted, raycast: true);
        var fillArea = Stretched(sliderNode, "Fill Area");
        var fill = Stretched(fillArea, "Fill");
        Fill(fill, LaunchLayout.Accent, raycast: true);
        var slider = sliderNode.AddComponent<Slider>();
        // The accent-coloured Fill node becomes the slider's fill over the muted background; the
        // slider is display only, so input is switched off.
        slider.FillRect = fill.RectTransform;
        slider.Interactable = false;
        var text = Text(panel, "Text", new Vector2(0, -80), new Vector2(760, 60), "", 38, LaunchLayout.Ink, raycast: false);

        var form = root.AddComponent<KIVUpdateResourceForm>();
        form.Text = text;
        form.Slider = slider;
        text.Node.SetActive(false);
        sliderNode.SetActive(false);
        return form;
    }

    /// <summary>Sets the bar and the text; the first call shows both.</summary>
    public void SetProgress(float value, string text)
    {
        // Both properties are set only by Build, so a form added in another way ignores progress
        // calls.
        if (Text is null || Slider is null) return;
        if (!Text.Node.ActiveSelf)
        {
            Text.Node.SetActive(true);
            Slider.Node.SetActive(true);
        }
        // The value is passed on unscaled and unchecked; callers must supply it in the slider's
        // own range.
        Slider.Value = value;
        Text.Text = text;
    }
}
