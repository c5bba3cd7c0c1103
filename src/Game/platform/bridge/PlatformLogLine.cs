namespace Tovara.Game.Platform;

/// <summary>One line written by the bridge.</summary>
public readonly record struct PlatformLogLine(PlatformLogLevel Level, string Text, string Color = "");
