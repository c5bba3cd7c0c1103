/*
 * Sells one use of the prop whose id comes in as userData. OnOpen stores the id and ShowContent
 * fills in name, price, description and icon from KIVPropsService. BuyWithGold pays with gold,
 * while OnAdUseClick shows an ad and waits for OnAdResult. Both ways end by pushing EventPropUse
 * with the prop id, closing the dialog and reporting the gain to analytics.
 */
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle.Screen;
using Tovara.Game.UI;

namespace Tovara.Game.Puzzle.Dialogs;

/// <summary>
/// The prop buy dialog (11004): describes a prop the player has none of and gets one for gold or for a
/// rewarded ad; what is got is used at once and never stocked.
/// </summary>
public sealed class KIVPropBuyForm : UGuiForm
{
    public const int PropAd = 6;
    private const string Big = "ContentBase/ImagBigBg/";

    public int PropId { get; private set; }

    private Image? _icon;
    private UiText? _price, _desc, _title;

    public UiText? PriceText => _price;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        Node.Bind<KIVPropItem>("Top/KIVPropItem").SetProp((int)KIVPropEnum.Gold, false);
        Node.Bind<Button>(Big + "ButtonAdUse").OnClick.AddListener(OnAdUseClick);
        Node.Bind<Button>(Big + "ButtonClose").OnClick.AddListener(OnCloseClick);
        Node.Bind<Button>(Big + "ButtonCostUse").OnClick.AddListener(BuyWithGold);
        _icon = Node.Bind<Image>(Big + "ImageSmallBg/ImageIcon");
        _price = Node.Bind<UiText>(Big + "ButtonCostUse/TextNum");
        _desc = Node.Bind<UiText>(Big + "ImageSmallBg/TextDesc");
        // the title's text sits on the title bar or on its label
        _title = Node.Bind<UiText>(Big + "TextTitle/Text");
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // A userData that is not an int gives id 0, which is then looked up like any other id.
        PropId = userData is int id ? id : 0;
        ShowContent();
    }

    public override void OnEventHandle(object? sender, GameEventArgs e) { }

    public void ShowContent()
    {
        // An id without prop info returns before any widget is touched; BuyWithGold has the same
        // guard, so no gold is spent for such an id.
        if (KIVPropsService.Instance.GetPropInfo(PropId) is not { } info) return;
        // The text keys are built from the id: an id of 103 would read PropName103 here and
        // PropDesc103 for the description.
        if (_title is not null) UIUtils.SetLocalizedText(_title, "PropName" + PropId);
        ScreenKit.SetText(_price, info.GoldPrice.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (_desc is not null) UIUtils.SetLocalizedText(_desc, "PropDesc" + PropId);
        if (_icon is not null) UIUtils.ReplaceImageAtlasInModules(_icon, ScreenKit.PropsAtlas, info.Icon);
    }

    public void BuyWithGold()
    {
        var props = KIVPropsService.Instance;
        if (props.GetPropInfo(PropId) is not { } info) return;
        // The balance is checked before anything is spent. Too little gold shows a message and
        // leaves the dialog open, so the player can still choose the ad.
        if (!props.HasEnoughProp((int)KIVPropEnum.Gold, info.GoldPrice))
        {
            KIVMsgDialog.ShowLocalizedMsg("20021");
            return;
        }
        props.TryUseProp((int)KIVPropEnum.Gold, info.GoldPrice);
        // The use event follows the payment and is the only delivery of the prop, since no count
        // is raised here.
        KIVNotification.PushNow(this, KIVGameService.GameEventId, KIVGameService.EventPropUse, PropId);
        Close(true);
        KIVAnalysService.Instance.SendPropGet(PropId);
        KIVAnalysService.Instance.SendCoinUseByProp(info.GoldPrice, PropId);
    }

    public void OnAdUseClick() => KIVAdService.Instance.ShowAd(PropAd, OnAdResult, true);

    public void OnAdResult(KIVAdData? result)
    {
        // The pattern fails on a null result as well as on another status, so both show the
        // message and keep the dialog open for another try.
        if (result is not { mStatus: CallBackStatus.CALL_SUCCESS })
        {
            KIVMsgDialog.ShowLocalizedMsg("20022");
            return;
        }
        KIVNotification.PushNow(this, KIVGameService.GameEventId, KIVGameService.EventPropUse, PropId);
        Close(true);
        KIVAnalysService.Instance.SendPropGet(PropId);
    }

    public void OnCloseClick() => Close(true);
}
