/*
 * Drives a headless run of the game by the names of its controls, then compares what the screen
 * shows with what the local server has stored. Each test makes a TitleBed from a scenario name,
 * starts a run and gets past the title as a social, guest or Apple player. Roads that go on in the
 * lobby call WaitForLobby before pressing anything there, because greeting popups would be in the
 * way. Dialogs open over game time, so a tap is mostly followed by a wait for the next control.
 * Each test ends by checking that the run recorded no exceptions.
 */
using Brookfall.Game.Tests.Startup;
using Brookfall.Headless;

namespace Brookfall.Game.Tests.Social;

/// <summary>The friends' roads played through the screens against the local server and its social network.</summary>
public sealed class SocialRoadTests
{
    /// <summary>From the title: the social choice, then the network's own login dialog, answered.</summary>
    private static void SocialLogin(TitleBed bed, GameRun run, string answer = "social_login_accept")
    {
        bed.WaitForTitle(run);
        Assert.True(run.Tap("play_button"));
        TitleBed.ChooseLogin(run, social: true, answer);
    }

    /// <summary>
    /// Must follow each arrival in the lobby, a rebuilt one included. The loop does not stop at the
    /// first quiet look, because a further popup may open later: with nothing on screen it takes 3
    /// s and then twelve looks of 1 s, 15 s of game time.
    /// </summary>
    private static void WaitForLobby(GameRun run)
    {
        run.WaitFor(r => r.SceneName == "LobbyScene" && !r.IsVisible("DimLoading"), 60, "the lobby");
        run.Advance(3);
        // The lobby's greeting opens the live features' notices and, for a social player past level 15, the messages: put them away.
        for (var look = 0; look < 12; look++)
        {
            if (run.Controls().FirstOrDefault(c => c.EndsWith("NoticeOk", StringComparison.Ordinal)) is { } ok)
            {
                run.Tap(ok);
                run.Advance(1.5);
                continue;
            }
            // The messages, or a feature's popup that a notice opened.
            if (run.IsVisible("message_center") || run.Controls().Contains("close"))
            {
                run.Back();
                run.Advance(1.5);
                continue;
            }
            run.Advance(1);
        }
    }

    private static void OpenMail(GameRun run)
    {
        Assert.True(run.Tap("MessageButton"));
        run.WaitForObject("message_center");
        run.Advance(1.5);
    }

    /// <summary>
    /// Gives the senders of the moves messages held by the one social account. Single throws when
    /// there is no such account, so a social login must have reached the server first.
    /// </summary>
    private static List<string> MovesFromFriends(IEnumerable<Brookfall.LocalServer.Store.Account> accounts) =>
        [.. accounts.Single(a => a.Provider == "FACEBOOK").State.Messages.Where(m => m["type"] == "booster_respond").Select(m => m["senduid"])];

    /// <summary>The level-start popup's fourth booster, with no moves from friends yet, asks friends for some.</summary>
    private static void AskForMoves(GameRun run)
    {
        Assert.True(run.Tap("QuickPlay"));
        run.WaitForObject("boost4");
        run.Advance(1.5);
        Assert.True(run.Tap("boost4"));
    }


    [Fact]
    public void Cancelling_the_network_login_says_so_and_sends_nothing()
    {
        using var bed = new TitleBed("friends-51");
        var run = bed.Start();
        SocialLogin(bed, run, "social_login_cancel");
        run.Advance(2);
        Assert.True(run.SeesText("Connection Failed"));
        // The message alone is not enough: a loading overlay left up would still cover the title.
        Assert.False(run.IsVisible("DimLoading"));
        Assert.Equal("MainScene", run.SceneName);
        Assert.Empty(run.Exceptions());
    }

    [Fact]
    public void The_mail_gives_each_life_once_and_the_rows_come_in_their_order()
    {
        using var bed = new TitleBed("friends-51");
        var run = bed.Start();
        SocialLogin(bed, run);
        WaitForLobby(run);
        OpenMail(run);
        var texts = run.Texts();
        var order = new[] { "sent you lives", "asked you for lives", "asked you for keys", "sent you coins", "asked you for moves", "sent you moves", "Send lives to all" };
        // Finds the first text that holds each phrase; a phrase that is not on screen gives -1.
        var at = order.Select(o => texts.ToList().FindIndex(t => t.Contains(o, StringComparison.Ordinal))).ToList();
        // Checked before the order, because a missing first row would give -1 and still sort into
        // place.
        Assert.All(at, i => Assert.True(i >= 0));
        Assert.Equal(at.Order(), at);

        // Two quick taps on the lives row: its three lives come once, and the send-back dialog is cancelled.
        var lives = int.Parse(run.Text("HeartCount"), System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(run.Tap("message_accept"));
        run.Step(2);
        // The result is not asserted, since the row may already be gone and leave nothing to take
        // the second tap.
        run.Tap("message_accept");
        run.WaitForObject("social_request_cancel");
        Assert.True(run.Tap("social_request_cancel"));
        run.Advance(2);
        // The row stands for three friends with one life each, so a second payment would show as
        // more than 3.
        Assert.Equal(lives + 3, int.Parse(run.Text("HeartCount"), System.Globalization.CultureInfo.InvariantCulture));
        Assert.False(run.SeesText("3 friends sent you lives."));

        // Gone for good: not offered again, after a restart either.
        run.Restart();
        bed.WaitForTitle(run);
        // The login outlives the restart, so play leads to the lobby without the network's dialog.
        Assert.True(run.Tap("play_button"));
        WaitForLobby(run);
        OpenMail(run);
        Assert.False(run.SeesText("sent you lives."));
        // The request row was never answered and must still be there, which also shows that the
        // mail did load and that the lives row is not missing from an empty list.
        Assert.True(run.SeesText("asked you for lives."));
        Assert.Empty(run.Exceptions());
    }

    [Fact]
    public void A_row_whose_dialog_was_cancelled_stays_and_ends_with_the_next_answer()
    {
        using var bed = new TitleBed("friends-51");
        var run = bed.Start();
        SocialLogin(bed, run);
        WaitForLobby(run);
        OpenMail(run);

        // The lives row goes at once; its send-back dialog is put away.
        Assert.True(run.Tap("message_accept"));
        run.WaitForObject("social_request_cancel");
        Assert.True(run.Tap("social_request_cancel"));
        run.Advance(2);

        // The request row's dialog is cancelled: no report, and the row stays.
        Assert.True(run.Tap("message_send"));
        run.WaitForObject("social_request_cancel");
        Assert.True(run.Tap("social_request_cancel"));
        run.Advance(2);
        Assert.True(run.SeesText("asked you for lives."));

        // The coins row's answer ends every row that waits, the cancelled one among them; the keys row and the
        // answered lives row above the coins never waited. (A tap by name would take that lives row's button, and
        // its ending would build the rows again, new ones that wait for nothing.)
        Assert.Equal("message_accept", run.TapAt(new System.Numerics.Vector2(475, 445)));
        run.WaitFor(r => !r.SeesText("sent you coins"), 10, "the coins row to end");
        run.Advance(2);
        Assert.True(run.SeesText("sent you lives."));
        // Of the rows checked here, this is the one whose own dialog was cancelled, so it goes
        // along with the coins row.
        Assert.False(run.SeesText("asked you for lives."));
        Assert.True(run.SeesText("asked you for keys"));
        Assert.Empty(run.Exceptions());
    }

    [Fact]
    public async Task Asking_one_ticked_friend_for_moves_sends_one_request_and_the_picker_closes_on_the_answer()
    {
        using var bed = new TitleBed("level-41");
        var run = bed.Start();
        SocialLogin(bed, run);
        WaitForLobby(run);
        // Taken before asking, because the scenario may already hold moves messages.
        var before = MovesFromFriends(await bed.Server!.AccountsAsync());
        AskForMoves(run);
        run.WaitForObject("friend_picker");
        run.Advance(2);
        var halves = run.Controls();
        // A picker row holds up to two friends, friend_1 and friend_2, so 4 and 3 make seven
        // friends with the last row half filled.
        Assert.Equal(4, halves.Count(c => c == "friend_1"));
        Assert.Equal(3, halves.Count(c => c == "friend_2"));
        // The picker cuts the long name after eight letters; the request dialog further down shows
        // it whole.
        Assert.True(run.SeesText("Maximili"));
        Assert.False(run.SeesText("Maximiliana"));

        // The picker opens with the friends ticked, so select_all clears the ticks and the tap on
        // friend_1 then ticks a single one.
        Assert.True(run.Tap("select_all"));
        run.Step(2);
        Assert.True(run.Tap("friend_1"));
        run.Step(2);
        Assert.True(run.Tap("picker_send"));
        run.WaitForObject("social_request_send");
        Assert.True(run.SeesText("Maximiliana"));
        Assert.True(run.Tap("social_request_send"));
        run.WaitFor(r => !r.IsVisible("friend_picker"), 10, "the picker to close");

        // Only the one friend ticked was asked, and answered.
        var after = MovesFromFriends(await bed.Server!.AccountsAsync());
        // No growth is accepted too, so the upper bound shows that no second friend was asked, and
        // the sender's id on the next line shows that the ticked one has answered.
        Assert.InRange(after.Count - before.Count, 0, 1);
        Assert.Contains(after, id => id.EndsWith("00001", StringComparison.Ordinal));
        Assert.Empty(run.Exceptions());
    }

    [Fact]
    public async Task A_hundred_and_twenty_friends_page_by_25_and_go_out_50_at_a_time_until_a_dialog_is_cancelled()
    {
        using var bed = new TitleBed("friends-120");
        var run = bed.Start();
        SocialLogin(bed, run);
        WaitForLobby(run);
        var before = (await bed.Server!.AccountsAsync()).Single(a => a.Provider == "FACEBOOK").State.Messages.Count(m => m["type"] == "booster_respond");
        AskForMoves(run);
        run.WaitForObject("friend_picker");
        run.Advance(3);
        // At two friends to a row, 120 friends would fill 60 rows; the picker builds 25 of them to
        // begin with.
        Assert.Equal(25, run.Controls().Count(c => c == "friend_1"));

        Assert.True(run.Tap("picker_send"));
        run.WaitForObject("social_request_send");
        // The dialog names two of its 50 friends and counts the other 48. The second dialog reads
        // the same, as 120 friends go out as 50, 50 and 20.
        Assert.True(run.SeesText("and 48 more"));
        Assert.True(run.Tap("social_request_send"));
        // Both dialogs use the same control names, so a few steps are let pass for the first to
        // close; otherwise the wait could find the old dialog's button.
        run.Step(3);
        run.WaitForObject("social_request_cancel");
        Assert.True(run.SeesText("and 48 more"));
        Assert.True(run.Tap("social_request_cancel"));
        run.Advance(2);
        // Cancelling the second dialog also ends the series: the last 20 friends get no dialog.
        Assert.False(run.IsVisible("social_request"));

        var after = (await bed.Server!.AccountsAsync()).Single(a => a.Provider == "FACEBOOK").State.Messages.Count(m => m["type"] == "booster_respond");
        // The first 50 were sent before the cancel and stay sent, while the cancelled 50 and the
        // 20 after them add nothing.
        Assert.Equal(before + 50, after);
        Assert.Empty(run.Exceptions());
    }

    [Fact]
    public async Task A_guest_logs_in_from_the_level_start_bar_and_comes_back_through_the_title_as_a_social_player()
    {
        using var bed = new TitleBed("level-41");
        var run = bed.Start();
        bed.WaitForTitle(run);
        TitleBed.ChooseGuest(run);
        WaitForLobby(run);
        Assert.True(run.Tap("QuickPlay"));
        run.WaitForObject("login");
        run.Advance(1.5);
        Assert.True(run.Tap("login"));
        run.WaitForObject("yes");
        run.Advance(1);
        Assert.True(run.Tap("yes"));
        run.WaitForObject("social_login_accept");
        Assert.True(run.Tap("social_login_accept"));
        // The login does not carry on in the open lobby: the game goes back to the title, and the
        // next play enters as the social player.
        run.WaitFor(r => r.SceneName == "MainScene", 30, "the title");
        bed.WaitForTitle(run);
        // The button reads "Log In" when no login is kept, so "PLAY" shows that the title knows
        // the new one.
        Assert.Equal("PLAY", run.Text("play_button"));
        Assert.True(run.Tap("play_button"));
        WaitForLobby(run);
        var accounts = await bed.Server!.AccountsAsync();
        Assert.Equal(["DEVICE", "FACEBOOK"], accounts.Select(a => a.Provider).Order());
        // The guest's account stays beside the social one, and the friends' messages belong to the
        // social one alone.
        Assert.Empty(accounts.Single(a => a.Provider == "DEVICE").State.Messages);
        Assert.NotEmpty(accounts.Single(a => a.Provider == "FACEBOOK").State.Messages);
        Assert.True(run.IsVisible("MessageButton"));
        Assert.Empty(run.Exceptions());
    }

    /// <summary>From the title: play, the Apple choice, and the stand-in's sign-in accepted.</summary>
    private static GameRun SignInWithApple(TitleBed bed)
    {
        // Needs a bed whose run offers the Apple choice, as the "apple" scenario does. It returns
        // right after the sign-in is accepted, so the caller has to wait for the scene that
        // follows.
        var run = bed.Start();
        bed.WaitForTitle(run);
        Assert.True(run.Tap("play_button"));
        run.WaitForObject("login_apple");
        run.Advance(1);
        Assert.True(run.Tap("login_apple"));
        run.WaitForObject("apple_signin_continue");
        Assert.True(run.Tap("apple_signin_continue"));
        return run;
    }

    [Fact]
    public async Task The_apple_stand_in_signs_in_where_a_run_offers_it_and_the_level_after_the_title_plays_as_that_player()
    {
        using var bed = new TitleBed("apple");
        var run = SignInWithApple(bed);
        // A new player goes straight on to level 1, whose start the server accepts only from the Apple account
        // (a start sent as the device would be refused and end on the map with the connection-lost popup).
        run.WaitFor(r => r.SceneName == "GamePlay" || r.IsVisible("connect_lost"), 60, "the first level");
        // The wait ends on either outcome, so a refused start fails here at once and not after 60
        // s.
        Assert.Equal("GamePlay", run.SceneName);
        Assert.Single(await bed.Server!.AccountsAsync(), a => a.Provider == "APPLE");
        Assert.Empty(run.Exceptions());
    }

    [Fact]
    public async Task An_apple_sign_in_is_kept_across_a_restart_and_the_next_play_logs_in_as_that_player_without_asking()
    {
        using var bed = new TitleBed("apple");
        var run = SignInWithApple(bed);
        run.WaitFor(r => r.SceneName == "GamePlay", 60, "the first level");

        run.Restart();
        bed.WaitForTitle(run);
        Assert.Equal("PLAY", run.Text("play_button"));
        Assert.True(run.Tap("play_button"));
        run.Advance(1);
        // Play must not ask again: neither the login choice nor the sign-in sheet may come up.
        Assert.False(run.IsVisible("login_apple"));
        Assert.False(run.IsVisible("apple_signin_continue"));
        run.WaitFor(r => r.SceneName != "MainScene", 60, "the login");
        // The second login must find the account of the first; a new one would make two.
        Assert.Single(await bed.Server!.AccountsAsync(), a => a.Provider == "APPLE");
        Assert.Empty(run.Exceptions());
    }

    [Fact]
    public async Task The_settings_apple_button_asks_first_says_so_when_the_sign_in_fails_and_else_signs_in_through_the_title()
    {
        // The run offers Apple while the server starts from level-41, so the guest reaches a lobby
        // with settings; a new player would be sent straight to level 1.
        using var bed = new TitleBed("apple", serverScenario: "level-41");
        var run = bed.Start();
        bed.WaitForTitle(run);
        TitleBed.ChooseGuest(run);
        WaitForLobby(run);
        // Leaves the question open for the caller to answer with yes or no. It needs the settings
        // to be open, which holds after a refusal and after a failed sign-in alike.
        void AskApple()
        {
            Assert.True(run.Tap("apple_login"));
            run.WaitForObject("simple_msg");
            run.Advance(1);
        }
        Assert.True(run.Tap("SettingsButton"));
        run.WaitForObject("apple_login");
        run.Advance(1);

        // No leaves the settings as they were.
        AskApple();
        Assert.True(run.Tap("no"));
        run.Advance(1);
        Assert.False(run.IsVisible("simple_msg"));
        Assert.True(run.IsVisible("apple_login"));

        // A cancelled sign-in says so, with the overlay down, and sends nothing.
        AskApple();
        Assert.True(run.Tap("yes"));
        run.WaitForObject("apple_signin_cancel");
        Assert.True(run.Tap("apple_signin_cancel"));
        run.Advance(2);
        Assert.True(run.SeesText("to Apple has been lost"));
        Assert.False(run.IsVisible("DimLoading"));
        Assert.DoesNotContain(await bed.Server!.AccountsAsync(), a => a.Provider == "APPLE");
        // This yes belongs to the failure message and closes it, so that the settings button can
        // be pressed again.
        Assert.True(run.Tap("yes"));
        run.Advance(1);

        // Signed in, the game goes back to the title, whose play logs in as the Apple player.
        AskApple();
        Assert.True(run.Tap("yes"));
        run.WaitForObject("apple_signin_continue");
        Assert.True(run.Tap("apple_signin_continue"));
        bed.WaitForTitle(run);
        Assert.True(run.Tap("play_button"));
        // Either scene will do, since what counts is that the login has left the title.
        run.WaitFor(r => r.SceneName is "LobbyScene" or "GamePlay", 60, "the login as the Apple player");
        var apple = Assert.Single(await bed.Server!.AccountsAsync(), a => a.Provider == "APPLE");
        // The id the game itself now uses must be that of the Apple account on the server, not the
        // guest's from before.
        Assert.Equal(apple.Ccid, run.Probe("Tarnwick.c_data", "getLocaluserID"));
        Assert.Empty(run.Exceptions());
    }

    [Fact]
    public void A_player_who_kept_his_friends_back_is_asked_once_more_and_the_lobby_comes_back_with_them()
    {
        using var bed = new TitleBed("level-41");
        var run = bed.Start();
        // This answer logs the player in but withholds the friends, so the moves booster opens the
        // permission popup and not the picker.
        SocialLogin(bed, run, "social_login_nofriends");
        WaitForLobby(run);
        AskForMoves(run);
        run.WaitForObject("permission_allow");
        run.Advance(1.5);
        Assert.False(run.IsVisible("friend_picker"));
        Assert.True(run.Tap("permission_allow"));
        run.WaitForObject("social_login_accept");
        Assert.True(run.Tap("social_login_accept"));
        // The rebuilt lobby has the same scene name, so WaitForLobby alone could be satisfied by
        // the old one; the popup's going marks the change.
        run.WaitFor(r => !r.IsVisible("friends_permission"), 30, "the lobby to be built again");
        WaitForLobby(run);
        AskForMoves(run);
        run.WaitForObject("friend_picker");
        run.Advance(2);
        // The same four left-hand friends as after a full login show that the list has arrived.
        Assert.Equal(4, run.Controls().Count(c => c == "friend_1"));
        Assert.Empty(run.Exceptions());
    }

    [Fact]
    public void The_level_starts_friends_bar_asks_for_the_friends_and_then_offers_to_invite_more()
    {
        using var bed = new TitleBed("level-41");
        var run = bed.Start();
        SocialLogin(bed, run, "social_login_nofriends");
        WaitForLobby(run);
        Assert.True(run.Tap("QuickPlay"));
        run.WaitForObject("allow_friends");
        run.Advance(1.5);
        // The bar offers one button or the other: allow_friends while the friends are withheld,
        // ranking_invite once they are given.
        Assert.False(run.IsVisible("ranking_invite"));
        Assert.True(run.Tap("allow_friends"));
        run.WaitForObject("social_login_accept");
        Assert.True(run.Tap("social_login_accept"));
        run.WaitFor(r => !r.IsVisible("allow_friends"), 30, "the lobby to be built again");
        WaitForLobby(run);
        Assert.True(run.Tap("QuickPlay"));
        run.WaitForObject("ranking_invite");
        run.Advance(1.5);
        Assert.False(run.IsVisible("allow_friends"));
        // When the tap fails, the message names the control that took the press in its place.
        Assert.True(run.Tap("ranking_invite"), "taken by " + run.LastTaker);
        run.WaitForObject("social_request");
        Assert.True(run.SeesText("your friends who do not play yet"));
        Assert.Empty(run.Exceptions());
    }

    [Fact]
    public async Task On_a_device_a_social_player_used_the_guest_choice_warns_first_and_keeps_its_own_account()
    {
        using var bed = new TitleBed("level-41");
        var run = bed.Start();
        SocialLogin(bed, run);
        WaitForLobby(run);
        // The network forgets the login (as after a logout elsewhere); the guest flag was never set here.
        run.Dispose();
        // The run is disposed before its login file is deleted, and the bed with its server stays,
        // so the next run meets the same accounts without a login.
        File.Delete(Path.Combine(bed.DataPath, "social_login.json"));
        run = bed.Start();
        bed.WaitForTitle(run);
        Assert.Equal("Log In", run.Text("play_button"));
        TitleBed.ChooseGuest(run);
        // The warning opens with its yes disabled; ticking the box is what enables it, so the box
        // has to come before the yes.
        run.WaitForObject("yes_disabled");
        run.Advance(1);
        Assert.True(run.IsVisible("yes_disabled"));
        Assert.True(run.Tap("checkBox"));
        run.Step(2);
        Assert.False(run.IsVisible("yes_disabled"));
        Assert.True(run.Tap("yes"));
        WaitForLobby(run);
        var accounts = await bed.Server!.AccountsAsync();
        // The guest gets a second account, and the social one stays as it was, with none of its
        // messages passed on.
        Assert.Equal(2, accounts.Count);
        Assert.Empty(accounts.Single(a => a.Provider == "DEVICE").State.Messages);
        Assert.Empty(run.Exceptions());
    }
}
