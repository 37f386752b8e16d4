using BK.InGame;
using Brookfall.Engine;
using Brookfall.Game.Tests.Puzzle;
using Brookfall.Headless;
using Tarnwick.Data.Model;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Level;

public class TutorialTests
{
    private static string LevelOne() => File.ReadAllText(Path.Combine(HeadlessHost.FindContent(), "levels", "design", "level_0001.txt"));

    /// <summary>A level file as the game reads its record.</summary>
    private static GameModel Model(string path)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        var r = doc.RootElement;
        string S(string key) => r.GetProperty(key).ValueKind == System.Text.Json.JsonValueKind.Number
            ? r.GetProperty(key).GetInt32().ToString(System.Globalization.CultureInfo.InvariantCulture) : r.GetProperty(key).GetString() ?? "";
        return new GameModel(S("game_level"), S("game_level"), S("map_data"), S("star_point_1"), S("star_point_2"), S("star_point_3"),
            S("moves"), S("mission"), S("mission_count"), S("collect_data"), S("bottom_board"), S("drop_data"));
    }

    /// <summary>Level 1 on the player's top level: the tip, then its three scripted steps.</summary>
    private static PuzzleHarness StartLevelOne(int topLevel = 1)
    {
        c_gv.myInfo = new c_user { game_level = topLevel };
        var run = PuzzleHarness.Start(LevelOne(), seed: 3, started: false);
        run.Game.CloseStartBanner();
        run.Host.Advance(0.6);
        if (run.Game.TipPopup.Switch is { ActiveSelf: true })
        {
            run.Game.TipPopup.CloseButton();
            run.Host.Advance(0.5);
        }
        run.WaitSettled();
        return run;
    }

    [Fact]
    public void Level_one_teaches_two_swaps_holds_every_other_touch_and_then_lets_go() =>
        Sandbox.Run(static () =>
        {
            using var run = StartLevelOne();
            var tutorial = run.Game.Tutorial;
            Assert.Equal("1-1", tutorial.Current?.Id);
            Assert.True(tutorial._skipButton!.ActiveSelf);
            // A touch elsewhere and the back key do nothing.
            var before = c_gv._moveCount;
            run.Swap(3, 5, 3, 4);
            Input.PushBack();
            run.Host.Advance(1);
            Assert.Equal(before, c_gv._moveCount);
            Assert.Equal(Brookfall.Game.Shell.Popups.PopupType.NONE, Brookfall.Game.Shell.Popups.PopupManager.CurrentPopup);
            run.Swap(1, 5, 2, 5);
            Assert.False(tutorial._skipButton.ActiveSelf);
            run.Host.RunUntil(() => tutorial.Current?.Id == "1-2", 20);
            Assert.Equal("1-2", tutorial.Current?.Id);
            run.WaitSettled();
            run.Swap(2, 2, 2, 3);
            Assert.Equal(before - 2, c_gv._moveCount);
            run.Host.RunUntil(() => tutorial.Current?.Id == "1-3", 20);
            Assert.Equal("1-3", tutorial.Current?.Id);
            Assert.False(run.Level.HasEnded);
            run.Host.Driver.Tap("tContinue_button");
            run.Host.Advance(0.3);
            Assert.False(tutorial.IsRunning);
            Assert.Equal(["10. Tutorial : Level 1-1 Finished", "10. Tutorial : Level 1-2 Finished", "10. Tutorial : Level 1-3 Finished"], tutorial.Sent.Select(s => s.Name));
            // The level plays on to its end.
            run.PlayMoves(40);
            Assert.True(run.Level.HasEnded || run.Level._isRemainMoveEffect || run.Level.FailurePending);
        });

    [Fact]
    public void Skipping_sends_the_rest_of_the_level_as_skipped_and_frees_the_board() =>
        Sandbox.Run(static () =>
        {
            using var run = StartLevelOne();
            var tutorial = run.Game.Tutorial;
            tutorial.skipTutorial();
            Assert.False(tutorial.IsRunning);
            Assert.All(tutorial.Sent, s => Assert.Equal(1, s.Parameter));
            Assert.Equal(3, tutorial.Sent.Count);
            var before = c_gv._moveCount;
            var move = run.FindMove()!.Value;
            run.Swap(move.X1, move.Y1, move.X2, move.Y2);
            Assert.Equal(before - 1, c_gv._moveCount);
        });

    [Fact]
    public void Over_a_banner_ad_the_skip_and_continue_buttons_rise_above_it() =>
        Sandbox.Run(static () =>
        {
            if (Rovori.Manager.Instance is null) Rovori.Manager.CreateInstance();
            Rovori.Manager.Instance!.AddInstance(typeof(Rovori.Ads.IAdsPoolMgr), new ShownBanner());
            using var run = StartLevelOne();
            var bannerTop = -Host.VirtualHeight / 2 + ShownBanner.Height;
            var colliders = new List<Collider>();
            run.Game.Tutorial.GameObject.GetComponentsInChildren(colliders, includeInactive: true);
            foreach (var name in new[] { "tSkip", "tContinue_button" })
            {
                var button = colliders.First(c => c.Name == name);
                Assert.True(button.WorldCenter.Y > bannerTop + 20, $"{name} is at {button.WorldCenter.Y}, the banner's top at {bannerTop}");
            }
            Assert.True(run.Host.Driver.Tap("tSkip"));
        });

    /// <summary>A banner 100 pixels high on screen all along.</summary>
    private sealed class ShownBanner : Rovori.Ads.IAdsPoolMgr
    {
        public const float Height = 100;

        public void Register(int adEventId, Rovori.Ads.AdType adType, AdsResJson.Info itemInfo) { }

        public void Show(int adEventId, Action<bool, bool, int>? callback) { }

        public void CloseBanner() { }

        public bool IsBannerShowing() => true;

        public bool IsAdReady(Rovori.Ads.AdType adType) => false;

        public System.Numerics.Vector2 GetBannerSize() => new(640, Height);

        public bool IsFullScreenAdShowing() => false;
    }

    [Fact]
    public void A_cleared_level_shows_neither_tip_nor_steps() =>
        Sandbox.Run(static () =>
        {
            using var run = StartLevelOne(topLevel: 5);
            Assert.False(run.Game.TipPopup.Switch!.ActiveSelf);
            Assert.False(run.Game.Tutorial.IsRunning);
        });

    [Theory]
    [InlineData(7, true)]
    [InlineData(8, false)]
    public void Level_seven_shows_its_dart_tip_while_it_is_the_top_level_only(int topLevel, bool shown) =>
        Sandbox.Run(static a =>
        {
            var level = LevelText.FromRecord(Model(Path.Combine(HeadlessHost.FindContent(), "levels", "level_0007.json")));
            c_gv.myInfo = new c_user { game_level = (int)a[0]! };
            using var run = PuzzleHarness.Start(level.ToString(), seed: 2, started: false);
            run.Game.CloseStartBanner();
            run.Host.Advance(0.2);
            var tip = run.Game.TipPopup;
            Assert.Equal((bool)a[1]!, tip.Switch!.ActiveSelf);
            if (!(bool)a[1]!) return;
            Assert.Equal(Brookfall.Game.Shell.Text.LocalizeMgr.GetString(Brookfall.Game.Ui.Text.LevelTip7, "Tutorial_7"), tip.descriptionTxt!.Text);
            Assert.True(tip.itemImg!.ActiveSelf);
            Assert.Equal("Icon_Item1", tip.itemImg.GetComponent<Brookfall.Engine.Graphics.SpriteRenderer>()!.SpriteName);
            // Play is ignored while the panel arrives, then closes it and hands the board back.
            tip.CloseButton();
            Assert.True(tip.Switch.ActiveSelf);
            run.Host.Advance(1);
            tip.CloseButton();
            run.Host.Advance(0.5);
            Assert.False(tip.Switch.ActiveSelf);
            Assert.True(run.Game.CanPressBlock());
        }, topLevel, shown);

    [Fact]
    public void Level_seven_moves_on_when_the_dart_is_chosen_and_ends_when_it_is_used() =>
        Sandbox.Run(static () =>
        {
            var level = LevelText.FromRecord(Model(Path.Combine(HeadlessHost.FindContent(), "levels", "level_0007.json")));
            c_gv.myInfo = new c_user { game_level = 7 };
            using var run = PuzzleHarness.Start(level.ToString(), seed: 4, started: false);
            run.Game.CloseStartBanner();
            run.Host.Advance(1);
            run.Game.TipPopup.CloseButton();
            run.Host.Advance(0.5);
            var tutorial = run.Game.Tutorial;
            Assert.Equal("7-1", tutorial.Current?.Id);
            // The board takes no touch until the dart is chosen.
            Assert.False(tutorial.AcceptsTouch(3, 3, item: false));
            GameDefine.INGAME_ITEM_USE = GameDefine.INGAME_ITEM_DART;
            GameDefine.INGAME_ITEM_FLAG = true;
            run.Host.Step();
            Assert.Equal("7-2", tutorial.Current?.Id);
            run.Game.onPressBallon(BK.InGame.Game.CellToScreen(3, 3), false);
            run.Host.Advance(1.5);
            Assert.False(tutorial.IsRunning);
            Assert.Equal(["28. Tutorial : Level 7-1 Finished", "28. Tutorial : Level 7-2 Finished"], tutorial.Sent.Select(s => s.Name));
        });

    [Fact]
    public void Every_scripted_swap_step_names_two_neighbouring_cells_and_every_tutorial_ends()
    {
        foreach (var step in TutorialSteps.All)
        {
            if (step.Touch == StepTouch.Cells)
                Assert.True(BlockUtil.CanSwap(step.Cells[0].X, step.Cells[0].Y, step.Cells[1].X, step.Cells[1].Y), step.Id);
            if (TutorialSteps.After(step) is null)
                Assert.True(step.End is StepEnd.SwapCloses or StepEnd.TapCloses or StepEnd.ItemUsed or StepEnd.SwapThenNext, step.Id);
        }
        Assert.Equal(32, TutorialSteps.All.Length);
    }
}
