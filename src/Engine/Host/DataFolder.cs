namespace Tovara.Engine.Host;

/// <summary>The one folder on the user's machine that holds settings, the media cache, logs and analytics.</summary>
public static class DataFolder
{
    public const string AppFolderName = "Tovara";

    /// <summary>$XDG_DATA_HOME/Tovara, else ~/.local/share/Tovara; an explicit folder wins.</summary>
    public static string Resolve(string? explicitFolder = null, Func<string, string?>? env = null)
    {
        if (!string.IsNullOrWhiteSpace(explicitFolder)) return Path.GetFullPath(explicitFolder);
        env ??= Environment.GetEnvironmentVariable;
        var xdg = env("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
        var home = env("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
