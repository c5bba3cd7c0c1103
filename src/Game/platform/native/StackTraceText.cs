/*
 * Turns a multi-line stack trace into NativeStackFrame values, one for each line that fits either
 * of two frame shapes. Parse tries the .NET shape first and the engine shape second, and drops
 * lines that fit neither. The frames keep the order of the text, and null or blank input gives an
 * empty list.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Tovara.Game.Platform;

/// <summary>Splits a stack trace text into frames (class, method, file, line) for the crash report.</summary>
public static partial class StackTraceText
{
    // "   at Ns.Type.Method(args) in /path/File.cs:line 42"
    [GeneratedRegex(@"^\s*at\s+(?<full>[^\(]+)\((?<args>[^\)]*)\)(\s+in\s+(?<file>.+):line\s+(?<line>\d+))?\s*$")]
    private static partial Regex DotNetFrame();

    // "Ns.Type:Method (args) (at File.cs:42)"
    [GeneratedRegex(@"^\s*(?<full>[^\s\(]+)\s*\((?<args>[^\)]*)\)(\s*\(at\s+(?<file>.+):(?<line>\d+)\))?\s*$")]
    private static partial Regex EngineFrame();

    public static List<NativeStackFrame> Parse(string? stackTrace)
    {
        var frames = new List<NativeStackFrame>();
        if (string.IsNullOrWhiteSpace(stackTrace)) return frames;
        foreach (var raw in stackTrace.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.Trim().Length == 0) continue;
            var m = DotNetFrame().Match(line);
            if (!m.Success) m = EngineFrame().Match(line);
            if (!m.Success) continue;
            var full = m.Groups["full"].Value.Trim();
            // The later of the last dot and the last colon parts type from method: "Ns.Type:Run"
            // gives "Ns.Type" and "Run". Without a separator the whole text is the method.
            int cut = Math.Max(full.LastIndexOf('.'), full.LastIndexOf(':'));
            string cls = cut > 0 ? full[..cut] : "";
            string method = cut > 0 ? full[(cut + 1)..] : full;
            int lineNo = 0;
            // Digits too large for an int leave 0, the same value as a frame without a location.
            if (m.Groups["line"].Success)
                int.TryParse(m.Groups["line"].Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out lineNo);
            frames.Add(new NativeStackFrame(cls, method, m.Groups["file"].Success ? m.Groups["file"].Value : "", lineNo));
        }
        return frames;
    }
}
