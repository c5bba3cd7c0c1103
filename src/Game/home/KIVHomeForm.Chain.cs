/*
 * Turns taps on the home screen into opened forms and decides what opens by itself after the
 * screen has come up. Tutorial steps shown by the chain leave suggestion flags in KIVHomeFeatures;
 * the matching button reads its flag on the next tap and opens a suggestion instead of its usual
 * screen. The chain relies on the form's other half: Refresh must already have set which offer
 * buttons are active, and OnUpdate starts the chain once per opening.
 */
using Tovara.Game.Core;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle;
using Tovara.Game.UI;

namespace Tovara.Game.Home;

/// <summary>The home screen's buttons and its after-entry chain.</summary>
public sealed partial class KIVHomeForm
{
    public const int NewbieLevel = 5, NewbieRepeatLevel = 20;

    /// <summary>
    /// Also runs on the "GoPlayLevel_" event, so that route is tracked like a tap. A pack progress
    /// popup takes the place of the level; without a current level the level list opens.
    /// </summary>
    public void OnPlayClick()
    {
        KIVAnalysService.Instance.Track("main_play_click");
        if (KIVHomeFeatures.TryShowPackProgress()) return;
        var levels = KIVLevelService.Instance;
        if (levels.HasCurrentLevel()) levels.GoPlayLevel(levels.CurLevelData, false);
        else Open(UIFormId.KIVLevelSelectForm);
    }

    public void OnBeautyClick()
    {
        Open(UIFormId.KIVDrawForm);
        if (KIVHomeFeatures.ShowDrawHelp) Open(UIFormId.KIVDrawHelpForm);
        KIVAnalysService.Instance.Track("main_gallery_click");
    }

    public void OnAtlasClick()
    {
        if (!KIVHomeFeatures.PackSuggest)
        {
            Open(UIFormId.KIVPackListForm);
            return;
        }
        // The flag is dropped only when no popup could open, so the next tap reaches the pack list
        // instead of trying a suggestion again.
        if (!KIVHomeFeatures.TryShowPackPopup(true)) KIVHomeFeatures.PackSuggest = false;
    }

    public void OnStepsClick()
    {
        if (!KIVHomeFeatures.StepSuggest)
        {
            Open(UIFormId.KIVLevelStepForm);
            return;
        }
        // Clearing the flag first makes the suggestion a single detour: this tap shows it, the
        // next one opens the step screen.
        KIVHomeFeatures.StepSuggest = false;
        Open(UIFormId.KIVLevelStepSuggestForm);
    }

    public void OnStepsVideoClick()
    {
        if (!KIVHomeFeatures.StepVideoSuggest)
        {
            Open(UIFormId.KIVLevelStepVideoForm);
            return;
        }
        KIVHomeFeatures.StepVideoSuggest = false;
        Open(UIFormId.KIVLevelStepVideoSuggestForm);
    }

    public void OnVideoClick()
    {
        if (KIVHomeFeatures.VideoSuggest) KIVHomeFeatures.TryShowVideoSuggest();
        else Open(UIFormId.KIVVideoForm);
    }

    /// <summary>
    /// Serves the button and the chain alike; either way the offer's flag is cleared after the form
    /// is requested.
    /// </summary>
    public void OnVipPackClick()
    {
        Open(UIFormId.KIVVipPackForm);
        KIVHomeFeatures.ShowVipPackOffer = false;
    }

    public void OnRemoveAdsClick()
    {
        Open(UIFormId.KIVRemoveAdsForm);
        KIVAnalysService.Instance.Track("main_removeAds_click");
    }

    public void OnSettingClick()
    {
        Open(UIFormId.KIVSettingForm);
        KIVAnalysService.Instance.Track("main_setting_click");
    }

    private static bool Guide(int id) => KIVGuideService.Instance.TryShowGuide(id);

    /// <summary>
    /// The after-entry chain: tutorial steps first (the first one that shows ends the chain), then
    /// every offer requested in one pass; the "Third" UI group lets one of them through.
    /// </summary>
    public void OnAniLeftCompleted()
    {
        var home = KIVHomeService.Instance;
        // A non-zero OpenForm cancels the whole chain for this entry and is used up here, so the
        // next entry runs it normally.
        if (home.OpenForm != 0)
        {
            home.OpenForm = 0;
            return;
        }
        bool v = false;
        if (Alt)
        {
            v = Guide(1004);
            KIVHomeFeatures.VideoSuggest = v;
        }
        // Packs are granted before the exit below, so they arrive even when step 1004 is showing.
        KIVHomeFeatures.GrantVipPacks();
        if (v || KIVHomeFeatures.TryShowPackPopup(false)) return;
        bool b = Guide(Alt ? 1001 : 1002);
        // The flag takes the step's result either way, so a step that does not show also clears a
        // flag left from an earlier entry.
        KIVHomeFeatures.PackSuggest = b;
        if (b) return;
        if (Alt)
        {
            bool c = Guide(1005);
            KIVHomeFeatures.VideoSuggest = c;
            if (c) return;
            c = Guide(1003);
            KIVHomeFeatures.StepSuggest = c;
            if (c) return;
            c = Guide(1006);
            KIVHomeFeatures.StepVideoSuggest = c;
            if (c) return;
        }
        bool draw = Guide(10);
        KIVHomeFeatures.ShowDrawHelp = draw;
        if (draw)
        {
            KIVAnalysService.Instance.SendGalleryShow();
            return;
        }
        // From here nothing returns early: each check may request its own form in the same pass.
        TryShowLimitPack();
        TryShowLimitVideoPack();
        CheckDailySignin();
        CheckNewbiePack();
        if (KIVHomeFeatures.ShouldShowVipPopup())
        {
            Open(UIFormId.KIVVipPopupForm);
            KIVHomeFeatures.SetVipPopupShown(true);
        }
        if (KIVHomeFeatures.IsVipEntryVisible()) OnVipPackClick();
        if (KIVHomeFeatures.CanSuggestVideo()) KIVHomeFeatures.TryShowVideoSuggest();
    }

    public void TryShowLimitPack()
    {
        var home = KIVHomeService.Instance;
        // Needs the button active, the offer flag still set and at least one win in RunWinCount.
        // The button state comes from RefreshLimitPackButton, so an expired window also stops the
        // popup.
        if (_limit?.ActiveSelf != true || !home.ShowLimitPackOffer || KIVPlayerService.Instance.RunWinCount <= 0) return;
        home.ShowLimitPackOffer = false;
        Open(UIFormId.KIVLimitPackForm);
    }

    public void TryShowLimitVideoPack()
    {
        var home = KIVHomeService.Instance;
        if (_limitVideo?.ActiveSelf != true || !home.ShowLimitVideoPackOffer || KIVPlayerService.Instance.RunWinCount <= 0) return;
        home.ShowLimitVideoPackOffer = false;
        Open(UIFormId.KIVLimitVideoPackForm);
    }

    /// <summary>The sign-in button and its dot; the first popup opens once per install.</summary>
    public void CheckDailySignin()
    {
        if (!Unlocked(6))
        {
            _daily?.SetActive(false);
            return;
        }
        _daily?.SetActive(true);
        var signin = KIVDailySigninService.Instance;
        // The cycle is set up before the claim state is read, in the same order as in
        // RefreshDailyButton.
        signin.InitCycle();
        if (signin.AllClaimed())
        {
            _daily?.SetActive(false);
            return;
        }
        if (signin.NeedFirstPopup())
        {
            signin.SetFirstPopup(true);
            Open(UIFormId.KIVDailySigninForm);
        }
        _dailyDot?.SetActive(signin.HasClaimable());
    }

    /// <summary>The starter pack pops up once at level 5, and for paying players every fifth level after 20.</summary>
    public void CheckNewbiePack()
    {
        bool visible = RefreshNewbieButton();
        int level = CurrentLevel;
        // Levels 25, 30 and 35 pass, 23 fails the remainder test and 20 itself is excluded. No
        // flag is stored, so each entry at such a level asks again.
        if (level >= NewbieRepeatLevel && KIVPlayerService.Instance.IsPaid() && visible && level % 5 == 0 && level != NewbieRepeatLevel)
            Open(UIFormId.KIVNewbeePackForm);
        var setting = KIVGameEntryBase.Setting;
        // A missing key counts as true, so the first visit at level 5 opens the pack and stores
        // false. Without a settings store the popup stays closed.
        if (level == NewbieLevel && (setting?.GetBool(OpenNewbeeKey, true) ?? false))
        {
            setting!.SetBool(OpenNewbeeKey, false);
            Open(UIFormId.KIVNewbeePackForm);
        }
    }
}
