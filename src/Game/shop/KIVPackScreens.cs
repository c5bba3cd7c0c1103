using System.Globalization;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Home;
using Tovara.Game.Pictures;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.UI;

namespace Tovara.Game.Shop;

/// <summary>What the pack screens share: texts, prices, purchases, events and starting a pack picture.</summary>
public static class KIVPackScreens
{
    public const string OwnedPriceKey = "20036";
    public const string MinLevelKey = "PL1001";
    public const int PackReturnMarker = 4;
    public const int HubChannel = 2000;
    public const string SelectHubTag = "SelectHubTag_";
    public const int AlbumTab = 5;

    public static KIVPackService Packs => KIVPackService.Instance;

    public static string Title(KIVPackSupriseInfo row) => KIVShopActions.Localize(row.RootType);

    public static string MinLevelText(KIVPackSupriseInfo row) =>
        KIVShopActions.LocalizeFormat(MinLevelKey, new object[] { row.UnlockLevel });

    public static string Progress(int passed, int total) => string.Format(CultureInfo.InvariantCulture, "({0}/{1})", passed, total);

    public static string PriceText(KIVPackSupriseInfo row)
    {
        var shop = KIVShopTables.ShopRow(row.ShopId);
        return shop is null ? "$999" : KIVPayService.Instance.GetPriceText(shop);
    }

    /// <summary>The price, or the owned text when the pack is owned or the top VIP tier holds every pack.</summary>
    public static string PriceOrOwned(KIVPackSupriseInfo row) =>
        Packs.IsOwned(row) || KIVVipService.Instance.GetActiveTierId() == KIVPackService.VipPackTier ? KIVShopActions.Localize(OwnedPriceKey) : PriceText(row);

    public static void Track(string name, KIVPackSupriseInfo row, string? channel = null)
    {
        var bag = KIVAnalysService.Instance.GetEventData();
        bag.SetValue("pac_id", row.Id);
        if (channel is not null) bag.SetValue("channel", channel);
        KIVAnalysService.Instance.Track(name);
    }

    /// <summary>Buys the pack's shop row; on status 1 grants the pack and runs <paramref name="bought"/>.</summary>
    public static void Buy(KIVPackSupriseInfo row, Action bought)
    {
        Track("pic_pac_buy_click", row);
        KIVPayService.Instance.BuyProduct(row.ShopId, pay =>
        {
            if (pay?.mStatus != CallBackStatus.CALL_SUCCESS) return;
            Packs.AddPack(row);
            bought();
        });
    }

    public static void Play(KIVImageInfo image, string channel)
    {
        // a pack picture's level starts without becoming the current level
        KIVLevelService.Instance.GoPlayLevel(KIVLevelService.Instance.MakeLevelData(image, image.LevelNum), false);
        KIVAnalysService.Instance.SendThemeStart(image.ImageName, channel);
    }

    public static void SetText(UiNode? node, string text) => KIVShopActions.SetText(node, text);

    public static void OnClick(UiNode? node, Action action) => node?.GetComponent<Button>()?.OnClick.AddListener(action);
}
