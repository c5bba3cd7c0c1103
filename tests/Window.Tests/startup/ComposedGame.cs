using Tovara.Desktop;
using Tovara.DesktopNative;
using Tovara.Engine.Host;
using Tovara.Game.Core;
using Tovara.Game.Platform;
using Tovara.Game.Startup;
using Tovara.Game.Startup.Procedures;

namespace Tovara.Window.Tests.Startup;

/// <summary>
/// The game as the head composes it (GameLauncher.Start: embedded backend, start scene, every service),
/// on a headless host, in a fresh data folder. With <c>scripted</c> the scripted native layer stands in
/// for the desktop one; otherwise the desktop layer runs as shipped.
/// </summary>
internal sealed class ComposedGame : IDisposable
{
    public readonly IHost Host;
    private readonly List<string> _stepsBefore;
    public readonly string Data = Directory.CreateTempSubdirectory("tovara-composed").FullName;
    public readonly ScriptedNativeLayer? Scripted;
    public readonly GameLauncher Game;

    /// <param name="window">The window to draw in; none runs headless.</param>
    public ComposedGame(bool scripted = true, Action<string>? prepareData = null, GameHost? window = null)
    {
        Host = window ?? (IHost)new HeadlessHost();
        _stepsBefore = Host.Pipeline.StepNames.ToList();
        var content = GameLauncher.FindContent(null) ?? throw new InvalidOperationException("the content is not built (run scripts/content)");
        prepareData?.Invoke(Data);
        if (scripted) Scripted = new ScriptedNativeLayer();
        Game = GameLauncher.Start(Host, content, Data, window: null,
            new GameEdges { NativeLayer = Scripted, PicturesFolder = Path.Combine(Data, "Pictures") });
    }

    public KIVTovaComponent Bridge => GameEntry.Tova ?? throw new InvalidOperationException("the game entry has no bridge");

    /// <summary>Runs frames (the embedded backend answers on its own threads) until the main procedure runs.</summary>
    public ComposedGame RunToMain()
    {
        for (int i = 0; i < 3000 && Game.Scene.Procedures.CurrentProcedure is not ProcedureMain; i++)
        {
            Frames(1);
            if (i > 20) Thread.Sleep(2);
        }
        Assert.IsType<ProcedureMain>(Game.Scene.Procedures.CurrentProcedure);
        Frames(5);
        return this;
    }

    public void Frames(int count, float seconds = 1f / 60)
    {
        for (int i = 0; i < count; i++)
            if (Host is GameHost window) window.RunFrame(seconds);
            else ((HeadlessHost)Host).Tick(seconds);
    }

    public void Dispose()
    {
        try { Game.Dispose(); }
        finally
        {
            foreach (var step in Host.Pipeline.StepNames.Where(s => !_stepsBefore.Contains(s)).ToArray()) Host.Pipeline.Remove(step);
            KIVGameEntryBase.Init();
            GameSeams.UseDefaults();
            try { Directory.Delete(Data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
