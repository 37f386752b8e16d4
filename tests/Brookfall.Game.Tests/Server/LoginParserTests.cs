/*
 * Checks how login answers, friend lists and player records are turned into the static state of
 * c_xml, c_gv and c_local. Each test that touches that state opens a ServerTestBed first, feeds a
 * payload to a parser and then reads the statics. The comparison of the two login formats goes
 * through a Snapshot, taken while its own bed is still open. Other tests alter one fragment of the
 * shared JSON fixture to see which faults stop a login and which are tolerated.
 */
using Tarnwick;
using Tarnwick.Data.Model;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;

namespace Brookfall.Game.Tests.Server;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which matters here because
/// they share static state.
/// </summary>
[Collection("Server")]
public sealed class LoginParserTests
{
    /// <summary>
    /// Collections are held as text because record equality compares members with their own Equals,
    /// and two separate dictionaries or lists with equal contents would count as different.
    /// </summary>
    private sealed record Snapshot(
        string Items, string Coins, string Gates, string StarKeys, string Senders, string Ranks, string Scores,
        string? ParamKey, string ModelItems, string Jewels, bool Sale, int MaxLevel, string Wdate, string Coin);

    /// <summary>
    /// Everything is turned into text or plain values at once, so a later login cannot change an
    /// earlier snapshot. Four scores are taken to cover levels 1 to 3 and one level past the end of
    /// the fixture's list.
    /// </summary>
    private static Snapshot Take() => new(
        Dump(c_xml.ItemInfoObj), Dump(c_xml.CoinInfoObj), Dump(c_xml.tBoxInfoObj), Dump(c_xml.starKeyInfoObj),
        Dump(c_xml.keySenderInfoObj), Dump(c_xml.rankInfoObj),
        string.Join(",", c_xml.LocalSaveObj.listScoreInfo.Take(4).Select(s => $"{s.score}/{s.starPoint}")),
        c_gv.NETWORK_KEY, string.Join(",", c_gv.itemModel!.Select(i => $"{i.iid}:{i.leftCount}:{i.priceInt}")),
        string.Join(",", c_xml.JewelPriceList!.Select(j => j.lid + "=" + j.jewel)), c_gv.isSaleEvent, GAME_DEFINE.MaxLevel,
        c_xml.userInfo!["wdate"], c_xml.userInfo["coin"]);

    /// <summary>
    /// Serialised dictionaries keep their enumeration order, so the comparison also notices entries
    /// added in a different order.
    /// </summary>
    private static string Dump(object? o) => Newtonsoft.Json.JsonConvert.SerializeObject(o);

    /// <summary>
    /// Runs both formats separately and compares the snapshots. The fixed values checked afterwards
    /// are needed too, since two parsers that were wrong in the same way would still agree.
    /// </summary>
    [Fact]
    public void Guest_xml_and_social_json_logins_fill_the_store_alike()
    {
        Snapshot xml, json;
        using (new ServerTestBed())
        {
            c_xml.LoadMyInfo_nf(LoginFixtures.GuestXml(ServerTestBed.SignedKey), null);
            Assert.True(c_gv.bParsingEnd);
            // The guest's key is g followed by the ccid 77, while the social login below gives f
            // followed by the uid u77.
            Assert.Equal("g77", c_local.LocalUserKey);
            xml = Take();
        }
        using (new ServerTestBed())
        {
            c_xml.LoadMyInfo(LoginFixtures.SocialJson(ServerTestBed.SignedKey), null);
            Assert.True(c_gv.bParsingEnd);
            Assert.Equal("fu77", c_local.LocalUserKey);
            Assert.Equal("u77", c_gv.uid);
            json = Take();
        }
        Assert.Equal(xml, json);
        Assert.Equal(ServerTestBed.ParamKey, xml.ParamKey);
        // Level 1 takes the row of u77 and not the 900 of u9; level 2 was empty and level 4
        // absent, so both read 0/0.
        Assert.Equal("1200/3,0/0,700/1,0/0", xml.Scores);
        Assert.Equal("5:2:150,6:0:0", xml.ModelItems);
        // The fixture sends MOBILE_MAX_LEVEL as 31, and the limit held is one lower.
        Assert.Equal(30, xml.MaxLevel);
        // Date-like texts and 64-bit numbers come through as sent.
        Assert.Equal("2026-02-27 10:00:00", json.Wdate);
        Assert.Equal("5000000000", json.Coin);
    }

    /// <summary>
    /// The number 31 is stored as the text "31", while the boolean and the null leave no entry at
    /// all.
    /// </summary>
    [Fact]
    public void Json_scalars_copy_texts_and_numbers_only()
    {
        using var bed = new ServerTestBed();
        // Starting from 9 proves that the login writes this value. The expected 2 can only be
        // REWARD_BUFF, because the player's comeback_buff is 3.
        c_gv.WelcomeBackAddedMoveCount = 9;
        c_xml.LoadMyInfo(LoginFixtures.SocialJson(ServerTestBed.SignedKey), null);
        Assert.True(c_gv.bParsingEnd);
        Assert.Equal("31", c_xml.userInfo!["MOBILE_MAX_LEVEL"]);
        Assert.False(c_xml.userInfo.ContainsKey("flag"));
        Assert.False(c_xml.userInfo.ContainsKey("nothing"));
        Assert.Equal(2, c_gv.WelcomeBackAddedMoveCount);
    }

    /// <summary>
    /// Top-level scalars and the MYINFO rows are gathered under one set of names, so a repeat in
    /// either place collides. The first case sets uid u78 against the top-level u77, the second
    /// sets coin 1 against 5000000000.
    /// </summary>
    [Theory]
    [InlineData("\"mid\": \"m77\",", "\"mid\": \"m77\", \"uid\": \"u78\",")] // a row repeats a top-level name
    [InlineData("\"state\": \"3\" }]", "\"state\": \"3\" }, { \"coin\": \"1\" }]")] // a second row repeats the first's
    public void A_name_given_twice_in_the_players_record_fails_the_login_rather_than_taking_either_value(string find, string replace)
    {
        using var bed = new ServerTestBed();
        var payload = LoginFixtures.SocialJson(ServerTestBed.SignedKey).Replace(find, replace, StringComparison.Ordinal);
        // Replace returns the text unchanged when the fragment is not found, so this makes sure
        // that the duplicate really was inserted.
        Assert.NotEqual(LoginFixtures.SocialJson(ServerTestBed.SignedKey), payload);
        Assert.Throws<ArgumentException>(() => c_xml.LoadMyInfo(payload, null));
        Assert.False(c_gv.bParsingEnd);
    }

    /// <summary>
    /// The list becomes record 2, a null and record 3. Reading stops at the null, so record 3 is
    /// lost as well, but record 2 and its sale flag stay and the login completes.
    /// </summary>
    [Fact]
    public void A_bad_jewel_price_record_keeps_the_records_before_it_and_the_login_goes_on()
    {
        using var bed = new ServerTestBed();
        var payload = LoginFixtures.SocialJson(ServerTestBed.SignedKey).Replace(
            "\"dollar\": \"1.99\" } ]", "\"dollar\": \"1.99\" }, null, { \"lid\": \"3\", \"jewel\": \"300\" } ]", StringComparison.Ordinal);
        c_xml.LoadMyInfo(payload, null);
        Assert.True(c_gv.bParsingEnd);
        Assert.Equal(["2"], c_xml.JewelPriceList!.Select(p => p.lid));
        Assert.True(c_gv.isSaleEvent);
    }

    /// <summary>
    /// The player's uid is "me" and neither friend row carries it, so the count of 2 comes from the
    /// friends alone. The text "2" for sendable reads as false.
    /// </summary>
    [Fact]
    public void Friends_model_holds_the_friends_kept_even_without_the_players_own_row()
    {
        using var bed = new ServerTestBed();
        c_xml.userInfo = new() { ["uid"] = "me" };
        static Dictionary<string, object?> Friend(string uid) => new()
        {
            ["mid"] = "m" + uid,
            ["uid"] = uid,
            ["game_level"] = "4",
            ["star_point"] = "2",
            ["coin"] = "1",
            ["jewel"] = "1",
            ["max_life"] = "5",
            ["fb_fname"] = "F",
            ["fb_name"] = "F F",
            ["fb_imgsrc"] = "",
            ["neighbor_count"] = "0",
            ["level_zone"] = "1",
            ["sendable"] = "2",
            ["waiting"] = "0",
            ["life"] = "5",
            ["comeback_buff"] = "3",
            ["experience"] = "0",
            ["wdate"] = "",
            ["fb_credit"] = "",
            ["total_spend"] = "0",
            ["life_reward_date"] = "",
            ["start_unix_time"] = "",
        };
        c_xml.LoadFriendInfoByJSON(new() { ["FRIENDSINFO"] = new List<object?> { Friend("a"), Friend("b") } });
        Assert.Equal(2, c_gv.iNumOfRankinList);
        Assert.Equal(["a", "b"], c_gv.friendsModel!.Select(f => f.uid));
        Assert.False(c_gv.friendsModel![0].sendable);
        Assert.Equal(3, c_gv.friendsModel[0].welcomeBackMoveCount);
    }

    /// <summary>
    /// The XML lacks nearly all of the player's attributes, and the JSON is an array where an
    /// object is expected. The flag is checked after both, so neither may set it on the way to
    /// throwing.
    /// </summary>
    [Fact]
    public void A_login_that_cannot_be_read_throws_before_the_flag_is_set()
    {
        using var bed = new ServerTestBed();
        Assert.ThrowsAny<Exception>(() => c_xml.LoadMyInfo_nf("<BROOKFALL uid=\"1\"><GAMEINFO/></BROOKFALL>", null));
        Assert.ThrowsAny<Exception>(() => c_xml.LoadMyInfo("[1,2]", null));
        Assert.False(c_gv.bParsingEnd);
    }

    /// <summary>
    /// The map holds unique_id, uid and mid together, yet this fill takes only unique_id and leaves
    /// uid null. Empty text is accepted for signed_key, but a missing entry is not.
    /// </summary>
    [Fact]
    public void Player_fills_keep_their_kinds_apart()
    {
        var map = new Dictionary<string, string>
        {
            ["unique_id"] = "d1",
            ["uid"] = "u1",
            ["mid"] = "m1",
            ["game_level"] = "7",
            ["experience"] = "0",
            ["star_point"] = "9",
            ["wdate"] = "",
            ["coin"] = "5000000000",
            ["jewel"] = "3",
            ["max_life"] = "5",
            ["total_spend"] = "0",
            ["start_unix_time"] = "",
            ["level_zone"] = "1",
            ["life_process_time"] = "t",
            ["unix_life_reward_date"] = "",
            ["signed_key"] = "",
            ["dailyspin"] = "1",
            ["dailyspin_leftTime"] = "",
            ["life"] = "4",
            ["comeback_buff"] = "3",
        };
        var guest = new c_user();
        guest.UpdateUserData(map);
        Assert.Null(guest.uid);
        Assert.Equal("d1", guest.unique_id);
        Assert.Equal(5_000_000_000, guest.coin);
        // Jewels are 32-bit, unlike coins, so the same 5000000000 that was accepted as coin
        // overflows here.
        map["jewel"] = "5000000000";
        Assert.ThrowsAny<OverflowException>(() => new c_user().UpdateUserData(map));
        // The oversized jewel value is still in the map, so the missing key must be noticed before
        // that number is converted.
        map.Remove("signed_key");
        Assert.Throws<KeyNotFoundException>(() => new c_user().UpdateUserData(map));
    }
}
