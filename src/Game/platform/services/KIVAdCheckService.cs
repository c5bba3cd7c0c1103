/*
 * Decides whether an interstitial may show and keeps the two facts behind that: the next allowed
 * time and an ad count for each day. TryShowInterstitial asks CanShowInterstitial, requests the ad
 * from KIVAdService, and OnInterstitialResult then moves the next allowed time forward. Limits
 * come through Option, which takes a remote value or a built-in default. The state must be loaded
 * with LoadData before the gate is asked, and each change to it is saved at once.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Tovara.Game.Core;
using Tovara.Game.Home;
using Tovara.Game.Puzzle;
using Tovara.Game.Shop;
using Tovara.Game.UI;

namespace Tovara.Game.Platform;

/// <summary>
/// The interstitial gate: decides when an interstitial may show, shows it when the level-win dialog
/// closes, keeps the spacing state and reads the numeric ad options of the remote configuration.
/// </summary>
public sealed class KIVAdCheckService : KIVInstance<KIVAdCheckService>
{
    public const string SaveKey = "KIVAdCheckDataKey_";
    private KIVAdCheckData _data = new();
    private List<RemoteOptsData>? _options;

    private KIVAdCheckService() { }

    public KIVAdCheckData Data => _data;

    /// <summary>Lines of the last decision (the game writes them only in debug mode).</summary>
    public string LastDecision { get; private set; } = "";

    public override void InitData() => LoadData();

    public void LoadData()
    {
        var text = PlatformGameHooks.GetString(SaveKey, "");
        var data = NativeJson.Read<KIVAdCheckData>(text);
        // Empty or unreadable text, or a state without a day list, starts afresh. The next allowed
        // time becomes now, so the spacing rule does not hold back a new state.
        if (data?.List == null)
        {
            _data = new KIVAdCheckData { LastOpenTime = PlatformGameHooks.NowMillis(), List = new Dictionary<string, int>() };
            SaveData();
            return;
        }
        _data = data;
    }

    public void SaveData()
    {
        PlatformGameHooks.SetString(SaveKey, NativeJson.Write(_data));
        PlatformGameHooks.SaveSettings();
    }

    /// <summary>An option of the remote "RemoteConfig" list; 0 when missing or not a decimal integer (0 means the default).</summary>
    public int GetRemoteOption(int id)
    {
        if (_options == null)
        {
            string text = PlatformGameHooks.Bridge?.GetConfigStr("RemoteConfig") ?? "";
            // Empty text is not cached, so the next call asks the bridge again. Parsed options
            // stay until ResetOptions, even when the list came out empty.
            if (text.Length == 0) return 0;
            // Lets a list written with single quotes parse as JSON.
            _options = ParseOptions(text.Replace('\'', '"'));
        }
        // When an id occurs twice, the first entry wins.
        var entry = _options.FirstOrDefault(o => o.mId == id);
        return entry != null && int.TryParse(entry.mContent, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
    }

    /// <summary>A list that is not valid JSON keeps every default (and is logged).</summary>
    private static List<RemoteOptsData> ParseOptions(string json)
    {
        var list = new List<RemoteOptsData>();
        if (NativeJson.Parse(json) is not JsonArray array)
        {
            KIVDebug.LogWarning0("RemoteConfig is not a JSON list of options; the ad defaults stay");
            return list;
        }
        foreach (var item in array)
        {
            if (item is not JsonObject o) continue;
            // The id must be a JSON number that fits an int; an entry with a quoted id is skipped
            // and the rest still count.
            if (o["mId"] is not JsonValue idv || !idv.TryGetValue<int>(out var id)) continue;
            // Content may come as "90" or as 90; both end as the text 90. A missing, null, object
            // or array content becomes empty text, which GetRemoteOption reads as 0.
            string content = o["mContent"] switch
            {
                JsonValue v when v.TryGetValue<string>(out var s) => s,
                JsonValue v => v.ToJsonString(),
                _ => "",
            };
            list.Add(new RemoteOptsData { mId = id, mContent = content });
        }
        return list;
    }

    /// <summary>Forgets the cached options so the next read takes the remote configuration again.</summary>
    public void ResetOptions() => _options = null;

    private int Option(int id, int fallback)
    {
        int v = GetRemoteOption(id);
        return v == 0 ? fallback : v;
    }

    public void SetNextOpenTime(bool afterInterstitial)
    {
        int seconds = afterInterstitial ? Option(120, 90) : Option(133, 90);
        // LastOpenTime holds a coming moment: at 1,000,000 ms with 90 seconds it becomes
        // 1,090,000. The long factor keeps the product from overflowing int.
        _data.LastOpenTime = PlatformGameHooks.NowMillis() + seconds * 1000L;
        SaveData();
    }

    /// <summary>
    /// A day count of 0 gives index 1, which leaves 0 free as GetLevelAdCount's sign for today.
    /// </summary>
    private static int TodayIndex() => KIVPlayerService.Instance.GetDaysSinceCreate() + 1;

    public int GetLevelAdCount(int dayIndex)
    {
        if (dayIndex == 0) dayIndex = TodayIndex();
        return _data.List != null && _data.List.TryGetValue(dayIndex.ToString(CultureInfo.InvariantCulture), out var n) ? n : 0;
    }

    /// <summary>
    /// KIVAdService calls this when a rewarded video succeeds, then delays the next interstitial
    /// through SetNextOpenTime(false).
    /// </summary>
    public void IncrementLevelAdCount()
    {
        _data.List ??= new Dictionary<string, int>();
        string key = TodayIndex().ToString(CultureInfo.InvariantCulture);
        _data.List[key] = (_data.List.TryGetValue(key, out var n) ? n : 0) + 1;
        SaveData();
    }

    /// <summary>
    /// The login time is added to milliseconds, so it has to be in the same unit as NowMillis.
    /// </summary>
    public bool IsLoginCooldownOver() =>
        PlatformGameHooks.NowMillis() >= KIVPlayerService.Instance.GetLoginTime() + Option(132, 90) * 1000L;

    public bool IsUnderLevelAdLimit()
    {
        int d = TodayIndex();
        int limit = Option(131, 5);
        if (d < 1) return false;
        // One day below the limit is enough: with limit 5 and counts 5, 2 and 5 on days 1 to 3,
        // day 2 makes the answer true.
        for (int i = d; i >= 1; i--)
            if (GetLevelAdCount(i) < limit) return true;
        return false;
    }

    public bool IsAboveAdLevel()
    {
        if (KIVVipService.Instance.IsHigherTierActive() || KIVRemoveAdsService.IsAdsRemoved()) return false;
        // The comparison is strict: with the default 11 the answer turns true at level 12.
        return KIVLevelService.Instance.CurrentLevelNumber() > Option(118, 11);
    }

    /// <summary>
    /// The first rule that fails ends the check and leaves its reason in LastDecision; passing them
    /// all empties it. With the default 15, level 15 is still refused and level 16 goes on to the
    /// time rules.
    /// </summary>
    public bool CanShowInterstitial()
    {
        if (KIVVipService.Instance.IsHigherTierActive()) return Refuse("vip removeAd  return");
        if (KIVRemoveAdsService.IsAdsRemoved()) return Refuse("FreeAdsService removeAd  return");
        if (KIVPlayerService.Instance.IsPaid()) return Refuse("IsPay return");
        int levelCondition = Option(119, 15);
        if (levelCondition >= KIVLevelService.Instance.CurrentLevelNumber()) return Refuse("curLevelID <= levelCondition return " + levelCondition.ToString(CultureInfo.InvariantCulture));
        if (!IsLoginCooldownOver()) return Refuse("CheckFirstLoginCD return");
        if (PlatformGameHooks.NowMillis() < _data.LastOpenTime) return Refuse("curTime < nextTime  return ");
        if (!IsUnderLevelAdLimit()) return Refuse("CheckEnableToShowByAdCount return");
        LastDecision = "";
        return true;
    }

    private bool Refuse(string line)
    {
        LastDecision = line;
        KIVDebug.LogD(line);
        return false;
    }

    public void TryShowInterstitial()
    {
        // Because ignoreVip is false, ShowAd answers an active VIP with CALL_SUCCESS without
        // showing an ad.
        if (CanShowInterstitial()) KIVAdService.Instance.ShowAd(11, OnInterstitialResult, false);
    }

    public void OnInterstitialResult(KIVAdData? result)
    {
        if (result == null) return;
        // A closed ad starts the next spacing period. CALL_SUCCESS does so only when IsGM is set;
        // otherwise an instant success from ShowAd changes nothing here.
        if (result.mStatus == CallBackStatus.CALL_CLOSE)
        {
            SetNextOpenTime(true);
            KIVRemoveAdsService.Instance.OnInterstitialShown();
        }
        else if (result.mStatus == CallBackStatus.CALL_SUCCESS && KIVGameEntryBase.KIVConfig?.IsGM == true)
        {
            KIVMsgDialog.ShowMsg("Play Insert AD");
            SetNextOpenTime(true);
            KIVRemoveAdsService.Instance.OnInterstitialShown();
        }
    }
}
