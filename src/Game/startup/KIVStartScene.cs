using System.Numerics;
using Tovara.Engine.Framework;
using Tovara.Engine.Host;
using Tovara.Engine.Media;
using Tovara.Engine.Nodes;
using Tovara.Game.Core;
using Tovara.Game.Platform;
using Tovara.Game.Startup.Launch;
using Tovara.Game.Startup.Network;
using Tovara.Game.Startup.Procedures;
using Tovara.Game.UI;

namespace Tovara.Game.Startup;

/// <summary>
/// The start scene of the game, built in code: the framework components, the game's own components,
/// the scene objects "Builtin/UI/UICamera" and "Builtin/UI/UI Form Instances", the launch screen and the
/// game entry; then the procedures run from the launch procedure on.
/// </summary>
public sealed class KIVStartScene
{
    public const string BuiltinFolder = "Builtin";
    public const string BuildInfoFile = "BuildInfo.json";
    public const string VersionInfoFile = "VersionInfo.json";
    public const string DefaultDictionaryFile = "DefaultDictionary.json";

    /// <summary>The UI groups of the game with their depths.</summary>
    public static readonly (string Name, int Depth)[] UiGroups =
    {
        ("Base", 0), ("First", 1), ("Second", 2), ("Third", 3), ("Top", 4),
    };

    private KIVStartScene(UiScene scene, AppFramework framework, GameEntry entry, KIVLoadingLayer loadingLayer)
    {
        Scene = scene;
        Framework = framework;
        Entry = entry;
        LoadingLayer = loadingLayer;
    }

    public UiScene Scene { get; }
    public AppFramework Framework { get; }
    public GameEntry Entry { get; }
    public KIVLoadingLayer LoadingLayer { get; }
    public ProcedureComponent Procedures => Framework.GetRequired<ProcedureComponent>();

    /// <summary>Builds the scene on the host and starts the launch procedure.</summary>
    public static KIVStartScene Create(IHost host, KIVStartOptions options)
    {
        KIVGameEntryBase.Init();
        Directory.CreateDirectory(options.DataFolder);
        KIVLogHelper.DataFolder = options.DataFolder;
        KIVFileUtils.DataRoot = options.DataFolder;

        var scene = UiScene.CreateFor(host);
        options.OnSceneAttached?.Invoke(scene);
        var builtin = Stretch(scene.Root, "Builtin");
        var ui = Stretch(builtin, "UI");
        new UiNode("UICamera", ui);
        var formInstances = Stretch(ui, "UI Form Instances");

        var fw = AppFramework.CreateDefault(host, new FrameworkOptions
        {
            ContentRoot = options.ContentRoot,
            DataFolder = options.DataFolder,
            ResourceMode = options.ResourceMode,
            UiParent = formInstances,
            HttpHandler = options.HttpHandler,
            SoundDevice = options.SoundDevice,
            SettingsFileName = options.SettingsFileName,
        });

        // the sound groups the game plays in: one music track at a time, sound effects side by side
        var sound = fw.GetRequired<SoundComponent>();
        sound.AddSoundGroup(Tovara.Game.UI.SoundExtension.MusicGroup, agentCount: 1);
        sound.AddSoundGroup(Tovara.Game.UI.SoundExtension.SoundGroup, agentCount: 8);
        sound.AddSoundGroup(Tovara.Game.UI.SoundExtension.UISoundGroup, agentCount: 4);

        var config = fw.Add(new KIVConfigComponent());
        KIVConfigFile.LoadInto(config, Path.Combine(options.ContentRoot, KIVConfigFile.AssetName));
        if (options.ServerUrl is not null) NetworkRoad.PointAt(config, options.ServerUrl);
        // asset paths name the configured resources folder: the registry knows the configuration from here on
        KIVGameEntryBase.KIVConfig = config;
        KIVConfigFile.EnsureMediaCacheSecrets(config, fw.Get<SettingComponent>());

        fw.Add(new KIVTovaComponent(new PlatformServices()));
        fw.Add(new KIVBuiltinDataComponent
        {
            BuildInfoText = ReadBuiltin(options.ContentRoot, BuildInfoFile),
            VersionInfoText = ReadBuiltin(options.ContentRoot, VersionInfoFile),
            DefaultDictionaryText = ReadBuiltin(options.ContentRoot, DefaultDictionaryFile),
        });
        fw.Add(new KIVBuiltinDataComponentGame());
        var timers = fw.Add(new KIVTimerManager());
        KIVTimerManager.Use(timers);
        fw.Add(new Tovara.Game.Startup.ResourceLoader.KIVResourceLoaderComponent(options.HttpHandler)
        {
            DataFolder = Tovara.Game.Startup.ResourceLoader.KIVResourceLoaderComponentBase.ChooseCacheRoot(options.DataFolder, options.CacheFolder),
        });

        fw.GetRequired<LocalizationComponent>().Parser = new KIVLocalizationJsonHelper();
        RegisterDecoders(fw.GetRequired<ResourceComponent>());
        var uiComponent = fw.GetRequired<UiComponent>();
        KIVUISetup.Install(fw, scene.Root);
        KIVFormLayouts.RegisterAll(uiComponent.Prefabs);
        foreach (var (name, depth) in UiGroups) uiComponent.AddUIGroup(name, depth);

        new UiNode("Placeholder", builtin).AddComponent<PlaceholderComponent>();
        var loading = KIVLoadingLayer.Build(scene.Root);
        KIVPConfirmForm.FallbackParent = scene.Root;

        var entryNode = new UiNode("GameEntry", scene.Root);
        var entry = new GameEntry { SceneFramework = fw };
        entryNode.AddComponent(entry);
        entry.Wire();

        // the game clock advances with the host's real time; the dispatcher credits play time to the player
        KIVTimeUtils.RealTimeSinceStartup = () => host.Clock.RealTimeSinceStartup;
        new UiNode("KIVLifeTimeNode", scene.Root).AddComponent<KIVLifeTimeNode>();

        var game = fw.GetRequired<KIVBuiltinDataComponentGame>();
        NetworkRoad.Install(fw,
            probeUrls: options.ProbeUrls,
            downloadRoot: Path.Combine(options.DataFolder, "Downloads"),
            fireStage: stage => UpdateResourceEventArgs.Fire(null, (UpdateResourceEventType)stage),
            builtinVersionInfo: () => GameEntry.BuiltinData?.VersionInfo,
            window: new LaunchUpdateWindow(scene.Root, game.UpdateResourceFormTemplate),
            showConfirm: (message, confirm, cancel, answer) =>
            {
                var dialog = game.ConfirmFormTemplate(scene.Root);
                dialog.SetTexts(message, confirm, cancel);
                dialog.Show(true, answer);
            });

        var procedures = fw.GetRequired<ProcedureComponent>();
        procedures.Initialize(new ProcedureLaunch(), new ProcedureSplash(), new ProcedureCheckVersion(),
            new ProcedureUpdateResource(), new ProcedurePreload(), new ProcedureMain(), new ProcedureChangeScene());
        procedures.StartProcedure<ProcedureLaunch>();
        return new KIVStartScene(scene, fw, entry, loading);
    }

    /// <summary>The app is paused (minimised or left for another window) or resumed: the audio follows, records and the media digests are saved, a level in play pauses.</summary>
    public void Pause(bool paused)
    {
        if (paused) KIVBackKey.PauseLevel(Framework.Get<UiComponent>());
        Entry.OnApplicationPause(paused);
        Tovara.Engine.Media.VideoPlayer.SuspendAll(paused);
        PlayerData.OnApplicationPause(paused);
        (KIVGameEntryBase.ResourceLoader as Tovara.Game.Startup.ResourceLoader.KIVResourceLoaderComponentBase)?.OnApplicationPause(paused);
    }

    /// <summary>Saves every record when the app pauses or quits.</summary>
    public KIVGamePlayerData PlayerData => Entry.Node.GetOrAddComponent<KIVGamePlayerData>();

    /// <summary>The app quits: the entry stores the quit time, records and media digests are saved, then the framework shuts down and saves.</summary>
    public void Quit()
    {
        Entry.OnApplicationQuit();
        PlayerData.OnApplicationQuit();
        (KIVGameEntryBase.ResourceLoader as Tovara.Game.Startup.ResourceLoader.KIVResourceLoaderComponentBase)?.OnApplicationQuit();
        NetworkRoad.Current?.Dispose();
        KIVGameEntryBase.Shutdown(KIVShutdownType.Quit);
        // the run is over: its configuration answers no later bridge or service in this process
        KIVGameEntryBase.KIVConfig = null;
    }

    private static UiNode Stretch(UiNode parent, string name)
    {
        var node = new UiNode(name, parent);
        node.RectTransform.Stretch();
        return node;
    }

    private static TextAsset? ReadBuiltin(string contentRoot, string file)
    {
        var path = Path.Combine(contentRoot, BuiltinFolder, file);
        try { return File.Exists(path) ? new TextAsset(path, File.ReadAllBytes(path)) : null; }
        catch (IOException ex)
        {
            KIVDebug.Error($"built-in file '{file}' unreadable: {ex.Message}");
            return null;
        }
    }

    /// <summary>The file an atlas asset ships as: a JSON of named rects beside its PNG.</summary>
    public static string AtlasFileAsset(string atlasAsset) => Path.ChangeExtension(atlasAsset, ".json");

    /// <summary>Atlases are named ".spriteatlas" by the game and ship as a JSON of rects beside a PNG.</summary>
    private static void RegisterDecoders(ResourceComponent resources)
    {
        resources.RegisterDecoder<SpriteAtlas>((path, bytes) =>
        {
            var name = Path.GetFileNameWithoutExtension(path);
            var pngAsset = Path.ChangeExtension(path, ".png");
            var png = resources.GetAssetFilePath(pngAsset);
            var texture = (png is null ? null : Texture.Load(png)) ?? throw new InvalidDataException($"atlas texture '{pngAsset}' missing or unreadable");
            return SpriteAtlas.Parse(name, System.Text.Encoding.UTF8.GetString(bytes), texture);
        });
    }
}
