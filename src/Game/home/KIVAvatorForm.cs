/*
 * Runs the avatar picker on top of KIVAvatorService, which holds the pick and the saved choice.
 * OnInit wires the buttons and the list callback, and OnOpen subscribes to picks and sets the cell
 * count. A tapped KIVAvatorItem stores its number in the service and pushes an event, on which
 * this form redraws its cells so that the mark moves. Confirming saves the marked avatar,
 * announces the change and closes. BuildLayout creates the nodes that OnInit later looks up by
 * path, so their names must change together.
 */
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
        Node.Bind<Button>("Content/ImagBigBg/ButtonBase").OnClick.AddListener(OnConfirmClick);
        Node.Bind<Button>("Content/ImagBigBg/ButtonClose").OnClick.AddListener(OnCloseClick);
        _list = Node.Bind<KIVScrollList>("Content/ImagBigBg/ImageSmallBg/Scroll View");
        if (_list != null)
        {
            // Set here, ahead of the cell count in OnOpen, so the handler is in place when cells
            // are requested.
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
        // Undoes the subscription made in OnOpen; without this a closed form would go on reacting
        // to picks.
        KIVNotification.RemoveNotification(KIVAvatorItem.SelectEventId, OnEvent);
        base.OnClose(isShutdown, userData);
    }

    /// <summary>
    /// List indexes start at 0 and avatars at 1, so index 0 shows avatar 1. When the list passes no
    /// avatar cell, the component is looked up on the node.
    /// </summary>
    public void OnCellForRow(int index, UiNode cellObject, UICell? cell) =>
        (cell as KIVAvatorItem ?? cellObject.GetComponent<KIVAvatorItem>())?.SetData(index + 1);

    private void OnEvent(object? sender, GameEventArgs e)
    {
        if (e is KIVEventArgs { EventType: KIVAvatorItem.SelectEvent }) RefreshCells();
    }

    /// <summary>
    /// Redraws the cells the list holds now; those without a number yet are skipped, since 0 names
    /// no avatar.
    /// </summary>
    public void RefreshCells()
    {
        if (_list == null) return;
        foreach (var cell in _list.ListCells.Values)
            if (cell is KIVAvatorItem item && item.AvatorNum > 0) item.Refresh();
    }

    public void OnConfirmClick()
    {
        var service = KIVAvatorService.Instance;
        // SelectedId falls back to the saved avatar, so confirming without a tap stores the
        // current one again.
        service.SetAvatorId(service.SelectedId());
        // Sent after saving, so a listener that reads the avatar gets the new one.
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
        Shade(root, "BgImage");
        var content = Child(root, "Content", Vector2.Zero, new Vector2(960, 1100));
        var big = DialogBox(content, "ImagBigBg", Vector2.Zero, new Vector2(960, 1100));
        TitleBar(big, "TextTitle", "UI_Avatar");
        CloseButton(big, "ButtonClose", new Vector2(430, 500));
        SpriteButton(big, "ButtonBase", new Vector2(0, -430), new Vector2(480, 150), "btn_green", "UI_OK");
        var small = Child(big, "ImageSmallBg", new Vector2(0, 30), new Vector2(880, 660));
        Sprite(small, "Common", "panel", sliced: true).Color = Rgba.FromHex(0xF6E2C0);
        var list = KIVHomeLists.Build(small, new Vector2(860, 640), new Vector2(160, 160), 5, BuildCell);
        list.rowSpace = 20;
        list.columuSpace = 10;
        return root;
    }

    /// <summary>
    /// KIVAvatorItem finds "ImageIcon" and "ImageSelect" by name and its Button on the cell node
    /// itself. The mark starts hidden until Refresh compares the cell's number with the selected
    /// one.
    /// </summary>
    private static void BuildCell(UiNode cell)
    {
        cell.AddComponent<KIVAvatorItem>();
        cell.AddComponent<Button>();
        Sprite(Child(cell, "ImageBg", Vector2.Zero, new Vector2(160, 160)), "Common", "panel", sliced: true, raycast: true);
        Child(cell, "ImageIcon", Vector2.Zero, new Vector2(140, 140)).AddComponent<Image>();
        var select = Child(cell, "ImageSelect", new Vector2(55, -55), new Vector2(60, 60));
        Sprite(select, "Common", "select_on");
        select.SetActive(false);
    }
}
