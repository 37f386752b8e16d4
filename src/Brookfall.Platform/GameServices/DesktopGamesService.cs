using System.Globalization;
using System.Text.Json;
using Brookfall.Engine;
using Brookfall.Platform.Dialogs;

namespace Brookfall.Platform.GameServices;

/// <summary>
/// The games service on a desktop: sign-in asks in a system dialog, scores and achievements are kept in a file
/// of the data folder ("games_service.json"), and the two lists show in a dialog. Nothing leaves the machine.
/// </summary>
public sealed class DesktopGamesService : IGamesService
{
    public const string FileName = "games_service.json";
    public const string AccountName = "Desktop player";

    private bool _signedIn;

    public event Action<string>? LoginComplete;

    /// <summary>Best score per leaderboard.</summary>
    public IReadOnlyDictionary<string, long> Scores => Read().Scores;

    public IReadOnlyCollection<string> Achievements => Read().Achievements;

    public void Connect()
    {
        if (_signedIn)
        {
            MainThread.Post(() => LoginComplete?.Invoke(AccountName));
            return;
        }
        SystemDialog.Show("games_service_sign_in", "Games service", "Sign in as \"" + AccountName + "\"? Scores and achievements stay on this computer.",
            [("games_service_yes", "Sign in", () => SignIn()), ("games_service_no", "Not now", () => { })]);
    }

    private void SignIn()
    {
        _signedIn = true;
        MainThread.Post(() => LoginComplete?.Invoke(AccountName));
    }

    public bool CheckIsConnect(string leaderboardId) => _signedIn;

    public void ReConnect()
    {
        if (_signedIn) MainThread.Post(() => LoginComplete?.Invoke(AccountName));
        else Connect();
    }

    public void Disconnect() => _signedIn = false;

    public void ShowLeaderboard(string leaderboardId)
    {
        var best = Read().Scores.TryGetValue(leaderboardId ?? "", out var s) ? s.ToString("N0", CultureInfo.InvariantCulture) : "no score yet";
        SystemDialog.Show("games_service_leaderboard", "Leaderboard", AccountName + ": " + best, [("games_service_ok", "OK", () => { })]);
    }

    public void SumitScore(string leaderboardId, long score)
    {
        ArgumentNullException.ThrowIfNull(leaderboardId);
        var state = Read();
        if (!state.Scores.TryGetValue(leaderboardId, out var old) || score > old) state.Scores[leaderboardId] = score;
        Write(state);
    }

    public void AchievementsUnlock(string achievementId)
    {
        ArgumentNullException.ThrowIfNull(achievementId);
        var state = Read();
        if (state.Achievements.Add(achievementId)) Write(state);
    }

    public void ShowAchievements()
    {
        var n = Read().Achievements.Count;
        SystemDialog.Show("games_service_achievements", "Achievements", n.ToString(CultureInfo.InvariantCulture) + " unlocked", [("games_service_ok", "OK", () => { })]);
    }

    private sealed class State
    {
        public Dictionary<string, long> Scores { get; set; } = [];
        public HashSet<string> Achievements { get; set; } = [];
    }

    private static string FilePath => Path.Combine(Host.DataPath, FileName);

    /// <summary>A damaged file reads as empty.</summary>
    private static State Read()
    {
        try
        {
            if (File.Exists(FilePath)) return JsonSerializer.Deserialize<State>(File.ReadAllText(FilePath)) ?? new State();
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            Log.Warning("The games service file could not be read; it starts again.");
        }
        return new State();
    }

    private static void Write(State state)
    {
        var temp = FilePath + ".tmp";
        File.WriteAllText(temp, JsonSerializer.Serialize(state));
        File.Move(temp, FilePath, overwrite: true);
    }
}

/// <summary>Free bytes on the volume of the data folder.</summary>
public sealed class DesktopDeviceStorage : IDeviceStorage
{
    public long GetFreeDiskspace()
    {
        var root = Path.GetPathRoot(Path.GetFullPath(Host.DataPath)) ?? "/";
        var best = DriveInfo.GetDrives()
            .Where(d => d.IsReady && Path.GetFullPath(Host.DataPath).StartsWith(d.RootDirectory.FullName, StringComparison.Ordinal))
            .OrderByDescending(d => d.RootDirectory.FullName.Length)
            .FirstOrDefault();
        return (best ?? new DriveInfo(root)).AvailableFreeSpace;
    }
}
