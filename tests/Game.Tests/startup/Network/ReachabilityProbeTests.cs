/*
 * Tests KIVCheckKIVNetService, which decides whether the network is reachable by requesting two
 * probe pages in turn. Server faults make chosen pages fail, and the tests read the outcome from
 * the answers, the server's request list, the log and the probe's own fields. The probe works
 * through the rig's command queue, so nothing moves on until PumpUntil or Settle runs. The queue
 * reads time from the rig's manual clock, which a test moves by hand to reach a timeout.
 */
using Tovara.Game.Startup.Network;
using Tovara.Game.Tests.Server;
using Tovara.Server;

namespace Tovara.Game.Tests.Startup.Network;

[Collection(NetCollection.Name)]
public sealed class ReachabilityProbeTests : IDisposable
{
    private readonly NetRig _rig;
    private readonly KIVCheckKIVNetService _probe;
    private readonly List<bool> _answers = new();

    public ReachabilityProbeTests(ServerFixture server)
    {
        _rig = new NetRig(server);
        KIVCommandHandler.Instance.Initialize();
        _probe = new KIVCheckKIVNetService(_rig.Commands, server.Server.ProbeUrls);
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Matches the whole log text, so rewording that message in the probe makes these counts drop
    /// to zero.
    /// </summary>
    private int Failures() => _rig.Log.Count(l => l.Text == "Failed to check the network connection!");

    private List<string> ProbePaths() => _rig.Server.Server.Requests.Select(r => r.Path).ToList();

    [Fact]
    public void The_default_pages_are_two_public_https_home_pages()
    {
        var urls = KIVCheckKIVNetService.DefaultCheckUrls();
        Assert.Equal(2, urls.Count);
        Assert.All(urls, u => Assert.StartsWith("https://www.", u));
    }

    [Fact]
    public void After_three_failures_it_switches_to_the_second_page_and_then_restarts_at_the_first()
    {
        // With no times limit the fault stays active, so page one fails at tries 1, 2 and 3; the
        // index moves to 1, page two answers, and the index returns to 0.
        _rig.Server.Server.Faults.Add(ServerFaultKind.Http500, "/probe/1.html");
        _probe.StartDoCheckNet(_answers.Add);
        _rig.PumpUntil(() => _answers.Count == 1, "the probe's answer");

        Assert.Equal([true], _answers);
        Assert.Equal(["/probe/1.html", "/probe/1.html", "/probe/1.html", "/probe/2.html"], ProbePaths());
        Assert.Equal(3, Failures());
        Assert.Contains(_rig.Log, l => l.Text == "After three consecutive failures, switch the URL check");
        Assert.Equal(0, _probe.mUrlIndex);

        // Clearing the recorded requests leaves only those of the second check in the list.
        _rig.Server.Server.Faults.Clear();
        _rig.Server.Server.ClearRequests();
        _probe.StartDoCheckNet(_answers.Add);
        _rig.PumpUntil(() => _answers.Count == 2);
        Assert.Equal(["/probe/1.html"], ProbePaths());
    }

    [Theory]
    [InlineData(ServerFaultKind.Http500)]
    [InlineData(ServerFaultKind.Reset)]
    public void With_both_pages_failing_it_answers_false_after_six_tries(ServerFaultKind kind)
    {
        // The prefix covers both pages: three tries on the first and three on the second make six,
        // and only then does the single false arrive.
        _rig.Server.Server.Faults.Add(kind, "/probe/");
        _probe.StartDoCheckNet(_answers.Add);
        _rig.PumpUntil(() => _answers.Count == 1, "the probe's answer");

        Assert.Equal([false], _answers);
        Assert.Equal(6, ProbePaths().Count);
        Assert.Equal(3, ProbePaths().Count(p => p == "/probe/1.html"));
        Assert.Equal(6, Failures());
        Assert.False(_probe.mDoChecking);
    }

    [Fact]
    public void An_empty_page_counts_as_a_failure_after_the_timeout()
    {
        _rig.Server.Server.Faults.Add(ServerFaultKind.EmptyReply, "/probe/1.html", times: 1);
        _probe.StartDoCheckNet(_answers.Add);
        // The request has finished here, yet the empty page gives no answer and the check stays
        // open; only the clock step of 6000 ms below turns it into a failure. The fault is used up
        // by then, so the next try succeeds.
        _rig.Settle();
        Assert.Empty(_answers);
        _rig.Now += 6000;
        _rig.PumpUntil(() => _answers.Count == 1);
        Assert.Equal([true], _answers);
        Assert.Equal(1, Failures());
    }

    [Fact]
    public void A_second_start_during_a_check_is_ignored()
    {
        var second = new List<bool>();
        _probe.StartDoCheckNet(_answers.Add);
        _probe.StartDoCheckNet(second.Add);
        // Waits for the first caller's answer, then settles, so a late answer to the second caller
        // or an extra request would still be noticed.
        _rig.PumpUntil(() => _answers.Count == 1);
        _rig.Settle();
        Assert.Empty(second);
        Assert.Single(ProbePaths());
    }

    [Fact]
    public void Stopping_keeps_the_address_index_for_the_next_check()
    {
        // Three faults are just enough to move the index to 1, and the check is stopped there
        // before page two has answered.
        _rig.Server.Server.Faults.Add(ServerFaultKind.Http500, "/probe/1.html", times: 3);
        _probe.StartDoCheckNet(_answers.Add);
        _rig.PumpUntil(() => _probe.mUrlIndex == 1, "the switch to the second page");
        _probe.StopCheckNet();
        Assert.Equal(1, _probe.mUrlIndex);
        Assert.False(_probe.mDoChecking);
        // The request in flight still runs its course, with nobody left to tell.
        _rig.Settle();
        Assert.Empty(_answers);
    }
}
