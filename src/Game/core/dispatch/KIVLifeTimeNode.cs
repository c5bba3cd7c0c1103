using System.Collections.Concurrent;
using Tovara.Engine.Framework;
using Tovara.Engine.Nodes;

namespace Tovara.Game.Core;

/// <summary>
/// Runs actions posted from any thread on the main thread, every frame, and credits play time: each
/// time more than 10 seconds of frame time have gathered, 10 seconds go to the player record and the
/// count restarts from 0.
/// </summary>
public sealed class KIVLifeTimeNode : Component
{
    public const float CreditSeconds = 10f;

    private static readonly ConcurrentQueue<Action> Queue = new();

    /// <summary>The node that woke last.</summary>
    public static KIVLifeTimeNode? Current { get; private set; }

    /// <summary>The player record that receives the play-time credit: the player service.</summary>
    public static IKIVPlayTimeRecord PlayTimeRecord => Tovara.Game.Home.KIVPlayerService.Instance;

    /// <summary>Seconds of frame time since the last credit.</summary>
    public float PlayTimeAccumulator { get; set; }

    /// <summary>Frame time source; the scene clock's scaled delta by default.</summary>
    public Func<float>? DeltaTime { get; set; }

    public static int PendingCount => Queue.Count;

    /// <summary>Appends an action and returns at once; safe from any thread, even before a node exists.</summary>
    public void RunOnMainThread(Action action) => Post(action);

    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Queue.Enqueue(action);
    }

    protected override void Awake() => Current = this;

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
    }

    protected override void Update()
    {
        float dt = DeltaTime?.Invoke() ?? Node.Scene?.Clock.DeltaTime ?? 0f;
        Step(dt);
    }

    /// <summary>One frame: credit play time, then drain the queue (actions posted meanwhile run too).</summary>
    public void Step(float deltaTime)
    {
        PlayTimeAccumulator += deltaTime;
        if (PlayTimeAccumulator > CreditSeconds)
        {
            PlayTimeAccumulator = 0f;
            try
            {
                var record = PlayTimeRecord;
                record.AddLifeTime(record.GetLifeTime() + CreditSeconds);
            }
            catch (Exception ex) { FrameworkLog.Write(LogLevel.Error, "play time credit failed: " + ex.Message, ex.StackTrace ?? string.Empty); }
        }
        while (Queue.TryDequeue(out var action))
        {
            try { action(); }
            catch (Exception ex)
            {
                FrameworkLog.Write(LogLevel.Error, "MainThreadDispatcher: Error in queued action: " + ex.Message, ex.StackTrace ?? string.Empty);
            }
        }
    }

    /// <summary>Empties the queue (tests only).</summary>
    internal static void ClearQueue()
    {
        while (Queue.TryDequeue(out _)) { }
    }
}
