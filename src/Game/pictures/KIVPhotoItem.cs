/*
 * Fills one recycled album cell from a collection record and turns its clicks into navigation.
 * SetData stores the record and tab, and Refresh binds the child widgets on first use before
 * drawing them. The play button starts the picture's level, while a click on the cell opens the
 * photo page with the same record and tab.
 */
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle;
using Tovara.Game.UI;
using Tovara.Game.Widgets;

namespace Tovara.Game.Pictures;

/// <summary>One album cell: the picture, a like toggle, a video mark, and a play button while the picture is not won yet.</summary>
public sealed class KIVPhotoItem : UICell
{
    private bool _bound;
    private UiNode? _videoMark;
    private UiNode? _playButton;
    private KIVButtonLike? _like;
    private KIVImageNode? _image;

    public KIVImageData? Record { get; private set; }
    public KIVPhotoEnum Tab { get; private set; }
    public UiNode? VideoMark => _videoMark;
    public UiNode? PlayButton => _playButton;
    public KIVButtonLike? LikeButton => _like;
    public KIVImageNode? Picture => _image;

    /// <summary>A copy of a bound cell binds its own children and buttons again.</summary>
    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        // The flag has to fall together with the fields: left true, BindWidgets would return at
        // once and the null widgets would silently skip every update.
        _bound = false;
        _videoMark = _playButton = null;
        _like = null;
        _image = null;
    }

    public void BindWidgets()
    {
        if (_bound) return;
        _bound = true;
        _videoMark = Node.Bind("ImageVideo");
        _playButton = Node.Bind("ButtonPlay");
        _playButton?.GetComponent<Button>()?.OnClick.AddListener(OnPlayClick);
        _like = Node.Bind<KIVButtonLike>("ButtonLike");
        _image = Node.Bind<KIVImageNode>("Mask/Image");
        GetComponent<Button>()?.OnClick.AddListener(OnItemClick);
    }

    public void SetData(KIVImageData? record, KIVPhotoEnum tab)
    {
        Record = record;
        Tab = tab;
        // Runs before the like toggle is set, because _like stays null until Refresh has called
        // BindWidgets.
        Refresh();
        _like?.SetImage(record, () => { });
    }

    public void Refresh()
    {
        BindWidgets();
        var record = Record;
        if (record is null) return;
        _image?.SetImageData(record, true, true);
        _playButton?.SetActive(record.PassTime == 0);
        _videoMark?.SetActive(KIVImageService.Instance.IsVideo(record.GetImageInfo()));
    }

    public void OnPlayClick()
    {
        var row = Record?.GetImageInfo();
        if (row is null) return;
        // KIVPhotoForm.OnOpen reads this marker and then opens on the Other tab instead of Level.
        Tovara.Game.Home.KIVHomeService.Instance.OpenForm = KIVPhotoForm.ReturnFromAlbum;
        var level = KIVLevelService.Instance.MakeLevelData(row, row.LevelNum);
        KIVLevelService.Instance.GoPlayLevel(level, false);
        if (row.Type != 1) KIVAnalysService.Instance.SendThemeStart(Record!.ImageName, "photo");
    }

    public void OnItemClick()
    {
        if (Record is null) return;
        // Each click makes a new data object, since the photo page overwrites its ImageData while
        // the player steps.
        UIExtension.OpenUIForm(KIVPhotoForm.PhotoPageFormId, new KIVPhotoPageData { PhotoType = Tab, ImageData = Record });
    }
}
