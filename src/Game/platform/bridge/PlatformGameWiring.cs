using Tovara.Game.Core;

namespace Tovara.Game.Platform;

/// <summary>Points the bridge's hooks at the game's framework core: configuration, clock, stores, pause and logging.</summary>
public static class PlatformGameWiring
{
    /// <summary>Hooks read the registry on every call, so components fetched later are found.</summary>
    public static PlatformServices UseGameCore(this PlatformServices s)
    {
        s.CustomStr = key => KIVGameEntryBase.KIVConfig?.CustomStr(key) ?? "";
        s.CustomBool = key => KIVGameEntryBase.KIVConfig?.CustomBool(key) ?? false;
        s.AddCustomData = (key, value) => KIVGameEntryBase.KIVConfig?.AddCustomData(key, value);
        s.AddRemoteConfig = (key, value) => KIVGameEntryBase.KIVConfig?.AddRemoteConfigDic(key, ToGroup(key, value));
        s.RemoteBoolValue = key => KIVGameEntryBase.KIVConfig?.RemoteBoolValue(key) ?? false;
        s.RemoteStringValue = key => KIVGameEntryBase.KIVConfig?.RemoteStringValue(key);
        s.SetAllowed = () => { if (KIVGameEntryBase.KIVConfig != null) KIVGameEntryBase.KIVConfig.Isallowed = true; };
        s.ChannelName = () => KIVGameEntryBase.KIVConfig?.ChannelName ?? "default";
        s.NowMillis = () => KIVTimeUtils.CurrentTimeMillis;
        s.GetLong = (key, def) => KIVDictionaryData.Instance?.GetLong(key, def) ?? def;
        s.SetLong = (key, value) =>
        {
            var store = KIVDictionaryData.Instance;
            if (store == null) KIVDebug.Error("KIVDictionaryData.Instance is null");
            else store.SetValue(key, value);
        };
        s.ReadUserLocalIsDeferred = () => KIVUserLocalMgr.Instance.KIVUserLocalData.mIsDeferred;
        s.WriteUserLocalIsDeferred = v => KIVUserLocalMgr.Instance.KIVUserLocalData.mIsDeferred = v;
        s.ReadUserLocalNetwork = () => KIVUserLocalMgr.Instance.KIVUserLocalData.mNetwork ?? "";
        s.WriteUserLocalNetwork = v => KIVUserLocalMgr.Instance.KIVUserLocalData.mNetwork = v ?? "";
        s.SaveUserLocal = () => KIVUserLocalMgr.Instance.SaveKIVUserLocalData();
        s.PauseGame = () => KIVGameEntryBase.Base?.PauseGame();
        s.ResumeGame = () => KIVGameEntryBase.Base?.ResumeGame();
        return s;
    }

    /// <summary>Sends the bridge's lines to the game log (ungated forms: the bridge gates its own debug lines).</summary>
    public static void ForwardToGameLog(PlatformLogLine line)
    {
        switch (line.Level)
        {
            case PlatformLogLevel.Debug:
            case PlatformLogLevel.Info:
                KIVDebug.Log0(line.Text, string.IsNullOrEmpty(line.Color) ? null : line.Color);
                break;
            case PlatformLogLevel.Warning:
                KIVDebug.LogWarning0(line.Text);
                break;
            default:
                KIVDebug.Error(line.Text);
                break;
        }
    }

    private static KIVGroup ToGroup(string name, object? value) => value switch
    {
        bool b => new KIVGroup(KIVGroup.DataType.Bool, name, b),
        int i => new KIVGroup(KIVGroup.DataType.Int, name, i),
        string t => new KIVGroup(KIVGroup.DataType.String, name, t),
        _ => new KIVGroup { Name = name },
    };
}
