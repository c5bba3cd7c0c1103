using System.Numerics;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;

namespace Tovara.Engine.Input;

/// <summary>
/// Turns pointer samples into down, up, click, enter, exit, begin-drag, drag, end-drag and scroll
/// events on the scene's nodes. Hit testing runs front to back over the draw order; the first graphic
/// hit takes the event and blocks what lies behind it.
/// </summary>
public sealed class PointerSystem
{
    private static readonly Action<IPointerDownHandler, PointerEvent> Down = (h, e) => h.OnPointerDown(e);
    private static readonly Action<IPointerUpHandler, PointerEvent> Up = (h, e) => h.OnPointerUp(e);
    private static readonly Action<IPointerClickHandler, PointerEvent> Click = (h, e) => h.OnPointerClick(e);
    private static readonly Action<IPointerEnterHandler, PointerEvent> Enter = (h, e) => h.OnPointerEnter(e);
    private static readonly Action<IPointerExitHandler, PointerEvent> Exit = (h, e) => h.OnPointerExit(e);
    private static readonly Action<IInitializePotentialDragHandler, PointerEvent> InitDrag = (h, e) => h.OnInitializePotentialDrag(e);
    private static readonly Action<IBeginDragHandler, PointerEvent> BeginDrag = (h, e) => h.OnBeginDrag(e);
    private static readonly Action<IDragHandler, PointerEvent> DragMove = (h, e) => h.OnDrag(e);
    private static readonly Action<IEndDragHandler, PointerEvent> EndDrag = (h, e) => h.OnEndDrag(e);
    private static readonly Action<IScrollHandler, PointerEvent> ScrollWheel = (h, e) => h.OnScroll(e);

    private readonly UiScene _scene;
    private readonly DrawList _hits = new();
    private bool _wasDown;
    private bool _hasPosition;

    public PointerSystem(UiScene scene) => _scene = scene;

    /// <summary>Where samples come from; null reads nothing.</summary>
    public IPointerSource? Source { get; set; }

    /// <summary>Distance in design units the pointer must move from its press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Longest gap between two clicks that still counts them together, in seconds.</summary>
    public float MultiClickTime { get; set; } = 0.3f;

    /// <summary>At most this many samples are taken in one frame (a source that never runs dry cannot hold the frame).</summary>
    public const int MaxSamplesPerFrame = 256;

    /// <summary>Whether input is processed at all.</summary>
    public bool Enabled { get; set; } = true;

    public PointerEvent Event { get; } = new();

    /// <summary>The node under the pointer at the last sample.</summary>
    public UiNode? Hovered => Event.CurrentHit?.Node;

    /// <summary>Whether a press began during this frame's samples.</summary>
    public bool PressedThisFrame { get; private set; }

    /// <summary>Whether a press ended during this frame's samples (a whole click may fall inside one frame).</summary>
    public bool ReleasedThisFrame { get; private set; }

    /// <summary>Processes every sample the source has for this frame.</summary>
    public void ProcessFrame()
    {
        PressedThisFrame = ReleasedThisFrame = false;
        if (Source is null || !Enabled) return;
        // the mouse gives every press and release since the last frame, in order; a script one sample a frame
        int guard = 0;
        while (guard++ < MaxSamplesPerFrame && Source.TryRead(out var sample)) Process(sample);
    }

    /// <summary>The front-most graphic at a point in frame pixels.</summary>
    public Graphic? HitTest(Vector2 framePixels)
    {
        _hits.Build(_scene.Root);
        return _hits.HitTest(_scene.ScreenPixelsToWorld(framePixels));
    }

    /// <summary>Handles one sample at once.</summary>
    public void Process(PointerSample sample)
    {
        var e = Event;
        e.Reset();
        var world = _scene.ScreenPixelsToWorld(sample.Position);
        e.Delta = _hasPosition ? world - e.Position : Vector2.Zero;
        e.Position = world;
        e.ScreenPosition = sample.Position;
        _hasPosition = true;

        _hits.Build(_scene.Root);
        var hit = _hits.HitTest(world);
        e.CurrentHit = hit;
        var hitNode = hit?.Node;

        bool pressed = sample.Down && !_wasDown;
        bool released = !sample.Down && _wasDown;
        _wasDown = sample.Down;

        if (pressed) { PressedThisFrame = true; Press(e, hitNode, hit); }
        if (released) { ReleasedThisFrame = true; Release(e, hitNode); }

        HandleEnterExit(e, hitNode);
        if (sample.Down && !released) HandleDrag(e);

        if (sample.Scroll != 0f)
        {
            e.ScrollDelta = sample.Scroll;
            EventDispatch.ExecuteHierarchy(hitNode, e, ScrollWheel);
            e.ScrollDelta = 0f;
        }
    }

    private void Press(PointerEvent e, UiNode? hitNode, Graphic? hit)
    {
        e.IsPressed = true;
        e.PressId++;
        e.EligibleForClick = true;
        e.Delta = Vector2.Zero;
        e.IsDragging = false;
        e.PressPosition = e.Position;
        e.PressHit = hit;
        var handler = EventDispatch.ExecuteHierarchy(hitNode, e, Down) ?? EventDispatch.GetHandler<IPointerClickHandler>(hitNode);
        double now = _scene.Clock.RealTimeSinceStartup;
        if (handler is not null && ReferenceEquals(handler, e.PointerPress) && now - e.ClickTime < MultiClickTime) e.ClickCount++;
        else e.ClickCount = 1;
        e.ClickTime = now;
        e.PointerPress = handler;
        e.RawPointerPress = hitNode;
        e.PointerDrag = EventDispatch.GetHandler<IDragHandler>(hitNode);
        if (e.PointerDrag is not null) EventDispatch.Execute(e.PointerDrag, e, InitDrag);
    }

    private void Release(PointerEvent e, UiNode? hitNode)
    {
        EventDispatch.Execute(e.PointerPress, e, Up);
        var clickHandler = EventDispatch.GetHandler<IPointerClickHandler>(hitNode);
        if (e.PointerPress is not null && ReferenceEquals(e.PointerPress, clickHandler) && e.EligibleForClick)
            EventDispatch.Execute(e.PointerPress, e, Click);
        if (e.PointerDrag is not null && e.IsDragging) EventDispatch.Execute(e.PointerDrag, e, EndDrag);
        e.IsPressed = false;
        e.IsDragging = false;
        e.EligibleForClick = false;
        e.PointerDrag = null;
        e.RawPointerPress = null;
        // keep PointerPress for multi-click counting; nothing reads it once released
        e.PressHit = null;
    }

    private void HandleDrag(PointerEvent e)
    {
        var drag = e.PointerDrag;
        if (drag is null) return;
        if (drag.IsDestroyed || !drag.ActiveInHierarchy) { e.PointerDrag = null; e.IsDragging = false; return; }
        if (!e.IsDragging && Vector2.Distance(e.Position, e.PressPosition) >= DragThreshold)
        {
            EventDispatch.Execute(drag, e, BeginDrag);
            e.IsDragging = true;
        }
        if (!e.IsDragging) return;
        if (e.PointerPress is not null && !ReferenceEquals(e.PointerPress, drag))
        {
            EventDispatch.Execute(e.PointerPress, e, Up);
            e.EligibleForClick = false;
            e.PointerPress = null;
            e.RawPointerPress = null;
        }
        if (e.Delta != Vector2.Zero) EventDispatch.Execute(drag, e, DragMove);
    }

    private void HandleEnterExit(PointerEvent e, UiNode? hitNode)
    {
        var target = EventDispatch.GetHandler<IPointerEnterHandler>(hitNode) ?? EventDispatch.GetHandler<IPointerExitHandler>(hitNode) ?? hitNode;
        if (ReferenceEquals(target, e.PointerEnter)) return;
        if (e.PointerEnter is not null) EventDispatch.Execute(e.PointerEnter, e, Exit);
        e.PointerEnter = target;
        if (target is not null) EventDispatch.Execute(target, e, Enter);
    }

    /// <summary>Forgets the press in progress (when the scene is torn down or input is switched off).</summary>
    public void Cancel()
    {
        var e = Event;
        if (e.PointerDrag is not null && e.IsDragging) EventDispatch.Execute(e.PointerDrag, e, EndDrag);
        e.IsPressed = e.IsDragging = e.EligibleForClick = false;
        e.PointerPress = e.PointerDrag = e.RawPointerPress = null;
        _wasDown = false;
    }
}
