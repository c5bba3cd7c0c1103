using Tovara.Engine.Host;

namespace Tovara.Engine.Input;

/// <summary>The window's keyboard: the keys the host collected for this frame (characters, backspace, escape), in order; Raylib thread only.</summary>
public sealed class RaylibKeyboard(GameHost host) : IKeyboardSource
{
    private long _frame = -1;
    private int _next;

    public bool TryRead(out char key)
    {
        key = default;
        if (!host.IsRaylibThread) return false;
        var input = host.Input;
        if (_frame != input.Frame) { _frame = input.Frame; _next = 0; }
        if (_next >= input.FrameKeys.Count) return false;
        key = input.FrameKeys[_next++];
        return true;
    }
}
