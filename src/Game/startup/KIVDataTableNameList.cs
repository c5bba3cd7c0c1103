namespace Tovara.Game.Startup;

/// <summary>The data tables the game loads at start-up, in load order.</summary>
public static class KIVDataTableNameList
{
    public static readonly string[] DataTableNames =
    {
        "AdsInfo", "DailySigninInfo", "EntityInfo", "GameLevelInfo", "GuideInfo", "ImageInfo", "ImageRewardInfo",
        "LanguageInfo", "PackSupriseInfo", "PropInfo", "RewardInfo", "SceneInfo", "ShopInfo", "SoundInfo",
        "StepInfo", "StepVideoInfo", "UIFormInfo", "UnlockInfo", "VideoInfo", "VIPInfo",
    };
}
