namespace Tovara.Game.Core;

/// <summary>
/// Folders and files on the device. Recursive removals only ever touch folders inside the data
/// folder (<see cref="DataRoot"/>); any other folder is refused with a logged error.
/// </summary>
public static class KIVFileUtils
{
    public const string SharedStorageName = "shared";

    /// <summary>The game's data folder; the game entry sets it at start.</summary>
    public static string DataRoot { get; set; } = Tovara.Engine.Host.DataFolder.Resolve();

    /// <summary>The shared-storage folder (the phone's "/storage/emulated/0"), inside the data folder here.</summary>
    public static string SharedStoragePath => KIVUnityPathExtension.Combine(DataRoot, SharedStorageName);

    /// <summary>The content folder holding "Assets/GameMain"; the registry's resource component's when it exists.</summary>
    public static string ContentRoot => KIVGameEntryBase.Resource?.ReadOnlyPath ?? AppContext.BaseDirectory;

    /// <summary>The resource component's read-write folder.</summary>
    public static string ReadWritePath => KIVGameEntryBase.Resource?.ReadWritePath ?? KIVUnityPathExtension.Combine(DataRoot, "Resources");

    /// <summary>Names of the files (not ".meta") in "Assets/GameMain/{path}" and its subfolders.</summary>
    public static List<string> GetFiles(string path)
    {
        string folder = Path.Combine(ContentRoot, "Assets", "GameMain", path);
        if (!Directory.Exists(folder)) return new List<string>();
        var files = Directory.GetFiles(folder, "*", SearchOption.AllDirectories);
        Tovara.Engine.Framework.FrameworkLog.Info($"{files.Length} files in {folder}");
        return files.Select(Path.GetFileName).Where(n => n != null && !n.EndsWith(".meta", StringComparison.Ordinal)).Select(n => n!).ToList();
    }

    public static string GetCustomPath(string path)
    {
        string full = KIVUnityPathExtension.Combine(SharedStoragePath, path) + "/";
        Directory.CreateDirectory(full);
        return full;
    }

    public static bool IsExists(string fileName) => File.Exists(fileName);

    public static void IsNotExistsToCreateDirectory(string filePath)
    {
        try
        {
            if (!Directory.Exists(filePath)) Directory.CreateDirectory(filePath);
        }
        catch (Exception ex)
        {
            throw new IOException("Failed to create target directory:" + ex.Message, ex);
        }
    }

    public static void CreateFile(string path, string contents)
    {
        File.WriteAllText(path, contents);
        KIVDebug.Log("Create" + path, KIVDebug.ColorYellow);
    }

    public static string GetReadWritePath(string path)
    {
        string full = KIVUnityPathExtension.Combine(ReadWritePath, path) + "/";
        Directory.CreateDirectory(full);
        return full;
    }

    public static string GetFileInReadWritePath(string fileName) => KIVUnityPathExtension.Combine(ReadWritePath, fileName);

    /// <summary>Deletes a folder with its content, only inside the data folder. True when something was removed.</summary>
    public static bool DeleteDirectory(string path, bool isReadWritePath)
    {
        string folder = isReadWritePath ? KIVUnityPathExtension.Combine(ReadWritePath, path) + "/" : path;
        if (!IsInsideDataRoot(folder)) return false;
        if (!Directory.Exists(folder)) return false;
        Directory.Delete(folder, true);
        KIVDebug.Log("Remove:" + folder, KIVDebug.ColorYellow);
        return true;
    }

    /// <summary>Deletes the files (keeping ".gitkeep") and then the folders left empty, only inside the data folder.</summary>
    public static bool RemoveEmptyDirectory(string sourcePath)
    {
        if (!IsInsideDataRoot(sourcePath) || !Directory.Exists(sourcePath)) return false;
        foreach (var file in Directory.GetFiles(sourcePath, "*", SearchOption.AllDirectories))
            if (!file.Contains(".gitkeep", StringComparison.Ordinal)) File.Delete(file);
        KIVDebug.Log("Remove:" + sourcePath, KIVDebug.ColorYellow);
        RemoveEmptyFolders(sourcePath);
        return true;
    }

    private static bool RemoveEmptyFolders(string folder)
    {
        bool empty = true;
        foreach (var sub in Directory.GetDirectories(folder)) empty &= RemoveEmptyFolders(sub);
        if (!empty || Directory.EnumerateFileSystemEntries(folder).Any()) return false;
        Directory.Delete(folder);
        return true;
    }

    /// <summary>Whether the folder lies inside the data folder (the data folder itself excluded); refusals are logged.</summary>
    public static bool IsInsideDataRoot(string folder)
    {
        string root = Path.GetFullPath(DataRoot).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        string full;
        try { full = Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar; }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            KIVDebug.Error($"refused to remove '{folder}': not a valid path");
            return false;
        }
        if (full.Length > root.Length && full.StartsWith(root, StringComparison.Ordinal)) return true;
        KIVDebug.Error($"refused to remove '{folder}': it is outside the data folder");
        return false;
    }

    public static string GetPlatformPath()
    {
        if (OperatingSystem.IsMacOS() || OperatingSystem.IsIOS()) return "IOS";
        if (OperatingSystem.IsAndroid()) return "Android";
        return "Windows64";
    }
}
