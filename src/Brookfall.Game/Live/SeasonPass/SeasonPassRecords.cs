/*
 * Defines the season pass data in two layers. SEASON, MEMBER_SEASON, LEVEL and REWARD hold the
 * server's attributes as raw strings, and the SeasonPass data classes hold the typed values that
 * the rules work with. Their constructors convert through SeasonText, which gives 0, false or
 * DateTime.MinValue for text it cannot read, so one malformed value does not lose the whole
 * record. The enum numbers are those exchanged with the server, so renumbering a member changes
 * its meaning there.
 */
using System.Globalization;
using System.Xml.Serialization;
using BK.Live;

namespace BK.SeasonPass;

public enum SeasonPassType
{
    None = 0,
    PlayLevel = 1,
}

/// <summary>
/// SeasonPassManager works out the periods from the dates and does not read this value.
/// </summary>
public enum SeasonPassStatus
{
    None = 0,
    OnPlay = 1,
    OnReward = 2,
    OnBreak = 3,
    End = 4,
}

/// <summary>
/// Cast straight from the server's number, so one without a name here, such as 8, is kept as that
/// number and does not become None.
/// </summary>
public enum SeasonPassRewardType
{
    None = 0,
    Dart = 5,
    ToyShovel = 6,
    ColorBalloon = 7,
    DuckHammer = 19,
    Coin = 100,
    Jewel = 101,
    Heart = 102,
}

/// <summary>
/// The number goes out as target_type in a claim.
/// </summary>
public enum SeasonPassRewardClaimType
{
    AllRewards = 0,
    FreeRewards = 1,
    SeasonPassRewards = 2,
}

public static class SeasonPassConstants
{
    public const string SeasonNumberFormat = "Season {0}";
}

/// <summary>
/// The field names are the attribute names, so renaming a field changes what is read. A missing
/// attribute leaves its field null.
/// </summary>
[XmlRoot("SEASON")]
public sealed class SEASON
{
    [XmlAttribute] public string? sid;
    [XmlAttribute] public string? type;
    [XmlAttribute] public string? start_date;
    [XmlAttribute] public string? play_end_date;
    [XmlAttribute] public string? reward_end_date;
    [XmlAttribute] public string? end_date;
    [XmlAttribute] public string? status;
}

[XmlRoot("MEMBER_SEASON")]
public sealed class MEMBER_SEASON
{
    [XmlAttribute] public string? service_provider;
    [XmlAttribute] public string? member_id;
    [XmlAttribute] public string? sid;
    [XmlAttribute] public string? joinable;
    [XmlAttribute] public string? pass_ticket;
    [XmlAttribute] public string? point;
    [XmlAttribute] public string? reward_level;
    [XmlAttribute] public string? pass_reward_level;
    [XmlAttribute] public string? level;
}

[XmlRoot("LEVEL")]
public sealed class LEVEL
{
    [XmlAttribute] public string? type;
    [XmlAttribute] public string? level;
    [XmlAttribute] public string? accumulated_point;
    [XmlAttribute] public string? point;
}

/// <summary>
/// Serves two sections: the reward table uses all five attributes, a claim's answer just
/// reward_type and reward_count.
/// </summary>
[XmlRoot("REWARD")]
public sealed class REWARD
{
    [XmlAttribute] public string? level;
    [XmlAttribute] public string? reward_type;
    [XmlAttribute] public string? reward_count;
    [XmlAttribute] public string? pass_reward_type;
    [XmlAttribute] public string? pass_reward_count;
}

/// <summary>The conversions of the season records: integers with blanks allowed, "1" as the only true, UTC dates.</summary>
internal static class SeasonText
{
    /// <summary>
    /// The text " 12 " gives 12 and "-3" gives -3, while null, "1,000", "1.5" and the overflowing
    /// "3000000000" give 0.
    /// </summary>
    public static int Int(string? text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out var v) ? v : 0;

    /// <summary>
    /// Nothing is trimmed, unlike in Int: " 1" and "true" are both false.
    /// </summary>
    public static bool Flag(string? text) => text == "1";

    /// <summary>
    /// A season whose play end cannot be read gets DateTime.MinValue there and so does not count as
    /// started.
    /// </summary>
    public static DateTime Date(string? text) => LiveWire.TryUtc(text, out var t) ? t : DateTime.MinValue;
}

public sealed class SeasonPassData
{
    public int SeasonNumber;
    public SeasonPassType SeasonType;
    public DateTime StartDate = DateTime.MinValue;
    public DateTime PlayEndDate = DateTime.MinValue;
    public DateTime RewardEndDate = DateTime.MinValue;
    public DateTime EndDate = DateTime.MinValue;
    public SeasonPassStatus Status;

    public SeasonPassData() { }

    public SeasonPassData(SEASON r)
    {
        SeasonNumber = SeasonText.Int(r.sid);
        SeasonType = (SeasonPassType)SeasonText.Int(r.type);
        StartDate = SeasonText.Date(r.start_date);
        PlayEndDate = SeasonText.Date(r.play_end_date);
        RewardEndDate = SeasonText.Date(r.reward_end_date);
        EndDate = SeasonText.Date(r.end_date);
        Status = (SeasonPassStatus)SeasonText.Int(r.status);
    }
}

public sealed class SeasonPassUserData
{
    public int SeasonNumber;
    public bool Joinable;
    public bool PurchasedPass;
    /// <summary>
    /// Compared with a level row's AccumulatedPoint, so it is a running total, not the points
    /// within the current level.
    /// </summary>
    public int Point;
    /// <summary>
    /// The level up to which free rewards are claimed: with Level 5 and RewardLevel 3, levels 4 and
    /// 5 wait. PassRewardLevel does the same for the pass rewards.
    /// </summary>
    public int RewardLevel;
    public int PassRewardLevel;
    public int Level;

    public SeasonPassUserData() { }

    public SeasonPassUserData(MEMBER_SEASON r)
    {
        SeasonNumber = SeasonText.Int(r.sid);
        Joinable = SeasonText.Flag(r.joinable);
        PurchasedPass = SeasonText.Flag(r.pass_ticket);
        Point = SeasonText.Int(r.point);
        RewardLevel = SeasonText.Int(r.reward_level);
        PassRewardLevel = SeasonText.Int(r.pass_reward_level);
        Level = SeasonText.Int(r.level);
    }
}

public sealed class SeasonPassLevelData
{
    public int SeasonType;
    public int Level;
    /// <summary>
    /// The running total at which a player reaches this level.
    /// </summary>
    public int AccumulatedPoint;
    public int Point;

    public SeasonPassLevelData() { }

    public SeasonPassLevelData(LEVEL r)
    {
        SeasonType = SeasonText.Int(r.type);
        Level = SeasonText.Int(r.level);
        AccumulatedPoint = SeasonText.Int(r.accumulated_point);
        Point = SeasonText.Int(r.point);
    }
}

/// <summary>
/// One row carries both rewards of a level; the pass reward can be claimed only by a player with
/// PurchasedPass.
/// </summary>
public sealed class SeasonPassRewardData
{
    public int Level;
    public SeasonPassRewardType RewardType;
    public int RewardAmount;
    public SeasonPassRewardType PassRewardType;
    public int PassRewardAmount;

    public SeasonPassRewardData() { }

    public SeasonPassRewardData(REWARD r)
    {
        Level = SeasonText.Int(r.level);
        RewardType = (SeasonPassRewardType)SeasonText.Int(r.reward_type);
        RewardAmount = SeasonText.Int(r.reward_count);
        PassRewardType = (SeasonPassRewardType)SeasonText.Int(r.pass_reward_type);
        PassRewardAmount = SeasonText.Int(r.pass_reward_count);
    }
}

/// <summary>
/// Keeps no level, so a claim over several levels gives a plain list of rewards.
/// </summary>
public sealed class SeasonPassReceivedRewardData
{
    public SeasonPassRewardType RewardType;
    public int RewardAmount;

    public SeasonPassReceivedRewardData() { }

    public SeasonPassReceivedRewardData(REWARD r)
    {
        RewardType = (SeasonPassRewardType)SeasonText.Int(r.reward_type);
        RewardAmount = SeasonText.Int(r.reward_count);
    }
}
