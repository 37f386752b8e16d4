using Tarnwick;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Shell.Title;

/// <summary>
/// What the title asks of features that live elsewhere (play events, the daily quest, ads, lives, app events).
/// Each starts with the least behaviour that keeps the title's road whole; the feature binds its own when it lands.
/// </summary>
public static class TitleServices
{
    /// <summary>The lobby loading tasks, in order; each reports done (a failure counts as done).</summary>
    public static List<Action<Action>> LobbyTasks { get; } =
    [
        done => done(), // play events request
        done => done(), // daily-quest refresh
    ];

    /// <summary>The ads configuration: (local user id, user type), then whether to ask the ads server.</summary>
    public static Action<string, int, bool> InitAds { get; set; } = (_, _, _) => { };

    /// <summary>The server's leave offer is open.</summary>
    public static Func<bool> IsLeaveRewardAvailable { get; set; } = () => false;

    /// <summary>Shows the leave ad; answers whether it was watched.</summary>
    public static Action<Action<bool>> ShowLeaveAd { get; set; } = done => done(false);

    /// <summary>Asks the server for the leave reward; answers whether it was granted.</summary>
    public static Action<Action<bool>> RequestLeaveReward { get; set; } = done => done(false);

    /// <summary>
    /// Adds a number of seconds of unlimited lives to any still running, lives refilled (and kept) first, as the
    /// lives service does; the title has no lives service of its own.
    /// </summary>
    public static Action<int> SetUnlimitedHeart { get; set; } = static seconds =>
    {
        if (c_gv.iLifeCnt < c_define.HEART_MAX)
            c_data.saveLifeData(c_define.HEART_MAX);
        c_data.AddUnlimitedHeartTime(seconds);
    };

    /// <summary>An app event or analytics line by name.</summary>
    public static Action<string> Track { get; set; } = _ => { };

    /// <summary>Marks the leave-offer popup as shown, for the ad rules.</summary>
    public static Action LeaveOfferShown { get; set; } = () => { };
}
