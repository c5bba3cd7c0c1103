namespace Tovara.Server;

/// <summary>
/// An embedded backend starting on another thread (<see cref="TovaraServer.StartEmbeddedInBackground"/>):
/// its address is known before it runs. Disposing it waits for the start and then stops the backend.
/// </summary>
public sealed class EmbeddedServerStart : IDisposable
{
    internal EmbeddedServerStart(string baseUrl, Task<TovaraServer> started)
    {
        BaseUrl = baseUrl;
        Started = started;
    }

    /// <summary>The backend's address, "http://127.0.0.1:{port}/".</summary>
    public string BaseUrl { get; }

    /// <summary>The two probe page addresses.</summary>
    public string[] ProbeUrls => ServerContent.ProbePaths.Select(p => BaseUrl + p).ToArray();

    /// <summary>Completes once the backend serves; faults when it could not start.</summary>
    public Task<TovaraServer> Started { get; }

    public void Dispose()
    {
        try { Started.GetAwaiter().GetResult().Dispose(); }
        catch (Exception) when (Started.IsFaulted) { }
    }
}
