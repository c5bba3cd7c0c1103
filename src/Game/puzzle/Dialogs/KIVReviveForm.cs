/*
 * Offers a way on after a level has ended, with the reason passed in as a ReviveEnum. OnRevive
 * goes through OnAdResult for VIP and ad alike, and that method revives through KIVGameService,
 * closes the dialog and reports it. While open, the dialog listens on the VIP channel, so that a
 * change of VIP status updates the ad icon. Replay and close leave the revive unused and call the
 * service directly.
 */
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle.Screen;
using Tovara.Game.Shop;
using Tovara.Game.UI;

namespace Tovara.Game.Puzzle.Dialogs;

/// <summary>The revive dialog (12003): why the level ended, a revive (free for a lifetime VIP, else a rewarded ad), replay or leave.</summary>
public sealed class KIVReviveForm : UGuiForm
{
    public const int VipChannel = 9000;
    public const int ReviveAd = 5;

    public ReviveEnum Reason { get; private set; }

    private UiNode? _adIcon;
    private UiText? _desc;

    public UiText? ReasonText => _desc;
    public bool IsAdIconShown => _adIcon?.ActiveSelf ?? false;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        Node.Bind<Button>("ContentBase/ImagBigBg/ButtonClose").OnClick.AddListener(OnCloseClick);
        Node.Bind<Button>("ContentBase/ImagBigBg/Layout/ButtonReplay").OnClick.AddListener(OnReplay);
        var revive = Node.Bind("ContentBase/ImagBigBg/Layout/ButtonRevive");
        revive?.GetComponent<Button>()?.OnClick.AddListener(OnRevive);
        _adIcon = revive?.Bind("Image");
        _desc = Node.Bind<UiText>("ContentBase/ImagBigBg/ImageSmallBg/TextDesc");
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // A userData of another type gives None, which then shows the same text as the reasons
        // other than Time.
        Reason = userData is ReviveEnum r ? r : ReviveEnum.None;
        KIVNotification.AddNotification(VipChannel, OnVipEvent);
        if (_desc is not null) UIUtils.SetLocalizedText(_desc, Reason == ReviveEnum.Time ? "20014" : "20013");
        RefreshAdIcon();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        // Pairs with the registration in OnOpen; without it a closed dialog would go on receiving
        // VIP events.
        KIVNotification.RemoveNotification(VipChannel, OnVipEvent);
    }

    /// <summary>
    /// The icon is hidden for a lifetime VIP, matching the test in OnRevive that decides whether an
    /// ad is shown.
    /// </summary>
    public void RefreshAdIcon() => _adIcon?.SetActive(!KIVVipService.Instance.IsLifetimeVip());

    private void OnVipEvent(object? sender, GameEventArgs e)
    {
        if (e is KIVEventArgs { EventType: "VIPReloadData" }) RefreshAdIcon();
    }

    public void OnRevive()
    {
        // A lifetime VIP gets a success result made on the spot, so the steps after a watched ad
        // need not be written twice.
        if (KIVVipService.Instance.IsLifetimeVip()) OnAdResult(new KIVAdData { mStatus = CallBackStatus.CALL_SUCCESS });
        else KIVAdService.Instance.ShowAd(ReviveAd, OnAdResult, false);
    }

    public void OnAdResult(KIVAdData? result)
    {
        // A null result counts as a failure. The dialog stays open, so the player can try again,
        // replay or leave.
        if (result is not { mStatus: CallBackStatus.CALL_SUCCESS })
        {
            KIVMsgDialog.ShowLocalizedMsg("20022");
            return;
        }
        // Reason still holds the value from OnOpen, so the service is told which kind of ending to
        // revive from.
        KIVGameService.Instance.Revive(Reason);
        Close(true);
        KIVAnalysService.Instance.SendRevive();
    }

    public void OnReplay()
    {
        KIVGameService.Instance.ReplayGame();
        Close(true);
    }

    public void OnCloseClick()
    {
        // The level record is taken before ExitGame, so the report at the end does not depend on
        // what leaving does to the current level. The game service's own record is used when the
        // level service has none, and with neither no report is sent.
        var data = KIVLevelService.Instance.CurLevelData ?? KIVGameService.Instance.LevelData;
        KIVGameService.Instance.ExitGame();
        Close(true);
        if (data is not null) KIVAnalysService.Instance.SendLevelEnd(0, data);
    }
}
