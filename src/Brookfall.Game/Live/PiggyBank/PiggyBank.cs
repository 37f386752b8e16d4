/*
 * Holds the piggy bank's configuration, its collected jewels and the rules on both. The XML or
 * JSON loader fills PiggyBankDataManager; PiggyBankManager stores no numbers of its own and
 * answers each question by comparing that service's current values, so a reload or reset shows at
 * once. The two find each other through Manager, by interface. The daily popup record lives apart
 * from this, in the preferences under a key per uid. InGamePiggyBankData keeps the count from
 * before a level, so that the gain can be worked out afterwards.
 */
using System.Globalization;
using System.Xml;
using System.Xml.Serialization;
using BK.Live;
using BK.Util;
using Brookfall.Game.Server;
using Rovori;

namespace BK.PiggyBank;

public static class PiggyBankConstants
{
    /// <summary>
    /// SavePopupOpened writes with this format, but the reader uses DateTime.TryParse without
    /// naming one. A changed format must still parse under the invariant culture, or every record
    /// reads as missing.
    /// </summary>
    public const string PiggyBankPopupRecordFormat = LiveWire.TimeFormat;
    public const string PiggyBankPopupKey = "piggy_bank_popup_{0}";

    /// <summary>The price table's index of the bank, whatever the configuration names.</summary>
    public const int PiggyBankIndex = 1;
}

/// <summary>The bank's configuration.</summary>
public sealed class PiggyBankData
{
    public int ProductDataIndex;
    public int AvailableLevel;
    public int JewelCountPerStar;
    public int PurchasableMinJewel;
    public int MaxJewelCount;

    /// <summary>The XML form: a missing or unreadable value takes its default.</summary>
    public static PiggyBankData FromXml(PIGGY_BANK r) => new()
    {
        ProductDataIndex = Or(r.PRODUCT_IDX_PIGGYBANK, 1),
        AvailableLevel = Or(r.PIGGY_BANK_LEVEL_MIN, 25),
        JewelCountPerStar = Or(r.PIGGY_BANK_POINT_PER_STAR, 2),
        PurchasableMinJewel = Or(r.PIGGY_BANK_PURCHASABLE_POINT_MIN, 60),
        MaxJewelCount = Or(r.PIGGY_BANK_POINT_MAX, 100),
    };

    /// <summary>The JSON form: a missing key leaves 0.</summary>
    public static PiggyBankData FromJson(Dictionary<string, object?> o) => new()
    {
        ProductDataIndex = Json(o, "PRODUCT_IDX_PIGGYBANK"),
        AvailableLevel = Json(o, "PIGGY_BANK_LEVEL_MIN"),
        JewelCountPerStar = Json(o, "PIGGY_BANK_POINT_PER_STAR"),
        PurchasableMinJewel = Json(o, "PIGGY_BANK_PURCHASABLE_POINT_MIN"),
        MaxJewelCount = Json(o, "PIGGY_BANK_POINT_MAX"),
    };

    private static int Or(string? text, int fallback) => LiveWire.IntOr(text, fallback);

    /// <summary>
    /// The text must be a whole number: "60" gives 60, while "2.5" or "" throws FormatException,
    /// which LoadJsonData catches. Only a missing member gives 0.
    /// </summary>
    private static int Json(Dictionary<string, object?> o, string key) =>
        LiveWire.Member(o, key) is { } t ? int.Parse(t, NumberStyles.Integer, CultureInfo.InvariantCulture) : 0;
}

/// <summary>
/// The attributes stay strings so that a malformed number reaches PiggyBankData.FromXml and takes
/// its default there; with int fields the serializer would throw on it. The field names are the
/// attribute names in the XML, so renaming one breaks the reading.
/// </summary>
[XmlRoot("PIGGY_BANK")]
public sealed class PIGGY_BANK
{
    [XmlAttribute] public string? PRODUCT_IDX_PIGGYBANK;
    [XmlAttribute] public string? PIGGY_BANK_POINT_PER_STAR;
    [XmlAttribute] public string? PIGGY_BANK_LEVEL_MIN;
    [XmlAttribute] public string? PIGGY_BANK_PURCHASABLE_POINT_MIN;
    [XmlAttribute] public string? PIGGY_BANK_POINT_MAX;
}

public interface IPiggyBankDataManager
{
    bool DataInitialized { get; }
    string? PiggyBankProductId { get; }
    int CollectedJewelCount { get; }

    /// <summary>The bank's price in dollars; 0 when the price table has no entry for it.</summary>
    float PiggyBankPrice { get; }
    /// <summary>
    /// Tells a missing price from a price of 0, which PiggyBankPrice alone cannot do.
    /// </summary>
    bool HasPrice { get; }
    int JewelCountPerStar { get; }
    int AvailableLevel { get; }
    int PurchasableMinJewel { get; }
    int MaxJewelCount { get; }
    void LoadXMLData(XmlDocument document, Dictionary<string, string>? attributes);
    void LoadJsonData(Dictionary<string, object?> dataTable);
    void ResetCollectedJewelCount();
}

/// <summary>The persistent service of the piggy bank's data, created by the persistent manager-system component.</summary>
public sealed class PiggyBankDataManager : IPiggyBankDataManager
{
    /// <summary>
    /// All limits are 0 until a load succeeds. An empty bank then passes both count rules, as 0
    /// &gt;= 0, which is why the lobby button asks IsAvailable first.
    /// </summary>
    private PiggyBankData _piggyBankData = new();
    private (string? ProductId, float Price)? _piggyBankProductPrice;
    private bool _priceLooked;
    private int _collectedJewelCount;

    /// <summary>
    /// Goes to true with the first configuration read and is not set back, so a later answer
    /// without one keeps the earlier configuration in use.
    /// </summary>
    public bool DataInitialized { get; private set; }
    public string? PiggyBankProductId => Price?.ProductId;
    public int CollectedJewelCount => _collectedJewelCount;
    public float PiggyBankPrice => Price?.Price ?? 0f;
    public bool HasPrice => Price is not null;
    public int JewelCountPerStar => _piggyBankData.JewelCountPerStar;
    public int AvailableLevel => _piggyBankData.AvailableLevel;
    public int PurchasableMinJewel => _piggyBankData.PurchasableMinJewel;
    public int MaxJewelCount => _piggyBankData.MaxJewelCount;

    /// <summary>Looked up once the table holds the entry; a miss is asked again, since the table may come later.</summary>
    private (string? ProductId, float Price)? Price
    {
        get
        {
            // Once an entry is found it is kept for the life of this object, and later changes to
            // the price table are not seen. Until then every read of the product id, the price or
            // HasPrice asks the table again.
            if (!_priceLooked || _piggyBankProductPrice is null)
            {
                _piggyBankProductPrice = LiveLinks.GetProductPrice(PiggyBankConstants.PiggyBankIndex);
                _priceLooked = true;
            }
            return _piggyBankProductPrice;
        }
    }

    public void LoadXMLData(XmlDocument document, Dictionary<string, string>? attributes)
    {
        if (XMLDataParseUtil.LoadData<PIGGY_BANK>(document, "PIGGY_BANK") is { } r)
        {
            _piggyBankData = PiggyBankData.FromXml(r);
            DataInitialized = true;
        }
        // Runs whether or not the document held a configuration, and the out argument writes
        // straight into the field, so each call replaces the count.
        XMLDataParseUtil.LoadData(attributes, "piggy_point", out _collectedJewelCount);
    }

    public void LoadJsonData(Dictionary<string, object?> dataTable)
    {
        try
        {
            if (LiveWire.Object(dataTable.GetValueOrDefault("PIGGY_BANK")) is { } o)
            {
                // FromJson finishes before the assignment, so one unreadable number leaves the old
                // configuration whole. The exception also skips the jewel count below, which then
                // keeps its former value.
                _piggyBankData = PiggyBankData.FromJson(o);
                DataInitialized = true;
            }
            if (LiveWire.Array(dataTable.GetValueOrDefault("MYINFO_EXTENSION")) is { } list)
            {
                // Entries that are not objects are passed over. If several carry piggy_point the
                // last one wins, and if none does the count stays as it was.
                foreach (var e in list.Select(LiveWire.Object).OfType<Dictionary<string, object?>>())
                    if (LiveWire.Member(e, "piggy_point") is { } p) _collectedJewelCount = int.Parse(p, NumberStyles.Integer, CultureInfo.InvariantCulture);
            }
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            // A value that does not read is the answer's error; what was read before it stays.
            Rovori.Util.Log.Warning("PiggyBankDataManager / LoadJsonData() / " + e.Message);
        }
    }

    /// <summary>
    /// Clears the local count only. The popup calls it once a purchase is validated, before it
    /// refreshes anything.
    /// </summary>
    public void ResetCollectedJewelCount() => _collectedJewelCount = 0;
}

public interface IPiggyBankManager
{
    bool IsAvailable();
    bool IsReachedAvailableLevel();
    bool IsPiggyBankPopupOpenedToday();
    bool IsPiggyBankFulled();
    bool CanPurchasePiggyBank();
    void SavePopupOpened();
}

/// <summary>The persistent service of the piggy bank's rules, created by the persistent manager-system component.</summary>
public sealed class PiggyBankManager : IPiggyBankManager, IPreInitializable
{
    private IPiggyBankDataManager? _piggyBankDataManager;

    /// <summary>
    /// Asks Manager again while the field is null, so the rules still work if PreInitialize ran
    /// before the data service was registered. With no service at all, the first rule called
    /// throws.
    /// </summary>
    private IPiggyBankDataManager Data => _piggyBankDataManager ??= Manager.Get<IPiggyBankDataManager>()!;

    public void PreInitialize() => _piggyBankDataManager = Manager.Get<IPiggyBankDataManager>();

    public bool IsAvailable() => Data.DataInitialized;

    public bool IsReachedAvailableLevel() => LiveWire.GameLevel >= Data.AvailableLevel;

    /// <summary>The record holds the next local midnight in wall-clock time, so it is compared with the local clock.</summary>
    public bool IsPiggyBankPopupOpenedToday()
    {
        var text = ServerHost.Prefs.HasKey(Key) ? ServerHost.Prefs.GetString(Key, null) : null;
        var now = LiveWire.LocalNow;
        // A missing or unreadable record becomes now, and now > now is false, so it counts as not
        // opened. Opened at 15:00, the record is the coming 00:00: the answer is true at 23:59 and
        // false from 00:00 on.
        var record = DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t) ? t : now;
        return record > now;
    }

    /// <summary>
    /// Uses &gt;= so that a count past the maximum is still full. With a maximum of 100, both 100
    /// and 104 are full, and 99 is not.
    /// </summary>
    public bool IsPiggyBankFulled() => Data.CollectedJewelCount >= Data.MaxJewelCount;

    public bool CanPurchasePiggyBank() => Data.CollectedJewelCount >= Data.PurchasableMinJewel;

    public void SavePopupOpened() =>
        ServerHost.Prefs.SetString(Key, LiveWire.LocalNow.Date.AddDays(1).ToString(PiggyBankConstants.PiggyBankPopupRecordFormat, CultureInfo.InvariantCulture));

    /// <summary>
    /// The uid is part of the key, so accounts sharing a device each keep their own daily record.
    /// </summary>
    private static string Key => string.Format(CultureInfo.InvariantCulture, PiggyBankConstants.PiggyBankPopupKey, LiveWire.RecordUid);
}

public interface IInGamePiggyBankData
{
    int PreviousCollectedJewelCount { get; set; }
    int CurrentCollectedJewelCount();
    int GetAcquiredJewelCount();
}

/// <summary>The bank's content at the start of the level being played; lives with the puzzle scene.</summary>
public sealed class InGamePiggyBankData : IInGamePiggyBankData
{
    /// <summary>
    /// Must be set when the level starts. Left at 0, the bank's whole content would count as
    /// gained.
    /// </summary>
    public int PreviousCollectedJewelCount { get; set; }

    public int CurrentCollectedJewelCount() => Manager.Get<IPiggyBankDataManager>()?.CollectedJewelCount ?? 0;

    /// <summary>
    /// With 40 jewels before the level and 46 now, the gain is 6.
    /// </summary>
    public int GetAcquiredJewelCount() => CurrentCollectedJewelCount() - PreviousCollectedJewelCount;
}
