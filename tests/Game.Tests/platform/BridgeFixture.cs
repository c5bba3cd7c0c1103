using Tovara.DesktopNative;
using Tovara.Game.Platform;

namespace Tovara.Game.Tests.Platform;

/// <summary>A bridge on a scripted native layer, with a manual game clock and tick count.</summary>
public sealed class BridgeFixture
{
    private static int _serial;

    public BridgeFixture(bool gameBridge = true)
    {
        int n = Interlocked.Increment(ref _serial);
        ClassName = $"test.Project{n}";
        BaseClassName = $"test.Base{n}";
        NativeLayerRegistry.RegisterShared(ClassName, BaseClassName, Native);
        // the user-local record (deep link flag, attribution network) is the process's: each fixture starts empty
        Tovara.Game.Core.KIVUserLocalMgr.ResetInstance();
        Services = new PlatformServices
        {
            CustomStr = key => key switch
            {
                "CustomJniClassName" => ClassName,
                "CustomJniBaseClassName" => BaseClassName,
                _ => "",
            },
            NowMillis = () => NowMillis,
            LocalTicks = () => Ticks,
            GetGroupVolume = g => Volumes.TryGetValue(g, out var v) ? v : null,
            SetGroupVolume = (g, v) => { if (Volumes.ContainsKey(g)) Volumes[g] = v; },
            PauseGame = () => Paused = true,
            ResumeGame = () => Paused = false,
        };
        // the interstitial spacing lives in the game's dictionary store when one is open: start unspaced
        Services.SetLong(KIVTovaComponent.ShowInterstitialKey, 0);
        Bridge = gameBridge ? new KIVTovaComponent(Services) : new PlatformComponentBase(Services);
        Bridge.Start();
        _ = Bridge.Platform; // creates the call layer, which attaches the scripted layer
    }

    public string ClassName { get; }
    public string BaseClassName { get; }
    public ScriptedNativeLayer Native { get; } = new();
    public PlatformServices Services { get; }
    public PlatformComponentBase Bridge { get; }
    public KIVTovaComponent Game => (KIVTovaComponent)Bridge;
    public long NowMillis { get; set; } = 1_700_000_000_000;
    public long Ticks { get; set; } = 638_000_000_000_000_000;
    public Dictionary<string, float> Volumes { get; } = new() { ["Music"] = 0.7f, ["Sound"] = 0.5f };
    public bool Paused { get; private set; }

    /// <summary>Runs one frame of the bridge.</summary>
    public void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++) Bridge.Update(1f / 60, 1f / 60);
    }

    public void Advance(double seconds) => NowMillis += (long)(seconds * 1000);

    /// <summary>Makes sure the call layer exists (the first operation creates it) and forgets the calls so far.</summary>
    public BridgeFixture Ready()
    {
        _ = Bridge.Platform;
        Native.ClearJournal();
        return this;
    }
}
