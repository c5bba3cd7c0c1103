using Tovara.Game.Core;
using Tovara.Game.Home;
using Tovara.Game.Tests.Core;
using Tovara.Game.Tests.ui;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.Home;

[Collection(CoreCollection.Name)]
public sealed class HubEvaluateTests : IDisposable
{
    private const int PromptId = 11032;
    private readonly UiWorld _ui = new();
    private readonly List<int> _reviews = new();
    private int _exits;

    public HubEvaluateTests()
    {
        KIVInstance<KIVHomeService>.ResetInstance();
        KIVEvaluateForm.GotoReview = _reviews.Add;
        KIVHomeService.ExitLevel = () => _exits++;
        _ui.AddForm(PromptId, KIVEvaluateForm.AssetName, "Third", KIVEvaluateForm.BuildLayout);
    }

    public void Dispose()
    {
        KIVEvaluateForm.GotoReview = KIVEvaluateForm.DefaultGotoReview;
        KIVHomeService.ExitLevel = KIVHomeService.DefaultExitLevel;
        KIVHomeService.OpenEvaluateForm = KIVHomeService.DefaultOpenEvaluateForm;
        KIVInstance<KIVHomeService>.ResetInstance();
        _ui.Dispose();
    }

    private static bool Shown => KIVGameEntryBase.Setting!.GetBool(KIVHomeService.ShowEvaluateFormKey, false);

    private bool PromptOpen => UIExtension.HasUIForm(_ui.Ui, PromptId);

    private KIVEvaluateForm Prompt()
    {
        KIVHomeService.Instance.ShowEvaluateOrContinue();
        _ui.Tick(2);
        return (KIVEvaluateForm)UIExtension.GetUIForm(_ui.Ui, PromptId)!;
    }

    [Fact]
    public void The_prompt_shows_once_per_install_whether_or_not_the_player_rates()
    {
        Assert.False(Shown);
        var prompt = Prompt();
        Assert.True(Shown);
        Assert.Equal(0, _exits);
        prompt.OnCloseClick();
        _ui.Tick(2);
        Assert.False(PromptOpen);
        Assert.Equal(1, _exits);

        KIVHomeService.Instance.ShowEvaluateOrContinue();
        _ui.Tick(2);
        Assert.False(PromptOpen);
        Assert.Equal(2, _exits);
        Assert.Empty(_reviews);
    }

    [Fact]
    public void A_prompt_that_cannot_open_still_leaves_the_level()
    {
        KIVHomeService.OpenEvaluateForm = () => null;
        KIVHomeService.Instance.ShowEvaluateOrContinue();
        Assert.Equal(1, _exits);
        Assert.Contains(_ui.Messages(Tovara.Engine.Framework.LogLevel.Error), m => m.Contains("rate prompt"));
    }

    [Theory]
    [InlineData(5, true, new[] { 5 })]
    [InlineData(4, true, new int[0])]
    [InlineData(1, true, new int[0])]
    [InlineData(5, false, new int[0])]
    [InlineData(0, false, new int[0])]
    public void Only_five_stars_and_submit_ask_for_a_review_and_every_way_out_leaves_the_level_once(int stars, bool submit, int[] reviews)
    {
        var prompt = Prompt();
        if (stars > 0) prompt.OnStarClick(stars - 1);
        for (int tap = 0; tap < 2; tap++)
        {
            if (submit) prompt.OnLanguageClick();
            else prompt.OnCloseClick();
        }
        prompt.OnCloseClick();
        _ui.Tick(2);
        Assert.Equal(reviews, _reviews);
        Assert.False(PromptOpen);
        Assert.Equal(1, _exits);
    }

    [Fact]
    public void Stars_light_up_to_the_tapped_one_and_the_submit_button_waits_for_a_star()
    {
        var prompt = Prompt();
        Assert.Equal(5, prompt.Stars.Count);
        Assert.False(prompt.SubmitButton!.ActiveSelf);
        prompt.OnStarClick(2);
        Assert.Equal(new[] { true, true, true, false, false }, prompt.Stars.Select(s => s.Find("Click")!.ActiveSelf).ToArray());
        Assert.True(prompt.SubmitButton.ActiveSelf);
        prompt.OnStarClick(0);
        Assert.Equal(1, prompt.StarCount);
        Assert.Equal(new[] { true, false, false, false, false }, prompt.Stars.Select(s => s.Find("Click")!.ActiveSelf).ToArray());
    }
}
