using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Game.Core;
using Tovara.Game.Home;
using Tovara.Game.UI;
using static Tovara.Window.Tests.Tour.TourWalker;

namespace Tovara.Window.Tests.Tour;

/// <summary>
/// The language switch as the player makes it (settings, language, a tap on a language), and the home
/// side's dialogs and the pause dialog walked again in Korean before the game goes back to English.
/// </summary>
public static class TourLanguages
{
    private const int Settings = (int)UIFormId.KIVSettingForm, Languages = (int)UIFormId.KIVLanguageForm;
    private const string SettingsTitle = "ContentBase/ImagBigBg/TextTitle", LanguageTitle = "ContentBase/ImagBigBg/TextTitle";

    private static string? Text(TourGame g, int form, string path) => g.Node(form, path)?.GetComponent<UiText>()?.Text;

    /// <summary>The dictionary text of a key in the language now loaded.</summary>
    private static string Dict(string key) => KIVGameEntryBase.Localization?.GetString(key) ?? key;

    /// <summary>From the home screen: settings, language, a tap on <paramref name="language"/>; both open dialogs must change at once.</summary>
    public static void Switch(TourWalker w, Language language, string name)
    {
        var g = w.Game;
        g.Tap(g.Node(HomeId, "Content/Top/ButtonSetting")!);
        if (!g.Until(() => g.Has(Settings), 3f)) { w.Problem($"{name}: the settings did not open"); return; }
        g.Wait(0.5f);
        g.Tap(g.Node(Settings, "ContentBase/ImagBigBg/ButtonLanguage")!);
        if (!g.Until(() => g.Has(Languages), 3f)) { w.Problem($"{name}: the language dialog did not open"); return; }
        g.Wait(0.5f);
        var cell = Descendants(g.Form(Languages)!.Node)
            .Select(n => n.GetComponent<KIVLanguageItem>())
            .FirstOrDefault(c => c is { Node.ActiveInHierarchy: true } && c.Info?.Language == (int)language);
        if (cell is null) { w.Problem($"{name}: no cell for {language}"); return; }
        g.Tap(cell.Node);
        g.Wait(0.5f);
        w.Look(name + "-language", Languages, check: _ =>
            Text(g, Languages, LanguageTitle) != Dict("UI_Language") ? $"the language dialog's title reads '{Text(g, Languages, LanguageTitle)}'"
            : Text(g, Settings, SettingsTitle) != Dict("UI_Settings") ? $"the settings title under it reads '{Text(g, Settings, SettingsTitle)}'"
            : !cell.IsMarked ? "the tapped language is not marked" : null);
        w.Leave(new TourScreen(name + "-language", Languages, _ => null), Settings);
        w.Look(name + "-settings", Settings);
        w.Leave(new TourScreen(name + "-settings", Settings, _ => null), HomeId);
    }

    /// <summary>Korean for the home side's dialogs and the pause dialog, then English again.</summary>
    public static void WalkInKorean(TourWalker w)
    {
        var g = w.Game;
        Switch(w, Language.Korean, "ko");
        w.Look("ko-home", HomeId, check: _ => Text(g, HubId, "Content/Bottom/NodeTags/ButtonTag3/Text") != Dict("UI_Home") ? "the hub's tabs stay in the old language" : null);
        foreach (var screen in TourScreens.HomeButtons.Where(s => s.FormId is (int)UIFormId.KIVAvatorForm or (int)UIFormId.KIVDailySigninForm))
        {
            if (screen.Opener(g) is { ActiveInHierarchy: true }) w.Visit(screen with { Name = "ko-" + screen.Name });
        }
        PauseOnce(w, "ko");
        Switch(w, Language.English, "en");
    }

    /// <summary>The play button, the level and its pause dialog, then out through the dialog's exit.</summary>
    private static void PauseOnce(TourWalker w, string name)
    {
        var g = w.Game;
        if (TourScreens.PlayButton(g) is not { } play) { w.Notes.Add($"{name}: no play button for the pause dialog"); return; }
        g.Tap(play);
        if (g.Until(() => g.Has(TourRoutes.Chooser), 2f))
        {
            g.Wait(0.5f);
            w.Look(name + "-chooser", TourRoutes.Chooser);
            g.Tap(g.Node(TourRoutes.Chooser, "ContentBase/ImagBigBg/ImageSmallBg/Layout/LevelItem2/Button")!);
        }
        if (!g.Until(() => g.Has(TourRoutes.Level) && !g.Has(TourRoutes.Loading), 20f)) { w.Problem($"{name}: the level did not start"); return; }
        g.Wait(1f);
        g.Tap(g.Node(TourRoutes.Level, "Content/Bottom/NodeBtns/ButtonPause")!);
        if (!g.Until(() => g.Has(TourRoutes.Pause), 2f)) { w.Problem($"{name}: the pause button opened no pause dialog"); return; }
        g.Wait(0.5f);
        w.Look(name + "-pause", TourRoutes.Pause, check: _ =>
            Text(g, TourRoutes.Pause, "ContentBase/ImagBigBg/TextTitle/Text") != Dict("UI_Paused") ? "the pause dialog is not in the chosen language" : null);
        g.Tap(g.Node(TourRoutes.Pause, "ContentBase/ImagBigBg/ImageSmallBg/Layout/ButtonExit")!);
        if (!g.Until(() => g.Has(HomeId) && !g.Has(TourRoutes.Level), 10f)) w.Problem($"{name}: leaving the level did not bring the home screen back");
        g.Wait(1f);
    }
}
