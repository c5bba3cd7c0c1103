using System.Collections.Concurrent;
using System.Text.Json.Nodes;

namespace Tovara.Game.Platform;

/// <summary>
/// What the bridge uses of the rest of the game: configuration, clocks, stores, sound and pause, the
/// web request and the game services its callbacks reach. Each hook has a harmless default, so the
/// bridge runs on its own (tests, tools); the game entry wires the real services.
/// </summary>
public sealed class PlatformServices
{
    private readonly ConcurrentDictionary<string, long> _longs = new();
    private readonly ConcurrentDictionary<string, bool> _customBools = new();
    private readonly ConcurrentDictionary<string, object?> _remote = new();

    // ---- configuration ----
    /// <summary>A custom text of the build configuration, "" when missing ("CustomJniClassName"...).</summary>
    public Func<string, string> CustomStr { get; set; } = _ => "";
    /// <summary>A custom boolean of the build configuration, false when missing ("OpenCheckNet"...).</summary>
    public Func<string, bool> CustomBool { get; set; }
    /// <summary>Sets or adds a custom boolean of the configuration.</summary>
    public Action<string, bool> AddCustomData { get; set; }
    /// <summary>Replaces or adds a remote value: a bool, an int, a text or null (no value).</summary>
    public Action<string, object?> AddRemoteConfig { get; set; }
    public Func<string, bool> RemoteBoolValue { get; set; }
    public Func<string, string?> RemoteStringValue { get; set; }
    public Action SetAllowed { get; set; }
    public Func<string> ChannelName { get; set; } = () => "default";
    public Func<bool> DebuggerActive { get; set; } = () => false;
    public Action<bool> SetDebuggerActive { get; set; } = _ => { };

    // ---- clocks ----
    /// <summary>The game clock in Unix milliseconds.</summary>
    public Func<long> NowMillis { get; set; } = () => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
    /// <summary>The local clock's tick count (100 ns units since year 1), used in reply names.</summary>
    public Func<long> LocalTicks { get; set; } = () => DateTime.Now.Ticks;

    // ---- stores ----
    /// <summary>A 64-bit value of the dictionary store ("ShowInterstitial").</summary>
    public Func<string, long, long> GetLong { get; set; }
    public Action<string, long> SetLong { get; set; }
    /// <summary>The user-local record: deferred deep link flag and attribution network.</summary>
    public bool UserLocalIsDeferred { get => ReadUserLocalIsDeferred(); set => WriteUserLocalIsDeferred(value); }
    public string UserLocalNetwork { get => ReadUserLocalNetwork(); set => WriteUserLocalNetwork(value); }
    public Func<bool> ReadUserLocalIsDeferred { get; set; }
    public Action<bool> WriteUserLocalIsDeferred { get; set; }
    public Func<string> ReadUserLocalNetwork { get; set; }
    public Action<string> WriteUserLocalNetwork { get; set; }
    private bool _isDeferred;
    private string _network = "";
    public Action SaveUserLocal { get; set; } = () => { };

    // ---- pause and sound ----
    public Action PauseGame { get; set; } = () => { };
    public Action ResumeGame { get; set; } = () => { };
    /// <summary>The volume of a sound group, or null when the group does not exist.</summary>
    public Func<string, float?> GetGroupVolume { get; set; } = _ => null;
    public Action<string, float> SetGroupVolume { get; set; } = (_, _) => { };

    // ---- network ----
    /// <summary>Fetches an address: success gets the body, failure the reason. Answers on the main thread.</summary>
    public Action<string, Action<byte[]>, Action<string>> WebRequest { get; set; } =
        (url, _, fail) => fail("no web request service");
    /// <summary>Delays an action by seconds of game time (the retry of the network check).</summary>
    public Action<float, Action> Schedule { get; set; } = (_, _) => { };
    /// <summary>Starts a reachability probe; the answer gets true when a probe page was reached.</summary>
    public Action<Action<bool>> StartNetCheck { get; set; } = answer => answer(true);
    public Action ResetNetCheck { get; set; } = () => { };
    /// <summary>The engine's reachability: 0 none, 1 local network, 2 carrier data.</summary>
    public Func<int> Reachability { get; set; } = () => 1;

    // ---- game services reached by callbacks ----
    public Action<KIVPayList> ReloadPayData { get; set; } = _ => { };
    public Action<KIVPayData> OnRecheckPurchase { get; set; } = _ => { };
    public Action<string> SendSinCall { get; set; } = _ => { };
    public Action CheckUserAttributes { get; set; } = () => { };
    public Action<string> SetPlayerChannel { get; set; } = _ => { };
    public Action CheckNewDay { get; set; } = () => { };
    public Action<string> ShowLocalizedMsg { get; set; } = _ => { };
    public Action<string> OnSnapshot { get; set; } = _ => { };
    public Action<string> OnMultipleSnapshots { get; set; } = _ => { };

    public PlatformServices()
    {
        CustomBool = key => _customBools.TryGetValue(key, out var v) && v;
        AddCustomData = (key, value) => _customBools[key] = value;
        AddRemoteConfig = (key, value) => _remote[key] = value;
        RemoteBoolValue = key => _remote.TryGetValue(key, out var v) && v is bool b && b;
        RemoteStringValue = key => _remote.TryGetValue(key, out var v) && v is string s ? s : null;
        SetAllowed = () => IsAllowed = true;
        GetLong = (key, def) => _longs.TryGetValue(key, out var v) ? v : def;
        SetLong = (key, value) => _longs[key] = value;
        ReadUserLocalIsDeferred = () => _isDeferred;
        WriteUserLocalIsDeferred = v => _isDeferred = v;
        ReadUserLocalNetwork = () => _network;
        WriteUserLocalNetwork = v => _network = v ?? "";
    }

    /// <summary>The device was listed by the remote configuration file (default store only).</summary>
    public bool IsAllowed { get; private set; }

    /// <summary>The remote values of the default store.</summary>
    public IReadOnlyDictionary<string, object?> RemoteValues => _remote;
}
