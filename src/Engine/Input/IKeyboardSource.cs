namespace Tovara.Engine.Input;

/// <summary>Where typed keys come from: the window's keyboard, or a script in tests.</summary>
public interface IKeyboardSource
{
    /// <summary>Backspace as read from a source.</summary>
    public const char Backspace = '\b';

    /// <summary>Escape as read from a source: it goes back, never to a text field.</summary>
    public const char Escape = '\u001b';

    /// <summary>The next key typed this frame (a character, <see cref="Backspace"/> or <see cref="Escape"/>); false when there is none (more).</summary>
    bool TryRead(out char key);
}
