/*
 * Prepares everything the offer form tests share on top of a ShopScreenWorld. The constructor
 * points static hooks of the video pack service, the home features and the image node at this
 * object's fields, so a test steers the code by changing a field, even after a form is open.
 * Because those hooks are static, two worlds must not live at once, and Dispose has to put the
 * defaults back. Tests add offers first, then open forms through Open.
 */
using Tovara.Game.Core;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle;
using Tovara.Game.Shop;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Tests.Puzzle;

namespace Tovara.Game.Tests.Shop;

/// <summary>
/// The offer forms' world: the shop screen world plus picture rows, image reward rows, a fake media
/// loader for the video pack service and a settable device clock.
/// </summary>
internal sealed class OfferWorld : IDisposable
{
    public readonly ShopScreenWorld Screen = new();
    public readonly HashSet<int> SmallImages = new();
    public readonly HashSet<int> Videos = new();
    public readonly List<int> ImageFetches = new();
    /// <summary>
    /// Each entry keeps the service's callback, so a test decides when and how a download ends.
    /// </summary>
    public readonly List<(int Id, Action<CallBackStatus, string?, float> Done)> VideoFetches = new();
    public long MemoryMb = 8192;
    /// <summary>
    /// Milliseconds on a fixed clock: time moves only when a test changes this field, which keeps
    /// countdown texts exact.
    /// </summary>
    public long DeviceNow = 1_800_000_000_000;

    public OfferWorld()
    {
        for (int id = 1; id <= 8; id++) Images.TryAdd(PuzzleWorld.Image(id, "v" + id, 7, "LIMIT"));
        Props.TryAdd(PuzzleWorld.Row<KIVPropInfo>("\t101\t\tprop_101\t0\t1"));
        Props.TryAdd(PuzzleWorld.Row<KIVPropInfo>("\t102\t\tprop_102\t0\t1"));
        Props.TryAdd(PuzzleWorld.Row<KIVPropInfo>("\t103\t\tprop_103\t0\t1"));
        KIVLimitVideoPackService.HasSmallImage = row => SmallImages.Contains(row.Id);
        KIVLimitVideoPackService.FetchSmallImage = row => ImageFetches.Add(row.Id);
        KIVLimitVideoPackService.HasVideo = row => Videos.Contains(row.Id);
        KIVLimitVideoPackService.FetchVideo = (row, done) => VideoFetches.Add((row.Id, done));
        KIVLimitVideoPackService.SystemMemoryMb = () => MemoryMb;
        // The service is a shared instance, so state from an earlier test is dropped before this
        // world is used.
        KIVLimitVideoPackService.Instance.Reset();
        Tovara.Game.Home.KIVHomeFeatures.DeviceNowMillis = () => DeviceNow;
        // Picture nodes load nothing here; the forms are checked without image files.
        Tovara.Game.Widgets.KIVImageNode.LoadImageHook = (_, _, _, _, _) => { };
        Screen.Ui.AddForm(KIVLimitPackForm.FormId, KIVLimitPackForm.AssetName, "Third", KIVOfferLayouts.BuildLimitPackForm);
        Screen.Ui.AddForm(KIVLimitVideoPackForm.FormId, KIVLimitVideoPackForm.AssetName, "Third", KIVOfferLayouts.BuildLimitVideoPackForm);
        Screen.Ui.AddForm(KIVNewbeePackForm.FormId, KIVNewbeePackForm.AssetName, "Third", KIVOfferLayouts.BuildNewbeePackForm);
    }

    public DataRowList<KIVImageInfo> Images => Screen.Images;
    public DataRowList<KIVPropInfo> Props => Screen.PropRows;
    public DataRowList<KIVImageRewardInfo> ImageRewards => Screen.ImageRewards;

    /// <summary>
    /// Runs two frames before looking, so that a form closing itself in its update is already gone.
    /// </summary>
    public bool IsOpen(int formId)
    {
        Screen.Ui.Tick(2);
        return Tovara.Game.UI.UIExtension.HasUIForm(Screen.Ui.Ui, formId);
    }

    /// <summary>Opens a form; null when it closed itself at once.</summary>
    public T? Open<T>(int id) where T : Tovara.Game.UI.UGuiForm
    {
        // The form object exists even if it closed itself, so the result depends on whether it is
        // still open two frames later.
        var form = Screen.Ui.Open<T>(id);
        return IsOpen(id) ? form : null;
    }

    /// <summary>A shop row whose reward (id = row id) holds the given entries.</summary>
    public KIVShopInfo Offer(int shopId, params (int Gid, int Nums)[] entries)
    {
        var row = Screen.Shop.AddShop(shopId, reward: shopId, price: 4.99f);
        Screen.Reward(shopId, entries);
        return row;
    }

    /// <summary>
    /// Adds an image reward under the given id. A shop reward grants these pictures by naming that
    /// id as an entry.
    /// </summary>
    public void PictureReward(int gid, params int[] ids) =>
        ImageRewards.TryAdd(PuzzleWorld.Row<KIVImageRewardInfo>($"\t{gid}\t\t{string.Join(",", ids)}\ticon"));

    /// <summary>The three video offers, each granting the given pictures through its own image reward.</summary>
    public void VideoOffers(params int[] ids)
    {
        foreach (int shopId in new[] { 11021, 11022, 11023 })
        {
            // The image reward id is the shop id less 1000, so 11021 uses 10021. Without pictures
            // no such row is added, and the offer's entry then points to nothing.
            if (ids.Length > 0) PictureReward(shopId - 1000, ids);
            Offer(shopId, (101, 50), (shopId - 1000, 1));
        }
    }

    public Tovara.Engine.Framework.SettingComponent Setting => KIVGameEntryBase.Setting!;

    /// <summary>
    /// Undoes the static hooks first, since they would otherwise keep reading this world's fields
    /// in later tests, and disposes the shop screen world last.
    /// </summary>
    public void Dispose()
    {
        KIVLimitVideoPackService.UseDefaults();
        KIVLimitVideoPackService.Instance.Reset();
        Tovara.Game.Home.KIVHomeFeatures.Reset();
        Tovara.Game.Widgets.KIVImageNode.LoadImageHook = Tovara.Game.Widgets.KIVImageNode.DefaultLoadImage;
        Screen.Dispose();
    }
}
