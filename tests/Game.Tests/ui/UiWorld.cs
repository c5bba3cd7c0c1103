using System.Globalization;
using System.Numerics;
using Tovara.Engine.Framework;
using Tovara.Engine.Host;
using Tovara.Engine.Nodes;
using Tovara.Game.Core;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Tests.Core;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.ui;

/// <summary>
/// A headless host with a UI scene, the framework components in the registry, UI groups "First" (1),
/// "Second" (2) and "Third" (3), UI form rows given by the test, and a log capture with debug mode on.
/// </summary>
public sealed class UiWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public readonly HeadlessHost Host = new();
    public readonly UiScene Scene;
    public readonly AppFramework Framework;
    public readonly UiComponent Ui;
    public readonly string Folder;
    public readonly KIVConfigComponent Config = new();
    public readonly FakePlatform Platform = new() { Debug = true };
    public readonly List<(LogLevel Level, string Message)> Log = new();
    private readonly Dictionary<int, KIVUIFormInfo> _rows = new();
    private readonly CultureInfo _culture;

    public UiWorld(float screenWidth = 1080, float screenHeight = 1920, HttpMessageHandler? http = null)
    {
        _culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        Folder = Path.Combine(Path.GetTempPath(), "tovara-ui-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Folder, "content"));
        Scene = new UiScene(Host.Clock, screenWidth, screenHeight);
        Scene.Attach(Host);
        Framework = AppFramework.CreateDefault(Host, new FrameworkOptions
        {
            ContentRoot = Path.Combine(Folder, "content"),
            DataFolder = Folder,
            SettingsFileName = "",
            UiParent = Scene.Root,
            HttpHandler = http,
        });
        CoreWorld.ResetStatics();
        KIVGameEntryBase.FetchFrameworkComponents(Framework);
        Ui = Framework.GetRequired<UiComponent>();
        KIVGameEntryBase.UI = Ui;
        KIVGameEntryBase.DataTable = Framework.Get<DataTableComponent>();
        KIVGameEntryBase.Sound = Framework.Get<SoundComponent>();
        SoundExtension.Reset();
        UIUtils.CleanCache();
        Framework.Add(Config);
        KIVGameEntryBase.KIVConfig = Config;
        KIVGameEntryBase.Platform = Platform;
        Ui.AddUIGroup("First", 1);
        Ui.AddUIGroup("Second", 2);
        Ui.AddUIGroup("Third", 3);
        UIExtension.Init();
        KIVUIExtensionBase.Init();
        Tovara.Game.Startup.GameSeams.UseDefault(typeof(KIVUGuiFormBase), nameof(KIVUGuiFormBase.NotchQuery));
        KIVUIExtensionBase.RowLookup = id => _rows.GetValueOrDefault(id);
        UIExtension.SubscribeOpenUIFormEvents(Framework.GetRequired<EventComponent>());
        Framework.GetRequired<EventComponent>().Subscribe(OpenUIFormSuccessEventArgs.EventId, OnOpened);
        FrameworkLog.MessageLogged += OnLog;
    }

    /// <summary>The forms the UI opened so far (the open is announced on the next frame): id and user data.</summary>
    public IReadOnlyList<(int Id, object? Data)> Opened => _opened;

    private readonly List<(int Id, object? Data)> _opened = new();

    private void OnOpened(object? sender, GameEventArgs e)
    {
        var args = (OpenUIFormSuccessEventArgs)e;
        var row = _rows.Values.FirstOrDefault(r => KIVUIExtensionBase.GetAssetPath(r) == args.UIForm.UIFormAssetName);
        _opened.Add((row?.Id ?? 0, args.UserData));
    }

    public LocalizationComponent Localization => KIVGameEntryBase.Localization!;

    public IEnumerable<string> Messages(LogLevel level) => Log.Where(l => l.Level == level).Select(l => l.Message);

    public IEnumerable<string> Warnings => Messages(LogLevel.Warning);

    /// <summary>Adds a row of the UI form table and the builder of its asset.</summary>
    public string AddForm(int id, string assetName, string group, Func<UiNode> builder, bool multi = false, string module = "")
    {
        var row = new KIVUIFormInfo();
        row.ParseDataRow($"\t{id}\t\tUI\t{module}\t{assetName}\t{group}\t{multi}\tFalse", null);
        _rows[id] = row;
        string path = KIVUIExtensionBase.GetAssetPath(row);
        Ui.Prefabs.Register(path, builder);
        return path;
    }

    /// <summary>Adds the UI form table's row as the content builder makes it (group, pause flag) and the builder of its asset.</summary>
    public string AddBuiltForm(int id, Func<UiNode> builder)
    {
        string line = Tovara.ContentBuilder.Tables.AppTables.UIFormInfo().ToString().Split('\n')
            .Select(l => l.TrimEnd('\r'))
            .Single(l => !l.StartsWith('#') && l.Split('\t') is { Length: > 1 } c && c[1] == id.ToString(CultureInfo.InvariantCulture));
        var row = new KIVUIFormInfo();
        row.ParseDataRow(line, null);
        _rows[id] = row;
        if (!Ui.HasUIGroup(row.UIGroupName)) Ui.AddUIGroup(row.UIGroupName, row.UIGroupName == "Base" ? 0 : 4);
        string path = KIVUIExtensionBase.GetAssetPath(row);
        Ui.Prefabs.Register(path, builder);
        return path;
    }

    /// <summary>A stand-in form of <typeparamref name="T"/> on a bare root node under the UI form table's row as the content builder makes it.</summary>
    public string AddBuiltForm<T>(int id) where T : UGuiForm, new() =>
        AddBuiltForm(id, () =>
        {
            var root = new UiNode("Form" + id);
            root.AddComponent<T>();
            return root;
        });

    /// <summary>A form of <typeparamref name="T"/> on a bare root node.</summary>
    public string AddForm<T>(int id, string assetName, string group, bool multi = false) where T : UGuiForm, new() =>
        AddForm(id, assetName, group, () =>
        {
            var root = new UiNode(assetName);
            root.AddComponent<T>();
            return root;
        }, multi);

    /// <summary>Writes a content file under Assets/GameMain/{resources}/ and returns its asset path.</summary>
    public string WriteAsset(string relative, byte[] bytes)
    {
        string asset = $"Assets/GameMain/{KIVAssetUtility.Resources}/{relative}";
        string file = Path.Combine(Folder, "content", Path.Combine(asset.Split('/', StringSplitOptions.RemoveEmptyEntries)));
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
        return asset;
    }

    /// <summary>Loads a text table of <typeparamref name="T"/> from rows written by the test.</summary>
    public DataTable<T> LoadTable<T>(string name, IEnumerable<string> rows) where T : class, IDataRow, new()
    {
        string asset = WriteAsset($"DataTables/Txt/{name}.txt", System.Text.Encoding.UTF8.GetBytes(string.Join("\n", rows)));
        var tables = Framework.GetRequired<DataTableComponent>();
        var table = tables.GetDataTable<T>() ?? tables.CreateDataTable<T>();
        table.ReadData(asset);
        for (int i = 0; i < 5 && table.Count == 0; i++) Tick();
        return table;
    }

    public void Tick(int frames = 1, float seconds = Frame) => Host.Run(frames, seconds);

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void Advance(float seconds, float step = 0.1f)
    {
        int n = (int)MathF.Round(seconds / step);
        Host.Run(n, step);
    }

    /// <summary>Registers the toast form with its row as the game's table has it.</summary>
    public void AddToast() => AddBuiltForm((int)UIFormId.KIVMsgDialog, KIVDialogLayouts.BuildToast);

    /// <summary>The texts of the toasts open now.</summary>
    public string[] Toasts() =>
        (UIExtension.GetUIForms(Ui, (int)UIFormId.KIVMsgDialog) ?? Array.Empty<UiForm>())
            .Select(f => ((KIVMsgDialog)f.Logic).MessageText?.Text ?? "").ToArray();

    /// <summary>Whether a form of the id is open in the UI component.</summary>
    public bool IsOpen(int id) => UIExtension.HasUIForm(Ui, id);

    public T? Open<T>(int id, object? userData = null) where T : UGuiForm
    {
        UIExtension.OpenUIForm(Ui, id, userData);
        Tick();
        return UIExtension.GetUIForm(Ui, id) as T;
    }

    private void OnLog(LogLevel level, string message, string stack)
    {
        lock (Log) Log.Add((level, message));
    }

    public void Dispose()
    {
        FrameworkLog.MessageLogged -= OnLog;
        KIVUIExtensionBase.RowLookup = null;
        Tovara.Game.Startup.GameSeams.UseDefault(typeof(KIVUGuiFormBase), nameof(KIVUGuiFormBase.NotchQuery));
        UIExtension.Init();
        KIVUIExtensionBase.Init();
        SoundExtension.Reset();
        UIUtils.CleanCache();
        KIVAsyncImageDownload.ResetShared();
        KIVAsyncImageDownload.PersistentDataPath = null;
        CoreWorld.ResetStatics();
        CultureInfo.CurrentCulture = _culture;
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
