/*
 * Shows the result of a won level and pays its reward. On opening, ShowContent credits the gold
 * and the stars at once; PlayOpening then runs the stars and the coin flight as pure display,
 * ending in a refresh event for the gold counter. Gold holds the amount of this opening, and a
 * watched double ad grants it a second time. OnContinue closes the dialog and opens the picture
 * reward with the level record, or leaves the level when there is none.
 */
using System.Numerics;
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Time;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle.Screen;
using Tovara.Game.Shop;
using Tovara.Game.UI;

namespace Tovara.Game.Puzzle.Dialogs;

/// <summary>
/// The win dialog (12004): the stars, the time left and the best combo, a random gold reward that flies
/// as coins into the gold counter, a rewarded ad that doubles it, and on to the picture reward.
/// </summary>
public sealed class KIVWinForm : UGuiForm
{
    public const int PictureRewardFormId = 12005;
    public const int DoubleAd = 4;
    public const int CoinCount = 8;

    public KIVLevelData? LevelRecord { get; private set; }
    public int Gold { get; private set; }
    public int Stars { get; private set; }
    public readonly List<UiNode> StarImages = new();

    private KIVPropItem? _gold;
    private UiText? _comboText, _timeText, _goldText;
    private UiNode? _fly;

    public KIVPropItem? GoldCounter => _gold;
    /// <summary>
    /// Coins of the current flight that have not landed yet; the landing that brings it to 0 ends
    /// the flight.
    /// </summary>
    public int CoinsFlying { get; private set; }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        // The star nodes are named from 1 but stored from 0, so ImageStar1 is StarImages[0].
        for (int i = 1; i <= 3; i++)
            StarImages.Add(Node.Bind("Content/NodeStars/ImageStar" + i));
        _gold = Node.Bind<KIVPropItem>("Top/KIVPropItem");
        _gold?.SetProp((int)KIVPropEnum.Gold, false);
        Node.Bind<Button>("Content/NodeButton/ButtonAd").OnClick.AddListener(OnAdClick);
        Node.Bind<Button>("Content/NodeButton/ButtonContinue").OnClick.AddListener(OnContinue);
        _comboText = Node.Bind<UiText>("Content/NodeInfo/ImageCombo/TextCombo");
        _timeText = Node.Bind<UiText>("Content/NodeInfo/ImageTime/TextTime");
        _goldText = Node.Bind<UiText>("Content/NodeInfo/ImageWinGold/TextGold");
        _fly = Node.Bind("FlyCoinNode");
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        LevelRecord = userData as KIVLevelData;
        // Clearing the amount makes ShowContent roll a new one for this opening; otherwise the
        // form would keep the gold of the previous win.
        Gold = 0;
        ShowContent();
        PlayOpening();
    }

    public void ShowContent()
    {
        var g = KIVGameService.Instance;
        Stars = g.GetStarCount();
        // With 2 stars the images at index 0 and 1 are lit and the one at index 2 is hidden. The
        // star node itself stays, so it still pops in during the opening.
        for (int i = 0; i < StarImages.Count; i++) StarImages[i].Bind("Image").SetActive(i < Stars);
        if (Gold == 0) Gold = KIVMath.RandomRange(6, 10);
        // Doubling comes before the grant and the text, so the gold credited, the gold shown and
        // the gold repeated by the ad agree: a roll of 7 becomes 14 for a VIP.
        if (KIVVipService.Instance.IsVip()) Gold *= 2;
        // No notification is asked for here, because OnCoinFlyEnd pushes the gold refresh when the
        // coins have landed.
        GrantGold(false);
        ScreenKit.SetText(_goldText, Gold.ToString(System.Globalization.CultureInfo.InvariantCulture));
        ScreenKit.SetText(_timeText, g.GetTimeText());
        ScreenKit.SetText(_comboText, g.MaxCombo.ToString(System.Globalization.CultureInfo.InvariantCulture));
        KIVPropsService.Instance.AddProp((int)KIVPropEnum.Star, Stars, true);
    }

    /// <summary>
    /// Adds the whole of Gold at each call, and reports it to analytics as a level win each time.
    /// ShowContent calls it once, and a successful double ad calls it again.
    /// </summary>
    public void GrantGold(bool notify)
    {
        KIVPropsService.Instance.AddProp((int)KIVPropEnum.Gold, Gold, notify);
        KIVAnalysService.Instance.SendCoinGet(Gold, KIVGoldGetScene.LevelWin);
    }

    /// <summary>The opening: each star pops in turn (earned ones sound), then the coins fly.</summary>
    private void PlayOpening()
    {
        var tweens = ScreenKit.Tweens;
        var seq = tweens.Sequence();
        for (int i = 0; i < StarImages.Count; i++)
        {
            var star = StarImages[i];
            // A fresh variable for each pass is needed because the callback runs later: a lambda
            // that captured i would see its final value for all the stars.
            int number = i + 1;
            // All stars are shrunk to nothing before the sequence plays, so the later ones stay
            // unseen until their turn. Appended one after another at 0.25 seconds each, three
            // stars take 0.75 seconds.
            star.RectTransform.LocalScale = Vector2.Zero;
            seq.Append(tweens.Scale(star, 1f, 0.25f).SetEase(Ease.OutBack));
            seq.AppendCallback(() => OnAniStarShow(number));
        }
        seq.AppendCallback(OnAniCompleted);
        seq.BindTo(Node);
    }

    public void OnAniStarShow(int number)
    {
        ScreenKit.Log(">>> star ani " + number);
        // The callback also runs for stars not earned: with Stars at 2, numbers 1 and 2 sound and
        // number 3 is silent.
        if (Stars >= number) SoundExtension.PlayUISound(9);
    }

    public void OnAniCompleted()
    {
        ScreenKit.Log(">>> completed ani");
        // Without the widgets the flight is skipped, but OnCoinFlyEnd still runs, so the refresh
        // of the gold counter does not depend on the animation. A missing coin template is handled
        // the same way.
        if (_fly is null || _goldText is null || _gold?.Icon is null)
        {
            OnCoinFlyEnd();
            return;
        }
        var from = _goldText.Node.RectTransform.Position;
        var to = _gold.Icon.Node.RectTransform.Position;
        var template = _fly.Bind("Coin");
        if (template is null)
        {
            OnCoinFlyEnd();
            return;
        }
        var tweens = ScreenKit.Tweens;
        // Set to the full number before any coin is started, so an early landing cannot bring the
        // count to 0 while others are still being made.
        CoinsFlying = CoinCount;
        for (int i = 0; i < CoinCount; i++)
        {
            var coin = template.Clone(_fly);
            ScreenKit.CopyLooks(template, coin);
            coin.SetActive(true);
            // Each coin gets its own random offset from the gold text, so the coins burst apart
            // before they gather at the counter.
            var spread = new Vector2(KIVMath.RandomRange(-90, 91), KIVMath.RandomRange(-60, 61));
            coin.RectTransform.Position = from;
            var seq = tweens.Sequence();
            seq.Append(tweens.To(() => coin.RectTransform.Position, p => coin.RectTransform.Position = p, from + spread, 0.25f).SetEase(Ease.OutQuad));
            // The wait grows with the index, so the coins land one after another: coin 0 after
            // 0.25 + 0 + 0.5 = 0.75 seconds, coin 7 after 0.25 + 0.35 + 0.5 = 1.1 seconds.
            seq.AppendInterval(0.05f * i);
            seq.Append(tweens.To(() => coin.RectTransform.Position, p => coin.RectTransform.Position = p, to, 0.5f).SetEase(Ease.InQuad));
            seq.OnComplete(() =>
            {
                // The clone is removed on landing, so repeated wins do not pile up coins under the
                // fly node.
                coin.Destroy();
                if (--CoinsFlying == 0) OnCoinFlyEnd();
            });
        }
        SoundExtension.PlayUISound(11);
    }

    /// <summary>
    /// KIVPropItem listens for this event while enabled and answers by reading its count again,
    /// which brings the granted gold into the counter.
    /// </summary>
    public void OnCoinFlyEnd() =>
        KIVNotification.Push(this, KIVPropsService.PropRefreshEventId, KIVPropsService.PropRefreshEvent, (int)KIVPropEnum.Gold);

    public void OnAdClick()
    {
        var bag = KIVAnalysService.Instance.GetEventData();
        // The level id is put into the event data before Track, which is itself given just the
        // event name.
        bag.SetValue("level_id", KIVAnalysService.GetLevelIdText());
        KIVAnalysService.Instance.Track("double_click");
        KIVAdService.Instance.ShowAd(DoubleAd, OnAdResult, false);
    }

    public void OnAdResult(KIVAdData? result)
    {
        if (result is not { mStatus: CallBackStatus.CALL_SUCCESS })
        {
            KIVMsgDialog.ShowLocalizedMsg("20022");
            return;
        }
        // Grants the same amount once more: 8 gold from the opening and 8 here make 16. This time
        // the notification is asked for, as no coin flight follows.
        GrantGold(true);
        var bag = KIVAnalysService.Instance.GetEventData();
        bag.SetValue("level_id", KIVAnalysService.GetLevelIdText());
        KIVAnalysService.Instance.Track("double__success");
        OnContinue();
    }

    public void OnContinue()
    {
        Close(true);
        // LevelRecord is a property of the form and is read after Close. It is null when the
        // dialog was opened without a KIVLevelData; there is then no picture to show, and the
        // level is left directly.
        if (LevelRecord is not null) UIExtension.OpenUIForm(PictureRewardFormId, LevelRecord);
        else ExitGame();
    }

    public void ExitGame() => KIVGameService.Instance.ExitGame();
}
