using Tovara.Engine.Drawing;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Game.Core;
using Tovara.Game.Pictures;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.UI;

namespace Tovara.Game.Widgets;

/// <summary>
/// Shows one picture of the image table in the image on its node: a built-in asset or a file the
/// picture service downloads into its cache. Holds at most one picture and gives its cache reference
/// back when it moves to another picture, resets to the placeholder or is disabled.
/// </summary>
public class KIVImageNode : Component
{
    public const string PlaceholderAtlas = "Home";
    public const string PlaceholderSprite = "ui_select_box_1";
    public static readonly Rgba GreenModeColor = new(0x0a, 0x9a, 0x38, 255);
    private const string LogColor = "FFCC00";

    // The picture service's download and cache calls, reached through hooks that tests can replace.
    public static Action<Image, KIVImageInfo, bool, string, Action<CallBackStatus, string, object?>>? LoadImageHook { get; set; } = DefaultLoadImage;
    public static Action<KIVImageInfo, bool, string>? CancelImageLoadHook { get; set; } = DefaultCancelImageLoad;
    public static Action<KIVImageInfo, bool, string>? ReleaseImageCacheHook { get; set; } = DefaultReleaseImageCache;
    public static Func<KIVImageInfo, string, bool, string>? LocalImagePathHook { get; set; } = DefaultLocalImagePath;

    public static void DefaultLoadImage(Image image, KIVImageInfo row, bool small, string name, Action<CallBackStatus, string, object?> done) =>
        KIVImageService.Instance.LoadImage(image, row, small, name, done);
    public static void DefaultCancelImageLoad(KIVImageInfo row, bool small, string name) => KIVImageService.Instance.CancelImageLoad(row, small, name);
    public static void DefaultReleaseImageCache(KIVImageInfo row, bool small, string name) => KIVImageService.Instance.ReleaseImageCache(row, small, name);
    public static string DefaultLocalImagePath(KIVImageInfo row, string name, bool small) => KIVImageService.Instance.GetLocalImagePath(row, name, small);

    /// <summary>Loads a built-in sprite asset into an image; the framework's asset loader by default.</summary>
    public static Action<Image, string, Action?> LoadAsset { get; set; } = KIVUIExtensionBase.ImageLoadAsset;

    /// <summary>Puts a sprite of an atlas into an image.</summary>
    public static Action<Image, string, string> PutAtlasSprite { get; set; } =
        (image, atlas, sprite) => UIUtils.ReplaceImageAtlasInModules(image, atlas, sprite);

    private Image? _image;
    private bool _small;
    private KIVImageInfo? _row;
    private string _imageName = "";
    private bool _loadPending;

    public Image? Image => _image;
    public KIVImageInfo? CurrentRow => _row;
    public string ImageName => _imageName;
    public bool Small => _small;
    public bool LoadPending => _loadPending;

    public void BindWidgets()
    {
        _image ??= GetComponent<Image>();
    }

    public void SetImage(KIVImageInfo? row, string? imageName, bool small, bool placeholder)
    {
        BindWidgets();
        imageName ??= "";
        if (row == null)
        {
            KIVDebug.LogWarning("picture widget " + Node.Path + " was given no picture row");
            return;
        }
        // the same picture (row, name and variant) is already shown or on its way
        if (_row != null && _row.Id == row.Id && _imageName == imageName && _small == small) return;
        if (_row != null) ReleaseImage();

        _row = row;
        _imageName = imageName;
        _small = small;
        _loadPending = true;

        // developer mode ("IsGM") with the developer panel's green mode on: flat green, no picture
        if (KIVGameEntryBase.KIVConfig?.IsGM ?? false)
        {
            if (Tovara.Game.Home.KIVPlayerService.Instance.GreenMode)
            {
                if (_image != null)
                {
                    _image.Color = GreenModeColor;
                    _image.Sprite = null;
                }
                return;
            }
            if (_image != null) _image.Color = Rgba.White;
        }

        if (row.IsLocal == 1)
        {
            string path = LocalImagePathHook?.Invoke(row, imageName, small) ?? "";
            KIVDebug.Log(path, LogColor);
            if (_image != null && path.Length > 0)
            {
                string name = imageName;
                LoadAsset(_image, path, () => KIVDebug.Log(">>> image changed " + name, LogColor));
            }
            return;
        }

        if (placeholder && _image != null) PutAtlasSprite(_image, PlaceholderAtlas, PlaceholderSprite);
        var load = LoadImageHook;
        if (load == null || _image == null)
        {
            KIVDebug.LogWarning("no picture loader for " + imageName);
            return;
        }
        var asked = row;
        string askedName = imageName;
        bool askedSmall = small;
        load(_image, row, small, imageName, (status, _, _) =>
        {
            if (status == CallBackStatus.CALL_SUCCESS)
            {
                // a late answer for a picture the widget has already left is not its own
                if (ReferenceEquals(_row, asked) && _imageName == askedName && _small == askedSmall) _loadPending = false;
            }
            else KIVDebug.Log("load error :" + askedName, LogColor);
        });
    }

    public void SetImageData(KIVImageData? record, bool small, bool placeholder)
    {
        BindWidgets();
        if (record == null || record.InfoId < 1) return;
        if (_image != null) _image.PreserveAspect = true;
        var row = KIVPuzzleTables.ImageRow(record.InfoId);
        if (row == null) return;
        SetImage(row, record.ImageName, small, placeholder);
    }

    /// <summary>Shows the placeholder and gives up the shown picture, so asking for it again shows it again.</summary>
    public void ResetToDefault()
    {
        BindWidgets();
        if (_image != null) PutAtlasSprite(_image, PlaceholderAtlas, PlaceholderSprite);
        if (_row != null)
        {
            ReleaseImage();
            _row = null;
            _loadPending = false;
        }
    }

    public void ReleaseImage()
    {
        if (_row == null) return;
        if (_loadPending) CancelImageLoadHook?.Invoke(_row, _small, _imageName);
        else ReleaseImageCacheHook?.Invoke(_row, _small, _imageName);
    }

    /// <summary>Saves the shown picture into the device gallery; a save reports "download_success" with the method.</summary>
    public void SaveToGallery(KIVAnalysDownEnum method)
    {
        var sprite = _image?.Sprite;
        if (sprite == null)
        {
            KIVDebug.LogWarning("nothing to save: the picture widget shows no picture");
            return;
        }
        string name = _imageName;
        KIVSaveToGalleryMgr.Instance.SaveToGallery(Snapshot(sprite), ok =>
        {
            if (ok) KIVAnalysService.Instance.SendDownloadSuccess(name, KIVLevelService.Instance.CurrentLevelNumber(), method);
        });
    }

    private static GalleryImage Snapshot(Engine.Media.Sprite sprite)
    {
        var tex = sprite.Texture;
        int x0 = Math.Clamp((int)sprite.Rect.X, 0, tex.Width), y0 = Math.Clamp((int)sprite.Rect.Y, 0, tex.Height);
        int w = Math.Clamp((int)sprite.Rect.Width, 0, tex.Width - x0), h = Math.Clamp((int)sprite.Rect.Height, 0, tex.Height - y0);
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            Array.Copy(tex.Pixels, ((y0 + y) * tex.Width + x0) * 4, px, y * w * 4, w * 4);
        return new GalleryImage(w, h, px);
    }

    protected override void OnDisable()
    {
        ReleaseImage();
        _row = null;
        _loadPending = false;
    }
}
