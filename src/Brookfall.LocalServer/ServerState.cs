using Brookfall.LocalServer.Scenarios;
using Brookfall.LocalServer.Store;
using Brookfall.LocalServer.Wire;
using Brookfall.LocalServer.World;

namespace Brookfall.LocalServer;

/// <summary>What every request shares: the world, the clock, the keys, the draws.</summary>
public sealed class ServerState
{
    private readonly Random _random;
    private readonly Lock _randomLock = new();

    internal ServerState(WorldTables world, ServerClock clock, string appKey, int seed, Func<string, string, bool>? tokenCheck, Scenario? scenario)
    {
        World = world;
        Clock = clock;
        AppKey = appKey;
        _random = new Random(seed);
        TokenCheck = tokenCheck;
        Scenario = scenario;
    }

    public WorldTables World { get; }
    public ServerClock Clock { get; }
    internal string AppKey { get; }
    internal Func<string, string, bool>? TokenCheck { get; }
    public Scenario? Scenario { get; }

    /// <summary>A draw in [0, max).</summary>
    public int Next(int max)
    {
        lock (_randomLock)
        {
            return _random.Next(max);
        }
    }

    /// <summary>Issues a new signed key to an account: a fresh parameter key enciphered under the app key.</summary>
    public string IssueSignedKey(Tx tx, Account a)
    {
        var paramKey = Ciphers.NewTripleDesKey();
        var signed = Ciphers.TripleDesEncrypt(paramKey, AppKey);
        tx.Exec("INSERT INTO signed_keys (signed_key, account_id, param_key, issued) VALUES ($s, $a, $p, $t);",
            ("$s", signed), ("$a", a.Id), ("$p", paramKey), ("$t", Clock.UnixNow));
        // Only the latest few stay valid: answers may cross, but old keys must not live for ever.
        tx.Exec("DELETE FROM signed_keys WHERE account_id=$a AND signed_key NOT IN (SELECT signed_key FROM signed_keys WHERE account_id=$a ORDER BY rowid DESC LIMIT 4);", ("$a", a.Id));
        return signed;
    }

    /// <summary>The parameter key behind a signed key that was issued to this account, or null.</summary>
    public string? ParameterKey(Tx tx, Account a, string? signedKey)
    {
        if (string.IsNullOrEmpty(signedKey))
        {
            return null;
        }
        var stored = tx.Scalar("SELECT param_key FROM signed_keys WHERE signed_key=$s AND account_id=$a;", ("$s", signedKey), ("$a", a.Id)) as string;
        // The key must also decipher under the app key to the same text: a stored row alone is not proof.
        return stored is not null && Ciphers.TryTripleDesDecrypt(signedKey, AppKey) == stored ? stored : null;
    }
}
