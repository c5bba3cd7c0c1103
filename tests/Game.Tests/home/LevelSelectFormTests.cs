/*
 * Checks the level chooser, whose four slots each offer a candidate picture for the next level.
 * Candidates and AltMode prepare the static level and player services, and Open then shows the
 * form, which reads that state, so the preparation comes first. Clicks on the slots are judged by
 * what lands in CurLevelData, and closing is judged by the exit events that OnGame counts. The
 * service world supplies the UI, the VIP state and the ad bridge.
 */
using Tovara.Engine.Framework;
using Tovara.Engine.Widgets;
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
public sealed class LevelSelectFormTests : IDisposable
{
    private const int ChooserId = 11007;
    private readonly ServiceWorld _w = new();
    private int _exits;

    public LevelSelectFormTests()
    {
        HomeWorld.ResetServices();
        KIVLevelService.Instance.Init();
        // Without this row the ad slot would have no placement to show; its name comes back in
        // AdsShown and in the reward callback.
        _w.AddAdRow(KIVLevelSelectItem.AdId, "reward_level_select", AdsType.AT_RewardVideo);
        KIVNotification.AddNotification(KIVGameService.GameEventId, OnGame);
        _ui.AddForm(ChooserId, KIVLevelSelectForm.AssetName, "Second", KIVLevelSelectForm.BuildLayout);
    }

    public void Dispose()
    {
        // The notification table outlives the test object, so a handler left behind would keep
        // counting for a finished test.
        KIVNotification.RemoveNotification(KIVGameService.GameEventId, OnGame);
        HomeWorld.ResetServices();
        _w.Dispose();
    }

    private UiWorld _ui => _w.Ui;

    /// <summary>The game service announced that the level is left.</summary>
    private void OnGame(object? sender, GameEventArgs e)
    {
        if (((KIVEventArgs)e).EventType == KIVGameService.EventExit) _exits++;
    }

    private static void Candidates(int count)
    {
        var list = KIVLevelService.Instance.SelectList.List;
        list.Clear();
        // InfoId is 100 plus the list index, so a test can tell from the id which slot a level
        // came from: 102 means slot 2.
        for (int i = 0; i < count; i++) list.Add(new KIVLevelData { Level = 3, InfoId = 100 + i, ImageName = "pic" + i });
    }

    private static void AltMode()
    {
        var player = KIVPlayerService.Instance;
        // The record has to be loaded before Sin can be set, because Data is null until then.
        player.LoadData();
        player.Data!.Sin = 1;
    }

    private KIVLevelSelectForm Open(object? userData = null) => _ui.Open<KIVLevelSelectForm>(ChooserId, userData)!;

    private bool IsOpen => UIExtension.HasUIForm(_ui.Ui, ChooserId);

    private static string Buttons(KIVLevelSelectItem slot) =>
        (slot.AdButton!.ActiveSelf ? "A" : "") + (slot.VipButton!.ActiveSelf ? "V" : "") + (slot.RefreshButton!.ActiveSelf ? "R" : "");

    /// <summary>
    /// Expected strings list the four slots, each with A for ad, V for VIP and R for refresh. The
    /// alternate mode adds refresh to the slots while IsRefreshed is 0, and slot 3 trades its ad
    /// for VIP. A VIP player loses the V there, so the slot shows R, or nothing once the refresh is
    /// used.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, ",,A,A")]
    [InlineData(true, false, true, "R,R,AR,V")]
    [InlineData(true, true, true, "R,R,AR,R")]
    [InlineData(true, true, false, ",,A,")]
    [InlineData(true, false, false, ",,A,V")]
    public void Each_slot_shows_its_ad_VIP_and_refresh_buttons_by_mode(bool alt, bool vip, bool canRefresh, string expected)
    {
        Candidates(4);
        if (alt) AltMode();
        _w.Vip = vip;
        KIVLevelService.Instance.PlayData.IsRefreshed = canRefresh ? 0 : 1;
        var form = Open();
        Assert.Equal(expected, string.Join(",", form.Slots.Select(s => Buttons(s!))));
    }

    [Fact]
    public void A_short_candidate_list_leaves_the_last_slot_empty_and_its_play_starts_nothing()
    {
        Candidates(3);
        var form = Open();
        Assert.Equal(new int?[] { 100, 101, 102, null }, form.Slots.Select(s => s!.Level?.InfoId).ToArray());
        // Cleared after opening, so the null at the end shows that the click on the empty slot
        // chose no level.
        KIVLevelService.Instance.PlayData.CurLevelData = null;
        form.Slots[3]!.OnPlayClick();
        Assert.Null(KIVLevelService.Instance.CurLevelData);
    }

    [Theory]
    [InlineData(CallBackStatus.CALL_SUCCESS, true)]
    [InlineData(CallBackStatus.CALL_FALIED, false)]
    [InlineData(CallBackStatus.CALL_CANCEL, false)]
    public void The_ad_slot_plays_only_after_a_watched_ad(CallBackStatus status, bool plays)
    {
        Candidates(4);
        var form = Open();
        form.Slots[2]!.Node.Find("ButtonAd")!.GetComponent<Button>()!.Press();
        Assert.Equal(new[] { "reward_level_select" }, _w.AdsShown());
        // The press alone must not start the level. With the current level cleared here, a match
        // on 102 can only come from the reward callback that follows.
        KIVLevelService.Instance.PlayData.CurLevelData = null;
        _w.Game.OnVideoAdReward(NativeJson.Write(new KIVAdData(AdsType.AT_RewardVideo, status, "reward_level_select")));
        // When nothing was chosen, the null level compares as unequal to 102, which gives the
        // false that the failed and cancelled cases expect.
        Assert.Equal(plays, KIVLevelService.Instance.CurLevelData?.InfoId == 102);
    }

    [Fact]
    public void The_shown_VIP_button_does_nothing()
    {
        Candidates(4);
        AltMode();
        var form = Open();
        KIVLevelService.Instance.PlayData.CurLevelData = null;
        form.Slots[3]!.OnVipClick();
        Assert.Null(KIVLevelService.Instance.CurLevelData);
    }

    /// <summary>
    /// The form's user data decides: true raises one exit event on close, while false and null
    /// raise none.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Closing_leaves_the_level_only_when_opened_from_the_reward_dialog(object? userData, int exits)
    {
        Candidates(4);
        var form = Open(userData);
        form.OnCloseClick();
        _ui.Tick();
        Assert.False(IsOpen);
        Assert.Equal(exits, _exits);
    }

    [Fact]
    public void A_picture_swap_replaces_the_slot_once_per_level()
    {
        Candidates(4);
        KIVLevelService.Instance.PlayData.IsRefreshed = 0;
        var form = Open();
        var before = form.Slots[1]!.Level;
        form.Slots[1]!.UseRefresh();
        Assert.Equal(1, KIVLevelService.Instance.PlayData.IsRefreshed);
        // The swap writes into the shared candidate list at the slot's own index, and IsRefreshed
        // goes from 0 to 1, the value at which the slots stop offering a refresh.
        Assert.NotSame(before, KIVLevelService.Instance.SelectList.List[1]);
    }
}
