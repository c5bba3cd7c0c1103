/*
 * Greys images out by giving them one shared material, and restores them by setting their material
 * to null. Both SetGray methods lead to ReplaceImageMaterial, which uses GrayMaterial at once if
 * it is filled and starts a load otherwise. OnGrayLoaded then fills GrayMaterial and puts it on
 * the image that asked. Later calls need no load until DropGrayMaterial empties it.
 */
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Game.Core;

namespace Tovara.Game.UI;

public static partial class UIUtils
{
    public const string GrayMaterialName = Material.GreyOutName;

    /// <summary>How many grey material loads were started.</summary>
    public static int GrayLoadsStarted { get; private set; }

    /// <summary>Puts the shared grey material on the image, loading it the first time.</summary>
    public static void ReplaceImageMaterial(Image image, string materialPath, string rootName = KIVConstant.Standard.PATH_UI)
    {
        ArgumentNullException.ThrowIfNull(image);
        // One slot serves all paths: once it is filled, materialPath and rootName have no effect.
        if (GrayMaterial is not null)
        {
            image.Material = GrayMaterial;
            image.SetMaterialDirty();
            return;
        }
        var resource = KIVGameEntryBase.Resource;
        string asset = KIVAssetUtility.GetUIMaterialAsset(materialPath, rootName);
        GrayLoadsStarted++;
        if (resource is null) return;
        resource.LoadAsset(asset, typeof(Material), 0, new LoadAssetCallbacks(
            (_, loaded, _, data) => OnGrayLoaded(loaded as Material, data as Image),
            (name, status, error, data) =>
            {
                // the stand-in engine has no material files: its own grey-out stands for "GrayImage"
                if (materialPath == GrayMaterialName && status is LoadResourceStatus.TypeError or LoadResourceStatus.NotExist)
                {
                    // Reached for either status but only for the grey name, because "or" joins the
                    // two statuses and not the whole condition.
                    OnGrayLoaded(Material.CreateGreyOut(), data as Image);
                    return;
                }
                KIVDebug.Error(string.Format("Can not load material '{0}' from '{1}' with error message '{2}'.", materialPath, name, error));
            }), image);
    }

    private static void OnGrayLoaded(Material? material, Image? image)
    {
        // Several images can each start a load before the first result is in. The first material
        // is kept and later ones are ignored, so the images share one object. It is kept even if
        // its image is gone by now.
        GrayMaterial ??= material;
        if (image is null || image.IsDestroyed || GrayMaterial is null) return;
        image.Material = GrayMaterial;
        image.SetMaterialDirty();
    }

    /// <summary>Greys out (or restores) every image under <paramref name="root"/>, inactive ones included.</summary>
    public static void SetGray(UiNode root, bool gray = true, string rootName = KIVConstant.Standard.PATH_Modules)
    {
        ArgumentNullException.ThrowIfNull(root);
        foreach (var image in root.GetComponentsInChildren<Image>(includeInactive: true))
        {
            if (gray) ReplaceImageMaterial(image, GrayMaterialName, rootName);
            else image.Material = null;
        }
    }

    /// <summary>Greys out (or restores) one image.</summary>
    public static void SetGray(Image image, bool gray = true, string rootName = KIVConstant.Standard.PATH_Modules)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (!gray)
        {
            // The material from before the greying is not remembered, so restoring means null.
            image.Material = null;
            return;
        }
        // Compared by name, so an image already grey is left alone.
        if (image.Material is null || image.Material.Name != GrayMaterialName) ReplaceImageMaterial(image, GrayMaterialName, rootName);
    }
}
