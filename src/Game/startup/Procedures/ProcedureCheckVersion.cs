/*
 * Runs the version check as a chain of callbacks. OnEnter subscribes to the road's web requests,
 * the build information answer leads to the version information request, and that answer sets the
 * resource prefix and starts the version list check, after which EnterUpdateResource changes the
 * procedure. Failures are retried through one shared counter, then fall back to cached or built-in
 * information or move on without it. Addresses taken from downloaded or cached data must pass the
 * host check before use. Package mode skips the server and goes straight to preload.
 */
using System.Text;
using Tovara.Engine.Framework;
using Tovara.Game.Startup.Network;

namespace Tovara.Game.Startup.Procedures;

/// <summary>
/// Start-up step: fetches the build information and the version information from the update
/// server, brings the resource version list up to date (or falls back to the cached or built-in
/// version information), then hands over to the resource update.
/// </summary>
public class ProcedureCheckVersion : ProcedureBase
{
    /// <summary>
    /// Stays null when the step is driven through OnEnter(UpdateRoad) directly; procedure changes
    /// then go through the road.
    /// </summary>
    private Fsm<ProcedureComponent>? m_ProcedureOwner;

    public const string BuildInfoKey = "KIVProcedureBuildInfo_";
    public const string VersionInfoKey = "KIVProcedureVersionInfo_";
    /// <summary>
    /// User data that marks the build information request; the version information request carries
    /// this object instead.
    /// </summary>
    public const string BuildInfoUserData = "CheckVersionUrl";

    /// <summary>The resource folder name of the version information in use.</summary>
    public static string ResourceFolderName { get; private set; } = "";

    /// <summary>
    /// Cleared on entry and set by a server answer, the cache or the built-in data;
    /// CheckVersionList needs it to be set.
    /// </summary>
    private KIVVersionInfo? m_VersionInfo;
    private BuildInfo? m_BuildInfo;
    private Action<string, string>? m_OnVersionListSuccess;
    private Action<string, string>? m_OnVersionListFailure;
    private UpdateRoad? m_Road;
    /// <summary>
    /// Shared by the build, version and version list steps. Each step retries while it is at most
    /// 2, so starting from 0 there are three retries, four attempts in all.
    /// </summary>
    private int m_RetryCount;
    /// <summary>
    /// Counts the falls back to local information after version list failures; once it is 1, the
    /// next exhausted round uses the built-in information.
    /// </summary>
    private int m_LocalFallbacks;
    private bool m_Reachable;
    /// <summary>
    /// Hosts of the configured server addresses, taken once per entry; downloaded and cached
    /// addresses are checked against this set.
    /// </summary>
    private HashSet<string> m_Hosts = new();

    protected override void OnInit(Fsm<ProcedureComponent> procedureOwner)
    {
        base.OnInit(procedureOwner);
        OnInit();
    }

    protected override void OnEnter(Fsm<ProcedureComponent> procedureOwner)
    {
        base.OnEnter(procedureOwner);
        m_ProcedureOwner = procedureOwner;
        var road = UpdateRoad.Current;
        if (road is null)
        {
            NetLog.Error("the network road is not installed; start-up goes on without the update server");
            ChangeProcedure("ProcedureUpdateResource");
            return;
        }
        OnEnter(road);
    }

    protected override void OnLeave(Fsm<ProcedureComponent> procedureOwner, bool isShutdown)
    {
        OnLeave();
        base.OnLeave(procedureOwner, isShutdown);
    }

    private void ChangeProcedure(string name) => ChangeProcedure(m_ProcedureOwner, m_Road, name);

    public override bool UseNativeDialog => true;

    public KIVVersionInfo? VersionInfo => m_VersionInfo;
    public BuildInfo? CurrentBuildInfo => m_BuildInfo;
    public int RetryCount => m_RetryCount;

    /// <summary>
    /// Guards the steps that need the road: calling them before OnEnter(UpdateRoad) throws instead
    /// of failing later on a null.
    /// </summary>
    private UpdateRoad Road => m_Road ?? throw new InvalidOperationException("the version check has not been entered");

    public void OnInit()
    {
        m_OnVersionListSuccess = OnUpdateVersionListSuccess;
        m_OnVersionListFailure = OnUpdateVersionListFailure;
    }

    public void OnEnter(UpdateRoad road)
    {
        // A caller that drives the step without a state machine may not have called OnInit, and
        // the list update needs both callbacks.
        if (m_OnVersionListSuccess is null)
            OnInit();
        m_Road = road;
        m_VersionInfo = null;
        m_LocalFallbacks = 0;
        // The hosts must be ready before the first request, because the answers are checked
        // against them.
        m_Hosts = VersionAddressCheck.ConfiguredHosts(NetEnvironment.Current.NetConfig);
        road.WebRequests.Succeeded += OnWebRequestSuccess;
        road.WebRequests.Failed += OnWebRequestFailure;
        StartCheckVersion();
    }

    public void OnLeave()
    {
        // Unsubscribes from the road stored at entry, not from UpdateRoad.Current, which may have
        // changed since. The road is null if entry found none.
        if (m_Road is { } road)
        {
            road.WebRequests.Succeeded -= OnWebRequestSuccess;
            road.WebRequests.Failed -= OnWebRequestFailure;
        }
    }

    public void StartCheckVersion()
    {
        // In package mode no server is asked: once the resources are initialised, the start
        // continues at preload, past the resource update.
        if (Road.Resources.IsPackageMode)
        {
            Road.Resources.InitResources(OnInitResourcesComplete);
            return;
        }
        m_Reachable = Road.IsReachable();
        if (m_Reachable)
            RequestBuildInfo();
        else
            UseLocalVersionInfo();
    }

    /// <summary>"{CommonUrl}version_1_2_3/version.txt" for app version 1.2.3 ("CommoTestUrl" in test mode).</summary>
    public static string GetBuildInfoUrl()
    {
        var env = NetEnvironment.Current;
        string key = env.IsDebugTestUrl() ? "CommoTestUrl" : "CommonUrl";
        string baseUrl = env.NetConfig(key) ?? "";
        if (baseUrl.Length == 0)
            NetLog.Error($"the net configuration has no \"{key}\"");
        // The base address is joined as it stands, so it must end in "/".
        return baseUrl + "version_" + env.AppVersion().Replace(".", "_") + "/version.txt";
    }

    public void RequestBuildInfo()
    {
        Road.FireStage(0);
        string url = GetBuildInfoUrl();
        NetLog.Debug(">>> Check Version Require1 :" + url);
        // The answer comes back through the channel's events, where the user data tells which
        // request it belongs to.
        Road.WebRequests.Add(url, null, 1, BuildInfoUserData, null);
    }

    public void OnBuildInfoReady()
    {
        var build = m_BuildInfo!;
        NetLog.DebugWarning("Get configuration successfully:" + (Road.IsIPhone ? build.CheckVersionIosUrl : build.CheckVersionAndroidUrl));
        RequestVersionInfo();
    }

    public void RequestVersionInfo()
    {
        Road.FireStage(1);
        string url = GetCheckVersionUrl(m_BuildInfo!);
        // The address comes from the downloaded build file, so it must pass the host check. A
        // refusal is not retried, since asking again would give the same address.
        if (!VersionAddressCheck.Check(url, m_Hosts, "version information address"))
        {
            UseLocalVersionInfo();
            return;
        }
        NetLog.Debug(">>> Check Version Require2 :" + url);
        Road.WebRequests.Add(url, null, 1, this, null);
    }

    /// <summary>
    /// The iOS address is taken only on iOS and when the build names an iOS app address; otherwise
    /// the Android one is used. A null address becomes "", which the host check refuses.
    /// </summary>
    public string GetCheckVersionUrl(BuildInfo build) =>
        (Road.IsIPhone && !string.IsNullOrEmpty(build.IosAppUrl) ? build.CheckVersionIosUrl : build.CheckVersionAndroidUrl) ?? "";

    private void OnWebRequestSuccess(WebRequestSuccess e)
    {
        bool isVersion = ReferenceEquals(e.UserData, this);
        bool isBuild = e.UserData is string s && s == BuildInfoUserData;
        // Other users of the channel raise the same event; their answers are ignored.
        if (!isVersion && !isBuild)
            return;
        string text = Encoding.UTF8.GetString(e.Bytes);
        if (isBuild)
        {
            var build = NetJson.FromMapperJson<BuildInfo>(text);
            if (build is null)
            {
                // A build file that cannot be read (an empty or damaged answer) counts as a failed
                // request; after the retries the start goes on with the cached or built-in information.
                NetLog.Error("Parse BuildInfo failure.");
                if (m_RetryCount <= 2)
                {
                    // OnRequestFailed raises the counter and asks again. Once the retries are used
                    // up, the branch below takes local information, whereas a failed request
                    // enters the resource update directly.
                    OnRequestFailed(true, "build information is not readable");
                    return;
                }
                NetLog.Debug(">>>> Require success but build info is unreadable " + m_RetryCount + " times");
                m_RetryCount = 0;
                UseLocalVersionInfo();
                return;
            }
            // The version information request starts with its own full set of retries.
            m_RetryCount = 0;
            Road.SetSetting(BuildInfoKey, text);
            m_BuildInfo = build;
            OnBuildInfoReady();
            return;
        }

        var info = NetJson.FromMapperJson<KIVVersionInfo>(text);
        if (info is null)
        {
            NetLog.Error("Parse KIVVersionInfo failure.");
            if (m_RetryCount <= 2)
            {
                m_RetryCount++;
                RequestVersionInfo();
            }
            else
            {
                NetLog.Debug(">>>> Require success but version info is null");
                EnterUpdateResource();
            }
            return;
        }
        // Checked before the record is stored, so a refused one never sets the resource prefix,
        // and the local information is used instead.
        if (!VersionAddressCheck.Check(info.GameUpdateUrl, m_Hosts, "resource update address"))
        {
            UseLocalVersionInfo();
            return;
        }
        m_RetryCount = 0;
        m_VersionInfo = info;
        NetLog.Info($"Latest game version is '{info.LatestGameVersion}', local game version is '{Road.VersionName()}'.");
        // The prefix is set before the list check, because a list update may start from there at
        // once.
        ApplyPrefix(info);
        CheckVersionList();
    }

    private void OnWebRequestFailure(WebRequestFailure e)
    {
        bool isVersion = ReferenceEquals(e.UserData, this);
        bool isBuild = e.UserData is string s && s == BuildInfoUserData;
        if (!isVersion && !isBuild)
            return;
        OnRequestFailed(isBuild, e.ErrorMessage);
    }

    private void OnRequestFailed(bool buildRequest, string message)
    {
        NetLog.Warning($"Check version failure, error message '{message}'.");
        // With the counter at 0, failures one to three each ask again, and the fourth moves on to
        // the resource update.
        if (m_RetryCount <= 2)
        {
            m_RetryCount++;
            if (buildRequest)
                RequestBuildInfo();
            else
                RequestVersionInfo();
            return;
        }
        NetLog.Debug(">>>> Require fail " + m_RetryCount + " times");
        EnterUpdateResource();
    }

    /// <summary>"{a}_{b}_{c}_{internal resource version}" for a three-part version name, else "".</summary>
    public static string GetResourceFolderName(string versionName, KIVVersionInfo info)
    {
        // "1.2.3" with internal resource version 45 gives "1_2_3_45"; "1.2" gives "", which
        // JoinUpdatePrefix skips.
        var parts = versionName.Split('.');
        return parts.Length == 3 ? $"{parts[0]}_{parts[1]}_{parts[2]}_{info.InternalResourceVersion}" : "";
    }

    public string GetPlatformFolder() => Road.PlatformFolder;

    /// <summary>The parts joined with single "/" separators, empty parts skipped, "\" turned into "/".</summary>
    public static string JoinUpdatePrefix(params string?[] parts)
    {
        var sb = new StringBuilder();
        foreach (var raw in parts)
        {
            if (string.IsNullOrEmpty(raw))
                continue;
            string part = raw.Replace('\\', '/');
            if (sb.Length > 0)
            {
                // Exactly one slash is kept at a joint: "base/" and "/1_2_3_45" lose one, while
                // "1_2_3_45" and "Android" gain one, giving "base/1_2_3_45/Android".
                bool endSlash = sb[^1] == '/';
                bool startSlash = part.StartsWith('/');
                if (endSlash && startSlash) part = part[1..];
                else if (!endSlash && !startSlash) sb.Append('/');
            }
            sb.Append(part);
        }
        return sb.ToString();
    }

    /// <summary>
    /// Sets the shared folder name and the download prefix together, for server and cached
    /// information. The built-in information does not pass here and uses the read-only path as its
    /// prefix.
    /// </summary>
    private void ApplyPrefix(KIVVersionInfo info)
    {
        ResourceFolderName = GetResourceFolderName(Road.VersionName(), info);
        Road.Resources.UpdatePrefixUri = JoinUpdatePrefix(info.GameUpdateUrl, ResourceFolderName, GetPlatformFolder());
    }

    public void CheckVersionList()
    {
        Road.FireStage(2);
        var info = m_VersionInfo!;
        // True means the local list must be updated first; the two callbacks then continue the
        // step. Otherwise the step ends here.
        if (Road.Resources.CheckVersionList(info.InternalResourceVersion))
        {
            NetLog.Debug(">>> do UpdateVersionList");
            Road.Resources.UpdateVersionList(info.VersionListLength, info.VersionListHashCode, info.VersionListZipLength,
                info.VersionListZipHashCode, m_OnVersionListSuccess!, m_OnVersionListFailure!);
        }
        else
        {
            NetLog.Debug(">>> pass UpdateVersionList");
            EnterUpdateResource();
        }
    }

    public void OnUpdateVersionListSuccess(string downloadPath, string downloadUri)
    {
        NetLog.Info($"Update latest version list from '{downloadUri}' success.");
        EnterUpdateResource();
    }

    public void OnUpdateVersionListFailure(string downloadUri, string errorMessage)
    {
        NetLog.DebugWarning($"Update latest version list from '{downloadUri}' failure, error message '{errorMessage}'.");
        // Three retries follow the first failure. The fourth failure resets the counter and tries
        // the local information for another full round, and when that is used up too, the built-in
        // information takes over.
        if (m_RetryCount <= 2)
        {
            m_RetryCount++;
            CheckVersionList();
            return;
        }
        m_RetryCount = 0;
        if (m_LocalFallbacks == 0)
        {
            m_LocalFallbacks++;
            UseLocalVersionInfo();
            return;
        }
        // The local information names the same unreachable list again: start on the built-in one
        // instead of trying forever.
        NetLog.Error("The version list cannot be updated; starting with the built-in version information.");
        UseBuiltinVersionInfo();
    }

    private void UseBuiltinVersionInfo()
    {
        // An empty record stands in when nothing is built in, because CheckVersionList reads the
        // information without a null check.
        m_VersionInfo = Road.BuiltinVersionInfo() ?? new KIVVersionInfo();
        string prefix = Road.Resources.ReadOnlyPath.Replace('\\', '/');
        Road.Resources.UpdatePrefixUri = prefix;
        NetLog.Debug("UpdateLocalInfo : " + prefix);
        CheckVersionList();
    }

    public void UseLocalVersionInfo()
    {
        string cached = Road.GetSetting(VersionInfoKey);
        if (!string.IsNullOrEmpty(cached))
        {
            NetLog.Debug(">>> 本地启动-存在缓存版本");
            var info = NetJson.FromMapperJson<KIVVersionInfo>(cached);
            // An unreadable or refused cache entry is skipped, which leaves any information
            // already in use, with its prefix, in place.
            if (info is not null && VersionAddressCheck.Check(info.GameUpdateUrl, m_Hosts, "cached resource update address"))
            {
                m_VersionInfo = info;
                ApplyPrefix(info);
            }
        }
        string prefix;
        // Nothing came from the server or the cache, so the built-in information is used with the
        // read-only path as prefix.
        if (m_VersionInfo is null)
        {
            NetLog.Debug(">>> 本地启动-本地版本");
            m_VersionInfo = Road.BuiltinVersionInfo() ?? new KIVVersionInfo();
            prefix = Road.Resources.ReadOnlyPath.Replace('\\', '/');
            Road.Resources.UpdatePrefixUri = prefix;
        }
        else
        {
            prefix = Road.Resources.UpdatePrefixUri;
        }
        NetLog.Debug("UpdateLocalInfo : " + prefix);
        CheckVersionList();
    }

    public void EnterUpdateResource()
    {
        // The version information is cached for later starts only when the build file's game
        // version number equals its resource version number; the procedure changes either way.
        if (m_BuildInfo is not null && m_VersionInfo is not null && m_BuildInfo.InternalGameVersion == m_VersionInfo.InternalResourceVersion)
        {
            NetLog.Debug(">>> 以下载的版本进入" + m_BuildInfo.InternalGameVersion);
            Road.SetSetting(VersionInfoKey, NetJson.ToMapperJson(m_VersionInfo));
        }
        ChangeProcedure("ProcedureUpdateResource");
    }

    public void OnInitResourcesComplete() => ChangeProcedure("ProcedurePreload");
}
