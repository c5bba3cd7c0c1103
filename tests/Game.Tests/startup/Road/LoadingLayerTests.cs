/*
 * Builds the loading layer on a headless host and checks its two inputs: StartLoad, which moves
 * the bar by the frame time it is given, and OnNotification, which switches the stage text and the
 * bar.
 */
using Tovara.Engine.Host;
using Tovara.Engine.Nodes;
using Tovara.Game.Startup;
using Tovara.Game.Startup.Launch;

namespace Tovara.Game.Tests.Startup.Road;

public class LoadingLayerTests
{
    private static KIVLoadingLayer NewLayer()
    {
        var host = new HeadlessHost();
        var scene = UiScene.CreateFor(host);
        var layer = KIVLoadingLayer.Build(scene.Root);
        host.Tick();
        return layer;
    }

    [Theory]
    [InlineData(1.0f, 0.5f, 0.02f)]
    [InlineData(3.1f, 0.8f, 0.02f)]
    [InlineData(5.1f, 0.9f, 0.02f)]
    [InlineData(30f, 0.9f, 0.02f)]
    public void The_bar_rises_on_its_curve_and_waits_at_nine_tenths(float seconds, float expected, float tolerance)
    {
        // Time is fed in steps of 1/60 s, about 60 calls for the first row, which must end between
        // 0.48 and 0.52. The tolerance also absorbs a step more or less from float rounding. The
        // 5.1 s and 30 s rows share 0.9, so the bar must not creep on.
        var layer = NewLayer();
        for (float t = 0; t < seconds; t += 1f / 60f) layer.StartLoad(1f / 60f);
        Assert.InRange(layer.FillAmount, expected - tolerance, expected + tolerance);
    }

    [Theory]
    [InlineData(UpdateResourceEventType.LoadBuildInfo, "Load Config", false)]
    [InlineData(UpdateResourceEventType.LoadVersionInfo, "Load Assets List", false)]
    [InlineData(UpdateResourceEventType.CheckVersionList, "Check Assets List", false)]
    [InlineData(UpdateResourceEventType.UpdateResource, "Loading ...", false)]
    [InlineData(UpdateResourceEventType.Preload, "Loading Resource ...", true)]
    public void Each_stage_sets_its_text_and_only_preloading_shows_the_bar(UpdateResourceEventType stage, string text, bool bar)
    {
        var layer = NewLayer();
        layer.OnNotification(null, UpdateResourceEventArgs.Create(stage));
        Assert.Equal(text, layer.StageText);
        Assert.Equal(bar, layer.BarShown);
    }
}
