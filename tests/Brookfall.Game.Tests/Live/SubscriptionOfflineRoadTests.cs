using Brookfall.Game.Tests.Level;
using Brookfall.Game.Tests.Startup;

namespace Brookfall.Game.Tests.Live;

/// <summary>The club's invitation, for a player who passes its level while the server is away.</summary>
public sealed class SubscriptionOfflineRoadTests
{
    [Fact]
    public void A_player_who_passes_the_clubs_level_offline_is_invited_only_once_back_online()
    {
        using var bed = new TitleBed();
        var run = bed.StartGuestOnMap();

        bed.StopServer();
        run.Restart();
        run.WaitForObject("single_play", 30);
        run.Advance(1);
        Assert.True(run.Tap("single_play"));
        run.Advance(1);
        var offlineFrom = run.VirtualSeconds;
        Assert.True(run.Tap("play_button"));
        TitleBed.WaitForLobby(run);
        for (var level = 1; level < 10; level++) OfflineRoadTests.ClearNextLevel(run);
        OfflineRoadTests.ClearNextLevel(run, toLobby: false);
        // The greeting after the tenth clear: whatever it opens is put away, and none of it is the club, which
        // has no price to join at offline.
        for (var look = 0; look < 12; look++)
        {
            run.Advance(1.5);
            Assert.False(run.IsVisible("subscription_notice") || run.IsVisible("subscription_popup"), "the club opened offline");
            if (run.Controls().FirstOrDefault(c => c.EndsWith("NoticeOk", StringComparison.Ordinal)) is { } ok) run.Tap(ok);
            else if (run.Controls().Contains("buttonOpen")) run.Tap("buttonOpen");
            else if (run.Controls().Contains("close")) run.Back();
        }

        // Online again, the invitation comes.
        bed.StartServer();
        bed.Server!.Clock.Advance(TimeSpan.FromSeconds(run.VirtualSeconds - offlineFrom));
        run.Restart();
        bed.WaitForTitle(run);
        Assert.True(run.Tap("play_button"));
        run.WaitFor(r => r.SceneName == "LobbyScene" && !r.IsVisible("DimLoading"), 60, "the lobby");
        // The greeting's later popups open first; the invitation comes once they are put away.
        for (var look = 0; look < 12 && !run.IsVisible("subscription_notice"); look++)
        {
            run.Advance(1.5);
            if (run.IsVisible("subscription_notice")) break;
            if (run.Controls().FirstOrDefault(c => c.EndsWith("NoticeOk", StringComparison.Ordinal)) is { } ok) run.Tap(ok);
            else if (run.Controls().Contains("close")) run.Back();
        }
        Assert.True(run.IsVisible("subscription_notice"), string.Join(" | ", run.Texts()));
        Assert.Empty(run.Exceptions());
    }
}
