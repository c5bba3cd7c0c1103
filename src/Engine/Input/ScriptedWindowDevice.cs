using System.Numerics;

namespace Tovara.Engine.Input;

/// <summary>
/// A window system driven by code: each queued poll says where the mouse is, which button edges and
/// keys came with it, and whether the window has the focus. <see cref="Poll"/> takes the next one;
/// with none queued the state stays as it was and nothing new comes.
/// </summary>
public sealed class ScriptedWindowDevice : IWindowInputDevice
{
    public sealed record PollState(Vector2 Mouse, bool[] Edges, string Keys, float Wheel = 0f, bool? Focused = null, bool? Minimized = null, bool Exposes = false);

    private readonly Queue<PollState> _polls = new();
    private PollState _current = new(Vector2.Zero, Array.Empty<bool>(), "");
    private int _key;

    public Vector2 MousePosition { get; private set; }
    public bool LeftDown { get; private set; }
    public float Wheel => _current.Wheel;
    public bool IsFocused { get; private set; } = true;
    public bool IsMinimized { get; private set; }
    public int Pending => _polls.Count;
    public bool PolledByPresent => false;

    public ScriptedWindowDevice Then(Vector2 mouse, bool[]? edges = null, string keys = "", float wheel = 0f, bool? focused = null, bool? minimized = null)
    {
        _polls.Enqueue(new PollState(mouse, edges ?? Array.Empty<bool>(), keys, wheel, focused, minimized));
        return this;
    }

    /// <summary>A press and its release at one place, both in one poll.</summary>
    public ScriptedWindowDevice Click(Vector2 at) => Then(at, new[] { true, false });

    public ScriptedWindowDevice Key(char key) => Then(MousePosition, keys: key.ToString());

    public ScriptedWindowDevice Focus(bool focused) => Then(MousePosition, focused: focused);

    /// <summary>A poll in which the window system threw away what the window showed.</summary>
    public ScriptedWindowDevice Expose()
    {
        _polls.Enqueue(new PollState(MousePosition, Array.Empty<bool>(), "", Exposes: true));
        return this;
    }

    public bool Exposed { get; private set; }

    public bool TakeExposed()
    {
        bool exposed = Exposed;
        Exposed = false;
        return exposed;
    }

    public void Poll()
    {
        _current = _polls.TryDequeue(out var next) ? next : new PollState(MousePosition, Array.Empty<bool>(), "", 0f);
        _key = 0;
        MousePosition = _current.Mouse;
        if (_current.Edges.Length > 0) LeftDown = _current.Edges[^1];
        if (_current.Focused is bool f) IsFocused = f;
        if (_current.Minimized is bool m) IsMinimized = m;
        if (_current.Exposes) Exposed = true;
    }

    public void ReadButton(List<bool> edges) => edges.AddRange(_current.Edges);

    public bool TryReadKey(out char key)
    {
        if (_key < _current.Keys.Length) { key = _current.Keys[_key++]; return true; }
        key = default;
        return false;
    }
}
