using BK.SeasonPass;
using Brookfall.Engine;
using Brookfall.Game.Tests.Startup;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Live;

/// <summary>What the season track shows, read inside the game run.</summary>
public static class SeasonClaimProbe
{
    public const string TypeName = "Brookfall.Game.Tests.Live.SeasonClaimProbe, Brookfall.Game.Tests";

    public static string Ccid() => c_gv.sCid;

    /// <summary>The free reward that the track's first row shows, as "type amount"; "" when the row shows none.</summary>
    public static string FirstFreeReward()
    {
        var info = GameObject.Find("SeasonRow0")?.Transform.Find("freeReward");
        if (info is null || !info.GameObject.ActiveInHierarchy) return "";
        var ui = info.GameObject.GetComponentInChildren<SeasonPassPopupRewardInfoUI>();
        return ui is null || !ui.GameObject.ActiveInHierarchy ? "" : (int)ui.GetRewardType() + " " + ui._amountText.Text;
    }
}

public sealed class SeasonClaimRoadTests
{
    /// <summary>
    /// A player who has just joined the season stands at its first level: the track shows that level's free reward,
    /// and its Collect, then the claim popup's, pays exactly that, as the server records it.
    /// </summary>
    [Fact]
    public void The_first_season_levels_collect_pays_the_free_reward_that_the_track_shows()
    {
        using var bed = new TitleBed("level-41");
        var run = bed.StartGuestOnMap();
        var ccid = (string)run.Probe(SeasonClaimProbe.TypeName, nameof(SeasonClaimProbe.Ccid))!;
        Assert.True(run.Tap("SeasonPassButton"));
        run.WaitForObject("SeasonClaimFree", 10);
        run.Advance(1);
        var shown = (string)run.Probe(SeasonClaimProbe.TypeName, nameof(SeasonClaimProbe.FirstFreeReward))!;
        Assert.True(shown.Length > 0, "the first season level's free reward shows nothing, yet its Collect is offered");
        Assert.Equal(((int)SeasonPassRewardType.Coin).ToString(System.Globalization.CultureInfo.InvariantCulture), shown.Split(' ')[0]);

        var before = Coins(bed, ccid);
        Assert.True(run.Tap("SeasonClaimFree"));
        run.WaitForObject("SeasonClaimAll", 10);
        run.Advance(1);
        Assert.True(run.Tap("SeasonClaimAll"));
        run.WaitFor(r => !r.IsVisible("SeasonClaimAll") && !r.IsVisible("DimLoading"), 10, "the claim");
        run.Advance(2);
        Assert.Equal(before + int.Parse(shown.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture), Coins(bed, ccid));
        Assert.Equal(1, Account(bed, ccid).State.Live.SeasonRewardLevel);
        Assert.Empty(run.Exceptions());
    }

    private static long Coins(TitleBed bed, string ccid) => Account(bed, ccid).State.Coin;

    private static Brookfall.LocalServer.Store.Account Account(TitleBed bed, string ccid) =>
        bed.Server!.AccountsAsync().GetAwaiter().GetResult().Single(a => a.Ccid == ccid);
}
