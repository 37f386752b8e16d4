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

    /// <summary>True when a gate may open: it leads to levels, the player stands before it, and it is one of the
    /// first two, or the stars, the keys (free and bought) or the waiting time say so. An open gate opens again
    /// without effect.</summary>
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
        // The first two gates ask nothing: reaching them is enough.
        if (tid <= 2)
        {
            return true;
        }
        var keys = a.State.FreeKeys.GetValueOrDefault(tid) + a.State.GateKeys.GetValueOrDefault(tid) + Social.KeyCount(a, tid);
        return StarTotal(a) >= StarRequirement(w, tid) || keys >= 3 || WaitIsOver(a, w, clock, tid);
    }

    /// <summary>"m_xml_check_free_key.php" and its guest twin: a free key once the wait is over; the wait starts again.</summary>
    public static Reply CheckFreeKey(Call c)
    {
        var a = c.Account();
        foreach (var (tid, _) in a.State.GateReachedAt.ToList())
        {
            if (!a.State.OpenGates.Contains(tid) && WaitIsOver(a, c.World, c.Clock, tid) && a.State.FreeKeys.GetValueOrDefault(tid) < 3)
            {
                a.State.FreeKeys[tid] = a.State.FreeKeys.GetValueOrDefault(tid) + 1;
                a.State.GateReachedAt[tid] = c.Clock.UnixNow;
            }
        }
        return List(c, a);
    }

    private static bool WaitIsOver(Account a, WorldTables w, ServerClock clock, int tid) =>
        a.State.GateReachedAt.TryGetValue(tid, out var at) && clock.UnixNow - at >= w.Prices.Gates.KeyWaitingTime;

    /// <summary>"m_xml_unlock_stage_key.php", its guest twin and "m_xml_check_free_key.php": the whole gate list.</summary>
    public static Reply List(Call c) => List(c, c.Account());

    private static Reply List(Call c, Account a)
    {
        Accounts.Save(c.Tx, a);
        var root = Balances(a);
        root.Add(TboxInfo(a, c.World, c.Clock));
        return Reply.Of(root);
    }
}
