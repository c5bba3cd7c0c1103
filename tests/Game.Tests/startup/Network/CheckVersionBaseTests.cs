using System.Text.Json.Nodes;
using Tovara.Engine.Framework;
using Tovara.Game.Core;
using Tovara.Game.Startup.Network;

namespace Tovara.Game.Tests.Startup.Network;

[Collection(NetCollection.Name)]
public sealed class CheckVersionBaseTests : IDisposable
{
    private static readonly KIVConfigComponent s_Config = new() { VersionName = "1.2.3" };

    private sealed class Check : KIVCheckVersionBase
    {
        protected override KIVConfigComponent? Config => s_Config;
        public void Use(KIVVersionInfo info) => m_KIVVersionInfo = info;
    }

    private readonly KIVConfigComponent _config = s_Config;
    private readonly List<string> _log = new();

    public CheckVersionBaseTests() => NetLog.Sink = (_, t) => _log.Add(t);

    public void Dispose() => NetLog.Sink = NetLog.GameLog;

    [Fact]
    public void Resource_version_name_joins_the_version_name_and_the_resource_version()
    {
        var check = new Check();
        check.Use(new KIVVersionInfo { InternalResourceVersion = 17 });
        Assert.Equal("1_2_3_17", check.GetResourceVersionName());
        Assert.True(check.UseNativeDialog);
    }

    private sealed class Steps : KIVCheckVersionBase
    {
        public readonly List<string> Log = new();
        protected override void OnInit(Fsm<ProcedureComponent> fsm) => Log.Add("init");
        protected override void OnEnter(Fsm<ProcedureComponent> fsm) => Log.Add("enter");
        protected override void OnUpdate(Fsm<ProcedureComponent> fsm, float e, float r) => Log.Add("update");
        protected override void OnLeave(Fsm<ProcedureComponent> fsm, bool isShutdown) => Log.Add($"leave {isShutdown}");
        protected override void OnDestroy(Fsm<ProcedureComponent> fsm) => Log.Add("destroy");
    }

    [Fact]
    public void A_version_check_procedure_runs_its_steps_in_order_through_the_framework_base()
    {
        var steps = new Steps();
        Assert.IsAssignableFrom<KIVProcedureBase>(steps);
        var fsm = new Fsm<ProcedureComponent>("procedures", new ProcedureComponent(), new Procedure[] { steps });
        fsm.Start<Steps>();
        fsm.Update(0.1f, 0.1f);
        fsm.Update(0.1f, 0.1f);
        fsm.Shutdown();
        Assert.Equal(new[] { "init", "enter", "update", "update", "leave True", "destroy" }, steps.Log);
    }

    [Theory]
    [InlineData("[{\"gaid\":\"d1\",\"n\":1},{\"gaid\":\"x\"},{\"gaid\":\"d1\",\"n\":2}]", 2)]
    [InlineData("[1,\"d1\",{\"other\":\"d1\"}]", null)]
    [InlineData("{\"gaid\":\"d1\"}", null)]
    [InlineData("[{\"gaid\":\"d1\"", null)]
    public void The_device_entry_is_the_last_matching_one(string json, int? n)
    {
        var entry = new Check().ContainsGaid(json, "d1");
        Assert.Equal(n, entry?["n"]?.GetValue<int>() ?? (entry is null ? null : 0));
    }

    [Fact]
    public void Config_members_become_typed_remote_values_and_others_are_skipped_with_a_warning()
    {
        new Check().ParseConfig(JsonNode.Parse("{\"review\":true,\"level\":3,\"filter\":\"x\",\"list\":[1]}"));
        Assert.True(_config.RemoteBoolValue("review"));
        Assert.Equal("x", _config.RemoteStringValue("filter"));
        Assert.True(_config.RemoteConfigDic.ContainsKey("level"));
        Assert.False(_config.RemoteConfigDic.ContainsKey("list"));
        Assert.Contains("Config key 'list' has a non-boolean value and will be ignored.", _log);

        new Check().ParseConfig(JsonNode.Parse("[1]"));
        Assert.Contains("The 'config' value is not an object.", _log);
    }
}
