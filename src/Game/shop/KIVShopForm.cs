/*
 * Shows the shop's four sections in one scroll list under a gold bar. OnInit finds each section's
 * node by path and adds its component, OnOpen refills the sections from the shop table, and each
 * opening or "PayReloadData" event schedules a delayed layout pass over the list. The subscription
 * to notification 8000 and the layout timer belong to the open window: OnOpen starts them and
 * OnClose ends them.
 */
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Layout;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Puzzle;
using Tovara.Game.Puzzle.Dialogs;
using Tovara.Game.UI;
using Timer = Tovara.Game.Core.Timer;

namespace Tovara.Game.Shop;

/// <summary>
/// The shop window (form 11005): the gold bar at the top and, in one scroll list, the gold, pack,
/// ads-pack and prop sections of the shop table.
/// </summary>
public sealed class KIVShopForm : UGuiForm
{
    public const string AssetName = "KIVShopForm";
    public const int FormId = 11005;
    public const int GoldPropId = 101;
    public const string ContentPath = "Content/Center/Scroll View/Viewport/Content";

    private UiNode? _content;
    private KIVShopGold? _gold;
    private KIVShopPack? _pack;
    private KIVShopAdsPack? _adsPack;
    private KIVShopProp? _prop;
    private UiNode? _goldBar;
    private Button? _close;
    /// <summary>
    /// The pending layout pass; null when none is waiting.
    /// </summary>
    private Timer? _layoutTimer;

    public KIVShopGold? Gold => _gold;
    public KIVShopPack? Pack => _pack;
    public KIVShopAdsPack? AdsPack => _adsPack;
    public KIVShopProp? Prop => _prop;
    /// <summary>Times the scroll content was laid out again.</summary>
    public int LayoutCount { get; private set; }
    public string GoldText => _goldBar?.Bind<UiText>("TextNum").Text ?? "";

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        _content = Node.Bind(ContentPath);
        _gold = Node.Bind(ContentPath + "/LayoutGold").GetOrAddComponent<KIVShopGold>();
        _pack = Node.Bind(ContentPath + "/LayoutPack").GetOrAddComponent<KIVShopPack>();
        _adsPack = Node.Bind(ContentPath + "/LayoutAdsPack").GetOrAddComponent<KIVShopAdsPack>();
        _prop = Node.Bind(ContentPath + "/LayoutProp").GetOrAddComponent<KIVShopProp>();
        _goldBar = Node.Bind("Content/Top/PropItem");
        _close = Node.Bind<Button>("Content/Top/ButtonClose");
        _close?.OnClick.AddListener(() => Close(true));
        _goldBar?.GetComponent<KIVPropItem>()?.SetProp(GoldPropId, false);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        _pack?.Refresh();
        // BindWidgets comes first because RebuildOffers fills the cell list that it seeds with the
        // template cell.
        _gold?.BindWidgets();
        _gold?.RebuildOffers();
        _prop?.Refresh();
        _adsPack?.BindWidgets();
        _adsPack?.RebuildOffers();
        ScheduleLayout();
        KIVNotification.AddNotification(8000, OnEventHandle);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        // Undoes the subscription made in OnOpen; the two must stay paired, or each reopening
        // would add the handler once more.
        KIVNotification.RemoveNotification(8000, OnEventHandle);
        _layoutTimer?.Cancel();
        _layoutTimer = null;
        base.OnClose(isShutdown, userData);
    }

    public override void OnEventHandle(object? sender, GameEventArgs e)
    {
        // Gold cells redraw themselves on this same event, so the window only has to measure the
        // list again.
        if (e is KIVEventArgs { EventType: "PayReloadData" })
        {
            ScheduleLayout();
            return;
        }
        base.OnEventHandle(sender, e);
    }

    /// <summary>Lays the scroll content out again after 0.1 s, once the sections have settled.</summary>
    private void ScheduleLayout()
    {
        // A new request replaces the waiting one: requests at 0 s and 0.06 s give a single pass at
        // about 0.16 s.
        _layoutTimer?.Cancel();
        _layoutTimer = Timer.Schedule(0.1f, () =>
        {
            _layoutTimer = null;
            // The content node may have been destroyed during the wait.
            if (_content == null || !UiNode.IsAlive(_content)) return;
            LayoutPass.Rebuild(_content);
            LayoutCount++;
        }, owner: this);
    }
}
