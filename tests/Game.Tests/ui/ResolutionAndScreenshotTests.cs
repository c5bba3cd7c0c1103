/*
 * Checks the choice of a memory level, the resolution derived from it, and the saving of a
 * screenshot. Memory, screen size and the resolution setter are replaced by delegates, so no real
 * device state is read or changed in the resolution tests.
 */
using System.Numerics;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.ui;

[Collection(Tovara.Game.Tests.Core.CoreCollection.Name)]
public class ResolutionAndScreenshotTests
{
    /// <summary>
    /// The upper bound belongs to the lower level: 4096 MB is still RAM3G, and 4097 is the first
    /// Default.
    /// </summary>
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
        // Captures the requested size, and stays null as long as no resolution is asked for.
        r.SetResolution = (w, h) => set = (w, h);
        r.SetDesignContentScale();
        Assert.Null(set);

        // 2000 MB selects the RAM1G entry, so filling this one is enough to bring the setter into
        // play.
        r.DesignList[(int)RAMRunLevel.RAM1G] = new Vector2(720, 1280);
        r.SetDesignContentScale();
        // 720 × 1280 is wider than 1:2, so the height grows to 1440; the width then changes parity
        Assert.Equal((721, 1440), set);
        // The same call again gives 720 instead of 721, so consecutive calls ask for different
        // widths.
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
        // The file is looked for after a tick, and the completed name is written back to Path.
        w.Tick();
        Assert.Equal(Path.Combine(w.Folder, "frame.png"), shot.Path);
        Assert.True(File.Exists(shot.Path));
    }
}
