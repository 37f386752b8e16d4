using Brookfall.Game.Tests.Startup;
using Brookfall.LocalServer;

namespace Brookfall.Game.Tests.Lobby;

/// <summary>A level start that the server answers with nothing readable, played through the lobby's screens.</summary>
public sealed class FailedLevelStartTests
{
    [Theory]
    [InlineData(FaultKind.Empty)]
    [InlineData(FaultKind.Junk)]
    public void A_level_start_with_no_readable_answer_leaves_the_lobby_usable(FaultKind fault)
    {
        using var bed = new TitleBed("level-41");
        var run = bed.StartGuestOnMap();
        Assert.True(run.Tap("QuickPlay"));
        run.WaitForObject("play");
        run.Advance(1.5);
        bed.Server!.Faults.Next(fault, null, times: 50);
        Assert.True(run.Tap("play"));
        run.Advance(10);
        bed.Server.Faults.Clear();
        // The lobby says the connection is lost; its reconnect leads back to the title.
        run.WaitForObject("no_internet_reconnect", 10);
        run.Advance(1.5);
        // The badge book's tabs wait under the notice's dimmer.
        Assert.DoesNotContain("HideButton", run.Controls());
        Assert.True(run.Tap("no_internet_reconnect"));
        Assert.Equal("no_internet_reconnect", run.LastTaker);
        run.WaitFor(r => r.SceneName == "MainScene" && r.IsVisible("play_button") && !r.IsVisible("DimLoading"), 30, "the title");
        Assert.Empty(run.Exceptions());
    }
}
