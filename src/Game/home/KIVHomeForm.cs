/*
 * Binds the home screen's nodes, keeps its buttons in step with unlocks, offers and purchases, and
 * routes notifications to the right refresh. OnInit binds once by path; each OnOpen then shows the
 * background, subscribes to the channels, opens the hub, refreshes the buttons and marks the entry
 * as pending. The next OnUpdate clears that mark and starts the after-entry chain, which depends
 * on the button states Refresh has set. While open, events call Refresh or a narrower method, and
 * the two countdown buttons are worked out again each frame while active.
 */
using System.Globalization;
using Tovara.Engine.Drawing;
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Pictures;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle;
using Tovara.Game.Puzzle.Dialogs;
using Tovara.Game.Startup;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.UI;
using Tovara.Game.Widgets;
using static Tovara.Game.Puzzle.Screen.ScreenKit;
using static Tovara.Game.UI.UiKit;

namespace Tovara.Game.Home;

/// <summary>
/// The home screen (form 10001): the home picture behind a play button with the current level,
/// the star and gold counters and a column of feature buttons that follow unlocks and offers.
/// Opening it opens the hub over it and ends the launch once the background is up; when its
/// entry has settled it runs the after-entry chain of tutorial steps and offer popups.
/// </summary>
public sealed partial class KIVHomeForm : UGuiForm
{
    public const string AssetName = "KIVHomeForm";
    public const int HomeChannel = 2000, LanguageChannel = 4000, DailyChannel = 6000, PayChannel = 8000;
    public const string LevelTextKey = "20002";
    /// <summary>
    /// Setting that holds whether the level 5 starter popup may still open; CheckNewbiePack reads a
    /// missing value as true and writes false when it opens the popup.
    /// </summary>
    public const string OpenNewbeeKey = "OpenNewbee";
    public const int MusicId = 1;
    public const string Atlas = "Home";
    public const string DecorationSprite = "ui_select_box_1";
    /// <summary>
    /// OnOpen subscribes and OnClose unsubscribes by walking this one array, which keeps the two
    /// matched. A new channel has to be added here to be heard.
    /// </summary>
    private static readonly int[] Channels = { HomeChannel, DailyChannel, PayChannel, LanguageChannel };

    private KIVBgComponent? _bgImage;
    private UiNode? _bgVideo;
    private UiNode? _level, _level2, _beauty, _video, _setting, _avator, _atlas, _steps, _stepsVideo,
        _vipPack, _videoPack, _removeAds, _daily, _dailyDot, _newbee, _limit, _limitVideo;
    private UiText? _levelText, _level2Text, _limitText, _limitVideoText;
    private Image? _avatorIcon, _decoration;
    private KIVPropItem? _star, _gold;
    /// <summary>
    /// True from the end of OnOpen until the first OnUpdate, or until OnClose if the form closes
    /// before that.
    /// </summary>
    private bool _entryPending;

    /// <summary>The popups and screens this form asked for, in order (also what the tests read).</summary>
    public List<int> Requested { get; } = new();

    /// <summary>
    /// The paths must match the node names made in BuildLayout. Parents are bound before their
    /// children, since the level texts, the red dot and the countdown texts are looked up from the
    /// button nodes.
    /// </summary>
    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        _bgImage = Node.Bind<KIVBgComponent>("BgImage");
        _bgVideo = Node.Bind("BgVideo");
        _level = Listen("Content/Center/BtnNodes/ButtonLevel", OnPlayClick);
        _level2 = Listen("Content/Center/BtnNodes/ButtonLevel2", OnPlayClick);
        _levelText = _level?.Bind<UiText>("TextLevel");
        _level2Text = _level2?.Bind<UiText>("TextLevel");
        _beauty = Listen("Content/Center/BtnNodes/ButtonBeauty", OnBeautyClick);
        _video = Listen("Content/Center/ButtonVideo", OnVideoClick);
        _avator = Listen("Content/Top/ButtonAvator", () => Open(UIFormId.KIVAvatorForm));
        _avatorIcon = _avator?.Bind<Image>("ImageIcon");
        _setting = Listen("Content/Top/ButtonSetting", OnSettingClick);
        _star = Node.Bind<KIVPropItem>("Content/Top/ItemPropStar");
        _gold = Node.Bind<KIVPropItem>("Content/Top/ItemPropGold");
        _star?.SetProp((int)KIVPropEnum.Star, false);
        _gold?.SetProp((int)KIVPropEnum.Gold, true);
        _atlas = Listen("Content/Left/ButtonAtlas", OnAtlasClick);
        _steps = Listen("Content/Left/ButtonSteps", OnStepsClick);
        _stepsVideo = Listen("Content/Left/ButtonStepsVideo", OnStepsVideoClick);
        _vipPack = Listen("Content/Left/ButtonVipPack", OnVipPackClick);
        _videoPack = Listen("Content/Left/ButtonVideoPack", () => Open(UIFormId.KIVVideoPackForm));
        _removeAds = Listen("Content/Left/ButtonRemoveAds", OnRemoveAdsClick);
        _daily = Listen("Content/Right/ButtonDailyReward", () => Open(UIFormId.KIVDailySigninForm));
        _dailyDot = _daily?.Bind("RedIcon");
        _newbee = Listen("Content/Right/ButtonNewbeePack", () => Open(UIFormId.KIVNewbeePackForm));
        _limit = Listen("Content/Right/ButtonLimitPack", () => Open(UIFormId.KIVLimitPackForm));
        _limitText = _limit?.Bind<UiText>("Text");
        _limitVideo = Listen("Content/Right/ButtonLimitVideoPack", () => Open(UIFormId.KIVLimitVideoPackForm));
        _limitVideoText = _limitVideo?.Bind<UiText>("Text");
        _decoration = Node.Bind<Image>("Image");
    }

    private UiNode? Listen(string path, Action action) => Node.BindClick(path, action);

    private void Open(UIFormId id) => Open((int)id);

    private void Open(int id)
    {
        // Recorded before the call, so the list holds what was asked for, even if the UI does not
        // let that form through.
        Requested.Add(id);
        UIExtension.OpenUIForm(id);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // Cleared before anything is requested, so the hub is the first entry of each opening.
        Requested.Clear();
        SoundExtension.PlayMusic(MusicId);
        ShowBackground(OnBackgroundShown);
        foreach (int c in Channels) KIVNotification.AddNotification(c, OnEventHandle);
        Open(UIFormId.KIVHomeHubForm);
        // Must come before the chain: TryShowLimitPack and TryShowLimitVideoPack read the active
        // state that this call gives their buttons.
        Refresh();
        // the saved avatar shows from the first open, not only after the player picks one again
        RefreshAvatar();
        if (_decoration is not null) UIUtils.ReplaceImageAtlasInModules(_decoration, Atlas, DecorationSprite);
        _entryPending = true;
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        foreach (int c in Channels) KIVNotification.RemoveNotification(c, OnEventHandle);
        // Drops a chain that has not started, so a form closed before its first update does not
        // carry it over.
        _entryPending = false;
        base.OnClose(isShutdown, userData);
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        // the screen has no entry animation of its own: its entry ends on the first frame it is up
        if (_entryPending)
        {
            // Cleared before the chain runs, so the chain starts once per opening.
            _entryPending = false;
            OnAniLeftCompleted();
        }
        // Only a visible countdown ticks. Once its window is over the button hides and this check
        // skips it; a later Refresh can bring it back.
        if (_limit?.ActiveSelf == true) RefreshLimitPackButton();
        if (_limitVideo?.ActiveSelf == true) RefreshLimitVideoPackButton();
    }

    public override void OnEventHandle(object? sender, GameEventArgs e)
    {
        base.OnEventHandle(sender, e);
        // The base class sees every event first; arguments of another type go no further here.
        if (e is not KIVEventArgs args) return;
        switch (args.EventType)
        {
            case "RefreshUI_":
            case "RefreshHomeLevel_":
            case "LanguageChange_":
            case "PayReloadData":
                Refresh();
                break;
            case "RefreshImageBg_":
                ShowBackground(null);
                break;
            case "AvatorChange_":
                RefreshAvatar();
                break;
            case "GoPlayLevel_":
                // Same path as a tap on the play button, including the pack progress popup that
                // may come instead of the level.
                OnPlayClick();
                break;
            case KIVDailySigninService.RefreshEvent:
                CheckDailySignin();
                break;
        }
    }

    /// <summary>Shows the home picture (or leaves the backdrop) and then runs <paramref name="done"/>.</summary>
    public void ShowBackground(Action? done)
    {
        var images = KIVImageService.Instance;
        var current = images.CurrentImage;
        // without a home picture the screen's own backdrop shows, not an empty white picture in an empty frame
        _bgImage?.Node.SetActive(current is not null);
        _decoration?.Node.SetActive(current is not null);
        // The callback has to run on this path too, because OnOpen passes the one that ends the
        // launch screen.
        if (current is null)
        {
            done?.Invoke();
            return;
        }
        // no video player on this build: a video home picture shows its still picture
        _bgVideo?.SetActive(false);
        _bgImage?.SetImageData(current, false, true);
        done?.Invoke();
    }

    /// <summary>The home screen is up: the launch screen may go.</summary>
    public void OnBackgroundShown() => UpdateResourceEventArgs.Fire(this, UpdateResourceEventType.EnterGame);

    public void RefreshAvatar()
    {
        if (_avatorIcon is not null)
            UIUtils.ReplaceImageAtlasInModules(_avatorIcon, "Avator", KIVAvatorService.GetAvatorText(KIVAvatorService.Instance.GetAvatorId()));
    }

    private static bool Unlocked(int id) => KIVUnlockService.Instance.IsUnlocked(id);

    /// <summary>
    /// Read anew on each use, so a change of mode shows at the next Refresh or chain run.
    /// </summary>
    private static bool Alt => KIVPlayerService.Instance.IsSinMode();

    private static int CurrentLevel => KIVLevelService.Instance.PlayData.CurLevel;

    /// <summary>
    /// Puts the level into the translated format, or into "Level {0}" when the key is missing:
    /// level 7 gives "Level 7". A format that asks for a second value, such as "Level {1}", throws;
    /// it is logged and the plain English text is used, so a bad translation cannot break Refresh.
    /// </summary>
    public static string LevelText(int level)
    {
        var l = KIVGameEntryBase.Localization;
        string format = l is not null && l.HasRawString(LevelTextKey) ? l.GetString(LevelTextKey) : "Level {0}";
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, level);
        }
        catch (FormatException)
        {
            KIVDebug.Error($"level text '{format}' is not a format with one value");
            return "Level " + level.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Sets each feature button from the current state, so it can be called at any time and
    /// repeated. OnOpen and four of the events use it.
    /// </summary>
    public void Refresh()
    {
        bool alt = Alt;
        string text = LevelText(CurrentLevel);
        SetText(_levelText, text);
        SetText(_level2Text, text);
        // The pack button waits for a different unlock in each mode: 4 in Alt mode, 5 otherwise.
        _atlas?.SetActive(Unlocked(alt ? 4 : 5));
        _steps?.SetActive(alt && Unlocked(8));
        _stepsVideo?.SetActive(alt && Unlocked(14));
        _removeAds?.SetActive(KIVHomeFeatures.CanOfferRemoveAds());
        // One unlock picks between two play buttons, so exactly one shows: the narrower one set
        // left to make room for the drawing button, or the wide centred one while drawing is
        // locked.
        bool beauty = Unlocked(7);
        _beauty?.SetActive(beauty);
        _level?.SetActive(beauty);
        _level2?.SetActive(!beauty);
        RefreshVipPackButton();
        RefreshVideoPackButton();
        RefreshVideoButton();
        if (RefreshNewbieButton()) KIVAnalysService.Instance.SendBeginnerPackShowOnce();
        RefreshDailyButton();
        RefreshLimitPackButton();
        RefreshLimitVideoPackButton();
    }

    public void RefreshVipPackButton()
    {
        int tier = KIVHomeFeatures.ActiveVipTier();
        // Tier 4 hides the offer outright. Tier 3 hides it only when all packs are owned, and
        // ownership is asked only for that tier.
        bool show = tier != 4 && Alt && Unlocked(11) && !(tier == 3 && KIVHomeFeatures.IsAllPacksOwned());
        _vipPack?.SetActive(show);
    }

    public void RefreshVideoPackButton() => _videoPack?.SetActive(Alt && Unlocked(10) && KIVHomeFeatures.HasLockedPayVideo());

    public void RefreshVideoButton()
    {
        bool show = Alt && Unlocked(10);
        _video?.SetActive(show);
        // Progress unlocks run only while the video button is allowed, so a locked feature unlocks
        // no videos from here.
        if (show) KIVHomeFeatures.UnlockVideosByProgress();
    }

    /// <summary>Shows the starter pack from its shop row's level while it can still be bought; a missing row hides it.</summary>
    public bool RefreshNewbieButton()
    {
        var row = PlatformGameHooks.ShopRow(KIVHomeFeatures.StarterShopId);
        // A LimitNum of zero or less means no purchase limit. With a limit of 1, the button shows
        // at 0 purchases and hides at 1.
        bool show = row is not null && CurrentLevel >= row.ShowLevel
            && (row.LimitNum <= 0 || Tovara.Game.Shop.KIVShopService.Instance.GetPurchaseCount(row) < row.LimitNum);
        _newbee?.SetActive(show);
        return show;
    }

    /// <summary>
    /// Sets the button and its dot but opens nothing; CheckDailySignin does the same and may also
    /// open the first popup. When the button hides, the dot keeps its last state.
    /// </summary>
    public void RefreshDailyButton()
    {
        if (!Unlocked(6))
        {
            _daily?.SetActive(false);
            return;
        }
        var signin = KIVDailySigninService.Instance;
        signin.InitCycle();
        bool show = !signin.AllClaimed();
        _daily?.SetActive(show);
        if (show) _dailyDot?.SetActive(signin.HasClaimable());
    }

    /// <summary>
    /// The true argument makes a stored end of -1 count as bought, which keeps this button hidden;
    /// the video pack below passes false and relies on its offer id instead.
    /// </summary>
    public void RefreshLimitPackButton() =>
        RefreshCountdown(_limit, _limitText, Alt && Unlocked(12), KIVHomeCountdown.LimitKey, true);

    public void RefreshLimitVideoPackButton() =>
        RefreshCountdown(_limitVideo, _limitVideoText, Alt && Unlocked(13) && KIVHomeFeatures.LimitVideoOfferId() != -1,
            KIVHomeCountdown.LimitVideoKey, false);

    /// <summary>
    /// Applies one Evaluate result to a button: saves a new end, changes the text, then sets
    /// visibility. With nothing stored, the first allowed call saves now + 600000 and shows
    /// "10:00"; with 59999 ms left it shows "00:59", and with less than 1 ms left on the same UTC
    /// day it hides.
    /// </summary>
    private static void RefreshCountdown(UiNode? button, UiText? text, bool allowed, string key, bool testBought)
    {
        // Leaves before the setting is read, so the ten minutes do not start while the offer is
        // still locked.
        if (!allowed)
        {
            button?.SetActive(false);
            return;
        }
        var setting = KIVGameEntryBase.Setting;
        var r = KIVHomeCountdown.Evaluate(setting?.GetString(key, "") ?? "", KIVHomeFeatures.DeviceNowMillis(), testBought);
        if (r.Store is not null) setting?.SetString(key, r.Store);
        // A window reopened on a new day comes without text, so the old caption stays until the
        // next frame's tick reads the saved end.
        if (r.Text is not null) SetText(text, r.Text);
        button?.SetActive(r.Visible);
    }
}
