/*
 * Runs one state at a time on behalf of an owner object. The constructor registers the states by
 * class and inits them, Start enters the first, ChangeState swaps them, and Update ticks the
 * current one until Shutdown ends the machine for good. The machine is passed to each state hook,
 * which is how states reach the shared data and ask for the next state.
 */
namespace Tovara.Engine.Framework;

/// <summary>
/// A state machine of state objects (one per class) with named data. Changing state leaves the current
/// state, then enters the new one at once. Main thread only.
/// </summary>
public sealed class Fsm<T> where T : class
{
    private readonly Dictionary<Type, FsmState<T>> _states = new();
    private readonly Dictionary<string, object?> _data = new(StringComparer.Ordinal);

    public Fsm(string name, T owner, IEnumerable<FsmState<T>> states)
    {
        Name = name ?? "";
        Owner = owner ?? throw new ArgumentNullException(nameof(owner));
        foreach (var s in states ?? throw new ArgumentNullException(nameof(states)))
        {
            ArgumentNullException.ThrowIfNull(s);
            // The key is the runtime class, so lookups need the exact class: asking for a base
            // class of a registered state finds nothing.
            if (!_states.TryAdd(s.GetType(), s)) throw new ArgumentException($"state '{s.GetType().Name}' is given twice");
        }
        if (_states.Count == 0) throw new ArgumentException("a state machine needs at least one state");
        // Init waits until all states are registered, so a state can look up its siblings in
        // OnInit.
        foreach (var s in _states.Values) s.OnInit(this);
    }

    public string Name { get; }
    public T Owner { get; }
    public FsmState<T>? CurrentState { get; private set; }
    public float CurrentStateTime { get; private set; }
    public bool IsRunning => CurrentState is not null;
    public bool IsDestroyed { get; private set; }
    public IReadOnlyCollection<FsmState<T>> States => _states.Values;

    public bool HasState<TState>() where TState : FsmState<T> => _states.ContainsKey(typeof(TState));
    public TState? GetState<TState>() where TState : FsmState<T> => _states.TryGetValue(typeof(TState), out var s) ? (TState)s : null;
    public FsmState<T>? GetState(Type type) => _states.GetValueOrDefault(type);

    public void Start<TState>() where TState : FsmState<T> => Start(typeof(TState));

    public void Start(Type stateType)
    {
        if (IsRunning) throw new InvalidOperationException($"state machine '{Name}' is already running");
        if (IsDestroyed) throw new InvalidOperationException($"state machine '{Name}' is destroyed");
        var s = GetState(stateType) ?? throw new InvalidOperationException($"state machine '{Name}' has no state '{stateType.Name}'");
        CurrentStateTime = 0f;
        // Set before OnEnter runs, so a state that calls ChangeState while entering is itself the
        // one that gets left.
        CurrentState = s;
        s.OnEnter(this);
    }

    public void ChangeState<TState>() where TState : FsmState<T> => ChangeState(typeof(TState));

    public void ChangeState(Type stateType)
    {
        var current = CurrentState ?? throw new InvalidOperationException($"state machine '{Name}' is not running");
        // Looked up before leaving, so an unknown type throws while the current state stays in
        // force.
        var next = GetState(stateType) ?? throw new InvalidOperationException($"state machine '{Name}' has no state '{stateType.Name}'");
        current.OnLeave(this, false);
        CurrentStateTime = 0f;
        CurrentState = next;
        next.OnEnter(this);
    }

    public bool HasData(string name) => _data.ContainsKey(name);

    /// <summary>
    /// A missing name, a null or a value of another type gives the default: an int 5 read as long
    /// comes back as 0 unless a default is passed.
    /// </summary>
    public TData? GetData<TData>(string name, TData? defaultValue = default) =>
        _data.TryGetValue(name, out var v) && v is TData t ? t : defaultValue;

    public void SetData(string name, object? value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _data[name] = value;
    }

    public bool RemoveData(string name) => _data.Remove(name);

    public void Update(float elapseSeconds, float realElapseSeconds)
    {
        var s = CurrentState;
        if (s is null || IsDestroyed) return;
        // Time is added before the hook, so a first update of 0.5 seconds sees 0.5, not 0.
        CurrentStateTime += elapseSeconds;
        s.OnUpdate(this, elapseSeconds, realElapseSeconds);
    }

    /// <summary>Leaves the current state (as a shutdown) and destroys every state.</summary>
    public void Shutdown()
    {
        if (IsDestroyed) return;
        // The leave and destroy hooks run while the data and CurrentState are still there; only
        // afterwards are both cleared.
        CurrentState?.OnLeave(this, true);
        foreach (var s in _states.Values) s.OnDestroy(this);
        CurrentState = null;
        _data.Clear();
        IsDestroyed = true;
    }
}
