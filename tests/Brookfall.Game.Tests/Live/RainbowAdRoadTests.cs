using BK.PlayEvent;
using Brookfall.Engine;
using Brookfall.Game.Tests.Startup;
using Brookfall.Headless;
using Brookfall.Platform.Ads;

namespace Brookfall.Game.Tests.Live;

/// <summary>What the rainbow-ad road reads inside the game run.</summary>
public static class RainbowAdProbe
{
    public const string TypeName = "Brookfall.Game.Tests.Live.RainbowAdProbe, Brookfall.Game.Tests";

    public static int Point() => RainbowBoostManager.Instance?.GetPoint() ?? -1;

    /// <summary>The check points lit on the popup's rainbow.</summary>
    public static int Lit() =>
        SceneManager.FindComponent<BK_RainbowBoostEventPopup>() is { } popup ? popup.checkPoints.Count(c => c.ActiveSelf) : -1;
}

public sealed class RainbowAdRoadTests
{
    private const string HouseAdArea = "xpromo_ad_area";

    private static int Point(GameRun run) => (int)run.Probe(RainbowAdProbe.TypeName, nameof(RainbowAdProbe.Point))!;

    private static bool AdIsUp(GameRun run) => run.IsVisible(DesktopMediation.CloseButtonName) || run.IsVisible(HouseAdArea);

    private static void OpenRainbow(GameRun run)
    {
        Assert.True(run.Tap("RainbowBoostButton"), "covered by " + run.LastTaker);
        run.WaitForObject("rainbow_boost_popup", 10);
        run.Advance(1.5);
    }

    /// <summary>
    /// The rainbow's ad lights a step; its placement then rests for its cool-down, so the popup shows the wait in place
    /// of a live button (no ad plays for a step the server would refuse), and once the wait is over the next ad lights
    /// the next step.
    /// </summary>
    [Fact]
    public void After_the_rainbows_ad_lights_a_step_its_button_shows_the_wait_and_the_next_ad_after_it_lights_the_next()
    {
        using var bed = new TitleBed("level-41");
        var run = bed.StartGuestOnMap();
        OpenRainbow(run);
        Assert.Equal(0, Point(run));
        Assert.False(run.IsVisible("RainbowAdWait"));

        Assert.True(run.Tap("RainbowAd"), "covered by " + run.LastTaker);
        WatchFor(run, 7);
        run.WaitFor(r => (int)r.Probe(RainbowAdProbe.TypeName, nameof(RainbowAdProbe.Lit))! == 1, 10, "the first step to light");
        Assert.Equal(1, Point(run));
        run.Advance(2);
        Assert.False(run.IsVisible("DimLoading"));

        // The second ad of the ten minutes is not offered: the button shows how long until it is.
        Assert.False(run.IsVisible("RainbowAd"), "the ad button is live while its placement rests");
        Assert.True(run.IsVisible("RainbowAdWait"));
        Assert.Matches(@"^00:0\d:\d\d$", run.Text("RainbowAdWait"));
        run.Tap("RainbowAdWait");
        run.Advance(3);
        Assert.False(AdIsUp(run), "an ad played that could light nothing");

        // Closed and opened again later, the popup still knows; past the wait the button is live again.
        run.Back();
        run.Advance(1.5);
        OpenRainbow(run);
        Assert.True(run.IsVisible("RainbowAdWait"));
        run.Advance(600);
        Assert.True(run.IsVisible("RainbowAd"), "the ad button stayed off after the wait");
        Assert.True(run.Tap("RainbowAd"), "covered by " + run.LastTaker);
        WatchFor(run, 7);
        run.WaitFor(r => (int)r.Probe(RainbowAdProbe.TypeName, nameof(RainbowAdProbe.Lit))! == 2, 10, "the second step to light");
        Assert.Equal(2, Point(run));
        Assert.Empty(run.Exceptions());
    }

    /// <summary>Plays the ad on screen for some seconds and closes it: the mediation's video or a house ad of our own.</summary>
    private static void WatchFor(GameRun run, double seconds)
    {
        run.WaitFor(AdIsUp, 10, "the ad");
        if (run.IsVisible(DesktopMediation.CloseButtonName))
        {
            run.Advance(seconds);
            Assert.True(run.Tap(DesktopMediation.CloseButtonName));
            return;
        }
        run.WaitFor(r => r.IsVisible("xpromo_close"), 45, "the house ad's close");
        Assert.True(run.Tap("xpromo_close"));
    }
}
