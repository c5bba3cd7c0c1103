/*
 * Shows one drawing record in a list cell and opens the photo page when a finished one is clicked.
 * SetData stores the record and calls Refresh, which binds the child nodes on first use and then
 * picks one of three looks: locked for no record, partly filled with a percentage for an
 * unfinished one, and the full picture for a finished one. A PassTime above 0 marks a record as
 * finished.
 */
using System.Globalization;
using System.Numerics;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.UI;
using Tovara.Game.Widgets;

namespace Tovara.Game.Pictures;

/// <summary>One cell of the drawing list: a started picture filled up to its progress, or a locked picture still to come.</summary>
public sealed class KIVDrawListItem : Component
{
    public const int PhotoPageFormId = 11009;

    public KIVDrawData? Record { get; private set; }
    public UiNode? Fill { get; private set; }
    public UiNode? Cover { get; private set; }
    public UiNode? Lock { get; private set; }
    public UiText? Text { get; private set; }
    public Vector2 FullSize { get; private set; }

    private KIVImageNode? _picture, _greyPicture;
    private UiNode? _badge;
    private bool _bound;

    /// <summary>A copy of a bound cell binds its own children and button again.</summary>
    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        _bound = false;
        _picture = _greyPicture = null;
        _badge = null;
    }

    public void BindWidgets()
    {
        // Refresh calls this each time; the flag keeps OnClick from being added to the button
        // twice.
        if (_bound) return;
        _bound = true;
        Fill = Node.Bind("Mask/Mask");
        // Has to be read before Refresh first shortens the fill, as later heights are worked out
        // from it.
        if (Fill is not null) FullSize = Fill.RectTransform.SizeDelta;
        _picture = Node.Bind<KIVImageNode>("Mask/Mask/Image");
        Cover = Node.Bind("Mask/ImageMask");
        Lock = Node.Bind("ImageLock");
        Text = Node.Bind<UiText>("Mask/TextProgress");
        _badge = Node.Bind("Mask/Badge");
        // the part still to colour shows in grey under the coloured fill
        _greyPicture = Node.Bind<KIVImageNode>("Mask/ImageGrey");
        UIUtils.SetGray(_greyPicture.Node, true);
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
    }

    public void SetData(KIVDrawData? record)
    {
        Record = record;
        Refresh();
    }

    public void Refresh()
    {
        BindWidgets();
        var record = Record;
        // Both paths through Refresh set the active flags anew, so a cell given another record
        // keeps nothing of its old look.
        if (record is null)
        {
            Cover?.SetActive(true);
            Lock?.SetActive(true);
            if (Text is not null) Text.Text = "";
            Text?.Node.SetActive(false);
            _badge?.SetActive(false);
            _greyPicture?.Node.SetActive(false);
            return;
        }
        _picture?.SetImage(record.GetImageInfo(), record.ImageName, true, true);
        _greyPicture?.Node.SetActive(record.PassTime <= 0);
        if (record.PassTime <= 0) _greyPicture?.SetImage(record.GetImageInfo(), record.ImageName, true, true);
        _badge?.SetActive(record.PassTime <= 0);
        Lock?.SetActive(false);
        Cover?.SetActive(false);
        if (Text is not null) Text.Text = record.PassTime <= 0 ? string.Format(CultureInfo.InvariantCulture, "{0}%", record.Progress) : "";
        Text?.Node.SetActive(record.PassTime <= 0);
        // Computed from FullSize and not from the present height, so repeated calls do not shrink
        // it further: 25 % of 356 gives 89.
        if (Fill is not null) Fill.RectTransform.SizeDelta = new Vector2(Fill.RectTransform.SizeDelta.X, FullSize.Y * record.Progress / 100f);
    }

    public void OnClick()
    {
        // Locked cells have no record and unfinished ones have no PassTime above 0, so clicks on
        // both do nothing.
        if (Record is not { PassTime: > 0 } record) return;
        var collected = KIVImageService.Instance.FindImageData(record.GetImageInfo(), record.ImageName);
        UIExtension.OpenUIForm(PhotoPageFormId, new KIVPhotoPageData { PhotoType = KIVPhotoEnum.None, ImageData = collected });
    }
}
