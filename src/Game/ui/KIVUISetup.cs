using Tovara.Engine.Framework;
using Tovara.Engine.Nodes;
using Tovara.Game.Core;

namespace Tovara.Game.UI;

/// <summary>
/// Wires the UI layer into a framework: group canvases sorted by depth, the dialog layouts in the prefab
/// registry, the awaitable open and the one-at-a-time gate on the UI component's open results, the UI
/// caches emptied on restart and quit, the engine's late atlas requests served from the sprite cache, entities giving back their sprites when hidden, and the window's
/// shape announced as the orientation, and the back key. Call it before the UI groups are added.
/// </summary>
public static class KIVUISetup
{
    public static void Install(AppFramework framework, UiNode? sceneRoot = null)
    {
        ArgumentNullException.ThrowIfNull(framework);
        var ui = framework.GetRequired<UiComponent>();
        ui.GroupHelperFactory = () => new KIVUGuiGroupHelper();
        KIVDialogLayouts.Register(ui.Prefabs);
        if (framework.Get<EventComponent>() is { } events) UIExtension.SubscribeOpenUIFormEvents(events);
        KIVFlowLightShader.Get();
        Tovara.Engine.Media.LateAtlasRequests.Requested -= UIUtils.ReplaceAtlas2;
        Tovara.Engine.Media.LateAtlasRequests.Requested += UIUtils.ReplaceAtlas2;
        var root = sceneRoot ?? ui.Root.Root;
        if (root.GetComponentInChildren<KIVOrientationWatcher>(includeInactive: true) is null)
            new UiNode("OrientationWatcher", root).AddComponent<KIVOrientationWatcher>();
        if (root.GetComponentInChildren<KIVBackKey>(includeInactive: true) is null)
            new UiNode("BackKey", root).AddComponent<KIVBackKey>();
    }
}
