using Tovara.Engine.Nodes;
using Tovara.Game.UI;
using static Tovara.Window.Tests.Tour.TourWalker;

namespace Tovara.Window.Tests.Tour;

/// <summary>The screens the home screen and the hub open, as the tour visits them.</summary>
public static class TourScreens
{
    private static readonly Func<TourGame, UiNode?> HomeTab = HubTab(3);

    /// <summary>The hub's pages: each tab opens its page, and the home tab takes the player back.</summary>
    public static readonly TourScreen[] HubPages =
    {
        new("hub-career", (int)UIFormId.KIVLevelCareerForm, HubTab(1)) { Back = HomeTab },
        new("hub-shop", (int)UIFormId.KIVShopForm, HubTab(2)) { Back = HomeTab },
        // the shop's own close button also hands the bar back to the home tab
        new("hub-shop-closed", (int)UIFormId.KIVShopForm, HubTab(2)),
        new("hub-vip", (int)UIFormId.KIVVipForm, HubTab(4)) { Back = HomeTab },
        new("hub-album", (int)UIFormId.KIVPhotoForm, HubTab(5)) { Back = HomeTab },
    };

    /// <summary>The home screen's buttons other than play, each with the screen it opens.</summary>
    public static readonly TourScreen[] HomeButtons =
    {
        new("home-avatar", (int)UIFormId.KIVAvatorForm, HomeNode("Content/Top/ButtonAvator")),
        new("home-settings", (int)UIFormId.KIVSettingForm, HomeNode("Content/Top/ButtonSetting")),
        new("home-gold-add", (int)UIFormId.KIVShopForm, HomeNode("Content/Top/ItemPropGold/ImageAdd")) { Back = HomeTab },
        new("home-colouring", (int)UIFormId.KIVDrawForm, HomeNode("Content/Center/BtnNodes/ButtonBeauty")),
        new("home-videos", (int)UIFormId.KIVVideoForm, HomeNode("Content/Center/ButtonVideo")),
        new("home-packs", (int)UIFormId.KIVPackListForm, HomeNode("Content/Left/ButtonAtlas")),
        new("home-steps", (int)UIFormId.KIVLevelStepForm, HomeNode("Content/Left/ButtonSteps")),
        new("home-video-steps", (int)UIFormId.KIVLevelStepVideoForm, HomeNode("Content/Left/ButtonStepsVideo")),
        new("home-vip-pack", (int)UIFormId.KIVVipPackForm, HomeNode("Content/Left/ButtonVipPack")),
        new("home-video-pack", (int)UIFormId.KIVVideoPackForm, HomeNode("Content/Left/ButtonVideoPack")),
        new("home-remove-ads", (int)UIFormId.KIVRemoveAdsForm, HomeNode("Content/Left/ButtonRemoveAds")),
        new("home-daily", (int)UIFormId.KIVDailySigninForm, HomeNode("Content/Right/ButtonDailyReward")) { Check = TourLooks.SigninAdCaption },
        new("home-starter", (int)UIFormId.KIVNewbeePackForm, HomeNode("Content/Right/ButtonNewbeePack")),
        new("home-limit-pack", (int)UIFormId.KIVLimitPackForm, HomeNode("Content/Right/ButtonLimitPack")),
        new("home-limit-video-pack", (int)UIFormId.KIVLimitVideoPackForm, HomeNode("Content/Right/ButtonLimitVideoPack")),
    };

    /// <summary>
    /// Screens the tour reaches whose look is still being mended in their own work: the walker lists what it
    /// finds wrong with their drawing and texts in its notes instead of failing (opening and leaving them
    /// still count). Take an entry out when its screen is mended.
    /// </summary>
    public static readonly Dictionary<int, string> KnownLookFaults = new();

    /// <summary>The play button that shows (one of the two layouts).</summary>
    public static UiNode? PlayButton(TourGame g) =>
        new[] { "Content/Center/BtnNodes/ButtonLevel", "Content/Center/BtnNodes/ButtonLevel2" }
            .Select(p => g.Node(HomeId, p)).FirstOrDefault(n => n is { ActiveInHierarchy: true });
}
