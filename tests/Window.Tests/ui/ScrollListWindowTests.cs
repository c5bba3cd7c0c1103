/*
 * Exercises a scrolling list of 200 cells in a real window and judges it by pixels read back from
 * the frame. Build lays out the scene and returns the list and the light effect; the test then
 * drags the scripted pointer and samples one grey and one plain cell. Input and frames alternate,
 * because the world advances only when Frames is called. The pixels are read before the light
 * starts, so the three sweep pictures are saved for viewing and no assertion covers them. Work on
 * the host stays inside Run, and the values it returns are asserted afterwards.
 */
using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Graphics;
using Tovara.Engine.Layout;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.UI;

namespace Tovara.Window.Tests.ui;

/// <summary>A list of 200 picture cells dragged by the pointer, every fifth cell greyed out, and a light sweeping a badge.</summary>
public class ScrollListWindowTests
{
    /// <summary>
    /// The paths end in lvgp_001.jpg to lvgp_006.jpg. The cell callback wraps around them with i %
    /// 6, so cell index 7 shows lvgp_002.jpg.
    /// </summary>
    private static readonly string[] Pictures = Enumerable.Range(1, 6)
        .Select(i => $"Assets/GameMain/KIVResources/Texture/LVGP/S/lvgp_{i:000}.jpg").ToArray();

    private static (KIVScrollList list, KIVSetFlowTexMaterial flow) Build(UiWindowWorld world)
    {
        var screen = new UiNode("Screen", world.Scene.Root);
        screen.RectTransform.Stretch();
        screen.AddComponent<Image>().Color = Rgba.FromHex(0x1E2A3A);

        var header = new UiNode("Header", screen);
        // The anchors span the whole top edge and the pivot sits on it, so a size delta of (0,
        // 220) means full width and 220 high, hanging from the top.
        header.RectTransform.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        header.RectTransform.Pivot = new Vector2(0.5f, 1);
        header.RectTransform.SizeDelta = new Vector2(0, 220);
        var bar = header.AddComponent<Image>();
        bar.Type = ImageType.Sliced;
        UIUtils.ReplaceImageAtlasInModules(bar, "Common", "title_bar");
        var badge = new UiNode("Badge", header);
        badge.RectTransform.SizeDelta = new Vector2(520, 150);
        var badgeImage = badge.AddComponent<Image>();
        badgeImage.Type = ImageType.Sliced;
        UIUtils.ReplaceImageAtlasInModules(badgeImage, "Common", "btn_yellow");
        var title = new UiNode("Title", badge);
        title.RectTransform.Stretch();
        var text = title.AddComponent<UiText>();
        text.Text = "Album";
        text.FontSize = 64;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Rgba.FromHex(0x5D3A00);

        var listNode = new UiNode("List", screen);
        listNode.RectTransform.SetAnchors(Vector2.Zero, Vector2.One);
        listNode.RectTransform.OffsetMin = Vector2.Zero;
        // Leaves the top 220 units to the header. This number and the header's height have to
        // change together.
        listNode.RectTransform.OffsetMax = new Vector2(0, -220);
        listNode.AddComponent<RectMask>();
        var scroll = listNode.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Inertia = false;
        scroll.MovementType = MovementType.Clamped;
        var content = new UiNode("Content", listNode);
        scroll.Content = content.RectTransform;
        var cell = new UiNode("Cell", content);
        cell.RectTransform.SizeDelta = new Vector2(330, 330);
        var frame = cell.AddComponent<Image>();
        frame.Color = Rgba.FromHex(0xFFF8E7);
        var picture = new UiNode("Picture", cell);
        picture.RectTransform.Stretch();
        picture.RectTransform.OffsetMin = new Vector2(10, 10);
        picture.RectTransform.OffsetMax = new Vector2(-10, -10);
        picture.AddComponent<Image>();
        var label = new UiNode("Label", cell);
        label.RectTransform.SetAnchors(Vector2.Zero, new Vector2(1, 0));
        label.RectTransform.Pivot = new Vector2(0.5f, 0);
        label.RectTransform.SizeDelta = new Vector2(0, 70);
        var number = label.AddComponent<UiText>();
        number.FontSize = 44;
        number.Alignment = TextAnchor.MiddleCenter;
        number.Color = Rgba.White;

        // Three cells of 330 and two side margins of 24 take 1038 units across. A row is 330 high
        // plus 24 of spacing, so rows repeat every 354 units.
        var list = listNode.AddComponent<KIVScrollList>();
        list.Item = cell;
        list.maxPerLine = 3;
        list.rowSpace = 24;
        list.marginTop = 24;
        list.marginBottom = 24;
        list.marginLeft = 24;
        list.marginRight = 24;
        // Fills the node given for index i. The children are looked up by the names set on the
        // template above, so renaming one there breaks this callback. SetGray gets false as well
        // as true, so a node that was grey for one index does not stay grey for another. Indices
        // 4, 9, 14 turn grey, which are the cells labelled 5, 10, 15.
        list.onCellForRowAtIndexPath = (i, node, _) =>
        {
            var image = node.Find("Picture")!.GetComponent<Image>()!;
            UIUtils.ReplaceUIImage(image, Pictures[i % Pictures.Length], setNativeSize: false, pathStyle: 0);
            node.Find("Label")!.GetComponent<UiText>()!.Text = (i + 1).ToString();
            UIUtils.SetGray(node, i % 5 == 4);
        };
        // Set last, so the template, spacing, margins and callback are already in place when the
        // list learns how many cells it has.
        list.ChildCount = 200;

        var flow = badge.AddComponent<KIVSetFlowTexMaterial>();
        flow.power = 0.9f;
        flow.moveSpeed = 6f;
        flow.lengthlitandlar = 0.12f;
        return (list, flow);
    }

    [Fact]
    public void A_list_of_two_hundred_pictures_scrolls_by_drag_with_grey_cells_and_a_light_sweep()
    {
        UiWindowWorld.ContentRoot();
        var (lineAfterDrag, greyPixel, plainPixel) = WindowThread.Instance.Run(host =>
        {
            using var world = new UiWindowWorld(host);
            var (list, flow) = Build(world);
            world.Frames(4);
            host.SaveDesignFrame(Path.Combine(WindowThread.OutDir, "ui-list-top.png"));

            world.Pointer.Drag(new Vector2(540, 1700), new Vector2(540, 500), steps: 12);
            world.Frames(20);
            int line = list.ScrollLineIndex;
            host.SaveDesignFrame(Path.Combine(WindowThread.OutDir, "ui-list-dragged.png"));
            var pixels = host.ReadDesignFrame();
            flow.Play(3f);
            for (int k = 1; k <= 3; k++)
            {
                world.Frames(40);
                host.SaveDesignFrame(Path.Combine(WindowThread.OutDir, $"ui-flow-light-{k}.png"));
            }

            // Finds a cell by its index used as node name, and samples 30% into the picture from
            // the left and top. That point is clear of the number strip along the cell's bottom
            // edge.
            Rgba Centre(int index)
            {
                var node = list.Content!.Node.Find(index.ToString())!;
                var r = node.Find("Picture")!.RectTransform.ScreenRect;
                return WindowPixels.At(pixels, (int)(r.X + r.Width * 0.3f), (int)(r.Y + r.Height * 0.3f));
            }
            // Skips the first row of three, which may be cut off by the mask. Nine consecutive
            // indices must include both kinds: with a StartIndex of 9 the search begins at 12 and
            // picks 14 as grey and 12 as plain.
            int first = list.StartIndex + 3;
            int grey = Enumerable.Range(first, 9).First(i => i % 5 == 4);
            int plain = Enumerable.Range(first, 9).First(i => i % 5 != 4);
            return (line, Centre(grey), Centre(plain));
        });

        Assert.True(lineAfterDrag >= 3, $"the drag moved the list to line {lineAfterDrag}");
        // Grey means that red and green, and green and blue, differ by at most 6. The plain cell
        // must break that rule, so the pictures need visible colour at the sampled point.
        Assert.True(Math.Abs(greyPixel.R - greyPixel.G) <= 6 && Math.Abs(greyPixel.G - greyPixel.B) <= 6, $"grey cell shows {greyPixel}");
        Assert.False(Math.Abs(plainPixel.R - plainPixel.G) <= 6 && Math.Abs(plainPixel.G - plainPixel.B) <= 6, $"plain cell shows {plainPixel}");
    }
}
