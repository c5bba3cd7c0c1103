/*
 * Checks when a failing save produces a toast for the player. A directory placed at the settings
 * file's ".tmp" path makes saving fail, and deleting it lets saving work again. The notice listens
 * to the setting component, and the toasts are read back from the UI world, which needs the toast
 * form and its text registered first.
 */
using Tovara.Engine.Framework;
using Tovara.Game.Startup;
using Tovara.Game.Tests.Core;
using Tovara.Game.Tests.ui;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.Startup.Road;

[Collection(CoreCollection.Name)]
public sealed class SaveFailureNoticeTests : IDisposable
{
    private readonly UiWorld _w = new();
    private readonly string _file;

    public SaveFailureNoticeTests()
    {
        _w.Ui.AddUIGroup("Top", 5);
        _w.AddForm((int)UIFormId.KIVMsgDialog, KIVDialogLayouts.ToastAsset, "Top", KIVDialogLayouts.BuildToast, multi: true);
        _w.Localization.AddRawString(KIVSaveFailureNotice.MessageKey, "Your progress could not be saved.");
        _file = Path.Combine(_w.Folder, "settings.json");
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Runs three frames before reading, so that a toast requested just now has time to open.
    /// </summary>
    private string[] Toasts()
    {
        _w.Tick(3);
        return _w.Ui.GetAllLoadedUIForms().Select(f => f.Logic).OfType<KIVMsgDialog>()
            .Select(t => t.MessageText!.Text).ToArray();
    }

    [Fact]
    public void The_player_is_told_once_when_saving_starts_failing_and_again_only_after_a_save_worked()
    {
        var setting = new SettingComponent(_file);
        using var notice = new KIVSaveFailureNotice(setting);
        Directory.CreateDirectory(_file + ".tmp"); // the disk refuses the new copy

        setting.SetInt("Level", 2);
        setting.Save();
        setting.SetInt("Level", 3); // retried at the change, fails again
        setting.Save();
        Assert.Equal(new[] { "Your progress could not be saved." }, Toasts());

        _w.Advance(3f, 0.25f); // the toast closes
        Directory.Delete(_file + ".tmp");
        // There is no Save call here: after a failed save the change itself writes the file, which
        // the fresh component below proves by reading 4.
        setting.SetInt("Level", 4);
        Assert.Empty(Toasts());
        Assert.Equal(4, new SettingComponent(_file).GetInt("Level"));

        // A save has worked in between, so this new failure must be announced again.
        Directory.CreateDirectory(_file + ".tmp");
        setting.Save();
        Assert.Single(Toasts());
    }
}
