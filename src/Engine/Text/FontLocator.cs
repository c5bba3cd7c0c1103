using System.Diagnostics;
using Tovara.Engine.Host;

namespace Tovara.Engine.Text;

/// <summary>
/// Finds the system fonts for the fallback chain through fontconfig (fc-match): a Latin face, a
/// Chinese face (simplified, then traditional) and a Korean face. Known Debian paths are the fallback
/// when fc-match is missing.
/// </summary>
public static class FontLocator
{
    /// <summary>A font file and the face inside it.</summary>
    public readonly record struct FontRef(string Path, int Face, string Role);

    private static readonly (string Pattern, string Role, string[] Known)[] Wanted =
    {
        ("DejaVu Sans", "latin", new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf" }),
        ("sans-serif:lang=zh-cn", "cjk", new[] { "/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc", "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf" }),
        ("sans-serif:lang=zh-tw", "cjk", Array.Empty<string>()),
        ("NanumGothic:lang=ko", "ko", new[] { "/usr/share/fonts/truetype/nanum/NanumGothic.ttf" }),
    };

    /// <summary>The distinct font faces of the chain, in order (Latin, Chinese, Korean; Hangul prefers the Korean face).</summary>
    public static IReadOnlyList<FontRef> FindChain()
    {
        var list = new List<FontRef>();
        // each look-up is a program run of its own: they run side by side
        var matches = Wanted.Select(w => Task.Run(() => Match(w.Pattern))).ToArray();
        for (int i = 0; i < Wanted.Length; i++)
        {
            var (_, role, known) = Wanted[i];
            var found = matches[i].GetAwaiter().GetResult();
            if (found is null)
                foreach (var k in known)
                    if (File.Exists(k)) { found = new FontRef(k, 0, role); break; }
            if (found is { } f && !list.Any(x => x.Path == f.Path && x.Face == f.Face)) list.Add(f with { Role = role });
        }
        return list;
    }

    /// <summary>The file fc-match picks for a pattern, or null when fontconfig is not there.</summary>
    public static FontRef? Match(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}\n%{index}\n");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p is null) return null;
            var output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(5000)) { try { p.Kill(); } catch (InvalidOperationException) { } return null; }
            if (p.ExitCode != 0) return null;
            var lines = output.Split('\n');
            if (lines.Length < 1 || !File.Exists(lines[0])) return null;
            int face = lines.Length > 1 && int.TryParse(lines[1], out var f) ? f : 0;
            return new FontRef(lines[0], face, "");
        }
        catch (System.ComponentModel.Win32Exception) { return null; }
        catch (Exception ex) when (ex is IOException or InvalidOperationException)
        {
            EngineLog.Error($"fc-match failed: {ex.Message}");
            return null;
        }
    }
}
