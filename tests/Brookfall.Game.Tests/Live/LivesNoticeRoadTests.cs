using Brookfall.Game.Tests.Level;
using Brookfall.Game.Tests.Startup;
using Brookfall.Platform.Notifications;

namespace Brookfall.Game.Tests.Live;

/// <summary>The lives-full notice, planned as the game comes back to the front after time away.</summary>
public sealed class LivesNoticeRoadTests
{
    private const string TypeName = "Brookfall.Game.Tests.Live.LivesNoticeProbe, Brookfall.Game.Tests";

    [Fact]
    public void Coming_back_to_the_map_plans_the_lives_notice_from_the_time_spent_away()
    {
        using var bed = new TitleBed("level-41");
        var run = bed.StartGuestOnMap();
        // A level started takes the fifth life and starts the refill; the player quits the game in the level.
        Assert.True(run.Tap("QuickPlay"));
        run.WaitForObject("play");
        run.Advance(1.5);
        Assert.True(run.Tap("play"));
        run.WaitFor(r => r.SceneName == "GamePlay", 60, "the level");
        var refillFrom = run.UtcNow;
        run.Restart();
        bed.WaitForTitle(run);
        Assert.True(run.Tap("play_button"));
        TitleBed.WaitForLobby(run);
        Assert.Equal(4, (int)run.Probe(LevelProbe.TypeName, nameof(LevelProbe.Lives))!);

        // Ten minutes away: the notice comes when the refill started twenty minutes ago ends, not ten minutes later.
        run.Background(600);
        var fire = (DateTime?)run.Probe(TypeName, nameof(LivesNoticeProbe.LivesFullAt));
        Assert.NotNull(fire);
        Assert.InRange((fire.Value - refillFrom).TotalSeconds, 1195, 1205);

        // Long enough away for the life to come back: nothing to tell.
        run.Background(1200);
        Assert.Null(run.Probe(TypeName, nameof(LivesNoticeProbe.LivesFullAt)));
        Assert.Empty(run.Exceptions());
    }
}

/// <summary>Reads the notices planned inside a game run.</summary>
public static class LivesNoticeProbe
{
    public static DateTime? LivesFullAt() =>
        ((DesktopNotifications)LocalNotificationService.Current).Planned.FirstOrDefault(p => p.Id == 0)?.FireAtUtc;
}
