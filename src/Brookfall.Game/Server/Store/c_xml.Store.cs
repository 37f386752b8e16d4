using System.Xml;
using System.Xml.Serialization;
using Newtonsoft.Json.Linq;

namespace Tarnwick.Networks;

/// <summary>
/// The client's copy of the player's state on the game server: static fields keyed by the wire names, filled by
/// the answer parsers (the other parts of this class). Before the first login every map and list is null, except
/// the purchase history (empty) and the local-file object.
/// </summary>
public partial class c_xml
{
    public static Dictionary<string, string>? userInfo;
    public static Dictionary<int, Dictionary<string, string>>? friendsInfo;
    public static Dictionary<int, Dictionary<string, string>>? inviteObj;
    public static Dictionary<int, Dictionary<int, Dictionary<string, string>>>? rankInfoObj;
    public static Dictionary<int, Dictionary<string, string>>? tBoxInfoObj;
    public static Dictionary<int, Dictionary<int, Dictionary<string, string>>>? starKeyInfoObj;
    public static Dictionary<int, Dictionary<string, string>>? ItemInfoObj;
    public static Dictionary<int, Dictionary<string, string>>? CoinInfoObj;
    public static Dictionary<int, Dictionary<string, string>>? JewelInfoObj;
    public static Dictionary<int, Dictionary<string, string>>? SorryInfoObj;
    public static Dictionary<string, string>? ReSpinInfoObj;
    public static Dictionary<int, Dictionary<int, Dictionary<string, string>>>? keySenderInfoObj;
    public static Dictionary<string, string>? SaleEventProductObj;
    public static Dictionary<int, Dictionary<string, string>>? NoticeObj;
    public static Dictionary<int, Dictionary<string, string>>? ProfileFrameInfoObj;
    public static Dictionary<string, string>? UserProfileFrameInfoObj;
    public static Dictionary<string, string>? FriendProfileFrameInfo;
    public static Dictionary<int, Dictionary<string, string>>? DailyFreeSpinInfoObj;
    public static Dictionary<int, Dictionary<string, string>>? DailyJewelSpinInfoObj;
    public static Dictionary<int, Dictionary<string, string>>? RetrySpinInfoObj;
    public static List<Dictionary<string, string>>? MCObj;
    public static List<JEWELPRICE>? JewelPriceList;
    public static List<PACKAGE>? jewelPackageList;

    /// <summary>The starter pack as the login offers it: the one row of what its purchase gives.</summary>
    public static List<PACKAGE>? starterPackList;
    public static List<PURCHASE> purchaseHistoryList;
    public static List<AdReward>? adRewardList;
    public static Dictionary<string, string>? userCohortInfo;
    public static Dictionary<string, string>? userCohortItemInfo;
    public static MAP_INFO? mapInfo;
    public static c_local LocalSaveObj;
    public static int localTBoxInfoIndex;

    static c_xml()
    {
        purchaseHistoryList = [];
        adRewardList = null;
        LocalSaveObj = new c_local();
        localTBoxInfoIndex = 0;
    }

    /// <summary>One XML element read into a record; a malformed element throws.</summary>
    public static T? ConvertNode<T>(XmlNode node) where T : class
    {
        var serializer = new XmlSerializer(typeof(T));
        using var reader = new StringReader(node.OuterXml);
        return serializer.Deserialize(reader) as T;
    }

    public static T? ConvertJsonObject<T>(JObject json) where T : class => json.ToObject<T>();

    /// <summary>Reads one member converted to T; false (and the default) when the member is absent.</summary>
    public static bool GetValue<T>(Dictionary<string, object?> dataObject, string key, out T? value)
    {
        value = default;
        if (!dataObject.TryGetValue(key, out var raw)) return false;
        value = JsonData.Convert<T>(raw);
        return true;
    }

    /// <summary>True exactly for a boxed 32- or 64-bit integer, single, double or decimal.</summary>
    public static bool IsNumeric(object? value) => value is int or long or float or double or decimal;
}
