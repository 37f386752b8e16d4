using Brookfall.Game.Tests.Startup;
using Brookfall.Headless;

namespace Brookfall.Game.Tests.Level;

/// <summary>Levels played while the server is away, and what the next login makes of them.</summary>
public sealed class OfflineRoadTests
{
    private static T Probe<T>(GameRun run, string method) => (T)run.Probe(LevelProbe.TypeName, method)!;

    /// <summary>From the lobby: the next level's start, a clear, and back to the lobby.</summary>
    private static void ClearNextLevel(GameRun run)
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
        TitleBed.WaitForLobby(run);
    }

    [Fact]
    public async Task Levels_won_offline_are_paid_in_full_at_the_next_login()
    {
        using var bed = new TitleBed();
        var run = bed.Start();
        bed.WaitForTitle(run);
        TitleBed.ChooseGuest(run);
        TitleBed.WaitForLobby(run);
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
        ClearNextLevel(run);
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
        var world = bed.Server.World;
        Assert.Equal(3, after.GameLevel);
        Assert.True(after.Scores[1].Cleared && after.Scores[2].Cleared);
        Assert.Equal(before.Coin + world.Rewards.ClearCoin[after.Scores[1].Stars] + world.Rewards.ClearCoin[after.Scores[2].Stars], after.Coin);
        Assert.Empty(run.Exceptions());
    }
}
