using Tovara.Engine.Host;

namespace Tovara.Engine.Widgets;

/// <summary>A list of callbacks with one argument; a failing callback is logged and the others still run.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;
    public void AddListener(Action<T> listener) => _listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        if (_listeners.Count == 0) return;
        foreach (var l in _listeners.ToArray())
        {
            try { l(value); }
            catch (Exception ex) { EngineLog.Error($"a UI event listener failed: {ex}"); }
        }
    }
}
