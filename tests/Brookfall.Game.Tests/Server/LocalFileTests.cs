/*
 * Checks the enciphered local copies of server data: that they are written at login, read back,
 * and are treated as missing when damaged. Each test opens a ServerTestBed for its folder and sets
 * c_local.LocalUserKey, which decides both the file names and the private key, so the key must be
 * set before anything is saved or loaded. That key and the c_xml objects are static, hence the
 * shared "Server" collection. Tests damage a file by overwriting it between a save and a load.
 */
using Tarnwick;
using Tarnwick.Networks;
using Tarnwick.Util;

namespace Brookfall.Game.Tests.Server;

[Collection("Server")]
public sealed class LocalFileTests
{
    private static c_local Files => c_xml.LocalSaveObj;

    private static void LogIn(string key = "g77") => c_local.LocalUserKey = key;

    [Fact]
    public void A_login_writes_every_local_copy_enciphered_and_they_read_back()
    {
        using var bed = new ServerTestBed();
        c_xml.LoadMyInfo_nf(LoginFixtures.GuestXml(ServerTestBed.SignedKey), null);
        foreach (var header in new[] { "1008", "1010", "1014", "1018", "1020", "1022", "1024" })
            Assert.True(File.Exists(bed.UserFile(header)), header);
        // A leftover .tmp file would mean that a save did not finish.
        Assert.Empty(Directory.GetFiles(bed.Dir, "*.tmp"));
        Assert.DoesNotContain("BROOKFALL", File.ReadAllText(bed.UserFile("1010")), StringComparison.Ordinal);

        var user = Files.GetUserInfoXML()!;
        Assert.Equal("u77", c_xml.LoadXMLUserInfo(user, "BROOKFALL")["uid"]);
        var gates = Files.GetTboxInfoXML()!;
        Assert.Equal("TBOXINFO", gates.DocumentElement!.Name);
        Assert.Equal("1", gates.SelectSingleNode("/TBOXINFO/TBOX/STARKEYINFO/STARKEY")!.Attributes!["kid"]!.Value);
        var rank = c_xml.rankInfoObj;
        // Cleared so that the load has to fill it from the file; the old and new objects are then
        // compared as JSON because they are different instances.
        c_xml.rankInfoObj = null;
        Assert.True(Files.LoadRankInfo());
        Assert.Equal(Newtonsoft.Json.JsonConvert.SerializeObject(rank), Newtonsoft.Json.JsonConvert.SerializeObject(c_xml.rankInfoObj));
        Assert.True(Files.LoadGameInfo());
    }

    /// <summary>
    /// The first text is not base64, the second is valid base64 for only 4 bytes where AES needs
    /// whole blocks of 16, and the third is an empty file.
    /// </summary>
    [Theory]
    [InlineData("not base64 at all")]
    [InlineData("QUJDRA==")]
    [InlineData("")]
    public void A_damaged_file_reads_as_missing(string content)
    {
        using var bed = new ServerTestBed();
        LogIn();
        c_xml.userInfo = new() { ["uid"] = "u1" };
        Files.SaveUserInfo();
        Files.SaveRankInfo();
        File.WriteAllText(bed.UserFile("1010"), content);
        Assert.Null(Files.GetUserInfoXML());
        c_xml.rankInfoObj = new() { [0] = new() };
        Files.SaveRankInfo();
        File.WriteAllText(bed.UserFile("1024"), content);
        Assert.False(Files.LoadRankInfo());
    }

    [Fact]
    public void Deciphered_text_that_is_not_xml_reads_as_missing()
    {
        using var bed = new ServerTestBed();
        LogIn();
        // Written with the right key, so deciphering succeeds and only the XML reader can refuse
        // the cut text.
        c_local.WriteText(bed.UserFile("1018"), "<ITEMINFO><ITEM", c_local.PrivateKey);
        Assert.Null(Files.GetItemInfoXML());
    }

    /// <summary>
    /// Levels count from 1, so level 2 lands at index 1, and levels 0 and 4 lie outside a list of
    /// three and are ignored. The plain data is 4 + 5 * 3 = 19 bytes: 4 ahead of the records and 5
    /// for each one.
    /// </summary>
    [Fact]
    public void Score_list_round_trips_and_ignores_bytes_after_its_records()
    {
        using var bed = new ServerTestBed();
        LogIn();
        Files.CreateScoreInfo(3);
        Files.UpdateScoreInfo(2, int.MaxValue, 3);
        Files.UpdateScoreInfo(0, 5, 1);
        Files.UpdateScoreInfo(4, 5, 1);
        Files.SaveScoreInfo();
        var plain = DataEncryption.DecryptBytes(File.ReadAllBytes(bed.UserFile("1014")), c_local.PrivateKey)!;
        Assert.Equal(4 + 5 * 3, plain.Length);
        File.WriteAllBytes(bed.UserFile("1014"), DataEncryption.EncryptBytes([.. plain, 9, 9, 9], c_local.PrivateKey));
        Files.listScoreInfo.Clear();
        Assert.True(Files.LoadScoreInfo());
        Assert.Equal([new(0, 0), new(int.MaxValue, 3), new(0, 0)], Files.listScoreInfo);
    }

    [Fact]
    public void A_cut_score_file_gives_a_fresh_zero_list_not_partial_records()
    {
        using var bed = new ServerTestBed();
        LogIn();
        // The fresh list takes its length from here, so it has 4 entries although the saved one
        // had 3.
        GAME_DEFINE.MaxLevel = 4;
        Files.CreateScoreInfo(3);
        Files.UpdateScoreInfo(1, 900, 2);
        Files.SaveScoreInfo();
        var plain = DataEncryption.DecryptBytes(File.ReadAllBytes(bed.UserFile("1014")), c_local.PrivateKey)!;
        // Eleven bytes hold the 4 in front, the whole first record and 2 bytes of the second. The
        // 900 points of level 1 could still be read, yet the whole list is dropped.
        File.WriteAllBytes(bed.UserFile("1014"), DataEncryption.EncryptBytes(plain[..11], c_local.PrivateKey));
        Assert.False(Files.LoadScoreInfo());
        Assert.Equal(Enumerable.Repeat(new localScoreInfo(0, 0), 4), Files.listScoreInfo);
        // The second load succeeds because the first one also wrote the fresh list back to the
        // file.
        Assert.True(Files.LoadScoreInfo());
    }

    /// <summary>
    /// The private key is the user key repeated to 32 characters, so a key of two characters
    /// appears 16 times. Setting an empty key leaves the previous one in force.
    /// </summary>
    [Fact]
    public void An_empty_key_keeps_the_private_key_and_two_users_have_their_own_files()
    {
        using var bed = new ServerTestBed();
        LogIn("g1");
        var first = c_local.PrivateKey;
        Assert.Equal(32, first.Length);
        Assert.Equal("g1g1g1g1g1g1g1g1g1g1g1g1g1g1g1g1", first);
        c_local.LocalUserKey = "";
        Assert.Equal(first, c_local.PrivateKey);
        Assert.Equal(32, c_local.DeviceKey.Length);

        LogIn("g1");
        c_xml.userInfo = new() { ["uid"] = "one" };
        Files.SaveUserInfo();
        LogIn("fu2");
        c_xml.userInfo = new() { ["uid"] = "two" };
        Files.SaveUserInfo();
        Assert.Equal(2, Directory.GetFiles(bed.Dir, "1010*").Length);
        // Going back to the first user must find that user's copy, untouched by the second user's
        // save.
        LogIn("g1");
        Assert.Equal("one", Files.GetUserInfoXML()!.DocumentElement!.GetAttribute("uid"));
    }

    private sealed class Offer
    {
        public int Seconds;
        public List<string> Packages = [];
    }

    [Fact]
    public void Failure_move_data_round_trips_and_a_damaged_file_gives_an_empty_record()
    {
        using var bed = new ServerTestBed();
        LogIn();
        c_local.SaveFailureMoveData(new Offer { Seconds = 30, Packages = ["a", "b"] });
        var back = c_local.LoadFailureMoveData<Offer>();
        Assert.Equal(30, back.Seconds);
        Assert.Equal(["a", "b"], back.Packages);
        File.WriteAllText(bed.UserFile("1026"), "junk");
        // Damage gives a new record with default values rather than null, so callers can read its
        // fields without a check.
        Assert.Equal(0, c_local.LoadFailureMoveData<Offer>().Seconds);
    }
}
