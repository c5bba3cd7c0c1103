using System.Globalization;
using System.Numerics;
using System.Text;

namespace Tovara.Game.Core;

/// <summary>Big-number texts with unit letters, cent amounts, maxima and minima.</summary>
public static class KIVMathUtils
{
    /// <summary>Single-letter units: index i stands for 10 to the power 3·(i+1).</summary>
    public static readonly IReadOnlyList<string> Units = new[] { "K", "M", "B", "T", "P", "E", "Z", "Y", "S" };

    /// <summary>Letters of two-letter units, "a" to "z".</summary>
    public static readonly IReadOnlyList<string> Letters = Enumerable.Range(0, 26).Select(i => ((char)('a' + i)).ToString()).ToArray();

    public static int GetRandNumber(int min, int max) => KIVMath.RandomRange(min, max);

    /// <summary>Groups the digits with the mark and keeps <paramref name="digit"/> groups, followed by a unit.</summary>
    public static string GetFormattedData(string value, int digit, char mark)
    {
        if (value.Length < 4) return value;
        if (value.Contains("e+", StringComparison.OrdinalIgnoreCase)) value = ScientificNotation(KIVMath.DoubleNumber(value));
        var sb = new StringBuilder(value.Length + value.Length / 3);
        for (int i = 0; i < value.Length; i++)
        {
            int fromRight = value.Length - i;
            if (i > 0 && fromRight % 3 == 0) sb.Append(mark);
            sb.Append(value[i]);
        }
        var groups = sb.ToString().Split(mark);
        int k = groups.Length - digit - 1;
        string unit;
        if (k < 0) unit = string.Empty;
        else if (k < 9) unit = Units[k];
        else unit = Letters[(k - 9) / 26 % 26] + Letters[(k - 9) % 26];
        string head = digit == 1 || groups.Length == 1
            ? groups[0]
            : string.Join(mark, groups.Take(Math.Min(digit, groups.Length)));
        return head + unit;
    }

    public static string GetFormattedData(double value, int digit, char mark) => GetFormattedData(ScientificNotation(value), digit, mark);

    public static string ScientificNotation(double value) => ScientificNotationByString(value.ToString(CultureInfo.InvariantCulture));

    /// <summary>The whole-number digits of a number text, an exponent written out as zeros.</summary>
    public static string ScientificNotationByString(string text)
    {
        string whole, rest;
        int dot = text.IndexOf('.');
        if (dot >= 0) { whole = text[..dot]; rest = text[(dot + 1)..]; }
        else { whole = string.Empty; rest = text; }
        int e = rest.IndexOfAny(new[] { 'E', 'e' });
        if (e >= 0)
        {
            string mantissa = rest[..e];
            whole += mantissa;
            int exponent = text.Length >= 2 ? int.Parse(text[^2..], CultureInfo.InvariantCulture) : 0;
            int zeros = exponent - mantissa.Length;
            if (zeros > 0) whole += new string('0', zeros);
        }
        return whole.Length > 0 ? whole : rest;
    }

    /// <summary>A number, or a number followed by a single unit letter; NaN otherwise.</summary>
    public static double ScientificNotation(string text)
    {
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out var plain)) return plain;
        if (text.Length > 0 && !char.IsDigit(text[^1]))
        {
            int i = IndexOfUnit(text[^1]);
            if (i >= 0 && double.TryParse(text[..^1], NumberStyles.Float, CultureInfo.CurrentCulture, out var rem))
                return rem * MathF.Pow(10f, 3 * (i + 1));
        }
        return double.NaN;
    }

    public static double UnitToDouble(string text)
    {
        if (text.Length > 0 && !char.IsDigit(text[^1]))
        {
            int i = IndexOfUnit(text[^1]);
            if (i >= 0) return double.Parse(text[..^1], NumberStyles.Float, CultureInfo.InvariantCulture) * MathF.Pow(10f, 3 * (i + 1));
        }
        return double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
    }

    public static string StringToUnit(string text, int digit) => DoubleToUnit(float.Parse(text, CultureInfo.CurrentCulture), digit);

    /// <summary>A short text with a single-letter unit: 1500 with digit 1 is 1.5K, 2000000 is 2M.</summary>
    public static string DoubleToUnit(float value, int digit)
    {
        string s = value.ToString(CultureInfo.CurrentCulture);
        int e = s.IndexOf('E');
        int a = e >= 0 ? int.Parse(s[^2..], CultureInfo.InvariantCulture) : s.Length - 1;
        int k = a / 3;
        string unit = a >= 3 && k - 1 < Units.Count ? Units[k - 1] : string.Empty;
        float q = value / MathF.Pow(10f, 3 * k);
        string number;
        if (q != MathF.Floor(q))
        {
            string? fmt = digit switch { 3 => "F3", 2 => "F2", 1 => "F1", _ => null };
            if (fmt == null) return s;
            number = q.ToString(fmt, CultureInfo.CurrentCulture);
        }
        else number = q.ToString(CultureInfo.CurrentCulture);
        return number + unit;
    }

    public static int GetMaxValue(int[] values) => values.Length == 0 ? throw new InvalidOperationException("no values") : values.Max();
    public static int GetMaxValue(List<int> values) => values.Count == 0 ? throw new InvalidOperationException("no values") : values.Max();

    /// <summary>The smallest element; the default has no part in it.</summary>
    public static int GetMinValue(int[] values, int defaultMinValue)
        => values.Length == 0 ? throw new InvalidOperationException("no values") : values.Min();

    public static double CentToDollar(long cents) => cents * 0.01;

    public static string CentToDollarString(long cents)
        => Math.Round(cents * 0.01, 2, MidpointRounding.AwayFromZero).ToString(CultureInfo.CurrentCulture);

    public static float Distance(Vector3 p1, Vector3 p2) => KIVMath.Distance(p1, p2);
    public static float Distance(IReadOnlyList<Vector3> points) => KIVMath.Distance(points);

    private static int IndexOfUnit(char c)
    {
        for (int i = 0; i < Units.Count; i++) if (Units[i][0] == c) return i;
        return -1;
    }
}
