using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Brookfall.LocalServer.Store;
using Brookfall.LocalServer.Wire;
using static Brookfall.LocalServer.Endpoints.Common;

namespace Brookfall.LocalServer.Endpoints;

/// <summary>The re-send of results made without the server ("gs", "ge", "ot" records, in order).</summary>
internal static class Resend
{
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
        // identity of the request, or has been used on this device before.
        var current = Accounts.Find(c.Tx, c.Provider, c.Identifier);
        if (current is not null)
        {
            c.CheckToken(current, bindIfFirst: false);
        }
        if (current?.Id != owner.Id && !Accounts.HasDevice(c.Tx, owner, c.DeviceId))
        {
            throw new Refusal(403, "the account has not used this device");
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
        foreach (var r in records)
        {
            Apply(c, owner, r);
        }
        c.Tx.Exec("INSERT INTO resends (account_id, digest) VALUES ($a, $d);", ("$a", owner.Id), ("$d", digest));
        Accounts.Save(c.Tx, owner);
        return Answer(true);
    }

    /// <summary>Applies one record; one that this account could not have made (a level not open, a score below the
    /// first star for a clear) is skipped, so that the rest still counts.</summary>
    private static void Apply(Call c, Account a, JsonElement r)
    {
        if (r.ValueKind != JsonValueKind.Object || !r.TryGetProperty("pt", out var pt))
        {
            return;
        }
        switch (pt.GetString())
        {
            case "gs":
                if (Number(r, "gid") is { } started && IsOpen(a, c.World, started) && c.World.Level(started) is not null)
                {
                    // A start made offline charged nothing: boosters need the server.
                }
                break;
            case "ge":
                {
                    if (Number(r, "gid") is not { } level || Number(r, "score") is not { } score || !IsOpen(a, c.World, level))
                    {
                        return;
                    }
                    var cleared = r.TryGetProperty("result", out var res) && res.GetString() == "success";
                    if (cleared && score < c.World.Level(level)!.StarPoint1)
                    {
                        return;
                    }
                    ApplyResult(a, c.World, c.Clock, level, cleared, score);
                    break;
                }
            case "ot":
                if (Number(r, "tid") is { } tid && Gates.CanOpen(a, c.World, c.Clock, tid))
                {
                    a.State.OpenGates.Add(tid);
                }
                break;
        }
    }

    private static int? Number(JsonElement r, string key) =>
        r.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) && n >= 0 ? n : null;

    private static Reply Answer(bool ok) => Reply.Of(Xml.Root(("result", ok ? "true" : "false")));
}
