namespace Tovara.Engine.Host;

/// <summary>
/// Frame time as the game sees it: scaled and unscaled delta, a time scale,
/// real time since start and a frame counter. The host advances it once per frame.
/// </summary>
public sealed class GameClock
{
    private float _timeScale = 1f;

    /// <summary>Scaled seconds since the previous frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds since the previous frame, unaffected by <see cref="TimeScale"/>.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since start.</summary>
    public double RealTimeSinceStartup { get; private set; }

    /// <summary>Frames run so far; the frame being run has this number.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Multiplier on game time; 0 freezes game time, real time goes on.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be 0 or more");
            _timeScale = value;
        }
    }

    /// <summary>Starts a new frame that lasted <paramref name="realSeconds"/> of real time.</summary>
    public void Advance(float realSeconds)
    {
        if (float.IsNaN(realSeconds) || realSeconds < 0f) realSeconds = 0f;
        UnscaledDeltaTime = realSeconds;
        DeltaTime = realSeconds * _timeScale;
        RealTimeSinceStartup += realSeconds;
        Time += DeltaTime;
        FrameCount++;
    }
}
