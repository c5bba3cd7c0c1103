/*
 * Feeds the video service's records to a recycling scroll list. OnInit hands the list its two
 * callbacks, OnOpen sets the cell count, and the list then calls OnCellForRow to fill a cell. The
 * unlock run needs both the open argument and an initialised list, so whichever of OnOpen and
 * OnListInit comes second starts it.
 */
using System.Collections;
using Tovara.Engine.Nodes;
using Tovara.Engine.Time;
using Tovara.Game.Core;
using Tovara.Game.UI;

namespace Tovara.Game.Pictures;

/// <summary>
/// The video list (form 11029): one <see cref="KIVVideoItem"/> cell per video, in the service's order.
/// Opened with true after the video pack was bought, it runs once down to the last cell and back up
/// and says that every video is unlocked.
/// </summary>
public sealed class KIVVideoForm : UGuiForm
{
    public const int FormId = 11029;
    public const string CloseButtonPath = "Content/Top/ButtonClose";
    public const string ScrollViewPath = "Content/Center/Scroll View";
    public const string BuyAllButtonPath = "Content/Center/ButtonBuyAll";
    public const string AllVideoKey = "AllVideo";

    public const string ScrollBackRoutine = "ScrollBackToFirst";

    public KIVScrollList? List { get; private set; }
    public bool IsListInit { get; private set; }
    public bool IsShowAll { get; private set; }

    private static KIVVideoService Videos => KIVVideoService.Instance;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        AddButtonListener(CloseButtonPath, () => Close(true));
        AddButtonListener(BuyAllButtonPath, () => { });
        List = Node.Bind<KIVScrollList>(ScrollViewPath);
        if (List is not null)
        {
            List.onCellForRowAtIndexPath = OnCellForRow;
            List.onInitKIVScrollList = OnListInit;
        }
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        IsShowAll = userData is true;
        if (List is not null) List.ChildCount = Videos.List.Count;
        if (IsListInit && IsShowAll) ShowAllUnlocked();
    }

    /// <summary>
    /// Takes the cell passed in, or looks the component up on the node; an index outside the
    /// current records leaves the cell as it is.
    /// </summary>
    public void OnCellForRow(int index, UiNode cellObject, UICell? cell)
    {
        var list = Videos.List;
        if (index < 0 || index >= list.Count) return;
        var item = cell as KIVVideoItem ?? cellObject?.GetComponent<KIVVideoItem>();
        item?.SetData(list[index]);
    }

    public void OnListInit()
    {
        if (IsListInit) return;
        IsListInit = true;
        if (IsShowAll) ShowAllUnlocked();
    }

    public void ShowAllUnlocked()
    {
        var list = List;
        if (list is not null)
        {
            // With 12 videos the target is index 11; Math.Max turns the -1 of an empty list into
            // 0.
            KIVScrollListExtent.ScrollToViewItem(list, Math.Max(0, Videos.List.Count - 1), 0f);
            StartRoutine(ScrollBackToFirst(list), ScrollBackRoutine);
        }
        KIVMsgDialog.ShowLocalizedMsg(AllVideoKey);
    }

    private static IEnumerator ScrollBackToFirst(KIVScrollList list)
    {
        yield return Wait.RealSeconds(1f);
        // The form waits a second before this step, and the list may have been destroyed
        // meanwhile.
        if (!list.IsDestroyed) KIVScrollListExtent.ScrollToViewItem(list, 0, 1f);
    }
}
