using Tovara.Desktop;
using Tovara.Engine.Drawing;
using Tovara.Engine.Framework;
using Tovara.Engine.Host;
using Tovara.Engine.Nodes;
using Tovara.Game.Core;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.UI;

namespace Tovara.Window.Tests.ui;

/// <summary>The confirm dialog and the toast drawn over the start screen from the built content.</summary>
public class DialogWindowTests
{
    private static string ContentRoot()
    {
        var dir = AppContext.BaseDirectory;
        while (dir is not null && !File.Exists(Path.Combine(dir, "Tovara.sln"))) dir = Path.GetDirectoryName(dir);
        var content = Path.Combine(dir ?? ".", "content");
        Assert.True(File.Exists(Path.Combine(content, "Assets/GameMain/KIVResources/Modules/Common/Atlas/Common.json")),
            "the content is not built: run dotnet run --project tools/ContentBuilder -c Release -- --out content");
        return content;
    }

    [Theory]
    [InlineData(Language.English, "en")]
    [InlineData(Language.Korean, "ko")]
    public void The_confirm_dialog_and_the_toast_show_over_the_start_screen(Language language, string tag)
    {
        string content = ContentRoot();
        var pixels = WindowThread.Instance.Run(host =>
        {
            var before = host.Pipeline.StepNames.ToHashSet();
            string data = Path.Combine(Path.GetTempPath(), "tovara-ui-window-" + Guid.NewGuid().ToString("N"));
            try
            {
                host.Pipeline.Add(FrameStage.Draw, "start-screen", StartScreen.Draw);
                var scene = new UiScene(host.Clock);
                scene.Attach(host);
                var fw = AppFramework.CreateDefault(host, new FrameworkOptions
                {
                    ContentRoot = content, DataFolder = data, SettingsFileName = "", UiParent = scene.Root,
                });
                KIVGameEntryBase.FetchFrameworkComponents(fw);
                var ui = fw.GetRequired<UiComponent>();
                KIVGameEntryBase.UI = ui;
                KIVGameEntryBase.DataTable = fw.Get<DataTableComponent>();
                var config = new KIVConfigComponent();
                config.CustomDic[KIVConstant.Config.CustomKIVResources] =
                    new KIVGroup(KIVGroup.DataType.String, KIVConstant.Config.CustomKIVResources, "KIVResources");
                fw.Add(config);
                KIVGameEntryBase.KIVConfig = config;
                UIExtension.Init();
                UIUtils.CleanCache();
                ui.GroupHelperFactory = () => new KIVUGuiGroupHelper();
                foreach (var (name, depth) in new[] { ("Base", 0), ("First", 1), ("Second", 2), ("Third", 3), ("Top", 4) })
                    ui.AddUIGroup(name, depth);
                KIVDialogLayouts.Register(ui.Prefabs);
                fw.GetRequired<DataTableComponent>().CreateDataTable<KIVUIFormInfo>()
                    .ReadData(KIVAssetUtility.GetDataTableAsset("UIFormInfo", KIVLoadType.Text));
                var localization = fw.GetRequired<LocalizationComponent>();
                localization.Parser = new KIVLocalizationJsonHelper();
                localization.Language = language;
                config.LoadDictionary("Default");
                for (int i = 0; i < 5; i++) host.RunFrame(1f / 60);
                Assert.True(localization.HasRawString("LOAD101"), "the dictionary did not load");

                KIVConfirmForm.Show(localization.GetString("LOAD101"), "LOAD103", "LOAD102", null, null);
                KIVMsgDialog.ShowLocalizedMsg("SaveImage");
                for (int i = 0; i < 6; i++) host.RunFrame(1f / 60);
                Assert.True(UIExtension.HasUIForm(ui, (int)UIFormId.KIVConfirmForm));
                Assert.True(UIExtension.HasUIForm(ui, (int)UIFormId.KIVMsgDialog));
                host.SaveDesignFrame(Path.Combine(WindowThread.OutDir, $"ui-dialogs-{tag}.png"));
                var frame = host.ReadDesignFrame();
                fw.Shutdown();
                return frame;
            }
            finally
            {
                foreach (var step in host.Pipeline.StepNames.Where(s => !before.Contains(s)).ToArray()) host.Pipeline.Remove(step);
                UIExtension.Init();
                UIUtils.CleanCache();
                KIVGameEntryBase.Init();
                KIVGameEntryBase.KIVConfig = null;
                KIVGameEntryBase.Framework = null;
                try { Directory.Delete(data, true); } catch (IOException) { }
            }
        });

        // the start screen's blue, dimmed by the dialog's mask
        var corner = At(pixels, 40, 40);
        var blue = Rgba.FromHex(0x2B6CB0);
        Assert.True(corner.B < blue.B - 40 && corner.B > 10, $"corner {corner} is not the dimmed start screen");
        // the panel's light fill inside the dialog, above the message
        var panel = At(pixels, 200, 720);
        Assert.True(panel.R > 200 && panel.G > 190, $"panel {panel} is not light");
        // the toast's dark strip low on the screen
        var toast = At(pixels, 160, 1380);
        Assert.True(toast.R < 80 && toast.G < 80 && toast.B < 80, $"toast {toast} is not dark");
    }

    private static Rgba At(byte[] rgba, int x, int y)
    {
        int i = (y * HostSettings.DesignWidth + x) * 4;
        return new Rgba(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }
}
