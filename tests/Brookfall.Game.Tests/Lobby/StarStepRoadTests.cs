using Brookfall.Game.Tests.Startup;

namespace Brookfall.Game.Tests.Lobby;

/// <summary>The star gauge over the map, as a player sees it: each step says what it pays before it pays it.</summary>
public sealed class StarStepRoadTests
{
    [Fact]
    public void Each_star_step_shows_its_coins_on_the_gauge_beside_the_stars_it_needs()
    {
        using var bed = new TitleBed("level-41");
        var run = bed.StartGuestOnMap();
        string[] coins = ["50", "100", "200"];
        for (var step = 1; step <= 3; step++)
        {
            Assert.True(run.IsVisible("tRewardCoin" + step), $"step {step} hides its coins");
            Assert.Equal(coins[step - 1], run.Text("tRewardCoin" + step));
            Assert.True(run.IsVisible("tRewardIcon" + step), $"step {step} shows no coin");
        }
        Assert.Empty(run.Exceptions());
    }
}
