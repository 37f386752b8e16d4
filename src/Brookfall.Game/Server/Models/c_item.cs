using System.Globalization;

namespace Tarnwick.Data.Model;

/// <summary>The model of one in-level item: its slot, unlock level, count owned and coin price.</summary>
public sealed class c_item
{
    public string iid;
    public string item_name;
    public string price;
    public string price_type;
    public int unlock_level;
    public int index;
    public int leftCount;
    public int priceInt;

    /// <summary>The counts must be integers (a text that is not one throws); a price that is not one reads as 0.</summary>
    public c_item(string iid, string itemName, string price, string priceType, string unlockLevel, string index, string leftCount)
    {
        this.iid = iid;
        item_name = itemName;
        this.price = price;
        price_type = priceType;
        unlock_level = int.Parse(unlockLevel, CultureInfo.InvariantCulture);
        this.index = int.Parse(index, CultureInfo.InvariantCulture);
        this.leftCount = int.Parse(leftCount, CultureInfo.InvariantCulture);
        priceInt = int.TryParse(price, NumberStyles.Integer, CultureInfo.InvariantCulture, out var p) ? p : 0;
    }

    /// <summary>The item of one row of an item list; every one of the seven members must be there.</summary>
    public static c_item FromRow(IReadOnlyDictionary<string, string> row) =>
        new(row["iid"], row["item_name"], row["price"], row["price_type"], row["unlock_level"], row["item_index"], row["leftCount"]);
}

/// <summary>Declared for the store's vocabulary; nothing makes one.</summary>
public sealed class c_gate;

/// <summary>Declared for the store's vocabulary; nothing makes one.</summary>
public sealed class c_level;

/// <summary>Declared for the store's vocabulary; nothing makes one.</summary>
public sealed class c_rank;

/// <summary>Declared for the store's vocabulary; nothing makes one.</summary>
public sealed class c_tbox;
