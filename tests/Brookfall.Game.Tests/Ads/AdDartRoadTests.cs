using Brookfall.Engine;
using Brookfall.Game.Tests.Startup;
using Brookfall.Headless;
using Brookfall.Platform.Ads;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Ads;

/// <summary>What the ad-dart road reads inside the game run.</summary>
public static class AdDartProbe
{
    public const string TypeName = "Brookfall.Game.Tests.Ads.AdDartProbe, Brookfall.Game.Tests";

    public static bool Playing() => SceneManager.FindComponent<BK.InGame.Game>() is { IsGameStarted: true };

    public static int Moves() => c_gv._moveCount;

    public static int ArmedItem() => BK.InGame.GameDefine.INGAME_ITEM_USE;

    public static bool Touchable() => BK.InGame.GameDefine.isTouch;

    public static string Piece(int x, int y) =>
        SceneManager.FindComponent<BK.InGame.Game>()?.Board.Map.GetBlock(x, y) is { } b ? b.GetType().Name + "#" + b.GetHashCode() : "";
}

public sealed class AdDartRoadTests
{
    private const string ArmedDartSign = "InGameDartObj";

    private static T Probe<T>(GameRun run, string method, params object?[] args) => (T)run.Probe(AdDartProbe.TypeName, method, args)!;

    /// <summary>Starts a level and quits it through its settings, twice: the level's ad button comes at the third start.</summary>
    private static void StartAndQuitTwice(GameRun run, string? ball = null)
    {
        for (var quit = 0; quit < 2; quit++)
        {
            StartTopLevel(run, ball);
            run.Advance(1);
            Assert.True(run.Tap("option"), "covered by " + run.LastTaker);
            run.WaitForObject("quit_button");
            run.Advance(1);
            Assert.True(run.Tap("quit_button"));
            TitleBed.WaitForLobby(run);
        }
    }

    private static void StartTopLevel(GameRun run, string? ball = null)
    {
        for (var look = 0; look < 12 && !run.IsVisible("play"); look++)
        {
            var controls = run.Controls();
            if (controls.FirstOrDefault(c => c.StartsWith(DesktopMediation.CloseButtonName, StringComparison.Ordinal) || c == "xpromo_close") is { } ad) run.Tap(ad);
            else if (controls.FirstOrDefault(c => c.EndsWith("NoticeOk", StringComparison.Ordinal)) is { } ok) run.Tap(ok);
            else if (controls.Contains("buttonOkay") || controls.Contains("buttonBuy") || controls.Contains("close")) run.Back();
            else break;
            run.Advance(1.5);
        }
        if (!run.IsVisible("play")) Assert.True(run.Tap(ball ?? "QuickPlay"), string.Join(",", run.Controls()));
        run.WaitForObject("play");
        run.Advance(1.5);
        Assert.True(run.Tap("play"), string.Join(",", run.Controls()));
        run.WaitFor(r => r.SceneName == "GamePlay" && Probe<bool>(r, nameof(AdDartProbe.Playing)), 60, "the level to start");
    }

    private static bool AdIsUp(GameRun run) => run.IsVisible(DesktopMediation.CloseButtonName) || run.IsVisible("xpromo_ad_area");

    /// <summary>Plays the rewarded ad on screen to its end and closes it, whichever source took it.</summary>
    private static void WatchToItsEnd(GameRun run)
    {
        if (run.IsVisible(DesktopMediation.CloseButtonName))
        {
            run.Advance(5.5);
            Assert.True(run.Tap(DesktopMediation.CloseButtonName));
        }
        else
        {
            run.WaitFor(r => r.IsVisible("xpromo_close"), 45, "the house ad's close");
            Assert.True(run.Tap("xpromo_close"));
        }
    }

    /// <summary>
    /// The level's ad button comes at the third start; its ad played to the end arms a dart that says so on screen,
    /// as a dart from the item buttons does, and the next tap on a piece pops it without a move.
    /// </summary>
    [Fact]
    public void A_dart_won_by_the_levels_ad_button_shows_its_aim_hint_and_pops_a_piece_without_a_move()
    {
        using var bed = new TitleBed("level-41");
        var run = bed.StartGuestOnMap();
        StartAndQuitTwice(run);
        StartTopLevel(run);
        run.WaitForObject(BK.Ads.AdsItemButton.ButtonName, 15);
        run.WaitFor(r => Probe<bool>(r, nameof(AdDartProbe.Touchable)), 15, "the board to take taps");
        Assert.False(run.IsVisible(ArmedDartSign));

        Assert.True(run.Tap(BK.Ads.AdsItemButton.ButtonName), "covered by " + run.LastTaker);
        run.WaitFor(AdIsUp, 10, "the ad");
        WatchToItsEnd(run);
        run.WaitFor(r => Probe<int>(r, nameof(AdDartProbe.ArmedItem)) == BK.InGame.GameDefine.INGAME_ITEM_DART, 10, "the armed dart");
        run.Advance(1);
        Assert.False(run.IsVisible("DimLoading"));
        Assert.True(run.IsVisible(ArmedDartSign), "the armed dart shows no sign");

        var moves = Probe<int>(run, nameof(AdDartProbe.Moves));
        var before = Probe<string>(run, nameof(AdDartProbe.Piece), 3, 3);
        Assert.NotEqual("", before);
        run.TapAt(BK.InGame.Game.CellToScreen(3, 3));
        run.Advance(2);
        Assert.NotEqual(before, Probe<string>(run, nameof(AdDartProbe.Piece), 3, 3));
        Assert.Equal(moves, Probe<int>(run, nameof(AdDartProbe.Moves)));
        Assert.Equal(0, Probe<int>(run, nameof(AdDartProbe.ArmedItem)));
        Assert.False(run.IsVisible(ArmedDartSign));
        Assert.Empty(run.Exceptions());
    }

    /// <summary>
    /// At the third start of a level that opens with its first steps, the ad button plays no ad while a step's bubble
    /// holds the board (an ad sat through there must at least leave its dart on show), and the step's own swap still
    /// goes through.
    /// </summary>
    [Fact]
    public void The_levels_ad_button_plays_no_ad_while_a_first_steps_bubble_holds_the_board()
    {
        using var bed = new TitleBed("level-3");
        var run = bed.StartGuestOnMap();
        // A cleared level played again opens without its first steps.
        StartAndQuitTwice(run, "LevelBall01");
        StartTopLevel(run);
        run.WaitForObject(BK.Ads.AdsItemButton.ButtonName, 15);
        run.Advance(1);
        var moves = Probe<int>(run, nameof(AdDartProbe.Moves));

        run.Tap(BK.Ads.AdsItemButton.ButtonName);
        run.Advance(3);
        // Whatever the button did, a player who sat through an ad is not left with a dart that waits unseen.
        var played = AdIsUp(run);
        if (played) WatchToItsEnd(run);
        run.Advance(2);
        var armed = Probe<int>(run, nameof(AdDartProbe.ArmedItem));
        Assert.True(armed == 0 || run.IsVisible(ArmedDartSign), "the armed dart shows no sign");
        Assert.False(played, "an ad played under the bubble");
        Assert.False(run.IsVisible("DimLoading"));
        Assert.Equal(0, armed);

        run.TapAt(BK.InGame.Game.CellToScreen(4, 3));
        run.TapAt(BK.InGame.Game.CellToScreen(5, 3));
        run.WaitFor(r => Probe<int>(r, nameof(AdDartProbe.Moves)) == moves - 1, 10, "the step's swap");
        Assert.Empty(run.Exceptions());
    }
}
