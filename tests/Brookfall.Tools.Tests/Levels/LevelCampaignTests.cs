using Brookfall.Tools.Levels;

namespace Brookfall.Tools.Tests.Levels;

/// <summary>A new guest plays the real screens with the bot: title, login, the first levels' tutorials, the map, start and result popups.</summary>
public sealed class LevelCampaignTests
{
    [Fact]
    public void A_new_guest_plays_from_the_first_start_into_the_second_zone()
    {
        // Level 11 is the first tutorial shown with a banner along the bottom of the level, and the first gate stands before it.
        var report = LevelCampaign.Play(seed: 2, to: 12);

        Assert.True(report.Failure is null, report.Failure + Environment.NewLine + string.Join(Environment.NewLine, report.Trail));
        Assert.True(report.Level >= 12);
        Assert.True(report.Swaps > 20);
    }
}
