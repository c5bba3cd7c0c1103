/*
 * Switches scenes when the state machine enters it. Entry subscribes to the scene load events,
 * stops sounds, hides entities, unloads the loaded scenes and then starts the load of the row that
 * "NextSceneId" selects, passing this object as user data. The event handlers use that user data
 * to pick out their own load, log its course and set IsChangeSceneComplete on success. Leaving
 * removes the subscriptions again, so "NextSceneId" must be set before entry and the handlers work
 * only between entry and leave.
 */
using System.Globalization;
using Tovara.Engine.Framework;
using Tovara.Game.Core;
using Tovara.Game.Startup.DataTable;

namespace Tovara.Game.Startup.Procedures;

/// <summary>
/// Loads the scene named in the state machine's "NextSceneId" through the framework's scene component
/// and reports how the load goes. Nothing in the start-up road enters this procedure.
/// </summary>
public sealed class ProcedureChangeScene : ProcedureBase
{
    public const int MenuSceneId = 1;

    public bool ChangeToMenu { get; private set; }
    /// <summary>
    /// Turns true only in the success handler; a failed load or a missing scene row leaves it
    /// false.
    /// </summary>
    public bool IsChangeSceneComplete { get; private set; }
    public int BackgroundMusicId { get; private set; }

    public override bool UseNativeDialog => false;

    protected override void OnEnter(Fsm<ProcedureComponent> procedureOwner)
    {
        base.OnEnter(procedureOwner);
        IsChangeSceneComplete = false;
        var events = KIVGameEntryBase.Event;
        // Subscribing comes before LoadScene, so no event of the new load can be missed.
        events?.Subscribe(LoadSceneSuccessEventArgs.EventId, OnLoadSceneSuccess);
        events?.Subscribe(LoadSceneFailureEventArgs.EventId, OnLoadSceneFailure);
        events?.Subscribe(LoadSceneUpdateEventArgs.EventId, OnLoadSceneUpdate);
        events?.Subscribe(LoadSceneDependencyAssetEventArgs.EventId, OnLoadSceneDependencyAsset);

        KIVGameEntryBase.Sound?.StopAllLoadingSounds();
        KIVGameEntryBase.Sound?.StopAllLoadedSounds();
        if (KIVGameEntryBase.Entity is EntityComponent entities)
        {
            entities.HideAllLoadingEntities();
            entities.HideAllLoadedEntities();
        }
        var scenes = KIVGameEntryBase.Scene;
        if (scenes is not null)
            foreach (var loaded in scenes.GetLoadedSceneAssetNames()) scenes.UnloadScene(loaded);
        // Puts the game back to normal speed, so a speed set in the previous scene does not carry
        // over.
        if (KIVGameEntryBase.Base is { } b) b.GameSpeed = 1f;

        int sceneId = procedureOwner.GetData<int>("NextSceneId");
        ChangeToMenu = sceneId == MenuSceneId;
        // A missing table and a missing row both end as null here; the old scenes are already
        // unloaded by then, and no load starts.
        var row = KIVGameEntryBase.DataTable?.GetDataTable<KIVSceneInfo>()?.GetDataRow(sceneId);
        if (row is null)
        {
            FrameworkLog.Warning($"Can not load scene '{sceneId}' from data table.");
            return;
        }
        scenes?.LoadScene(KIVAssetUtility.GetSceneAsset(row.AssetName), 0, this);
        BackgroundMusicId = row.SceneValue;
    }

    protected override void OnLeave(Fsm<ProcedureComponent> procedureOwner, bool isShutdown)
    {
        if (KIVGameEntryBase.Event is { } events)
        {
            Unsubscribe(events, LoadSceneSuccessEventArgs.EventId, OnLoadSceneSuccess);
            Unsubscribe(events, LoadSceneFailureEventArgs.EventId, OnLoadSceneFailure);
            Unsubscribe(events, LoadSceneUpdateEventArgs.EventId, OnLoadSceneUpdate);
            Unsubscribe(events, LoadSceneDependencyAssetEventArgs.EventId, OnLoadSceneDependencyAsset);
        }
        base.OnLeave(procedureOwner, isShutdown);
    }

    private static void Unsubscribe(EventComponent events, int id, EventHandler<GameEventArgs> handler)
    {
        // The check covers a handler that was not registered, for instance when the event
        // component was absent on entry.
        if (events.Check(id, handler)) events.Unsubscribe(id, handler);
    }

    private void OnLoadSceneSuccess(object? sender, GameEventArgs e)
    {
        // The event component is shared, so loads started elsewhere arrive here too; only the one
        // carrying this object counts.
        if (e is not LoadSceneSuccessEventArgs ne || !ReferenceEquals(ne.UserData, this)) return;
        FrameworkLog.Info($"Load scene '{ne.SceneAssetName}' OK.");
        IsChangeSceneComplete = true;
    }

    private void OnLoadSceneFailure(object? sender, GameEventArgs e)
    {
        if (e is not LoadSceneFailureEventArgs ne || !ReferenceEquals(ne.UserData, this)) return;
        FrameworkLog.Error($"Load scene '{ne.SceneAssetName}' failure, error message '{ne.ErrorMessage}'.");
    }

    private void OnLoadSceneUpdate(object? sender, GameEventArgs e)
    {
        if (e is not LoadSceneUpdateEventArgs ne || !ReferenceEquals(ne.UserData, this)) return;
        // "P2" multiplies by 100 and keeps two decimals, so 0.5 is logged as 50.00 percent,
        // whatever the machine's culture.
        FrameworkLog.Info($"Load scene '{ne.SceneAssetName}' update, progress '{ne.Progress.ToString("P2", CultureInfo.InvariantCulture)}'.");
    }

    private void OnLoadSceneDependencyAsset(object? sender, GameEventArgs e)
    {
        if (e is not LoadSceneDependencyAssetEventArgs ne || !ReferenceEquals(ne.UserData, this)) return;
        FrameworkLog.Info($"Load scene '{ne.SceneAssetName}' dependency asset '{ne.DependencyAssetName}', count '{ne.LoadedCount}/{ne.TotalCount}'.");
    }
}
