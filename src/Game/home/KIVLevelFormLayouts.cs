using Tovara.Engine.Framework;

namespace Tovara.Game.Home;

/// <summary>Registers the level chooser's and the career's layouts under their UI form rows' asset paths.</summary>
public static class KIVLevelFormLayouts
{
    public static void Register(PrefabRegistry prefabs)
    {
        ArgumentNullException.ThrowIfNull(prefabs);
        prefabs.Register(KIVHomeFormLayouts.PathOf(KIVLevelSelectForm.AssetName), KIVLevelSelectForm.BuildLayout);
        prefabs.Register(KIVHomeFormLayouts.PathOf(KIVLevelCareerForm.AssetName), KIVLevelCareerForm.BuildLayout);
    }
}
