namespace BK.Shop;

/// <summary>The kind of a purchase.</summary>
public enum IAPType
{
    Normal = 0,
    Package = 1,
    SeasonPass = 2,
}

/// <summary>The jewel shop's record of one offer: a jewel pack or a package.</summary>
public sealed class IAPData
{
    /// <summary>One bonus good of a package.</summary>
    public sealed class GoodsData
    {
        public int itemId;
        public ulong quaility;
    }

    public string lid = "";
    public string storeId = "";

    /// <summary>The dollar price as the server sends it, with a decimal point.</summary>
    public string price = "";
    public ulong jewelquaility;
    public List<GoodsData> item_list = [];
    public bool isFocus;
    public IAPType type;
    public int recommendLevel;
}
