using Tovara.Engine.Framework;
using Tovara.Game.Core;

namespace Tovara.Game.Home;

/// <summary>Registers the layouts of the home dialogs under the asset paths of their UI form rows.</summary>
public static class KIVHomeFormLayouts
{
    public static string PathOf(string assetName) => KIVAssetUtility.GetUIFormAsset(assetName, "", KIVConstant.Standard.PATH_UI);

    public static void Register(PrefabRegistry prefabs)
    {
        ArgumentNullException.ThrowIfNull(prefabs);
        prefabs.Register(PathOf(KIVDailySigninForm.AssetName), KIVDailySigninForm.BuildLayout);
        prefabs.Register(PathOf(KIVSettingForm.AssetName), KIVSettingForm.BuildLayout);
        prefabs.Register(PathOf(KIVLanguageForm.AssetName), KIVLanguageForm.BuildLayout);
        prefabs.Register(PathOf(KIVAvatorForm.AssetName), KIVAvatorForm.BuildLayout);
    }
}
