using System.Numerics;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;

namespace Tovara.Game.Home;

/// <summary>
/// The tutorial's dark layer. Without a hole it takes every press; with one, a press inside the hole
/// reaches the widget below. When a touch ends inside the hole (anywhere, without a hole) the tap
/// action runs.
/// </summary>
public sealed class KIVGuideTouchImage : Image, IRaycastFilter
{
    private UiNode? _hole;
    private Action? _onTap;
    private bool _wasPressed;

    /// <summary>Whether the last pointer test fell inside the hole (always, without a hole).</summary>
    public bool IsInside { get; private set; }

    public UiNode? Hole => _hole;

    public void SetTarget(UiNode? hole, Action? onTap)
    {
        _hole = hole;
        _onTap = onTap;
        IsInside = false;
        _wasPressed = false;
    }

    public bool IsRaycastLocationValid(Vector2 worldPoint)
    {
        if (_hole is null || _hole.IsDestroyed)
        {
            IsInside = true;
            return true;
        }
        var rt = _hole.RectTransform;
        var local = rt.WorldToLocal(worldPoint);
        var r = rt.Rect;
        IsInside = local.X >= r.X && local.X < r.Right && local.Y >= r.Y && local.Y < r.Bottom;
        return !IsInside;
    }

    protected override void Update()
    {
        base.Update();
        var pointer = Node.Scene?.Pointer;
        if (pointer is not null) ObservePointer(pointer.Event.IsPressed, pointer.ReleasedThisFrame);
    }

    /// <summary>
    /// Takes this frame's pointer state; a touch that has just ended inside runs the tap action (also
    /// one that began and ended within the frame).
    /// </summary>
    public void ObservePointer(bool pressed, bool releasedThisFrame = false)
    {
        bool ended = releasedThisFrame || (_wasPressed && !pressed);
        _wasPressed = pressed;
        if (ended && IsInside) _onTap?.Invoke();
    }
}
