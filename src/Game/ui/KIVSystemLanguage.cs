using System.Globalization;
using Tovara.Engine.Framework;

namespace Tovara.Game.UI;

/// <summary>The device's language, as the localization component numbers languages.</summary>
public static class KIVSystemLanguage
{
    /// <summary>The language of the user's interface culture.</summary>
    public static Language Current => FromCulture(CultureInfo.CurrentUICulture);

    /// <summary>
    /// Maps a culture to a language: the languages the device can report by name map to themselves,
    /// Chinese to simplified or traditional by script, Portuguese to PortuguesePortugal, an unknown
    /// (invariant) culture to Unspecified, and English, Hindi and every other language to English.
    /// </summary>
    public static Language FromCulture(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        if (culture.Equals(CultureInfo.InvariantCulture) || string.IsNullOrEmpty(culture.Name)) return Language.Unspecified;
        string iso = culture.TwoLetterISOLanguageName;
        if (iso == "zh") return IsTraditionalChinese(culture) ? Language.ChineseTraditional : Language.ChineseSimplified;
        return iso switch
        {
            "af" => Language.Afrikaans,
            "ar" => Language.Arabic,
            "eu" => Language.Basque,
            "be" => Language.Belarusian,
            "bg" => Language.Bulgarian,
            "ca" => Language.Catalan,
            "cs" => Language.Czech,
            "da" => Language.Danish,
            "nl" => Language.Dutch,
            "et" => Language.Estonian,
            "fo" => Language.Faroese,
            "fi" => Language.Finnish,
            "fr" => Language.French,
            "de" => Language.German,
            "el" => Language.Greek,
            "he" => Language.Hebrew,
            "hu" => Language.Hungarian,
            "is" => Language.Icelandic,
            "id" => Language.Indonesian,
            "it" => Language.Italian,
            "ja" => Language.Japanese,
            "ko" => Language.Korean,
            "lv" => Language.Latvian,
            "lt" => Language.Lithuanian,
            "nb" or "nn" or "no" => Language.Norwegian,
            "pl" => Language.Polish,
            "pt" => Language.PortuguesePortugal,
            "ro" => Language.Romanian,
            "ru" => Language.Russian,
            "sh" or "hr" or "sr" or "bs" => Language.SerboCroatian,
            "sk" => Language.Slovak,
            "sl" => Language.Slovenian,
            "es" => Language.Spanish,
            "sv" => Language.Swedish,
            "th" => Language.Thai,
            "tr" => Language.Turkish,
            "uk" => Language.Ukrainian,
            "vi" => Language.Vietnamese,
            _ => Language.English,
        };
    }

    private static bool IsTraditionalChinese(CultureInfo culture)
    {
        for (var c = culture; !string.IsNullOrEmpty(c.Name); c = c.Parent)
        {
            string name = c.Name;
            if (name.Equals("zh-Hant", StringComparison.OrdinalIgnoreCase)) return true;
            if (name.Equals("zh-Hans", StringComparison.OrdinalIgnoreCase)) return false;
            if (name is "zh-TW" or "zh-HK" or "zh-MO") return true;
        }
        return false;
    }
}
