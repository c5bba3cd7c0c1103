/*
 * Gives the content tests the built folder and its tables. The constructor finds the repository
 * root, builds the folder if needed, then loads each registered table twice, from its text and its
 * bytes form. Rows and Row read the bytes form; Text is there for comparing the two. Sprites opens
 * the atlas description on disk at each call.
 */
using System.Text.Json;
using Tovara.ContentBuilder.Core;
using Tovara.Game.Startup.DataTable;

namespace Tovara.Game.Tests.Content;

/// <summary>
/// The built content folder (content/ at the repository root). When it has not been built yet, the
/// fixture builds it once with the content builder, the same way scripts/content does.
/// </summary>
public sealed class ContentFixture
{
    public ContentFixture()
    {
        RepoRoot = FindRepoRoot();
        Root = Path.Combine(RepoRoot, "content");
        // The lock is static because each test class that uses the fixture gets its own instance,
        // and two could otherwise start a build at once.
        lock (BuildLock)
        {
            // This one file stands for the whole build: if it exists, nothing is rebuilt.
            if (!File.Exists(Path.Combine(Root, ContentPaths.TableBytes("GameLevelInfo"))))
                ContentBuild.Run(new ContentWriter(Root, false), _ => { });
        }
        foreach (var type in DataRowTypeRegistry.All)
        {
            Text[type.TableName] = DataTableReader.ReadText(type, type.TableName, File.ReadAllText(PathOf(ContentPaths.TableText(type.TableName))));
            Binary[type.TableName] = DataTableReader.ReadBytes(type, type.TableName, System.IO.File.ReadAllBytes(PathOf(ContentPaths.TableBytes(type.TableName))));
        }
    }

    private static readonly object BuildLock = new();

    public string RepoRoot { get; }
    public string Root { get; }
    public Dictionary<string, DataRowList<KIVDataRowBase>> Text { get; } = new();
    public Dictionary<string, DataRowList<KIVDataRowBase>> Binary { get; } = new();

    public IEnumerable<T> Rows<T>() where T : KIVDataRowBase => Binary[DataRowTypeRegistry.Of<T>().TableName].Rows.Cast<T>();

    /// <summary>
    /// Tests take null to mean that the table has no such id.
    /// </summary>
    public T? Row<T>(int id) where T : KIVDataRowBase => (T?)Binary[DataRowTypeRegistry.Of<T>().TableName].GetRow(id);

    public string PathOf(string relative) => Path.Combine(Root, relative);

    /// <summary>Sprite names of an atlas, from its description file.</summary>
    public HashSet<string> Sprites(string atlas, string? path = null)
    {
        using var doc = JsonDocument.Parse(System.IO.File.ReadAllText(PathOf(path ?? ContentPaths.Atlas(atlas))));
        return doc.RootElement.GetProperty("sprites").EnumerateArray().Select(s => s.GetProperty("name").GetString()!).ToHashSet();
    }

    public static string FindRepoRoot()
    {
        // Climbs from the test binaries' folder; Parent is null above the drive's root, which ends
        // the search and leads to the throw.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !System.IO.File.Exists(Path.Combine(dir.FullName, "Tovara.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("repository root (Tovara.sln) not found");
    }
}
