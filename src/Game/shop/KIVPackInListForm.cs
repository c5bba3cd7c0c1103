/*
 * Shows one pack's pictures in a scroll list and sells the pack. OnOpen stores the row and calls
 * Refresh, which loads the pictures, sizes the list and sets title, price and buy button; the list
 * then asks OnCellForRow for its cells. A successful purchase runs Refresh again, so the locks and
 * the buy button follow the new ownership.
 */
using Tovara.Engine.Framework;
using Tovara.Engine.Nodes;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.UI;
using Tovara.Game.Home;

namespace Tovara.Game.Shop;

/// <summary>A pack's detail (form 11011): its pictures, and the buy button while the pack is not owned.</summary>
public sealed class KIVPackInListForm : UGuiForm
{
    public const string AssetName = "KIVPackInListForm";

    private UiNode? _buy, _price, _title;
    private KIVScrollList? _list;

    public KIVPackSupriseInfo? Row { get; private set; }
    public KIVImageInfo[] Images { get; private set; } = Array.Empty<KIVImageInfo>();
    public UiNode? BuyButton => _buy;
    public KIVScrollList? List => _list;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        _buy = Node.Bind("Content/Center/ButtonBuy");
        _price = Node.Bind("Content/Center/ButtonBuy/Text");
        _title = Node.Bind("Content/Top/TextTitle");
        KIVPackScreens.OnClick(_buy, OnBuy);
        KIVPackScreens.OnClick(Node.Bind("Content/Top/ButtonClose"), () => Close(true));
        _list = Node.Bind<KIVScrollList>("Content/Center/Scroll View");
        if (_list is not null)
        {
            _list.onCellForRowAtIndexPath = OnCellForRow;
            _list.onInitKIVScrollList = () => { };
        }
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        Row = userData as KIVPackSupriseInfo;
        Refresh();
        KIVPackScreens.Packs.ReopenPack = Row;
    }

    public void Refresh()
    {
        if (Row is not { } row) return;
        // OnCellForRow reads Images by index, so the array has to be in place before the list
        // learns its new count.
        Images = KIVPackService.PackImages(row).ToArray();
        if (_list is not null) _list.SetChildCount(Images.Length, true);
        KIVPackScreens.SetText(_title, KIVPackScreens.Title(row));
        // The button goes away for an owned pack and also while the active VIP tier equals
        // VipPackTier, the same test PriceOrOwned makes for the pack list.
        _buy?.SetActive(!KIVPackScreens.Packs.IsOwned(row) && KIVVipService.Instance.GetActiveTierId() != KIVPackService.VipPackTier);
        KIVPackScreens.SetText(_price, KIVPackScreens.PriceText(row));
    }

    public void OnCellForRow(int index, UiNode cellObject, UICell? cell)
    {
        if (index < 0 || index >= Images.Length) return;
        var item = cellObject.GetOrAddComponent<KIVPackInItem>();
        item.SetInfo(Images[index]);
        item.Refresh();
    }

    public void OnBuy()
    {
        if (Row is not { } row) return;
        // A locked pack's cell opens this page too, so the level is checked again here: at level 4
        // with UnlockLevel 5 the player gets the message, and neither the click event nor the
        // payment starts.
        if (KIVPlayerService.Instance.GetCurrentLevel() < row.UnlockLevel)
        {
            KIVMsgDialog.ShowMsg(KIVPackScreens.MinLevelText(row));
            return;
        }
        KIVPackScreens.Buy(row, () =>
        {
            // Row may hold another pack by the time the payment answers, so the page refreshes
            // only if it still shows the bought one; the success event is tracked either way.
            if (Row == row) Refresh();
            KIVPackScreens.Track("pic_pac_buy_success", row, "detail_page");
        });
    }

    public override void OnEventHandle(object? sender, GameEventArgs e) { }
}
