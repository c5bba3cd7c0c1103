namespace Tovara.Engine.Framework;

/// <summary>A form finished loading and was opened. Pooled: do not keep it after the handler returns.</summary>
public sealed class OpenUIFormSuccessEventArgs : GameEventArgs
{
    public const int EventId = 100151;

    public override int Id => EventId;

    public UiForm UIForm { get; private set; } = null!;
    public float Duration { get; private set; } = 0f;
    public object? UserData { get; private set; } = null;

    public static OpenUIFormSuccessEventArgs Create(UiForm form, float duration, object? userData)
    {
        var e = ReferencePool.Acquire<OpenUIFormSuccessEventArgs>();
        e.UIForm = form;
        e.Duration = duration;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        UIForm = null!;
        Duration = 0f;
        UserData = null;
    }
}
