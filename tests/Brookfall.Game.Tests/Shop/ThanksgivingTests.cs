/*
 * Shows the calendar popup in a headless host with today and the collected days set in c_gv
 * beforehand, as the popup takes its marks from them. One test reads the marks and whether today
 * can be collected; the other completes a reward by hand and follows in time when its effect
 * arrives.
 */
using Brookfall.Engine;
using Brookfall.Game.Lobby.Hearts;
using Brookfall.Game.Shop.Sales;
using Brookfall.Headless;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Shop;

/// <summary>The Thanksgiving calendar: the day marks, and a collected day's effect after its result has shown.</summary>
public sealed class ThanksgivingTests
{
    /// <summary>
    /// With today 4 and days 1 and 3 collected, day 2 is missed, which gives R,M,R and seven empty
    /// marks. Collecting day 4 as well turns its mark into C and ends the collecting; on day 1
    /// nothing lies behind, so the marks stay empty.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 1, 3 }, "R,M,R,,,,,,,", true)]
    [InlineData(4, new[] { 1, 3, 4 }, "R,M,R,C,,,,,,", false)]
    [InlineData(1, new int[0], ",,,,,,,,,", true)]
    public void The_days_before_today_are_missed_or_received_and_today_can_be_collected_once(int today, int[] collected, string marks, bool canCollect) =>
        Sandbox.Run(static a =>
        {
            var (today, collected, marks, canCollect) = ((int)a[0]!, (int[])a[1]!, (string)a[2]!, (bool)a[3]!);
            using var host = new HeadlessHost();
            c_gv.CurGameStatus = c_define.Status.LOBBY;
            c_gv.ThanksgivingRewardToday = today;
            c_gv.ThanksgivingRewardedDays = [.. collected];
            var calendar = new GameObject("ThanksgivingRewardPopup").AddComponent<BK_ThanksgivingRewardPopUp>();
            calendar.ShowPopup();
            host.Advance(1);
            Assert.Equal(marks, string.Join(",", Enumerable.Range(1, 10).Select(d => BK_ThanksgivingRewardPopUp.MarksOf(calendar.Cell(d)))));
            Assert.Equal(canCollect, calendar.CanCollect);
            Assert.Equal(canCollect, host.Driver.IsVisible("TodaySelector"));
        }, today, collected, marks, canCollect);

    [Fact]
    public void Unlimited_lives_of_day_six_come_after_the_result_and_the_calendar_stays_until_then() => Sandbox.Run(static () =>
    {
        using var host = new HeadlessHost();
        c_gv.CurGameStatus = c_define.Status.LOBBY;
        c_gv.ThanksgivingRewardToday = 6;
        c_gv.ThanksgivingRewardedDays = [];
        // Selects the Dutch texts that the result and the reward name are compared with below.
        c_gv.APP_COUNTY = "Du";
        var calendar = new GameObject("ThanksgivingRewardPopup").AddComponent<BK_ThanksgivingRewardPopUp>();
        calendar.ShowPopup();
        host.Advance(1);
        // Called directly, so the reward completes without a tap or a server's answer.
        calendar.onCompleteThanksgivingReward();
        host.Advance(1);
        Assert.True(host.Driver.SeesText("1 uur onbeperkt levens"));
        calendar.Close();
        host.Advance(1);
        // Still open, with today's reward taken.
        Assert.Equal((false, true), (host.Driver.IsVisible("CollectButton"), host.Driver.IsVisible("DisabledCollectButton")));
        Assert.False(HeartManager.IsUnlimitedHeartOn());
        // The lives are still withheld 2 seconds after completion and must have come by 5.5.
        host.Advance(3.5);
        Assert.True(HeartManager.IsUnlimitedHeartOn());
        Assert.False(calendar.IsApplying);
        // The reward's name is looked up by the current day alone, so moving today is enough to
        // change it.
        c_gv.ThanksgivingRewardToday = 7;
        Assert.Equal("1 Dartpijltje", BK_ThanksgivingRewardPopUp.GetRewardItemName());
    });
}
