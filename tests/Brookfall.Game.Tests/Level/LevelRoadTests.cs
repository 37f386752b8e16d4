using Brookfall.Game.Tests.Startup;
using Brookfall.Headless;

namespace Brookfall.Game.Tests.Level;

/// <summary>A level played from the lobby and back, against the local server, as a player plays it.</summary>
public sealed class LevelRoadTests
{
    private static T Probe<T>(GameRun run, string method) => (T)run.Probe(LevelProbe.TypeName, method)!;

    /// <summary>From the title as a guest to the success result of level 41.</summary>
    private static GameRun ClearedLevel(TitleBed bed)
    {
        var run = bed.StartGuestOnMap();
        Assert.True(run.Tap("QuickPlay"));
        run.WaitForObject("play");
        run.Advance(1.5);
        Assert.True(run.Tap("play"));
        run.WaitFor(r => r.SceneName == "GamePlay" && Probe<bool>(r, nameof(LevelProbe.Playing)), 60, "the level to start");
        run.Probe(LevelProbe.TypeName, nameof(LevelProbe.Clear));
        run.WaitForObject("next", 30);
        run.Advance(1.5);
        return run;
    }

    [Fact]
    public async Task A_social_player_shares_a_clear_and_the_post_links_to_the_servers_page_while_a_guest_sees_no_share()
    {
        using (var guest = new TitleBed("level-41"))
        {
            var run = ClearedLevel(guest);
            Assert.True(run.IsVisible("next"));
            Assert.False(run.IsVisible("share"));
        }

        using var bed = new TitleBed("friends-51");
        var social = bed.Start();
        bed.WaitForTitle(social);
        Assert.True(social.Tap("play_button"));
        TitleBed.ChooseLogin(social, social: true);
        TitleBed.WaitForLobby(social);
        for (var look = 0; look < 10 && !social.Controls().Contains("QuickPlay"); look++)
        {
            social.Back();
            social.Advance(1.5);
        }
        Assert.True(social.Tap("QuickPlay"));
        social.WaitForObject("play");
        social.Advance(1.5);
        Assert.True(social.Tap("play"));
        social.WaitFor(r => r.SceneName == "GamePlay" && Probe<bool>(r, nameof(LevelProbe.Playing)), 60, "the level to start");
        social.Probe(LevelProbe.TypeName, nameof(LevelProbe.Clear));
        social.WaitForObject("share", 30);
        social.Advance(1.5);
        Assert.True(social.Tap("share"));
        social.WaitFor(_ => Posted(bed), 10, "the post");
        var link = Assert.Single(await bed.Server!.FeedLinksAsync());
        Assert.StartsWith(new Uri(bed.Server.BaseUrl, "share").AbsoluteUri + "?ptype=sharewin&targetuid=", link, StringComparison.Ordinal);
        using var http = new HttpClient();
        var page = await http.GetAsync(new Uri(link));
        Assert.True(page.IsSuccessStatusCode);
        Assert.Contains("cleared a level", await page.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        // Sharing goes on as next does.
        social.WaitFor(r => r.SceneName == "LobbyScene", 60, "the lobby");
        Assert.Empty(social.Exceptions());
    }

    private static bool Posted(TitleBed bed) => bed.Server!.FeedLinksAsync().GetAwaiter().GetResult().Count > 0;

    [Theory]
    [InlineData("social_login_accept", "MainScene")]
    [InlineData("no", "LobbyScene")]
    public void The_login_bar_under_a_result_closes_it_and_a_login_goes_to_the_title_while_no_goes_to_the_lobby(string answer, string scene)
    {
        using var bed = new TitleBed("level-41");
        var run = ClearedLevel(bed);
        // The lobby's banner covers the foot of the screen; the bar is pressed where it stands.
        Assert.True(run.Tap("login"));
        run.WaitForObject("yes", 10);
        run.Advance(1);
        Assert.False(run.IsVisible("next"));
        if (answer == "no") Assert.True(run.Tap("no"));
        else
        {
            Assert.True(run.Tap("yes"));
            run.WaitForObject(answer);
            Assert.True(run.Tap(answer));
        }
        run.WaitFor(r => r.SceneName == scene && !r.IsVisible("DimLoading"), 60, scene);
        run.Advance(3);
        Assert.Equal(scene, run.SceneName);
        Assert.Empty(run.Exceptions());
    }

    /// <summary>Next is tapped once the result stands, or while it still slides in (as a quick player, or the window's road, does).</summary>
    [Theory]
    [InlineData(1.5)]
    [InlineData(0.3)]
    public void Next_after_a_clear_shows_the_streak_won_then_the_next_levels_start_popup_in_the_lobby_with_the_life_back(double tapAfter)
    {
        using var bed = new TitleBed("level-41");
        var run = bed.StartGuestOnMap();
        var lives = Probe<int>(run, nameof(LevelProbe.Lives));
        Assert.True(run.Tap("QuickPlay"));
        run.WaitForObject("play");
        run.Advance(1.5);
        Assert.True(run.Tap("play"));
        run.WaitFor(r => r.SceneName == "GamePlay" && Probe<bool>(r, nameof(LevelProbe.Playing)), 60, "the level to start");
        Assert.Equal(lives - 1, Probe<int>(run, nameof(LevelProbe.Lives)));

        run.Probe(LevelProbe.TypeName, nameof(LevelProbe.Clear));
        run.WaitForObject("next", 30);
        run.Advance(tapAfter);
        Assert.Equal("POPUP_GAMESUCCESS", Probe<string>(run, nameof(LevelProbe.CurrentPopup)));
        Assert.True(run.Tap("next"));
        run.TapAgain();
        // The running streak event shows the point won first; its close goes on to the lobby.
        run.WaitForObject("RainbowOk", 10);
        Assert.Equal("POPUP_RAINBOW_BOOST_EVENT", Probe<string>(run, nameof(LevelProbe.CurrentPopup)));
        Assert.Equal("GamePlay", run.SceneName);
        run.Advance(1.5);
        Assert.True(run.Tap("RainbowOk"));

        run.WaitFor(r => r.SceneName == "LobbyScene" && !r.IsVisible("DimLoading"), 60, "the lobby");
        run.Advance(2);
        // The notices queued after the start popup open in front of it.
        for (var look = 0; look < 8 && Probe<string>(run, nameof(LevelProbe.CurrentPopup)) != "POPUP_LEVELINFO"; look++)
        {
            if (run.Controls().FirstOrDefault(c => c.EndsWith("NoticeOk", StringComparison.Ordinal)) is { } ok) run.Tap(ok);
            else run.Back();
            run.Advance(1.5);
        }
        Assert.Equal("POPUP_LEVELINFO", Probe<string>(run, nameof(LevelProbe.CurrentPopup)));
        Assert.Equal(42, Probe<int>(run, nameof(LevelProbe.SelectedLevel)));
        Assert.True(run.IsVisible("play"));
        Assert.Equal(lives, Probe<int>(run, nameof(LevelProbe.Lives)));
        Assert.Empty(run.Exceptions());
    }

    /// <summary>From the lobby into the top level: the start popup's play, then the level's tip closed by its own play.</summary>
    private static void StartWithTip(GameRun run)
    {
        // Put away what the lobby opens on entry: notices, a feature's popup, an interstitial.
        for (var look = 0; look < 12 && !run.IsVisible("play"); look++)
        {
            var controls = run.Controls();
            if (controls.FirstOrDefault(c => c.StartsWith("StandInAdClose", StringComparison.Ordinal) || c == "xpromo_close") is { } ad) run.Tap(ad);
            else if (controls.FirstOrDefault(c => c.EndsWith("NoticeOk", StringComparison.Ordinal)) is { } ok) run.Tap(ok);
            else if (controls.Contains("close")) run.Back();
            else break;
            run.Advance(1.5);
        }
        if (!run.IsVisible("play")) Assert.True(run.Tap("QuickPlay"), string.Join(",", run.Controls()));
        run.WaitForObject("play");
        run.Advance(1.5);
        Assert.True(run.Tap("play"), string.Join(",", run.Controls()));
        run.WaitFor(r => r.SceneName == "GamePlay" && r.IsVisible("PlayBtn"), 60, "the level's tip");
        run.Advance(1.5);
        Assert.True(run.Tap("PlayBtn"));
        run.Advance(2);
    }

    /// <summary>
    /// Level 21 opens with a tip. Quit three times in a row from the settings before a move, and the fourth start
    /// shows the tip alone: the discounted item offer comes only on levels without one.
    /// </summary>
    [Fact]
    public void A_tip_level_after_three_failures_in_a_row_opens_the_tip_and_no_item_offer()
    {
        using var bed = new TitleBed("level-21");
        var run = bed.StartGuestOnMap();
        for (var quit = 0; quit < 3; quit++)
        {
            StartWithTip(run);
            Assert.NotEqual("POPUP_INGAMEITEM", Probe<string>(run, nameof(LevelProbe.CurrentPopup)));
            Assert.True(run.Tap("option"));
            run.WaitForObject("quit_button");
            run.Advance(1);
            Assert.True(run.Tap("quit_button"));
            TitleBed.WaitForLobby(run);
        }
        StartWithTip(run);
        run.Advance(2);
        Assert.Equal(21, Probe<int>(run, nameof(LevelProbe.SelectedLevel)));
        Assert.NotEqual("POPUP_INGAMEITEM", Probe<string>(run, nameof(LevelProbe.CurrentPopup)));
        Assert.True(Probe<bool>(run, nameof(LevelProbe.Playing)));
        Assert.Empty(run.Exceptions());
    }

    /// <summary>
    /// The server answers the level's end with nothing at all: the result still opens, with no reward, and the level's
    /// record waits for the re-send at the next login, as the server took nothing.
    /// </summary>
    [Fact]
    public void An_empty_answer_to_a_levels_end_still_opens_the_result_with_no_reward()
    {
        using var bed = new TitleBed("level-41");
        bed.Server!.Faults.Next(Brookfall.LocalServer.FaultKind.Empty, "m_xml_game_end_nf.php");
        var run = ClearedLevel(bed);
        Assert.Equal("POPUP_GAMESUCCESS", Probe<string>(run, nameof(LevelProbe.CurrentPopup)));
        Assert.Equal(0, Probe<int>(run, nameof(LevelProbe.RewardCoin)));
        Assert.Equal(1, Probe<int>(run, nameof(LevelProbe.KeptRecords)));
        Assert.Empty(run.Exceptions());
    }

    /// <summary>A first clear of the top level marks a new level open; the map takes the mark as it puts the player on it.</summary>
    [Fact]
    public void A_first_clear_marks_the_next_level_open_until_the_map_stands_on_it()
    {
        using var bed = new TitleBed("level-41");
        var run = ClearedLevel(bed);
        Assert.True(Probe<bool>(run, nameof(LevelProbe.NewLevelOpen)));
        Assert.True(run.Tap("next"));
        run.WaitForObject("RainbowOk", 10);
        run.Advance(1.5);
        Assert.True(run.Tap("RainbowOk"));
        run.WaitFor(r => r.SceneName == "LobbyScene" && !r.IsVisible("DimLoading"), 60, "the lobby");
        run.Advance(2);
        Assert.False(Probe<bool>(run, nameof(LevelProbe.NewLevelOpen)));
        Assert.Empty(run.Exceptions());
    }
}
