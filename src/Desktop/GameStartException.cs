namespace Tovara.Desktop;

/// <summary>The game cannot start, for a reason the player can act on; the message says it plainly.</summary>
public sealed class GameStartException(string message) : Exception(message);
