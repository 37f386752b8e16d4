using Brookfall.Game.Tests.Startup;
using Brookfall.Headless;

namespace Brookfall.Game.Tests.Level;

/// <summary>Levels played while the server is away, and what the next login makes of them.</summary>
public sealed class OfflineRoadTests
{
    private static T Probe<T>(GameRun run, string method) => (T)run.Probe(LevelProbe.TypeName, method)!;

    /// <summary>From the lobby: the next level's start, a clear, and back to the map.</summary>
    internal static void ClearNextLevel(GameRun run, bool toLobby = true)
    {
        Assert.True(run.Tap("QuickPlay"));
        run.WaitForObject("play");
        run.Advance(1.5);
        Assert.True(run.Tap("play"));
        run.WaitFor(r => r.SceneName == "GamePlay" && Probe<bool>(r, nameof(LevelProbe.Playing)), 60, "the level to start");
        run.Advance(3);
        run.Probe(LevelProbe.TypeName, nameof(LevelProbe.Clear));
        run.WaitForObject("next", 30);
        run.Advance(1.5);
        Assert.True(run.Tap("next"));
        run.TapAgain();
        if (toLobby) TitleBed.WaitForLobby(run);
        else run.WaitFor(r => r.SceneName == "LobbyScene" && !r.IsVisible("DimLoading"), 60, "the lobby");
    }

    [Fact]
    public async Task A_zone_won_offline_with_its_gate_opened_offline_is_paid_in_full_at_the_next_login()
    {
        using var bed = new TitleBed();
        var run = bed.StartGuestOnMap();
        var before = (await bed.Server!.AccountsAsync()).Single().State;

        // The server goes away: the game goes on offline, from the files of the last login.
        bed.StopServer();
        run.Restart();
        run.WaitForObject("single_play", 30);
        run.Advance(1);
        Assert.True(run.Tap("single_play"));
        run.Advance(1);
        Assert.True(run.IsVisible("offline_mark"));
        var offlineFrom = run.VirtualSeconds;
        Assert.True(run.Tap("play_button"));
        TitleBed.WaitForLobby(run);
        for (var level = 1; level < 10; level++) ClearNextLevel(run);
        // The tenth clear brings the first gate, which opens at once; the level behind it is played too.
        ClearNextLevel(run, toLobby: false);
        // The greeting's notices first, each put away, then the gate.
        for (var look = 0; look < 12 && !run.IsVisible("buttonOpen"); look++)
        {
            run.Advance(1.5);
            if (run.IsVisible("buttonOpen")) break;
            if (run.Controls().FirstOrDefault(c => c.EndsWith("NoticeOk", StringComparison.Ordinal)) is { } ok) run.Tap(ok);
            else if (run.Controls().Contains("close")) run.Back();
        }
        // The map scrolls the gate into view before its button can be pressed.
        run.Advance(3);
        Assert.True(run.Tap("buttonOpen"), string.Join(" ", run.Controls()));
        run.Advance(3);
        TitleBed.WaitForLobby(run);
        ClearNextLevel(run);
        Assert.NotEmpty(Directory.EnumerateFiles(bed.DataPath, "1016*"));

        // Back online, as much later as the game played; the login sends the file first.
        bed.StartServer();
        bed.Server!.Clock.Advance(TimeSpan.FromSeconds(run.VirtualSeconds - offlineFrom));
        run.Restart();
        bed.WaitForTitle(run);
        Assert.True(run.Tap("play_button"));
        TitleBed.WaitForLobby(run);
        Assert.Empty(Directory.EnumerateFiles(bed.DataPath, "1016*"));
        var after = (await bed.Server.AccountsAsync()).Single().State;
        Assert.Equal(12, after.GameLevel);
        Assert.Contains(1, after.OpenGates);
        Assert.All(Enumerable.Range(1, 11), l => Assert.True(after.Scores[l].Cleared, $"level {l}"));
        var firstClears = Enumerable.Range(1, 11).Sum(l => bed.Server.World.Rewards.ClearCoin[after.Scores[l].Stars]);
        Assert.True(after.Coin >= before.Coin + firstClears, $"{after.Coin} coins after {before.Coin} and {firstClears} of first clears");
        Assert.Empty(run.Exceptions());
    }
}
