using System.Collections.Concurrent;
using Tovara.Game.Core;
using Tovara.Game.Startup.Network;
using Tovara.Game.UI;

namespace Tovara.Game.Platform;

/// <summary>
/// The edges the bridge stands on: the configuration and stores of the game, its clocks, its sound
/// mixer and the network. Every default is the game's own (the registry's configuration component,
/// dictionary store and user-local record, the game clock and timers, the sound groups, the network
/// road); a test replaces an edge by setting it. What the bridge's callbacks reach of the game (pay,
/// analytics, player, toasts, saved games) it calls directly.
/// </summary>
public sealed class PlatformServices
{
    // used only while no configuration component or dictionary store is registered (a bridge on its own)
    private readonly ConcurrentDictionary<string, long> _longs = new();
    private readonly ConcurrentDictionary<string, bool> _customBools = new();
    private readonly ConcurrentDictionary<string, object?> _remote = new();
    private bool _allowed;

    // ---- configuration ----
    /// <summary>A custom text of the build configuration, "" when missing ("CustomJniClassName"...).</summary>
    public Func<string, string> CustomStr { get; set; }
    /// <summary>A custom boolean of the build configuration, false when missing ("OpenCheckNet"...).</summary>
    public Func<string, bool> CustomBool { get; set; }
    /// <summary>Sets or adds a custom boolean of the configuration.</summary>
    public Action<string, bool> AddCustomData { get; set; }
    /// <summary>Replaces or adds a remote value: a bool, an int, a text or null (no value).</summary>
    public Action<string, object?> AddRemoteConfig { get; set; }
    public Func<string, bool> RemoteBoolValue { get; set; }
    public Func<string, string?> RemoteStringValue { get; set; }

    /// <summary>The debugger window is showing (the native layer asked for debug mode).</summary>
    public bool DebuggerActive { get; set; }

    // ---- clocks ----
    /// <summary>The game clock in Unix milliseconds.</summary>
    public Func<long> NowMillis { get; set; } = () => KIVTimeUtils.CurrentTimeMillis;
    /// <summary>The local clock's tick count (100 ns units since year 1), used in reply names.</summary>
    public Func<long> LocalTicks { get; set; } = () => DateTime.Now.Ticks;
    /// <summary>Delays an action by seconds of game time (the retry of the network check).</summary>
    public Action<float, Action> Schedule { get; set; } = (seconds, action) => Tovara.Game.Core.Timer.Schedule(seconds, action);

    // ---- pause and sound ----
    public Action PauseGame { get; set; } = () => KIVGameEntryBase.Base?.PauseGame();
    public Action ResumeGame { get; set; } = () => KIVGameEntryBase.Base?.ResumeGame();
    /// <summary>The volume of a sound group, or null when the group does not exist.</summary>
    public Func<string, float?> GetGroupVolume { get; set; } = SoundExtension.FindSoundGroupVolume;
    public Action<string, float> SetGroupVolume { get; set; } = SoundExtension.SetSoundGroupVolume;

    // ---- network ----
    /// <summary>Fetches an address: success gets the body, failure the reason. Answers on the main thread.</summary>
    public Action<string, Action<byte[]>, Action<string>> WebRequest { get; set; } = RoadWebRequest;
    /// <summary>Starts a reachability probe; the answer gets true when a probe page was reached.</summary>
    public Action<Action<bool>> StartNetCheck { get; set; } = RoadNetCheck;
    public Action ResetNetCheck { get; set; } = () => NetworkRoad.Current?.Probe.StopCheckNet();
    /// <summary>The machine's reachability: 0 none, 1 local network, 2 carrier data.</summary>
    public Func<int> Reachability { get; set; } =
        () => System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable() ? 1 : 0;

    public PlatformServices()
    {
        CustomStr = key => KIVGameEntryBase.KIVConfig?.CustomStr(key) ?? "";
        CustomBool = key => KIVGameEntryBase.KIVConfig is { } c ? c.CustomBool(key) : _customBools.TryGetValue(key, out var v) && v;
        AddCustomData = (key, value) =>
        {
            if (KIVGameEntryBase.KIVConfig is { } c) c.AddCustomData(key, value);
            else _customBools[key] = value;
        };
        AddRemoteConfig = (key, value) =>
        {
            _remote[key] = value;
            KIVGameEntryBase.KIVConfig?.AddRemoteConfigDic(key, ToGroup(key, value));
        };
        RemoteBoolValue = key => KIVGameEntryBase.KIVConfig is { } c ? c.RemoteBoolValue(key) : _remote.TryGetValue(key, out var v) && v is bool b && b;
        RemoteStringValue = key => KIVGameEntryBase.KIVConfig is { } c ? c.RemoteStringValue(key) : _remote.TryGetValue(key, out var v) && v is string s ? s : null;
    }

    /// <summary>The channel of the build configuration.</summary>
    public string ChannelName => KIVGameEntryBase.KIVConfig?.ChannelName ?? "default";

    /// <summary>Marks the device as listed by the remote configuration file (default store only).</summary>
    public void SetAllowed()
    {
        _allowed = true;
        if (KIVGameEntryBase.KIVConfig != null) KIVGameEntryBase.KIVConfig.Isallowed = true;
    }

    /// <summary>The device was listed by the remote configuration file (default store only).</summary>
    public bool IsAllowed => _allowed;

    /// <summary>The remote values of the default store.</summary>
    public IReadOnlyDictionary<string, object?> RemoteValues => _remote;

    // ---- stores ----
    /// <summary>A 64-bit value of the dictionary store ("ShowInterstitial").</summary>
    public long GetLong(string key, long def) =>
        KIVDictionaryData.Instance is { } store ? store.GetLong(key, def) : _longs.TryGetValue(key, out var v) ? v : def;

    public void SetLong(string key, long value)
    {
        if (KIVDictionaryData.Instance is { } store) store.SetValue(key, value);
        else _longs[key] = value;
    }

    /// <summary>The user-local record: deferred deep link flag and attribution network.</summary>
    public bool UserLocalIsDeferred
    {
        get => KIVUserLocalMgr.Instance.KIVUserLocalData.mIsDeferred;
        set => KIVUserLocalMgr.Instance.KIVUserLocalData.mIsDeferred = value;
    }

    public string UserLocalNetwork
    {
        get => KIVUserLocalMgr.Instance.KIVUserLocalData.mNetwork ?? "";
        set => KIVUserLocalMgr.Instance.KIVUserLocalData.mNetwork = value ?? "";
    }

    public void SaveUserLocal() => KIVUserLocalMgr.Instance.SaveKIVUserLocalData();

    private static void RoadWebRequest(string url, Action<byte[]> ok, Action<string> fail)
    {
        if (NetworkRoad.Current is not { } road)
        {
            fail("the network road is not installed");
            return;
        }
        road.Net.CustomRequest(new KIVCustomWebRequest(url, e => ok(e.Bytes), e => fail(e.ErrorMessage)));
    }

    private static void RoadNetCheck(Action<bool> answer)
    {
        if (NetworkRoad.Current is not { } road)
        {
            KIVDebug.Error("the reachability probe is not installed");
            answer(false);
            return;
        }
        road.Probe.StartDoCheckNet(answer);
    }

    private static KIVGroup ToGroup(string name, object? value) => value switch
    {
        bool b => new KIVGroup(KIVGroup.DataType.Bool, name, b),
        int i => new KIVGroup(KIVGroup.DataType.Int, name, i),
        string t => new KIVGroup(KIVGroup.DataType.String, name, t),
        _ => new KIVGroup { Name = name },
    };
}
