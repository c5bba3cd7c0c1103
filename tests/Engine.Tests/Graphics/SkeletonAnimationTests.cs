/*
 * Plays clips on a SkeletonAnimation and checks when they complete, which events they raise and
 * what follows them. Make builds the component with two clips and a log of completions; tests then
 * start clips and move time on, by calling Advance directly or through a scene's clock.
 */
using Tovara.Engine.Graphics;
using Tovara.Engine.Host;
using Tovara.Engine.Media;
using Tovara.Engine.Nodes;

namespace Tovara.Engine.Tests.Graphics;

public class SkeletonAnimationTests
{
    /// <summary>
    /// "Show" lasts one second and raises "hit" halfway; "Idle" lasts two seconds and has no
    /// sprites.
    /// </summary>
    private static SkeletonAnimation Make(out List<string> log)
    {
        var n = new UiNode("spine");
        var s = n.AddComponent<SkeletonAnimation>();
        var tex = new Texture(4, 4, "frames");
        var show = SkeletonClip.Pop("Show", 1f, Sprite.Create(tex, name: "a"), Sprite.Create(tex, name: "b"));
        show.Events.Add((0.5f, "hit"));
        s.AddClip(show);
        s.AddClip(new SkeletonClip("Idle", 2f));
        // A lambda can't capture an out parameter, so the handler writes to a local list that is
        // then handed out.
        var l = new List<string>();
        s.Complete += t => l.Add("complete:" + t.AnimationName);
        log = l;
        return s;
    }

    [Fact]
    public void A_clip_played_once_completes_once_at_its_length_and_fires_its_events()
    {
        var s = Make(out var log);
        var t = s.SetAnimation(0, "Show", false)!;
        t.Event += (_, e) => log.Add("event:" + e);
        // Thirty steps of 0.1 make three seconds, three times the clip's length, so a repeated
        // completion would show up.
        for (int i = 0; i < 30; i++) s.Advance(0.1f);
        Assert.Equal(new[] { "event:hit", "complete:Show" }, log);
        Assert.Same(t, s.GetCurrent(0)); // holds its last pose
        Assert.Equal(1f, t.Duration);
    }

    [Fact]
    public void A_looping_clip_completes_every_loop_and_a_queued_clip_follows_a_finished_one()
    {
        var s = Make(out var log);
        s.SetAnimation(0, "Show", true);
        // One large step crosses the loop ends at 1 and 2 seconds, and both must be reported.
        s.Advance(2.5f);
        Assert.Equal(2, log.Count);
        log.Clear();
        s.SetAnimation(0, "Show", false);
        s.AddAnimation(0, "Idle", true);
        s.Advance(0.6f);
        Assert.Equal("Show", s.GetCurrent(0)!.AnimationName);
        // The total is now 1.2 seconds, past the end of "Show", so the queued clip takes over.
        s.Advance(0.6f);
        Assert.Equal("Idle", s.GetCurrent(0)!.AnimationName);
        Assert.Equal(new[] { "complete:Show" }, log);
    }

    [Fact]
    public void An_unknown_clip_is_logged_and_changes_nothing()
    {
        var s = Make(out _);
        s.SetAnimation(0, "Idle", true);
        var errors = new List<string>();
        using (EngineLog.Capture(errors)) Assert.Null(s.SetAnimation(0, "Missing", false));
        Assert.Equal("Idle", s.GetCurrent(0)!.AnimationName);
        Assert.Single(errors);
    }

    [Fact]
    public void A_clone_has_the_clips_but_plays_nothing_and_runs_in_the_scene_clock()
    {
        var scene = new UiScene();
        var s = Make(out var log);
        s.Node.SetParent(scene.Root);
        s.SetAnimation(0, "Show", false);
        var copy = s.Node.Clone().GetComponent<SkeletonAnimation>()!;
        Assert.Null(copy.GetCurrent(0));
        Assert.True(copy.HasAnimation("Show"));
        // Seventy steps of 1/60 second come to about 1.17 seconds, just past the end of "Show".
        for (int i = 0; i < 70; i++) { scene.Clock.Advance(1f / 60); scene.UpdateComponents(); }
        Assert.Equal(new[] { "complete:Show" }, log);
    }
}
