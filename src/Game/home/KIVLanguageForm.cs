/*
 * Shows the languages in a scrolling list and keeps the tick on the one in use. Each opening reads
 * the rows and sets the list's cell count, and the list then asks OnCellForRow to fill its cells.
 * A tap is handled by the cell itself, which switches the language and pushes a change event; the
 * form answers by refreshing its cells. The node names in BuildLayout and the paths bound in
 * OnInit must stay in step.
 */
using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Layout;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.UI;

using static Tovara.Game.UI.UiKit;

namespace Tovara.Game.Home;

/// <summary>The language dialog (form 11002): one cell per row of "LanguageInfo"; a tap switches the language.</summary>
public sealed class KIVLanguageForm : UGuiForm
{
    public const string AssetName = "KIVLanguageForm";

    private KIVScrollList? _list;
    private IReadOnlyList<KIVLanguageInfo>? _rows;

    public KIVScrollList? List => _list;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        Node.Bind<Button>("ContentBase/ImagBigBg/ButtonClose").OnClick.AddListener(OnCloseClick);
        _list = Node.Bind<KIVScrollList>("ContentBase/ImagBigBg/ImageSmallBg/Scroll View");
        if (_list != null)
        {
            // Set before OnOpen assigns ChildCount, so the list has its fill callback by the time
            // it is told how many cells to show.
            _list.onCellForRowAtIndexPath = OnCellForRow;
            _list.onInitKIVScrollList = () => { };
        }
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // Paired with the removal in OnClose; both must name the same id and handler, or a closed
        // dialog would keep receiving events.
        KIVNotification.AddNotification(KIVLanguageItem.ChangeEventId, OnEvent);
        _rows = KIVHomeTables.LanguageRows();
        // Without a language table the count is left as it was, so a first opening assigns no
        // cells.
        if (_rows != null && _list != null) _list.ChildCount = _rows.Count;
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        KIVNotification.RemoveNotification(KIVLanguageItem.ChangeEventId, OnEvent);
        base.OnClose(isShutdown, userData);
    }

    /// <summary>Cell i shows the row whose id is i + 1; without such a row the cell stays as it was.</summary>
    public void OnCellForRow(int index, UiNode cellObject, UICell? cell)
    {
        // Rows are matched by id, not by position: index 0 looks for id 1 and index 2 for id 3.
        // The cell count is the number of rows, so ids must run from 1 without gaps; with ids 1, 2
        // and 4, the third cell finds no row and id 4 is not shown.
        KIVLanguageInfo? row = null;
        if (_rows != null)
            foreach (var r in _rows)
                if (r.Id == index + 1) { row = r; break; }
        (cell as KIVLanguageItem ?? cellObject.GetComponent<KIVLanguageItem>())?.SetData(row);
    }

    private void OnEvent(object? sender, GameEventArgs e)
    {
        if (e is KIVEventArgs { EventType: KIVLanguageItem.ChangeEvent }) BindItems();
    }

    /// <summary>
    /// Refreshes the cells the list holds, not just the tapped one, because the previously marked
    /// cell has to drop its tick.
    /// </summary>
    public void BindItems()
    {
        if (_list == null) return;
        foreach (var cell in _list.ListCells.Values)
            if (cell is KIVLanguageItem item) item.Refresh();
    }

    public void OnCloseClick()
    {
        // Pushes the same event as a language tap, even when nothing was chosen, so listeners must
        // cope with an unchanged language.
        KIVNotification.Push(this, KIVLanguageItem.ChangeEventId, KIVLanguageItem.ChangeEvent);
        Close(true);
    }

    // ---------------------------------------------------------------- layout

    private static readonly Rgba Ink = Rgba.FromHex(0x5A3B2E);

    public static UiNode BuildLayout()
    {
        var root = new UiNode(AssetName);
        root.RectTransform.Stretch();
        root.AddComponent<KIVLanguageForm>();
        Shade(root, "BgImage");
        var content = Child(root, "ContentBase", Vector2.Zero, new Vector2(900, 1200));
        var big = DialogBox(content, "ImagBigBg", Vector2.Zero, new Vector2(900, 1200));
        TitleBar(big, "TextTitle", "UI_Language");
        CloseButton(big, "ButtonClose", new Vector2(400, 550));
        var small = Child(big, "ImageSmallBg", new Vector2(0, -70), new Vector2(800, 960));
        Sprite(small, "Common", "panel", sliced: true).Color = Rgba.FromHex(0xF6E2C0);
        // The 780 by 930 list sits in the 800 by 960 panel, leaving 10 at each side and 15 above
        // and below.
        var list = KIVHomeLists.Build(small, new Vector2(780, 930), new Vector2(740, 130), 1, BuildCell);
        list.rowSpace = 16;
        return root;
    }

    /// <summary>A row: a light bar, the language's own name, a ring and, for the current language, the tick in it.</summary>
    private static void BuildCell(UiNode cell)
    {
        cell.AddComponent<KIVLanguageItem>();
        cell.AddComponent<Button>();
        Sprite(Child(cell, "ImageBg", Vector2.Zero, new Vector2(740, 130)), "Common", "panel", sliced: true, raycast: true);
        // Measured from the cell's centre, the name spans -320 to 240 and the ring 260 to 340,
        // which leaves a gap of 20 between them.
        Label(Child(cell, "Text", new Vector2(-40, 0), new Vector2(560, 110)), 52, Ink, TextAnchor.MiddleLeft);
        Sprite(Child(cell, "ImageRing", new Vector2(300, 0), new Vector2(80, 80)), "Common", "select_off");
        var select = Child(cell, "ImageSelect", new Vector2(300, 0), new Vector2(80, 80));
        Sprite(select, "Common", "select_on");
        // Starts hidden; KIVLanguageItem finds this node by name and shows it when its row is the
        // current language.
        select.SetActive(false);
    }
}
