using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Layout;
using Tovara.Engine.Media;
using Tovara.Engine.Nodes;
using Tovara.Game.Core;
using Tovara.Game.Startup.Network;

namespace Tovara.Game.UI;

public static partial class UIUtils
{
    public const string TextureRoot = "Texture";
    public const float DesignHeight = 1920f;

    /// <summary>Gives a raw image the texture of a path under "Texture", from the texture cache or loaded.</summary>
    public static void ReplaceRawImageInTextures(RawImage rawImage, string imagePath)
    {
        ArgumentNullException.ThrowIfNull(rawImage);
        if (TextureDict.TryGetValue(imagePath, out var cached))
        {
            rawImage.Texture = cached;
            return;
        }
        LoadTexture(KIVAssetUtility.GetTextureAsset(imagePath, TextureRoot), imagePath, rawImage, texture =>
        {
            TextureDict.TryAdd(imagePath, texture);
            if (!rawImage.IsDestroyed) rawImage.Texture = TextureDict[imagePath];
        });
    }

    /// <summary>Hands the texture of a path under "Texture" to a callback.</summary>
    public static void OutputTexture(string texPath, Action<Texture> callBack)
    {
        LoadTexture(KIVAssetUtility.GetTextureAsset(texPath, TextureRoot), texPath, callBack, texture =>
        {
            if (callBack is null) throw new InvalidOperationException("no callback for the texture");
            callBack(texture);
        });
    }

    private static void LoadTexture(string asset, string path, object? userData, Action<Texture> apply)
    {
        var resource = KIVGameEntryBase.Resource;
        if (resource is null) return;
        void Apply(Texture t)
        {
            try { apply(t); }
            catch (Exception ex) { FrameworkLog.Error(string.Format("error = {0}", asset) + ": " + ex.Message); }
        }
        resource.LoadAsset(asset, typeof(Texture), 0, new LoadAssetCallbacks(
            (_, loaded, _, _) => { if (loaded is Texture t) Apply(t); },
            (name, status, error, _) =>
            {
                // pictures on disk are decoded here when the resource component has no texture decoder
                if (status == LoadResourceStatus.TypeError && resource.GetAssetFilePath(name) is { } file && File.Exists(file)
                    && Texture.Load(file) is { } texture)
                {
                    Apply(texture);
                    return;
                }
                FrameworkLog.Error(string.Format("Can not load texture2D '{0}' from '{1}' with error message '{2}'.", path, name, error));
            }), userData);
    }

    /// <summary>Effects under <paramref name="target"/> draw just above the canvas nearest to <paramref name="transform"/>.</summary>
    public static void SetParticleOrder(RectTransform transform, UiNode target, int zOrder = 1)
    {
        ArgumentNullException.ThrowIfNull(transform);
        int order = transform.Node.GetComponentInParent<Canvas>()?.SortingOrder ?? 0;
        SetParticleOrder(target, order, zOrder);
    }

    public static void SetParticleOrder(UiNode target, int targetOrder, int zOrder = 1)
    {
        ArgumentNullException.ThrowIfNull(target);
        foreach (var renderer in target.GetComponentsInChildren<SortedRenderer>(includeInactive: true))
            renderer.SortingOrder = targetOrder + zOrder;
    }

    /// <summary>The element's rectangle on the screen, in pixels from the bottom-left corner.</summary>
    public static RectF GetScreenCoordinates(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var corners = rect.GetWorldCorners();
        float scale = rect.Node.Scene?.ScaleFactor ?? 1f;
        var min = corners[0] * scale;
        var max = corners[2] * scale;
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>1 on screens lower than 1920 pixels, else the height over 1920.</summary>
    public static float GetHeightScale(float screenHeight) => screenHeight < DesignHeight ? 1f : screenHeight / DesignHeight;

    public static float GetHeightScale() => GetHeightScale(HeightOfScreen());

    private static float HeightOfScreen() => KIVGameEntryBase.UI is UiComponent ui && ui.Root.Scene is { } scene ? scene.ScreenSize.Y : DesignHeight;

    /// <summary>The width of a text's characters at its size; with <paramref name="isSplit"/>, of its first line only.</summary>
    public static float GetTextWidth(UiText? text, bool isSplit = false)
    {
        if (text is null) return 0f;
        string s = text.Text ?? "";
        if (isSplit)
        {
            int nl = s.IndexOf('\n');
            if (nl >= 0) s = s[..nl];
        }
        float width = 0f;
        var font = text.Font;
        for (int i = 0; i < s.Length; i++)
        {
            int cp = char.ConvertToUtf32(s, i);
            if (char.IsHighSurrogate(s[i])) i++;
            width += font.GetAdvance(cp, text.FontSize);
        }
        return width;
    }

    /// <summary>Shows a picture from a web address in an image; the image is off until it arrives.</summary>
    public static void GetNetImage(string url, Image? image, Action<Sprite>? onSucceed = null, Action? onFail = null, bool isCenterPivot = false)
    {
        if (image is not null && !image.IsDestroyed) image.Enabled = false;
        if (string.IsNullOrEmpty(url))
        {
            onFail?.Invoke();
            return;
        }
        KIVNetService service;
        try { service = KIVNetService.Instance; }
        catch (InvalidOperationException)
        {
            onFail?.Invoke();
            return;
        }
        service.CustomRequest(new KIVCustomWebRequest(url,
            ok =>
            {
                var texture = Texture.Decode(ok.Bytes, url);
                if (texture is null)
                {
                    onFail?.Invoke();
                    return;
                }
                var sprite = new Sprite(texture, new RectF(0, 0, texture.Width, texture.Height),
                    isCenterPivot ? new Vector2(0.5f, 0.5f) : Vector2.Zero);
                if (image is not null && !image.IsDestroyed)
                {
                    image.Sprite = sprite;
                    image.Enabled = true;
                }
                onSucceed?.Invoke(sprite);
            },
            _ => onFail?.Invoke()));
    }

    /// <summary>As <see cref="GetNetImage(string, Image, Action{Sprite}, Action, bool)"/>, falling back to a loose sprite.</summary>
    public static void GetNetImage(string url, Image? image, string defaultImage, Action<Sprite>? onSucceed = null, Action? onFail = null, bool isCenterPivot = false) =>
        GetNetImage(url, image, onSucceed, () =>
        {
            onFail?.Invoke();
            if (image is not null) ReplaceUIImage(image, defaultImage, setNativeSize: false, pathStyle: 1);
        }, isCenterPivot);

    /// <summary>As <see cref="GetNetImage(string, Image, Action{Sprite}, Action, bool)"/>, falling back to an atlas sprite.</summary>
    public static void GetNetImage(string url, Image? image, string defaultAltas, string defaultImage, Action<Sprite>? onSucceed = null,
        Action? onFail = null, string rootName = KIVConstant.Standard.PATH_UI, bool isCenterPivot = false) =>
        GetNetImage(url, image, onSucceed, () =>
        {
            onFail?.Invoke();
            if (image is not null) ReplaceImageInAtlas(image, defaultAltas, defaultImage, false, rootName);
        }, isCenterPivot);
}
