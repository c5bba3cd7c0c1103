/*
 * Ranks bridge log lines; PlatformLogger forwards Debug ones only while debugging.
 */
namespace Tovara.Game.Platform;

public enum PlatformLogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}
