/*
 * Lists the packs for sale or owned. OnInit points the scroll list at OnCellForRow, OnOpen gives
 * it the number of pack rows, and OnCellForRow puts a KIVPackItem on the cell and hands it its
 * row; buying and opening the detail happen in that item.
 */
using Tovara.Engine.Framework;
using Tovara.Engine.Nodes;
using Tovara.Game.UI;

namespace Tovara.Game.Shop;

/// <summary>The pack list (form 11010): one cell per pack, in pack order.</summary>
public sealed class KIVPackListForm : UGuiForm
{
    public const string AssetName = "KIVPackListForm";

    private KIVScrollList? _list;

    public KIVScrollList? List => _list;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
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
        if (_list is not null) _list.ChildCount = KIVPackScreens.Packs.PackRows.Count;
        Tovara.Game.Platform.KIVAnalysService.Instance.SendPicPackShowOnce();
    }

    public void OnCellForRow(int index, UiNode cellObject, UICell? cell)
    {
        var rows = KIVPackScreens.Packs.PackRows;
        // Rows are read afresh for each cell, so an index past the current count is ignored and
        // the cell keeps what it had.
        if (index < 0 || index >= rows.Count) return;
        cellObject.GetOrAddComponent<KIVPackItem>().SetInfo(rows[index]);
    }

    public override void OnEventHandle(object? sender, GameEventArgs e) { }
}
