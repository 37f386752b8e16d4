/*
 * Checks the values that c_data keeps in ServerHost.Prefs and the batches that c_synchronize
 * builds and posts. Each test opens its own ServerTestBed, which installs a new MemoryPrefs and
 * sets both clocks to Noon, then writes through setters or straight into the preferences and reads
 * back through c_data. The bed must come first, because its constructor replaces the static state
 * that those calls work on. A test that needs time to pass reassigns ServerHost.Now itself.
 */
using System.Globalization;
using Brookfall.Game.Server;
using Newtonsoft.Json.Linq;
using Tarnwick;

namespace Brookfall.Game.Tests.Server;

[Collection("Server")]
public sealed class PreferenceKeyTests
{
    /// <summary>
    /// Must equal the moment that the ServerTestBed constructor gives to the host clocks, since the
    /// expected defaults are computed from it.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The key is a one-letter prefix plus the id, so GUser with "123" gives "g123". Type None or a
    /// null id gives null, and the getter must then return null as well.
    /// </summary>
    [Theory]
    [InlineData(LocalUserType.GUser, "123", "g123")]
    [InlineData(LocalUserType.FBUser, "123", "f123")]
    [InlineData(LocalUserType.None, "123", null)]
    [InlineData(LocalUserType.GUser, null, null)]
    public void The_local_user_key_follows_type_and_id(LocalUserType type, string? id, string? key)
    {
        using var bed = new ServerTestBed();
        Assert.Equal(key, c_data.setLocalUserKey(type, id));
        Assert.Equal(key, c_data.getLocalUserKey());
    }

    [Fact]
    public void Defaults_hold_on_a_fresh_install()
    {
        using var bed = new ServerTestBed();
        Assert.Equal("100", c_data.getMapVersion());
        Assert.Equal(8, c_data.GetAdCount());
        Assert.Equal(Noon.Ticks, c_data.getLocalFreeKeyWaitingTime());
        // Holds only after the getter above has run: reading the missing key stores the default as
        // culture-neutral ticks.
        Assert.Equal(Noon.Ticks.ToString(CultureInfo.InvariantCulture), ServerHost.Prefs.GetString("freeKeyWaitingTime", null));
        c_data.setTuto5_guest();
        Assert.True(c_data.getTuto5());
    }

    /// <summary>
    /// The cases fail in different ways: no number, a fraction, a negative, the largest Int64,
    /// which parses but exceeds DateTime.MaxValue.Ticks, and a number too large for Int64.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("12.5")]
    [InlineData("-5")]
    [InlineData("9223372036854775807")]
    [InlineData("99999999999999999999")]
    public void A_stored_moment_that_does_not_read_takes_its_missing_default(string damaged)
    {
        using var bed = new ServerTestBed();
        foreach (var key in new[] { "freeKeyWaitingTime", "sysTime", "LastHeartTime", "LastHeartUnlimitTime", "LastAdCompletedTime", "LastNoticeTime" })
            ServerHost.Prefs.SetString(key, damaged);
        // A count of 3 is stored, yet 8 is expected below, because an unreadable
        // LastAdCompletedTime makes the stored count lapse.
        ServerHost.Prefs.SetInt("AdCount", 3);

        Assert.Equal(Noon.Ticks, c_data.getLocalFreeKeyWaitingTime());
        Assert.Equal(Noon, c_data.GetLastHeartTime());
        Assert.Equal(Noon, c_data.GetLastUnlimitHeartTime());
        // This moment falls back to zero ticks, not to the current time as the heart times do.
        Assert.Equal(new DateTime(0), c_data.GetLastNoticeTime());
        Assert.Equal(8, c_data.GetAdCount());
        // The result is discarded, so this step passes as long as the call does not throw.
        _ = c_data.getLastDayForBuyJewel();
        // The missing default is stored where the reader stores one, so the next read agrees.
        Assert.Equal(Noon.Ticks.ToString(CultureInfo.InvariantCulture), ServerHost.Prefs.GetString("LastHeartTime", null));
    }

    [Fact]
    public void The_ad_count_is_kept_for_a_day_only()
    {
        using var bed = new ServerTestBed();
        c_data.SetLastAdCompletedTime();
        c_data.SetAdCount(3);
        // The limit is exclusive: after 23.9 hours the stored 3 still counts, at exactly 24 hours
        // the default 8 is back.
        ServerHost.Now = () => Noon.AddHours(23.9);
        Assert.Equal(3, c_data.GetAdCount());
        ServerHost.Now = () => Noon.AddHours(24);
        Assert.Equal(8, c_data.GetAdCount());
    }

    [Fact]
    public void Unlimited_lives_migrate_once_extend_from_now_and_read_back_in_any_language()
    {
        using var bed = new ServerTestBed();
        // Two hours are 7200 seconds; the span began 30 minutes ago, so 5400 seconds remain after
        // Noon. The old key is removed on that read, and the second read must give the same end.
        ServerHost.Prefs.SetInt("UnlimitedHeartTimeInHour", 2);
        c_data.SetLastUnlimitHeartTime(Noon.AddMinutes(-30));
        Assert.Equal(Noon.AddSeconds(5400), c_data.GetUnlimitedHeartTime());
        Assert.False(ServerHost.Prefs.HasKey("UnlimitedHeartTimeInHour"));
        Assert.Equal(Noon.AddSeconds(5400), c_data.GetUnlimitedHeartTime());

        // An end already in the past is not extended; the 600 seconds count from now. The next 600
        // are added to an end still ahead, which gives 1200.
        c_data.SetUnlimitedHeartTime(Noon.AddHours(-1));
        c_data.AddUnlimitedHeartTime(600);
        Assert.Equal(Noon.AddSeconds(600), c_data.GetUnlimitedHeartTime());
        c_data.AddUnlimitedHeartTime(600);
        Assert.Equal(Noon.AddSeconds(1200), c_data.GetUnlimitedHeartTime());

        var culture = CultureInfo.CurrentCulture;
        try
        {
            // Writing under one culture and reading under another shows that the stored text does
            // not depend on the language of the device.
            CultureInfo.CurrentCulture = new CultureInfo("ko-KR");
            c_data.SetUnlimitedHeartTime(new DateTime(2026, 12, 31, 23, 59, 58));
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal(new DateTime(2026, 12, 31, 23, 59, 58), c_data.GetUnlimitedHeartTime());
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void A_batch_goes_out_only_with_both_kinds_of_record()
    {
        using var bed = new ServerTestBed();
        var sync = new c_synchronize();
        sync.AddSync(0, [0, 0, 0, 0, 7]);
        // With only a start record nothing is queued, and the record stays in its list to go out
        // with a later end record.
        sync.MakeJsonToSync();
        Assert.Equal(0, c_network.QueuedCount);
        Assert.Single(sync.sync_start_arr);

        sync.AddSync(1, [1, 500, 0, 2, 0, 0, 0, 0, 0, 7]);
        sync.MakeJsonToSync();
        // The batch is only queued until a pump hands it to the fake transport, so Sent can be
        // read from here on.
        c_network.Pump();
        var form = bed.Http.Sent.Single().Form;
        Assert.Equal("2", (string)JObject.Parse(form["COMMON"])["1"]![0]!["type"]!);
        Assert.Equal(7, (int)JObject.Parse(form["GAME_START"])["2"]![0]!["gid"]!);
        Assert.Equal("fail", (string)JObject.Parse(form["GAME_END"])["3"]![0]!["result"]!);
        Assert.Empty(sync.sync_start_arr);
        Assert.Empty(sync.sync_end_arr);
        Assert.Single(sync.sync_common);
        Assert.Equal("""{"gid":"1","score":"2"}""", c_synchronize.MakeJsonText(new() { ["gid"] = "1", ["score"] = "2" }));
        Assert.Equal(c_url.SYNCHRONIZATION, bed.Http.Sent[0].Url);
    }
}
