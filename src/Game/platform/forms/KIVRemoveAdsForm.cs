/*
 * Builds and runs the dialog that sells the remove-ads offer. BuildLayout creates the node tree
 * with this form as a component on its root, and OnInit finds the nodes again by path, so the node
 * names in both must stay the same. Each opening calls Refresh, which reads the shop row into _row
 * and fills the reward cells and the price. A click on the buy button starts the payment for that
 * row, and OnPayResult uses the same _row to record the purchase, grant the reward and close.
 */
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
using Tovara.Game.Shop;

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
    /// <summary>
    /// The reward cells in display order. Index 0 is the template cell from the layout, and Refresh
    /// appends clones of it; cells that are not needed are hidden, not removed, so they can be used
    /// again.
    /// </summary>
    private readonly List<UiNode> _items = new();
    /// <summary>
    /// The row read by the latest Refresh. It is null before the first one and when the service has
    /// no row, and then buying and pay results do nothing.
    /// </summary>
    private KIVShopInfo? _row;

    public IReadOnlyList<UiNode> Items => _items;
    public string PriceText => _price?.Text ?? "";

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        var buyNode = Node.Bind("Content/ButtonBuy");
        _buy = buyNode?.GetComponent<Button>();
        _price = buyNode?.Bind<UiText>("Text");
        _close = Node.Bind<Button>("Content/Title/ButtonClose");
        _layout = Node.Bind("Content/RewardLayout");
        var template = _layout?.Bind("Item");
        // Clearing first keeps the template at index 0, which Refresh relies on when it clones.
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
        // Without a row the method stops here, leaving the cells and the price text as they were.
        if (_row == null) return;
        var entries = KIVPropsService.Instance.GetRewardItems(_row.RewardId) ?? Array.Empty<KIVPropRewardData>();
        foreach (var item in _items) item.SetActive(false);
        // The check on _items.Count covers a layout without a template, where _items[0] would
        // throw. With three rewards on the first opening, cell 0 is the template and cells 1 and 2
        // are cloned; a later refresh with two rewards uses cells 0 and 1 and leaves cell 2
        // hidden.
        for (int i = 0; i < entries.Length && _items.Count > 0; i++)
        {
            UiNode item;
            if (i < _items.Count) item = _items[i];
            else
            {
                // The clone goes under the template's parent, so the same layout group places it
                // in the row.
                item = _items[0].Clone(_items[0].Parent);
                _items.Add(item);
            }
            item.SetActive(true);
            var image = item.Bind("Image");
            // Gold is drawn at full scale and other props at 0.52, so the 150-unit picture becomes
            // 78 units wide. The scale is set on each refresh because a reused cell may have held
            // another kind of prop.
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
        // A missing result, a status other than success or a missing row ends here: nothing is
        // recorded or granted, and the form stays open.
        if (data == null || data.mStatus != CallBackStatus.CALL_SUCCESS || _row == null) return;
        KIVShopService.Instance.RecordPurchase(_row);
        KIVPropsService.Instance.GrantReward(_row.RewardId, true);
        Close(true);
    }

    /// <summary>Binds a reward entry to an item cell: its icon widget and its count.</summary>
    private static void BindItem(UiNode item, KIVPropRewardData entry)
    {
        // The icon widget is optional, so a cell without it still gets its count. The "Count" node
        // is required, and a count of 3 is shown as "x3".
        item.BindOptional<Tovara.Game.Puzzle.Dialogs.KIVPropNumItem>("Image")?.SetData(entry);
        item.Bind<UiText>("Count").Text = "x" + entry.nums.ToString(CultureInfo.InvariantCulture);
    }

    // ---------------------------------------------------------------- layout

    private static readonly Rgba Shade = new(0, 0, 0, 170);
    private static readonly Rgba Ink = Rgba.FromHex(0x5A3B2E);
    private const string Atlas = "Shop";

    /// <summary>
    /// Builds the tree in code. OnInit looks the children up by path, so it can bind them only
    /// after this method has added them.
    /// </summary>
    public static UiNode BuildLayout()
    {
        var root = new UiNode(AssetName);
        root.RectTransform.Stretch();
        root.AddComponent<KIVRemoveAdsForm>();
        var shade = Child(root, "Shade", Vector2.Zero, Vector2.Zero);
        shade.RectTransform.Stretch();
        Fill(shade, Shade, raycast: true);

        var content = Child(root, "Content", Vector2.Zero, new Vector2(900, 1100));
        Sprite(content, Atlas, "panel", sliced: true, raycast: true);
        var title = Child(content, "Title", new Vector2(0, 440), new Vector2(720, 130));
        Sprite(title, Atlas, "panel_title", sliced: true);
        Localized(Text(title, "Text", Vector2.Zero, new Vector2(660, 120), "", 64, Rgba.White, raycast: false), "Shop_RemoveAds");
        MakeButton(title, "ButtonClose", new Vector2(0.5f, 0.5f), new Vector2(420, 40), new Vector2(120, 120), Atlas, "btn_close");

        Sprite(Child(content, "Icon", new Vector2(0, 250), new Vector2(170, 170)), Atlas, "icon_noads");
        var desc = Text(content, "Desc", new Vector2(0, 100), new Vector2(800, 110), "", 46, Ink, raycast: false);
        Localized(desc, "Shop_RemoveAdsText");

        var layout = Child(content, "RewardLayout", new Vector2(0, -130), new Vector2(820, 260));
        var group = layout.AddComponent<HorizontalLayoutGroup>();
        // Three cells take 3 * 230 + 2 * 30 = 750 units and fit the 820-unit row; a fourth would
        // bring it to 1010.
        group.Spacing = 30;
        group.ChildAlignment = TextAnchor.MiddleCenter;
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        var item = Child(layout, "Item", Vector2.Zero, new Vector2(230, 250));
        Sprite(item, Atlas, "cell", sliced: true);
        // the row sizes its cells: each keeps its full size, not its frame sprite's own height
        var cellSize = item.AddComponent<LayoutElement>();
        cellSize.PreferredWidth = 230;
        cellSize.PreferredHeight = 250;
        var icon = Child(item, "Image", new Vector2(0, 30), new Vector2(150, 150));
        icon.AddComponent<Image>().PreserveAspect = true;
        icon.AddComponent<Tovara.Game.Puzzle.Dialogs.KIVPropNumItem>();
        // the widget's own count line stays hidden: the cell shows its count under the icon
        Child(icon, "TextNum", Vector2.Zero, Vector2.Zero).AddComponent<UiText>().Node.SetActive(false);
        Text(item, "Count", new Vector2(0, -85), new Vector2(210, 60), "", 44, Ink, raycast: false);

        var buy = MakeButton(content, "ButtonBuy", new Vector2(0.5f, 0.5f), new Vector2(0, -400), new Vector2(520, 160), Atlas, "btn_green");
        // This label starts without a price. OnInit binds it by the name "Text", and Refresh
        // writes the price into it.
        Label(Stretched(buy, "Text"), 64);
        return root;
    }
}
