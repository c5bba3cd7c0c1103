using Tovara.Engine.Framework;
using Tovara.Engine.Nodes;

namespace Tovara.Game.Core;

/// <summary>
/// The process-wide registry of the framework components and of the game's own central components.
/// The game entry derives from it and fills the slots when the start scene starts; from then on any
/// code reads, for example, the event component as <see cref="Event"/>.
/// </summary>
public class KIVGameEntryBase : Component
{
    /// <summary>False until the entry object is destroyed.</summary>
    public static bool IsDestroy { get; set; }

    /// <summary>The application framework that holds the components below.</summary>
    public static AppFramework? Framework { get; set; }

    public static BaseComponent? Base { get; set; }
    public static DataNodeComponent? DataNode { get; set; }
    public static DataTableComponent? DataTable { get; set; }
    public static DebuggerComponent? Debugger { get; set; }
    public static DownloadComponent? Download { get; set; }
    public static FrameworkComponent? Entity { get; set; }
    public static EventComponent? Event { get; set; }
    public static FsmComponent? Fsm { get; set; }
    public static LocalizationComponent? Localization { get; set; }
    public static NetworkComponent? Network { get; set; }
    public static ObjectPoolComponent? ObjectPool { get; set; }
    public static ProcedureComponent? Procedure { get; set; }
    public static ResourceComponent? Resource { get; set; }
    public static SceneComponent? Scene { get; set; }
    public static SettingComponent? Setting { get; set; }
    public static SoundComponent? Sound { get; set; }
    public static UiComponent? UI { get; set; }
    public static WebRequestComponent? WebRequest { get; set; }
    public static FrameworkComponent? Config { get; set; }
    public static IKIVPlatform? Platform { get; set; }
    public static KIVConfigComponent? KIVConfig { get; set; }
    public static object? UICamera { get; set; }
    public static object? MainCamera { get; set; }
    public static object? CanvasScaler { get; set; }
    public static PlaceholderComponentBase? Placeholder { get; set; }
    public static IKIVResourceLoader? ResourceLoader { get; set; }

    /// <summary>Empties the UI utilities' caches. Called for Restart and Quit.</summary>
    public static void CleanUiCaches() => Tovara.Game.UI.UIUtils.CleanCache();

    /// <summary>Empties the first 20 slots, Base through Platform; the game's own slots stay.</summary>
    public static void Init()
    {
        Base = null; DataNode = null; DataTable = null; Debugger = null; Download = null; Entity = null;
        Event = null; Fsm = null; Localization = null; Network = null; ObjectPool = null; Procedure = null;
        Resource = null; Scene = null; Setting = null; Sound = null; UI = null; WebRequest = null; Config = null;
        Platform = null;
    }

    /// <summary>Fetches the framework components this registry knows, in the slot order.</summary>
    public static void FetchFrameworkComponents(AppFramework framework)
    {
        ArgumentNullException.ThrowIfNull(framework);
        Framework = framework;
        Base = framework.Get<BaseComponent>();
        DataNode = framework.Get<DataNodeComponent>();
        DataTable = framework.Get<DataTableComponent>();
        Debugger = framework.Get<DebuggerComponent>();
        Download = framework.Get<DownloadComponent>();
        Entity = framework.Get<EntityComponent>();
        Event = framework.Get<EventComponent>();
        Fsm = framework.Get<FsmComponent>();
        Localization = framework.Get<LocalizationComponent>();
        if (Localization is not null)
        {
            Localization.KeyMissing -= Tovara.Game.UI.UiProblems.OnKeyMissing;
            Localization.KeyMissing += Tovara.Game.UI.UiProblems.OnKeyMissing;
        }
        Network = framework.Get<NetworkComponent>();
        ObjectPool = framework.Get<ObjectPoolComponent>();
        Procedure = framework.Get<ProcedureComponent>();
        Resource = framework.Get<ResourceComponent>();
        Scene = framework.Get<SceneComponent>();
        Setting = framework.Get<SettingComponent>();
        Sound = framework.Get<SoundComponent>();
        UI = framework.Get<UiComponent>();
        WebRequest = framework.Get<WebRequestComponent>();
    }

    /// <summary>Shuts the framework down; Restart and Quit empty the UI caches first.</summary>
    public static void Shutdown(KIVShutdownType shutdownType)
    {
        if (shutdownType is KIVShutdownType.Restart or KIVShutdownType.Quit)
        {
            try { CleanUiCaches(); }
            catch (Exception ex) { KIVDebug.Error("UI caches could not be emptied: " + ex.Message, ex.StackTrace); }
        }
        Framework?.Shutdown();
    }

    /// <summary>Switches the language and loads the "Default" dictionary for it.</summary>
    public static void SetLanguage(Language language)
    {
        if (Localization != null) Localization.Language = language;
        KIVConfig?.LoadDictionary("Default");
    }

    /// <summary>The name of the localization component's current language ("English" without one).</summary>
    public static string CurrentLanguageName() => (Localization?.Language ?? Language.English).ToString();

    protected override void OnEnable() => RegisterAtlasRequestHandler();

    protected override void OnDisable() => UnregisterAtlasRequestHandler();

    /// <summary>Installs the late sprite-atlas request handler while the entry object is enabled.</summary>
    protected virtual void RegisterAtlasRequestHandler() { }

    protected virtual void UnregisterAtlasRequestHandler() { }

    protected override void OnDestroy()
    {
        IsDestroy = true;
        Framework?.Shutdown();
        try { ResourceLoader?.UnspawnAllCacheData(); }
        catch (Exception ex) { KIVDebug.Error("media cache release failed: " + ex.Message, ex.StackTrace); }
        KIVDebug.LogW0("GameEntry OnDestroy");
        Timer.CancelAll();
    }
}
