/*
 * Makes small video files with the ffmpeg program for the video tests and gives them a polling
 * wait for work that finishes on its own time. Make returns a path inside Folder and throws if
 * ffmpeg fails, so these tests need ffmpeg installed.
 */
using System.Diagnostics;

namespace Tovara.Engine.Tests.Media;

/// <summary>Short test clips made with ffmpeg's own colour source, once per run, in a temp folder.</summary>
internal static class VideoClip
{
    private static readonly Lazy<string> Folder = new(() =>
    {
        string dir = Path.Combine(Path.GetTempPath(), "tovara-video-tests-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        return dir;
    });

    /// <summary>A solid-colour clip of the given frames at 25 fps, 32x32, under an awkward file name.</summary>
    public static string Make(string colour, int frames, string name = "clip; rm -rf $HOME 'x'.mp4")
    {
        string path = Path.Combine(Folder.Value, colour + "-" + frames + "-" + name);
        // Colour and frame count are part of the file name, so a clip is reused only for the same
        // request.
        if (File.Exists(path)) return path;
        var info = new ProcessStartInfo("ffmpeg") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        // ArgumentList passes each item as one argument with no shell, which the default name's
        // spaces, quotes and semicolon depend on. The name must keep a video extension, from which
        // ffmpeg picks the container.
        foreach (var a in new[] { "-nostdin", "-v", "error", "-y", "-f", "lavfi", "-i", $"color=c={colour}:s=32x32:r=25", "-frames:v", frames.ToString(), "-pix_fmt", "yuv420p", path })
            info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        // Draining stderr before the wait keeps a full pipe from blocking ffmpeg.
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0 || !File.Exists(path)) throw new InvalidOperationException("ffmpeg could not make the test clip");
        return path;
    }

    /// <summary>
    /// Tests done before the time limit, so a condition that already holds never times out; step
    /// runs between checks to drive code that does not advance by itself.
    /// </summary>
    public static void WaitUntil(Func<bool> done, Action? step = null, int seconds = 20)
    {
        var sw = Stopwatch.StartNew();
        while (!done())
        {
            if (sw.Elapsed.TotalSeconds > seconds) throw new TimeoutException("the video did not get there in time");
            step?.Invoke();
            Thread.Sleep(5);
        }
    }
}
