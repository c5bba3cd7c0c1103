/*
 * Wraps callback and event based operations in tasks through one static slot per kind. Each Await
 * method creates a task source, puts it in its slot with Replace and starts the operation; a
 * handler later completes the task. Web requests and downloads share the framework's events, so
 * their handlers also compare a stored serial id. Asset loads use a fixed callback pair and need
 * no subscription. The state is static and unlocked, so calls belong on the main thread.
 */
using Tovara.Engine.Framework;

namespace Tovara.Game.Startup.Network;

/// <summary>
/// Framework operations as awaitable tasks: asset loads, web requests and downloads. One wait of each
/// kind may be pending at a time; a wait started while another of its kind is pending makes the
/// earlier one fail, so no caller waits forever. Completions arrive on the main thread.
/// </summary>
public static class KIVAwaitableExtension
{
    private static TaskCompletionSource<object?>? s_LoadAssetTcs;
    private static TaskCompletionSource<byte[]>? s_WebRequestTcs;
    private static TaskCompletionSource<bool>? s_DownloadTcs;
    /// <summary>
    /// The starting value marks that no request has been made yet.
    /// </summary>
    private static int s_WebRequestSerialId = int.MinValue;
    private static int s_DownloadSerialId = int.MinValue;
    private static readonly LoadAssetCallbacks s_LoadAssetCallbacks = new(OnLoadAssetSuccess, OnLoadAssetFailure);
    private static EventComponent? s_Subscribed;

    /// <summary>
    /// The new source is stored before the old one fails, so the slot already holds the newer wait.
    /// The Try form matters because the load slot keeps its source after completion, and failing
    /// that one again must do nothing.
    /// </summary>
    private static void Replace<T>(ref TaskCompletionSource<T>? slot, TaskCompletionSource<T> next)
    {
        var previous = slot;
        slot = next;
        previous?.TrySetException(new KIVFrameworkException("a newer wait of the same kind replaced this one"));
    }

    /// <summary>Subscribes the completion handlers to the framework's events (once per event component).</summary>
    private static void Subscribe(FrameworkComponent component)
    {
        // Callers subscribe before touching their slot, so this exception leaves an earlier wait
        // pending and undisturbed.
        var events = component.Framework?.Get<EventComponent>()
            ?? throw new InvalidOperationException($"{component.GetType().Name} is not part of a framework with events");
        if (ReferenceEquals(s_Subscribed, events))
            return;
        // A different event component means a new framework instance; the handlers leave the old
        // one so that only one source feeds the slots.
        if (s_Subscribed is { } old)
        {
            old.Unsubscribe(WebRequestSuccessEventArgs.EventId, OnWebRequestSuccess);
            old.Unsubscribe(WebRequestFailureEventArgs.EventId, OnWebRequestFailure);
            old.Unsubscribe(DownloadSuccessEventArgs.EventId, OnDownloadSuccess);
            old.Unsubscribe(DownloadFailureEventArgs.EventId, OnDownloadFailure);
        }
        events.Subscribe(WebRequestSuccessEventArgs.EventId, OnWebRequestSuccess);
        events.Subscribe(WebRequestFailureEventArgs.EventId, OnWebRequestFailure);
        events.Subscribe(DownloadSuccessEventArgs.EventId, OnDownloadSuccess);
        events.Subscribe(DownloadFailureEventArgs.EventId, OnDownloadFailure);
        s_Subscribed = events;
    }

    public static async Task<T?> AwaitLoadAsset<T>(this ResourceComponent resource, string assetName)
    {
        var asset = await resource.AwaitInternalLoadAsset<T>(assetName);
        // A null asset gives the default of T, such as null for a class or 0 for int; an asset of
        // another type throws InvalidCastException.
        return asset is null ? default : (T)asset;
    }

    public static async Task<object?[]> AwaitLoadAssets(this ResourceComponent resource, string[] assetNames)
    {
        var assets = new object?[assetNames.Length];
        // Loads run strictly one after another, since starting three together would make the first
        // two fail as replaced. The first failure ends the loop and reaches the caller.
        for (int i = 0; i < assetNames.Length; i++)
            assets[i] = await resource.AwaitLoadAsset<object>(assetNames[i]);
        return assets;
    }

    public static Task<object?> AwaitInternalLoadAsset<T>(this ResourceComponent resource, string assetName)
    {
        // Continuations run asynchronously, so completing the task does not run the awaiting code
        // inside the framework's callback.
        var tcs = new TaskCompletionSource<object?>(TaskCreationOptions.RunContinuationsAsynchronously);
        Replace(ref s_LoadAssetTcs, tcs);
        // Asking for object passes no type, which leaves the asset's type open.
        resource.LoadAsset(assetName, typeof(T) == typeof(object) ? null : typeof(T), 0, s_LoadAssetCallbacks, null);
        return tcs.Task;
    }

    public static Task<byte[]> AwaitAddWebRequest(this WebRequestComponent webRequest, string webRequestUri, byte[]? postData = null)
    {
        Subscribe(webRequest);
        var tcs = new TaskCompletionSource<byte[]>(TaskCreationOptions.RunContinuationsAsynchronously);
        Replace(ref s_WebRequestTcs, tcs);
        // The id ties the slot to this request; a replaced request may still finish later, but its
        // id no longer matches.
        s_WebRequestSerialId = webRequest.AddWebRequest(webRequestUri, postData);
        return tcs.Task;
    }

    public static Task<bool> AwaitAddDownload(this DownloadComponent download, string downloadPath, string downloadUri)
    {
        Subscribe(download);
        var tcs = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        Replace(ref s_DownloadTcs, tcs);
        s_DownloadSerialId = download.AddDownload(downloadPath, downloadUri);
        return tcs.Task;
    }

    private static void OnLoadAssetSuccess(string assetName, object asset, float duration, object? userData) =>
        s_LoadAssetTcs?.TrySetResult(asset);

    private static void OnLoadAssetFailure(string assetName, LoadResourceStatus status, string errorMessage, object? userData) =>
        s_LoadAssetTcs?.TrySetException(new KIVFrameworkException(errorMessage));

    private static void OnWebRequestSuccess(object? sender, GameEventArgs e)
    {
        // With request 7 pending, an event for request 5 is ignored. A null slot means the wait
        // has already ended.
        if (e is not WebRequestSuccessEventArgs s || s.SerialId != s_WebRequestSerialId || s_WebRequestTcs is null) return;
        var tcs = s_WebRequestTcs;
        // The slot is emptied before the task completes, so a finished wait is not treated as
        // pending by the next Replace.
        s_WebRequestTcs = null;
        tcs.TrySetResult(s.WebResponseBytes);
    }

    private static void OnWebRequestFailure(object? sender, GameEventArgs e)
    {
        if (e is not WebRequestFailureEventArgs f || f.SerialId != s_WebRequestSerialId || s_WebRequestTcs is null) return;
        var tcs = s_WebRequestTcs;
        s_WebRequestTcs = null;
        tcs.TrySetException(new KIVFrameworkException(f.ErrorMessage));
    }

    private static void OnDownloadSuccess(object? sender, GameEventArgs e)
    {
        if (e is not DownloadSuccessEventArgs s || s.SerialId != s_DownloadSerialId || s_DownloadTcs is null) return;
        var tcs = s_DownloadTcs;
        s_DownloadTcs = null;
        // The result is only ever true; a failed download surfaces as an exception, not as false.
        tcs.TrySetResult(true);
    }

    private static void OnDownloadFailure(object? sender, GameEventArgs e)
    {
        if (e is not DownloadFailureEventArgs f || f.SerialId != s_DownloadSerialId || s_DownloadTcs is null) return;
        var tcs = s_DownloadTcs;
        s_DownloadTcs = null;
        tcs.TrySetException(new KIVFrameworkException(f.ErrorMessage));
    }
}
