/*
 * Saves pictures and videos as files at root/album/file name. Both save methods get their path
 * from Target, create the album's folder, write the file and report through the deliver action.
 * I/O, access and argument errors are logged and reach the caller as false with an empty path;
 * other exceptions pass through.
 */
using StbImageWriteSharp;
using Tovara.Game.Platform;

namespace Tovara.DesktopNative;

/// <summary>The desktop gallery: one folder per album under the user's pictures folder; pictures as JPEG.</summary>
public sealed class DesktopGallery : IGalleryFacility
{
    /// <summary>
    /// Called again for each save, so a changed pictures folder counts from the next one.
    /// </summary>
    private readonly Func<string> _root;
    private readonly Action<Action> _deliver;

    /// <param name="root">The pictures folder.</param>
    /// <param name="deliver">Runs the completion (the head hands it to the next frame); by default at once.</param>
    public DesktopGallery(Func<string> root, Action<Action>? deliver = null)
    {
        _root = root;
        _deliver = deliver ?? (a => a());
    }

    public void SaveImage(GalleryImage image, string album, string fileName, Action<bool, string> done)
    {
        string path = "";
        bool ok;
        try
        {
            path = Target(album, fileName);
            // RGBA takes four bytes a pixel: a 100 by 50 picture needs at least 20,000 bytes, and
            // a longer buffer passes.
            if (image.Width <= 0 || image.Height <= 0 || image.Rgba.Length < image.Width * image.Height * 4)
                throw new ArgumentException("the picture has no pixels");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // The picture is encoded under a temporary name and moved once the stream is closed,
            // so a failed encoding leaves an earlier picture of that name untouched.
            string tmp = path + ".tmp";
            using (var stream = File.Create(tmp))
                new ImageWriter().WriteJpg(image.Rgba, image.Width, image.Height, ColorComponents.RedGreenBlueAlpha, stream, 90);
            File.Move(tmp, path, overwrite: true);
            ok = true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Tovara.Engine.Framework.FrameworkLog.Warning($"gallery: picture not saved: {ex.Message}");
            ok = false;
        }
        // Stands outside the try, so an exception from the callback is not taken for a failed
        // save.
        _deliver(() => done(ok, ok ? path : ""));
    }

    public void SaveVideo(byte[] video, string album, string fileName, Action<bool, string> done)
    {
        string path = "";
        bool ok;
        try
        {
            path = Target(album, fileName);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Written straight to the final name, replacing a file already there.
            File.WriteAllBytes(path, video);
            ok = true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Tovara.Engine.Framework.FrameworkLog.Warning($"gallery: video not saved: {ex.Message}");
            ok = false;
        }
        _deliver(() => done(ok, ok ? path : ""));
    }

    /// <summary>Album and file name become one path under the pictures folder; names that would leave it are refused.</summary>
    private string Target(string album, string fileName)
    {
        string root = Path.GetFullPath(_root());
        string path = Path.GetFullPath(Path.Combine(root, album, fileName));
        // The added separator stops sibling folders from matching: with root "/p/Pictures", the
        // path "/p/Pictures2/a.jpg" starts with the root's text but not with "/p/Pictures/". It
        // also refuses a rooted album, for which Path.Combine drops the root. Nested albums such
        // as "trips/sea" pass.
        if (!path.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ||
            album.Contains("..", StringComparison.Ordinal) || fileName.Contains(Path.DirectorySeparatorChar))
            throw new ArgumentException($"'{album}/{fileName}' is not a file of an album");
        return path;
    }
}
