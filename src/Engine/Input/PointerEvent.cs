using System.Numerics;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;

namespace Tovara.Engine.Input;

/// <summary>
/// What the pointer is doing, handed to every pointer handler. Positions and deltas are world design
/// units (origin bottom-left, y up); <see cref="ScreenPosition"/> is in frame pixels.
/// </summary>
public sealed class PointerEvent
{
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 ScreenPosition { get; internal set; }
    public float ScrollDelta { get; internal set; }

    /// <summary>The graphic under the pointer now.</summary>
    public Graphic? CurrentHit { get; internal set; }
    /// <summary>The graphic that was under the pointer when it was pressed.</summary>
    public Graphic? PressHit { get; internal set; }

    /// <summary>The node that took the press (a down or click handler), if any.</summary>
    public UiNode? PointerPress { get; internal set; }
    /// <summary>The node that was hit by the press, whether or not it handles it.</summary>
    public UiNode? RawPointerPress { get; internal set; }
    /// <summary>The node that receives drag events for this press.</summary>
    public UiNode? PointerDrag { get; internal set; }
    /// <summary>The node the pointer is over (the handler of enter and exit).</summary>
    public UiNode? PointerEnter { get; internal set; }

    public bool IsPressed { get; internal set; }
    /// <summary>Moves on at every press, so handlers can tell one press from the next.</summary>
    public int PressId { get; internal set; }
    public bool IsDragging { get; internal set; }
    public bool EligibleForClick { get; internal set; }
    public int ClickCount { get; internal set; }
    public double ClickTime { get; internal set; }

    /// <summary>Whether a handler marked the event as used.</summary>
    public bool Used { get; private set; }
    public void Use() => Used = true;
    internal void Reset() => Used = false;
}
