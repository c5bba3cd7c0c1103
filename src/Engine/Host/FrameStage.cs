namespace Tovara.Engine.Host;

/// <summary>The fixed order in which the parts of one frame run.</summary>
public enum FrameStage
{
    Input = 0,
    Components = 1,
    Scheduler = 2,
    Framework = 3,
    Layout = 4,
    Draw = 5,
}
