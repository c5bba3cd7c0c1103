/*
 * Fills a scroll list with one cell per started or coming drawing: OnOpen passes it the count from
 * KIVDrawService, and OnCellForRow, hooked up in OnInit, gives a cell its record.
 */
using Tovara.Engine.Nodes;
using Tovara.Game.UI;

namespace Tovara.Game.Pictures;

/// <summary>The drawing list: the finished pictures, the current one and locked cells for those still to come.</summary>
public sealed class KIVDrawListForm : UGuiForm
{
    public const string ScrollPath = "ContentBase/ImagBigBg/ImageSmallBg/Scroll View";

    public KIVScrollList? List { get; private set; }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        AddButtonListener("ContentBase/ImagBigBg/ButtonClose", () => Close(true));
        List = Node.Bind<KIVScrollList>(ScrollPath);
        if (List is not null)
        {
            List.onCellForRowAtIndexPath = OnCellForRow;
            List.onInitKIVScrollList = () => { };
        }
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        List?.SetChildCount(KIVDrawService.Instance.GetDrawingCount(), true);
    }

    public void OnCellForRow(int index, UiNode cellObject, UICell? cell)
    {
        var item = cellObject?.GetComponent<KIVDrawListItem>();
        if (item is null) return;
        var records = KIVDrawService.Instance.DrawDataList?.List;
        // The count includes pictures not yet started, so indexes can run past the records; those
        // cells get null and show as locked. With one record and six pictures to come, index 0 has
        // data and 1 to 6 are locked.
        item.SetData(records is not null && index >= 0 && index < records.Count ? records[index] : null);
    }
}
