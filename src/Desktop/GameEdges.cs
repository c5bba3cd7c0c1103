using Tovara.Game.Platform;

namespace Tovara.Desktop;

/// <summary>
/// The edges of one run that a test may replace; every one left null is the real thing: the desktop
/// native layer, the user's pictures folder. (The clock, the window and the audio device come with the
/// host; the files with the data and content folders; the network with the backend's address.)
/// </summary>
public sealed class GameEdges
{
    /// <summary>The native layer in place of the desktop one (the scripted layer of the tests).</summary>
    public INativeLayer? NativeLayer { get; init; }

    /// <summary>Where gallery saves go in place of the user's pictures folder.</summary>
    public string? PicturesFolder { get; init; }
}
