/*
 * Drives the real start scene from launch through preload to the main procedure, one frame at a
 * time, using StartRig. Saved play data decides whether the road ends at the level loading form or
 * the home screen, and damaged content must hold it in preload until a retry succeeds. The last
 * test needs no scene and works on the static service list of ProcedureMain. Level service,
 * settings and log are reached through statics, so each scene test disposes its rig to put them
 * back.
 */
using Tovara.Game.Core;
using Tovara.Game.Puzzle;
using Tovara.Game.Startup;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Startup.Procedures;

namespace Tovara.Game.Tests.Startup.Road;

public class StartRoadTests
{
    [Fact]
    public void A_new_player_goes_from_launch_through_preload_to_the_level_loading_form()
    {
        StartRig.RequireContent();
        using var rig = new StartRig();
        var scene = rig.Start();
        Assert.IsType<ProcedureLaunch>(scene.Procedures.CurrentProcedure);

        Assert.True(rig.RunUntil<ProcedurePreload>(5));
        var preload = (ProcedurePreload)scene.Procedures.CurrentProcedure!;
        // If main is not reached in 30 frames, the message names the preload flags that are still
        // unset.
        Assert.True(rig.RunUntil<ProcedureMain>(30), "still waiting for: " + string.Join(", ", preload.LoadedFlags.Where(f => !f.Value).Select(f => f.Key)));

        var tables = scene.Framework.GetRequired<Tovara.Engine.Framework.DataTableComponent>();
        Assert.Equal(KIVDataTableNameList.DataTableNames.Length, tables.Count);
        Assert.NotNull(tables.GetDataTable<KIVGameLevelInfo>()?.GetDataRow(1));
        rig.Host.Run(2);
        // OpenForms filters the two ids passed in, so this says both that the loading form is open
        // and that the home form is not.
        Assert.Equal(new[] { ProcedureMain.LoadingFormId }, rig.OpenForms(ProcedureMain.LoadingFormId, ProcedureMain.HomeFormId));
        var loading = (Tovara.Game.Puzzle.Screen.KIVGameLoadForm)Tovara.Game.UI.UIExtension.GetUIForm(scene.Framework.GetRequired<Tovara.Engine.Framework.UiComponent>(), ProcedureMain.LoadingFormId)!;
        Assert.NotNull(loading.LevelData);
        // The form must hold the very object the level service has, not an equal copy.
        Assert.Same(KIVLevelService.Instance.CurLevelData, loading.LevelData);
    }

    [Fact]
    public void The_launch_screen_follows_the_stages_and_hides_at_the_first_level()
    {
        StartRig.RequireContent();
        using var rig = new StartRig();
        var scene = rig.Start();
        Assert.True(rig.RunUntil<ProcedurePreload>(5));
        // RunUntil returns as soon as the procedure has changed, so one more frame runs before the
        // text of the preload stage is read.
        rig.Host.Tick();
        Assert.Equal("Loading Resource ...", scene.LoadingLayer.StageText);
        Assert.True(scene.LoadingLayer.BarShown);
        Assert.True(rig.RunUntil<ProcedureMain>(30));
        rig.Host.Run(3);
        Assert.False(scene.LoadingLayer.Node.ActiveSelf);
        // The rig swaps the "properties" command for a counter, and the whole road may queue it
        // only once.
        Assert.Equal(1, rig.PropertiesQueued);
    }

    /// <summary>
    /// Each row gives a file, its damaged content or null to delete it, the name the launch screen
    /// must show, and the start of the expected log text.
    /// </summary>
    [Theory]
    [InlineData("DataTables/Bytes/PropInfo.bytes", "\u00ff\u00ff\u00ff\u00ff\u000f\u0001\u0002", "PropInfo", "Can not load data table")]
    [InlineData("DataTables/Bytes/AdsInfo.bytes", null, "AdsInfo", "Can not load data table")]
    [InlineData("Localization/English/Dictionaries/Default.json", "{\"Language\":\"English\",", "Default", "Can not load dictionary")]
    [InlineData("Localization/English/Dictionaries/Default.json", null, "Default", "Can not load dictionary")]
    public void A_damaged_or_missing_table_or_dictionary_is_tried_three_times_then_named_on_the_launch_screen_and_a_retry_loads_it(
        string file, string? damage, string name, string logged)
    {
        StartRig.RequireContent();
        using var rig = new StartRig();
        var path = Path.Combine(rig.ContentRoot, "Assets", "GameMain", "KIVResources", file);
        var good = File.ReadAllBytes(path);
        if (damage is null) File.Delete(path);
        else File.WriteAllBytes(path, damage.Select(c => (byte)c).ToArray());
        var scene = rig.Start();

        Assert.True(rig.RunUntil<ProcedurePreload>(5));
        // Forty frames leave room for all attempts. The scene must still be in preload afterwards,
        // with the error showing.
        rig.Host.Run(40);
        Assert.IsType<ProcedurePreload>(scene.Procedures.CurrentProcedure);
        Assert.True(scene.LoadingLayer.ErrorShown);
        Assert.Contains(name, scene.LoadingLayer.ErrorText);
        // An exact count shows that loading is retried up to the limit and then stops, rather than
        // trying on every frame.
        Assert.Equal(ProcedurePreload.MaxAttempts, rig.Log.Count(l => l.Contains(logged) && l.Contains(name)));

        // The good bytes must be back before RetryFailed, which makes preload try again within the
        // same run.
        File.WriteAllBytes(path, good);
        var preload = (ProcedurePreload)scene.Procedures.CurrentProcedure!;
        preload.RetryFailed();
        Assert.True(rig.RunUntil<ProcedureMain>(30), string.Join("\n", rig.Log.TakeLast(10)));
    }

    [Fact]
    public void A_returning_player_goes_to_the_home_screen_and_the_launch_screen_goes()
    {
        StartRig.RequireContent();
        using var rig = new StartRig();
        var scene = rig.Start();
        Assert.True(rig.RunUntil<ProcedurePreload>(5));
        // The record has to be stored while preload is still running, since the main procedure
        // picks the first screen from it. Here CurLevel 7 leads to the home form.
        KIVGameEntryBase.Setting!.SetString(KIVLevelService.PlayDataKey, "{\"CurLevel\":7,\"IsSin\":0,\"IsRefreshed\":0,\"CurLevelData\":null}");
        Assert.True(rig.RunUntil<ProcedureMain>(30));

        rig.Host.Run(2);
        Assert.Equal(new[] { ProcedureMain.HomeFormId }, rig.OpenForms(ProcedureMain.LoadingFormId, ProcedureMain.HomeFormId));
        Assert.True(KIVLevelService.Instance.IsInitialised);
        Assert.Equal(7, KIVLevelService.Instance.PlayData.CurLevel);
        // the home screen's background is in: the launch screen goes
        Assert.False(scene.LoadingLayer.Node.ActiveSelf);
    }

    [Fact]
    public void Main_starts_the_services_in_their_fixed_order_and_one_that_fails_does_not_stop_the_rest()
    {
        Assert.Equal(new[]
        {
            "KIVPlayerService", "KIVPropsService", "KIVPackService", "KIVShopService", "KIVImageService",
            "KIVLevelService", "KIVDrawService", "KIVGuideService", "KIVLevelStepService",
            "KIVLevelStepVideoService", "KIVVideoService", "KIVPlayerService.CheckNewDay", "KIVLimitVideoPackService",
        }, ProcedureMain.ServiceStartOrder.Select(s => s.Name));

        // This is the live array that StartServices runs through. The entries are replaced in
        // place, so a copy is kept to restore them.
        var order = ProcedureMain.ServiceStartOrder;
        var saved = order.ToArray();
        var started = new List<string>();
        var errors = new List<string>();
        void OnError(Tovara.Engine.Framework.LogLevel level, string message, string stack) { if (level == Tovara.Engine.Framework.LogLevel.Error) lock (errors) errors.Add(message); }
        try
        {
            for (int i = 0; i < order.Length; i++)
            {
                var name = order[i].Name;
                // Index 2 is KIVPackService, which is made to throw. The other entries only note
                // their name, so no real service starts.
                order[i] = (name, i == 2 ? () => throw new InvalidDataException("damaged pack record") : () => started.Add(name));
            }
            Tovara.Engine.Framework.FrameworkLog.MessageLogged += OnError;
            ProcedureMain.StartServices();
        }
        finally
        {
            // Array and log event are both static; without this restore, later tests would start
            // the fake services.
            Tovara.Engine.Framework.FrameworkLog.MessageLogged -= OnError;
            saved.CopyTo(order, 0);
        }
        // Of the 13 names the 12 others must appear in their old order, including the ten that
        // come after the failing one.
        Assert.Equal(saved.Select(s => s.Name).Where((_, i) => i != 2), started);
        Assert.Contains(errors, e => e.Contains("KIVPackService") && e.Contains("damaged pack record"));
    }
}
