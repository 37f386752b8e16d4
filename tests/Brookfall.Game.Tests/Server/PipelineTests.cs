/*
 * Follows requests through c_network from SetPost to the effect of their answers. SetPost queues a
 * request or, in offline play, answers it at once; Pump sends one queued request; the bed's Answer
 * or Fail then runs the handling for that protocol, which updates c_gv and c_xml and calls the
 * caller's callbacks. Some tests hand an answer straight to ProcessRecvData when only its effect
 * matters. The bed records overlays, popups, sounds and scene moves, so tests can check what the
 * player would notice.
 */
using System.IO.Compression;
using System.Text;
using Brookfall.Game.Server;
using Tarnwick;
using Tarnwick.Data.Model;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;
using PROTOCOL = Tarnwick.Global.Define.c_define.PROTOCOL;

namespace Brookfall.Game.Tests.Server;

[Collection("Server")]
public sealed class PipelineTests
{
    /// <summary>A logged-in guest with a map file, so requests are answered locally when offline.</summary>
    private static void Ready()
    {
        c_data.setLocalUserKey(LocalUserType.GUser, "77");
        c_local.LocalUserKey = "g77";
        File.WriteAllText(MapUtil.GetMapDataPath(), "x");
    }

    /// <summary>
    /// The object returned is the one the handlers change, so tests can keep it and read the new
    /// totals from it.
    /// </summary>
    private static c_user Player() => c_gv.myInfo = new c_user { jewel = 10, coin = 100, game_level = 30 };

    /// <summary>
    /// Three requests wait in the queue and each Pump releases just one, so the count sent equals
    /// the frame number.
    /// </summary>
    [Fact]
    public void Requests_leave_one_per_frame_in_order_with_the_default_fields_after_the_callers()
    {
        using var bed = new ServerTestBed();
        Ready();
        for (var i = 0; i < 3; i++)
            c_network.SetPost(c_url.EXCHANGE_NF, new() { ["item"] = i.ToString(System.Globalization.CultureInfo.InvariantCulture), ["skip"] = null! }, PROTOCOL.EXCHANGE_NF, true, null, null);
        Assert.True(c_gv.isNetworking);
        for (var frame = 1; frame <= 3; frame++)
        {
            c_network.Pump();
            Assert.Equal(frame, bed.Http.Sent.Count);
        }
        var form = bed.Http.Sent[1].Form;
        // The caller's item comes first and the null "skip" is left out of the form.
        Assert.Equal(["item", "ca_unique_id", "unique_id", "device", "userversion", "zip", "identifier", "device_id", "provider"], form.Keys);
        Assert.Equal("1", form["item"]);
        Assert.Equal("0", form["zip"]);
        Assert.Equal("DEVICE", form["provider"]);
        // A caller may not supply a field that is added by default; the clash throws at SetPost,
        // before anything is sent.
        Assert.Throws<ArgumentException>(() => c_network.SetPost(c_url.EXCHANGE_NF, new() { ["unique_id"] = "x" }, PROTOCOL.EXCHANGE_NF, false, null, null));
    }

    /// <summary>
    /// With packing, the form shrinks to the single field packet_param, which holds the other
    /// fields as JSON. The gzip answer must reach the callback as plain text.
    /// </summary>
    [Fact]
    public void Packed_parameters_and_gzip_answers_both_work()
    {
        using var bed = new ServerTestBed();
        Ready();
        // With this switch off the request carries zip 1, where the test above sees 0.
        c_define.N_DEBUG_MODE = false;
        string? got = null;
        c_network.SetPost(c_url.GET_MESSAGE, new() { ["uid"] = "u1" }, PROTOCOL.GET_MESSAGE, true, t => got = t, null, packAsParam: true);
        c_network.Pump();
        var sent = bed.Http.Sent[0].Form;
        Assert.Equal(["packet_param"], sent.Keys);
        Assert.Contains("\"zip\":\"1\"", sent["packet_param"], StringComparison.Ordinal);
        using var ms = new MemoryStream();
        // The inner stream has to be disposed before ToArray, because GZipStream writes its last
        // bytes on closing; leaveOpen keeps the memory stream usable after that.
        using (var gz = new GZipStream(ms, CompressionLevel.Fastest, leaveOpen: true)) gz.Write(Encoding.UTF8.GetBytes("""{"MESSAGEINFO":[]}"""));
        // Done is called directly because this answer is raw bytes and not text.
        bed.Http.Sent[0].Done(new ServerHttpResult(ServerHttpState.Finished, 200, ms.ToArray()));
        Assert.Equal("""{"MESSAGEINFO":[]}""", got);
        Assert.Empty(c_xml.MCObj!);
    }

    /// <summary>
    /// No Pump is needed: the callback has already run with null when SetPost returns, and the
    /// queue stays empty.
    /// </summary>
    [Fact]
    public void Offline_play_answers_at_once_and_opens_a_gate_from_local_data()
    {
        using var bed = new ServerTestBed();
        Ready();
        c_gv.isOfflineLogin = true;
        c_xml.userInfo = new() { ["uid"] = "u1" };
        // Gate 2 is stored under key 1, since keys start at 0, and its zone 3 gives the name
        // tbox_3 checked below.
        c_xml.tBoxInfoObj = new() { [1] = new() { ["level_zone"] = "3", ["opened"] = "false" } };
        var opened = 0;
        c_network.AppRequestOK handler = () => opened++;
        c_network.onCompleteOpenGateEvent += handler;
        // Subscribing the same handler twice must count once. The single removal below then takes
        // it off completely.
        c_network.onCompleteOpenGateEvent += handler;
        // The starting text tells a callback that received null from one that did not run.
        string? answer = "unset";
        // The gate is named here first; the offline answer to the request then completes its
        // opening.
        c_xml.LocalSaveOpenGate(2);
        c_network.SetPost(c_url.OPEN_GATE_NF, new() { ["tid"] = "2" }, PROTOCOL.OPEN_GATE, false, t => answer = t, null);
        c_network.onCompleteOpenGateEvent -= handler;
        Assert.Null(answer);
        Assert.Equal(1, opened);
        Assert.False(c_gv.isNetworking);
        Assert.Equal(0, c_network.QueuedCount);
        Assert.Equal("1", c_xml.userInfo["tbox_3"]);
        var gate = Assert.Single(c_xml.LocalSaveObj.ReadLocalPackets()!);
        Assert.Equal(2, ((localPacketOpenGate)gate.Record).tid);
    }

    /// <summary>
    /// The answer is not XML, so the callback throws while reading it. The exception must not
    /// escape, or the overlays would stay up and isNetworking would stay set.
    /// </summary>
    [Fact]
    public void A_refusal_drops_both_overlays_queues_the_reconnect_and_a_failing_callback_is_contained()
    {
        using var bed = new ServerTestBed();
        Ready();
        c_gv.CurGameStatus = c_define.Status.LOBBY;
        var calls = 0;
        c_network.SetPost(c_url.GAME_PLAY_NF, new() { ["gid"] = "3" }, PROTOCOL.GAME_PLAY_NF, false, t =>
        {
            calls++;
            throw new FormatException("not xml: " + t);
        }, null);
        c_network.Pump();
        bed.Http.Answer(0, "hack!!");
        Assert.Equal(1, calls);
        Assert.Contains((false, true), bed.Dim);
        Assert.Equal(1, bed.IllustHidden);
        Assert.Equal([29], bed.Popups);
        Assert.True(c_gv.IsReconnectRequired);
        Assert.False(c_gv.isNetworking);
        // The reconnect is only marked as required; no scene change happens yet.
        Assert.Empty(bed.Moves);
    }

    /// <summary>
    /// A return of true means the level must not start. The check of the result is case-sensitive:
    /// "Success" is turned down and "success" accepted.
    /// </summary>
    [Fact]
    public void A_level_start_answer_without_a_result_does_not_start_the_level()
    {
        using var bed = new ServerTestBed();
        c_gv.NETWORK_KEY_OR = ServerTestBed.SignedKey;
        Assert.True(c_xml.getGameStartXML("<BROOKFALL signed_key=\"x\" />"));
        Assert.True(c_xml.getGameStartXML("<OTHER />"));
        // Neither the unusable key "x" nor the answer with another root may displace the working
        // key.
        Assert.Equal(ServerTestBed.ParamKey, c_gv.NETWORK_KEY);
        Assert.True(c_xml.getGameStartXML($"""<BROOKFALL result="Success" signed_key="{ServerTestBed.SignedKey}" session_key="s" onetry_enabled="1" />"""));
        Assert.False(c_xml.getGameStartXML($"""<BROOKFALL result="success" signed_key="{ServerTestBed.SignedKey}" session_key="s2" onetry_enabled="1" />"""));
        Assert.True(c_gv.IsOneTryLevel);
        Assert.Equal("s2", c_gv.session_key);
    }

    /// <summary>
    /// A server error on a level end stores the record passed along with the request and switches
    /// the rest of the session to local keeping.
    /// </summary>
    [Fact]
    public void A_failed_level_end_stores_its_result_once_and_later_ends_are_kept_locally()
    {
        using var bed = new ServerTestBed();
        Ready();
        c_gv.CurGameStatus = c_define.Status.INGAME;
        var end = new localPacketGameEnd { type = 1, ver = 1, gid = 9, result = "success", score = 10, star_point = 3 };
        var errors = 0;
        c_network.SetPost(c_url.GAME_END_NF, new() { ["gid"] = "9" }, PROTOCOL.GAME_END_NF, false, null, () => errors++, localRecord: end);
        c_network.Pump();
        bed.Http.Answer(0, "oops", status: 500);
        Assert.Equal(1, errors);
        Assert.True(c_network.isLocalPlayGameStart);
        Assert.True(c_network.willLocalPacketSync);
        Assert.Equal([29], bed.Popups);

        string? next = "unset";
        var end2 = new localPacketGameEnd { type = 1, ver = 1, gid = 10, result = "fail" };
        // This end is answered at once with null and not queued. The file then holds 9 and 10 once
        // each, in the order played.
        c_network.SetPost(c_url.GAME_END_NF, new() { ["gid"] = "10" }, PROTOCOL.GAME_END_NF, false, t => next = t, null, localRecord: end2);
        Assert.Null(next);
        Assert.Equal(0, c_network.QueuedCount);
        Assert.Equal([9, 10], c_xml.LocalSaveObj.ReadLocalPackets()!.Select(r => (int)((localPacketGameEnd)r.Record).gid));
    }

    /// <summary>
    /// Unlike the offline case, nothing names the gate beforehand, so the failure handling must
    /// take tid 5 from the request itself. That is entry 4 with zone 6.
    /// </summary>
    [Fact]
    public void A_failed_gate_request_records_that_gate_before_opening_it_locally()
    {
        using var bed = new ServerTestBed();
        Ready();
        c_xml.userInfo = new() { ["uid"] = "u1" };
        // The second gate is there to expose a wrong choice: opening entry 0 by default would set
        // tbox_2.
        c_xml.tBoxInfoObj = new() { [0] = new() { ["level_zone"] = "2", ["opened"] = "false" }, [4] = new() { ["level_zone"] = "6", ["opened"] = "false" } };
        c_network.SetPost(c_url.OPEN_GATE_NF, new() { ["tid"] = "5" }, PROTOCOL.OPEN_GATE, false, null, null);
        c_network.Pump();
        bed.Http.Fail(0);
        Assert.Equal("1", c_xml.userInfo["tbox_6"]);
        Assert.False(c_xml.userInfo.ContainsKey("tbox_2"));
        Assert.Equal(5, ((localPacketOpenGate)c_xml.LocalSaveObj.ReadLocalPackets()!.Single().Record).tid);
        Assert.True(c_network.willLocalPacketSync);
    }

    /// <summary>
    /// Covers both login protocols with an empty answer, cut-off XML or JSON, and, for null, a
    /// request that fails without an answer. Each must end the wait, call the error callback once
    /// and show the connection-lost choices without an extra popup.
    /// </summary>
    [Theory]
    [InlineData(PROTOCOL.GAME_INFO_NF, "")]
    [InlineData(PROTOCOL.GAME_INFO_NF, "<BROOKFALL")]
    [InlineData(PROTOCOL.GAME_INFO_NF, null)]
    [InlineData(PROTOCOL.GAME_START, "{\"uid\":")]
    public void A_failed_or_unreadable_login_at_the_title_drops_the_overlay_and_offers_the_connection_lost_choices(PROTOCOL type, string? answer)
    {
        using var bed = new ServerTestBed();
        Ready();
        var errors = 0;
        c_network.SetPost(c_url.GAME_INFO, [], type, true, null, () => errors++);
        c_network.Pump();
        if (answer is null) bed.Http.Fail(0);
        else bed.Http.Answer(0, answer);
        Assert.Equal(1, bed.ConnectionLostShown);
        Assert.Equal((false, true), bed.Dim[^1]);
        Assert.Equal(1, errors);
        Assert.False(c_gv.isNetworking);
        Assert.False(c_gv.bParsingEnd);
        Assert.Empty(bed.Popups);
    }

    /// <summary>
    /// An empty answer to this login protocol is handled differently from the guest's: the social
    /// session is ended and the game goes to MAIN.
    /// </summary>
    [Fact]
    public void An_empty_social_login_logs_out_and_returns_to_the_title()
    {
        using var bed = new ServerTestBed();
        Ready();
        c_gv.CurGameStatus = c_define.Status.LOBBY;
        var loggedOut = false;
        // The replacement notes the call and reports completion at once, so the return to the
        // title happens within the answer.
        ServerLinks.SocialLogout = done => { loggedOut = true; done(); };
        c_network.SetPost(c_url.GAME_INFO, [], PROTOCOL.GAME_START, true, null, null);
        c_network.Pump();
        bed.Http.Answer(0, "");
        Assert.True(loggedOut);
        Assert.Equal([c_define.Status.MAIN], bed.Moves);
        Assert.Equal((false, true), bed.Dim[^1]);
        // The delegate is static and outlives the test, so a plain one is put back for later
        // tests.
        ServerLinks.SocialLogout = done => done();
    }

    /// <summary>
    /// The overlay goes up once and comes down once. An abort that skipped the second step would
    /// leave the screen blocked.
    /// </summary>
    [Fact]
    public void An_aborted_request_drops_the_overlay()
    {
        using var bed = new ServerTestBed();
        Ready();
        c_network.SetPost(c_url.EXCHANGE_NF, [], PROTOCOL.EXCHANGE_NF, false, null, null);
        c_network.Pump();
        bed.Http.Fail(0, ServerHttpState.Aborted);
        Assert.Equal([(true, true), (false, true)], bed.Dim);
        Assert.False(c_gv.isNetworking);
    }

    /// <summary>
    /// The amounts in exchange answers are new totals, not differences: 100 coins become 250 and
    /// then 300. Only one of the two exchanges raises the buy event.
    /// </summary>
    [Fact]
    public void Exchange_answers_apply_the_totals_and_a_compensation_becomes_spendable()
    {
        using var bed = new ServerTestBed();
        var me = Player();
        var bought = 0;
        c_network.AppRequestOK onBuy = () => bought++;
        c_network.onCompleteBuyItemEvent += onBuy;
        c_gv.CurGameStatus = c_define.Status.INGAME;
        c_network.ProcessRecvData(PROTOCOL.EXCHANGE, """<BROOKFALL jewel="1" coin="250" />""");
        c_network.ProcessRecvData(PROTOCOL.EXCHANGE_COIN, """<BROOKFALL jewel="0" coin="300" />""");
        c_network.onCompleteBuyItemEvent -= onBuy;
        Assert.Equal(1, bought);
        Assert.Equal((0, 300L), (me.jewel, me.coin));

        c_gv.CurGameStatus = c_define.Status.LOBBY;
        c_network.ProcessRecvData(PROTOCOL.SORRY_REWARD, """<BROOKFALL jewel="25" result="success" />""");
        Assert.Equal(25, me.jewel);
        Assert.Equal([SoundCommon.GET_COIN], bed.Sounds);
        // A failed result must leave the 25 jewels alone, although the answer carries 99.
        c_network.ProcessRecvData(PROTOCOL.SORRY_REWARD, """<BROOKFALL jewel="99" result="fail" />""");
        Assert.Equal(25, me.jewel);
    }

    /// <summary>
    /// The first answer fills the list and the second has none. Keeping the very same list object
    /// matters because an empty or null replacement would break lookups by index.
    /// </summary>
    [Fact]
    public void An_item_answer_without_its_list_keeps_the_items_the_bar_indexes()
    {
        using var bed = new ServerTestBed();
        c_xml.useItem("""<BROOKFALL><ITEMINFO><ITEM iid="5" item_name="c" price="1" price_type="coin" unlock_level="1" item_index="0" leftCount="4" /></ITEMINFO></BROOKFALL>""");
        var items = c_gv.itemModel;
        c_network.ProcessRecvData(PROTOCOL.USE_ITEM, "<BROOKFALL />");
        Assert.Same(items, c_gv.itemModel);
        Assert.Equal(4, c_gv.itemModel![0].leftCount);
    }

    /// <summary>
    /// Day 9 is placed in the list first to show that it is replaced and not extended. The jewel
    /// value is a total, so 10 becomes 12 and not 22.
    /// </summary>
    [Fact]
    public void Reward_days_replace_the_list_and_a_refused_reward_applies_nothing()
    {
        using var bed = new ServerTestBed();
        var me = Player();
        c_gv.ThanksgivingRewardedDays.Clear();
        c_gv.ThanksgivingRewardedDays.Add(9);
        // The days arrive inside an extra pair of quotes and separated by bars, so both have to be
        // stripped before 1, 2 and 5 can be read.
        c_network.ProcessRecvData(PROTOCOL.THANKSGIVING_REWARD, """{"result":"1","jewel":"12","reward_days":"\"1|2|5\""}""");
        Assert.Equal([1, 2, 5], c_gv.ThanksgivingRewardedDays);
        Assert.Equal(12, me.jewel);
        c_network.ProcessRecvData(PROTOCOL.AD_REWARD, """{"result":"0","jewel":"99"}""");
        Assert.Equal(12, me.jewel);
    }

    /// <summary>
    /// Puts sensitive values into the request fields, into JSON nested in a field and into the
    /// answer, then searches the whole log for them.
    /// </summary>
    [Fact]
    public void Logs_never_hold_the_keys_or_the_token()
    {
        using var bed = new ServerTestBed();
        Ready();
        const string token = "social-token-123456";
        ServerLinks.IsSocialLogin = () => true;
        ServerLinks.SocialAccessToken = () => token;
        c_xml.ReceiveSignedKey(ServerTestBed.SignedKey);
        c_gv.session_key = "session-abcdef";
        var common = "{\"access_token\":\"" + token + "\"}";
        c_network.SetPost(c_url.GAME_END, new()
        {
            ["decrypt_param"] = "x",
            ["session_key"] = c_gv.session_key,
            ["signed_key"] = c_gv.NETWORK_KEY_OR!,
            ["COMMON"] = common,
        }, PROTOCOL.GAME_END, false, null, null);
        c_network.Pump();
        // The error status takes the failure path, with keys present in the answer's body as well.
        bed.Http.Answer(0, $"""<BROOKFALL signed_key="{ServerTestBed.SignedKey}" session_key="other-session-key" />""", status: 500);
        ServerLinks.IsSocialLogin = () => false;
        ServerLinks.SocialAccessToken = () => null;

        var log = string.Join("\n", ServerTestBed.LogLines());
        // Without this check an empty log would pass the search below and prove nothing.
        Assert.Contains("[NetIdx:", log, StringComparison.Ordinal);
        foreach (var secret in new[] { token, ServerTestBed.SignedKey, ServerTestBed.ParamKey, ServerTestBed.AppKey, "session-abcdef", "other-session-key" })
            Assert.DoesNotContain(secret, log, StringComparison.Ordinal);
    }
}
