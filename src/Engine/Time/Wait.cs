namespace Tovara.Engine.Time;

/// <summary>
/// The waits a scheduled routine can yield. Yielding null waits for the next frame; yielding another
/// routine (an enumerator) runs it to its end first; yielding a <see cref="ScheduledRoutine"/> waits
/// until that one has finished.
/// </summary>
public static class Wait
{
    public static readonly WaitInstruction NextFrame = new(WaitKind.NextFrame);
    public static readonly WaitInstruction EndOfFrame = new(WaitKind.EndOfFrame);
    public static readonly WaitInstruction FixedStep = new(WaitKind.FixedStep);

    /// <summary>Game time: stands still while the time scale is 0.</summary>
    public static WaitInstruction Seconds(float seconds) => new(WaitKind.Seconds, MathF.Max(0f, seconds));

    /// <summary>Real time, whatever the time scale.</summary>
    public static WaitInstruction RealSeconds(float seconds) => new(WaitKind.RealSeconds, MathF.Max(0f, seconds));

    public static WaitInstruction Frames(int frames) => new(WaitKind.Frames, Math.Max(1, frames));

    public static WaitInstruction Until(Func<bool> condition) =>
        new(WaitKind.Until, 0f, condition ?? throw new ArgumentNullException(nameof(condition)));

    public static WaitInstruction While(Func<bool> condition) =>
        new(WaitKind.While, 0f, condition ?? throw new ArgumentNullException(nameof(condition)));
}
