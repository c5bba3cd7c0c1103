/*
 * Runs KIVDownloadService over a real HttpDownloadChannel against the loopback test server and
 * checks what reaches the disk, the callback and the Downloads table. xUnit builds a new instance
 * for each test, so the temp folder, channel and _calls list are not shared between tests. Results
 * are delivered by pumping the channel, so a test calls AddDownload, then Drain, and only then
 * looks at the outcome. The collection attribute supplies the shared ServerFixture and keeps these
 * tests from running alongside others of the same collection.
 */
using Tovara.Game.Platform;
using Tovara.Game.Startup.Network;
using Tovara.Game.Tests.Server;
using Tovara.Server;

namespace Tovara.Game.Tests.Startup.Network;

[Collection(NetCollection.Name)]
public sealed class DownloadServiceTests : IDisposable
{
    private readonly ServerFixture _server;
    private readonly HttpDownloadChannel _channel = new(5f);
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tovara-dl-" + Guid.NewGuid().ToString("N"));
    private readonly KIVDownloadService _service;
    private readonly List<(CallBackStatus Status, long Total, long Current)> _calls = new();

    public DownloadServiceTests(ServerFixture server)
    {
        _server = server;
        server.Reset();
        _service = new KIVDownloadService(_channel, _root);
        // The byte cast wraps at 256, so the content is 0 to 255 repeated, 300,000 bytes in all.
        server.WriteFile("assets/LVGP/pic.jpg", Enumerable.Range(0, 300_000).Select(i => (byte)i).ToArray());
    }

    public void Dispose()
    {
        _channel.Dispose();
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }

    private void Record(CallBackStatus s, DownloadData d) => _calls.Add((s, d.TotalLength, d.CurrentLength));

    /// <summary>
    /// Stops after 15 seconds, so a stuck transfer ends in a failed assertion and not in a hang.
    /// </summary>
    private void Drain()
    {
        var until = DateTime.UtcNow.AddSeconds(15);
        while (_channel.Pending > 0 && DateTime.UtcNow < until)
        {
            _channel.Pump();
            Thread.Sleep(2);
        }
        _channel.Pump();
    }

    [Fact]
    public void A_download_lands_in_its_folder_and_reports_start_progress_and_success()
    {
        var data = _service.AddDownload("Tovara/Pictures", "pic.jpg", _server.Server.BaseUrl + "assets/LVGP/pic.jpg", null, Record)!;
        Drain();
        Assert.Equal(Path.Combine(_root, "Tovara/Pictures") + "/pic.jpg", data.DownloadPath);
        Assert.Equal(300_000, new FileInfo(data.DownloadPath).Length);
        Assert.Equal(CallBackStatus.CALL_START, _calls[0].Status);
        // The closing call carries a total of 0 and the full size as current length, so dividing
        // the two here gives no progress ratio.
        Assert.Equal((CallBackStatus.CALL_SUCCESS, 0L, 300_000L), _calls[^1]);
        Assert.Contains(_calls, c => c.Status == CallBackStatus.CALL_UPDATE);
        Assert.Same(data, _service.Downloads[data.SerialId]);
    }

    [Fact]
    public void A_failed_download_reports_failure_and_stays_recorded()
    {
        _server.Server.Faults.Add(ServerFaultKind.Http500, "/assets/", times: 1);
        var data = _service.AddDownload("x", "pic.jpg", _server.Server.BaseUrl + "assets/LVGP/pic.jpg", null, Record)!;
        Drain();
        Assert.Equal(CallBackStatus.CALL_FALIED, _calls[^1].Status);
        Assert.False(File.Exists(data.DownloadPath));
        Assert.True(_service.Downloads.ContainsKey(data.SerialId));
    }

    /// <summary>
    /// The folder a/../../b enters a, steps back to the root, then climbs above it into b, so
    /// looking only at how the path begins would miss it.
    /// </summary>
    [Theory]
    [InlineData("x", "../evil.jpg")]
    [InlineData("x", "sub/evil.jpg")]
    [InlineData("x", "..")]
    [InlineData("x", "")]
    [InlineData("../../etc", "evil.jpg")]
    [InlineData("/etc", "evil.jpg")]
    [InlineData("a/../../b", "evil.jpg")]
    public void Names_that_would_leave_the_folder_are_refused(string folder, string file)
    {
        Assert.Null(_service.AddDownload(folder, file, _server.Server.BaseUrl + "assets/LVGP/pic.jpg", null, Record));
        Assert.Empty(_service.Downloads);
        Drain();
        Assert.Empty(_calls);
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(_root)!, "evil.jpg")));
    }

    [Fact]
    public void Events_of_downloads_it_did_not_start_are_ignored()
    {
        // Nothing was added before, so 12345 matches no recorded serial id.
        _service.OnDownloadSuccess(12345, 10);
        _service.OnDownloadFailure(12345, "x");
        Assert.Empty(_calls);
    }
}
