/*
 * Passes pictures and videos to the device gallery with an album and a time-based file name. Both
 * public save methods go through Save, which shows the toast on success and gives the caller's
 * callback the result. A missing gallery or an exception is logged and reported as false, so
 * callers need no error handling of their own.
 */
using System.Globalization;
using Tovara.Game.Core;
using Tovara.Game.UI;

namespace Tovara.Game.Platform;

/// <summary>Saves pictures and videos into the gallery's albums and tells the player when it worked.</summary>
public sealed class KIVSaveToGalleryMgr : KIVInstance<KIVSaveToGalleryMgr>
{
    private KIVSaveToGalleryMgr() { }

    /// <summary>The device gallery; the head puts the desktop one here.</summary>
    public static IGalleryFacility? Facility { get; set; }

    /// <summary>
    /// The time is written from year down to second as 14 digits, so names sort in time order.
    /// </summary>
    public static string MakeFileName() =>
        "Tovara_" + PlatformGameHooks.LocalNow().ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);

    /// <summary>
    /// Pictures pass 1 and videos pass 2; a type outside 1, 2 and 4 falls back to the general
    /// album.
    /// </summary>
    public static string GetAlbumName(int mediaType) => mediaType switch
    {
        1 => "KIVImameAlbum",
        2 => "KIVVideoAlbum",
        4 => "KIVAudioAlbum",
        _ => "KIVAlbum",
    };

    public void SaveToGallery(GalleryImage image, Action<bool>? callback) =>
        Save(callback, "SaveImage", (f, done) => f.SaveImage(image, GetAlbumName(1), MakeFileName() + ".jpg", done));

    public void SaveVideo(byte[] video, Action<bool>? callback) =>
        Save(callback, "SaveVideo", (f, done) => f.SaveVideo(video, GetAlbumName(2), MakeFileName() + ".mp4", done));

    private static void Save(Action<bool>? callback, string toastKey, Action<IGalleryFacility, Action<bool, string>> save)
    {
        var facility = Facility;
        if (facility == null)
        {
            KIVDebug.LogWarning0("no gallery on this device; nothing saved");
            callback?.Invoke(false);
            return;
        }
        try
        {
            save(facility, (ok, _) =>
            {
                if (ok) KIVMsgDialog.ShowLocalizedMsg(toastKey);
                callback?.Invoke(ok);
            });
        }
        catch (Exception ex)
        {
            KIVDebug.Error("gallery save failed: " + ex.Message);
            callback?.Invoke(false);
        }
    }
}
