using Brookfall.Game.Tests.Startup;
using Brookfall.Headless;
using Brookfall.Platform.Ads;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Ads;

/// <summary>What the lives-ad road reads and sets inside the game run.</summary>
public static class LivesAdProbe
{
    public const string TypeName = "Brookfall.Game.Tests.Ads.LivesAdProbe, Brookfall.Game.Tests";

    public static int Lives() => c_gv.iLifeCnt;

    /// <summary>Spends every life, as the console's command does.</summary>
    public static void NoLives() => Script.Util.DebugLogConsole.Run("heart 0");

    /// <summary>Sets the lives, as the console's command does.</summary>
    public static void SetLives(int lives) => Script.Util.DebugLogConsole.Run("heart " + lives.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The lives shop's ad button as a player sees it: its face, and whether it takes a press.</summary>
    public static string AdButton() =>
        Brookfall.Engine.SceneManager.FindComponent<Brookfall.Game.Shop.Lives.HeartShopBase>() is { } shop
            ? (shop.AdButtonClickable ? "live " : "off ") + shop.UiParts.AdButtonSprite.SpriteName
            : "";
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

    /// <summary>Plays the ad on screen to its end and closes it: the mediation's video or a house ad of our own.</summary>
    private static void WatchToTheEnd(GameRun run, int watch)
    {
        run.WaitFor(r => r.IsVisible(DesktopMediation.CloseButtonName) || r.IsVisible(HouseAdArea), 10, "ad " + watch);
        if (run.IsVisible(DesktopMediation.CloseButtonName))
        {
            run.Advance(5.5);
            Assert.True(run.Tap(DesktopMediation.CloseButtonName));
            return;
        }
        run.WaitFor(r => r.IsVisible(HouseAdClose), 45, "house ad " + watch + "'s close");
        Assert.True(run.Tap(HouseAdClose), "covered by " + run.LastTaker);
    }

    private const string HouseAdArea = "xpromo_ad_area";

    private static void PutAwayGreetings(GameRun run)
    {
        // The offers that greet a new player (the starter pack, the promotion) are put away.
        for (var look = 0; look < 6 && (run.Controls().Contains("buttonOkay") || run.Controls().Contains("buttonBuy")); look++)
        {
            run.Back();
            run.Advance(1.5);
        }
    }

    /// <summary>
    /// With lives left the lives ad is not on offer, so the map's shop shows its button off, as the level's does, and
    /// a press on it plays no ad; at no lives it is live again.
    /// </summary>
    [Fact]
    public void With_lives_left_the_maps_lives_shop_shows_its_ad_button_off_and_a_press_plays_no_ad()
    {
        using var bed = new TitleBed("level-41");
        var run = bed.StartGuestOnMap();
        PutAwayGreetings(run);
        run.Probe(LivesAdProbe.TypeName, nameof(LivesAdProbe.SetLives), 3);
        run.Advance(0.5);
        Assert.True(run.Tap("HeartCount"), "covered by " + run.LastTaker);
        run.WaitForObject("life0_button", 10);
        run.Advance(1.5);
        Assert.Equal("off " + Brookfall.Game.Ui.Art.BtDefault, (string)run.Probe(LivesAdProbe.TypeName, nameof(LivesAdProbe.AdButton))!);

        run.Tap("life0_button");
        run.Advance(3);
        Assert.False(run.IsVisible(DesktopMediation.CloseButtonName) || run.IsVisible(HouseAdArea), "an ad played for a life not on offer");
        Assert.False(run.IsVisible("DimLoading"));
        Assert.True(run.IsVisible("life0_button"));
        Assert.Equal(3, (int)run.Probe(LivesAdProbe.TypeName, nameof(LivesAdProbe.Lives))!);

        run.Back();
        run.Advance(1.5);
        OpenLivesShop(run);
        Assert.Equal("live " + Brookfall.Game.Ui.Art.BtGreenN, (string)run.Probe(LivesAdProbe.TypeName, nameof(LivesAdProbe.AdButton))!);
        Assert.Empty(run.Exceptions());
    }
    private const string HouseAdClose = "xpromo_close";

    /// <summary>
    /// Three lives ads a UTC day, each from the shop's own button, pay a life apiece and leave no dim overlay up; the
    /// fourth is not shown at all, so no ad plays for nothing.
    /// </summary>
    [Fact]
    public void Out_of_lives_a_lives_ad_brings_a_life_and_past_the_days_three_none_is_shown()
    {
        using var bed = new TitleBed("level-41");
        var run = bed.StartGuestOnMap();
        PutAwayGreetings(run);

        var coins = Coins(bed);
        for (var watch = 1; watch <= 3; watch++)
        {
            OpenLivesShop(run);
            Assert.True(run.Tap("life0_button"), "covered by " + run.LastTaker);
            WatchToTheEnd(run, watch);
            run.WaitFor(r => (int)r.Probe(LivesAdProbe.TypeName, nameof(LivesAdProbe.Lives))! == 1, 10, "ad " + watch + "'s life");
            // The ad says it gives a life, and gives nothing else.
            Assert.Equal(coins, Coins(bed));
            run.Advance(2);
            Assert.False(run.IsVisible("DimLoading"), "the dim overlay stayed up after ad " + watch);
            for (var look = 0; look < 4 && (run.Controls().Contains("buttonOkay") || run.IsVisible("life0_button")); look++)
            {
                if (run.Controls().Contains("buttonOkay")) run.Tap("buttonOkay");
                else run.Back();
                run.Advance(1.5);
            }
        }

        OpenLivesShop(run);
        run.Tap("life0_button");
        run.Advance(10);
        Assert.False(run.IsVisible(DesktopMediation.CloseButtonName) || run.IsVisible(HouseAdArea), "a fourth lives ad was shown");
        Assert.Equal(0, (int)run.Probe(LivesAdProbe.TypeName, nameof(LivesAdProbe.Lives))!);
        Assert.False(run.IsVisible("DimLoading"));
        Assert.Empty(run.Exceptions());
    }
}

