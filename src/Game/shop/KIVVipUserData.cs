namespace Tovara.Game.Shop;

/// <summary>The saved VIP state: the held tier, when it was bought, and whether the VIP popup is done with.</summary>
public sealed class KIVVipUserData
{
    /// <summary>The held tier (a VIP table row id); 0 for none.</summary>
    public int Id;

    /// <summary>Purchase time of the held tier, Unix milliseconds as the store reported it.</summary>
    public long StartTime;

    /// <summary>The VIP popup has been shown, or is no longer wanted.</summary>
    public bool ShowPopup;
}
