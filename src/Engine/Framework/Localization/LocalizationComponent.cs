using System.Globalization;

namespace Tovara.Engine.Framework;

/// <summary>
/// The dictionary of the current language: raw strings by key, filled by a parser from a dictionary
/// asset. A duplicate or empty key is refused. A missing key reads as "&lt;NoKey&gt;" and the key.
/// </summary>
public sealed class LocalizationComponent : FrameworkComponent
{
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);

    public Language Language { get; set; } = Language.English;

    /// <summary>The machine's language, mapped from the current UI culture.</summary>
    public Language SystemLanguage => FromCulture(CultureInfo.CurrentUICulture);

    /// <summary>The parser used by <see cref="ReadData"/> and <see cref="ParseData"/>.</summary>
    public ILocalizationParser? Parser { get; set; }

    public int DictionaryCount => _strings.Count;

    /// <summary>Raised with the key whenever a text is asked for by a key the dictionary does not hold.</summary>
    public event Action<string>? KeyMissing;

    public bool AddRawString(string key, string value)
    {
        if (string.IsNullOrEmpty(key) || value is null || _strings.ContainsKey(key)) return false;
        _strings.Add(key, value);
        return true;
    }

    public bool HasRawString(string key) => !string.IsNullOrEmpty(key) && _strings.ContainsKey(key);

    public string? GetRawString(string key) => !string.IsNullOrEmpty(key) && _strings.TryGetValue(key, out var v) ? v : null;

    public bool RemoveRawString(string key) => !string.IsNullOrEmpty(key) && _strings.Remove(key);

    public void RemoveAllRawStrings() => _strings.Clear();

    public string GetString(string key) => GetRawString(key) ?? MissingText(key);

    /// <summary>The key's text with format places filled; a text that does not format is returned as a marked error.</summary>
    public string GetString(string key, params object?[] args)
    {
        var raw = GetRawString(key);
        if (raw is null) return MissingText(key);
        if (args is null || args.Length == 0) return raw;
        try { return string.Format(CultureInfo.InvariantCulture, raw, args); }
        catch (FormatException ex)
        {
            FrameworkLog.Warning($"localized text '{key}' does not take its arguments: {ex.Message}");
            return $"<Error>{key},{raw}";
        }
    }

    /// <summary>Gives the text to the parser; false (and logged) without a parser or when refused.</summary>
    public bool ParseData(string dictionaryText, object? userData = null)
    {
        if (Parser is null)
        {
            FrameworkLog.Error("localization has no dictionary parser");
            return false;
        }
        try { return Parser.ParseData(this, dictionaryText, userData); }
        catch (Exception ex)
        {
            FrameworkLog.Error("dictionary parser failed", ex);
            return false;
        }
    }

    /// <summary>
    /// Loads a dictionary asset through the resource component and parses it on arrival; the outcome
    /// is fired as <see cref="LoadDictionarySuccessEventArgs"/> or <see cref="LoadDictionaryFailureEventArgs"/>.
    /// </summary>
    public void ReadData(string dictionaryAssetName, object? userData = null)
    {
        var resource = Framework?.Get<ResourceComponent>() ?? throw new InvalidOperationException("localization needs a resource component");
        resource.LoadAsset<TextAsset>(dictionaryAssetName, new LoadAssetCallbacks(
            (name, asset, duration, ud) =>
            {
                if (ParseData(((TextAsset)asset).Text, ud)) Fire(LoadDictionarySuccessEventArgs.Create(name, duration, ud));
                else Fire(LoadDictionaryFailureEventArgs.Create(name, $"dictionary '{name}' was not taken", ud));
            },
            (name, status, error, ud) =>
            {
                FrameworkLog.Warning($"dictionary '{name}' failed to load ({status}): {error}");
                Fire(LoadDictionaryFailureEventArgs.Create(name, error, ud));
            }), userData);
    }

    private void Fire(GameEventArgs e)
    {
        var events = Framework?.Get<EventComponent>();
        if (events is null) ReferencePool.Release(e);
        else events.Fire(this, e);
    }

    public override void Shutdown() => _strings.Clear();

    private string MissingText(string key)
    {
        KeyMissing?.Invoke(key);
        return "<NoKey>" + key;
    }

    internal static Language FromCulture(CultureInfo culture)
    {
        if (culture.Equals(CultureInfo.InvariantCulture)) return Language.Unspecified;
        string name = culture.Name;
        string two = culture.TwoLetterISOLanguageName;
        if (two == "zh")
            return name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || name.EndsWith("TW", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("HK", StringComparison.OrdinalIgnoreCase) || name.EndsWith("MO", StringComparison.OrdinalIgnoreCase)
                ? Language.ChineseTraditional : Language.ChineseSimplified;
        return two switch
        {
            "af" => Language.Afrikaans, "ar" => Language.Arabic, "eu" => Language.Basque, "be" => Language.Belarusian,
            "bg" => Language.Bulgarian, "ca" => Language.Catalan, "cs" => Language.Czech, "da" => Language.Danish,
            "nl" => Language.Dutch, "et" => Language.Estonian, "fo" => Language.Faroese, "fi" => Language.Finnish,
            "fr" => Language.French, "de" => Language.German, "el" => Language.Greek, "he" => Language.Hebrew,
            "hu" => Language.Hungarian, "is" => Language.Icelandic, "id" => Language.Indonesian, "it" => Language.Italian,
            "ja" => Language.Japanese, "ko" => Language.Korean, "lv" => Language.Latvian, "lt" => Language.Lithuanian,
            "nb" or "nn" or "no" => Language.Norwegian, "pl" => Language.Polish, "pt" => Language.PortuguesePortugal,
            "ro" => Language.Romanian, "ru" => Language.Russian, "sh" or "hr" or "sr" or "bs" => Language.SerboCroatian,
            "sk" => Language.Slovak, "sl" => Language.Slovenian, "es" => Language.Spanish, "sv" => Language.Swedish,
            "th" => Language.Thai, "tr" => Language.Turkish, "uk" => Language.Ukrainian, "vi" => Language.Vietnamese,
            _ => Language.English,
        };
    }
}
