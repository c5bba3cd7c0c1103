/*
 * Tests the image loader against an in-process HTTP handler that draws PNGs to order or answers
 * with an error. Each loading test points the static PersistentDataPath at its world's folder,
 * asks for images and then ticks the world until the result appears. The handler's request list
 * tells a download from a cache hit, and the cache folder shows what was kept. The last test
 * checks the hash behind the cache file names.
 */
using System.Net;
using Tovara.Engine.Graphics;
using Tovara.Engine.Media;
using Tovara.Engine.Nodes;
using Tovara.Game.Tests.Core;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.ui;

[Collection(CoreCollection.Name)]
public class KIVAsyncImageDownloadTests
{
    /// <summary>Serves "http://pics/{w}x{h}" as a PNG of that size and anything else as HTTP 500; counts the requests.</summary>
    private sealed class PictureServer : HttpMessageHandler
    {
        public readonly List<string> Requests = new();

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            string uri = request.RequestUri!.ToString();
            // Recorded before the reply is chosen, so failed requests count too. The lock is there
            // because the HTTP client may call in from another thread.
            lock (Requests) Requests.Add(uri);
            var name = uri.Split('/').Last();
            var parts = name.Split('x');
            // "8x4" splits into two whole numbers and yields an 8 by 4 picture; "broken" has no x,
            // stays in one part and gets the error reply.
            if (parts.Length == 2 && int.TryParse(parts[0], out int w) && int.TryParse(parts[1], out int h))
            {
                var png = Texture.FromRgba(w, h, new byte[w * h * 4]).EncodeToPng();
                return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(png) });
            }
            return Task.FromResult(new HttpResponseMessage(HttpStatusCode.InternalServerError));
        }
    }

    /// <summary>
    /// Sleeps between ticks because the transfer runs in real time, not in world time. It gives up
    /// quietly after 300 rounds, so callers must assert the result themselves.
    /// </summary>
    private static void RunUntil(UiWorld w, Func<bool> done)
    {
        for (int i = 0; i < 300 && !done(); i++)
        {
            w.Tick();
            Thread.Sleep(5);
        }
    }

    [Fact]
    public void A_cached_address_is_shown_again_without_a_request()
    {
        var server = new PictureServer();
        using var w = new UiWorld(http: server);
        KIVAsyncImageDownload.PersistentDataPath = w.Folder;
        var loader = KIVAsyncImageDownload.GetInstance();
        var first = new UiNode("A").AddComponent<Image>();
        var second = new UiNode("B").AddComponent<Image>();
        loader.SetAsyncImage("http://pics/8x4", first);
        loader.SetAsyncImage("http://pics/2x6", second);
        RunUntil(w, () => first.Sprite is not null && second.Sprite is not null);
        // The pictures differ in size, so these checks would also notice two simultaneous
        // downloads ending up on each other's image.
        Assert.Equal(8, first.Sprite!.Rect.Width);
        Assert.Equal(6, second.Sprite!.Rect.Height);
        Assert.True(File.Exists(KIVAsyncImageDownload.CacheFile("http://pics/8x4")));

        // A fresh Image starts without a sprite, so whatever it shows must come from this call;
        // the unchanged request count then proves the cache was used.
        var again = new UiNode("C").AddComponent<Image>();
        int before = server.Requests.Count;
        loader.SetAsyncImage("http://pics/8x4", again);
        RunUntil(w, () => again.Sprite is not null);
        Assert.Equal(8, again.Sprite!.Rect.Width);
        Assert.Equal(before, server.Requests.Count);

        int beforeDownload = server.Requests.Count;
        var routine = w.Framework.Scheduler.Start(loader.DownloadImage("http://pics/8x4"));
        // For a cached address the routine ends within Start, before any tick.
        Assert.True(routine.IsDone);
        Assert.Equal(beforeDownload, server.Requests.Count);
    }

    [Fact]
    public void A_failed_transfer_keeps_the_placeholder_and_caches_nothing()
    {
        var server = new PictureServer();
        using var w = new UiWorld(http: server);
        KIVAsyncImageDownload.PersistentDataPath = w.Folder;
        var loader = KIVAsyncImageDownload.GetInstance();
        var placeholder = new Sprite(Texture.White, new Tovara.Engine.Drawing.RectF(0, 0, 1, 1), default);
        loader.placeholder = placeholder;
        var image = new UiNode("A").AddComponent<Image>();
        loader.SetAsyncImage("http://pics/broken", image);
        // A failure leaves nothing visible to wait for, so this waits for the request to arrive.
        // The 20 ticks after it give the loader time to act on the reply.
        RunUntil(w, () => server.Requests.Count > 0);
        w.Tick(20);
        Assert.Same(placeholder, image.Sprite);
        Assert.False(File.Exists(KIVAsyncImageDownload.CacheFile("http://pics/broken")));
        // Checks the whole folder, so a partial file under another name would be noticed too.
        Assert.Empty(Directory.GetFiles(KIVAsyncImageDownload.CachePath));
    }

    [Fact]
    public void Cache_names_are_the_same_on_every_run_and_may_be_negative()
    {
        Assert.Equal(KIVAsyncImageDownload.StableHash("http://pics/a.png"), KIVAsyncImageDownload.StableHash("http://pics/a.png"));
        // FNV-1a of the empty text is its offset basis
        Assert.Equal(unchecked((int)2166136261u), KIVAsyncImageDownload.StableHash(""));
        // 2166136261 is above int.MaxValue, so the cast wraps to -2128831035, and the file name
        // keeps the minus sign.
        Assert.StartsWith("-", KIVAsyncImageDownload.CacheFileName(""));
        Assert.NotEqual(KIVAsyncImageDownload.StableHash("a"), KIVAsyncImageDownload.StableHash("b"));
    }
}
