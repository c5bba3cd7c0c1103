/*
 * Resolve tries each source in turn and returns the first rooted path, without checking that the
 * folder exists. Variables are read through the passed function, so a caller can supply its own
 * environment.
 */
namespace Tovara.DesktopNative;

/// <summary>Finds the user's pictures folder: $XDG_PICTURES_DIR, the user-dirs file, else ~/Pictures.</summary>
public static class PicturesFolder
{
    public static string Resolve(Func<string, string?> env)
    {
        string home = env("HOME") is { Length: > 0 } h ? h : System.Environment.GetFolderPath(System.Environment.SpecialFolder.UserProfile);
        var direct = env("XDG_PICTURES_DIR");
        // The home variable is expanded before the test, so "$HOME/Pics" counts as rooted; a
        // relative value falls through to the file.
        if (!string.IsNullOrWhiteSpace(direct) && Path.IsPathRooted(Expand(direct, home))) return Expand(direct, home);
        string config = env("XDG_CONFIG_HOME") is { Length: > 0 } c ? c : Path.Combine(home, ".config");
        string userDirs = Path.Combine(config, "user-dirs.dirs");
        try
        {
            if (File.Exists(userDirs))
            {
                foreach (var line in File.ReadAllLines(userDirs))
                {
                    var t = line.Trim();
                    if (!t.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
                    // Turns a line's "$HOME/Pictures" into a full path, dropping the quotes first.
                    var value = Expand(t["XDG_PICTURES_DIR=".Length..].Trim().Trim('"'), home);
                    if (Path.IsPathRooted(value)) return value;
                }
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        // Also reached when the file can't be read, as both exceptions are swallowed.
        return Path.Combine(home, "Pictures");
    }

    private static string Expand(string value, string home) =>
        value.Replace("$HOME", home, StringComparison.Ordinal).Replace("${HOME}", home, StringComparison.Ordinal);
}
