/*
 * Drives the daily sign-in dialog through its buttons and through simulated ad results, then
 * checks the prop count, the claimed flags and whether the dialog is still open. The constructor
 * builds seven days whose reward is as many of prop 101 as the day's id, pins the clock, starts
 * the cycle and registers the form. A test moves the clock with SetNow before it calls Open, and
 * AnswerAd sends the result of the last ad back through the game's ad callback. Tables, clock and
 * services are static, so Dispose has to put them back for the next test.
 */
using Tovara.Engine.Graphics;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Home;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Tests.Core;
using Tovara.Game.Tests.Platform;
using Tovara.Game.Tests.Puzzle;
using Tovara.Game.Tests.ui;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.Home;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters because
/// the tables, the clock and the services replaced here are static.
/// </summary>
[Collection(CoreCollection.Name)]
public sealed class DailySigninFormTests : IDisposable
{
    /// <summary>
    /// Noon on the game calendar, so adding or removing whole days stays well clear of the change
    /// of day.
    /// </summary>
    private static readonly DateTime StartDay = new(2026, 1, 10, 4, 0, 0, DateTimeKind.Utc);
    private readonly ServiceWorld _w = new();
    /// <summary>
    /// Read before the constructor body replaces the delegate, so that Dispose can hand it back.
    /// </summary>
    private readonly Func<double> _realTime = KIVTimeUtils.RealTimeSinceStartup;

    public DailySigninFormTests()
    {
        HomeWorld.ResetServices();
        KIVInstance<KIVPropsService>.ResetInstance();
        var days = new DataRowList<KIVDailySigninInfo>("DailySigninInfo");
        var rewards = new DataRowList<KIVRewardInfo>("RewardInfo");
        var props = new DataRowList<KIVPropInfo>("PropInfo");
        props.TryAdd(PuzzleWorld.Row<KIVPropInfo>("\t101\t\tprop_101\t1010\t1"));
        // Day 3, for example, points to reward 503, which grants 3 of prop 101. The different
        // amounts let a test tell from the count which day was paid.
        for (int id = 1; id <= 7; id++)
        {
            days.TryAdd(PuzzleWorld.Row<KIVDailySigninInfo>($"\t{id}\t\t{500 + id}\t{600 + id}\t0"));
            rewards.TryAdd(PuzzleWorld.Row<KIVRewardInfo>($"\t{500 + id}\t\t[{{\"gid\":101,\"nums\":{id}}}]\t"));
        }
        KIVHomeTables.Use(null, days, null);
        KIVPuzzleTables.Use(null, null, props, rewards, null);
        // Elapsed real time is held at 0, so it adds nothing to the date given to SetNow.
        KIVTimeUtils.RealTimeSinceStartup = () => 0;
        // The clock must be set before InitCycle, which dates the first slot from the current
        // time.
        SetNow(StartDay);
        KIVDailySigninService.Instance.InitCycle();
        // the rewarded ads of today's doubled claim and of a missed day
        _w.AddAdRow(7, "reward_daily_today", AdsType.AT_RewardVideo);
        _w.AddAdRow(8, "reward_daily_missed", AdsType.AT_RewardVideo);
        _ui.AddForm(KIVDailySigninService.FormId, KIVDailySigninForm.AssetName, "Third", KIVDailySigninForm.BuildLayout);
    }

    public void Dispose()
    {
        KIVHomeTables.UseLoadedTables();
        KIVPuzzleTables.UseLoadedTables();
        KIVTimeUtils.RealTimeSinceStartup = _realTime;
        HomeWorld.ResetServices();
        KIVInstance<KIVPropsService>.ResetInstance();
        _w.Dispose();
    }

    private UiWorld _ui => _w.Ui;

    /// <summary>The ad ids whose ads went to the native layer, in order.</summary>
    private List<int> Ads() => _w.AdsShown().Select(p => _w.AdRows.Single(r => r.Value.PlaceId == p).Key).ToList();

    private static void SetNow(DateTime utc)
    {
        KIVTimeUtils.DeviceUtcNow = () => utc;
        KIVTimeUtils.CheckNowTime();
    }

    private KIVDailySigninForm Open() => _ui.Open<KIVDailySigninForm>(KIVDailySigninService.FormId)!;

    private bool IsOpen => UIExtension.HasUIForm(_ui.Ui, KIVDailySigninService.FormId);

    private static bool Active(KIVDailySigninRewardItem item, string child) => item.Node.Find(child)!.ActiveSelf;

    /// <summary>The native layer answers the last ad shown.</summary>
    private void AnswerAd(CallBackStatus status)
    {
        string place = _w.AdsShown().Last();
        _w.Game.OnVideoAdReward(NativeJson.Write(new KIVAdData(AdsType.AT_RewardVideo, status, place)));
        _ui.Tick();
    }

    [Fact]
    public void Today_comes_first_then_each_missed_day_through_ad_8_and_the_dialog_closes_after_the_last()
    {
        // Day 3 is now today, while days 1 and 2 are missed.
        SetNow(StartDay.AddDays(2));
        var form = Open();
        Assert.Equal(7, form.Items.Count);
        Assert.True(Active(form.Items[2], "SelectMask"));
        Assert.False(Active(form.Items[0], "SelectMask"));
        Assert.True(Active(form.Items[0], "AdNode"));
        // A missed day shows the ad marker in place of its amount.
        Assert.False(form.Items[0].CountText!.Node.ActiveSelf);
        Assert.True(form.ContinueButton!.ActiveSelf);
        Assert.Equal(KIVHomeText.Get("20045"), form.AdText);
        Assert.Equal("x 3", form.Items[2].CountText!.Text);

        int gold = KIVPropsService.Instance.GetPropCount(101);
        form.ContinueButton.GetComponent<Button>()!.Press();
        // The plain claim pays day 3 once, so 3.
        Assert.Equal(gold + 3, KIVPropsService.Instance.GetPropCount(101));
        Assert.True(Active(form.Items[2], "Mask"));
        // Missed days can only be claimed through an ad, so the plain button goes away once today
        // is taken.
        Assert.False(form.ContinueButton.ActiveSelf);
        Assert.Equal(KIVHomeText.Get("S1002"), form.AdText);

        form.Node.Find("Content/NodeButton/ButtonAd")!.GetComponent<Button>()!.Press();
        AnswerAd(CallBackStatus.CALL_SUCCESS);
        // The ad pays the lowest missed day twice: day 1 gives 2 × 1 = 2, and the next ad gives 2
        // × 2 = 4 for day 2.
        Assert.Equal(gold + 3 + 2, KIVPropsService.Instance.GetPropCount(101));
        Assert.True(IsOpen);
        form.OnAdClick();
        AnswerAd(CallBackStatus.CALL_SUCCESS);
        // Both reclaims use ad row 8; row 7 belongs to doubling today's reward.
        Assert.Equal(new[] { 8, 8 }, Ads());
        Assert.Equal(gold + 3 + 2 + 4, KIVPropsService.Instance.GetPropCount(101));
        Assert.False(IsOpen);
    }

    [Theory]
    [InlineData(CallBackStatus.CALL_FALIED)]
    [InlineData(CallBackStatus.CALL_CANCEL)]
    public void A_failed_ad_claims_nothing_and_keeps_the_dialog_open(CallBackStatus status)
    {
        // The dictionary entry gives the failure toast a known text to look for.
        _ui.Localization.AddRawString("20022", "The video is not ready");
        var form = Open();
        form.OnAdClick();
        Assert.Equal(new[] { 7 }, Ads());
        AnswerAd(status);
        Assert.True(IsOpen);
        Assert.Contains("The video is not ready", _w.Toasts);
        Assert.False(KIVDailySigninService.Instance.GetDays()[0].IsGet);
        // The buttons stay, so the player can try again.
        Assert.True(form.ButtonBar!.ActiveSelf);
    }

    [Fact]
    public void A_doubled_claim_of_the_only_claimable_day_closes_the_dialog()
    {
        var form = Open();
        int gold = KIVPropsService.Instance.GetPropCount(101);
        form.OnAdClick();
        AnswerAd(CallBackStatus.CALL_SUCCESS);
        // Day 1 is worth 1, doubled to 2. The other six days still lie ahead, so nothing is left
        // to claim and the dialog closes.
        Assert.Equal(gold + 2, KIVPropsService.Instance.GetPropCount(101));
        Assert.False(IsOpen);
        Assert.Null(KIVDailySigninService.Instance.GetClaimableDay());
    }

    [Fact]
    public void With_nothing_claimable_the_button_bar_is_hidden()
    {
        // One day before the cycle starts, day 1 is still in the future, so no day is today's or
        // missed.
        SetNow(StartDay.AddDays(-1));
        var form = Open();
        Assert.False(form.ButtonBar!.ActiveSelf);
        Assert.All(form.Items, i => Assert.False(Active(i, "SelectMask")));
    }

    [Fact]
    public void A_claimed_day_shows_its_stamp_and_a_note_says_when_to_come_back()
    {
        _ui.Localization.AddRawString("UI_ComeTomorrow", "Come back tomorrow");
        _ui.Localization.AddRawString("UI_AllClaimed", "The whole week is yours");
        // The plain claim takes the only open day and closes the dialog, so the dialog has to be
        // opened again to see the stamp.
        Open().OnContinueClick();
        Assert.False(IsOpen);

        var form = Open();
        Assert.True(Active(form.Items[0], "SelectIcon"));
        Assert.False(form.ButtonBar!.ActiveSelf);
        var note = form.Node.Find("Content/TextTomorrow")!;
        Assert.True(note.ActiveSelf);
        Assert.Equal("Come back tomorrow", note.GetComponent<UiText>()!.Text);

        // Setting the flags on the service's own day objects bypasses Claim, so Refresh is needed
        // before the note changes.
        foreach (var day in KIVDailySigninService.Instance.GetDays()) day.IsGet = true;
        form.Refresh();
        Assert.Equal("The whole week is yours", note.GetComponent<UiText>()!.Text);
    }
}
