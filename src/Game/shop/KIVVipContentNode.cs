using System.Globalization;
using System.Numerics;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Time;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Platform;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.UI;
using Tovara.Game.Home;

namespace Tovara.Game.Shop;

/// <summary>
/// The VIP panel of the VIP window and popup: three tier buttons, the benefit rows of the chosen tier,
/// its price and buy button, or for the tier already held its remaining time.
/// </summary>
public sealed class KIVVipContentNode
{
    public const float TapTweenSeconds = 0.15f;
    public const float TapNormalScale = 0.8f;
    public const float TapSelectedScale = 1f;
    public const int AltRuleIndex = 2;

    private readonly List<KIVVipRuleNode> _rules = new();
    private readonly KIVVipSelectBtn?[] _buttons = new KIVVipSelectBtn?[3];
    private readonly Button? _buy;
    private readonly UiNode? _buyPrice;
    private readonly UiNode? _buyTip;
    private readonly UiNode? _timeBox;
    private readonly UiNode? _timeText;
    private readonly UiNode? _timeTip;
    private readonly UiNode? _tip;
    private float _elapsed;

    public KIVVipContentNode(UiNode content)
    {
        Node = content;
        foreach (var child in content.Bind("Bg/RuleNodes").Children) _rules.Add(new KIVVipRuleNode(child));
        for (int i = 0; i < 3; i++)
            _buttons[i] = new KIVVipSelectBtn(content.Bind("BtnNode/VIPBtn" + (i + 1)), i + 1);
        var buy = content.Bind("ButtonBuy");
        _buy = buy?.GetComponent<Button>();
        _buyPrice = buy?.Bind("TextPrice");
        _buyTip = buy?.Bind("TipsText");
        _timeBox = content.Bind("TimeBtn");
        _timeText = _timeBox?.Bind("TextTime");
        _timeTip = _timeBox?.Bind("TipsText");
        _tip = content.Bind("TipsText");
        _buy?.OnClick.AddListener(OnBuyTierClick);
        content.Bind<Button>("PPButton").OnClick.AddListener(() => PlatformGameHooks.Bridge?.PrivacyPolicy());
        content.Bind<Button>("TSButton").OnClick.AddListener(() => PlatformGameHooks.Bridge?.OpenSubscribeUrl());
    }

    public UiNode Node { get; }
    public float NormalScale { get; set; } = 0.8f;
    public float SelectedScale { get; set; } = 1f;
    public IReadOnlyList<KIVVipRuleNode> Rules => _rules;
    public IReadOnlyList<KIVVipSelectBtn?> Buttons => _buttons;
    public KIVVipSelectBtn? SelectedButton { get; private set; }
    public Button? BuyButton => _buy;
    public UiNode? TimeBox => _timeBox;
    public string PriceText => Text(_buyPrice);
    public string TimeText => Text(_timeText);
    public string TipText => Text(_tip);
    public string BuyTipText => Text(_buyTip);
    public string TimeTipText => Text(_timeTip);

    private static string Text(UiNode? node) => node?.GetComponent<UiText>()?.Text ?? "";

    /// <summary>The duration text of a tier: "VIP1007" with its days, or "VIP1009" for a permanent tier.</summary>
    public static string DaysText(KIVVIPInfo? row) =>
        row != null && row.Days != 0 ? KIVShopActions.LocalizeFormat("VIP1007", new object[] { row.Days }) : KIVShopActions.Localize("VIP1009");

    /// <summary>Preselects the button of the active tier (button 2 without one) and shows it.</summary>
    public void ShowCurrentTier()
    {
        int t = KIVVipService.Instance.GetActiveTierId();
        int index = t switch { 0 or 2 => 1, 1 => 0, _ => 2 };
        for (int i = 0; i < 3; i++)
        {
            var b = _buttons[i];
            if (b == null) continue;
            // a language chosen since the panel was made shows on the next opening
            b.ShowTexts();
            b.Node.RectTransform.LocalScale = Vector2.One * (i == index ? SelectedScale : NormalScale);
            b.SetSelected(i == index);
        }
        SelectedButton = _buttons[index];
        if (SelectedButton != null) ShowTier(SelectedButton);
        if (_rules.Count > AltRuleIndex) _rules[AltRuleIndex].Node.SetActive(KIVPlayerService.Instance.IsSinMode());
    }

    /// <summary>Switches the selection with a short scale tween.</summary>
    public void SelectTier(KIVVipSelectBtn button)
    {
        var tweens = KIVGameEntryBase.Framework?.Tweens;
        var old = SelectedButton;
        if (old != null)
        {
            old.SetSelected(false);
            if (tweens != null)
            {
                tweens.Kill(old.Node);
                tweens.Scale(old.Node, TapNormalScale, TapTweenSeconds);
            }
            else old.Node.RectTransform.LocalScale = Vector2.One * TapNormalScale;
        }
        SelectedButton = button;
        button.SetSelected(true);
        ShowTier(button);
        if (tweens != null)
        {
            tweens.Kill(button.Node);
            tweens.Scale(button.Node, TapSelectedScale, TapTweenSeconds);
        }
        else button.Node.RectTransform.LocalScale = Vector2.One * TapSelectedScale;
    }

    /// <summary>Fills the panel for a tier: its benefits, price and tips, and the buy button or the remaining time.</summary>
    public void ShowTier(KIVVipSelectBtn button)
    {
        var row = button.Info;
        int rules = row?.RuleNum ?? 0;
        for (int i = 0; i < _rules.Count; i++) _rules[i].SetSelected(i < rules);
        string days = DaysText(row);
        KIVShopActions.SetText(_buyPrice, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", KIVVipService.Instance.GetPriceText(row), days));
        bool timed = (row?.Id ?? button.Tier) < 3;
        KIVShopActions.SetText(_tip, KIVShopActions.Localize(timed ? "VIP1014" : "VIP1020"));
        KIVShopActions.SetText(_timeTip, KIVShopActions.Localize(timed ? "VIP1021" : "VIP1017"));
        KIVShopActions.SetText(_buyTip, KIVShopActions.Localize(timed ? "VIP1013" : "VIP1022"));
        int active = KIVVipService.Instance.GetActiveTierId();
        if (active == 4) active = 3;
        bool held = row != null && row.Id == active;
        _timeBox?.SetActive(held);
        _buy?.Node.SetActive(!held);
        if (held) RefreshCountdown();
    }

    /// <summary>Called every frame by the forms; the time text changes once a second while it shows.</summary>
    public void TickCountdown(float seconds)
    {
        if (_timeBox == null || !_timeBox.ActiveInHierarchy) return;
        _elapsed += seconds;
        if (_elapsed < 1f) return;
        RefreshCountdown();
        _elapsed = 0;
    }

    public void RefreshCountdown()
    {
        long end = KIVVipService.Instance.GetVipEndTime();
        string text = end switch
        {
            -1 => KIVShopActions.Localize("VIP1009"),
            0 => "00:00:00",
            _ => FormatRemaining(TimeSpan.FromMilliseconds(Math.Max(0, end - KIVTimeUtils.CurrentTimeMillis))),
        };
        KIVShopActions.SetText(_timeText, text);
    }

    /// <summary>2d5h with a day or more, 3h7m with an hour or more, else 59m59s.</summary>
    public static string FormatRemaining(TimeSpan span)
    {
        var c = CultureInfo.InvariantCulture;
        if (span.TotalDays >= 1) return string.Format(c, "{0}d{1}h", (int)span.TotalDays, span.Hours);
        if (span.TotalHours >= 1) return string.Format(c, "{0}h{1}m", span.Hours, span.Minutes);
        return string.Format(c, "{0}m{1}s", span.Minutes, span.Seconds);
    }

    /// <summary>Buys the selected tier when it is above the active one; otherwise says it is already covered.</summary>
    public void OnBuyTierClick()
    {
        var row = SelectedButton?.Info;
        if (row == null) return;
        if (KIVVipService.Instance.GetActiveTierId() < row.Id) KIVPayService.Instance.BuyProduct(row.PayId, pay => OnBuyResult(row, pay));
        else KIVMsgDialog.ShowLocalizedMsg("VIP1018");
    }

    public void OnBuyResult(KIVVIPInfo row, KIVPayData? pay)
    {
        if (pay?.mStatus != CallBackStatus.CALL_SUCCESS) return;
        KIVVipService.Instance.ActivateByPurchase(pay);
        KIVAnalysService.Instance.SendPayVip(row.PayId);
    }
}
