using System.Collections;

namespace Tovara.Engine.Time;

/// <summary>One running routine of the <see cref="Scheduler"/>.</summary>
public sealed class ScheduledRoutine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal WaitKind Waiting = WaitKind.NextFrame;
    internal double WakeAt;
    internal long WakeFixedStep;
    internal long WakeFrame;
    internal Func<bool>? Condition;
    internal ScheduledRoutine? WaitingFor;

    internal ScheduledRoutine(object? owner, string? name, Func<bool>? ownerAlive, IEnumerator routine)
    {
        Owner = owner;
        Name = name;
        OwnerAlive = ownerAlive;
        Stack.Push(routine);
    }

    public object? Owner { get; }
    public string? Name { get; }
    internal Func<bool>? OwnerAlive { get; }

    /// <summary>Ran to its end, was stopped, failed, or lost its owner.</summary>
    public bool IsDone { get; internal set; }
}
