using Tovara.Game.Core;

namespace Tovara.Game.Home;

/// <summary>
/// Reads and writes the home records in the settings store. A stored value that cannot be read is
/// reported and kept aside under its key with ".damaged", and the caller starts from fresh data.
/// </summary>
public static class KIVHomeStore
{
    public const string DamagedSuffix = ".damaged";

    /// <summary>The stored text of a key; "" without a settings store or value.</summary>
    public static string ReadText(string key) => KIVGameEntryBase.Setting?.GetString(key, "") ?? "";

    /// <summary>The record parsed from its stored text, or null (the text kept aside) when it cannot be read.</summary>
    public static T? Parse<T>(string key, string json) where T : class
    {
        try
        {
            return KIVJson.FromEngineJson<T>(json) ?? throw new FormatException("empty record");
        }
        catch (Exception ex)
        {
            KIVDebug.Error($"saved record '{key}' cannot be read ({ex.Message}); starting from fresh data");
            KIVGameEntryBase.Setting?.SetString(key + DamagedSuffix, json);
            return null;
        }
    }

    /// <summary>Writes the record as JSON under its key and saves the store.</summary>
    public static void Write(string key, object record)
    {
        var setting = KIVGameEntryBase.Setting;
        if (setting is null)
        {
            KIVDebug.Error($"no settings store: '{key}' is not saved");
            return;
        }
        setting.SetString(key, KIVJson.ToEngineJson(record));
        setting.Save();
    }
}
