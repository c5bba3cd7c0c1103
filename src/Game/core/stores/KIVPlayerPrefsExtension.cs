using System.Globalization;

namespace Tovara.Game.Core;

/// <summary>Arrays of integers or texts stored as one text in the settings store.</summary>
public static class KIVPlayerPrefsExtension
{
    private const char LineBreak = '\n';

    public static bool SetIntArray(string key, int[] values)
    {
        var setting = KIVGameEntryBase.Setting;
        if (setting == null) return false;
        if (values.Length == 0)
        {
            setting.SetString(key, string.Empty);
            return false;
        }
        try
        {
            setting.SetString(key, string.Join("|", values.Select(v => v.ToString(CultureInfo.InvariantCulture))));
            return true;
        }
        catch (Exception)
        {
            setting.SetString(key, string.Empty);
            return false;
        }
    }

    public static int[] GetIntArray(string key)
    {
        string text = KIVGameEntryBase.Setting?.GetString(key, string.Empty) ?? string.Empty;
        if (text.Length == 0) return Array.Empty<int>();
        return text.Split('|').Select(p => int.Parse(p, NumberStyles.Integer, CultureInfo.InvariantCulture)).ToArray();
    }

    public static int[] GetIntArrayOrDefault(string key, int[] defaultValue, int count)
    {
        if (KIVGameEntryBase.Setting?.HasSetting(key) == true) return GetIntArray(key);
        var result = new int[count];
        for (int i = 0; i < count; i++) result[i] = defaultValue[i];
        return result;
    }

    public static int[] GetIntArrayOrFill(string key, int defaultValue, int count)
        => KIVGameEntryBase.Setting?.HasSetting(key) == true ? GetIntArray(key) : Enumerable.Repeat(defaultValue, count).ToArray();

    public static bool SetStringArray(string key, char separator, string[] values)
    {
        var setting = KIVGameEntryBase.Setting;
        if (setting == null || values.Length == 0) return false;
        try
        {
            setting.SetString(key, string.Join(separator, values));
            return true;
        }
        catch (Exception) { return false; }
    }

    public static bool SetStringArray(string key, string[] values) => SetStringArray(key, LineBreak, values);

    public static string[] GetStringArray(string key, char separator)
    {
        string text = KIVGameEntryBase.Setting?.GetString(key, string.Empty) ?? string.Empty;
        return text.Length == 0 ? Array.Empty<string>() : text.Split(separator);
    }

    public static string[] GetStringArray(string key) => GetStringArray(key, LineBreak);

    public static string[] GetStringArray(string key, char separator, string defaultValue, int count)
        => KIVGameEntryBase.Setting?.HasSetting(key) == true ? GetStringArray(key, separator) : Enumerable.Repeat(defaultValue, count).ToArray();

    public static string[] GetStringArray(string key, string defaultValue, int count) => GetStringArray(key, LineBreak, defaultValue, count);
}
