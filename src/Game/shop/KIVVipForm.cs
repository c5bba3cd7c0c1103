/*
 * Hosts a KIVVipContentNode and connects it to taps, notifications and the frame clock, while the
 * panel itself does the drawing and buying. OnInit builds the panel and runs two virtual steps,
 * ConfigurePanel and BindExtras, through which KIVVipPopupForm changes the scales and the
 * surrounding controls. OnOpen then subscribes and draws the active tier, OnUpdate drives the
 * countdown, and OnClose unsubscribes.
 */
using Tovara.Engine.Framework;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Puzzle.Dialogs;
using Tovara.Game.UI;
using Tovara.Game.Platform;

namespace Tovara.Game.Shop;

/// <summary>The VIP window (form 11018), a page of the home hub: the VIP panel, stars and gold, and settings.</summary>
public class KIVVipForm : HKIVDOUGuiForm
{
    public const string AssetName = "KIVVipForm";
    public const int FormId = 11018;
    public const int TierSoundId = 3;
    public const int SettingsFormId = 11001;

    public KIVVipContentNode? Panel { get; private set; }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        Panel = new KIVVipContentNode(Node.Bind("Content"));
        // Must come before the first ShowCurrentTier, which reads the scales set here.
        ConfigurePanel(Panel);
        foreach (var b in Panel.Buttons)
            if (b != null) b.Button?.OnClick.AddListener(() => OnTierClick(b));
        BindExtras();
    }

    /// <summary>Sets the panel's button scales; the window keeps the panel's own.</summary>
    protected virtual void ConfigurePanel(KIVVipContentNode panel) { }

    /// <summary>
    /// An override that skips the base call, as the popup's does, needs none of these three nodes
    /// in its layout.
    /// </summary>
    protected virtual void BindExtras()
    {
        Node.Bind<Button>("Content/Top/ButtonSetting").OnClick.AddListener(OnSettingClick);
        Node.Bind<KIVPropItem>("Content/Top/ItemPropStar").SetProp(102, false);
        Node.Bind<KIVPropItem>("Content/Top/ItemPropGold").SetProp(101, true);
    }



    private void OnTierClick(KIVVipSelectBtn button)
    {
        SoundExtension.PlayUISound(TierSoundId, false, "Sound");
        Panel?.SelectTier(button);
    }

    public void OnSettingClick()
    {
        KIVDebug.LogD("VIP window: settings");
        UIExtension.OpenUIForm(SettingsFormId);
        KIVAnalysService.Instance.Track("main_setting_click");
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // Both ids share one handler, and OnClose has to remove the same two pairs to balance each
        // opening.
        KIVNotification.AddNotification(8000, OnEventHandle);
        KIVNotification.AddNotification(KIVVipService.VipEventId, OnEventHandle);
        Panel?.ShowCurrentTier();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        KIVNotification.RemoveNotification(8000, OnEventHandle);
        KIVNotification.RemoveNotification(KIVVipService.VipEventId, OnEventHandle);
        base.OnClose(isShutdown, userData);
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        Panel?.TickCountdown(elapseSeconds);
    }

    public override void OnEventHandle(object? sender, GameEventArgs e)
    {
        base.OnEventHandle(sender, e);
        // ActivateByPurchase pushes VipReloadKey, so a purchase redraws the panel. The selection
        // then moves to the active tier: once tier 1 is bought, button 1 is selected, whichever
        // was tapped before.
        if (e is KIVEventArgs { EventType: KIVVipService.VipReloadKey or "PayReloadData" }) Panel?.ShowCurrentTier();
    }
}
