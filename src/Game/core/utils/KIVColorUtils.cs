using System.Globalization;

namespace Tovara.Game.Core;

/// <summary>Colours to and from text and integers (AARRGGBB) and HTML colour texts.</summary>
public static class KIVColorUtils
{
    private static readonly Dictionary<string, uint> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = 0xFFFF0000, ["cyan"] = 0xFF00FFFF, ["blue"] = 0xFF0000FF, ["darkblue"] = 0xFF0000A0,
        ["lightblue"] = 0xFFADD8E6, ["purple"] = 0xFF800080, ["yellow"] = 0xFFFFFF00, ["lime"] = 0xFF00FF00,
        ["fuchsia"] = 0xFFFF00FF, ["white"] = 0xFFFFFFFF, ["silver"] = 0xFFC0C0C0, ["grey"] = 0xFF808080,
        ["gray"] = 0xFF808080, ["black"] = 0xFF000000, ["orange"] = 0xFFFFA500, ["brown"] = 0xFFA52A2A,
        ["maroon"] = 0xFF800000, ["green"] = 0xFF008000, ["olive"] = 0xFF808000, ["navy"] = 0xFF000080,
        ["teal"] = 0xFF008080, ["aqua"] = 0xFF00FFFF, ["magenta"] = 0xFFFF00FF,
    };

    public static KIVColor FromString(string color) => FromInt(uint.Parse(color, NumberStyles.HexNumber, CultureInfo.InvariantCulture));

    public static KIVColor FromInt(uint color)
        => new(((color >> 16) & 0xFF) / 255f, ((color >> 8) & 0xFF) / 255f, (color & 0xFF) / 255f, ((color >> 24) & 0xFF) / 255f);

    public static uint ToInt(KIVColor color)
        => (Channel(color.A) << 24) | (Channel(color.R) << 16) | (Channel(color.G) << 8) | Channel(color.B);

    public static string ToString(KIVColor color) => ToInt(color).ToString("X8", CultureInfo.InvariantCulture);

    /// <summary>"#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or a colour name; all channels 0 when it does not parse.</summary>
    public static KIVColor TryParseHtmlString(string? colorStr)
    {
        TryParseHtmlString(colorStr, out var c);
        return c;
    }

    public static bool TryParseHtmlString(string? colorStr, out KIVColor color)
    {
        color = KIVColor.Clear;
        if (string.IsNullOrWhiteSpace(colorStr)) return false;
        string s = colorStr.Trim();
        if (!s.StartsWith('#'))
        {
            if (!Named.TryGetValue(s, out var named)) return false;
            color = FromInt(named);
            return true;
        }
        string hex = s[1..];
        if (hex.Length is 3 or 4) hex = string.Concat(hex.Select(ch => new string(ch, 2)));
        if (hex.Length == 6) hex += "FF";
        if (hex.Length != 8 || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgba)) return false;
        color = new KIVColor(((rgba >> 24) & 0xFF) / 255f, ((rgba >> 16) & 0xFF) / 255f, ((rgba >> 8) & 0xFF) / 255f, (rgba & 0xFF) / 255f);
        return true;
    }

    public static KIVColor RGBA(int r, int g, int b, int a) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    private static uint Channel(float v) => (uint)(int)(v * 255) & 0xFF;
}
