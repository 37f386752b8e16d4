/*
 * Tests the queue that keeps level starts and ends in an encrypted file per user until the server
 * has taken them. Records enter through ReservationLocalPacketData, are read back as objects or
 * JSON, and are posted by SyncLocalPacket. That call only queues the request: c_network.Pump sends
 * it, and the bed's answer or failure then decides whether the records are removed. The helpers
 * below build records and select a user, which has to happen before a record is stored because the
 * user decides which file it goes to.
 */
using Newtonsoft.Json.Linq;
using Tarnwick;
using Tarnwick.Data.Model;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;
using Tarnwick.Util;

namespace Brookfall.Game.Tests.Server;

[Collection("Server")]
public sealed class PacketQueueTests
{
    /// <summary>
    /// Looks the object up at each use, so it follows c_xml if the save object is replaced.
    /// </summary>
    private static c_local Queue => c_xml.LocalSaveObj;

    private static localPacketGamePlay Start(ushort level, int type = 44) => new() { type = type, ver = 120, gid = level };

    /// <summary>
    /// The defaults describe a cleared level. Tests vary only the level, the result or the score.
    /// </summary>
    private static localPacketGameEnd End(ushort level, string result = "success", uint score = 4500) =>
        new() { type = 1, ver = 120, gid = level, result = result, score = score, remainmoves = 3, result_reason = 0, star_point = 2 };

    /// <summary>
    /// The key is stored first and then read back in its full form, g followed by the id, so the
    /// active key matches the stored one.
    /// </summary>
    private static void Guest(string id = "77")
    {
        c_data.setLocalUserKey(LocalUserType.GUser, id);
        c_local.LocalUserKey = c_data.getLocalUserKey();
    }

    /// <summary>
    /// The size follows from the layout: 4 bytes of count, then three pairs of a 6-byte start and a
    /// 17-byte end, 4 + 3 * 23 = 73.
    /// </summary>
    [Fact]
    public void Three_offline_levels_make_a_file_of_count_six_in_73_bytes_that_comes_back_in_order()
    {
        using var bed = new ServerTestBed();
        Guest();
        for (ushort level = 2; level <= 4; level++)
        {
            Queue.ReservationLocalPacketData(Start(level));
            // Level 3 is lost to cover the other result flag, and level 4 carries the largest
            // unsigned 32-bit score, which would turn negative if read as signed.
            Queue.ReservationLocalPacketData(End(level, level == 3 ? "fail" : "success", level == 4 ? uint.MaxValue : 100));
        }
        var plain = DataEncryption.DecryptBytes(File.ReadAllBytes(bed.UserFile("1016")), c_local.PrivateKey)!;
        Assert.Equal(73, plain.Length);
        // The slice starts after the 4-byte count and the first 6-byte start record. Numbers are
        // stored low byte first, and a result of success is flag 0.
        Assert.Equal(6u, BitConverter.ToUInt32(plain, 0));
        // A cleared level's end record: code 1, version, level, result flag, score, moves, reason, stars.
        Assert.Equal(new byte[] { 1, 0, 120, 0, 2, 0, 0, 100, 0, 0, 0, 3, 0, 0, 0, 2, 0 }, plain[10..27]);

        var json = JArray.Parse(Queue.GetLocalPacketJsonString()!);
        Assert.Equal(["gs", "ge", "gs", "ge", "gs", "ge"], json.Select(o => (string)o["pt"]!));
        // The JSON reports type 0 throughout, although the starts were stored with 44 and the ends
        // with 1; pt is what tells them apart.
        Assert.All(json, o => Assert.Equal(0, (int)o["type"]!));
        Assert.Equal("fail", (string)json[3]["result"]!);
        Assert.Equal(uint.MaxValue, (uint)json[5]["score"]!);
        // The order of the properties is checked as well as their names.
        Assert.Equal(["gid", "result", "score", "remainmoves", "result_reason", "star_point", "type", "ver", "pt"],
            ((JObject)json[1]).Properties().Select(p => p.Name));
    }

    /// <summary>
    /// The same object is passed to both storing calls and then saved again. A second copy would
    /// report one level end twice.
    /// </summary>
    [Fact]
    public void A_record_is_written_once_whichever_roads_store_it()
    {
        using var bed = new ServerTestBed();
        Guest();
        var end = End(5);
        Queue.ReservationLocalPacketData(end);
        Queue.StoreLocalPacketOnce(end);
        Queue.SaveLocalPacketData();
        Assert.Single(Queue.ReadLocalPackets()!);
    }

    /// <summary>
    /// Three arbitrary bytes stand in the file. Reading gives null instead of throwing, and the
    /// next record replaces the content, so the queue recovers by itself.
    /// </summary>
    [Fact]
    public void A_packet_file_that_does_not_decipher_is_started_again()
    {
        using var bed = new ServerTestBed();
        Guest();
        File.WriteAllBytes(bed.UserFile("1016"), [1, 2, 3]);
        Assert.Null(Queue.GetLocalPacketJsonString());
        Queue.ReservationLocalPacketData(Start(2));
        Assert.Single(Queue.ReadLocalPackets()!);
    }

    /// <summary>
    /// Each user has one record in the end. Going back to user 1 shows that the first file was
    /// neither emptied nor added to while user 2 was active.
    /// </summary>
    [Fact]
    public void A_change_of_user_never_carries_records_into_the_next_users_file()
    {
        using var bed = new ServerTestBed();
        Guest("1");
        Queue.ReservationLocalPacketData(Start(2));
        Guest("2");
        Queue.ReservationLocalPacketData(Start(7));
        var second = Queue.ReadLocalPackets()!;
        Assert.Single(second);
        Assert.Equal(7, ((localPacketGamePlay)second[0].Record).gid);
        Guest("1");
        Assert.Single(Queue.ReadLocalPackets()!);
    }

    /// <summary>
    /// The second call returns false because the first is still waiting, so one Pump sends one
    /// request. The posted ccid is the bare 77, without the g of the local key.
    /// </summary>
    [Fact]
    public void The_resend_goes_out_once_and_its_answer_removes_only_the_records_sent()
    {
        using var bed = new ServerTestBed();
        Guest();
        File.WriteAllText(Tarnwick.MapUtil.GetMapDataPath(), "x");
        Queue.ReservationLocalPacketData(Start(2));
        Queue.ReservationLocalPacketData(End(2));

        Assert.True(c_xml.SyncLocalPacket());
        Assert.False(c_xml.SyncLocalPacket());
        Assert.True(c_network.waitLocalPacketSending);
        c_network.Pump();
        Assert.Single(bed.Http.Sent);
        var sent = bed.Http.Sent[0];
        Assert.Equal(c_url.LOCAL_GUEST_SYNC, sent.Url);
        Assert.Equal("77", sent.Form["ccid"]);
        Assert.Equal(2, JArray.Parse(sent.Form["game_data"]).Count);

        // A level ends while the re-send is in flight.
        Queue.ReservationLocalPacketData(End(3));
        // Two records were posted and a third was added afterwards. Clearing the whole file here
        // would lose level 3, which the server has not seen.
        bed.Http.Answer(0, """<BROOKFALL result="true" />""");
        Assert.False(c_network.waitLocalPacketSending);
        var left = Queue.ReadLocalPackets()!;
        Assert.Single(left);
        Assert.Equal(3, ((localPacketGameEnd)left[0].Record).gid);
    }

    /// <summary>
    /// The top level becomes the highest cleared level plus one, 12 + 1 = 13, in both the player
    /// model and the userInfo text.
    /// </summary>
    [Fact]
    public void A_resend_confirmed_after_the_login_opens_the_level_after_a_cleared_top_level_as_the_server_does()
    {
        using var bed = new ServerTestBed();
        Guest();
        File.WriteAllText(Tarnwick.MapUtil.GetMapDataPath(), "x");
        // The login brought the server's record, which had not yet taken the clear of level 12.
        c_gv.myInfo = new c_user { game_level = 12 };
        c_xml.userInfo = new Dictionary<string, string> { ["game_level"] = "12" };
        // Clearing level 11 would only give 12, which is no rise, so level 12 is the record that
        // counts.
        Queue.ReservationLocalPacketData(End(11));
        Queue.ReservationLocalPacketData(End(12));
        // Below the first star, or lost: no clear.
        Queue.ReservationLocalPacketData(new localPacketGameEnd { type = 1, ver = 120, gid = 13, result = "success", score = 10, star_point = 0 });
        Queue.ReservationLocalPacketData(End(13, "fail"));
        Assert.True(c_xml.SyncLocalPacket());
        c_network.Pump();
        bed.Http.Answer(0, """<BROOKFALL result="true" />""");
        Assert.Equal(13, c_gv.myInfo.game_level);
        Assert.Equal("13", c_xml.userInfo["game_level"]);

        // A refused re-send changes nothing.
        Queue.ReservationLocalPacketData(End(13));
        Assert.True(c_xml.SyncLocalPacket());
        c_network.Pump();
        bed.Http.Answer(1, """<BROOKFALL result="false" />""");
        // Had the refused clear of level 13 been applied, this would be 14.
        Assert.Equal(13, c_gv.myInfo.game_level);
    }

    /// <summary>
    /// The answers are an explicit refusal, a missing result, plain text and broken XML. None
    /// confirms receipt, so the records must stay, and both flags must drop or later sends would be
    /// held back.
    /// </summary>
    [Theory]
    [InlineData("""<BROOKFALL result="false" />""")]
    [InlineData("""<BROOKFALL />""")]
    [InlineData("hack!!")]
    [InlineData("<broken")]
    public void A_refused_or_unreadable_resend_keeps_the_file_and_ends_the_wait(string answer)
    {
        using var bed = new ServerTestBed();
        Guest();
        File.WriteAllText(Tarnwick.MapUtil.GetMapDataPath(), "x");
        Queue.ReservationLocalPacketData(Start(2));
        Assert.True(c_xml.SyncLocalPacket());
        c_network.Pump();
        bed.Http.Answer(0, answer);
        Assert.False(c_network.waitLocalPacketSending);
        Assert.False(c_network.isLocalPacketSyncInFlight);
        Assert.True(Queue.IsExistLocalPacketFile());
    }

    /// <summary>
    /// A timeout is treated like a refusal: the wait ends and the file stays for another attempt.
    /// </summary>
    [Fact]
    public void A_failed_resend_ends_the_wait_and_a_file_without_records_posts_nothing()
    {
        using var bed = new ServerTestBed();
        Guest();
        Queue.ReservationLocalPacketData(Start(2));
        Assert.True(c_xml.SyncLocalPacket());
        c_network.Pump();
        bed.Http.Fail(0, Brookfall.Game.Server.ServerHttpState.TimedOut);
        Assert.False(c_network.waitLocalPacketSending);
        Assert.True(Queue.IsExistLocalPacketFile());

        // The count claims five records, but the two bytes after it yield none. The wait flag is
        // raised by hand to show that the call lowers it even when it has nothing to post.
        File.WriteAllBytes(bed.UserFile("1016"), DataEncryption.EncryptBytes([5, 0, 0, 0, 99, 0], c_local.PrivateKey));
        c_network.waitLocalPacketSending = true;
        Assert.False(c_xml.SyncLocalPacket());
        Assert.False(c_network.waitLocalPacketSending);
        c_network.Pump();
        Assert.Single(bed.Http.Sent);
    }

    /// <summary>
    /// The active key is set here without storing a user through c_data. The record is written, but
    /// the sync finds nobody to send for and queues nothing.
    /// </summary>
    [Fact]
    public void Nobody_logged_in_sends_nothing()
    {
        using var bed = new ServerTestBed();
        c_local.LocalUserKey = "g5";
        Queue.ReservationLocalPacketData(Start(2));
        Assert.False(c_xml.SyncLocalPacket());
        Assert.Equal(0, c_network.QueuedCount);
    }
}
