/*
 * Changes materials at run time: swaps their main or emission texture, puts another material into
 * a renderer's slot, or hands a loaded material to a callback. Textures given by path go through
 * LoadTexture and materials through OutputMaterial, and both make the change when the resource
 * component delivers the asset. Both also catch and log whatever the change itself throws, so such
 * an error does not reach the caller.
 */
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Media;
using Tovara.Game.Core;

namespace Tovara.Game.UI;

public static partial class UIUtils
{
    /// <summary>Sets "_MainTex" of a renderer's material at <paramref name="idx"/> to the texture under "Texture".</summary>
    public static void ReplaceMaterialTexture(SortedRenderer renderer, int idx, string materialPath)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        LoadTexture(KIVAssetUtility.GetTextureAsset(materialPath, TextureRoot), materialPath, renderer, texture =>
        {
            // The slot is looked up when the texture arrives, so the renderer's material list of
            // that moment counts. With 2 materials, idx 0 and 1 pass, while 2, -1 or an empty slot
            // throws into the log of LoadTexture.
            if (idx < 0 || idx >= renderer.SharedMaterials.Count || renderer.SharedMaterials[idx] is not { } material)
                throw new IndexOutOfRangeException($"the renderer has no material {idx}");
            material.SetTexture(Material.MainTex, texture);
        });
    }

    /// <summary>
    /// Bound to the material object itself, so the texture lands there even if a renderer has been
    /// given another material in the meantime.
    /// </summary>
    public static void ReplaceMaterialTexture(Material material, string materialPath)
    {
        ArgumentNullException.ThrowIfNull(material);
        LoadTexture(KIVAssetUtility.GetTextureAsset(materialPath, TextureRoot), materialPath, material,
            texture => material.SetTexture(Material.MainTex, texture));
    }

    public static void ReplaceMaterialEmissionTexture(Material material, string emissionFile)
    {
        ArgumentNullException.ThrowIfNull(material);
        LoadTexture(KIVAssetUtility.GetTextureAsset(emissionFile, TextureRoot), emissionFile, material,
            texture => material.SetTexture(Material.EmissionMap, texture));
    }

    /// <summary>
    /// Needs no load, so the change is done on return. A null emission leaves the material's
    /// present emission map in place instead of clearing it.
    /// </summary>
    public static void ReplaceMaterialEmissionTexture(Material material, Texture mainTex, Texture? emission = null)
    {
        ArgumentNullException.ThrowIfNull(material);
        material.SetTexture(Material.MainTex, mainTex);
        if (emission is not null) material.SetTexture(Material.EmissionMap, emission);
    }

    /// <summary>Replaces a renderer's material at <paramref name="idx"/> by the loaded material.</summary>
    public static void ReplaceMaterial(SortedRenderer renderer, int idx, string materialPath) =>
        OutputMaterial(materialPath, material =>
        {
            if (idx < 0 || idx >= renderer.SharedMaterials.Count) throw new IndexOutOfRangeException($"the renderer has no material {idx}");
            renderer.SetSharedMaterial(idx, material);
        });

    public static void ReplaceMaterial(string materialPath, Action<Material> onSucceed) => OutputMaterial(materialPath, onSucceed);

    /// <summary>Hands the material of a path (under "Material" unless <paramref name="isOther"/>) to a callback.</summary>
    public static void OutputMaterial(string materialPath, Action<Material>? callBack, bool isOther = false)
    {
        var resource = KIVGameEntryBase.Resource;
        // Without a resource component nothing is loaded and the callback is not run.
        if (resource is null) return;
        string asset = KIVAssetUtility.GetMaterialAsset(materialPath, isOther);
        void Apply(Material m)
        {
            try { callBack?.Invoke(m); }
            catch (Exception ex) { FrameworkLog.Error(string.Format("error = {0}", asset) + ": " + ex.Message); }
        }
        resource.LoadAsset(asset, typeof(Material), 0, new LoadAssetCallbacks(
            (_, loaded, _, _) => { if (loaded is Material m) Apply(m); },
            (name, status, error, _) =>
            {
                // materials the stand-in engine knows by name stand in for material files
                if (Path.GetFileNameWithoutExtension(name) == GrayMaterialName && status is LoadResourceStatus.TypeError or LoadResourceStatus.NotExist)
                {
                    // Only the grey material gets here, matched by file name without folder and
                    // extension: "a/b/X.mat" compares as "X".
                    Apply(Material.CreateGreyOut());
                    return;
                }
                FrameworkLog.Error(string.Format("Can not load material '{0}' from '{1}' with error message '{2}'.", materialPath, name, error));
            }), null);
    }
}
