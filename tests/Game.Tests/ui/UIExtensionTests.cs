/*
 * Opens, closes and looks up forms by id through UIExtension, with the framework layer
 * KIVUIExtensionBase beside it. Much of it concerns the one-at-a-time gate of the third group: an
 * accepted request sets IsShowForm, a second request is refused, and closing or failing must free
 * the gate. Each layer has its own IsShowForm, so some tests go through one layer to see what the
 * other does. A form counts as loading from OpenUIForm until a tick builds it, so the order of
 * requests and ticks matters in these tests.
 */
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Time;
using Tovara.Game.Core;
using Tovara.Game.Tests.Core;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.ui;

[Collection(CoreCollection.Name)]
public class UIExtensionTests
{
    private const int A = 20001, B = 20002, C = 20003, Popup = 20004, Multi = 20005, Broken = 20006;

    /// <summary>
    /// Registers the rows the tests share; the caller disposes the world. A, B and C compete for
    /// the third group with different form types, while Popup and Multi sit in the second group and
    /// differ in whether several instances are allowed.
    /// </summary>
    private static UiWorld World()
    {
        var w = new UiWorld();
        w.AddForm<RecordingForm>(A, "FormA", UIExtension.ThirdGroup);
        w.AddForm<OtherForm>(B, "FormB", UIExtension.ThirdGroup);
        w.AddForm<ThirdForm>(C, "FormC", UIExtension.ThirdGroup);
        w.AddForm<RecordingForm>(Popup, "Popup", UIExtension.SecondGroup);
        w.AddForm<RecordingForm>(Multi, "Multi", UIExtension.SecondGroup, multi: true);
        // The builder throws when the form is built, not when it is registered, so the open
        // request itself is still accepted.
        w.AddForm(Broken, "Broken", UIExtension.ThirdGroup, () => throw new InvalidOperationException("no layout"));
        return w;
    }

    [Fact]
    public void An_unknown_form_id_is_warned_about_and_opens_nothing()
    {
        using var w = World();
        Assert.Null(UIExtension.OpenUIForm(w.Ui, 99999));
        w.Tick(2);
        Assert.Contains(w.Warnings, m => m.Contains("Can not load UI form '99999' from data table."));
        Assert.Empty(w.Ui.GetAllLoadedUIForms());
        Assert.Empty(w.Ui.GetAllLoadingUIFormSerialIds());
        Assert.Null(UIExtension.GetUIForms(w.Ui, 99999));
        Assert.False(UIExtension.HasUIForm(w.Ui, 99999));
        Assert.False(UIExtension.IsLoadingUIForm(w.Ui, 99999));
        Assert.Null(UIExtension.GetUIForm(w.Ui, 99999));
    }

    [Fact]
    public void A_row_whose_form_this_configuration_does_not_build_is_refused_quietly_and_frees_the_gate()
    {
        using var w = World();
        string path = w.AddForm<RecordingForm>(Popup + 100, "LeftOut", UIExtension.ThirdGroup);
        // The row stays in the table and only its prefab goes, so the refusal comes from the
        // missing prefab and not from an unknown id.
        w.Ui.Prefabs.Remove(path);
        Assert.Null(UIExtension.OpenUIForm(w.Ui, Popup + 100));
        w.Tick(2);
        Assert.Contains(w.Warnings, m => m.Contains($"UI form '{Popup + 100}' is not opened: this configuration builds no '{path}'."));
        Assert.Empty(w.Messages(LogLevel.Error));
        Assert.Empty(w.Ui.GetAllLoadingUIFormSerialIds());
        // the "Third" group is free for the next form
        Assert.NotNull(UIExtension.OpenUIForm(w.Ui, A));
    }

    [Fact]
    public void A_single_instance_form_opened_twice_in_one_frame_opens_once()
    {
        using var w = World();
        Assert.NotNull(UIExtension.OpenUIForm(w.Ui, Popup));
        Assert.True(UIExtension.IsLoadingUIForm(w.Ui, Popup));
        // The first Popup is still loading at this point, so a pending load must block a second
        // instance just as an open form does. Multi's row allows both of its requests.
        Assert.Null(UIExtension.OpenUIForm(w.Ui, Popup));
        Assert.NotNull(UIExtension.OpenUIForm(w.Ui, Multi));
        Assert.NotNull(UIExtension.OpenUIForm(w.Ui, Multi));
        w.Tick();
        Assert.Single(UIExtension.GetUIForms(w.Ui, Popup)!);
        Assert.Equal(2, UIExtension.GetUIForms(w.Ui, Multi)!.Length);
        // One Popup and two Multi make 3; a group that does not exist counts as 0 instead of
        // failing.
        Assert.Equal(3, UIExtension.GetPopupFormCount(w.Ui));
        Assert.Equal(3, UIExtension.GetUIGroupFormCount(w.Ui, "Second"));
        Assert.Equal(0, UIExtension.GetUIGroupFormCount(w.Ui, "NoSuchGroup"));
    }

    /// <summary>
    /// Public because it is a parameter type of a public test method.
    /// </summary>
    public enum CloseWay { GameClose, GameCloseById, FrameworkClose, FrameworkCloseById, UiComponentClose, DelayedClose }

    [Theory]
    [InlineData(CloseWay.GameClose)]
    [InlineData(CloseWay.GameCloseById)]
    [InlineData(CloseWay.FrameworkClose)]
    [InlineData(CloseWay.FrameworkCloseById)]
    [InlineData(CloseWay.UiComponentClose)]
    [InlineData(CloseWay.DelayedClose)]
    public void The_third_group_shows_one_form_and_is_freed_however_it_closes(CloseWay way)
    {
        using var w = World();
        var first = w.Open<RecordingForm>(A);
        Assert.NotNull(first);
        Assert.True(UIExtension.IsShowForm);

        Assert.Null(UIExtension.OpenUIForm(w.Ui, B));
        // Gives a wrongly queued request for B time to open before its absence is checked.
        w.Tick(3);
        Assert.False(UIExtension.HasUIForm(w.Ui, B));
        Assert.Contains(w.Warnings, m => m.Contains($"UI form '{B}' is not opened"));

        switch (way)
        {
            case CloseWay.GameClose: first!.Close(true); break;
            case CloseWay.GameCloseById: UIExtension.CloseUIForm(w.Ui, A); break;
            case CloseWay.FrameworkClose: KIVUIExtensionBase.CloseUIForm(first!); break;
            case CloseWay.FrameworkCloseById: KIVUIExtensionBase.CloseUIForm(w.Ui, A); break;
            case CloseWay.UiComponentClose: w.Ui.CloseUIForm(first!.UIForm); break;
            // Here the world is advanced before the checks. The other ways get no tick, so they
            // must remove the form and free the gate within the call.
            case CloseWay.DelayedClose: first!.Close(false); w.Advance(1f, 0.25f); break;
        }
        Assert.False(UIExtension.HasUIForm(w.Ui, A));
        Assert.False(UIExtension.IsShowForm);
        // the refused request was not kept: it does not open by itself
        w.Tick(2);
        Assert.False(UIExtension.HasUIForm(w.Ui, B));

        Assert.NotNull(w.Open<OtherForm>(B));
        Assert.True(UIExtension.IsShowForm);
    }

    [Fact]
    public void A_third_request_refused_by_the_ui_component_frees_the_gate_and_is_logged()
    {
        using var w = World();
        // open through the framework layer's row operation: the game gate stays free
        Assert.NotNull(KIVUIExtensionBase.OpenUIForm(w.Ui, UIExtension.GetUIFormInfo(C)!));
        w.Tick();
        Assert.False(UIExtension.IsShowForm);

        // C is open already, so the UI component turns this request down. The gate must be free
        // again when the call returns, or opening A below would be refused.
        Assert.Null(UIExtension.OpenUIForm(w.Ui, C));
        Assert.False(UIExtension.IsShowForm);
        Assert.Contains(w.Warnings, m => m.Contains($"UI form '{C}' is not opened: it is open or loading already"));
        Assert.NotNull(w.Open<RecordingForm>(A));
    }

    [Fact]
    public void A_third_form_that_fails_to_build_frees_the_gate()
    {
        using var w = World();
        Assert.NotNull(UIExtension.OpenUIForm(w.Ui, Broken));
        // The gate is taken as soon as the request is accepted; the builder throws during the
        // ticks that follow, and that failure has to release it.
        Assert.True(UIExtension.IsShowForm);
        w.Tick(2);
        Assert.False(UIExtension.IsShowForm);
        Assert.NotNull(w.Open<RecordingForm>(A));
    }

    [Fact]
    public void The_frameworks_own_gate_is_freed_when_its_form_closes()
    {
        using var w = World();
        Assert.NotNull(KIVUIExtensionBase.OpenUIForm(w.Ui, A));
        Assert.True(KIVUIExtensionBase.IsShowForm);
        Assert.Null(KIVUIExtensionBase.OpenUIForm(w.Ui, B));
        w.Tick();
        // The form was opened through the framework layer but is closed through the game layer.
        // The framework's gate must still be freed, which the second request for B confirms.
        UIExtension.CloseUIForm(w.Ui, A);
        Assert.False(KIVUIExtensionBase.IsShowForm);
        Assert.NotNull(KIVUIExtensionBase.OpenUIForm(w.Ui, B));
    }

    [Fact]
    public void Closing_a_form_that_is_not_open_warns_and_changes_nothing()
    {
        using var w = World();
        var popup = w.Open<RecordingForm>(Popup);
        UIExtension.CloseUIForm(w.Ui, A);
        Assert.Contains(w.Warnings, m => m == $"Can not close UI form '{A}'");
        Assert.True(UIExtension.HasUIForm(w.Ui, Popup));
        Assert.Same(popup, UIExtension.GetUIForm(w.Ui, Popup, "Second"));
        // The group argument filters the lookup: Popup is open, but in "Second", so asking for it
        // in "Third" finds nothing.
        Assert.Null(UIExtension.GetUIForm(w.Ui, Popup, "Third"));
    }

    [Fact]
    public void Rows_with_a_module_use_the_module_path()
    {
        using var w = World();
        string plain = w.AddForm<RecordingForm>(20010, "Plain", "First");
        string module = w.AddForm(20011, "Shop", "First", () => new UiNode("x"), module: "Home");
        // The folder after GameMain may have any name. A plain row maps to UI/Plain.prefab, while
        // a row with a module maps to UI/Home/Prefabs/Shop.prefab.
        Assert.Matches(@"^Assets/GameMain/[^/]*/UI/Plain\.prefab$", plain);
        Assert.Matches(@"^Assets/GameMain/[^/]*/UI/Home/Prefabs/Shop\.prefab$", module);
    }

    [Fact]
    public async Task The_awaitable_open_completes_with_the_opened_form()
    {
        using var w = World();
        var task = UIExtension.OpenUIFormAsync(w.Ui, Popup);
        Assert.False(task.IsCompleted);
        w.Tick(3);
        // The time limit turns a task that never completes into a failed test instead of a hanging
        // run.
        var form = await task.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.Same(UIExtension.GetUIForm(w.Ui, Popup), form);
        Assert.Null(UIExtension.PendingOpenTask);
    }

    [Fact]
    public void Fading_steps_once_per_frame_to_the_target()
    {
        using var w = World();
        var node = new UiNode("fade");
        var group = node.AddComponent<CanvasGroup>();
        group.Alpha = 1f;
        var seen = new List<float>();
        w.Host.Tick(0.1f);
        var routine = w.Framework.Scheduler.Start(Record(UIExtension.FadeToAlpha(group, 0f, 0.4f), group, seen));
        // A 0.1 second frame of a 0.4 second fade takes 0.1 / 0.4 = 0.25 off alpha, so four steps
        // lead from 1 to 0. Five frames are run, and the values are rounded to hide float error.
        w.Host.Run(5, 0.1f);
        Assert.True(routine.IsDone);
        Assert.Equal(new[] { 0.75f, 0.5f, 0.25f, 0f }, seen.Select(v => MathF.Round(v, 3)));
    }

    /// <summary>
    /// Drives the inner routine and notes alpha after each of its steps, passing its yielded value
    /// on so that the scheduler waits as it would for the routine itself.
    /// </summary>
    private static System.Collections.IEnumerator Record(System.Collections.IEnumerator inner, CanvasGroup group, List<float> seen)
    {
        while (inner.MoveNext())
        {
            seen.Add(group.Alpha);
            yield return inner.Current;
        }
        // A last step that changes alpha and ends without yielding is missed by the loop. It is
        // added here, but only if the value differs, so the target is not listed twice.
        if (seen.Count == 0 || seen[^1] != group.Alpha) seen.Add(group.Alpha);
    }
}
