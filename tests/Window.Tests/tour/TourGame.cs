using System.Numerics;
using Tovara.Desktop;
using Tovara.Engine.Framework;
using Tovara.Engine.Host;
using Tovara.Engine.Input;
using Tovara.Engine.Nodes;
using Tovara.Game.Core;
using Tovara.Game.Puzzle;
using Tovara.Game.Puzzle.Screen;
using Tovara.Game.UI;

namespace Tovara.Window.Tests.Tour;

/// <summary>
/// One run of the real game on the shared window, started the way the head starts it
/// (<see cref="GameLauncher.Start"/> with the window), driven through the scene's pointer with taps at
/// screen positions, as the mouse would. Disposing it quits the game (which saves the player's store)
/// and takes everything it added off the window again.
/// </summary>
public sealed class TourGame : IDisposable
{
    public const float Frame = 1f / 60;

    private readonly HashSet<string> _stepsBefore;
    private bool _disposed;

    public GameHost Host { get; }
    public GameLauncher Game { get; }
    public UiComponent Ui { get; }
    public ScriptedPointer Pointer { get; } = new();
    public string DataDir { get; }

    private TourGame(GameHost host, string dataDir)
    {
        Host = host;
        DataDir = dataDir;
        _stepsBefore = host.Pipeline.StepNames.ToHashSet();
        ResetServices();
        Game = GameLauncher.Start(host, ContentRoot(), dataDir, window: host);
        Ui = Game.Scene.Framework.GetRequired<UiComponent>();
        Game.Scene.Scene.Pointer.Source = Pointer;
    }

    /// <summary>Starts the game on the window thread; call only from inside <see cref="WindowThread.Run"/>.</summary>
    public static TourGame Start(GameHost host, string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        return new TourGame(host, dataDir);
    }

    public static string ContentRoot()
    {
        var content = GameLauncher.FindContent(null);
        Assert.True(content is not null && File.Exists(Path.Combine(content, "Assets/GameMain/KIVResources/Modules/Home/Atlas/Home.json")),
            "the content is not built: run bash scripts/content");
        return content!;
    }

    /// <summary>Every game service starts afresh, as in a new process.</summary>
    public static void ResetServices()
    {
        foreach (var type in typeof(KIVGameService).Assembly.GetTypes())
        {
            var b = type.BaseType;
            if (type.IsAbstract || b is null || !b.IsGenericType || b.GetGenericTypeDefinition() != typeof(KIVInstance<>)) continue;
            b.GetMethod("ResetInstance", System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic)?.Invoke(null, null);
        }
    }

    /// <summary>Frames run so far and the wall time they took (what the tour costs).</summary>
    public int FrameCount { get; private set; }
    public TimeSpan FrameTime => _frameTime.Elapsed;
    private readonly System.Diagnostics.Stopwatch _frameTime = new();

    /// <summary>Runs one frame of <paramref name="seconds"/> of game time.</summary>
    public void Step(float seconds = Frame)
    {
        _frameTime.Start();
        Host.RunFrame(seconds);
        _frameTime.Stop();
        FrameCount++;
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Step();
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds, at most <paramref name="seconds"/> of game time.
    /// Waiting frames are a tenth of a second long: tweens and timers run by game time, and a frame costs
    /// the same whatever its length.
    /// </summary>
    public bool Until(Func<bool> condition, float seconds, float frame = WaitFrame)
    {
        for (int i = 0; i < seconds / frame; i++)
        {
            if (condition()) return true;
            Step(frame);
        }
        return condition();
    }

    public const float WaitFrame = 0.1f;

    /// <summary>Lets <paramref name="seconds"/> of game time pass.</summary>
    public void Wait(float seconds) => Until(() => false, seconds);

    public bool Has(int formId) => UIExtension.HasUIForm(Ui, formId);
    public bool Has(UIFormId formId) => Has((int)formId);
    public UGuiForm? Form(int formId) => UIExtension.GetUIForm(Ui, formId);
    public T? Form<T>(int formId) where T : UGuiForm => Form(formId) as T;

    /// <summary>The ids of the forms open now, in no particular order.</summary>
    public IReadOnlyList<int> OpenForms() =>
        Enum.GetValues<UIFormId>().Select(id => (int)id).Where(Has).Distinct().ToList();

    /// <summary>The open forms from the topmost down (group depth, then depth in the group).</summary>
    public IReadOnlyList<int> OpenFormsTopFirst() =>
        OpenForms().Select(id => (id, f: UIExtension.GetUIForms(Ui, id)?.FirstOrDefault()))
            .OrderByDescending(x => x.f?.UIGroup.Depth ?? 0).ThenByDescending(x => x.f?.DepthInUIGroup ?? 0)
            .Select(x => x.id).ToList();

    /// <summary>The screen position (design units, y down) of a node's centre.</summary>
    public static Vector2 Centre(UiNode node)
    {
        var r = node.RectTransform.ScreenRect;
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    /// <summary>A press and release at a screen position, then a few frames for the click to land.</summary>
    public void TapAt(Vector2 at)
    {
        Pointer.Tap(at.X, at.Y);
        Frames(2);
    }

    /// <summary>Taps the centre of a node (whatever lies on top there gets the tap, as with the mouse).</summary>
    public void Tap(UiNode node) => TapAt(Centre(node));

    /// <summary>Finds a node below an open form; null when the form or the path is missing.</summary>
    public UiNode? Node(int formId, string path) => Form(formId)?.Node.Find(path);

    public string Shot(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // the last frame may have been skipped as unchanged: draw one now
        Step();
        Host.SaveDesignFrame(path);
        return path;
    }

    /// <summary>
    /// Plays the level that is open (or opening) to its win through taps on linkable pairs, following the
    /// tutorial's hole when one shows. Returns when the win dialog of a picture or a video level is up.
    /// </summary>
    public void WinLevel()
    {
        Assert.True(Until(() => Has(12001) && KIVGameService.Instance.Status == GameStatus.Playing || GuideOpen(), 40f),
            $"the level did not start; open forms: {string.Join(",", OpenForms())}");
        var g = KIVGameService.Instance;
        for (int guard = 0; guard < 400 && !Has(12004) && !Has(12007); guard++)
        {
            if (FollowGuide()) continue;
            if (g.Status != GameStatus.Playing || g.IsBoardCleared()) { Wait(0.2f); continue; }
            var form = Form<KIVGameForm>(12001);
            var pairs = g.FindAvailablePairs();
            if (form is null || pairs.Length == 0) { Wait(0.3f); continue; }
            var a = form.GetNodeItem(pairs[0].Cells[0])?.Node;
            var b = form.GetNodeItem(pairs[0].Cells[^1])?.Node;
            if (a is null || b is null) { Wait(0.2f); continue; }
            Tap(a);
            Tap(b);
            Wait(0.3f);
        }
        Assert.True(Until(() => Has(12004) || Has(12007), 10f),
            $"the level was not won; status {g.Status}, open forms: {string.Join(",", OpenForms())}");
    }

    public bool GuideOpen() => Has(Tovara.Game.Home.KIVGuideService.GuideFormId);

    /// <summary>When a tutorial step shows, taps the middle of its hole; true when it did.</summary>
    public bool FollowGuide()
    {
        if (!GuideOpen()) return false;
        var guide = Form<Tovara.Game.Home.KIVGuideForm>(Tovara.Game.Home.KIVGuideService.GuideFormId);
        Wait(0.3f);
        if (guide?.HoleNode is { ActiveInHierarchy: true } hole) Tap(hole);
        else Wait(0.5f);
        Wait(0.3f);
        return true;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try { Game.Dispose(); }
        finally
        {
            foreach (var step in Host.Pipeline.StepNames.Where(s => !_stepsBefore.Contains(s)).ToArray()) Host.Pipeline.Remove(step);
            Tovara.Game.Home.KIVGuideService.UseDefaults();
            UIExtension.Init();
            UIUtils.CleanCache();
            KIVGameEntryBase.Init();
            KIVGameEntryBase.KIVConfig = null;
            KIVGameEntryBase.Framework = null;
        }
    }
}
