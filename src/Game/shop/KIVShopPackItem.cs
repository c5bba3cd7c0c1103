/*
 * Shows one shop pack and sells it for money. Init only keeps the root node; the first SetInfo
 * call binds the widgets, and each call then stores the row and redraws price, title, sprites and
 * rewards from it. A click on the buy button starts a payment for the stored row, and its callback
 * records the purchase and grants the reward once the payment succeeds.
 */
using Tovara.Engine.Graphics;
using Tovara.Engine.Layout;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Platform;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.UI;
using Tovara.Game.Puzzle;

namespace Tovara.Game.Shop;

/// <summary>One pack cell: a reward bundle for money, its props, pictures and gold, and its buy button.</summary>
public sealed class KIVShopPackItem : KIVBaseUIItem<KIVShopPackItem>
{
    public const int GoldPropId = 101;
    public const int RemoveAdsPropId = 107;
    public const int PictureRewardMin = 10000;

    private bool _bound;
    private UiNode? _root;
    private Image? _bg;
    private Image? _image;
    private UiNode? _title;
    private UiNode? _price;
    private UiNode? _rewardLayout;
    private UiNode? _template;
    private readonly List<UiNode> _props = new();
    private UiNode? _picture;
    private UiNode? _gold;
    private Button? _buy;

    public KIVShopInfo? Info { get; private set; }
    /// <summary>The cell shows the starter pack.</summary>
    public bool IsOnce { get; set; }
    public UiNode? Root => _root;
    public IReadOnlyList<UiNode> PropWidgets => _props;
    public UiNode? PictureWidget => _picture;
    public UiNode? GoldWidget => _gold;
    public Button? BuyButton => _buy;
    public string TitleText => _title?.GetComponent<UiText>()?.Text ?? "";
    public string PriceText => _price?.GetComponent<UiText>()?.Text ?? "";

    public override void Init(RectTransform rect)
    {
        base.Init(rect);
        _root = rect.Node;
    }

    private void Bind()
    {
        // Without a root nothing is marked as bound, so a later call can still bind. Once bound,
        // returning here keeps OnBuyClick from being added twice, which would start two payments
        // per click.
        if (_bound || _root == null) return;
        _bound = true;
        _bg = _root.Bind<Image>("Bg");
        _image = _root.Bind<Image>("Image");
        _title = _root.Bind("TextPackTitle");
        _price = _root.Bind("ButtonBuy/TextPrice");
        _rewardLayout = _root.Bind("LayoutReward");
        _template = _root.Bind("LayoutReward/PropNumItem");
        // The template takes index 0, so PropWidget(0) returns it and clones are needed only from
        // index 1 on.
        if (_template != null) _props.Add(_template);
        // a cell copied from a filled one brings the prop widgets made there
        if (_rewardLayout != null)
            foreach (var child in _rewardLayout.Children)
                if (child != _template) _props.Add(child);
        // only the once-a-run cell has the second row
        _picture = _root.BindOptional("LayoutReward2/PropNumItem");
        _gold = _root.BindOptional("LayoutReward2/PropNumItem2");
        _buy = _root.Bind<Button>("ButtonBuy");
        _buy?.OnClick.AddListener(OnBuyClick);
    }

    public void SetInfo(KIVShopInfo? info)
    {
        Bind();
        Info = info;
        // A null row leaves the old texts and pictures in place, but a click then does nothing
        // because Info is null.
        if (info == null) return;
        KIVShopActions.SetText(_price, KIVPayService.Instance.GetPriceText(info));
        KIVShopActions.SetText(_title, KIVShopActions.Localize("ShopItem" + info.Id));
        // A reused cell still shows the previous row's rewards, so every reward widget is hidden
        // before the entries switch theirs on.
        _template?.SetActive(false);
        _picture?.SetActive(false);
        _gold?.SetActive(false);
        KIVShopActions.SetSprite(_bg, "Shop", info.Banner);
        KIVShopActions.SetSprite(_image, "Shop", info.Icon);
        foreach (var p in _props) p.SetActive(false);
        var entries = KIVPropsService.Instance.GetRewardItems(info.RewardId) ?? Array.Empty<Tovara.Game.Puzzle.KIVPropRewardData>();
        // Prop widgets are picked by entry position, not by a count of props: for gids 101, 102,
        // 10000, gold takes _gold, 102 takes _props[1] and the picture takes _picture, while
        // _props[0] stays hidden.
        for (int i = 0; i < entries.Length; i++)
        {
            var entry = entries[i];
            UiNode? widget;
            if (entry.gid >= PictureRewardMin) widget = _picture;
            else if (entry.gid == GoldPropId) widget = _gold;
            else widget = PropWidget(i);
            // Picture and gold widgets are optional, so a cell lacking them skips such entries in
            // the display; the purchase still grants the whole RewardId.
            if (widget == null) continue;
            // the remove-ads prop is granted but has no widget of its own
            widget.SetActive(entry.gid != RemoveAdsPropId);
            KIVShopActions.ShowEntry(widget, entry);
        }
    }

    private UiNode? PropWidget(int index)
    {
        if (_template == null) return null;
        while (_props.Count <= index) _props.Add(_template.Clone(_template.Parent));
        return _props[index];
    }

    public void OnBuyClick()
    {
        // The callback uses this captured row, so a cell given another row during payment still
        // records and grants the one that was bought.
        var row = Info;
        if (row == null) return;
        KIVPayService.Instance.BuyProduct(row.Id, pay =>
        {
            if (pay?.mStatus != CallBackStatus.CALL_SUCCESS) return;
            KIVShopService.Instance.RecordPurchase(row);
            KIVPropsService.Instance.GrantReward(row.RewardId, true);
        });
    }
}
