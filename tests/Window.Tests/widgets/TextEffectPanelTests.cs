/*
 * Draws one panel with all the text widgets, a lightning bolt and a coin burst, then checks the
 * frame's pixels. The test attaches its own scene and bare framework to the shared host, builds
 * the nodes, runs a few frames, starts the typewriter and the coins, and captures the frame while
 * coins are still flying. Only the background and the coins are asserted; the text effects are
 * judged from the saved picture. Several widgets read static hooks, which the test replaces before
 * use and puts back in the finally block.
 */
using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Host;
using Tovara.Engine.Layout;
using Tovara.Engine.Media;
using Tovara.Engine.Nodes;
using Tovara.Game.Core;
using Tovara.Game.Widgets;

namespace Tovara.Window.Tests.widgets;

/// <summary>A panel with every text effect and a coin burst caught mid-flight, drawn in the window.</summary>
public class TextEffectPanelTests
{
    /// <summary>
    /// Paints a coin on a transparent square by measuring each pixel centre's distance from the
    /// middle, hence the 0.5. For size 64 the radius is 32: distances up to 28 get the fill, from
    /// there to 32 the rim, and beyond that nothing.
    /// </summary>
    private static Texture Disc(int size, Rgba fill, Rgba rim)
    {
        var px = new byte[size * size * 4];
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
                var c = d > r ? new Rgba(0, 0, 0, 0) : d > r - 4 ? rim : fill;
                int i = (y * size + x) * 4;
                px[i] = c.R; px[i + 1] = c.G; px[i + 2] = c.B; px[i + 3] = c.A;
            }
        return Texture.FromRgba(size, size, px, "coin");
    }

    /// <summary>
    /// Places a centred label 960 wide, with y counted downward from the panel's top edge; y = 250
    /// becomes an anchored position of -250.
    /// </summary>
    private static UiText Label(UiNode parent, string name, string text, float y, float size = 56, float height = 120)
    {
        var node = new UiNode(name, parent);
        node.RectTransform.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        node.RectTransform.SizeDelta = new Vector2(960, height);
        node.RectTransform.AnchoredPosition = new Vector2(0, -y);
        var label = node.AddComponent<UiText>();
        label.FontSize = size;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = new Rgba(30, 30, 60, 255);
        label.Text = text;
        return label;
    }

    [Fact]
    public void Every_text_effect_and_a_coin_burst_in_flight()
    {
        var pixels = WindowThread.Instance.Run(host =>
        {
            // Taken before the scene and framework attach, so the finally block can tell their
            // steps from the host's own.
            var before = host.Pipeline.StepNames.ToHashSet();
            var scene = new UiScene(host.Clock);
            scene.Attach(host);
            var fw = new AppFramework(host.Clock);
            fw.Attach(host.Pipeline);
            KIVGameEntryBase.Framework = fw;
            try
            {
                var panel = new UiNode("Panel", scene.Root);
                panel.RectTransform.Stretch();
                panel.AddComponent<Canvas>();
                var bg = panel.AddComponent<Image>();
                bg.Color = new Rgba(236, 232, 220, 255);

                var outlined = Label(panel, "Outline", "Outlined title", 100, 72);
                outlined.Color = new Rgba(255, 214, 64, 255);
                var outline = outlined.Node.AddComponent<KIVTextOutline>();
                // Switched off while the colour and width are set, so the outline comes on with
                // its final values.
                outline.Enabled = false;
                outline.OutlineColor = new Vector4(0.35f, 0.1f, 0.05f, 1);
                outline.OutlineWidth = 3;
                outline.Enabled = true;

                var expanded = Label(panel, "Expand", "Gradient, spaced\nand underlined", 250, 52, 150);
                var expand = expanded.Node.AddComponent<KIVTextExpand>();
                expanded.Color = Rgba.White;
                expand.gradientEnabled = true;
                expand.topColor = new Rgba(255, 90, 60, 255);
                expand.bottomColor = new Rgba(60, 90, 255, 255);
                expand.spacingEnabled = true;
                expand.letterSpacing = 3;
                expand.lineSpacing = -6;
                expand.underlineEnabled = true;
                expand.lineColor = new Rgba(40, 140, 60, 255);
                expand.LineThickness = 4;
                // Asks for the label's mesh to be rebuilt now that the effect's fields are set.
                expanded.SetVerticesDirty();

                var coinTex = Disc(64, new Rgba(250, 200, 40, 255), new Rgba(190, 120, 20, 255));
                // The hook is static and must be in place before the text below, whose quad tag
                // asks for a sprite named coin. It answers any name with the same disc.
                KIVLinkImageText.SpriteLoader = name => Sprite.Create(coinTex, name: name);
                var linkNode = new UiNode("Link", panel);
                linkNode.RectTransform.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
                linkNode.RectTransform.SizeDelta = new Vector2(960, 100);
                linkNode.RectTransform.AnchoredPosition = new Vector2(0, -420);
                var link = linkNode.AddComponent<KIVLinkImageText>();
                link.FontSize = 48;
                link.Alignment = TextAnchor.MiddleCenter;
                link.Color = new Rgba(30, 30, 60, 255);
                link.Text = "Win 50 <quad name=coin size=48 width=1 /> in the <a href=shop>shop</a>";

                var curvedText = Label(panel, "Curved", "Curved along a line", 560);
                var curved = curvedText.Node.AddComponent<KIVCurvedText>();
                // The keys run from 0 to 960, the width Label gives its node, so the dip of -30
                // and the rise of 30 fall at a quarter and three quarters of it.
                curved.curveForText = new KeyframeCurve(new CurveKey(0, 0), new CurveKey(240, -30), new CurveKey(480, 0), new CurveKey(720, 30), new CurveKey(960, 0));

                var bent = Label(panel, "Bent", "Bent banner text", 720, 64, 160);
                bent.Node.AddComponent<KIVTMProWarpText>().YCurveScaling = 160;

                var waved = Label(panel, "Waved", "Two humps of warp", 880);
                waved.Node.AddComponent<KIVWarpTextMeshPro>().CurveScale = 2;

                var typed = Label(panel, "Typewriter", "Typed one by one", 1010);
                var typewriter = typed.Node.AddComponent<KIVTMProWarpText>();
                // Both keys have the value 0, so the curve is flat and the line stays straight
                // while it is typed.
                typewriter.VertexCurve = new KeyframeCurve(new CurveKey(0, 0), new CurveKey(1, 0));

                var localized = Label(panel, "Localized", "", 1120, 44);
                var loc = localized.Node.AddComponent<KIVUITextMeshLocalization>();
                // Replaces the static lookup before SetKey, so the label can show "Localized:
                // SaveImage" without a dictionary being loaded.
                KIVUITextMeshLocalization.Localize = k => "Localized: " + k;
                loc.SetKey("SaveImage");

                var a = new UiNode("BoltStart", panel);
                a.RectTransform.SetAnchors(Vector2.Zero, Vector2.Zero);
                a.RectTransform.AnchoredPosition = new Vector2(120, 640);
                var b = new UiNode("BoltEnd", panel);
                b.RectTransform.SetAnchors(Vector2.Zero, Vector2.Zero);
                b.RectTransform.AnchoredPosition = new Vector2(960, 560);
                var boltNode = new UiNode("Bolt", panel);
                boltNode.RectTransform.Stretch();
                var strip = boltNode.AddComponent<KIVLineStrip>();
                strip.Width = 5;
                strip.Color = new Rgba(120, 60, 255, 255);
                var bolt = boltNode.AddComponent<KIVUVChainLightning>();
                bolt.displacement = 120;
                bolt.detail = 6;
                bolt.startPoint = a;
                bolt.endPoint = b;
                // A fixed seed, here and for the coins below, repeats the same random numbers on
                // each run, which keeps the saved pictures comparable.
                bolt.Random = new Random(5);

                var flyNode = new UiNode("FlyCoin", panel);
                flyNode.RectTransform.Stretch();
                var coinTemplate = new UiNode("Image", flyNode);
                coinTemplate.RectTransform.SetAnchors(Vector2.Zero, Vector2.Zero);
                coinTemplate.RectTransform.SizeDelta = new Vector2(72, 72);
                coinTemplate.AddComponent<Image>().Sprite = Sprite.Create(coinTex);
                // Hidden, so that the template itself is not drawn in the area where gold pixels
                // are counted.
                coinTemplate.SetActive(false);
                var fly = flyNode.AddComponent<KIVFlyCoinNode>();
                fly.Random = new Random(11);
                fly.Duration = 1.2f;

                // Three frames let the new nodes go through layout and update before the timed
                // effects start.
                for (int i = 0; i < 3; i++) host.RunFrame(1f / 60);
                typewriter.PlayTypewriter();
                fly.Fly(200, 300, 900, 80, null);
                // 40 frames are about 0.67 s of the 1.2 s Duration, so the capture falls in
                // mid-flight. Changing either number can empty the picture of coins, which the
                // next assertion catches.
                for (int i = 0; i < 40; i++) host.RunFrame(1f / 60);
                Assert.Contains(fly.Coins, c => c.Node.ActiveSelf);
                host.SaveDesignFrame(Path.Combine(WindowThread.OutDir, "widgets-text-effects.png"));
                return host.ReadDesignFrame();
            }
            finally
            {
                // Runs even when an assertion above fails. The steps go before the framework shuts
                // down, and then the statics are put back, so that later tests on the same host do
                // not meet this test's hooks.
                foreach (var step in host.Pipeline.StepNames.Where(s => !before.Contains(s)).ToArray()) host.Pipeline.Remove(step);
                fw.Shutdown();
                KIVGameEntryBase.Framework = null;
                Tovara.Game.Startup.GameSeams.UseDefault(typeof(KIVLinkImageText), nameof(KIVLinkImageText.SpriteLoader));
                KIVUITextMeshLocalization.Localize = k => KIVGameEntryBase.Localization?.GetString(k) ?? k;
            }
        });

        // the panel's light fill in a quiet corner
        var corner = At(pixels, 20, 1900);
        Assert.True(corner.R > 200 && corner.G > 200, $"corner {corner}");
        // some coin gold drawn between the start and the target
        int gold = 0;
        // Starts at row 1000 to leave out the title and the inline coin near the top, since the
        // title's colour (255, 214, 64) would itself count as gold. Each sample stands for a 4 by
        // 4 block, so more than 20 samples means roughly 320 pixels or more.
        for (int y = 1000; y < 1920; y += 4)
            for (int x = 0; x < 1080; x += 4)
            {
                var p = At(pixels, x, y);
                // Matches the coin's fill (250, 200, 40) but not its rim (190, 120, 20), nor the
                // panel (236, 232, 220), whose blue is too high.
                if (p.R > 220 && p.G > 170 && p.G < 225 && p.B < 90) gold++;
            }
        Assert.True(gold > 20, $"only {gold} gold samples");
    }

    private static Rgba At(byte[] rgba, int x, int y)
    {
        int i = (y * HostSettings.DesignWidth + x) * 4;
        return new Rgba(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }
}
