/*
 * Tests the queue that updates resource groups one at a time. HeldResources plays the updater: it
 * keeps each started group in Running until a test calls Finish, and raises file events on demand,
 * so every step happens synchronously and in a chosen order. The service under test reports
 * through callbacks, which Record turns into text lines in _calls. Assertions compare those lines,
 * the groups running and the service's own queue and counters.
 */
using Tovara.Game.Startup.Network;

namespace Tovara.Game.Tests.Startup.Network;

[Collection(NetCollection.Name)]
public sealed class UpdateResourceServiceTests
{
    /// <summary>Group updates that finish only when the test says so.</summary>
    private sealed class HeldResources : IResourceUpdater
    {
        public readonly List<(string Group, Action<string, bool> Done)> Running = new();
        public bool IsEditorMode => false;
        public bool IsPackageMode => false;
        public string ReadOnlyPath => "";
        public string UpdatePrefixUri { get; set; } = "";
        public void InitResources(Action done) => done();
        public bool CheckVersionList(int v) => false;
        public void UpdateVersionList(int a, int b, int c, int d, Action<string, string> s, Action<string, string> f) { }
        public void CheckResources(Action<int, int, int, long, long> done) { }
        public void UpdateResources(string group, Action<string, bool> done) => Running.Add((group, done));

        /// <summary>
        /// Completes the oldest running group and throws if there is none. The entry is removed
        /// before the callback because that callback can start the next group, which adds to
        /// Running.
        /// </summary>
        public void Finish(bool result)
        {
            var (group, done) = Running[0];
            Running.RemoveAt(0);
            done(group, result);
        }

        public void Start(string name, string group, int length) => ResourceUpdateStart?.Invoke(new(name, group, length));
        public void Changed(string name, int length) => ResourceUpdateChanged?.Invoke(new(name, length));
        /// <summary>
        /// The limit is fixed at 3, so a retry value of 1 leaves the file in play and 3 is its
        /// final failure.
        /// </summary>
        public void Fail(string name, string group, int retry) => ResourceUpdateFailure?.Invoke(new(name, group, "u", retry, 3, "e"));
        /// <summary>
        /// An event without handlers is null, which counts as 0.
        /// </summary>
        public int Subscribers => ResourceUpdateStart?.GetInvocationList().Length ?? 0;

        public event Action<ResourceUpdateStart>? ResourceUpdateStart;
        public event Action<ResourceUpdateChanged>? ResourceUpdateChanged;
        /// <summary>
        /// Handlers are discarded, so file success can never be raised from this fake.
        /// </summary>
        public event Action<ResourceUpdateSuccess>? ResourceUpdateSuccess { add { } remove { } }
        public event Action<ResourceUpdateFailure>? ResourceUpdateFailure;
    }

    private readonly HeldResources _res = new();
    private readonly KIVUpdateResourceService _service;
    private readonly List<string> _calls = new();

    public UpdateResourceServiceTests()
    {
        _service = new KIVUpdateResourceService(_res);
        NetLog.Sink = null;
    }

    /// <summary>
    /// Writes one line per call, such as "a:CALL_START:0/50:A/x.dat". Each call to Record returns a
    /// separate delegate that is not equal to an earlier one, even for the same name.
    /// </summary>
    private KIVUpdateResourceService.GroupCallback Record(string who) =>
        (status, cur, total, name) => _calls.Add($"{who}:{status}:{cur}/{total}:{name}");

    [Fact]
    public void One_group_runs_at_a_time_and_the_next_is_the_highest_priority_then_the_earliest()
    {
        // A starts at once because the slot is free, although its priority is lowest. The others
        // wait: C and D tie at 5 and go in order of arrival, then B with 1.
        _service.UpdateResources("A", Record("a"), 0);
        _service.UpdateResources("B", Record("b"), 1);
        _service.UpdateResources("C", Record("c"), 5);
        _service.UpdateResources("D", Record("d"), 5);
        Assert.Equal(["A"], _res.Running.Select(r => r.Group));

        _res.Finish(true);
        Assert.Equal(["C"], _res.Running.Select(r => r.Group));
        // A failed group frees the slot just as a successful one does.
        _res.Finish(false);
        Assert.Equal(["D"], _res.Running.Select(r => r.Group));
        _res.Finish(true);
        _res.Finish(true);
        // The counts are 0/0 because no file was started in these groups.
        Assert.Equal(["a:CALL_SUCCESS:0/0:A", "c:CALL_FALIED:0/0:C", "d:CALL_SUCCESS:0/0:D", "b:CALL_SUCCESS:0/0:B"], _calls);
        // Once the queue is drained the service has let go of its event handler.
        Assert.Equal(0, _res.Subscribers);
        Assert.Equal(0, _service.RunningCount);
    }

    [Fact]
    public void A_second_request_for_a_queued_group_only_changes_its_priority()
    {
        _service.UpdateResources("A", Record("a"));
        // A holds the slot, so B is still waiting when it is requested again. Its single entry
        // goes from priority 1 to 9 and keeps the first callback.
        _service.UpdateResources("B", Record("b"), 1);
        _service.UpdateResources("B", Record("b2"), 9);
        Assert.Equal(9, _service.Queue.Single(q => q.GroupName == "B").Priority);
        _res.Finish(true);
        _res.Finish(true);
        Assert.DoesNotContain(_calls, c => c.StartsWith("b2"));
    }

    [Fact]
    public void File_events_reach_the_group_chain_and_both_callbacks()
    {
        _service.UpdateResources("A", Record("a"), 0, Record("a2"));
        _res.Start("A/x.dat", "A", 50);
        _res.Changed("A/x.dat", 20);
        // The change event carries only 20; the total of 50 is remembered from the start event of
        // the same file.
        Assert.Equal(["a:CALL_START:0/50:A/x.dat", "a2:CALL_START:0/50:A/x.dat", "a:CALL_UPDATE:20/50:A/x.dat", "a2:CALL_UPDATE:20/50:A/x.dat"], _calls);
    }

    [Fact]
    public void A_file_failing_for_good_frees_the_slot_once_and_the_next_group_follows_the_completion()
    {
        _service.UpdateResources("A", Record("a"));
        _service.UpdateResources("B", Record("b"));
        _res.Start("A/x.dat", "A", 50);
        // Retry 1 of 3 is reported as a failure under the group's name, but the slot stays taken.
        _res.Fail("A/x.dat", "A", 1);
        Assert.Equal("a:CALL_FALIED:0/50:A", _calls[^1]);
        Assert.Equal(1, _service.RunningCount);

        // The last retry drops A and its files at once, yet B starts only when the updater reports
        // completion.
        _res.Fail("A/x.dat", "A", 3);
        Assert.DoesNotContain(_service.Queue, q => q.GroupName == "A");
        Assert.Empty(_service.Files);
        _res.Finish(false);
        Assert.Equal(["B"], _res.Running.Select(r => r.Group));
        // Were the slot freed by both the final failure and the completion, this count would be
        // too low while B runs.
        Assert.Equal(1, _service.RunningCount);
        _res.Finish(true);
        Assert.Equal(0, _service.RunningCount);
    }

    [Fact]
    public void Cancelled_callbacks_are_not_called()
    {
        var cb = Record("a");
        _service.UpdateResources("A", cb);
        // The same delegate instance is passed again, since a new one from Record would not be
        // equal to it.
        _service.CancelCallBack("A", cb);
        _res.Finish(true);
        Assert.Empty(_calls);
    }

    /// <summary>
    /// Takes what lies between the last slash and the extension; a name without a dot gives an
    /// empty group.
    /// </summary>
    [Theory]
    [InlineData("Assets/GameMain/Base.dat", "Base")]
    [InlineData("Fonts.bin", "Fonts")]
    [InlineData("abc", "")]
    public void Group_name_is_the_last_part_without_its_extension(string name, string group)
    {
        Assert.Equal(group, KIVUpdateResourceService.GetGroupName(name));
    }
}
