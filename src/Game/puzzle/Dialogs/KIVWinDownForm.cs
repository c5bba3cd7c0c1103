using Tovara.Engine.Framework;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Platform;
using Tovara.Game.UI;
using Tovara.Game.Widgets;

namespace Tovara.Game.Puzzle.Dialogs;

/// <summary>
/// The picture-reward dialog (12005): the picture the level unlocked, the stars counter, a download
/// unlocked by a rewarded ad, and a continue that leads a new player to the level chooser.
/// </summary>
public sealed class KIVWinDownForm : UGuiForm
{
    public const int LevelSelectFormId = 11007;
    public const int VipChannel = 9000;
    public const int DownloadAd = 1;

    public KIVLevelData? LevelData { get; private set; }

    /// <summary>The player's saved record of the level's picture.</summary>
    public Tovara.Game.Pictures.KIVImageData? ImageData { get; private set; }

    private UiNode? _down, _ad;
    private KIVImageNode? _image;
    private Tovara.Game.Pictures.KIVVideoNode? _video;
    private KIVButtonLike? _like;
    private KIVButtonAd? _adButton;
    private KIVPropItem? _stars;

    /// <summary>Leaves the level at level 5 through the rate prompt.</summary>
    private static void ShowEvaluateOrContinue() => Tovara.Game.Home.KIVHomeService.Instance.ShowEvaluateOrContinue();

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        _down = Node.Bind("Content/NodeButton/ButtonDown");
        _down?.GetComponent<Button>()?.OnClick.AddListener(OnDownloadClick);
        _ad = Node.Bind("Content/NodeButton/ButtonAd");
        _adButton = _ad.GetComponent<KIVButtonAd>();
        // a layout without the rewarded-ad widget still unlocks through one ad
        if (_adButton is null) _ad.GetComponent<Button>()?.OnClick.AddListener(OnAdButton);
        // the like toggle and the video player are optional parts of the dialog's layout
        _like = Node.BindOptional("Content/NodeImage/ButtonLike")?.GetComponent<KIVButtonLike>();
        _video = Node.Bind<Tovara.Game.Pictures.KIVVideoNode>("Content/NodeImage/ImageBg2/Mask/Video");
        Node.Bind<Button>("Content/NodeButton/ButtonContinue").OnClick.AddListener(OnContinue);
        _stars = Node.Bind<KIVPropItem>("Content/NodeTitle/KIVPropItem");
        _stars?.SetProp((int)KIVPropEnum.Star, false);
        _image = Node.Bind("Content/NodeImage/ImageBg2/Mask/Image").GetOrAddComponent<KIVImageNode>();
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        KIVNotification.AddNotification(VipChannel, OnVipEvent);
        LevelData = null;
        ImageData = null;
        if (userData is not KIVLevelData data) return;
        LevelData = data;
        var images = Tovara.Game.Pictures.KIVImageService.Instance;
        var row = data.GetImageInfo();
        ImageData = images.FindImageData(row, data.ImageName);
        bool video = images.IsVideo(row);
        if (video)
        {
            _image?.ResetToDefault();
            _video?.PlayImageVideo(row, true, null);
        }
        else if (ImageData is not null) _image?.SetImageData(ImageData, false, true);
        else _image?.SetImage(row, data.ImageName, false, true);
        _video?.Node.SetActive(video);
        if (ImageData is null)
        {
            _ad?.SetActive(true);
            _down?.SetActive(false);
            return;
        }
        _like?.SetImage(ImageData, null);
        _adButton?.SetImage(new Tovara.Game.Pictures.KIVPhotoAdRecord(ImageData), DownloadAd, OnAdClick);
        _ad?.SetActive(ImageData.IsDown == 0);
        _down?.SetActive(ImageData.IsDown != 0);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        KIVNotification.RemoveNotification(VipChannel, OnVipEvent);
        _video?.Stop();
        KIVAdCheckService.Instance.TryShowInterstitial();
    }

    private void OnVipEvent(object? sender, GameEventArgs e)
    {
        if (e is KIVEventArgs { EventType: "VIPReloadData" }) _adButton?.Refresh();
    }

    /// <summary>Saves the picture into the gallery (a video through the native layer).</summary>
    public void OnDownloadClick()
    {
        if (_video is not null && _video.Node.ActiveSelf) Tovara.Game.Startup.GameEntry.Tova?.CustomMethod("SaveVideo2Local", _video.CachedFile);
        else _image?.SaveToGallery(KIVAnalysDownEnum.Ad);
    }

    private void OnAdButton() => KIVAdService.Instance.ShowAd(DownloadAd, r =>
    {
        if (r is not { mStatus: CallBackStatus.CALL_SUCCESS }) { KIVMsgDialog.ShowLocalizedMsg("20022"); return; }
        OnAdClick();
    }, false);

    public void OnAdClick()
    {
        if (ImageData is not null)
        {
            ImageData.IsDown = 1;
            Tovara.Game.Pictures.KIVImageService.Instance.SaveData();
        }
        OnDownloadClick();
        _ad?.SetActive(false);
        _down?.SetActive(true);
    }

    /// <summary>Where continue leads: the level chooser for a new player's first three level pictures, else out of the level.</summary>
    public static bool GoesToLevelSelect(KIVLevelData? data) =>
        data is { IsPass: 0, Level: <= 3 } && data.GetImageInfo()?.Type == 1;

    public void OnContinue()
    {
        if (GoesToLevelSelect(LevelData))
        {
            UIExtension.OpenUIForm(LevelSelectFormId, true);
            return;
        }
        Close(true);
        if (LevelData?.Level == 5) ShowEvaluateOrContinue();
        else KIVGameService.Instance.ExitGame();
    }
}
