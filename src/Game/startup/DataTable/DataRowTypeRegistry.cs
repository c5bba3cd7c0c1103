namespace Tovara.Game.Startup.DataTable;

/// <summary>
/// The row classes the game knows, found by name. Table files name their row type as text; that text
/// is only ever looked up here, never resolved through reflection, so a table cannot make the game
/// create an arbitrary type.
/// </summary>
public static class DataRowTypeRegistry
{
    /// <summary>Namespace of the row classes (the configured "CustomNameSpace").</summary>
    public static readonly string RowNamespace = typeof(KIVDataRowBase).Namespace ?? "";

    /// <summary>Class prefix of the row classes (the configured "CustomFilePrefix").</summary>
    public const string ClassPrefix = "KIV";

    private static readonly DataRowType[] s_All =
    [
        Make<KIVAdsInfo>(), Make<KIVDailySigninInfo>(), Make<KIVEntityInfo>(), Make<KIVGameLevelInfo>(),
        Make<KIVGuideInfo>(), Make<KIVImageInfo>(), Make<KIVImageRewardInfo>(), Make<KIVLanguageInfo>(),
        Make<KIVPackSupriseInfo>(), Make<KIVPropInfo>(), Make<KIVRewardInfo>(), Make<KIVSceneInfo>(),
        Make<KIVShopInfo>(), Make<KIVSoundInfo>(), Make<KIVStepInfo>(), Make<KIVStepVideoInfo>(),
        Make<KIVUIFormInfo>(), Make<KIVUnlockInfo>(), Make<KIVVideoInfo>(), Make<KIVVIPInfo>(),
    ];

    private static readonly Dictionary<string, DataRowType> s_ByName = BuildIndex();

    /// <summary>The 20 row types in the order of their table names.</summary>
    public static IReadOnlyList<DataRowType> All => s_All;

    /// <summary>The 20 table names the preload reads.</summary>
    public static IEnumerable<string> TableNames => s_All.Select(t => t.TableName);

    /// <summary>
    /// The row type of a full class name ("Namespace.KIVImageInfo") or of its assembly-qualified form
    /// ("Namespace.KIVImageInfo, Tovara.Game"); null when no known row class has that name.
    /// </summary>
    public static DataRowType? Find(string? typeName) =>
        typeName != null && s_ByName.TryGetValue(typeName, out var t) ? t : null;

    /// <summary>The row type of a table name such as "ImageInfo"; null for an unknown table.</summary>
    public static DataRowType? FindByTable(string? tableName) =>
        tableName == null ? null : Array.Find(s_All, t => t.TableName == tableName);

    public static DataRowType Of<T>() where T : KIVDataRowBase =>
        Array.Find(s_All, t => t.ClrType == typeof(T)) ?? throw new ArgumentException($"{typeof(T).Name} is not a data row type");

    private static DataRowType Make<T>() where T : KIVDataRowBase, new() => new(typeof(T), () => new T());

    private static Dictionary<string, DataRowType> BuildIndex()
    {
        var map = new Dictionary<string, DataRowType>(StringComparer.Ordinal);
        foreach (var t in s_All)
        {
            map[t.FullName] = t;
            map[t.AssemblyQualifiedName] = t;
        }
        return map;
    }
}
