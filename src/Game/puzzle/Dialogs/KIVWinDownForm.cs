using Tovara.Engine.Framework;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle.Screen;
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

    private UiNode? _down, _ad;
    private KIVImageNode? _image;
    private KIVPropItem? _stars;

    /// <summary>Opens a form by id; tests put a journal in its place.</summary>
    public static Func<int, object?, int?> OpenForm { get; set; } = (id, data) => UIExtension.OpenUIForm(id, data);

    /// <summary>Leaves the level at level 5 through the rate prompt.</summary>
    private static void ShowEvaluateOrContinue() => Tovara.Game.Home.KIVHomeService.Instance.ShowEvaluateOrContinue();

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        _down = Node.Bind("Content/NodeButton/ButtonDown");
        _down?.GetComponent<Button>()?.OnClick.AddListener(OnDownloadClick);
        _ad = Node.Bind("Content/NodeButton/ButtonAd");
        _ad?.GetComponent<Button>()?.OnClick.AddListener(OnAdButton);
        Node.Bind<Button>("Content/NodeButton/ButtonContinue").OnClick.AddListener(OnContinue);
        _stars = Node.Bind<KIVPropItem>("Content/NodeTitle/KIVPropItem");
        _stars?.SetProp((int)KIVPropEnum.Star, false);
        _image = Node.Bind("Content/NodeImage/ImageBg2/Mask/Image").GetOrAddComponent<KIVImageNode>();
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        KIVNotification.AddNotification(VipChannel, OnVipEvent);
        if (userData is not KIVLevelData data) return;
        LevelData = data;
        _image?.SetImage(data.GetImageInfo(), data.ImageName, false, true);
        _ad?.SetActive(true);
        _down?.SetActive(false);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        KIVNotification.RemoveNotification(VipChannel, OnVipEvent);
        KIVAdCheckService.Instance.TryShowInterstitial();
    }

    private void OnVipEvent(object? sender, GameEventArgs e) { }

    public void OnDownloadClick() => ScreenKit.Log(">>> save picture " + (LevelData?.ImageName ?? ""));

    private void OnAdButton() => KIVAdService.Instance.ShowAd(DownloadAd, r =>
    {
        if (r is not { mStatus: CallBackStatus.CALL_SUCCESS }) { KIVMsgDialog.ShowLocalizedMsg("20022"); return; }
        OnAdClick();
    }, false);

    public void OnAdClick()
    {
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
            OpenForm(LevelSelectFormId, true);
            return;
        }
        Close(true);
        if (LevelData?.Level == 5) ShowEvaluateOrContinue();
        else KIVGameService.Instance.ExitGame();
    }
}
