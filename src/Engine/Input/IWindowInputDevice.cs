using System.Numerics;

namespace Tovara.Engine.Input;

/// <summary>
/// The window system's input as the host reads it, one poll at a time: every press and release of the
/// left button and the wheel movement since the previous poll, and the keys queued by it. The real one is <see cref="RaylibInputDevice"/>.
/// </summary>
public interface IWindowInputDevice
{
    /// <summary>Fetches the window's pending events.</summary>
    void Poll();

    /// <summary>Whether presenting a frame polls this device too (Raylib's does), so its state is read right after.</summary>
    bool PolledByPresent { get; }

    /// <summary>The mouse in window pixels.</summary>
    Vector2 MousePosition { get; }

    bool LeftDown { get; }

    /// <summary>
    /// Adds the left button's presses (true) and releases (false) that came with the last poll, in the
    /// order they happened; called once after each poll.
    /// </summary>
    void ReadButton(List<bool> edges);

    /// <summary>Wheel movement of the last poll.</summary>
    float Wheel { get; }

    /// <summary>The next key pressed at the last poll as a <see cref="IKeyboardSource"/> key (typed characters, backspace, escape); false when there is none (more).</summary>
    bool TryReadKey(out char key);

    bool IsFocused { get; }
    bool IsMinimized { get; }

    /// <summary>Whether the window system threw away what the window showed (it was covered, or hidden and shown again) since the last call; it forgets it.</summary>
    bool TakeExposed();

    /// <summary>Whether such a loss is waiting for <see cref="TakeExposed"/>.</summary>
    bool Exposed { get; }
}
