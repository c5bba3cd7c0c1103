/*
 * Runs ffmpeg, which has to be on the search path, once for a colour and frame count and returns
 * the bytes of the file; later calls in the same process read it from the temp folder.
 */
using System.Diagnostics;

namespace Tovara.Game.Tests.Pictures;

/// <summary>A tiny solid-colour MP4 made with ffmpeg's colour source.</summary>
internal static class TestClip
{
    public static byte[] Make(string colour, int frames)
    {
        string path = Path.Combine(Path.GetTempPath(), $"tovara-clip-{Environment.ProcessId}-{colour}-{frames}.mp4");
        if (!File.Exists(path))
        {
            var info = new ProcessStartInfo("ffmpeg") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in new[] { "-nostdin", "-v", "error", "-y", "-f", "lavfi", "-i", $"color=c={colour}:s=32x32:r=25", "-frames:v", frames.ToString(), "-pix_fmt", "yuv420p", path })
                info.ArgumentList.Add(a);
            using var p = Process.Start(info)!;
            // Reads the error output to its end before waiting, because a child process that fills
            // the pipe blocks and would not exit.
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            if (p.ExitCode != 0) throw new InvalidOperationException("ffmpeg could not make the test clip");
        }
        return File.ReadAllBytes(path);
    }
}
