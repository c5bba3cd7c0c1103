/*
 * Starts the game on the shared host with a scripted pointer, taps through the tutorial of level 1
 * and then opens the listed dialogs in three languages. After each opening, Shot lets frames run,
 * saves a picture where one is wanted and scans the scene's active texts, collecting findings in
 * two lists so that one run reports them all. The game keeps services and UI state in statics, so
 * these are reset around the run, and the pipeline steps it added are removed. The lists are
 * asserted after that cleanup.
 */
using Tovara.Desktop;
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Input;
using Tovara.Engine.Nodes;
using Tovara.Game.Core;
using Tovara.Game.Home;
using Tovara.Game.Puzzle;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.UI;

namespace Tovara.Window.Tests.home;

/// <summary>
/// The assembled game on the run path, as a new player in level 1: the dialogs of the home side and of
/// the level opened one by one over it, in English, simplified Chinese and Korean (switched while the
/// game runs), each saved under tests/out/tour/. A text without a dictionary entry, or English left on
/// screen in another language, fails the run.
/// </summary>
public class DialogTourWindowTests
{
    /// <summary>
    /// Climbs from the test binaries to the folder that holds Tovara.sln. Above the file system's
    /// root the directory becomes null, and the path is then relative to the working directory.
    /// </summary>
    private static string ContentRoot()
    {
        var dir = AppContext.BaseDirectory;
        while (dir is not null && !File.Exists(Path.Combine(dir, "Tovara.sln"))) dir = Path.GetDirectoryName(dir);
        return Path.Combine(dir ?? ".", "content");
    }

    private static void ResetServices()
    {
        // Statics of a generic class exist once per type argument, so the reset has to be invoked
        // on the closed KIVInstance base of each service. Only a type's direct base is compared,
        // so a class further down the hierarchy is not matched itself.
        foreach (var type in typeof(KIVGameService).Assembly.GetTypes())
        {
            var b = type.BaseType;
            if (type.IsAbstract || b is null || !b.IsGenericType || b.GetGenericTypeDefinition() != typeof(KIVInstance<>)) continue;
            b.GetMethod("ResetInstance", System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic)?.Invoke(null, null);
        }
    }

    /// <summary>
    /// Recurses to the root first, so the names come out from the root down to the node.
    /// </summary>
    private static string PathOf(UiNode n) => n.Parent is null ? n.Name : PathOf(n.Parent) + "/" + n.Name;

    [Fact]
    public void Every_dialog_opens_in_english_chinese_and_korean()
    {
        string content = ContentRoot();
        string outDir = Path.Combine(WindowThread.OutDir, "tour");
        Directory.CreateDirectory(outDir);
        var (missing, latin) = WindowThread.Instance.Run(host =>
        {
            string data = Path.Combine(Path.GetTempPath(), "tovara-dialog-tour-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(data);
            // Remembered before the game starts, so that the cleanup can tell the game's steps
            // from those that were already there.
            var before = host.Pipeline.StepNames.ToHashSet();
            ResetServices();
            var game = GameLauncher.Start(host, content, data, window: null);
            var missingTexts = new List<string>();
            var english = new List<string>();
            try
            {
                var ui = game.Scene.Framework.GetRequired<UiComponent>();
                var pointer = new ScriptedPointer();
                game.Scene.Scene.Pointer.Source = pointer;
                void Frames(int n) { for (int i = 0; i < n; i++) host.RunFrame(1f / 60); }
                // The limit s is in seconds at 60 frames each: 40 allows up to 2400 frames. The
                // condition is tested before each frame and once more after the last.
                bool Until(Func<bool> c, float s) { for (int i = 0; i < s * 60; i++) { if (c()) return true; host.RunFrame(1f / 60); } return c(); }
                Assert.True(Until(() => UIExtension.HasUIForm(ui, 12001), 40f), "the level did not start");
                // level 1's tutorial: each step pictured, then answered with a tap in its hole as a player does
                for (int step = 0; step < 6 && Until(() => UIExtension.HasUIForm(ui, KIVGuideService.GuideFormId), 3f); step++)
                {
                    var guide = (KIVGuideForm)UIExtension.GetUIForm(ui, KIVGuideService.GuideFormId)!;
                    Frames(30);
                    host.SaveDesignFrame(Path.Combine(outDir, $"dialogs-en-tutorial-{guide.Data!.Info.Id}.png"));
                    // The middle of the hole is converted to screen coordinates, so the tap
                    // follows the layout and needs no fixed numbers.
                    var hole = guide.HoleNode!.RectTransform;
                    var at = hole.WorldToScreen(hole.Position);
                    pointer.Tap(at.X, at.Y);
                    Frames(20);
                }
                // The loop ends when no guide shows up within 3 seconds, or after six steps. A
                // guide that is still open at this point did not react to its tap.
                Assert.False(UIExtension.HasUIForm(ui, KIVGuideService.GuideFormId), "a tutorial step did not close on a tap in its hole");
                Frames(20);
                var level = KIVLevelService.Instance.CurLevelData;
                var guideRow = new KIVGuideInfo();
                // The guide dialog needs a data row, so one is parsed from a hand-written,
                // tab-separated line. Its node path is the same one that is looked up below as
                // hearts, so the row and the node handed to the dialog agree.
                guideRow.ParseDataRow("\t6\t\t4\t0\tGuide6\t1\t12001\tContent/Top/NodeLifeHarts\t300\t2", null);

                foreach (var (language, tag) in new[] { (Language.English, "en"), (Language.ChineseSimplified, "zh"), (Language.Korean, "ko") })
                {
                    KIVGameEntryBase.SetLanguage(language);
                    Frames(4);
                    // Eight frames let the dialog settle before it is pictured and read. The scan
                    // starts at the scene's root, so texts of the level underneath are checked
                    // too, while inactive ones are left out.
                    void Shot(string name)
                    {
                        Frames(8);
                        // pictures in English and Korean; the Chinese pass checks the texts only
                        if (language != Language.ChineseSimplified) host.SaveDesignFrame(Path.Combine(outDir, $"dialogs-{tag}-{name}.png"));
                        foreach (var t in game.Scene.Scene.Root.GetComponentsInChildren<UiText>(includeInactive: false))
                        {
                            // Two Latin letters in a row count as English in the other languages.
                            // The exceptions are compared with the whole text: "VIP" passes, "VIP
                            // 1" would be reported, and "x2" has too few letters to match.
                            string shown = t.Text ?? "";
                            if (shown.Contains("<NoKey>")) missingTexts.Add($"{tag} {name}: {PathOf(t.Node)} '{shown}'");
                            // names that read the same in every language: the game's, the tier's and each language's own
                            if (language != Language.English && System.Text.RegularExpressions.Regex.IsMatch(shown, "[A-Za-z]{2,}")
                                && shown is not ("Tovara" or "VIP" or "English"))
                                english.Add($"{tag} {name}: {PathOf(t.Node)} '{shown}'");
                        }
                    }
                    var hearts = UIExtension.GetUIForm(ui, 12001)?.Node.Find("Content/Top/NodeLifeHarts");
                    // Each entry gives the form's id, the argument it is opened with and the name
                    // used for its picture and in reports.
                    foreach (var (id, arg, name) in new (int, object?, string)[]
                    {
                        (11001, null, "settings"), (11002, null, "language"), (11003, null, "avatar"), (11016, null, "signin"),
                        (10004, new KIVGuideFormData(guideRow, hearts), "guide"), (12002, null, "pause"), (12003, ReviveEnum.Time, "revive"),
                        (12004, level, "win"), (12005, level, "picture-reward"), (12007, level, "video-win"), (11004, 103, "prop-buy"),
                        (12006, level, "loading"),
                    })
                    {
                        UIExtension.OpenUIForm(id, arg);
                        Shot(name);
                        // The claim is made in the English pass, which comes first; the Chinese
                        // and Korean passes run afterwards on the same game and data. The form is
                        // opened a second time so that it is built from the claimed state.
                        if (id == 11016 && language == Language.English)
                        {
                            // today's day claimed: the stamp shows and the note says when to come back
                            ((KIVDailySigninForm)UIExtension.GetUIForm(ui, id)!).OnContinueClick();
                            Frames(6);
                            UIExtension.CloseUIForm(11015);
                            UIExtension.OpenUIForm(id);
                            Shot("signin-claimed");
                        }
                        // Closed, with a few frames to go away, so that it does not show up in the
                        // next dialog's picture or scan.
                        UIExtension.CloseUIForm(id);
                        Frames(3);
                    }
                    // The confirm dialog and the toast are opened through their own helpers and
                    // not by id, which is why they stand outside the list above.
                    KIVConfirmForm.Show(KIVHomeText.Get("LOAD101"), "LOAD103", "LOAD102", null, null);
                    Shot("confirm");
                    UIExtension.CloseUIForm(10002);
                    KIVMsgDialog.ShowLocalizedMsg("SaveImage");
                    Shot("toast");
                    UIExtension.CloseUIForm(10003);
                    Frames(3);
                }
                return (missingTexts, english);
            }
            finally
            {
                // The game is disposed first, while its services and pipeline steps still exist;
                // the statics are put back afterwards for the tests that follow.
                game.Dispose();
                KIVGuideService.UseDefaults();
                // ToArray fixes the names before the first removal, so the enumeration is not
                // disturbed by it.
                foreach (var step in host.Pipeline.StepNames.Where(s => !before.Contains(s)).ToArray()) host.Pipeline.Remove(step);
                UIExtension.Init();
                UIUtils.CleanCache();
                KIVGameEntryBase.Init();
                KIVGameEntryBase.KIVConfig = null;
                KIVGameEntryBase.Framework = null;
                // A folder that cannot be deleted is left behind: an exception thrown in this
                // finally block would replace the one that made the test fail.
                try { Directory.Delete(data, true); } catch (IOException) { }
            }
        });
        // The level's texts are met again in every scan, so repeated findings are merged before
        // they are listed.
        Assert.True(missing.Count == 0, "texts without a dictionary entry: " + string.Join("; ", missing.Distinct()));
        Assert.True(latin.Count == 0, "English left on screen: " + string.Join("; ", latin.Distinct()));
    }
}
