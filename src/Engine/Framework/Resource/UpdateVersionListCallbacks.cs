namespace Tovara.Engine.Framework;

/// <summary>Success gets the local path and the address of the list; failure gets the address and the error.</summary>
public sealed class UpdateVersionListCallbacks(Action<string, string> success, Action<string, string> failure)
{
    public Action<string, string> Success { get; } = success ?? throw new ArgumentNullException(nameof(success));
    public Action<string, string> Failure { get; } = failure ?? throw new ArgumentNullException(nameof(failure));
}
