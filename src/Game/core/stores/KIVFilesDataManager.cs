namespace Tovara.Game.Core;

/// <summary>Appends lines to text files, reads them back and deletes them.</summary>
public sealed class KIVFilesDataManager : KIVInstance<KIVFilesDataManager>
{
    /// <summary>Where packaged streaming assets would be read from; the content folder here.</summary>
    public static readonly string PathURL = "file://" + KIVFileUtils.ContentRoot.TrimEnd('/') + "/";

    private KIVFilesDataManager() { }

    public void CreateFile(string name, string info) => CreateFile(KIVFileUtils.DataRoot, name, info);

    public void CreateFile(string path, string name, string info)
    {
        KIVDebug.Log(path, KIVDebug.ColorYellow);
        Directory.CreateDirectory(path);
        File.AppendAllText(path + "//" + name, info + "\n");
    }

    public List<string>? LoadFile(string path, string name)
    {
        try { return File.ReadAllLines(path + "//" + name).ToList(); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException) { return null; }
    }

    public void DeleteFile(string path, string name) => File.Delete(path + "//" + name);
}
