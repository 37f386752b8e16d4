/*
 * Reads the seasonal sales and the notice list, from parsed JSON or from XML elements, into c_gv
 * fields and the stores of c_xml. LoadEventsByJSON and LoadXMLEventsInfo pick out the event
 * members and hand them to a parser per sale; Black Friday and Cyber Monday share one. A member
 * missing from an event leaves its field unchanged. The sales share a single SaleEventProductObj,
 * so the product applied last replaces the others. Where an end time can come from both a
 * remaining time and an absolute time, the one read last wins.
 */
using System.Globalization;
using System.Xml;
using Brookfall.Game.Server;
using Tarnwick.Global.GlobalVariable;

namespace Tarnwick.Networks;

public partial class c_xml
{
    /// <summary>
    /// Two quote characters, not an empty text. An empty text does not match it, and in
    /// ApplyProductJson would therefore empty the product.
    /// </summary>
    private const string NoProduct = "\"\"";

    /// <summary>
    /// The result is in UTC, matching the clock from ServerHost.UtcNow used for remaining times.
    /// 86400 gives exactly one day after the epoch.
    /// </summary>
    private static DateTime FromUnixSeconds(double seconds) => DateTime.UnixEpoch.AddSeconds(seconds);

    // JSON road

    public static void LoadEventsByJSON(Dictionary<string, object?> dataTable)
    {
        var obj = ObjectMember(dataTable, "EVENT");
        if (obj is null) return;
        // The order counts when several sales bring a product, since a later one overwrites
        // SaleEventProductObj. A member that is present but is not an object fails its cast and
        // throws.
        if (obj.TryGetValue("SALE", out var sale)) ParseHolidaySaleEvent((Dictionary<string, object?>)sale!);
        if (obj.TryGetValue("THANKSGIVING", out var tg)) ParseThanksGivingEvent((Dictionary<string, object?>)tg!);
        if (obj.TryGetValue("BLACKFRIDAY", out var bf)) ParseBlackFridayEvent((Dictionary<string, object?>)bf!);
        if (obj.TryGetValue("CYBERMONDAY", out var cm)) ParseCyberMondayEvent((Dictionary<string, object?>)cm!);
    }

    /// <summary>A product list: the no-product text keeps the old product, a list replaces it, anything else empties it.</summary>
    private static bool ApplyProductJson(Dictionary<string, object?> obj, string member)
    {
        // False means the stored product was not touched; true means it was replaced, possibly by
        // an empty one.
        if (!obj.TryGetValue(member, out var value)) return false;
        if (value is string s && s == NoProduct) return false;
        // The objects of the list are flattened into one map: [{"id":"a"},{"price":"5"}] gives
        // id=a and price=5. A name that occurs twice makes Add throw before the assignment below,
        // so the old product survives.
        var product = new Dictionary<string, string>();
        if (value is List<object?> list)
            foreach (var e in list)
                if (e is Dictionary<string, object?> o)
                    foreach (var (k, v) in o) product.Add(k, JsonData.Text(v));
        SaleEventProductObj = product;
        return true;
    }

    public static void ParseHolidaySaleEvent(Dictionary<string, object?> dataObject)
    {
        if (GetValue<int>(dataObject, "ENABLED", out var enabled)) c_gv.IsHolidaySaleEventEnabled = enabled == 1;
        ApplyProductJson(dataObject, "PRODUCT_INFO");
        // Gives a provisional end time from the remaining seconds: 600 puts the end ten minutes
        // from now. END_TIME is read further down on purpose of order, so an absolute end replaces
        // this one.
        if (GetValue<int>(dataObject, "LEFT_TIME", out var left))
        {
            c_gv.HolidaySaleEventLeftTime = left;
            c_gv.HolidaySaleEndTime = ServerHost.UtcNow().AddSeconds(left);
        }
        if (GetValue<double>(dataObject, "START_TIME", out var start)) c_gv.HolidaySaleStartTime = FromUnixSeconds(start);
        if (GetValue<double>(dataObject, "END_TIME", out var end)) c_gv.HolidaySaleEndTime = FromUnixSeconds(end);
        // Written in both directions: 1 sets the flag and another number clears it. The XML parser
        // just sets it.
        if (GetValue<int>(dataObject, "EV_PAYING_USER", out var paying)) c_gv.IsHolidaySaleProductPurchased = paying == 1;
        if (GetValue<int>(dataObject, "MIN_VERSION", out var min)) c_gv.HolidaySaleEventMinVersion = min;
    }

    public static void ParseThanksGivingEvent(Dictionary<string, object?> dataObject)
    {
        if (GetValue<int>(dataObject, "SALE_ENABLED", out var enabled)) c_gv.IsThanksgivingEventSaleEnabled = enabled == 1;
        ApplyProductJson(dataObject, "SALE_PRODUCT_INFO");
        // As with the holiday sale, the end derived here is replaced when REWARD_END_TIME follows.
        if (GetValue<int>(dataObject, "LEFT_TIME", out var left))
        {
            c_gv.ThanksgivingEventLeftTime = left;
            c_gv.ThanksgivingEndTime = ServerHost.UtcNow().AddSeconds(left);
        }
        if (GetValue<double>(dataObject, "REWARD_START_TIME", out var start)) c_gv.ThanksgivingStartTime = FromUnixSeconds(start);
        if (GetValue<double>(dataObject, "REWARD_END_TIME", out var end)) c_gv.ThanksgivingEndTime = FromUnixSeconds(end);
        if (GetValue<int>(dataObject, "EV_PAYING_USER", out var paying)) c_gv.IsThanksgivingProductPurchased = paying == 1;
        if (GetValue<int>(dataObject, "REWARD_ENABLED", out var reward)) c_gv.IsThanksgivingEventRewardEnabled = reward == 1;
        if (GetValue<int>(dataObject, "REWARD_TODAY", out var today)) c_gv.ThanksgivingRewardToday = today;
        // The day list can arrive wrapped in quote characters, which would spoil the first and
        // last number. With them removed, "3|5" adds the days 3 and 5.
        if (GetValue<string>(dataObject, "REWARD_DAYS", out var days) && days is not null && days != NoProduct)
            AppendRewardDays(days.Replace("\"", "", StringComparison.Ordinal), strict: false);
    }

    /// <summary>
    /// Adds to the days already held and does not clear them. For "3|x|5" the lenient mode adds 3
    /// and 5, while the strict mode adds 3 and then throws on x.
    /// </summary>
    private static void AppendRewardDays(string text, bool strict)
    {
        foreach (var piece in text.Split('|'))
        {
            if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var d)) c_gv.ThanksgivingRewardedDays.Add(d);
            else if (strict) throw new FormatException("REWARD_DAYS piece is not a number: " + piece);
        }
    }

    public static void ParseBlackFridayEvent(Dictionary<string, object?> dataObject) => ParseShortSale(dataObject, blackFriday: true);

    public static void ParseCyberMondayEvent(Dictionary<string, object?> dataObject) => ParseShortSale(dataObject, blackFriday: false);

    /// <summary>The Black Friday and Cyber Monday sales share their members; only the target fields differ.</summary>
    private static void ParseShortSale(Dictionary<string, object?> dataObject, bool blackFriday)
    {
        // The booleans are true for the number 1 and false for another number; a member that
        // cannot be read leaves the flag alone.
        if (GetValue<int>(dataObject, "ENABLED", out var enabled))
        {
            if (blackFriday) c_gv.IsBlackFridayEventEnabled = enabled == 1; else c_gv.IsCyberMondayEventEnabled = enabled == 1;
        }
        if (GetValue<int>(dataObject, "SOLD_OUT", out var sold))
        {
            if (blackFriday) c_gv.IsBlackFridayProductSoldOut = sold == 1; else c_gv.IsCyberMondayProductSoldOut = sold == 1;
        }
        // Marks that a product arrived in this payload. The flag is raised here and not lowered,
        // so the code that uses it has to reset it.
        if (ApplyProductJsonRefreshed(dataObject))
        {
            if (blackFriday) c_gv.IsBlackFridayProductRefreshed = true; else c_gv.IsCyberMondayProductRefreshed = true;
        }
        if (GetValue<double>(dataObject, "START_TIME", out var start))
        {
            if (blackFriday) c_gv.BlackFridayStartTime = FromUnixSeconds(start); else c_gv.CyberMondayStartTime = FromUnixSeconds(start);
        }
        if (GetValue<double>(dataObject, "END_TIME", out var end))
        {
            if (blackFriday) c_gv.BlackFridayEndTime = FromUnixSeconds(end); else c_gv.CyberMondayEndTime = FromUnixSeconds(end);
        }
        // Stores the remaining seconds alone. Unlike the holiday and Thanksgiving parsers, it
        // derives no end time, so END_TIME is the one source for that field.
        if (GetValue<int>(dataObject, "LEFT_TIME", out var left))
        {
            if (blackFriday) c_gv.BlackFridayEventLeftTime = left; else c_gv.CyberMondayEventLeftTime = left;
        }
    }

    /// <summary>
    /// Makes the same two checks as ApplyProductJson before calling it. True therefore also covers
    /// a value that is not a list, which empties the product.
    /// </summary>
    private static bool ApplyProductJsonRefreshed(Dictionary<string, object?> obj)
    {
        if (!obj.TryGetValue("SALE_PRODUCT_INFO", out var value)) return false;
        if (value is string s && s == NoProduct) return false;
        ApplyProductJson(obj, "SALE_PRODUCT_INFO");
        return true;
    }

    // XML road: only the holiday sale has a caller.

    public static void LoadXMLEventsInfo(XmlDocument xmlDoc)
    {
        // GetElementsByTagName finds EVENT at any depth, but SALE has to be a direct child of it.
        // Other children are skipped.
        foreach (XmlElement ev in xmlDoc.GetElementsByTagName("EVENT"))
            foreach (var child in ev.ChildNodes.OfType<XmlElement>())
                if (child.Name == "SALE") ParseXMLHolidaySaleEvent(child);
    }

    private static bool ApplyProductXml(XmlElement product)
    {
        var fields = product.ChildNodes.OfType<XmlElement>().ToList();
        // An element without child elements keeps the old product, whereas an empty list in JSON
        // empties it.
        if (fields.Count == 0) return false;
        var map = new Dictionary<string, string>();
        // Add throws when two fields share a name; the map is not yet assigned, so the old product
        // stays in place.
        foreach (var f in fields) map.Add(f.Name, f.InnerText);
        SaleEventProductObj = map;
        return true;
    }

    /// <summary>
    /// Parsed with the invariant culture, so a decimal point reads the same under any device
    /// language. Empty text throws.
    /// </summary>
    private static DateTime XmlUnixTime(string text) =>
        FromUnixSeconds(double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture));

    public static void ParseXMLHolidaySaleEvent(XmlNode xmlNode)
    {
        // Fields are applied in document order. If LEFT_TIME comes after END_TIME, the end derived
        // from the remaining time is the one that stays, while the JSON parser gives END_TIME the
        // last word.
        foreach (var c in xmlNode.ChildNodes.OfType<XmlElement>())
        {
            var t = c.InnerText;
            switch (c.Name)
            {
                // Flags compare text, so anything but "1" means off without an error. The numeric
                // and time fields below throw on text they cannot parse.
                case "ENABLED": c_gv.IsHolidaySaleEventEnabled = t == "1"; break;
                case "PRODUCT_INFO": ApplyProductXml(c); break;
                case "LEFT_TIME":
                    c_gv.HolidaySaleEventLeftTime = Int(t);
                    c_gv.HolidaySaleEndTime = ServerHost.UtcNow().AddSeconds(c_gv.HolidaySaleEventLeftTime);
                    break;
                case "START_TIME": c_gv.HolidaySaleStartTime = XmlUnixTime(t); break;
                case "END_TIME": c_gv.HolidaySaleEndTime = XmlUnixTime(t); break;
                // Can raise the flag but not lower it: "0" leaves an earlier true in place.
                case "EV_PAYING_USER": if (t == "1") c_gv.IsHolidaySaleProductPurchased = true; break;
                case "MIN_VERSION": c_gv.HolidaySaleEventMinVersion = Int(t); break;
            }
        }
    }

    public static void ParseXMLThanksgivingEvent(XmlNode xmlNode)
    {
        // Follows the same document-order rule as the holiday sale: the later of LEFT_TIME and
        // REWARD_END_TIME sets ThanksgivingEndTime.
        foreach (var c in xmlNode.ChildNodes.OfType<XmlElement>())
        {
            var t = c.InnerText;
            switch (c.Name)
            {
                case "SALE_ENABLED": c_gv.IsThanksgivingEventSaleEnabled = t == "1"; break;
                case "SALE_PRODUCT_INFO": ApplyProductXml(c); break;
                case "LEFT_TIME":
                    c_gv.ThanksgivingEventLeftTime = Int(t);
                    c_gv.ThanksgivingEndTime = ServerHost.UtcNow().AddSeconds(c_gv.ThanksgivingEventLeftTime);
                    break;
                case "REWARD_START_TIME": c_gv.ThanksgivingStartTime = XmlUnixTime(t); break;
                case "REWARD_END_TIME": c_gv.ThanksgivingEndTime = XmlUnixTime(t); break;
                case "EV_PAYING_USER": if (t == "1") c_gv.IsThanksgivingProductPurchased = true; break;
                case "REWARD_ENABLED": if (t == "1") c_gv.IsThanksgivingEventRewardEnabled = true; break;
                case "REWARD_TODAY": c_gv.ThanksgivingRewardToday = Int(t); break;
                // Splitting an empty text gives one empty piece, which the strict mode would
                // reject, so an empty element is skipped first. Quote characters are not stripped
                // here and would make a piece fail.
                case "REWARD_DAYS": if (t.Length > 0) AppendRewardDays(t, strict: true); break;
            }
        }
    }

    public static void ParseXMLBlackFridayEvent(XmlNode xmlNode) => ParseXmlShortSale(xmlNode, blackFriday: true);

    public static void ParseXMLCyberMondayEvent(XmlNode xmlNode) => ParseXmlShortSale(xmlNode, blackFriday: false);

    /// <summary>
    /// The XML counterpart of ParseShortSale, with fields applied as they occur in the document.
    /// Elements with other names are ignored.
    /// </summary>
    private static void ParseXmlShortSale(XmlNode xmlNode, bool blackFriday)
    {
        foreach (var c in xmlNode.ChildNodes.OfType<XmlElement>())
        {
            var t = c.InnerText;
            switch (c.Name)
            {
                case "ENABLED":
                    if (blackFriday) c_gv.IsBlackFridayEventEnabled = t == "1"; else c_gv.IsCyberMondayEventEnabled = t == "1";
                    break;
                case "SALE_PRODUCT_INFO":
                    // The refreshed flag follows the return value, so an empty SALE_PRODUCT_INFO
                    // element neither changes the product nor raises the flag.
                    if (ApplyProductXml(c))
                    {
                        if (blackFriday) c_gv.IsBlackFridayProductRefreshed = true; else c_gv.IsCyberMondayProductRefreshed = true;
                    }
                    break;
                case "LEFT_TIME":
                    if (blackFriday) c_gv.BlackFridayEventLeftTime = Int(t); else c_gv.CyberMondayEventLeftTime = Int(t);
                    break;
                case "START_TIME":
                    if (blackFriday) c_gv.BlackFridayStartTime = XmlUnixTime(t); else c_gv.CyberMondayStartTime = XmlUnixTime(t);
                    break;
                case "END_TIME":
                    if (blackFriday) c_gv.BlackFridayEndTime = XmlUnixTime(t); else c_gv.CyberMondayEndTime = XmlUnixTime(t);
                    break;
                // Sets the flag for "1" and otherwise leaves it alone; the JSON parser also clears
                // it.
                case "SOLD_OUT":
                    if (t == "1")
                    {
                        if (blackFriday) c_gv.IsBlackFridayProductSoldOut = true; else c_gv.IsCyberMondayProductSoldOut = true;
                    }
                    break;
            }
        }
    }

    public static void LoadXMLNoticeInfo(XmlDocument xmlDoc)
    {
        // Cleared first, so a document without a NOTICE element drops the notices of an earlier
        // answer.
        NoticeObj = null;
        foreach (XmlElement notice in xmlDoc.GetElementsByTagName("NOTICE"))
        {
            foreach (var c in notice.ChildNodes.OfType<XmlElement>())
            {
                if (c.Name == "ENABLED")
                {
                    // Returns from the whole method, not just the loop: NoticeObj stays null and
                    // SetNoticeItemList is not called.
                    if (c.InnerText != "1") return;
                    // The dictionary is created here, so ENABLED must come before LIST in the
                    // document; LIST writes its rows straight into it.
                    NoticeObj = [];
                }
                else if (c.Name == "LIST")
                {
                    // Numbering starts at 0 for each LIST element, so the rows of a second list
                    // would overwrite the first ones.
                    var k = 0;
                    foreach (var row in c.ChildNodes.OfType<XmlElement>()) NoticeObj![k++] = Attributes(row);
                }
            }
        }
        // Also reached when no NOTICE element was found, in which case null is passed on.
        ServerLinks.SetNoticeItemList(NoticeObj);
    }
}
