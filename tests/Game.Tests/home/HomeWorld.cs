/*
 * Sets up the shared world for tests of the home services: a PuzzleWorld, a bridge whose native
 * calls can be read back, in-memory home tables and a clock that moves only through SetNow. The
 * constructor installs these in static hooks and records the events of four notification channels
 * in Events; tests then add rows, move the clock and read what reached the native layer. Because
 * the hooks are static, two live instances would overwrite each other, and Dispose must run before
 * the next test builds its own.
 */
using Tovara.Engine.Framework;
using Tovara.Game.Core;
using Tovara.Game.Home;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle;
using Tovara.Game.Shop;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Tests.Platform;
using Tovara.Game.Tests.Puzzle;

namespace Tovara.Game.Tests.Home;

/// <summary>
/// The puzzle world (settings, props, rewards, forms) with a scripted bridge for analytics and
/// custom methods, a frozen game clock set by <see cref="SetNow"/>, and the home tables.
/// </summary>
internal sealed class HomeWorld : IDisposable
{
    public readonly PuzzleWorld Puzzle = new();
    public readonly BridgeFixture Bridge = new();
    public readonly DataRowList<KIVUnlockInfo> Unlocks = new("UnlockInfo");
    public readonly DataRowList<KIVDailySigninInfo> Days = new("DailySigninInfo");
    public readonly DataRowList<KIVLanguageInfo> Languages = new("LanguageInfo");
    public readonly List<(int Channel, string Key, object? Data)> Events = new();
    /// <summary>
    /// Captured before the constructor swaps in a source that returns 0, so Dispose can put the
    /// real one back.
    /// </summary>
    private readonly Func<double> _realTime = KIVTimeUtils.RealTimeSinceStartup;
    private static readonly int[] Channels = { 2000, 3000, 4000, 6000 };

    public HomeWorld()
    {
        ResetServices();
        PlatformGameHooks.Bridge = Bridge.Bridge;
        KIVAnalyticsBase.Current = KIVAnalyticsBase.Create(Bridge.Bridge);
        KIVHomeTables.Use(Unlocks, Days, Languages);
        KIVTimeUtils.RealTimeSinceStartup = () => 0;
        SetNow(new DateTime(2026, 1, 10, 4, 0, 0, DateTimeKind.Utc));
        foreach (int c in Channels) KIVNotification.AddNotification(c, OnEvent);
        // Comes after the channels are subscribed, so an event that it pushes on one of them is
        // recorded too.
        Bridge.Ready();
    }

    public DateTime Now { get; private set; }

    public long NowMillis => new DateTimeOffset(Now).ToUnixTimeMilliseconds();

    /// <summary>Moves the game clock to a UTC instant; it stays there until the next call.</summary>
    public void SetNow(DateTime utc)
    {
        // Changes only the kind and converts nothing: a local time passed in keeps its digits and
        // is read as UTC. The UTC kind also gives NowMillis a zero offset.
        Now = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
        KIVTimeUtils.DeviceUtcNow = () => Now;
        // Has to follow the new DeviceUtcNow, or the check would still read the previous instant.
        KIVTimeUtils.CheckNowTime();
    }

    public SettingComponent Setting => Puzzle.Setting;

    /// <summary>
    /// Builds the row as tab-separated text with empty columns kept, so id 3 and level 10 become an
    /// empty field, 3, an empty field and 10. Shifting a tab would move the values into other
    /// columns.
    /// </summary>
    public void AddUnlock(int id, int level) => Unlocks.TryAdd(PuzzleWorld.Row<KIVUnlockInfo>($"\t{id}\t\t{level}"));

    public void AddDay(int id, int reward, int altReward, int kind = 0) =>
        Days.TryAdd(PuzzleWorld.Row<KIVDailySigninInfo>($"\t{id}\t\t{reward}\t{altReward}\t{kind}"));

    /// <summary>The user properties sent so far, in order, as their JSON texts.</summary>
    public List<string> UserProperties() =>
        Bridge.Native.Calls("onUserProperty").Where(c => c.Arg(0) == "userAdd").Select(c => c.Arg(1)).ToList();

    public List<string> Tracked() => Bridge.Native.Calls("onTrack").Select(c => c.Arg(0)).ToList();

    public List<string> Custom(string action) => Bridge.Native.Calls("customMethod").Where(c => c.Arg(0) == action).Select(c => c.Arg(1)).ToList();

    public IEnumerable<string> Errors => Puzzle.Ui.Messages(LogLevel.Error);

    public void NextFrame() => Puzzle.NextFrame();

    /// <summary>
    /// A null event type is stored as an empty string, so tests can compare the tuples without a
    /// null case.
    /// </summary>
    private void OnEvent(object? sender, GameEventArgs e)
    {
        var args = (KIVEventArgs)e;
        Events.Add((args.Id, args.EventType ?? "", args.UserData));
    }

    /// <summary>
    /// Run at both ends of a test, so no service state crosses over in either direction.
    /// KIVHomeService and KIVPropsService are not in this list; a test that touches them resets
    /// them itself, as HomeNavigationTests does.
    /// </summary>
    public static void ResetServices()
    {
        KIVInstance<KIVPlayerService>.ResetInstance();
        KIVInstance<KIVUnlockService>.ResetInstance();
        KIVInstance<KIVDailySigninService>.ResetInstance();
        KIVInstance<KIVAvatorService>.ResetInstance();
        KIVInstance<KIVShopService>.ResetInstance();
        KIVInstance<KIVLevelService>.ResetInstance();
        KIVInstance<KIVAnalysService>.ResetInstance();
    }

    public void Dispose()
    {
        // The handler is the same method group for the same instance as in the constructor, which
        // is what lets the removal find it.
        foreach (int c in Channels) KIVNotification.RemoveNotification(c, OnEvent);
        KIVHomeTables.UseLoadedTables();
        PlatformGameHooks.Bridge = null;
        Tovara.Game.Startup.GameSeams.UseDefaults();
        KIVAnalyticsBase.Current = null;
        KIVTimeUtils.RealTimeSinceStartup = _realTime;
        ResetServices();
        Puzzle.Dispose();
    }
}

