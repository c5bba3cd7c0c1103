/*
 * Loads 100 pictures through a fake HTTP handler during setup and then times asking for the same
 * pictures again. Setup ticks the host until every callback has been heard, because the benchmark
 * depends on a filled cache. The handler's request count is the proof: the benchmark throws if it
 * changes during a frame or if a load is still pending afterwards.
 */
using System.Net;
using BenchmarkDotNet.Attributes;
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Host;
using Tovara.Engine.Media;
using Tovara.Engine.Nodes;
using Tovara.Game.Core;
using Tovara.Game.Startup.ResourceLoader;

namespace Tovara.Bench.Media;

/// <summary>
/// One frame in which 100 UI images ask the media loader for pictures it already holds: every picture
/// is served from the loader's memory cache without a request (target: the frame under 5 ms).
/// </summary>
[MemoryDiagnoser]
public class CachedPicturesFrameBench
{
    private const int Pictures = 100;

    /// <summary>Answers every address with the same small picture and counts the requests.</summary>
    private sealed class PictureHandler : HttpMessageHandler
    {
        /// <summary>
        /// An 8 x 8 picture with all 256 bytes at 128, encoded once and shared by all answers.
        /// </summary>
        private readonly byte[] _png = Texture.FromRgba(8, 8, Enumerable.Repeat((byte)128, 8 * 8 * 4).ToArray()).EncodeToPng();
        public int Requests;

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // Requests may be answered on several threads at once, so the count is raised
            // atomically.
            Interlocked.Increment(ref Requests);
            return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(_png) });
        }
    }

    private readonly PictureHandler _handler = new();
    private readonly HeadlessHost _host = new();
    private readonly List<Image> _images = new();
    private readonly List<string> _paths = new();
    private KIVResourceLoaderComponent _loader = null!;
    private string _folder = "";
    /// <summary>
    /// Callbacks heard since the start of setup. It is not reset between frames, so the benchmark's
    /// return value keeps growing by up to 100 a frame.
    /// </summary>
    private int _heard;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "tovara-bench-media-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(_folder, "content"));
        var fw = AppFramework.CreateDefault(_host, new FrameworkOptions { ContentRoot = Path.Combine(_folder, "content"), DataFolder = _folder, SettingsFileName = "" });
        var config = fw.Add(new KIVConfigComponent());
        config.NetConfigs["ResourceUrl"] = "http://media.bench/";
        KIVGameEntryBase.KIVConfig = config;
        _loader = fw.Add(new KIVResourceLoaderComponent(_handler) { DataFolder = _folder, m_LoadResourceAgentCount = Pictures });
        for (int i = 0; i < Pictures; i++)
        {
            // The index as 32 hexadecimal digits gives each picture a distinct address, for
            // example one ending in 0a for picture 10.
            _paths.Add($"http://media.bench/assets/LVGP/S/{i:x32}.jpg");
            _images.Add(new UiNode("picture" + i).AddComponent<Image>());
            _loader.LoadImage(i.ToString(), _images[i], _paths[i], false, (_, _, _) => _heard++);
        }
        var until = DateTime.UtcNow.AddSeconds(30);
        // Ticks the host while the loads complete, for at most 30 seconds, so a load that never
        // finishes leads to the exception below and not to a hang.
        while (_heard < Pictures && DateTime.UtcNow < until) { _host.Tick(); Thread.Sleep(1); }
        if (_heard < Pictures || _loader.CacheCount != Pictures) throw new InvalidOperationException("the pictures did not load");
    }

    [Benchmark]
    public int HundredCachedPicturesInOneFrame()
    {
        int before = _handler.Requests;
        for (int i = 0; i < Pictures; i++) _loader.LoadImage(i.ToString(), _images[i], _paths[i], false, (_, _, _) => _heard++);
        _host.Tick();
        // Both checks are needed: a load could be queued without having reached the handler yet.
        if (_handler.Requests != before || _loader.LoadingCount != 0) throw new InvalidOperationException("a cached picture made a request");
        return _heard;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _loader.Shutdown();
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }
}
