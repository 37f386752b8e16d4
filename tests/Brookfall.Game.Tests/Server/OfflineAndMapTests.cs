/*
 * Covers play without a connection and the download of level maps, both of which depend on
 * encrypted files kept on the device. The offline tests log a guest in once, which leaves those
 * files behind, then clear or damage state and load it again. The map tests drive a
 * MapDataDownloadManager by hand: request, answer or fail through the bed's HTTP double, then
 * LoadMap to bring the result into c_xml.mapInfo. All of them work on shared static state, so each
 * opens its own ServerTestBed before anything else.
 */
using Brookfall.Game.Server;
using Tarnwick;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;
using Tarnwick.Util;

namespace Brookfall.Game.Tests.Server;

[Collection("Server")]
public sealed class OfflineAndMapTests
{
    /// <summary>
    /// The date-like "when" text is there because the stored file is later compared character by
    /// character: parsing and writing the set again could reformat it.
    /// </summary>
    private const string MapSet = """{"map_version_str":"105","map_data_list":[{"gid":"1","game_level":"1","map_data":"NNN","moves":"20","mission":"1","when":"2026-01-02T03:04:05Z"}]}""";

    /// <summary>
    /// Leaves the user files and the map file in place. The flag is lowered at the end so that a
    /// later check of it reports on the offline load and not on this login.
    /// </summary>
    private static void GuestLogin(ServerTestBed bed)
    {
        c_xml.LoadMyInfo_nf(LoginFixtures.GuestXml(ServerTestBed.SignedKey), null);
        Assert.True(c_xml.LocalSaveObj.SaveAllMapData(MapSet));
        c_gv.bParsingEnd = false;
    }

    /// <summary>
    /// Offline play is refused before the first login and offered after it, because that login
    /// writes the files the load depends on.
    /// </summary>
    [Fact]
    public void After_one_login_offline_play_is_offered_and_fills_the_store_from_the_files()
    {
        using var bed = new ServerTestBed();
        Assert.False(c_xml.IsCheckOfflineData());
        GuestLogin(bed);
        Assert.True(c_xml.IsCheckOfflineData());

        // The list is held here before the store is emptied, so that what comes back can be
        // compared with it. With the fields null, their later contents can only have come from the
        // files.
        var items = c_xml.ItemInfoObj;
        c_xml.userInfo = null;
        c_xml.ItemInfoObj = null;
        c_xml.mapInfo = null;
        c_gv.isOfflineLogin = true;
        Assert.True(c_xml.loadLocalDataForNetOffline(null));
        Assert.True(c_gv.bParsingEnd);
        Assert.Equal("u77", c_xml.userInfo!["uid"]);
        Assert.Equal(Newtonsoft.Json.JsonConvert.SerializeObject(items), Newtonsoft.Json.JsonConvert.SerializeObject(c_xml.ItemInfoObj));
        Assert.Equal("105", c_xml.mapInfo!.map_version_str);
        Assert.Equal(1200, c_xml.getUserLevelScore(1));
    }

    /// <summary>
    /// Gate numbers start at 1 and the store's keys at 0, so gate 1 is entry 0. The second load
    /// replaces the store from the files, which shows that the opening was saved and not just set
    /// in memory.
    /// </summary>
    [Fact]
    public void A_gate_opened_offline_shows_as_open_after_the_next_offline_login()
    {
        using var bed = new ServerTestBed();
        GuestLogin(bed);
        c_gv.isOfflineLogin = true;
        Assert.True(c_xml.loadLocalDataForNetOffline(null));
        c_xml.LocalSaveOpenGate(1);
        c_xml.LocalSaveOpenGateComplete();
        Assert.Equal("true", c_xml.tBoxInfoObj![0]["opened"]);
        Assert.True(c_xml.loadLocalDataForNetOffline(null));
        Assert.Equal("true", c_xml.tBoxInfoObj![0]["opened"]);
    }

    /// <summary>
    /// Removing one required file is enough for both the check and the load to answer false.
    /// </summary>
    [Fact]
    public void Without_the_files_or_the_key_offline_play_is_refused()
    {
        using var bed = new ServerTestBed();
        GuestLogin(bed);
        File.Delete(bed.UserFile("1008"));
        Assert.False(c_xml.IsCheckOfflineData());
        Assert.False(c_xml.loadLocalDataForNetOffline(null));
    }

    /// <summary>
    /// The check answers true because the files can still be read. The broken key is found only
    /// while loading, and that must end in false with the flag still down, not in an exception.
    /// </summary>
    [Fact]
    public void Local_files_that_read_but_do_not_parse_refuse_offline_play_without_throwing()
    {
        using var bed = new ServerTestBed();
        GuestLogin(bed);
        c_xml.userInfo!["signed_key"] = "not-a-cipher";
        c_xml.LocalSaveObj.SaveUserInfo();
        Assert.True(c_xml.IsCheckOfflineData());
        Assert.False(c_xml.loadLocalDataForNetOffline(null));
        Assert.False(c_gv.bParsingEnd);
    }

    /// <summary>
    /// Nulls before and after the real record are dropped, so code that walks the list does not
    /// meet them.
    /// </summary>
    [Fact]
    public void A_null_record_in_a_map_set_is_no_level()
    {
        var info = c_local.ParseMapSet("{\"map_version_str\":\"100\",\"map_data_list\":[null,{\"gid\":\"1\",\"game_level\":\"1\",\"area_id\":\"1\"},null]}");
        Assert.Equal("1", Assert.Single(info!.map_data_list!).area_id);
    }

    /// <summary>
    /// Level 12 is the player's top level. The same result is reported twice, first as not cleared,
    /// which changes nothing, then as cleared, which stores 5000 with 2 stars and moves the top
    /// level to 13.
    /// </summary>
    [Fact]
    public void Only_a_clear_raises_the_best_score_and_the_top_level()
    {
        using var bed = new ServerTestBed();
        GuestLogin(bed);
        c_xml.updateUserLevelInfo(12, 5000, 2, cleared: false);
        Assert.Equal(0, c_xml.getUserLevelScore(12));
        Assert.Equal("12", c_xml.userInfo!["game_level"]);
        c_xml.updateUserLevelInfo(12, 5000, 2, cleared: true);
        Assert.Equal((5000, 2), (c_xml.getUserLevelScore(12), c_xml.getUserLevelStarPoint(12)));
        Assert.Equal("13", c_xml.userInfo["game_level"]);
        // Level 1 already holds 1200 with 3 stars. An equal score with 1 star must not lower the
        // stars.
        c_xml.updateUserLevelInfo(1, 1200, 1, cleared: true);
        Assert.Equal(3, c_xml.getUserLevelStarPoint(1));
    }

    /// <summary>
    /// Earlier requests are cleared first, so the new one has index 0 and callers can answer it
    /// with Answer(0, ...). The caller sets the local user key beforehand.
    /// </summary>
    private static MapDataDownloadManager Request(ServerTestBed bed, out Dictionary<string, string> form)
    {
        var manager = new MapDataDownloadManager();
        bed.Http.Sent.Clear();
        manager.RequestDownloadMap();
        Assert.True(manager.IsDownloading());
        form = bed.Http.Sent[^1].Form;
        Assert.Equal(c_url.GET_MAP_ALL_JSON, bed.Http.Sent[^1].Url);
        return manager;
    }

    [Fact]
    public void The_map_file_holds_the_answer_as_received_and_its_version_is_sent_next_time()
    {
        using var bed = new ServerTestBed();
        c_local.LocalUserKey = "g77";
        // A remembered version of 104 with no map file behind it must not be sent, or the server
        // could leave out levels the device lacks. The request falls back to 100.
        ServerHost.Prefs.SetString("map_version", "104");
        var manager = Request(bed, out var form);
        Assert.Equal("100", form["map_version"]);
        Assert.Equal("100", c_data.getMapVersion());
        bed.Http.Answer(0, MapSet);
        Assert.False(manager.IsDownloading());
        // The answer has already been received at this point; LoadMap is the step that makes it
        // the current map set.
        manager.LoadMap();
        Assert.Equal("105", c_data.getMapVersion());
        Assert.Equal(MapSet, DataEncryption.DecryptString(File.ReadAllText(MapUtil.GetMapDataPath()), c_local.DeviceKey));
        Assert.Equal("NNN", c_xml.mapInfo!.map_data_list![0].map_data);
        Assert.Equal(105, c_xml.mapInfo.version);

        Request(bed, out form);
        Assert.Equal("105", form["map_version"]);
    }

    /// <summary>
    /// The three answers are an object without members, no text, and a version without a list.
    /// Comparing the encrypted file before and after shows that it was not rewritten, and the
    /// version stays 105 rather than becoming 106.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("")]
    [InlineData("{\"map_version_str\":\"106\"}")]
    public void An_answer_without_a_usable_set_keeps_the_stored_maps_loaded(string answer)
    {
        using var bed = new ServerTestBed();
        c_local.LocalUserKey = "g77";
        Assert.True(c_xml.LocalSaveObj.SaveAllMapData(MapSet));
        var before = File.ReadAllText(MapUtil.GetMapDataPath());
        c_xml.mapInfo = null;
        var manager = Request(bed, out _);
        bed.Http.Answer(0, answer);
        manager.LoadMap();
        Assert.Equal("105", c_xml.mapInfo?.map_version_str);
        Assert.Equal(before, File.ReadAllText(MapUtil.GetMapDataPath()));
        Assert.Equal("105", c_data.getMapVersion());
    }

    /// <summary>
    /// Either kind of damage makes the request go back to version 100, although 105 had been saved,
    /// so the full set is fetched.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_damaged_map_file_is_asked_for_whole_and_replaced(bool oneBlock)
    {
        using var bed = new ServerTestBed();
        c_local.LocalUserKey = "g77";
        // A run of 96 characters spans several 16-byte blocks, leaving room to damage one without
        // touching the JSON around it.
        var longer = MapSet.Replace("\"NNN\"", "\"" + new string('N', 96) + "\"", StringComparison.Ordinal);
        Assert.True(c_xml.LocalSaveObj.SaveAllMapData(longer));
        if (oneBlock)
        {
            // One damaged block of the cipher, inside a level's text: the rest still reads as a map set.
            var bytes = Convert.FromBase64String(File.ReadAllText(MapUtil.GetMapDataPath()));
            // The run starts at character 82, so 82 / 16 = 5, plus 3 gives block 8, and the
            // changed byte is 8 * 16 + 5 = 133. The run reaches to character 177, which leaves a
            // margin on both sides.
            bytes[(longer.IndexOf("NNNN", StringComparison.Ordinal) / 16 + 3) * 16 + 5] ^= 0x40;
            File.WriteAllText(MapUtil.GetMapDataPath(), Convert.ToBase64String(bytes));
            // Proves that the damaged text still parses, so a successful parse alone cannot show
            // that the file is intact.
            Assert.NotNull(c_local.ParseMapSet(DataEncryption.DecryptString(File.ReadAllText(MapUtil.GetMapDataPath()), c_local.DeviceKey)!));
        }
        else File.WriteAllText(MapUtil.GetMapDataPath(), "garbage");
        var manager = Request(bed, out var form);
        Assert.Equal("100", form["map_version"]);
        bed.Http.Answer(0, MapSet);
        manager.LoadMap();
        Assert.True(c_xml.LocalSaveObj.LoadAllMapData());
    }

    /// <summary>
    /// The failed download leaves mapInfo null. Once the user key has been set again, LoadMap can
    /// read the set stored earlier.
    /// </summary>
    [Fact]
    public void A_download_error_before_any_login_still_gives_maps_once_the_login_is_accepted()
    {
        using var bed = new ServerTestBed();
        c_local.LocalUserKey = "g77";
        Assert.True(c_xml.LocalSaveObj.SaveAllMapData(MapSet));
        // The field is private and found by name, so renaming it makes GetField return null and
        // this line throw.
        typeof(c_local).GetField("strPrivateEncryptionKey", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.SetValue(null, "");
        c_xml.mapInfo = null;
        var manager = Request(bed, out _);
        bed.Http.Fail(0);
        Assert.Null(c_xml.mapInfo);
        c_local.LocalUserKey = "g77";
        manager.LoadMap();
        Assert.Equal("105", c_xml.mapInfo?.map_version_str);
    }

    /// <summary>
    /// With this status the manager neither reports a download nor sends anything, so a caller does
    /// not wait for an answer that cannot come.
    /// </summary>
    [Fact]
    public void No_request_without_a_verified_connection()
    {
        using var bed = new ServerTestBed();
        ServerLinks.ConnectionStatus = () => 1;
        var manager = new MapDataDownloadManager();
        manager.RequestDownloadMap();
        Assert.False(manager.IsDownloading());
        Assert.Empty(bed.Http.Sent);
    }
}
