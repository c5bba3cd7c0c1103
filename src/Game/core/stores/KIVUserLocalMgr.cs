namespace Tovara.Game.Core;

/// <summary>Keeps the user-local record under the settings key "KIVUserLocalData".</summary>
public sealed class KIVUserLocalMgr : KIVInstance<KIVUserLocalMgr>
{
    public const string SaveKey = KIVConstant.Player.KIVUserLocalData;

    private KIVUserLocalData? m_KIVUserLocalData;

    private KIVUserLocalMgr() { }

    public override void InitData() => m_KIVUserLocalData = Read();

    /// <summary>The cached record; read again when none is cached, else a new empty one (not saved yet).</summary>
    public KIVUserLocalData KIVUserLocalData
    {
        get
        {
            if (m_KIVUserLocalData != null) return m_KIVUserLocalData;
            m_KIVUserLocalData = Read() ?? new KIVUserLocalData();
            return m_KIVUserLocalData;
        }
    }

    /// <summary>Writes the record into the settings and saves the settings to storage at once.</summary>
    public void SaveKIVUserLocalData()
    {
        var setting = KIVGameEntryBase.Setting;
        if (setting == null)
        {
            KIVDebug.LogWarning0("KIVUserLocalData not saved: no settings component");
            return;
        }
        setting.SetString(SaveKey, KIVJson.ToEngineJson(KIVUserLocalData));
        setting.Save();
    }

    private static KIVUserLocalData? Read()
    {
        var setting = KIVGameEntryBase.Setting;
        if (setting == null) return null;
        string text = setting.GetString(SaveKey, string.Empty);
        if (string.IsNullOrEmpty(text)) return null;
        try { return KIVJson.FromEngineJson<KIVUserLocalData>(text); }
        catch (KIVJsonException ex)
        {
            KIVDebug.Error($"the saved record '{SaveKey}' is damaged ({ex.Message}); using a new one");
            return null;
        }
    }
}
