/*
 * Exercises the small helpers the game shares: number and time texts, timers, per-login storage,
 * random choice, sprite placement, effects and file saving. The text helpers are plain functions
 * and are called directly. The others depend on a host's clock, preferences, objects or data
 * folder, so each such test makes its own HeadlessHost in a sandbox and moves time by hand.
 */
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Headless;
using Tarnwick.Networks;
using Tarnwick.Util;

namespace Brookfall.Game.Tests.Shell;

public class FrameworkUtilTests
{
    /// <summary>
    /// The sign must not count as a digit, or -123 would become "-,123". int.MinValue has no
    /// positive int counterpart, so it cannot be handled by negating it as an int.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1,000")]
    [InlineData(1234567, "1,234,567")]
    [InlineData(-1234, "-1,234")]
    [InlineData(-123, "-123")]
    [InlineData(int.MinValue, "-2,147,483,648")]
    public void Numbers_are_grouped_in_threes_whatever_the_culture(int n, string text) =>
        Assert.Equal(text, c_util.SetCommaText(n));

    /// <summary>
    /// 1,500,000 / 1,000,000 is 1.5 and gives "1m"; rounding would give "2m".
    /// </summary>
    [Theory]
    [InlineData(999f, "999")]
    [InlineData(1000f, "1k")]
    [InlineData(1_500_000f, "1m")]
    [InlineData(2_500_000_000f, "2b")]
    [InlineData(3e12f, "3t")]
    public void Short_numbers_truncate_their_quotient(float n, string text) => Assert.Equal(text, c_util.formatNumber3(n));

    /// <summary>
    /// Each part is what remains after the larger ones: 3600 seconds give "00" minutes, not "60",
    /// and 65 seconds give "01" and "05".
    /// </summary>
    [Theory]
    [InlineData(3600, "01", "00", "00")]
    [InlineData(36000, "10", "00", "00")]
    [InlineData(59, "00", "00", "59")]
    [InlineData(65, "00", "01", "05")]
    public void Clock_parts_get_a_leading_zero_below_ten(int seconds, string hour, string min, string sec) =>
        Assert.Equal((hour, min, sec), (c_util.getHour(seconds), c_util.getMin(seconds), c_util.getSec(seconds)));

    /// <summary>
    /// Without an hour field the minutes run on past 59: 6000 / 60 = 100. With one, 3725 = 3600 + 2
    /// * 60 + 5.
    /// </summary>
    [Fact]
    public void Time_texts_keep_every_minute_digit() =>
        Assert.Equal(("02:05", "100:00", "01:02:05"), (c_util.formatTimeMS(125), c_util.formatTimeMS(6000), c_util.formatTimeHMS(3725)));

    [Fact]
    public void Request_and_network_timers_follow_the_host_clock() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            c_util.setRequestTime();
            host.ShiftClock(TimeSpan.FromSeconds(15));
            // Exactly 15 seconds still counts as remaining; one millisecond more ends it.
            Assert.True(c_util.remainRequestTime());
            host.ShiftClock(TimeSpan.FromMilliseconds(1));
            Assert.False(c_util.remainRequestTime());

            // The first call is let through and starts the wait. At exactly 3 seconds the answer
            // is no, and that refusal does not restart the wait, since half a second later the
            // answer is yes.
            Assert.True(c_util.getNetTime());
            host.ShiftClock(TimeSpan.FromSeconds(3));
            Assert.False(c_util.getNetTime());
            host.ShiftClock(TimeSpan.FromSeconds(0.5));
            Assert.True(c_util.getNetTime());

            c_util.DateTimeToUnixTimestamp();
            Assert.Equal(Clock.UnixSeconds, c_facebook.UnixTimestamp);
        });

    [Fact]
    public void Free_time_checks_are_kept_per_login_kind() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            Assert.Equal("0", c_util.GetFreeTimeCheck(7));
            c_util.SetFreeTimeCheck(7, "guest");
            // The login state picks the key, so the second value does not overwrite the first. The
            // guest key has no underscore before the number and the social one has; changing
            // either spelling would lose sight of stored values.
            FacebookManager.IsLogin = true;
            c_util.SetFreeTimeCheck(7, "social");
            Assert.Equal(("guest", "social"), (Preferences.GetString("FreeTimeCheck_Guest7"), Preferences.GetString("FreeTimeCheck_Facebook_7")));
        });

    [Fact]
    public void Chance_covers_both_ends_and_a_shuffle_keeps_every_element() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            // Both bounds can be drawn. Missing one of three equally likely values in 200 draws
            // has a chance of about 3 * (2/3)^200, which is negligible.
            var seen = Enumerable.Range(0, 200).Select(_ => c_util.getRandomInt(1, 3)).ToHashSet();
            Assert.Equal([1, 2, 3], seen.Order());

            var list = Enumerable.Range(0, 20).ToList();
            c_util.ShuffleList(list);
            // A fair shuffle leaves 20 elements in their old order once in 20! times, so this does
            // not fail by chance in practice.
            Assert.NotEqual(Enumerable.Range(0, 20), list);
            Assert.Equal(Enumerable.Range(0, 20), list.Order());
        });

    [Fact]
    public void Sprites_are_placed_in_design_pixels_with_depth_towards_the_front() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var obj = new GameObject("piece");
            // x is measured from the middle of a 640-wide screen, 100 - 320 = -220, and y is
            // negated. A greater depth gives a lower z, which is nearer the front.
            s_util.SetSpritePosition(obj, 100, 200, 25);
            Assert.Equal(new Vector3(-220, -200, -3), obj.Transform.Position);
            s_util.SetSpritePosition(obj, 320, 0, 0);
            Assert.Equal(new Vector3(0, 0, -1), obj.Transform.Position);
            // A null object is accepted and must not throw.
            s_util.SetSpritePosition(null, 1, 2, 3);
        });

    [Fact]
    public void An_effect_with_a_life_time_ends_after_it_and_a_missing_one_is_null() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            Brookfall.Game.Shell.Kit.Templates.Register("Effect/Splash", static () => new GameObject("splash"));
            var brief = s_util.SetEffectAnimation("Splash", 0.5f)!;
            // A life time of 0 means no end, so this effect outlives the brief one, which is gone
            // after 0.4 + 0.2 seconds.
            var kept = s_util.SetEffectAnimation("Splash", 0)!;
            Assert.Null(s_util.SetEffectAnimation("Missing", 1));

            host.Advance(0.4);
            Assert.False(brief.IsDestroyed);
            host.Advance(0.2);
            Assert.True(brief.IsDestroyed);
            Assert.False(kept.IsDestroyed);
        });

    [Fact]
    public void A_saved_file_is_new_or_nothing() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            s_util.FileSave("photo.png", [1, 2, 3]);
            s_util.FileSave("empty.png", []);
            s_util.FileSave("", [1]);

            Assert.Equal([1, 2, 3], File.ReadAllBytes(Path.Combine(host.DataPath, "photo.png")));
            Assert.False(File.Exists(Path.Combine(host.DataPath, "empty.png")));
            // An existing file is never overwritten: the second save throws. Empty data or an
            // empty name, as above, is passed over without an exception.
            Assert.Throws<IOException>(() => s_util.FileSave("photo.png", [4]));
        });
}
