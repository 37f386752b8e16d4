/*
 * Plays the rewarded offers on the result popup from the tap to the payout. Level opens level 12
 * on an AdsBed and records scene moves in a list, and Watch sits through one ad. The clear test
 * compares the coins held by the game with those on the server, and the failure test follows a
 * life into the retry. Both advance the host between steps, since popups, ads and payouts take
 * time to come.
 */
using BK.InGame;
using Brookfall.Game.Server;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Tests.Ads;
using Brookfall.Headless;
using Brookfall.Platform.Ads;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Level;

/// <summary>The results' rewarded offers against the desktop ad stand-in and the local server's ads side.</summary>
public sealed class ResultOfferTests
{
    /// <summary>
    /// The caller owns the returned bed and must dispose it. The placements and texts are loaded
    /// before the level opens, and the score is set after that, on the manager of the opened level.
    /// </summary>
    private static (AdsBed Bed, LevelScreen Screen, List<c_define.Status> Moves) Level(string dir)
    {
        var bed = AdsBed.Start(Directory.CreateTempSubdirectory(dir).FullName, level: 12);
        bed.LoadPlacements();
        LocaleData.Load();
        var moves = new List<c_define.Status>();
        // Scene moves are only written down here, so the tests can count them while the level
        // stays open.
        ServerLinks.MoveToScene = moves.Add;
        var screen = EndStage.OpenLevel(bed.Host, 12);
        screen.End._gameManager!.bk_score = 2000;
        return (bed, screen, moves);
    }

    /// <summary>The offer keeps its room in the panel, between what is above it and the button under it.</summary>
    private static void OfferInPanel(LevelScreen screen, string button)
    {
        // Heights grow upwards, so a part lies clear above another when its bottom is greater than
        // the other's top. Only one of the two contents is active, and the names are looked up in
        // that one.
        var result = screen.End._resultPopup;
        var content = result._successContent.ActiveSelf ? result._successContent : result._failContent;
        var panel = ScreenSpan.Of(result._popup, "panel");
        var offer = ScreenSpan.Of(content, "ad_button");
        var under = ScreenSpan.Of(content, button);
        Assert.True(offer.Bottom > under.Top, $"the offer reaches down to {offer.Bottom}, the button up to {under.Top}");
        Assert.True(under.Bottom > panel.Bottom, $"the button reaches down to {under.Bottom}, the panel to {panel.Bottom}");
    }

    /// <summary>The stand-in's rewarded ad, watched to its end and closed.</summary>
    private static void Watch(AdsBed bed)
    {
        Assert.True(bed.Host.Driver.Tap("ad_button"));
        bed.Host.Advance(5.2);
        Assert.True(bed.Host.Driver.Tap(DesktopMediation.CloseButtonName));
    }

    [Fact]
    public void The_clear_ad_pays_its_coins_once_when_watched_nothing_when_closed_early_and_then_offers_the_next_level() =>
        Sandbox.Run(static () =>
        {
            var (bed, screen, moves) = Level("result-coins-");
            // The bed came out of a tuple, which a using cannot take apart, so this second name is
            // what disposes it at the end.
            using var _ = bed;
            c_gv.myInfo!.coin = 100;
            screen.BlackBg.SetActive(true);
            screen.End.ShowResultPopup();
            bed.Host.Advance(1.5);
            // The amount is read from the ads data rather than written here; the check above zero
            // keeps the later sums from passing with nothing paid.
            var coins = (int)AdsDataMgr.Instance!.GetAdsRewardCount(1);
            Assert.True(coins > 0);
            Assert.StartsWith("x" + coins, bed.Host.Driver.Text("ad_amount"), StringComparison.Ordinal);
            OfferInPanel(screen, "next");
            // The server keeps its own count, which need not be the 100 set locally, so each side
            // is compared with its own start.
            var server = bed.ServerCoins();

            // Closed before its countdown ends: the result stays, and nothing is paid.
            Assert.True(bed.Host.Driver.Tap("ad_button"));
            bed.Host.Advance(1);
            AdsBed.Mediation.Close();
            bed.Host.Advance(2);
            Assert.Equal(100, c_gv.myInfo.coin);
            Assert.Equal(PopupType.POPUP_GAMESUCCESS, PopupManager.CurrentPopup);
            Assert.Empty(moves);

            // The same offer must still be open to a second try after the early close.
            bed.Host.Advance(3);
            Watch(bed);
            Assert.True(bed.Host.RunUntil(() => moves.Count > 0, 10));
            Assert.Equal(100 + coins, c_gv.myInfo.coin);
            Assert.Equal(server + coins, bed.ServerCoins());
            Assert.True(GAME_DEFINE.isNextLevel);
            // Three more seconds give a second payout or a second scene move time to show itself;
            // neither may come.
            bed.Host.Advance(3);
            Assert.Equal([c_define.Status.LOBBY], moves);
            Assert.Equal(100 + coins, c_gv.myInfo.coin);
        });

    [Fact]
    public void The_failure_ad_offers_a_life_only_to_a_player_without_one_and_its_life_goes_to_the_retry() =>
        Sandbox.Run(static () =>
        {
            var (bed, screen, moves) = Level("result-life-");
            using var _ = bed;
            // With one life left the offer is drawn but cannot be pressed. The tap's own result is
            // not checked; that no ad is showing is the proof.
            c_gv.iLifeCnt = 1;
            screen.End.ShowFailedPopup();
            bed.Host.Advance(1.5);
            Assert.True(bed.Host.Driver.IsVisible("ad_button"));
            Assert.False(screen.End._resultPopup.LifeOffer!.ad_btn!.Interactable);
            OfferInPanel(screen, "retry");
            bed.Host.Driver.Tap("ad_button");
            bed.Host.Advance(0.5);
            Assert.Null(AdsBed.Mediation.ShowingFormat);
            screen.End._resultPopup.ClosePopup();
            bed.Host.Advance(1);

            // The lives are emptied before the popup is shown again, so that this time the offer
            // can be pressed.
            Tarnwick.c_data.saveLifeData(0);
            screen.End.ShowFailedPopup();
            bed.Host.Advance(1.5);
            Watch(bed);
            // The life leads to the start popup inside the level, so no scene move is recorded.
            Assert.True(bed.Host.RunUntil(() => screen.StartPopup.Switch.ActiveSelf, 10));
            Assert.Equal(1, c_gv.iLifeCnt);
            Assert.Empty(moves);
        });
}
