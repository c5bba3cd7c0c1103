/*
 * Runs the rewarded-ad button that unlocks a picture or video. SetImage supplies the record, the
 * ad and the action to run at the end, and has to come before a click can do anything. A click
 * shows the ad, and OnAdResult counts it on the record and either refreshes the counter or
 * finishes. An active VIP goes straight to the action.
 */
using System.Globalization;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.UI;
using Tovara.Game.Shop;

namespace Tovara.Game.Platform;

/// <summary>
/// The button that saves a won picture (one ad) or video (two ads) after rewarded ads; the ads watched
/// are kept on the picture's record. A VIP player skips the ads.
/// </summary>
public sealed class KIVButtonAd : Component
{
    public const int VideoAdsNeeded = 2;

    private UiNode? _icon;
    private UiText? _text;
    private IKIVAdUnlockRecord? _record;
    private int _adId;
    private Action? _done;

    public IKIVAdUnlockRecord? Record => _record;

    public void SetImage(IKIVAdUnlockRecord? record, int adId, Action? doneAction)
    {
        _record = record;
        _adId = adId;
        _done = doneAction;
        Refresh();
    }

    private void BindWidgets()
    {
        // The bound icon marks the binding as done, so later refreshes don't add the click
        // listener a second time.
        if (_icon != null) return;
        _icon = Node.Bind("AdIcon");
        _text = Node.Bind<UiText>("NodeText/TextAd");
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
    }

    public void Refresh()
    {
        BindWidgets();
        bool vip = KIVVipService.Instance.IsVipActive();
        _icon?.SetActive(!vip);
        _text?.Node.SetActive(!vip);
        if (_record == null) return;
        if (_record.IsVideo && _text != null)
            _text.Text = string.Format(CultureInfo.InvariantCulture, "({0}/{1})", _record.AdNum, VideoAdsNeeded);
        // The counter is shown for videos only, since a picture needs a single ad.
        _text?.Node.SetActive(!vip && _record.IsVideo);
    }

    public void OnClick()
    {
        if (_record == null) return;
        if (KIVVipService.Instance.IsVipActive())
        {
            _done?.Invoke();
            return;
        }
        // The ad's answer comes later, so the record is captured here; a SetImage in between can't
        // credit the ad to another picture.
        var record = _record;
        bool video = record.IsVideo;
        KIVAdService.Instance.ShowAd(_adId, result => OnAdResult(record, video, result), false);
        KIVAnalysService.Instance.SendDownloadClick(record.ImageName, KIVAnalysDownEnum.Ad);
    }

    private void OnAdResult(IKIVAdUnlockRecord record, bool video, KIVAdData? result)
    {
        if (result?.mStatus != CallBackStatus.CALL_SUCCESS)
        {
            KIVMsgDialog.ShowLocalizedMsg("20022");
            return;
        }
        record.AdNum++;
        record.SaveCollection();
        // For a video the first ad gives 1, which is below 2, so the button shows (1/2) and waits;
        // the second gives 2 and falls through to the unlock. A picture gets there on its first
        // ad.
        if (video && record.AdNum < VideoAdsNeeded)
        {
            Refresh();
            return;
        }
        record.IsDown = 1;
        _done?.Invoke();
    }
}
