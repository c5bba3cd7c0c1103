/*
 * Shows one ladder step in a slot and carries out the player's choice on it. The form passes a
 * step and its place through SetData, and Refresh picks the button from the step's type, status
 * and place. A successful ad makes the step current, saves the ladder and goes straight on to
 * play, while a successful purchase unlocks the block and notifies the form, which then rebinds
 * its slots. Both service callbacks arrive later and read Step again, so they do nothing once the
 * slot is empty.
 */
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Home;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle;
using Tovara.Engine.Graphics;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.UI;
using Tovara.Game.Widgets;

namespace Tovara.Game.Pictures;

/// <summary>
/// One slot of a step ladder screen: the step's picture and the one button that fits its state
/// (play, watch an ad, pay for the block, or a lock). The ladders' slots differ only in their service,
/// their form and the return marker they leave.
/// </summary>
public abstract class KIVStepItemBase : UICell
{
    public const int StepAdId = 9;
    public const string AdFailedKey = "20022";
    /// <summary>
    /// KIVStepFormBase listens on this channel while open and redraws only when the event type
    /// equals RefreshStepListEvent, so sender and listener must share both constants.
    /// </summary>
    public const int StepListChannel = 2200;
    public const string RefreshStepListEvent = "RefreshStepListUI";

    public static Func<int, KIVShopInfo?> ShopRow { get; set; } = id => PlatformGameHooks.ShopRow(id);

    public static void UseDefaults() => Tovara.Game.Startup.GameSeams.UseDefaults(typeof(KIVStepItemBase));

    private bool _bound;

    public KIVStepRecordBase? Step { get; private set; }
    public int SlotIndex { get; private set; }
    public UiNode? AdButton { get; private set; }
    public UiNode? LockButton { get; private set; }
    public UiNode? PlayButton { get; private set; }
    public UiNode? PayButton { get; private set; }
    public UiText? PriceLabel { get; private set; }
    public KIVImageNode? Picture { get; private set; }

    protected abstract int LadderFormId { get; }
    protected abstract int ReturnMarker { get; }
    /// <summary>
    /// Both the displayed price and the purchase look up this shop id through ShopRow, which keeps
    /// them on the same row.
    /// </summary>
    protected abstract int BlockShopId(KIVStepRecordBase step);
    protected abstract void SaveLadder();
    protected abstract void UnlockBlock(KIVStepRecordBase step);
    protected abstract void SendCounter(KIVStepRecordBase step);

    public void SetData(KIVStepRecordBase? step, int index)
    {
        Step = step;
        SlotIndex = index;
        Refresh();
    }

    private void BindWidgets()
    {
        // SetData runs on each rebind of the ladder, so the widget lookups and click bindings are
        // kept to the first call.
        if (_bound) return;
        _bound = true;
        AdButton = Bind("ButtonAd", OnAdClick);
        LockButton = Bind("ButtonLock", OnLockClick);
        PlayButton = Bind("ButtonPlay", OnPlayClick);
        PayButton = Bind("ButtonPay", OnPayClick);
        PriceLabel = Node.Bind<UiText>("ButtonPay/Image/TextPrice");
        Picture = Node.Bind<KIVImageNode>("Mask/Image");
    }

    private UiNode? Bind(string path, Action action) => Node.BindClick(path, action);

    public void Refresh()
    {
        BindWidgets();
        var step = Step;
        if (step is null)
        {
            ShowStepToCome();
            return;
        }
        Picture?.SetImage(step.GetImageInfo(), step.ImageName, true, true);
        int t = step.Type, s = step.Status;
        bool ad = SlotIndex == 0 && s == KIVStepRecordBase.Waiting && t == KIVStepRecordBase.Ad;
        // Idx is the step's position and Id its block row, so only the step that opens a block
        // offers the purchase. With a block row of id 4, position 4 shows the price, while
        // position 5 also has Id 4 but gets the lock.
        bool pay = t == KIVStepRecordBase.Pay && s == KIVStepRecordBase.Waiting && step.Id == step.Idx;
        // A bought step shows the play button too, but OnPlayClick starts only a current one; the
        // ladder's AdvanceSteps turns bought into current.
        bool play = s is KIVStepRecordBase.Bought or KIVStepRecordBase.Current;
        bool locked = s == KIVStepRecordBase.Waiting && !pay && SlotIndex != 0;
        AdButton?.SetActive(ad);
        PayButton?.SetActive(pay);
        PlayButton?.SetActive(play);
        LockButton?.SetActive(locked);
        if (t == KIVStepRecordBase.Pay && PriceLabel is not null) PriceLabel.Text = KIVPayService.Instance.GetPriceText(ShopRow(BlockShopId(step)));
    }

    /// <summary>A slot no step fills (a ladder that has become short): the loading frame and the lock, as laid out.</summary>
    private void ShowStepToCome()
    {
        Picture?.ResetToDefault();
        AdButton?.SetActive(false);
        PayButton?.SetActive(false);
        PlayButton?.SetActive(false);
        LockButton?.SetActive(true);
    }

    public void OnAdClick()
    {
        if (Step is null) return;
        KIVAdService.Instance.ShowAd(StepAdId, OnAdResult, false);
    }

    public void OnAdResult(KIVAdData? result)
    {
        var step = Step;
        if (step is null) return;
        if (result?.mStatus != CallBackStatus.CALL_SUCCESS)
        {
            KIVMsgDialog.ShowLocalizedMsg(AdFailedKey);
            return;
        }
        // The status must be current before OnPlayClick, which ignores any other, and it is saved
        // before the form closes for the level.
        step.Status = KIVStepRecordBase.Current;
        SaveLadder();
        Refresh();
        OnPlayClick();
        SendCounter(step);
    }

    public void OnPayClick()
    {
        var step = Step;
        if (step is null || SlotIndex != 0) return;
        var row = ShopRow(BlockShopId(step));
        if (row is null) return;
        KIVPayService.Instance.BuyProduct(row.Id, OnPayResult);
    }

    public void OnPayResult(KIVPayData? result)
    {
        var step = Step;
        if (step is null || result?.mStatus != CallBackStatus.CALL_SUCCESS) return;
        // Unlocking comes before the notification because the form's redraw reads the statuses it
        // changes.
        UnlockBlock(step);
        KIVNotification.PushNow(this, StepListChannel, RefreshStepListEvent, true);
    }

    public void OnPlayClick()
    {
        var step = Step;
        if (step is null || step.Status != KIVStepRecordBase.Current) return;
        // The picture row is resolved before the form closes, so a missing row leaves the ladder
        // open.
        var row = step.GetImageInfo();
        if (row is null) return;
        UIExtension.CloseUIForm(LadderFormId);
        var level = KIVLevelService.Instance.MakeLevelData(row, row.LevelNum);
        KIVLevelService.Instance.GoPlayLevel(level, false);
        KIVHomeService.Instance.OpenForm = ReturnMarker;
    }

    public void OnLockClick() { }
}
