using System.Globalization;
using Tovara.Game.Core;
using Tovara.Game.Pictures;
using Tovara.Game.Puzzle;
using Tovara.Game.Shop;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Tests.Puzzle;

namespace Tovara.Game.Tests.Shop;

/// <summary>
/// The puzzle world with a pack table of the test's own, a fresh pack service, a settable level,
/// VIP tier and gate, a fixed random wait and a journal of the forms the service opens.
/// Packs: 1 "PKA" (order 10, level 0, 3 pictures 201-203), 2 "PKB" (order 20, level 5, 2 pictures
/// 211-212), 3 "PKC" (order 5, level 30, 1 picture 221); shop rows 901-903 sell them.
/// </summary>
internal sealed class PackWorld : IDisposable
{
    public readonly PuzzleWorld? Puzzle;
    public readonly DataRowList<KIVImageInfo> Images;
    public readonly DataRowList<KIVPackSupriseInfo> Packs = new("PackSupriseInfo");
    public readonly DataRowList<KIVShopInfo> Shop;
    private readonly ShopScreenWorld? _screens;
    public readonly List<(int Id, object? Data)> Opened = new();
    public int Level = 10;
    public int Tier;
    public bool Gate = true;
    public int Wait = 7;

    /// <param name="screens">a UI world with the shop around it, for the pack forms; none for the service alone</param>
    public PackWorld(ShopScreenWorld? screens = null)
    {
        _screens = screens;
        if (screens is null)
        {
            Puzzle = new PuzzleWorld();
            Images = Puzzle.Images;
            Shop = new DataRowList<KIVShopInfo>("ShopInfo");
        }
        else
        {
            Images = new DataRowList<KIVImageInfo>("ImageInfo");
            Shop = screens.Shop.Shop;
            PuzzleWorld.ResetServices();
            KIVPuzzleTables.Use(null, Images, null, null, null);
        }
        KIVPackService.ResetInstance();
        Tovara.Game.Home.KIVHomeService.ResetInstance();
        KIVTimeUtils.DeviceUtcNow = () => new DateTime(2026, 3, 4, 0, 0, 0, DateTimeKind.Utc);
        {
            AddPack(1, "PKA", 901, 10, 201, 3, 0);
            AddPack(2, "PKB", 902, 20, 211, 2, 5);
            AddPack(3, "PKC", 903, 5, 221, 1, 30);
            for (int i = 0; i < 3; i++) Images.TryAdd(PuzzleWorld.Image(201 + i, "a" + i, 2, "PKA"));
            for (int i = 0; i < 2; i++) Images.TryAdd(PuzzleWorld.Image(211 + i, "b" + i, 2, "PKB"));
            Images.TryAdd(PuzzleWorld.Image(221, "c0", 2, "PKC"));
            for (int i = 1; i <= 3; i++) AddShop(900 + i, "pack." + i);
        }
        KIVPackTables.Use(Packs);
        if (screens is null) KIVShopTables.Use(Shop, null);
        KIVPackService.OpenForm = (id, data) => { Opened.Add((id, data)); return Opened.Count; };
        KIVPackService.CurrentLevel = () => Level;
        KIVPackService.ActiveVipTier = () => Tier;
        KIVPackService.PopupGate = () => Gate;
        KIVPackService.RandomRange = (min, max) => Wait;
    }

    public void AddPack(int id, string root, int shopId, int order, int cover, int count, int minLevel) =>
        Packs.TryAdd(PuzzleWorld.Row<KIVPackSupriseInfo>($"\t{id}\t\t{root}\t{shopId}\t{order}\t{cover}\t{count}\t{minLevel}"));

    public void AddShop(int id, string product)
    {
        if (_screens is not null)
        {
            _screens.Shop.AddShop(id, product: product, price: 2.99f, type: 7);
            return;
        }
        var row = new KIVShopInfo();
        row.ParseDataRow(string.Create(CultureInfo.InvariantCulture, $"\t{id}\t\t0\t0\t0\t1\t7\t0\t1.99\t{product}\ticon\tbg"), null);
        Shop.TryAdd(row);
    }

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
        Tovara.Game.Startup.GameSeams.UseDefaults();
        KIVPackService.ResetInstance();
        if (Puzzle is not null)
        {
            KIVShopTables.UseLoadedTables();
            Puzzle.Dispose();
        }
        else
        {
            KIVPuzzleTables.UseLoadedTables();
            PuzzleWorld.ResetServices();
        }
    }
}
