using System.Text.Json;
using System.Xml.Linq;

namespace Brookfall.LocalServer.Tests;

public class GateTests
{
    /// <summary>A guest who cleared zone 1 with one star a level: at the first gate, short of its stars.</summary>
    private static async Task<GameClient> AtFirstGateAsync(ServerRun run, string device)
    {
        var g = run.Guest(device);
        await g.AuthAsync();
        await g.LoginAsync();
        var records = Enumerable.Range(1, 10).Select(l => new
        {
            gid = l,
            result = "success",
            score = run.Host.World.Level(l)!.StarPoint1,
            remainmoves = 0,
            result_reason = 0,
            star_point = 1,
            type = 0,
            ver = 100,
            pt = "ge",
        });
        await g.PostAsync("m_xml_guest_network_sync.php", [("ccid", g.Ccid), ("game_data", JsonSerializer.Serialize(records))]);
        return g;
    }

    private static Task<(int Status, string Text)> OpenAsync(GameClient g) =>
        g.PostAsync("m_xml_open_tbox_nf.php", [("tid", "1"), ("target_id", "1"), ("ccid", g.Ccid)]);

    [Fact]
    public async Task A_gate_opens_for_bought_keys_and_only_then_lets_its_zone_be_played()
    {
        await using var run = await ServerRun.StartAsync();
        using var g = await AtFirstGateAsync(run, "device-keys");
        Assert.Equal(11, (await run.AccountAsync(g.Ccid)).State.GameLevel);
        Assert.Equal("fail", (string?)XElement.Parse((await g.StartAsync(11)).Text).Attribute("result"));
        Assert.Equal(409, (await OpenAsync(g)).Status);

        var jewels = (await run.AccountAsync(g.Ccid)).State.Jewel;
        Assert.Equal(200, (await g.PostAsync("m_xml_exchange_jewel_nf.php", [("target_item", "boxkey"), ("target_id", "1"), ("target_count", "3"), ("gid", "0"), ("ccid", g.Ccid)])).Status);
        Assert.Equal(jewels - (3 * run.Host.World.Prices.KeyJewels), (await run.AccountAsync(g.Ccid)).State.Jewel);
        Assert.Equal(200, (await OpenAsync(g)).Status);
        Assert.Equal("success", (string?)XElement.Parse((await g.StartAsync(11)).Text).Attribute("result"));
        Assert.Equal(400, (await g.PostAsync("m_xml_exchange_jewel_nf.php", [("target_item", "boxkey"), ("target_id", "1"), ("target_count", "1"), ("gid", "0"), ("ccid", g.Ccid)])).Status);
    }

    [Fact]
    public async Task The_wait_brings_a_free_key_and_then_opens_the_gate_by_itself()
    {
        await using var run = await ServerRun.StartAsync();
        using var g = await AtFirstGateAsync(run, "device-wait");
        var wait = run.Host.World.Prices.Gates.KeyWaitingTime;

        var gate = XElement.Parse((await g.PostAsync("m_xml_check_free_key_nf.php", [("ccid", g.Ccid)])).Text).Element("TBOXINFO")!.Elements().First();
        Assert.Equal("false", (string?)gate.Attribute("opened"));
        Assert.Equal("20", (string?)gate.Attribute("star_requirement"));
        Assert.Empty(gate.Element("KEYSENDER")!.Elements());

        run.Host.Clock.Advance(TimeSpan.FromSeconds(wait));
        gate = XElement.Parse((await g.PostAsync("m_xml_check_free_key_nf.php", [("ccid", g.Ccid)])).Text).Element("TBOXINFO")!.Elements().First();
        Assert.Equal("-1", (string?)gate.Element("KEYSENDER")!.Elements().Single().Attribute("uid"));
        Assert.Equal(409, (await OpenAsync(g)).Status);

        run.Host.Clock.Advance(TimeSpan.FromSeconds(wait));
        Assert.Equal(200, (await OpenAsync(g)).Status);
        Assert.Contains(1, (await run.AccountAsync(g.Ccid)).State.OpenGates);
    }
}
