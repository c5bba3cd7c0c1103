using System.Numerics;
using Tovara.Engine.Nodes;
using Tovara.Game.Core;

namespace Tovara.Game.Tests.Core.Utils;

public sealed class KIVCameraUtilsTests
{
    [Theory]
    // a world point of the 1080x1920 UI scene and whether the UI camera sees it
    [InlineData(540f, 960f, 0f, true)]
    [InlineData(0f, 0f, 0f, true)]         // both corners of the view are inside
    [InlineData(1080f, 1920f, 0f, true)]
    [InlineData(1081f, 960f, 0f, false)]
    [InlineData(540f, -1f, 0f, false)]
    [InlineData(540f, 960f, -150f, false)] // behind the camera, though its x and y fall in the view
    [InlineData(540f, 960f, -100f, false)] // at the camera itself
    public void A_point_is_in_the_ui_cameras_view_only_inside_the_frame_and_in_front(float x, float y, float z, bool inView)
    {
        var scene = new UiScene();
        Assert.Equal(inView, KIVCameraUtils.IsInView(new Vector3(x, y, z), scene.Camera));
    }
}
