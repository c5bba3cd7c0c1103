using System.Globalization;
using Tovara.Game.Core;

namespace Tovara.Game.Home;

/// <summary>Localized texts of the home dialogs; a missing dictionary or a bad format falls back to readable text.</summary>
public static class KIVHomeText
{
    public static string Get(string key) => KIVGameEntryBase.Localization?.GetString(key) ?? key;

    public static string Format(string key, params object?[] args)
    {
        string format = Get(key);
        try { return string.Format(CultureInfo.InvariantCulture, format, args); }
        catch (FormatException)
        {
            KIVDebug.Error($"localized text '{key}' is not a valid format: {format}");
            return format;
        }
    }
}
