/*
 * Opens the ladder forms and the suggestion popups from layouts built in code, to check that the
 * forms find the nodes they work with. The constructor registers a layout for each of the four
 * form ids, one picture and one video variant of both kinds, and the tests then open them by id
 * through the UI world. The step services are reset before and after, as they are shared
 * singletons.
 */
using Tovara.Game.Core;
using Tovara.Game.Pictures;
using Tovara.Game.Tests.Core;
using Tovara.Game.Tests.ui;

namespace Tovara.Game.Tests.Pictures;

[Collection(CoreCollection.Name)]
public sealed class StepLayoutTests : IDisposable
{
    private readonly UiWorld _w = new();

    public StepLayoutTests()
    {
        KIVInstance<KIVLevelStepService>.ResetInstance();
        KIVInstance<KIVLevelStepVideoService>.ResetInstance();
        _w.AddBuiltForm(11027, () => KIVStepLayouts.BuildLadder(false));
        _w.AddBuiltForm(11034, () => KIVStepLayouts.BuildLadder(true));
        _w.AddBuiltForm(11028, () => KIVStepLayouts.BuildSuggest(false));
        _w.AddBuiltForm(11035, () => KIVStepLayouts.BuildSuggest(true));
    }

    public void Dispose()
    {
        KIVInstance<KIVLevelStepService>.ResetInstance();
        KIVInstance<KIVLevelStepVideoService>.ResetInstance();
        _w.Dispose();
    }

    [Fact]
    public void Both_ladder_forms_open_with_seven_slots_whose_buttons_are_found_and_an_empty_ladder_leaves_them_as_laid_out()
    {
        var picture = _w.Open<KIVLevelStepForm>(11027);
        var video = _w.Open<KIVLevelStepVideoForm>(11034);
        foreach (var form in new KIVStepFormBase[] { picture!, video! })
        {
            Assert.Equal(7, form.Slots.Count);
            Assert.All(form.Slots, s => Assert.Null(s.Step));
        }
        Assert.IsType<KIVLevelStepVideoItem>(video!.Slots[0]);
        // An empty ladder leaves the slots without a step, so one is set by hand. Type 2 with
        // status 0 is an ad step not opened yet, which has to show its ad button.
        picture!.Slots[0].SetData(new KIVLevelStepData { Type = 2, Status = 0, Idx = 1, Id = 1 }, 0);
        Assert.True(picture.Slots[0].AdButton!.ActiveSelf);
        Assert.NotNull(picture.Slots[0].PriceLabel);
        Assert.NotNull(picture.Slots[0].Picture);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_suggestion_popup_opens_from_its_layout_and_continue_opens_its_ladder_in_its_place(bool video)
    {
        int popup = video ? 11035 : 11028, ladder = video ? 11034 : 11027;
        var form = _w.Open<KIVStepSuggestFormBase>(popup)!;
        Assert.IsType(video ? typeof(KIVLevelStepVideoSuggestForm) : typeof(KIVLevelStepSuggestForm), form);
        form.OnContinue();
        // The popup is closed and the ladder is opened by the time this tick has run, so both are
        // checked after it.
        _w.Tick();
        Assert.False(_w.IsOpen(popup));
        Assert.True(_w.IsOpen(ladder));
    }

    [Fact]
    public void The_video_popup_hides_its_still_picture_once_the_video_is_ready()
    {
        var form = _w.Open<KIVLevelStepVideoSuggestForm>(11035)!;
        var image = form.Node.Find(KIVStepSuggestFormBase.ImagePath)!;
        Assert.True(image.ActiveSelf);
        form.OnVideoReady();
        Assert.False(image.ActiveSelf);
    }
}
