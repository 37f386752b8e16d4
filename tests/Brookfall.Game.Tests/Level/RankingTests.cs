/*
 * Checks the ranking bar built by RankingBarLayout: the made-up scores that fill its list, the
 * order in which rows arrive, and what the bar shows with or without the friends permission. Each
 * bar test fills the static state in c_gv, c_xml and FacebookManager first, then builds the bar,
 * calls SetFriendsList and advances the headless host, because the rows appear over several
 * frames. The filler scores are checked directly, with no host.
 */
using BK.InGame;
using Brookfall.Game.Tests.Server;
using Brookfall.Headless;
using Tarnwick.Data.Model;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;

namespace Brookfall.Game.Tests.Level;

/// <summary>
/// Classes in one xunit collection do not run in parallel with each other; ResultPanelTests shares
/// this one.
/// </summary>
[Collection("Server")]
public sealed class RankingTests
{
    /// <summary>
    /// With a one-star score of 5000, a last best of 5300 gives four equal scores, while 6000 or no
    /// best at all (0) gives steps of 100 from 5300 down to 5000.
    /// </summary>
    [Theory]
    [InlineData(1, 300, 9000, new[] { 500, 500, 500, 500 })]
    [InlineData(20, 5000, 5300, new[] { 5000, 5000, 5000, 5000 })]
    [InlineData(20, 5000, 6000, new[] { 5300, 5200, 5100, 5000 })]
    [InlineData(20, 5000, 0, new[] { 5300, 5200, 5100, 5000 })]
    public void Filler_scores_follow_the_one_star_score_and_the_last_best(int level, int oneStar, int lastBest, int[] expected) =>
        Assert.Equal(expected, BK_RankingFriend.FillerScores(level, oneStar, lastBest));

    [Fact]
    public void The_players_rows_come_first_then_the_friends_one_a_frame_then_four_fillers() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            using var bed = new ServerTestBed();
            c_gv.myInfo = new c_user { uid = "me", game_level = 5 };
            FacebookManager.Instance!.IsPermission_Friends = true;
            c_xml.mapInfo = new MAP_INFO { map_data_list = [new MAP_DATA { star_point_1 = "300" }] };
            c_xml.rankInfoObj = new()
            {
                [0] = new()
                {
                    [0] = new() { ["uid"] = "f1", ["best_score"] = "900", ["rank"] = "1" },
                    [1] = new() { ["uid"] = "me", ["best_score"] = "800", ["rank"] = "2" },
                    [2] = new() { ["uid"] = "f2", ["best_score"] = "700", ["rank"] = "3" },
                },
            };
            var list = RankingBarLayout.Build(out var ranking);
            // Asked for twice on purpose: the seven rows counted below leave no room for a friend
            // listed twice. Level 1 reads its ranks from key 0.
            ranking.SetFriendsList(1);
            ranking.SetFriendsList(1);
            host.Advance(0.12);
            // One row a frame: the list is still filling.
            Assert.InRange(ranking.Rows.Count, 1, 3);
            // Four more frames finish the list: the player, two friends and four fillers make 7,
            // and the fillers' ranks run on from 4.
            host.Step(4);
            Assert.Equal(["me", "f1", "f2"], ranking.Rows.Take(3).Select(r => r._uid));
            Assert.Equal(7, ranking.Rows.Count);
            Assert.Equal(["4", "5", "6", "7"], ranking.Rows.Skip(3).Select(r => r.RankingText.Text));
            _ = list;
        });

    // The bar of the lobby's level start: without the friends permission only the panel that asks for it; with it
    // the invite button beside the list, which only the lobby shows.
    [Theory]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, false, true)]
    [InlineData(false, true, false, false)]
    [InlineData(false, false, true, false)]
    public void The_bar_shows_the_permission_panel_or_in_the_lobby_the_invite_button(bool lobby, bool permission, bool panel, bool invite) =>
        Sandbox.Run(static a =>
        {
            // A static lambda cannot capture the theory's values, so they come in as an object
            // array and are cast back in the order they are passed below.
            var (lobby, permission, panel, invite) = ((bool)a[0]!, (bool)a[1]!, (bool)a[2]!, (bool)a[3]!);
            using var host = new HeadlessHost();
            using var bed = new ServerTestBed();
            c_gv.myInfo = new c_user { uid = "me", game_level = 5 };
            c_gv.CurGameStatus = lobby ? c_define.Status.LOBBY : c_define.Status.INGAME;
            FacebookManager.IsLogin = true;
            FacebookManager.Instance!.IsPermission_Friends = permission;
            c_xml.rankInfoObj = new() { [0] = new() { [0] = new() { ["uid"] = "me", ["best_score"] = "800", ["rank"] = "1" } } };
            var bar = RankingBarLayout.Build(out var ranking);
            ranking.SetFriendsList(1);
            host.Advance(0.5);
            Assert.Equal(panel, host.Driver.IsVisible("allow_friends"));
            Assert.Equal(invite, host.Driver.IsVisible("ranking_invite"));
            if (invite)
            {
                Assert.True(host.Driver.Tap("ranking_invite"), "the invite took no press: " + host.Driver.LastTaker);
                host.Advance(0.2);
                Assert.True(host.Driver.SeesText("your friends who do not play yet"));
            }
            _ = bar;
        }, lobby, permission, panel, invite);
}
