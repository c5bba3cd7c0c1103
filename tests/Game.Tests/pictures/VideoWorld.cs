using System.Globalization;
using Tovara.Game.Core;
using Tovara.Game.Home;
using Tovara.Game.Pictures;
using Tovara.Game.Puzzle;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Tests.Platform;
using Tovara.Game.Tests.Puzzle;
using Tovara.Game.Tests.ui;
using Tovara.Game.Widgets;

namespace Tovara.Game.Tests.Pictures;

/// <summary>
/// A UI world with the video list, suggestion and pack, the photo page, the level loading screen and the
/// toast registered from the game's form table; pictures 200+10v+1 .. 200+10v+4 for videos v = 1..6, a video
/// table of the test's own, shop rows 501..509 ($2.99) and the video pack 1103 ($9.99), the player's
/// record, and a scripted bridge for purchases and analytics.
/// </summary>
internal sealed class VideoWorld : IDisposable
{
    public const string AllVideos = "Every video is unlocked";
    public readonly UiWorld Ui = new();
    public readonly PictureBridge Bridge = new();
    public readonly DataRowList<KIVImageInfo> Images = new("ImageInfo");
    public readonly DataRowList<KIVVideoInfo> Videos = new("VideoInfo");

    public VideoWorld()
    {
        PuzzleWorld.ResetServices();
        ServiceWorld.ResetServices();
        KIVInstance<KIVVideoService>.ResetInstance();
        KIVHomeService.ResetInstance();
        KIVLifeTimeNode.ClearQueue();
        for (int v = 1; v <= 6; v++)
            for (int k = 1; k <= 4; k++)
                Images.TryAdd(PuzzleWorld.Image(200 + 10 * v + k, $"v{v}_{k}", 2, "VIDEO"));
        KIVPuzzleTables.Use(null, Images, null, null, null);
        KIVImageNode.LoadImageHook = (_, _, _, _, _) => { };
        KIVVideoService.VideoRows = () => Videos.Rows;
        KIVVideoService.VideoRow = id => Videos.GetRow(id);
        var shop = Enumerable.Range(501, 9).Select(id => ShopLine(id, 2.99f)).Append(ShopLine(KIVVideoPackForm.PackShopId, 9.99f));
        Ui.LoadTable<KIVShopInfo>("ShopInfo", shop);
        KIVPlayerService.Instance.Init();
        Ui.AddBuiltForm(KIVVideoForm.FormId, KIVVideoLayouts.BuildList);
        Ui.AddBuiltForm(KIVVideoSuggestForm.FormId, KIVVideoLayouts.BuildSuggest);
        Ui.AddBuiltForm(KIVVideoPackForm.FormId, KIVVideoLayouts.BuildPack);
        Ui.AddBuiltForm(KIVPhotoPageForm.FormId, KIVPhotoLayouts.BuildPage);
        LevelLoadProbe.Add(Ui);
        Ui.AddToast();
        Ui.Localization.AddRawString(KIVVideoForm.AllVideoKey, AllVideos);
        Ui.Localization.AddRawString("VTitle", "Video {0}");
        Ui.Localization.AddRawString("VLock", "In {0} days");
    }

    private static string ShopLine(int id, float price) =>
        string.Create(CultureInfo.InvariantCulture, $"\t{id}\t\t1\t2\t{id}\t1\t2\t0\t{price}\tvideo.{id}\ticon\tbanner");

    /// <summary>A video row: pay 1 = sold only, days = login days for a free one; its shop row is 500 + id.</summary>
    public void Video(int id, int pay, int days)
    {
        string ids = string.Join(",", Enumerable.Range(1, 4).Select(k => 200 + 10 * id + k));
        Videos.TryAdd(PuzzleWorld.Row<KIVVideoInfo>($"\t{id}\t\t{ids}\t0\t{pay}\t{days}\t{500 + id}"));
    }

    /// <summary>Makes the player's record as old as the given number of login days.</summary>
    public static void LoginDays(int days)
    {
        var record = KIVPlayerService.Instance.Data!;
        record.CreateTime = record.LoginTime - days * 86_400_000L;
    }

    public void Dispose()
    {
        KIVImageNode.LoadImageHook = KIVImageNode.DefaultLoadImage;
        KIVVideoService.UseDefaults();
        KIVPuzzleTables.UseLoadedTables();
        KIVInstance<KIVVideoService>.ResetInstance();
        KIVHomeService.ResetInstance();
        KIVHomeFeatures.PackSuggest = false;
        KIVLifeTimeNode.ClearQueue();
        PuzzleWorld.ResetServices();
        ServiceWorld.ResetServices();
        Bridge.Dispose();
        Ui.Dispose();
    }
}
