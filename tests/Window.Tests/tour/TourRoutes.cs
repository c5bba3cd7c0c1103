using Tovara.Game.UI;
using static Tovara.Window.Tests.Tour.TourWalker;

namespace Tovara.Window.Tests.Tour;

/// <summary>The roads of the tour that span several screens: levels played and the screens around them.</summary>
public static class TourRoutes
{
    public const int Chooser = (int)UIFormId.KIVLevelSelectForm, Loading = (int)UIFormId.KIVGameLoadForm,
        Level = (int)UIFormId.KIVGameForm, Win = (int)UIFormId.KIVWinForm, Reward = (int)UIFormId.KIVWinDownForm,
        VideoWin = (int)UIFormId.KIVWinVideoForm, Rate = (int)UIFormId.KIVEvaluateForm;

    /// <summary>The level screen's combo text is blank until a combo runs, and the tiles' developer labels stay blank.</summary>
    public static readonly string[] LevelBlankTexts = { "Content/Top/NodeCombo/TextCombo", "Content/Center/Layout/NodeItem(Clone)/TextDev" };

    /// <summary>Waits for the level to open, looks at it, plays it to its win and leaves through the win dialogs.</summary>
    public static void PlayAndWin(TourWalker w, string name)
    {
        var g = w.Game;
        if (!g.Until(() => g.Has(Level) || g.Has(Loading), 10f))
        {
            w.Problem($"{name}: no level opened (open: {string.Join(",", g.OpenForms())})");
            return;
        }
        g.Until(() => g.Has(Level) && !g.Has(Loading), 20f);
        g.Wait(0.5f);
        w.Look(name, Level, LevelBlankTexts);
        g.WinLevel();
        g.Wait(1.5f);
        if (g.Has(VideoWin))
        {
            w.Look(name + "-video-win", VideoWin);
            w.Leave(new TourScreen(name + "-video-win", VideoWin, _ => null), HomeId);
            return;
        }
        w.Look(name + "-win", Win);
        g.Tap(g.Node(Win, "Content/NodeButton/ButtonContinue")!);
        if (!g.Until(() => g.Has(Reward), 5f))
        {
            w.Problem($"{name}: the picture reward did not open");
            return;
        }
        g.Wait(1.0f);
        w.Look(name + "-reward", Reward);
        g.Tap(g.Node(Reward, "Content/NodeButton/ButtonContinue")!);
        g.Until(() => g.Has(Rate) || g.Has(Chooser) || g.Has(HomeId) && !g.Has(Reward), 10f);
        if (g.Has(Rate))
        {
            g.Wait(0.5f);
            w.Look(name + "-rate", Rate);
            w.Leave(new TourScreen(name + "-rate", Rate, _ => null), HomeId);
        }
        g.Until(() => g.Has(Chooser) || g.Has(HomeId) && !g.Has(Level), 10f);
        g.Wait(0.5f);
    }

    /// <summary>From the level chooser: looks at it and starts the level of its first slot.</summary>
    public static void PlayFromChooser(TourWalker w, string name, int slot = 1)
    {
        var g = w.Game;
        g.Wait(0.5f);
        w.Look(name + "-chooser", Chooser);
        var button = g.Node(Chooser, $"ContentBase/ImagBigBg/ImageSmallBg/Layout/LevelItem{slot}/Button");
        if (button is null)
        {
            w.Problem($"{name}: the chooser has no slot {slot}");
            return;
        }
        g.Tap(button);
        PlayAndWin(w, name);
    }

    /// <summary>Waits for the home screen after a level or at start-up and looks at it.</summary>
    public static void AtHome(TourWalker w, string name)
    {
        var g = w.Game;
        if (g.Has(Chooser)) w.Leave(new TourScreen(name + "-chooser", Chooser, _ => null), HomeId);
        g.Until(() => g.Has(HomeId) && g.Has(HubId), 10f);
        // the chain's popups come first: close each the way the player would
        for (int i = 0; i < 6; i++)
        {
            g.Wait(1f);
            if (g.FollowGuide()) continue;
            var popup = g.OpenForms().FirstOrDefault(id => id != HomeId && id != HubId);
            if (popup == 0) break;
            w.Look($"{name}-popup-{popup}", popup);
            w.Leave(new TourScreen($"{name}-popup-{popup}", popup, _ => null), HomeId);
        }
        w.Look(name, HomeId, check: _ => TourScreens.PlayButton(g) is null ? "no play button shows" : null);
    }

    /// <summary>Every hub tab and every shown home button, there and back.</summary>
    public static void WalkHome(TourWalker w)
    {
        foreach (var page in TourScreens.HubPages) w.Visit(page);
        foreach (var button in TourScreens.HomeButtons)
        {
            var node = button.Opener(w.Game);
            if (node is { ActiveInHierarchy: true }) w.Visit(button);
            else w.Notes.Add($"{button.Name}: hidden for this player");
        }
    }
}
