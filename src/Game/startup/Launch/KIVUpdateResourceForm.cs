using System.Numerics;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;

namespace Tovara.Game.Startup.Launch;

/// <summary>The update window: a progress bar and a text, shown while the resource update downloads.</summary>
public sealed class KIVUpdateResourceForm : Component
{
    public UiText? Text { get; private set; }
    public Slider? Slider { get; private set; }

    public static KIVUpdateResourceForm Build(UiNode parent)
    {
        var root = LaunchLayout.Stretch(parent, "UpdateResourceForm");
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = KIVLoadingLayer.SortingOrder + 10;
        var panel = LaunchLayout.Node(root, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -300), new Vector2(860, 260));
        LaunchLayout.Box(panel, LaunchLayout.Panel);
        LaunchLayout.Label(panel, "Title", "Updating game data", 44, LaunchLayout.Ink, new Vector2(0, 70), new Vector2(780, 70));

        var sliderNode = LaunchLayout.Node(panel, "Slider", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(760, 36));
        LaunchLayout.Box(sliderNode, LaunchLayout.Muted);
        var fillArea = LaunchLayout.Stretch(sliderNode, "Fill Area");
        var fill = LaunchLayout.Stretch(fillArea, "Fill");
        LaunchLayout.Box(fill, LaunchLayout.Accent);
        var slider = sliderNode.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.Interactable = false;
        var text = LaunchLayout.Label(panel, "Text", "", 38, LaunchLayout.Ink, new Vector2(0, -80), new Vector2(760, 60));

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
        if (Text is null || Slider is null) return;
        if (!Text.Node.ActiveSelf)
        {
            Text.Node.SetActive(true);
            Slider.Node.SetActive(true);
        }
        Slider.Value = value;
        Text.Text = text;
    }
}
