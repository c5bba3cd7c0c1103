using Tovara.Engine.Framework;
using Tovara.Engine.Host;
using Tovara.Engine.Layout;
using Tovara.Engine.Nodes;
using Tovara.Game.Core;
using Tovara.Game.Platform;

namespace Tovara.Game.Startup;

/// <summary>
/// The one object of the start scene that turns the scene's components into the process-wide registry
/// and sets the run going; it also reacts to the app being paused and quit.
/// </summary>
public sealed class GameEntry : KIVGameEntryBase
{
    public const string UICameraPath = "Builtin/UI/UICamera";
    public const string FormInstancesPath = "Builtin/UI/UI Form Instances";

    public static KIVTovaComponent? Tova { get; private set; }
    public static KIVAnalyticsBase? Analytics { get; private set; }
    public static KIVBuiltinDataComponent? BuiltinData { get; private set; }
    public static KIVBuiltinDataComponentGame? BuiltinDataGame { get; private set; }

    /// <summary>The width-or-height match value of the form canvas scaler, as it was at start.</summary>
    public static float CanvasMatchWidthOrHeight { get; private set; }

    /// <summary>The framework the scene was built with; set by the start scene before the entry starts.</summary>
    public AppFramework? SceneFramework { get; set; }

    /// <summary>Pauses or resumes every sound of the game.</summary>
    public static void PauseAudio(bool paused)
    {
        if (Sound is null) return;
        foreach (var group in Sound.GetAllSoundGroups())
        foreach (var agent in group.Agents)
        {
            if (paused) Sound.PauseSound(agent.SerialId);
            else Sound.ResumeSound(agent.SerialId);
        }
    }

    /// <summary>True once the wiring ran to its end.</summary>
    public bool Wired { get; private set; }

    /// <summary>Tells the player when progress could not be saved.</summary>
    public KIVSaveFailureNotice? SaveFailureNotice { get; private set; }

    protected override void Start()
    {
        base.Start();
        Wire();
    }

    /// <summary>The start-up wiring, once.</summary>
    public void Wire()
    {
        if (Wired) return;
        var fw = SceneFramework ?? Framework ?? throw new InvalidOperationException("the start scene has no framework");
        InitBuiltinComponents(fw);
        if (Setting is not null) SaveFailureNotice ??= new KIVSaveFailureNotice(Setting);
        if (!InitCustomComponents(fw)) return;
        KIVLogHelper.LogMessageReceived();
        DataNode?.SetData("play.needOffLine", true);
        // 60 frames a second; the desktop pointer is a single one, so there is no multi-touch to turn off
        if (Base is not null) Base.FrameRate = HostSettings.TargetFps;
        Wired = true;
    }

    /// <summary>The scene the game runs in, by its name in the scene table.</summary>
    public const string MainSceneName = "Main";

    private static void InitBuiltinComponents(AppFramework fw)
    {
        // slot order: Base, DataNode, DataTable, Debugger, Download, Entity, Event, Fsm, Localization,
        // Network, ObjectPool, Procedure, Resource, Scene, Setting, Sound, UI, WebRequest, Config
        FetchFrameworkComponents(fw);
        // the game runs in the one scene built in code; it is the scene the scene table names
        Scene?.RegisterScene(KIVAssetUtility.GetSceneAsset(MainSceneName));
    }

    private bool InitCustomComponents(AppFramework fw)
    {
        KIVConfig = fw.Get<KIVConfigComponent>();
        Tova = fw.Get<KIVTovaComponent>();
        Platform = Tova;
        BuiltinData = fw.Get<KIVBuiltinDataComponent>();
        BuiltinDataGame = fw.Get<KIVBuiltinDataComponentGame>();

        var root = Node.Root;
        var camera = root.Find(UICameraPath);
        if (camera is null)
        {
            KIVDebug.Error($"the start scene has no '{UICameraPath}'");
            return false;
        }
        UICamera = camera;
        var formInstances = root.Find(FormInstancesPath);
        var scaler = formInstances?.Scene?.Scaler;
        if (formInstances is null || scaler is null)
        {
            KIVDebug.Error($"the start scene has no canvas scaler at '{FormInstancesPath}'");
            return false;
        }
        CanvasScaler = scaler;
        CanvasMatchWidthOrHeight = scaler.MatchWidthOrHeight;
        MainCamera = root;
        Placeholder = root.GetComponentInChildren<PlaceholderComponent>(includeInactive: true);
        ResourceLoader = fw.Components.OfType<IKIVResourceLoader>().FirstOrDefault();
        Analytics = KIVAnalyticsBase.Create(Tova);
        return true;
    }

    /// <summary>The app was paused or resumed: only the audio follows.</summary>
    public void OnApplicationPause(bool paused) => PauseAudio(paused);

    /// <summary>The app quits: the quit time goes into the key-value store.</summary>
    public void OnApplicationQuit()
    {
        var store = KIVDictionaryData.Instance;
        if (store is null)
        {
            KIVDebug.Error("KIVDictionaryData.Instance is null");
            return;
        }
        store.SetValue("OffLineData", KIVTimeUtils.CurrentNetTime.ToString("yyyy-MM-dd HH:mm:ss fff", System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Forgets the typed references (tests build several scenes in one process).</summary>
    internal static void ResetStatics()
    {
        Tova = null;
        Analytics = null;
        BuiltinData = null;
        BuiltinDataGame = null;
        CanvasMatchWidthOrHeight = 0;
    }
}
