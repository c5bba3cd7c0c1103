using Tovara.Engine.Framework;
using Tovara.Engine.Host;
using Tovara.Game.Core;
using Tovara.Game.Startup;
using Tovara.Game.Startup.Launch;
using Tovara.Game.Startup.Procedures;

namespace Tovara.Game.Tests.Startup.Road;

/// <summary>
/// The whole start scene on a headless host, on a copy of the built content's tables and dictionaries
/// (editor resource mode: straight from splash to preload).
/// </summary>
internal sealed class StartRig : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly string Folder = Path.Combine(Path.GetTempPath(), "tovara-start-" + Guid.NewGuid().ToString("N"));
    public readonly List<string> Log = new();
    public KIVStartScene? Scene;
    private readonly Func<Tovara.Game.Startup.Network.KIVNetData?> _queueProperties = KIVLoadingLayer.QueuePropertiesCommand;

    /// <summary>How often the launch screen queued the "properties" command.</summary>
    public int PropertiesQueued;

    public string ContentRoot => Path.Combine(Folder, "content");
    public string TablesFolder => Path.Combine(ContentRoot, "Assets", "GameMain", "KIVResources", "DataTables");

    /// <summary>Fails the test, with the reason, when content/ is not built.</summary>
    public static string RequireContent() =>
        RepoContent() ?? throw new Xunit.Sdk.XunitException("content/ is not built: run 'bash scripts/content' (scripts/test does so first)");

    public static string? RepoContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tovara.sln")))
            {
                var content = Path.Combine(dir.FullName, "content");
                return File.Exists(Path.Combine(content, "Assets", "GameMain", "KIVResources", "DataTables", "Bytes", "UIFormInfo.bytes")) ? content : null;
            }
        return null;
    }

    public StartRig()
    {
        var source = RequireContent();
        foreach (var sub in new[] { "Assets/GameMain/KIVResources/DataTables", "Assets/GameMain/KIVResources/Localization", "Assets/GameMain/Configs", "Builtin" })
            CopyTree(Path.Combine(source, sub), Path.Combine(ContentRoot, sub));
        KIVLoadingLayer.QueuePropertiesCommand = () => { PropertiesQueued++; return null; };
        FrameworkLog.MessageLogged += OnLog;
        // the level record decides the first screen: every run starts from a fresh level service
        KIVInstance<Tovara.Game.Puzzle.KIVLevelService>.ResetInstance();
    }

    public KIVStartScene Start()
    {
        Scene = KIVStartScene.Create(Host, new KIVStartOptions
        {
            ContentRoot = ContentRoot,
            DataFolder = Path.Combine(Folder, "data"),
            ResourceMode = ResourceMode.Editor,
            SettingsFileName = "",
        });
        return Scene;
    }

    /// <summary>Runs frames until the procedure is of that type, at most <paramref name="frames"/>.</summary>
    public bool RunUntil<T>(int frames = 120) where T : Procedure
    {
        for (int i = 0; i < frames; i++)
        {
            if (Scene!.Procedures.CurrentProcedure is T) return true;
            Host.Tick(1f / 60f);
        }
        return Scene!.Procedures.CurrentProcedure is T;
    }

    /// <summary>The ids of the forms open in the scene's UI component, among the given ones.</summary>
    public int[] OpenForms(params int[] ids) =>
        ids.Where(id => Tovara.Game.UI.UIExtension.HasUIForm(Scene!.Framework.GetRequired<UiComponent>(), id)).ToArray();

    private void OnLog(LogLevel level, string message, string stack)
    {
        lock (Log) Log.Add(message);
    }

    private static void CopyTree(string from, string to)
    {
        if (!Directory.Exists(from)) return;
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, true);
        }
    }

    public void Dispose()
    {
        FrameworkLog.MessageLogged -= OnLog;
        KIVLoadingLayer.QueuePropertiesCommand = _queueProperties;
        try { Scene?.Quit(); } catch (Exception) { }
        KIVGameEntryBase.Init();
        KIVInstance<Tovara.Game.Puzzle.KIVLevelService>.ResetInstance();
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
