/*
 * Tracks each load by a key with a flag that turns true when it is finished. PreloadResources
 * registers the entries and starts them; tables and the dictionary report back through engine
 * events, atlases through callbacks. Failed either starts a load again or puts it on the given-up
 * list and shows the error, with RetryFailed as the way back. OnUpdate only reads the flags, so a
 * load that was given up keeps the procedure here until a retry succeeds.
 */
using Tovara.Engine.Framework;
using Tovara.Engine.Media;
using Tovara.Game.Core;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Startup.Launch;

namespace Tovara.Game.Startup.Procedures;

/// <summary>
/// Loads what every screen needs before the first one opens: the 20 data tables, five atlases and the
/// "Default" dictionary; moves to the main procedure at the first frame at which all have arrived.
/// A table or the dictionary that fails is tried again, up to three times in all; after that the launch
/// screen names what failed and offers a retry, so the player is never left on a frozen bar.
/// </summary>
public sealed class ProcedurePreload : ProcedureBase
{
    /// <summary>
    /// Counts the first try too.
    /// </summary>
    public const int MaxAttempts = 3;
    public const string DictionaryName = "Default";

    private enum LoadKind { DataTable, Dictionary, Atlas }

    /// <summary>
    /// Holds what Start needs, so a retry can repeat the load from the entry alone.
    /// </summary>
    private sealed record LoadEntry(LoadKind Kind, string Name, string AssetPath);

    /// <summary>
    /// Maps the key from KeyOf to whether the load is finished. For an atlas, finished includes
    /// failed.
    /// </summary>
    public Dictionary<string, bool> LoadedFlags { get; } = new(StringComparer.Ordinal);

    private readonly Dictionary<string, LoadEntry> _entries = new(StringComparer.Ordinal);
    /// <summary>
    /// Tries begun per key, raised by Start and set back to zero by RetryFailed.
    /// </summary>
    private readonly Dictionary<string, int> _attempts = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds entry names rather than keys, because they are shown to the player.
    /// </summary>
    private readonly List<string> _givenUp = new();
    /// <summary>
    /// True between OnEnter and OnLeave; Failed does nothing outside that span.
    /// </summary>
    private bool _active;

    public override bool UseNativeDialog => true;

    /// <summary>The loads that failed for good, waiting for the player's retry.</summary>
    public IReadOnlyList<string> GivenUp => _givenUp;

    protected override void OnEnter(Fsm<ProcedureComponent> procedureOwner)
    {
        base.OnEnter(procedureOwner);
        _active = true;
        var events = KIVGameEntryBase.Event;
        if (events is not null)
        {
            // Subscribed before PreloadResources so that no result can arrive unheard. OnLeave has
            // to mirror this list.
            events.Subscribe(LoadDataTableSuccessEventArgs.EventId, OnLoadDataTableSuccess);
            events.Subscribe(LoadDataTableFailureEventArgs.EventId, OnLoadDataTableFailure);
            events.Subscribe(LoadDictionarySuccessEventArgs.EventId, OnLoadDictionarySuccess);
            events.Subscribe(LoadDictionaryFailureEventArgs.EventId, OnLoadDictionaryFailure);
            events.Subscribe(OpenUIFormSuccessEventArgs.EventId, OnOpenUIFormSuccess);
        }
        // Needed when the state is entered again: Add throws on a key that is still in
        // LoadedFlags.
        LoadedFlags.Clear();
        _entries.Clear();
        _attempts.Clear();
        _givenUp.Clear();
        UpdateResourceEventArgs.Fire(this, UpdateResourceEventType.Preload);
        PreloadResources();
    }

    protected override void OnUpdate(Fsm<ProcedureComponent> procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        // One unfinished load is enough to wait for another frame.
        foreach (var flag in LoadedFlags)
        {
            if (!flag.Value)
            {
                KIVDebug.Log("Res load end");
                return;
            }
        }
        KIVDebug.Log("Res load end");
        KIVDebug.Log("Enter the non-hot change process");
        ChangeState<ProcedureMain>(procedureOwner);
    }

    protected override void OnLeave(Fsm<ProcedureComponent> procedureOwner, bool isShutdown)
    {
        // Cleared first so that a failure arriving late neither restarts a load nor brings up the
        // error message.
        _active = false;
        var events = KIVGameEntryBase.Event;
        if (events is not null)
        {
            events.Unsubscribe(LoadDataTableSuccessEventArgs.EventId, OnLoadDataTableSuccess);
            events.Unsubscribe(LoadDataTableFailureEventArgs.EventId, OnLoadDataTableFailure);
            events.Unsubscribe(LoadDictionarySuccessEventArgs.EventId, OnLoadDictionarySuccess);
            events.Unsubscribe(LoadDictionaryFailureEventArgs.EventId, OnLoadDictionaryFailure);
            events.Unsubscribe(OpenUIFormSuccessEventArgs.EventId, OnOpenUIFormSuccess);
        }
        base.OnLeave(procedureOwner, isShutdown);
    }

    private void PreloadResources()
    {
        KIVDebug.Log("PreLoadResourcesStar");
        // Only the data tables follow the configured load type, with Bytes when there is no
        // config; the dictionary is requested as Json.
        var loadType = KIVGameEntryBase.KIVConfig?.GetLoadType() ?? KIVLoadType.Bytes;
        foreach (var name in KIVDataTableNameList.DataTableNames)
            Add(new LoadEntry(LoadKind.DataTable, name, KIVAssetUtility.GetDataTableAsset(name, loadType)));
        foreach (var atlas in KIVPreloadingData.PreloadAtlasNames)
            Add(new LoadEntry(LoadKind.Atlas, atlas, KIVAssetUtility.GetAtlasAsset(atlas, "Modules")));
        Add(new LoadEntry(LoadKind.Dictionary, DictionaryName, KIVAssetUtility.GetDictionaryAsset(DictionaryName, KIVLoadType.Json)));
        // Loads start only after all entries are registered, so the flags already cover the full
        // set when the first result comes in.
        foreach (var entry in _entries.Values.ToArray()) Start(entry);
        KIVDebug.Log("PreLoadResourcesEnd");
        KIVGameEntryBase.Setting?.Save();
    }

    /// <summary>
    /// Table and dictionary events identify a load by its asset path, so that path is the key.
    /// Atlas callbacks pass the plain name, so an atlas called Icons gets the key "Atlas.Icons".
    /// </summary>
    private static string KeyOf(LoadEntry e) => e.Kind == LoadKind.Atlas ? "Atlas." + e.Name : e.AssetPath;

    private void Add(LoadEntry entry)
    {
        var key = KeyOf(entry);
        // Throws on a repeated key, so the names must be unique within the table list and within
        // the atlas list.
        LoadedFlags.Add(key, false);
        _entries[key] = entry;
    }

    private void Start(LoadEntry entry)
    {
        var key = KeyOf(entry);
        // Counted before the load begins, so a failure raised inside the call below already sees
        // this try.
        _attempts[key] = _attempts.GetValueOrDefault(key) + 1;
        try
        {
            switch (entry.Kind)
            {
                case LoadKind.DataTable:
                    // A missing component throws into the catch below and so uses up a try like
                    // any other failure.
                    var tables = KIVGameEntryBase.DataTable ?? throw new InvalidOperationException("no data-table component");
                    ForgetTable(tables, entry.Name);
                    // A null result is treated as a failure straight away instead of waiting for
                    // an event.
                    if (DataTableExtension.LoadDataTable(tables, entry.Name, entry.AssetPath, this) is null)
                        Failed(key, "the row type of the table is unknown");
                    break;
                case LoadKind.Dictionary:
                    KIVDebug.LogD(entry.AssetPath);
                    var localization = KIVGameEntryBase.Localization ?? throw new InvalidOperationException("no localization component");
                    // Passing this as user data lets the event handlers recognise their own loads.
                    localization.ReadData(entry.AssetPath, this);
                    break;
                case LoadKind.Atlas:
                    KIVDebug.LogDG(entry.AssetPath);
                    var resource = KIVGameEntryBase.Resource ?? throw new InvalidOperationException("no resource component");
                    // An asset of another type becomes null through the cast and reaches
                    // OnAtlasLoaded that way.
                    resource.LoadAsset<SpriteAtlas>(KIVStartScene.AtlasFileAsset(entry.AssetPath), new LoadAssetCallbacks(
                        (_, asset, _, _) => OnAtlasLoaded(entry.Name, asset as SpriteAtlas),
                        (asset, _, error, _) => OnAtlasFailed(entry.Name, asset, error)));
                    break;
            }
        }
        catch (Exception ex)
        {
            // Exceptions join the path of reported failures. This is the only way an atlas is
            // retried, since a failure reported to OnAtlasFailed just marks it finished.
            Failed(key, ex.Message);
        }
    }

    /// <summary>A table left by a failed attempt is dropped so the next attempt can create it again.</summary>
    private static void ForgetTable(DataTableComponent tables, string name)
    {
        var config = KIVGameEntryBase.KIVConfig;
        // A name that resolves to no row type has no table to drop.
        if (!DataTableExtension.TryResolve(name, key => config?.CustomStr(key) ?? "", out var rowType, out var ownName, out _) || rowType is null) return;
        // Only an empty table is destroyed; one that already has rows is kept.
        if (tables.GetDataTable(rowType.ClrType, ownName) is { Count: 0 }) tables.DestroyDataTable(rowType.ClrType, ownName);
    }

    private void Failed(string key, string error)
    {
        // Drops failures that arrive after leaving or whose key was never registered.
        if (!_active || !_entries.TryGetValue(key, out var entry)) return;
        // With a limit of 3, the first failure sees 1 and starts try 2, the second sees 2 and
        // starts try 3, and the third sees 3 and gives up. A failure inside Start comes back here
        // recursively, and this limit ends the recursion.
        if (_attempts.GetValueOrDefault(key) < MaxAttempts)
        {
            KIVDebug.LogW("retrying " + entry.AssetPath + " after: " + error);
            Start(entry);
            return;
        }
        if (!_givenUp.Contains(entry.Name)) _givenUp.Add(entry.Name);
        // the launch screen names the loads that failed for good; its button retries them
        KIVLoadingLayer.Current?.ShowLoadError(FailureText(), RetryFailed);
    }

    /// <summary>What the launch screen says: the names of the tables or dictionary that could not be loaded.</summary>
    public string FailureText() => "Could not load " + string.Join(", ", _givenUp) + ". Check the game files and try again.";

    /// <summary>Starts every load that failed for good once more, with fresh attempts.</summary>
    public void RetryFailed()
    {
        // The names are copied and the list cleared before anything starts, because a load that
        // fails at once may add its name again during the loop.
        var names = _givenUp.ToArray();
        _givenUp.Clear();
        foreach (var entry in _entries.Values.Where(e => names.Contains(e.Name)).ToArray())
        {
            // Start raises this to 1, so the load gets the full three tries again.
            _attempts[KeyOf(entry)] = 0;
            Start(entry);
        }
    }

    private void OnLoadDataTableSuccess(object? sender, GameEventArgs e)
    {
        var ne = (LoadDataTableSuccessEventArgs)e;
        // Events are shared, so loads begun by other code arrive here too and are told apart by
        // their user data.
        if (ne.UserData != this) { KIVDebug.LogW("OnLoadConfigSuccess"); return; }
        // The reported asset name must equal the path given to LoadDataTable, because that path is
        // the key OnUpdate waits on.
        LoadedFlags[ne.DataTableAssetName] = true;
        KIVDebug.Info("Load data table '" + ne.DataTableAssetName + "' OK.");
    }

    private void OnLoadDataTableFailure(object? sender, GameEventArgs e)
    {
        var ne = (LoadDataTableFailureEventArgs)e;
        if (ne.UserData != this) { KIVDebug.LogW("OnLoadConfigSuccess"); return; }
        KIVDebug.Error("Can not load data table '" + ne.DataTableAssetName + "' from '" + ne.DataTableAssetName + "' with error message '" + ne.ErrorMessage + "'.");
        // The asset name serves as the key here as well, leading Failed to the entry and its try
        // count.
        Failed(ne.DataTableAssetName, ne.ErrorMessage);
    }

    private void OnLoadDictionarySuccess(object? sender, GameEventArgs e)
    {
        var ne = (LoadDictionarySuccessEventArgs)e;
        if (ne.UserData != this) { KIVDebug.LogW("OnLoadConfigSuccess"); return; }
        LoadedFlags[ne.DictionaryAssetName] = true;
        KIVDebug.Info("Load dictionary '" + ne.DictionaryAssetName + "' OK.");
    }

    private void OnLoadDictionaryFailure(object? sender, GameEventArgs e)
    {
        var ne = (LoadDictionaryFailureEventArgs)e;
        if (ne.UserData != this) { KIVDebug.LogW("OnLoadConfigSuccess"); return; }
        KIVDebug.Error("Can not load dictionary '" + ne.DictionaryAssetName + "' from '" + ne.DictionaryAssetName + "' with error message '" + ne.ErrorMessage + "'.");
        Failed(ne.DictionaryAssetName, ne.ErrorMessage);
    }

    private void OnOpenUIFormSuccess(object? sender, GameEventArgs e) => KIVDebug.LogW("OnOpenUIFormSuccess");

    /// <summary>
    /// The flag is set even when the atlas is null, so start-up goes on without an entry in
    /// AtlasDict.
    /// </summary>
    private void OnAtlasLoaded(string name, SpriteAtlas? atlas)
    {
        // the UI utilities serve every later sprite request of this atlas from memory
        if (atlas is not null) Tovara.Game.UI.UIUtils.AtlasDict[name] = atlas;
        LoadedFlags["Atlas." + name] = true;
        KIVDebug.LogW("Load.{0}= S", name);
    }

    private void OnAtlasFailed(string name, string asset, string error)
    {
        // a missing atlas does not hold start-up up; the screens that use it find it missing
        LoadedFlags["Atlas." + name] = true;
        KIVDebug.LogW("Load.{0}= F", name);
        KIVDebug.Error("Can not load atlas '" + asset + "' from '" + asset + "' with error message '" + error + "'.");
    }
}
