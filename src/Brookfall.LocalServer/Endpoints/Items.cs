using Brookfall.LocalServer.Store;
using Brookfall.LocalServer.Wire;
using static Brookfall.LocalServer.Endpoints.Common;

namespace Brookfall.LocalServer.Endpoints;

/// <summary>Item use, the two spin wheels and the booster unlock reward.</summary>
internal static class Items
{
    /// <summary>"m_xml_use_item.php" and its guest twin: spends one item; always answers the whole item list, so a
    /// use of an item that is not there spends nothing and shows the game the true counts.</summary>
    public static Reply Use(Call c)
    {
        var a = c.Account();
        var id = c.Require("target_id");
        if (a.State.Items.GetValueOrDefault(id) > 0)
        {
            a.State.Items[id]--;
        }
        Accounts.Save(c.Tx, a);
        var root = Balances(a);
        root.Add(ItemInfo(a, c.World));
        return Reply.Of(root);
    }

    /// <summary>"m_xml_receipt_daily_spin.php" and its guest twin.</summary>
    public static Reply DailySpin(Call c) => Spin(c, daily: true);

    /// <summary>"m_xml_receipt_retry_spin.php" and its guest twin.</summary>
    public static Reply RetrySpin(Call c) => Spin(c, daily: false);

    /// <summary>The daily wheel's free spin comes back at 00:05 UTC.</summary>
    public const int DailySpinRenewSeconds = 300;

    /// <summary>The day of the daily wheel's free spin, which starts at 00:05 UTC.</summary>
    public static long DailySpinDay(ServerClock clock) => (clock.UnixNow - DailySpinRenewSeconds) / 86400;

    /// <summary>Seconds until the daily wheel's next free spin.</summary>
    public static long SecondsToDailySpin(ServerClock clock) => ((DailySpinDay(clock) + 1) * 86400) + DailySpinRenewSeconds - clock.UnixNow;

    private static Reply Spin(Call c, bool daily)
    {
        var today = daily ? DailySpinDay(c.Clock) : c.Clock.Day;
        var a = c.Account();
        var w = c.World;
        var paid = c.Get("type") == "1";
        if (paid)
        {
            PayJewels(a, daily ? w.Prices.JewelSpin : w.Prices.RetrySpin);
        }
        else if ((daily ? a.State.LastFreeSpinDay : a.State.LastFreeRetrySpinDay) == today)
        {
            throw new Refusal(409, "the free spin of today is used");
        }
        else if (daily)
        {
            a.State.LastFreeSpinDay = today;
        }
        else
        {
            a.State.LastFreeRetrySpinDay = today;
        }
        var wheel = daily ? (paid ? w.Rewards.DailyJewelSpin : w.Rewards.DailyFreeSpin) : w.Rewards.RetryPrizes();
        if (wheel.Count == 0)
        {
            throw new Refusal(409, "no wheel");
        }
        var roll = c.Server.Next(wheel.Sum(s => Math.Max(1, s.Weight)));
        var slot = wheel.First(s => (roll -= Math.Max(1, s.Weight)) < 0);
        Grant(a, slot.Kind, slot.Qty);
        Accounts.Save(c.Tx, a);
        var root = Balances(a, ("target_id", slot.Idx), ("target_amount", Inv(slot.Qty)), ("target_name", slot.Name));
        root.Add(ItemInfo(a, w));
        return Reply.Of(root);
    }

    /// <summary>"m_xml_item_reward.php": one booster of the kind the player just unlocked, once.</summary>
    public static Reply UnlockReward(Call c)
    {
        var a = c.Account();
        var iid = c.Require("iid");
        var row = c.World.Prices.Items.FirstOrDefault(r => r.Iid == iid) ?? throw new Refusal(400, "no such item");
        if (a.State.GameLevel < row.UnlockLevel)
        {
            throw new Refusal(409, "not unlocked yet");
        }
        if (a.State.UnlockRewards.Add(iid))
        {
            Grant(a, iid, 1);
        }
        Accounts.Save(c.Tx, a);
        return Reply.Of(Balances(a));
    }
}
