/*
 * Gives each test a framework on a headless host, with its own content and data folders on disk. A
 * test writes assets, gets components through Get, then drives time itself with Tick, Run or
 * RunUntil, since the host advances only when told to. HTTP requests pass through a forwarding
 * handler to whatever the test put in Http. Dispose deletes the folders.
 */
using Tovara.Engine.Framework;
using Tovara.Engine.Host;

namespace Tovara.Engine.Tests.Framework;

/// <summary>A headless host with a framework attached and a scratch folder that is removed afterwards.</summary>
public sealed class FrameworkFixture : IDisposable
{
    public FrameworkFixture(ResourceMode mode = ResourceMode.Editor)
    {
        // The random name keeps test classes that run in parallel out of each other's files.
        Folder = Path.Combine(Path.GetTempPath(), "tovara-fw-" + Guid.NewGuid().ToString("N"));
        Content = Path.Combine(Folder, "content");
        Data = Path.Combine(Folder, "data");
        Directory.CreateDirectory(Content);
        Directory.CreateDirectory(Data);
        Host = new HeadlessHost();
        Framework = AppFramework.CreateDefault(Host, new FrameworkOptions
        {
            ContentRoot = Content, DataFolder = Data, ResourceMode = mode, HttpHandler = new ForwardingHandler(this),
        });
    }

    public string Folder { get; }
    public string Content { get; }
    public string Data { get; }
    public HeadlessHost Host { get; }

    /// <summary>Where the framework's HTTP traffic goes; set it before the first request.</summary>
    public HttpMessageHandler? Http { get; set; }
    public AppFramework Framework { get; }

    public T Get<T>() where T : FrameworkComponent => Framework.GetRequired<T>();

    /// <summary>Writes a file under the content root, e.g. "Assets/GameMain/x.txt".</summary>
    public string WriteContent(string assetPath, string text)
    {
        // The path must be relative: Path.Combine drops Content when the second part is rooted.
        var full = Path.Combine(Content, assetPath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return full;
    }

    public void Tick(int frames = 1, float seconds = 1f / 60f) => Host.Run(frames, seconds);

    public void Run(int frames) => Host.Run(frames);

    /// <summary>Runs frames (sleeping a little between them) until the condition holds; false on time-out.</summary>
    public bool RunUntil(Func<bool> condition, int timeoutMs = 5000)
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        // The condition is tested before the first frame, so one that already holds runs no frame
        // at all.
        while (!condition())
        {
            if (sw.ElapsedMilliseconds > timeoutMs) return false;
            Host.Tick();
            // The pause gives background work, such as a download, real time to move on between
            // frames.
            Thread.Sleep(2);
        }
        return true;
    }

    public void Dispose()
    {
        // An IOException, for example from a file still open or a folder already gone, must not
        // turn a passed test into a failed one.
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }

    private sealed class ForwardingHandler(FrameworkFixture owner) : DelegatingHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // Http is read on each request and not when the framework is built, so a test can set
            // it after creating the fixture.
            var inner = owner.Http ?? throw new InvalidOperationException("the test gave no HTTP handler");
            // SendAsync is protected on a handler, so an invoker is needed to call it.
            // disposeHandler: false leaves the test's handler usable for further requests.
            return new HttpMessageInvoker(inner, disposeHandler: false).SendAsync(request, cancellationToken);
        }
    }
}
