/*
 * Gives analytics code its shared event names and play-time marks. KIVAnalysService passes most of
 * them to Track, while some of its events, such as "signin" and "pay_vip", are written there as
 * literals.
 */
namespace Tovara.Game.Platform;

/// <summary>The game's analytics event names and play-time marks.</summary>
public static class KIVAnalysConst
{
    public const string SdkInit = "sdk_init";
    public const string LoadingFinish = "loading_finish";
    public const string MainPlayClick = "main_play_click";
    public const string MainGalleryClick = "main_gallery_click";
    public const string MainRemoveAdsClick = "main_removeAds_click";
    public const string MainSettingClick = "main_setting_click";
    /// <summary>
    /// SendOnce also builds its setting key from this name and the next one, so renaming either
    /// sends that event once more on existing installations.
    /// </summary>
    public const string BeginnerPacShow = "beginner_pac_show";
    public const string PicPacShow = "pic_pac_show";
    public const string GoodsBuyClick = "goods_buy_click";
    public const string GoodsBuySuccess = "goods_buy_success";
    public const string CoinUse = "coin_use";
    public const string CoinGet = "coin_get";
    public const string PropGet = "prop_get";
    public const string PropUse = "prop_use";
    public const string ReviveSuccess = "revive_success";
    public const string ReviveClick = "revive_click";
    public const string LevelStart = "level_start";
    public const string LevelEnd = "level_end";
    public const string ThemeStart = "theme_start";
    public const string ThemeEnd = "theme_end";
    public const string DownloadClick = "download_click";
    public const string DownloadSuccess = "download_success";
    public const string SinCall = "sin_call";
    /// <summary>
    /// SendLifetime fills in the minutes: 15 gives "lifetime_15min".
    /// </summary>
    public const string Lifetime = "lifetime_{0}min";
    /// <summary>
    /// Only the reference is read-only; callers must not change the elements.
    /// </summary>
    public static readonly int[] LifetimeMarks = { 15, 30, 45, 60 };
}
