/*
 * Checks what the game entry component does over its life on a node, and that engine errors reach
 * the platform through the log hook. TestEntry counts its atlas handlers, which follow the node's
 * active state, and destroying the node sets off the shutdown that the first test examines.
 * Results show up in the static slots of KIVGameEntryBase and in the CoreWorld log and settings
 * file.
 */
using Tovara.Engine.Framework;
using Tovara.Engine.Host;
using Tovara.Engine.Nodes;
using Tovara.Game.Core;
using Timer = Tovara.Game.Core.Timer;

namespace Tovara.Game.Tests.Core.Registry;

public sealed class TestEntry : KIVGameEntryBase
{
    /// <summary>
    /// Rises on registration and falls on removal, so 1 means registered exactly once and 0 means
    /// none left.
    /// </summary>
    public int AtlasHandlers;
    protected override void RegisterAtlasRequestHandler() => AtlasHandlers++;
    protected override void UnregisterAtlasRequestHandler() => AtlasHandlers--;
}

[Collection(CoreCollection.Name)]
public sealed class KIVGameEntryBaseTests : IDisposable
{
    private readonly CoreWorld _w = new();

    public void Dispose() => _w.Dispose();

    private sealed class Loader : IKIVResourceLoader
    {
        public List<string> Calls = new();
        public void UnspawnAllCacheData() => Calls.Add("unspawn");
    }

    [Fact]
    public void Destroying_the_entry_marks_it_shuts_down_releases_media_warns_and_cancels_timers()
    {
        var scene = new UiScene();
        var entry = new UiNode("GameEntry", scene.Root).AddComponent<TestEntry>();
        Assert.Equal(1, entry.AtlasHandlers);
        entry.Node.SetActive(false);
        Assert.Equal(0, entry.AtlasHandlers);
        entry.Node.SetActive(true);
        var loader = new Loader();
        KIVGameEntryBase.ResourceLoader = loader;
        bool fired = false;
        var timer = Timer.Schedule(0.1f, () => fired = true)!;
        // The test never saves this itself, so the settings file found later must have been
        // written by the shutdown.
        _w.Setting.SetString("k", "v");

        entry.Node.Destroy();

        Assert.True(KIVGameEntryBase.IsDestroy);
        Assert.Equal(new[] { "unspawn" }, loader.Calls);
        Assert.True(File.Exists(_w.SettingsPath));
        Assert.Contains(_w.Log, l => l.Level == LogLevel.Warning && l.Message == ">> GameEntry OnDestroy \n \n");
        Assert.True(timer.IsCancelled);
        // Runs the host after the destruction, so a timer that was only marked as cancelled but
        // still queued would show itself.
        _w.Host.Run(20);
        Assert.False(fired);
    }

    [Fact]
    public void Engine_errors_reach_the_log_hook_while_it_is_installed()
    {
        var platform = new FakePlatform();
        KIVGameEntryBase.Platform = platform;
        KIVLogHelper.LogMessageReceived();
        // Uses EngineLog instead of FrameworkLog, so this covers a separate source of errors
        // feeding the same hook.
        EngineLog.Error("font missing: cjk");
        Assert.Single(platform.Reports);
        KIVLogHelper.Uninstall();
        EngineLog.Error("after uninstall");
        Assert.Single(platform.Reports);
    }
}
