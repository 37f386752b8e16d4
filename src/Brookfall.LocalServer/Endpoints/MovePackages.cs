using Brookfall.LocalServer.Store;
using Brookfall.LocalServer.Wire;
using Brookfall.LocalServer.World;

namespace Brookfall.LocalServer.Endpoints;

/// <summary>
/// The extra moves bought after a failure, as the game picks them: a level in play, the tier that the jewels held
/// give (the second from 100), and a package for at least one more failure than the moves already bought in that
/// play, the last matching package of the tier in table order winning.
/// </summary>
internal static class MovePackages
{
    /// <summary>Jewels from which a player is offered the second tier's packages.</summary>
    public const int SecondTierJewels = 100;

    public static int TierOf(Account a) => a.State.Jewel < SecondTierJewels ? 1 : 2;

    /// <summary>The package the game offers at a failure count, or null.</summary>
    public static MovePackage? Pick(WorldTables w, int tier, int failures) =>
        w.Prices.MovePackages.LastOrDefault(p => p.Tier == tier && p.FailureTier <= failures);

    /// <summary>Refuses a package the game could not offer now; counts the purchase in the play.</summary>
    public static void Check(Call c, Account a, MovePackage pack)
    {
        c.Tx.Exec("CREATE TABLE IF NOT EXISTS move_package_buys (session_key TEXT PRIMARY KEY, bought INTEGER NOT NULL);");
        if (c.Tx.Scalar("SELECT session_key FROM sessions WHERE account_id=$a AND answer IS NULL ORDER BY rowid DESC LIMIT 1;", ("$a", a.Id)) is not string session)
        {
            throw new Refusal(409, "no level in play");
        }
        var bought = c.Tx.Scalar("SELECT bought FROM move_package_buys WHERE session_key=$s;", ("$s", session)) is long n ? (int)n : 0;
        var w = c.World;
        var tier = TierOf(a);
        // Each purchase follows a failure, so this one follows at least one more; ads may have added failures too.
        var last = Math.Max(bought + 1, w.Prices.MovePackages.Select(p => p.FailureTier).DefaultIfEmpty(0).Max());
        if (!Enumerable.Range(bought + 1, last - bought).Any(f => Pick(w, tier, f)?.Index == pack.Index))
        {
            throw new Refusal(409, "a package of another tier or failure count");
        }
        c.Tx.Exec("DELETE FROM move_package_buys WHERE session_key NOT IN (SELECT session_key FROM sessions);");
        c.Tx.Exec("INSERT INTO move_package_buys (session_key, bought) VALUES ($s, 1) ON CONFLICT(session_key) DO UPDATE SET bought = bought + 1;", ("$s", session));
    }
}
