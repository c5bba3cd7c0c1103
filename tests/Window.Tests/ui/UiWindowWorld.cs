/*
 * Sets up and tears down the game's UI on a shared host for one window test. The constructor
 * attaches a scene and framework, fills the static KIVGameEntryBase fields and loads the form
 * table; the test then moves time on with Frames. Because the host and those statics outlive the
 * world, Dispose removes the added pipeline steps and resets the statics, so worlds must be used
 * one after another and disposed.
 */
using Tovara.Engine.Framework;
using Tovara.Engine.Host;
using Tovara.Engine.Input;
using Tovara.Engine.Nodes;
using Tovara.Game.Core;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.UI;

namespace Tovara.Window.Tests.ui;

/// <summary>
/// On the window thread: a UI scene and the framework on the built content, with the UI groups and the
/// UI form table. Everything it added to the host's frame is taken off again when disposed.
/// </summary>
public sealed class UiWindowWorld : IDisposable
{
    private readonly GameHost _host;
    /// <summary>
    /// Step names present before this world touched the pipeline. Dispose removes every step that
    /// is not in this set.
    /// </summary>
    private readonly HashSet<string> _stepsBefore;
    private readonly string _data;

    public readonly UiScene Scene;
    public readonly AppFramework Framework;
    public readonly UiComponent Ui;
    public readonly KIVConfigComponent Config = new();
    public readonly ScriptedPointer Pointer = new();

    /// <summary>
    /// The before callback runs after the snapshot, so its steps are removed on disposal too, and
    /// before the scene attaches, so they are added ahead of the scene's.
    /// </summary>
    public UiWindowWorld(GameHost host, Action<FramePipeline>? before = null)
    {
        _host = host;
        _stepsBefore = host.Pipeline.StepNames.ToHashSet();
        _data = Path.Combine(Path.GetTempPath(), "tovara-ui-window-" + Guid.NewGuid().ToString("N"));
        before?.Invoke(host.Pipeline);
        Scene = new UiScene(host.Clock);
        Scene.Pointer.Source = Pointer;
        Scene.Attach(host);
        Framework = AppFramework.CreateDefault(host, new FrameworkOptions
        {
            ContentRoot = ContentRoot(), DataFolder = _data, SettingsFileName = "", UiParent = Scene.Root,
        });
        KIVGameEntryBase.FetchFrameworkComponents(Framework);
        Ui = Framework.GetRequired<UiComponent>();
        KIVGameEntryBase.UI = Ui;
        KIVGameEntryBase.DataTable = Framework.Get<DataTableComponent>();
        Config.CustomDic[KIVConstant.Config.CustomKIVResources] =
            new KIVGroup(KIVGroup.DataType.String, KIVConstant.Config.CustomKIVResources, "KIVResources");
        Framework.Add(Config);
        KIVGameEntryBase.KIVConfig = Config;
        UIExtension.Init();
        UIUtils.CleanCache();
        KIVUISetup.Install(Framework, Scene.Root);
        foreach (var (name, depth) in new[] { ("Base", 0), ("First", 1), ("Second", 2), ("Third", 3), ("Top", 4) })
            Ui.AddUIGroup(name, depth);
        Framework.GetRequired<DataTableComponent>().CreateDataTable<KIVUIFormInfo>()
            .ReadData(KIVAssetUtility.GetDataTableAsset("UIFormInfo", KIVLoadType.Text));
    }

    /// <summary>
    /// Climbs from the test binaries to the folder holding Tovara.sln, falling back to the current
    /// directory when the root is passed. Tests call it before entering the window thread, so
    /// unbuilt content fails at once with the build command.
    /// </summary>
    public static string ContentRoot()
    {
        var dir = AppContext.BaseDirectory;
        while (dir is not null && !File.Exists(Path.Combine(dir, "Tovara.sln"))) dir = Path.GetDirectoryName(dir);
        var content = Path.Combine(dir ?? ".", "content");
        Assert.True(File.Exists(Path.Combine(content, "Assets/GameMain/KIVResources/Modules/Common/Atlas/Common.json")),
            "the content is not built: run dotnet run --project tools/ContentBuilder -c Release -- --out content");
        return content;
    }

    /// <summary>
    /// Each frame advances a fixed 1/60 s, so 40 frames are two thirds of a second however long
    /// they take to draw.
    /// </summary>
    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) _host.RunFrame(1f / 60);
    }

    public void Dispose()
    {
        // The cleanup sits in finally so that a failing Shutdown cannot leave steps or statics
        // behind for the next test.
        try { Framework.Shutdown(); }
        finally
        {
            // ToArray copies the names first, because the loop changes the pipeline it reads from.
            foreach (var step in _host.Pipeline.StepNames.Where(s => !_stepsBefore.Contains(s)).ToArray()) _host.Pipeline.Remove(step);
            UIExtension.Init();
            UIUtils.CleanCache();
            KIVGameEntryBase.Init();
            KIVGameEntryBase.KIVConfig = null;
            KIVGameEntryBase.Framework = null;
            try { Directory.Delete(_data, true); } catch (IOException) { }
        }
    }
}
