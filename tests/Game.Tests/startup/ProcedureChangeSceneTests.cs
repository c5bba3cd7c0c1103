/*
 * Runs the scene-change procedure alone in a state machine over a headless UI world and checks the
 * flags and log lines it leaves. The constructor fills a two-row scene table and registers the
 * main scene, so id 1 can load, id 2 has a row but no scene behind it, and id 9 has no row. Enter
 * starts the machine and runs three frames before a test looks at the result.
 */
using Tovara.Engine.Framework;
using Tovara.Game.Core;
using Tovara.Game.Startup;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Startup.Procedures;
using Tovara.Game.Tests.Core;
using Tovara.Game.Tests.ui;

namespace Tovara.Game.Tests.Startup;

[Collection(CoreCollection.Name)]
public sealed class ProcedureChangeSceneTests : IDisposable
{
    private readonly UiWorld _w = new();

    public ProcedureChangeSceneTests()
    {
        // Fields are separated by tabs: the second is the id, the fourth the scene name and the
        // fifth the music id, so scene 1 yields "Main" and 7.
        _w.LoadTable<KIVSceneInfo>("SceneInfo", new[] { "\t1\t\tMain\t7", "\t2\t\tGone\t3" });
        KIVGameEntryBase.Scene!.RegisterScene(KIVAssetUtility.GetSceneAsset(GameEntry.MainSceneName));
    }

    public void Dispose() => _w.Dispose();

    private ProcedureChangeScene Enter(int sceneId)
    {
        var change = new ProcedureChangeScene();
        var fsm = new Fsm<ProcedureComponent>("change", _w.Framework.GetRequired<ProcedureComponent>(), new Procedure[] { change });
        // Set before Start, so the id is already there when the procedure is entered.
        fsm.SetData("NextSceneId", sceneId);
        fsm.Start<ProcedureChangeScene>();
        _w.Tick(3);
        return change;
    }

    [Fact]
    public void The_menu_scene_loads_through_the_scene_component_and_reports_its_progress()
    {
        var change = Enter(1);
        Assert.True(change.IsChangeSceneComplete);
        Assert.True(change.ChangeToMenu);
        Assert.Equal(7, change.BackgroundMusicId);
        string asset = KIVAssetUtility.GetSceneAsset("Main");
        Assert.Contains($"Load scene '{asset}' update, progress '100.00 %'.", _w.Messages(LogLevel.Info));
        Assert.Contains($"Load scene '{asset}' OK.", _w.Messages(LogLevel.Info));
        Assert.Equal(new[] { asset }, KIVGameEntryBase.Scene!.GetLoadedSceneAssetNames());
    }

    /// <summary>
    /// Id 2 fails at the load itself and id 9 already at the table lookup, hence the different
    /// levels. Messages are matched by their beginning only.
    /// </summary>
    [Theory]
    [InlineData(2, "Load scene 'Assets/GameMain/", LogLevel.Error)]
    [InlineData(9, "Can not load scene '9' from data table.", LogLevel.Warning)]
    public void A_scene_that_is_not_there_is_reported_and_the_load_never_completes(int sceneId, string message, LogLevel level)
    {
        var change = Enter(sceneId);
        Assert.False(change.IsChangeSceneComplete);
        Assert.True(_w.Messages(level).Any(m => m.StartsWith(message, StringComparison.Ordinal)), string.Join("\n", _w.Log));
    }
}
