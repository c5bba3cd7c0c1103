using System.Globalization;
using System.Numerics;
using Tovara.Engine.Drawing;

namespace Tovara.Game.Startup.DataTable;

/// <summary>
/// Text-to-value helpers for table cells holding colours, vectors and rectangles, items split at ",".
/// Numbers are read in the invariant format, so a table reads the same on every machine. No table of
/// the game uses them yet. Too few items raise a <see cref="FormatException"/>.
/// </summary>
public static class DataValueParsers
{
    private static string[] Items(string value, int count)
    {
        string[] items = value.Split(',');
        if (items.Length < count) throw new FormatException($"'{value}' needs {count} items");
        return items;
    }

    private static float F(string s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : throw new FormatException($"'{s}' is not a number");

    private static byte B(string s) =>
        byte.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out byte v) ? v : throw new FormatException($"'{s}' is not 0 to 255");

    public static Rgba ParseColor32(string value) { var i = Items(value, 4); return new Rgba(B(i[0]), B(i[1]), B(i[2]), B(i[3])); }

    /// <summary>A colour of four floats r, g, b, a.</summary>
    public static Vector4 ParseColor(string value) { var i = Items(value, 4); return new Vector4(F(i[0]), F(i[1]), F(i[2]), F(i[3])); }

    public static Quaternion ParseQuaternion(string value) { var i = Items(value, 4); return new Quaternion(F(i[0]), F(i[1]), F(i[2]), F(i[3])); }

    public static RectF ParseRect(string value) { var i = Items(value, 4); return new RectF(F(i[0]), F(i[1]), F(i[2]), F(i[3])); }

    public static Vector2 ParseVector2(string value) { var i = Items(value, 2); return new Vector2(F(i[0]), F(i[1])); }

    public static Vector3 ParseVector3(string value) { var i = Items(value, 3); return new Vector3(F(i[0]), F(i[1]), F(i[2])); }

    public static Vector4 ParseVector4(string value) { var i = Items(value, 4); return new Vector4(F(i[0]), F(i[1]), F(i[2]), F(i[3])); }
}
