using Tovara.Desktop;
using Tovara.Engine.Drawing;
using Tovara.Engine.Framework;
using Tovara.Engine.Host;
using Tovara.Game.UI;

namespace Tovara.Window.Tests.ui;

/// <summary>The confirm dialog and the toast drawn over the start screen from the built content.</summary>
public class DialogWindowTests
{
    [Theory]
    [InlineData(Language.English, "en")]
    [InlineData(Language.Korean, "ko")]
    public void The_confirm_dialog_and_the_toast_show_over_the_start_screen(Language language, string tag)
    {
        UiWindowWorld.ContentRoot();
        var pixels = WindowThread.Instance.Run(host =>
        {
            using var world = new UiWindowWorld(host, p => p.Add(FrameStage.Draw, "start-screen", StartScreen.Draw));
            var localization = world.Framework.GetRequired<LocalizationComponent>();
            localization.Parser = new KIVLocalizationJsonHelper();
            localization.Language = language;
            world.Config.LoadDictionary("Default");
            world.Frames(5);
            Assert.True(localization.HasRawString("LOAD101"), "the dictionary did not load");

            KIVConfirmForm.Show(localization.GetString("LOAD101"), "LOAD103", "LOAD102", null, null);
            KIVMsgDialog.ShowLocalizedMsg("SaveImage");
            world.Frames(6);
            Assert.True(UIExtension.HasUIForm(world.Ui, (int)UIFormId.KIVConfirmForm));
            Assert.True(UIExtension.HasUIForm(world.Ui, (int)UIFormId.KIVMsgDialog));
            host.SaveDesignFrame(Path.Combine(WindowThread.OutDir, $"ui-dialogs-{tag}.png"));
            return host.ReadDesignFrame();
        });

        // the start screen's blue, dimmed by the dialog's mask
        var corner = WindowPixels.At(pixels, 40, 40);
        var blue = Rgba.FromHex(0x2B6CB0);
        Assert.True(corner.B < blue.B - 40 && corner.B > 10, $"corner {corner} is not the dimmed start screen");
        // the panel's light fill inside the dialog, above the message
        var panel = WindowPixels.At(pixels, 200, 720);
        Assert.True(panel.R > 200 && panel.G > 190, $"panel {panel} is not light");
        // the toast's dark strip low on the screen
        var toast = WindowPixels.At(pixels, 160, 1380);
        Assert.True(toast.R < 80 && toast.G < 80 && toast.B < 90, $"toast {toast} is not dark");
    }
}
