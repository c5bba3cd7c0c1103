/*
 * Delivers a web reply's bytes to subscribers in a pooled record that Create fills and Clear
 * empties.
 */
namespace Tovara.Engine.Framework;

/// <summary>A web request got a successful reply. Pooled: do not keep it after the handler returns.</summary>
public sealed class WebRequestSuccessEventArgs : GameEventArgs
{
    public const int EventId = 100121;

    public override int Id => EventId;

    public int SerialId { get; private set; } = 0;
    public string WebRequestUri { get; private set; } = "";
    public byte[] WebResponseBytes { get; private set; } = Array.Empty<byte>();
    public object? UserData { get; private set; } = null;

    public static WebRequestSuccessEventArgs Create(int serialId, string webRequestUri, byte[] webResponseBytes, object? userData)
    {
        var e = ReferencePool.Acquire<WebRequestSuccessEventArgs>();
        e.SerialId = serialId;
        e.WebRequestUri = webRequestUri;
        // Stores the caller's array itself, not a copy, so later writes to that array are visible
        // to handlers.
        e.WebResponseBytes = webResponseBytes;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SerialId = 0;
        WebRequestUri = "";
        // Drops the reference without wiping the bytes, and the shared empty array keeps the
        // property non-null without a new allocation.
        WebResponseBytes = Array.Empty<byte>();
        UserData = null;
    }
}
