using Tovara.Engine.Time;

namespace Tovara.Game.UI;

/// <summary>Shared wait objects for timed sequences, one per exact duration, so sequences do not make a new one at every step.</summary>
public static class KIVShareWait
{
    public static readonly WaitInstruction EndOfFrame = Wait.EndOfFrame;
    public static readonly WaitInstruction FixedUpdate = Wait.FixedStep;

    private static readonly Dictionary<float, WaitInstruction> Seconds = new();
    private static readonly Dictionary<float, WaitInstruction> Realtime = new();

    /// <summary>A wait of game time (stands still while the time scale is 0).</summary>
    public static WaitInstruction ForSeconds(float seconds)
    {
        if (!Seconds.TryGetValue(seconds, out var wait)) Seconds[seconds] = wait = Wait.Seconds(seconds);
        return wait;
    }

    /// <summary>A wait of real time.</summary>
    public static WaitInstruction ForRealtime(float seconds)
    {
        if (!Realtime.TryGetValue(seconds, out var wait)) Realtime[seconds] = wait = Wait.RealSeconds(seconds);
        return wait;
    }
}
