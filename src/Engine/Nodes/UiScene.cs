using System.Numerics;
using Tovara.Engine.Host;
using Tovara.Engine.Drawing;
using Tovara.Engine.Graphics;
using Tovara.Engine.Input;
using Tovara.Engine.Layout;

namespace Tovara.Engine.Nodes;

/// <summary>
/// The live UI: a root node the size of the screen in design units, the clock its components read, and
/// the frame steps that the host runs (component updates, layout, input and drawing).
/// </summary>
public sealed class UiScene
{
    private readonly List<Component> _updateList = new();
    private readonly LayoutPass _layout = new();
    private Vector2 _screenSize;

    public UiScene(GameClock? clock = null, float screenWidth = HostSettings.DesignWidth, float screenHeight = HostSettings.DesignHeight)
    {
        Clock = clock ?? new GameClock();
        Pointer = new PointerSystem(this);
        Root = new UiNode("Root") { OwnerScene = this };
        Root.RectTransform.AnchorMin = Vector2.Zero;
        Root.RectTransform.AnchorMax = Vector2.Zero;
        Root.RectTransform.Pivot = Vector2.Zero;
        Scaler.ReferenceResolution = new Vector2(HostSettings.DesignWidth, HostSettings.DesignHeight);
        ScreenSize = new Vector2(screenWidth, screenHeight);
        Camera = new Graphics.Camera(this);
    }

    /// <summary>The camera the scene is seen through.</summary>
    public Graphics.Camera Camera { get; }

    public UiNode Root { get; }
    public GameClock Clock { get; }
    public ScreenScaler Scaler { get; } = new();

    /// <summary>The size of the frame being drawn, in pixels.</summary>
    public Vector2 ScreenSize
    {
        get => _screenSize;
        set
        {
            _screenSize = value;
            ApplyScreenSize();
        }
    }

    /// <summary>Pixels per design unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The root rectangle's size in design units.</summary>
    public Vector2 DesignSize => Root.RectTransform.SizeDelta;

    /// <summary>Recomputes the root size after the scaler's reference or match value changed.</summary>
    public void ApplyScreenSize()
    {
        ScaleFactor = Scaler.ScaleFactor(_screenSize);
        var size = _screenSize / ScaleFactor;
        if (Root.RectTransform.SizeDelta != size) Root.RectTransform.SizeDelta = size;
    }

    /// <summary>Screen pixels (origin top-left, y down) to world design units (origin bottom-left, y up).</summary>
    public Vector2 ScreenPixelsToWorld(Vector2 pixels) => new(pixels.X / ScaleFactor, DesignSize.Y - pixels.Y / ScaleFactor);

    public Vector2 WorldToScreenPixels(Vector2 world) => new(world.X * ScaleFactor, (DesignSize.Y - world.Y) * ScaleFactor);

    /// <summary>A scene on the host's clock whose steps run in the host's frame.</summary>
    public static UiScene CreateFor(IHost host)
    {
        var scene = new UiScene(host.Clock);
        scene.Attach(host);
        return scene;
    }

    /// <summary>Adds the scene's steps to the host's frame: input, component updates, layout and drawing.</summary>
    public void Attach(IHost host)
    {
        Graphics.Camera.Main = Camera;
        if (host is GameHost window && Pointer.Source is null) Pointer.Source = new MousePointer(window);
        if (host is GameHost keys && Keyboard is null) Keyboard = new RaylibKeyboard(keys);
        host.Pipeline.Add(FrameStage.Input, "ui.input", f => ProcessInput(f));
        host.Pipeline.Add(FrameStage.Components, "ui.update", _ => UpdateComponents());
        host.Pipeline.Add(FrameStage.Layout, "ui.layout", _ => RunLayout());
        host.Pipeline.Add(FrameStage.Draw, "ui.draw", f => Draw(f.Backend));
        host.Pipeline.Add(FrameStage.Draw, "ui.capture", _ => ServeCaptures(host as IFrameReadback));
    }

    /// <summary>Takes the scene's steps out of the host's frame again.</summary>
    public void Detach(IHost host)
    {
        foreach (var name in new[] { "ui.input", "ui.update", "ui.layout", "ui.draw", "ui.capture" }) host.Pipeline.Remove(name);
    }

    private readonly List<(Func<(bool Ok, RectF? Rect)> Rect, Action<Media.Texture?> Done)> _captures = new();

    /// <summary>
    /// Captures the frame (or a rectangle of it in frame pixels, origin top-left) once the scene has
    /// been drawn this frame, and hands the texture to <paramref name="done"/> (null when there is nothing
    /// to capture). Outside a host frame nothing happens until the next frame.
    /// </summary>
    public void CaptureAtEndOfFrame(RectF? pixelRect, Action<Media.Texture?> done) => _captures.Add((() => (true, pixelRect), done));

    /// <summary>Captures a node's rectangle as drawn this frame; null when the node is gone.</summary>
    public void CaptureNodeAtEndOfFrame(UiNode node, Action<Media.Texture?> done) =>
        _captures.Add((() => UiNode.IsAlive(node) ? (true, NodePixelRect(node)) : (false, null), done));

    /// <summary>A node's screen bounds in frame pixels.</summary>
    public RectF NodePixelRect(UiNode node)
    {
        var r = node.RectTransform.ScreenRect;
        return new RectF(r.X * ScaleFactor, r.Y * ScaleFactor, r.Width * ScaleFactor, r.Height * ScaleFactor);
    }

    private void ServeCaptures(IFrameReadback? source)
    {
        if (_captures.Count == 0) return;
        var pending = _captures.ToArray();
        _captures.Clear();
        foreach (var (rect, done) in pending)
        {
            Media.Texture? texture = null;
            try
            {
                var (ok, r) = rect();
                if (source is not null && ok) texture = Media.ScreenCapture.Read(source, r);
            }
            catch (Exception ex) { EngineLog.Error($"screen capture failed: {ex}"); }
            try { done(texture); }
            catch (Exception ex) { EngineLog.Error($"screen capture callback failed: {ex}"); }
        }
    }

    /// <summary>Feeds this frame's pointer samples to the input system.</summary>
    public void ProcessInput(FrameContext frame)
    {
        Pointer.ProcessFrame();
        ProcessKeyboard();
    }

    /// <summary>
    /// Hands this frame's typed keys to the focused input field (they are dropped when none has the
    /// focus); Escape goes to <see cref="BackPressed"/> instead, unless the scene's pointer is switched off.
    /// </summary>
    public void ProcessKeyboard()
    {
        if (Keyboard is not { } source) return;
        int guard = 0;
        while (guard++ < 256 && source.TryRead(out char key))
        {
            if (key == IKeyboardSource.Escape)
            {
                // while the scene takes no pointer input an overlay above it holds the input: the key is the overlay's
                if (!Pointer.Enabled)
                {
                    try { OverlayBackPressed?.Invoke(); }
                    catch (Exception ex) { EngineLog.Error($"the back key failed: {ex}"); }
                    continue;
                }
                try { BackPressed?.Invoke(); }
                catch (Exception ex) { EngineLog.Error($"the back key failed: {ex}"); }
                continue;
            }
            var field = FocusedInput;
            if (field is null || field.IsDestroyed) { FocusedInput = null; continue; }
            field.ProcessKey(key);
        }
    }

    /// <summary>Escape was pressed: the game goes back one step (it never quits).</summary>
    public event Action? BackPressed;

    /// <summary>Escape was pressed while an overlay above the scene holds the input.</summary>
    public event Action? OverlayBackPressed;

    /// <summary>Typed keys: set it to feed the focused input field.</summary>
    public IKeyboardSource? Keyboard { get; set; }

    /// <summary>The input field that receives typed keys, if any.</summary>
    public Widgets.InputField? FocusedInput { get; set; }

    /// <summary>Builds the draw list and sends it to the backend.</summary>
    public void Draw(Tovara.Engine.Drawing.IRenderBackend backend)
    {
        DrawList.Build(Root);
        DrawList.Submit(backend, ScaleFactor);
    }

    /// <summary>The drawables of the last frame, in drawing order.</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>The pointer: set its <see cref="PointerSystem.Source"/> to feed it.</summary>
    public PointerSystem Pointer { get; }

    /// <summary>Runs Start (first time) then Update, then LateUpdate, on every active and enabled component in tree order.</summary>
    public void UpdateComponents()
    {
        _updateList.Clear();
        CollectActive(Root, _updateList);
        var list = _updateList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.Started && c.IsActiveAndEnabled) c.CallStart();
        }
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Started && c.IsActiveAndEnabled) c.CallUpdate();
        }
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Started && c.IsActiveAndEnabled) c.CallLateUpdate();
        }
        _updateList.Clear();
    }

    private static void CollectActive(UiNode node, List<Component> into)
    {
        if (!node.ActiveInHierarchy) return;
        var comps = node.Components;
        for (int i = 1; i < comps.Count; i++)
            if (comps[i].IsActiveAndEnabled) into.Add(comps[i]);
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) CollectActive(children[i], into);
    }

    /// <summary>Runs the size fitters and layout groups of the whole tree.</summary>
    public void RunLayout()
    {
        ApplyScreenSize();
        _layout.Run(Root);
    }
}
