/*
 * Sells the paid videos as one product and previews them with three pictures. OnInit binds the
 * widgets; OnOpen then reads the shop row and its price and calls Refresh to fill the pictures. A
 * tap on the buy button goes through OnBuyClick to the pay service, which answers through
 * OnPayResult. Only a successful answer unlocks the videos in KIVVideoService and replaces this
 * form with the video list.
 */
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.UI;
using Tovara.Game.Widgets;

namespace Tovara.Game.Pictures;

/// <summary>
/// The video pack offer (form 11036): one purchase unlocks every paid video. It shows the first three
/// pictures of the first paid video; after the purchase the video list opens and runs over all of them.
/// </summary>
public sealed class KIVVideoPackForm : UGuiForm
{
    public const int FormId = 11036;
    public const int PackShopId = 1103;
    public const int HomeChannel = 2000;
    public const string RefreshUIEvent = "RefreshUI_";
    public const string BuyButtonPath = "Content/ButtonBuy";
    public const string CloseButtonPath = "Content/ButtonClose";
    public const string PricePath = "Content/ButtonBuy/TextPrice";
    public const int PictureCount = 3;

    public static Func<int, KIVShopInfo?> ShopRow { get; set; } = id => PlatformGameHooks.ShopRow(id);

    public static void UseDefaults() => Tovara.Game.Startup.GameSeams.UseDefaults(typeof(KIVVideoPackForm));

    private readonly KIVImageNode?[] _pictures = new KIVImageNode?[PictureCount];

    public int ShopId { get; } = PackShopId;
    public KIVShopInfo? ShopInfo { get; private set; }
    public UiNode? BuyButton { get; private set; }
    public UiText? Price { get; private set; }
    public IReadOnlyList<KIVImageNode?> Pictures => _pictures;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        AddButtonListener(BuyButtonPath, OnBuyClick);
        AddButtonListener(CloseButtonPath, () => Close(true));
        BuyButton = Node.Bind(BuyButtonPath);
        Price = Node.Bind<UiText>(PricePath);
        for (int i = 0; i < PictureCount; i++)
            _pictures[i] = Node.Bind<KIVImageNode>($"Content/Bg/ImageBg{i + 1}/Mask/Image");
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        ShopInfo = ShopRow(ShopId);
        if (Price is not null) Price.Text = KIVPayService.Instance.GetPriceText(ShopInfo);
        Refresh();
    }

    /// <summary>
    /// Takes the first paid row in the order of KIVVideoService.List, which is sorted by play
    /// index, so the paid video furthest along comes first. Records without a table row are passed
    /// over, and with no paid row the pictures stay as they are.
    /// </summary>
    public void Refresh()
    {
        var row = KIVVideoService.Instance.List.Select(r => r.GetInfo()).FirstOrDefault(r => r is not null && KIVVideoService.PayUnlock(r) == 1);
        if (row is null) return;
        // A row with two ids fills two pictures and leaves the third untouched.
        for (int i = 0; i < PictureCount && i < row.ImageIds.Count; i++)
        {
            var picture = KIVPuzzleTables.ImageRow(row.ImageIds[i]);
            _pictures[i]?.SetImage(picture, picture?.ImageName, true, true);
        }
    }

    public void OnBuyClick()
    {
        // OnOpen sets ShopInfo; without a shop row there is no product id to buy.
        if (ShopInfo is null) return;
        KIVPayService.Instance.BuyProduct(ShopInfo.Id, OnPayResult);
    }

    public void OnPayResult(KIVPayData? result)
    {
        // A null result fails this test too, and the form stays open.
        if (result?.mStatus != CallBackStatus.CALL_SUCCESS) return;
        BuyButton?.SetActive(false);
        // Unlocks and saves before the list form opens and the refresh event goes out.
        KIVVideoService.Instance.UnlockPackVideos();
        Close(true);
        UIExtension.OpenUIForm(KIVVideoForm.FormId, true);
        KIVNotification.PushNow(this, HomeChannel, RefreshUIEvent);
    }
}
