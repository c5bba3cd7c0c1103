using Tovara.Game.Startup.Network;
using Tovara.Game.Startup.Procedures;
using Tovara.Game.Tests.Server;
using Tovara.Server;

namespace Tovara.Game.Tests.Startup.Network;

[Collection(NetCollection.Name)]
public sealed class VersionCheckTests : IDisposable
{
    private readonly NetRig _rig;
    private readonly FakeResources _resources = new();
    /// <summary>
    /// Backs GetSetting and SetSetting: a test fills it beforehand to act as an earlier session's
    /// cache, and reads it afterwards to see what was stored.
    /// </summary>
    private readonly Dictionary<string, string> _settings = new();
    private readonly List<int> _stages = new();
    private readonly List<string> _states = new();
    /// <summary>
    /// Read through a lambda at the time of the check, so a test can change it after the
    /// constructor has built the road.
    /// </summary>
    private bool _reachable = true;
    private readonly ProcedureCheckVersion _procedure = new();
    private readonly UpdateRoad _road;

    public VersionCheckTests(ServerFixture server)
    {
        _rig = new NetRig(server);
        _rig.Env.AppVersion = () => "1.2.3";
        // ChangeState only records a name; no next procedure is entered. A missing setting reads
        // as an empty string, and the built-in information has an address of its own, "built-in",
        // that is easy to tell from a downloaded one.
        _road = new UpdateRoad
        {
            WebRequests = _rig.Channel,
            Resources = _resources,
            GetSetting = k => _settings.GetValueOrDefault(k, ""),
            SetSetting = (k, v) => _settings[k] = v,
            FireStage = _stages.Add,
            ChangeState = _states.Add,
            IsReachable = () => _reachable,
            BuiltinVersionInfo = () => new KIVVersionInfo { InternalResourceVersion = 1, GameUpdateUrl = "built-in" },
            VersionName = () => "1.2.3",
        };
    }

    public void Dispose()
    {
        // Nothing else makes the procedure leave, because state changes are only recorded here. It
        // leaves before the rig whose channel it uses is disposed of.
        _procedure.OnLeave();
        _rig.Dispose();
    }

    private string Base => _rig.Server.Server.BaseUrl;

    private List<string> Paths() => _rig.Server.Server.Requests.Select(r => r.Path).ToList();

    /// <summary>
    /// Returns once the first state change is recorded. Offline and package runs can record it
    /// during OnEnter, in which case no waiting is needed.
    /// </summary>
    private void Run()
    {
        _procedure.OnEnter(_road);
        _rig.PumpUntil(() => _states.Count > 0, "the version check to leave");
    }

    [Fact]
    public void Online_it_fetches_both_documents_sets_the_prefix_and_caches_the_version_information()
    {
        Run();
        Assert.Equal(["/version_1_2_3/version.txt", "/update/1_2_3/version.json"], Paths());
        Assert.Equal([0, 1, 2], _stages);
        Assert.Equal(["ProcedureUpdateResource"], _states);
        // The folder is the version with dots turned to underscores plus the resource version, so
        // 1.2.3 and 1 give 1_2_3_1, followed by the platform.
        Assert.Equal(Base + "update/1_2_3_1/Android", _resources.UpdatePrefixUri);
        // A static value, so it outlives this procedure instance.
        Assert.Equal("1_2_3_1", ProcedureCheckVersion.ResourceFolderName);
        Assert.Contains("CheckVersionAndroidUrl", _settings[ProcedureCheckVersion.BuildInfoKey]);
        var cached = NetJson.FromMapperJson<KIVVersionInfo>(_settings[ProcedureCheckVersion.VersionInfoKey])!;
        // The address is cached in its final form, with the server's base address in it.
        Assert.Equal(Base + "update", cached.GameUpdateUrl);
        Assert.Contains(_rig.Log, l => l.Text == ">>> Check Version Require1 :" + Base + "version_1_2_3/version.txt");
        Assert.Contains(_rig.Log, l => l.Text == ">>> pass UpdateVersionList");
    }

    [Fact]
    public void The_test_address_is_used_when_the_test_flag_is_set()
    {
        _rig.Env.IsDebugTestUrl = () => true;
        _rig.Server.WriteFile("test/version_1_2_3/version.txt", "{\"InternalGameVersion\":1,\"CheckVersionAndroidUrl\":\"{ServerUrl}update/version.json\"}");
        Run();
        // Only the first address moves under test/; the address inside the fetched document
        // decides where the second request goes.
        Assert.Equal("/test/version_1_2_3/version.txt", Paths()[0]);
    }

    [Fact]
    public void The_version_information_is_not_cached_when_the_versions_differ()
    {
        // A marker value that must survive: the game version 99 served below differs, so the
        // downloaded information may be used but not stored.
        _settings[ProcedureCheckVersion.VersionInfoKey] = "old";
        _rig.Server.WriteFile("version_1_2_3/version.txt", "{\"InternalGameVersion\":99,\"CheckVersionAndroidUrl\":\"{ServerUrl}update/version.json\"}");
        try
        {
            Run();
            Assert.Equal("old", _settings[ProcedureCheckVersion.VersionInfoKey]);
        }
        finally
        {
            File.Delete(Path.Combine(_rig.Server.ContentRoot, "version_1_2_3/version.txt"));
        }
    }

    [Fact]
    public void A_version_list_update_runs_with_the_four_numbers_when_needed()
    {
        _resources.NeedsVersionList = true;
        // The four values differ from each other, so swapped arguments would show. {ServerUrl}
        // ends up as the server's base address.
        _rig.Server.WriteFile("update/version.json",
            "{\"InternalResourceVersion\":1,\"GameUpdateUrl\":\"{ServerUrl}update\",\"VersionListLength\":10,\"VersionListHashCode\":11,\"VersionListZipLength\":12,\"VersionListZipHashCode\":13}");
        try
        {
            Run();
            Assert.Equal([(10, 11, 12, 13)], _resources.VersionListUpdates);
            Assert.Contains(_rig.Log, l => l.Text.StartsWith("Update latest version list from '") && l.Text.EndsWith("success."));
        }
        finally
        {
            File.Delete(Path.Combine(_rig.Server.ContentRoot, "update/version.json"));
        }
    }

    /// <summary>
    /// The fault covers the first requests only. With 3 failures the fourth try succeeds, which
    /// uses up all three retries; with 2 the third succeeds. The log holds one failure line for
    /// each failed try.
    /// </summary>
    [Theory]
    [InlineData("/version_", 3, 4)]
    [InlineData("/update/", 2, 3)]
    public void A_failing_request_is_retried_three_times_and_then_the_update_goes_on(string prefix, int succeedingAfter, int tries)
    {
        _rig.Server.Server.Faults.Add(ServerFaultKind.Http500, prefix, times: succeedingAfter);
        Run();
        Assert.Equal(tries, Paths().Count(p => p.StartsWith(prefix)));
        Assert.Equal(["ProcedureUpdateResource"], _states);
        Assert.Equal(Math.Min(succeedingAfter, 3), _rig.Log.Count(l => l.Text.StartsWith("Check version failure, error message '")));
    }

    [Fact]
    public void After_four_failures_it_leaves_without_a_version_list_check()
    {
        // No count is given, and the fault lasts through all four tries.
        _rig.Server.Server.Faults.Add(ServerFaultKind.Reset, "/version_");
        Run();
        // One first try and three retries, all for the build document; the second document is
        // never requested. The 3 in the log line matches the retries, not the requests.
        Assert.Equal(4, Paths().Count);
        Assert.Equal(["ProcedureUpdateResource"], _states);
        // There is no cached information in this test, so no version list is checked. The cached
        // case further down does check one.
        Assert.Empty(_resources.CheckedVersions);
        Assert.Contains(_rig.Log, l => l.Text == ">>>> Require fail 3 times");
        Assert.False(_settings.ContainsKey(ProcedureCheckVersion.VersionInfoKey));
    }

    [Fact]
    public void Unreadable_version_information_is_asked_again_and_then_given_up()
    {
        // The request itself succeeds and only parsing fails, yet it uses up tries like a failed
        // request. The file also answers the versioned path /update/1_2_3/version.json, as the
        // four parse failures show.
        _rig.Server.WriteFile("update/version.json", "not json");
        try
        {
            Run();
            Assert.Equal(4, Paths().Count(p => p == "/update/1_2_3/version.json"));
            Assert.Equal(4, _rig.Log.Count(l => l.Text == "Parse KIVVersionInfo failure."));
            // Giving up here has its own message, separate from the one for requests that fail.
            Assert.Contains(_rig.Log, l => l.Text == ">>>> Require success but version info is null");
        }
        finally
        {
            File.Delete(Path.Combine(_rig.Server.ContentRoot, "update/version.json"));
        }
    }

    /// <summary>
    /// Each row uses either a server fault or a body. The bodies are text that is not JSON, an
    /// object with the same key twice, and an array where an object is expected; a duplicate key
    /// counts as unreadable instead of one value winning.
    /// </summary>
    [Theory]
    [InlineData(ServerFaultKind.EmptyReply, null)]
    [InlineData(null, "not json")]
    [InlineData(null, "{\"InternalGameVersion\":1,\"InternalGameVersion\":2}")]
    [InlineData(null, "[1,2]")]
    public void A_build_answer_that_cannot_be_read_is_tried_four_times_then_the_cached_information_is_used(ServerFaultKind? fault, string? body)
    {
        if (fault is { } kind) _rig.Server.Server.Faults.Add(kind, "/version_");
        if (body is not null) _rig.Server.WriteFile("version_1_2_3/version.txt", body);
        // Resource version 17 differs from the served and built-in 1, so the source of the
        // information shows in the assertions.
        _settings[ProcedureCheckVersion.VersionInfoKey] = NetJson.ToMapperJson(new KIVVersionInfo { InternalResourceVersion = 17, GameUpdateUrl = Base + "update" });
        try
        {
            Run();
            // All four requests are for the build document, so the version information was not
            // asked for online.
            Assert.Equal(4, Paths().Count);
            Assert.Equal(["ProcedureUpdateResource"], _states);
            Assert.Equal([17], _resources.CheckedVersions);
            Assert.Equal(Base + "update/1_2_3_17/Android", _resources.UpdatePrefixUri);
            // An answer that could not be read is not stored.
            Assert.False(_settings.ContainsKey(ProcedureCheckVersion.BuildInfoKey));
        }
        finally
        {
            // Deleting a file that is not there does nothing, so the row that only sets a fault
            // can share this cleanup.
            File.Delete(Path.Combine(_rig.Server.ContentRoot, "version_1_2_3/version.txt"));
        }
    }

    [Fact]
    public void Offline_with_a_cache_it_uses_the_cached_version_information()
    {
        _reachable = false;
        _settings[ProcedureCheckVersion.VersionInfoKey] = NetJson.ToMapperJson(new KIVVersionInfo { InternalResourceVersion = 17, GameUpdateUrl = Base + "update" });
        Run();
        // An unreachable network skips the requests altogether instead of trying and failing.
        Assert.Empty(Paths());
        Assert.Equal(Base + "update/1_2_3_17/Android", _resources.UpdatePrefixUri);
        Assert.Equal([17], _resources.CheckedVersions);
        // The Chinese text says: local start, cached version exists.
        Assert.Contains(_rig.Log, l => l.Text == ">>> 本地启动-存在缓存版本");
        Assert.Equal(["ProcedureUpdateResource"], _states);
    }

    [Fact]
    public void Offline_at_the_first_start_it_uses_the_built_in_version_information_and_the_read_only_path()
    {
        _reachable = false;
        Run();
        // With no cache the prefix is the local content path itself, with no version or platform
        // folder, and the "built-in" address is not used.
        Assert.Equal("C:/game/content", _resources.UpdatePrefixUri);
        // The Chinese text says: local start, local version.
        Assert.Contains(_rig.Log, l => l.Text == ">>> 本地启动-本地版本");
        Assert.Contains(_rig.Log, l => l.Text == "UpdateLocalInfo : C:/game/content");
        // The built-in information is not written to the cache, so a later start does not take it
        // for downloaded data.
        Assert.False(_settings.ContainsKey(ProcedureCheckVersion.VersionInfoKey));
    }

    [Fact]
    public void A_version_list_that_keeps_failing_falls_back_to_local_information_and_checks_again()
    {
        _resources.NeedsVersionList = true;
        // Failures 1 to 4 use up the tries with downloaded information, failure 5 hits the first
        // local try, and the sixth update succeeds.
        _resources.VersionListFailures = 5;
        Run();
        // Four tries with the downloaded information, then the local fallback checks again and succeeds.
        Assert.Equal(6, _resources.VersionListUpdates.Count);
        // The fallback gives the downloaded prefix again because the information was cached
        // earlier in the same run.
        Assert.Contains(_rig.Log, l => l.Text == "UpdateLocalInfo : " + Base + "update/1_2_3_1/Android");
        Assert.Equal(["ProcedureUpdateResource"], _states);
    }

    [Fact]
    public void A_version_list_that_never_arrives_ends_on_the_built_in_information_instead_of_looping()
    {
        _resources.NeedsVersionList = true;
        // A negative count makes every update fail, so both rounds of four are used up, 8 in all,
        // before the built-in information ends the run.
        _resources.VersionListFailures = -1;
        Run();
        Assert.Equal(8, _resources.VersionListUpdates.Count);
        Assert.Equal("C:/game/content", _resources.UpdatePrefixUri);
        Assert.Equal(["ProcedureUpdateResource"], _states);
        // This last fallback is logged as an error.
        Assert.Contains(_rig.Log, l => l.Level == NetLog.Level.Error && l.Text.Contains("built-in version information"));
    }

    /// <summary>
    /// The rows are an unlisted host, a scheme that is not http, and an empty address.
    /// </summary>
    [Theory]
    [InlineData("{\"InternalGameVersion\":1,\"CheckVersionAndroidUrl\":\"http://evil.example/v.json\"}")]
    [InlineData("{\"InternalGameVersion\":1,\"CheckVersionAndroidUrl\":\"file:///etc/passwd\"}")]
    [InlineData("{\"InternalGameVersion\":1,\"CheckVersionAndroidUrl\":\"\"}")]
    public void A_version_address_on_an_unlisted_host_is_refused_and_the_built_in_information_used(string build)
    {
        _rig.Server.WriteFile("version_1_2_3/version.txt", build);
        try
        {
            Run();
            // A refused address is not retried, unlike a failed request: the one request is for
            // the document that carried it.
            Assert.Equal(["/version_1_2_3/version.txt"], Paths());
            Assert.Equal("C:/game/content", _resources.UpdatePrefixUri);
            Assert.Contains(_rig.Log, l => l.Level == NetLog.Level.Error && l.Text.Contains("is refused"));
        }
        finally
        {
            File.Delete(Path.Combine(_rig.Server.ContentRoot, "version_1_2_3/version.txt"));
        }
    }

    [Fact]
    public void A_resource_address_on_an_unlisted_host_is_refused()
    {
        // The address of this second document passed its check; the resource address inside it is
        // checked separately, and a host that is not configured leads back to the local content
        // path.
        _rig.Server.WriteFile("update/version.json", "{\"InternalResourceVersion\":1,\"GameUpdateUrl\":\"https://elsewhere.example/update\"}");
        try
        {
            Run();
            Assert.Equal("C:/game/content", _resources.UpdatePrefixUri);
            Assert.DoesNotContain("elsewhere", _resources.UpdatePrefixUri);
        }
        finally
        {
            File.Delete(Path.Combine(_rig.Server.ContentRoot, "update/version.json"));
        }
    }

    /// <summary>
    /// The build document offers both platform addresses, and an empty IosAppUrl makes even an IOS
    /// road take the Android one.
    /// </summary>
    [Theory]
    [InlineData("", "android.json")]
    [InlineData("https://apps.example/tovara", "ios.json")]
    public void On_iphone_the_ios_address_is_used_only_with_an_app_store_address(string iosAppUrl, string expected)
    {
        // A separate road, because the platform folder differs. Members not set here keep their
        // defaults, which still lead to the online path.
        var road = new UpdateRoad
        {
            WebRequests = _rig.Channel, Resources = _resources, PlatformFolder = "IOS",
            ChangeState = _states.Add, GetSetting = _ => "",
        };
        _rig.Server.WriteFile("version_1_2_3/version.txt",
            "{\"InternalGameVersion\":1,\"IosAppUrl\":\"" + iosAppUrl + "\",\"CheckVersionAndroidUrl\":\"{ServerUrl}update/android.json\",\"CheckVersionIosUrl\":\"{ServerUrl}update/ios.json\"}");
        try
        {
            _procedure.OnEnter(road);
            _rig.PumpUntil(() => _states.Count > 0);
            // Entry 0 is the build document; entry 1 is the address chosen from it.
            Assert.Equal("/update/" + expected, Paths()[1]);
        }
        finally
        {
            File.Delete(Path.Combine(_rig.Server.ContentRoot, "version_1_2_3/version.txt"));
        }
    }

    [Fact]
    public void Package_mode_only_initialises_and_goes_to_preload()
    {
        _resources.IsPackageMode = true;
        Run();
        // Package mode initialises the resources once and skips both the requests and the resource
        // update procedure.
        Assert.Equal(1, _resources.InitCalls);
        Assert.Equal(["ProcedurePreload"], _states);
        Assert.Empty(Paths());
    }

    [Fact]
    public void Web_events_of_other_requests_leave_the_procedure_alone()
    {
        _reachable = false;
        _resources.IsPackageMode = false;
        _procedure.OnEnter(_road);
        // Offline, the check asks for its state change within OnEnter, so that entry is cleared
        // first. The procedure has not left yet, and the probe's completion would show up as a new
        // entry if it reacted to it.
        _states.Clear();
        _rig.Net.CustomRequest(new KIVCustomWebRequest(_rig.Server.Server.ProbeUrls[0], null, null));
        _rig.Settle();
        Assert.Empty(_states);
    }

    /// <summary>
    /// Two or four parts give an empty name instead of a shortened or padded one.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", 17, "1_2_3_17")]
    [InlineData("1.2", 17, "")]
    [InlineData("1.2.3.4", 17, "")]
    public void Resource_folder_name_needs_three_version_parts(string versionName, int resourceVersion, string expected)
    {
        Assert.Equal(expected, ProcedureCheckVersion.GetResourceFolderName(versionName, new KIVVersionInfo { InternalResourceVersion = resourceVersion }));
    }

    /// <summary>
    /// A trailing slash is not doubled, an empty folder leaves no gap, and backslashes become
    /// forward slashes.
    /// </summary>
    [Theory]
    [InlineData("http://h/update", "1_2_3_17", "Android", "http://h/update/1_2_3_17/Android")]
    [InlineData("http://h/update/", "", "Android", "http://h/update/Android")]
    [InlineData("C:\\content\\", "x", "IOS", "C:/content/x/IOS")]
    public void Update_prefix_joins_parts_with_single_slashes(string root, string folder, string platform, string expected)
    {
        Assert.Equal(expected, ProcedureCheckVersion.JoinUpdatePrefix(root, folder, platform));
    }

    /// <summary>
    /// Scheme and host decide, not the port: 5000 passes although the configured address has port
    /// 9, and https passes too. User information before the host is refused even when the host
    /// matches, as are other schemes, other hosts and relative paths.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:5000/a", true)]
    [InlineData("https://127.0.0.1/a", true)]
    [InlineData("ftp://127.0.0.1/a", false)]
    [InlineData("http://user@127.0.0.1/a", false)]
    [InlineData("http://127.0.0.2/a", false)]
    [InlineData("/relative/path", false)]
    public void Version_file_addresses_must_be_http_on_a_configured_host(string address, bool allowed)
    {
        // Only CommonUrl is configured; the null for other keys adds no host.
        var hosts = VersionAddressCheck.ConfiguredHosts(k => k == "CommonUrl" ? "http://127.0.0.1:9/" : null);
        Assert.Equal(allowed, VersionAddressCheck.IsAllowed(address, hosts));
    }
}
