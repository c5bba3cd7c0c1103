using System.Diagnostics;
using Tovara.Engine.Framework;
using Tovara.Engine.Host;
using Tovara.Game.Startup.Network;
using Tovara.Game.Tests.Server;
using Tovara.Server;

namespace Tovara.Game.Tests.Startup.Network;

[Collection(NetCollection.Name)]
public sealed class AwaitableExtensionTests : IDisposable
{
    private readonly ServerFixture _server;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tovara-await-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host = new();
    private readonly AppFramework _fw;

    public AwaitableExtensionTests(ServerFixture server)
    {
        _server = server;
        server.Reset();
        Directory.CreateDirectory(Path.Combine(_folder, "content", "Assets", "GameMain"));
        _fw = AppFramework.CreateDefault(_host, new FrameworkOptions
        {
            ContentRoot = Path.Combine(_folder, "content"),
            DataFolder = Path.Combine(_folder, "data"),
            SettingsFileName = "",
        });
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    private void Asset(string name, string text) =>
        File.WriteAllText(Path.Combine(_folder, "content", "Assets", "GameMain", name), text);

    private T Wait<T>(Task<T> task)
    {
        var watch = Stopwatch.StartNew();
        while (!task.IsCompleted && watch.Elapsed < TimeSpan.FromSeconds(15))
        {
            _host.Run(1, 1f / 60f);
            Thread.Sleep(1);
        }
        return task.GetAwaiter().GetResult();
    }

    [Fact]
    public void A_web_request_gives_the_response_bytes_and_a_failure_the_framework_message()
    {
        var web = _fw.GetRequired<WebRequestComponent>();
        var bytes = Wait(web.AwaitAddWebRequest(_server.Server.ProbeUrls[0]));
        Assert.Contains("ok", System.Text.Encoding.UTF8.GetString(bytes));

        _server.Server.Faults.Add(ServerFaultKind.Http500, "/probe/");
        var e = Assert.Throws<KIVFrameworkException>(() => Wait(web.AwaitAddWebRequest(_server.Server.ProbeUrls[0])));
        Assert.Contains("500", e.Message);
    }

    [Fact]
    public void Another_request_finishing_leaves_the_pending_wait_alone()
    {
        var web = _fw.GetRequired<WebRequestComponent>();
        _server.Server.Faults.Add(ServerFaultKind.Slow, "/probe/2", times: 1, delay: TimeSpan.FromMilliseconds(400));
        var task = web.AwaitAddWebRequest(_server.Server.ProbeUrls[1]);
        web.AddWebRequest(_server.Server.ProbeUrls[0]);
        for (int i = 0; i < 10; i++) { _host.Run(1, 1f / 60f); Thread.Sleep(5); }
        Assert.False(task.IsCompleted);
        Assert.NotEmpty(Wait(task));
    }

    [Fact]
    public void A_download_completes_with_true_and_the_file_in_place()
    {
        _server.WriteFile("assets/LVGP/a.jpg", new byte[5000]);
        string path = Path.Combine(_folder, "dl", "a.jpg");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Assert.True(Wait(_fw.GetRequired<DownloadComponent>().AwaitAddDownload(path, _server.Server.BaseUrl + "assets/LVGP/a.jpg")));
        Assert.Equal(5000, new FileInfo(path).Length);
    }

    [Fact]
    public void Assets_load_in_turn_and_the_first_failure_ends_the_wait()
    {
        var resources = _fw.GetRequired<ResourceComponent>();
        Assert.Empty(Wait(resources.AwaitLoadAssets([])));

        Asset("a.txt", "A");
        Asset("c.txt", "C");
        var all = Wait(resources.AwaitLoadAssets(["Assets/GameMain/a.txt", "Assets/GameMain/c.txt"]));
        Assert.Equal(["A", "C"], all.Cast<TextAsset>().Select(t => t.Text));

        Assert.Throws<KIVFrameworkException>(() =>
            Wait(resources.AwaitLoadAssets(["Assets/GameMain/a.txt", "Assets/GameMain/missing.txt", "Assets/GameMain/c.txt"])));
        Assert.Equal(0, resources.PendingLoads);
    }
}
