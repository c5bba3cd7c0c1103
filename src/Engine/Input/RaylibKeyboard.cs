using Raylib_cs;
using Tovara.Engine.Host;

namespace Tovara.Engine.Input;

/// <summary>The window's keyboard: characters typed and backspace presses, read once per frame on the Raylib thread.</summary>
public sealed class RaylibKeyboard(GameHost host) : IKeyboardSource
{
    private readonly Queue<char> _pending = new();
    private long _frameRead = -1;

    public bool TryRead(out char key)
    {
        if (host.IsRaylibThread && _frameRead != host.Clock.FrameCount)
        {
            _frameRead = host.Clock.FrameCount;
            if (Raylib.IsKeyPressed(KeyboardKey.Backspace)) _pending.Enqueue(IKeyboardSource.Backspace);
            for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
                if (c <= char.MaxValue && !char.IsControl((char)c)) _pending.Enqueue((char)c);
        }
        return _pending.TryDequeue(out key);
    }
}
