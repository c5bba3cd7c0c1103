/*
 * Shows the picture collection in three tabs and keeps the visible one in step with
 * KIVPhotoService, which owns the record lists. OnInit binds the widgets once; each OnOpen then
 * refreshes the service's lists before SelectTab picks a tab and Refresh gives that tab's scroll
 * list its count. The scroll list asks OnCellForRow for its cells, which hands records to
 * KIVPhotoItem according to SelectedTab. A like notification rebuilds the liked list and redraws.
 */
using Tovara.Engine.Framework;
using Tovara.Engine.Nodes;
using Tovara.Game.Core;
using Tovara.Game.Puzzle.Dialogs;
using Tovara.Game.UI;

namespace Tovara.Game.Pictures;

/// <summary>
/// The album (form 11008): three tabs over the collection — level pictures, pictures from other
/// sources, liked pictures — each a recycling list of <see cref="KIVPhotoItem"/> cells.
/// </summary>
public sealed class KIVPhotoForm : UGuiForm
{
    public const int FormId = 11008;
    public const int PhotoPageFormId = 11009;
    public const int PhotoLikeChannel = 2100;
    public const string RefreshPhotoLikeEvent = "RefreshPhotoLike_";
    /// <summary>The home hub's return marker value for "a level was started from the album".</summary>
    public const int ReturnFromAlbum = 3;
    public const string TagsPath = "Content/Center/Tags";
    public const string ScrollViewPath = "Content/Center/ScrollView";

    /// <summary>
    /// Tabs are numbered 1 to 3 like the enum, so tab n sits at index n - 1 here and in _lists.
    /// </summary>
    private readonly UiNode?[] _markers = new UiNode?[3];
    private readonly KIVScrollList?[] _lists = new KIVScrollList?[3];

    public const int GoldPropId = 101;
    public const string EmptyNoteKey = "Photo_Empty";

    public KIVPropItem? Gold { get; private set; }

    /// <summary>The note that says what the selected tab holds while it is empty.</summary>
    public UiNode? EmptyNote { get; private set; }
    private KIVUILocalization? _emptyText;

    public KIVPhotoEnum SelectedTab { get; private set; } = KIVPhotoEnum.Level;
    public IReadOnlyList<UiNode?> Markers => _markers;
    public IReadOnlyList<KIVScrollList?> Lists => _lists;

    private static KIVPhotoService Photos => KIVPhotoService.Instance;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        Gold = Node.Bind<KIVPropItem>("Content/Top/PropItem");
        Gold?.SetProp(GoldPropId, false);
        EmptyNote = Node.Bind("Content/Center/TextEmpty");
        _emptyText = EmptyNote.Bind<KIVUILocalization>("Text");
        for (int i = 1; i <= 3; i++)
        {
            // Declared inside the loop so that each click handler keeps its own tab; capturing i
            // would leave all three handlers with 4.
            var tab = (KIVPhotoEnum)i;
            string tag = $"{TagsPath}/TagNode{i}";
            AddButtonListener(tag, () => SelectTab(tab));
            _markers[i - 1] = Node.Bind(tag + "/ImageSelect");
            var list = Node.Bind<KIVScrollList>(ScrollViewPath + i);
            if (list is not null)
            {
                list.onCellForRowAtIndexPath = OnCellForRow;
                list.onInitKIVScrollList = () => { };
            }
            _lists[i - 1] = list;
        }
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // Paired with the removal in OnClose, so a closed album does not react to likes.
        KIVNotification.AddNotification(PhotoLikeChannel, OnPhotoLike);
        Photos.RefreshAlbumLists();
        SelectTab(Tovara.Game.Home.KIVHomeService.Instance.OpenForm == ReturnFromAlbum ? KIVPhotoEnum.Other : KIVPhotoEnum.Level);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        KIVNotification.RemoveNotification(PhotoLikeChannel, OnPhotoLike);
        base.OnClose(isShutdown, userData);
    }

    public void SelectTab(KIVPhotoEnum tab)
    {
        // Refuses None and values out of range, since the tab number picks the marker, list and
        // note key.
        if (tab is < KIVPhotoEnum.Level or > KIVPhotoEnum.Liked) return;
        SelectedTab = tab;
        if (tab == KIVPhotoEnum.Liked) Photos.RefreshLikedList();
        Refresh();
    }

    public void Refresh()
    {
        for (int i = 1; i <= 3; i++)
        {
            bool shown = i == (int)SelectedTab;
            _markers[i - 1]?.SetActive(shown);
            var list = _lists[i - 1];
            if (list is null) continue;
            list.Node.SetActive(shown);
            // Only the shown list gets a count, because OnCellForRow reads records from
            // SelectedTab and would fill another list with the wrong ones.
            if (shown) list.ChildCount = Photos.ListOf((KIVPhotoEnum)i)?.Count ?? 0;
        }
        bool empty = (Photos.ListOf(SelectedTab)?.Count ?? 0) == 0;
        EmptyNote?.SetActive(empty);
        // The tab number completes the key: the Other tab (2) reads "Photo_Empty2".
        if (empty) _emptyText?.SetKey(EmptyNoteKey + (int)SelectedTab);
    }

    public void OnCellForRow(int index, UiNode cellObject, UICell? cell)
    {
        var item = cellObject?.GetComponent<KIVPhotoItem>();
        var list = Photos.ListOf(SelectedTab);
        // An index past the end leaves the cell untouched, for instance when the records have
        // become fewer than the count last set.
        if (item is null || list is null || index < 0 || index >= list.Count) return;
        item.SetData(list[index], SelectedTab);
    }

    private void OnPhotoLike(object? sender, GameEventArgs e)
    {
        if (e is not KIVEventArgs args || args.EventType != RefreshPhotoLikeEvent) return;
        Photos.RefreshLikedList();
        Refresh();
    }
}
