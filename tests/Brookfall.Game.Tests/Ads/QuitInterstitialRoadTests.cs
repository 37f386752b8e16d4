/*
 * Starts a level and quits it until the network's interstitial comes, then checks by screenshot
 * that the ad covers the screen and that closing it leaves a working map. QuitTopLevel makes one
 * round trip and tells the network's ad from a house ad. It returns with the ad still open, so the
 * next call has to begin by closing it.
 */
using Brookfall.Game.Tests.Startup;
using Brookfall.Headless;
using Brookfall.Platform.Ads;
using SkiaSharp;

namespace Brookfall.Game.Tests.Ads;

public sealed class QuitInterstitialRoadTests
{
    private static readonly SKColor AdBackdrop = new(0x10, 0x16, 0x1d);

    /// <summary>Starts the top level from the map and quits it through its settings; answers whether the network's interstitial came.</summary>
    private static bool QuitTopLevel(GameRun run)
    {
        // Clears whatever lies over the map, one control per look, until the level's play button
        // shows. The order matters: an ad left by the previous quit goes first, then notices, then
        // popups through Back, and QuickPlay is pressed when none of these is up.
        for (var look = 0; look < 12 && !run.IsVisible("play"); look++)
        {
            var controls = run.Controls();
            if (controls.FirstOrDefault(c => c == DesktopMediation.CloseButtonName || c == "xpromo_close") is { } ad) run.Tap(ad);
            else if (controls.FirstOrDefault(c => c.EndsWith("NoticeOk", StringComparison.Ordinal)) is { } ok) run.Tap(ok);
            else if (controls.Contains("buttonOkay") || controls.Contains("buttonBuy") || controls.Contains("close")) run.Back();
            else if (!run.IsVisible("play")) Assert.True(run.Tap("QuickPlay"), string.Join(",", controls));
            run.Advance(1.5);
        }
        run.WaitForObject("play");
        Assert.True(run.Tap("play"));
        run.WaitFor(r => r.SceneName == "GamePlay", 60, "the level");
        run.Advance(4);
        Assert.True(run.Tap("option"), "covered by " + run.LastTaker);
        run.WaitForObject("quit_button");
        run.Advance(1);
        Assert.True(run.Tap("quit_button"));
        run.WaitFor(r => r.SceneName == "LobbyScene", 60, "the lobby");
        // Either kind of ad ends the wait, but the answer is true just for the network's,
        // recognised by its close button.
        run.WaitFor(r => r.IsVisible(DesktopMediation.CloseButtonName) || r.IsVisible("xpromo_ad_area"), 20, "the level-quit interstitial");
        return run.IsVisible(DesktopMediation.CloseButtonName);
    }

    /// <summary>
    /// The level-quit interstitial hides the game whole, as the house ads do, so the loading screen under it does not
    /// show through as the title; closed, it leaves the map, which takes presses.
    /// </summary>
    [Fact]
    public void The_level_quit_interstitial_hides_the_screen_under_it_and_closes_onto_the_map()
    {
        using var bed = new TitleBed("level-41");
        var run = bed.StartGuestOnMap();
        var network = false;
        // A quit may bring a house ad instead, so up to six are made. The loop stops with the
        // network's ad on screen, as the screenshot needs it.
        for (var quit = 0; quit < 6 && !network; quit++) network = QuitTopLevel(run);
        Assert.True(network, "the network's interstitial never came");
        run.Advance(1);

        var path = Path.Combine(bed.DataPath, "interstitial.png");
        Assert.True(run.Screenshot(path));
        using (var shot = SKBitmap.Decode(path))
        {
            // Samples lie 6 pixels inside the edges, at the top left, halfway down the right side
            // and at the bottom left, where an ad that did not fill the screen would leave the
            // game visible.
            foreach (var (x, y) in new[] { (6, 6), (shot.Width - 6, shot.Height / 2), (6, shot.Height - 6) })
            {
                var seen = shot.GetPixel(x, y);
                // The three channel differences are summed and must stay under 30, which allows
                // for small differences in drawing.
                Assert.True(Math.Abs(seen.Red - AdBackdrop.Red) + Math.Abs(seen.Green - AdBackdrop.Green) + Math.Abs(seen.Blue - AdBackdrop.Blue) < 30,
                    $"at ({x}, {y}) the screen under the ad shows through: {seen}");
            }
        }

        run.Advance(3);
        Assert.True(run.Tap(DesktopMediation.CloseButtonName));
        run.Advance(2);
        Assert.False(run.IsVisible("IllustLoading"), "the loading screen stayed up after the ad");
        // Popups may lie over the map after the ad, so they are put away first; play appearing
        // after a QuickPlay press proves that the map takes presses.
        for (var look = 0; look < 6 && !run.IsVisible("play"); look++)
        {
            if (run.Controls().Contains("close")) run.Back();
            else Assert.True(run.Tap("QuickPlay"), "covered by " + run.LastTaker);
            run.Advance(1.5);
        }
        Assert.True(run.IsVisible("play"));
        Assert.Empty(run.Exceptions());
    }
}
