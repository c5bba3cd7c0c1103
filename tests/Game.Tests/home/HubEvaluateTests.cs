/*
 * Tests the rating prompt that KIVHomeService offers when a level ends: when it shows, what its
 * stars and buttons do, and that the level is left exactly once for each request. Prompt asks the
 * service for the form, the tests call the form's click handlers directly, and the results are
 * read from three places: the exit events counted in _exits, the review calls that reached the
 * native bridge, and the saved setting that marks the prompt as shown.
 */
using Tovara.Engine.Framework;
using Tovara.Game.Core;
using Tovara.Game.Home;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle;
using Tovara.Game.Tests.Core;
using Tovara.Game.Tests.Platform;
using Tovara.Game.Tests.ui;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.Home;

[Collection(CoreCollection.Name)]
public sealed class HubEvaluateTests : IDisposable
{
    private const int PromptId = 11032;
    private readonly UiWorld _ui = new();
    private readonly BridgeFixture _bridge = new BridgeFixture().Ready();
    private int _exits;

    public HubEvaluateTests()
    {
        KIVInstance<KIVHomeService>.ResetInstance();
        KIVInstance<KIVGameService>.ResetInstance();
        PlatformGameHooks.Bridge = _bridge.Bridge;
        KIVNotification.AddNotification(KIVGameService.GameEventId, OnGame);
        _ui.AddForm(PromptId, KIVEvaluateForm.AssetName, "Third", KIVEvaluateForm.BuildLayout);
    }

    public void Dispose()
    {
        KIVNotification.RemoveNotification(KIVGameService.GameEventId, OnGame);
        PlatformGameHooks.Bridge = null;
        KIVInstance<KIVHomeService>.ResetInstance();
        KIVInstance<KIVGameService>.ResetInstance();
        _ui.Dispose();
    }

    /// <summary>The game service announced that the level is left.</summary>
    private void OnGame(object? sender, GameEventArgs e)
    {
        // Other events arrive on the same id, so only the exit type is counted.
        if (((KIVEventArgs)e).EventType == KIVGameService.EventExit) _exits++;
    }

    /// <summary>The review requests that reached the native layer: their star counts.</summary>
    private List<string> Reviews() =>
        _bridge.Native.Calls("customMethod").Where(c => c.Arg(0) == KIVConstant.ActionName.GotoReview).Select(c => c.Arg(1)).ToList();

    private static bool Shown => KIVGameEntryBase.Setting!.GetBool(KIVHomeService.ShowEvaluateFormKey, false);

    private bool PromptOpen => UIExtension.HasUIForm(_ui.Ui, PromptId);

    /// <summary>
    /// Asks through the service rather than opening the form itself, so the shown setting is
    /// written as in play. It works only while that setting is off; afterwards no form opens and
    /// the lookup has nothing to return.
    /// </summary>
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

        // The setting is on by now, so the service skips the prompt and announces the exit at
        // once, which brings the count to 2.
        KIVHomeService.Instance.ShowEvaluateOrContinue();
        _ui.Tick(2);
        Assert.False(PromptOpen);
        Assert.Equal(2, _exits);
        Assert.Empty(Reviews());
    }

    [Fact]
    public void A_prompt_that_cannot_open_still_leaves_the_level()
    {
        // another dialog of the one-at-a-time group is up: the prompt is refused
        _ui.AddForm<KIVEvaluateForm>(PromptId + 900, "OtherDialog", "Third");
        // Must be open before the prompt is requested: it occupies the group Third, which is the
        // one the prompt is registered in.
        UIExtension.OpenUIForm(_ui.Ui, PromptId + 900);
        _ui.Tick();
        KIVHomeService.Instance.ShowEvaluateOrContinue();
        _ui.Tick(2);
        Assert.False(PromptOpen);
        Assert.Equal(1, _exits);
        Assert.Contains(_ui.Messages(Tovara.Engine.Framework.LogLevel.Error), m => m.Contains("rate prompt"));
    }

    /// <summary>
    /// Five stars with submit is the only case that yields a request, carrying the text 5; four
    /// stars submitted, or five stars closed, yield none.
    /// </summary>
    [Theory]
    [InlineData(5, true, new[] { "5" })]
    [InlineData(4, true, new string[0])]
    [InlineData(1, true, new string[0])]
    [InlineData(5, false, new string[0])]
    [InlineData(0, false, new string[0])]
    public void Only_five_stars_and_submit_ask_for_a_review_and_every_way_out_leaves_the_level_once(int stars, bool submit, string[] reviews)
    {
        var prompt = Prompt();
        // Star indexes count from 0, so 5 stars tap index 4. Zero stars means that no star is
        // tapped.
        if (stars > 0) prompt.OnStarClick(stars - 1);
        // The repeated taps and the extra close below all happen before the next tick, while the
        // form is still there. Without a guard in the form they would raise up to three exits.
        for (int tap = 0; tap < 2; tap++)
        {
            if (submit) prompt.OnLanguageClick();
            else prompt.OnCloseClick();
        }
        prompt.OnCloseClick();
        _ui.Tick(2);
        Assert.Equal(reviews, Reviews());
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
        // Tapping a lower star must also switch off the ones after it: going from index 2 to index
        // 0 leaves one lit out of three.
        prompt.OnStarClick(0);
        Assert.Equal(1, prompt.StarCount);
        Assert.Equal(new[] { true, false, false, false, false }, prompt.Stars.Select(s => s.Find("Click")!.ActiveSelf).ToArray());
    }
}
