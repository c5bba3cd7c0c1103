/*
 * Registers data tables under the pair of row type and name, and runs their loading.
 * CreateDataTable builds an empty table; the table's ReadData then calls ReadData here, which asks
 * the ResourceComponent for a TextAsset and passes it to the table's Parse in a callback. The
 * outcome goes out through Fire as a success or failure event, so callers learn of it from the
 * EventComponent and not from a return value.
 */
using System.Diagnostics;

namespace Tovara.Engine.Framework;

/// <summary>
/// Data tables by row type and name. A table reads its asset through the resource component and fires
/// <see cref="LoadDataTableSuccessEventArgs"/> or <see cref="LoadDataTableFailureEventArgs"/> when done.
/// </summary>
public sealed class DataTableComponent : FrameworkComponent
{
    private readonly Dictionary<(Type, string), IDataTable> _tables = new();

    public int Count => _tables.Count;

    public DataTable<T> CreateDataTable<T>(string name = "") where T : class, IDataRow, new() =>
        (DataTable<T>)CreateDataTable(typeof(T), name);

    /// <summary>Creates the table; a second table of the same row type and name is refused.</summary>
    public IDataTable CreateDataTable(Type rowType, string name = "")
    {
        ArgumentNullException.ThrowIfNull(rowType);
        name ??= "";
        // These checks mirror the constraints of DataTable<T> for a row type known at run time, so
        // a wrong type gets a clear message before MakeGenericType is reached.
        if (!typeof(IDataRow).IsAssignableFrom(rowType) || rowType.IsAbstract || rowType.GetConstructor(Type.EmptyTypes) is null)
            throw new ArgumentException($"'{rowType.FullName}' is not a data row type with a public empty constructor");
        if (_tables.ContainsKey((rowType, name)))
            throw new InvalidOperationException($"data table '{rowType.Name}{(name.Length > 0 ? "." + name : "")}' already exists");
        // The constructor of DataTable<T> is internal, so the binding flags need NonPublic to find
        // it.
        var table = (IDataTable)Activator.CreateInstance(typeof(DataTable<>).MakeGenericType(rowType),
            System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance, null, new object[] { this, name }, null)!;
        _tables[(rowType, name)] = table;
        return table;
    }

    public DataTable<T>? GetDataTable<T>(string name = "") where T : class, IDataRow, new() =>
        _tables.GetValueOrDefault((typeof(T), name ?? "")) as DataTable<T>;

    public IDataTable? GetDataTable(Type rowType, string name = "") => _tables.GetValueOrDefault((rowType, name ?? ""));

    public bool HasDataTable<T>(string name = "") where T : class, IDataRow, new() => _tables.ContainsKey((typeof(T), name ?? ""));

    /// <summary>
    /// Drops the registration only: a load still running holds its own reference to the table, and
    /// will still fill it and fire its event.
    /// </summary>
    public bool DestroyDataTable<T>(string name = "") where T : class, IDataRow, new() => _tables.Remove((typeof(T), name ?? ""));

    public bool DestroyDataTable(Type rowType, string name = "") => _tables.Remove((rowType, name ?? ""));

    public IReadOnlyCollection<IDataTable> GetAllDataTables() => _tables.Values;

    internal void ReadData<T>(DataTable<T> table, string assetName, int priority, object? userData) where T : class, IDataRow, new()
    {
        var resource = Framework?.Get<ResourceComponent>() ?? throw new InvalidOperationException("data tables need a resource component");
        long start = Stopwatch.GetTimestamp();
        resource.LoadAsset(assetName, typeof(TextAsset), priority, new LoadAssetCallbacks(
            (name, asset, _, ud) =>
            {
                try
                {
                    // A wrong asset type fails the cast and a bad row throws from Parse. Both end
                    // in the catch below as a failure event, with the table's earlier rows
                    // unchanged.
                    table.Parse(name, (TextAsset)asset, ud);
                    Fire(LoadDataTableSuccessEventArgs.Create(name, (float)Stopwatch.GetElapsedTime(start).TotalSeconds, ud));
                }
                catch (Exception ex)
                {
                    var message = $"data table '{name}' could not be read: {ex.Message}";
                    FrameworkLog.Warning(message);
                    Fire(LoadDataTableFailureEventArgs.Create(name, message, ud));
                }
            },
            (name, status, error, ud) =>
            {
                var message = $"data table '{name}' could not be loaded ({status}): {error}";
                FrameworkLog.Warning(message);
                Fire(LoadDataTableFailureEventArgs.Create(name, message, ud));
            }), userData);
    }

    public override void Shutdown() => _tables.Clear();

    private void Fire(GameEventArgs e)
    {
        var events = Framework?.Get<EventComponent>();
        // With no event component to take the args, they go back to the ReferencePool here.
        if (events is null) ReferencePool.Release(e);
        else events.Fire(this, e);
    }
}
