using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.UI;

using static Tovara.Game.UI.UiKit;

namespace Tovara.Game.Home;

/// <summary>The avatar dialog (form 11003): ten avatars; a tap marks one, the confirm button saves it.</summary>
public sealed class KIVAvatorForm : UGuiForm
{
    public const string AssetName = "KIVAvatorForm";
    public const int AvatorCount = 10;
    public const int HomeEventId = 2000;
    public const string ChangeEvent = "AvatorChange_";

    private KIVScrollList? _list;

    public KIVScrollList? List => _list;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        Node.Find("Content/ImagBigBg/ButtonBase")?.GetComponent<Button>()?.OnClick.AddListener(OnConfirmClick);
        Node.Find("Content/ImagBigBg/ButtonClose")?.GetComponent<Button>()?.OnClick.AddListener(OnCloseClick);
        _list = Node.Find("Content/ImagBigBg/ImageSmallBg/Scroll View")?.GetComponent<KIVScrollList>();
        if (_list != null)
        {
            _list.onCellForRowAtIndexPath = OnCellForRow;
            _list.onInitKIVScrollList = () => { };
        }
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        KIVNotification.AddNotification(KIVAvatorItem.SelectEventId, OnEvent);
        if (_list != null) _list.ChildCount = AvatorCount;
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        KIVNotification.RemoveNotification(KIVAvatorItem.SelectEventId, OnEvent);
        base.OnClose(isShutdown, userData);
    }

    public void OnCellForRow(int index, UiNode cellObject, UICell? cell) =>
        (cell as KIVAvatorItem ?? cellObject.GetComponent<KIVAvatorItem>())?.SetData(index + 1);

    private void OnEvent(object? sender, GameEventArgs e)
    {
        if (e is KIVEventArgs { EventType: KIVAvatorItem.SelectEvent }) RefreshCells();
    }

    public void RefreshCells()
    {
        if (_list == null) return;
        foreach (var cell in _list.ListCells.Values)
            if (cell is KIVAvatorItem item && item.AvatorNum > 0) item.Refresh();
    }

    public void OnConfirmClick()
    {
        var service = KIVAvatorService.Instance;
        service.SetAvatorId(service.SelectedId());
        KIVNotification.Push(this, HomeEventId, ChangeEvent);
        Close(true);
    }

    public void OnCloseClick() => Close(true);

    // ---------------------------------------------------------------- layout

    private static readonly Rgba Ink = Rgba.FromHex(0x5A3B2E);

    public static UiNode BuildLayout()
    {
        var root = new UiNode(AssetName);
        root.RectTransform.Stretch();
        root.AddComponent<KIVAvatorForm>();
        var bg = Child(root, "BgImage", Vector2.Zero, Vector2.Zero);
        bg.RectTransform.Stretch();
        bg.AddComponent<Image>().Color = new Rgba(0, 0, 0, 170);
        var content = Child(root, "Content", Vector2.Zero, new Vector2(960, 1100));
        var big = Child(content, "ImagBigBg", Vector2.Zero, new Vector2(960, 1100));
        big.AddComponent<Image>().Color = Rgba.FromHex(0xFFF4E0);
        Text(big, "TextTitle", new Vector2(0, 470), new Vector2(600, 120), "Avatar", 70, Ink);
        ColourButton(big, "ButtonClose", new Vector2(410, 470), new Vector2(120, 120), Rgba.FromHex(0xE0613A), "X", 56);
        ColourButton(big, "ButtonBase", new Vector2(0, -430), new Vector2(480, 150), Rgba.FromHex(0x3E9B4F), "OK", 56);
        var small = Child(big, "ImageSmallBg", new Vector2(0, 30), new Vector2(880, 660));
        small.AddComponent<Image>().Color = Rgba.FromHex(0xF6E2C0);
        var list = KIVHomeLists.Build(small, new Vector2(860, 640), new Vector2(160, 160), 5, BuildCell);
        list.rowSpace = 20;
        list.columuSpace = 10;
        return root;
    }

    private static void BuildCell(UiNode cell)
    {
        cell.AddComponent<KIVAvatorItem>();
        cell.AddComponent<Button>();
        Child(cell, "ImageBg", Vector2.Zero, new Vector2(160, 160)).AddComponent<Image>().Color = Rgba.White;
        Child(cell, "ImageIcon", Vector2.Zero, new Vector2(140, 140)).AddComponent<Image>();
        var select = Child(cell, "ImageSelect", new Vector2(55, -55), new Vector2(50, 50));
        select.AddComponent<Image>().Color = Rgba.FromHex(0x3E9B4F);
        select.SetActive(false);
    }
}
