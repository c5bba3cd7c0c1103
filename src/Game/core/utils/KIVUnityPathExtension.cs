/*
 * Builds "/"-separated paths and translates between project asset paths and paths under DataPath.
 * Both translators cut a prefix by length alone, without comparing its text, and pass the rest to
 * Combine, which turns backslashes into "/" first.
 */
using System.Text;

namespace Tovara.Game.Core;

/// <summary>Joins path parts with exactly one "/" at each joint.</summary>
public static class KIVUnityPathExtension
{
    public const string Separator = "/";
    public const char ReplacedSeparator = '\\';
    public const string AssetsFolder = "Assets";

    /// <summary>The application's data folder that asset paths are mapped into; the game sets it at start.</summary>
    public static string DataPath { get; set; } = AppContext.BaseDirectory.TrimEnd('/', '\\');

    public static string Combine(params string[] paths)
    {
        // With no parts there is nothing to start from, so the call throws instead of returning an
        // empty path.
        if (paths.Length == 0) throw new IndexOutOfRangeException("no path parts");
        string previous = paths[0].Replace(ReplacedSeparator, '/');
        var sb = new StringBuilder(previous);
        for (int i = 1; i < paths.Length; i++)
        {
            string part = paths[i].Replace(ReplacedSeparator, '/');
            bool prevEnds = previous.EndsWith('/');
            previous = part;
            bool starts = part.StartsWith('/');
            // Both sides bring a slash, so the part's own is dropped: "a/" and "/b" give "a/b".
            if (prevEnds && starts) sb.Append(part, 1, part.Length - 1);
            else if (prevEnds || starts) sb.Append(part);
            else sb.Append('/').Append(part);
        }
        return sb.ToString();
    }

    /// <summary>
    /// Cuts the six characters of "Assets": "Assets/a.png" leaves "/a.png", which is joined to
    /// DataPath.
    /// </summary>
    public static string Assets2SystemPath(string assetPath) => Combine(DataPath, assetPath.Length >= 6 ? assetPath[6..] : string.Empty);

    public static string System2AssetsPath(string systemPath)
        => Combine(AssetsFolder, systemPath.Length >= DataPath.Length ? systemPath[DataPath.Length..] : string.Empty);
}
