/*
 * Runs the start-up procedures from the version check to the preload on a headless framework, with
 * a loopback server as the backend. The constructor builds the framework and collects log lines;
 * each networked test then installs a road, and only after that starts the procedures or sends a
 * command. Nothing advances by itself: RunUntil steps frames until a condition holds. Road, sink,
 * environment and temporary folder are put back in Dispose, since parts of that state are static.
 */
using System.Diagnostics;
using Tovara.Engine.Framework;
using Tovara.Engine.Host;
using Tovara.Game.Startup.Network;
using Tovara.Game.Startup.Procedures;
using Tovara.Game.Tests.Server;

namespace Tovara.Game.Tests.Startup.Network;

/// <summary>The start-up procedures on a headless framework, talking to the loopback backend.</summary>
[Collection(NetCollection.Name)]
public sealed class StartupRoadTests : IDisposable
{
    /// <summary>Stands in for the preload: the road only has to arrive here.</summary>
    private sealed class ProcedurePreload : Procedure
    {
    }

    private readonly ServerFixture _server;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tovara-road-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host = new();
    private readonly AppFramework _fw;
    private readonly List<string> _log = new();
    private NetworkRoad? _road;

    public StartupRoadTests(ServerFixture server)
    {
        _server = server;
        // The fixture is shared by the collection while this class is built anew for each test, so
        // the server is reset before requests are counted.
        server.Reset();
        Directory.CreateDirectory(Path.Combine(_folder, "content"));
        _fw = AppFramework.CreateDefault(_host, new FrameworkOptions
        {
            ContentRoot = Path.Combine(_folder, "content"),
            DataFolder = Path.Combine(_folder, "data"),
            ResourceMode = ResourceMode.Updatable,
            SettingsFileName = "",
        });
        // The list is locked here and in the assertions because log lines may come from another
        // thread than the test's.
        NetLog.Sink = (level, text) => { lock (_log) _log.Add(text); };
    }

    public void Dispose()
    {
        // Null when a test installed no road or has already disposed of it.
        _road?.Dispose();
        NetLog.Sink = NetLog.GameLog;
        NetEnvironment.Current = new NetEnvironment();
        // A file still in use only leaves a temporary folder behind; other kinds of exception
        // still fail the test.
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    /// <summary>
    /// Both configured addresses point at the loopback server unless commonUrl replaces them, and
    /// other keys give null. Version "1.0.0" shows up in request paths as "1_0_0".
    /// </summary>
    private NetEnvironment Env(string? commonUrl = null) => new()
    {
        AppVersion = () => "1.0.0",
        DeviceId = () => "desk-1",
        NetConfig = key => key is "CommonUrl" or "ResourceUrl" ? commonUrl ?? _server.Server.BaseUrl : null,
    };

    /// <summary>
    /// Checks the condition before each frame, so one that already holds costs no frame. The
    /// 20-second limit is wall-clock time, while each pass advances the game by 1/60 second; the
    /// short sleep gives real network replies time to arrive.
    /// </summary>
    private void RunUntil(Func<bool> done, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(20))
                throw new Xunit.Sdk.XunitException("timed out waiting for " + what);
            _host.Run(1, 1f / 60f);
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Call it after the road is installed: with no current road the procedures pass straight
    /// through, and the test would reach the preload without any request.
    /// </summary>
    private ProcedureComponent StartProcedures()
    {
        var procedures = _fw.GetRequired<ProcedureComponent>();
        procedures.Initialize(new ProcedureCheckVersion(), new ProcedureUpdateResource(), new ProcedurePreload());
        procedures.StartProcedure<ProcedureCheckVersion>();
        return procedures;
    }

    [Fact]
    public void The_version_check_runs_against_the_backend_and_start_up_reaches_the_preload()
    {
        var stages = new List<int>();
        _road = NetworkRoad.Install(_fw, Env(), fireStage: stages.Add);
        var procedures = StartProcedures();
        RunUntil(() => procedures.CurrentProcedure is ProcedurePreload, "the preload");

        // The third folder is the app version with resource version 1 appended: 1_0_0 becomes
        // 1_0_0_1.
        Assert.Equal(["/version_1_0_0/version.txt", "/update/1_0_0/version.json", "/update/1_0_0_1/Android/version_list.json"],
            _server.Server.Requests.Select(r => r.Path));
        // The version check alone fires 0, 1 and 2, as VersionCheckTests shows; the full road adds
        // 3.
        Assert.Equal([0, 1, 2, 3], stages);
        Assert.Equal(_server.Server.BaseUrl + "update/1_0_0_1/Android", _road.Road.Resources.UpdatePrefixUri);
        Assert.NotEqual("", _fw.GetRequired<SettingComponent>().GetString(ProcedureCheckVersion.VersionInfoKey, ""));
    }

    [Fact]
    public void Base_is_fetched_from_the_update_folder_with_a_failing_file_retried()
    {
        string folder = "update/1_0_0_1/Android/";
        _server.WriteFile(folder + "Assets/GameMain/DataTables/GameLevelInfo.txt", "row\t1");
        _server.WriteFile(folder + "Assets/GameMain/Localization/Default.json", "{}");
        // With times set to 1 only the first request under Localization gets a 500, so the retry
        // can succeed.
        _server.Server.Faults.Add(Tovara.Server.ServerFaultKind.Http500, "/" + folder + "Assets/GameMain/Localization/", times: 1);
        var texts = new List<string>();
        var window = new TextWindow(texts);
        try
        {
            _road = NetworkRoad.Install(_fw, Env(), window: window);
            var procedures = StartProcedures();
            RunUntil(() => procedures.CurrentProcedure is ProcedurePreload, "the preload");

            var resources = _fw.GetRequired<ResourceComponent>();
            Assert.Equal("row\t1", File.ReadAllText(Path.Combine(resources.ReadWritePath, "Assets/GameMain/DataTables/GameLevelInfo.txt")));
            // One failed request and one good one.
            Assert.Equal(2, _server.Server.Requests.Count(r => r.Path.EndsWith("Default.json")));
            // The retried file counts once in the total, so the text ends at 2/2 and not at 2/3.
            Assert.Equal("2/2", texts[^1]);
            Assert.False(window.IsOpen);
            lock (_log) Assert.Contains("Update resource group 'Base' complete with no errors.", _log);
        }
        finally
        {
            // The content root belongs to the shared fixture, so the files written here must not
            // stay for other tests.
            Directory.Delete(Path.Combine(_server.ContentRoot, "update", "1_0_0_1"), true);
        }
    }

    /// <summary>
    /// Keeps only the progress texts and the open state; the numeric progress is dropped.
    /// </summary>
    private sealed class TextWindow(List<string> texts) : IUpdateWindow
    {
        public bool IsOpen { get; private set; }
        public void Open() => IsOpen = true;
        public void SetProgress(float progress, string text) => texts.Add(text);
        public void Close() => IsOpen = false;
    }

    /// <summary>
    /// Four hits are the first try and three retries.
    /// </summary>
    [Theory]
    [InlineData("/version_", 4, ">>>> Require fail 3 times")]
    // four tries with the downloaded information, four with the local one, then the built-in list
    [InlineData("/update/1_0_0_1/Android/version_list", 8, "The version list cannot be updated")]
    public void A_backend_slower_than_the_request_timeout_fails_each_request_and_start_up_goes_on(string slowPaths, int tries, string line)
    {
        // The 60-second delay is longer than the limit in RunUntil, so only the request timeout
        // can let start-up go on. A fault good for 100 requests cannot run out within 8 tries, and
        // its Hits give the number of tries.
        var slow = _server.Server.Faults.Add(Tovara.Server.ServerFaultKind.Slow, slowPaths, times: 100, delay: TimeSpan.FromSeconds(60));
        // The timeout is kept small because the tries add up: 8 × 0.2 is already 1.6 seconds.
        _road = NetworkRoad.Install(_fw, Env(), requestTimeoutSeconds: 0.2f);
        var procedures = StartProcedures();
        RunUntil(() => procedures.CurrentProcedure is ProcedurePreload, "the preload");
        Assert.Equal(tries, slow.Hits);
        lock (_log) Assert.Contains(_log, l => l.StartsWith(line, StringComparison.Ordinal));
    }

    /// <summary>
    /// The given address replaces both configured ones, so no version request can fall back to the
    /// running fixture server.
    /// </summary>
    [Fact]
    public void With_the_backend_gone_start_up_still_reaches_the_preload()
    {
        // A port nothing listens on: every request fails at once.
        _road = NetworkRoad.Install(_fw, Env("http://127.0.0.1:9/"));
        var procedures = StartProcedures();
        RunUntil(() => procedures.CurrentProcedure is ProcedurePreload, "the preload");
        lock (_log) Assert.Contains(">>>> Require fail 3 times", _log);
    }

    [Fact]
    public void Properties_goes_out_through_the_framework_and_the_pump_answers_it()
    {
        _road = NetworkRoad.Install(_fw, Env());
        KIVCommandHandler.Instance.Initialize();
        var request = KIVCommandHandler.RegisterPropertiesCommand();
        // The reply is filled in while frames run, so the request object is polled rather than
        // awaited.
        RunUntil(() => request.ResponseData is not null, "the properties reply");

        // Single also proves that the command was sent only once.
        var seen = _server.Server.Requests.Single();
        Assert.Equal("/properties.action", seen.Path);
        Assert.Equal("libQuilloZip", seen.LibEncoding);
        // %3d is a percent-encoded equals sign in lower-case hex; the comparison is
        // case-sensitive, so %3D would fail.
        Assert.StartsWith("requestMsg%3d", seen.Body);
        Assert.Contains("\"mDeviceId\":\"desk-1\"", seen.Envelope);
        Assert.Equal("{\"mError\":0}", request.ResponseData);
    }

    [Fact]
    public void The_platform_bridge_fetches_the_remote_configuration_and_probes_through_the_road()
    {
        _road = NetworkRoad.Install(_fw, Env(), probeUrls: _server.Server.ProbeUrls);
        KIVCommandHandler.Instance.Initialize();
        // the bridge's network edge is the installed road
        var services = new Tovara.Game.Platform.PlatformServices();

        byte[]? body = null;
        bool? reachable = null;
        // The failure callback is ignored, so a failed fetch shows up as a timeout in RunUntil.
        services.WebRequest(_server.Server.BaseUrl + Tovara.Server.ServerContent.RemoteConfigPath, b => body = b, _ => { });
        services.StartNetCheck(r => reachable = r);
        // The two answers are independent and may come in either order, so both are awaited.
        RunUntil(() => body is not null && reachable is not null, "both answers");

        Assert.True(reachable);
        // The body is UTF-8 text holding Base64, which in turn holds the UTF-8 JSON, hence two
        // decoding steps.
        var json = System.Text.Encoding.UTF8.GetString(Convert.FromBase64String(System.Text.Encoding.UTF8.GetString(body!)));
        Assert.Contains("\"allowed\"", json);
    }

    [Fact]
    public void Properties_without_an_installed_road_fails_at_once_instead_of_throwing()
    {
        // Installing and then disposing leaves the process with no installed road; the field is
        // cleared so that Dispose does not dispose of it twice.
        _road = NetworkRoad.Install(_fw, Env());
        _road.Dispose();
        _road = null;
        var calls = new List<Tovara.Game.Platform.CallBackStatus>();
        var request = new KIVNetData("properties", null, (s, _) => calls.Add(s), false, true, true);
        KIVCommandHandler.Instance.AddCommand(request);
        // No frame has run since AddCommand, so the failure callback must have been called inside
        // that call.
        Assert.Equal([Tovara.Game.Platform.CallBackStatus.CALL_FALIED], calls);
        Assert.Equal(KIVCommandService.TransportErrorCode, request.ErrorCode);
        // Registering without a road still returns a request object.
        Assert.NotNull(KIVCommandHandler.RegisterPropertiesCommand());
    }

    [Fact]
    public void Without_an_installed_road_the_procedures_pass_straight_through()
    {
        // The current road is static, so it is cleared explicitly instead of relying on what ran
        // before.
        UpdateRoad.Current = null;
        var procedures = StartProcedures();
        RunUntil(() => procedures.CurrentProcedure is ProcedurePreload, "the preload");
        Assert.Empty(_server.Server.Requests);
    }
}
