using Tovara.Engine.Framework;
using Tovara.Engine.Nodes;
using Tovara.Game.Startup.Launch;

namespace Tovara.Game.Startup;

/// <summary>
/// Templates of the screens that start-up shows before the UI framework's forms can be used. Each
/// template is a builder that makes a fresh screen under a parent node.
/// </summary>
public sealed class KIVBuiltinDataComponentGame : FrameworkComponent
{
    public Func<UiNode, KIVUpdateResourceForm> UpdateResourceFormTemplate { get; set; } = KIVUpdateResourceForm.Build;
    public Func<UiNode, KIVPConfirmForm> ConfirmFormTemplate { get; set; } = KIVPConfirmForm.Build;
    public Func<UiNode, KIVLoadWaitForm> LoadWaitFormTemplate { get; set; } = KIVLoadWaitForm.Build;
}
