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
        float s = (t - a.Time) / dt, s2 = s * s, s3 = s2 * s;
        float h00 = 2 * s3 - 3 * s2 + 1, h10 = s3 - 2 * s2 + s, h01 = -2 * s3 + 3 * s2, h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }
}
