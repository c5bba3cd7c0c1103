using System.Text.RegularExpressions;
using Tovara.Engine.Drawing;
using Tovara.Engine.Graphics;
using Tovara.Engine.Host;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.UI;

namespace Tovara.Window.Tests.Tour;

/// <summary>
/// Walks a running game from screen to screen through taps. At every screen it checks that the screen
/// is drawn (not mostly black, not one flat colour), that the expected form is open and shown, and that
/// its visible texts are not empty, and saves a screenshot in tests/out/tour/. Problems are collected, so
/// that one run names every broken screen; <see cref="AssertClean"/> fails the test with all of them.
/// </summary>
public sealed partial class TourWalker
{
    public const int HomeId = (int)UIFormId.KIVHomeForm, HubId = (int)UIFormId.KIVHomeHubForm;
    private readonly string _tag;

    /// <summary>The tour's name, which starts the name of each of its screenshots.</summary>
    public string Tag => _tag;

    public TourGame Game { get; }
    public List<string> Problems { get; } = new();
    public List<string> Shots { get; } = new();
    public List<string> Notes { get; } = new();

    public TourWalker(TourGame game, string tag)
    {
        Game = game;
        _tag = tag;
    }

    public static string OutDir => System.IO.Path.Combine(WindowThread.OutDir, "tour");

    public void Problem(string text) => Problems.Add(text);

    /// <summary>The hub's tab button of tab 1 to 5.</summary>
    public static Func<TourGame, UiNode?> HubTab(int tab) => g => g.Node(HubId, "Content/Bottom/NodeTags/ButtonTag" + tab);

    /// <summary>A node of the home screen.</summary>
    public static Func<TourGame, UiNode?> HomeNode(string path) => g => g.Node(HomeId, path);

    /// <summary>Checks the screen standing now and saves its picture; false when the form is not there.</summary>
    public bool Look(string name, int formId, IReadOnlyCollection<string>? blankTexts = null, Func<TourGame, string?>? check = null)
    {
        string shot = Game.Shot(System.IO.Path.Combine(OutDir, $"{_tag}-{Shots.Count:D2}-{name}.png"));
        Shots.Add(shot);
        var form = Game.Form(formId);
        if (form is null)
        {
            Problem($"{name}: form {formId} is not open (open: {string.Join(",", Game.OpenForms())})");
            return false;
        }
        if (!form.Node.ActiveInHierarchy) Problem($"{name}: form {formId} is open but hidden");
        var known = TourScreens.KnownLookFaults.GetValueOrDefault(formId);
        Action<string> look = known is null ? Problem : text => Notes.Add($"{text} (known: {known})");
        if (DrawnProblem(Game.Host.ReadDesignFrame()) is { } drawn) look($"{name}: {drawn}");
        var texts = VisibleTexts(form.Node).Distinct().ToList();
        if (texts.Count == 0) look($"{name}: no text shows");
        foreach (var (path, text) in texts)
            if (string.IsNullOrWhiteSpace(text) && !(blankTexts?.Contains(path) ?? false))
                look($"{name}: the text '{path}' is empty");
        if (check?.Invoke(Game) is { } own) Problem($"{name}: {own}");
        return true;
    }

    /// <summary>Goes to a screen, looks at it and comes back to the screen <paramref name="from"/>.</summary>
    public void Visit(TourScreen screen, int from = HomeId)
    {
        var opener = screen.Opener(Game);
        if (opener is null || !opener.ActiveInHierarchy)
        {
            Problem($"{screen.Name}: its button is {(opener is null ? "missing" : "not shown")}");
            return;
        }
        Game.Tap(opener);
        if (!Game.Until(() => Game.Has(screen.FormId), 5f))
        {
            Problem($"{screen.Name}: a tap on '{Path(opener)}' did not open form {screen.FormId} (open: {string.Join(",", Game.OpenForms())})");
            Look(screen.Name + "-missing", from);
            return;
        }
        Game.Wait(screen.Settle);
        Look(screen.Name, screen.FormId, screen.BlankTexts, screen.Check);
        Leave(screen, from);
    }

    /// <summary>Leaves an open screen the way the player would and checks that <paramref name="to"/> shows again (0: no check).</summary>
    public void Leave(TourScreen screen, int to = HomeId)
    {
        var form = Game.Form(screen.FormId);
        var back = screen.Back?.Invoke(Game) ?? (form is null ? null : BackButton(form.Node));
        if (back is null)
        {
            Problem($"{screen.Name}: no close or back button shows");
            Game.Frames(1);
            UIExtension.CloseUIForm(Game.Ui, screen.FormId);
            Game.Frames(5);
            return;
        }
        Game.Tap(back);
        if (!Game.Until(() => !Game.Has(screen.FormId), 3f))
        {
            Problem($"{screen.Name}: a tap on '{Path(back)}' did not close it");
            UIExtension.CloseUIForm(Game.Ui, screen.FormId);
        }
        Game.Wait(0.5f);
        if (to == 0) return;
        if (!Game.Has(to) || Game.Form(to)?.Node.ActiveInHierarchy != true)
            Problem($"{screen.Name}: after leaving, form {to} does not show (open: {string.Join(",", Game.OpenForms())})");
        if (to == HomeId && Game.Form<Tovara.Game.Home.KIVHomeHubForm>(HubId)?.CurrentTab is { } tab && tab != Tovara.Game.Home.KIVHomeEnum.Home)
            Problem($"{screen.Name}: after leaving, the hub still lights tab {tab}");
    }

    /// <summary>The first shown button whose name says close or back.</summary>
    public static UiNode? BackButton(UiNode root) =>
        Descendants(root).FirstOrDefault(n => n.ActiveInHierarchy && n.GetComponent<Button>() is not null && BackName().IsMatch(n.Name));

    [GeneratedRegex("close|back|return", RegexOptions.IgnoreCase)]
    private static partial Regex BackName();

    public static IEnumerable<UiNode> Descendants(UiNode root)
    {
        foreach (var child in root.Children)
        {
            yield return child;
            foreach (var d in Descendants(child)) yield return d;
        }
    }

    public static string Path(UiNode node)
    {
        var parts = new List<string>();
        for (var n = node; n is not null && n.GetComponent<UGuiForm>() is null; n = n.Parent) parts.Add(n.Name);
        parts.Reverse();
        return string.Join("/", parts);
    }

    /// <summary>Texts drawn now below a form: active, enabled and not fully transparent.</summary>
    public static IEnumerable<(string Path, string Text)> VisibleTexts(UiNode root) =>
        Descendants(root).Where(n => n.ActiveInHierarchy)
            .Select(n => (n, t: n.GetComponent<UiText>()))
            .Where(x => x.t is { Enabled: true } && x.t.Color.A > 0)
            .Select(x => (Path(x.n), x.t!.Text ?? ""));

    /// <summary>Why a design frame does not look like a drawn screen; null when it does.</summary>
    public static string? DrawnProblem(byte[] rgba)
    {
        int w = HostSettings.DesignWidth, h = HostSettings.DesignHeight;
        var counts = new Dictionary<int, int>();
        int samples = 0, dark = 0;
        for (int y = 4; y < h; y += 12)
            for (int x = 4; x < w; x += 12)
            {
                int i = (y * w + x) * 4;
                int r = rgba[i], g = rgba[i + 1], b = rgba[i + 2];
                samples++;
                if (r + g + b < 40) dark++;
                int key = (r >> 4) << 8 | (g >> 4) << 4 | b >> 4;
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
        if (dark * 2 > samples) return $"the screen is mostly black ({dark * 100 / samples}% dark)";
        int top = counts.Values.Max();
        if (top * 100 > samples * 85) return $"the screen is nearly one flat colour ({top * 100 / samples}%)";
        if (counts.Count < 12) return $"the screen shows only {counts.Count} colours";
        return null;
    }

    public void Save()
    {
        Directory.CreateDirectory(OutDir);
        File.WriteAllLines(System.IO.Path.Combine(OutDir, _tag + ".txt"),
            Shots.Select(s => "shot " + System.IO.Path.GetFileName(s)).Concat(Notes.Select(n => "note " + n)).Concat(Problems.Select(p => "problem " + p)));
    }

    public void AssertClean()
    {
        Notes.Add($"{Game.FrameCount} frames in {Game.FrameTime.TotalSeconds:F1} s");
        Save();
        Assert.True(Problems.Count == 0, $"the {_tag} tour found {Problems.Count} problems:\n" + string.Join("\n", Problems));
    }
}
