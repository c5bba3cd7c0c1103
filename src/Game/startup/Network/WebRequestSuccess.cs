namespace Tovara.Game.Startup.Network;

/// <summary>A finished web request: serial id, address, response bytes and the user data given with it.</summary>
public sealed record WebRequestSuccess(int SerialId, string Uri, byte[] Bytes, object? UserData);
