/*
 * Presents the sign-in cycle held by KIVDailySigninService and turns button taps into claims.
 * OnInit binds the nodes and wraps each day cell, and OnOpen calls Refresh, which redraws all from
 * the service. The service names at most one claimable day; whether it is today's decides which
 * buttons show and, through them, which ad is played. Both claim paths end in AfterClaim, which
 * redraws and closes the form once nothing is left. BuildLayout supplies the node names that
 * OnInit relies on.
 */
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

    /// <summary>
    /// One wrapper per day cell, in child order, so index 0 is the first day; Refresh pairs them
    /// with the service's days by index.
    /// </summary>
    private readonly List<KIVDailySigninRewardItem> _items = new();
    private Button? _close;
    private UiNode? _buttonBar;
    private Button? _adButton;
    private UiText? _adText;
    private UiNode? _continue;
    private UiText? _note;

    public IReadOnlyList<KIVDailySigninRewardItem> Items => _items;
    public UiNode? ButtonBar => _buttonBar;
    public UiNode? ContinueButton => _continue;
    public string AdText => _adText?.Text ?? "";

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        _close = Node.Bind<Button>("Content/ButtonClose");
        _buttonBar = Node.Bind("Content/NodeButton");
        var ad = Node.Bind("Content/NodeButton/ButtonAd");
        _adButton = ad?.GetComponent<Button>();
        // BuildLayout gives the caption this name by renaming the button's "Text" node; the two
        // must agree.
        _adText = ad?.Bind<UiText>("Text (Legacy)");
        _continue = _buttonBar?.Bind("ButtonContinue");
        _note = Node.Bind<UiText>("Content/TextTomorrow");
        // Keeps a repeated init from listing the cells twice.
        _items.Clear();
        foreach (var cell in Node.Bind("Content/RewardNode/Nodes").Children) _items.Add(new KIVDailySigninRewardItem(cell));
        _close?.OnClick.AddListener(() => Close(true));
        _adButton?.OnClick.AddListener(OnAdClick);
        _continue?.GetComponent<Button>()?.OnClick.AddListener(OnContinueClick);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        Refresh();
    }

    /// <summary>
    /// Redraws everything from the service's current state, so it can be called after any change.
    /// It sets both the shown and the hidden parts on each path, because an earlier call may have
    /// left the other look.
    /// </summary>
    public void Refresh()
    {
        var service = KIVDailySigninService.Instance;
        // opened before the home screen started the cycle: start it now (it starts once per install)
        service.InitCycle();
        var claimable = service.GetClaimableDay();
        var days = service.GetDays();
        // Stops at the shorter of the two lists. At most the cell whose Id matches the claimable
        // day is drawn as claimable.
        for (int i = 0; i < days.Count && i < _items.Count; i++)
            _items[i].RefreshView(days[i], claimable is not null && days[i].Id == claimable.Id);
        // Nothing to claim: the note takes the place of the buttons and tells whether the cycle is
        // finished or the next day is still to come.
        if (claimable is null)
        {
            _buttonBar?.SetActive(false);
            if (_note is not null)
            {
                _note.Node.SetActive(true);
                UIUtils.SetLocalizedText(_note, service.AllClaimed() ? "UI_AllClaimed" : "UI_ComeTomorrow");
            }
            return;
        }
        _note?.Node.SetActive(false);
        _buttonBar?.SetActive(true);
        _adButton?.Node.SetActive(true);
        // Today's reward offers both the plain claim and the ad; a missed day leaves just the ad
        // button, with another caption. OnAdClick relies on the visibility set here.
        bool today = KIVDailySigninService.IsClaimableToday(claimable);
        if (_adText != null) UIUtils.SetLocalizedText(_adText, today ? "20045" : "S1002");
        _continue?.SetActive(today);
    }

    public void OnContinueClick()
    {
        // False asks for the plain reward. No day is passed, so the service decides which one is
        // claimed.
        KIVDailySigninService.Instance.Claim(false);
        AfterClaim();
    }

    public void OnAdClick()
    {
        // The visible plain-claim button means the claimable day is today, hence ad 7; otherwise
        // the day was missed and ad 8 is used.
        int adId = _continue is { ActiveSelf: true } ? TodayAdId : MissedAdId;
        KIVAdService.Instance.ShowAd(adId, OnAdResult, false);
    }

    public void OnAdResult(KIVAdData? result)
    {
        // A null result or any status but success shows a message and claims nothing, so the day
        // stays available for another try.
        if (result is not { mStatus: CallBackStatus.CALL_SUCCESS })
        {
            KIVMsgDialog.ShowLocalizedMsg("20022");
            return;
        }
        // The claim waits for the ad's success, and true asks for the doubled reward.
        KIVDailySigninService.Instance.Claim(true);
        AfterClaim();
    }

    private void AfterClaim()
    {
        // Redraws before the check, so that when another day is still claimable the open form
        // already offers it.
        Refresh();
        if (!KIVDailySigninService.Instance.HasClaimable()) Close(true);
    }

    // ---------------------------------------------------------------- layout

    private static readonly Rgba Ink = Rgba.FromHex(0x5A3B2E);

    /// <summary>Room the ad button's caption leaves at the left (the ad mark) and at the right.</summary>
    private const float AdCaptionLeft = 92, AdCaptionRight = 36;

    /// <summary>Shade, panel "Content" with title, close button, seven day cells and the button bar.</summary>
    public static UiNode BuildLayout()
    {
        var root = new UiNode(AssetName);
        root.RectTransform.Stretch();
        root.AddComponent<KIVDailySigninForm>();
        Shade(root, "Shade");

        var content = DialogBox(root, "Content", Vector2.Zero, new Vector2(960, 1420));
        TitleBar(content, "Title", "UI_DailySignin", 680);
        CloseButton(content, "ButtonClose", new Vector2(430, 660));

        var rewardNode = Child(content, "RewardNode", new Vector2(0, 90), new Vector2(900, 860));
        var nodes = Child(rewardNode, "Nodes", Vector2.Zero, new Vector2(900, 860));
        // Cells sit 290 apart and are 270 wide, a gap of 20. Index 4 is row 1, column 1, at (0,0).
        // Index 6 is the wide cell, 850 across, which equals three cells and two gaps. Any further
        // index would land on that same spot, so the placement fits seven days.
        for (int i = 0; i < KIVDailySigninService.DayCount; i++)
        {
            // three rows: 3, 3 and a wide seventh day
            int row = i / 3, col = i % 3;
            var pos = i < 6 ? new Vector2(-290 + col * 290, 290 - row * 290) : new Vector2(0, -290);
            var size = i < 6 ? new Vector2(270, 270) : new Vector2(850, 270);
            BuildCell(nodes, "Day" + (i + 1), pos, size);
        }

        // with nothing to claim the button bar hides and this note says when the next day comes
        var note = Label(Child(content, "TextTomorrow", new Vector2(0, -540), new Vector2(860, 120)), 48, Ink);
        Keyed(Fitted(note), "UI_ComeTomorrow");
        // Shares its position with the note above; Refresh shows only one of them at a time.
        var bar = Child(content, "NodeButton", new Vector2(0, -540), new Vector2(900, 200));
        // Each button is 410 wide and centred 220 from the middle, which leaves 30 between the
        // two.
        var ad = SpriteButton(bar, "ButtonAd", new Vector2(-220, 0), new Vector2(410, 150), "btn_blue", "", 40);
        // Must precede the lookup of "Text (Legacy)" below, and OnInit uses the same name.
        ad.Bind("Text").Name = "Text (Legacy)";
        Sprite(Child(ad, "Image", new Vector2(-157, 0), new Vector2(56, 56)), "Common", "ad_icon");
        // the caption starts after the ad mark and keeps clear of the button's rim in every language
        var legacy = ad.Bind<UiText>("Text (Legacy)");
        // The ad mark ends 76 from the button's left edge (205 - 157 + 28), so a start at 92
        // leaves 16 between mark and caption.
        legacy.RectTransform.OffsetMin = new Vector2(AdCaptionLeft, 20);
        legacy.RectTransform.OffsetMax = new Vector2(-AdCaptionRight, -20);
        legacy.Wrap = false;
        Fitted(legacy);
        SpriteButton(bar, "ButtonContinue", new Vector2(220, 0), new Vector2(410, 150), "btn_green", "UI_Claim");
        return root;
    }

    /// <summary>
    /// Builds one day cell with its state layers (mask, claimed stamp, selection frame, ad node)
    /// hidden, so a fresh cell looks plain until its view is refreshed.
    /// </summary>
    private static void BuildCell(UiNode parent, string name, Vector2 position, Vector2 size)
    {
        var cell = Child(parent, name, position, size);
        Sprite(Child(cell, "Bg1", Vector2.Zero, size), "Common", "panel", sliced: true);
        var bg2 = Child(cell, "Bg2", Vector2.Zero, size);
        Sprite(bg2, "Common", "panel", sliced: true).Color = Rgba.FromHex(0xFFE7B0);
        // The seventh day alone gets the tinted background; it is recognised by name, so this text
        // must follow the naming in BuildLayout.
        bg2.SetActive(name == "Day7");
        var content = Child(cell, "Content", Vector2.Zero, size);
        Fitted(Text(content, "Title", new Vector2(0, size.Y / 2 - 40), new Vector2(size.X - 30, 60), "", 40, Ink, raycast: false));
        var icon = Child(content, "Icon", new Vector2(0, 5), new Vector2(120, 120)).AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        Text(content, "CountText", new Vector2(0, -size.Y / 2 + 38), new Vector2(size.X - 30, 60), "", 40, Ink, raycast: false);
        var mask = Child(cell, "Mask", Vector2.Zero, size);
        Sprite(mask, "Common", "panel", sliced: true).Color = new Rgba(60, 60, 60, 120);
        mask.SetActive(false);
        // the claimed mark: a red stamp over the day
        var selectIcon = Child(cell, "SelectIcon", Vector2.Zero, new Vector2(170, 170));
        Sprite(selectIcon, "Common", "stamp_claimed");
        selectIcon.SetActive(false);
        var selectMask = Child(cell, "SelectMask", Vector2.Zero, size);
        Sprite(selectMask, "Home", "ui_select_box_1", sliced: true);
        selectMask.SetActive(false);
        // Lies at the same height as CountText, 97 below the centre of a 270-high cell.
        var adNode = Child(cell, "AdNode", new Vector2(0, -size.Y / 2 + 38), new Vector2(size.X - 20, 60));
        // The width is capped at 270 so that the wide seventh cell keeps icon and text together:
        // the icon is centred at -95 and the text is 180 wide in both cell sizes.
        Sprite(Child(adNode, "AdIcon", new Vector2(-Math.Min(size.X, 270) / 2 + 40, 0), new Vector2(50, 50)), "Common", "ad_icon");
        Keyed(Fitted(Text(adNode, "AdTipsText", new Vector2(25, 0), new Vector2(Math.Min(size.X, 270) - 90, 60), "", 36, Ink, raycast: false)), "UI_Missed");
        adNode.SetActive(false);
    }
}
