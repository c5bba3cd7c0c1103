/*
 * Turns integer grid points into repeatable numbers, blends the four corners of a grid cell into
 * smooth noise, and sums finer and fainter layers of it in Fbm, keeping no state between calls.
 */
namespace Tovara.ContentBuilder.Pictures;

/// <summary>Deterministic value noise (integer hashing only, the same on every machine).</summary>
public static class Noise
{
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            // Keeps 24 bits, which a float holds exactly, so the result runs from 0 to 1 with both
            // ends possible.
            return (h & 0xFFFFFF) / 16777215f;
        }
    }

    private static float Smooth(float t) => t * t * (3 - 2 * t);

    public static float Value(float x, float y, int seed)
    {
        // Floor, unlike a plain cast, puts -0.3 in cell -1 with fraction 0.7, so cells join
        // smoothly across zero.
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float fx = Smooth(x - xi), fy = Smooth(y - yi);
        float a = Hash(xi, yi, seed), b = Hash(xi + 1, yi, seed);
        float c = Hash(xi, yi + 1, seed), d = Hash(xi + 1, yi + 1, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    public static float Value1(float x, int seed) => Value(x, 0.5f, seed);

    /// <summary>Fractal sum of <paramref name="octaves"/> layers, about 0..1.</summary>
    public static float Fbm(float x, float y, int seed, int octaves)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        for (int i = 0; i < octaves; i++)
        {
            sum += Value(x, y, seed + i * 31) * amp;
            norm += amp;
            x *= 2.03f; y *= 2.03f; amp *= 0.5f;
        }
        // Dividing by the summed weights (0.5 + 0.25 = 0.75 for two octaves) keeps the range;
        // octaves must be at least 1.
        return sum / norm;
    }
}
