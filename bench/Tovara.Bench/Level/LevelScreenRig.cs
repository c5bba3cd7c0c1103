/*
 * Brings up enough of the game to play one level on a host supplied by the caller. Start creates a
 * temporary data folder, a scene and the framework, fills the static entry points and in-memory
 * tables, opens the form and then replaces the dealt board with a fixed one. The caller's tick
 * drives the frames in between, so it must run the same host. Because the game state is static,
 * KeepClock needs no instance, and Cleanup has to follow once the measuring is over.
 */
using Tovara.Engine.Framework;
using Tovara.Engine.Host;
using Tovara.Engine.Nodes;
using Tovara.Game.Core;
using Tovara.Game.Puzzle;
using Tovara.Game.Puzzle.Screen;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.UI;

namespace Tovara.Bench.Level;

/// <summary>
/// The level screen on a full 12 x 18 board (234 tile widgets with the ring), every tile face up as in the
/// middle of a level, on any host: the screen, the framework and the tables it needs.
/// </summary>
internal sealed class LevelScreenRig
{
    private IHost _host = null!;
    private AppFramework _fw = null!;
    private string _folder = "";
    public KIVGameForm Form { get; private set; } = null!;

    /// <summary>
    /// Climbs from the program's folder to the one holding the solution file and uses its content
    /// folder, but only if that has an Assets folder. In any other case the fallback is returned,
    /// which Start sets to its empty temporary folder.
    /// </summary>
    private static string ContentRoot(string fallback)
    {
        var dir = AppContext.BaseDirectory;
        while (dir is not null && !File.Exists(Path.Combine(dir, "Tovara.sln"))) dir = Path.GetDirectoryName(dir);
        var content = dir is null ? null : Path.Combine(dir, "content");
        return content is not null && Directory.Exists(Path.Combine(content, "Assets")) ? content : fallback;
    }

    /// <summary>Opens the level on the host; <paramref name="tick"/> runs one frame of it.</summary>
    public void Start(IHost host, Action tick)
    {
        // The random name gives each run its own folder, so runs side by side do not share data
        // and Cleanup can delete it whole.
        _folder = Path.Combine(Path.GetTempPath(), "tovara-level-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _host = host;
        var scene = new UiScene(_host.Clock, 1080, 1920);
        scene.Attach(_host);
        _fw = AppFramework.CreateDefault(_host, new FrameworkOptions
        {
            ContentRoot = ContentRoot(_folder), DataFolder = _folder, SettingsFileName = "", UiParent = scene.Root,
        });
        KIVGameEntryBase.FetchFrameworkComponents(_fw);
        var ui = _fw.GetRequired<UiComponent>();
        KIVGameEntryBase.UI = ui;
        KIVGameEntryBase.DataTable = _fw.Get<DataTableComponent>();
        ui.AddUIGroup("Base", 0);
        var config = new KIVConfigComponent();
        config.CustomDic[KIVConstant.Config.CustomKIVResources] =
            new KIVGroup(KIVGroup.DataType.String, KIVConstant.Config.CustomKIVResources, "KIVResources");
        _fw.Add(config);
        KIVGameEntryBase.KIVConfig = config;
        var resources = _fw.GetRequired<ResourceComponent>();
        resources.RegisterDecoder<Tovara.Engine.Media.SpriteAtlas>((path, bytes) =>
        {
            // The atlas's texture is looked up under the same path with a .png ending; an atlas
            // without one cannot be built, so the decoder throws.
            var png = resources.GetAssetFilePath(Path.ChangeExtension(path, ".png"));
            var texture = (png is null ? null : Tovara.Engine.Media.Texture.Load(png)) ?? throw new InvalidDataException("atlas texture missing");
            return Tovara.Engine.Media.SpriteAtlas.Parse(Path.GetFileNameWithoutExtension(path), System.Text.Encoding.UTF8.GetString(bytes), texture);
        });
        var row = new KIVUIFormInfo();
        row.ParseDataRow("\t12001\t\tUI\t\tKIVGameForm\tBase\tFalse\tTrue", null);
        // The form is opened by id further down, so its row must be available through this lookup
        // first; any other id gives null.
        KIVUIExtensionBase.RowLookup = id => id == 12001 ? row : null;
        KIVScreenLayouts.Register(ui.Prefabs);

        var levels = new DataRowList<KIVGameLevelInfo>("GameLevelInfo");
        var level = new KIVGameLevelInfo();
        level.ParseDataRow("\t1\t\t1\t1\t12,18\t30\t1\t0\t0:0,0:17\t0\t\t1,2\t", null);
        levels.TryAdd(level);
        var images = new DataRowList<KIVImageInfo>("ImageInfo");
        var image = new KIVImageInfo();
        image.ParseDataRow("\t1\t\tlvgp_001\t1\tLVGP\t1\t1", null);
        images.TryAdd(image);
        KIVPuzzleTables.Use(levels, images, new DataRowList<KIVPropInfo>("PropInfo"),
            new DataRowList<KIVRewardInfo>("RewardInfo"), new DataRowList<KIVImageRewardInfo>("ImageRewardInfo"));

        UIExtension.OpenUIForm(ui, 12001, new KIVLevelData { Level = 1, InfoId = 1, ImageName = "lvgp_001" });
        // Lets the form open and its opening run out before the board is touched; at the 1/60
        // second ticks the benchmarks pass in, 240 frames are four seconds.
        for (int i = 0; i < 240; i++) tick();
        Form = (KIVGameForm)UIExtension.GetUIForm(ui, 12001)!;
        // every tile face up, as in the middle of a level
        var g = KIVGameService.Instance;
        var rng = new Random(5);
        // Deals 216 tiles as 108 pairs over kinds 1 to 30, so every kind has an even count: kinds
        // 1 to 18 get eight tiles, 19 to 30 get six. The fixed seed gives the same order in each
        // run.
        var kinds = Enumerable.Range(0, 12 * 18).Select(i => 1 + (i / 2) % 30).OrderBy(_ => rng.Next()).ToArray();
        g.SetBoard(Enumerable.Range(0, 12).Select(r => kinds.Skip(r * 18).Take(18).ToArray()).ToArray());
        Form.RefreshTiles();
        foreach (var t in Form.Tiles) t.HideMask();
        for (int i = 0; i < 30; i++) tick();
        // Stops the benchmark if the level is in another state, since its frames would then
        // measure something else.
        if (g.Status != GameStatus.Playing) throw new InvalidOperationException($"the level is not being played: {g.Status}");
    }

    /// <summary>The clock is kept from running out over a benchmark's many frames.</summary>
    public static void KeepClock()
    {
        if (KIVGameService.Instance.LeftTime < 100) KIVGameService.Instance.LeftTime = 170;
    }

    /// <summary>
    /// Shuts the framework down before deleting the folder it was given for data. A failed delete
    /// with an IOException is ignored, as it does not affect the results.
    /// </summary>
    public void Cleanup()
    {
        _fw.Shutdown();
        KIVUIExtensionBase.RowLookup = null;
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }
}
