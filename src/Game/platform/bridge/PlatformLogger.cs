using Tovara.Engine.Framework;

namespace Tovara.Game.Platform;

/// <summary>
/// The bridge's log. Every line is kept in a short history (the tests read it) and forwarded to the
/// game log (<see cref="PlatformGameWiring.ForwardToGameLog"/>); debug lines are forwarded only while <see cref="DebugEnabled"/> says so.
/// </summary>
public sealed class PlatformLogger
{
    public const string ColorYellow = "FFCC00";
    private const int MaxLines = 500;
    private readonly List<PlatformLogLine> _lines = new();

    public Action<PlatformLogLine>? Forward { get; set; }

    public Func<bool> DebugEnabled { get; set; } = () => false;

    public IReadOnlyList<PlatformLogLine> Lines => _lines;

    public bool Contains(string fragment) => _lines.Any(l => l.Text.Contains(fragment, StringComparison.Ordinal));

    public void Clear() => _lines.Clear();

    public void Debug(string text) => Write(new PlatformLogLine(PlatformLogLevel.Debug, text));

    /// <summary>A coloured info line (written whatever the debug mode).</summary>
    public void Info(string text, string color = ColorYellow) => Write(new PlatformLogLine(PlatformLogLevel.Info, text, color));

    public void Warning(string text) => Write(new PlatformLogLine(PlatformLogLevel.Warning, text));

    public void Error(string text) => Write(new PlatformLogLine(PlatformLogLevel.Error, text));

    private void Write(PlatformLogLine line)
    {
        if (_lines.Count >= MaxLines) _lines.RemoveAt(0);
        _lines.Add(line);
        if (line.Level == PlatformLogLevel.Debug && !SafeDebug()) return;
        try { (Forward ?? PlatformGameWiring.ForwardToGameLog)(line); }
        catch (Exception) { /* a failing log must not break the bridge */ }
    }

    private bool SafeDebug()
    {
        try { return DebugEnabled(); }
        catch (Exception) { return false; }
    }
}
