/*
 * Checks the VIP window, its popup and the VIP pack offer by pressing their buttons and reading
 * the texts and nodes they show. Each window test builds a ShopScreenWorld with the standard
 * tiers, may put the player on a tier with Hold, and only then opens the form, because the opening
 * panel picks its tier from the state it finds. Purchases go out through the scripted native layer
 * and come back through AnswerPurchase, which also runs the frames in which the panel reloads. The
 * clock stands still unless a test moves it, so countdown texts are exact.
 */
using Tovara.Game.Platform;
using Tovara.Game.Shop;
using Tovara.Game.Tests.Core;

namespace Tovara.Game.Tests.Shop;

/// <summary>
/// xUnit runs the tests of one collection one after another. These need that, because each world
/// replaces static tables, hooks, the clock and the service instances.
/// </summary>
[Collection(CoreCollection.Name)]
public sealed class VipFormTests
{
    private const long Day = KIVVipService.DayMillis;

    /// <summary>
    /// Builds the world with the tier rows and known texts in place before a form opens. The caller
    /// owns it and must dispose it to put the static state back.
    /// </summary>
    private static ShopScreenWorld World()
    {
        var w = new ShopScreenWorld();
        w.Shop.AddStandardTiers();
        // VIP1007 takes one number, so its text is "L:VIP1007:{0}" and a 30-day tier shows
        // "L:VIP1007:30". The other keys show as "L:" and the key.
        w.Word("VIP1007", 1);
        foreach (string key in new[] { "VIP1009", "VIP1014", "VIP1017", "VIP1018", "VIP1020", "VIP1021" }) w.Word(key);
        return w;
    }

    /// <summary>
    /// The shop ids reported by the pay_vip events, in order. The event carries good_id as text, so
    /// it is parsed here.
    /// </summary>
    private static List<int> VipPays(ShopScreenWorld w) => w.Events("pay_vip").Select(v => int.Parse((string)v["good_id"]!)).ToList();

    /// <summary>
    /// Gives the player the tier whose row has this product, counted from the given time. It goes
    /// straight to the VIP service, so neither a store call nor a pay_vip event appears in the
    /// journals.
    /// </summary>
    private static void Hold(string product, long time)
    {
        KIVVipService.Instance.ActivateByPurchase(ShopWorld.Pay(product, time));
    }

    [Fact]
    public void Without_vip_the_window_opens_on_tier_two_with_its_price_and_buy_button()
    {
        using var w = World();
        var panel = w.Open<KIVVipForm>(KIVVipForm.FormId).Panel!;
        Assert.Same(panel.Buttons[1], panel.SelectedButton);
        Assert.Equal(new[] { false, true, false }, panel.Buttons.Select(b => b!.Selected));
        Assert.Equal(new[] { 0.8f, 1f, 0.8f }, panel.Buttons.Select(b => b!.Node.RectTransform.LocalScale.X));
        Assert.Equal("$9.99/L:VIP1007:30", panel.PriceText);
        Assert.True(panel.BuyButton!.Node.ActiveSelf);
        Assert.False(panel.TimeBox!.ActiveSelf);
        // Tier two has a benefit count of 3 in its row, so the first three of the six rules are
        // selected.
        Assert.Equal(new[] { true, true, true, false, false, false }, panel.Rules.Select(r => r.Selected));
        // The third rule is selected yet its node stays hidden. The pack tier test sets IsSin to 1
        // and finds the same node shown.
        Assert.False(panel.Rules[2].Node.ActiveSelf);
        Assert.Equal("L:VIP1014", panel.TipText);
        Assert.Equal("L:VIP1007:7", panel.Buttons[0]!.Title!.GetComponent<Tovara.Engine.Graphics.UiText>()!.Text);
        Assert.Equal("L:VIP1009", panel.Buttons[2]!.Title!.GetComponent<Tovara.Engine.Graphics.UiText>()!.Text);
    }

    [Fact]
    public void Held_tier_one_shows_its_countdown_and_selecting_tier_two_shows_the_buy_state()
    {
        using var w = World();
        long now = ShopWorld.Now;
        // The start is set back so that adding the seven days of tier one ends 1 day, 2 hours and
        // 30 minutes from now. The text keeps two units, so the 30 minutes drop out.
        Hold("vip.week", now - 7 * Day + Day + 2 * 3_600_000L + 30 * 60_000L); // 1d2h30m left
        var form = w.Open<KIVVipForm>(KIVVipForm.FormId);
        var panel = form.Panel!;
        Assert.Same(panel.Buttons[0], panel.SelectedButton);
        Assert.True(panel.TimeBox!.ActiveSelf);
        Assert.False(panel.BuyButton!.Node.ActiveSelf);
        Assert.Equal("1d2h", panel.TimeText);
        Assert.Equal("L:VIP1021", panel.TimeTipText);

        panel.Buttons[1]!.Button!.Press();
        // the tier sound is asked of the sound table (empty here)
        Assert.Contains(w.Ui.Warnings, m => m.Contains("UI sound '" + KIVVipForm.TierSoundId + "'"));
        Assert.Same(panel.Buttons[1], panel.SelectedButton);
        Assert.False(panel.TimeBox.ActiveSelf);
        Assert.True(panel.BuyButton.Node.ActiveSelf);
        // The selection changes at once but the button scales move over time, so 0.3 seconds are
        // run in steps of 0.05 before the sizes are compared to three decimals.
        w.Ui.Advance(0.3f, 0.05f);
        Assert.Equal(0.8f, panel.Buttons[0]!.Node.RectTransform.LocalScale.X, 3);
        Assert.Equal(1f, panel.Buttons[1]!.Node.RectTransform.LocalScale.X, 3);

        panel.BuyButton.Press();
        // The store is asked for the shop id in the tier's row, 1002, and not for the tier id 2.
        Assert.Equal(1002, w.Purchases[^1]);
        // This result has no shop id or order id. AnswerPurchase fills in 1002, the last id asked
        // for, and a new order id.
        w.AnswerPurchase(ShopWorld.Pay("vip.month", now));
        Assert.Equal(2, KIVVipService.Instance.GetActiveTierId());
        Assert.Equal(new[] { 1002 }, VipPays(w));
        // the reload turns the panel to the new tier's countdown
        Assert.Same(panel.Buttons[1], panel.SelectedButton);
        Assert.True(panel.TimeBox.ActiveSelf);
    }

    [Fact]
    public void Buying_a_tier_not_above_the_active_one_shows_a_toast_and_a_failed_purchase_changes_nothing()
    {
        using var w = World();
        Hold("vip.month", ShopWorld.Now);
        var panel = w.Open<KIVVipForm>(KIVVipForm.FormId).Panel!;
        // Tier one is below the held tier two, so the click ends in a toast and the store is not
        // asked.
        panel.SelectTier(panel.Buttons[0]!);
        panel.OnBuyTierClick();
        Assert.Equal(new[] { "L:VIP1018" }, w.Toasts);
        Assert.Empty(w.Purchases);

        panel.SelectTier(panel.Buttons[2]!);
        Assert.Equal("L:VIP1020", panel.TipText);
        panel.OnBuyTierClick();
        Assert.Equal(1003, w.Purchases[^1]);
        // A cancelled answer for the higher tier must leave tier two active and send no pay_vip
        // event.
        w.AnswerPurchase(new KIVPayData { mProductId = "vip.life", mStatus = CallBackStatus.CALL_CANCEL });
        Assert.Equal(2, KIVVipService.Instance.GetActiveTierId());
        Assert.Empty(VipPays(w));
    }

    [Fact]
    public void Pack_tier_preselects_button_three_with_the_permanent_text()
    {
        using var w = World();
        // Tier four has no button of its own among the three, so the third one stands for it. A
        // start time of 1 is enough because a permanent tier does not run out.
        Hold("vip.pack", 1);
        Tovara.Game.Home.KIVPlayerService.Instance.IsSin = 1;
        var panel = w.Open<KIVVipForm>(KIVVipForm.FormId).Panel!;
        Assert.Same(panel.Buttons[2], panel.SelectedButton);
        Assert.True(panel.TimeBox!.ActiveSelf);
        Assert.Equal("L:VIP1009", panel.TimeText);
        Assert.True(panel.Rules[2].Node.ActiveSelf);
    }

    /// <summary>
    /// Days go with hours, hours with minutes, and below an hour minutes go with seconds. The
    /// smaller unit is cut off, not rounded, zeros are kept (12d0h, 0m4s) and nothing is padded
    /// (3h7m).
    /// </summary>
    [Theory]
    [InlineData(1, 2, 30, 0, "1d2h")]
    [InlineData(0, 0, 59, 59, "59m59s")]
    [InlineData(0, 3, 7, 5, "3h7m")]
    [InlineData(0, 0, 0, 4, "0m4s")]
    [InlineData(12, 0, 0, 0, "12d0h")]
    public void Remaining_time_is_written_in_its_two_largest_units(int d, int h, int m, int s, string expected) =>
        Assert.Equal(expected, KIVVipContentNode.FormatRemaining(new TimeSpan(d, h, m, s)));

    [Fact]
    public void Countdown_changes_once_a_second_and_an_expired_tier_turns_back_to_buying()
    {
        using var w = World();
        long now = ShopWorld.Now;
        Hold("vip.week", now - 7 * Day + 3_599_000L); // 59m59s left
        var form = w.Open<KIVVipForm>(KIVVipForm.FormId);
        var panel = form.Panel!;
        Assert.Equal("59m59s", panel.TimeText);
        // The clock is already a second further, but the text waits until the ticks add up to a
        // full second: the first 0.5 changes nothing, the second brings 59m58s.
        w.Shop.SetNow(now + 1000);
        panel.TickCountdown(0.5f);
        Assert.Equal("59m59s", panel.TimeText);
        panel.TickCountdown(0.5f);
        Assert.Equal("59m58s", panel.TimeText);

        // The tier had 3,599,000 ms left at the start, so this is one second past its end. The
        // countdown shows its zero text, and after the pushed reload event the panel is back on
        // tier two with the buy button, as for a player without VIP.
        w.Shop.SetNow(now + 3_600_000L);
        panel.TickCountdown(1f);
        Assert.Equal("00:00:00", panel.TimeText);
        Tovara.Game.Core.KIVNotification.Push(this, KIVVipService.VipEventId, KIVVipService.VipReloadKey);
        w.Ui.Tick(2);
        Assert.Same(panel.Buttons[1], panel.SelectedButton);
        Assert.True(panel.BuyButton!.Node.ActiveSelf);
        Assert.False(panel.TimeBox!.ActiveSelf);
    }

    [Fact]
    public void Popup_uses_smaller_buttons_and_closes_and_the_window_buttons_reach_their_services()
    {
        using var w = World();
        var popup = w.Open<KIVVipPopupForm>(KIVVipPopupForm.FormId);
        // The popup has scales of its own, 0.88 for the selected tier and 0.72 for the others,
        // where the window uses 1 and 0.8.
        Assert.Equal(new[] { 0.72f, 0.88f, 0.72f }, popup.Panel!.Buttons.Select(b => b!.Node.RectTransform.LocalScale.X));
        popup.Panel.Node.Find("PPButton")!.GetComponent<Tovara.Engine.Widgets.Button>()!.Press();
        popup.Panel.Node.Find("TSButton")!.GetComponent<Tovara.Engine.Widgets.Button>()!.Press();
        // Both buttons call the native layer under the same action name, and only the second
        // argument tells them apart.
        Assert.Equal(new[] { "privacy", "subscribe" },
            w.Native.Calls("customMethod").Where(c => c.Arg(0) == Tovara.Game.Core.KIVConstant.ActionName.PrivacyPolicy).Select(c => c.Arg(1)));
        popup.Node.Find("Content/ButtonClose")!.GetComponent<Tovara.Engine.Widgets.Button>()!.Press();
        w.Ui.Tick(2);
        Assert.False(Tovara.Game.UI.UIExtension.HasUIForm(w.Ui.Ui, KIVVipPopupForm.FormId));

        var props = Tovara.Game.Puzzle.KIVPropsService.Instance;
        // Adding the difference brings prop 102 to exactly 7 whatever the player started with;
        // from 3 it would add 4.
        props.AddProp(102, 7 - props.GetPropCount(102), false);
        var window = w.Open<KIVVipForm>(KIVVipForm.FormId);
        Assert.Equal("7", window.Node.Find("Content/Top/ItemPropStar/TextNum")!.GetComponent<Tovara.Engine.Graphics.UiText>()!.Text);
        Assert.False(window.Node.Find("Content/Top/ItemPropStar/ImageAdd")!.ActiveSelf);
        Assert.True(window.Node.Find("Content/Top/ItemPropGold/ImageAdd")!.ActiveSelf);
        int gold = props.GetPropCount(101);
        // The gold changes while the window is open, so its text has to follow without a
        // reopening.
        props.AddProp(101, 15, true);
        w.Ui.Tick(2);
        Assert.Equal((gold + 15).ToString(System.Globalization.CultureInfo.InvariantCulture), window.Node.Find("Content/Top/ItemPropGold/TextNum")!.GetComponent<Tovara.Engine.Graphics.UiText>()!.Text);
        window.Node.Find("Content/Top/ButtonSetting")!.GetComponent<Tovara.Engine.Widgets.Button>()!.Press();
        Assert.True(w.Services.IsOpen(KIVVipForm.SettingsFormId));
        // The list covers the whole test, so this also shows that the popup buttons pressed
        // earlier sent no events.
        Assert.Equal(new[] { "main_setting_click" }, w.Tracked);
    }

    [Fact]
    public void Vip_pack_offer_shows_its_price_and_a_purchase_grants_the_tier_and_the_packs_once()
    {
        using var w = World();
        // Declared after w and so disposed before it, while the world it was built on still
        // stands.
        using var packs = new PackWorld(w);
        packs.Started();
        w.Shop.AddShop(KIVVipPackForm.VipPackShopId, price: 99.99f, product: "vip.pack");
        var form = w.Open<KIVVipPackForm>(KIVVipPackForm.FormId);
        Assert.Equal("$99.99", form.PriceText);
        form.BuyButton!.Press();
        Assert.Equal(1101, w.Purchases[^1]);
        // After a failed payment the button must stay and no pack may be owned, so that the same
        // form can try again below.
        w.AnswerPurchase(new KIVPayData { mProductId = "vip.pack", mStatus = CallBackStatus.CALL_FALIED });
        Assert.True(form.BuyButton.Node.ActiveSelf);
        Assert.Empty(PackWorld.S.OwnedPacks.mKeys);

        // the packs the player's level (10) has reached: 1 and 2
        form.BuyButton.Press();
        w.AnswerPurchase(ShopWorld.Pay("vip.pack", ShopWorld.Now));
        Assert.False(form.BuyButton.Node.ActiveSelf);
        Assert.Equal(4, KIVVipService.Instance.GetActiveTierId());
        // The keys are sorted first, so the order in which the packs were granted does not matter.
        Assert.Equal(new[] { 1, 2 }, PackWorld.S.OwnedPacks.mKeys.Order());
    }
}
