/*
 * Puts sprites into images and renderers and records which asset each target holds under an
 * owner's name, so that an owner's assets can be unloaded together. The public overloads lead to
 * ReplaceOwned, which applies an asset already held for that target, or else updates the target's
 * single task in m_LoadTask and starts a load. OnOwnedLoaded compares the result with what the
 * task wants by then: a match is recorded in OwnerAssets and shown, an outdated result is
 * unloaded. UnloadDependencyObjFromAsset ends the cycle for an owner and also drops idle tasks.
 */
using Tovara.Engine.Drawing;
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Media;
using Tovara.Engine.Nodes;
using Tovara.Game.Core;

namespace Tovara.Game.UI;

public static partial class UIUtils
{
    /// <summary>Seconds a task may stay idle before <see cref="ReleaseUnusedTasks"/> drops it.</summary>
    public static float AutoReleaseInterval { get; set; } = 60f;

    /// <summary>Per owner name: the asset each target holds, by asset path.</summary>
    private static readonly Dictionary<string, Dictionary<(object Target, string Asset), object>> OwnerAssets = new(StringComparer.Ordinal);

    /// <summary>How many assets the owner holds.</summary>
    public static int OwnedAssetCount(string owner) => OwnerAssets.TryGetValue(owner, out var held) ? held.Count : 0;

    /// <summary>
    /// Null means that the owner is unknown or that this very target does not hold the asset; the
    /// same asset held by another target does not count.
    /// </summary>
    private static object? SpawnTarget(string owner, object target, string asset) =>
        OwnerAssets.TryGetValue(owner, out var held) && held.TryGetValue((target, asset), out var a) ? a : null;

    /// <summary>
    /// Two images showing the same atlas make two entries, each unloaded in its turn. Loading the
    /// same pair again overwrites its entry, so the owner's count stays the same.
    /// </summary>
    private static void RecordDependency(string owner, object target, string asset, object loaded)
    {
        if (!OwnerAssets.TryGetValue(owner, out var held)) OwnerAssets[owner] = held = new();
        held[(target, asset)] = loaded;
    }

    /// <summary>Gives back everything loaded for an owner (a form or an entity), then drops idle load tasks.</summary>
    public static void UnloadDependencyObjFromAsset(string ownerName)
    {
        // The owner's entry is taken out before its assets are unloaded, so a second call for the
        // same name unloads nothing. A null or empty name skips this step, yet idle tasks are
        // still dropped.
        if (!string.IsNullOrEmpty(ownerName) && OwnerAssets.Remove(ownerName, out var held))
            foreach (var asset in held.Values) KIVGameEntryBase.Resource?.UnloadAsset(asset);
        ReleaseUnusedTasks();
    }

    /// <summary>
    /// The key is the node's name at this moment, as in the form overloads that load. A node
    /// renamed in between would leave its assets under the old name, and forms with equal node
    /// names share one entry.
    /// </summary>
    public static void UnloadDependencyObjFromAsset(KIVUGuiFormBase form) => UnloadDependencyObjFromAsset(form.Node.Name);

    public static void ReleaseUnusedTasks()
    {
        if (m_LoadTask.Count == 0) return;
        // The keys are copied out first, so the dictionary is not changed while the query reads
        // it. Dropping a task does not stop its load: OnOwnedLoaded finds no task for the late
        // result and unloads it.
        foreach (var target in m_LoadTask.Where(kv => kv.Value.CanRelease(AutoReleaseInterval)).Select(kv => kv.Key).ToArray())
            m_LoadTask.Remove(target);
    }

    private static string OwnedAsset(string atlasName, string imageName, bool isAtlas, string rootName) =>
        isAtlas ? KIVAssetUtility.GetAtlasAsset(atlasName, rootName) : KIVAssetUtility.GetUIFullPathAsset(imageName, rootName);

    /// <summary>Puts a sprite into an image, the asset recorded against the owner named <paramref name="formName"/>.</summary>
    public static void ReplaceImageSpriteAsset(string formName, Image? image, string atlasName, string imageName, bool setNativeSize = false,
        string rootName = KIVConstant.Standard.PATH_Modules, Action<object?>? ac = null) =>
        ReplaceOwned(formName, image, null, atlasName, imageName, setNativeSize, rootName, ac);

    public static void ReplaceImageSpriteAsset(KIVUGuiFormBase form, Image? image, string atlasName, string imageName, bool setNativeSize = false,
        string rootName = KIVConstant.Standard.PATH_Modules, Action<object?>? ac = null) =>
        ReplaceOwned(form.Node.Name, image, null, atlasName, imageName, setNativeSize, rootName, ac);

    public static void ReplaceImageSpriteAsset(KIVUGuiFormBase form, Image? image, string imagePath, bool setNativeSize = false,
        string rootName = KIVConstant.Standard.PATH_Modules, Action<object?>? ac = null)
    {
        var (atlas, name) = SplitOwned(imagePath);
        ReplaceOwned(form.Node.Name, image, null, atlas, name, setNativeSize, rootName, ac);
    }

    public static void ReplaceRendererSpriteAsset(string formName, SpriteRenderer? renderer, string atlasName, string imageName, bool setNativeSize = false,
        string rootName = KIVConstant.Standard.PATH_Modules, Action<object?>? ac = null) =>
        ReplaceOwned(formName, null, renderer, atlasName, imageName, setNativeSize, rootName, ac);

    /// <summary>
    /// Splits at the last slash: "Shop/Icons/coin" gives atlas "Shop/Icons" and sprite "coin". A
    /// plain "coin" gives an empty atlas, which ReplaceOwned treats as a loose sprite.
    /// </summary>
    private static (string Atlas, string Name) SplitOwned(string imagePath)
    {
        int i = imagePath.LastIndexOf('/');
        return i < 0 ? ("", imagePath) : (imagePath[..i], imagePath[(i + 1)..]);
    }

    /// <summary>
    /// Callers pass either an image or a renderer; that object is the key for both the task and the
    /// held asset.
    /// </summary>
    private static void ReplaceOwned(string formName, Image? image, SpriteRenderer? renderer, string atlasName, string imageName,
        bool setNativeSize, string rootName, Action<object?>? ac)
    {
        object? target = (object?)image ?? renderer;
        if (target is null || (image?.IsDestroyed ?? renderer!.IsDestroyed))
        {
            KIVDebug.Error(string.Format("ReplaceImageSpriteAsset obj is null,{0}-{1}", atlasName, imageName));
            return;
        }
        bool isAtlas = !string.IsNullOrEmpty(atlasName);
        string asset = OwnedAsset(atlasName, imageName, isAtlas, rootName);
        // Sprites of one atlas share its asset path, so the sprite name is added to tell their
        // requests apart. For a loose sprite the path is enough.
        string key = isAtlas ? asset + imageName : asset;
        if (SpawnTarget(formName, target, asset) is { } held)
        {
            // a load still running for this target will find it pointing elsewhere and give its result back
            if (m_LoadTask.TryGetValue(target, out var task) && !(task.ImageName == asset && (!isAtlas || task.AtlasImageName == imageName)))
            {
                // Example: the image holds A, B is loading, and A is asked for again. The task now
                // names A, so B no longer matches on arrival and is unloaded.
                task.ImageName = asset;
                task.AtlasImageName = isAtlas ? imageName : "";
                task.ReferencefilePath.Remove(key);
                if (task.ReferencefilePath.Count == 0) m_LoadTask.Remove(target);
            }
            ApplyOwned(image, renderer, held, imageName, setNativeSize, ac);
            return;
        }
        // The latest request wins. If loose sprite A is asked for and then B before A arrives, the
        // task wants B and lists both keys. A arrives, does not match, is unloaded and loses its
        // key; B arrives and is shown, and with no key left the task is dropped.
        if (m_LoadTask.TryGetValue(target, out var existing))
        {
            existing.Touch();
            existing.Img = image;
            existing.Renderer = renderer;
            existing.ActionCallback = ac;
            existing.SetNativeSize = setNativeSize;
            if (!(existing.ImageName == asset && (!isAtlas || existing.AtlasImageName == imageName)))
            {
                existing.ImageName = asset;
                existing.AtlasImageName = isAtlas ? imageName : "";
                if (!existing.ReferencefilePath.Contains(key)) existing.ReferencefilePath.Add(key);
            }
        }
        else
        {
            var task = LoadObjectTask.Create();
            task.Img = image;
            task.Renderer = renderer;
            task.ActionCallback = ac;
            task.SetNativeSize = setNativeSize;
            task.ImageName = asset;
            task.AtlasImageName = isAtlas ? imageName : "";
            task.ReferencefilePath.Add(key);
            m_LoadTask[target] = task;
        }
        // Runs even when the task was already waiting for this asset. Of two loads for the same
        // loose sprite, the first result is shown and ends the task; the second finds no task and
        // is unloaded.
        LoadOwned(formName, target, atlasName, imageName, isAtlas, asset);
    }

    private static void ApplyOwned(Image? image, SpriteRenderer? renderer, object asset, string imageName, bool setNativeSize, Action<object?>? ac)
    {
        Sprite? sprite = asset switch
        {
            Sprite s => s,
            SpriteAtlas a => a.GetSprite(imageName) ?? MissingOwned(imageName),
            Texture t => new Sprite(t, new RectF(0, 0, t.Width, t.Height), new System.Numerics.Vector2(0.5f, 0.5f)),
            _ => null,
        };
        // Tests the asset's type and not the sprite, because an atlas without the named sprite
        // also gives null. In that case the target is still switched on with no sprite, and the
        // callback receives null.
        if (asset is not (Sprite or SpriteAtlas or Texture)) return;
        if (image is not null)
        {
            image.Enabled = true;
            image.Sprite = sprite;
            if (setNativeSize) SetNativeSize(image);
            ac?.Invoke(image.Sprite);
        }
        else if (renderer is not null)
        {
            renderer.Enabled = true;
            GiveRenderer(renderer, sprite, setNativeSize);
            ac?.Invoke(renderer.Sprite);
        }
    }

    private static void LoadOwned(string formName, object target, string atlasName, string imageName, bool isAtlas, string asset)
    {
        var resource = KIVGameEntryBase.Resource;
        if (resource is null) return;
        resource.LoadAsset(asset, isAtlas ? typeof(SpriteAtlas) : typeof(Sprite), 0, new LoadAssetCallbacks(
            (_, loaded, _, _) => OnOwnedLoaded(formName, target, asset, isAtlas, imageName, loaded),
            (name, status, error, _) =>
            {
                object? fallback = null;
                // For these two statuses the asset is built from disk instead: an atlas through
                // LoadAtlasSheet, a loose sprite from its picture file. The result then takes the
                // same path as a normal load.
                if (status is LoadResourceStatus.TypeError or LoadResourceStatus.NotExist)
                    fallback = isAtlas ? LoadAtlasSheet(resource, name) : resource.GetAssetFilePath(name) is { } f && File.Exists(f) ? Texture.Load(f) : null;
                if (fallback is not null)
                {
                    OnOwnedLoaded(formName, target, asset, isAtlas, imageName, fallback);
                    return;
                }
                m_LoadTask.Remove(target);
                FrameworkLog.Error(isAtlas
                    ? string.Format("Can not load Atlas '{0}' from '{1}' with error message '{2}'.", atlasName, name, error)
                    : string.Format("Can not load sprite '{0}' from '{1}' with error message '{2}'.", imageName, name, error));
            }), target);
    }

    private static void OnOwnedLoaded(string formName, object target, string asset, bool isAtlas, string imageName, object loaded)
    {
        if (isAtlas && loaded is not SpriteAtlas) return;
        // The task may have been dropped as idle or finished by an earlier result, so nobody is
        // waiting for this one.
        if (!m_LoadTask.TryGetValue(target, out var task))
        {
            KIVGameEntryBase.Resource?.UnloadAsset(loaded);
            return;
        }
        string key = isAtlas ? asset + task.AtlasImageName : asset;
        if (task.ImageName == asset)
        {
            var image = task.Img is { IsDestroyed: false } img ? img : null;
            var renderer = image is null && task.Renderer is { IsDestroyed: false } r ? r : null;
            if (image is not null || renderer is not null)
            {
                // Recorded before it is applied, so a callback that asks for the same asset again
                // finds it held.
                RecordDependency(formName, target, asset, loaded);
                // The atlas sprite is the one the task names now, which may differ from the one
                // this load was started for.
                ApplyOwned(image, renderer, loaded, isAtlas ? task.AtlasImageName : imageName, task.SetNativeSize, task.ActionCallback);
            }
        }
        else
        {
            KIVGameEntryBase.Resource?.UnloadAsset(loaded);
            // The task already names another request, so the key is rebuilt from this load's own
            // sprite name.
            key = isAtlas ? asset + imageName : asset;
        }
        task.ReferencefilePath.Remove(key);
        if (task.ReferencefilePath.Count == 0)
        {
            m_LoadTask.Remove(target);
            task.Release();
        }
    }

    private static Sprite? MissingOwned(string imageName)
    {
        UiProblems.Report($"missing sprite: the form's atlas has no sprite '{imageName}'");
        return null;
    }
}
