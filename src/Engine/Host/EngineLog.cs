namespace Tovara.Engine.Host;

/// <summary>
/// Where the engine reports problems that it recovers from (a component that throws, a picture that
/// does not decode, a font that is missing). The game points <see cref="Error"/> and <see cref="Info"/>
/// at its own log by assigning them; reading <see cref="Error"/> gives a writer that also feeds
/// <see cref="Capture"/>, which collects the lines written by the current flow of work (tests use it).
/// Saving and later restoring the value read works as expected.
/// </summary>
public static class EngineLog
{
    private sealed class Writer(Action<string> sink)
    {
        public readonly Action<string> Sink = sink;
        public void Write(string message)
        {
            Captured.Value?.Add(message);
            Sink(message);
        }
    }

    private static readonly AsyncLocal<List<string>?> Captured = new();
    private static readonly Action<string> ConsoleSink = message => Console.Error.WriteLine("[engine] " + message);
    private static Action<string> _error = new Writer(ConsoleSink).Write;

    /// <summary>Writes an error line; assign to send error lines elsewhere.</summary>
    public static Action<string> Error
    {
        get => _error;
        set
        {
            var sink = value ?? ConsoleSink;
            _error = sink.Target is Writer w ? w.Write : new Writer(sink).Write;
        }
    }

    /// <summary>Writes an info line; by default into the framework log, where the game's log picks it up.</summary>
    public static Action<string> Info { get; set; } = message => Tovara.Engine.Framework.FrameworkLog.Write(Tovara.Engine.Framework.LogLevel.Info, "[engine] " + message, string.Empty);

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
