using Tovara.DesktopNative;
using Tovara.Game.Startup.DataTable;

namespace Tovara.Game.Tests.Content;

/// <summary>The desktop store's product list that the content ships: every row sold for money is in it.</summary>
public sealed class StoreProductsTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    [Fact]
    public void Every_shop_row_with_a_store_product_is_sold_under_its_pay_id_and_the_vip_tiers_match_theirs()
    {
        var catalog = StoreCatalog.Load(content.PathOf("Builtin/store.json"), message => Assert.Fail(message));
        var rows = content.Rows<KIVShopInfo>().Where(r => !string.IsNullOrEmpty(r.ProductId)).ToList();
        Assert.NotEmpty(rows);
        foreach (var row in rows)
        {
            var product = catalog.Find(row.Id);
            Assert.True(product is not null, $"shop row {row.Id} is not in the store");
            Assert.Equal(row.ProductId, product!.productId);
        }
        // a VIP tier is recognised by the product id that the store answers with
        foreach (var tier in content.Rows<KIVVIPInfo>())
            Assert.Equal(tier.ProductId, catalog.Find(tier.PayId)?.productId);
    }
}
