/*
 * Checks the limited pack form: its countdown, its picture slots and its purchase. The tests write
 * the window's end as a millisecond text under KIVHomeCountdown.LimitKey, open the form through
 * OfferWorld and move the world's clock by hand. That end has to be stored before the form is
 * opened, because a window already over shows up as Open returning null. Purchases stay pending
 * until the test answers them as cancelled or paid.
 */
using Tovara.Engine.Widgets;
using Tovara.Game.Home;
using Tovara.Game.Shop;
using Tovara.Game.Tests.Core;

namespace Tovara.Game.Tests.Shop;

[Collection(CoreCollection.Name)]
public sealed class OfferLimitFormTests
{
    private const long Window = KIVHomeCountdown.WindowMillis;

    /// <summary>
    /// The pack's reward holds two picture entries with gold between them. The first lists seven
    /// pictures, more than the six slots, so a form reading the wrong entry would light all six
    /// slots even when the last entry has just three.
    /// </summary>
    private static OfferWorld LimitWorld(int pictures = 3)
    {
        var w = new OfferWorld();
        w.PictureReward(20001, 1, 2, 3, 4, 5, 6, 7);
        w.PictureReward(20002, Enumerable.Range(1, pictures).ToArray());
        w.Offer(KIVLimitPackForm.ShopId, (20001, 1), (101, 300), (20002, 1));
        return w;
    }

    /// <summary>
    /// Seconds are cut, not rounded: one millisecond under the full ten minutes reads 09:59, and
    /// the last millisecond reads 00:00 with the form still open. It closes from exactly zero
    /// downwards.
    /// </summary>
    [Theory]
    [InlineData(Window, true, "10:00")]
    [InlineData(Window - 1, true, "09:59")]
    [InlineData(61_000, true, "01:01")]
    [InlineData(1, true, "00:00")]
    [InlineData(0, false, "")]
    [InlineData(-5_000, false, "")]
    public void Countdown_shows_minutes_and_seconds_left_and_an_over_window_closes_the_form(long left, bool open, string text)
    {
        using var w = LimitWorld();
        w.Setting.SetString(KIVHomeCountdown.LimitKey, (w.DeviceNow + left).ToString(System.Globalization.CultureInfo.InvariantCulture));
        var form = w.Open<KIVLimitPackForm>(KIVLimitPackForm.FormId);
        Assert.Equal(open, form != null);
        if (form != null) Assert.Equal(text, form.TimeText);
    }

    /// <summary>
    /// The stored "-1" is the mark a paid purchase leaves. Text that is no number must not be taken
    /// for an end that has passed, so the form stays open for it.
    /// </summary>
    [Theory]
    [InlineData("-1", false)]
    [InlineData("", true)]
    [InlineData("soon", true)]
    public void A_bought_pack_closes_at_once_and_a_missing_or_damaged_end_leaves_the_form_open(string stored, bool open)
    {
        using var w = LimitWorld();
        w.Setting.SetString(KIVHomeCountdown.LimitKey, stored);
        Assert.Equal(open, w.Open<KIVLimitPackForm>(KIVLimitPackForm.FormId) != null);
    }

    [Fact]
    public void The_form_closes_when_the_remaining_time_reaches_zero()
    {
        using var w = LimitWorld();
        w.Setting.SetString(KIVHomeCountdown.LimitKey, (w.DeviceNow + 2_000).ToString(System.Globalization.CultureInfo.InvariantCulture));
        var form = w.Open<KIVLimitPackForm>(KIVLimitPackForm.FormId)!;
        // 500 ms of the 2,000 are left here, so the text is already 00:00 while the form is still
        // open; the next 500 ms bring it to zero.
        w.DeviceNow += 1_500;
        w.Screen.Ui.Tick();
        Assert.Equal("00:00", form.TimeText);
        w.DeviceNow += 500;
        Assert.False(w.IsOpen(KIVLimitPackForm.FormId));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    public void Slots_show_the_pictures_of_the_last_picture_entry(int pictures)
    {
        using var w = LimitWorld(pictures);
        var form = w.Open<KIVLimitPackForm>(KIVLimitPackForm.FormId)!;
        Assert.Equal(Enumerable.Range(0, 6).Select(i => i < pictures), Enumerable.Range(0, 6).Select(form.IsSlotActive));
        Assert.Equal("$4.99", form.PriceText);
        Assert.Equal(KIVLimitPackForm.ShopId, form.Row!.Id);
    }

    [Fact]
    public void A_paid_purchase_grants_closes_reports_and_ends_the_pack_for_good()
    {
        using var w = LimitWorld();
        var form = w.Open<KIVLimitPackForm>(KIVLimitPackForm.FormId)!;
        // Pressing the button itself also covers its wiring to the form, which a direct call of
        // OnBuyClick would skip.
        form.Node.Find("Content/ButtonBuy")!.GetComponent<Button>()!.Press();
        Assert.Equal(KIVLimitPackForm.ShopId, w.Screen.Purchases.Single());

        w.Screen.AnswerPurchase(ShopScreenWorld.Cancelled());
        Assert.True(w.IsOpen(KIVLimitPackForm.FormId));
        Assert.Empty(w.Screen.GrantedRewards);
        Assert.DoesNotContain("limit_pac_buy_success", w.Screen.Tracked);

        // The second press shows that a cancelled purchase leaves the form able to buy again.
        form.Node.Find("Content/ButtonBuy")!.GetComponent<Button>()!.Press();
        w.Screen.AnswerPurchase(ShopScreenWorld.Paid());
        Assert.False(w.IsOpen(KIVLimitPackForm.FormId));
        Assert.Equal(new[] { KIVLimitPackForm.ShopId }, w.Screen.GrantedRewards);
        Assert.Single(w.Screen.Tracked, n => n == "limit_pac_buy_success");
        Assert.Equal("-1", w.Setting.GetString(KIVHomeCountdown.LimitKey));
    }

    [Fact]
    public void Without_its_shop_row_the_buy_button_does_nothing()
    {
        using var w = new OfferWorld();
        var form = w.Open<KIVLimitPackForm>(KIVLimitPackForm.FormId)!;
        form.OnBuyClick();
        Assert.Null(form.Row);
        Assert.Empty(w.Screen.Purchases);
    }
}
