using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Brookfall.LocalServer.Store;
using Brookfall.LocalServer.Wire;
using static Brookfall.LocalServer.Endpoints.Common;

namespace Brookfall.LocalServer.Endpoints;

/// <summary>
/// The re-send of results made without the server ("gs", "ge", "ot" records, in order). The game does not sign
/// this file, so every record is held to what the game could have written offline in the account's state: a start
/// of an open level, then its one end, with a score the level can give, and no more plays than the time since the
/// account last spoke to the server allows. A file holding anything else is refused whole.
/// </summary>
internal static class Resend
{
    /// <summary>The shortest time a level can be played in, start banner to result.</summary>
    public const int MinSecondsPerPlay = 5;

    /// <summary>"m_xml_guest_network_sync.php" (by "ccid") and "m_xml_fb_network_sync.php" (by "uid").</summary>
    public static Reply Handle(Call c, bool social)
    {
        var id = c.Require(social ? "uid" : "ccid");
        var owner = social ? Accounts.FindByUid(c.Tx, id) : Accounts.FindByCcid(c.Tx, id);
        if (owner is null)
        {
            throw new Refusal(403, "no such account");
        }
        // The records name the previous user after a switch of account: they count when that account is the
        // identity of the request, or has been used on this device before. Whatever identity the request claims,
        // the records of a social account need that account's own token: a device it used does not stand in for it.
        var current = Accounts.Find(c.Tx, c.Provider, c.Identifier);
        if (current is not null)
        {
            c.CheckToken(current, bindIfFirst: false);
        }
        if (current?.Id != owner.Id)
        {
            c.CheckToken(owner, bindIfFirst: false);
            if (!Accounts.HasDevice(c.Tx, owner, c.DeviceId))
            {
                throw new Refusal(403, "the account has not used this device");
            }
        }
        var data = c.Require("game_data");
        var digest = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(data)));
        if (c.Tx.Scalar("SELECT 1 FROM resends WHERE account_id=$a AND digest=$d;", ("$a", owner.Id), ("$d", digest)) is not null)
        {
            // Sent before and applied: say yes again so that the game lets the file go, and pay nothing.
            return Answer(true);
        }
        List<JsonElement> records;
        try
        {
            using var doc = JsonDocument.Parse(data);
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                return Answer(false) with { Commit = false };
            }
            records = doc.RootElement.EnumerateArray().Select(e => e.Clone()).ToList();
        }
        catch (JsonException)
        {
            return Answer(false) with { Commit = false };
        }
        var since = Math.Max(owner.State.LastLoginAt, owner.State.LastResendAt);
        var starts = records.Count(r => Kind(r) == "gs");
        if (starts > 0 && (long)starts * MinSecondsPerPlay > c.Clock.UnixNow - since)
        {
            throw new Refusal(409, "more plays than the time since the last login holds");
        }
        int? started = null;
        foreach (var r in records)
        {
            started = Apply(c, owner, r, started);
        }
        c.Tx.Exec("INSERT INTO resends (account_id, digest) VALUES ($a, $d);", ("$a", owner.Id), ("$d", digest));
        if (starts > 0)
        {
            owner.State.LastResendAt = c.Clock.UnixNow;
        }
        Accounts.Save(c.Tx, owner);
        return Answer(true);
    }

    private static string? Kind(JsonElement r) =>
        r.ValueKind == JsonValueKind.Object && r.TryGetProperty("pt", out var pt) && pt.ValueKind == JsonValueKind.String ? pt.GetString() : null;

    /// <summary>Applies one record, or refuses the file when the game could not have written it here; answers the
    /// level whose start waits for its end.</summary>
    private static int? Apply(Call c, Account a, JsonElement r, int? started)
    {
        switch (Kind(r))
        {
            case "gs":
                // A start made offline charged nothing: boosters need the server.
                return Number(r, "gid") is { } gid && IsOpen(a, c.World, gid) ? gid : throw new Refusal(409, "a start of a level that is not open");
            case "ge":
                {
                    if (Number(r, "gid") is not { } level || Number(r, "score") is not { } score || !IsOpen(a, c.World, level)
                        || !r.TryGetProperty("result", out var res) || res.ValueKind != JsonValueKind.String)
                    {
                        throw new Refusal(409, "an end of a level that is not open");
                    }
                    var map = c.World.Level(level)!;
                    var cleared = res.GetString() == "success";
                    if (score > map.ScoreCeiling || (cleared && score < map.StarPoint1))
                    {
                        throw new Refusal(409, "a score the level cannot give");
                    }
                    if (started != level && !EndsOnlineStart(c, a, level))
                    {
                        if (AlreadyEnded(c, a, level))
                        {
                            // The end of a play started online whose answer was lost after it was paid: paid once.
                            return null;
                        }
                        throw new Refusal(409, "an end without its start");
                    }
                    ApplyResult(a, c.World, c.Clock, level, cleared, score);
                    return null;
                }
            case "ot":
                if (Number(r, "tid") is not { } tid || !Gates.CanOpen(a, c.World, c.Clock, tid))
                {
                    throw new Refusal(409, "a gate that cannot open");
                }
                a.State.OpenGates.Add(tid);
                return started;
            default:
                throw new Refusal(409, "an unknown record");
        }
    }

    /// <summary>A play started with the server whose end failed: the latest open session of the level ends here,
    /// so that it cannot be paid a second time.</summary>
    private static bool EndsOnlineStart(Call c, Account a, int level)
    {
        var session = c.Tx.Scalar("SELECT session_key FROM sessions WHERE account_id=$a AND gid=$g AND answer IS NULL ORDER BY rowid DESC LIMIT 1;", ("$a", a.Id), ("$g", level));
        if (session is not string key)
        {
            return false;
        }
        c.Tx.Exec("DELETE FROM sessions WHERE session_key=$s;", ("$s", key));
        return true;
    }

    private static bool AlreadyEnded(Call c, Account a, int level) =>
        c.Tx.Scalar("SELECT 1 FROM sessions WHERE account_id=$a AND gid=$g AND answer IS NOT NULL;", ("$a", a.Id), ("$g", level)) is not null;

    private static int? Number(JsonElement r, string key) =>
        r.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) && n >= 0 ? n : null;

    private static Reply Answer(bool ok) => Reply.Of(Xml.Root(("result", ok ? "true" : "false")));
}
