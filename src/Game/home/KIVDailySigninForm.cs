using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Graphics;
using Tovara.Engine.Layout;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Platform;
using Tovara.Game.UI;

using static Tovara.Game.UI.UiKit;

namespace Tovara.Game.Home;

/// <summary>
/// The sign-in dialog (form 11016): seven day cells and the claim buttons. Today's reward is claimed
/// plainly or doubled by ad 7; a missed day is reclaimed, doubled, by ad 8.
/// </summary>
public sealed class KIVDailySigninForm : UGuiForm
{
    public const string AssetName = "KIVDailySigninForm";
    public const int TodayAdId = 7;
    public const int MissedAdId = 8;

    private readonly List<KIVDailySigninRewardItem> _items = new();
    private Button? _close;
    private UiNode? _buttonBar;
    private Button? _adButton;
    private UiText? _adText;
    private UiNode? _continue;

    public IReadOnlyList<KIVDailySigninRewardItem> Items => _items;
    public UiNode? ButtonBar => _buttonBar;
    public UiNode? ContinueButton => _continue;
    public string AdText => _adText?.Text ?? "";

    /// <summary>Shows a rewarded ad (ad id, result); the ad service by default.</summary>
    public static Action<int, Action<KIVAdData?>> ShowAd { get; set; } =
        (id, done) => KIVAdService.Instance.ShowAd(id, done, false);

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        _close = Node.Find("Content/ButtonClose")?.GetComponent<Button>();
        _buttonBar = Node.Find("Content/NodeButton");
        var ad = Node.Find("Content/NodeButton/ButtonAd");
        _adButton = ad?.GetComponent<Button>();
        _adText = ad?.Find("Text (Legacy)")?.GetComponent<UiText>();
        _continue = _buttonBar?.Find("ButtonContinue");
        _items.Clear();
        if (Node.Find("Content/RewardNode/Nodes") is { } cells)
            foreach (var cell in cells.Children) _items.Add(new KIVDailySigninRewardItem(cell));
        _close?.OnClick.AddListener(() => Close(true));
        _adButton?.OnClick.AddListener(OnAdClick);
        _continue?.GetComponent<Button>()?.OnClick.AddListener(OnContinueClick);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        Refresh();
    }

    public void Refresh()
    {
        var service = KIVDailySigninService.Instance;
        // opened before the home screen started the cycle: start it now (it starts once per install)
        service.InitCycle();
        var claimable = service.GetClaimableDay();
        var days = service.GetDays();
        for (int i = 0; i < days.Count && i < _items.Count; i++)
            _items[i].RefreshView(days[i], claimable is not null && days[i].Id == claimable.Id);
        if (claimable is null)
        {
            _buttonBar?.SetActive(false);
            return;
        }
        _buttonBar?.SetActive(true);
        _adButton?.Node.SetActive(true);
        bool today = KIVDailySigninService.IsClaimableToday(claimable);
        if (_adText != null) _adText.Text = KIVHomeText.Get(today ? "20045" : "S1002");
        _continue?.SetActive(today);
    }

    public void OnContinueClick()
    {
        KIVDailySigninService.Instance.Claim(false);
        AfterClaim();
    }

    public void OnAdClick()
    {
        int adId = _continue is { ActiveSelf: true } ? TodayAdId : MissedAdId;
        ShowAd(adId, OnAdResult);
    }

    public void OnAdResult(KIVAdData? result)
    {
        if (result is not { mStatus: CallBackStatus.CALL_SUCCESS })
        {
            KIVMsgDialog.ShowLocalizedMsg("20022");
            return;
        }
        KIVDailySigninService.Instance.Claim(true);
        AfterClaim();
    }

    private void AfterClaim()
    {
        Refresh();
        if (!KIVDailySigninService.Instance.HasClaimable()) Close(true);
    }

    // ---------------------------------------------------------------- layout

    private static readonly Rgba Shade = new(0, 0, 0, 170);
    private static readonly Rgba Panel = Rgba.FromHex(0xFFF4E0);
    private static readonly Rgba Ink = Rgba.FromHex(0x5A3B2E);
    private static readonly Rgba Cell = Rgba.White;
    private static readonly Rgba Green = Rgba.FromHex(0x3E9B4F);
    private static readonly Rgba Orange = Rgba.FromHex(0xE0613A);

    /// <summary>Shade, panel "Content" with title, close button, seven day cells and the button bar.</summary>
    public static UiNode BuildLayout()
    {
        var root = new UiNode(AssetName);
        root.RectTransform.Stretch();
        root.AddComponent<KIVDailySigninForm>();
        var shade = Child(root, "Shade", Vector2.Zero, Vector2.Zero);
        shade.RectTransform.Stretch();
        shade.AddComponent<Image>().Color = Shade;

        var content = Child(root, "Content", Vector2.Zero, new Vector2(960, 1400));
        content.AddComponent<Image>().Color = Panel;
        Text(content, "Title", new Vector2(0, 610), new Vector2(700, 120), "Daily sign-in", 70, Ink);
        ColourButton(content, "ButtonClose", new Vector2(400, 610), new Vector2(120, 120), Orange, "X", 56);

        var rewardNode = Child(content, "RewardNode", new Vector2(0, 100), new Vector2(900, 860));
        var nodes = Child(rewardNode, "Nodes", Vector2.Zero, new Vector2(900, 860));
        for (int i = 0; i < KIVDailySigninService.DayCount; i++)
        {
            // three rows: 3, 3 and a wide seventh day
            int row = i / 3, col = i % 3;
            var pos = i < 6 ? new Vector2(-290 + col * 290, 290 - row * 290) : new Vector2(0, -290);
            var size = i < 6 ? new Vector2(270, 270) : new Vector2(850, 270);
            BuildCell(nodes, "Day" + (i + 1), pos, size);
        }

        var bar = Child(content, "NodeButton", new Vector2(0, -520), new Vector2(900, 200));
        var ad = ColourButton(bar, "ButtonAd", new Vector2(-220, 0), new Vector2(400, 160), Orange, "", 56);
        ad.Find("Text")!.Name = "Text (Legacy)";
        ColourButton(bar, "ButtonContinue", new Vector2(220, 0), new Vector2(400, 160), Green, "Claim", 56);
        return root;
    }

    private static void BuildCell(UiNode parent, string name, Vector2 position, Vector2 size)
    {
        var cell = Child(parent, name, position, size);
        var bg1 = Child(cell, "Bg1", Vector2.Zero, size);
        bg1.AddComponent<Image>().Color = Cell;
        var bg2 = Child(cell, "Bg2", Vector2.Zero, size);
        bg2.AddComponent<Image>().Color = Rgba.FromHex(0xFFE7B0);
        bg2.SetActive(name == "Day7");
        var content = Child(cell, "Content", Vector2.Zero, size);
        Text(content, "Title", new Vector2(0, size.Y / 2 - 35), new Vector2(size.X, 60), "", 40, Ink);
        Child(content, "Icon", Vector2.Zero, new Vector2(120, 120)).AddComponent<Image>();
        Text(content, "CountText", new Vector2(0, -size.Y / 2 + 35), new Vector2(size.X, 60), "", 40, Ink);
        var mask = Child(cell, "Mask", Vector2.Zero, size);
        mask.AddComponent<Image>().Color = new Rgba(0, 0, 0, 110);
        mask.SetActive(false);
        var selectIcon = Child(cell, "SelectIcon", Vector2.Zero, new Vector2(100, 100));
        selectIcon.AddComponent<Image>().Color = Green;
        selectIcon.SetActive(false);
        var selectMask = Child(cell, "SelectMask", Vector2.Zero, size);
        selectMask.AddComponent<Image>().Color = new Rgba(255, 204, 0, 90);
        selectMask.SetActive(false);
        var adNode = Child(cell, "AdNode", new Vector2(0, -size.Y / 2 + 35), new Vector2(size.X, 60));
        Child(adNode, "AdIcon", new Vector2(-size.X / 2 + 40, 0), new Vector2(50, 50)).AddComponent<Image>().Color = Orange;
        Text(adNode, "AdTipsText", new Vector2(20, 0), new Vector2(size.X - 80, 60), "AD", 36, Ink);
        adNode.SetActive(false);
    }
}
