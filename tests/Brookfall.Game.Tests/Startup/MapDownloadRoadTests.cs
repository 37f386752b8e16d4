using Brookfall.Game.Tests.Level;
using Brookfall.LocalServer;

namespace Brookfall.Game.Tests.Startup;

/// <summary>A first start whose level maps do not arrive.</summary>
public sealed class MapDownloadRoadTests
{
    [Theory]
    [InlineData(FaultKind.Http500)]
    [InlineData(FaultKind.Junk)]
    public void Without_the_maps_a_new_player_stays_at_the_title_with_every_life_until_the_retry_brings_them(FaultKind fault)
    {
        using var bed = new TitleBed();
        bed.Server!.Faults.Next(fault, "m_json_map_info.php");
        var run = bed.Start();
        bed.WaitForTitle(run);
        TitleBed.ChooseGuest(run);
        run.WaitForObject("reconnect", 30);
        run.Advance(3);
        Assert.Equal("MainScene", run.SceneName);
        Assert.Equal(5, (int)run.Probe(LevelProbe.TypeName, nameof(LevelProbe.Lives))!);

        // The title's own road: the retry asks for the maps again, and play goes on with them.
        run.Advance(1);
        Assert.True(run.Tap("reconnect"));
        run.WaitFor(r => !r.IsVisible("reconnect") && !r.IsVisible("DimLoading"), 30, "the retry");
        run.Advance(1);
        Assert.True(run.Tap("play_button"));
        run.WaitFor(r => r.SceneName == "GamePlay" && (bool)r.Probe(LevelProbe.TypeName, nameof(LevelProbe.Playing))!, 60, "level 1");
        Assert.Equal(4, (int)run.Probe(LevelProbe.TypeName, nameof(LevelProbe.Lives))!);
        Assert.Empty(run.Exceptions());
    }
}
