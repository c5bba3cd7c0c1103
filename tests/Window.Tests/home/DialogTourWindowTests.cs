using Tovara.Desktop;
using Tovara.Engine.Framework;
using Tovara.Engine.Host;
using Tovara.Engine.Input;
using Tovara.Game.Core;
using Tovara.Game.Home;
using Tovara.Game.Puzzle;
using Tovara.Game.UI;

namespace Tovara.Window.Tests.home;

/// <summary>
/// The assembled game on the run path; the dialogs of the home side and of the level opened one by one
/// over it in English, simplified Chinese and Korean, each saved under tests/out/tour/.
/// </summary>
public class DialogTourWindowTests
{
    private static string ContentRoot()
    {
        var dir = AppContext.BaseDirectory;
        while (dir is not null && !File.Exists(Path.Combine(dir, "Tovara.sln"))) dir = Path.GetDirectoryName(dir);
        return Path.Combine(dir ?? ".", "content");
    }

    private static void ResetServices()
    {
        foreach (var type in typeof(KIVGameService).Assembly.GetTypes())
        {
            var b = type.BaseType;
            if (type.IsAbstract || b is null || !b.IsGenericType || b.GetGenericTypeDefinition() != typeof(KIVInstance<>)) continue;
            b.GetMethod("ResetInstance", System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic)?.Invoke(null, null);
        }
    }

    [Theory]
    [InlineData(Language.English, "en")]
    [InlineData(Language.ChineseSimplified, "zh")]
    [InlineData(Language.Korean, "ko")]
    public void Every_dialog_opens_in_the_chosen_language(Language language, string tag)
    {
        string content = ContentRoot();
        string outDir = Path.Combine(WindowThread.OutDir, "tour");
        Directory.CreateDirectory(outDir);
        WindowThread.Instance.Run(host =>
        {
            string data = Path.Combine(Path.GetTempPath(), "tovara-dialog-tour-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(data);
            var before = host.Pipeline.StepNames.ToHashSet();
            ResetServices();
            KIVGuideService.GuideRow = _ => null;
            var game = GameLauncher.Start(host, content, data, window: null);
            try
            {
                var ui = game.Scene.Framework.GetRequired<UiComponent>();
                var pointer = new ScriptedPointer();
                game.Scene.Scene.Pointer.Source = pointer;
                void Frames(int n) { for (int i = 0; i < n; i++) host.RunFrame(1f / 60); }
                bool Until(Func<bool> c, float s) { for (int i = 0; i < s * 60; i++) { if (c()) return true; host.RunFrame(1f / 60); } return c(); }
                Assert.True(Until(() => UIExtension.HasUIForm(ui, 12006) || UIExtension.HasUIForm(ui, 10001), 40f), "the game did not start");
                Frames(30);
                KIVGameEntryBase.SetLanguage(language);
                Frames(10);
                var latin = new List<string>();
                var missing = new List<string>();
                void Shot(string name)
                {
                    Frames(40);
                    host.SaveDesignFrame(Path.Combine(outDir, $"dialogs-{tag}-{name}.png"));
                    foreach (var t in game.Scene.Scene.Root.GetComponentsInChildren<Tovara.Engine.Graphics.UiText>(includeInactive: false))
                    {
                        string shown = t.Text ?? "";
                        if (shown.Contains("<NoKey>")) missing.Add($"{name}: {PathOf(t.Node)} '{shown}'");
                        // names that read the same in every language: the game's, the tier's and each language's own
                        if (System.Text.RegularExpressions.Regex.IsMatch(shown, "[A-Za-z]{2,}") && shown is not ("Tovara" or "VIP" or "English"))
                            latin.Add($"{name}: {PathOf(t.Node)} '{shown}'");
                    }
                }
                static string PathOf(Tovara.Engine.Nodes.UiNode n) => n.Parent is null ? n.Name : PathOf(n.Parent) + "/" + n.Name;
                Shot("start");
                var level = KIVLevelService.Instance.CurLevelData;
                var guideRow = new Tovara.Game.Startup.DataTable.KIVGuideInfo();
                guideRow.ParseDataRow("\t6\t\t4\t0\tGuide6\t1\t12001\tContent/Top/NodeLifeHarts\t300\t1", null);
                var hearts = UIExtension.GetUIForm(ui, 12001)?.Node.Find("Content/Top/NodeLifeHarts");
                foreach (var (id, arg, name) in new (int, object?, string)[]
                {
                    (11001, null, "settings"), (11002, null, "language"), (11003, null, "avatar"), (11016, null, "signin"),
                    (10004, new KIVGuideFormData(guideRow, hearts), "guide"), (12002, null, "pause"), (12003, ReviveEnum.Time, "revive"), (12004, level, "win"), (12005, level, "picture-reward"),
                    (12007, level, "video-win"), (11004, 103, "prop-buy"), (12006, level, "loading"), (11032, null, "evaluate"),
                })
                {
                    UIExtension.OpenUIForm(id, arg);
                    Shot(name);
                    if (id == 11016)
                    {
                        // today's day claimed: the stamp shows and the note says when to come back
                        ((KIVDailySigninForm)UIExtension.GetUIForm(ui, id)!).OnContinueClick();
                        Frames(10);
                        UIExtension.OpenUIForm(id);
                        Shot("signin-claimed");
                    }
                    UIExtension.CloseUIForm(id);
                    Frames(5);
                }
                KIVConfirmForm.Show(KIVHomeText.Get("LOAD101"), "LOAD103", "LOAD102", null, null);
                Shot("confirm");
                UIExtension.CloseUIForm(10002);
                KIVMsgDialog.ShowLocalizedMsg("SaveImage");
                Shot("toast");
                File.WriteAllLines(Path.Combine(outDir, $"dialogs-{tag}-latin.txt"), latin.Distinct());
                Assert.True(missing.Count == 0, "texts without a dictionary entry: " + string.Join("; ", missing.Distinct()));
                if (language != Language.English)
                    Assert.True(latin.Count == 0, "English left on screen: " + string.Join("; ", latin.Distinct()));
            }
            finally
            {
                game.Dispose();
                KIVGuideService.UseDefaults();
                foreach (var step in host.Pipeline.StepNames.Where(s => !before.Contains(s)).ToArray()) host.Pipeline.Remove(step);
                UIExtension.Init();
                UIUtils.CleanCache();
                KIVGameEntryBase.Init();
                KIVGameEntryBase.KIVConfig = null;
                KIVGameEntryBase.Framework = null;
                try { Directory.Delete(data, true); } catch (IOException) { }
            }
        });
    }
}
