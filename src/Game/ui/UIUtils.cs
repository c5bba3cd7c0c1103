/*
 * Gives images, sprite renderers and callbacks their sprites or whole atlases out of static
 * dictionaries, loading an atlas on the first request that misses. A request looks in SpriteDict,
 * then in AtlasDict; on a double miss it switches its widget off, joins the atlas's list in
 * OnLoadTask, and the request that created the list calls LoadAtlas. When the load arrives,
 * OnAtlasLoaded stores the atlas and serves the list. The dictionaries are plain and unlocked, so
 * requests and load callbacks must run on one thread.
 */
using System.Numerics;
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Layout;
using Tovara.Engine.Media;
using Tovara.Game.Core;

namespace Tovara.Game.UI;

/// <summary>
/// Puts sprites from atlases and loose sprite files into images and sprite renderers through
/// process-wide caches: every atlas and loose sprite is loaded once, however many widgets ask for it.
/// A widget whose sprite is still loading is switched off and gets its sprite (and is switched on)
/// when the load arrives, in request order.
/// </summary>
public static partial class UIUtils
{
    /// <summary>
    /// Keyed by atlas path alone, without the root name, so the first request for a path decides
    /// which root it is loaded from.
    /// </summary>
    public static readonly Dictionary<string, SpriteAtlas> AtlasDict = new(StringComparer.Ordinal);
    /// <summary>
    /// Atlas sprites are keyed as FormatImagePath builds them. A null value means the atlas was
    /// searched and lacks that sprite, which differs from an absent key.
    /// </summary>
    public static readonly Dictionary<string, Sprite?> SpriteDict = new(StringComparer.Ordinal);
    /// <summary>
    /// The presence of a list, even an empty one, marks a load as already started for that key;
    /// Enqueue relies on this.
    /// </summary>
    public static readonly Dictionary<string, List<OnImageLoadTask>> OnLoadTask = new(StringComparer.Ordinal);

    /// <summary>How many atlas and sprite loads were started in this run (one per key until the caches are cleaned).</summary>
    public static int LoadsStarted { get; private set; }

    public static string FormatImagePath(string atlasPath, string imageName) => string.Format("{0}/{1}", atlasPath, imageName);

    /// <summary>Splits "atlas/sprite" at its last "/"; false when there is none.</summary>
    public static bool SplitImagePath(string imagePath, out string atlasPath, out string imageName)
    {
        // A null path counts as having no slash. A slash in first or last place is refused too,
        // since one half would be empty. "a/b/c" has its last slash at index 3 and splits into
        // "a/b" and "c".
        int i = imagePath?.LastIndexOf('/') ?? -1;
        if (i <= 0 || i == imagePath!.Length - 1)
        {
            atlasPath = imageName = "";
            return false;
        }
        atlasPath = imagePath[..i];
        imageName = imagePath[(i + 1)..];
        return true;
    }

    public static void Init()
    {
        SpriteDict.Clear();
        AtlasDict.Clear();
        DropGrayMaterial();
    }

    /// <summary>Forgets every cached atlas, sprite, texture and waiting load; the next request loads again.</summary>
    public static void CleanCache()
    {
        DropGrayMaterial();
        SpriteDict.Clear();
        AtlasDict.Clear();
        // Dropping the lists lets Enqueue report a first request again, so loading can restart. A
        // load still under way then only refills AtlasDict, unless a new request for the same path
        // has queued meanwhile.
        OnLoadTask.Clear();
        CleanOwnerCache();
        CleanTextureCache();
    }

    // ------------------------------------------------------------------ atlas sprites

    public static void ReplaceImageInAtlas(Image? image, string atlasPath, string imageName, bool setNativeSize = false, string rootName = KIVConstant.Standard.PATH_UI)
    {
        if (image is null || image.IsDestroyed)
        {
            KIVDebug.Error(string.Format("ReplaceImageInAtlas obj is null,{0}-{1}", atlasPath, imageName));
            return;
        }
        string key = FormatImagePath(atlasPath, imageName);
        // A cached null is a hit as well: the image is switched on with no sprite, and the atlas
        // is not searched again.
        if (SpriteDict.TryGetValue(key, out var cached))
        {
            image.Enabled = true;
            image.Sprite = cached;
        }
        else if (AtlasDict.TryGetValue(atlasPath, out var atlas))
        {
            image.Enabled = true;
            var sprite = SpriteOf(atlas, atlasPath, imageName);
            image.Sprite = sprite;
            SpriteDict[key] = sprite;
        }
        else
        {
            // Switching off comes before the load starts, so if the load completes within the
            // call, the image still ends up switched on.
            image.Enabled = false;
            // The request is queued before LoadAtlas runs, because OnAtlasLoaded serves only what
            // is already in the list. The size flag travels in the task, which is why this branch
            // returns before the resize below.
            if (Enqueue(atlasPath, new OnImageLoadTask(image, null, setNativeSize, imageName, null, null))) LoadAtlas(atlasPath, rootName);
            return;
        }
        if (setNativeSize) SetNativeSize(image);
    }

    public static void ReplaceImageInAtlas(Image? image, string imagePath, bool setNativeSize = false)
    {
        // A path that cannot be split is logged and leaves the image as it was.
        if (SplitOrWarn(imagePath, out var atlas, out var name)) ReplaceImageInAtlas(image, atlas, name, setNativeSize, KIVConstant.Standard.PATH_UI);
    }

    public static void ReplaceImageAtlasInModules(Image? image, string atlasPath, string imageName, bool setNativeSize = false) =>
        ReplaceImageInAtlas(image, atlasPath, imageName, setNativeSize, KIVConstant.Standard.PATH_Modules);

    public static void ReplaceImageAtlasInModules(Image? image, string imagePath, bool setNativeSize = false)
    {
        if (SplitOrWarn(imagePath, out var atlas, out var name)) ReplaceImageInAtlas(image, atlas, name, setNativeSize, KIVConstant.Standard.PATH_Modules);
    }

    public static void ReplaceImageInMAtlas(Image? image, string imagePath, bool setNativeSize = false) =>
        ReplaceImageAtlasInModules(image, imagePath, setNativeSize);

    public static void ReplaceSpriteRendererInAtlas(SpriteRenderer? renderer, string atlasPath, string imageName, bool setNativeSize = false, string rootName = KIVConstant.Standard.PATH_UI)
    {
        if (renderer is null || renderer.IsDestroyed)
        {
            KIVDebug.Error(string.Format("ReplaceSpriteRendererInAtlas obj is null,{0}-{1}", atlasPath, imageName));
            return;
        }
        string key = FormatImagePath(atlasPath, imageName);
        Sprite? sprite;
        // Unlike the image version, both hits only pick the sprite here; switching on and sizing
        // happen once, after the branches.
        if (SpriteDict.TryGetValue(key, out var cached)) sprite = cached;
        else if (AtlasDict.TryGetValue(atlasPath, out var atlas))
        {
            sprite = SpriteOf(atlas, atlasPath, imageName);
            SpriteDict[key] = sprite;
        }
        else
        {
            // Off first, then queue, then load, so a load that completes at once leaves the
            // renderer switched on.
            renderer.Enabled = false;
            if (Enqueue(atlasPath, new OnImageLoadTask(null, renderer, setNativeSize, imageName, null, null))) LoadAtlas(atlasPath, rootName);
            return;
        }
        renderer.Enabled = true;
        GiveRenderer(renderer, sprite, setNativeSize);
    }

    public static void ReplaceSpriteRendererInAtlas(SpriteRenderer? renderer, string imagePath, bool setNativeSize = false)
    {
        if (SplitOrWarn(imagePath, out var atlas, out var name)) ReplaceSpriteRendererInAtlas(renderer, atlas, name, setNativeSize, KIVConstant.Standard.PATH_UI);
    }

    public static void ReplaceSpriteAtlasInModules(SpriteRenderer? renderer, string atlasPath, string imageName, bool setNativeSize = false) =>
        ReplaceSpriteRendererInAtlas(renderer, atlasPath, imageName, setNativeSize, KIVConstant.Standard.PATH_Modules);

    public static void ReplaceSpriteRendererInMAtlas(SpriteRenderer? renderer, string imagePath, bool setNativeSize = false)
    {
        if (SplitOrWarn(imagePath, out var atlas, out var name)) ReplaceSpriteRendererInAtlas(renderer, atlas, name, setNativeSize, KIVConstant.Standard.PATH_Modules);
    }

    // ------------------------------------------------------------------ whole atlases

    public static void ReplaceAtlasByRootName(string atlasPath, Action<SpriteAtlas> callback, string rootName = KIVConstant.Standard.PATH_UI)
    {
        // With the atlas cached the callback runs before this method returns; otherwise it runs
        // later, from OnAtlasLoaded. Callers must cope with both.
        if (AtlasDict.TryGetValue(atlasPath, out var atlas))
        {
            callback?.Invoke(atlas);
            return;
        }
        // The empty image name marks a request for the whole atlas, which OnAtlasLoaded answers
        // through the callback instead of looking up a sprite.
        if (Enqueue(atlasPath, new OnImageLoadTask(null, null, false, "", callback, null))) LoadAtlas(atlasPath, rootName);
    }

    public static void ReplaceAtlas(string atlasPath, Action<SpriteAtlas> callback) => ReplaceAtlasByRootName(atlasPath, callback, KIVConstant.Standard.PATH_UI);

    /// <summary>The engine's late atlas request: atlases by tag from "Modules", shared with the sprite cache.</summary>
    public static void ReplaceAtlas2(string atlasPath, Action<SpriteAtlas> callback) => ReplaceAtlasByRootName(atlasPath, callback, KIVConstant.Standard.PATH_Modules);

    /// <summary>Loads an atlas through the resource component and serves its waiting requests.</summary>
    public static void LoadAtlas(string atlasPath, string rootName = KIVConstant.Standard.PATH_UI)
    {
        var resource = KIVGameEntryBase.Resource;
        string asset = KIVAssetUtility.GetAtlasAsset(atlasPath, rootName);
        // Counted before the resource check, so an attempt without a resource component counts
        // too.
        LoadsStarted++;
        if (resource is null)
        {
            AtlasFailed(string.Format("Can not load Atlas '{0}' from '{1}' with error message '{2}'.", atlasPath, asset, "there is no resource component"));
            return;
        }
        resource.LoadAsset(asset, typeof(SpriteAtlas), 0, new LoadAssetCallbacks(
            (_, loaded, _, _) => OnAtlasLoaded(atlasPath, loaded as SpriteAtlas),
            (name, status, error, _) =>
            {
                // the stand-in engine keeps an atlas as a JSON sheet beside its texture
                if (status is LoadResourceStatus.TypeError or LoadResourceStatus.NotExist && LoadAtlasSheet(resource, name) is { } sheet)
                {
                    // The sheet goes through the same handler as a normal load, so it is cached
                    // and its waiting requests are served alike. Other statuses, or a missing
                    // sheet, end in AtlasFailed.
                    OnAtlasLoaded(atlasPath, sheet);
                    return;
                }
                AtlasFailed(string.Format("Can not load Atlas '{0}' from '{1}' with error message '{2}'.", atlasPath, name, error));
            }), null);
    }

    private static SpriteAtlas? LoadAtlasSheet(ResourceComponent resource, string asset)
    {
        // The suffix check is case-sensitive. For "X.spriteatlas" the sheet looked for is "X.json"
        // in the same place.
        if (!asset.EndsWith(".spriteatlas", StringComparison.Ordinal)) return null;
        string? file = resource.GetAssetFilePath(Path.ChangeExtension(asset, ".json"));
        return file is not null && File.Exists(file) ? SpriteAtlas.Load(file) : null;
    }

    private static void OnAtlasLoaded(string atlasPath, SpriteAtlas? atlas)
    {
        // Stored before any request is served, so a callback that asks for this atlas again gets
        // it straight from the cache.
        if (atlas is not null) AtlasDict[atlasPath] = atlas;
        if (!AtlasDict.TryGetValue(atlasPath, out var ready) || !OnLoadTask.TryGetValue(atlasPath, out var waiting)) return;
        // The copy keeps the loop steady if a callback changes the list, and emptying the list
        // stops a request from being served twice. The empty list stays in OnLoadTask as the mark
        // of a started load.
        var tasks = waiting.ToArray();
        waiting.Clear();
        foreach (var task in tasks)
        {
            if (!string.IsNullOrEmpty(task.AtlasImageName))
            {
                var sprite = SpriteOf(ready, atlasPath, task.AtlasImageName);
                // Cached even when the widget has since been destroyed, so later requests for this
                // sprite still hit.
                SpriteDict[FormatImagePath(atlasPath, task.AtlasImageName)] = sprite;
                if (task.Img is { IsDestroyed: false } img)
                {
                    // Sprite and size are set before the image is switched on, so it does not
                    // appear with its earlier picture.
                    img.Sprite = sprite;
                    if (task.SetNativeSize) SetNativeSize(img);
                    img.Enabled = true;
                }
                else if (task.Renderer is { IsDestroyed: false } renderer)
                {
                    renderer.Enabled = true;
                    GiveRenderer(renderer, sprite, task.SetNativeSize);
                }
            }
            else task.AtlasCallback?.Invoke(ready);
        }
    }

    /// <summary>An atlas that could not load: logged, and kept among the screens' problems.</summary>
    private static void AtlasFailed(string message)
    {
        FrameworkLog.Error(message);
        UiProblems.Keep(message);
    }

    /// <summary>A sprite of a loaded atlas; one it does not hold is reported (it is then cached as missing, and reported once).</summary>
    private static Sprite? SpriteOf(SpriteAtlas atlas, string atlasPath, string imageName)
    {
        // Callers store the result in SpriteDict, null included, which is what keeps later
        // requests from searching and reporting again.
        var sprite = atlas.GetSprite(imageName);
        if (sprite is null) UiProblems.Report($"missing sprite: atlas '{atlasPath}' has no sprite '{imageName}'");
        return sprite;
    }

    // ------------------------------------------------------------------ sizes

    /// <summary>The sprite's native size, scaled by its pixels per unit over 100.</summary>
    public static void SetNativeSize(Image image)
    {
        if (image is null) return;
        image.SetNativeSize();
        var sprite = image.Sprite;
        // At 100 pixels per unit the factor would be 1, so the size from the image's own
        // SetNativeSize stands.
        if (sprite is null || sprite.PixelsPerUnit == 100f) return;
        // With 50 pixels per unit k is 0.5, so a width of 200 becomes 100.
        float k = sprite.PixelsPerUnit / 100f;
        var rt = image.RectTransform;
        rt.SetSizeWithCurrentAnchors(Axis.Horizontal, rt.Width * k);
        rt.SetSizeWithCurrentAnchors(Axis.Vertical, rt.Height * k);
    }

    /// <summary>
    /// Measured in world units, so it divides by pixels per unit: a 200 by 100 pixel sprite at 100
    /// gives 2 by 1.
    /// </summary>
    private static Vector2 NativeSize(Sprite sprite) => new(sprite.Rect.Width / sprite.PixelsPerUnit, sprite.Rect.Height / sprite.PixelsPerUnit);

    private static void GiveRenderer(SpriteRenderer renderer, Sprite? sprite, bool setNativeSize)
    {
        // Read before the sprite is assigned and written back afterwards, so the renderer keeps
        // its size whatever the assignment does to it.
        var size = renderer.Size;
        renderer.Sprite = sprite;
        // With no sprite there is no native size to compute, so Size is not written.
        if (setNativeSize) { if (sprite is not null) renderer.Size = NativeSize(sprite); }
        else renderer.Size = size;
    }

    /// <summary>Adds a waiting request; true when this request created the list (and so starts the load).</summary>
    private static bool Enqueue(string key, OnImageLoadTask task)
    {
        // Of three requests for one uncached atlas, the first gets true and starts the load; the
        // other two get false and just wait in the list.
        bool created = false;
        if (!OnLoadTask.TryGetValue(key, out var list))
        {
            OnLoadTask[key] = list = new List<OnImageLoadTask>();
            created = true;
        }
        list.Add(task);
        return created;
    }

    private static bool SplitOrWarn(string imagePath, out string atlas, out string name)
    {
        // On false the callers do nothing more, so a malformed path never reaches the caches or
        // starts a load.
        if (SplitImagePath(imagePath, out atlas, out name)) return true;
        KIVDebug.Error($"sprite path '{imagePath}' names no atlas: it needs an atlas name, '/' and a sprite name");
        return false;
    }
}
