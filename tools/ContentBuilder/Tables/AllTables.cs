/*
 * Gathers the table builders of AppTables, LevelTables, PictureTables and ShopTables into one
 * list, so a new table reaches callers only once its method is added here.
 */
namespace Tovara.ContentBuilder.Tables;

/// <summary>The 20 data tables of the game in their text form, by table name.</summary>
public static class AllTables
{
    /// <summary>
    /// Runs the table methods anew on each call; entries stand alphabetically, ignoring case.
    /// </summary>
    public static IReadOnlyList<TextTableBuilder> Build() =>
    [
        ShopTables.AdsInfo(), ShopTables.DailySigninInfo(), AppTables.EntityInfo(), LevelTables.GameLevelInfo(),
        LevelTables.GuideInfo(), PictureTables.ImageInfo(), ShopTables.ImageRewardInfo(), AppTables.LanguageInfo(),
        PictureTables.PackSupriseInfo(), ShopTables.PropInfo(), ShopTables.RewardInfo(), AppTables.SceneInfo(),
        ShopTables.ShopInfo(), AppTables.SoundInfo(), PictureTables.StepInfo(), PictureTables.StepVideoInfo(),
        AppTables.UIFormInfo(), LevelTables.UnlockInfo(), PictureTables.VideoInfo(), ShopTables.VIPInfo(),
    ];
}
