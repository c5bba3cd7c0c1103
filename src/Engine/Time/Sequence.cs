namespace Tovara.Engine.Time;

/// <summary>
/// Tweens and callbacks placed on one time line: appended one after another, joined to the last
/// appended one, or inserted at a time. The sequence runs them itself; its own ease is ignored
/// (progress is linear), its delay, loops and callbacks work as for any tween.
/// </summary>
public sealed class Sequence : Tween
{
    private struct Item
    {
        public float At;
        public Tween? Tween;
        public Action? Callback;
        public bool Fired;
    }

    private readonly List<Item> _items = new();
    private float _lastAppendAt;

    internal Sequence()
    {
        EaseValue = Ease.Linear;
    }

    public int Count => _items.Count;

    public Sequence Append(Tween tween)
    {
        _lastAppendAt = Duration;
        Add(Duration, tween);
        return this;
    }

    /// <summary>Runs the tween together with the last appended one.</summary>
    public Sequence Join(Tween tween)
    {
        Add(_lastAppendAt, tween);
        return this;
    }

    public Sequence Insert(float atSeconds, Tween tween)
    {
        Add(MathF.Max(0f, atSeconds), tween);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Duration += MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Moves everything later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        seconds = MathF.Max(0f, seconds);
        for (int i = 0; i < _items.Count; i++)
        {
            var it = _items[i];
            it.At += seconds;
            _items[i] = it;
        }
        _lastAppendAt += seconds;
        Duration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Insert(new Item { At = MathF.Max(0f, atSeconds), Callback = callback });
        Duration = MathF.Max(Duration, atSeconds);
        return this;
    }

    private void Add(float at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (IsStarted) throw new InvalidOperationException("a sequence cannot change once it has started");
        if (tween.Parent is not null || tween.IsStarted) throw new InvalidOperationException("the tween already runs elsewhere");
        if (float.IsInfinity(tween.TotalDuration)) throw new InvalidOperationException("an endless tween cannot be part of a sequence");
        tween.Parent = this;
        tween.Manager?.Detach(tween);
        Insert(new Item { At = at, Tween = tween });
        Duration = MathF.Max(Duration, at + tween.TotalDuration);
    }

    private void Insert(Item item)
    {
        // Keep items ordered by start time; equal times keep the order they were added in.
        int i = _items.Count;
        while (i > 0 && _items[i - 1].At > item.At) i--;
        _items.Insert(i, item);
    }

    protected override void Capture() { }

    protected override void Apply(float t)
    {
        float time = t * Duration;
        if (_reversed)
        {
            ApplyBackward(time);
            return;
        }
        for (int i = 0; i < _items.Count; i++)
        {
            var it = _items[i];
            if (it.Tween is { } tw)
            {
                if (!tw.IsComplete && (time >= it.At || tw.IsStarted)) tw.GoTo(time - it.At, finish: time >= it.At + tw.TotalDuration);
            }
            else if (!it.Fired && time >= it.At)
            {
                it.Fired = true;
                _items[i] = it;
                try { it.Callback!(); }
                catch (Exception ex) { Tovara.Engine.Framework.FrameworkLog.Error("sequence callback failed", ex); }
            }
        }
    }

    /// <summary>
    /// A yoyo loop running back: every child shows where it stands at that time, so what the forward
    /// loop did is undone in reverse order; a callback runs again when the time passes back over it.
    /// </summary>
    private void ApplyBackward(float time)
    {
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var it = _items[i];
            if (it.Tween is { } tw)
            {
                if (tw.IsStarted && time <= it.At + tw.TotalDuration) tw.Seek(time - it.At);
            }
            else if (!it.Fired && time <= it.At)
            {
                it.Fired = true;
                _items[i] = it;
                try { it.Callback!(); }
                catch (Exception ex) { Tovara.Engine.Framework.FrameworkLog.Error("sequence callback failed", ex); }
            }
        }
    }

    private bool _reversed;

    protected override void OnLoopRestart(int loop)
    {
        if (Looping == LoopType.Yoyo)
        {
            _reversed = (loop & 1) == 1;
            for (int i = 0; i < _items.Count; i++)
            {
                var it = _items[i];
                it.Fired = false;
                // a forward loop starts its children again from where the reverse loop left them
                if (!_reversed) it.Tween?.Rewind();
                _items[i] = it;
            }
            return;
        }
        if (Looping != LoopType.Restart) return;
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var it = _items[i];
            it.Tween?.Rewind();
            it.Fired = false;
            _items[i] = it;
        }
    }
}
