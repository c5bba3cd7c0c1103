/*
 * Checks that a download reports its progress through events and leaves a file at its path only
 * when the whole body arrived. Add installs a stub HTTP handler, subscribes to the four download
 * events and returns the component. A test then queues a download and runs frames until _events
 * shows an end, since the transfer finishes in its own time.
 */
using System.Net;
using Tovara.Engine.Framework;

namespace Tovara.Engine.Tests.Framework;

public class DownloadComponentTests : IDisposable
{
    private readonly FrameworkFixture _fx = new();
    private readonly List<string> _events = new();

    public void Dispose() => _fx.Dispose();

    private DownloadComponent Add(StubHttpHandler handler)
    {
        // The handler has to be set before a download starts, because the fixture throws on a
        // request when it has none.
        _fx.Http = handler;
        var dl = _fx.Get<DownloadComponent>();
        // The step lies below the 2500-byte payload, and the success test expects at least one
        // update.
        dl.UpdateStep = 1000;
        var ev = _fx.Get<EventComponent>();
        ev.Subscribe(DownloadStartEventArgs.EventId, (s, e) => _events.Add("start " + ((DownloadStartEventArgs)e).CurrentLength));
        ev.Subscribe(DownloadUpdateEventArgs.EventId, (s, e) => _events.Add("update " + ((DownloadUpdateEventArgs)e).CurrentLength));
        ev.Subscribe(DownloadSuccessEventArgs.EventId, (s, e) => _events.Add("success " + ((DownloadSuccessEventArgs)e).CurrentLength));
        ev.Subscribe(DownloadFailureEventArgs.EventId, (s, e) => _events.Add("failure " + ((DownloadFailureEventArgs)e).ErrorMessage));
        return dl;
    }

    [Fact]
    public void A_download_reports_start_progress_and_success_and_leaves_the_whole_file()
    {
        var payload = new byte[2500];
        // The fixed seed gives the same bytes on each run.
        new Random(3).NextBytes(payload);
        var dl = Add(new StubHttpHandler((_, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(payload) })));
        var path = Path.Combine(_fx.Data, "media", "a.jpg");

        dl.AddDownload(path, "http://test/a.jpg");
        // Waiting for either end lets an unexpected failure stop the loop at once instead of using
        // up the time-out.
        Assert.True(_fx.RunUntil(() => _events.Any(e => e.StartsWith("success") || e.StartsWith("failure"))));

        Assert.Equal("start 0", _events[0]);
        Assert.Equal("success 2500", _events[^1]);
        Assert.Contains(_events, e => e.StartsWith("update"));
        Assert.Equal(payload, File.ReadAllBytes(path));
        Assert.False(File.Exists(path + ".download"));
    }

    [Fact]
    public void A_failed_download_leaves_nothing_at_its_path()
    {
        var dl = Add(StubHttpHandler.Text("missing", HttpStatusCode.NotFound));
        var path = Path.Combine(_fx.Data, "b.jpg");

        dl.AddDownload(path, "http://test/b.jpg");
        Assert.True(_fx.RunUntil(() => _events.Count > 0));

        // Assert.Single also proves that no start event came before the 404 failure.
        Assert.StartsWith("failure HTTP 404", Assert.Single(_events));
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void A_body_cut_short_fails()
    {
        var dl = Add(new StubHttpHandler((_, _) =>
        {
            var content = new ByteArrayContent(new byte[100]);
            // The header promises 200 bytes while the body holds 100, which is how the test
            // imitates a cut connection.
            content.Headers.ContentLength = 200;
            return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = content });
        }));
        var path = Path.Combine(_fx.Data, "c.bin");
        dl.AddDownload(path, "http://test/c.bin");
        Assert.True(_fx.RunUntil(() => _events.Any(e => e.StartsWith("failure") || e.StartsWith("success"))));
        // Start or update events may come first, so only the last entry is checked.
        Assert.StartsWith("failure", _events[^1]);
        Assert.False(File.Exists(path));
    }
}
