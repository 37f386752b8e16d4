/*
 * Drives the client through a whole guest session against a local server: authentication, map
 * download, login, one level played online and one sent later from the offline store. GuestRoad
 * holds the path and runs twice, with N_DEBUG_MODE on and off. The steps depend on each other,
 * since the login supplies the keys that Signed puts into the play requests and the maps supply
 * the scores. Requests finish only while the headless host is stepped, so each is followed by a
 * RunUntil on the state it should change.
 */
using Brookfall.Game.Server;
using Brookfall.Headless;
using Brookfall.LocalServer;
using Tarnwick;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;
using PROTOCOL = Tarnwick.Global.Define.c_define.PROTOCOL;

namespace Brookfall.Game.Tests.Server;

/// <summary>The client against the local game server over real HTTP: the two sides agree on the wire.</summary>
public sealed class WireTests
{
    /// <summary>
    /// Builds the form of a play request. Needs a finished login, because NETWORK_KEY_OR and, for
    /// an end request, session_key are taken from c_gv without a null check.
    /// </summary>
    private static Dictionary<string, string> Signed(Dictionary<string, string> plain, bool start)
    {
        // Signed before anything else is added, so the signature covers the plain fields only, not
        // the keys or ccid.
        var param = c_synchronize.SignParams(plain);
        var form = new Dictionary<string, string>();
        if (start)
        {
            // A start request puts the signature and key ahead of the plain fields and carries no
            // session key; an end request puts the plain fields first and adds the session key.
            form["decrypt_param"] = param;
            form["signed_key"] = c_gv.NETWORK_KEY_OR!;
            foreach (var (k, v) in plain) form[k] = v;
        }
        else
        {
            foreach (var (k, v) in plain) form[k] = v;
            form["decrypt_param"] = param;
            form["session_key"] = c_gv.session_key!;
            form["signed_key"] = c_gv.NETWORK_KEY_OR!;
        }
        form["ccid"] = c_gv.sCid;
        return form;
    }

    [Fact]
    public void A_guest_joins_downloads_the_maps_logs_in_plays_a_level_and_resends_offline_results() =>
        Sandbox.Run(static () => GuestRoad(debug: true));

    [Fact]
    public void The_same_road_with_compressed_answers() =>
        Sandbox.Run(static () => GuestRoad(debug: false));

    private static void GuestRoad(bool debug)
    {
        using var host = new HeadlessHost();
        // The method is synchronous, so it blocks until the server is up; its address and key are
        // needed for the next lines.
        var server = LocalServerHost.StartAsync(Path.Combine(host.DataPath, "server"), new LocalServerOptions { Time = new HostClock() }).GetAwaiter().GetResult();
        try
        {
            c_url.Configure(server.GameUrl.ToString());
            // Client and server must hold the same key before the first request, or neither could
            // read what the other encrypts.
            c_define.ENCRYPT_KEY = server.AppKey;
            c_define.N_DEBUG_MODE = debug;
            c_gv.sUnique_id = "device-wire-0001";
            ServerLinks.ConnectionStatus = () => 4;
            // Records scene changes, which later show that the start of the level was accepted.
            var moves = new List<c_define.Status>();
            ServerLinks.MoveToScene = moves.Add;
            c_network.EnsureCreated();
            host.Step();

            c_network.SetPost(c_url.Auth, [], PROTOCOL.AUTH, false, null, null);
            // Steps the host until the request is over or the limit is reached, and the assertion
            // turns a timeout into a failure.
            Assert.True(host.RunUntil(() => !c_gv.isNetworking, 10));
            Assert.False(string.IsNullOrEmpty(c_gv.sCid));

            var maps = new MapDataDownloadManager();
            maps.RequestDownloadMap();
            Assert.True(host.RunUntil(() => !maps.IsDownloading(), 10));

            c_network.SetPost(c_url.GAME_INFO, [], PROTOCOL.GAME_INFO_NF, true, null, null);
            // Waits for the end of parsing and not merely of the request, because the steps below
            // read what the parser stores.
            Assert.True(host.RunUntil(() => c_gv.bParsingEnd, 10));
            maps.LoadMap();
            Assert.NotNull(c_xml.mapInfo?.map_data_list);
            // A guest's local key is "g" plus the server-issued id; the offline store files its
            // data under this key.
            Assert.Equal("g" + c_gv.sCid, c_local.LocalUserKey);
            Assert.True(c_xml.IsCheckOfflineData());

            var start = new Dictionary<string, string>
            {
                ["special_ball_1"] = "0",
                ["special_ball_2"] = "0",
                ["special_ball_3"] = "0",
                ["special_ball_4"] = "0",
                ["ad_free_ball_1"] = "0",
                ["ad_free_ball_2"] = "0",
                ["ad_free_ball_3"] = "0",
                ["gid"] = "1",
            };
            c_network.SetPost(c_url.GAME_PLAY_NF, Signed(start, start: true), PROTOCOL.GAME_PLAY_NF, false, null, null);
            Assert.True(host.RunUntil(() => moves.Contains(c_define.Status.INGAME), 10));

            // The list is indexed from 0, so level 1 is entry 0 and level 2, used further down, is
            // entry 1.
            var level1 = c_xml.mapInfo!.map_data_list![0];
            var end = new Dictionary<string, string>
            {
                ["gid"] = "1",
                ["score"] = level1.star_point_3!,
                ["addmove"] = "0",
                ["remainmoves"] = "3",
                ["ingameitem1"] = "0",
                ["ingameitem2"] = "0",
                ["ingameitem3"] = "0",
                ["ingameitem4"] = "0",
                ["result_reason"] = "0",
                ["used_moves"] = "5",
                ["result"] = "success",
            };
            // Level 1 took its time to play: the server takes no clear sooner after its start than a level can be played.
            server.Clock.Advance(TimeSpan.FromSeconds(30));
            // Null means that no answer has come yet; the callback fills it and so ends the wait
            // below.
            string? endAnswer = null;
            c_network.SetPost(c_url.GAME_END_NF, Signed(end, start: false), PROTOCOL.GAME_END_NF, false, t => endAnswer = t, null);
            Assert.True(host.RunUntil(() => endAnswer is not null, 10));
            Assert.DoesNotContain("hack!!", endAnswer, StringComparison.Ordinal);
            var clear = c_xml.GetClearXML(c_xml.LoadDocument(endAnswer!));
            Assert.NotEqual("", clear["jewel"]);

            // The start of level 2 is stored before its end, with the same gid, so that the server
            // can pair them when the batch arrives.
            c_xml.LocalSaveObj.ReservationLocalPacketData(new localPacketGamePlay { type = 44, ver = 1, gid = 2 });
            c_xml.LocalSaveObj.ReservationLocalPacketData(new localPacketGameEnd
            {
                type = 1,
                ver = 1,
                gid = 2,
                result = "success",
                score = uint.Parse(c_xml.mapInfo.map_data_list[1].star_point_3!, System.Globalization.CultureInfo.InvariantCulture),
                remainmoves = 2,
                star_point = 3,
            });
            // Level 2 took its time to play offline: the server pays no more plays than the time since the login holds.
            server.Clock.Advance(TimeSpan.FromMinutes(2));
            Assert.True(c_xml.SyncLocalPacket());
            Assert.True(host.RunUntil(() => !c_network.waitLocalPacketSending, 10));
            // The stored packets may go only once the server has taken them, so the file must be
            // gone after the wait.
            Assert.False(c_xml.LocalSaveObj.IsExistLocalPacketFile());
            var account = server.AccountsAsync().GetAwaiter().GetResult().Single();
            // Clearing level 1 online and level 2 through the resend should bring the account to
            // level 3; a lost resend would leave it at 2.
            Assert.True(account.State.GameLevel >= 3);
        }
        finally
        {
            // Runs after a failed assertion too, and before the headless host is disposed, as the
            // host's using scope encloses this block.
            server.StopAsync().GetAwaiter().GetResult();
        }
    }
}
