using Tovara.Engine.Host;

namespace Tovara.Engine.Media;

/// <summary>
/// The engine's request for a sprite atlas that is not part of the build: whoever can load atlases
/// subscribes to <see cref="Requested"/> and calls the callback with the atlas once it has it.
/// </summary>
public static class LateAtlasRequests
{
    /// <summary>Raised with the atlas tag and the callback that takes the atlas.</summary>
    public static event Action<string, Action<SpriteAtlas>>? Requested;

    public static bool HasListeners => Requested is not null;

    /// <summary>Asks the listeners for an atlas by tag; false (and a logged error) when nobody listens.</summary>
    public static bool Request(string tag, Action<SpriteAtlas> onLoaded)
    {
        var handlers = Requested;
        if (handlers is null)
        {
            EngineLog.Error($"atlas '{tag}' was asked for, but nothing loads late atlases");
            return false;
        }
        foreach (Action<string, Action<SpriteAtlas>> h in handlers.GetInvocationList())
        {
            try { h(tag, onLoaded); }
            catch (Exception ex) { EngineLog.Error($"late atlas request for '{tag}' failed: {ex}"); }
        }
        return true;
    }
}
