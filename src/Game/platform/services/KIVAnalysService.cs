/*
 * Builds the game's analytics events and hands them to the analytics front. A Send method takes
 * the pending bag from GetEventData, sets its values and calls Track, which detaches the bag and
 * passes it on under the event name. Since there is one bag, a value set on it travels with
 * whichever event is tracked next, so filling and tracking must not be interrupted by another
 * event. User properties go through UserAdd and leave the bag alone.
 */
using System.Globalization;
using Tovara.Game.Core;
using Tovara.Game.Puzzle;
using Tovara.Game.UI;

namespace Tovara.Game.Platform;

/// <summary>
/// The game's analytics: every event goes through one pending bag tracked with the target DT, and user
/// properties are sent at once as "userAdd" updates.
/// </summary>
public sealed class KIVAnalysService : KIVInstance<KIVAnalysService>
{
    private KIVAnalyticsData? _bag;

    private KIVAnalysService() { }

    /// <summary>
    /// Replaces the pending bag, so values set before this call are dropped.
    /// </summary>
    public override void InitData() => _bag = KIVAnalyticsData.Create();

    /// <summary>The front in use: the process's one, or a front on the hooked bridge.</summary>
    public static KIVAnalyticsBase Front => KIVAnalyticsBase.Current ?? (_fallback ??= KIVAnalyticsBase.Create(null));
    /// <summary>
    /// Built by Front on first need and then kept. Front still asks for the current front first on
    /// each access, so one that appears later takes over.
    /// </summary>
    private static KIVAnalyticsBase? _fallback;

    /// <summary>
    /// Returns the same bag until Track takes it, which is why a method may call this and then
    /// Track without passing the bag along.
    /// </summary>
    public KIVAnalyticsData GetEventData() => _bag ??= KIVAnalyticsData.Create();

    public void Track(string eventName)
    {
        var bag = GetEventData();
        // Detached before the front runs, so the next event starts with a new bag even if it is
        // raised from inside the front's Track.
        _bag = null;
        Front.Track(eventName, bag, TrackType.DT);
    }

    public void UserAdd(string property, int value, bool flush) => Front.UserAdd(property, value, flush);

    /// <summary>"-1" without a current level; otherwise the level number, "P"-prefixed unless its picture is of source type 1.</summary>
    public static string GetLevelIdText()
    {
        // Checked first because the number and source type below are those of the current level.
        if (!KIVLevelService.Instance.HasCurrentLevel()) return "-1";
        return LevelIdText(KIVLevelService.Instance.CurrentLevelNumber(), KIVLevelService.Instance.CurrentLevelSourceType());
    }

    /// <summary>
    /// Level 12 gives "12" for source type 1 and "P12" for another type. The invariant culture
    /// keeps the text the same on every device.
    /// </summary>
    public static string LevelIdText(int level, int sourceType) =>
        (sourceType == 1 ? "" : "P") + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The level id text of a level record: its own number and its picture's source type.</summary>
    public static string GetLevelIdTextOf(KIVLevelData level) => LevelIdText(level.Level, level.GetImageInfo()?.Type ?? 1);

    /// <summary>"level_start" for a level the rules start.</summary>
    public void SendLevelStart(KIVLevelData level) =>
        SendLevelStart(GetLevelIdTextOf(level), level.ImageName, level.GetImageInfo()?.RootType ?? "");

    /// <summary>"level_end" (and "theme_end") with the values of the level being played.</summary>
    public void SendLevelEnd(int flag, KIVLevelData level)
    {
        var game = KIVGameService.Instance;
        // Time, revives, combo and hearts are what KIVGameService holds at this moment, so call
        // this while it still has the finished level's values. A level without image info counts
        // as source type 1: its id gets no prefix and no "theme_end" follows.
        SendLevelEnd(flag != 0, new KIVLevelEndValues(
            GetLevelIdTextOf(level), level.ImageName, level.GetImageInfo()?.Type ?? 1,
            game.LeftTime, game.ReviveNum, level.StarNum, game.Combo, game.Hearts));
    }

    public void SendLevelStart(string levelIdText, string picId, string pictureGroup)
    {
        var bag = GetEventData();
        bag.SetValue("level_id", levelIdText);
        bag.SetValue("pic_id", picId);
        // Just these two picture groups count as unlocked by an ad; another group, or the empty
        // text for missing image info, is sent as "free".
        bag.SetValue("method", pictureGroup is "LVGPAD" or "LVSINAD" ? "ad" : "free");
        bag.SetValue("scene", "main");
        Track(KIVAnalysConst.LevelStart);
    }

    /// <summary>"level_end", followed by "theme_end" for a picture whose source type is not 1.</summary>
    public void SendLevelEnd(bool flag, KIVLevelEndValues v)
    {
        var bag = GetEventData();
        bag.SetValue("level_id", v.LevelIdText);
        bag.SetValue("pic_id", v.PicId);
        bag.SetValue("scene", "main");
        // Elapsed time is counted from 180 seconds and rounded down: 60.5 seconds left is 119.5
        // elapsed, sent as 119.
        bag.SetValue("level_time", (int)Math.Floor(180f - v.RemainingSeconds));
        bag.SetValue("level_relive_count", v.ReliveCount);
        bag.SetValue("level_star_count", v.StarCount);
        bag.SetValue("combo", v.Combo);
        bag.SetValue("level_hp", v.Hearts);
        Track(KIVAnalysConst.LevelEnd);
        // The Track above has taken the level's bag, so SendThemeEnd fills a new one and repeats
        // the values it needs.
        if (v.SourceType != 1) SendThemeEnd(v);
    }

    public void SendThemeEnd(KIVLevelEndValues v)
    {
        var bag = GetEventData();
        bag.SetValue("pic_id", v.PicId);
        // Keeps the fraction that "level_end" drops: 60.5 seconds left is sent as 119.5.
        bag.SetValue("level_time", (double)(180f - v.RemainingSeconds));
        bag.SetValue("level_relive_count", v.ReliveCount);
        bag.SetValue("level_star_count", v.StarCount);
        bag.SetValue("combo", v.Combo);
        Track(KIVAnalysConst.ThemeEnd);
    }

    public void SendThemeStart(string picId, string channel)
    {
        var bag = GetEventData();
        bag.SetValue("pic_id", picId);
        bag.SetValue("channel", channel);
        Track(KIVAnalysConst.ThemeStart);
    }

    public void SendPropUse(int propId) => SendProp(KIVAnalysConst.PropUse, propId);
    public void SendPropGet(int propId) => SendProp(KIVAnalysConst.PropGet, propId);

    /// <summary>
    /// Shared by use and gain, so both events carry the same two values. Outside a level the id is
    /// "-1".
    /// </summary>
    private void SendProp(string name, int propId)
    {
        var bag = GetEventData();
        bag.SetValue("prop_id", propId);
        bag.SetValue("level_id", GetLevelIdText());
        Track(name);
    }

    /// <summary>A revive: "revive_success" with the level, then "revive_click" with nothing.</summary>
    public void SendRevive()
    {
        GetEventData().SetValue("level_id", GetLevelIdText());
        Track(KIVAnalysConst.ReviveSuccess);
        // The bag left with the event above, so this one goes out with an empty bag.
        Track(KIVAnalysConst.ReviveClick);
    }

    public void SendCoinUse(int amount, KIVGoldUseScene channel)
    {
        var bag = GetEventData();
        bag.SetValue("coin_use_amount", amount);
        // The scene goes out as its number, so renumbering KIVGoldUseScene would change what the
        // reports mean.
        bag.SetValue("coin_use_channel", (int)channel);
        Track(KIVAnalysConst.CoinUse);
    }

    /// <summary>
    /// Maps the prop bought with gold to its spending scene: 104 is reported as Bomb. An unknown
    /// prop id still reports the amount, under Other.
    /// </summary>
    public void SendCoinUseByProp(int amount, int propId) => SendCoinUse(amount, propId switch
    {
        103 => KIVGoldUseScene.Hint,
        104 => KIVGoldUseScene.Bomb,
        105 => KIVGoldUseScene.Reshuffle,
        106 => KIVGoldUseScene.AddTime,
        _ => KIVGoldUseScene.Other,
    });

    public void SendCoinGet(int amount, KIVGoldGetScene channel, int level = 0)
    {
        var bag = GetEventData();
        bag.SetValue("coin_get_amount", amount);
        bag.SetValue("coin_get_channel", (int)channel);
        // A level of 0, the default, means the gold has no level; the value is then left out
        // instead of being sent as 0.
        if (level > 0) bag.SetValue("coin_get_level", level);
        Track(KIVAnalysConst.CoinGet);
    }

    public void SendGoodsBuyClick(int shopId)
    {
        GetEventData().SetValue("goods_id", shopId);
        Track(KIVAnalysConst.GoodsBuyClick);
    }

    public void SendGoodsBuySuccess(int shopId, double amount)
    {
        var bag = GetEventData();
        bag.SetValue("goods_id", shopId);
        bag.SetValue("amount", amount);
        Track(KIVAnalysConst.GoodsBuySuccess);
    }

    /// <summary>The screen scene of a download event: "1" on form 12005, "3" on form 11019, else "2".</summary>
    public static string DownloadScene() =>
        UIExtension.IsOpen(12005) ? "1" : UIExtension.IsOpen(11019) ? "3" : "2";

    /// <summary>
    /// The scene is read from the forms open at the time of the call, so send the event before
    /// closing the screen it came from.
    /// </summary>
    public void SendDownloadClick(string picId, KIVAnalysDownEnum method)
    {
        var bag = GetEventData();
        bag.SetValue("pic_id", picId);
        bag.SetValue("download_level", 0);
        bag.SetValue("scene", DownloadScene());
        bag.SetValue("method", (int)method);
        Track(KIVAnalysConst.DownloadClick);
    }

    public void SendDownloadSuccess(string picId, int levelId, KIVAnalysDownEnum method)
    {
        var bag = GetEventData();
        bag.SetValue("pic_id", picId);
        // A plain number here, whereas the level events send text that can carry the "P" prefix.
        bag.SetValue("level_id", levelId);
        bag.SetValue("scene", DownloadScene());
        bag.SetValue("method", (int)method);
        Track(KIVAnalysConst.DownloadSuccess);
    }

    public void SendSinCall(string word)
    {
        var bag = GetEventData();
        bag.SetValue("link", word);
        // Sends the bare level number and does not check for a current level, unlike
        // GetLevelIdText with its "-1".
        bag.SetValue("level_id", KIVLevelService.Instance.CurrentLevelNumber());
        Track(KIVAnalysConst.SinCall);
    }

    public void SendSignin(int day, bool doubled)
    {
        var bag = GetEventData();
        // The day is sent as text, here and in "signin_reclaim"; keep the two alike so that the
        // property has one type.
        bag.SetValue("day", day.ToString(CultureInfo.InvariantCulture));
        bag.SetValue("method", doubled ? "double" : "normal");
        Track("signin");
    }

    public void SendSigninReclaim(int day)
    {
        GetEventData().SetValue("day", day.ToString(CultureInfo.InvariantCulture));
        Track("signin_reclaim");
    }

    /// <summary>
    /// Sets no values of its own, but values still waiting in the pending bag would go out with it.
    /// </summary>
    public void SendGalleryShow() => Track("gallery_show");

    /// <summary>"gallery_finish" for a colouring finished by painting, "gallery_coin_finish" for one completed with gold.</summary>
    public void SendGalleryFinish(string picId, int starsLeft, int level, bool withGold)
    {
        var bag = GetEventData();
        bag.SetValue("pic_id", picId);
        bag.SetValue("star_left", starsLeft);
        // Sent as text without the "P" prefix, whatever the picture's source type.
        bag.SetValue("level_id", level.ToString(CultureInfo.InvariantCulture));
        Track(withGold ? "gallery_coin_finish" : "gallery_finish");
    }

    public void SendDraftPlay(int draftId)
    {
        GetEventData().SetValue("draft_id", draftId);
        Track("draft_play");
    }

    public void SendPicGain(string picId)
    {
        GetEventData().SetValue("pic_id", picId);
        Track("pic_gain");
    }

    public void SendRefresh(string levelIdText, string picId)
    {
        var bag = GetEventData();
        bag.SetValue("level_id", levelIdText);
        bag.SetValue("pic_id", picId);
        Track("refresh");
    }

    public void SendBnCounter(int stepType, int position) => SendCounter("bncounter", stepType, position);
    public void SendBnCounterVideo(int stepType, int position) => SendCounter("bncounter_video", stepType, position);

    /// <summary>
    /// Gives both counter events the same two values, as text; only the event name tells the video
    /// form from the plain one.
    /// </summary>
    private void SendCounter(string name, int stepType, int position)
    {
        var bag = GetEventData();
        bag.SetValue("method", stepType.ToString(CultureInfo.InvariantCulture));
        bag.SetValue("counter_level", position.ToString(CultureInfo.InvariantCulture));
        Track(name);
    }

    /// <summary>"pay_vip": channel "2" from the VIP popup (form 11025), else "1", and the tier's shop row id.</summary>
    public void SendPayVip(int goodId)
    {
        var bag = GetEventData();
        // Depends on the popup still being open, so call this before it closes; afterwards the
        // same purchase would be reported with channel "1".
        bag.SetValue("vip_channel", UIExtension.IsOpen(11025) ? "2" : "1");
        bag.SetValue("good_id", goodId.ToString(CultureInfo.InvariantCulture));
        Track("pay_vip");
    }

    /// <summary>The play-time event of one mark (15, 30, 45 or 60 minutes).</summary>
    public void SendLifetime(int minutes) =>
        Track(string.Format(CultureInfo.InvariantCulture, KIVAnalysConst.Lifetime, minutes));

    /// <summary>
    /// Callers may use these on each display of the pack; SendOnce lets only the first one through.
    /// </summary>
    public void SendBeginnerPackShowOnce() => SendOnce(KIVAnalysConst.BeginnerPacShow);
    public void SendPicPackShowOnce() => SendOnce(KIVAnalysConst.PicPacShow);

    /// <summary>Once per installation: the setting "EventOnce_" + name goes from true (default) to false.</summary>
    private void SendOnce(string eventName)
    {
        string key = "EventOnce_" + eventName;
        if (!PlatformGameHooks.GetBool(key, true)) return;
        // Cleared before tracking, so an exception in Track loses the event instead of sending it
        // again next time.
        PlatformGameHooks.SetBool(key, false);
        Track(eventName);
    }
}
