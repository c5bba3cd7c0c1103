/*
 * Tests which points of a UI rectangle catch a press and which let it through: overlays with a
 * round or rectangular hole, a polygon button and a button that follows its sprite's alpha. The
 * simpler cases build a bare tree whose local space equals world space and call Raycast directly.
 * The others run a UiWorld with a ScriptedPointer and count clicks, so sibling order and the flip
 * from screen y to world y matter there.
 */
using System.Numerics;
using Tovara.Engine.Graphics;
using Tovara.Engine.Input;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Tests.Core;
using Tovara.Engine.Media;
using Tovara.Game.Tests.Content;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.ui;

[Collection(CoreCollection.Name)]
public class GuideMaskTests
{
    /// <summary>A 400×400 overlay centred at (500, 500) in world units.</summary>
    private static T Overlay<T>(UiNode parent) where T : KIVGraphicRect, new()
    {
        var node = new UiNode("Overlay", parent);
        // Anchors in the parent's lower-left corner make AnchoredPosition count from there, so the
        // rectangle spans 300 to 700 on both axes.
        node.RectTransform.SetAnchors(Vector2.Zero, Vector2.Zero);
        node.RectTransform.AnchoredPosition = new Vector2(500, 500);
        node.RectTransform.SizeDelta = new Vector2(400, 400);
        return node.AddComponent<T>();
    }

    /// <summary>A root whose local space is world space: origin at its lower-left corner.</summary>
    private static UiNode Root()
    {
        var root = new UiNode("Root");
        root.RectTransform.SetAnchors(Vector2.Zero, Vector2.Zero);
        root.RectTransform.Pivot = Vector2.Zero;
        root.RectTransform.SizeDelta = new Vector2(1080, 1920);
        return root;
    }

    /// <summary>
    /// The hole sits in the middle of the overlay unless told otherwise. The point (650, 650) is
    /// about 212 units from that centre and so is caught, while x = 750 lies beyond the right edge
    /// at 700.
    /// </summary>
    [Theory]
    // world point, radius, caught
    [InlineData(500f, 500f, 50f, false)]   // centre of the hole
    [InlineData(550f, 500f, 50f, false)]   // exactly on the edge passes through
    [InlineData(551f, 500f, 50f, true)]    // just outside is caught
    [InlineData(650f, 650f, 50f, true)]
    [InlineData(750f, 500f, 50f, false)]   // outside the overlay
    [InlineData(500f, 500f, 0f, true)]     // no hole: a plain blocker
    public void A_round_hole_lets_presses_through(float x, float y, float radius, bool caught)
    {
        var root = Root();
        var overlay = Overlay<KIVCircleHollowKIVGraphicRect>(root);
        overlay.Radius = radius;
        Assert.Equal(caught, overlay.Raycast(new Vector2(x, y)));
    }

    [Fact]
    public void A_round_hole_can_be_placed_in_another_rectangles_space()
    {
        var root = Root();
        var overlay = Overlay<KIVCircleHollowKIVGraphicRect>(root);
        var target = new UiNode("Target", root);
        target.RectTransform.SetAnchors(Vector2.Zero, Vector2.Zero);
        target.RectTransform.AnchoredPosition = new Vector2(400, 600);
        // The hole's centre moves to the target at (400, 600). The point (410, 600) is 10 units
        // away and within the radius of 30, while the overlay's own centre is about 141 away and
        // blocks again.
        overlay.CircleParent = target.RectTransform;
        overlay.Radius = 30;
        Assert.False(overlay.Raycast(new Vector2(410, 600)));
        Assert.True(overlay.Raycast(new Vector2(500, 500)));
    }

    [Fact]
    public void A_rectangular_hole_counts_only_while_its_object_is_active()
    {
        var root = Root();
        var overlay = Overlay<RectHollowKIVGraphicRect>(root);
        var hole = new UiNode("Hole", root);
        hole.RectTransform.SetAnchors(Vector2.Zero, Vector2.Zero);
        hole.RectTransform.AnchoredPosition = new Vector2(450, 450);
        hole.RectTransform.SizeDelta = new Vector2(60, 60);
        // No hole is assigned yet, so the overlay blocks here. Once assigned, the hole spans 420
        // to 480 on both axes and opens the same point, while (600, 600) stays blocked.
        Assert.True(overlay.Raycast(new Vector2(450, 450)));
        overlay.Hollow = hole.RectTransform;
        Assert.False(overlay.Raycast(new Vector2(450, 450)));
        Assert.True(overlay.Raycast(new Vector2(600, 600)));
        Assert.False(overlay.Raycast(new Vector2(1000, 1000)));
        // The overlay still refers to the hole, but an inactive one no longer opens anything.
        hole.SetActive(false);
        Assert.True(overlay.Raycast(new Vector2(450, 450)));
    }

    [Fact]
    public void Only_the_target_under_the_hole_is_pressable_through_the_guide_overlay()
    {
        using var w = new UiWorld();
        var pointer = new ScriptedPointer();
        w.Scene.Pointer.Source = pointer;
        int clicks = 0;
        var button = new UiNode("Button", w.Scene.Root);
        button.RectTransform.SetAnchors(Vector2.Zero, Vector2.Zero);
        button.RectTransform.AnchoredPosition = new Vector2(500, 500);
        button.RectTransform.SizeDelta = new Vector2(400, 400);
        button.AddComponent<Image>();
        button.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        // Added after the button, so it lies on top and is asked first. Both cover the same
        // 400×400 area, which leaves the hole as the way to the button.
        var overlay = Overlay<KIVCircleHollowKIVGraphicRect>(w.Scene.Root);
        overlay.Radius = 60;

        // screen y runs downward: world (500, 500) is screen (500, 1420)
        pointer.Tap(500, 1420);
        w.Tick(3);
        Assert.Equal(1, clicks);
        // With a screen height of 1920 this is world (650, 650): over the button, but about 212
        // units from the hole's centre and outside its radius of 60. The overlay takes the press
        // and the count stays at 1.
        pointer.Tap(650, 1270);
        w.Tick(3);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_polygon_button_takes_presses_inside_its_outline_only()
    {
        var root = Root();
        var node = new UiNode("Star", root);
        node.RectTransform.SetAnchors(Vector2.Zero, Vector2.Zero);
        node.RectTransform.AnchoredPosition = new Vector2(200, 200);
        node.RectTransform.SizeDelta = new Vector2(200, 200);
        var button = node.AddComponent<KIVUIPolygonButton>();
        // Without a collider there is no outline, and even the centre takes no press.
        Assert.False(button.Raycast(new Vector2(200, 200)));
        // The points are relative to the node's centre, which gives a world triangle of (100,
        // 100), (300, 100) and (200, 300). At y = 280 it is just 20 wide, from 190 to 210, so
        // (120, 280) misses it although it lies inside the node's rectangle.
        node.AddComponent<KIVPolygonCollider>().Points = new[] { new Vector2(-100, -100), new Vector2(100, -100), new Vector2(0, 100) };
        Assert.True(button.Raycast(new Vector2(200, 180)));
        Assert.False(button.Raycast(new Vector2(120, 280)));
    }

    [Fact]
    public void An_alpha_button_lets_presses_on_the_transparent_corners_of_its_sprite_through()
    {
        var atlas = SpriteAtlas.Load(Path.Combine(new ContentFixture().Root, "Assets/GameMain/KIVResources/Modules/Common/Atlas/Common.json"))!;
        var sprite = atlas.GetSprite("dot_red")!;
        using var w = new UiWorld();
        var pointer = new ScriptedPointer();
        w.Scene.Pointer.Source = pointer;
        int behind = 0, front = 0;
        // Stacks buttons of equal size on the same spot, so the later one gets the press first and
        // the earlier one gets what it lets through.
        Button At(string name, Sprite? s)
        {
            var node = new UiNode(name, w.Scene.Root);
            node.RectTransform.SetAnchors(Vector2.Zero, Vector2.Zero);
            node.RectTransform.AnchoredPosition = new Vector2(500, 500);
            node.RectTransform.SizeDelta = new Vector2(400, 400);
            node.AddComponent<Image>().Sprite = s;
            return node.AddComponent<Button>();
        }
        At("Behind", null).OnClick.AddListener(() => behind++);
        var dot = At("Dot", sprite);
        dot.OnClick.AddListener(() => front++);
        // Put on the front button alone; the one behind keeps taking presses over its full
        // rectangle.
        dot.Node.AddComponent<KIVUIAlphaButton>();
        w.Tick(1);
        Assert.Equal(KIVUIAlphaButton.AlphaThreshold, dot.Node.GetComponent<Image>()!.AlphaHitTestMinimumThreshold);

        // world (500, 500) is screen (500, 1420): the middle of the round sprite, then its top-left corner
        pointer.Tap(500, 1420);
        w.Tick(3);
        Assert.Equal((1, 0), (front, behind));
        // This is world (305, 695), 5 units inside the left and top edges. The rectangle contains
        // it, but the round sprite is transparent there, so the press reaches the button behind.
        pointer.Tap(305, 1225);
        w.Tick(3);
        Assert.Equal((1, 1), (front, behind));
    }
}
