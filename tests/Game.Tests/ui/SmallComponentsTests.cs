using System.Numerics;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.ui;

public class SmallComponentsTests
{
    [Fact]
    public void Shared_waits_are_one_object_per_exact_duration()
    {
        Assert.Same(KIVShareWait.ForSeconds(0.5f), KIVShareWait.ForSeconds(0.5f));
        Assert.NotSame(KIVShareWait.ForSeconds(0.5f), KIVShareWait.ForSeconds(0.50001f));
        Assert.NotSame(KIVShareWait.ForSeconds(0.5f), KIVShareWait.ForRealtime(0.5f));
        Assert.Same(KIVShareWait.ForRealtime(1f), KIVShareWait.ForRealtime(1f));
    }

    private static KIVShakeCamera Shake(Action<KIVShakeCamera> setUp)
    {
        var node = new UiNode("Shaken");
        node.SetActive(false);
        node.RectTransform.AnchoredPosition = new Vector2(10, 20);
        var shake = node.AddComponent<KIVShakeCamera>();
        setUp(shake);
        node.SetActive(true);
        return shake;
    }

    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(0f, 6)]
    public void Fractional_cycle_counts_round_halves_to_even(float cycles, int expected)
    {
        var shake = Shake(s => s.mFCycleCount = cycles);
        Assert.Equal(expected, shake.mCycleCount);
    }

    [Fact]
    public void A_shake_without_amplitudes_still_counts_its_cycles_and_switches_itself_off()
    {
        var shake = Shake(_ => { });
        for (int i = 0; i < 7; i++) shake.Step(0.2f);
        Assert.Equal(6, shake.mCurCycle);
        Assert.Equal(new Vector2(10, 20), shake.RectTransform.AnchoredPosition);
        shake.Step(0.2f);
        Assert.False(shake.Enabled);
    }

    [Theory]
    [InlineData(false, 5f / 6f)]
    [InlineData(true, 1f)]
    public void The_amplitude_decays_by_cycle_unless_fixed(bool fix, float factorInSecondCycle)
    {
        var shake = Shake(s => { s.mPositionShake = new Vector3(12, 0, 0); s.mFixShake = fix; });
        shake.Step(0.25f);
        Assert.Equal(12f * factorInSecondCycle, shake.CurrentPositionShake.X, 3);
        // a quarter into the second cycle the sine is at its top
        Assert.Equal(10f + 12f * factorInSecondCycle, shake.RectTransform.AnchoredPosition.X, 2);
        shake.Enabled = false;
        Assert.Equal(new Vector2(10, 20), shake.RectTransform.AnchoredPosition);
    }

    [Theory]
    [InlineData(EFlipType.Horizontal, -30f, 10f)]
    [InlineData(EFlipType.Vertical, 30f, -10f)]
    [InlineData(EFlipType.HorizontalAndVertical, -30f, -10f)]
    public void A_flip_mirrors_the_mesh_about_the_centre(EFlipType type, float x, float y)
    {
        var node = new UiNode("Pic");
        node.RectTransform.SizeDelta = new Vector2(100, 100);
        var flip = node.AddComponent<Flip>();
        flip.FlipType = type;
        var verts = new List<UiVertex> { new() { Position = new Vector3(30, 10, 0) } };
        flip.ApplyFlip(verts, Vector2.Zero);
        Assert.Equal(new Vector3(x, y, 0), verts[0].Position);
    }
}

[Collection(Tovara.Game.Tests.Core.CoreCollection.Name)]
public class ResolutionAndScreenshotTests
{
    [Theory]
    [InlineData(1024L, RAMRunLevel.RAM5M)]
    [InlineData(4096L, RAMRunLevel.RAM3G)]
    [InlineData(4097L, RAMRunLevel.Default)]
    public void Memory_picks_the_design_level(long mb, RAMRunLevel level)
    {
        var r = new UiNode("R").AddComponent<KIVDynamicSetResolution>();
        r.SystemMemoryMb = () => mb;
        r.CheckRAMRunLevel();
        Assert.Equal(level, r.RAMLevel);
    }

    [Fact]
    public void A_small_design_lowers_the_resolution_to_the_screen_shape_and_zero_designs_change_nothing()
    {
        var r = new UiNode("R").AddComponent<KIVDynamicSetResolution>();
        r.SystemMemoryMb = () => 2000;
        r.ScreenSize = () => new Vector2(1080, 2160);
        (int, int)? set = null;
        r.SetResolution = (w, h) => set = (w, h);
        r.SetDesignContentScale();
        Assert.Null(set);

        r.DesignList[(int)RAMRunLevel.RAM1G] = new Vector2(720, 1280);
        r.SetDesignContentScale();
        // 720 × 1280 is wider than 1:2, so the height grows to 1440; the width then changes parity
        Assert.Equal((721, 1440), set);
        r.SetDesignContentScale();
        Assert.Equal((720, 1440), set);
    }

    [Fact]
    public void A_screenshot_path_without_its_ending_gets_one()
    {
        using var w = new UiWorld();
        var shot = new UiNode("Shot", w.Scene.Root).AddComponent<KIVScreenShot>();
        shot.Shot();
        Assert.Contains(w.Messages(Tovara.Engine.Framework.LogLevel.Error), m => m == "Path IsNullOrEmpty");
        shot.Path = Path.Combine(w.Folder, "frame");
        shot.Shot();
        w.Tick();
        Assert.Equal(Path.Combine(w.Folder, "frame.png"), shot.Path);
        Assert.True(File.Exists(shot.Path));
    }
}

[Collection(Tovara.Game.Tests.Core.CoreCollection.Name)]
public class KIVShaderHelperTests
{
    [Fact]
    public void Objects_without_a_renderer_are_logged_and_the_rest_get_the_material()
    {
        using var w = new UiWorld();
        var helper = new UiNode("H").AddComponent<KIVShaderHelper>();
        helper.material = new Material(UiShader.Default, "shared");
        var plain = new UiNode("Plain");
        var drawn = new UiNode("Drawn");
        var renderer = drawn.AddComponent<SpriteRenderer>();
        helper.ApplyMaterial(new[] { plain, drawn });
        Assert.Contains(w.Messages(Tovara.Engine.Framework.LogLevel.Error), m => m == "Plain身上没有挂在MeshRenderer组件");
        Assert.Same(helper.material, renderer.Material);
    }
}
