using System.Globalization;
using System.Net;
using System.Text.Json;
using System.Xml.Linq;
using Brookfall.LocalServer;
using Brookfall.LocalServer.Wire;

namespace Brookfall.Tools.Fuzz;

/// <summary>
/// Well-formed requests that no honest game could send in the accounts' state: another account's records, levels
/// out of order, scores no board gives, boosters no ad freed, move packages of the other tier, more quest points
/// than a board holds, a clear sent as soon as its level started. Each must be refused (an HTTP error or the
/// game's refusal), and no account's balance, level, stars, gates, keys or quest point may move.
/// </summary>
internal static class ImpossibleFuzz
{
    private const int Kinds = 9;

    public static int Run(FuzzBox box, int from, int to)
    {
        var data = box.NewDataFolder("impossible");
        var server = LocalServerHost.StartAsync(data, new LocalServerOptions { Seed = box.Options.Seed, Scenario = "level-41", Time = new Headless.HostClock() }).GetAwaiter().GetResult();
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(15) };
        var done = 0;
        var refused = 0;
        try
        {
            var a = new Player(http, server, "fz-a");
            var b = new Player(http, server, "fz-b");
            var s = new Player(http, server, "fz-s-device", "FACEBOOK", "fz-s", "fz-s-token");
            // Guests of the device the social player used, one sending no token and one a guessed one.
            var intruders = new[] { new Player(http, server, "fz-s-device"), new Player(http, server, "fz-s-device", token: "guessed") };
            foreach (var p in new[] { a, b, s, intruders[0] }) p.LogIn();
            // A level in play, so that a move package is refused for its tier and not for the want of a level.
            a.Start(41, slot1: false);
            var levels = server.World;
            for (var k = from; k < to; k++)
            {
                var rng = box.CaseRandom("impossible", k);
                var kind = rng.Next(Kinds);
                var before = Snapshot(server);
                var (what, answer) = kind switch
                {
                    0 => ("forged clears", a.Resend(a.Ccid, Records(Enumerable.Range(0, 1 + rng.Next(40)).Select(_ => End(1 + rng.Next(60), rng.Next(10_000_000)))))),
                    1 => ("a level out of order", a.Resend(a.Ccid, Records([Start(42 + rng.Next(30)), End(42, 90000)]))),
                    2 => ("a score no board gives", a.Resend(a.Ccid, Records([Start(41), End(41, (int)Math.Min(int.MaxValue, levels.Level(41)!.ScoreCeiling + 1 + rng.Next(1_000_000)))]))),
                    3 => ("another account's records", (rng.Next(3) switch { 0 => b, var i => intruders[i - 1] })
                        .Post("m_xml_fb_network_sync.php", ("uid", s.Uid), ("game_data", Records([Start(41), End(41, 90000)])))),
                    4 => ("another guest's records", a.Resend(b.Ccid, Records([Start(41), End(41, 90000)]))),
                    5 => ("an unearned free booster", a.Start(41, slot1: true)),
                    6 => ("a price from the wrong tier", a.Post("m_xml_exchange_jewel_nf.php", ("target_item", "move_package"), ("target_id", Inv(1 + rng.Next(3))), ("gid", "0"), ("ccid", a.Ccid))),
                    7 => ("more points than a board holds", a.EndLevelOne(rng.Next(1000, 1_000_000))),
                    _ => ("a clear at once after its start", a.ClearAtOnce(41, AScoreOf(levels.Level(41)!, rng))),
                };
                // A play's end is taken, its impossible points not: it is the one kind the game does not refuse.
                var mustRefuse = kind != 7;
                var after = Snapshot(server);
                var refusal = answer.Item1 >= 400 || answer.Item2 == "hack!!" || answer.Item2.Contains("result=\"fail\"", StringComparison.Ordinal);
                if (refusal) refused++;
                if (mustRefuse && !refusal)
                    box.Fail("impossible", k, $"{what} was answered {answer.Item1} as a success: {answer.Item2[..Math.Min(200, answer.Item2.Length)]}");
                if (answer.Item1 == (int)HttpStatusCode.InternalServerError)
                    box.Fail("impossible", k, $"the server failed (500) on {what}");
                if (before != after)
                    box.Fail("impossible", k, $"{what} moved a balance: {before} became {after}");
                done++;
            }
            Console.WriteLine($"fuzz: impossible: {refused} of {done} refused, the rest taken without effect.");
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException or System.Xml.XmlException)
        {
            box.Fail("impossible", -1, "the accounts could not be set up or read: " + e.Message);
        }
        finally
        {
            server.StopAsync().GetAwaiter().GetResult();
        }
        return done;
    }

    /// <summary>A score that level <paramref name="map"/> gives a clear: from its first star to its ceiling.</summary>
    private static int AScoreOf(LocalServer.World.LevelMap map, Random rng) =>
        (int)(map.StarPoint1 + rng.NextInt64(1 + (long)map.ScoreCeiling - map.StarPoint1));

    private static string Inv(long v) => v.ToString(CultureInfo.InvariantCulture);

    private static object Start(int gid) => new { gid, type = 0, ver = 100, pt = "gs" };

    private static object End(int gid, int score) =>
        new { gid, result = "success", score, remainmoves = 2, result_reason = 0, star_point = 3, type = 0, ver = 100, pt = "ge" };

    private static string Records(IEnumerable<object> records) => JsonSerializer.Serialize(records);

    /// <summary>What no impossible request may move, for every account.</summary>
    private static string Snapshot(LocalServerHost server) =>
        string.Join(" | ", server.AccountsAsync().GetAwaiter().GetResult().Select(a =>
            $"{a.Ccid}: coin {a.State.Coin}, jewel {a.State.Jewel}, level {a.State.GameLevel}, stars {a.State.Scores.Values.Sum(v => v.Stars)}, "
            + $"items {string.Join(",", a.State.Items.OrderBy(i => i.Key, StringComparer.Ordinal).Select(i => i.Key + "=" + Inv(i.Value)))}, "
            + $"gates {string.Join(",", a.State.OpenGates)}, keys {a.State.FreeKeys.Values.Sum() + a.State.GateKeys.Values.Sum()}, quest {a.State.Live.QuestPoint}"));

    /// <summary>One player as the game speaks for it: its identity, default fields and signed keys.</summary>
    private sealed class Player(HttpClient http, LocalServerHost server, string device, string provider = "DEVICE", string? socialId = null, string? token = null)
    {
        public string Ccid { get; private set; } = "";
        public string Uid { get; private set; } = "";
        private string _signedKey = "";
        private string _session = "";

        public (int, string) Post(string page, params (string, string)[] fields)
        {
            List<KeyValuePair<string, string>> form = [.. fields.Select(f => new KeyValuePair<string, string>(f.Item1, f.Item2)),
                new("unique_id", device), new("device_id", device), new("device", "android"), new("userversion", "100"),
                new("zip", "0"), new("identifier", socialId ?? device), new("provider", provider)];
            if (token is not null && page != "m_xml_auth_guest.php") form.Add(new("access_token", token));
            using var content = new FormUrlEncodedContent(form);
            using var answer = http.PostAsync(new Uri(server.GameUrl, page), content).GetAwaiter().GetResult();
            return ((int)answer.StatusCode, answer.Content.ReadAsStringAsync().GetAwaiter().GetResult());
        }

        public void LogIn()
        {
            Post("m_xml_auth_guest.php", ("ad_id", "fuzz"));
            var (status, text) = Post("m_xml_getinfo.php", ("country_code", "GB"), ("max_stage", "1"));
            if (status != 200) throw new InvalidOperationException($"the login of {device} was answered {status}");
            if (provider == "FACEBOOK")
            {
                using var doc = JsonDocument.Parse(text);
                var me = doc.RootElement.GetProperty("MYINFO")[0];
                _signedKey = me.GetProperty("signed_key").GetString()!;
                Uid = me.GetProperty("uid").GetString()!;
                Ccid = me.TryGetProperty("ccid", out var c) ? c.GetString()! : "";
            }
            else
            {
                var root = XElement.Parse(text);
                _signedKey = (string)root.Attribute("signed_key")!;
                Ccid = (string)root.Attribute("ccid")!;
                Uid = Ccid;
            }
        }

        public (int, string) Resend(string ccid, string data) => Post("m_xml_guest_network_sync.php", ("ccid", ccid), ("game_data", data));

        private (int, string) Signed(string page, List<(string, string)> plain, params (string, string)[] more)
        {
            var json = "{" + string.Join(",", plain.Select(f => JsonSerializer.Serialize(f.Item1) + ":" + JsonSerializer.Serialize(f.Item2))) + "}";
            var signed = Ciphers.TripleDesEncrypt(json, Ciphers.TripleDesDecrypt(_signedKey, server.AppKey));
            var answer = Post(page, [("decrypt_param", signed), ("signed_key", _signedKey), .. plain, .. more, ("ccid", Ccid)]);
            if (answer.Item1 == 200 && answer.Item2.StartsWith('<') && XElement.Parse(answer.Item2) is var root && (string?)root.Attribute("signed_key") is { Length: > 0 } next)
            {
                _signedKey = next;
                if ((string?)root.Attribute("session_key") is { Length: > 0 } session) _session = session;
            }
            return answer;
        }

        /// <summary>A signed start; with <paramref name="slot1"/> the first booster, claimed as freed by an ad.</summary>
        public (int, string) Start(int level, bool slot1) => Signed("m_xml_game_start_nf.php",
            [("special_ball_1", slot1 ? "1" : "0"), ("special_ball_2", "0"), ("special_ball_3", "0"), ("special_ball_4", "0"),
             ("ad_free_ball_1", slot1 ? "1" : "0"), ("ad_free_ball_2", "0"), ("ad_free_ball_3", "0"), ("gid", Inv(level))]);

        /// <summary>A start of <paramref name="level"/> and, at once, its signed clear with a score the level gives.</summary>
        public (int, string) ClearAtOnce(int level, int score)
        {
            Start(level, slot1: false);
            return Signed("m_xml_game_end_nf.php",
                [("gid", Inv(level)), ("score", Inv(score)), ("addmove", "0"), ("remainmoves", "3"), ("ingameitem1", "0"), ("ingameitem2", "0"),
                 ("ingameitem3", "0"), ("ingameitem4", "0"), ("result_reason", "0"), ("used_moves", "12"), ("result", "success")],
                ("session_key", _session));
        }

        /// <summary>A failed replay of level 1, whose board holds no stone block, claiming stone blocks for the quest.</summary>
        public (int, string) EndLevelOne(int points)
        {
            Start(1, slot1: false);
            return Signed("m_xml_game_end_nf.php",
                [("gid", "1"), ("score", "10"), ("addmove", "0"), ("remainmoves", "0"), ("ingameitem1", "0"), ("ingameitem2", "0"),
                 ("ingameitem3", "0"), ("ingameitem4", "0"), ("result_reason", "0"), ("used_moves", "25"), ("result", "fail")],
                ("session_key", _session), ("daily_mission_type", "26"), ("acquire_point", Inv(points)));
        }
    }
}
