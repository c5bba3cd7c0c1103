namespace Tovara.Game.Startup.ResourceLoader;

/// <summary>
/// One request to the media facility. The caller attaches its hooks, then starts it; exactly one hook
/// runs, on the main thread: <see cref="Completed"/> with the asset (a sprite, a sound clip, or the
/// file's bytes for a video or a pre-download) or <see cref="Failed"/> with the reason.
/// </summary>
public sealed class KIVMediaRequest
{
    private readonly KIVMediaFacility _owner;
    private volatile bool _preDownload;
    private int _done;

    internal KIVMediaRequest(KIVMediaFacility owner, string path, ResType kind, string fileKind)
    {
        _owner = owner;
        Path = path;
        Kind = kind;
        FileKind = fileKind;
    }

    public string Path { get; }
    public ResType Kind { get; }

    /// <summary>"jpg", "ogg" or "mp4".</summary>
    public string FileKind { get; }

    /// <summary>A pre-download only fetches the file into the disk cache and delivers its bytes.</summary>
    public bool IsPreDownload { get => _preDownload; set => _preDownload = value; }

    public bool IsStarted { get; private set; }
    public bool IsDone => Volatile.Read(ref _done) != 0;

    public event Action<KIVMediaRequest, object?>? Completed;
    public event Action<KIVMediaRequest, string>? Failed;

    public void Start()
    {
        if (IsStarted) return;
        IsStarted = true;
        _owner.Run(this);
    }

    internal void Complete(object? asset)
    {
        if (Interlocked.Exchange(ref _done, 1) != 0) return;
        Completed?.Invoke(this, asset);
    }

    internal void Fail(string error)
    {
        if (Interlocked.Exchange(ref _done, 1) != 0) return;
        Failed?.Invoke(this, error);
    }
}
