using Tovara.Engine.Framework;

namespace Tovara.Game.Startup.Network;

/// <summary>
/// Runs the command queue's pump from the framework's update: every 1/60 s of game time, at most once
/// per frame, after the web-request results of the frame have been delivered.
/// </summary>
public sealed class CommandPumpComponent : FrameworkComponent
{
    public override int Priority => 30;

    public KIVCommandService? Commands { get; set; }

    public override void Update(float elapsedSeconds, float realElapseSeconds) => Commands?.Update(elapsedSeconds);
}
