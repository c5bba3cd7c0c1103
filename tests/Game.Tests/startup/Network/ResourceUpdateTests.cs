/*
 * Tests ProcedureUpdateResource, the startup step that updates the "Base" resource group, shows
 * progress and then moves on to "ProcedurePreload". An UpdateRoad connects it to FakeResources, a
 * fake window, a scripted dialog and lists that record stages and state changes. Enter sets the
 * check result and calls OnEnter and then OnUpdate; DownloadGroup meanwhile fetches real files
 * from the loopback server and raises the events the procedure listens to. Server faults decide
 * which fetches fail, and so which retries and dialogs follow.
 */
using Tovara.Game.Startup.Network;
using Tovara.Game.Startup.Procedures;
using Tovara.Game.Tests.Server;
using Tovara.Server;

namespace Tovara.Game.Tests.Startup.Network;

[Collection(NetCollection.Name)]
public sealed class ResourceUpdateTests : IDisposable
{
    private readonly NetRig _rig;
    private readonly FakeResources _resources = new();
    private readonly List<string> _states = new();
    private readonly List<int> _stages = new();
    private readonly FakeWindow _window = new();
    private readonly List<(string Message, string Confirm, string Cancel)> _dialogs = new();
    /// <summary>
    /// Replies for the confirm dialog, taken in order. A dialog that no test has queued a reply for
    /// makes Dequeue throw, so it cannot pass unnoticed.
    /// </summary>
    private readonly Queue<bool> _answers = new();
    private readonly ProcedureUpdateResource _procedure = new();
    private readonly UpdateRoad _road;
    private readonly HttpClient _http = new();

    public ResourceUpdateTests(ServerFixture server)
    {
        _rig = new NetRig(server);
        _road = new UpdateRoad
        {
            WebRequests = _rig.Channel,
            Resources = _resources,
            FireStage = _stages.Add,
            ChangeState = _states.Add,
            Window = _window,
            ShowConfirm = (m, ok, cancel, answer) =>
            {
                _dialogs.Add((m, ok, cancel));
                answer(_answers.Dequeue());
            },
        };
        // Must equal the folder the files are written to below. The files are 100, 200 and 300
        // bytes, 600 together, which is the default compressed size in Enter.
        _resources.UpdatePrefixUri = server.Server.BaseUrl + "update/1_0_0_1/Android";
        for (int i = 0; i < 3; i++)
            server.WriteFile($"update/1_0_0_1/Android/Base/file{i}.dat", new byte[100 * (i + 1)]);
    }

    public void Dispose()
    {
        // Leaves the procedure before the rig goes away; one test has already called OnLeave by
        // then, so a second call must be harmless.
        _procedure.OnLeave();
        _http.Dispose();
        _rig.Dispose();
    }

    /// <summary>A resource component stand-in that fetches the group's files from the backend, three tries per file.</summary>
    private bool DownloadGroup(FakeResources r, string group)
    {
        bool all = true;
        for (int i = 0; i < 3; i++)
        {
            string name = $"{group}/file{i}.dat";
            int length = 100 * (i + 1);
            bool ok = false;
            for (int attempt = 1; attempt <= 3 && !ok; attempt++)
            {
                // Start is raised again for every attempt, so the procedure sees repeated starts
                // for one file and must not count it twice.
                r.RaiseStart(name, group, length);
                bool fetched;
                try
                {
                    // Blocks until the response is there, which keeps the whole group update
                    // inside the PlayUpdate call.
                    using var response = _http.GetAsync(r.UpdatePrefixUri + "/" + name).GetAwaiter().GetResult();
                    fetched = response.IsSuccessStatusCode;
                }
                catch (HttpRequestException)
                {
                    // A reset connection throws where a 500 only returns a status; both end up as
                    // the same failure event.
                    fetched = false;
                }
                if (fetched)
                {
                    // Reports half the file first, so the window gets a partial value before the
                    // file counts as complete.
                    r.RaiseChanged(name, length / 2);
                    r.RaiseSuccess(name, group, length);
                    ok = true;
                }
                else
                {
                    // The attempt number, 1 to 3, is passed as the retry count, so the last
                    // failure of a file has a count equal to the total.
                    r.RaiseFailure(name, group, attempt, 3);
                }
            }
            // One failed file makes the group fail, but the remaining files are still fetched.
            all &= ok;
        }
        return all;
    }

    private void Enter(int count = 3, long compressed = 600)
    {
        // The plain length is set to twice the compressed one, so progress measured against the
        // wrong total would come out at half the expected value.
        _resources.CheckResult = (0, 0, count, compressed * 2, compressed);
        _resources.PlayUpdate = DownloadGroup;
        // The fakes call back synchronously, so OnEnter runs the update with its retries and
        // dialogs to the end; OnUpdate then plays the one frame that follows.
        _procedure.OnEnter(_road);
        _procedure.OnUpdate();
    }

    [Fact]
    public void Nothing_to_update_leaves_at_the_next_frame_without_a_window()
    {
        // The compressed size is still 600 here, so it is the count of 0 alone that must skip the
        // window and the group update.
        Enter(count: 0);
        Assert.Equal(["ProcedurePreload"], _states);
        Assert.Equal([3], _stages);
        Assert.Equal(0, _window.Opens);
        Assert.Empty(_resources.GroupUpdates);
    }

    [Fact]
    public void Base_is_updated_with_progress_text_and_the_window_closes_on_leaving()
    {
        Enter();
        Assert.Equal(["Base"], _resources.GroupUpdates);
        Assert.Equal(1, _window.Opens);
        Assert.Equal("3/3", _window.Text);
        Assert.Equal(1f, _window.Progress, 3);
        // The first file reports 50 of its 100 bytes while none is complete, hence "0/3" and 50 of
        // 600.
        Assert.Contains(("0/3", 50f / 600), _window.History.Select(h => (h.Text, h.Progress)));
        Assert.Equal(["ProcedurePreload"], _states);
        _procedure.OnLeave();
        Assert.False(_window.IsOpen);
        Assert.Equal(["/update/1_0_0_1/Android/Base/file0.dat", "/update/1_0_0_1/Android/Base/file1.dat", "/update/1_0_0_1/Android/Base/file2.dat"],
            _rig.Server.Server.Requests.Select(r => r.Path));
    }

    [Fact]
    public void A_failing_file_drops_out_of_the_sum_and_is_fetched_again()
    {
        // Two faults fail attempts 1 and 2, and attempt 3 succeeds within the same group update,
        // giving three requests and two failure logs.
        _rig.Server.Server.Faults.Add(ServerFaultKind.Http500, "/update/1_0_0_1/Android/Base/file1.dat", times: 2);
        Enter();
        Assert.Equal(3, _rig.Server.Server.Requests.Count(r => r.Path.EndsWith("file1.dat")));
        Assert.Equal("3/3", _window.Text);
        Assert.Equal(["ProcedurePreload"], _states);
        Assert.Equal(2, _rig.Log.Count(l => l.Level == NetLog.Level.Debug && l.Text.StartsWith("Update resource 'Base/file1.dat' failure from")));
        // One entry per file, although file1 was started three times.
        Assert.Equal(3, _procedure.Entries.Count);
    }

    [Fact]
    public void Four_failed_updates_show_the_dialog_and_retry_starts_over()
    {
        // Twelve faults are four group updates of three tries each. The dialog then appears once,
        // the queued true restarts the update, and the fifth run finds the fault used up.
        var fault = _rig.Server.Server.Faults.Add(ServerFaultKind.Http500, "/update/1_0_0_1/Android/Base/file2.dat", times: 12);
        _answers.Enqueue(true);
        Enter();
        Assert.Equal(12, fault.Hits);
        Assert.Equal([("网络状态不佳", "重试", "取消")], _dialogs);
        Assert.Equal(5, _resources.GroupUpdates.Count);
        Assert.Equal(["ProcedurePreload"], _states);
        Assert.Equal(4, _rig.Log.Count(l => l.Text == "Update resource group 'Base' complete with errors."));
        Assert.Contains(_rig.Log, l => l.Level == NetLog.Level.Error && l.Text.Contains("retry count '3'"));
    }

    [Fact]
    public void Cancel_in_the_dialog_goes_on_with_the_resources_on_hand()
    {
        // This fault has no limit, so all four updates fail. Answering false starts no fifth one,
        // and the procedure still goes on to the preload state.
        _rig.Server.Server.Faults.Add(ServerFaultKind.Reset, "/update/1_0_0_1/Android/Base/file0.dat");
        _answers.Enqueue(false);
        Enter();
        Assert.Single(_dialogs);
        Assert.Equal(4, _resources.GroupUpdates.Count);
        Assert.Equal(["ProcedurePreload"], _states);
    }

    [Fact]
    public void A_second_start_of_a_file_resets_its_entry_instead_of_adding_one()
    {
        // Two files are announced but only "a" is played: it reaches 80, and its second start must
        // set the length back to 0 in the same entry.
        _resources.CheckResult = (0, 0, 2, 400, 200);
        _resources.PlayUpdate = (r, g) =>
        {
            r.RaiseStart("a", g, 100);
            r.RaiseChanged("a", 80);
            r.RaiseStart("a", g, 100);
            return true;
        };
        // OnUpdate is not called, since the entries are already filled in when OnEnter returns.
        _procedure.OnEnter(_road);
        var entry = Assert.Single(_procedure.Entries);
        Assert.Equal(0, entry.Length);
        Assert.Contains(_rig.Log, l => l.Text == "Update resource 'a' is invalid.");
    }

    /// <summary>
    /// Records what the procedure does to the window. Close only clears IsOpen, so the last text,
    /// progress and history can still be checked afterwards.
    /// </summary>
    private sealed class FakeWindow : IUpdateWindow
    {
        public int Opens { get; private set; }
        public bool IsOpen { get; private set; }
        public float Progress { get; private set; }
        public string Text { get; private set; } = "";
        /// <summary>
        /// Keeps each step, because Progress and Text hold only the latest one and the update is
        /// already over when a test looks.
        /// </summary>
        public List<(float Progress, string Text)> History { get; } = new();

        public void Open()
        {
            Opens++;
            IsOpen = true;
        }

        public void SetProgress(float progress, string text)
        {
            Progress = progress;
            Text = text;
            History.Add((progress, text));
        }

        public void Close() => IsOpen = false;
    }
}
