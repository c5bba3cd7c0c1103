/*
 * Runs the entry sequence once and afterwards only polls the VIP state. StartServices has to come
 * before OpenFirstScreen, which asks KIVLevelService whether the player is on the first level.
 * WatchVip and VipState are written only by RefreshVipState, which is called on entry, when
 * OnUpdate sees a change and when OnNotification receives a reload message on VipChannel.
 */
using Tovara.Engine.Framework;
using Tovara.Game.Core;
using Tovara.Game.Home;
using Tovara.Game.Pictures;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle;
using Tovara.Game.Shop;
using Tovara.Game.UI;

namespace Tovara.Game.Startup.Procedures;

/// <summary>
/// The last start-up step and the one the game stays in: tells the native layer that start-up is over,
/// starts the game services in their fixed order, opens the first screen and watches a timed VIP.
/// </summary>
public sealed class ProcedureMain : ProcedureBase
{
    public const int VipChannel = 9000;
    public const string VipReloadKey = "VIPReloadData";
    public const int LoadingFormId = 12006;
    public const int HomeFormId = 10001;
    public const int HomeLoginKind = 1;

    /// <summary>
    /// True only for a VIP that is active but not permanent, the one case that can run out while
    /// the game is open. A VIP gained later is not polled for; it shows up through a VipReloadKey
    /// notification.
    /// </summary>
    public bool WatchVip { get; private set; }
    public bool VipState { get; private set; }

    public override bool UseNativeDialog => false;

    /// <summary>The services started on entry, in order. One that throws is logged and the rest still start.</summary>
    public static readonly (string Name, Action Start)[] ServiceStartOrder =
    {
        ("KIVPlayerService", () => KIVPlayerService.Instance.Init()),
        ("KIVPropsService", () => KIVPropsService.Instance.Init()),
        ("KIVPackService", () => KIVPackService.Instance.Init()),
        ("KIVShopService", () => KIVShopService.Instance.Init()),
        ("KIVImageService", () => KIVImageService.Instance.Init()),
        ("KIVLevelService", () => KIVLevelService.Instance.Init()),
        ("KIVDrawService", () => KIVDrawService.Instance.Init()),
        ("KIVGuideService", () => KIVGuideService.Instance.Init()),
        ("KIVLevelStepService", () => KIVLevelStepService.Instance.Init()),
        ("KIVLevelStepVideoService", () => KIVLevelStepVideoService.Instance.Init()),
        ("KIVVideoService", () => KIVVideoService.Instance.Init()),
        ("KIVPlayerService.CheckNewDay", () => KIVPlayerService.Instance.CheckNewDay()),
        ("KIVLimitVideoPackService", () => KIVLimitVideoPackService.Instance.Init()),
    };

    protected override void OnEnter(Fsm<ProcedureComponent> procedureOwner)
    {
        base.OnEnter(procedureOwner);
        GameEntry.Tova?.CustomMethod(Tovara.Game.Platform.ActionName.ProcedureInitSDK, "");
        KIVAnalysService.Instance.Track("sdk_init");
        KIVAnalysService.Instance.Track("loading_finish");
        // Sets the baseline that OnUpdate compares against.
        RefreshVipState();
        KIVNotification.AddNotification(VipChannel, OnNotification);
        StartServices();
        OpenFirstScreen();
    }

    protected override void OnUpdate(Fsm<ProcedureComponent> procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        if (WatchVip && KIVVipService.Instance.IsVipActive() != VipState)
        {
            // Tells listeners that the timed VIP has changed. The refresh that follows does not
            // depend on when the push is delivered: without it the condition could hold again on
            // the next frame and push once more.
            KIVNotification.Push(this, VipChannel, VipReloadKey);
            RefreshVipState();
        }
    }

    protected override void OnLeave(Fsm<ProcedureComponent> procedureOwner, bool isShutdown)
    {
        // Must name the same channel and handler as the call in OnEnter, or the handler stays
        // registered after the state is left.
        KIVNotification.RemoveNotification(VipChannel, OnNotification);
        base.OnLeave(procedureOwner, isShutdown);
    }

    public static void StartServices()
    {
        foreach (var (name, start) in ServiceStartOrder)
        {
            // The try sits inside the loop so that an exception costs only its own entry.
            try { start(); }
            catch (Exception ex) { KIVDebug.Error($"{name} failed to start: {ex.GetType().Name}: {ex.Message}", ex.StackTrace); }
        }
    }

    private void OpenFirstScreen()
    {
        var levels = KIVLevelService.Instance;
        // The first level skips the home screen: the loading form gets the level data and
        // EnterGame is fired. Otherwise the home form opens with HomeLoginKind.
        if (levels.IsOnFirstLevel())
        {
            UIExtension.OpenUIForm(LoadingFormId, levels.CurLevelData);
            UpdateResourceEventArgs.Fire(this, UpdateResourceEventType.EnterGame);
        }
        else
        {
            UIExtension.OpenUIForm(HomeFormId, HomeLoginKind);
        }
    }

    public void RefreshVipState()
    {
        var vip = KIVVipService.Instance;
        // Permanent is tested first, so a permanent VIP is never polled even if IsVipActive is
        // also true for it.
        if (vip.IsPermanentVip()) { WatchVip = false; VipState = true; }
        else if (vip.IsVipActive()) { WatchVip = true; VipState = true; }
        else { WatchVip = false; VipState = false; }
    }

    private void OnNotification(object? sender, GameEventArgs e)
    {
        // Other events on the channel are ignored. The flags are refreshed before the ad service
        // is asked to close the banner.
        if (e is KIVEventArgs ne && string.Equals(ne.EventType, VipReloadKey, StringComparison.Ordinal))
        {
            RefreshVipState();
            KIVAdService.Instance.CloseBannerIfVip();
        }
    }
}
