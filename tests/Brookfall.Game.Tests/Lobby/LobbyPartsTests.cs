/*
 * Checks smaller parts of the lobby: booster and zone unlocks, profile frames, the badge book and
 * its recycled list, sale icons, the level 2 hint and the reward lookup. Most tests open the whole
 * lobby through the fixture and seed shared state in its callback, before the scene builds its
 * objects; a few use a bare host and create what they need. They then act through taps, the back
 * key, the popup queue or direct calls, let frames run, and read labels, colliders, recorded moves
 * or reported events.
 */
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Game.Lobby;
using Brookfall.Game.Lobby.Badges;
using Brookfall.Game.Lobby.Boosters;
using Brookfall.Game.Lobby.Frames;
using Brookfall.Game.Lobby.Gates;
using Brookfall.Game.Lobby.Sales;
using Brookfall.Game.Lobby.Tutorial;
using Brookfall.Game.Server;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Tests.Server;
using Brookfall.Headless;
using Tarnwick;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;

namespace Brookfall.Game.Tests.Lobby;

public class LobbyPartsTests
{
    private static FakeHttp? _http;
    private static int _level;

    /// <summary>
    /// Level 8 unlocks the colour balloon and sets its record; level 6 presents the cross balloon,
    /// so the colour balloon's record has to stay unset.
    /// </summary>
    [Theory]
    [InlineData(8, true, Brookfall.Game.Ui.Text.BoosterColorBalloon)]
    [InlineData(6, false, Brookfall.Game.Ui.Text.BoosterCrossBalloon)]
    public void A_guests_booster_popup_records_its_unlock_sends_nothing_and_offers_only_ok(int level, bool recorded, int name) =>
        Sandbox.Run(static a =>
        {
            _level = (int)a[0]!;
            using var host = LobbyFixture.Open(level: _level, before: static () =>
            {
                _http = new FakeHttp();
                ServerHost.Http = _http;
                ServerLinks.ConnectionStatus = static () => 4;
                c_network.EnsureCreated();
            });
            PopupManager.AddPopup(PopupType.POPUP_BOOSTITEMUNLOCK);
            host.Advance(1);
            var popup = GameObject.Find(BK_BoostItemUnlockPopUp.ObjectName)!.GetComponent<BK_BoostItemUnlockPopUp>()!;
            Assert.True(popup.IsShown);
            Assert.Equal((bool)a[1]!, c_data.isBoostUnlock_ColorBallon());
            Assert.Equal((int)a[2]!, popup.ItemName._keyIndex);
            Assert.Equal(Brookfall.Game.Ui.Text.ShareGuest, popup.ShareText._keyIndex);
            Assert.Empty(_http!.Sent);
            // For a guest this button carries the guest label and merely closes the popup, after
            // which the global popup flag must be down as well.
            popup.ShareButton();
            host.Advance(1);
            Assert.False(popup.IsShown);
            Assert.False(c_gv.bShowPopup);
        }, level, recorded, name);

    // A social player's opened zone and unlocked booster go out as the network's stories, each with its story number.
    [Theory]
    [InlineData(false, "stageid=1&num=2")]
    [InlineData(true, "num=6")]
    public void A_social_players_unlocks_are_reported_to_the_social_network(bool booster, string query) =>
        Sandbox.Run(static a =>
        {
            // Level 16 lies in zone (16 - 11) / 15 + 2 = 2, and its story is expected with
            // stageid=1 and num=2; level 8 brings a booster and expects num=6.
            var (booster, query) = ((bool)a[0]!, (string)a[1]!);
            using var listener = new System.Net.HttpListener();
            // HttpListener needs a concrete port in its prefix, so a free one is found first.
            var port = FreePort();
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            listener.Start();
            var seen = new List<string>();
            // Answers requests in the background until the listener is disposed at the end of the
            // test, which ends the pending wait. The host is disposed before it, as the using
            // declarations unwind in reverse.
            _ = Task.Run(async () =>
            {
                while (listener.IsListening)
                {
                    var context = await listener.GetContextAsync().ConfigureAwait(false);
                    // The list is shared between this task and the test's thread, hence the lock
                    // here and around the reads below.
                    lock (seen) seen.Add(context.Request.Url!.PathAndQuery);
                    context.Response.Close();
                }
            });
            using var host = LobbyFixture.Open(level: booster ? 8 : 16, before: () =>
            {
                ServerHost.Http = new FakeHttp();
                ServerLinks.ConnectionStatus = static () => 4;
                c_network.EnsureCreated();
                c_url.Configure($"http://127.0.0.1:{port}/");
                FacebookManager.IsLogin = true;
            });
            // The two unlocks have different entries: the booster goes through the popup queue,
            // while the zone popup is shown directly on its object.
            if (booster) PopupManager.AddPopup(PopupType.POPUP_BOOSTITEMUNLOCK);
            else GameObject.Find(BK_NewStageUnlock.ObjectName)!.GetComponent<BK_NewStageUnlock>()!.ShowPopup();
            // Frames have to run while the request is under way; the wait ends as soon as the
            // story arrives or when the limit is reached.
            host.RunUntil(() => { lock (seen) return seen.Any(u => u.StartsWith("/opengraph_lang.php", StringComparison.Ordinal)); }, 5);
            lock (seen) Assert.Contains(seen, u => u.StartsWith("/opengraph_lang.php?", StringComparison.Ordinal) && u.Contains(query, StringComparison.Ordinal));
        }, booster, query);

    /// <summary>
    /// Port 0 lets the system choose a free port, which is read back before the socket is released
    /// on return.
    /// </summary>
    private static int FreePort()
    {
        using var socket = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        socket.Start();
        return ((System.Net.IPEndPoint)socket.LocalEndpoint).Port;
    }

    [Fact]
    public void Frames_hide_those_for_newer_apps_fall_back_to_frame_1_and_a_refused_change_moves_nothing() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            // Frame 9 asks for version 99999 and must be left out of the list, although the store
            // and a friend below still refer to it.
            c_xml.ProfileFrameInfoObj = new()
            {
                [0] = new() { ["id"] = "1", ["version"] = "1", ["description"] = "Brook" },
                [1] = new() { ["id"] = "2", ["version"] = "1", ["description"] = "Meadow" },
                [2] = new() { ["id"] = "9", ["version"] = "99999", ["description"] = "Future" },
            };
            // The keys are the owned frames and Y marks the one in use, here frame 2.
            c_xml.UserProfileFrameInfoObj = new() { ["1"] = "N", ["2"] = "Y", ["9"] = "N" };
            c_xml.FriendProfileFrameInfo = new() { ["friend-a"] = "9" };
            c_gv.sCid = "me";
            var frames = ProfileFrameManager.instance;
            frames.InitProfileFrame();
            Assert.Equal([1, 2], frames.ProfileFrameList.Select(f => f.ID));
            Assert.Equal(2, frames.GetUserProfileFrameID());
            Assert.Equal("UserPhoto2", frames.GetProfileFrameNameByUserID("me"));
            // A friend who wears the hidden frame 9 and a user without an entry both end at frame
            // 1.
            Assert.Equal("UserPhoto1", frames.GetProfileFrameNameByUserID("friend-a"));
            Assert.Equal("UserPhoto1", frames.GetProfileFrameNameByUserID("stranger"));

            // The server refused the change: its store still wears frame 2.
            frames.OnCompleteSetProfileFrame();
            Assert.Equal(2, frames.GetUserProfileFrameID());

            var unlocked = new List<int>();
            frames.ProfileFrameUnlocked += unlocked.Add;
            // Frame 9, absent from the list, is unlocked without an event. Frame 2 raises the
            // event although the store already has it.
            frames.AddUserProfileFrame(9);
            frames.AddUserProfileFrame(2);
            Assert.Equal([2], unlocked);
        });

    [Fact]
    public void A_frame_not_owned_greys_its_apply_button_until_it_is_unlocked() =>
        Sandbox.Run(static () =>
        {
            using var host = LobbyFixture.Open(level: 41, before: static () =>
            {
                c_xml.ProfileFrameInfoObj = new()
                {
                    [0] = new() { ["id"] = "1", ["version"] = "1", ["description"] = "Brook" },
                    [1] = new() { ["id"] = "2", ["version"] = "1", ["description"] = "Meadow" },
                };
                // Frame 1 is owned and in use; frame 2 is missing from the store and therefore
                // starts locked.
                c_xml.UserProfileFrameInfoObj = new() { ["1"] = "Y" };
            });
            GameObject.Find(BK_BadgeBookPopUp.ObjectName)!.GetComponent<BK_BadgeBookPopUp>()!.ClickedProfileFrameButton();
            host.Advance(1);
            var slots = new List<BK_ProfileFrameSlot>();
            GameObject.Find(BK_BadgeBookPopUp.ObjectName)!.GetComponentsInChildren(slots);
            var owned = slots.Single(s => s.ProfileFrameID == 1);
            var other = slots.Single(s => s.ProfileFrameID == 2);
            Assert.False(owned.ApplyLocked!.ActiveSelf);
            Assert.True(other.ApplyLocked!.ActiveSelf);
            // The locked look is not enough: the collider must be off too, so that a press cannot
            // reach the button.
            Assert.False(other.ApplyButton.GetComponent<Collider>()!.Enabled);

            // No frame runs between the unlock and the checks, so the open slot has to react
            // within this call.
            ProfileFrameManager.instance.AddUserProfileFrame(2);
            Assert.False(other.ApplyLocked.ActiveSelf);
            Assert.True(other.ApplyButton.GetComponent<Collider>()!.Enabled);
        });

    /// <summary>
    /// Badge numbers run up to 55 and then start over: 56 - 55 = 1 and 85 - 55 = 30.
    /// </summary>
    [Theory]
    [InlineData(55, "stage_badge_55")]
    [InlineData(56, "stage_badge_1")]
    [InlineData(85, "stage_badge_30")]
    public void Zones_above_55_wear_the_badges_again(int zone, string sprite) => Assert.Equal(sprite, BK_BadgeSlot.BadgeSprite(zone));

    [Fact]
    public void The_badge_list_recycles_its_rows_through_a_whole_jump_and_back_and_moves_the_map_from_a_passed_zone() =>
        Sandbox.Run(static () =>
        {
            using var host = LobbyFixture.Open(level: 41, before: static () =>
                c_xml.starKeyInfoObj = new() { [0] = new() { [2] = new() { ["kid"] = "3", ["star_requirement"] = "30" } } });
            var book = GameObject.Find(BK_BadgeBookPopUp.ObjectName)!.GetComponent<BK_BadgeBookPopUp>()!;
            book.ClickedBadgeButton();
            host.Advance(1);
            Assert.True(book.isOpen);
            var list = book.TabContentsList[0].GetComponent<BK_BadgeScroll>()!;
            Assert.Equal("0/30", list.Rows[0].starText.Text);
            // Level 41 is in zone 4. Row 0 is the passed zone 1 and gets one move sprite, row 3 is
            // the player's own zone and gets the other.
            Assert.Equal(Brookfall.Game.Ui.Art.BtQuickMove, list.Rows[0].MoveButton.SpriteName);
            Assert.Equal(Brookfall.Game.Ui.Art.BtQuickMove2, list.Rows[3].MoveButton.SpriteName);

            // A jump without animation moves the list its whole length in one go, so the recycling
            // cannot rely on advancing one row at a time.
            list.Panel_Scroll.ScrollTo(list.Panel_Scroll.MaxPosition, animated: false);
            host.Step(2);
            var zones = list.Rows.Select(r => r._Tmpstage).ToList();
            // The last zones must fill the rows in order: with ten rows and a MaxStage of 100, for
            // example, 91 to 100.
            Assert.Equal(Enumerable.Range(GAME_DEFINE.MaxStage - list.Rows.Count + 1, list.Rows.Count), zones);
            var ys = list.Rows.Select(r => r.Transform.LocalPosition.Y).ToList();
            // Right numbers alone would not reveal rows that overlap or drift apart; y must fall
            // by one spacing from each row to the next.
            Assert.All(ys.Zip(ys.Skip(1)), p => Assert.Equal(BK_BadgeScroll.Spacing, p.First - p.Second, 0.01f));

            list.Panel_Scroll.ScrollTo(0, animated: false);
            host.Step(2);
            Assert.Equal(1, list.currentIndex);
            Assert.Equal(Enumerable.Range(1, list.Rows.Count), list.Rows.Select(r => r._Tmpstage));

            // Back at the top, the second row is zone 2 again, which the player has passed;
            // pressing its button closes the book and shows that zone on the map.
            list.Rows[1].clickButton();
            host.Advance(1);
            Assert.False(book.isOpen);
            Assert.Equal(2, Brookfall.Game.Lobby.Map.LB_StageManager.instance!.viewedStageNum);
        });

    [Fact]
    public void The_back_key_slides_the_open_badge_book_away_before_it_leaves_the_lobby() =>
        Sandbox.Run(static () =>
        {
            using var host = LobbyFixture.Open(level: 41);
            var moves = new List<c_define.Status>();
            BKLobby.MoveToScene = moves.Add;
            var book = GameObject.Find(BK_BadgeBookPopUp.ObjectName)!.GetComponent<BK_BadgeBookPopUp>()!;
            Assert.True(host.Driver.Tap("TabBadges"));
            host.Advance(1);
            Assert.True(book.isOpen);

            // The open book uses up the first key press; the recorded moves stay empty until the
            // second one.
            host.Driver.Back();
            host.Advance(1);
            Assert.False(book.isOpen);
            Assert.False(host.Driver.IsVisible("BlockAlpha"));
            Assert.Empty(moves);

            host.Driver.Back();
            Assert.Equal([c_define.Status.MAIN], moves);
        });

    [Fact]
    public void Over_the_settings_the_badge_tabs_take_no_press_and_the_settings_close_gives_them_back() =>
        Sandbox.Run(static () =>
        {
            using var host = LobbyFixture.Open(level: 41);
            // Converts the tab's centre from world coordinates, with zero in the middle of a 640
            // by 960 view, to tap coordinates counted from the corner. It is taken before the
            // settings cover the tab.
            var tab = GameObject.Find("TabBadges")!.GetComponentInChildren<Collider>()!.WorldCenter + new Vector2(320, 480);
            Assert.True(host.Driver.Tap("SettingsButton"));
            host.Advance(1);
            Assert.Equal(PopupType.POPUP_SETTINGS, PopupManager.CurrentPopup);
            // The tabs still show at the edge, but a press there is the settings' dimmer's.
            Assert.DoesNotContain("TabBadges", host.Driver.Controls());
            Assert.NotEqual("TabBadges", host.Driver.TapAt(tab)?.Name);
            host.Advance(1);
            Assert.False(GameObject.Find(BK_BadgeBookPopUp.ObjectName)!.GetComponent<BK_BadgeBookPopUp>()!.isOpen);
            // The settings stand in front of the top bar: the gear under their dimmer takes no press, their close does.
            Assert.False(host.Driver.Tap("SettingsButton"));
            Assert.Equal(PopupType.POPUP_SETTINGS, PopupManager.CurrentPopup);
            Assert.True(host.Driver.Tap("close"));
            host.Advance(1);
            Assert.Equal(PopupType.NONE, PopupManager.CurrentPopup);
            Assert.False(host.Driver.IsVisible("BlockAlpha"));
            Assert.Contains("TabBadges", host.Driver.Controls());
        });

    [Fact]
    public void A_sale_icon_counts_days_then_hurries_and_hides_when_its_sale_is_not_on() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            c_gv.IsHolidaySaleEventEnabled = true;
            // Two days plus half a second, so that the two opening frames do not push the rest
            // below 172800 seconds.
            c_gv.HolidaySaleEndTime = Clock.UtcNow.AddSeconds(172800.5);
            var icon = EventIcon.Build<EventIconChristmas>("EventIconChristmas", Brookfall.Game.Ui.Art.EventChristmas, Brookfall.Game.Ui.Art.EventChristmasHurry, Vector3.Zero);
            // Nothing here switches this second sale on, so its icon has to hide itself.
            var friday = EventIcon.Build<EventIconBlackFriday>("EventIconBlackFriday", Brookfall.Game.Ui.Art.EventBlackFriday, Brookfall.Game.Ui.Art.EventBlackFridayHurry, Vector3.Zero);
            host.Step(2);
            Assert.Equal("2 days", icon.EventTimerIdleText.Text);
            Assert.True(icon.EventAnim1.ActiveSelf);
            Assert.False(friday.EventIcon_.ActiveSelf);
            // After 1.2 seconds about 172799.3 are left, cut to 172799, which is 47:59:59. Below
            // two full days the icon changes to its hurry form.
            host.Advance(1.2);
            Assert.Equal("47:59:59", icon.EventTimerHurryText.Text);
            Assert.True(icon.EventAnim2.ActiveSelf);
            Assert.False(icon.EventAnim1.ActiveSelf);
            Assert.Equal(172799, c_gv.HolidaySaleEventLeftTime);

            icon.EventButtonClicked();
            Assert.True(PopupManager.IsPopupWaiting(PopupType.POPUP_HOLIDAY_SALE_EVENT));
            c_gv.IsHolidaySaleProductPurchased = true;
            host.Advance(1.2);
            Assert.False(icon.EventIcon_.ActiveSelf);
        });

    [Fact]
    public void At_level_2_the_hint_shows_the_back_key_waits_and_skip_hides_it() =>
        Sandbox.Run(static () =>
        {
            using var host = LobbyFixture.Open(level: 2, before: static () => c_gv.APP_COUNTY = "Nr");
            var moves = new List<c_define.Status>();
            BKLobby.MoveToScene = moves.Add;
            Assert.True(host.Driver.IsVisible("LobbyTuto0"));
            Assert.True(host.Driver.IsVisible("_TutorialSkipButton"));
            var hint = GameObject.Find("LobbyTuto0")!.GetComponent<BK_LobbyTutorialManager>()!;
            Assert.Equal(Brookfall.Game.Ui.Kit.UiKit.T(Brookfall.Game.Ui.Text.MapTutorial1), hint.tDes[0].GetComponent<Brookfall.Engine.Graphics.TextMesh>()!.Text);
            Assert.Equal(0.55f, hint.tSkip.Transform.LocalScale.X, 0.001f);
            // While the hint is up the back key does not leave for the title, and the skip button
            // still takes its tap afterwards.
            host.Driver.Back();
            Assert.Empty(moves);
            Assert.True(host.Driver.Tap("SkipButton"));
            host.Step();
            Assert.False(host.Driver.IsVisible("LobbyTuto0"));
            Assert.False(host.Driver.IsVisible("_TutorialSkipButton"));
        });

    [Theory]
    [InlineData("ru")]
    [InlineData("hi")]
    public void At_level_2_the_hints_five_lines_read_at_one_size(string language) =>
        Sandbox.Run(static a =>
        {
            // The language is loaded before the scene so that it is in place when the lobby builds
            // its labels.
            using var host = LobbyFixture.Open(level: 2, before: () => Brookfall.Game.Shell.Text.LocaleData.Load((string)a[0]!));
            var hint = GameObject.Find("LobbyTuto0")!.GetComponent<BK_LobbyTutorialManager>()!;
            // Compares the sizes in effect after layout: a long translation that shrank by itself
            // would stand out among the five lines.
            var sizes = hint.tDes.Select(l => l.GetComponent<Brookfall.Engine.Graphics.TextMesh>()!.Layout.EffectiveFontSize).ToList();
            Assert.True(sizes.Max() - sizes.Min() < 0.05f, string.Join(", ", sizes));
        }, language);

    [Fact]
    public void At_level_2_the_hint_waits_for_the_next_levels_start_popup_and_skip_puts_it_away_for_good() =>
        Sandbox.Run(static () =>
        {
            // With greet left false the fixture would overwrite the sequence set here, since it
            // does so after the callback.
            using var host = LobbyFixture.Open(level: 2, greet: true, before: static () =>
            {
                c_gv.APP_COUNTY = "Nr";
                BKLobby.EntrySequence = static _ => QueueStartPopup();
            });
            host.Advance(1);
            // Closing the start popup hides the skip button: the hint must not be up behind it.
            Assert.Equal(PopupType.POPUP_LEVELINFO, PopupManager.CurrentPopup);
            Assert.False(host.Driver.IsVisible("LobbyTuto0"));
            Assert.True(host.Driver.Tap("close"));
            host.Advance(1);
            Assert.True(host.Driver.IsVisible("LobbyTuto0"));
            Assert.True(host.Driver.Tap("SkipButton"));
            host.Step();
            Assert.False(host.Driver.IsVisible("LobbyTuto0"));

            // The next visit, still at level 2, leaves it away.
            SceneManager.LoadScene(Brookfall.Game.Scenes.LobbyScene.Name);
            host.Advance(1);
            Assert.False(host.Driver.IsVisible("LobbyTuto0"));
            Assert.False(host.Driver.IsVisible("_TutorialSkipButton"));
        });

    /// <summary>
    /// Being an iterator, it queues the popup when the sequence is first advanced, not when
    /// EntrySequence returns it. The selected level is set before the popup is queued, so it is in
    /// place when the popup opens.
    /// </summary>
    private static System.Collections.IEnumerator QueueStartPopup()
    {
        GAME_DEFINE.SELECT_LEVEL = 2;
        PopupManager.AddPopup(PopupType.POPUP_LEVELINFO);
        yield break;
    }

    [Fact]
    public void At_level_2_a_tap_on_a_ball_hides_the_hint_and_reports_the_first_lobby_step_of_the_funnel() =>
        Sandbox.Run(static () =>
        {
            using var host = LobbyFixture.Open(level: 2, before: static () =>
            {
                ServerLinks.ConnectionStatus = static () => 4;
                c_gv.time = Clock.Now;
            });
            // If the tap fails, the assertion message tells what took it instead of the ball.
            var took = host.Driver.Tap("LevelBall02");
            Assert.True(took, host.Driver.LastTaker);
            host.Step();
            Assert.False(host.Driver.IsVisible("LobbyTuto0"));
            var steps = ((Brookfall.Platform.Analytics.RecordingSocialAppEvents)Brookfall.Platform.Ads.AdsPlatform.SocialAppEvents).Events
                .Where(e => e.Name == c_facebook.LaunchFunnelEvent).Select(e => (e.Parameters["STEP"], e.Parameters["PARAMETER"]));
            Assert.Contains(("20. Tutorial : Lobby 1 Finished", (object)"N/A"), steps);
        });

    [Fact]
    public void Reward_objects_are_found_by_their_id() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var rewards = RewardManager.instance;
            // The ids 1 and 3 leave a gap: reward 3 sits at position 1, so a lookup by position
            // would fail, and the missing id 2 must give null.
            rewards.Rewards.Add(new GameObject("Reward1").Transform);
            rewards.Rewards.Add(new GameObject("Reward3").Transform);
            Assert.Equal("Reward3", rewards.GetRewardObjectByRewardID(3)!.GameObject.Name);
            Assert.Null(rewards.GetRewardObjectByRewardID(2));
        });
}
