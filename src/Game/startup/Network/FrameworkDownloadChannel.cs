/*
 * Turns the framework's shared download events into typed events carrying only a serial id and a
 * length or message. AddDownload returns the id by which listeners match later events to their
 * request. The constructor subscribes one handler under four event ids, and Dispose removes those
 * same four.
 */
using Tovara.Engine.Framework;

namespace Tovara.Game.Startup.Network;

/// <summary>The download service's downloads on the framework's download component and its four events.</summary>
public sealed class FrameworkDownloadChannel : IDownloadChannel, IDisposable
{
    private readonly DownloadComponent _downloads;
    private readonly EventComponent _events;

    public FrameworkDownloadChannel(DownloadComponent downloads, EventComponent events)
    {
        _downloads = downloads;
        _events = events;
        events.Subscribe(DownloadStartEventArgs.EventId, OnEvent);
        events.Subscribe(DownloadUpdateEventArgs.EventId, OnEvent);
        events.Subscribe(DownloadSuccessEventArgs.EventId, OnEvent);
        events.Subscribe(DownloadFailureEventArgs.EventId, OnEvent);
    }

    public event Action<int, long>? DownloadStart;
    public event Action<int, long>? DownloadUpdate;
    public event Action<int, long>? DownloadSuccess;
    public event Action<int, string>? DownloadFailure;

    public int AddDownload(string path, string uri, object? userData) => _downloads.AddDownload(path, uri, 0, userData);

    /// <summary>
    /// Events arrive for the whole download component, including downloads started elsewhere, so
    /// listeners must compare the serial id.
    /// </summary>
    private void OnEvent(object? sender, GameEventArgs e)
    {
        switch (e)
        {
            // The values are read out during the call, so listeners never hold the event object
            // itself.
            case DownloadStartEventArgs s: DownloadStart?.Invoke(s.SerialId, s.CurrentLength); break;
            case DownloadUpdateEventArgs u: DownloadUpdate?.Invoke(u.SerialId, u.CurrentLength); break;
            case DownloadSuccessEventArgs ok: DownloadSuccess?.Invoke(ok.SerialId, ok.CurrentLength); break;
            case DownloadFailureEventArgs f: DownloadFailure?.Invoke(f.SerialId, f.ErrorMessage); break;
        }
    }

    public void Dispose()
    {
        // Each id needs its own removal; one left out would keep this channel referenced by the
        // event component.
        _events.Unsubscribe(DownloadStartEventArgs.EventId, OnEvent);
        _events.Unsubscribe(DownloadUpdateEventArgs.EventId, OnEvent);
        _events.Unsubscribe(DownloadSuccessEventArgs.EventId, OnEvent);
        _events.Unsubscribe(DownloadFailureEventArgs.EventId, OnEvent);
    }
}
