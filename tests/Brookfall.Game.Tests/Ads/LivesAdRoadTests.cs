using Brookfall.Game.Tests.Startup;
using Brookfall.Headless;
using Brookfall.Platform.Ads;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Ads;

/// <summary>What the lives-ad road reads and sets inside the game run.</summary>
public static class LivesAdProbe
{
    public const string TypeName = "Brookfall.Game.Tests.Ads.LivesAdProbe, Brookfall.Game.Tests";

    private static int _answers;

    public static int Lives() => c_gv.iLifeCnt;

    public static int Answers() => _answers;

    /// <summary>Spends every life, as the console's command does.</summary>
    public static void NoLives() => Script.Util.DebugLogConsole.Run("heart 0");

    /// <summary>Claims a watched lives ad from the server as the shop does after an ad.</summary>
    public static void ClaimLifeAd() => AdRewardManager.Instance!.RequestAdReward(AD_TYPE.LIFE, null, _ => _answers++, null);
}

public sealed class LivesAdRoadTests
{
    private static long Coins(TitleBed bed) => bed.Server!.AccountsAsync().GetAwaiter().GetResult().Single().State.Coin;

    private static void OpenLivesShop(GameRun run)
    {
        run.Probe(LivesAdProbe.TypeName, nameof(LivesAdProbe.NoLives));
        run.Advance(0.5);
        Assert.True(run.Tap("HeartCount"), "covered by " + run.LastTaker);
        run.WaitForObject("life0_button", 10);
        run.Advance(1.5);
    }

    /// <summary>Three lives ads a UTC day pay; the fourth is not shown at all, so no ad plays for nothing.</summary>
    [Fact]
    public void Out_of_lives_a_lives_ad_brings_a_life_and_past_the_days_three_none_is_shown()
    {
        using var bed = new TitleBed("level-41");
        var run = bed.Start();
        bed.WaitForTitle(run);
        TitleBed.ChooseGuest(run);
        TitleBed.WaitForLobby(run);
        // The offers that greet a new player (the starter pack, the promotion) are put away.
        for (var look = 0; look < 6 && (run.Controls().Contains("buttonOkay") || run.Controls().Contains("buttonBuy")); look++)
        {
            run.Back();
            run.Advance(1.5);
        }

        var coins = Coins(bed);
        OpenLivesShop(run);
        run.Tap("life0_button");
        run.WaitForObject(DesktopMediation.CloseButtonName, 10);
        run.Advance(5.5);
        Assert.True(run.Tap(DesktopMediation.CloseButtonName));
        run.WaitFor(r => (int)r.Probe(LivesAdProbe.TypeName, nameof(LivesAdProbe.Lives))! == 1, 10, "the ad's life");
        // The ad says it gives a life, and gives nothing else.
        Assert.Equal(coins, Coins(bed));
        run.Advance(2);
        for (var look = 0; look < 4 && (run.Controls().Contains("buttonOkay") || run.IsVisible("life0_button")); look++)
        {
            if (run.Controls().Contains("buttonOkay")) run.Tap("buttonOkay");
            else run.Back();
            run.Advance(1.5);
        }

        // The day's second and third, claimed as the shop claims them.
        for (var claim = 1; claim <= 2; claim++)
        {
            run.Probe(LivesAdProbe.TypeName, nameof(LivesAdProbe.ClaimLifeAd));
            run.WaitFor(r => (int)r.Probe(LivesAdProbe.TypeName, nameof(LivesAdProbe.Answers))! == claim, 10, "the server's answer");
        }

        OpenLivesShop(run);
        run.Tap("life0_button");
        run.Advance(10);
        Assert.False(run.IsVisible(DesktopMediation.CloseButtonName), "a fourth lives ad was shown");
        Assert.Equal(0, (int)run.Probe(LivesAdProbe.TypeName, nameof(LivesAdProbe.Lives))!);
        Assert.False(run.IsVisible("DimLoading"));
        Assert.Empty(run.Exceptions());
    }
}
