/*
 * Decides whether a login answer's user record is complete by checking its keys against one of two
 * fixed lists, chosen by the kind of user.
 */
using EngineLog = Brookfall.Engine.Log;

namespace BK.Util;

/// <summary>The completeness test of the login answer's user record.</summary>
public static class UserInfoUtil
{
    public static readonly string[] FBKeyArray =
    [
        "mid", "uid", "game_level", "experience", "star_point", "wdate", "coin", "jewel", "max_life", "fb_credit",
        "fb_fname", "fb_name", "fb_imgsrc", "total_spend", "neighbor_count", "life_reward_date", "start_unix_time",
        "level_zone", "life_process_time", "unix_life_reward_date", "signed_key", "dailyspin", "days",
        "dailyspin_leftTime",
    ];

    /// <summary>
    /// A guest record needs unique_id and life, and does without mid, the fb_ keys, neighbor_count,
    /// life_reward_date and days.
    /// </summary>
    public static readonly string[] GuestKeyArray =
    [
        "unique_id", "uid", "game_level", "experience", "star_point", "wdate", "coin", "jewel", "max_life",
        "total_spend", "start_unix_time", "level_zone", "life_process_time", "unix_life_reward_date", "signed_key",
        "dailyspin", "dailyspin_leftTime", "life",
    ];

    /// <summary>True when the record holds every key its kind needs; the first missing key is logged.</summary>
    public static bool CheckContainUserInfoData(bool isFacebookUser, IReadOnlyDictionary<string, string> userInfo)
    {
        // List order decides which missing key is logged. Presence is what counts: an empty value
        // passes, and extra keys are ignored.
        foreach (var key in isFacebookUser ? FBKeyArray : GuestKeyArray)
        {
            if (userInfo.ContainsKey(key)) continue;
            EngineLog.Error($"Not Found Key: {key} in c_xml.userInfo");
            return false;
        }
        return true;
    }
}
