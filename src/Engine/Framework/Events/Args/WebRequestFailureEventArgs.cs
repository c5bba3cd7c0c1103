namespace Tovara.Engine.Framework;

/// <summary>A web request failed: network error, HTTP error status or time-out. Pooled: do not keep it after the handler returns.</summary>
public sealed class WebRequestFailureEventArgs : GameEventArgs
{
    public const int EventId = 100122;

    public override int Id => EventId;

    public int SerialId { get; private set; } = 0;
    public string WebRequestUri { get; private set; } = "";
    public string ErrorMessage { get; private set; } = "";
    public object? UserData { get; private set; } = null;

    public static WebRequestFailureEventArgs Create(int serialId, string webRequestUri, string errorMessage, object? userData)
    {
        var e = ReferencePool.Acquire<WebRequestFailureEventArgs>();
        e.SerialId = serialId;
        e.WebRequestUri = webRequestUri;
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SerialId = 0;
        WebRequestUri = "";
        ErrorMessage = "";
        UserData = null;
    }
}
