namespace Tovara.Engine.Input;

/// <summary>Where typed keys come from: the window's keyboard, or a script in tests.</summary>
public interface IKeyboardSource
{
    /// <summary>Backspace as read from a source.</summary>
    public const char Backspace = '\b';

    /// <summary>The next key typed this frame (a character, or <see cref="Backspace"/>); false when there is none (more).</summary>
    bool TryRead(out char key);
}
