using System.Globalization;

namespace Tovara.Game.Startup.DataTable;

/// <summary>How one text cell becomes a value. Numbers are read the same way on every machine.</summary>
public static class DataCell
{
    /// <summary>Cell separator of a text row.</summary>
    public const char CellSeparator = '\t';

    /// <summary>Trimmed from both ends of every cell.</summary>
    public const char TrimChar = '"';

    /// <summary>Item separators of a list cell.</summary>
    public static readonly char[] ListSeparators = [',', '|'];

    private const NumberStyles FloatStyle = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite
        | NumberStyles.AllowLeadingSign | NumberStyles.AllowTrailingSign | NumberStyles.AllowDecimalPoint
        | NumberStyles.AllowThousands;

    private const NumberStyles ListIntStyle = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite
        | NumberStyles.AllowLeadingSign | NumberStyles.AllowTrailingSign | NumberStyles.AllowDecimalPoint;

    public static string Trim(string cell) => cell.Trim(TrimChar);

    public static int ParseInt(string cell) =>
        int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)
            ? v : throw new FormatException($"'{cell}' is not an integer");

    public static float ParseFloat(string cell) =>
        float.TryParse(cell, FloatStyle, CultureInfo.InvariantCulture, out float v)
            ? v : throw new FormatException($"'{cell}' is not a number");

    public static bool ParseBool(string cell) =>
        bool.TryParse(cell, out bool v) ? v : throw new FormatException($"'{cell}' is not True or False");

    public static string[] SplitList(string cell) => cell.Split(ListSeparators);

    public static int[] ParseIntList(string cell)
    {
        string[] items = SplitList(cell);
        var result = new int[items.Length];
        for (int i = 0; i < items.Length; i++)
        {
            // "3.00" is still the integer 3; "3.5" and empty items are faults.
            if (!int.TryParse(items[i], ListIntStyle, CultureInfo.InvariantCulture, out result[i]))
                throw new FormatException($"list item '{items[i]}' of '{cell}' is not an integer");
        }
        return result;
    }
}
