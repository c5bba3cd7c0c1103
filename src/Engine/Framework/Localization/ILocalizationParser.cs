namespace Tovara.Engine.Framework;

/// <summary>Turns the text of a dictionary asset into raw strings of the localization component.</summary>
public interface ILocalizationParser
{
    /// <summary>Adds the dictionary's strings; false when the dictionary was not taken.</summary>
    bool ParseData(LocalizationComponent localization, string dictionaryText, object? userData);
}
