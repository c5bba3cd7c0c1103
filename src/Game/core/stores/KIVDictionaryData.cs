using System.Globalization;
using Tovara.Engine.Framework;

namespace Tovara.Game.Core;

/// <summary>
/// The process-wide store of text values by text key, kept whole as one settings value
/// "KIVDictionaryData": {"mList":[{"mKey":"..","mValue":".."},...]} in the order keys were first added.
/// Every change writes the whole store into the settings component (which reaches the disk when it is
/// saved). A read of a missing key stores the default given.
/// </summary>
[Serializable]
public class KIVDictionaryData
{
    public const string SaveDataKey = "KIVDictionaryData";
    public const string DamagedSuffix = ".damaged";

    private static KIVDictionaryData? _instance;
    private static readonly object Gate = new();

    public List<KIVDictionary> mList = new();
    [KIVNonSerialized] public Dictionary<string, KIVDictionary> mDictionary = new(StringComparer.Ordinal);

    public KIVDictionaryData() { }

    /// <summary>
    /// The store of the process, loaded at first use from the settings component. While the registry
    /// has no settings component it is absent (null), and loading is tried again at the next use.
    /// </summary>
    public static KIVDictionaryData? Instance
    {
        get
        {
            if (_instance != null) return _instance;
            lock (Gate)
            {
                if (_instance == null) _instance = Load(KIVGameEntryBase.Setting);
                return _instance;
            }
        }
        set
        {
            lock (Gate) _instance = value;
        }
    }

    private static KIVDictionaryData? Load(SettingComponent? setting)
    {
        if (setting == null) return null;
        string text = setting.GetString(SaveDataKey, string.Empty);
        KIVDictionaryData data;
        if (string.IsNullOrEmpty(text)) data = new KIVDictionaryData();
        else
        {
            try
            {
                data = KIVJson.FromEngineJson<KIVDictionaryData>(text);
                data.mList ??= new List<KIVDictionary>();
                data.mList.RemoveAll(e => e == null);
            }
            catch (KIVJsonException ex)
            {
                KIVDebug.Error($"the saved store '{SaveDataKey}' is damaged ({ex.Message}); starting an empty store, the damaged text is kept as '{SaveDataKey}{DamagedSuffix}'");
                setting.SetString(SaveDataKey + DamagedSuffix, text);
                data = new KIVDictionaryData();
            }
        }
        data.IntDictionaryData();
        return data;
    }

    /// <summary>Builds the index from the list; a key repeated in damaged data keeps its first entry.</summary>
    public void IntDictionaryData()
    {
        mDictionary = new Dictionary<string, KIVDictionary>(StringComparer.Ordinal);
        var unique = new List<KIVDictionary>(mList.Count);
        foreach (var e in mList)
        {
            e.mKey ??= string.Empty;
            e.mValue ??= string.Empty;
            if (mDictionary.TryAdd(e.mKey, e)) unique.Add(e);
        }
        mList = unique;
    }

    public void CleanAllData()
    {
        mList.Clear();
        mDictionary.Clear();
        SaveData();
    }

    /// <summary>Appends an entry; the key must not be present.</summary>
    public void AddData(KIVDictionary data, bool isSave)
    {
        ArgumentNullException.ThrowIfNull(data);
        mDictionary.Add(data.mKey, data);
        mList.Add(data);
        if (isSave) SaveData();
    }

    /// <summary>Writes the whole store into the settings component under "KIVDictionaryData".</summary>
    public void SaveData()
    {
        var setting = KIVGameEntryBase.Setting;
        if (setting == null)
        {
            KIVDebug.LogWarning0("KIVDictionaryData not saved: no settings component");
            return;
        }
        setting.SetString(SaveDataKey, ToJson());
    }

    /// <summary>The persisted JSON text of the store.</summary>
    public string ToJson() => KIVJson.ToEngineJson(this);

    public KIVDictionary? GetDictionary(string key) => mDictionary.TryGetValue(key, out var e) ? e : null;

    public string GetValue(string key, string value)
    {
        if (mDictionary.TryGetValue(key, out var e)) return e.mValue;
        AddData(new KIVDictionary(key, value), true);
        return value;
    }

    public void SetValue(string key, string value)
    {
        if (!mDictionary.TryGetValue(key, out var e))
        {
            e = new KIVDictionary(key, value);
            AddData(e, true);
        }
        e.mValue = value ?? string.Empty;
        SaveData();
    }

    public int GetInt(string key, int value)
        => int.Parse(GetValue(key, value.ToString(CultureInfo.InvariantCulture)), NumberStyles.Integer, CultureInfo.InvariantCulture);

    public bool GetBool(string key, bool value)
        => int.Parse(GetValue(key, value ? "1" : "0"), NumberStyles.Integer, CultureInfo.InvariantCulture) > 0;

    public float GetFloat(string key, float value)
        => float.Parse(GetValue(key, value.ToString(CultureInfo.InvariantCulture)), NumberStyles.Float, CultureInfo.InvariantCulture);

    public long GetLong(string key, long value)
        => long.Parse(GetValue(key, value.ToString(CultureInfo.InvariantCulture)), NumberStyles.Integer, CultureInfo.InvariantCulture);

    public void SetValue(string key, int value, bool isAdd)
    {
        int v = isAdd ? value + GetInt(key, 0) : value;
        SetValue(key, v.ToString(CultureInfo.InvariantCulture));
    }

    public void SetValue(string key, int value) => SetValue(key, value, false);
    public void SetValue(string key, float value) => SetValue(key, value.ToString(CultureInfo.InvariantCulture));
    public void SetValue(string key, long value) => SetValue(key, value.ToString(CultureInfo.InvariantCulture));
    public void SetValue(string key, bool value) => SetValue(key, value ? "1" : "0");

    /// <summary>Stores the items joined with "," (no escaping).</summary>
    public void SetList(string key, IEnumerable<string> list) => SetValue(key, string.Join(",", list));
}
