using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brookfall.LocalServer.Store;

/// <summary>One player on the server. The same model is written out as the XML and the JSON login.</summary>
public sealed class Account
{
    /// <summary>Row id.</summary>
    public long Id { get; init; }

    /// <summary>The account id the game sends as "ccid".</summary>
    public required string Ccid { get; init; }

    /// <summary>The server user id sent as "uid" (the social id for a social account, else the ccid).</summary>
    public required string Uid { get; init; }

    /// <summary>"DEVICE", "APPLE" or "FACEBOOK".</summary>
    public required string Provider { get; init; }

    /// <summary>The device id, or the social or Apple user id.</summary>
    public required string Identifier { get; init; }

    /// <summary>The login token bound to a social or Apple account.</summary>
    public string? Token { get; set; }

    /// <summary>Everything that changes.</summary>
    public required AccountState State { get; init; }

    /// <summary>True when the player is a social-network player (JSON login road).</summary>
    public bool IsSocial => Provider == Providers.Facebook;
}

/// <summary>Login providers as the game names them.</summary>
public static class Providers
{
    /// <summary>A guest on a device.</summary>
    public const string Device = "DEVICE";

    /// <summary>The social network.</summary>
    public const string Facebook = "FACEBOOK";

    /// <summary>Sign in with Apple.</summary>
    public const string Apple = "APPLE";

    /// <summary>True for a provider the server knows.</summary>
    public static bool IsKnown(string? p) => p is Device or Facebook or Apple;
}

/// <summary>The changing values of an account, kept as one JSON text.</summary>
public sealed class AccountState
{
    public long Coin { get; set; }
    public int Jewel { get; set; }
    public int Life { get; set; } = 5;
    public int MaxLife { get; set; } = 5;

    /// <summary>The next level to play (the highest level open).</summary>
    public int GameLevel { get; set; } = 1;

    /// <summary>Item counts by item id.</summary>
    public Dictionary<string, int> Items { get; set; } = [];

    /// <summary>Best result per level number.</summary>
    public SortedDictionary<int, LevelScore> Scores { get; set; } = [];

    /// <summary>Gate numbers ("tid") that are open.</summary>
    public SortedSet<int> OpenGates { get; set; } = [];

    /// <summary>Unix seconds at which the player reached each gate (gate number → time).</summary>
    public Dictionary<int, long> GateReachedAt { get; set; } = [];

    /// <summary>Boosters granted at their unlock, by item id.</summary>
    public SortedSet<string> UnlockRewards { get; set; } = [];

    /// <summary>Free keys collected after the wait, per gate number.</summary>
    public Dictionary<int, int> FreeKeys { get; set; } = [];

    /// <summary>Keys bought per gate number.</summary>
    public Dictionary<int, int> GateKeys { get; set; } = [];

    /// <summary>Unix seconds of the account's creation.</summary>
    public long CreatedAt { get; set; }

    /// <summary>Unix seconds of the previous login.</summary>
    public long LastLoginAt { get; set; }

    /// <summary>The game's country code from the last login, in which the server words its own texts.</summary>
    public string Country { get; set; } = World.Wording.English;

    /// <summary>Unix seconds of the last re-send of results played without the server that paid anything.</summary>
    public long LastResendAt { get; set; }

    /// <summary>Day number (days since 1970) of the last free daily spin.</summary>
    public long LastFreeSpinDay { get; set; } = -1;

    /// <summary>Day number of the last free in-level spin.</summary>
    public long LastFreeRetrySpinDay { get; set; } = -1;

    /// <summary>The compensation offered, in jewels; 0 when none.</summary>
    public int SorryJewel { get; set; }

    /// <summary>True once the compensation was collected.</summary>
    public bool SorryCollected { get; set; }

    /// <summary>Days of the holiday reward calendar already collected, with the year they belong to.</summary>
    public List<int> ThanksgivingDays { get; set; } = [];
    public int ThanksgivingYear { get; set; }

    /// <summary>Welcome-back reward: the extra moves granted and whether it was claimed for this absence.</summary>
    public int ComebackBuff { get; set; }
    public bool ComebackDue { get; set; }

    public bool NoAds { get; set; }
    public string ProfileFrame { get; set; } = "1";

    /// <summary>Frames earned (frame 1 is everyone's).</summary>
    public SortedSet<string> OwnedFrames { get; set; } = new(StringComparer.Ordinal) { "1" };

    /// <summary>Messages waiting in the message centre.</summary>
    public List<Dictionary<string, string>> Messages { get; set; } = [];

    /// <summary>Event products bought, by event key and year.</summary>
    public List<string> EventProductsBought { get; set; } = [];

    /// <summary>Daily quest, season pass, subscription, piggy bank and rainbow boost.</summary>
    public LiveState Live { get; set; } = new();

    /// <summary>Friends' gifts, keys and mail.</summary>
    public SocialState Social { get; set; } = new();
}

/// <summary>A level's best result.</summary>
public sealed class LevelScore
{
    public int Best { get; set; }
    public int Stars { get; set; }
    public bool Cleared { get; set; }
    public int Plays { get; set; }
    public bool ClearedFirstTry { get; set; }
}

/// <summary>Reads and writes accounts inside a request's transaction.</summary>
public static class Accounts
{
    private static readonly JsonSerializerOptions Json = new() { DefaultIgnoreCondition = JsonIgnoreCondition.Never };

    /// <summary>The account of a provider's identifier, or null.</summary>
    public static Account? Find(Tx tx, string provider, string identifier) =>
        Read(tx, "WHERE provider=$p AND identifier=$i", ("$p", provider), ("$i", identifier));

    /// <summary>The account with this ccid, or null.</summary>
    public static Account? FindByCcid(Tx tx, string ccid) => Read(tx, "WHERE ccid=$c", ("$c", ccid));

    /// <summary>The account with this uid, or null.</summary>
    public static Account? FindByUid(Tx tx, string uid) => Read(tx, "WHERE uid=$u", ("$u", uid));

    /// <summary>Makes a new account for an identity.</summary>
    public static Account Create(Tx tx, string provider, string identifier, AccountState state)
    {
        var next = Convert.ToInt64(tx.Scalar("SELECT COALESCE(MAX(id), 0) + 1 FROM accounts;"), System.Globalization.CultureInfo.InvariantCulture);
        var ccid = (1_000_000 + next).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var uid = provider == Providers.Facebook ? identifier : ccid;
        tx.Exec("INSERT INTO accounts (id, ccid, uid, provider, identifier, token, state) VALUES ($id, $c, $u, $p, $i, NULL, $s);",
            ("$id", next), ("$c", ccid), ("$u", uid), ("$p", provider), ("$i", identifier), ("$s", JsonSerializer.Serialize(state, Json)));
        return new Account { Id = next, Ccid = ccid, Uid = uid, Provider = provider, Identifier = identifier, State = state };
    }

    /// <summary>Writes the account's state and token back.</summary>
    public static void Save(Tx tx, Account a) =>
        tx.Exec("UPDATE accounts SET state=$s, token=$t WHERE id=$id;", ("$s", JsonSerializer.Serialize(a.State, Json)), ("$t", a.Token), ("$id", a.Id));

    /// <summary>Remembers that the account was used on a device.</summary>
    public static void AddDevice(Tx tx, Account a, string deviceId) =>
        tx.Exec("INSERT OR IGNORE INTO devices (account_id, device_id) VALUES ($a, $d);", ("$a", a.Id), ("$d", deviceId));

    /// <summary>True when the account has been used on the device.</summary>
    public static bool HasDevice(Tx tx, Account a, string deviceId) =>
        tx.Scalar("SELECT 1 FROM devices WHERE account_id=$a AND device_id=$d;", ("$a", a.Id), ("$d", deviceId)) is not null;

    /// <summary>Every account (for tests and tools).</summary>
    public static List<Account> All(Tx tx) => ReadMany(tx, "");

    private static Account? Read(Tx tx, string where, params (string, object?)[] args) => ReadMany(tx, where, args).FirstOrDefault();

    private static List<Account> ReadMany(Tx tx, string where, params (string, object?)[] args) =>
        tx.Rows($"SELECT id, ccid, uid, provider, identifier, token, state FROM accounts {where} ORDER BY id;", args)
            .Select(r => new Account
            {
                Id = (long)r[0]!,
                Ccid = (string)r[1]!,
                Uid = (string)r[2]!,
                Provider = (string)r[3]!,
                Identifier = (string)r[4]!,
                Token = (string?)r[5],
                State = JsonSerializer.Deserialize<AccountState>((string)r[6]!, Json) ?? new AccountState(),
            })
            .ToList();
}
