using Tovara.Engine.Nodes;

namespace Tovara.Engine.Media;

/// <summary>
/// Plays a local video file into a texture. Preparing decodes the first frame; playing decodes the
/// clip at its own rate and uploads the newest frame once per frame, on the main thread. Reports
/// (prepared, end of clip, error) are raised from <see cref="Pump"/>, so they always arrive on the main
/// thread. Where the file cannot be decoded (ffmpeg missing, damaged file) the error is reported and
/// the <see cref="Poster"/> picture, when set, is shown instead.
/// </summary>
public sealed class VideoPlayer : Component
{
    private static readonly List<VideoPlayer> Live = new();
    private static bool s_suspended;

    private VideoDecoder? _decoder;
    private bool _heldBySuspend;
    private bool _preparing;
    private bool _playing;
    private double _time;

    /// <summary>The file to play: a path, or "file://" followed by one.</summary>
    public string Url { get; set; } = "";

    /// <summary>Replay from the start at the end of the clip.</summary>
    public bool IsLooping { get; set; }

    /// <summary>Where the frames go; made by the owner (its size is the decode size).</summary>
    public Texture? TargetTexture { get; set; }

    /// <summary>A still picture copied into the target when the video cannot be decoded.</summary>
    public Texture? Poster { get; set; }

    /// <summary>The ffmpeg program to decode with (null: the decoders' default).</summary>
    public string? Program { get; set; }

    public bool IsPrepared { get; private set; }
    public bool IsPlaying => _playing;

    /// <summary>Seconds since playing started (0 after a stop).</summary>
    public double Time => _time;

    public long FramesShown { get; private set; }

    public event Action<VideoPlayer>? PrepareCompleted;
    public event Action<VideoPlayer>? LoopPointReached;
    public event Action<VideoPlayer, string>? ErrorReceived;

    /// <summary>The local path of <see cref="Url"/> ("file://" taken off).</summary>
    public string LocalPath => Url.StartsWith("file://", StringComparison.OrdinalIgnoreCase) ? Url["file://".Length..] : Url;

    /// <summary>Decodes the first frame; <see cref="PrepareCompleted"/> or <see cref="ErrorReceived"/> follows.</summary>
    public void Prepare()
    {
        StopDecoder();
        IsPrepared = false;
        _playing = false;
        _preparing = true;
        _decoder = StartDecoder(realTime: false, maxFrames: 1);
    }

    /// <summary>Plays from the start of the clip.</summary>
    public void Play()
    {
        StopDecoder();
        _preparing = false;
        _playing = true;
        _time = 0;
        _decoder = StartDecoder(realTime: true, maxFrames: 0);
    }

    /// <summary>Holds the frame shown and stops decoding.</summary>
    public void Pause()
    {
        StopDecoder();
        _playing = false;
    }

    /// <summary>Stops and rewinds to the start.</summary>
    public void Stop()
    {
        StopDecoder();
        _playing = false;
        _preparing = false;
        _time = 0;
    }

    private VideoDecoder? StartDecoder(bool realTime, int maxFrames, double startSeconds = 0)
    {
        var target = TargetTexture;
        if (target is null) return null;
        var d = new VideoDecoder(LocalPath, target.Width, target.Height, realTime, maxFrames, Program, startSeconds);
        if (s_suspended && realTime)
        {
            // the app is in the background: playing starts when it comes back
            _heldBySuspend = true;
            return d;
        }
        d.Start();
        return d;
    }

    protected internal override void Awake()
    {
        lock (Live) Live.Add(this);
    }

    /// <summary>
    /// The app went to the background (true) or came back (false): playing clips stop decoding and
    /// free their decoder, then go on from where they were.
    /// </summary>
    public static void SuspendAll(bool suspended)
    {
        VideoPlayer[] players;
        lock (Live)
        {
            s_suspended = suspended;
            players = Live.ToArray();
        }
        foreach (var p in players) p.Suspend(suspended);
    }

    private void Suspend(bool suspended)
    {
        if (suspended)
        {
            if (!_playing || _heldBySuspend) return;
            StopDecoder();
            _heldBySuspend = true;
            return;
        }
        if (!_heldBySuspend) return;
        _heldBySuspend = false;
        if (!_playing) return;
        StopDecoder();
        _decoder = StartDecoder(realTime: true, maxFrames: 0, startSeconds: _time);
    }

    /// <summary>Whether playing waits for the app to come back from the background.</summary>
    public bool IsSuspended => _heldBySuspend;

    private void StopDecoder()
    {
        _decoder?.Dispose();
        _decoder = null;
        _heldBySuspend = false;
    }

    protected internal override void Update() => Pump(Node.Scene?.Clock.DeltaTime ?? 0f);

    protected internal override void OnDestroy()
    {
        StopDecoder();
        lock (Live) Live.Remove(this);
    }

    protected internal override void OnDisable()
    {
        if (_playing) Pause();
    }

    /// <summary>One frame of the player: uploads the newest frame and raises the reports that are due.</summary>
    public void Pump(float deltaTime)
    {
        if (_heldBySuspend) return;
        var d = _decoder;
        if (d is null)
        {
            if (_preparing || _playing) Report("no target texture to play into");
            return;
        }
        if (_playing) _time += deltaTime;
        // a playing video needs every frame, also those in which the picture did not change
        if (_playing || _preparing) Host.FrameWake.Now();
        var target = TargetTexture;
        bool got = target is not null && d.TryCopyLatest(target.Pixels);
        if (got)
        {
            target!.Apply();
            FramesShown++;
        }
        if (_preparing && got)
        {
            _preparing = false;
            IsPrepared = true;
            StopDecoder();
            PrepareCompleted?.Invoke(this);
            return;
        }
        if (!d.HasEnded) return;
        // one last look: a frame may have landed between the copy and the end flag
        if (target is not null && d.TryCopyLatest(target.Pixels)) { target.Apply(); FramesShown++; if (_preparing) { _preparing = false; IsPrepared = true; StopDecoder(); PrepareCompleted?.Invoke(this); return; } }
        if (d.Error is { } error || d.FramesDecoded == 0)
        {
            Report(d.Error ?? $"no frame in '{d.Path}'");
            return;
        }
        if (_playing)
        {
            StopDecoder();
            _playing = false;
            LoopPointReached?.Invoke(this);
            if (IsLooping && !_playing && Node.ActiveInHierarchy) Play();
        }
    }

    private void Report(string message)
    {
        StopDecoder();
        _preparing = false;
        _playing = false;
        var target = TargetTexture;
        var poster = Poster;
        if (target is not null && poster is not null && poster.Width == target.Width && poster.Height == target.Height)
        {
            Buffer.BlockCopy(poster.Pixels, 0, target.Pixels, 0, target.Pixels.Length);
            target.Apply();
        }
        ErrorReceived?.Invoke(this, message);
    }
}
