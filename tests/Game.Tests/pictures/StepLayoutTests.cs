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
        KIVLevelStepService.Counter = (_, _) => { };
        KIVLevelStepVideoService.Counter = (_, _) => { };
        _w.AddForm(11027, "KIVLevelStepForm", "First", () => KIVStepLayouts.BuildLadder(false));
        _w.AddForm(11034, "KIVLevelStepVideoForm", "First", () => KIVStepLayouts.BuildLadder(true));
        _w.AddForm(11028, "KIVLevelStepSuggestForm", "Third", () => KIVStepLayouts.BuildSuggest(false));
        _w.AddForm(11035, "KIVLevelStepVideoSuggestForm", "Third", () => KIVStepLayouts.BuildSuggest(true));
    }

    public void Dispose()
    {
        KIVLevelStepService.UseDefaults();
        KIVLevelStepVideoService.UseDefaults();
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
        picture!.Slots[0].SetData(new KIVLevelStepData { Type = 2, Status = 0, Idx = 1, Id = 1 }, 0);
        Assert.True(picture.Slots[0].AdButton!.ActiveSelf);
        Assert.NotNull(picture.Slots[0].PriceLabel);
        Assert.NotNull(picture.Slots[0].Picture);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_suggestion_popup_opens_from_its_layout(bool video)
    {
        if (video) Assert.NotNull(_w.Open<KIVLevelStepVideoSuggestForm>(11035));
        else Assert.NotNull(_w.Open<KIVLevelStepSuggestForm>(11028));
    }
}
