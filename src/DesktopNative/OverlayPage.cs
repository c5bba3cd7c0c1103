namespace Tovara.DesktopNative;

/// <summary>A page the phone opens in its browser; the desktop shows its title, address and a short text.</summary>
public sealed record OverlayPage(string Title, string Url, string Body)
{
    public static readonly OverlayPage Privacy = new("Privacy policy", "https://tovara.example/privacy",
        "Tovara keeps your progress on this computer. The desktop game sends no personal data anywhere: ads, purchases and analytics are answered on this machine.");

    public static readonly OverlayPage Terms = new("Terms of subscription", "https://tovara.example/subscribe",
        "A VIP subscription renews for the days shown until it is cancelled. On the desktop the store is a stand-in: nothing is charged.");
}
