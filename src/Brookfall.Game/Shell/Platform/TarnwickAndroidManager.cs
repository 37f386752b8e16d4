using System.Globalization;
using Brookfall.Engine;
using Brookfall.Platform;
using Brookfall.Platform.GameServices;

/// <summary>
/// Fronts the plug-in's games service (sign-in, the stars leaderboard, the stage-clear achievements) and its
/// free-disk-space utility. Until <see cref="Attach"/> makes the two plug-in objects, calls send nothing and the
/// free space reads as unlimited, as off the phone.
/// </summary>
#pragma warning disable CA1707, CA1819, CA2211, IDE1006 // the game's own names and its static fields
public sealed class TarnwickAndroidManager : Component
{
    public const string GooglePlayAlwaysLogin = "GooglePlayAlwaysLogin";

    public static IGamesService? mGoogleGameServiceManager;
    public static IDeviceStorage? mTarnwickAndroidUtils;
    public static object? curActivity;
    public static bool IsGooglePlayLogin;

    public static readonly string[] ACH_STAGE_CLEAR = [.. Enumerable.Range(1, 45).Select(AchievementId)];

    /// <summary>The stars leaderboard of the game's games-service project.</summary>
    public static string LEAD_STARS = "CgkIbrookfallLB01A";

    /// <summary>The project's achievement id for clearing a stage (18 characters).</summary>
    private static string AchievementId(int stage) => "CgkIbrookfallS" + stage.ToString("D2", CultureInfo.InvariantCulture) + "AQ";

    /// <summary>Makes the plug-in objects: the platform's games service and storage utility.</summary>
    public static void Attach(IGamesService? games = null, IDeviceStorage? storage = null)
    {
        if (mGoogleGameServiceManager is not null) mGoogleGameServiceManager.LoginComplete -= GooglePlay_OnLoginComplete;
        mGoogleGameServiceManager = games ?? Platforms.GamesService;
        mTarnwickAndroidUtils = storage ?? Platforms.Storage;
        mGoogleGameServiceManager.LoginComplete += GooglePlay_OnLoginComplete;
    }

    private static bool OnDevice => mGoogleGameServiceManager is not null;

    public static long GetFreeDiskspace() => mTarnwickAndroidUtils?.GetFreeDiskspace() ?? long.MaxValue;

    public static void GooglePlay_Connect()
    {
        if (OnDevice) mGoogleGameServiceManager!.Connect();
    }

    public static bool GooglePlay_CheckIsConnect()
    {
        if (!OnDevice) return IsGooglePlayLogin;
        IsGooglePlayLogin = mGoogleGameServiceManager!.CheckIsConnect(LEAD_STARS);
        return IsGooglePlayLogin;
    }

    public static void GooglePlay_ReConnect()
    {
        if (OnDevice) mGoogleGameServiceManager!.ReConnect();
    }

    public static void GooglePlay_Disconnect()
    {
        IsGooglePlayLogin = false;
        if (OnDevice) mGoogleGameServiceManager!.Disconnect();
    }

    public static void GooglePlay_ShowLeaderboard()
    {
        if (OnDevice) mGoogleGameServiceManager!.ShowLeaderboard(LEAD_STARS);
    }

    public static void GooglePlay_SumitScore(long score)
    {
        if (OnDevice && IsGooglePlayLogin) mGoogleGameServiceManager!.SumitScore(LEAD_STARS, score);
    }

    public static void GooglePlay_AchievementsUnlock(int stage)
    {
        if (OnDevice && stage is >= 1 and <= 45) mGoogleGameServiceManager!.AchievementsUnlock(ACH_STAGE_CLEAR[stage - 1]);
    }

    public static void GooglePlay_ShowAchievements()
    {
        if (OnDevice) mGoogleGameServiceManager!.ShowAchievements();
    }

    /// <summary>The plug-in's report of a sign-in.</summary>
    public static void GooglePlay_OnLoginComplete(string accountName)
    {
        IsGooglePlayLogin = true;
        Log.Info("GooglePlay_OnLoginComplete : " + accountName);
        Preferences.SetInt(GooglePlayAlwaysLogin, 1);
    }
}
