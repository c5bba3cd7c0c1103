/*
 * Gathers text helpers: Base64 and duration texts, the parsing of crash messages and stack traces,
 * and the reading of small "key|value" lists. Stack traces go through ParseStackTraceString, which
 * picks one of the two frame patterns from a sample line and hands each line to ParseFrameString.
 * The pair readers split the text and pass both halves to ConvertText, whose conversion errors
 * reach the caller. The methods keep no state between calls.
 */
using Tovara.Engine.Framework;
using System.ComponentModel;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Tovara.Game.Core;

/// <summary>Text formatting, Base64, duration texts, stack-trace parsing and small parsing helpers.</summary>
public static class KIVString
{
    /// <summary>
    /// ParseFrameString treats this file name as no file at all and puts the class name in its
    /// place.
    /// </summary>
    public const string FilenameUnknown = "<filename unknown>";
    private const string ArgumentPart = @"\s?\(.*\)";
    /// <summary>
    /// The class group is greedy, so the last dot before the arguments separates class from method:
    /// "Foo.Bar.Baz (x)" gives class "Foo.Bar" and method "Baz".
    /// </summary>
    public static readonly Regex FramePattern = new(@"(?<class>[^\s]+)\.(?<method>[^\s\.]+)" + ArgumentPart, RegexOptions.Compiled);
    /// <summary>
    /// The file group starts after the last slash and the line number must directly follow a colon:
    /// "Foo.Bar () (at Assets/Main.cs:42)" gives file "Main.cs" and line "42".
    /// </summary>
    public static readonly Regex FrameWithFilePattern = new(@"(?<class>[^\s]+)\.(?<method>[^\s\.]+)" + ArgumentPart + @" .*[/|\\](?<file>.+):(?<line>\d+)", RegexOptions.Compiled);
    /// <summary>
    /// The plain "\n" also splits traces whose line ends differ from the platform's own.
    /// </summary>
    private static readonly string[] LineDelimiters = { Environment.NewLine, "\n" };

    public static string Format(string format, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(format);
        // Numbers and dates follow the current culture here, while the duration texts below use
        // the invariant one.
        return string.Format(CultureInfo.CurrentCulture, format, args);
    }

    public static string Base64Encode(string text) => Base64Encode(Encoding.UTF8, text);

    /// <summary>
    /// A failed encoding, including a null text, returns the input itself, so a caller cannot tell
    /// from the result alone that nothing was encoded.
    /// </summary>
    public static string Base64Encode(Encoding encoding, string text)
    {
        byte[] bytes;
        try { bytes = encoding.GetBytes(text); }
        catch (Exception) { return text; }
        return Convert.ToBase64String(bytes);
    }

    public static string Base64Decode(string text) => Base64Decode(Encoding.UTF8, text);

    /// <summary>Input that is not Base64 raises a format error; a failed text decoding gives the input.</summary>
    public static string Base64Decode(Encoding encoding, string text)
    {
        byte[] bytes = Convert.FromBase64String(text);
        try { return encoding.GetString(bytes); }
        catch (Exception) { return text; }
    }

    public static string ToJson(object? obj) => KIVJson.ToEngineJson(obj);
    public static T ToObject<T>(string json) => KIVJson.FromEngineJson<T>(json);

    /// <summary>
    /// Hours are not wrapped into days: 90061 seconds gives "25:01:01".
    /// </summary>
    public static string GetHourAndMinAndSec(long seconds)
    {
        if (seconds <= 0) return "00:00:00";
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", seconds / 3600, seconds / 60 % 60, seconds % 60);
    }

    /// <summary>
    /// Whole hours are dropped, not added to the minutes: 3725 seconds gives "02:05".
    /// </summary>
    public static string GetMinAndSec(long seconds)
    {
        if (seconds < 0) seconds = 0;
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", seconds % 3600 / 60, seconds % 60);
    }

    public static string GetDayAndHourAndMinAndSec(long seconds) => GetDayAndHourAndMinAndSec(seconds, "D");

    /// <summary>
    /// Each part is the remainder of the next larger unit: 90061 seconds with "D" gives "1D
    /// 01:01:01". Negative input counts as 0.
    /// </summary>
    public static string GetDayAndHourAndMinAndSec(long seconds, string dayUnit)
    {
        if (seconds < 0) seconds = 0;
        return string.Format(CultureInfo.InvariantCulture, "{0:D}{1} {2:D2}:{3:D2}:{4:D2}",
            seconds / 86400, dayUnit, seconds % 86400 / 3600, seconds % 3600 / 60, seconds % 60);
    }

    /// <summary>
    /// The result ends in a space, so 172800 seconds with "D" gives "2D " and a time text can
    /// follow directly.
    /// </summary>
    public static string GetDay(long seconds, string dayUnit)
    {
        if (seconds < 0) seconds = 0;
        return string.Format(CultureInfo.InvariantCulture, "{0:D}{1} ", seconds / 86400, dayUnit);
    }

    public static string FormatYYYYMMDD(DateTime date) => date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>Splits "Name: reason" for the crash reporter; without a colon the name is "Exception".</summary>
    public static (string Name, string Reason) GetMessageParts(string message)
    {
        message ??= string.Empty;
        // The limit of 2 splits at the first colon only, so later colons, as in a path or a time,
        // stay in the reason.
        var parts = message.Split(':', 2);
        if (parts.Length == 2) return (parts[0].Trim(), parts[1].Trim());
        return ("Exception", message.Trim());
    }

    /// <summary>
    /// Returns one dictionary per recognised frame, in the order of the text; empty input or an
    /// unrecognised sample line gives an empty list, not null.
    /// </summary>
    public static List<Dictionary<string, string>> ParseStackTraceString(string? text)
    {
        var frames = new List<Dictionary<string, string>>();
        if (string.IsNullOrEmpty(text)) return frames;
        var lines = text.Split(LineDelimiters, StringSplitOptions.None);
        if (lines.Length == 0) return frames;
        // With three or more lines the second one is the sample, so a leading line that is not a
        // frame does not decide the pattern. A trailing line break counts as a further, empty
        // line: "a\nb\n" has three, and "b" is sampled.
        string sample = lines.Length >= 3 ? lines[1] : lines[0];
        Regex pattern;
        // The stricter pattern goes first because lines with a file also match FramePattern, which
        // would lose the file and line number.
        if (FrameWithFilePattern.Matches(sample).Count == 1) pattern = FrameWithFilePattern;
        else if (FramePattern.Matches(sample).Count == 1) pattern = FramePattern;
        else return frames;
        foreach (var line in lines)
        {
            var frame = ParseFrameString(pattern, line);
            // Lines that do not fit the chosen pattern are left out, so there can be fewer frames
            // than lines.
            if (frame != null) frames.Add(frame);
        }
        return frames;
    }

    public static Dictionary<string, string>? ParseFrameString(Regex pattern, string frame)
    {
        var m = pattern.Match(frame);
        if (!m.Success || !m.Groups["class"].Success || !m.Groups["method"].Success) return null;
        string cls = m.Groups["class"].Value;
        // FramePattern has no file or line group; such groups read as unsuccessful, and the class
        // name and "0" stand in.
        string file = m.Groups["file"].Success ? m.Groups["file"].Value : cls;
        string line = m.Groups["line"].Success ? m.Groups["line"].Value : "0";
        if (file == FilenameUnknown) { file = cls; line = "0"; }
        return new Dictionary<string, string>
        {
            ["class"] = cls,
            ["method"] = m.Groups["method"].Value,
            ["file"] = file,
            ["line"] = line,
        };
    }

    /// <summary>
    /// Empty text gives null here, whereas ToDictionary gives an empty dictionary.
    /// </summary>
    public static T[]? ToArray<T>(string? text, char separator)
        => string.IsNullOrEmpty(text) ? null : KIVStringExt.ToArray<T>(text, separator);

    public static Dictionary<T, int> ToDictionary<T>(string? text, char separator) where T : notnull
        => string.IsNullOrEmpty(text) ? new Dictionary<T, int>() : KIVStringExt.ToDictionary<T>(text, separator);

    public static bool TryGetKeyVal<TKey, TValue>(string text, out KeyValuePair<TKey, TValue> pair)
        => TryGetKeyVal(text, out pair, "KIVString.TryGetKeyVal.keyValue.count is error");

    /// <summary>
    /// Exactly one "|" is needed: "3|10" gives the pair (3, 10), while "3" or "3|1|0" logs the
    /// error and returns false.
    /// </summary>
    internal static bool TryGetKeyVal<TKey, TValue>(string text, out KeyValuePair<TKey, TValue> pair, string error)
    {
        var parts = (text ?? string.Empty).Split('|');
        if (parts.Length == 2)
        {
            pair = new KeyValuePair<TKey, TValue>(ConvertText<TKey>(parts[0]), ConvertText<TValue>(parts[1]));
            return true;
        }
        // The failure pair is converted from "0" too, so both types must accept that text.
        pair = new KeyValuePair<TKey, TValue>(ConvertText<TKey>("0"), ConvertText<TValue>("0"));
        FrameworkLog.Error(error);
        return false;
    }

    public static List<KeyValuePair<TKey, TValue>> ToKeyValArray<TKey, TValue>(string? text)
    {
        var result = new List<KeyValuePair<TKey, TValue>>();
        if (string.IsNullOrEmpty(text)) return result;
        foreach (var part in text.Split('&'))
        {
            var kv = part.Split('|');
            // Malformed parts are skipped without a log entry: "1|5&x&2|7" gives (1, 5) and (2,
            // 7). Repeated keys all stay in the list.
            if (kv.Length != 2) continue;
            result.Add(new KeyValuePair<TKey, TValue>(ConvertText<TKey>(kv[0]), ConvertText<TValue>(kv[1])));
        }
        return result;
    }

    /// <summary>The standard culture-aware conversion of a text to a simple value.</summary>
    public static T ConvertText<T>(string text)
    {
        var type = typeof(T);
        if (type == typeof(string)) return (T)(object)text;
        // A nullable type is converted as its underlying type, so empty text is not turned into
        // null for int?.
        var target = Nullable.GetUnderlyingType(type) ?? type;
        if (target.IsEnum) return (T)Enum.Parse(target, text, ignoreCase: false);
        var converter = TypeDescriptor.GetConverter(target);
        // The current culture decides how a fraction is read, so the decimal separator in the text
        // must match it.
        return (T)converter.ConvertFromString(null, CultureInfo.CurrentCulture, text)!;
    }
}
