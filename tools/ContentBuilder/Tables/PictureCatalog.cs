using Tovara.ContentBuilder.Pictures;

namespace Tovara.ContentBuilder.Tables;

/// <summary>
/// Every picture of the game: the level pictures of both modes, ad levels, colouring, ladders, videos,
/// picture packs and reward pictures. Ids are grouped by hundreds per picture group.
/// </summary>
public static class PictureCatalog
{
    public const int MainLevels = 80;
    public const int LocalLevels = 6;

    /// <summary>(group, first id, count, source type, first level) of every picture group.</summary>
    public static readonly (string Root, int FirstId, int Count, int Type)[] Groups =
    [
        ("LVGP", 1, MainLevels, 1),
        ("LVGPAD", 101, 12, 1),
        ("LVSIN", 201, 20, 1),
        ("LVSINAD", 301, 8, 1),
        ("DRAW", 401, 10, 6),
        ("DRAWSIN", 451, 6, 6),
        ("STEP", 501, 12, 5),
        ("STEPVIDEO", 601, 8, 7),
        ("VIDEO", 701, 16, 4),
        ("RWDVIDEO", 801, 6, 4),
        ("PKGARDEN", 901, 6, 2),
        ("PKSEASIDE", 911, 6, 2),
        ("PKPEAKS", 921, 6, 2),
        ("PKORNAMENT", 931, 6, 2),
        ("RWDIMG", 1001, 12, 4),
    ];

    /// <summary>The picture packs: group, shop row, cover, and the level from which each is offered.</summary>
    public static readonly (int Id, string Root, int ShopId, int UnlockLevel)[] Packs =
    [
        (1, "PKGARDEN", 601, 12), (2, "PKSEASIDE", 602, 16), (3, "PKPEAKS", 603, 22), (4, "PKORNAMENT", 604, 30),
    ];

    private static readonly Lazy<IReadOnlyList<PictureEntry>> s_all = new(Build);

    public static IReadOnlyList<PictureEntry> All => s_all.Value;

    public static IEnumerable<PictureEntry> Of(string root) => All.Where(p => p.Root == root);

    private static IReadOnlyList<PictureEntry> Build()
    {
        var kinds = Enum.GetValues<ScenePainter.Kind>();
        var list = new List<PictureEntry>();
        foreach (var (root, first, count, type) in Groups)
        {
            for (int i = 0; i < count; i++)
            {
                int id = first + i;
                var kind = root switch
                {
                    "PKGARDEN" => i % 2 == 0 ? ScenePainter.Kind.Meadow : ScenePainter.Kind.StillLife,
                    "PKSEASIDE" => ScenePainter.Kind.Seaside,
                    "PKPEAKS" => ScenePainter.Kind.MountainLake,
                    "PKORNAMENT" => ScenePainter.Kind.Mandala,
                    "DRAW" or "DRAWSIN" => i % 2 == 0 ? ScenePainter.Kind.Mandala : ScenePainter.Kind.StillLife,
                    _ => kinds[(id + id / 6) % kinds.Length],
                };
                int isLocal = root == "LVGP" && i < LocalLevels ? 1 : 0;
                list.Add(new PictureEntry(id, $"{root.ToLowerInvariant()}_{i + 1:D3}", type, root, i + 1, isLocal, kind, id * 7919 + 17));
            }
        }
        return list;
    }
}
