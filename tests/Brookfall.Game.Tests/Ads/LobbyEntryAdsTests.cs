/*
 * Drives one guest from the title to the map, through a level and back to the lobby, while the
 * local server's watch hook counts requests for the loadInfo page. The count has to stand at 1 on
 * reaching the map and at 2 after the return.
 */
using Brookfall.Game.Tests.Level;
using Brookfall.Game.Tests.Startup;

namespace Brookfall.Game.Tests.Ads;

/// <summary>The ad placements at lobby entries, as a guest goes from the title to the lobby and through a level back.</summary>
public sealed class LobbyEntryAdsTests
{
    [Fact]
    public void The_first_lobby_entry_asks_for_no_placements_after_the_title_and_each_later_entry_asks_once()
    {
        using var bed = new TitleBed("level-41");
        var asked = 0;
        // The count is raised with Interlocked and read with Volatile, so it stays right when the
        // hook runs on a thread other than the test's.
        bed.Server!.Faults.Watch = (page, _) =>
        {
            if (page == "loadInfo") Interlocked.Increment(ref asked);
        };
        var run = bed.StartGuestOnMap();
        Assert.Equal(1, Volatile.Read(ref asked));

        Assert.True(run.Tap("QuickPlay"));
        run.WaitForObject("play");
        run.Advance(1.5);
        Assert.True(run.Tap("play"));
        run.WaitFor(r => r.SceneName == "GamePlay" && (bool)r.Probe(LevelProbe.TypeName, nameof(LevelProbe.Playing))!, 60, "the level to start");
        run.Probe(LevelProbe.TypeName, nameof(LevelProbe.Clear));
        run.WaitForObject("next", 30);
        run.Advance(1.5);
        Assert.True(run.Tap("next"));
        run.WaitForObject("RainbowOk", 10);
        run.Advance(1.5);
        Assert.True(run.Tap("RainbowOk"));
        run.WaitFor(r => r.SceneName == "LobbyScene", 60, "the lobby");
        run.WaitFor(r => !r.IsVisible("DimLoading"), 10, "the dim overlay to go");
        // Three more seconds of game time give a repeated request the chance to arrive before the
        // count is compared.
        run.Advance(3);
        Assert.Equal(2, Volatile.Read(ref asked));
        Assert.False(run.IsVisible("DimLoading"));
        Assert.Empty(run.Exceptions());
    }
}
