/*
 * Tells which condition a WaitInstruction holds its routine back for.
 */
namespace Tovara.Engine.Time;

public enum WaitKind
{
    NextFrame,
    Seconds,
    RealSeconds,
    EndOfFrame,
    FixedStep,
    Until,
    While,
    Frames,
}
