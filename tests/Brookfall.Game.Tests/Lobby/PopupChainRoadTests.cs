using Brookfall.Game.Tests.Level;
using Brookfall.Game.Tests.Startup;
using Brookfall.Headless;

namespace Brookfall.Game.Tests.Lobby;

/// <summary>
/// Popups that open another or close into another, played through with real touches: once the chain has closed,
/// the screen below takes the next press.
/// </summary>
public sealed class PopupChainRoadTests
{
    /// <summary>Each step taps the control of that name ("back" presses the back key) once what it opens has come to rest.</summary>
    private static void Play(GameRun run, string chain)
    {
        foreach (var step in chain.Split(' '))
        {
            if (step == "back") run.Back();
            else Assert.True(run.Tap(step), $"{step} in \"{chain}\"; taken by {run.LastTaker}");
            run.Advance(2);
        }
    }

    private static void AssertTaken(GameRun run, string name, string chain)
    {
        Assert.True(run.Tap(name), $"after \"{chain}\": {name} covered by {run.LastTaker}");
        Assert.Equal(name, run.LastTaker);
    }

    [Theory]
    [InlineData("HeartCount close")]
    [InlineData("JewelCount close")]
    [InlineData("SettingsButton notice_button close")]
    [InlineData("SettingsButton back close")]
    [InlineData("SettingsButton contact_button HelpDeskClose close")]
    [InlineData("SettingsButton fb_login no close")]
    [InlineData("QuickPlay login no")]
    public void After_a_chain_of_lobby_popups_the_map_takes_the_next_press(string chain)
    {
        using var bed = new TitleBed("level-41");
        var run = GuestOnMap(bed);
        Play(run, chain);
        AssertTaken(run, "MessageButton", chain);
        Assert.Empty(run.Exceptions());
    }

    /// <summary>Plays a new guest from the title to the map, its greeting put away.</summary>
    private static GameRun GuestOnMap(TitleBed bed)
    {
        var run = bed.Start();
        bed.WaitForTitle(run);
        TitleBed.ChooseGuest(run);
        LeaveOfferRoadTests.Settle(run);
        return run;
    }

    [Fact]
    public void A_booster_bought_short_of_coins_detours_to_the_coin_shop_and_back_to_a_start_popup_that_plays()
    {
        const string chain = "QuickPlay boost1 boost2 boost3 close";
        using var bed = new TitleBed("level-41");
        var run = GuestOnMap(bed);
        // A new player's own boosters go first and cost nothing: a level started with all three and left spends them.
        Play(run, "QuickPlay boost1 boost2 boost3 play");
        run.WaitFor(r => r.SceneName == "GamePlay" && (bool)r.Probe(LevelProbe.TypeName, nameof(LevelProbe.Playing))!, 60, "the level");
        run.Back();
        run.Advance(1.5);
        Assert.True(run.Tap("quit_button"));
        LeaveOfferRoadTests.Settle(run);
        // Now each costs its price, and the three together more than the player's coins.
        Play(run, chain);
        AssertTaken(run, "play", chain);
        run.WaitFor(r => r.SceneName == "GamePlay" && (bool)r.Probe(LevelProbe.TypeName, nameof(LevelProbe.Playing))!, 60, "the level");

        // In the level: the settings open by the back key and close by their button; the bar below takes the next press.
        Play(run, "back close");
        AssertTaken(run, "option", "back close");
        Assert.Empty(run.Exceptions());
    }

    [Theory]
    [InlineData("update", "close")]
    [InlineData(null, "back quit_cancel")]
    [InlineData(null, "play_button back")]
    public void After_a_chain_of_title_popups_the_title_takes_play(string? scenario, string chain)
    {
        using var bed = new TitleBed(scenario);
        var run = bed.Start();
        run.WaitFor(r => r.IsVisible("play_button") && !r.IsVisible("DimLoading"), 30, "the title");
        run.Advance(2);
        Play(run, chain);
        AssertTaken(run, "play_button", chain);
        Assert.Empty(run.Exceptions());
    }
}
