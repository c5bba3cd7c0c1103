/*
 * Turns pointer events into press callbacks. Pointer down starts a press through PressDown,
 * pointer up and pointer exit both end it through Release, and Update feeds frame time to Tick,
 * which measures the hold. isPressed and pressedTime carry the state between these calls.
 */
using Tovara.Engine.Input;
using Tovara.Engine.Nodes;
using Tovara.Game.Core;

namespace Tovara.Game.Widgets;

/// <summary>Reports the raw life of a press: down, up (or leaving) and one long press after a hold.</summary>
public class KIVTouchButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    private float longPressTime = 0.5f;
    private bool isPressed;
    private float pressedTime;

    public float LongPressTime { get => longPressTime; set => longPressTime = value; }
    public Action? OnDown { get; set; }
    public Action? OnUp { get; set; }
    public Action? OnLongPress { get; set; }

    public bool IsPressed => isPressed;
    public float PressedTime => pressedTime;

    /// <summary>The frame's scaled game time.</summary>
    public Func<float>? DeltaTime { get; set; }

    public void OnPointerDown(PointerEvent e) => PressDown();
    public void OnPointerUp(PointerEvent e) => Release();
    public void OnPointerExit(PointerEvent e) => Release();

    public void PressDown()
    {
        isPressed = true;
        pressedTime = 0;
        OnDown?.Invoke();
    }

    public void Release()
    {
        isPressed = false;
        OnUp?.Invoke();
    }

    /// <summary>
    /// With no delegate and no clock, dt is 0 and the hold does not advance.
    /// </summary>
    protected override void Update() => Tick(DeltaTime?.Invoke() ?? KIVGameEntryBase.Framework?.Clock.DeltaTime ?? Node.Scene?.Clock.DeltaTime ?? 0f);

    public void Tick(float dt)
    {
        if (!isPressed) return;
        pressedTime += dt;
        if (pressedTime >= longPressTime)
        {
            // Clearing the flag makes later ticks return early, so one press gives one long press;
            // OnUp still runs when the pointer lifts or leaves.
            isPressed = false;
            OnLongPress?.Invoke();
        }
    }
}
