using Brookfall.LocalServer.Store;

namespace Brookfall.LocalServer.Endpoints;

/// <summary>Level-start boosters freed by a rewarded ad: the ad's reward, recorded here, frees one start of its slot.</summary>
internal static class AdFreeBoosters
{
    /// <summary>The booster slot that an ad offer frees, or 0: the first two offers free the first slot, the next two
    /// the second.</summary>
    public static int SlotOf(string rewardId) => rewardId switch
    {
        "2" or "3" => 1,
        "4" or "5" => 2,
        _ => 0,
    };

    private static void Ensure(Tx tx) =>
        tx.Exec("CREATE TABLE IF NOT EXISTS ad_free_boosters (account_id INTEGER NOT NULL, slot INTEGER NOT NULL, PRIMARY KEY (account_id, slot));");

    /// <summary>Records the free start an ad reward gives; the game shows one at a time per slot.</summary>
    public static void Grant(Tx tx, Account a, string rewardId)
    {
        if (SlotOf(rewardId) is var slot and > 0)
        {
            Ensure(tx);
            tx.Exec("INSERT OR IGNORE INTO ad_free_boosters (account_id, slot) VALUES ($a, $s);", ("$a", a.Id), ("$s", slot));
        }
    }

    /// <summary>Spends the free start of a slot; false when no ad freed it.</summary>
    public static bool Take(Tx tx, Account a, int slot)
    {
        Ensure(tx);
        if (tx.Scalar("SELECT 1 FROM ad_free_boosters WHERE account_id=$a AND slot=$s;", ("$a", a.Id), ("$s", slot)) is null)
        {
            return false;
        }
        tx.Exec("DELETE FROM ad_free_boosters WHERE account_id=$a AND slot=$s;", ("$a", a.Id), ("$s", slot));
        return true;
    }
}
