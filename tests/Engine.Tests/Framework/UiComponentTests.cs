/*
 * Follows UI forms from opening to recycling, using prefabs built in code. The constructor adds
 * two groups, registers two builders and turns open and close events into strings in _events. The
 * RecordingForm on each built node writes its hook calls to the static Hooks list, which HooksOf
 * filters by form. A form opens on a later frame unless a recycled one can be reused, so tests
 * tick between a request and its checks.
 */
using Tovara.Engine.Framework;
using Tovara.Engine.Nodes;

namespace Tovara.Engine.Tests.Framework;

public class UiComponentTests : IDisposable
{
    private const string HomePath = "Assets/GameMain/UI/HomeForm.prefab";
    private const string DialogPath = "Assets/GameMain/UI/Dialog.prefab";

    private readonly FrameworkFixture _fx = new();
    private readonly UiComponent _ui;
    private readonly List<string> _events = new();
    /// <summary>
    /// Static because RecordingForm is created by AddComponent and holds no reference to the test.
    /// It outlives a test instance, so the constructor clears it.
    /// </summary>
    private static readonly List<string> Hooks = new();
    /// <summary>
    /// Counts builder runs; a form that opens without raising it was reused.
    /// </summary>
    private int _builds;

    public UiComponentTests()
    {
        Hooks.Clear();
        _ui = _fx.Get<UiComponent>();
        _ui.AddUIGroup("Default", 0);
        _ui.AddUIGroup("Second", 1);
        _ui.Prefabs.Register(HomePath, () => Build("HomeForm"));
        _ui.Prefabs.Register(DialogPath, () => Build("Dialog"));
        var ev = _fx.Get<EventComponent>();
        ev.Subscribe(OpenUIFormSuccessEventArgs.EventId, (s, e) => _events.Add("ok " + ((OpenUIFormSuccessEventArgs)e).UIForm.SerialId));
        ev.Subscribe(OpenUIFormFailureEventArgs.EventId, (s, e) =>
        {
            var f = (OpenUIFormFailureEventArgs)e;
            _events.Add($"fail {f.SerialId} {f.UIFormAssetName}");
        });
        ev.Subscribe(CloseUIFormCompleteEventArgs.EventId, (s, e) => _events.Add("closed " + ((CloseUIFormCompleteEventArgs)e).SerialId));
    }

    public void Dispose() => _fx.Dispose();

    private UiNode Build(string name)
    {
        _builds++;
        var root = new UiNode(name);
        // Passing root as the parent attaches the child, so the new node need not be kept.
        new UiNode("Title", root);
        root.AddComponent<RecordingForm>();
        return root;
    }

    /// <summary>
    /// Turns "HomeForm.open hello" into "open hello". The dot in the prefix keeps out forms whose
    /// longer name merely starts the same way.
    /// </summary>
    private static List<string> HooksOf(string form) => Hooks.Where(h => h.StartsWith(form + ".")).Select(h => h[(form.Length + 1)..]).ToList();

    [Fact]
    public void A_form_is_loading_for_at_least_one_frame_then_inits_opens_and_says_so()
    {
        int id = _ui.OpenUIForm(HomePath, "Default", userData: "hello");

        Assert.True(_ui.IsLoadingUIForm(id));
        Assert.False(_ui.HasUIForm(id));
        _fx.Tick();
        Assert.False(_ui.IsLoadingUIForm(id));
        var form = _ui.GetUIForm(id)!;
        Assert.NotNull(form.Node.Find("Title"));
        Assert.Equal("HomeForm(Clone)", form.Node.Name);
        // The order matters: a form is initialised and opened before it gets its depth, and only
        // then resumed and revealed. "depth 0 1" is group depth 0 and place 1 within the group.
        // Take(5) leaves out updates that may follow.
        Assert.Equal(new[] { "init hello", "open hello", "depth 0 1", "resume", "reveal" }, HooksOf("HomeForm").Take(5));
        _fx.Tick();
        Assert.Equal(new[] { "ok " + id }, _events);
    }

    [Fact]
    public void Opening_a_single_instance_form_twice_in_one_frame_gives_one_id_and_once_open_still_refuses()
    {
        var first = _ui.TryOpenUIForm(HomePath, "Default", allowMultiInstance: false);
        // The first form is still loading here, so the check for a single instance must count
        // loading forms as well as open ones. A refusal is null, not an exception.
        var second = _ui.TryOpenUIForm(HomePath, "Default", allowMultiInstance: false);
        _fx.Run(2);
        var third = _ui.TryOpenUIForm(HomePath, "Default", allowMultiInstance: false);
        var multi = _ui.TryOpenUIForm(HomePath, "Default", allowMultiInstance: true);
        _fx.Run(2);

        Assert.NotNull(first);
        Assert.Null(second);
        Assert.Null(third);
        Assert.NotNull(multi);
        Assert.Equal(2, _ui.GetUIForms(HomePath).Length);
        // One build for the first form and one for the extra instance; the first is still open, so
        // it cannot be reused.
        Assert.Equal(2, _builds);
    }

    [Fact]
    public void An_unknown_asset_path_fails_with_the_path_and_nothing_stays_loading()
    {
        int id = _ui.OpenUIForm("Assets/GameMain/UI/Missing.prefab", "Default");
        _fx.Run(2);

        Assert.Equal(new[] { $"fail {id} Assets/GameMain/UI/Missing.prefab" }, _events);
        Assert.Empty(_ui.GetAllLoadingUIFormSerialIds());
        // An unknown group throws at the call, whereas an unknown asset is reported later by an
        // event.
        Assert.Throws<ArgumentException>(() => _ui.OpenUIForm(HomePath, "NoSuchGroup"));
    }

    [Fact]
    public void Serial_ids_grow_and_a_closed_form_is_recycled_and_reused_without_a_second_init()
    {
        int a = _ui.OpenUIForm(HomePath, "Default");
        _fx.Tick();
        var form = _ui.GetUIForm(a)!;
        _ui.CloseUIForm(a, "bye");
        // Closing hides the node at once, before the next frame.
        Assert.False(form.Node.ActiveSelf);
        // Gives the closed form a frame to be recycled, so that the next open can find it.
        _fx.Tick();

        int b = _ui.OpenUIForm(HomePath, "Default", userData: "again");
        Assert.True(b > a);
        Assert.Same(form, _ui.GetUIForm(b)); // reused at once, no loading
        Assert.True(form.Node.ActiveSelf);
        Assert.Equal(1, _builds);
        var hooks = HooksOf("HomeForm");
        Assert.Equal(1, hooks.Count(h => h.StartsWith("init")));
        Assert.Contains("close bye", hooks);
        Assert.Contains("recycle", hooks);
        Assert.Contains("open again", hooks);
    }

    [Fact]
    public void A_form_that_pauses_covered_forms_pauses_and_covers_the_one_below_and_closing_it_resumes_it()
    {
        int home = _ui.OpenUIForm(HomePath, "Default");
        _fx.Tick();
        int dialog = _ui.OpenUIForm(DialogPath, "Default", pauseCoveredUIForm: true);
        _fx.Tick();

        var homeForm = _ui.GetUIForm(home)!;
        // Depth counts from the bottom of the group, starting at 1, so the form opened last has
        // the highest number.
        Assert.Equal(2, _ui.GetUIForm(dialog)!.DepthInUIGroup);
        Assert.Equal(1, homeForm.DepthInUIGroup);
        Assert.Contains("pause", HooksOf("HomeForm"));
        Assert.Contains("cover", HooksOf("HomeForm"));
        Assert.False(homeForm.Node.ActiveSelf);
        // Taken after the pause, so that the three frames below must add nothing to it.
        int updatesWhilePaused = HooksOf("HomeForm").Count(h => h == "update");
        _fx.Run(3);
        Assert.Equal(updatesWhilePaused, HooksOf("HomeForm").Count(h => h == "update"));

        _ui.CloseUIForm(dialog);
        // Both hooks run inside the close call, with no frame in between. TakeLast skips the same
        // pair recorded when the form first opened.
        Assert.Equal(new[] { "resume", "reveal" }, HooksOf("HomeForm").Where(h => h is "resume" or "reveal").TakeLast(2));
        Assert.True(homeForm.Node.ActiveSelf);
        _fx.Run(2);
        Assert.True(HooksOf("HomeForm").Count(h => h == "update") > updatesWhilePaused);
    }

    [Fact]
    public void Refocus_brings_a_form_to_the_top_and_group_depth_changes_reach_the_forms()
    {
        int home = _ui.OpenUIForm(HomePath, "Second");
        int dialog = _ui.OpenUIForm(DialogPath, "Second");
        _fx.Tick();
        var homeForm = _ui.GetUIForm(home)!;
        // Both forms were requested in the same frame; the one asked for first lies at the bottom.
        Assert.Equal(1, homeForm.DepthInUIGroup);

        _ui.RefocusUIForm(homeForm, "focus");
        Assert.Equal(2, homeForm.DepthInUIGroup);
        Assert.Contains("refocus focus", HooksOf("HomeForm"));
        Assert.Same(homeForm.Node, homeForm.UIGroup.Node.Children[^1]); // drawn last

        _ui.SetUIGroupDepth("Second", 3);
        Assert.Equal(3, _ui.GetUIGroup("Second")!.Helper.Depth);
        // The first number is the new group depth, the second the place within the group, where
        // the refocused form is now 2 and the dialog 1.
        Assert.Contains("depth 3 2", HooksOf("HomeForm"));
        Assert.Contains("depth 3 1", HooksOf("Dialog"));
    }

    [Fact]
    public void Closing_a_loading_form_cancels_it_and_nothing_opens()
    {
        int id = _ui.OpenUIForm(HomePath, "Default");
        _ui.CloseUIForm(id);
        _fx.Run(2);

        Assert.False(_ui.HasUIForm(id));
        // The cancelled request never reaches its builder, and it raises no success, failure or
        // close event.
        Assert.Equal(0, _builds);
        Assert.Empty(_events);
    }

    [Fact]
    public void A_form_whose_open_hook_throws_is_reported_as_failed_and_removed()
    {
        _ui.Prefabs.Register("Assets/GameMain/UI/Broken.prefab", () =>
        {
            var n = new UiNode("Broken");
            n.AddComponent<BrokenForm>();
            return n;
        });
        int id = _ui.OpenUIForm("Assets/GameMain/UI/Broken.prefab", "Default");
        _fx.Run(2);

        // The exception does not reach the frame loop's caller; it becomes a failure event with
        // the same id, and the half-opened form is taken out.
        Assert.False(_ui.HasUIForm(id));
        Assert.Equal(new[] { $"fail {id} Assets/GameMain/UI/Broken.prefab" }, _events);
    }

    public sealed class RecordingForm : UiFormLogic
    {
        /// <summary>
        /// Instances are named like "HomeForm(Clone)", so the suffix is cut to let HooksOf match
        /// the plain name. The hooks call their base first, so an entry means the base call
        /// returned.
        /// </summary>
        private void Log(string s) => Hooks.Add(Node.Name.Replace(UiNode.CloneSuffix, "") + "." + s);
        protected internal override void OnInit(object? userData) { base.OnInit(userData); Log("init " + userData); }
        protected internal override void OnOpen(object? userData) { base.OnOpen(userData); Log("open " + userData); }
        protected internal override void OnClose(bool isShutdown, object? userData) { base.OnClose(isShutdown, userData); Log("close " + userData); }
        protected internal override void OnPause() { base.OnPause(); Log("pause"); }
        protected internal override void OnResume() { base.OnResume(); Log("resume"); }
        protected internal override void OnCover() { base.OnCover(); Log("cover"); }
        protected internal override void OnReveal() { base.OnReveal(); Log("reveal"); }
        protected internal override void OnRefocus(object? userData) { base.OnRefocus(userData); Log("refocus " + userData); }
        protected internal override void OnRecycle() { base.OnRecycle(); Log("recycle"); }
        /// <summary>
        /// Logged on each update the form receives, which lets a test detect a pause by a count
        /// that stands still.
        /// </summary>
        protected internal override void OnUpdate(float e, float r) { base.OnUpdate(e, r); Log("update"); }
        protected internal override void OnDepthChanged(int g, int d) { base.OnDepthChanged(g, d); Log($"depth {g} {d}"); }
    }

    /// <summary>
    /// Throws only in OnOpen, so the form has already been built when the failure occurs.
    /// </summary>
    public sealed class BrokenForm : UiFormLogic
    {
        protected internal override void OnOpen(object? userData) => throw new InvalidOperationException("broken form");
    }
}
