using Tovara.Engine.Framework;

namespace Tovara.Game.UI;

/// <summary>
/// The localization component's dictionary parser for the game's JSON dictionaries
/// (see <see cref="KIVDictionaryJson"/>): it takes the strings of the component's current language.
/// </summary>
public sealed class KIVLocalizationJsonHelper : ILocalizationParser
{
    /// <summary>The device's language as a language of the localization component.</summary>
    public Language SystemLanguage => KIVSystemLanguage.Current;

    public bool ParseData(LocalizationComponent localization, string dictionaryText, object? userData)
    {
        ArgumentNullException.ThrowIfNull(localization);
        return KIVDictionaryJson.Parse(localization.Language.ToString(), dictionaryText,
            localization.AddRawString, FrameworkLog.Warning);
    }
}
