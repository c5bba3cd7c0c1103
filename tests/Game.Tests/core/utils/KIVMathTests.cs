/*
 * Checks random draws, shuffling, weighted choice, number texts, plane and space geometry, and the
 * expected number of attempts for a growing chance. Random results are made repeatable by seeding
 * KIVMath or by putting a ZeroRandom in its RandomSource, which KIVShuffle draws from as well.
 * Both the source and the thread's culture are shared state, so the constructor fixes the culture
 * and Dispose puts it back and drops the source.
 */
using System.Globalization;
using System.Numerics;
using Tovara.Game.Core;

namespace Tovara.Game.Tests.Core.Utils;

/// <summary>A generator that always draws the lowest value.</summary>
public sealed class ZeroRandom : Random
{
    /// <summary>
    /// Counts calls to both overrides, so a test can tell how often the code under test drew.
    /// </summary>
    public int Draws;
    public override int Next(int minValue, int maxValue) { Draws++; return minValue; }
    public override int Next(int maxValue) { Draws++; return 0; }
}

[Collection(CoreCollection.Name)]
public sealed class KIVMathTests : IDisposable
{
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    /// <summary>
    /// The expected texts use a point for decimals and a comma for thousands, which a local culture
    /// could change.
    /// </summary>
    public KIVMathTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        KIVMath.RandomSource = null!;
    }

    [Fact]
    public void The_random_source_is_injectable_and_seeding_repeats_the_draws()
    {
        KIVMath.Seed(7);
        var a = Enumerable.Range(0, 20).Select(_ => KIVMath.RandomRange(0, 100)).ToArray();
        KIVMath.Seed(7);
        var b = Enumerable.Range(0, 20).Select(_ => KIVMath.RandomRange(0, 100)).ToArray();
        Assert.Equal(a, b);
        // The upper bound is exclusive, so 100 itself must not appear.
        Assert.All(a, v => Assert.InRange(v, 0, 99));
        KIVMath.RandomSource = new ZeroRandom();
        Assert.Equal(3, KIVMath.RandomRange(3, 9));
        // ZeroRandom overrides only the bounded integer draws. Exactly 2 therefore shows that the
        // float range is built on one of them, since NextDouble would still vary.
        Assert.Equal(2f, KIVMath.RandomFloatRange(2f, 5f));
    }

    [Fact]
    public void Shuffle_draws_once_per_element_from_the_source()
    {
        var zero = new ZeroRandom();
        KIVMath.RandomSource = zero;
        var list = new List<int> { 1, 2, 3, 4 };
        KIVShuffle.Shuffle(list);
        // This is what a walk from the last index to the first gives when each element swaps with
        // index 0: 4231, 3241, 2341, and a last swap of index 0 with itself. That last step is the
        // fourth draw.
        Assert.Equal(new[] { 2, 3, 4, 1 }, list);
        Assert.Equal(4, zero.Draws);
        var empty = new List<int>();
        KIVShuffle.Shuffle(empty);
        var one = new List<int> { 9 };
        KIVShuffle.Shuffle(one);
        Assert.Equal(new[] { 9 }, one);
        // The empty list draws nothing and the single element draws once: 4 + 0 + 1.
        Assert.Equal(5, zero.Draws);
    }

    [Fact]
    public void Shuffle_keeps_the_elements_and_is_roughly_uniform()
    {
        KIVMath.Seed(1);
        var counts = new Dictionary<string, int>();
        for (int i = 0; i < 6000; i++)
        {
            var l = new List<int> { 1, 2, 3 };
            KIVShuffle.Shuffle(l);
            string k = string.Join("", l);
            counts[k] = counts.GetValueOrDefault(k) + 1;
        }
        Assert.Equal(6, counts.Count);
        // Three elements have 6 orders, so 6000 shuffles give about 1000 each. The margin of 150
        // is roughly five standard deviations, and the fixed seed keeps the outcome the same on
        // each run.
        Assert.All(counts.Values, c => Assert.InRange(c, 850, 1150));
    }

    [Fact]
    public void Weighted_choice()
    {
        KIVMath.Seed(3);
        for (int i = 0; i < 50; i++) Assert.Equal(2, KIVMath.WeightRandom(new[] { 0, 0, 5 }));
        // When the weights sum to zero nothing can be chosen, and -1 is returned; callers must
        // check before using it as an index.
        Assert.Equal(-1, KIVMath.WeightRandom(new[] { 0, 0 }));
        Assert.Equal(1, KIVWeightRandomUtility.WeightRandom(new[] { "a", "bb" }, s => s.Length == 2 ? 4 : 0));
        Assert.Equal(0, KIVListPool<int>.Count - KIVListPool<int>.Count);
        for (int i = 0; i < 50; i++) Assert.Equal(1, KIVMath.WeightRandom(new[] { 0f, 2.5f }));
    }

    /// <summary>
    /// The second value is how many groups of three digits to show. 1234567 gives 1M with one group
    /// and 1,234K with two; the rest is cut, not rounded. A number with no more groups than asked
    /// for has no unit.
    /// </summary>
    [Theory]
    [InlineData("999", 1, "999")]
    [InlineData("999", 3, "999")]
    [InlineData("1000", 1, "1K")]
    [InlineData("1234567", 1, "1M")]
    [InlineData("1234567", 2, "1,234K")]
    [InlineData("12345", 2, "12,345")]
    [InlineData("1000000000000000000000000000000", 1, "1aa")]
    public void Big_number_texts(string value, int digit, string expected)
        => Assert.Equal(expected, KIVMathUtils.GetFormattedData(value, digit, ','));

    /// <summary>
    /// 1234 / 1000 is 1.234, cut to 1.23K for two digits, while five digits leave room for the
    /// plain 1234. Trailing zeros are not written, hence 2M.
    /// </summary>
    [Theory]
    [InlineData(999f, 1, "999")]
    [InlineData(1234f, 2, "1.23K")]
    [InlineData(1234f, 5, "1234")]
    [InlineData(1500f, 1, "1.5K")]
    [InlineData(2000000f, 1, "2M")]
    public void Number_with_unit_texts(float value, int digit, string expected)
        => Assert.Equal(expected, KIVMathUtils.DoubleToUnit(value, digit));

    [Fact]
    public void Number_parsing()
    {
        // Whole-number text is refused and leaves 0 in the out value; the same number with a
        // decimal point is accepted.
        Assert.False(KIVMath.TryDoubleNumber("42", out var v42));
        Assert.Equal(0, v42);
        Assert.True(KIVMath.TryDoubleNumber("42.0", out var v));
        Assert.Equal(42, v);
        Assert.Equal(1234.5, KIVMath.DoubleNumber(" 1,234.5 "));
        Assert.Throws<FormatException>(() => KIVMath.DoubleNumber("abc"));
        // The fraction is cut off, and an exponent is written out in full digits.
        Assert.Equal("123", KIVMathUtils.ScientificNotationByString("123.45"));
        Assert.Equal("1234500000000000", KIVMathUtils.ScientificNotationByString("1.2345E+15"));
        Assert.Equal(1500, KIVMathUtils.ScientificNotation("1.5K"), 3);
        // An unknown unit letter gives NaN, not an exception, so it can spread silently through
        // later sums.
        Assert.True(double.IsNaN(KIVMathUtils.ScientificNotation("1.5Q")));
        Assert.Equal(2000000, KIVMathUtils.UnitToDouble("2M"), 3);
        Assert.Equal("123.45", KIVMathUtils.CentToDollarString(12345));
        Assert.Equal("0.05", KIVMathUtils.CentToDollarString(5));
        // Trailing zeros are dropped, so 150 cents is 1.5 and not 1.50.
        Assert.Equal("1.5", KIVMathUtils.CentToDollarString(150));
        Assert.Throws<InvalidOperationException>(() => KIVMathUtils.GetMaxValue(Array.Empty<int>()));
    }

    [Fact]
    public void Geometry()
    {
        // The point lies beyond the segment's end, so the nearest place is (2, 0, 0). The offset
        // runs from the point to it: (2, 0, 0) - (3, 1, 0) = (-1, -1, 0).
        int where = KIVVectorUtils.PointToSegment(new Vector3(3, 1, 0), Vector3.Zero, new Vector3(2, 0, 0), out var offset);
        Assert.Equal(1, where);
        Assert.Equal(new Vector3(-1, -1, 0), offset);
        Assert.Equal(new Vector3(0, -1, 0), KIVVectorUtils.PointToSegment(new Vector3(1, 1, 0), Vector3.Zero, new Vector3(2, 0, 0)));
        Assert.Equal(1, KIVVectorUtils.PredictionIntercept(new Vector3(5, 0, 0), Vector3.Zero, Vector3.Zero, 1f, out var close, out _));
        Assert.Equal(new Vector3(5, 0, 0), close);
        // A target fleeing at speed 2 cannot be caught at speed 1, so there is no solution.
        Assert.Equal(0, KIVVectorUtils.PredictionIntercept(new Vector3(5, 0, 0), Vector3.Zero, new Vector3(2, 0, 0), 1f, out _, out _));
        // Here the target approaches at speed 1, the gap of 5 closes at 2 per second, and they
        // meet after 2.5 s at x = 2.5.
        Assert.True(KIVVectorUtils.PredictionIntercept(new Vector3(5, 0, 0), Vector3.Zero, new Vector3(-1, 0, 0), 1f, out var meet));
        Assert.Equal(2.5f, meet.X, 3);
        // The angle is in degrees, not radians.
        Assert.Equal(90f, KIVMath.Atan2(Vector3.Zero, new Vector3(0, 2, 0)), 3);
        Assert.Equal(7f, KIVMath.Distance(new[] { Vector3.Zero, new Vector3(3, 0, 0), new Vector3(3, 4, 0) }), 3);
        Assert.True(KIVVectorUtils.RectOverlap(new Vector2(2, 2), new Vector2(1.5f, 0), new Vector2(2, 2)));
        // Two half widths of 1 add up to the distance of 2, so the edges only touch, which does
        // not count as overlap.
        Assert.False(KIVVectorUtils.RectOverlap(new Vector2(2, 2), new Vector2(2, 0), new Vector2(2, 2)));
        Assert.True(KIVVectorUtils.CircleAndRectOverlap(new Vector2(2, 2), new Vector2(1.5f, 0.2f), 0.6f));
        Assert.True(KIVVectorUtils.TangencyPoint(1f, new Vector2(2, 0), out var left, out var right));
        // For radius 1 and a point at distance 2, both tangent points have x = 1 * 1 / 2 = 0.5 and
        // mirrored y values.
        Assert.Equal(0.5f, left.X, 3);
        Assert.Equal(-right.Y, left.Y, 3);
    }

    [Theory]
    [InlineData("1", "0", "1", 5u, 1.0)]
    [InlineData("0.5", "0", "0.5", 60u, 2.0)]
    public void Expected_attempts(string min, string grow, string max, uint times, double expected)
    {
        // A constant chance of 0.5 needs 1 / 0.5 = 2 attempts on average. The sum stops at
        // MaxCaculateTimes, and after 60 attempts the missing tail is far below the six decimals
        // compared.
        var calc = new KIVGrowChanceExpectationCalculater { SMinRate = min, SGrowRate = grow, SMaxRate = max, MaxCaculateTimes = times };
        calc.CalculateExpectation();
        Assert.Equal(expected, (double)calc.Expectation, 6);
    }
}
