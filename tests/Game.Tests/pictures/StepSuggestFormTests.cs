/*
 * Runs the video suggestion popup on a bare node tree, without a layout or an open UI. The form is
 * added to a hand-made root, shown, told that its video is ready and then continued, while a
 * replaced hook records the form it wants to open.
 */
using Tovara.Engine.Nodes;
using Tovara.Game.Core;
using Tovara.Game.Pictures;
using Tovara.Game.Tests.Core;
using Tovara.Game.Tests.Puzzle;

namespace Tovara.Game.Tests.Pictures;

[Collection(CoreCollection.Name)]
public sealed class StepSuggestFormTests : IDisposable
{
    private readonly PuzzleWorld _w = new();
    private readonly List<int> _opened = new();

    public StepSuggestFormTests()
    {
        KIVInstance<KIVLevelStepVideoService>.ResetInstance();
        // Records the form id instead of opening anything.
        KIVStepSuggestFormBase.OpenForm = (id, _) => { _opened.Add(id); return 1; };
    }

    public void Dispose()
    {
        KIVStepSuggestFormBase.UseDefaults();
        KIVInstance<KIVLevelStepVideoService>.ResetInstance();
        _w.Dispose();
    }

    [Fact]
    public void The_video_popup_hides_its_still_picture_once_the_video_is_ready_and_continue_opens_the_video_ladder()
    {
        var root = new UiNode("KIVLevelStepVideoSuggestForm");
        // The second argument is the parent, so this builds the chain ContentBase, Center, Mask
        // and Image below the root, ending in the still picture.
        var image = new UiNode("Image", new UiNode("Mask", new UiNode("Center", new UiNode("ContentBase", root))));
        var form = root.AddComponent<KIVLevelStepVideoSuggestForm>();
        form.ShowFirstStep();
        Assert.True(image.ActiveSelf);
        form.OnVideoReady();
        Assert.False(image.ActiveSelf);
        form.OnContinue();
        Assert.Equal(new[] { 11034 }, _opened);
    }
}
