/*
 * Keeps one cached record per concrete type: GetInstance loads it from the settings component on
 * first use and lists it in DataManager, and Save writes it back under the same key.
 */
namespace Tovara.Game.Core;

/// <summary>One self-loading record per type, stored as engine-form JSON under the key the type names.</summary>
[Serializable]
public abstract class Data<T> : IData where T : Data<T>, new()
{
    private static T? _instance;

    /// <summary>The stored-preferences key of the record.</summary>
    protected abstract string SaveKey { get; }

    public static T GetInstance()
    {
        if (_instance != null) return _instance;
        // The new object supplies SaveKey, and it remains the record when nothing is stored or the
        // stored text cannot be read.
        var made = new T();
        string text = KIVGameEntryBase.Setting?.GetString(made.SaveKey, string.Empty) ?? string.Empty;
        if (text.Length > 0)
        {
            try { made = KIVJson.FromEngineJson<T>(text); }
            catch (KIVJsonException ex) { KIVDebug.Error($"the saved record '{made.SaveKey}' is damaged ({ex.Message}); using a new one"); }
        }
        _instance = made;
        DataManager.GetInstance().GetDataList().Add(made);
        return made;
    }

    /// <summary>
    /// Drops the cached record without saving it; the next GetInstance loads the stored text again.
    /// </summary>
    public static void Release()
    {
        if (_instance == null) return;
        DataManager.GetInstance().GetDataList().Remove(_instance);
        _instance = null;
    }

    public void Save() => KIVGameEntryBase.Setting?.SetString(SaveKey, KIVJson.ToEngineJson(this));
}
