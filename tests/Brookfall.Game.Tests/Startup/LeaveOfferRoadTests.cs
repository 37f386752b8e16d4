using Brookfall.Game.Tests.Level;
using Brookfall.Headless;

namespace Brookfall.Game.Tests.Startup;

/// <summary>The title's leave offer, reached as a player reaches it: three levels played, back to the title, back to quit.</summary>
public sealed class LeaveOfferRoadTests
{
    private static void Dump(GameRun run, string where) =>
        Console.WriteLine($"{where}: {run.SceneName} [{string.Join(", ", run.Controls())}] {string.Join(" | ", run.Texts())}");

    /// <summary>Puts away what the lobby opens on arrival (ads, notices, offers) until the map is bare for a while.</summary>
    internal static void Settle(GameRun run)
    {
        run.WaitFor(r => r.SceneName == "LobbyScene" && !r.IsVisible("DimLoading"), 60, "the lobby");
        for (int look = 0, quiet = 0; look < 30 && quiet < 3; look++)
        {
            var controls = run.Controls();
            // Ads stand in front of everything: they go first.
            var close = controls.FirstOrDefault(c => c is "StandInAdClose" or "xpromo_close")
                ?? controls.FirstOrDefault(c => c.EndsWith("NoticeOk", StringComparison.Ordinal));
            // A house ad still loading its picture gets its close button once it has.
            quiet = close is null && !controls.Contains("close") && !controls.Contains("xpromo_ad_area") ? quiet + 1 : 0;
            // A popup still sliding in is tapped on the next look.
            if (close is not null) TryTap(run, close);
            else if (controls.Contains("close")) run.Back();
            run.Advance(1.5);
        }
    }

    internal static void TryTap(GameRun run, string name)
    {
        try
        {
            run.Tap(name);
        }
        catch (DriverException)
        {
        }
    }

    /// <summary>Three levels given up at level 41, back to the title, back for the quit question, leave: the offer.</summary>
    private static GameRun ToTheOffer(TitleBed bed)
    {
        var run = bed.Start();
        bed.WaitForTitle(run);
        TitleBed.ChooseGuest(run);
        Settle(run);
        for (var level = 0; level < 3; level++)
        {
            Assert.True(run.Tap("QuickPlay"));
            run.WaitForObject("play");
            run.Advance(1.5);
            Assert.True(run.Tap("play"));
            run.WaitFor(r => r.SceneName == "GamePlay" && (bool)r.Probe(LevelProbe.TypeName, nameof(LevelProbe.Playing))!, 60, "the level to start");
            run.Back();
            run.Advance(1.5);
            Assert.True(run.Tap("quit_button"));
            Settle(run);
        }
        for (var press = 0; press < 20 && run.SceneName == "LobbyScene"; press++)
        {
            run.Back();
            run.Advance(1.5);
        }
        bed.WaitForTitle(run);
        run.Back();
        run.Advance(1.5);
        Assert.True(run.Tap("quit_leave"));
        run.WaitForObject("wait_watch", 5);
        run.Advance(1.5);
        return run;
    }

    [Theory]
    [InlineData("close")]
    [InlineData("back")]
    [InlineData("watch")]
    public void After_every_road_out_of_the_leave_offer_the_title_takes_play(string road)
    {
        using var bed = new TitleBed("level-41");
        var run = ToTheOffer(bed);
        switch (road)
        {
            case "close":
                Assert.True(run.Tap("close"));
                break;
            case "back":
                run.Back();
                break;
            default:
                Assert.True(run.Tap("wait_watch"));
                run.WaitForObject("StandInAdClose", 60);
                // Watched to its end, then closed: the reward is asked for and the offer closes.
                run.Advance(6);
                Assert.True(run.Tap("StandInAdClose"));
                break;
        }
        run.WaitFor(r => !r.IsVisible("wait_watch") && !r.IsVisible("DimLoading"), 30, "the offer to close");
        run.Advance(1.5);

        Assert.True(run.Tap("play_button"));
        Assert.Equal("play_button", run.LastTaker);
        run.WaitFor(r => r.SceneName == "LobbyScene", 60, "the lobby");
        Assert.Empty(run.Exceptions());
    }
}
