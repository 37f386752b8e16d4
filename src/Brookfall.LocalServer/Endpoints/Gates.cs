using Brookfall.LocalServer.Store;
using Brookfall.LocalServer.Wire;
using Brookfall.LocalServer.World;
using static Brookfall.LocalServer.Endpoints.Common;

namespace Brookfall.LocalServer.Endpoints;

/// <summary>Zone gates: opening, and the gate lists.</summary>
internal static class Gates
{
    /// <summary>"m_xml_open_tbox.php" and its guest twin.</summary>
    public static Reply Open(Call c)
    {
        var a = c.Account();
        var tid = c.Int("tid");
        if (!CanOpen(a, c.World, c.Clock, tid))
        {
            throw new Refusal(409, "the gate is not ready");
        }
        a.State.OpenGates.Add(tid);
        Accounts.Save(c.Tx, a);
        return Reply.Of(Balances(a));
    }

    /// <summary>True when a gate may open: it leads to levels, the player stands before it, and it holds three keys
    /// or its waiting time is over. An open gate opens again without effect.</summary>
    public static bool CanOpen(Account a, WorldTables w, ServerClock clock, int tid)
    {
        if (tid < 1 || w.Level(WorldTables.FirstLevelOf(tid + 1)) is null)
        {
            return false;
        }
        if (a.State.OpenGates.Contains(tid))
        {
            return true;
        }
        if (a.State.GameLevel < WorldTables.FirstLevelOf(tid + 1))
        {
            return false;
        }
        var waited = a.State.GateReachedAt.TryGetValue(tid, out var at) ? clock.UnixNow - at : 0;
        return KeysOf(a, w, clock, tid) >= 3 || (at > 0 && waited >= w.Prices.Gates.KeyWaitingTime);
    }

    /// <summary>"m_xml_unlock_stage_key.php", its guest twin and "m_xml_check_free_key.php": the whole gate list.</summary>
    public static Reply List(Call c)
    {
        var a = c.Account();
        Accounts.Save(c.Tx, a);
        var root = Balances(a);
        root.Add(TboxInfo(a, c.World, c.Clock));
        return Reply.Of(root);
    }
}
