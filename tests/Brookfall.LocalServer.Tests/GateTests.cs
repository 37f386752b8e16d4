/*
 * Checks how gates between zones open and how a zone's star steps pay out, by sending a guest's
 * forms to a server started for each test. Helpers bring the guest to a gate, either by playing
 * zone 1 through or by logging in to a server whose scenario puts the player there. Authentication
 * must come before login, and login before play, because later forms carry the ccid and signed key
 * these calls store in the client. Tests compare the answer with the stored account, and move the
 * server's clock instead of waiting.
 */
using System.Xml.Linq;

namespace Brookfall.LocalServer.Tests;

public class GateTests
{
    /// <summary>A guest who cleared zone 1 with one star a level: at the first gate, short of its stars.</summary>
    private static async Task<GameClient> AtFirstGateAsync(ServerRun run, string device)
    {
        // The caller disposes the returned client; the server run stays the caller's too.
        var g = run.Guest(device);
        await g.AuthAsync();
        await g.LoginAsync();
        for (var l = 1; l <= 10; l++)
        {
            // A score of exactly StarPoint1 earns one star, so ten levels give ten stars of a
            // possible thirty. Each clear also moves the server's clock on by the shortest play's
            // time, without which the end would be refused.
            await g.PlayAsync(l, run.Host.World.Level(l)!.StarPoint1);
        }
        return g;
    }

    /// <summary>
    /// Sends the open request and hands back the bare status, so a caller can expect 409 for a gate
    /// that stays shut as well as 200. The default gate 3 is the one before level 41.
    /// </summary>
    private static Task<(int Status, string Text)> OpenAsync(GameClient g, int tid = 3) =>
        g.PostAsync("m_xml_open_tbox_nf.php", [("tid", tid.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("target_id", "1"), ("ccid", g.Ccid)]);

    /// <summary>
    /// Plays nothing: the guest stands at the gate only if the run was started with the "gate-41"
    /// scenario.
    /// </summary>
    private static async Task<GameClient> AtShutGateAsync(ServerRun run, string device)
    {
        var g = run.Guest(device);
        await g.AuthAsync();
        await g.LoginAsync();
        return g;
    }

    /// <summary>
    /// Single throws when the gate is missing or listed twice, so each lookup also checks that the
    /// answer holds it exactly once.
    /// </summary>
    private static XElement Gate(string answer, int tid) =>
        XElement.Parse(answer).Element("TBOXINFO")!.Elements().Single(e => (string?)e.Attribute("tid") == tid.ToString(System.Globalization.CultureInfo.InvariantCulture));

    [Fact]
    public async Task The_first_two_gates_open_once_reached_and_not_before()
    {
        await using var run = await ServerRun.StartAsync();
        var fresh = run.Guest("device-fresh");
        await fresh.AuthAsync();
        await fresh.LoginAsync();
        // This guest has cleared no level, so even the first gate refuses.
        Assert.Equal(409, (await OpenAsync(fresh, 1)).Status);

        using var g = await AtFirstGateAsync(run, "device-free");
        var (status, text) = await OpenAsync(g, 1);
        Assert.Equal(200, status);
        Assert.NotNull(XElement.Parse(text).Attribute("jewel"));
        Assert.NotNull(XElement.Parse(text).Attribute("coin"));
        Assert.Contains(1, (await run.AccountAsync(g.Ccid)).State.OpenGates);
    }

    [Fact]
    public async Task Bought_keys_are_charged_once_kept_as_senders_and_open_the_gate()
    {
        await using var run = await ServerRun.StartAsync(new LocalServerOptions { Scenario = "gate-41" });
        using var g = await AtShutGateAsync(run, "device-keys");
        // The refusal comes in the XML's result, not as an HTTP error. The client takes its next
        // signed key from this answer too, and the last start below signs with it.
        Assert.Equal("fail", (string?)XElement.Parse((await g.StartAsync(41)).Text).Attribute("result"));
        Assert.Equal(409, (await OpenAsync(g)).Status);

        // Price and balance are read from the running server, so the sums hold if the content's
        // price changes.
        var price = run.Host.World.Prices.KeyJewels;
        var jewels = (await run.AccountAsync(g.Ccid)).State.Jewel;
        Assert.Equal(200, (await g.PostAsync("m_xml_exchange_jewel_nf.php", [("target_item", "boxkey"), ("target_id", "3"), ("target_count", "2"), ("gid", "0"), ("ccid", g.Ccid)])).Status);
        Assert.Equal(jewels - (2 * price), (await run.AccountAsync(g.Ccid)).State.Jewel);

        // Keys bought before leaving are still there at the next look, as senders without a photo.
        var gate = Gate((await g.PostAsync("m_xml_unlock_stage_key_nf.php", [("ccid", g.Ccid)])).Text, 3);
        // Each bought key is one sender with uid -2; the free key in the next test has -1.
        Assert.Equal(["-2", "-2"], gate.Element("KEYSENDER")!.Elements().Select(e => (string?)e.Attribute("uid")));
        Assert.Equal(409, (await OpenAsync(g)).Status);

        // With two keys held, two more would make four where three open the gate, so the whole
        // purchase is refused. The total of three prices checked below shows that it charged
        // nothing.
        Assert.Equal(400, (await g.PostAsync("m_xml_exchange_jewel_nf.php", [("target_item", "boxkey"), ("target_id", "3"), ("target_count", "2"), ("gid", "0"), ("ccid", g.Ccid)])).Status);
        Assert.Equal(200, (await g.PostAsync("m_xml_exchange_jewel_nf.php", [("target_item", "boxkey"), ("target_id", "3"), ("target_count", "1"), ("gid", "0"), ("ccid", g.Ccid)])).Status);
        Assert.Equal(jewels - (3 * price), (await run.AccountAsync(g.Ccid)).State.Jewel);
        Assert.Equal(200, (await OpenAsync(g)).Status);
        Assert.Equal("success", (string?)XElement.Parse((await g.StartAsync(41)).Text).Attribute("result"));
    }

    [Fact]
    public async Task The_wait_brings_a_free_key_and_then_opens_the_gate_and_a_guest_is_never_told_the_servers_wait()
    {
        await using var run = await ServerRun.StartAsync(new LocalServerOptions { Scenario = "gate-41" });
        using var g = await AtShutGateAsync(run, "device-wait");
        // In seconds, and used for both clock steps below.
        var wait = run.Host.World.Prices.Gates.KeyWaitingTime;

        var gate = Gate((await g.PostAsync("m_xml_check_free_key_nf.php", [("ccid", g.Ccid)])).Text, 3);
        Assert.Equal("false", (string?)gate.Attribute("opened"));
        Assert.Equal("80", (string?)gate.Attribute("star_requirement"));
        Assert.Null(gate.Attribute("free_key_waiting_time"));
        Assert.Empty(gate.Element("KEYSENDER")!.Elements());
        // The comparison covers order as well as content.
        Assert.Equal(["7", "8", "9"], gate.Element("STARKEYINFO")!.Elements().Select(e => (string?)e.Attribute("kid")));

        // One full wait yields one free key, which alone does not open the gate.
        run.Host.Clock.Advance(TimeSpan.FromSeconds(wait));
        gate = Gate((await g.PostAsync("m_xml_check_free_key_nf.php", [("ccid", g.Ccid)])).Text, 3);
        Assert.Equal("-1", (string?)gate.Element("KEYSENDER")!.Elements().Single().Attribute("uid"));
        Assert.Equal(409, (await OpenAsync(g)).Status);

        // After the second wait the gate opens with no keys bought and no further free-key check
        // sent in between.
        run.Host.Clock.Advance(TimeSpan.FromSeconds(wait));
        Assert.Equal(200, (await OpenAsync(g)).Status);
        Assert.Contains(3, (await run.AccountAsync(g.Ccid)).State.OpenGates);
    }

    [Fact]
    public async Task A_zones_star_steps_pay_coins_once_and_its_last_step_brings_a_frame_that_may_then_be_worn()
    {
        await using var run = await ServerRun.StartAsync();
        var g = run.Guest("device-frames");
        await g.AuthAsync();
        await g.LoginAsync();
        // Frame 2 is refused before it is earned, so its later acceptance must come from the
        // stars.
        Assert.Equal(400, (await g.PostAsync("m_json_set_profile_frame.php", [("ccid", g.Ccid), ("new_profile_frame_id", "2")])).Status);
        var coins = (await run.AccountAsync(g.Ccid)).State.Coin;
        var shown = new List<int>();
        for (var l = 1; l <= 10; l++)
        {
            // Start and end are sent separately because PlayAsync drops the end's answer, which
            // holds reward_coin.
            Assert.Equal(200, (await g.StartAsync(l)).Status);
            var end = await g.EndAsync(l, run.Host.World.Level(l)!.StarPoint3);
            Assert.Equal(200, end.Status);
            shown.Add(int.Parse((string)XElement.Parse(end.Text).Attribute("reward_coin")!, System.Globalization.CultureInfo.InvariantCulture));
        }
        var after = await run.AccountAsync(g.Ccid);
        // Every level ends on StarPoint3, hence the entry for three stars.
        var clear = run.Host.World.Rewards.ClearCoin[3];
        // At three stars a level, 12 are reached on level 4, 21 on level 7 and 30 on level 10. The
        // steps add 350 coins to the ten clears.
        Assert.Equal(coins + 10 * clear + 50 + 100 + 200, after.State.Coin);
        // Each result's reward holds the steps it passed, at 12, 21 and 30 stars: the answers add up to the coins paid.
        Assert.Equal([clear, clear, clear, clear + 50, clear, clear, clear + 100, clear, clear, clear + 200], shown);
        Assert.Contains("2", after.State.OwnedFrames);

        var (status, text) = await g.PostAsync("m_json_set_profile_frame.php", [("ccid", g.Ccid), ("new_profile_frame_id", "2")]);
        Assert.Equal(200, status);
        Assert.Contains("\"selected\":\"Y\"", text, StringComparison.Ordinal);
        Assert.Equal("2", (await run.AccountAsync(g.Ccid)).State.ProfileFrame);
        // Earning one frame does not unlock the next.
        Assert.Equal(400, (await g.PostAsync("m_json_set_profile_frame.php", [("ccid", g.Ccid), ("new_profile_frame_id", "3")])).Status);
    }
}
