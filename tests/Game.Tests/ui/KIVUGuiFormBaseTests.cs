/*
 * Checks the shared behaviour of UI forms: sorting depth, delayed closing, locking, notch offsets,
 * listener binding, localization and form events. World registers the forms with their groups and
 * layouts, and a test opens them by id, so set-up runs on the way through Open. Timed behaviour is
 * driven by advancing the world in steps of 0.25 s, and language and orientation changes arrive
 * through KIVNotification. A closed form can be opened again as the same object, so several tests
 * check that nothing from its earlier life remains.
 */
using System.Numerics;
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Tests.Core;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.ui;

/// <summary>
/// xUnit does not run classes of one collection in parallel. That matters here because NotchQuery,
/// UiProblems and the main font are static and shared between tests.
/// </summary>
[Collection(CoreCollection.Name)]
public class KIVUGuiFormBaseTests
{
    /// <summary>
    /// Ids under which World registers the forms; Open and the UIExtension queries use them.
    /// </summary>
    private const int Dialog = 21001, Dialog2 = 21002, Dialog3 = 21003, Sorted = 21004, Notched = 21005, Texts = 21006;

    /// <summary>A form whose asset gives its canvas order 5, with a nested canvas at 7 and a renderer at 3.</summary>
    private static UiNode SortedLayout()
    {
        var root = new UiNode("Sorted");
        root.AddComponent<Canvas>().SortingOrder = 5;
        var effect = new UiNode("Effect", root);
        effect.AddComponent<Canvas>().SortingOrder = 7;
        var hidden = new UiNode("Hidden", root);
        // The node is inactive before the form opens, so its renderer is sorted only if the depth
        // pass also visits inactive nodes.
        hidden.SetActive(false);
        hidden.AddComponent<SpriteRenderer>().SortingOrder = 3;
        root.AddComponent<RecordingForm>();
        return root;
    }

    /// <summary>
    /// The background is stretched, so its offsets start at zero and whatever is read later comes
    /// from the form's set-up.
    /// </summary>
    private static UiNode NotchedLayout()
    {
        var root = new UiNode("Notched");
        var bg = new UiNode("BgImage", root);
        bg.RectTransform.Stretch();
        root.AddComponent<RecordingForm>();
        return root;
    }

    /// <summary>
    /// Two texts with keys, one on an inactive node, and a Plain node without any widget, which the
    /// listener test uses as its missing button.
    /// </summary>
    private static UiNode TextsLayout()
    {
        var root = new UiNode("Texts");
        var title = new UiNode("Title", root);
        title.AddComponent<UiText>();
        title.AddComponent<KIVUILocalization>().WithKey("T1");
        var hidden = new UiNode("Hidden", root);
        hidden.SetActive(false);
        hidden.AddComponent<UiText>();
        hidden.AddComponent<KIVUILocalization>().WithKey("T2");
        new UiNode("Plain", root);
        root.AddComponent<RecordingForm>();
        return root;
    }

    /// <summary>
    /// The three dialogs have different form types and share the group "Second" with Sorted, so the
    /// depth test can stack several forms in one group. The default size is portrait.
    /// </summary>
    private static UiWorld World(float w = 1080, float h = 1920)
    {
        var world = new UiWorld(w, h);
        world.AddForm<RecordingForm>(Dialog, "Dialog", "Second");
        world.AddForm<OtherForm>(Dialog2, "Dialog2", "Second");
        world.AddForm<ThirdForm>(Dialog3, "Dialog3", "Second");
        world.AddForm(Sorted, "Sorted", "Second", SortedLayout);
        world.AddForm(Notched, "Notched", "First", NotchedLayout);
        world.AddForm(Texts, "Texts", "First", TextsLayout);
        return world;
    }

    [Fact]
    public void Depth_changes_put_the_form_canvas_at_its_slot_and_keep_nested_offsets()
    {
        // The two dialogs are opened first, so that the sorted form is the third in its group.
        using var w = World();
        w.Open<OtherForm>(Dialog2);
        w.Open<ThirdForm>(Dialog3);
        var form = w.Open<RecordingForm>(Sorted)!;
        var nested = form.Node.Find("Effect")!.GetComponent<Canvas>()!;
        var renderer = form.Node.Find("Hidden")!.GetComponent<SpriteRenderer>()!;

        // group "Second" has depth 2; the newest of three forms sits at depth 3 in it
        Assert.Equal(5, form.OriginalDepth);
        // The canvas order is the asset's own order, plus 10000 for each group depth and 100 for
        // each place in the group: 5 + 20000 + 300 = 20305.
        Assert.Equal(5 + 20000 + 300, form.Depth);
        // Nested orders keep their distance to the form's own 5: 7 stays 2 above it and 3 stays 2
        // below it.
        Assert.Equal(form.Depth + 2, nested.SortingOrder);
        Assert.Equal(form.Depth - 2, renderer.SortingOrder);

        // Raising the group moves its open forms too. The new value has to be worked out from the
        // original order; adding to the current depth would count the old group slot twice.
        w.Ui.SetUIGroupDepth("Second", 4);
        Assert.Equal(5 + 40000 + 300, form.Depth);
        Assert.Equal(form.Depth + 2, nested.SortingOrder);
        Assert.Equal(form.Depth - 2, renderer.SortingOrder);

        var below = UIExtension.GetUIForm(w.Ui, Dialog2)!;
        // Dialog2 was opened first, so it holds place 1, and its own canvas order adds nothing.
        Assert.Equal(40000 + 100, below.Depth);
    }

    [Fact]
    public void A_group_helper_sorts_its_canvas_by_depth()
    {
        var node = new UiNode("Group");
        var helper = node.AddComponent<KIVUGuiGroupHelper>();
        helper.SetDepth(3);
        Assert.Equal(30000, node.GetComponent<Canvas>()!.SortingOrder);
        Assert.True(node.GetComponent<Canvas>()!.OverrideSorting);
        // Two calls in a row show that each depth replaces the last one; a sum would give more
        // than 20000.
        helper.SetDepth(1);
        helper.SetDepth(2);
        Assert.Equal(20000, node.GetComponent<Canvas>()!.SortingOrder);

        var plain = new UiNode("Plain");
        // This helper takes a depth as well but leaves the node without a canvas.
        plain.AddComponent<KIVFGUIGroupHelper>().SetDepth(2);
        Assert.Null(plain.GetComponent<Canvas>());
    }

    [Fact]
    public void Close_without_fade_waits_one_second_of_game_time()
    {
        using var w = World();
        var form = w.Open<RecordingForm>(Dialog)!;
        form.Close(false);
        Assert.True(form.IsLeave);
        // Three steps of 0.25 s leave the form open, and the fourth completes the second. IsLeave
        // is already set while the form waits.
        w.Advance(0.75f, 0.25f);
        Assert.True(UIExtension.HasUIForm(w.Ui, Dialog));
        w.Advance(0.25f, 0.25f);
        Assert.False(UIExtension.HasUIForm(w.Ui, Dialog));
    }

    [Fact]
    public void Game_time_standing_still_holds_a_delayed_close()
    {
        using var w = World();
        var form = w.Open<RecordingForm>(Dialog)!;
        form.Close(false);
        // With a time scale of zero, 3 s of advancing add nothing to the wait, so the whole second
        // is still due once the scale is back at 1.
        w.Host.Clock.TimeScale = 0f;
        w.Advance(3f, 0.25f);
        Assert.True(UIExtension.HasUIForm(w.Ui, Dialog));
        w.Host.Clock.TimeScale = 1f;
        w.Advance(1f, 0.25f);
        Assert.False(UIExtension.HasUIForm(w.Ui, Dialog));
    }

    [Fact]
    public void A_later_close_request_wins()
    {
        using var w = World();
        var form = w.Open<RecordingForm>(Dialog)!;
        form.Close(false);
        w.Advance(0.5f, 0.25f);
        // The second request starts a new wait at 0.5 s, which ends at 1.5 s. At 1.25 s the form
        // is still open, so the first request, due at 1 s, no longer counts.
        form.Close(false);
        w.Advance(0.75f, 0.25f);
        Assert.True(UIExtension.HasUIForm(w.Ui, Dialog));
        w.Advance(0.25f, 0.25f);
        Assert.False(UIExtension.HasUIForm(w.Ui, Dialog));

        var again = w.Open<RecordingForm>(Dialog)!;
        again.Close(false);
        w.Advance(0.5f, 0.25f);
        // An immediate close does not wait for the delayed one that is still pending.
        again.Close(true);
        Assert.False(UIExtension.HasUIForm(w.Ui, Dialog));
    }

    /// <summary>
    /// A positive delay runs the callback while the form is still open, then closes it. Zero or a
    /// negative delay closes within the call and drops the callback, so callers cannot rely on it
    /// for clean-up.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0f, false)]
    [InlineData(-1f, false)]
    public void A_delayed_close_runs_its_callback_just_before_closing(float delay, bool callbackRuns)
    {
        using var w = World();
        var form = w.Open<RecordingForm>(Dialog)!;
        bool openWhenCalled = false;
        int calls = 0;
        // The callback records whether the form is open at that moment, which is how the order of
        // callback and close is checked.
        form.CloseDelayed(delay, () => { calls++; openWhenCalled = UIExtension.HasUIForm(w.Ui, Dialog); });
        if (delay > 0)
        {
            w.Advance(0.25f, 0.25f);
            Assert.Equal(0, calls);
            Assert.True(UIExtension.HasUIForm(w.Ui, Dialog));
            w.Advance(0.25f, 0.25f);
        }
        Assert.False(UIExtension.HasUIForm(w.Ui, Dialog));
        Assert.Equal(callbackRuns ? 1 : 0, calls);
        Assert.Equal(callbackRuns, openWhenCalled);
    }

    [Fact]
    public void The_base_wait_close_closes_at_once_or_after_its_wait()
    {
        using var w = World();
        var form = w.Open<RecordingForm>(Dialog)!;
        // The counter serves both halves: a wait of zero closes without the callback and leaves it
        // at 0, so the 1 read at the end belongs to the wait of 2 s.
        int calls = 0;
        ((KIVUGuiFormBase)form).WaitClose(0f, () => calls++);
        Assert.False(UIExtension.HasUIForm(w.Ui, Dialog));
        Assert.Equal(0, calls);

        form = w.Open<RecordingForm>(Dialog)!;
        ((KIVUGuiFormBase)form).WaitClose(2f, () => calls++);
        w.Advance(1.75f, 0.25f);
        Assert.Equal(0, calls);
        w.Advance(0.25f, 0.25f);
        Assert.Equal(1, calls);
        Assert.False(UIExtension.HasUIForm(w.Ui, Dialog));
    }

    [Fact]
    public void A_pending_close_does_not_reach_the_reopened_form()
    {
        using var w = World();
        var form = w.Open<RecordingForm>(Dialog)!;
        form.Close(false);
        w.Advance(0.5f, 0.25f);
        // The form is closed directly while half of the delayed close is still to run.
        UIExtension.CloseUIForm(w.Ui, Dialog);
        w.Tick();
        var reopened = w.Open<RecordingForm>(Dialog)!;
        // The reopened form is the same object, so a wait left over from before would close it.
        // The 1.5 s that follow go well past the moment it was due.
        Assert.Same(form, reopened);
        w.Advance(1.5f, 0.25f);
        Assert.True(UIExtension.HasUIForm(w.Ui, Dialog));
    }

    [Fact]
    public void The_lock_clears_after_its_time_and_on_reopen()
    {
        using var w = World();
        var form = w.Open<RecordingForm>(Dialog)!;
        form.Lock(3f);
        Assert.True(form.IsLock);
        // Eleven steps make 2.75 s, and the twelfth reaches the 3 s of the lock.
        w.Advance(2.75f, 0.25f);
        Assert.True(form.IsLock);
        w.Advance(0.25f, 0.25f);
        Assert.False(form.IsLock);

        form.Lock(3f);
        form.UnlockUI();
        Assert.False(form.IsLock);

        // The form is closed while locked. Opening it again must clear the lock and bring CoolTime
        // back to 0.5, or the reused form would start out locked.
        form.Lock(3f);
        form.Close(true);
        var again = w.Open<RecordingForm>(Dialog)!;
        Assert.False(again.IsLock);
        Assert.Equal(0.5f, again.CoolTime);
    }

    [Theory]
    [InlineData(1080, 1920, true)]
    [InlineData(1920, 1080, false)]
    public void The_notch_lowers_the_form_and_raises_its_background_only_in_portrait(float width, float height, bool moved)
    {
        using var w = World(width, height);
        // The notch is applied while a form opens, so the query has to be set before Open.
        KIVUGuiFormBase.NotchQuery = () => true;
        var form = w.Open<RecordingForm>(Notched)!;
        var bg = form.Node.Find("BgImage")!.RectTransform;
        Assert.Equal(moved, form.IsIphoneXDevice);
        // The form's top edge comes down by 64 in portrait. In landscape the notch answer is
        // ignored and IsIphoneXDevice stays false.
        Assert.Equal(moved ? -64f : 0f, form.RectTransform.OffsetMax.Y);
        // the game form's second set-up pass raises the background once more
        Assert.Equal(moved ? 128f : 0f, bg.OffsetMax.Y);
        Assert.Equal(0f, bg.OffsetMax.X);
    }

    [Fact]
    public void Without_a_notch_nothing_moves()
    {
        using var w = World();
        var form = w.Open<RecordingForm>(Notched)!;
        Assert.False(form.IsIphoneXDevice);
        Assert.Equal(Vector2.Zero, form.RectTransform.OffsetMax);
        Assert.Equal(Vector2.Zero, form.Node.Find("BgImage")!.RectTransform.OffsetMax);
        // These two parts are needed with or without a notch, and NotchedLayout itself adds
        // neither.
        Assert.NotNull(form.Node.GetComponent<GraphicRaycaster>());
        Assert.NotNull(form.FormCanvasGroup);
    }

    [Fact]
    public void Listeners_bind_by_path_and_add_widgets_only_when_asked()
    {
        using var w = World();
        var form = w.Open<RecordingForm>(Texts)!;
        int clicks = 0;
        // a path meant for a button that has none, or that does not resolve, fails loudly
        int problems = UiProblems.Count;
        Assert.Throws<MissingNodeException>(() => form.AddButtonListener("Plain", () => clicks++));
        Assert.Null(form.Node.Find("Plain")!.GetComponent<Button>());
        // isAutoAdd puts the missing Button on the node, with no visual transition. It does not
        // create nodes: the unknown path below still throws with it set.
        var button = form.AddButtonListener("Plain", () => clicks++, isAutoAdd: true);
        Assert.NotNull(button);
        Assert.Equal(Transition.None, button!.Transition);
        button.OnClick.Invoke();
        Assert.Equal(1, clicks);
        Assert.Throws<MissingNodeException>(() => form.AddButtonListener("No/Such", () => clicks++, isAutoAdd: true));
        // One problem for the missing button and one for the unknown path; the successful call
        // adds none.
        Assert.Equal(2, UiProblems.Count - problems);
        Assert.Contains(UiProblems.All, p => p.Contains("No/Such"));

        float slid = 0;
        var slider = form.AddSliderListener("Title", v => slid = v, isAutoAdd: true)!;
        slider.Value = 0.5f;
        Assert.Equal(0.5f, slid);
        bool toggled = false;
        // Hidden is inactive, so the path must resolve to inactive nodes too.
        var toggle = form.AddToggleListener("Hidden", v => toggled = v, isAutoAdd: true)!;
        toggle.IsOn = true;
        Assert.True(toggled);
    }

    [Fact]
    public void Texts_are_localized_on_open_and_again_only_when_the_language_changes()
    {
        using var w = World();
        w.Localization.AddRawString("T1", "Hello");
        w.Localization.AddRawString("T2", "Hidden hello");
        w.Localization.AddRawString("T3", "Late");
        var form = w.Open<RecordingForm>(Texts)!;
        var title = form.Node.Find("Title")!.GetComponent<UiText>()!;
        var hidden = form.Node.Find("Hidden")!.GetComponent<UiText>()!;
        Assert.Equal("Hello", title.Text);
        // The text on the inactive node is translated on opening as well, so it is right when
        // shown later.
        Assert.Equal("Hidden hello", hidden.Text);

        // same language: a "Language" event leaves the texts alone
        title.Text = "changed by hand";
        KIVNotification.Push(null, KIVUGuiFormBase.FormEventChannel, KIVUGuiFormBase.LanguageEvent);
        w.Tick(2);
        Assert.Equal("changed by hand", title.Text);

        // a text added later is refreshed only once registered
        var late = new UiNode("Late", form.Node);
        var lateText = late.AddComponent<UiText>();
        var lateKey = late.AddComponent<KIVUILocalization>().WithKey("T3");
        // The new strings and the language are in place before the event is pushed, because the
        // form looks its texts up when it handles the event.
        w.Localization.RemoveAllRawStrings();
        w.Localization.AddRawString("T1", "안녕하세요");
        w.Localization.AddRawString("T2", "숨은 인사");
        w.Localization.AddRawString("T3", "늦음");
        w.Localization.Language = Language.Korean;
        KIVNotification.Push(null, KIVUGuiFormBase.FormEventChannel, KIVUGuiFormBase.LanguageEvent);
        w.Tick(2);
        Assert.Equal("안녕하세요", title.Text);
        Assert.Equal("숨은 인사", hidden.Text);
        Assert.Equal("", lateText.Text);
        // Registering the key translates the text at once, without another event.
        form.ReLocalization(lateKey);
        Assert.Equal("늦음", lateText.Text);
        // A second registration of the same key must not add it twice: Title, Hidden and Late make
        // three.
        form.ReLocalization(lateKey);
        Assert.Equal(3, form.LocalizedTextCount);
    }

    [Fact]
    public void Only_open_forms_hear_the_orientation_event()
    {
        using var w = World();
        var form = w.Open<RecordingForm>(Dialog)!;
        KIVNotification.Push(null, KIVUGuiFormBase.FormEventChannel, KIVUGuiFormBase.OrientationEvent, (int)Orientation.LANDSCAPE);
        // An event with another name on the same channel must not reach the orientation hook,
        // which the count of one at the end confirms.
        KIVNotification.Push(null, KIVUGuiFormBase.FormEventChannel, "Other", 5);
        w.Tick(2);
        Assert.Contains("orientation:1", form.Hooks);
        // After closing, the form must no longer react to the channel, so the second orientation
        // leaves no entry.
        form.Close(true);
        KIVNotification.Push(null, KIVUGuiFormBase.FormEventChannel, KIVUGuiFormBase.OrientationEvent, (int)Orientation.PORTRAIT);
        w.Tick(2);
        Assert.DoesNotContain("orientation:2", form.Hooks);
        Assert.Equal(1, form.Hooks.Count(h => h.StartsWith("orientation")));
    }

    [Fact]
    public void The_main_font_is_kept_unless_none_is_given()
    {
        var font = new Tovara.Engine.Text.Font("test", Array.Empty<Tovara.Engine.Text.FontFile>());
        UGuiForm.SetMainFont(font);
        // Null is ignored, so the font set before stays in use. MainFont is static and keeps this
        // font after the test.
        UGuiForm.SetMainFont(null);
        Assert.Same(font, UGuiForm.MainFont);
    }
}
