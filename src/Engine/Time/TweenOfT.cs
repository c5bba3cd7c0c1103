/*
 * Supplies the typed part of a tween: Capture reads the getter into the start value, and Apply
 * writes the blend of start and end through the setter.
 */
namespace Tovara.Engine.Time;

/// <summary>A tween of one value read through a getter and written through a setter.</summary>
public sealed class Tween<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private T _start = default!;

    internal Tween(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _lerp = lerp ?? throw new ArgumentNullException(nameof(lerp));
        EndValue = end;
        // A negative duration becomes 0.
        Duration = MathF.Max(0f, duration);
    }

    public T StartValue => _start;
    public T EndValue { get; }

    protected override void Capture() => _start = _getter();

    /// <summary>
    /// Needs Capture first; until then the start is default(T).
    /// </summary>
    protected override void Apply(float t) => _setter(_lerp(_start, EndValue, t));
}
