/*
 * Checks KIVInstance, the base that creates a service on the first read of Instance, and the
 * static Init and Shutdown of KIVGameEntryBase. CountingService records how often and in what
 * state its InitData runs, and DamagedService throws from it. Instances are static and outlive a
 * test, so each test calls ResetInstance before its first read.
 */
using Tovara.Engine.Framework;
using Tovara.Game.Core;

namespace Tovara.Game.Tests.Core.Registry;

public sealed class CountingService : KIVInstance<CountingService>
{
    /// <summary>
    /// Static, so it survives ResetInstance; tests set it to 0 before counting.
    /// </summary>
    public static int InitCalls;
    public CountingService? SeenInInit;

    private CountingService() { }

    public override void InitData()
    {
        InitCalls++;
        // Reads Instance from inside initialisation, which works only if the object is published
        // before InitData is called.
        SeenInInit = Instance;
    }
}

/// <summary>A service whose saved data is damaged: its load throws.</summary>
public sealed class DamagedService : KIVInstance<DamagedService>
{
    public int Gold = 100;
    public bool Loaded;

    private DamagedService() { }

    public override void InitData()
    {
        // Changed before the throw on purpose: the test expects 100, so a half-finished load must
        // not show in the service that callers get.
        Gold = -1;
        throw new FormatException("saved gold is not a number");
    }
}

[Collection(CoreCollection.Name)]
public sealed class KIVInstanceTests : IDisposable
{
    private readonly CoreWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void First_read_creates_the_service_and_calls_InitData_once_with_Instance_already_set()
    {
        CountingService.ResetInstance();
        CountingService.InitCalls = 0;
        var a = CountingService.Instance;
        var b = CountingService.Instance;
        Assert.Same(a, b);
        Assert.Equal(1, CountingService.InitCalls);
        Assert.Same(a, a.SeenInInit);
    }

    [Fact]
    public void Creation_happens_once_when_many_threads_ask_at_once()
    {
        CountingService.ResetInstance();
        CountingService.InitCalls = 0;
        var seen = new CountingService[16];
        // Sixteen reads compete for the first creation; every slot must hold the same object and
        // InitData must have run once.
        Parallel.For(0, seen.Length, i => seen[i] = CountingService.Instance);
        Assert.All(seen, s => Assert.Same(seen[0], s));
        Assert.Equal(1, CountingService.InitCalls);
    }

    [Fact]
    public void A_failing_data_initialisation_is_logged_and_the_service_goes_on_with_default_data()
    {
        DamagedService.ResetInstance();
        var s = DamagedService.Instance;
        Assert.Equal(100, s.Gold);
        // A failed load is not tried again on the next read; the same object stays in use.
        Assert.Same(s, DamagedService.Instance);
        Assert.Contains(_w.Log, l => l.Level == LogLevel.Error && l.Message.Contains("DamagedService data initialisation failed") && l.Message.Contains("saved gold is not a number"));
    }

    [Fact]
    public void Init_empties_the_framework_slots_but_keeps_the_game_slots()
    {
        var loader = new FakeLoader();
        KIVGameEntryBase.ResourceLoader = loader;
        KIVGameEntryBase.Platform = new FakePlatform();
        KIVGameEntryBase.Init();
        // Init leaves a configuration in place, whereas Platform, Event and UI are null afterwards
        // and must be filled again before use.
        Assert.NotNull(KIVGameEntryBase.KIVConfig);
        Assert.Same(loader, KIVGameEntryBase.ResourceLoader);
        Assert.Null(KIVGameEntryBase.Event);
        Assert.Null(KIVGameEntryBase.UI);
        Assert.Null(KIVGameEntryBase.Platform);
    }

    [Theory]
    [InlineData(KIVShutdownType.None, false)]
    [InlineData(KIVShutdownType.Restart, true)]
    [InlineData(KIVShutdownType.Quit, true)]
    public void Shutdown_clears_the_ui_caches_only_for_restart_and_quit(KIVShutdownType type, bool cleared)
    {
        // A null sprite is enough, since only the presence of the key is checked.
        Tovara.Game.UI.UIUtils.SpriteDict["probe/sprite"] = null;
        _w.Setting.SetString("probe", "1");
        KIVGameEntryBase.Shutdown(type);
        Assert.Equal(cleared, !Tovara.Game.UI.UIUtils.SpriteDict.ContainsKey("probe/sprite"));
        // For None the entry is still there, and the dictionary is static, so it is removed to
        // keep it from other tests.
        Tovara.Game.UI.UIUtils.SpriteDict.Remove("probe/sprite");
        // Holds for all three types: None skips the cache clearing but still saves the settings.
        Assert.True(File.Exists(_w.SettingsPath), "the framework shut down and saved its settings");
    }

    private sealed class FakeLoader : IKIVResourceLoader
    {
        public void UnspawnAllCacheData() { }
    }
}
