using System.Numerics;

namespace Tovara.Engine.Input;

/// <summary>
/// Collects the window's input between two frames, poll by poll: every press and release of the left
/// button becomes a sample at the place it happened, in the order it happened, so a press and release
/// that both fall between two frames still make a click; moves in between are kept as the latest
/// position. Typed keys are queued the same way. At the start of a frame the collected input becomes
/// that frame's input, which every reader sees from its start (<see cref="FrameSamples"/>).
/// </summary>
public sealed class WindowInput
{
    private readonly List<PointerSample> _pending = new();
    private readonly List<char> _pendingKeys = new();
    private readonly List<bool> _edges = new();
    private PointerSample[] _frame = Array.Empty<PointerSample>();
    private char[] _frameKeys = Array.Empty<char>();
    private bool _lastIsMove;
    private bool _down;
    private bool _started;
    private float _wheel;
    private Vector2 _position;

    public WindowInput(IWindowInputDevice device) => Device = device;

    /// <summary>Where the input comes from; the window's own by default.</summary>
    public IWindowInputDevice Device { get; set; }

    /// <summary>Counts the frames begun, so that readers know when a new frame's input is there.</summary>
    public long Frame { get; private set; }

    /// <summary>This frame's pointer samples in window pixels, oldest first; never empty once a frame has begun.</summary>
    public IReadOnlyList<PointerSample> FrameSamples => _frame;

    /// <summary>The keys typed for this frame, in order.</summary>
    public IReadOnlyList<char> FrameKeys => _frameKeys;

    /// <summary>Whether anything arrived since the frame began: a press, a release, a move or a key.</summary>
    public bool HasPending => _pending.Count > 0 || _pendingKeys.Count > 0 || _wheel != 0f;

    /// <summary>Polls the device and takes in what the poll brought.</summary>
    public void Pump()
    {
        Device.Poll();
        Sample();
    }

    /// <summary>Takes in the device's state after a poll that already ran.</summary>
    public void Sample()
    {
        var d = Device;
        if (!_started) { _down = d.LeftDown; _position = d.MousePosition; _started = true; }
        var at = d.MousePosition;
        bool moved = at != _position;
        _position = at;
        _edges.Clear();
        d.ReadButton(_edges);
        foreach (bool down in _edges)
            if (down != _down) Add(new PointerSample(at, down), move: false);
        if (moved && (_pending.Count == 0 || _pending[^1].Position != at))
        {
            var move = new PointerSample(at, _down);
            if (_lastIsMove && _pending.Count > 0) _pending[^1] = move;
            else Add(move, move: true);
        }
        _wheel += d.Wheel;
        while (d.TryReadKey(out char key)) _pendingKeys.Add(key);
    }

    /// <summary>Makes the input collected since the last frame this frame's input.</summary>
    public void BeginFrame()
    {
        if (!_started) Sample();
        if (_pending.Count == 0) _pending.Add(new PointerSample(_position, _down));
        if (_wheel != 0f) _pending[^1] = _pending[^1] with { Scroll = _wheel };
        _frame = _pending.ToArray();
        _frameKeys = _pendingKeys.ToArray();
        _pending.Clear();
        _pendingKeys.Clear();
        _lastIsMove = false;
        _wheel = 0f;
        Frame++;
    }

    private void Add(PointerSample sample, bool move)
    {
        _pending.Add(sample);
        _lastIsMove = move;
        _down = sample.Down;
    }
}
