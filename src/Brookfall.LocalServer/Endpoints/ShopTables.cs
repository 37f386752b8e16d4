namespace Brookfall.LocalServer.Endpoints;

/// <summary>The real-money products: the price table of every login and what each product gives.</summary>
public sealed class StoreTables
{
    public List<StoreProduct> Products { get; init; } = [];
    public List<StoreGoods> Goods { get; init; } = [];

    /// <summary>The product by its store id, from either list; null when the store sells no such thing.</summary>
    public StoreGoods? Find(string productId) =>
        Goods.FirstOrDefault(g => g.ProductId == productId)
        ?? Products.Where(p => p.ProductId == productId).Select(p => new StoreGoods { ProductId = p.ProductId, Price = p.Price, Kind = p.Kind }).FirstOrDefault();
}

/// <summary>One row of the login's price table (price in cents; type 0 consumable, 1 non-consumable, 2 subscription).</summary>
public sealed class StoreProduct
{
    public int Idx { get; init; }
    public string ProductId { get; init; } = "";
    public int Price { get; init; }
    public int Type { get; init; }

    /// <summary>What a purchase grants: "piggy", "no_ads", "pass" or "subscription".</summary>
    public string Kind { get; init; } = "";
}

/// <summary>A product that gives jewels and items: a jewel pack, a package or the starter pack.</summary>
public sealed class StoreGoods
{
    public string ProductId { get; init; } = "";
    public int Price { get; init; }
    public string Kind { get; init; } = "jewel";
    public int Jewel { get; init; }
    public Dictionary<string, int> Items { get; init; } = [];
}
