/*
 * Builds a fresh framework in a temp folder for one test and undoes it on Dispose. The registry
 * and managers it touches are static, so only one world may exist at a time; tests using it belong
 * in CoreCollection. ResetStatics runs at both ends, so neither earlier tests nor this one leak
 * state. Log lines raised after construction gather in Log.
 */
using System.Globalization;
using Tovara.Engine.Framework;
using Tovara.Engine.Host;
using Tovara.Game.Core;

namespace Tovara.Game.Tests.Core;

/// <summary>A headless host with the framework components in the registry, a settings file in a temp folder and a log capture.</summary>
public sealed class CoreWorld : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly AppFramework Framework;
    public readonly string Folder;
    public readonly List<(LogLevel Level, string Message, string Stack)> Log = new();
    public readonly KIVConfigComponent Config = new();
    private readonly CultureInfo _culture;

    public CoreWorld(bool withConfig = true)
    {
        _culture = CultureInfo.CurrentCulture;
        // Keeps number and date formatting independent of the machine; Dispose restores the saved
        // culture.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        Folder = Path.Combine(Path.GetTempPath(), "tovara-core-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Directory.CreateDirectory(Path.Combine(Folder, "content"));
        Framework = AppFramework.CreateDefault(Host, new FrameworkOptions { ContentRoot = Path.Combine(Folder, "content"), DataFolder = Folder });
        // Must come before the fetch, since it clears the static Framework and component
        // references.
        ResetStatics();
        KIVGameEntryBase.FetchFrameworkComponents(Framework);
        if (withConfig)
        {
            Framework.Add(Config);
            KIVGameEntryBase.KIVConfig = Config;
        }
        // Hooked last, so messages from setup stay out of Log.
        FrameworkLog.MessageLogged += OnLog;
    }

    public SettingComponent Setting => KIVGameEntryBase.Setting!;

    public string SettingsPath => Path.Combine(Folder, "settings.json");

    public IEnumerable<string> Messages(LogLevel level) => Log.Where(l => l.Level == level).Select(l => l.Message);

    private void OnLog(LogLevel level, string message, string stack)
    {
        lock (Log) Log.Add((level, message, stack));
    }

    public static void ResetStatics()
    {
        KIVGameEntryBase.Init();
        KIVGameEntryBase.KIVConfig = null;
        KIVGameEntryBase.ResourceLoader = null;
        KIVGameEntryBase.Framework = null;
        KIVGameEntryBase.IsDestroy = false;
        KIVDictionaryData.Instance = null;
        KIVUserLocalMgr.ResetInstance();
        KIVTimeUtils.DeviceUtcNow = () => DateTime.UtcNow;
        KIVTimeUtils.ResetForTests();
        KIVTimerManager.Use(null);
        KIVLifeTimeNode.ClearQueue();
        // A fixed seed makes random results repeatable between tests.
        KIVMath.Seed(12345);
    }

    public void Dispose()
    {
        // The event is static: without this, a finished world would keep receiving later tests'
        // messages.
        FrameworkLog.MessageLogged -= OnLog;
        KIVLogHelper.Uninstall();
        ResetStatics();
        CultureInfo.CurrentCulture = _culture;
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
