/*
 * Drives the title screen in a headless host and checks how it copes when lobby tasks, the leave
 * reward or the login record answer in awkward ways. Tests that need the title call Boot inside
 * Sandbox.Run, then swap delegates on the static TitleServices before the tap that uses them. The
 * TitleBed stays outside the sandbox and only its data path goes in, because the static lambdas
 * can capture nothing and get their inputs as an argument array.
 */
using Brookfall.Engine;
using Brookfall.Game.Scenes;
using Brookfall.Game.Server;
using Brookfall.Game.Shell.Title;
using Brookfall.Headless;
using Tarnwick;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;

namespace Brookfall.Game.Tests.Startup;

/// <summary>The title's hand-off to the lobby and its leave offer, with the features they call bound in the run.</summary>
public sealed class TitleTaskTests
{
    /// <summary>
    /// Returns with the play button visible and three further steps run; the caller owns the host
    /// and must dispose it.
    /// </summary>
    private static HeadlessHost Boot(string data)
    {
        var host = new HeadlessHost(new HeadlessOptions { DataPath = data });
        new GameEntry().Boot(new LaunchOptions { Headless = true });
        Assert.True(host.RunUntil(() => host.Driver.IsVisible("play_button"), 30));
        host.Step(3);
        return host;
    }

    [Fact]
    public void Lobby_tasks_that_answer_at_once_or_fail_move_to_the_lobby_exactly_once()
    {
        using var bed = new TitleBed();
        Sandbox.Run(static args =>
        {
            using var host = Boot((string)args[0]!);
            var loads = 0;
            // Counting in the scene's registration shows a repeated load, which the active scene's
            // name alone would hide.
            SceneManager.Register("LobbyScene", _ => loads++);
            TitleServices.LobbyTasks.Clear();
            // Both tasks call done before they return, so the last answer can arrive while the
            // tasks are still being started.
            TitleServices.LobbyTasks.Add(done => done());
            TitleServices.LobbyTasks.Add(done => done());
            host.Driver.Tap("play_button");
            host.Advance(1);
            host.Driver.Tap("login_guest");
            Assert.True(host.RunUntil(() => loads > 0, 30));
            // RunUntil stops at the first load, so time must go on for a second one to show.
            host.Advance(2);
            Assert.Equal(1, loads);
            Assert.Equal("LobbyScene", SceneManager.ActiveScene.Name);
        }, bed.DataPath);
    }

    [Fact]
    public void The_leave_offer_grants_the_hour_only_when_the_server_grants_it()
    {
        using var bed = new TitleBed();
        Sandbox.Run(static args =>
        {
            using var host = Boot((string)args[0]!);
            var granted = false;
            var answers = 0;
            TitleServices.IsLeaveRewardAvailable = () => true;
            TitleServices.ShowLeaveAd = done => done(true);
            // The first request sees 0 > 0 and is refused; the second sees 1 > 0 and is granted.
            TitleServices.RequestLeaveReward = done => done(answers++ > 0);
            TitleServices.SetUnlimitedHeart = _ => granted = true;

            host.Driver.Back();
            host.Advance(1);
            Assert.True(host.Driver.Tap("quit_leave"));
            host.Advance(1.5);
            Assert.True(host.Driver.Tap("wait_watch"));
            host.Advance(1);
            // A refusal must leave the offer open with the dim layer gone, or the second tap could
            // not reach it.
            Assert.False(granted);
            Assert.True(host.Driver.IsVisible("wait_watch"));
            Assert.False(host.Driver.IsVisible("DimLoading"));

            Assert.True(host.Driver.Tap("wait_watch"));
            host.Advance(1);
            Assert.True(granted);
            Assert.False(host.Driver.IsVisible("wait_watch"));
            Assert.False(Host.QuitRequested);
        }, bed.DataPath);
    }

    [Fact]
    public void The_leave_reward_adds_its_hour_to_unlimited_lives_still_running_and_keeps_the_refilled_lives() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            // Two lives are refilled to 5, while 7 is already above that and must not be cut down.
            foreach (var (lives, kept) in new[] { (2, 5), (7, 7) })
            {
                c_data.saveLifeData(lives);
                c_data.SetUnlimitedHeartTime((int)TimeSpan.FromHours(5).TotalSeconds);
                TitleServices.SetUnlimitedHeart(3600);
                // Five hours plus 3600 seconds make six; the margin of 0.01 hour allows 36 seconds
                // for the running clock.
                Assert.InRange((c_data.GetUnlimitedHeartTime() - ServerHost.UtcNow()).TotalHours, 5.99, 6.01);
                Assert.Equal((kept, kept), (c_gv.iLifeCnt, Preferences.GetInt("iLifeCnt", 0)));
            }
        });

    [Theory]
    [InlineData("life")]
    [InlineData("game_level")]
    public void A_login_record_that_lacks_a_key_or_does_not_read_takes_the_dim_layer_down_and_says_the_connection_failed(string damaged)
    {
        using var bed = new TitleBed();
        Sandbox.Run(static args =>
        {
            using var host = Boot((string)args[0]!);
            var key = (string)args[1]!;
            var record = BK.Util.UserInfoUtil.GuestKeyArray.ToDictionary(k => k, _ => "1");
            // A missing key fails the check; a level that is not a number fails the fill.
            if (key == "life") record.Remove(key);
            else record[key] = "ten";
            Brookfall.Game.Shell.Loading.Loading.SetDimLoading(true);
            // The record goes in before the flag, so the frames that follow find both set.
            c_xml.userInfo = record;
            c_gv.bParsingEnd = true;
            host.Advance(1);
            Assert.False(host.Driver.IsVisible("DimLoading"));
            Assert.True(host.Driver.IsVisible("reconnect"));
            Assert.Null(c_gv.myInfo);
        }, bed.DataPath, damaged);
    }
}
