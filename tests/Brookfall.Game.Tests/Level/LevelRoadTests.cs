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
        var run = bed.Start();
        bed.WaitForTitle(run);
        TitleBed.ChooseGuest(run);
        TitleBed.WaitForLobby(run);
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
        var run = bed.Start();
        bed.WaitForTitle(run);
        TitleBed.ChooseGuest(run);
        TitleBed.WaitForLobby(run);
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
}
