/*
 * Checks the node that credits play time and runs actions queued for the main thread. Post fills a
 * static queue from anywhere, and Step, called directly or through the scene's update, drains it
 * and adds the elapsed time to an accumulator. Once that passes ten seconds, the player service is
 * credited and the accumulator starts again at zero. The constructor sets up a fresh player
 * service with 5 seconds, so the expected totals start from there.
 */
using Tovara.Engine.Framework;
using Tovara.Engine.Nodes;
using Tovara.Game.Core;

namespace Tovara.Game.Tests.Core.Dispatch;

[Collection(CoreCollection.Name)]
public sealed class KIVLifeTimeNodeTests : IDisposable
{
    private readonly CoreWorld _w = new();
    private readonly Tovara.Game.Home.KIVPlayerService _player;

    public KIVLifeTimeNodeTests()
    {
        // the credit goes to the player record of the player service
        Tovara.Game.Home.KIVPlayerService.ResetInstance();
        _player = Tovara.Game.Home.KIVPlayerService.Instance;
        _player.Init();
        _player.AddLifeTime(5f);
    }

    /// <summary>
    /// The player service is a static instance, so it is reset here to keep credited time out of
    /// later tests.
    /// </summary>
    public void Dispose()
    {
        Tovara.Game.Home.KIVPlayerService.ResetInstance();
        _w.Dispose();
    }

    private static KIVLifeTimeNode MakeNode()
    {
        var scene = new UiScene();
        var node = new UiNode("LifeTime", scene.Root);
        return node.AddComponent<KIVLifeTimeNode>();
    }

    [Fact]
    public void More_than_ten_seconds_credit_ten_once_and_the_count_restarts_from_zero()
    {
        var node = MakeNode();
        // After 20 steps the count is exactly 10 and nothing happens; step 21 makes it 10.5,
        // credits 10 (5 + 10 = 15) and drops the remaining 0.5.
        for (int i = 0; i < 21; i++) node.Step(0.5f); // 10.5 s
        Assert.Equal(15f, _player.GetLifeTime());
        Assert.Equal(0f, node.PlayTimeAccumulator);
        node.Step(10f);
        Assert.Equal(15f, _player.GetLifeTime()); // exactly 10 is not more than 10
        node.Step(0.01f);
        Assert.Equal(25f, _player.GetLifeTime());
    }

    [Fact]
    public void A_failing_action_is_logged_and_skipped_and_actions_posted_meanwhile_run_the_same_frame()
    {
        var order = new List<string>();
        KIVLifeTimeNode.Post(() => order.Add("one"));
        KIVLifeTimeNode.Post(() => throw new InvalidOperationException("broken"));
        // The inner action is queued while the queue is being drained, and the same Step still has
        // to reach it.
        KIVLifeTimeNode.Post(() => { order.Add("three"); KIVLifeTimeNode.Post(() => order.Add("posted by three")); });
        var node = MakeNode(); // posting before the node exists keeps the actions
        node.Step(0.016f);
        Assert.Equal(new[] { "one", "three", "posted by three" }, order);
        Assert.Contains(_w.Log, l => l.Level == LogLevel.Error && l.Message == "MainThreadDispatcher: Error in queued action: broken");
        Assert.Equal(0, KIVLifeTimeNode.PendingCount);
    }

    [Fact]
    public void Actions_posted_from_other_threads_run_on_the_draining_thread_in_posting_order()
    {
        var node = MakeNode();
        int mainThread = Environment.CurrentManagedThreadId;
        var ran = new List<int>();
        var threads = new List<int>();
        // The copy k gives each closure its own number; capturing i would make them all see its
        // final value.
        var t = new Thread(() => { for (int i = 0; i < 100; i++) { int k = i; node.RunOnMainThread(() => { ran.Add(k); threads.Add(Environment.CurrentManagedThreadId); }); } });
        t.Start();
        // Joining first means that all 100 actions are queued before the drain, so the plain lists
        // are touched by one thread only.
        t.Join();
        node.Step(0.016f);
        Assert.Equal(Enumerable.Range(0, 100), ran);
        Assert.All(threads, id => Assert.Equal(mainThread, id));
    }

    [Fact]
    public void The_node_that_woke_last_is_current_and_scene_updates_drain_it()
    {
        // The scene shares the host's clock, so advancing that clock sets the frame time the node
        // receives from UpdateComponents.
        var scene = new UiScene(_w.Host.Clock);
        var node = new UiNode("LifeTime", scene.Root).AddComponent<KIVLifeTimeNode>();
        Assert.Same(node, KIVLifeTimeNode.Current);
        bool ran = false;
        KIVLifeTimeNode.Current!.RunOnMainThread(() => ran = true);
        _w.Host.Clock.Advance(0.016f);
        scene.UpdateComponents();
        Assert.True(ran);
    }
}
