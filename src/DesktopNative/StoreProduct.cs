namespace Tovara.DesktopNative;

/// <summary>One product of the desktop store's configuration.</summary>
public sealed class StoreProduct
{
    public int payId { get; set; }
    public string productId { get; set; } = "";
    public string title { get; set; } = "";
    public string price { get; set; } = "";
    public long priceMicros { get; set; }
    public string currency { get; set; } = "USD";
    /// <summary>1 in-app, 2 subscription (sku), 3 not consumable.</summary>
    public int type { get; set; } = 1;
    /// <summary>Which product list reports it: 1 or 2.</summary>
    public int list { get; set; } = 1;
}
