namespace Tovara.Engine.Host;

/// <summary>What the game sees of either host.</summary>
public interface IHost
{
    GameClock Clock { get; }
    FramePipeline Pipeline { get; }
    bool IsHeadless { get; }
    /// <summary>Asks the host to stop after the current frame.</summary>
    void RequestQuit();
}
