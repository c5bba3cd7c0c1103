using Tovara.Game.Core;

namespace Tovara.Game.Shop;

/// <summary>The shop's purchase counts: the least start-up needs.</summary>
public sealed class KIVShopService : KIVInstance<KIVShopService>
{
    private readonly Dictionary<int, int> _dayBuyCounts = new();

    public void Init() { }

    /// <summary>Purchases of a shop row today.</summary>
    public int GetDayBuyCount(int shopId) => _dayBuyCounts.GetValueOrDefault(shopId);

    public void AddDayBuyCount(int shopId) => _dayBuyCounts[shopId] = GetDayBuyCount(shopId) + 1;

    /// <summary>A new day: every per-day purchase count starts again.</summary>
    public void ClearDayBuyCounts() => _dayBuyCounts.Clear();
}
