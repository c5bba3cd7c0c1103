/*
 * Fixed geometry and colours that OverlayPainter draws from. Each rectangle is x, y, width, height
 * in absolute frame pixels, so moving a panel does not move the buttons inside it.
 */
using Tovara.Engine.Drawing;

namespace Tovara.DesktopNative;

/// <summary>Where the desktop overlays sit in the 1080x1920 design frame (origin top-left).</summary>
public static class OverlayLayout
{
    public static readonly RectF Screen = new(0, 0, 1080, 1920);
    /// <summary>
    /// Shared by the ad and the page; it lies at y 60 to 200, above both panels.
    /// </summary>
    public static readonly RectF AdClose = new(900, 60, 140, 140);
    public static readonly RectF AdPanel = new(90, 560, 900, 800);
    public static readonly RectF StorePanel = new(120, 620, 840, 680);
    /// <summary>
    /// The three store buttons are 230 wide with gaps of 35: 160 to 390, 425 to 655, 690 to 920,
    /// leaving 40 to each panel edge.
    /// </summary>
    public static readonly RectF StoreBuy = new(160, 1120, 230, 130);
    public static readonly RectF StoreCancel = new(425, 1120, 230, 130);
    public static readonly RectF StoreFail = new(690, 1120, 230, 130);
    public static readonly RectF PagePanel = new(90, 460, 900, 1000);
    public static readonly RectF PageOk = new(390, 1300, 300, 130);
    public static readonly RectF BannerTop = new(0, 0, 1080, 150);
    /// <summary>
    /// 1770 + 150 = 1920, so the banner ends at the frame's lower edge.
    /// </summary>
    public static readonly RectF BannerBottom = new(0, 1770, 1080, 150);

    public static readonly Rgba Dim = new(0, 0, 0, 215);
    public static readonly Rgba Panel = Rgba.FromHex(0x2B2F45);
    public static readonly Rgba Accent = Rgba.FromHex(0xF2B705);
    public static readonly Rgba Button = Rgba.FromHex(0x3E8E41);
    public static readonly Rgba ButtonGrey = Rgba.FromHex(0x6B6F80);
    public static readonly Rgba ButtonRed = Rgba.FromHex(0xB23A3A);
    public static readonly Rgba Link = Rgba.FromHex(0x8EC5FF);
    public static readonly Rgba BannerColour = Rgba.FromHex(0x1F6FB2);
}
