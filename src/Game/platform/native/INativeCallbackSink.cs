namespace Tovara.Game.Platform;

/// <summary>
/// Where the native layer sends its answers: a named callback of the bridge with one text.
/// Answers are always delivered on a later frame, never inside the call that caused them.
/// </summary>
public interface INativeCallbackSink
{
    void Post(string callback, string payload);
}
