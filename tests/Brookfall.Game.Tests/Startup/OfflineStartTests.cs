using Brookfall.Headless;

namespace Brookfall.Game.Tests.Startup;

/// <summary>A returning player who starts without the game server plays from the files the last login left.</summary>
public sealed class OfflineStartTests
{
    /// <summary>Started as the command line's offline switch starts it (no server, so no key handed over at launch), or
    /// pointed at a server that does not answer.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_returning_player_started_without_the_server_plays_from_the_local_files(bool offlineSwitch)
    {
        var data = Path.Combine(Path.GetTempPath(), "brookfall-offline-" + Path.GetRandomFileName());
        try
        {
            using (var online = GameRun.Start(new GameRunOptions { DataPath = data }))
            {
                online.WaitFor(r => r.IsVisible("play_button"), 30, "the play button");
                online.Step(3);
                TitleBed.ChooseGuest(online);
                TitleBed.WaitForLobby(online);
            }

            using var offline = GameRun.Start(offlineSwitch
                ? new GameRunOptions { DataPath = data, Offline = true }
                : new GameRunOptions { DataPath = data, ServerUrl = "http://127.0.0.1:9/brookfall/" });
            offline.WaitForObject("single_play", 30);
            offline.Advance(1);
            Assert.True(offline.Tap("single_play"));
            offline.Advance(1);
            Assert.True(offline.Tap("play_button"));
            offline.WaitFor(r => r.SceneName == "LobbyScene" && !r.IsVisible("DimLoading"), 60, "the lobby offline");
            Assert.Empty(offline.Exceptions());
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }
}
