/*
 * Checks that a settings store stays whole when its writer is killed at an arbitrary moment. Each
 * round starts the probe process on the same file, waits for its first reported save number, kills
 * it after a short delay and compares the store with the last number reported. The output handler
 * runs on another thread and passes that number through confirmed. Payload and Check derive their
 * text from the save number, so values from two different saves cannot pass as one.
 */
using System.Diagnostics;
using Tovara.Engine.Framework;

namespace Tovara.Engine.Tests.Framework;

/// <summary>A child process saves the settings in a loop and is killed mid-way; the store must read back whole.</summary>
public class SettingsCrashTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tovara-crash-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private static string ProbePath()
    {
        // tests/Engine.Tests/bin/<Configuration>/net10.0/ -> tests/Tools/SettingsCrashProbe/bin/<Configuration>/net10.0/
        var baseDir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        // Reuses the framework and configuration folders of the running tests, so a Debug test run
        // starts the Debug probe.
        string tfm = baseDir.Name, config = baseDir.Parent!.Name;
        var tests = baseDir.Parent!.Parent!.Parent!.Parent!.FullName;
        var path = Path.Combine(tests, "Tools", "SettingsCrashProbe", "bin", config, tfm, "SettingsCrashProbe.dll");
        Assert.True(File.Exists(path), $"crash probe not built at {path}");
        return path;
    }

    [Fact]
    public void Killing_a_process_while_it_saves_never_leaves_a_broken_or_mixed_store()
    {
        var probe = ProbePath();
        var file = Path.Combine(_dir, "settings.json");
        // A fixed seed repeats the same delays in each run, though where in a save the kill lands
        // still depends on timing.
        var random = new Random(7);
        int lastConfirmed = 0;

        for (int round = 0; round < 6; round++)
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add(probe);
            psi.ArgumentList.Add(file);
            using var child = Process.Start(psi)!;
            int confirmed = lastConfirmed;
            var firstSave = new ManualResetEventSlim();
            child.OutputDataReceived += (_, e) =>
            {
                // The number is stored before the event is set, so the waiting thread finds it.
                // Other text, and the null at the end of the stream, do not parse and are skipped.
                if (int.TryParse(e.Data, out var n)) { Volatile.Write(ref confirmed, n); firstSave.Set(); }
            };
            child.BeginOutputReadLine();
            // Without this wait the kill could land while the runtime is still starting, before
            // any save.
            if (!firstSave.Wait(TimeSpan.FromSeconds(30)))
            {
                child.Kill(entireProcessTree: true);
                Assert.Fail("the probe did not save: " + child.StandardError.ReadToEnd());
            }
            Thread.Sleep(random.Next(5, 120));
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
            // Read after WaitForExit, which also waits for redirected output to be drained, so
            // this is the last number the probe got out.
            int seen = Volatile.Read(ref confirmed);

            var store = new SettingComponent(file);

            Assert.Null(store.LoadProblem);
            int n = store.GetInt("n", -1);
            // The store may be ahead, since the kill can fall between a save and its report; being
            // behind means a confirmed save was lost.
            Assert.True(n >= seen, $"round {round}: store has save {n} but save {seen} was confirmed");
            Assert.Equal(SettingsCrashProbeState.Payload(n), store.GetString("payload"));
            Assert.Equal(SettingsCrashProbeState.Check(n), store.GetString("check"));
            lastConfirmed = n;
        }
        Assert.True(lastConfirmed >= 6);
    }
}

/// <summary>The probe's self-checking state, repeated here so the test does not load the probe's assembly.</summary>
internal static class SettingsCrashProbeState
{
    /// <summary>
    /// Eight digits and a bar, 2000 times, give 18000 characters, so Check(7) is "7:18000".
    /// </summary>
    public static string Payload(int n) => string.Concat(Enumerable.Repeat($"{n:D8}|", 2000));
    public static string Check(int n) => $"{n}:{Payload(n).Length}";
}
