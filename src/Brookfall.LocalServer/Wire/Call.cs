using System.Globalization;
using System.Text.Json.Nodes;
using System.Xml.Linq;
using Brookfall.LocalServer.Store;
using Brookfall.LocalServer.World;

namespace Brookfall.LocalServer.Wire;

/// <summary>A request refused: nothing it did is kept. The reason goes to the log and the body, never a key.</summary>
public sealed class Refusal(int status, string reason) : Exception(reason)
{
    /// <summary>The HTTP status of the refusal.</summary>
    public int Status { get; } = status;
}

/// <summary>What a page answers.</summary>
public sealed record Reply(int Status, string Body, string ContentType, bool Commit = true)
{
    public static Reply Of(XElement root) => new(200, Wire.Xml.Render(root), "text/xml; charset=utf-8");
    public static Reply Of(JsonNode node) => new(200, node.ToJsonString(), "application/json; charset=utf-8");
    public static Reply Text(string text) => new(200, text, "text/plain; charset=utf-8");

    /// <summary>The refusal the game recognises in a signed request; nothing is kept.</summary>
    public static Reply Hack() => new(200, "hack!!", "text/plain; charset=utf-8", Commit: false);
}

/// <summary>One request as a page sees it: the form, the identity it claims, the world and the transaction.</summary>
public sealed class Call
{
    public required IReadOnlyDictionary<string, string> Form { get; init; }
    public required Tx Tx { get; init; }
    public required WorldTables World { get; init; }
    public required ServerClock Clock { get; init; }
    public required ServerState Server { get; init; }
    public required string Page { get; init; }

    /// <summary>"DEVICE", "APPLE" or "FACEBOOK".</summary>
    public string Provider => Require("provider") is var p && Providers.IsKnown(p) ? p : throw new Refusal(400, "unknown provider");

    /// <summary>The device id or the social or Apple user id.</summary>
    public string Identifier => Require("identifier");

    /// <summary>The device the request comes from.</summary>
    public string DeviceId => Get("device_id") ?? Require("unique_id");

    /// <summary>A form value, or null.</summary>
    public string? Get(string key) => Form.TryGetValue(key, out var v) ? v : null;

    /// <summary>A form value that must be present and not empty.</summary>
    public string Require(string key) => Get(key) is { Length: > 0 } v ? v : throw new Refusal(400, $"missing {key}");

    /// <summary>A form value that must be a decimal integer.</summary>
    public int Int(string key) => int.TryParse(Require(key), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : throw new Refusal(400, $"{key} is not a number");

    /// <summary>The account of the identity; checks the token, and the "ccid" and "uid" fields where they are sent.</summary>
    public Account Account()
    {
        var a = Accounts.Find(Tx, Provider, Identifier) ?? throw new Refusal(403, "no such account");
        CheckToken(a, bindIfFirst: false);
        CheckCcid(a);
        if (Get("uid") is { Length: > 0 } uid && uid != a.Uid && uid != a.Ccid)
        {
            throw new Refusal(403, "uid does not match the identity");
        }
        Accounts.AddDevice(Tx, a, DeviceId);
        return a;
    }

    /// <summary>
    /// A "ccid" sent must be the account's own, or, for a social or Apple account, that of the guest account of the
    /// device the request comes from: the game takes its guest id at the title, before the player logs in, and keeps
    /// sending it.
    /// </summary>
    public void CheckCcid(Account a)
    {
        if (Get("ccid") is not { Length: > 0 } ccid || ccid == a.Ccid)
        {
            return;
        }
        if (a.Provider != Providers.Device && Accounts.FindByCcid(Tx, ccid) is { Provider: Providers.Device } guest
            && Accounts.HasDevice(Tx, guest, DeviceId))
        {
            return;
        }
        throw new Refusal(403, "ccid does not match the identity");
    }

    /// <summary>Checks (or, at a login, binds) the login token of a social or Apple account.</summary>
    public void CheckToken(Account a, bool bindIfFirst)
    {
        if (a.Provider == Providers.Device)
        {
            return;
        }
        var token = Get("access_token");
        if (a.Provider == Providers.Apple && !bindIfFirst)
        {
            // Apple requests after the login carry no token; the identity is the Apple user id alone.
            return;
        }
        if (string.IsNullOrEmpty(token))
        {
            throw new Refusal(403, "missing token");
        }
        if (a.Provider == Providers.Facebook && Endpoints.Pondmates.IsKnown(Tx, a.Identifier))
        {
            // A player of the local network: the token must be the one it handed out last.
            if (!Endpoints.Pondmates.TokenIsValid(Tx, a.Identifier, token)) throw new Refusal(403, "token refused");
            return;
        }
        if (Server.TokenCheck is { } check)
        {
            if (!check(a.Identifier, token))
            {
                throw new Refusal(403, "token refused");
            }
            return;
        }
        if (a.Token is null && bindIfFirst)
        {
            a.Token = token;
        }
        else if (a.Token is null || !System.Security.Cryptography.CryptographicOperations.FixedTimeEquals(
            System.Text.Encoding.UTF8.GetBytes(a.Token), System.Text.Encoding.UTF8.GetBytes(token)))
        {
            throw new Refusal(403, "token refused");
        }
    }
}
