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
            var popup = g.OpenFormsTopFirst().FirstOrDefault(id => id != HomeId && id != HubId);
            if (popup == 0) break;
            w.Look($"{name}-popup-{popup}", popup);
            w.Leave(new TourScreen($"{name}-popup-{popup}", popup, _ => null), 0);
        }
        w.Look(name, HomeId, check: _ => TourScreens.PlayButton(g) is null ? "no play button shows" : null);
    }

    public const int Pause = (int)UIFormId.KIVPauseForm;

    /// <summary>
    /// From the home screen: the play button, which opens the chooser while there is no current level;
    /// a level is started from the chooser and left through its pause dialog, so it stays the current level;
    /// the play button then starts it again at once, and it is won.
    /// </summary>
    public static void PlayFromHome(TourWalker w, string name)
    {
        var g = w.Game;
        var play = TourScreens.PlayButton(g);
        if (play is null)
        {
            w.Problem($"{name}: no play button shows");
            return;
        }
        g.Tap(play);
        if (g.Until(() => g.Has(Chooser), 2f))
        {
            g.Wait(0.5f);
            w.Look(name + "-chooser", Chooser);
            g.Tap(g.Node(Chooser, "ContentBase/ImagBigBg/ImageSmallBg/Layout/LevelItem2/Button")!);
            if (!g.Until(() => g.Has(Level) && !g.Has(Loading), 20f))
            {
                w.Problem($"{name}: the chooser's slot did not start its level (open: {string.Join(",", g.OpenForms())})");
                return;
            }
            g.Wait(1f);
            g.Tap(g.Node(Level, "Content/Bottom/NodeBtns/ButtonPause")!);
            if (!g.Until(() => g.Has(Pause), 2f))
            {
                w.Problem($"{name}: the pause button opened no pause dialog");
                return;
            }
            g.Wait(0.5f);
            w.Look(name + "-pause", Pause);
            g.Tap(g.Node(Pause, "ContentBase/ImagBigBg/ImageSmallBg/Layout/ButtonExit")!);
            if (!g.Until(() => g.Has(HomeId) && !g.Has(Level), 10f))
            {
                w.Problem($"{name}: leaving the level did not bring the home screen back (open: {string.Join(",", g.OpenForms())})");
                return;
            }
            AtHome(w, name + "-home-again");
            play = TourScreens.PlayButton(g);
            if (play is null) return;
            g.Tap(play);
        }
        PlayAndWin(w, name);
        AtHome(w, name + "-home");
    }

    /// <summary>From the career: a tap on the first passed level replays it; after the win the hub opens on the career again.</summary>
    public static void PlayFromCareer(TourWalker w, string name)
    {
        var g = w.Game;
        const int Career = (int)UIFormId.KIVLevelCareerForm;
        g.Tap(HubTab(1)(g)!);
        if (!g.Until(() => g.Has(Career), 3f))
        {
            w.Problem($"{name}: the career tab opened no career");
            return;
        }
        g.Wait(1f);
        var form = g.Form(Career)!;
        var view = form.Node.Find("Content/Scroll View")!.RectTransform.ScreenRect;
        // a passed level that the player sees: inside the list's view
        var cell = TourWalker.Descendants(form.Node)
            .Select(n => n.GetComponent<Tovara.Game.Home.KIVCareerItem>())
            .Where(c => c is { Level: not null } && c.Node.ActiveInHierarchy && Inside(c.Node.RectTransform.ScreenRect, view))
            .OrderBy(c => c!.Level!.Level).FirstOrDefault();
        if (cell is null)
        {
            w.Problem($"{name}: the career shows no passed level");
            return;
        }
        w.Look(name + "-career", Career);
        g.Tap(cell.Node);
        PlayAndWin(w, name);
        g.Until(() => g.Has(Career), 5f);
        g.Wait(1f);
        w.Look(name + "-career-again", Career, check: _ =>
            g.Form<Tovara.Game.Home.KIVHomeHubForm>(HubId)?.CurrentTab == Tovara.Game.Home.KIVHomeEnum.Career ? null : "the hub is not on the career tab");
        w.Leave(new TourScreen(name + "-career-again", Career, _ => null) { Back = HubTab(3) }, HomeId);
    }

    private static bool Inside(Tovara.Engine.Drawing.RectF r, Tovara.Engine.Drawing.RectF view) =>
        r.X >= view.X - 1 && r.Y >= view.Y - 1 && r.X + r.Width <= view.X + view.Width + 1 && r.Y + r.Height <= view.Y + view.Height + 1;

    /// <summary>Plays <paramref name="levels"/> levels from the start as a new player would, through the win dialogs and the chooser.</summary>
    public static void PlayLevels(TourWalker w, int levels)
    {
        var g = w.Game;
        for (int level = 1; level <= levels; level++)
        {
            string name = $"play-{level}";
            if (g.Has(Chooser)) g.Tap(g.Node(Chooser, "ContentBase/ImagBigBg/ImageSmallBg/Layout/LevelItem1/Button")!);
            else if (level > 1)
            {
                AtHome(w, name + "-home");
                if (TourScreens.PlayButton(g) is not { } play) return;
                g.Tap(play);
                if (g.Until(() => g.Has(Chooser), 2f))
                {
                    g.Wait(0.5f);
                    g.Tap(g.Node(Chooser, "ContentBase/ImagBigBg/ImageSmallBg/Layout/LevelItem1/Button")!);
                }
            }
            PlayAndWin(w, name);
        }
        AtHome(w, "played-home");
    }

    /// <summary>
    /// The VIP tab, its buy button, and Buy in the store dialog of the desktop's native layer: afterwards the
    /// player is a VIP, and the home screen and the VIP page are looked at again.
    /// </summary>
    public static void BuyVip(TourWalker w)
    {
        var g = w.Game;
        const int Vip = (int)UIFormId.KIVVipForm;
        g.Tap(HubTab(4)(g)!);
        if (!g.Until(() => g.Has(Vip), 3f)) { w.Problem("vip: the VIP tab opened no VIP page"); return; }
        g.Wait(0.5f);
        g.Tap(g.Node(Vip, "Content/ButtonBuy")!);
        var layer = (Tovara.DesktopNative.DesktopNativeLayer?)Tovara.Game.Platform.NativeLayerRegistry.Create(Tovara.DesktopNative.DesktopPlatformSetup.ProjectClass);
        if (layer is null || !g.Until(() => layer.ShowingStore != null, 3f)) { w.Problem("vip: the buy button showed no store dialog"); return; }
        g.Wait(0.3f);
        w.Shots.Add(g.Shot(System.IO.Path.Combine(TourWalker.OutDir, $"{w.Tag}-{w.Shots.Count:D2}-vip-store.png")));
        var buy = Tovara.DesktopNative.OverlayLayout.StoreBuy;
        bool took;
        took = layer.Click(buy.X + buy.Width / 2, buy.Y + buy.Height / 2);
        if (!g.Until(() => Tovara.Game.Shop.KIVVipService.Instance.IsVipActive(), 5f))
        {
            w.Problem($"vip: buying did not make the player a VIP (click taken {took}, store still showing {layer.ShowingStore != null}, tier {Tovara.Game.Shop.KIVVipService.Instance.GetActiveTierId()}, open {string.Join(",", g.OpenForms())})");
            return;
        }
        g.Wait(1f);
        // the reward of the purchase shows over the page; the player closes it
        foreach (var popup in g.OpenFormsTopFirst().Where(id => id != HomeId && id != HubId && id != Vip).ToList())
        {
            w.Look("vip-popup-" + popup, popup);
            w.Leave(new TourScreen("vip-popup-" + popup, popup, _ => null), 0);
        }
        w.Look("vip-bought", Vip);
        g.Tap(HubTab(3)(g)!);
        g.Wait(0.5f);
        AtHome(w, "home-vip");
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
