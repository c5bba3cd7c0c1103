/*
 * Checks how the background video node scales itself to the screen and prepares its wipe, in which
 * a mask grows from one edge and uncovers the incoming video. Build makes the small node tree, and
 * each test then calls one step of the node and reads the resulting rectangles. No video is
 * loaded.
 */
using System.Numerics;
using Tovara.Engine.Nodes;
using Tovara.Game.Pictures;
using Tovara.Game.Tests.Core;

namespace Tovara.Game.Tests.Pictures;

[Collection(CoreCollection.Name)]
public sealed class VideoMaskNodeTests : IDisposable
{
    /// <summary>
    /// The hook is static, so the screen size set by a test would otherwise stay in force for later
    /// ones.
    /// </summary>
    public void Dispose() => KIVVideoMaskNode.ScreenSize = () => (Tovara.Engine.Host.DeviceInfo.ScreenWidth, Tovara.Engine.Host.DeviceInfo.ScreenHeight);

    private static KIVVideoMaskNode Build()
    {
        var root = new UiNode("VideoBg");
        new UiNode("BgVideo", root).AddComponent<KIVVideoNode>();
        var mask = new UiNode("Mask", root);
        mask.RectTransform.SizeDelta = new Vector2(1080, 1620);
        new UiNode("BgVideoTemp", mask).AddComponent<KIVVideoNode>();
        new UiNode("Line", root);
        return root.AddComponent<KIVVideoMaskNode>();
    }

    /// <summary>
    /// The limit is 38 / 27 = 1.407. A screen of 1080 by 2400 has the ratio 2.222 and is scaled by
    /// 2.222 / 1.407 = 1.579. At 1080 by 1520 the ratio equals the limit, and at 1080 by 1440 it is
    /// below, so both keep scale 1.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 2.22222f / 1.4074074f)]
    [InlineData(1080, 1440, 1f)]
    [InlineData(1080, 1520, 1f)]
    public void Tall_screens_enlarge_the_background_by_their_ratio_over_38_to_27(int w, int h, float scale)
    {
        KIVVideoMaskNode.ScreenSize = () => (w, h);
        var node = Build();
        node.Init();
        Assert.Equal(scale, node.RectTransform.LocalScale.X, 3);
        Assert.Equal(scale, node.RectTransform.LocalScale.Y, 3);
    }

    /// <summary>
    /// The columns are pivot, collapsed mask size and line rotation. For Bottom the mask is pinned
    /// to the middle of the lower edge and keeps its width of 1080 with height 0, so it can only
    /// grow upwards.
    /// </summary>
    [Theory]
    [InlineData(RevealDirection.Bottom, 0.5f, 0f, 1080f, 0f, 0f)]
    [InlineData(RevealDirection.Top, 0.5f, 1f, 1080f, 0f, 180f)]
    [InlineData(RevealDirection.Right, 1f, 0.5f, 0f, 1620f, 90f)]
    [InlineData(RevealDirection.Left, 0f, 0.5f, 0f, 1620f, -90f)]
    public void A_direction_collapses_the_mask_on_its_edge_and_keeps_the_inner_video_full_size(RevealDirection d, float px, float py, float w, float h, float rotation)
    {
        var node = Build();
        node.SetRevealDirection(d);
        var mask = node.Mask!.RectTransform;
        Assert.Equal(new Vector2(px, py), mask.Pivot);
        Assert.Equal(new Vector2(px, py), mask.AnchorMin);
        Assert.Equal(new Vector2(w, h), mask.SizeDelta);
        Assert.Equal(Vector2.Zero, mask.AnchoredPosition);
        Assert.Equal(new Vector2(1080, 1620), node.BgVideoTemp!.RectTransform.SizeDelta);
        Assert.Equal(new Vector2(px, py), node.BgVideoTemp.RectTransform.Pivot);
        Assert.Equal(rotation, node.EdgeLine!.RectTransform.Rotation);
    }

    [Theory]
    [InlineData(RevealDirection.Bottom, 0f, 300f)]
    [InlineData(RevealDirection.Top, 0f, -300f)]
    [InlineData(RevealDirection.Right, -200f, 0f)]
    [InlineData(RevealDirection.Left, 200f, 0f)]
    public void The_edge_line_rides_on_the_moving_edge(RevealDirection d, float x, float y)
    {
        var node = Build();
        node.SetRevealDirection(d);
        // Stands for a half-grown mask. Pinned at the bottom its moving edge is 300 up, and pinned
        // at the right it is 200 to the left, hence -200.
        node.Mask!.RectTransform.SizeDelta = new Vector2(200, 300);
        node.PlaceEdgeLine(d);
        Assert.Equal(new Vector2(x, y), node.EdgeLine!.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void Playing_hides_the_mask()
    {
        var node = Build();
        // Mask is used directly in the next line, so the widgets have to be bound first.
        node.BindWidgets();
        node.Mask!.SetActive(true);
        node.Play(null);
        Assert.False(node.Mask.ActiveSelf);
    }
}
