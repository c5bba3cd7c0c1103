/*
 * Shows one video record and turns taps on it into a purchase, a level start or a photo page.
 * SetData stores the record and calls Refresh, which binds the child nodes on first use and then
 * redraws the widgets from the record and its table row. The click handlers read Record again when
 * they run, so they act on the video the cell holds at that moment. A successful purchase unlocks
 * the record through the video service and refreshes the cell.
 */
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Home;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.UI;
using Tovara.Game.Widgets;

namespace Tovara.Game.Pictures;

/// <summary>
/// One cell of the video list: the video's title, its lock state (waiting days or a price), the four
/// pictures of its segments (a picture shows once the segment before it has been won) and a play button.
/// </summary>
public sealed class KIVVideoItem : UICell
{
    public const string Atlas = "Video";
    public const int SlotCount = 4;
    public const int PhotoPageFormId = 11009;
    /// <summary>The home hub's return marker value for "a level was started from the video list".</summary>
    public const int ReturnFromVideos = 5;

    /// <summary>A localized format filled with one value.</summary>
    private static string LocalizeFormat(string key, object value) =>
        KIVGameEntryBase.Localization?.GetString(key, value) ?? key;

    private bool _bound;
    /// <summary>
    /// The four arrays are indexed from 0, while the nodes are named Item1 to Item4 and OnSlotClick
    /// counts from 1.
    /// </summary>
    private UiNode?[] _slots = new UiNode?[SlotCount];
    private KIVImageNode?[] _pictures = new KIVImageNode?[SlotCount];
    private UiNode?[] _unknown = new UiNode?[SlotCount];
    private Image?[] _borders = new Image?[SlotCount];

    public KIVVideoData? Record { get; private set; }
    public KIVPhotoPageData? PageData { get; private set; }
    public UiNode? BuyButton { get; private set; }
    public UiNode? DescButton { get; private set; }
    public UiNode? PlayButton { get; private set; }
    public UiNode? LockCover { get; private set; }
    public Image? Background { get; private set; }
    public Image? Line1 { get; private set; }
    public Image? Line2 { get; private set; }
    public UiText? DescText { get; private set; }
    public UiText? PriceText { get; private set; }
    public UiText? TitleText { get; private set; }
    public IReadOnlyList<KIVImageNode?> Pictures => _pictures;
    public IReadOnlyList<UiNode?> Placeholders => _unknown;
    public IReadOnlyList<Image?> Borders => _borders;

    public void SetData(KIVVideoData? record)
    {
        Record = record;
        Refresh();
    }

    /// <summary>A copy of a bound cell (the list copies its template) finds its own slots and wires its own buttons.</summary>
    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        // Clearing the flag makes the next Refresh bind again, against the copy's own nodes. The
        // new arrays keep those bindings out of the arrays of the cell it was copied from, and a
        // null PageData gives the copy its own page object.
        _bound = false;
        _slots = new UiNode?[SlotCount];
        _pictures = new KIVImageNode?[SlotCount];
        _unknown = new UiNode?[SlotCount];
        _borders = new Image?[SlotCount];
        PageData = null;
    }

    public void BindWidgets()
    {
        if (_bound) return;
        _bound = true;
        BuyButton = Bind("ImageMask/ButtonBuy", OnBuyClick);
        DescButton = Bind("ImageMask/ButtonDesc", () => { });
        PlayButton = Bind("ButtonPlay", OnPlayClick);
        LockCover = Node.Bind("ImageMask");
        Background = Node.Bind<Image>("ImageBg");
        Line1 = Node.Bind<Image>("ImageBg/ImageLine1");
        Line2 = Node.Bind<Image>("ImageBg/ImageLine2");
        DescText = Node.Bind<UiText>("ImageMask/ButtonDesc/TextDesc");
        PriceText = Node.Bind<UiText>("ImageMask/ButtonBuy/TextPrice");
        TitleText = Node.Bind<UiText>("TextTitle");
        for (int i = 0; i < SlotCount; i++)
        {
            // Declared inside the loop so that each click handler captures its own number; a
            // handler capturing i would see 4 after the loop.
            int slot = i + 1;
            string path = $"Layout/Item{slot}";
            _slots[i] = Bind(path, () => OnSlotClick(slot));
            _pictures[i] = Node.Bind<KIVImageNode>(path + "/Mask/Image");
            _unknown[i] = Node.Bind(path + "/Mask/ImageUnknow");
            _borders[i] = Node.Bind<Image>(path + "/ImageBorder");
        }
    }

    private UiNode? Bind(string path, Action action) => Node.BindClick(path, action);

    public void Refresh()
    {
        // Binding comes before the null check, so a cell without a record still has its buttons
        // wired; its texts and images stay untouched.
        BindWidgets();
        var record = Record;
        if (record is null) return;
        if (TitleText is not null) TitleText.Text = LocalizeFormat("VTitle", record.Id);
        bool unlocked = record.UnLock == 1;
        UIUtils.ReplaceImageAtlasInModules(Background, Atlas, unlocked ? "ui_Video_box_1" : "ui_Video_box_2");
        string line = unlocked ? "ui_Video_box_1_1" : "ui_Video_box_2_1";
        UIUtils.ReplaceImageAtlasInModules(Line1, Atlas, line);
        UIUtils.ReplaceImageAtlasInModules(Line2, Atlas, line);
        LockCover?.SetActive(!unlocked);
        PlayButton?.SetActive(unlocked && record.CurPlayIdx < KIVVideoService.Watched);
        // a recycled cell must not keep the wait text or price of the video it showed before
        DescButton?.SetActive(false);
        BuyButton?.SetActive(false);
        var row = record.GetInfo();
        if (row is null) return;
        if (!unlocked)
        {
            // With UnlockDays 7, day 3 shows the wait text; from day 7 on wait is false and the
            // price may show. UnlockDays 0 means no waiting at all.
            bool wait = row.UnlockDays > 0 && KIVVideoService.DaysSinceCreate() < row.UnlockDays;
            DescButton?.SetActive(wait);
            if (wait && DescText is not null) DescText.Text = LocalizeFormat("VLock", row.UnlockDays);
            // A running wait rules out the price, so the two buttons, which share one place on the
            // cover, are not shown together.
            bool buy = !wait && KIVVideoService.PayUnlock(row) == 1;
            BuyButton?.SetActive(buy);
            if (buy && PriceText is not null) PriceText.Text = KIVPayService.Instance.GetPriceTextById(row.ShopId);
        }
        for (int slot = 0; slot < SlotCount; slot++)
        {
            // The first slot is shown even for a locked record with index -1. With CurPlayIdx 1,
            // slots 0 and 1 show their pictures while 2 and 3 show the placeholder.
            bool hidden = slot > 0 && slot > record.CurPlayIdx;
            var picture = _pictures[slot];
            // Resetting drops the picture a recycled cell may still hold from the video it showed
            // before.
            if (hidden) picture?.ResetToDefault();
            else if (slot < row.ImageIds.Count) picture?.SetImage(KIVPuzzleTables.ImageRow(row.ImageIds[slot]), "", true, true);
            _unknown[slot]?.SetActive(hidden);
            UIUtils.ReplaceImageAtlasInModules(_borders[slot], Atlas, unlocked ? "ui_Video_mask_2" : "ui_Video_mask_3");
        }
    }

    public void OnBuyClick()
    {
        var row = Record?.GetInfo();
        if (row is null) return;
        KIVPayService.Instance.BuyProduct(row.ShopId, OnPayResult);
    }

    /// <summary>
    /// A null result fails the status comparison and ends here like an unsuccessful payment,
    /// leaving the record locked.
    /// </summary>
    public void OnPayResult(KIVPayData? result)
    {
        if (result?.mStatus != CallBackStatus.CALL_SUCCESS || Record is null) return;
        KIVVideoService.Instance.UnlockVideo(Record);
        Refresh();
    }

    /// <summary>Every video starts at its first picture, whatever its play index.</summary>
    public void OnPlayClick()
    {
        var row = Record?.GetInfo();
        if (row is null || row.ImageIds.Count == 0) return;
        var first = KIVPuzzleTables.ImageRow(row.ImageIds[0]);
        if (first is null)
        {
            KIVDebug.Error($"video {row.Id}: its first picture {row.ImageIds[0]} is not in the picture table");
            return;
        }
        // Set only after the row and first picture have been found, so a start that fails above
        // leaves the hub's marker unchanged.
        KIVHomeService.Instance.OpenForm = ReturnFromVideos;
        // level 1 of the first picture, without making it the current level
        KIVLevelService.Instance.GoPlayLevel(KIVLevelService.Instance.MakeLevelData(first, 1), false);
        KIVAnalysService.Instance.SendDraftPlay(row.Id);
    }

    /// <summary>Opens the photo page for a slot's picture; hidden slots open it too.</summary>
    public void OnSlotClick(int slot)
    {
        var row = Record?.GetInfo();
        // The slot counts from 1: slot 3 reads ImageIds[2], and a slot beyond the video's picture
        // list does nothing.
        if (row is null || slot < 1 || slot > row.ImageIds.Count) return;
        var picture = KIVPuzzleTables.ImageRow(row.ImageIds[slot - 1]);
        if (picture is null) return;
        // One page object per cell is created on the first tap and refilled on later ones.
        PageData ??= new KIVPhotoPageData();
        PageData.PhotoType = KIVPhotoEnum.None;
        PageData.ImageData = KIVImageService.Instance.FindImageData(picture, "");
        UIExtension.OpenUIForm(PhotoPageFormId, PageData);
    }
}
