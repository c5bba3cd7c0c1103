using Tovara.Engine.Framework;
using Tovara.Game.Core;
using Tovara.Game.Startup.DataTable;

namespace Tovara.Game.Platform;

/// <summary>
/// The edges the ad, analytics and purchase services read: the clock, the ad and shop tables and the
/// settings file. Each hook is the real thing; a test that puts its own in restores them with
/// <see cref="UseDefaults"/>.
/// </summary>
public static class PlatformGameHooks
{
    // clock
    public static Func<long> NowMillis { get; set; } = () => KIVTimeUtils.CurrentTimeMillis;
    public static Func<DateTime> LocalNow { get; set; } = () => KIVTimeUtils.DeviceUtcNow().ToLocalTime();

    // tables
    public static Func<int, KIVAdsInfo?> AdsRow { get; set; } = id => Row<KIVAdsInfo>(id);
    public static Func<int, KIVShopInfo?> ShopRow { get; set; } = id => Row<KIVShopInfo>(id);

    // settings
    public static Func<string, bool, bool> GetBool { get; set; } = (k, d) => KIVGameEntryBase.Setting?.GetBool(k, d) ?? d;
    public static Action<string, bool> SetBool { get; set; } = (k, v) => KIVGameEntryBase.Setting?.SetBool(k, v);
    public static Func<string, int, int> GetInt { get; set; } = (k, d) => KIVGameEntryBase.Setting?.GetInt(k, d) ?? d;
    public static Action<string, int> SetInt { get; set; } = (k, v) => KIVGameEntryBase.Setting?.SetInt(k, v);
    public static Func<string, string, string> GetString { get; set; } = (k, d) => KIVGameEntryBase.Setting?.GetString(k, d) ?? d;
    public static Action<string, string> SetString { get; set; } = (k, v) => KIVGameEntryBase.Setting?.SetString(k, v);
    public static Action SaveSettings { get; set; } = () => KIVGameEntryBase.Setting?.Save();

    /// <summary>Points every hook back at the game's own clock, tables and settings.</summary>
    public static void UseDefaults()
    {
        Tovara.Game.Startup.GameSeams.UseDefaults(typeof(PlatformGameHooks));
        _bridge = null;
    }

    /// <summary>The bridge: the registry's, unless one is put here (tests, tools).</summary>
    public static PlatformComponentBase? Bridge
    {
        get => _bridge ?? KIVGameEntryBase.Platform as PlatformComponentBase;
        set => _bridge = value;
    }

    private static PlatformComponentBase? _bridge;

    private static T? Row<T>(int id) where T : class =>
        (KIVGameEntryBase.DataTable as DataTableComponent)?.GetDataTable(typeof(T))?.GetRow(id) as T;
}
