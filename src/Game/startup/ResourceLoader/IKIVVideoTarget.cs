using Tovara.Engine.Nodes;

namespace Tovara.Game.Startup.ResourceLoader;

/// <summary>A video player the media loader loads a file for; the caller plays the local file itself.</summary>
public interface IKIVVideoTarget
{
    /// <summary>The local file the player plays ("" for none).</summary>
    string Url { get; set; }

    bool IsAlive { get; }

    /// <summary>The scene object that carries the player (its raw image or sprite renderer takes the mask), or none.</summary>
    UiNode? Node { get; }

    void Stop();
}
