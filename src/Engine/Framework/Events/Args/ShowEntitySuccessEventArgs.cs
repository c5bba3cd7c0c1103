namespace Tovara.Engine.Framework;

/// <summary>An entity finished loading and was shown. Pooled: do not keep it after the handler returns.</summary>
public sealed class ShowEntitySuccessEventArgs : GameEventArgs
{
    public const int EventId = 100171;

    public override int Id => EventId;

    public GameEntity Entity { get; private set; } = null!;
    public float Duration { get; private set; } = 0f;
    public object? UserData { get; private set; } = null;

    public static ShowEntitySuccessEventArgs Create(GameEntity entity, float duration, object? userData)
    {
        var e = ReferencePool.Acquire<ShowEntitySuccessEventArgs>();
        e.Entity = entity;
        e.Duration = duration;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        Entity = null!;
        Duration = 0f;
        UserData = null;
    }
}
