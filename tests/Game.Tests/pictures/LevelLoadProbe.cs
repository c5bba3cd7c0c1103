using Tovara.Engine.Nodes;
using Tovara.Game.Puzzle;
using Tovara.Game.Tests.ui;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.Pictures;

/// <summary>
/// The level loading screen's row from the game's form table with a recording form in place of the
/// screen: a picture screen that starts a level opens it, and the test reads the level it was given.
/// </summary>
internal static class LevelLoadProbe
{
    public static void Add(UiWorld ui) => ui.AddBuiltForm(KIVLevelService.LoadingFormId, () =>
    {
        var root = new UiNode("KIVGameLoadForm");
        root.AddComponent<RecordingForm>();
        return root;
    });

    /// <summary>The level the open loading screen was given, or none while it is not open.</summary>
    public static KIVLevelData? Started(UiWorld ui) =>
        (UIExtension.GetUIForm(ui.Ui, KIVLevelService.LoadingFormId) as RecordingForm)?.LastUserData as KIVLevelData;
}
