namespace Tovara.Engine.Framework;

/// <summary>A data table could not be read or one of its rows was refused. Pooled: do not keep it after the handler returns.</summary>
public sealed class LoadDataTableFailureEventArgs : GameEventArgs
{
    public const int EventId = 100112;

    public override int Id => EventId;

    public string DataTableAssetName { get; private set; } = "";
    public string ErrorMessage { get; private set; } = "";
    public object? UserData { get; private set; } = null;

    public static LoadDataTableFailureEventArgs Create(string dataTableAssetName, string errorMessage, object? userData)
    {
        var e = ReferencePool.Acquire<LoadDataTableFailureEventArgs>();
        e.DataTableAssetName = dataTableAssetName;
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        DataTableAssetName = "";
        ErrorMessage = "";
        UserData = null;
    }
}
