/*
 * Feeds pointer samples into a scene and checks which nodes receive which events, and in what
 * order. The tests lay out boxes and images, attach components that write "name:event" lines to a
 * log, script a tap or drag, and let RunPointer process it. Where several nodes are involved they
 * share one list, so the log also proves the order between nodes. Expected logs are compared
 * whole, so an event sent to the wrong node fails the test too.
 */
using System.Numerics;
using Tovara.Engine.Graphics;
using Tovara.Engine.Input;
using Tovara.Engine.Nodes;
using static Tovara.Engine.Tests.SceneFixture;

namespace Tovara.Engine.Tests.Input;

public class PointerSystemTests
{
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IBeginDragHandler, IDragHandler, IEndDragHandler, IInitializePotentialDragHandler
    {
        public readonly List<string> Log = new();
        public bool Drags = true;
        public void OnPointerDown(PointerEvent e) => Log.Add($"{Name}:down");
        public void OnPointerUp(PointerEvent e) => Log.Add($"{Name}:up");
        public void OnPointerClick(PointerEvent e) => Log.Add($"{Name}:click");
        public void OnInitializePotentialDrag(PointerEvent e) => Log.Add($"{Name}:init");
        public void OnBeginDrag(PointerEvent e) => Log.Add($"{Name}:begin");
        public void OnDrag(PointerEvent e) => Log.Add($"{Name}:drag");
        public void OnEndDrag(PointerEvent e) => Log.Add($"{Name}:end");
    }

    /// <summary>
    /// Leaves out the drag interfaces on purpose: a drag that starts on such a node has to look
    /// further up for a handler. Log can be replaced, so that several nodes write to one list.
    /// </summary>
    private sealed class ClickOnly : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
    {
        public List<string> Log = new();
        public void OnPointerClick(PointerEvent e) => Log.Add($"{Name}:click");
        public void OnPointerDown(PointerEvent e) => Log.Add($"{Name}:down");
        public void OnPointerUp(PointerEvent e) => Log.Add($"{Name}:up");
    }

    private sealed class LeftHalfOnly : Component, IRaycastFilter
    {
        public bool IsRaycastLocationValid(Vector2 worldPoint)
        {
            var r = RectTransform.Rect;
            // Compares in local space against the middle of the rectangle. For the 200 wide image
            // placed at x 800 the middle is at 900, so 860 counts as a hit and 960 falls through
            // to what lies behind.
            return RectTransform.WorldToLocal(worldPoint).X < r.X + r.Width / 2;
        }
    }

    /// <summary>
    /// The potential drag is announced on every press, before it is known whether the pointer will
    /// move, so "init" appears in the plain tap as well.
    /// </summary>
    [Fact]
    public void A_tap_gives_down_up_click_and_a_drag_goes_to_the_pressed_node()
    {
        var f = new SceneFixture();
        var target = ImageBox(f.Root, "t", 100, 100, 200, 200).Node.AddComponent<Recorder>();
        f.Pointer.Tap(150, 150);
        f.RunPointer();
        Assert.Equal(new[] { "t:down", "t:init", "t:up", "t:click" }, target.Log);

        target.Log.Clear();
        // The four steps of 25 give four drag events, with "begin" sent once ahead of the first.
        f.Pointer.Drag(new Vector2(150, 150), new Vector2(250, 150), steps: 4);
        f.RunPointer();
        // the node took both the press and the drag, so its click still comes, before the end of the drag
        Assert.Equal(new[] { "t:down", "t:init", "t:begin", "t:drag", "t:drag", "t:drag", "t:drag", "t:up", "t:click", "t:end" }, target.Log);
    }

    /// <summary>
    /// The button handles the press but not the drag, so the drag goes to the list above it. Once
    /// the drag begins the button is released at once and gets no click, and the real release
    /// brings it no second "up".
    /// </summary>
    [Fact]
    public void Dragging_a_button_inside_a_draggable_parent_cancels_the_button_press()
    {
        var f = new SceneFixture();
        var list = ImageBox(f.Root, "list", 0, 0, 500, 500).Node.AddComponent<Recorder>();
        var button = ImageBox(list.Node, "button", 100, 100, 100, 100).Node.AddComponent<ClickOnly>();
        button.Log = list.Log;
        f.Pointer.Drag(new Vector2(150, 150), new Vector2(150, 300), steps: 3);
        f.RunPointer();
        Assert.Equal(new[] { "button:down", "list:init", "list:begin", "button:up", "list:drag", "list:drag", "list:drag", "list:end" }, list.Log);

        list.Log.Clear();
        // The move is 3 across and 2 down, about 3.6 in length. The list has had its "init" but no
        // "begin", so the button keeps its press and the click goes through.
        f.Pointer.Down(150, 150).Move(153, 152).Up(153, 152); // under the threshold
        f.RunPointer();
        Assert.Equal(new[] { "button:down", "list:init", "button:up", "button:click" }, list.Log);
    }

    /// <summary>Every sample of a frame at once, as the mouse gives them.</summary>
    private sealed class FrameOfSamples(params PointerSample[] samples) : IPointerSource
    {
        private readonly Queue<PointerSample> _samples = new(samples);
        /// <summary>
        /// Returns false once the queue is empty, so a second ProcessFrame finds no samples at all.
        /// </summary>
        public bool TryRead(out PointerSample sample) => _samples.TryDequeue(out sample);
    }

    [Fact]
    public void Two_clicks_inside_one_frame_click_both_nodes_in_order()
    {
        var f = new SceneFixture();
        var a = ImageBox(f.Root, "a", 0, 0, 100, 100).Node.AddComponent<ClickOnly>();
        var b = ImageBox(f.Root, "b", 200, 0, 100, 100).Node.AddComponent<ClickOnly>();
        b.Log = a.Log;
        var pa = new Vector2(50, 50);
        var pb = new Vector2(250, 50);
        // Replaces the scene's source and calls ProcessFrame just once, so both clicks must be
        // worked through from the samples of a single frame.
        f.Scene.Pointer.Source = new FrameOfSamples(new(pa, true), new(pa, false), new(pb, true), new(pb, false));
        f.Scene.Pointer.ProcessFrame();
        Assert.Equal(new[] { "a:down", "a:up", "a:click", "b:down", "b:up", "b:click" }, a.Log);
        // The flags report what happened at any point in the frame, while IsPressed gives the
        // state after the last sample. That is why both flags are set although the button ends up
        // released; the next, empty frame clears them.
        Assert.True(f.Scene.Pointer.PressedThisFrame && f.Scene.Pointer.ReleasedThisFrame && !f.Scene.Pointer.Event.IsPressed);
        f.Scene.Pointer.ProcessFrame();
        Assert.False(f.Scene.Pointer.PressedThisFrame || f.Scene.Pointer.ReleasedThisFrame);
    }

    /// <summary>
    /// A click needs the press and the release on the same node. "a" still gets its "up" although
    /// the pointer is over "b" by then, and "b" hears nothing.
    /// </summary>
    [Fact]
    public void Release_elsewhere_gives_no_click()
    {
        var f = new SceneFixture();
        var a = ImageBox(f.Root, "a", 0, 0, 100, 100).Node.AddComponent<ClickOnly>();
        var b = ImageBox(f.Root, "b", 200, 0, 100, 100).Node.AddComponent<ClickOnly>();
        b.Log = a.Log;
        f.Pointer.Down(50, 50).Up(250, 50);
        f.RunPointer();
        Assert.Equal(new[] { "a:down", "a:up" }, a.Log);
    }

    /// <summary>
    /// The points belong to the layout built in the test below, so moving a box there means
    /// checking them again. For example, (450, 150) lies inside the 400 wide "front" image, which
    /// reaches x 500, but beyond its mask, which ends at 400. (350, 350) lies in both "popup" and
    /// "covering".
    /// </summary>
    public static TheoryData<string, float, float, string?> HitCases => new()
    {
        // what is set up, where the pointer goes (screen order), who gets the click
        { "front graphic blocks the back one", 150, 150, "front" },
        { "outside the front one the back one is hit", 50, 50, "back" },
        { "the masked part of a child takes no hit", 450, 150, "back" },
        { "a higher canvas wins although earlier in the tree", 350, 350, "popup" },
        { "a group that does not block raycasts lets hits through", 700, 700, "back" },
        { "a raycast filter lets the right half through", 960, 150, "back" },
        { "the left half of the filtered graphic is hit", 860, 150, "filtered" },
        { "an invisible hit graphic takes hits", 50, 950, "hit" },
        { "a graphic with raycast target off is transparent to hits", 250, 950, "back" },
        { "a canvas whose raycaster is switched off takes no hits", 550, 850, "back" },
        { "a group that ignores its parents blocks again", 750, 850, "reenabled" },
        { "nothing there", 1050, 1900, null },
    };

    [Theory]
    [MemberData(nameof(HitCases))]
    public void Hit_testing_runs_front_to_back_through_masks_canvases_groups_and_filters(string why, float x, float y, string? expected)
    {
        // The text only labels the case in the test output.
        _ = why;
        var f = new SceneFixture();
        var log = new List<string>();
        void Clickable(UiNode n) => n.AddComponent<ClickOnly>().Log = log;
        // Comes first in the tree and spans 0 to 1000 on both axes, so it catches whatever the
        // nodes above it let through. Only the last case, at y 1900, misses it.
        var back = ImageBox(f.Root, "back", 0, 0, 1000, 1000);
        Clickable(back.Node);
        var popup = Box(f.Root, "popupCanvas", 300, 300, 100, 100);
        var canvas = popup.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = 10;
        Clickable(ImageBox(popup, "popup", 0, 0, 100, 100).Node);
        var mask = Box(f.Root, "mask", 100, 100, 300, 100);
        mask.AddComponent<RectMask>();
        Clickable(ImageBox(mask, "front", 0, 0, 400, 100).Node);
        Clickable(ImageBox(f.Root, "covering", 250, 250, 200, 200).Node); // drawn after popup in tree, but popup's canvas is higher
        var group = Box(f.Root, "group", 650, 650, 100, 100);
        group.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Clickable(ImageBox(group, "ghost", 0, 0, 100, 100).Node);
        var filtered = ImageBox(f.Root, "filtered", 800, 100, 200, 100);
        filtered.Node.AddComponent<LeftHalfOnly>();
        Clickable(filtered.Node);
        var hit = Box(f.Root, "hit", 0, 900, 100, 100);
        hit.AddComponent<HitGraphic>();
        Clickable(hit);
        var noRay = ImageBox(f.Root, "noRay", 200, 900, 100, 100);
        noRay.RaycastTarget = false;
        Clickable(noRay.Node);

        var deaf = Box(f.Root, "deaf", 500, 800, 100, 100);
        deaf.AddComponent<Canvas>();
        // With its own raycaster off, the image on this canvas must not be picked up by the root's
        // raycaster either; the tap lands on "back".
        deaf.AddComponent<GraphicRaycaster>().Enabled = false;
        Clickable(ImageBox(deaf, "muted", 0, 0, 100, 100).Node);
        var outer = Box(f.Root, "outer", 700, 800, 100, 100);
        outer.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var inner = Box(outer, "inner", 0, 0, 100, 100);
        // Cuts the link to the outer group, so only this group's own blocking setting counts and
        // the image can be hit again.
        inner.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
        Clickable(ImageBox(inner, "reenabled", 0, 0, 100, 100).Node);

        f.Pointer.Tap(x, y);
        f.RunPointer();

        Assert.Equal(expected is null ? Array.Empty<string>() : new[] { $"{expected}:down", $"{expected}:up", $"{expected}:click" }, log);
    }

    /// <summary>
    /// The panel has no graphic of its own, so it can only be reached through the icon, which has
    /// no handler. The tap at (20, 20) hits the icon and climbs to its parent.
    /// </summary>
    [Fact]
    public void Events_bubble_to_the_nearest_handler_above_the_hit()
    {
        var f = new SceneFixture();
        var log = new List<string>();
        var panel = Box(f.Root, "panel", 0, 0, 300, 300);
        panel.AddComponent<ClickOnly>().Log = log;
        ImageBox(panel, "icon", 10, 10, 50, 50);
        f.Pointer.Tap(20, 20);
        f.RunPointer();
        Assert.Equal(new[] { "panel:down", "panel:up", "panel:click" }, log);
    }
}
