namespace Tovara.Game.Platform;

/// <summary>
/// The device gallery: saves a picture or a video into an album under a file name and reports back
/// (success, saved path) on the main thread.
/// </summary>
public interface IGalleryFacility
{
    void SaveImage(GalleryImage image, string album, string fileName, Action<bool, string> done);
    void SaveVideo(byte[] video, string album, string fileName, Action<bool, string> done);
}
