/*
 * Loads a list of records from one settings value and keeps a dictionary beside it for lookup by
 * id. Add and Remove change both in memory only; SaveData must be called to write the list back.
 * Records not derived from KIVDataBase<TKey> are listed but not indexed.
 */
using Tovara.Engine.Framework;

namespace Tovara.Game.Core;

/// <summary>A list of records held as one settings value and indexed by record id in memory.</summary>
[Serializable]
public class KIVDataDictionary<TKey, TValue> where TKey : notnull
{
    public List<TValue>? mValue;
    [KIVNonSerialized, KIVMapperIgnore] public Dictionary<TKey, TValue>? mListDic = new();
    [KIVNonSerialized, KIVMapperIgnore] public string mSettingName = string.Empty;

    public KIVDataDictionary(string settingName)
    {
        mSettingName = settingName ?? string.Empty;
        mValue = null;
        var setting = KIVGameEntryBase.Setting;
        if (mSettingName.Length > 0 && setting != null)
        {
            string text = setting.GetString(mSettingName, string.Empty);
            if (text.Length > 0)
            {
                try { mValue = KIVJson.FromEngineJson<List<TValue>>(text); }
                catch (KIVJsonException ex) { KIVDebug.Error($"the saved list '{mSettingName}' is damaged ({ex.Message}); starting empty"); }
            }
        }
        mValue ??= new List<TValue>();
        foreach (var v in mValue)
            if (v is KIVDataBase<TKey> d && d.Id != null) mListDic.TryAdd(d.Id, v);
    }

    public int Count => mValue?.Count ?? 0;

    /// <summary>Appends the record; an id that is present already is an argument error and changes nothing.</summary>
    public void Add(TValue data)
    {
        // The index comes first because its Add throws on a repeated id, before the list has been
        // touched.
        if (data is KIVDataBase<TKey> d) mListDic!.Add(d.Id, data);
        mValue!.Add(data);
    }

    public void Remove(TValue data)
    {
        mValue!.Remove(data);
        if (data is KIVDataBase<TKey> d) mListDic!.Remove(d.Id);
    }

    public bool ContainsKey(TKey key) => mListDic!.ContainsKey(key);

    public TValue this[TKey key] => mListDic![key];

    public void SaveData()
    {
        var setting = KIVGameEntryBase.Setting;
        if (setting == null || mSettingName.Length == 0) return;
        setting.SetString(mSettingName, KIVJson.ToEngineJson(mValue));
    }

    /// <summary>
    /// Ends the use of this object: both collections become null, so Count gives 0 and adding or
    /// looking up records no longer works. The stored settings value is left as it is.
    /// </summary>
    public void CleanAlData(bool isRecycle)
    {
        if (mValue == null) return;
        if (isRecycle)
            foreach (var v in mValue)
                if (v is IReference r) ReferencePool.Release(r);
        mValue.Clear();
        mValue = null;
        mListDic?.Clear();
        mListDic = null;
    }
}
