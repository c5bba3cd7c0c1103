/*
 * Drives the DataTableManager singleton through one load that succeeds and one whose file does not
 * exist. Loads finish on host ticks, so the test ticks until the first table arrives and then
 * inspects what the manager kept. The instance is static, so it is reset before and after the
 * test.
 */
using Tovara.Engine.Framework;
using Tovara.Engine.Host;
using Tovara.Game.Core;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Tests.Core;

namespace Tovara.Game.Tests.Startup.DataTable;

[Collection("data table prefix")]
public class DataTableManagerTests
{
    [Fact]
    public void Keeps_the_text_assets_of_the_tables_that_arrive()
    {
        using var world = new CoreWorld();
        KIVConfigFile.Apply(world.Config, KIVConfigFile.Defaults());
        string file = Path.Combine(world.Folder, "content", "Assets/GameMain/KIVResources/DataTables/Txt/UnlockInfo.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, "\t1\t\t4\n");
        DataTableManager.ResetInstance();
        var manager = DataTableManager.Instance;
        manager.LoadDataTable("UnlockInfo");
        manager.LoadDataTable("GuideInfo"); // no such file
        for (int i = 0; i < 10 && !manager.IsLoaded("UnlockInfo"); i++) world.Host.Tick();
        // One more tick, in case the failure of GuideInfo is reported after UnlockInfo has
        // arrived.
        world.Host.Tick();
        Assert.True(manager.IsLoaded("UnlockInfo"));
        // The manager keeps the raw text of the file, tabs and line end included, not parsed rows.
        Assert.Equal("\t1\t\t4\n", manager.Loaded["UnlockInfo"]!.Text);
        Assert.False(manager.IsLoaded("GuideInfo"));
        Assert.Contains(world.Messages(LogLevel.Error), m => m.Contains("GuideInfo"));
        Assert.Throws<InvalidOperationException>(() => manager.OnDataTableLoaded("x", null, 0, "UnlockInfo"));
        // Must not throw although GuideInfo never arrived.
        manager.CheckAllLoaded();
        DataTableManager.ResetInstance();
    }
}
