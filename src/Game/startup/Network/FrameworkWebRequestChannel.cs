using System.Text;
using Tovara.Engine.Framework;

namespace Tovara.Game.Startup.Network;

/// <summary>
/// The network road's web requests on the framework's web-request component: posted texts go out as
/// percent-encoded form data, and the component's success and failure events (delivered on the main
/// thread) come back as <see cref="Succeeded"/> and <see cref="Failed"/>.
/// </summary>
public sealed class FrameworkWebRequestChannel : IWebRequestChannel, IDisposable
{
    private readonly WebRequestComponent _web;
    private readonly EventComponent _events;

    public FrameworkWebRequestChannel(WebRequestComponent web, EventComponent events)
    {
        _web = web;
        _events = events;
        events.Subscribe(WebRequestSuccessEventArgs.EventId, OnSuccess);
        events.Subscribe(WebRequestFailureEventArgs.EventId, OnFailure);
    }

    public float Timeout => _web.Timeout;

    public event Action<WebRequestSuccess>? Succeeded;
    public event Action<WebRequestFailure>? Failed;

    public int Add(string uri, byte[]? postData, int priority, object? userData, IReadOnlyDictionary<string, string>? headers)
    {
        byte[]? body = postData is null ? null : Encoding.ASCII.GetBytes(NetCodec.FormEncode(Encoding.UTF8.GetString(postData)));
        return _web.AddWebRequest(uri, body, priority, userData, headers);
    }

    // The event records are pooled: copy what is needed before handing them on.
    private void OnSuccess(object? sender, GameEventArgs e)
    {
        if (e is WebRequestSuccessEventArgs s)
            Succeeded?.Invoke(new WebRequestSuccess(s.SerialId, s.WebRequestUri, s.WebResponseBytes, s.UserData));
    }

    private void OnFailure(object? sender, GameEventArgs e)
    {
        if (e is WebRequestFailureEventArgs f)
            Failed?.Invoke(new WebRequestFailure(f.SerialId, f.WebRequestUri, f.ErrorMessage, f.UserData));
    }

    public void Dispose()
    {
        _events.Unsubscribe(WebRequestSuccessEventArgs.EventId, OnSuccess);
        _events.Unsubscribe(WebRequestFailureEventArgs.EventId, OnFailure);
    }
}
