/*
 * Puts single sprites, given by path, into images and sprite renderers and keeps them in
 * SpriteDict for later requests. A cached path is served at once; otherwise the target is switched
 * off and handed to Enqueue, whose result decides whether LoadSprite starts a load. OnSpriteLoaded
 * stores the sprite and then serves the requests waiting in OnLoadTask, switching their targets on
 * again. Cache and queue go by the path as given, not by the asset path that pathStyle makes of
 * it.
 */
using Tovara.Engine.Drawing;
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Media;
using Tovara.Game.Core;

namespace Tovara.Game.UI;

public static partial class UIUtils
{
    /// <summary>The asset path of a loose sprite for a path style (1 UI sprite, 2 texture, 3 UI file, 4 module file, else as given).</summary>
    public static string LooseSpriteAsset(string imagePath, int pathStyle) => pathStyle switch
    {
        1 => KIVAssetUtility.GetUISpriteAsset(imagePath, "", KIVConstant.Standard.PATH_UI),
        2 => KIVAssetUtility.GetTextureAsset(imagePath, "Texture"),
        3 => KIVAssetUtility.GetUIFullPathAsset(imagePath, KIVConstant.Standard.PATH_UI),
        4 => KIVAssetUtility.GetModuleFullPathAsset(imagePath, KIVConstant.Standard.PATH_Modules),
        _ => imagePath,
    };

    /// <summary>
    /// Differs from ReplaceModuleImage just in the default path style and in the name shown in the
    /// error log.
    /// </summary>
    public static void ReplaceUIImage(Image? image, string imagePath, bool setNativeSize = true, int pathStyle = 1, Action<Sprite?>? callBack = null) =>
        ReplaceLooseImage("ReplaceUIImage", image, imagePath, setNativeSize, pathStyle, callBack);

    public static void ReplaceModuleImage(Image? image, string imagePath, bool setNativeSize = true, int pathStyle = 4, Action<Sprite?>? callBack = null) =>
        ReplaceLooseImage("ReplaceModuleImage", image, imagePath, setNativeSize, pathStyle, callBack);

    private static void ReplaceLooseImage(string operation, Image? image, string imagePath, bool setNativeSize, int pathStyle, Action<Sprite?>? callBack)
    {
        if (image is null || image.IsDestroyed)
        {
            KIVDebug.Error(string.Format(operation + " obj is null,{0}", imagePath));
            return;
        }
        // On a cache hit everything, callback included, happens before the method returns. The
        // image is switched on because an earlier request may have switched it off.
        if (SpriteDict.TryGetValue(imagePath, out var cached))
        {
            image.Enabled = true;
            image.Sprite = cached;
            if (setNativeSize) SetNativeSize(image);
            callBack?.Invoke(image.Sprite);
            return;
        }
        // Stays off until OnSpriteLoaded sets the sprite, so the earlier picture is not shown
        // meanwhile.
        image.Enabled = false;
        if (Enqueue(imagePath, new OnImageLoadTask(image, null, setNativeSize, "", null, callBack))) LoadSprite(imagePath, pathStyle);
    }

    /// <summary>
    /// Takes the same steps as ReplaceLooseImage, but sprite and size go through GiveRenderer and
    /// the request is queued with the renderer in place of the image.
    /// </summary>
    public static void ReplaceSpriteRenderer(SpriteRenderer? renderer, string imagePath, bool setNativeSize = true, int pathStyle = 1, Action<Sprite?>? callBack = null)
    {
        if (renderer is null || renderer.IsDestroyed)
        {
            KIVDebug.Error(string.Format("ReplaceSpriteRenderer obj is null,{0}", imagePath));
            return;
        }
        if (SpriteDict.TryGetValue(imagePath, out var cached))
        {
            renderer.Enabled = true;
            GiveRenderer(renderer, cached, setNativeSize);
            callBack?.Invoke(renderer.Sprite);
            return;
        }
        renderer.Enabled = false;
        if (Enqueue(imagePath, new OnImageLoadTask(null, renderer, setNativeSize, "", null, callBack))) LoadSprite(imagePath, pathStyle);
    }

    /// <summary>Loads a loose sprite (or a texture made into one) and serves the requests waiting for it.</summary>
    public static void LoadSprite(string imagePath, int pathStyle = 1)
    {
        var resource = KIVGameEntryBase.Resource;
        string asset = LooseSpriteAsset(imagePath, pathStyle);
        LoadsStarted++;
        if (resource is null)
        {
            // A missing resource component is reported in the same way as a failed load.
            ImageFailed(string.Format("Can not load Image '{0}' from '{1}' with error message '{2}'.", imagePath, asset, "there is no resource component"));
            return;
        }
        resource.LoadAsset(asset, typeof(Sprite), 0, new LoadAssetCallbacks(
            (_, loaded, _, _) => OnSpriteLoaded(imagePath, loaded),
            (name, status, error, _) =>
            {
                // pictures on disk come as textures: make a sprite over the whole texture
                if (status == LoadResourceStatus.TypeError && resource.GetAssetFilePath(name) is { } file && File.Exists(file)
                    && Texture.Load(file) is { } texture)
                {
                    // Only a type error with a readable picture file gets here; other failures are
                    // reported below.
                    OnSpriteLoaded(imagePath, texture);
                    return;
                }
                ImageFailed(string.Format("Can not load Image '{0}' from '{1}' with error message '{2}'.", imagePath, name, error));
            }), null);
    }

    /// <summary>A loose sprite that could not load: logged, and kept among the screens' problems.</summary>
    private static void ImageFailed(string message)
    {
        KIVDebug.Error(message);
        UiProblems.Keep(message);
    }

    private static void OnSpriteLoaded(string imagePath, object? asset)
    {
        try
        {
            // A texture of 64 by 32 becomes a sprite over the rectangle 0, 0, 64, 32 with its
            // pivot in the middle. Any other type gives null and is not cached.
            Sprite? sprite = asset switch
            {
                Sprite s => s,
                Texture t => new Sprite(t, new RectF(0, 0, t.Width, t.Height), new System.Numerics.Vector2(0.5f, 0.5f)),
                _ => null,
            };
            // Stored before anyone is served, so a callback that asks for the same path again is
            // answered from the cache.
            if (sprite is not null) SpriteDict[imagePath] = sprite;
            if (!OnLoadTask.TryGetValue(imagePath, out var waiting) || !SpriteDict.TryGetValue(imagePath, out var ready)) return;
            // Loops over a copy, because a callback may change the queue while the loop runs.
            foreach (var task in waiting.ToArray())
            {
                if (!string.IsNullOrEmpty(task.AtlasImageName) || task.AtlasCallback is not null) continue;
                if (task.Img is { IsDestroyed: false } img)
                {
                    img.Sprite = ready;
                    if (task.SetNativeSize) SetNativeSize(img);
                    img.Enabled = true;
                }
                else if (task.Renderer is { IsDestroyed: false } renderer)
                {
                    renderer.Enabled = true;
                    GiveRenderer(renderer, ready, task.SetNativeSize);
                }
                // Runs even if the image or renderer has been destroyed by now, so a callback
                // cannot count on its target still being there.
                task.SpriteCallback?.Invoke(ready);
            }
            waiting.Clear();
        }
        catch (Exception ex)
        {
            // An exception from a callback ends here in the log instead of reaching the loader.
            KIVDebug.Error(string.Format("asset:{1}\nasset as Sprite:{2}\n UpdataImageError = {0}", ex, asset, asset as Sprite));
        }
    }
}
