using Tovara.Engine.Framework;
using Tovara.Game.Puzzle.Dialogs;

namespace Tovara.Game.Home;

/// <summary>Registers the hub's and the rate prompt's layouts, and lets the level-5 reward dialog ask for the prompt.</summary>
public static class KIVHubFormLayouts
{
    public static void Register(PrefabRegistry prefabs)
    {
        ArgumentNullException.ThrowIfNull(prefabs);
        prefabs.Register(KIVHomeFormLayouts.PathOf(KIVHomeHubForm.AssetName), KIVHomeHubForm.BuildLayout);
        prefabs.Register(KIVHomeFormLayouts.PathOf(KIVEvaluateForm.AssetName), KIVEvaluateForm.BuildLayout);
    }
}
