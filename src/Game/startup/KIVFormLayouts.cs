using Tovara.Engine.Framework;
using Tovara.Game.Core;

namespace Tovara.Game.Startup;

/// <summary>Registers the layout builder of every form of the game under its asset path.</summary>
public static class KIVFormLayouts
{
    /// <summary>Asset paths name the configured resources folder: call once the registry knows the configuration.</summary>
    public static void RegisterAll(PrefabRegistry prefabs)
    {
        Tovara.Game.Puzzle.Screen.KIVScreenLayouts.Register(prefabs);
        Tovara.Game.Home.KIVHomeFormLayouts.Register(prefabs);
        Tovara.Game.Pictures.KIVPhotoLayouts.Register(prefabs);
        Tovara.Game.Shop.KIVShopLayouts.Register(prefabs);
        Tovara.Game.Home.KIVGuideForm.Register(prefabs);
        Tovara.Game.Home.KIVLevelFormLayouts.Register(prefabs);
        Tovara.Game.Pictures.KIVStepLayouts.Register(prefabs);
        Tovara.Game.Shop.KIVOfferLayouts.Register(prefabs);
        Tovara.Game.Home.KIVHubFormLayouts.Register(prefabs);
        Tovara.Game.Shop.KIVPackLayouts.Register(prefabs);
        Tovara.Game.Pictures.KIVDrawLayouts.Register(prefabs);
        Tovara.Game.Pictures.KIVVideoLayouts.Register(prefabs);
        // the developer panel exists only in a configuration with "IsGM" set (off as shipped)
        KIVDevFormLayout.Register(prefabs);
        prefabs.Register(KIVAssetUtility.GetUIFormAsset(Tovara.Game.Platform.KIVRemoveAdsForm.AssetName, "", KIVConstant.Standard.PATH_UI),
            Tovara.Game.Platform.KIVRemoveAdsForm.BuildLayout);
    }
}
