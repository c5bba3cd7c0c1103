using Tovara.Engine.Framework;
using Tovara.Game.Core;
using Tovara.Game.Home;
using Tovara.Game.Pictures;
using Tovara.Game.Puzzle;
using Tovara.Game.Shop;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Tests.Puzzle;
using Tovara.Game.Tests.ui;

namespace Tovara.Game.Tests.Shop;

/// <summary>
/// The shop screen world with a pack table of the test's own and a fresh pack service; the player's
/// level, VIP tier and the packs' feature gate (unlock row and tutorial step) are the game's own
/// services, set through <see cref="Level"/>, <see cref="Tier"/> and <see cref="Gate"/>; the random
/// wait between offers is fixed. Packs: 1 "PKA" (order 10, level 0, 3 pictures 201-203), 2 "PKB"
/// (order 20, level 5, 2 pictures 211-212), 3 "PKC" (order 5, level 30, 1 picture 221); shop rows
/// 901-903 sell them.
/// </summary>
internal sealed class PackWorld : IDisposable
{
    public readonly ShopScreenWorld Screens;
    private readonly bool _ownsScreens;
    public readonly DataRowList<KIVPackSupriseInfo> Packs = new("PackSupriseInfo");
    private readonly DataRowList<KIVUnlockInfo> _unlocks = new("UnlockInfo");
    public int Wait = 7;

    /// <param name="screens">the shop screen world the pack forms open in; the service's own stand-in forms without one</param>
    public PackWorld(ShopScreenWorld? screens = null)
    {
        _ownsScreens = screens is null;
        Screens = screens ?? new ShopScreenWorld();
        if (_ownsScreens)
            // the service's popups open as plain forms of their rows of the form table: the test sees what opened with what
            foreach (int id in new[] { KIVPackService.ListFormId, KIVPackService.InListFormId, KIVPackService.SuggestFormId,
                         KIVPackService.ProgressFormId, KIVPackService.CompleteFormId })
                Ui.AddBuiltForm(id, () =>
                {
                    var root = new Tovara.Engine.Nodes.UiNode("PackForm" + id);
                    root.AddComponent<RecordingForm>();
                    return root;
                });
        PuzzleWorld.ResetServices();
        KIVPackService.ResetInstance();
        KIVHomeService.ResetInstance();
        KIVUnlockService.ResetInstance();
        KIVGuideService.ResetInstance();
        KIVTimeUtils.DeviceUtcNow = () => new DateTime(2026, 3, 4, 0, 0, 0, DateTimeKind.Utc);
        AddPack(1, "PKA", 901, 10, 201, 3, 0);
        AddPack(2, "PKB", 902, 20, 211, 2, 5);
        AddPack(3, "PKC", 903, 5, 221, 1, 30);
        for (int i = 0; i < 3; i++) Images.TryAdd(PuzzleWorld.Image(201 + i, "a" + i, 2, "PKA"));
        for (int i = 0; i < 2; i++) Images.TryAdd(PuzzleWorld.Image(211 + i, "b" + i, 2, "PKB"));
        Images.TryAdd(PuzzleWorld.Image(221, "c0", 2, "PKC"));
        for (int i = 1; i <= 3; i++) Screens.Shop.AddShop(900 + i, product: "pack." + i, price: 2.99f, type: 7);
        KIVPackTables.Use(Packs);
        KIVHomeTables.Use(_unlocks, null, null);
        KIVPackService.RandomRange = (min, max) => Wait;
        KIVLevelService.Instance.Init();
        Level = 10;
        Gate = true;
    }

    public UiWorld Ui => Screens.Ui;

    public DataRowList<KIVImageInfo> Images => Screens.Images;

    public SettingComponent Setting => KIVGameEntryBase.Setting!;

    public IEnumerable<string> Errors => Ui.Messages(LogLevel.Error);

    /// <summary>The player's level: the level service's next level.</summary>
    public int Level
    {
        get => KIVLevelService.Instance.PlayData.CurLevel;
        set => KIVLevelService.Instance.PlayData.CurLevel = value;
    }

    /// <summary>The VIP tier the player holds (3 and 4 never run out; 0: none).</summary>
    public int Tier
    {
        get => KIVVipService.Instance.GetActiveTierId();
        set => KIVVipService.Instance.TierId = value;
    }

    /// <summary>The packs' feature gate: their unlock (at level 0 in both content modes) and their tutorial step done.</summary>
    public bool Gate
    {
        set
        {
            _unlocks.TryAdd(PuzzleWorld.Row<KIVUnlockInfo>($"\t{KIVPackService.UnlockId}\t\t0"));
            _unlocks.TryAdd(PuzzleWorld.Row<KIVUnlockInfo>($"\t{KIVPackService.SinUnlockId}\t\t0"));
            var done = KIVGuideService.Instance.Data.ModuleIdxList;
            done.Remove(KIVPackService.PackGuideId);
            if (value) done.Add(KIVPackService.PackGuideId);
        }
    }

    /// <summary>The forms opened so far, with their user data (a frame runs first).</summary>
    public IReadOnlyList<(int Id, object? Data)> Opened
    {
        get
        {
            Ui.Tick(2);
            return Ui.Opened;
        }
    }

    /// <summary>Closes a form the service opened, as the player would.</summary>
    public void Close(int formId)
    {
        Tovara.Game.UI.UIExtension.CloseUIForm(formId);
        Ui.Tick(2);
    }

    public void AddPack(int id, string root, int shopId, int order, int cover, int count, int minLevel) =>
        Packs.TryAdd(PuzzleWorld.Row<KIVPackSupriseInfo>($"\t{id}\t\t{root}\t{shopId}\t{order}\t{cover}\t{count}\t{minLevel}"));

    public static KIVPackService S => KIVPackService.Instance;

    public KIVPackService Started()
    {
        S.Init();
        return S;
    }

    public KIVPackSupriseInfo Pack(int id) => Packs.GetRow(id)!;

    /// <summary>Wins a picture the way the level rules report it: the collection first, then the packs.</summary>
    public void Win(int imageId)
    {
        var row = KIVPuzzleTables.ImageRow(imageId)!;
        KIVImageService.Instance.StampPassTime(imageId, "");
        S.OnLevelPassed(new KIVLevelData { Level = 1, InfoId = imageId, ImageName = row.ImageName });
    }

    public void Restart()
    {
        KIVPackService.ResetInstance();
        S.Init();
    }

    public void Dispose()
    {
        KIVPackService.ResetInstance();
        KIVHomeTables.UseLoadedTables();
        KIVPackTables.UseLoadedTables();
        PuzzleWorld.ResetServices();
        KIVGuideService.ResetInstance();
        KIVUnlockService.ResetInstance();
        if (_ownsScreens) Screens.Dispose();
        else Tovara.Game.Startup.GameSeams.UseDefault(typeof(KIVPackService), nameof(KIVPackService.RandomRange));
    }
}
