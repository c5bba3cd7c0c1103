namespace Tovara.Game.Startup.Network;

/// <summary>A failed web request (network error, HTTP error status or timeout).</summary>
public sealed record WebRequestFailure(int SerialId, string Uri, string ErrorMessage, object? UserData);
