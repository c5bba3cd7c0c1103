/*
 * Owns one GameHost on a background thread and runs queued work there in order. The first use of
 * Instance starts the thread and waits until the window is open. Run queues a delegate and blocks
 * its caller until Loop has executed it, then returns the result or rethrows the exception.
 * Dispose closes the queue; Loop then finishes what is left and disposes the host on the thread
 * that opened it.
 */
using System.Collections.Concurrent;
using Tovara.Engine.Host;

namespace Tovara.Window.Tests;

/// <summary>
/// One hidden window for the whole test run, on its own thread: every piece of Raylib work is
/// handed to that thread and awaited.
/// </summary>
public sealed class WindowThread : IDisposable
{
    private static readonly Lazy<WindowThread> Shared = new(() => new WindowThread());
    private readonly BlockingCollection<Action> _work = new();
    private readonly Thread _thread;
    private readonly TaskCompletionSource _opened = new();

    public static WindowThread Instance => Shared.Value;
    public GameHost Host { get; } = new();

    private WindowThread()
    {
        _thread = new Thread(Loop) { IsBackground = true, Name = "raylib" };
        _thread.Start();
        // Rethrows a failure to open. Lazy keeps that exception, so later uses of Instance fail
        // the same way without a second attempt.
        _opened.Task.GetAwaiter().GetResult();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Dispose();
    }

    public static string OutDir
    {
        get
        {
            var dir = AppContext.BaseDirectory;
            while (dir is not null && !File.Exists(Path.Combine(dir, "Tovara.sln"))) dir = Path.GetDirectoryName(dir);
            var outDir = Path.Combine(dir ?? AppContext.BaseDirectory, "tests", "out");
            Directory.CreateDirectory(outDir);
            return outDir;
        }
    }

    /// <summary>
    /// Must not be called from inside queued work: it would wait for the very thread it is
    /// occupying.
    /// </summary>
    public T Run<T>(Func<GameHost, T> work)
    {
        var done = new TaskCompletionSource<T>();
        _work.Add(() =>
        {
            // Catching here keeps the loop alive for later tests.
            try { done.SetResult(work(Host)); }
            catch (Exception ex) { done.SetException(ex); }
        });
        return done.Task.GetAwaiter().GetResult();
    }

    public void Run(Action<GameHost> work) => Run<bool>(h => { work(h); return true; });

    private void Loop()
    {
        try
        {
            Host.Open(540, 960, hidden: true);
            _opened.SetResult();
        }
        catch (Exception ex)
        {
            _opened.SetException(ex);
            return;
        }
        foreach (var work in _work.GetConsumingEnumerable()) work();
        Host.Dispose();
    }

    public void Dispose() => _work.CompleteAdding();
}
