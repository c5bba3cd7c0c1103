namespace Tovara.Engine.Host;

/// <summary>
/// Where the engine reports problems that it recovers from (a component that throws, a picture that
/// does not decode, a font that is missing). The game points <see cref="ErrorSink"/> and
/// <see cref="InfoSink"/> at its own log; <see cref="Capture"/> collects the lines written on the
/// current thread of work (tests use it).
/// </summary>
public static class EngineLog
{
    private static readonly AsyncLocal<List<string>?> Captured = new();

    public static Action<string> ErrorSink { get; set; } = message => Console.Error.WriteLine("[engine] " + message);
    public static Action<string> InfoSink { get; set; } = _ => { };

    public static void Error(string message)
    {
        Captured.Value?.Add(message);
        ErrorSink(message);
    }

    public static void Info(string message) => InfoSink(message);

    /// <summary>Collects the errors written by this flow of work until the result is disposed.</summary>
    public static IDisposable Capture(List<string> into)
    {
        var previous = Captured.Value;
        Captured.Value = into;
        return new Restore(previous);
    }

    private sealed class Restore(List<string>? previous) : IDisposable
    {
        public void Dispose() => Captured.Value = previous;
    }
}
