using Tovara.Game.Core;

namespace Tovara.Game.Puzzle;

/// <summary>
/// The random numbers of the puzzle: a whole number range with the upper end excluded and a float range
/// with both ends included. By default they come from the game's one generator (<see cref="KIVMath"/>);
/// a seeded instance has its own, to replay a level exactly.
/// </summary>
public sealed class KIVGameRandom
{
    private const int FloatSteps = 1 << 24;
    private readonly Random? _random;

    /// <summary>Draws from <see cref="KIVMath"/>.</summary>
    public KIVGameRandom() { }

    public KIVGameRandom(int seed) => _random = new Random(seed);

    /// <summary>From min up to max − 1; min when max is not above min.</summary>
    public int RandomRange(int min, int max)
    {
        if (_random is null) return KIVMath.RandomRange(min, max);
        return max <= min ? min : _random.Next(min, max);
    }

    public int RandomRange(int max) => RandomRange(0, max);

    /// <summary>From 0 to max, both ends included.</summary>
    public float RandomFloatRange(float max)
    {
        if (_random is null) return KIVMath.RandomFloatRange(max);
        return _random.Next(0, FloatSteps + 1) / (float)FloatSteps * max;
    }
}
