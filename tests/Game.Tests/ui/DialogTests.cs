/*
 * Tests the toast and the confirm dialog in a UiWorld whose forms, group and texts are registered
 * by World. The static Show methods only request a form, so a test ticks before it looks the form
 * up. Buttons are pressed by invoking their OnClick, and time is moved with Advance. Toasts close
 * on game time, each on its own, while the confirm dialog closes on a button and then runs that
 * button's callback.
 */
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Game.Core;
using Tovara.Game.Tests.Core;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.ui;

[Collection(CoreCollection.Name)]
public class DialogTests
{
    /// <summary>
    /// The group must exist for the forms that name it. Only the toast is registered with multi,
    /// which lets several be open at once; the texts stand in for the loaded dictionary.
    /// </summary>
    private static UiWorld World()
    {
        var w = new UiWorld();
        w.Ui.AddUIGroup("Top", 5);
        w.AddForm((int)UIFormId.KIVConfirmForm, KIVDialogLayouts.ConfirmAsset, "Top", KIVDialogLayouts.BuildConfirm);
        w.AddForm((int)UIFormId.KIVMsgDialog, KIVDialogLayouts.ToastAsset, "Top", KIVDialogLayouts.BuildToast, multi: true);
        w.Localization.AddRawString("LOAD101", "The picture could not be downloaded.");
        w.Localization.AddRawString("LOAD102", "Home");
        w.Localization.AddRawString("LOAD103", "Retry");
        w.Localization.AddRawString("PL1001", "Unlocks at level {0}");
        return w;
    }

    /// <summary>
    /// Gives null when no toast is open, which the tests use as their sign that it has closed.
    /// </summary>
    private static KIVMsgDialog? Toast(UiWorld w) => UIExtension.GetUIForm(w.Ui, (int)UIFormId.KIVMsgDialog) as KIVMsgDialog;

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void Empty_toasts_open_nothing(string? key)
    {
        using var w = World();
        KIVMsgDialog.ShowLocalizedMsg(key!);
        KIVMsgDialog.ShowMsg(key!);
        w.Tick(2);
        Assert.Null(Toast(w));
    }

    [Fact]
    public void A_toast_shows_the_current_text_and_closes_after_two_and_a_half_seconds_of_game_time()
    {
        using var w = World();
        KIVMsgDialog.ShowLocalizedMsg("PL1001");
        w.Tick();
        var toast = Toast(w)!;
        // The text is shown with its "{0}" intact, because ShowLocalizedMsg is given a key and no
        // arguments.
        Assert.Equal("Unlocks at level {0}", toast.MessageText!.Text);

        // game time stands still: the toast stays
        w.Host.Clock.TimeScale = 0f;
        // Five seconds is twice the toast's life, but at time scale 0 none of it counts as game
        // time.
        w.Advance(5f, 0.25f);
        Assert.NotNull(Toast(w));
        w.Host.Clock.TimeScale = 1f;

        // After 2.25 s the toast must still be open; the 0.25 s further down brings it to 2.5 s
        // and closes it.
        w.Advance(2.25f, 0.25f);
        Assert.NotNull(Toast(w));
        // a language change does not touch an open toast
        w.Localization.Language = Language.Korean;
        // The event is pushed by hand, as setting the language alone might not reach the open
        // forms; the text must stay the English one.
        KIVNotification.Push(null, KIVUGuiFormBase.FormEventChannel, KIVUGuiFormBase.LanguageEvent);
        w.Tick();
        Assert.Equal("Unlocks at level {0}", toast.MessageText!.Text);
        w.Advance(0.25f, 0.25f);
        Assert.Null(Toast(w));
    }

    [Fact]
    public void Two_toasts_each_close_on_their_own_time()
    {
        using var w = World();
        KIVMsgDialog.ShowMsg("first");
        w.Tick();
        w.Advance(1f, 0.25f);
        KIVMsgDialog.ShowMsg("second");
        w.Tick();
        Assert.Equal(2, UIExtension.GetUIForms(w.Ui, (int)UIFormId.KIVMsgDialog)!.Length);
        // The first toast is now at 1 + 1.5 = 2.5 s and closes, while the second has had only 1.5
        // s and stays.
        w.Advance(1.5f, 0.25f);
        var left = Assert.Single(UIExtension.GetUIForms(w.Ui, (int)UIFormId.KIVMsgDialog)!);
        Assert.Equal("second", ((KIVMsgDialog)left.Logic).MessageText!.Text);
    }

    [Fact]
    public void The_confirm_dialog_labels_its_buttons_and_runs_only_the_pressed_ones_callback_after_closing()
    {
        using var w = World();
        var calls = new List<string>();
        // Starts as true, so the later check fails if the confirm callback never runs, and also if
        // it runs while the dialog is still open.
        bool openDuringCallback = true;
        // The message is passed as finished text, but the two labels as keys: confirm first, then
        // cancel. The callbacks come in the opposite order, cancel before confirm.
        KIVConfirmForm.Show(w.Localization.GetString("LOAD101"), "LOAD103", "LOAD102",
            () => calls.Add("cancel"),
            () => { calls.Add("confirm"); openDuringCallback = UIExtension.HasUIForm(w.Ui, (int)UIFormId.KIVConfirmForm); });
        w.Tick();
        var form = (KIVConfirmForm)UIExtension.GetUIForm(w.Ui, (int)UIFormId.KIVConfirmForm)!;
        Assert.Equal("The picture could not be downloaded.", form.MessageText!.Text);
        Assert.Equal("Retry", form.ConfirmLabel!.Text);
        Assert.Equal("Home", form.CancelLabel!.Text);

        form.ConfirmButton!.OnClick.Invoke();
        Assert.Equal(new[] { "confirm" }, calls);
        Assert.False(openDuringCallback);
        Assert.False(UIExtension.HasUIForm(w.Ui, (int)UIFormId.KIVConfirmForm));
    }

    [Fact]
    public void A_callback_may_open_the_dialog_again_and_a_dialog_without_data_keeps_its_texts()
    {
        using var w = World();
        int cancels = 0;
        // Reopens the dialog only on the first cancel. Without that condition each cancel would
        // open another one.
        void Again() { cancels++; if (cancels == 1) KIVConfirmForm.Show("again", "LOAD103", "LOAD102", Again, null); }
        KIVConfirmForm.Show("first", "LOAD103", "LOAD102", Again, null);
        w.Tick();
        var form = (KIVConfirmForm)UIExtension.GetUIForm(w.Ui, (int)UIFormId.KIVConfirmForm)!;
        form.CancelButton!.OnClick.Invoke();
        w.Tick(2);
        // The form is looked up again, because the reopened dialog need not be the same instance.
        form = (KIVConfirmForm)UIExtension.GetUIForm(w.Ui, (int)UIFormId.KIVConfirmForm)!;
        Assert.Equal("again", form.MessageText!.Text);

        // no callbacks: the buttons just close
        form.ConfirmButton!.OnClick.Invoke();
        Assert.False(UIExtension.HasUIForm(w.Ui, (int)UIFormId.KIVConfirmForm));
        w.Tick();
        // A plain string is not the data the dialog expects, so it must leave its earlier content
        // alone.
        UIExtension.OpenUIForm(w.Ui, (int)UIFormId.KIVConfirmForm, "not confirm data");
        w.Tick();
        form = (KIVConfirmForm)UIExtension.GetUIForm(w.Ui, (int)UIFormId.KIVConfirmForm)!;
        Assert.Equal("again", form.MessageText!.Text);
        form.CancelButton!.OnClick.Invoke();
        // The first cancel came from "first". The second comes from the dialog opened with the
        // string, so it kept the cancel callback of "again" along with the text.
        Assert.Equal(2, cancels);
    }

    [Fact]
    public void The_layouts_have_every_path_the_dialogs_bind()
    {
        var confirm = KIVDialogLayouts.BuildConfirm();
        // The paths are constants of the form while the nodes are built by the layout, so a name
        // changed on one side only makes Find return null here.
        foreach (var path in new[] { KIVConfirmForm.CancelPath, KIVConfirmForm.ConfirmPath, KIVConfirmForm.TextPath,
                     KIVConfirmForm.ConfirmLabelPath, KIVConfirmForm.CancelLabelPath, KIVConfirmForm.TitlePath })
            Assert.NotNull(confirm.Find(path));
        Assert.NotNull(confirm.GetComponent<KIVConfirmForm>());
        var toast = KIVDialogLayouts.BuildToast();
        Assert.NotNull(toast.Find(KIVMsgDialog.MessagePath)!.GetComponent<UiText>());
        Assert.NotNull(toast.Find(KIVMsgDialog.ImagePath)!.GetComponent<Image>());
        UIUtils.CleanCache();
    }
}
