/*
 * Drives the frame loop without a window and checks the clock, the order of pipeline steps, error
 * handling and what the recording backend keeps. Steps are added to a stage of the host's
 * pipeline, then Tick runs one frame or Run runs several with an optional step length.
 */
using Tovara.Engine.Drawing;
using Tovara.Engine.Host;

namespace Tovara.Engine.Tests.Host;

public class HeadlessHostTests
{
    [Fact]
    public void Ten_frames_advance_the_clock_by_what_was_given()
    {
        var host = new HeadlessHost();
        int updates = 0;
        host.Pipeline.Add(FrameStage.Components, "count", _ => updates++);
        host.Clock.TimeScale = 0.5f;

        host.Run(10, 0.1f);

        Assert.Equal(10, updates);
        Assert.Equal(10, host.Clock.FrameCount);
        // Ten steps of 0.1 make 1.0 of real time; at a scale of 0.5 the game time is half of that,
        // and each scaled step is 0.05.
        Assert.Equal(1.0, host.Clock.RealTimeSinceStartup, 5);
        Assert.Equal(0.5, host.Clock.Time, 5);
        Assert.Equal(0.05f, host.Clock.DeltaTime, 5);
        Assert.Equal(0.1f, host.Clock.UnscaledDeltaTime, 5);
    }

    [Fact]
    public void Stages_run_in_frame_order_whatever_order_they_were_added()
    {
        var host = new HeadlessHost();
        var seen = new List<string>();
        host.Pipeline.Add(FrameStage.Draw, "draw", _ => seen.Add("draw"));
        host.Pipeline.Add(FrameStage.Layout, "layout", _ => seen.Add("layout"));
        host.Pipeline.Add(FrameStage.Input, "input", _ => seen.Add("input"));
        host.Pipeline.Add(FrameStage.Components, "a", _ => seen.Add("a"));
        // Shares its stage with "a", and steps within a stage keep the order in which they were
        // added.
        host.Pipeline.Add(FrameStage.Components, "b", _ => seen.Add("b"));

        host.Tick();

        Assert.Equal(new[] { "input", "a", "b", "layout", "draw" }, seen);
    }

    [Fact]
    public void A_failing_step_is_reported_and_the_frame_goes_on()
    {
        var host = new HeadlessHost();
        var errors = new List<string>();
        bool drew = false;
        // Receives the name of the step that threw; the exception itself must not leave Tick.
        host.Pipeline.OnStepError = (name, _) => errors.Add(name);
        host.Pipeline.Add(FrameStage.Components, "broken", _ => throw new InvalidOperationException("boom"));
        host.Pipeline.Add(FrameStage.Draw, "draw", _ => drew = true);

        host.Tick();

        Assert.Equal(new[] { "broken" }, errors);
        Assert.True(drew);
    }

    [Fact]
    public void The_recording_backend_keeps_the_last_frame()
    {
        var backend = new RecordingBackend();
        var host = new HeadlessHost(backend);
        host.Pipeline.Add(FrameStage.Draw, "draw", f => f.Backend.FillRect(new RectF(1, 2, 3, 4), Rgba.White));

        host.Run(3);

        Assert.Equal(3, backend.FramesDrawn);
        // Three frames issue one command each and a single one remains, so the list starts afresh
        // with every frame.
        var cmd = Assert.Single(backend.Commands);
        Assert.Equal(new RectF(1, 2, 3, 4), cmd.Rect);
    }

    /// <summary>
    /// NaN needs its own case because every comparison with it is false, so a plain "less than
    /// zero" test would let it through.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_negative_time_scale_is_refused(float scale)
    {
        var clock = new GameClock();
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.TimeScale = scale);
    }
}
