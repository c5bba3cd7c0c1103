using System.Numerics;

namespace Tovara.Engine.Input;

/// <summary>
/// A pointer driven by code: samples are queued and one is processed per frame (so a press and a
/// release take two frames, and a drag moves over several frames, as a real hand would).
/// Positions are frame pixels from the top-left corner.
/// </summary>
public sealed class ScriptedPointer : IPointerSource
{
    private readonly Queue<PointerSample> _queue = new();
    private PointerSample _last;

    public int Pending => _queue.Count;

    /// <summary>Hands out one sample per frame: after a sample, the next read ends the frame's samples.</summary>
    public bool TryRead(out PointerSample sample)
    {
        sample = default;
        if (_handedOut) { _handedOut = false; return false; }
        if (!_queue.TryDequeue(out sample)) return false;
        _last = sample;
        _handedOut = true;
        return true;
    }

    private bool _handedOut;

    public ScriptedPointer Down(float x, float y) { Enqueue(new PointerSample(new Vector2(x, y), true)); return this; }
    public ScriptedPointer Move(float x, float y) { Enqueue(new PointerSample(new Vector2(x, y), LastQueued.Down)); return this; }
    public ScriptedPointer Up() { Enqueue(LastQueued with { Down = false }); return this; }
    public ScriptedPointer Up(float x, float y) { Enqueue(new PointerSample(new Vector2(x, y), false)); return this; }
    public ScriptedPointer Wheel(float x, float y, float amount) { Enqueue(new PointerSample(new Vector2(x, y), LastQueued.Down, amount)); return this; }
    public ScriptedPointer Tap(float x, float y) => Down(x, y).Up(x, y);

    /// <summary>Press at <paramref name="from"/>, move to <paramref name="to"/> in <paramref name="steps"/> frames, then release there.</summary>
    public ScriptedPointer Drag(Vector2 from, Vector2 to, int steps = 5, bool release = true)
    {
        Down(from.X, from.Y);
        for (int i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            Move(p.X, p.Y);
        }
        if (release) Up(to.X, to.Y);
        return this;
    }

    private PointerSample _lastQueued;
    private PointerSample LastQueued => _queue.Count > 0 ? _lastQueued : _last;

    private void Enqueue(PointerSample s) { _queue.Enqueue(s); _lastQueued = s; }
}
