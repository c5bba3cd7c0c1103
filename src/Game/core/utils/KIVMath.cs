using System.Globalization;
using System.Numerics;

namespace Tovara.Game.Core;

/// <summary>
/// Random numbers, weighted choice, invariant number parsing, distances and angles.
/// All randomness comes from <see cref="RandomSource"/>, which tests replace with a seeded generator.
/// </summary>
public static class KIVMath
{
    private static Random _random = new();

    /// <summary>The one random generator of the game. Setting null restores a fresh unseeded one.</summary>
    public static Random RandomSource
    {
        get => _random;
        set => _random = value ?? new Random();
    }

    /// <summary>Uses a generator seeded with <paramref name="seed"/>.</summary>
    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>An integer from min up to but not including max (min when the range is empty).</summary>
    public static int RandomRange(int min, int max) => max <= min ? min : _random.Next(min, max);

    public static int RandomRange(int max) => RandomRange(0, max);

    /// <summary>A float from min to max, both included.</summary>
    public static float RandomFloatRange(float min, float max)
    {
        if (max <= min) return min;
        double t = _random.Next(0, int.MaxValue) / (double)(int.MaxValue - 1);
        if (t > 1) t = 1;
        return (float)(min + (max - min) * t);
    }

    public static float RandomFloatRange(float max) => RandomFloatRange(0f, max);

    /// <summary>A weighted index; -1 when every weight is 0.</summary>
    public static int WeightRandom(IReadOnlyList<int> weights)
    {
        int total = 0;
        for (int i = 0; i < weights.Count; i++) total += weights[i];
        int r = RandomRange(0, total);
        for (int i = 0; i < weights.Count; i++)
        {
            r -= weights[i];
            if (r < 0) return i;
        }
        return -1;
    }

    public static int WeightRandom(IReadOnlyList<float> weights)
    {
        float total = 0;
        for (int i = 0; i < weights.Count; i++) total += weights[i];
        float r = RandomFloatRange(0, total);
        for (int i = 0; i < weights.Count; i++)
        {
            r -= weights[i];
            if (r < 0) return i;
        }
        return -1;
    }

    public static int WeightRandom<T>(IReadOnlyList<T> list, Func<T, int> weight)
    {
        var weights = KIVListPool<int>.Spawn();
        try
        {
            for (int i = 0; i < list.Count; i++) weights.Add(weight(list[i]));
            return WeightRandom(weights);
        }
        finally { KIVListPool<int>.Despawn(weights); }
    }

    public static int WeightRandomPI<T>(IReadOnlyList<T> list, PredicateInt<T> weight) => WeightRandom(list, x => weight(x));

    public static int WeightRandom<T>(IReadOnlyList<T> list, Func<T, float> weight)
    {
        var weights = KIVListPool<float>.Spawn();
        try
        {
            for (int i = 0; i < list.Count; i++) weights.Add(weight(list[i]));
            return WeightRandom(weights);
        }
        finally { KIVListPool<float>.Despawn(weights); }
    }

    public static double DoubleNumber(string text) => double.Parse(text, NumberStyles.Any, CultureInfo.InvariantCulture);
    public static float FloatNumber(string text) => float.Parse(text, NumberStyles.Any, CultureInfo.InvariantCulture);

    public static bool TryDoubleNumber(string text, out double value)
    {
        value = 0;
        if (text == null || text.IndexOfAny(new[] { '.', 'e', 'E' }) < 0) return false;
        if (double.TryParse(text, NumberStyles.Any, CultureInfo.InvariantCulture, out var v)) { value = v; return true; }
        return false;
    }

    public static bool TryFloatNumber(string text, out float value)
    {
        if (float.TryParse(text, NumberStyles.Any, CultureInfo.InvariantCulture, out var v)) { value = v; return true; }
        value = 0;
        return false;
    }

    public static float Distance(Vector3 p1, Vector3 p2) => Vector3.Distance(p1, p2);

    public static float Distance(IReadOnlyList<Vector3> points)
    {
        float sum = 0;
        for (int i = 1; i < points.Count; i++) sum += Vector3.Distance(points[i - 1], points[i]);
        return sum;
    }

    /// <summary>The angle of p2 - p1 in the x-y plane, in degrees from -180 to 180.</summary>
    public static float Atan2(Vector3 p1, Vector3 p2) => (float)(Math.Atan2(p2.Y - p1.Y, p2.X - p1.X) * 180.0 / Math.PI);
}
