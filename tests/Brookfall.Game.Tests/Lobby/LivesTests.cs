/*
 * Checks the life counter and its clock: refills after elapsed time, taking and adding lives, and
 * the display of unlimited time. Tests open the lobby with a given count, move time by frames or a
 * clock shift, and compare the shared count in c_gv, the stored refill time and the text that the
 * heart manager shows.
 */
using Brookfall.Game.Lobby.Hearts;
using Brookfall.Game.Server;
using Brookfall.Headless;
using Tarnwick;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Lobby;

public class LivesTests
{
    /// <summary>
    /// An interval is 1200 seconds. From 3 lives, 2500 seconds give two and stop at five; 1199
    /// seconds give none and leave one second; 100 seconds leave 1100, shown as 18:20.
    /// </summary>
    [Theory]
    [InlineData(3, 2500, 5, "full")]
    [InlineData(4, 1199, 4, "00:01")]
    [InlineData(4, 1200, 5, "full")]
    [InlineData(1, 100, 1, "18:20")]
    public void The_clock_refills_whole_intervals_up_to_five_and_shows_the_time_to_the_next(int lives, int secondsAgo, int after, string shown) =>
        Sandbox.Run(static a =>
        {
            var (lives, secondsAgo, after, shown) = ((int)a[0]!, (int)a[1]!, (int)a[2]!, (string)a[3]!);
            HeartsAgo = secondsAgo;
            using var host = LobbyFixture.Open(level: 5, lives: lives, before: static () => c_data.SetLastHeartTime(ServerHost.UtcNow().AddSeconds(-HeartsAgo)));
            host.Advance(0.5);
            Assert.Equal(after, c_gv.iLifeCnt);
            var text = LobbyHeartManager.Instance!.TimeText;
            Assert.Equal(shown == "full" ? Brookfall.Game.Shell.Text.LocalizeMgr.GetString(LobbyHeartManager.FullText, "Full") : shown, text);
        }, lives, secondsAgo, after, shown);

    /// <summary>
    /// Hands the row's age to the lobby callback, which as a static lambda cannot capture the
    /// local.
    /// </summary>
    private static int HeartsAgo;

    [Fact]
    public void The_first_life_taken_from_five_starts_the_clock_and_gifts_may_pass_five() =>
        Sandbox.Run(static () =>
        {
            using var host = LobbyFixture.Open(level: 5, lives: 5);
            var hearts = LobbyHeartManager.Instance!;
            host.ShiftClock(TimeSpan.FromHours(2));
            Assert.True(hearts.UseHeart());
            Assert.Equal(ServerHost.UtcNow(), c_data.GetLastHeartTime());
            hearts.AddHearts(3);
            Assert.Equal(7, c_gv.iLifeCnt);
            var clock = c_data.GetLastHeartTime();
            // Going from 7 to 6 lives must leave the refill clock alone, because the count is
            // still above five.
            host.ShiftClock(TimeSpan.FromMinutes(5));
            hearts.UseHeart();
            Assert.Equal(6, c_gv.iLifeCnt);
            Assert.Equal(clock, c_data.GetLastHeartTime());
            c_data.saveLifeData(0);
            Assert.False(hearts.UseHeart());
            Assert.Equal(0, c_gv.iLifeCnt);
        });

    [Fact]
    public void Unlimited_time_shows_every_hour_left_days_in_the_days_form_and_a_whole_day_fills_the_lives() =>
        Sandbox.Run(static () =>
        {
            using var host = LobbyFixture.Open(level: 5, lives: 2);
            var hearts = LobbyHeartManager.Instance!;
            hearts.ultimateLife = new Brookfall.Engine.GameObject("ultimate");
            hearts.SetUnlimitedHeart(0);
            Assert.Equal(5, c_gv.iLifeCnt);
            host.Advance(61);
            // The argument 0 gave a full day; after 61 seconds about 23:58:59 remains, shown in
            // hours and minutes with the seconds cut off.
            Assert.Equal("23:58", hearts.TimeText);
            HeartManager.Instance!.ResetUnlimitedHeart();
            hearts.AddUnlimitedHeartInSecond(26 * 3600 + 1);
            host.Advance(0.5);
            Assert.Equal("1D 02:00", hearts.TimeText);
            HeartManager.Instance.ResetUnlimitedHeart();
            hearts.AddUnlimitedHeartInSecond(30);
            host.Advance(0.5);
            Assert.Equal("00:29", hearts.TimeText);
        });
}
