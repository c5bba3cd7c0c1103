/*
 * Reports a sound that could not be played, through a pooled record that Create fills and Clear
 * empties.
 */
namespace Tovara.Engine.Framework;

/// <summary>A sound could not be played. Pooled: do not keep it after the handler returns.</summary>
public sealed class PlaySoundFailureEventArgs : GameEventArgs
{
    public const int EventId = 100161;

    public override int Id => EventId;

    public int SerialId { get; private set; } = 0;
    public string SoundAssetName { get; private set; } = "";
    public string SoundGroupName { get; private set; } = "";
    public string ErrorMessage { get; private set; } = "";
    public object? UserData { get; private set; } = null;

    /// <summary>
    /// Takes four strings in a row, so check their order at the call: a swap compiles and only
    /// shows up in the handler.
    /// </summary>
    public static PlaySoundFailureEventArgs Create(int serialId, string soundAssetName, string soundGroupName, string errorMessage, object? userData)
    {
        var e = ReferencePool.Acquire<PlaySoundFailureEventArgs>();
        e.SerialId = serialId;
        e.SoundAssetName = soundAssetName;
        e.SoundGroupName = soundGroupName;
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }

    /// <summary>
    /// Strings go back to "" rather than null, which keeps the non-nullable properties valid on a
    /// cleared record.
    /// </summary>
    public override void Clear()
    {
        SerialId = 0;
        SoundAssetName = "";
        SoundGroupName = "";
        ErrorMessage = "";
        UserData = null;
    }
}
