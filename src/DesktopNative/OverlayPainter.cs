/*
 * Paints the state of a DesktopNativeLayer through a render backend, reading the layer without
 * changing it. Draw picks what to show, and each private method fills shapes first and then puts
 * text over them, since later draws cover earlier ones. Positions come from OverlayLayout, either
 * directly or as rows measured from a panel's corner.
 */
using System.Globalization;
using Tovara.Engine.Drawing;
using Tovara.Engine.Layout;
using Tovara.Game.Platform;

namespace Tovara.DesktopNative;

/// <summary>Draws the desktop overlays (banners, full-screen ad, store dialog, page) on top of the frame.</summary>
public static class OverlayPainter
{
    public static void Draw(IRenderBackend b, DesktopNativeLayer layer)
    {
        // Banners go first, so the dimming of an ad, store or page also covers them.
        if (layer.TopBanner != null) DrawBanner(b, OverlayLayout.BannerTop);
        if (layer.BottomBanner != null) DrawBanner(b, OverlayLayout.BannerBottom);
        // At most one of the three is drawn: an ad hides a store request, and a store request
        // hides a page.
        if (layer.ShowingAd is { } ad) DrawAd(b, ad);
        else if (layer.ShowingStore is { } store) DrawStore(b, store);
        else if (layer.ShowingPage is { } page) DrawPage(b, page);
    }

    private static void DrawBanner(IRenderBackend b, RectF r)
    {
        b.FillRect(r, OverlayLayout.BannerColour);
        OverlayText.Draw(b, "Banner ad - Tovara desktop", Inset(r, 40, 0), 48, Rgba.White);
    }

    private static void DrawAd(IRenderBackend b, FullScreenAd ad)
    {
        b.FillRect(OverlayLayout.Screen, OverlayLayout.Dim);
        var p = OverlayLayout.AdPanel;
        b.FillRect(p, OverlayLayout.Panel);
        // Two ad types count as rewarded; this changes only the wording, while timing and close
        // button are drawn alike.
        bool rewarded = ad.Type is AdsType.AT_RewardVideo or AdsType.AT_Reward_IntVideo;
        OverlayText.Draw(b, rewarded ? "Rewarded ad" : "Advertisement", Row(p, 60, 130), 80, OverlayLayout.Accent);
        // Rounding up keeps the count at 1 or more while time is left: 2.1 shows "3 s" and 0.2
        // shows "1 s". The finished text appears only once Remaining reaches zero.
        string line = ad.Remaining > 0
            ? (rewarded ? "Reward in " : "Closes freely in ") + MathF.Ceiling(ad.Remaining).ToString(CultureInfo.InvariantCulture) + " s"
            : rewarded ? "Reward earned - close the ad" : "Close the ad to go on";
        OverlayText.Draw(b, line, Row(p, 240, 100), 52, Rgba.White);
        // Share of the ad already played: duration 5 with 2 remaining gives 0.6, so 468 of the
        // bar's 780 pixels are filled. A zero duration counts as complete, which avoids dividing
        // by it.
        float progress = ad.Duration <= 0 ? 1 : 1 - ad.Remaining / ad.Duration;
        b.FillRect(new RectF(p.X + 60, p.Y + 420, p.Width - 120, 40), OverlayLayout.ButtonGrey);
        b.FillRect(new RectF(p.X + 60, p.Y + 420, (p.Width - 120) * progress, 40), OverlayLayout.Accent);
        // The colour turns from grey to red at the same moment the text says the ad can be closed.
        CloseButton(b, ad.Remaining > 0 ? OverlayLayout.ButtonGrey : OverlayLayout.ButtonRed);
    }

    private static void DrawStore(IRenderBackend b, StoreRequest s)
    {
        b.FillRect(OverlayLayout.Screen, OverlayLayout.Dim);
        var p = OverlayLayout.StorePanel;
        b.FillRect(p, OverlayLayout.Panel);
        OverlayText.Draw(b, "Desktop store", Row(p, 40, 110), 72, OverlayLayout.Accent);
        // A missing product and an empty title both fail the pattern, so pay id 12 then shows as
        // "Product 12".
        string title = s.Product is { title.Length: > 0 } pr ? pr.title : "Product " + s.PayId.ToString(CultureInfo.InvariantCulture);
        OverlayText.Draw(b, title, Row(p, 170, 90), 56, Rgba.White);
        OverlayText.Draw(b, PriceText(s.Product), Row(p, 280, 90), 64, OverlayLayout.Accent);
        Button(b, OverlayLayout.StoreBuy, "Buy", OverlayLayout.Button);
        Button(b, OverlayLayout.StoreCancel, "Cancel", OverlayLayout.ButtonGrey);
        Button(b, OverlayLayout.StoreFail, "Fail", OverlayLayout.ButtonRed);
    }

    /// <summary>The store's price text; without one, the micros in the product's currency; without either, a plain notice.</summary>
    public static string PriceText(StoreProduct? product)
    {
        if (product is null) return "No store price for this product";
        if (!string.IsNullOrWhiteSpace(product.price)) return product.price;
        // The decimal divisor keeps the cents exact: 1990000 micros in USD gives "1.99 USD". Zero
        // or negative micros count as no price.
        if (product.priceMicros > 0)
            return (product.priceMicros / 1_000_000m).ToString("0.00", CultureInfo.InvariantCulture) + " " + product.currency;
        return "No store price for this product";
    }

    private static void DrawPage(IRenderBackend b, OverlayPage page)
    {
        b.FillRect(OverlayLayout.Screen, OverlayLayout.Dim);
        var p = OverlayLayout.PagePanel;
        b.FillRect(p, OverlayLayout.Panel);
        OverlayText.Draw(b, page.Title, Row(p, 40, 110), 68, OverlayLayout.Accent);
        OverlayText.Draw(b, page.Url, Row(p, 150, 70), 40, OverlayLayout.Link);
        // With the page panel this is x 150, y 710, 780 by 420, ending at 1130 and so clear of the
        // OK button at 1300.
        var body = new RectF(p.X + 60, p.Y + 250, p.Width - 120, 420);
        OverlayText.Draw(b, page.Body, body, 46, Rgba.White, TextAnchor.UpperLeft);
        Button(b, OverlayLayout.PageOk, "OK", OverlayLayout.Button);
        CloseButton(b, OverlayLayout.ButtonRed);
    }

    private static void CloseButton(IRenderBackend b, Rgba colour)
    {
        var c = OverlayLayout.AdClose;
        b.FillRect(c, colour);
        OverlayText.Cross(b, c, Rgba.White);
    }

    private static void Button(IRenderBackend b, RectF r, string label, Rgba colour)
    {
        b.FillRect(r, colour);
        OverlayText.Draw(b, label, r, 52, Rgba.White, TextAnchor.MiddleCenter);
    }

    /// <summary>
    /// A text line inside a panel, 50 in from both sides; top counts down from the panel's upper
    /// edge.
    /// </summary>
    private static RectF Row(RectF panel, float top, float height) => new(panel.X + 50, panel.Y + top, panel.Width - 100, height);

    /// <summary>
    /// Shrinks by dx and dy on both sides, hence the doubling: a 1080 wide banner with dx 40 keeps
    /// 1000.
    /// </summary>
    private static RectF Inset(RectF r, float dx, float dy) => new(r.X + dx, r.Y + dy, r.Width - dx * 2, r.Height - dy * 2);
}
