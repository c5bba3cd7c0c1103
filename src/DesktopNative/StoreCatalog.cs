/*
 * Maps pay ids to store products, taken from a list, from shop rows or from a JSON file.
 * FromShopRows skips rows without a positive price and derives text and micros from the rest: 4.99
 * gives "$4.99" and 4990000. Load always hands back a catalog for a missing, unreadable or
 * malformed file, but an empty one, after logging why.
 */
using System.Text.Json;

namespace Tovara.DesktopNative;

/// <summary>The desktop store's products, read from a JSON file {"products": [...]}; a missing or damaged file gives none.</summary>
public sealed class StoreCatalog
{
    private static readonly JsonSerializerOptions Options = new() { PropertyNameCaseInsensitive = true };

    public IReadOnlyList<StoreProduct> Products { get; }

    public StoreCatalog(IReadOnlyList<StoreProduct> products) => Products = products;

    /// <summary>
    /// The first match wins if an id is listed twice; an unknown id gives null.
    /// </summary>
    public StoreProduct? Find(int payId) => Products.FirstOrDefault(p => p.payId == payId);

    /// <summary>The game's shop rows that are sold for money, each at its table price in dollars.</summary>
    public static StoreCatalog FromShopRows(IEnumerable<Tovara.Game.Startup.DataTable.KIVShopInfo> rows) =>
        new(rows.Where(r => r.Price > 0).Select(r => new StoreProduct
        {
            payId = r.Id,
            productId = r.ProductId,
            title = r.ProductId,
            price = "$" + r.Price.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture),
            priceMicros = (long)Math.Round(r.Price * 1_000_000.0),
        }).ToList());

    public static StoreCatalog Load(string path, Action<string> log)
    {
        try
        {
            if (!File.Exists(path)) { log($"store: no product file at {path}; every product shows without a store price"); return new StoreCatalog(Array.Empty<StoreProduct>()); }
            var file = JsonSerializer.Deserialize<StoreFile>(File.ReadAllText(path), Options);
            // A file without a products list gives an empty catalog without a log line, and null
            // entries in the list are dropped so that Find can read each product.
            var products = (file?.products ?? new List<StoreProduct?>()).Where(p => p != null).Select(p => p!).ToList();
            return new StoreCatalog(products);
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            // Read and access errors land here as well as bad JSON; other exceptions go on to the
            // caller.
            log($"store: the product file {path} is damaged ({ex.Message}); no store prices");
            return new StoreCatalog(Array.Empty<StoreProduct>());
        }
    }

    private sealed class StoreFile
    {
        public List<StoreProduct?>? products { get; set; }
    }
}
