using System.Numerics;
using Raylib_cs;

namespace Tovara.Engine.Input;

/// <summary>The window's mouse and keyboard through Raylib; only the Raylib thread may use it.</summary>
public sealed class RaylibInputDevice : IWindowInputDevice
{
    public static readonly RaylibInputDevice Instance = new();

    private RaylibInputDevice() { }

    public void Poll() => Raylib.PollInputEvents();
    public bool PolledByPresent => true;
    public Vector2 MousePosition => Raylib.GetMousePosition();
    public bool LeftDown => Raylib.IsMouseButtonDown(MouseButton.Left);

    private X11ButtonEvents? _x11;
    private bool _x11Tried;
    private bool _x11Down;

    /// <summary>
    /// Raylib only tells whether the button changed between two polls, so a press and release that
    /// come together are lost; on X the server's own button events give each of them. Those are the
    /// whole screen's: a press counts when the pointer is over the window, and then its release.
    /// </summary>
    public void ReadButton(List<bool> edges)
    {
        if (!_x11Tried)
        {
            _x11Tried = true;
            _x11 = X11ButtonEvents.TryOpen();
        }
        if (_x11 is { } x11)
        {
            x11.Read(down =>
            {
                if (down == _x11Down || (down && !Raylib.IsCursorOnScreen())) return;
                _x11Down = down;
                edges.Add(down);
            });
            return;
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) edges.Add(true);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) edges.Add(false);
    }
    public float Wheel => Raylib.GetMouseWheelMove();
    public bool IsFocused => Raylib.IsWindowFocused();
    public bool IsMinimized => Raylib.IsWindowMinimized();
    public bool TakeExposed() => _x11?.TakeExposed() ?? false;
    public bool Exposed => _x11?.Exposed ?? false;

    public bool TryReadKey(out char key)
    {
        // the keys that are not characters come first; characters keep the order they were typed in
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            if (k == (int)KeyboardKey.Backspace) { key = IKeyboardSource.Backspace; return true; }
            if (k == (int)KeyboardKey.Escape) { key = IKeyboardSource.Escape; return true; }
        }
        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
            if (c <= char.MaxValue && !char.IsControl((char)c)) { key = (char)c; return true; }
        key = default;
        return false;
    }
}
