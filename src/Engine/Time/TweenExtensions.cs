namespace Tovara.Engine.Time;

/// <summary>Fluent settings for tweens and sequences; each returns the tween it was called on.</summary>
public static class TweenExtensions
{
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        NotStarted(tween);
        tween.DelayValue = MathF.Max(0f, seconds);
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.EaseValue = ease;
        return tween;
    }

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        NotStarted(tween);
        tween.LoopCount = loops < 0 ? -1 : Math.Max(1, loops);
        tween.Looping = type;
        return tween;
    }

    /// <summary>Runs on real time (unaffected by the time scale) when <paramref name="realTime"/>.</summary>
    public static T SetUpdate<T>(this T tween, bool realTime) where T : Tween
    {
        tween.RealTime = realTime;
        return tween;
    }

    /// <summary>Ties the tween to something alive: once <paramref name="isActive"/> is false, the tween completes at once.</summary>
    public static T SetLink<T>(this T tween, Func<bool> isActive) where T : Tween
    {
        tween.Link = isActive;
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    public static T SetId<T>(this T tween, string? id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    public static T OnStart<T>(this T tween, Action action) where T : Tween
    {
        tween.StartAction += action;
        return tween;
    }

    public static T OnUpdate<T>(this T tween, Action action) where T : Tween
    {
        tween.UpdateAction += action;
        return tween;
    }

    public static T OnStepComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.StepCompleteAction += action;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.CompleteAction += action;
        return tween;
    }

    public static T OnKill<T>(this T tween, Action action) where T : Tween
    {
        tween.KillAction += action;
        return tween;
    }

    private static void NotStarted(Tween tween)
    {
        if (tween.IsStarted) throw new InvalidOperationException("the tween has already started");
    }
}
