using Tovara.Engine.Nodes;

namespace Tovara.Game.Core;

public static class TimerExtensions
{
    /// <summary>Schedules a timer owned by the component: it ends when the component is destroyed.</summary>
    public static Timer? StartTimer(this Component owner, float duration, Action? onComplete, Action<float>? onUpdate = null,
        bool isLooped = false, bool useRealTime = false)
        => Timer.Schedule(duration, onComplete, onUpdate, isLooped, useRealTime, owner);
}
