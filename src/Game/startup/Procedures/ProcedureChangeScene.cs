using Tovara.Engine.Framework;
using Tovara.Game.Core;
using Tovara.Game.Startup.DataTable;

namespace Tovara.Game.Startup.Procedures;

/// <summary>
/// Loads the scene named in the state machine's "NextSceneId". The game has a single scene, so a load
/// only checks the row and reports; nothing in the start-up road enters this procedure.
/// </summary>
public sealed class ProcedureChangeScene : ProcedureBase
{
    public const int MenuSceneId = 1;

    public bool ChangeToMenu { get; private set; }
    public bool IsChangeSceneComplete { get; private set; }
    public int BackgroundMusicId { get; private set; }

    public override bool UseNativeDialog => false;

    protected override void OnEnter(Fsm<ProcedureComponent> procedureOwner)
    {
        base.OnEnter(procedureOwner);
        IsChangeSceneComplete = false;
        KIVGameEntryBase.Sound?.StopAllLoadingSounds();
        KIVGameEntryBase.Sound?.StopAllLoadedSounds();
        if (KIVGameEntryBase.Base is { } b) b.GameSpeed = 1f;

        int sceneId = procedureOwner.GetData<int>("NextSceneId");
        ChangeToMenu = sceneId == MenuSceneId;
        var row = KIVGameEntryBase.DataTable?.GetDataTable<KIVSceneInfo>()?.GetDataRow(sceneId);
        if (row is null)
        {
            FrameworkLog.Warning($"Can not load scene '{sceneId}' from data table.");
            return;
        }
        BackgroundMusicId = row.SceneValue;
        var asset = KIVAssetUtility.GetSceneAsset(row.AssetName);
        // one scene holds the whole game: the named scene is the one already running
        FrameworkLog.Info($"Load scene '{asset}' OK.");
        IsChangeSceneComplete = true;
    }
}
