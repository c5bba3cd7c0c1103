namespace Tovara.Engine.Host;

/// <summary>
/// The folders on the user's machine: the data folder (settings, logs, the crash log, analytics) and
/// the cache folder (the media cache, which can be fetched again).
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "Tovara";

    /// <summary>$XDG_DATA_HOME/Tovara, else ~/.local/share/Tovara; an explicit folder wins.</summary>
    public static string Resolve(string? explicitFolder = null, Func<string, string?>? env = null) =>
        Xdg(explicitFolder, env, "XDG_DATA_HOME", Path.Combine(".local", "share"));

    /// <summary>$XDG_CACHE_HOME/Tovara, else ~/.cache/Tovara; with an explicit data folder, that folder.</summary>
    public static string ResolveCache(string? explicitDataFolder = null, Func<string, string?>? env = null) =>
        Xdg(explicitDataFolder, env, "XDG_CACHE_HOME", ".cache");

    private static string Xdg(string? explicitFolder, Func<string, string?>? env, string variable, string underHome)
    {
        if (!string.IsNullOrWhiteSpace(explicitFolder)) return Path.GetFullPath(explicitFolder);
        env ??= Environment.GetEnvironmentVariable;
        var xdg = env(variable);
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
        var home = env("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, underHome, AppFolderName);
    }

    /// <summary>
    /// Creates the folder when it is missing and checks that files can be written in it; gives what is
    /// wrong in plain words, or null when the folder is usable.
    /// </summary>
    public static string? Prepare(string folder)
    {
        if (File.Exists(folder)) return $"'{folder}' is a file, not a folder";
        for (var up = Path.GetDirectoryName(Path.GetFullPath(folder)); !string.IsNullOrEmpty(up); up = Path.GetDirectoryName(up))
            if (File.Exists(up)) return $"'{folder}' cannot be made: '{up}' is a file, not a folder";
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, ".write-test-" + Environment.ProcessId);
            File.WriteAllBytes(probe, Array.Empty<byte>());
            File.Delete(probe);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // a path whose parent is a file, a read-only place, a name the file system refuses
            return $"'{folder}' cannot be used: {ex.Message}";
        }
    }
}
