namespace Tovara.Engine.Framework;

/// <summary>A data table was read and all its rows parsed. Pooled: do not keep it after the handler returns.</summary>
public sealed class LoadDataTableSuccessEventArgs : GameEventArgs
{
    public const int EventId = 100111;

    public override int Id => EventId;

    public string DataTableAssetName { get; private set; } = "";
    public float Duration { get; private set; } = 0f;
    public object? UserData { get; private set; } = null;

    public static LoadDataTableSuccessEventArgs Create(string dataTableAssetName, float duration, object? userData)
    {
        var e = ReferencePool.Acquire<LoadDataTableSuccessEventArgs>();
        e.DataTableAssetName = dataTableAssetName;
        e.Duration = duration;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        DataTableAssetName = "";
        Duration = 0f;
        UserData = null;
    }
}
