/*
 * Sets up and tears down the surroundings that the album and photo page tests share. The
 * constructor resets the singletons, fills the tables, initialises the player, subscribes to two
 * notification channels and registers the forms. Tests then add records, open forms through Ui,
 * and read Events and Native to see what was sent. Dispose undoes the static changes, so a test
 * that skipped it would leak tables, hooks and handlers into the next one.
 */
using Tovara.Game.Core;
using Tovara.Game.Home;
using Tovara.Game.Pictures;
using Tovara.Game.Puzzle;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Tests.Puzzle;
using Tovara.Game.Tests.ui;
using Tovara.Game.Widgets;

namespace Tovara.Game.Tests.Pictures;

/// <summary>
/// A UI world with the album, the photo page and the toast registered, a picture table, the player's record,
/// a scripted bridge for analytics and native calls, and the level loading screen.
/// </summary>
internal sealed class PhotoWorld : IDisposable
{
    public readonly UiWorld Ui = new();
    public readonly DataRowList<KIVImageInfo> Images = new("ImageInfo");
    public readonly DataRowList<KIVPropInfo> Props = new("PropInfo");
    /// <summary>
    /// Filled by the two handlers below in order of arrival, so a test can check that a message was
    /// sent without having its receiver open.
    /// </summary>
    public readonly List<(int Channel, string Key)> Events = new();
    public readonly PictureBridge Bridge = new();

    public PhotoWorld()
    {
        PuzzleWorld.ResetServices();
        KIVInstance<KIVPhotoService>.ResetInstance();
        KIVInstance<KIVVideoService>.ResetInstance();
        KIVHomeService.ResetInstance();
        // Ids 1 to 5 are type 1, the level pictures; 21 to 25 are type 2 and 31 is type 7, a
        // video, and both of these belong to the other list. Adding a record with an id outside
        // these rows fails in Add, which needs the table row to find the type.
        for (int i = 1; i <= 5; i++) Images.TryAdd(PuzzleWorld.Image(i, "p" + i, 1, "LVGP"));
        for (int i = 21; i <= 25; i++) Images.TryAdd(PuzzleWorld.Image(i, "k" + i, 2, "PKGARDEN"));
        Images.TryAdd(PuzzleWorld.Image(31, "v31", 7, "STEPVIDEO"));
        Props.TryAdd(PuzzleWorld.Row<KIVPropInfo>("\t101\t\tprop_101\t0\t1"));
        KIVPuzzleTables.Use(null, Images, Props, null, null);
        // Replaces image loading with a no-op, so forms can be built without image files. The hook
        // is static and Dispose puts the default back.
        KIVImageNode.LoadImageHook = (_, _, _, _, _) => { };
        KIVPlayerService.Instance.Init();
        KIVNotification.AddNotification(KIVPhotoForm.PhotoLikeChannel, OnPhoto);
        KIVNotification.AddNotification(KIVPhotoPageForm.HomeChannel, OnHome);
        Ui.AddBuiltForm(KIVPhotoForm.FormId, KIVPhotoLayouts.BuildAlbum);
        Ui.AddBuiltForm(KIVPhotoPageForm.FormId, KIVPhotoLayouts.BuildPage);
        LevelLoadProbe.Add(Ui);
        Ui.AddToast();
        Ui.Localization.AddRawString(KIVPhotoPageForm.NotEnoughGoldKey, NotEnoughGold);
    }

    public const string NotEnoughGold = "Not enough gold";

    /// <summary>The custom methods sent to the native layer so far.</summary>
    public IEnumerable<(string Method, string Param)> Native => Bridge.Custom();

    private void OnPhoto(object? s, Tovara.Engine.Framework.GameEventArgs e) => Events.Add((KIVPhotoForm.PhotoLikeChannel, ((KIVEventArgs)e).EventType ?? ""));
    private void OnHome(object? s, Tovara.Engine.Framework.GameEventArgs e) => Events.Add((KIVPhotoPageForm.HomeChannel, ((KIVEventArgs)e).EventType ?? ""));

    /// <summary>Adds a record to the collection with the given times.</summary>
    public KIVImageData Add(int id, long get, long pass, long liked = 0)
    {
        var s = KIVImageService.Instance;
        s.AddImageData(id, 0, "", false, false);
        var r = s.GetImageList(KIVPuzzleTables.ImageRow(id)!.Type)[^1];
        (r.GetTime, r.PassTime, r.LikedTime) = (get, pass, liked);
        return r;
    }

    public void Dispose()
    {
        // Removal must name the same methods that were subscribed, or this world would go on
        // receiving events after the test.
        KIVNotification.RemoveNotification(KIVPhotoForm.PhotoLikeChannel, OnPhoto);
        KIVNotification.RemoveNotification(KIVPhotoPageForm.HomeChannel, OnHome);
        KIVImageNode.LoadImageHook = KIVImageNode.DefaultLoadImage;
        Bridge.Dispose();
        KIVHomeService.ResetInstance();
        KIVPuzzleTables.UseLoadedTables();
        KIVInstance<KIVPhotoService>.ResetInstance();
        KIVInstance<KIVVideoService>.ResetInstance();
        PuzzleWorld.ResetServices();
        Ui.Dispose();
    }
}
