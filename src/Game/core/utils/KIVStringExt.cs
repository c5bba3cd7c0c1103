using System.Text;

namespace Tovara.Game.Core;

/// <summary>Extension operations on text.</summary>
public static class KIVStringExt
{
    public static bool IsNullOrEmpty(this string? text) => string.IsNullOrEmpty(text);

    /// <summary>Splits at every separator (empty parts kept) and converts each part; a bad part is an error.</summary>
    public static T[] ToArray<T>(this string text, char separator)
    {
        var parts = text.Split(separator);
        var result = new T[parts.Length];
        for (int i = 0; i < parts.Length; i++) result[i] = KIVString.ConvertText<T>(parts[i]);
        return result;
    }

    /// <summary>Maps each part to its 1-based position; a repeated part is an error.</summary>
    public static Dictionary<T, int> ToDictionary<T>(this string text, char separator) where T : notnull
    {
        var parts = text.Split(separator);
        var result = new Dictionary<T, int>(parts.Length);
        for (int i = 0; i < parts.Length; i++) result.Add(KIVString.ConvertText<T>(parts[i]), i + 1);
        return result;
    }

    /// <summary>Every backslash-n pair becomes a line feed.</summary>
    public static string ToWrap(this string text) => text.Replace("\\n", "\n", StringComparison.Ordinal);

    /// <summary>Every "\u3000" escape (six characters) becomes the ideographic space.</summary>
    public static string ToBlank(this string text) => text.Replace("\\u3000", "\u3000", StringComparison.Ordinal);

    public static string RemoveWhitespace(this string text)
    {
        var sb = new StringBuilder(text.Length);
        foreach (var c in text) if (!char.IsWhiteSpace(c)) sb.Append(c);
        return sb.ToString();
    }

    public static int[] AllIndexOf(this string text, char c)
    {
        var result = new List<int>();
        for (int i = 0; i < text.Length; i++) if (text[i] == c) result.Add(i);
        return result.ToArray();
    }
}
