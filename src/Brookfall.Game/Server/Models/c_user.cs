/*
 * Turns the text map of a player into typed fields. Each public update method first checks its key
 * lists with Require, then looks up the remaining values and hands them by position to Fill, which
 * parses them and uses the type constant to decide which identity, friend and spin fields to set.
 * Missing keys are found before Fill starts, so they leave the object unchanged.
 */
using System.Globalization;

namespace Tarnwick.Data.Model;

/// <summary>
/// The model of a player: the player's own record (social or guest) and one per friend, filled from a text map of
/// the store. A required key that is missing, or a number that does not parse, fails the fill.
/// </summary>
public sealed class c_user
{
    public string? mid;
    public string? uid;
    public int game_level;
    public int experience;
    public int star_point;
    public string? wdate;
    public long coin;
    public int jewel;
    public int max_life;
    public string? fb_credit;
    public string? fb_fname;
    public string? fb_name;
    public string? fb_imgsrc;
    public int total_spend;
    public int neighbor_count;
    public string? life_reward_date;
    public string? start_unix_time;
    public int level_zone;
    public string? life_process_time;
    public string? unix_life_reward_date;
    public string? signed_key;
    public int dailyspin;
    public int days;
    public string? dailyspin_leftTime;
    public int friends_count;
    public int MAX_LEVEL;
    public int BONUS_TERM;
    public bool sendable;
    public int waiting;
    public int life;
    public string? unique_id;
    public int welcomeBackMoveCount;

    private const int Social = 0, Friend = 1, Guest = 2;

    /// <summary>
    /// The names in these lists must be present in the map, but the update methods do not pass
    /// their values to Fill, so a field such as experience keeps what it held.
    /// </summary>
    private static readonly string[] SocialAndFriendKeys =
        ["experience", "wdate", "fb_credit", "total_spend", "life_reward_date", "start_unix_time"];
    private static readonly string[] SocialOnlyKeys = ["unix_life_reward_date", "signed_key", "days", "dailyspin_leftTime"];
    private static readonly string[] GuestKeys =
        ["uid", "experience", "wdate", "total_spend", "start_unix_time", "unix_life_reward_date", "signed_key", "dailyspin_leftTime"];

    /// <summary>The social player's own record.</summary>
    public void UpdateFacebookUserData(IReadOnlyDictionary<string, string> userInfo)
    {
        Require(userInfo, SocialAndFriendKeys);
        Require(userInfo, SocialOnlyKeys);
        // The two nulls stand for sendable and waiting, which Fill parses for friends only.
        Fill(Social, userInfo["mid"], userInfo["uid"], userInfo["game_level"], userInfo["star_point"], userInfo["coin"],
            userInfo["jewel"], userInfo["max_life"], userInfo["fb_fname"], userInfo["fb_name"], userInfo["fb_imgsrc"],
            userInfo["neighbor_count"], userInfo["level_zone"], userInfo["life_process_time"], userInfo["dailyspin"],
            null, null, userInfo["life"], userInfo["comeback_buff"]);
    }

    /// <summary>The guest's (or Apple user's) own record.</summary>
    public void UpdateUserData(IReadOnlyDictionary<string, string> userInfo)
    {
        Require(userInfo, GuestKeys);
        // unique_id travels as firstId. The nulls are uid, the three fb texts, neighbor_count,
        // sendable and waiting; Fill sets the fb fields to null and does not parse the others for
        // a guest.
        Fill(Guest, userInfo["unique_id"], null, userInfo["game_level"], userInfo["star_point"], userInfo["coin"],
            userInfo["jewel"], userInfo["max_life"], null, null, null, null, userInfo["level_zone"],
            userInfo["life_process_time"], userInfo["dailyspin"], null, null, userInfo["life"], userInfo["comeback_buff"]);
    }

    /// <summary>One friend's row.</summary>
    public void UpdateFacebookFriendUserData(IReadOnlyDictionary<string, string> userInfo)
    {
        Require(userInfo, SocialAndFriendKeys);
        // A friend's row gives no life_process_time or dailyspin: the first becomes null, the
        // second keeps its value because Fill returns before reaching it.
        Fill(Friend, userInfo["mid"], userInfo["uid"], userInfo["game_level"], userInfo["star_point"], userInfo["coin"],
            userInfo["jewel"], userInfo["max_life"], userInfo["fb_fname"], userInfo["fb_name"], userInfo["fb_imgsrc"],
            userInfo["neighbor_count"], userInfo["level_zone"], null, null, userInfo["sendable"], userInfo["waiting"],
            userInfo["life"], userInfo["comeback_buff"]);
    }

    /// <summary>
    /// Tests presence only, so an empty value passes; the exception names the first missing key.
    /// </summary>
    private static void Require(IReadOnlyDictionary<string, string> map, string[] keys)
    {
        foreach (var k in keys)
            if (!map.ContainsKey(k)) throw new KeyNotFoundException($"c_user: missing key {k}");
    }

    /// <summary>
    /// Fields are assigned as they are parsed, so a bad number leaves a partly updated object. If
    /// jewelText does not parse, game_level, coin, life and max_life are already new while
    /// level_zone and star_point are still old.
    /// </summary>
    private void Fill(int type, string? firstId, string? uidText, string gameLevel, string starPoint, string coinText,
        string jewelText, string maxLife, string? fname, string? name, string? imgsrc, string? neighborCount,
        string levelZone, string? lifeProcessTime, string? dailySpin, string? sendableText, string? waitingText,
        string lifeText, string welcomeBack)
    {
        game_level = Int(gameLevel);
        // Coins are parsed as long: 3000000000 is accepted here, whereas the same text for jewel
        // would overflow int and throw.
        coin = long.Parse(coinText, CultureInfo.InvariantCulture);
        fb_fname = fname;
        fb_name = name;
        fb_imgsrc = imgsrc;
        life = Int(lifeText);
        max_life = Int(maxLife);
        jewel = Int(jewelText);
        level_zone = Int(levelZone);
        star_point = Int(starPoint);
        life_process_time = lifeProcessTime;
        welcomeBackMoveCount = Int(welcomeBack);
        if (type == Guest)
        {
            unique_id = firstId;
        }
        else
        {
            // Both callers that reach this branch pass neighborCount, so it is not null here.
            neighbor_count = Int(neighborCount!);
            mid = firstId;
            uid = uidText;
            if (type == Friend)
            {
                // The text 1 gives true and any other integer gives false; text that is not an
                // integer throws.
                sendable = Int(sendableText!) == 1;
                waiting = Int(waitingText!);
                // Leaves before dailyspin, whose text is null for a friend and would make
                // int.Parse throw.
                return;
            }
        }
        dailyspin = Int(dailySpin!);
    }

    /// <summary>
    /// The invariant culture keeps parsing independent of the device's language. Surrounding blanks
    /// and a leading sign are accepted; an empty text or 1.5 throws.
    /// </summary>
    private static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);
}
