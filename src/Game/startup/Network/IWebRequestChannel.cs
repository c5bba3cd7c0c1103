namespace Tovara.Game.Startup.Network;

/// <summary>
/// What the network road needs of the framework's web-request component: add a GET or a form POST
/// with a priority, headers and user data, get a serial id back, and hear the outcome on the main
/// thread through the two events.
/// </summary>
public interface IWebRequestChannel
{
    /// <summary>Seconds after which a request counts as failed.</summary>
    float Timeout { get; }

    /// <summary>
    /// Adds a request: a GET when <paramref name="postData"/> is null, else a POST of the text as
    /// form data (the channel percent-encodes it as <see cref="NetCodec.FormEncode"/> does).
    /// </summary>
    int Add(string uri, byte[]? postData, int priority, object? userData, IReadOnlyDictionary<string, string>? headers);

    event Action<WebRequestSuccess>? Succeeded;
    event Action<WebRequestFailure>? Failed;
}
