namespace Tovara.Engine.Framework;

/// <summary>A dictionary asset could not be read or was refused by the parser. Pooled: do not keep it after the handler returns.</summary>
public sealed class LoadDictionaryFailureEventArgs : GameEventArgs
{
    public const int EventId = 100102;

    public override int Id => EventId;

    public string DictionaryAssetName { get; private set; } = "";
    public string ErrorMessage { get; private set; } = "";
    public object? UserData { get; private set; } = null;

    public static LoadDictionaryFailureEventArgs Create(string dictionaryAssetName, string errorMessage, object? userData)
    {
        var e = ReferencePool.Acquire<LoadDictionaryFailureEventArgs>();
        e.DictionaryAssetName = dictionaryAssetName;
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        DictionaryAssetName = "";
        ErrorMessage = "";
        UserData = null;
    }
}
