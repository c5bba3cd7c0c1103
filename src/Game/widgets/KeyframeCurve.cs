namespace Tovara.Game.Widgets;

/// <summary>
/// A curve through keys with Hermite segments; before the first key and after the last it holds
/// the end values.
/// </summary>
public sealed class KeyframeCurve
{
    private readonly List<CurveKey> _keys;

    public KeyframeCurve(params CurveKey[] keys)
    {
        _keys = new List<CurveKey>(keys);
        _keys.Sort((a, b) => a.Time.CompareTo(b.Time));
    }

    public IReadOnlyList<CurveKey> Keys => _keys;
    public int Length => _keys.Count;
    public CurveKey this[int index] => _keys[index];

    /// <summary>Moves a key in time, keeping its value and slopes.</summary>
    public void MoveKey(int index, float time)
    {
        _keys[index] = _keys[index] with { Time = time };
        _keys.Sort((a, b) => a.Time.CompareTo(b.Time));
    }

    public KeyframeCurve Copy() => new(_keys.ToArray());

    public static KeyframeCurve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 != t0 ? (v1 - v0) / (t1 - t0) : 0;
        return new KeyframeCurve(new CurveKey(t0, v0, slope, slope), new CurveKey(t1, v1, slope, slope));
    }

    public static KeyframeCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new CurveKey(t0, v0), new CurveKey(t1, v1));

    public float Evaluate(float t)
    {
        int n = _keys.Count;
        if (n == 0) return 0;
        if (n == 1 || t <= _keys[0].Time) return _keys[0].Value;
        if (t >= _keys[n - 1].Time) return _keys[n - 1].Value;
        int i = 1;
        while (_keys[i].Time < t) i++;
        var a = _keys[i - 1];
        var b = _keys[i];
        float dt = b.Time - a.Time;
        if (dt <= 0) return b.Value;
        // a cubic Bézier segment: each handle reaches a share of the segment (its weight, a third when
        // unweighted) along its key's slope; time and value are solved together
        float wo = a.OutWeight > 0 ? a.OutWeight : 1f / 3, wi = b.InWeight > 0 ? b.InWeight : 1f / 3;
        float x1 = a.Time + wo * dt, y1 = a.Value + wo * dt * a.OutTangent;
        float x2 = b.Time - wi * dt, y2 = b.Value - wi * dt * b.InTangent;
        float lo = 0, hi = 1, u = 0.5f;
        for (int k = 0; k < 24; k++)
        {
            u = (lo + hi) / 2;
            if (Cubic(a.Time, x1, x2, b.Time, u) < t) lo = u; else hi = u;
        }
        return Cubic(a.Value, y1, y2, b.Value, (lo + hi) / 2);
    }

    private static float Cubic(float p0, float p1, float p2, float p3, float u)
    {
        float v = 1 - u;
        return v * v * v * p0 + 3 * v * v * u * p1 + 3 * v * u * u * p2 + u * u * u * p3;
    }
}
