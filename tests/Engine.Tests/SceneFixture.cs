using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Graphics;
using Tovara.Engine.Host;
using Tovara.Engine.Input;
using Tovara.Engine.Nodes;

namespace Tovara.Engine.Tests;

/// <summary>A headless host with a scene, a recording backend and a scripted pointer.</summary>
internal sealed class SceneFixture
{
    public readonly RecordingBackend Backend = new();
    public readonly HeadlessHost Host;
    public readonly UiScene Scene;
    public readonly ScriptedPointer Pointer = new();

    public SceneFixture()
    {
        Host = new HeadlessHost(Backend);
        Scene = UiScene.CreateFor(Host);
        Scene.Pointer.Source = Pointer;
    }

    public UiNode Root => Scene.Root;

    /// <summary>A node placed by its top-left corner and size in screen order (design units, y down).</summary>
    public static UiNode Box(UiNode parent, string name, float x, float y, float w, float h)
    {
        var n = new UiNode(name, parent);
        var rt = n.RectTransform;
        rt.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        rt.Pivot = new Vector2(0, 1);
        // parent-relative: parent's top-left is the anchor
        rt.AnchoredPosition = new Vector2(x, -y);
        rt.SizeDelta = new Vector2(w, h);
        return n;
    }

    public static Image ImageBox(UiNode parent, string name, float x, float y, float w, float h, Rgba? colour = null)
    {
        var img = Box(parent, name, x, y, w, h).AddComponent<Image>();
        img.Color = colour ?? Rgba.White;
        return img;
    }

    public void Frames(int n = 1) => Host.Run(n);

    /// <summary>Runs frames until the scripted pointer has no samples left.</summary>
    public void RunPointer()
    {
        int guard = 0;
        while (Pointer.Pending > 0 && guard++ < 1000) Host.Tick();
    }

    public List<string> DrawnNodes() => Backend.Meshes.Select(m => m.Node!.Name).ToList();
}
