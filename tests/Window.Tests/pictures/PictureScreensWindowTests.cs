/*
 * Starts the game through GameLauncher on the shared window host, forces a set of UI forms open
 * one at a time and saves a picture of each in two languages. Screens pairs every form id with a
 * function for its opening data, Shown narrows that list by an environment variable, and the test
 * compares the forms found open with the narrowed list. The game keeps its state in statics and
 * singletons, so the services are reset before the start and the finally block clears what the run
 * left on the host. SeedPlayer has to run between the start and the loop, because the photo page
 * takes its data from a service it refreshes.
 */
using Tovara.Desktop;
using Tovara.Engine.Framework;
using Tovara.Engine.Host;
using Tovara.Engine.Input;
using Tovara.Engine.Nodes;
using Tovara.Game.Core;
using Tovara.Game.Pictures;
using Tovara.Game.Puzzle;
using Tovara.Game.UI;

namespace Tovara.Window.Tests.pictures;

/// <summary>
/// The picture, shop and offer screens opened one by one over the assembled game, in English and in
/// Korean, with a screenshot of each in tests/out/screens/.
/// </summary>
public class PictureScreensWindowTests
{
    /// <summary>
    /// Data is a function so that it is evaluated only when the form is opened, after seeding. The
    /// table is also rebuilt for closing forms and for the final count, where no data is needed.
    /// </summary>
    private sealed record Screen(string Name, int FormId, Func<object?> Data);

    private static Screen[] Screens() =>
    [
        new("album", 11008, () => null),
        new("photo-page", 11009, () => new KIVPhotoPageData { PhotoType = KIVPhotoEnum.Level, ImageData = KIVPhotoService.Instance.PassList.FirstOrDefault() }),
        new("draw", 11019, () => null),
        new("draw-list", 11020, () => null),
        new("draw-help", 11021, () => null),
        new("draw-finish", 11022, () => KIVDrawService.Instance.GetCurrentDrawing()),
        new("draw-star-tip", 11023, () => null),
        new("steps", 11027, () => null),
        new("steps-suggest", 11028, () => null),
        new("video-steps", 11034, () => null),
        new("video-steps-suggest", 11035, () => null),
        new("videos", 11029, () => null),
        new("vip", 11018, () => null),
        new("vip-pack", 11026, () => null),
        new("starter-pack", 11024, () => null),
        new("limit-video-pack", 11033, () => null),
        new("remove-ads", 13001, () => null),
        new("pack-list", 11010, () => null),
        new("pack-in", 11011, () => Tovara.Game.Shop.KIVPackTables.PackRows().FirstOrDefault()),
        new("shop", 11005, () => null),
    ];

    /// <summary>
    /// Names must match exactly, without spaces: "shop,vip" keeps two screens, so the test then
    /// expects four openings. Unset or empty keeps the whole table.
    /// </summary>
    private static Screen[] Shown() =>
        Environment.GetEnvironmentVariable("TOVARA_SCREENS") is { Length: > 0 } only
            ? Screens().Where(s => only.Split(',').Contains(s.Name)).ToArray()
            : Screens();

    [Fact]
    public void Every_picture_and_shop_screen_opens_over_the_game_in_English_and_Korean()
    {
        string content = ui.UiWindowWorld.ContentRoot();
        var opened = WindowThread.Instance.Run(host =>
        {
            string data = Path.Combine(Path.GetTempPath(), "tovara-screens-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(data);
            var before = host.Pipeline.StepNames.ToHashSet();
            ResetServices();
            Tovara.Game.Home.KIVGuideService.GuideRow = _ => null;
            var game = GameLauncher.Start(host, content, data, window: null);
            var seen = new List<string>();
            try
            {
                var ui = game.Scene.Framework.GetRequired<UiComponent>();
                var pointer = new ScriptedPointer();
                game.Scene.Scene.Pointer.Source = pointer;
                // At most 2400 frames of 1/60 s, or 40 s of game time, until the loading screen
                // (12006) or the home screen (10001) is open.
                for (int i = 0; i < 2400 && !UIExtension.HasUIForm(ui, 12006) && !UIExtension.HasUIForm(ui, 10001); i++) host.RunFrame(1f / 60);
                UIExtension.CloseUIForm(ui, 12006);
                for (int i = 0; i < 10; i++) host.RunFrame(1f / 60);
                UIExtension.CloseUIForm(ui, 12001);
                // 11006 is not in Screens, so the closing loop below leaves it open under each
                // screen.
                UIExtension.OpenUIForm(ui, 11006, null);
                for (int i = 0; i < 30; i++) host.RunFrame(1f / 60);
                SeedPlayer();
                string dir = Path.Combine(WindowThread.OutDir, "screens");
                Directory.CreateDirectory(dir);
                foreach (var language in new[] { Language.English, Language.Korean })
                {
                    KIVGameEntryBase.SetLanguage(language);
                    for (int i = 0; i < 10; i++) host.RunFrame(1f / 60);
                    foreach (var screen in Shown())
                    {
                        UIExtension.OpenUIForm(ui, screen.FormId, screen.Data());
                        for (int i = 0; i < 40; i++) host.RunFrame(1f / 60);
                        host.SaveDesignFrame(Path.Combine(dir, $"{screen.Name}-{(language == Language.English ? "en" : "ko")}.png"));
                        // Counted after 40 frames, so a form that failed to open or closed itself
                        // still leaves a picture but makes the final count fall short.
                        if (UIExtension.HasUIForm(ui, screen.FormId)) seen.Add(screen.Name);
                        // Closes the whole table, not just this screen, so that a listed form
                        // opened by another one cannot cover the next picture.
                        foreach (var s in Screens()) UIExtension.CloseUIForm(ui, s.FormId);
                        for (int i = 0; i < 10; i++) host.RunFrame(1f / 60);
                    }
                }
            }
            finally
            {
                game.Dispose();
                Tovara.Game.Home.KIVGuideService.UseDefaults();
                // Only steps added since the start are removed; ToArray takes the names first
                // because Remove changes the pipeline being listed.
                foreach (var step in host.Pipeline.StepNames.Where(s => !before.Contains(s)).ToArray()) host.Pipeline.Remove(step);
                UIExtension.Init();
                UIUtils.CleanCache();
                KIVGameEntryBase.Init();
                KIVGameEntryBase.KIVConfig = null;
                KIVGameEntryBase.Framework = null;
                try { Directory.Delete(data, true); } catch (IOException) { }
            }
            return seen;
        });
        Assert.Equal(Shown().Length * 2, opened.Count);
    }

    /// <summary>A player some levels in: a few won pictures, gold and stars.</summary>
    private static void SeedPlayer()
    {
        var images = KIVImageService.Instance;
        foreach (var id in new[] { 1, 2, 3, 4, 5 }) images.AddImageData(id, 1, "", save: true, select: true);
        // Runs after the pictures are added, so that the album lists are built with them.
        KIVPhotoService.Instance.RefreshAlbumLists();
        KIVPropsService.Instance.AddProp(101, 1200, true);
        KIVPropsService.Instance.AddProp(102, 12, true);
    }

    private static void ResetServices()
    {
        foreach (var type in typeof(KIVGameService).Assembly.GetTypes())
        {
            var b = type.BaseType;
            if (type.IsAbstract || b is null || !b.IsGenericType || b.GetGenericTypeDefinition() != typeof(KIVInstance<>)) continue;
            // The method is found by its name and called on the closed generic base, so a rename
            // in KIVInstance must be followed here.
            b.GetMethod("ResetInstance", System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic)?.Invoke(null, null);
        }
    }
}
