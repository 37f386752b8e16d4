namespace Brookfall.Platform.GameServices;

/// <summary>
/// The phone's games service as its plug-in fronts it: sign-in, a leaderboard by id, achievements by id.
/// Sign-in reports back through <see cref="LoginComplete"/> on a later frame.
/// </summary>
public interface IGamesService
{
    void Connect();

    bool CheckIsConnect(string leaderboardId);

    void ReConnect();

    void Disconnect();

    void ShowLeaderboard(string leaderboardId);

    void SumitScore(string leaderboardId, long score);

    void AchievementsUnlock(string achievementId);

    void ShowAchievements();

    /// <summary>The account name, once a sign-in succeeded.</summary>
    event Action<string>? LoginComplete;
}

/// <summary>The plug-in's utility class: free bytes on the data volume.</summary>
public interface IDeviceStorage
{
    long GetFreeDiskspace();
}
