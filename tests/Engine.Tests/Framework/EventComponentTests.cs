/*
 * Checks when events arrive, in what order handlers run, and who owns an event record. Fire queues
 * a record for the next update and FireNow dispatches it before returning, so tests mix the two
 * and compare the order in _seen. Records come from a shared pool and go back to it after
 * dispatch, which the pool and allocation tests rely on. Handlers may subscribe, unsubscribe, fire
 * or throw during a dispatch.
 */
using Tovara.Engine.Framework;

namespace Tovara.Engine.Tests.Framework;

public class EventComponentTests
{
    private readonly List<string> _seen = new();

    private void Record(object? sender, GameEventArgs e) => _seen.Add(((TestEventArgs)e).Text!);

    [Fact]
    public void A_fired_event_waits_for_the_next_update_and_fire_now_does_not()
    {
        using var fx = new FrameworkFixture();
        var events = fx.Get<EventComponent>();
        events.Subscribe(9000, Record);

        // This record is fired first yet seen second, because it waits in the queue until the
        // tick.
        events.Fire(this, TestEventArgs.Create(9000, "queued"));
        events.FireNow(this, TestEventArgs.Create(9000, "now"));
        Assert.Equal(new[] { "now" }, _seen);

        fx.Tick();
        Assert.Equal(new[] { "now", "queued" }, _seen);
    }

    [Fact]
    public void An_event_fired_inside_a_handler_arrives_next_frame_and_fire_now_inside_arrives_at_once()
    {
        using var fx = new FrameworkFixture();
        var events = fx.Get<EventComponent>();
        // In the first tick "nested" is seen before this handler returns, while "later" joins the
        // queue and is left for the second tick. A handler that keeps firing events therefore
        // cannot hold up a frame for ever.
        events.Subscribe(1, (s, e) =>
        {
            _seen.Add("first");
            events.Fire(this, TestEventArgs.Create(2, "later"));
            events.FireNow(this, TestEventArgs.Create(2, "nested"));
        });
        events.Subscribe(2, Record);

        events.Fire(this, TestEventArgs.Create(1, "x"));
        fx.Tick();
        Assert.Equal(new[] { "first", "nested" }, _seen);

        fx.Tick();
        Assert.Equal(new[] { "first", "nested", "later" }, _seen);
    }

    [Fact]
    public void Subscribing_the_same_method_twice_is_refused_and_one_fire_reaches_it_once()
    {
        using var fx = new FrameworkFixture();
        var events = fx.Get<EventComponent>();
        events.Subscribe(9000, Record);

        // This is a new delegate object, but delegates over the same method and target are equal,
        // so Check finds it by equality and not by reference.
        Assert.True(events.Check(9000, new EventHandler<GameEventArgs>(Record)));
        Assert.Throws<InvalidOperationException>(() => events.Subscribe(9000, Record));
        // Removing a handler from an id it was not subscribed to throws and is not silently
        // ignored.
        Assert.Throws<InvalidOperationException>(() => events.Unsubscribe(8000, Record));

        events.FireNow(this, TestEventArgs.Create(9000, "once"));
        Assert.Equal(new[] { "once" }, _seen);
    }

    // A handler that closes something (unsubscribing its handler) keeps that handler from running on the
    // same record; a handler subscribed during a dispatch waits for the next record.
    [Theory]
    [InlineData(true, false, "first,third")]
    [InlineData(false, true, "first,second,third")]
    public void Handlers_removed_or_added_during_a_dispatch_take_effect_from_the_next_handler_on(bool removeSecond, bool addFourth, string expected)
    {
        using var fx = new FrameworkFixture();
        var events = fx.Get<EventComponent>();
        EventHandler<GameEventArgs> second = (_, _) => _seen.Add("second");
        EventHandler<GameEventArgs> fourth = (_, _) => _seen.Add("fourth");
        events.Subscribe(7, (_, _) =>
        {
            _seen.Add("first");
            if (removeSecond) events.Unsubscribe(7, second);
            // The Check guard matters on the second record: by then fourth is subscribed, and a
            // repeat would be refused.
            if (addFourth && !events.Check(7, fourth)) events.Subscribe(7, fourth);
        });
        events.Subscribe(7, second);
        events.Subscribe(7, (_, _) => _seen.Add("third"));

        events.FireNow(this, TestEventArgs.Create(7, "x"));
        Assert.Equal(expected, string.Join(",", _seen));

        _seen.Clear();
        // The second record shows the lasting result: fourth, added during the first dispatch, now
        // runs last, and a removed second stays away.
        events.FireNow(this, TestEventArgs.Create(7, "y"));
        Assert.Equal(addFourth ? "first,second,third,fourth" : "first,third", string.Join(",", _seen));
    }

    [Fact]
    public void Records_go_back_to_the_pool_cleared_and_are_reused()
    {
        using var fx = new FrameworkFixture();
        var events = fx.Get<EventComponent>();
        PoolProbeArgs? kept = null;
        events.Subscribe(PoolProbeArgs.EventId, (s, e) => kept = (PoolProbeArgs)e);

        var first = ReferencePool.Acquire<PoolProbeArgs>();
        first.Text = "a";
        events.Fire(this, first);
        fx.Tick();

        // The handler kept the very record it was given, and its text is gone after the tick.
        // Handlers must copy what they need, because the record is cleared and reused.
        Assert.Same(first, kept);
        Assert.Null(first.Text);
        // This Acquire takes the record out of the pool again, so the first Release below is valid
        // and only the second one throws.
        Assert.Same(first, ReferencePool.Acquire<PoolProbeArgs>());
        Assert.Throws<InvalidOperationException>(() => { ReferencePool.Release(first); ReferencePool.Release(first); });
    }

    [Fact]
    public void Firing_pooled_records_to_several_handlers_allocates_nothing_once_warm()
    {
        using var fx = new FrameworkFixture();
        var events = fx.Get<EventComponent>();
        int calls = 0;
        // The delegates are created once, before measuring, so their own allocation is not
        // counted.
        EventHandler<GameEventArgs> a = (s, e) => calls++, b = (s, e) => calls++, c = (s, e) => calls++;
        events.Subscribe(AllocProbeArgs.EventId, a);
        events.Subscribe(AllocProbeArgs.EventId, b);
        events.Subscribe(AllocProbeArgs.EventId, c);
        // These rounds let the pool and any internal lists reach their working size before the
        // measurement.
        for (int i = 0; i < 10; i++) events.FireNow(this, ReferencePool.Acquire<AllocProbeArgs>());

        // The counter covers the current thread only, so tests running in parallel do not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) events.FireNow(this, ReferencePool.Acquire<AllocProbeArgs>());
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // 10 warm-up and 100 measured events reach three handlers each: 110 * 3 = 330.
        Assert.Equal(330, calls);
        Assert.Equal(0, allocated);
    }

    private sealed class AllocProbeArgs : GameEventArgs
    {
        public const int EventId = 778;
        public override int Id => EventId;
        public override void Clear() { }
    }

    /// <summary>
    /// A record type private to this class keeps other tests from putting records of this type into
    /// the shared pool, which the same-instance check depends on.
    /// </summary>
    private sealed class PoolProbeArgs : GameEventArgs
    {
        public const int EventId = 777;
        public override int Id => EventId;
        public string? Text { get; set; }
        public override void Clear() => Text = null;
    }

    [Fact]
    public void Handlers_run_in_subscription_order_and_a_failing_one_does_not_stop_the_others()
    {
        using var fx = new FrameworkFixture();
        var events = fx.Get<EventComponent>();
        events.Subscribe(3, (s, e) => _seen.Add("a"));
        events.Subscribe(3, (s, e) => throw new InvalidOperationException("broken handler"));
        events.Subscribe(3, (s, e) => _seen.Add("c"));

        // Both records are queued before one tick, so the result also shows that a tick delivers
        // them all, in firing order, even though the middle handler throws each time.
        events.Fire(this, TestEventArgs.Create(3, "x"));
        events.Fire(this, TestEventArgs.Create(3, "y"));
        fx.Tick();

        Assert.Equal(new[] { "a", "c", "a", "c" }, _seen);
    }
}
