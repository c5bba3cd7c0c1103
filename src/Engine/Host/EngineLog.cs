namespace Tovara.Engine.Host;

/// <summary>
/// Where the engine reports problems that it recovers from (a component that throws, a picture that
/// does not decode, a font that is missing). The game may point the sinks at its own log.
/// </summary>
public static class EngineLog
{
    public static Action<string> Error { get; set; } = message => Console.Error.WriteLine("[engine] " + message);
    public static Action<string> Info { get; set; } = _ => { };
}
