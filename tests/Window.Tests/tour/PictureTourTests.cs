using Tovara.Engine.Framework;
using Tovara.Engine.Nodes;
using Tovara.Game.Core;
using Tovara.Game.Pictures;
using Tovara.Game.Puzzle;
using Tovara.Game.UI;
using static Tovara.Window.Tests.Tour.TourWalker;

namespace Tovara.Window.Tests.Tour;

/// <summary>
/// The picture, video, shop, pack, offer and VIP screens over the hub of a player some levels in, in
/// English and in Korean: each is opened, looked at (drawn, texts shown) and left through its own close
/// button; the album's cell opens the photo page, whose like, step and gold buttons work through taps.
/// </summary>
public partial class PictureTourTests
{
    private const int Album = (int)UIFormId.KIVPhotoForm, Page = (int)UIFormId.KIVPhotoPageForm;

    /// <summary>The screens opened by id, with the data each needs and the texts that stay blank on purpose.</summary>
    private static TourScreen[] Screens() =>
    [
        Tab("album", Album, 5),
        Open("colouring", (int)UIFormId.KIVDrawForm),
        Open("colouring-list", (int)UIFormId.KIVDrawListForm),
        Open("colouring-help", (int)UIFormId.KIVDrawHelpForm),
        Open("colouring-finish", (int)UIFormId.KIVDrawFinishForm, back: g => g.Node((int)UIFormId.KIVDrawFinishForm, "Content/NodeButton/ButtonContinue")),
        Open("colouring-star-tip", (int)UIFormId.KIVDrawStarTipForm),
        // the seventh slot is the incoming place, hidden at scale 0 until the ladder moves up
        Open("steps", (int)UIFormId.KIVLevelStepForm, blank: ["Content/Center/Layout/KIVLevelStepItem7/ButtonPay/Image/TextPrice"]),
        Open("steps-suggest", (int)UIFormId.KIVLevelStepSuggestForm),
        Open("video-steps", (int)UIFormId.KIVLevelStepVideoForm, blank: ["Content/Center/Layout/KIVLevelStepVideoItem7/ButtonPay/Image/TextPrice"]),
        Open("video-steps-suggest", (int)UIFormId.KIVLevelStepVideoSuggestForm),
        Open("videos", (int)UIFormId.KIVVideoForm) with { Check = TourLooks.VideoPlayButtons, OpeningCheck = Places((int)UIFormId.KIVVideoForm) },
        Open("video-pack", (int)UIFormId.KIVVideoPackForm) with { OpeningCheck = Places((int)UIFormId.KIVVideoPackForm) },
        // the win dialog of a video's step, with its carousel of the video's pictures
        Open("win-video", (int)UIFormId.KIVWinVideoForm, back: g => g.Node((int)UIFormId.KIVWinVideoForm, "Content/NodeButton/ButtonContinue"))
            with { OpeningCheck = Places((int)UIFormId.KIVWinVideoForm) },
        Tab("vip", (int)UIFormId.KIVVipForm, 4),
        Open("vip-pack", (int)UIFormId.KIVVipPackForm),
        Open("starter-pack", (int)UIFormId.KIVNewbeePackForm),
        Open("limited-video-pack", (int)UIFormId.KIVLimitVideoPackForm) with { OpeningCheck = Places((int)UIFormId.KIVLimitVideoPackForm) },
        Open("remove-ads", (int)UIFormId.KIVRemoveAdsForm),
        Open("packs", (int)UIFormId.KIVPackListForm),
        Open("pack", (int)UIFormId.KIVPackInListForm),
        Tab("shop", (int)UIFormId.KIVShopForm, 2),
    ];

    /// <summary>A screen opened by its form id (its button may not show for this player), left through its own close button.</summary>
    private static TourScreen Open(string name, int id, Func<TourGame, UiNode?>? back = null, string[]? blank = null) =>
        new(name, id, _ => null) { Back = back, BlankTexts = blank ?? Array.Empty<string>() };

    /// <summary>A hub page: opened by its tab, left through the home tab.</summary>
    private static TourScreen Tab(string name, int id, int tab) => new(name, id, HubTab(tab)) { Back = HubTab(3) };

    private static Func<TourGame, string?> Places(int id) => g => TourLooks.PicturePlaces(g, id);

    private static object? DataFor(int id) => id switch
    {
        (int)UIFormId.KIVWinVideoForm => VideoStepLevel(),
        (int)UIFormId.KIVDrawFinishForm => KIVDrawService.Instance.GetCurrentDrawing(),
        (int)UIFormId.KIVPackInListForm => Tovara.Game.Shop.KIVPackTables.PackRows().FirstOrDefault(),
        _ => null,
    };

    /// <summary>A level of the first video's first picture, as the level end hands it to the video win dialog.</summary>
    private static KIVLevelData? VideoStepLevel() =>
        KIVVideoService.VideoRows()?.FirstOrDefault() is { ImageIds.Count: > 0 } video && KIVPuzzleTables.ImageRow(video.ImageIds[0]) is { } picture
            ? KIVLevelService.Instance.MakeLevelData(picture, 1)
            : null;

    [Fact]
    public void The_picture_and_shop_screens_show_and_work_in_English_and_Korean()
    {
        var data = Directory.CreateTempSubdirectory("tovara-tour-pictures").FullName;
        string pictures = System.IO.Path.Combine(data, "Pictures");
        string? before = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", pictures);
        TourWalker? walker = null;
        try
        {
            WindowThread.Instance.Run(host =>
            {
                using var game = TourGame.Start(host, data);
                var w = walker = new TourWalker(game, "pictures");
                OverTheHub(game);
                foreach (var (language, tag) in new[] { (Language.English, "en"), (Language.Korean, "ko") })
                {
                    KIVGameEntryBase.SetLanguage(language);
                    game.Wait(0.5f);
                    foreach (var screen in Screens())
                    {
                        if (screen.Back is not null && screen.Opener(game) is not null)
                        {
                            w.Visit(screen with { Name = $"{screen.Name}-{tag}" });
                            continue;
                        }
                        UIExtension.OpenUIForm(game.Ui, screen.FormId, DataFor(screen.FormId));
                        if (!game.Until(() => game.Has(screen.FormId), 5f, TourGame.Frame))
                        {
                            w.Problem($"{screen.Name}: form {screen.FormId} did not open");
                            continue;
                        }
                        if (screen.OpeningCheck?.Invoke(game) is { } opening) w.Problem($"{screen.Name}-{tag} on opening: {opening}");
                        game.Wait(screen.Settle);
                        w.Look($"{screen.Name}-{tag}", screen.FormId, screen.BlankTexts, g =>
                            Placeholders(g, screen.FormId, english: language == Language.English) ?? screen.Check?.Invoke(g));
                        w.Leave(screen with { Name = $"{screen.Name}-{tag}" }, HomeId);
                    }
                    // each language unlocks another picture of the album
                    PhotoPage(w, tag, pictures, steps: tag == "en" ? 1 : 2);
                }
                ShortLadders(w);
            });
        }
        finally { Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", before); }
        walker!.AssertClean();
    }

    /// <summary>
    /// What still looks unfinished on a form: an image drawn as a plain white rectangle (no sprite, white),
    /// a text that shows a dictionary key instead of its text, or in another language a text left in English.
    /// </summary>
    private static string? Placeholders(TourGame g, int formId, bool english)
    {
        if (g.Form(formId) is not { } form) return null;
        var found = new List<string>();
        foreach (var node in Descendants(form.Node).Where(n => n.ActiveInHierarchy))
        {
            if (node.GetComponent<Tovara.Engine.Graphics.Image>() is { Enabled: true, Sprite: null } image && image.Color == Tovara.Engine.Drawing.Rgba.White
                && image.GetType() == typeof(Tovara.Engine.Graphics.Image) && node.GetComponent<Tovara.Game.Widgets.KIVImageNode>() is null)
                found.Add($"a white rectangle at '{Path(node)}'");
            if (node.GetComponent<Tovara.Engine.Graphics.UiText>() is { Enabled: true } text && DictionaryKey().IsMatch(text.Text ?? ""))
                found.Add($"the key '{text.Text}' shows at '{Path(node)}'");
            else if (!english && node.GetComponent<Tovara.Engine.Graphics.UiText>() is { Enabled: true } other && EnglishWords().IsMatch(other.Text ?? ""))
                found.Add($"'{other.Text}' stays English at '{Path(node)}'");
        }
        return found.Count == 0 ? null : string.Join("; ", found.Take(6));
    }

    [System.Text.RegularExpressions.GeneratedRegex(@"^[A-Z][A-Za-z]*_[A-Za-z0-9]+$")]
    private static partial System.Text.RegularExpressions.Regex DictionaryKey();

    /// <summary>A text made only of Latin words, one of four letters or more ("VIP", prices and counts pass).</summary>
    [System.Text.RegularExpressions.GeneratedRegex(@"^(?=.*[A-Za-z]{4})[A-Za-z0-9 .,!']+$")]
    private static partial System.Text.RegularExpressions.Regex EnglishWords();

    /// <summary>
    /// Both ladders cut to three steps, as when their pictures run out, and opened again: the slots no step
    /// fills show a step still to come (the loading frame and one mark) and none of the steps they showed before.
    /// </summary>
    private static void ShortLadders(TourWalker w)
    {
        var g = w.Game;
        Cut(KIVLevelStepService.Instance.List);
        Cut(KIVLevelStepVideoService.Instance.List);
        foreach (var (name, id) in new[] { ("short-steps", (int)UIFormId.KIVLevelStepForm), ("short-video-steps", (int)UIFormId.KIVLevelStepVideoForm) })
        {
            UIExtension.OpenUIForm(g.Ui, id, null);
            if (!g.Until(() => g.Has(id), 5f)) { w.Problem($"{name}: form {id} did not open"); continue; }
            g.Wait(1f);
            w.Look(name, id, [$"Content/Center/Layout/{(id == (int)UIFormId.KIVLevelStepForm ? "KIVLevelStepItem" : "KIVLevelStepVideoItem")}7/ButtonPay/Image/TextPrice"],
                _ => TourLooks.StepSlots(g, id, id == (int)UIFormId.KIVLevelStepForm ? KIVLevelStepService.Instance.List.Count : KIVLevelStepVideoService.Instance.List.Count)
                    ?? TourLooks.PicturePlaces(g, id));
            w.Leave(new TourScreen(name, id, _ => null), HomeId);
        }

        static void Cut<T>(List<T> steps)
        {
            if (steps.Count > 3) steps.RemoveRange(3, steps.Count - 3);
        }
    }

    /// <summary>Leaves the first level of a new player and stands on the home screen with the hub, some levels won.</summary>
    internal static void OverTheHub(TourGame g)
    {
        Tovara.Game.Home.KIVGuideService.GuideRow = _ => null;
        g.Until(() => g.Has(TourRoutes.Loading) || g.Has(TourRoutes.Level) || g.Has(HomeId), 40f);
        g.Wait(1f);
        UIExtension.CloseUIForm(g.Ui, TourRoutes.Loading);
        UIExtension.CloseUIForm(g.Ui, TourRoutes.Level);
        g.Wait(0.5f);
        var images = KIVImageService.Instance;
        foreach (var id in new[] { 1, 2, 3, 4, 5 }) images.AddImageData(id, 1, "", save: true, select: true);
        KIVPropsService.Instance.AddProp(101, 1500, true);
        KIVPropsService.Instance.AddProp(102, 12, true);
        if (!g.Has(HomeId)) UIExtension.OpenUIForm(g.Ui, HomeId, null);
        if (!g.Has(HubId)) UIExtension.OpenUIForm(g.Ui, HubId, null);
        g.Until(() => g.Has(HomeId) && g.Has(HubId), 5f);
        g.Wait(1f);
    }

    /// <summary>From the album's first cell to the photo page; like, step right, unlock with gold and save, then back.</summary>
    private static void PhotoPage(TourWalker w, string tag, string pictures, int steps)
    {
        var g = w.Game;
        g.Tap(HubTab(5)(g)!);
        g.Until(() => g.Has(Album), 5f);
        g.Wait(1f);
        var cell = g.Node(Album, "Content/Center/ScrollView1/Content/0");
        if (cell is null)
        {
            w.Problem($"album-{tag}: no first cell");
            return;
        }
        g.Tap(cell);
        if (!g.Until(() => g.Has(Page), 5f))
        {
            w.Problem($"album-{tag}: a tap on the first cell did not open the photo page");
            return;
        }
        g.Wait(1f);
        var page = g.Form<KIVPhotoPageForm>(Page)!;
        var shown = page.Shown!;
        w.Look($"photo-page-{tag}", Page);

        long liked = shown.LikedTime;
        g.Tap(g.Node(Page, "Content/Center/ButtonLike")!);
        if ((shown.LikedTime > 0) == (liked > 0)) w.Problem($"photo-page-{tag}: the like button did not toggle the like");

        int index = page.Index;
        for (int i = 0; i < steps; i++) g.Tap(g.Node(Page, "Content/Center/ButtonRight")!);
        if (page.Index != index + steps) w.Problem($"photo-page-{tag}: the right arrow did not step to the next pictures");
        g.Wait(0.5f);

        // the bottom-right button unlocks the picture with gold and saves it into the pictures folder
        string album = System.IO.Path.Combine(pictures, "KIVImameAlbum");
        int saved = Directory.Exists(album) ? Directory.GetFiles(album, "Tovara_*.jpg").Length : 0;
        int gold = KIVPropsService.Instance.GetPropCount(101);
        var goldButton = g.Node(Page, "Content/Center/Layout/ButtonGoldTitle")!;
        if (!goldButton.ActiveInHierarchy) w.Problem($"photo-page-{tag}: the gold button does not show on a locked picture");
        g.Tap(goldButton);
        g.Wait(0.5f);
        if (KIVPropsService.Instance.GetPropCount(101) != gold - KIVPhotoPageForm.PicturePrice)
            w.Problem($"photo-page-{tag}: the gold button did not take {KIVPhotoPageForm.PicturePrice} gold");
        if (page.Shown?.IsDown != 1) w.Problem($"photo-page-{tag}: the gold button did not unlock the picture");
        if (!g.Until(() => Directory.Exists(album) && Directory.GetFiles(album, "Tovara_*.jpg").Length > saved, 3f))
            w.Problem($"photo-page-{tag}: no saved picture in the pictures folder");
        w.Look($"photo-page-saved-{tag}", Page);
        w.Leave(new TourScreen($"photo-page-{tag}", Page, _ => null), Album);
        w.Leave(new TourScreen($"album-{tag}", Album, _ => null) { Back = HubTab(3) }, HomeId);
    }
}
