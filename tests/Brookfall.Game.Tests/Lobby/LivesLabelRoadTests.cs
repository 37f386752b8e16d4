using Brookfall.Game.Tests.Startup;

namespace Brookfall.Game.Tests.Lobby;

/// <summary>The clock under the lives, as a new player first sees it.</summary>
public sealed class LivesLabelRoadTests
{
    [Fact]
    public void Full_lives_say_so_at_the_first_lobby_entry()
    {
        using var bed = new TitleBed("level-41");
        var run = bed.StartGuestOnMap();
        Assert.Equal(5, (int)run.Probe(Level.LevelProbe.TypeName, nameof(Level.LevelProbe.Lives))!);
        Assert.Equal("Full", run.Text("Label_HeartTime"));
        Assert.Empty(run.Exceptions());
    }
}
