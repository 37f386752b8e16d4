using System.Globalization;
using System.Xml;
using BK.GameEvent;
using Rovori;
using Rovori.GameEvent;

namespace BK.Shop;

/// <summary>The kind of a store product.</summary>
public enum StoreProductKind
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}

/// <summary>The indexes of the price table that the game looks up.</summary>
public static class ProductIndexConstants
{
    public const int PiggyBankIndex = 1;
    public const int NoAdsIndex = 2;
}

/// <summary>The server's record of one product price; every field is text on the wire.</summary>
public sealed record PRODUCT(string? idx, string? product_id, string? price, string? type);

/// <summary>One entry of the price table.</summary>
public sealed class ProductPrice
{
    public int Index { get; } = -1;
    public string ProductId { get; } = "";

    /// <summary>In dollars.</summary>
    public float Price { get; }
    public StoreProductKind ProductType { get; }

    public ProductPrice()
    {
    }

    public ProductPrice(PRODUCT p)
    {
        Index = int.TryParse(p.idx, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : 0;
        ProductId = p.product_id ?? "";
        Price = float.TryParse(p.price, NumberStyles.Float, CultureInfo.InvariantCulture, out var c) ? c / 100f : 0f;
        ProductType = p.type switch
        {
            "1" => StoreProductKind.NonConsumable,
            "2" => StoreProductKind.Subscription,
            _ => StoreProductKind.Consumable,
        };
    }
}

/// <summary>A record that no code of the game creates.</summary>
public sealed class c_Iap
{
    public string Payload = "";
}

/// <summary>The persistent service of the server's product price table.</summary>
public interface IAPDataManager
{
    ProductPrice? GetProductPrice(int productIndex);

    List<ProductPrice> GetDataList();

    void LoadXMLData(XmlDocument xmlDocument, Dictionary<string, string>? attributes);

    void LoadJsonData(Dictionary<string, object?> dataTable);
}

/// <summary>The price table, filled by every game-info answer that carries at least one product.</summary>
public sealed class IAPDataManagerImplement : IAPDataManager, IInitializable, IDisposable
{
    private readonly Dictionary<int, ProductPrice> _productIdPriceTable = [];
    private readonly List<int> _order = [];

    public ProductPrice? GetProductPrice(int productIndex) => _productIdPriceTable.GetValueOrDefault(productIndex);

    public List<ProductPrice> GetDataList() => _order.Select(i => _productIdPriceTable[i]).ToList();

    public void LoadXMLData(XmlDocument xmlDocument, Dictionary<string, string>? attributes)
    {
        var list = new List<PRODUCT>();
        foreach (var table in xmlDocument.GetElementsByTagName("PRODUCT_PRICE").OfType<XmlElement>())
            foreach (var e in table.ChildNodes.OfType<XmlElement>())
                list.Add(new PRODUCT(Attr(e, "idx"), Attr(e, "product_id"), Attr(e, "price"), Attr(e, "type")));
        Reset(list);
    }

    public void LoadJsonData(Dictionary<string, object?> dataTable)
    {
        if (!dataTable.TryGetValue("PRODUCT_PRICE", out var v) || v is not List<object?> rows) return;
        var list = new List<PRODUCT>();
        foreach (var row in rows.OfType<Dictionary<string, object?>>())
            list.Add(new PRODUCT(Field(row, "idx"), Field(row, "product_id"), Field(row, "price"), Field(row, "type")));
        Reset(list);
    }

    public void Initialize()
    {
        var bus = Manager.Get<IGameEventManager>();
        bus?.RegisterEvent<NetworkGetInfoXmlParsingEvent>(OnXml);
        bus?.RegisterEvent<NetworkGetInfoJsonParsingEvent>(OnJson);
        BK.Ads.AdsScreenLinks.ProductPrice = i => GetProductPrice(i)?.Price;
        BK.Ads.AdsScreenLinks.BuyProduct = BuyByIndex;
        BK.Live.LiveLinks.GetProductPrice = i => GetProductPrice(i) is { } p ? (p.ProductId, p.Price) : null;
    }

    // A product of the table bought through the store, for the offers that know only its index (no-ads).
    private void BuyByIndex(int index, Action<bool> done)
    {
        var p = GetProductPrice(index);
        var kind = index == ProductIndexConstants.NoAdsIndex ? "no_ads" : index == ProductIndexConstants.PiggyBankIndex ? "piggy" : "product";
        if (p is null || PurchaseMgr.Instance is not { } store || !store.RequestPurchase(p.ProductId, IAPType.Normal, kind, "", done, p.Price))
            done(false);
    }

    public void Dispose()
    {
        var bus = Manager.Get<IGameEventManager>();
        bus?.UnregisterEvent<NetworkGetInfoXmlParsingEvent>(OnXml);
        bus?.UnregisterEvent<NetworkGetInfoJsonParsingEvent>(OnJson);
    }

    private void OnXml(NetworkGetInfoXmlParsingEvent e) => LoadXMLData(e.XmlData, null);

    private void OnJson(NetworkGetInfoJsonParsingEvent e) => LoadJsonData(e.DataTable);

    // An answer without prices keeps the previous login's table; a repeated index keeps its last entry.
    private void Reset(List<PRODUCT> list)
    {
        if (list.Count == 0) return;
        _productIdPriceTable.Clear();
        _order.Clear();
        foreach (var p in list)
        {
            var entry = new ProductPrice(p);
            if (!_productIdPriceTable.ContainsKey(entry.Index)) _order.Add(entry.Index);
            _productIdPriceTable[entry.Index] = entry;
        }
    }

    private static string? Attr(XmlElement e, string name) => e.HasAttribute(name) ? e.GetAttribute(name) : null;

    private static string? Field(Dictionary<string, object?> row, string key) =>
        row.TryGetValue(key, out var v) && v is not null ? Convert.ToString(v, CultureInfo.InvariantCulture) : null;
}
