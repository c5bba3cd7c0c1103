/*
 * Passes scene loading progress to subscribers in a pooled record filled by Create and emptied by
 * Clear.
 */
namespace Tovara.Engine.Framework;

/// <summary>A scene load moved on (progress 0-1). Pooled: do not keep it after the handler returns.</summary>
public sealed class LoadSceneUpdateEventArgs : GameEventArgs
{
    public const int EventId = 100183;

    public override int Id => EventId;

    public string SceneAssetName { get; private set; } = "";
    public float Progress { get; private set; }
    public object? UserData { get; private set; }

    /// <summary>
    /// Progress is stored as given, without clamping, so the caller keeps it within 0-1. Acquire a
    /// new record per report, since dispatch releases the one fired.
    /// </summary>
    public static LoadSceneUpdateEventArgs Create(string sceneAssetName, float progress, object? userData)
    {
        var e = ReferencePool.Acquire<LoadSceneUpdateEventArgs>();
        e.SceneAssetName = sceneAssetName;
        e.Progress = progress;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SceneAssetName = "";
        Progress = 0;
        UserData = null;
    }
}
