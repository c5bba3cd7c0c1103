/*
 * Runs the ffmpeg program to turn bytes in memory into an MP4 clip or an OGG sound. Clip and Ogg
 * follow the same path: write the input to a temporary file, run ffmpeg until it exits, read its
 * output file back and delete both files in a finally block. A non-zero exit code becomes an
 * exception carrying ffmpeg's error text. Available answers false where ffmpeg cannot be started,
 * so a caller can ask before encoding.
 */
using System.Diagnostics;

namespace Tovara.ContentBuilder.Core;

/// <summary>
/// Uses the system's ffmpeg for the video clips (a two-second slow zoom and pan over a picture,
/// 360x540, H.264) and the OGG form of the sounds, with every time stamp and tool tag left out so the
/// bytes repeat.
/// </summary>
public static class VideoMaker
{
    /// <summary>
    /// 48 frames at 24 a second make the two seconds. Both sizes are even, as libx264 needs for
    /// yuv420p.
    /// </summary>
    public const int Width = 360, Height = 540, Fps = 24, Frames = 48;

    public static bool Available()
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("ffmpeg", "-hide_banner -version")
            {
                RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            });
            if (p == null) return false;
            // The pipe is emptied before the wait, because a process blocked on a full pipe would
            // not exit.
            p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            // Process.Start throws Win32Exception when the program cannot be found, which here
            // only means no.
            return false;
        }
    }

    /// <summary>The OGG Vorbis form of a WAV sound (what the game's sound paths name).</summary>
    public static byte[] Ogg(byte[] wav)
    {
        string dir = Path.Combine(Path.GetTempPath(), "tovara-video-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        string input = Path.Combine(dir, $"snd_{Guid.NewGuid():N}.wav");
        // The output keeps the input's GUID, so calls that share the process's folder do not
        // collide.
        string output = Path.ChangeExtension(input, ".ogg");
        File.WriteAllBytes(input, wav);
        try
        {
            // With "error" as log level, standard error holds only what is worth putting in the
            // exception. One thread, no metadata and the bitexact flags keep the bytes repeatable.
            Run("-hide_banner", "-loglevel", "error", "-y", "-i", input, "-c:a", "libvorbis", "-q:a", "4", "-threads", "1",
                "-map_metadata", "-1", "-fflags", "+bitexact", "-flags:a", "+bitexact", output);
            return File.ReadAllBytes(output);
        }
        finally
        {
            File.Delete(input);
            if (File.Exists(output)) File.Delete(output);
        }
    }

    private static void Run(params string[] args)
    {
        var psi = new ProcessStartInfo("ffmpeg") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        // Passing arguments one by one spares any quoting of paths with spaces.
        foreach (string a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("ffmpeg did not start");
        string err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException("ffmpeg failed: " + err);
    }

    /// <summary>Encodes the clip of <paramref name="jpeg"/>; <paramref name="variant"/> picks the direction of the pan.</summary>
    public static byte[] Clip(byte[] jpeg, int variant)
    {
        string dir = Path.Combine(Path.GetTempPath(), "tovara-video-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        string input = Path.Combine(dir, $"in{variant}_{Guid.NewGuid():N}.jpg");
        string output = Path.ChangeExtension(input, ".mp4");
        File.WriteAllBytes(input, jpeg);
        try
        {
            // The zoomed window stays centred for variants 0, 3, 6; for 1, 4 it ends near the
            // right edge, and for the rest near the left. At frame 24 the zoom is 1.06, so of 720
            // pixels about 41 are spare, and both pans stand at about 20.
            string x = (variant % 3) switch { 0 => "iw/2-(iw/zoom/2)", 1 => "(iw-iw/zoom)*on/" + Frames, _ => "(iw-iw/zoom)*(1-on/" + Frames + ")" };
            // Scaling to 720x1080 first lets the window move in finer steps than the output's
            // pixels; a picture that is not 2:3 gets stretched. The zoom runs from 1 to about
            // 1.12.
            string filter = $"scale={Width * 2}:{Height * 2},zoompan=z='1+0.12*on/{Frames}':x='{x}':y='ih/2-(ih/zoom/2)':d={Frames}:s={Width}x{Height}:fps={Fps}";
            var psi = new ProcessStartInfo("ffmpeg")
            {
                RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false,
            };
            foreach (string a in new[]
            {
                "-hide_banner", "-loglevel", "error", "-y", "-i", input, "-vf", filter, "-frames:v", Frames.ToString(),
                "-c:v", "libx264", "-preset", "veryfast", "-crf", "30", "-pix_fmt", "yuv420p", "-threads", "1",
                "-movflags", "+faststart", "-map_metadata", "-1", "-fflags", "+bitexact", "-flags:v", "+bitexact", output,
            }) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi) ?? throw new InvalidOperationException("ffmpeg did not start");
            string err = p.StandardError.ReadToEnd();
            p.WaitForExit();
            if (p.ExitCode != 0) throw new InvalidOperationException("ffmpeg failed: " + err);
            return File.ReadAllBytes(output);
        }
        finally
        {
            File.Delete(input);
            if (File.Exists(output)) File.Delete(output);
        }
    }
}
