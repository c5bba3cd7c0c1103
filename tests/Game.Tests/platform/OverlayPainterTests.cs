/*
 * Draws the desktop overlays into a recording backend and checks the words, shapes and clicks. A
 * DesktopFixture supplies the bridge and the overlay layer: a bridge call opens the dialog, ad or
 * page, Drawn records one frame of the layer, and the test reads the recorded texts, meshes and
 * commands. Pages are also closed by a click to check the modal state.
 */
using Tovara.DesktopNative;
using Tovara.Engine.Drawing;
using Tovara.Game.Platform;

namespace Tovara.Game.Tests.Platform;

/// <summary>The desktop overlays draw their words with the game's fonts and show what the store and pages answer.</summary>
public class OverlayPainterTests
{
    /// <summary>
    /// The two products give their price in different ways: the first as finished text, the second
    /// as micros, where 1990000 / 1000000 with the currency becomes "1.99 EUR".
    /// </summary>
    private const string Store = """
        { "products": [ { "payId": 12001, "productId": "tovara.noads", "title": "Remove ads", "price": "$0.99" },
                        { "payId": 601, "productId": "tovara.pack", "title": "Picture pack", "priceMicros": 1990000, "currency": "EUR" } ] }
        """;

    private static RecordingBackend Drawn(DesktopFixture f)
    {
        var backend = new RecordingBackend();
        backend.BeginFrame(1080, 1920);
        f.Layer.Draw(backend);
        return backend;
    }

    /// <summary>
    /// Pay id 777 is absent from the store data, so the dialog must say so in place of a price.
    /// </summary>
    [Theory]
    [InlineData(12001, "$0.99")]
    [InlineData(601, "1.99 EUR")]
    [InlineData(777, "No store price for this product")]
    public void The_store_dialog_shows_the_store_price_in_the_game_font(int payId, string price)
    {
        using var f = new DesktopFixture(Store);
        f.Bridge.ToPay(payId, _ => { });
        var backend = Drawn(f);
        Assert.Contains(price, backend.Texts);
        Assert.Contains("Buy", backend.Texts);
        // Words drawn in the game font show up in Texts; a command of kind Text would mean the
        // pixel font was used.
        Assert.DoesNotContain(backend.Commands, c => c.Kind == DrawCommandKind.Text);
    }

    [Fact]
    public void The_ad_close_button_is_a_drawn_cross_and_no_text_uses_the_pixel_font()
    {
        using var f = new DesktopFixture();
        f.Bridge.ShowConfigAd(AdsType.AT_RewardVideo, "r", null);
        f.Bridge.ShowBottomBanner(10001, AdsType.AT_Banner_Bottom, "", 0, 0, 0);
        var backend = Drawn(f);
        var cross = Assert.Single(backend.Meshes, c => c.Text == "X");
        // Tests the middle of the cross, so it has to be drawn where the layout puts the close
        // button.
        Assert.True(OverlayLayout.AdClose.Contains(cross.Rect.X + cross.Rect.Width / 2, cross.Rect.Y + cross.Rect.Height / 2));
        Assert.DoesNotContain(backend.Commands, c => c.Kind == DrawCommandKind.Text);
    }

    [Theory]
    [InlineData("privacy", "Privacy policy")]
    [InlineData("subscribe", "Terms of subscription")]
    public void Privacy_and_terms_open_a_page_that_closes_on_its_button(string which, string title)
    {
        using var f = new DesktopFixture();
        if (which == "privacy") f.Bridge.PrivacyPolicy(); else f.Bridge.OpenSubscribeUrl();
        Assert.True(f.Layer.IsModal);
        Assert.Contains(title, Drawn(f).Texts);
        var ok = OverlayLayout.PageOk;
        Assert.True(f.Layer.Click(ok.X + ok.Width / 2, ok.Y + ok.Height / 2));
        Assert.Null(f.Layer.ShowingPage);
        Assert.False(f.Layer.IsModal);
    }
}
