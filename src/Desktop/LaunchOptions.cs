/*
 * Turns the command line into one immutable record in a single pass from left to right. Bad input
 * is reported through Error, not by an exception, and the first bad option ends the pass with
 * every other value left empty. The program therefore checks Error first, then ShowHelp, and only
 * then uses the folders and the frame count. Whether a folder exists is not checked here.
 */
namespace Tovara.Desktop;

/// <summary>The command line of the game.</summary>
public sealed record LaunchOptions(string? DataDir, int? HeadlessFrames, bool ShowHelp, string? Error, string? ContentDir = null)
{
    public const string Usage =
        "usage: tovara [--data-dir DIR] [--content DIR] [--headless-frames N] [--help]\n" +
        "  --data-dir DIR        keep settings, logs, the crash log and the media cache in DIR\n" +
        "                        (default: $XDG_DATA_HOME/Tovara, else ~/.local/share/Tovara, with the media\n" +
        "                        cache in $XDG_CACHE_HOME/Tovara, else ~/.cache/Tovara)\n" +
        "  --content DIR         read the game's content from DIR (default: the content folder beside the game)\n" +
        "  --headless-frames N   run N frames without a window, then exit (smoke test)\n" +
        "  --help                show this text\n" +
        "environment:\n" +
        "  TOVARA_SERVER_URL     the backend to use (http://host:port/); without it the game starts its own\n" +
        "                        on a free loopback port";

    /// <summary>
    /// With no arguments every value stays null or false, which means a normal run in a window. A
    /// repeated option keeps its last value. Help does not stop the pass, so "--help --foo" still
    /// ends in an error.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        string? dataDir = null, contentDir = null;
        int? frames = null;
        bool help = false;
        for (int i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--help" or "-h":
                    help = true;
                    break;
                case "--data-dir":
                    if (i + 1 >= args.Count) return new(null, null, false, "--data-dir needs a folder");
                    // Stepping i here consumes the value, so the loop does not read the folder as
                    // an option.
                    dataDir = args[++i];
                    break;
                case "--content":
                    if (i + 1 >= args.Count) return new(null, null, false, "--content needs a folder");
                    contentDir = args[++i];
                    break;
                case "--headless-frames":
                    // Zero is accepted and still means a headless run; "-1", "abc" and numbers too
                    // large for an int are refused.
                    if (i + 1 >= args.Count || !int.TryParse(args[i + 1], out var n) || n < 0)
                        return new(null, null, false, "--headless-frames needs a whole number of frames");
                    frames = n;
                    i++;
                    break;
                default:
                    return new(null, null, false, $"unknown option '{args[i]}'");
            }
        }
        return new(dataDir, frames, help, null, contentDir);
    }
}
