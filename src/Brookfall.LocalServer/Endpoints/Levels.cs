using System.Text.Json;
using Brookfall.LocalServer.Store;
using Brookfall.LocalServer.Wire;
using static Brookfall.LocalServer.Endpoints.Common;

namespace Brookfall.LocalServer.Endpoints;

/// <summary>Level start and end: signed requests, checked field by field against their enciphered copy.</summary>
internal static class Levels
{
    private static readonly string[] StartKeys = ["special_ball_1", "special_ball_2", "special_ball_3", "special_ball_4", "ad_free_ball_1", "ad_free_ball_2", "ad_free_ball_3", "gid"];
    private static readonly string[] DirectStartKeys = ["special_ball_1", "special_ball_2", "special_ball_3", "special_ball_4", "gid"];
    private static readonly string[] EndKeys = ["gid", "score", "addmove", "remainmoves", "ingameitem1", "ingameitem2", "ingameitem3", "ingameitem4", "result_reason", "used_moves", "result"];

    /// <summary>"m_xml_game_start.php" and its guest twin: charges the boosters and opens a play session.</summary>
    public static Reply Start(Call c)
    {
        var a = c.Account();
        var keys = c.Form.ContainsKey("ad_free_ball_1") ? StartKeys : DirectStartKeys;
        if (!SignatureHolds(c, a, keys))
        {
            return Reply.Hack();
        }
        var level = c.Int("gid");
        if (!IsOpen(a, c.World, level))
        {
            return Failed(c);
        }
        var free = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 1; i <= 3; i++)
        {
            if (c.Get($"ad_free_ball_{i}") is { } f && f != "0")
            {
                free.Add(f);
            }
        }
        for (var slot = 1; slot <= 4; slot++)
        {
            var chosen = c.Get($"special_ball_{slot}");
            var slotText = Inv(slot);
            if (chosen is null or "0")
            {
                continue;
            }
            if (chosen != slotText)
            {
                throw new Refusal(400, "a booster slot names another slot");
            }
            // A booster still locked is no choice, free or not; a free one needs the ad reward this server recorded.
            var row = c.World.Prices.Items.FirstOrDefault(r => r.ItemIndex == slot);
            if (row is null || a.State.GameLevel < row.UnlockLevel)
            {
                return Failed(c);
            }
            if (free.Contains(slotText))
            {
                if (!AdFreeBoosters.Take(c.Tx, a, slot))
                {
                    return Failed(c);
                }
                continue;
            }
            if (slot == 4)
            {
                // The fourth slot spends a move pack that friends gave.
                if (a.State.Items.GetValueOrDefault(row.Iid) < 1)
                {
                    return Failed(c);
                }
                a.State.Items[row.Iid]--;
            }
            else if (a.State.Items.GetValueOrDefault(row.Iid) >= 1)
            {
                // A booster the player owns (from a pack or a new account's gift) is spent before any coins.
                a.State.Items[row.Iid]--;
            }
            else if (a.State.Coin < row.Price)
            {
                return Failed(c);
            }
            else
            {
                a.State.Coin -= row.Price;
            }
        }
        var session = Ciphers.NewToken();
        c.Tx.Exec("INSERT INTO sessions (session_key, account_id, gid, answer, started) VALUES ($s, $a, $g, NULL, $t);", ("$s", session), ("$a", a.Id), ("$g", level), ("$t", c.Clock.UnixNow));
        // A player has a few plays in hand at most; older sessions can no longer end.
        c.Tx.Exec("DELETE FROM sessions WHERE account_id=$a AND session_key NOT IN (SELECT session_key FROM sessions WHERE account_id=$a ORDER BY rowid DESC LIMIT 8);", ("$a", a.Id));
        var signed = c.Server.IssueSignedKey(c.Tx, a);
        Accounts.Save(c.Tx, a);
        return Reply.Of(Xml.Root(("result", "success"), ("signed_key", signed), ("session_key", session), ("onetry_enabled", IsOneTry(c, a, level) ? "1" : "0"),
            ("jewel", Inv(a.State.Jewel)), ("coin", Inv(a.State.Coin))));
    }

    /// <summary>"m_xml_game_end.php" and its guest twin: records the result once per session and pays a first clear.</summary>
    public static Reply End(Call c)
    {
        var a = c.Account();
        if (!SignatureHolds(c, a, EndKeys))
        {
            return Reply.Hack();
        }
        var session = c.Require("session_key");
        var row = c.Tx.Rows("SELECT gid, answer, started FROM sessions WHERE session_key=$s AND account_id=$a;", ("$s", session), ("$a", a.Id)).FirstOrDefault();
        var level = c.Int("gid");
        if (row is null || (long)row[0]! != level)
        {
            return Reply.Hack();
        }
        if (row[1] is string earlier)
        {
            // The same end again: the same answer, paid once.
            return Reply.Of(System.Xml.Linq.XElement.Parse(earlier));
        }
        var result = c.Require("result");
        var score = c.Int("score");
        if (result is not ("success" or "fail") || score < 0)
        {
            throw new Refusal(400, "unreadable result");
        }
        var map = c.World.Level(level)!;
        var cleared = result == "success";
        if ((cleared && score < map.StarPoint1) || score > map.ScoreCeiling
            || (cleared && c.Clock.UnixNow - (long)row[2]! < Resend.MinSecondsPerPlay))
        {
            // A clear needs the first star's score and at least the time a level takes from its start banner to its
            // result, and no play scores above what the level gives; anything else is not a result this game can make.
            // (A quit may come at once.)
            return Reply.Hack();
        }
        var starsBefore = LiveSections.StarsBefore(a, level);
        var oneTry = IsOneTry(c, a, level);
        var reward = ApplyResult(a, c.World, c.Clock, level, cleared, score);
        var signed = c.Server.IssueSignedKey(c.Tx, a);
        var answer = Balances(a,
            ("reward_coin", Inv(reward)), ("star_point", Inv(cleared ? map.StarsFor(score) : 0)), ("added_ticket", "0"),
            ("onetry_clear", oneTry && cleared ? "1" : "0"), ("comeback_buff", Inv(a.State.ComebackBuff)), ("piggy_point", "0"),
            ("no_ads", a.State.NoAds ? "1" : "0"), ("signed_key", signed));
        answer.Add(ItemInfo(a, c.World));
        LiveSections.GameEnd(c, a, level, cleared, starsBefore, LiveSections.StarsBefore(a, level), answer);
        c.Tx.Exec("UPDATE sessions SET answer=$x WHERE session_key=$s;", ("$x", Xml.Render(answer)), ("$s", session));
        Accounts.Save(c.Tx, a);
        return Reply.Of(answer);
    }

    /// <summary>True when "decrypt_param" deciphers, under the parameter key of a signed key issued to this account,
    /// to exactly the expected keys in order with the values of the plain fields.</summary>
    internal static bool SignatureHolds(Call c, Account a, string[] keys)
    {
        var paramKey = c.Server.ParameterKey(c.Tx, a, c.Get("signed_key"));
        if (paramKey is null || Ciphers.TryTripleDesDecrypt(c.Get("decrypt_param"), paramKey) is not { } json)
        {
            return false;
        }
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                return false;
            }
            var props = doc.RootElement.EnumerateObject().ToList();
            if (props.Count != keys.Length)
            {
                return false;
            }
            for (var i = 0; i < keys.Length; i++)
            {
                if (props[i].Name != keys[i] || props[i].Value.ValueKind != JsonValueKind.String || props[i].Value.GetString() != c.Get(keys[i]))
                {
                    return false;
                }
            }
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>A one-try level is played as such until its first result: the first play decides the crown.</summary>
    private static bool IsOneTry(Call c, Account a, int level) =>
        c.Server.Scenario?.OneTry.Contains(level) == true && a.State.Scores.GetValueOrDefault(level) is not { Plays: > 0 };

    private static Reply Failed(Call c) =>
        Reply.Of(Xml.Root(("result", "fail"), ("signed_key", c.Get("signed_key")), ("session_key", ""), ("onetry_enabled", "0"))) with { Commit = false };
}
