/*
 * Checks the shipped content tables against what the shop code looks up in them: sprites in
 * atlases, limits of free gold rows, fixed row ids and form layouts. The rows and sprites come
 * from one ContentFixture that xUnit shares between the tests of the class, so the tests only read
 * it. A failure here usually means that a table and the code no longer agree, and the messages
 * name the row.
 */
using Tovara.Game.Shop;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Tests.Content;

namespace Tovara.Game.Tests.Shop;

/// <summary>The shipped shop and VIP rows fit what the shop screens read of them.</summary>
public sealed class ShopContentTests : IClassFixture<ContentFixture>
{
    private readonly ContentFixture _c;

    public ShopContentTests(ContentFixture c) => _c = c;

    [Fact]
    public void Shop_cells_find_their_sprites_in_their_atlases()
    {
        var props = _c.Sprites("Props");
        var shop = _c.Sprites("Shop");
        foreach (var row in _c.Rows<KIVShopInfo>().Where(r => r.Type == KIVShopGold.SectionType))
            Assert.True(props.Contains(row.Icon), $"gold row {row.Id}: '{row.Icon}' is not in Props");
        foreach (var row in _c.Rows<KIVShopInfo>().Where(r => r.Type is KIVShopPack.PackType or KIVShopPack.AdsPackType))
        {
            // Pack cells need two sprites from the Shop atlas, the icon and the banner, while gold
            // cells need their icon from Props.
            Assert.True(shop.Contains(row.Icon), $"pack row {row.Id}: '{row.Icon}' is not in Shop");
            Assert.True(shop.Contains(row.Banner), $"pack row {row.Id}: '{row.Banner}' is not in Shop");
        }
    }

    [Fact]
    public void Free_gold_rows_are_limited_ladders_with_a_period_and_the_panel_has_its_three_tiers()
    {
        var free = _c.Rows<KIVShopInfo>().Where(r => r.Type == KIVShopGold.SectionType && r.BuyType == KIVShopGoldItem.PayAd).ToList();
        // Needed because Assert.All passes on an empty list.
        Assert.NotEmpty(free);
        // The pattern "1 or 2" is tested as a whole, so both parts must hold. Purchases count only
        // with a limit above 0 and period 1 or 2; without a count the ladder would stay on its
        // first step.
        Assert.All(free, r => Assert.True(r.LimitNum > 0 && r.LimitType is 1 or 2, $"free gold row {r.Id} never advances its ladder"));
        for (int tier = 1; tier <= 3; tier++) Assert.NotNull(_c.Row<KIVVIPInfo>(tier));
        Assert.NotNull(_c.Row<KIVShopInfo>(KIVVipPackForm.VipPackShopId));
        Assert.NotNull(_c.Row<KIVShopInfo>(KIVShopService.NewbeeShopId));
    }

    [Theory]
    [InlineData(KIVShopForm.FormId, typeof(KIVShopForm))]
    [InlineData(KIVVipForm.FormId, typeof(KIVVipForm))]
    [InlineData(KIVVipPopupForm.FormId, typeof(KIVVipPopupForm))]
    [InlineData(KIVVipPackForm.FormId, typeof(KIVVipPackForm))]
    public void Each_shop_form_row_finds_a_registered_layout_with_its_form(int formId, Type formType)
    {
        var prefabs = new Tovara.Engine.Framework.PrefabRegistry();
        // The registry starts empty, so a layout is found only if this call registers it under the
        // path made from the form row.
        KIVShopLayouts.Register(prefabs);
        var row = _c.Row<KIVUIFormInfo>(formId);
        Assert.NotNull(row);
        string path = Tovara.Game.UI.KIVUIExtensionBase.GetAssetPath(row!);
        Assert.True(prefabs.Has(path), $"no layout under '{path}'");
        var root = prefabs.Build(path)!;
        Assert.Contains(root.Components, c => c.GetType() == formType);
    }
}
