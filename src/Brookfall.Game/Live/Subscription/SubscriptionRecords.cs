/*
 * Turns the subscription's rows from text into typed values. The upper-case classes carry raw
 * attribute text, filled from XML or by the manager from JSON, and the constructors of the other
 * classes parse it. Missing or unreadable numbers and times throw, which leaves it to the loader
 * to catch and decide what remains. The parameterless constructors give the empty values used when
 * there is no data.
 */
using System.Xml.Serialization;
using BK.Live;

namespace BK.Subscription;

/// <summary>One subscription level, keyed by the month number it applies to.</summary>
public sealed class SubscriptionData
{
    public int Month;
    public int Level;
    public int JewelAmount;
    /// <summary>
    /// Starts at -1 because 0 already means hearts without limit.
    /// </summary>
    public int UnlimitedHeartHour = -1;
    public int AdditionalMove;

    public SubscriptionData() { }

    public SubscriptionData(LEVEL r)
    {
        Month = int.Parse(r.purchase_count ?? "", System.Globalization.CultureInfo.InvariantCulture);
        Level = int.Parse(r.level ?? "", System.Globalization.CultureInfo.InvariantCulture);
        JewelAmount = int.Parse(r.daily_credit ?? "", System.Globalization.CultureInfo.InvariantCulture);
        UnlimitedHeartHour = int.Parse(r.unlimited_life ?? "", System.Globalization.CultureInfo.InvariantCulture);
        AdditionalMove = int.Parse(r.add_move ?? "", System.Globalization.CultureInfo.InvariantCulture);
    }

    public bool IsInfiniteHeartTime() => UnlimitedHeartHour == 0;
}

/// <summary>
/// The price is a whole number of hundredths: the popup divides by 100, so 499 is shown as 4.99.
/// </summary>
public sealed class SubscriptionPriceData
{
    public string? ProductId;
    public int Price;

    public SubscriptionPriceData() { }

    public SubscriptionPriceData(PRICE r)
    {
        ProductId = r.product_id;
        // Null becomes empty text so that a missing price throws FormatException, which
        // LoadJsonPriceData catches, and not ArgumentNullException, which it does not.
        Price = int.Parse(r.price ?? "", System.Globalization.CultureInfo.InvariantCulture);
    }
}

public sealed class SubscriptionUserData
{
    public string? ServiceProvider;
    public string? UId;
    public int SubscribingMonth;
    public int StoreType;
    public DateTime LastDailyRewardTime = DateTime.MinValue;
    public DateTime LastAdRewardTime = DateTime.MinValue;
    /// <summary>
    /// The lowest possible date makes a fresh record read as expired.
    /// </summary>
    public DateTime ExpireTime = DateTime.MinValue;
    /// <summary>
    /// Stays true only for a record made without a row.
    /// </summary>
    private readonly bool _defaultData = true;

    public SubscriptionUserData() { }

    public SubscriptionUserData(SUBSCRIPTION r)
    {
        ServiceProvider = r.service_provider;
        UId = r.uid;
        StoreType = int.Parse(r.store ?? "", System.Globalization.CultureInfo.InvariantCulture);
        LastDailyRewardTime = Date(r.last_daily_reward_time);
        LastAdRewardTime = Date(r.last_ad_reward_time);
        ExpireTime = Date(r.end_time);
        SubscribingMonth = int.Parse(r.purchase_count ?? "", System.Globalization.CultureInfo.InvariantCulture);
        _defaultData = false;
    }

    public bool IsDefault() => _defaultData;

    /// <summary>
    /// Throws instead of falling back to a default, so a single unreadable time rejects the whole
    /// record.
    /// </summary>
    private static DateTime Date(string? text) => LiveWire.TryUtc(text, out var t) ? t : throw new FormatException("unreadable time: " + text);
}

/// <summary>
/// The attributes are matched by field name, so renaming a field stops it from being filled. One
/// that is absent stays null until the parsing constructor meets it.
/// </summary>
[XmlRoot("LEVEL")]
public sealed class LEVEL
{
    [XmlAttribute] public string? purchase_count;
    [XmlAttribute] public string? level;
    [XmlAttribute] public string? daily_credit;
    [XmlAttribute] public string? unlimited_life;
    [XmlAttribute] public string? add_move;
}

[XmlRoot("PRICE")]
public sealed class PRICE
{
    [XmlAttribute] public string? product_id;
    [XmlAttribute] public string? price;
}

[XmlRoot("SUBSCRIPTION")]
public sealed class SUBSCRIPTION
{
    [XmlAttribute] public string? service_provider;
    [XmlAttribute] public string? uid;
    [XmlAttribute] public string? store;
    [XmlAttribute] public string? last_daily_reward_time;
    [XmlAttribute] public string? last_ad_reward_time;
    [XmlAttribute] public string? end_time;
    [XmlAttribute] public string? purchase_count;
}
