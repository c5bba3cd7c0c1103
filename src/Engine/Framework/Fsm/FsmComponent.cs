/*
 * Keeps state machines of different owner types side by side. Fsm has no untyped base, so each
 * machine is stored as an object and its Update and Shutdown are kept as delegates, which the
 * frame loop and the shutdown call without knowing the type. CreateFsm and DestroyFsm must change
 * all the collections together, under the same key.
 */
namespace Tovara.Engine.Framework;

/// <summary>Holds named state machines and updates the running ones every frame.</summary>
public sealed class FsmComponent : FrameworkComponent
{
    private readonly Dictionary<string, object> _fsms = new(StringComparer.Ordinal);
    private readonly List<Action<float, float>> _updates = new();
    /// <summary>
    /// Copy of _updates that the frame loop walks, so a state may create or destroy machines
    /// meanwhile; null means it must be rebuilt. A machine destroyed during the loop may still be
    /// called, but its Update then returns at once.
    /// </summary>
    private Action<float, float>[]? _updateArray;
    private readonly Dictionary<string, Action<float, float>> _updateByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Action> _shutdownByName = new(StringComparer.Ordinal);

    public override int Priority => 10;

    public int Count => _fsms.Count;

    public Fsm<T> CreateFsm<T>(string name, T owner, params FsmState<T>[] states) where T : class
    {
        var key = Key<T>(name);
        if (_fsms.ContainsKey(key)) throw new InvalidOperationException($"state machine '{name}' of {typeof(T).Name} exists already");
        var fsm = new Fsm<T>(name, owner, states);
        _fsms[key] = fsm;
        Action<float, float> update = fsm.Update;
        _updates.Add(update);
        _updateArray = null;
        _updateByName[key] = update;
        _shutdownByName[key] = fsm.Shutdown;
        return fsm;
    }

    public Fsm<T>? GetFsm<T>(string name = "") where T : class => _fsms.GetValueOrDefault(Key<T>(name)) as Fsm<T>;

    public bool HasFsm<T>(string name = "") where T : class => _fsms.ContainsKey(Key<T>(name));

    public bool DestroyFsm<T>(string name = "") where T : class
    {
        var key = Key<T>(name);
        // Unregistered before its shutdown runs, so the leaving states no longer find it by name.
        if (!_fsms.Remove(key)) return false;
        _updates.Remove(_updateByName[key]);
        _updateArray = null;
        _updateByName.Remove(key);
        _shutdownByName.Remove(key, out var shutdown);
        shutdown!();
        return true;
    }

    public override void Update(float elapsedSeconds, float realElapseSeconds)
    {
        var list = _updateArray ??= _updates.ToArray();
        foreach (var u in list)
        {
            try { u(elapsedSeconds, realElapseSeconds); }
            catch (Exception ex) { FrameworkLog.Error("state machine update failed", ex); }
        }
    }

    public override void Shutdown()
    {
        foreach (var s in _shutdownByName.Values) s();
        _fsms.Clear();
        _updates.Clear();
        _updateArray = null;
        _updateByName.Clear();
        _shutdownByName.Clear();
    }

    /// <summary>
    /// A null name joins as an empty string, so null and "" mean the same machine.
    /// </summary>
    private static string Key<T>(string name) => typeof(T).FullName + "." + name;
}
