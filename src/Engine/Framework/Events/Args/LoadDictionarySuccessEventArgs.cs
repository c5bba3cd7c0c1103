namespace Tovara.Engine.Framework;

/// <summary>A dictionary asset was read and taken by the localization component. Pooled: do not keep it after the handler returns.</summary>
public sealed class LoadDictionarySuccessEventArgs : GameEventArgs
{
    public const int EventId = 100101;

    public override int Id => EventId;

    public string DictionaryAssetName { get; private set; } = "";
    public float Duration { get; private set; } = 0f;
    public object? UserData { get; private set; } = null;

    public static LoadDictionarySuccessEventArgs Create(string dictionaryAssetName, float duration, object? userData)
    {
        var e = ReferencePool.Acquire<LoadDictionarySuccessEventArgs>();
        e.DictionaryAssetName = dictionaryAssetName;
        e.Duration = duration;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        DictionaryAssetName = "";
        Duration = 0f;
        UserData = null;
    }
}
