namespace Tovara.Engine.Time;

/// <summary>What a scheduled routine yields to say when it wants to go on. Made through <see cref="Wait"/>.</summary>
public sealed class WaitInstruction
{
    internal WaitInstruction(WaitKind kind, float amount = 0f, Func<bool>? condition = null)
    {
        Kind = kind;
        Amount = amount;
        Condition = condition;
    }

    public WaitKind Kind { get; }
    public float Amount { get; }
    public Func<bool>? Condition { get; }
}
