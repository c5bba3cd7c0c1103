using System.Globalization;
using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Graphics;
using Tovara.Engine.Layout;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Puzzle;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.UI;

using static Tovara.Game.UI.UiKit;

namespace Tovara.Game.Platform;

/// <summary>
/// The remove-ads offer (form 13001): the rewards of shop row 12001 in a row of items, the store price
/// on the buy button, and a close button. A bought offer records the purchase, grants the reward and closes.
/// </summary>
public sealed class KIVRemoveAdsForm : UGuiForm
{
    public const string AssetName = "KIVRemoveAdsForm";
    public const int GoldPropId = 101;

    private Button? _buy;
    private UiText? _price;
    private Button? _close;
    private UiNode? _layout;
    private readonly List<UiNode> _items = new();
    private KIVShopInfo? _row;

    /// <summary>Binds a reward entry to an item cell; the reward widget of the puzzle screens can take over.</summary>
    public static Action<UiNode, KIVPropRewardData> BindItem { get; set; } = DefaultBindItem;

    /// <summary>The reward entries of a reward row.</summary>
    public static Func<int, KIVPropRewardData[]?> RewardEntries { get; set; } =
        rewardId => KIVPropsService.Instance.GetRewardItems(rewardId);

    public IReadOnlyList<UiNode> Items => _items;
    public string PriceText => _price?.Text ?? "";

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        var buyNode = Node.Find("Content/ButtonBuy");
        _buy = buyNode?.GetComponent<Button>();
        _price = buyNode?.Find("Text")?.GetComponent<UiText>();
        _close = Node.Find("Content/Title/ButtonClose")?.GetComponent<Button>();
        _layout = Node.Find("Content/RewardLayout");
        var template = _layout?.Find("Item");
        _items.Clear();
        if (template != null) _items.Add(template);
        _buy?.OnClick.AddListener(OnBuyClick);
        _close?.OnClick.AddListener(() => Close(true));
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        Refresh();
    }

    public void Refresh()
    {
        _row = KIVRemoveAdsService.Instance.GetRemoveAdsShopInfo();
        if (_row == null) return;
        var entries = RewardEntries(_row.RewardId) ?? Array.Empty<KIVPropRewardData>();
        foreach (var item in _items) item.SetActive(false);
        for (int i = 0; i < entries.Length && _items.Count > 0; i++)
        {
            UiNode item;
            if (i < _items.Count) item = _items[i];
            else
            {
                item = _items[0].Clone(_items[0].Parent);
                _items.Add(item);
            }
            item.SetActive(true);
            var image = item.Find("Image");
            if (image != null) image.RectTransform.LocalScale = Vector2.One * (entries[i].gid == GoldPropId ? 1f : 0.52f);
            BindItem(item, entries[i]);
        }
        if (_price != null) _price.Text = KIVPayService.Instance.GetPriceText(_row);
    }

    public void OnBuyClick()
    {
        if (_row == null) return;
        KIVPayService.Instance.BuyProduct(_row.Id, OnPayResult);
    }

    public void OnPayResult(KIVPayData? data)
    {
        if (data == null || data.mStatus != CallBackStatus.CALL_SUCCESS || _row == null) return;
        PlatformGameHooks.RecordPurchase(_row);
        PlatformGameHooks.GrantReward(_row.RewardId, true);
        Close(true);
    }

    private static void DefaultBindItem(UiNode item, KIVPropRewardData entry)
    {
        var label = item.Find("Count")?.GetComponent<UiText>();
        if (label != null) label.Text = "x" + entry.nums.ToString(CultureInfo.InvariantCulture);
    }

    // ---------------------------------------------------------------- layout

    private static readonly Rgba Shade = new(0, 0, 0, 170);
    private static readonly Rgba PanelColour = Rgba.FromHex(0xFFF4E0);
    private static readonly Rgba TitleColour = Rgba.FromHex(0xE0613A);
    private static readonly Rgba BuyColour = Rgba.FromHex(0x3E9B4F);
    private static readonly Rgba CellColour = Rgba.FromHex(0xFFFFFF);

    /// <summary>The form's tree: shade, panel "Content" with title and close button, reward row and buy button.</summary>
    public static UiNode BuildLayout()
    {
        var root = new UiNode(AssetName);
        root.RectTransform.Stretch();
        root.AddComponent<KIVRemoveAdsForm>();
        var shade = Child(root, "Shade", Vector2.Zero, Vector2.Zero);
        shade.RectTransform.Stretch();
        shade.AddComponent<Image>().Color = Shade;

        var content = Child(root, "Content", Vector2.Zero, new Vector2(900, 1100));
        content.AddComponent<Image>().Color = PanelColour;

        var title = Child(content, "Title", new Vector2(0, 440), new Vector2(900, 180));
        title.AddComponent<Image>().Color = TitleColour;
        var titleText = Child(title, "Text", new Vector2(-60, 0), new Vector2(700, 150)).AddComponent<UiText>();
        titleText.Text = "Remove ads";
        titleText.FontSize = 72;
        titleText.Alignment = TextAnchor.MiddleCenter;
        titleText.Color = Rgba.White;
        var close = Child(title, "ButtonClose", new Vector2(360, 0), new Vector2(130, 130));
        close.AddComponent<Image>().Color = Rgba.FromHex(0x9B2F1E);
        close.AddComponent<Button>();
        var x = Child(close, "Text", Vector2.Zero, new Vector2(130, 130)).AddComponent<UiText>();
        x.Text = "X";
        x.FontSize = 70;
        x.Alignment = TextAnchor.MiddleCenter;
        x.Color = Rgba.White;

        var desc = Child(content, "Desc", new Vector2(0, 230), new Vector2(800, 160)).AddComponent<UiText>();
        desc.Text = "No more interstitials or banners";
        desc.FontSize = 48;
        desc.Wrap = true;
        desc.Alignment = TextAnchor.MiddleCenter;
        desc.Color = Rgba.FromHex(0x5A3B2E);

        var layout = Child(content, "RewardLayout", new Vector2(0, -20), new Vector2(820, 260));
        var group = layout.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 20;
        group.ChildAlignment = TextAnchor.MiddleCenter;
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        var item = Child(layout, "Item", Vector2.Zero, new Vector2(220, 240));
        item.AddComponent<Image>().Color = CellColour;
        item.AddComponent<LayoutElement>().PreferredWidth = 220;
        Child(item, "Image", new Vector2(0, 30), new Vector2(150, 150)).AddComponent<Image>().Color = Rgba.FromHex(0xF2B705);
        var count = Child(item, "Count", new Vector2(0, -85), new Vector2(200, 60)).AddComponent<UiText>();
        count.FontSize = 44;
        count.Alignment = TextAnchor.MiddleCenter;
        count.Color = Rgba.FromHex(0x5A3B2E);

        var buy = Child(content, "ButtonBuy", new Vector2(0, -380), new Vector2(520, 170));
        buy.AddComponent<Image>().Color = BuyColour;
        buy.AddComponent<Button>();
        var price = Child(buy, "Text", Vector2.Zero, new Vector2(500, 150)).AddComponent<UiText>();
        price.FontSize = 68;
        price.Alignment = TextAnchor.MiddleCenter;
        price.Color = Rgba.White;
        return root;
    }
}
