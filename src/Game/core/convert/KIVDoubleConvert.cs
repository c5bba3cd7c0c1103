/*
 * Shortens a number by dividing it by a power of ten and appending a unit, first from mShowUnit
 * and beyond that from generated letters. Text shorter than curLength, values that are not
 * positive and values below 1000 come back unshortened.
 */
using System.Globalization;

namespace Tovara.Game.Core;

/// <summary>Turns a large number into a short text with a unit letter.</summary>
public static class KIVDoubleConvert
{
    public static readonly IReadOnlyList<string> mShowUnit = new[] { "K", "M", "B", "T", "P", "E", "Z", "Y", "S" };

    public static string ToMString(double value) => ToFormat(value);

    public static string ToFormat(double value, int curLength = 4, bool isFloor = false, int cutLength = 0, bool isN0 = true)
    {
        string plain = isN0 ? value.ToString("N0", CultureInfo.CurrentCulture) : value.ToString("G", CultureInfo.CurrentCulture);
        if (plain.Length < curLength) return plain;
        if (!(value > 0)) return plain;
        int e = (int)Math.Log10(value);
        if (e < 3) return plain;
        // Rounds the exponent down to a multiple of three: 12345 has e = 4, so c = 3 and the text
        // is 12K. A cutLength of 3 picks the next smaller unit and keeps three more digits, so
        // 1234567 becomes 1,235K where commas group digits.
        int c = e / 3 * 3 - cutLength;
        string unit;
        if (c <= 27)
        {
            int idx = c / 3 - 1;
            if (idx < 0 || idx >= mShowUnit.Count) throw new ArgumentOutOfRangeException(nameof(cutLength), "no unit for that power");
            unit = mShowUnit[idx];
        }
        else unit = "A" + UnitLetters((c - 28) / 3);
        double q = value / Math.Pow(10, c);
        if (isFloor) q = Math.Floor(q);
        q = Math.Round(q, MidpointRounding.AwayFromZero);
        return string.Format(CultureInfo.CurrentCulture, "{0}{1}", q.ToString("N0", CultureInfo.CurrentCulture), unit);
    }

    /// <summary>
    /// Counts like spreadsheet columns: 0 is A, 25 is Z, 26 is AA. With the leading A added by the
    /// caller, c = 30 gives AA and c = 33 gives AB.
    /// </summary>
    private static string UnitLetters(int k)
    {
        if (k < 26) return ((char)('A' + k)).ToString();
        return UnitLetters(k / 26 - 1) + (char)('A' + k % 26);
    }
}
