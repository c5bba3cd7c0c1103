using Tovara.Engine.Framework;
using Tovara.Game.Core;

namespace Tovara.Game.Startup.DataTable;

/// <summary>
/// A simpler way to fetch tables: loads the text asset of each named table through the resource
/// component and keeps it by name, unparsed. Start-up reads tables through the data-table component
/// instead; nothing in the running game asks for this manager.
/// </summary>
public sealed class DataTableManager : KIVInstance<DataTableManager>
{
    private Dictionary<string, TextAsset?> _loaded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _flags = new(StringComparer.Ordinal);
    private Tovara.Game.Core.Timer? _timer;

    public override void InitData() => _loaded = new Dictionary<string, TextAsset?>(StringComparer.Ordinal);

    /// <summary>The text assets that have arrived, by table name.</summary>
    public IReadOnlyDictionary<string, TextAsset?> Loaded => _loaded;

    /// <summary>Whether the table's asset has arrived.</summary>
    public bool IsLoaded(string tableName) => _flags.TryGetValue(tableName, out bool f) && f;

    /// <summary>Asks for the text file "Assets/GameMain/{resources}/DataTables/Txt/{name}.txt".</summary>
    public void LoadDataTable(string tableName)
    {
        var resource = KIVGameEntryBase.Resource;
        if (resource == null)
        {
            KIVDebug.LogError($"Can not load data table '{tableName}': no resource component.");
            return;
        }
        string asset = KIVAssetUtility.GetDataTableAsset(tableName, KIVLoadType.Text);
        resource.LoadAsset(asset, typeof(TextAsset), KIVConstant.AssetPriority.DataTableAsset, new LoadAssetCallbacks(
            (name, loaded, duration, _) => OnDataTableLoaded(name, loaded, duration, tableName),
            (name, status, error, _) => OnDataTableLoadFailed(name, status, error, tableName)), tableName);
    }

    public void OnDataTableLoaded(string assetName, object? asset, float duration, object? userData)
    {
        string tableName = userData as string ?? assetName;
        if (_loaded.ContainsKey(tableName))
            throw new InvalidOperationException($"Data table '{tableName}' is already loaded.");
        _loaded.Add(tableName, asset as TextAsset);
        _flags[tableName] = true;
    }

    public void OnDataTableLoadFailed(string assetName, LoadResourceStatus status, string errorMessage, object? userData) =>
        FrameworkLog.Error($"Can not load data table '{assetName}' with error message '{errorMessage}'.");

    /// <summary>When every requested table has arrived, cancels the timer (which nothing ever sets).</summary>
    public void CheckAllLoaded()
    {
        if (_flags.Values.All(f => f)) { _timer?.Cancel(); _timer = null; }
    }
}
