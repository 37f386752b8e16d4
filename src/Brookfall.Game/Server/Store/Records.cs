/*
 * Plain records for shop, item, ad and level data, filled by a serializer from XML attributes or
 * from JSON members of the same name. Values stay as text, so a reader has to parse numbers
 * itself, as MAP_INFO.version does. The field names are the wire names: renaming one breaks the
 * match without an error and leaves the field null.
 */
using System.Globalization;
using System.Xml.Serialization;
using Newtonsoft.Json;

namespace Tarnwick.Networks;

/// <summary>One jewel offer of the shop.</summary>
[XmlRoot("JEWELPRICE")]
public sealed class JEWELPRICE
{
    [XmlAttribute] public string? lid;
    [XmlAttribute] public string? is_focus;
    [XmlAttribute] public string? currency;
    [XmlAttribute] public string? jewel;
    [XmlAttribute] public string? sale_price;
    [XmlAttribute] public string? store_code;
    [XmlAttribute] public string? price;
    [XmlAttribute] public string? icon_id;
    [XmlAttribute] public string? imgsrc;
    [XmlAttribute] public string? sale_jewel;
    [XmlAttribute] public string? sale_event;
    [XmlAttribute] public string? dollar;
}

/// <summary>A jewel package with up to four bonus items.</summary>
[XmlRoot("PACKAGE")]
public sealed class PACKAGE
{
    [XmlAttribute] public string? lid;
    [XmlAttribute] public string? currency;
    [XmlAttribute] public string? tag_type;
    [XmlAttribute] public string? is_focus;
    [XmlAttribute] public string? show_order;
    [XmlAttribute] public string? store_code;
    [XmlAttribute] public string? jewel;
    /// <summary>
    /// Each iid_N goes with the quantity_N of the same number. The slots are numbered because an
    /// XML element can't repeat an attribute name; an absent slot leaves both fields null.
    /// </summary>
    [XmlAttribute] public string? iid_1;
    [XmlAttribute] public string? quantity_1;
    [XmlAttribute] public string? iid_2;
    [XmlAttribute] public string? quantity_2;
    [XmlAttribute] public string? iid_3;
    [XmlAttribute] public string? quantity_3;
    [XmlAttribute] public string? iid_4;
    [XmlAttribute] public string? quantity_4;
    [XmlAttribute] public string? price;
    [XmlAttribute] public string? dollar;
}

/// <summary>One of the player's past purchases.</summary>
[XmlRoot("PURCHASE")]
public sealed class PURCHASE
{
    [XmlAttribute] public string? sid;
    [XmlAttribute] public string? price;
    [XmlAttribute] public string? type;
}

/// <summary>How many of one item the player owns.</summary>
[XmlRoot("USERITEM")]
public sealed class USERITEM
{
    [XmlAttribute] public string? iid;
    [XmlAttribute] public string? left_count;
}

/// <summary>One rewarded-ad offer of the server.</summary>
[XmlRoot("REWARD")]
public sealed class AdReward
{
    [XmlAttribute] public string? reward_id;
    [XmlAttribute] public string? condition;
    [XmlAttribute] public string? condition_cnt;
    [XmlAttribute] public string? rewards;
    [XmlAttribute] public string? enabled;
    /// <summary>
    /// XML attribute names are case-sensitive, so the capital letter here and in leftCount must
    /// stay.
    /// </summary>
    [XmlAttribute] public string? coolTime;
    [XmlAttribute] public string? leftCount;
}

/// <summary>One level of the map set.</summary>
[XmlRoot("GAME")]
public sealed class MAP_DATA
{
    [XmlAttribute] public string? gid;
    [XmlAttribute] public string? game_level;
    [XmlAttribute] public string? area_id;
    [XmlAttribute] public string? map_data;
    [XmlAttribute] public string? star_point_1;
    [XmlAttribute] public string? star_point_2;
    [XmlAttribute] public string? star_point_3;
    [XmlAttribute] public string? moves;
    [XmlAttribute] public string? mission;
    [XmlAttribute] public string? mission_count;
    [XmlAttribute] public string? collect_data;
    [XmlAttribute] public string? bottom_board;
    [XmlAttribute] public string? drop_data;
}

/// <summary>The whole map set: its version and one record per level, in level order.</summary>
[XmlRoot("MAPINFO")]
public sealed class MAP_INFO
{
    /// <summary>
    /// XML calls this "map_version", but Json.NET ignores that attribute and uses the field name,
    /// map_version_str.
    /// </summary>
    [XmlAttribute("map_version")] public string? map_version_str;
    /// <summary>
    /// Reads GAME elements placed directly under MAPINFO, with no wrapping element. Records keep
    /// the order of the document, as nothing here sorts them.
    /// </summary>
    [XmlElement("GAME")] public List<MAP_DATA>? map_data_list;

    /// <summary>The version as a number; 0 when empty or not an integer.</summary>
    [XmlIgnore, JsonIgnore]
    public int version =>
        int.TryParse(map_version_str, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
}
