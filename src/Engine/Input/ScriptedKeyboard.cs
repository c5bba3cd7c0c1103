namespace Tovara.Engine.Input;

/// <summary>A keyboard driven by code: queued keys are all handed out at the next frame.</summary>
public sealed class ScriptedKeyboard : IKeyboardSource
{
    private readonly Queue<char> _queue = new();

    public int Pending => _queue.Count;

    public bool TryRead(out char key) => _queue.TryDequeue(out key);

    public ScriptedKeyboard Type(string text)
    {
        foreach (var c in text) _queue.Enqueue(c);
        return this;
    }

    public ScriptedKeyboard Escape()
    {
        _queue.Enqueue(IKeyboardSource.Escape);
        return this;
    }

    public ScriptedKeyboard Backspace(int count = 1)
    {
        for (int i = 0; i < count; i++) _queue.Enqueue(IKeyboardSource.Backspace);
        return this;
    }
}
