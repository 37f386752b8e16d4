namespace Tarnwick.Data.Model;

/// <summary>The model of a player: the player's own record and one per friend. The fills come with the login parsers.</summary>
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
}
