using System.Globalization;
using System.Text.Json;

namespace Tovara.Game.UI;

/// <summary>
/// Reads the localization dictionary file: one JSON array with one object per language. The object's
/// "Language" member names the language; every other member is a key and its text. Objects of other
/// languages are skipped; several objects of the same language add their keys together.
/// </summary>
public static class KIVDictionaryJson
{
    public const string DuplicateKeyWarning = "Can not add raw string with key '{0}' which may be invalid or duplicate.";
    public const string ParseFailureWarning = "Can not parse dictionary data with exception '{0}'.";

    /// <summary>
    /// Hands every pair of <paramref name="languageName"/> to <paramref name="addRawString"/> in file order.
    /// Returns false (after <paramref name="warn"/>) when a pair is refused or the text cannot be read;
    /// pairs handed over before a refusal stay where they went.
    /// </summary>
    public static bool Parse(string languageName, string? text, Func<string, string, bool> addRawString, Action<string> warn)
    {
        ArgumentNullException.ThrowIfNull(addRawString);
        ArgumentNullException.ThrowIfNull(warn);
        if (string.IsNullOrWhiteSpace(text)) return true;
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind == JsonValueKind.Null) return true;
            if (root.ValueKind != JsonValueKind.Array)
                throw new FormatException("the dictionary is not a JSON array");
            foreach (var element in root.EnumerateArray())
            {
                if (element.ValueKind != JsonValueKind.Object)
                    throw new FormatException("a dictionary entry is not a JSON object");
                if (!element.TryGetProperty("Language", out var language))
                    throw new KeyNotFoundException("a dictionary entry has no \"Language\"");
                if (!string.Equals(AsText(language), languageName, StringComparison.Ordinal)) continue;
                foreach (var member in element.EnumerateObject())
                {
                    if (member.NameEquals("Language")) continue;
                    if (!addRawString(member.Name, AsText(member.Value)))
                    {
                        warn(string.Format(CultureInfo.InvariantCulture, DuplicateKeyWarning, member.Name));
                        return false;
                    }
                }
            }
            return true;
        }
        catch (Exception ex) when (ex is JsonException or FormatException or KeyNotFoundException or InvalidOperationException)
        {
            warn(string.Format(CultureInfo.InvariantCulture, ParseFailureWarning, ex.Message));
            return false;
        }
    }

    /// <summary>A value's text form: strings give their characters, numbers and literals their JSON text.</summary>
    public static string AsText(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString() ?? "",
        JsonValueKind.Null => "",
        _ => value.GetRawText(),
    };
}
