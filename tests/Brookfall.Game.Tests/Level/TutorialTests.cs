/*
 * Runs the tutorial of the puzzle scene: the tip popups shown before a level, the scripted steps
 * that limit what may be touched, and the layout of their panel and buttons. Tests of behaviour
 * start a real level through PuzzleHarness with a fixed seed, close the start banner and the tip,
 * and then swap, tap or choose items while watching Tutorial.Current. Tests of layout show single
 * steps directly on a level that has no tutorial running. Others check the static tables of tips
 * and steps without a host. The player's top level in c_gv.myInfo decides whether a tutorial
 * appears, so it is set before the harness starts.
 */
using System.Numerics;
using BK.InGame;
using Brookfall.Engine;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Tests.Puzzle;
using Brookfall.Headless;
using Tarnwick.Data.Model;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Level;

public class TutorialTests
{
    /// <summary>
    /// Level 1 as design text, the form that PuzzleHarness.Start takes.
    /// </summary>
    private static string LevelOne() => File.ReadAllText(Path.Combine(HeadlessHost.FindContent(), "levels", "design", "level_0001.txt"));

    /// <summary>A level file as the game reads its record.</summary>
    private static GameModel Model(string path)
    {
        // The document is disposed of on return, which is fine because the model gets plain
        // strings.
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        var r = doc.RootElement;
        // Numbers are turned into text without regard to the machine's culture, and a JSON null
        // becomes an empty string. A missing key throws, as does a number that isn't a 32-bit
        // integer, so a broken level file fails the test here.
        string S(string key) => r.GetProperty(key).ValueKind == System.Text.Json.JsonValueKind.Number
            ? r.GetProperty(key).GetInt32().ToString(System.Globalization.CultureInfo.InvariantCulture) : r.GetProperty(key).GetString() ?? "";
        return new GameModel(S("game_level"), S("game_level"), S("map_data"), S("star_point_1"), S("star_point_2"), S("star_point_3"),
            S("moves"), S("mission"), S("mission_count"), S("collect_data"), S("bottom_board"), S("drop_data"));
    }

    /// <summary>Level 1 on the player's top level: the tip, then its three scripted steps.</summary>
    private static PuzzleHarness StartLevelOne(int topLevel = 1)
    {
        // Must come before Start: with a top level above 1, level 1 counts as cleared and shows
        // neither tip nor steps.
        c_gv.myInfo = new c_user { game_level = topLevel };
        var run = PuzzleHarness.Start(LevelOne(), seed: 3, started: false);
        run.Game.CloseStartBanner();
        run.Host.Advance(0.6);
        // The tip is there just for a player on this level. The pattern also covers a popup whose
        // Switch is null, so the same helper serves tests that start without a tutorial.
        if (run.Game.TipPopup.Switch is { ActiveSelf: true })
        {
            run.Game.TipPopup.CloseButton();
            run.Host.Advance(0.5);
        }
        // Swaps are made only on a board that has come to rest.
        run.WaitSettled();
        return run;
    }

    [Fact]
    public void A_tips_picture_shows_what_its_text_says()
    {
        // "Match five in a row": five of one kind, which close up into a colour balloon.
        var five = InGameTutorialPopup.Tips[4];
        Assert.Equal(5, five.Picture.Length);
        Assert.Single(five.Picture.Distinct());
        Assert.Equal("B09_normal", five.Becomes);
        // "Collect the pieces shown in the goal": level 11's goal pieces, and no others.
        var goal = File.ReadAllLines(Path.Combine(HeadlessHost.FindContent(), "levels", "design", "level_0011.txt"))
            .Single(l => l.StartsWith("collect", StringComparison.Ordinal)).Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]
            .Split('^').Select(g => g.Split(':')[0] + "_normal").ToHashSet();
        // Assert.Subset takes the larger set first: each pictured piece must be one of the goals,
        // though a goal may be missing from the picture. A goal entry such as "B01:2" was cut down
        // to "B01_normal" for this.
        Assert.Subset(goal, InGameTutorialPopup.Tips[11].Picture.ToHashSet());
        // A swap tip's swap makes a line of three of the other pieces.
        foreach (var tip in InGameTutorialPopup.Tips.Values.Where(t => t.Move == InGameTutorialPopup.TipMove.Swap))
        {
            // A copy, so that the swap doesn't alter the shared table of tips.
            var after = tip.Picture.ToArray();
            (after[tip.A], after[tip.B]) = (after[tip.B], after[tip.A]);
            // After the swap, cell B holds the odd piece and is left out; the others must be one
            // kind. For example o o x o with A = 2 and B = 3 becomes o o o x, and without the last
            // cell a single kind remains.
            Assert.Single(after.Where((_, i) => i != tip.B).Distinct());
        }
    }

    [Fact]
    public void The_skip_button_keeps_off_the_pieces_that_level_threes_steps_talk_about() =>
        Sandbox.Run(static () =>
        {
            c_gv.myInfo = new c_user { game_level = 3 };
            var text = File.ReadAllText(Path.Combine(HeadlessHost.FindContent(), "levels", "design", "level_0003.txt"));
            // A seed whose drop leaves the step's cross balloon where the first swap made it, beside the second step's cells.
            using var run = PuzzleHarness.Start(text, seed: 5, started: false);
            run.Game.CloseStartBanner();
            run.Host.Advance(0.6);
            run.WaitSettled();
            var tutorial = run.Game.Tutorial;
            Assert.Equal("3-1", tutorial.Current?.Id);
            AssertClear(run, tutorial);
            // The swap that the first step asks for; it makes the cross balloon which the second
            // check has to watch.
            run.Swap(4, 3, 5, 3);
            run.Host.RunUntil(() => tutorial.Current?.Id == "3-2", 20);
            // Repeated after the wait so that a step that never came is reported with the id that
            // was reached.
            Assert.Equal("3-2", tutorial.Current?.Id);
            run.Host.Advance(0.5);
            // The step's cells, and the cross balloon that its text is about.
            AssertClear(run, tutorial);
        });

    /// <summary>The skip button (170 by 70) overlaps neither a cell of the step nor a special piece.</summary>
    private static void AssertClear(PuzzleHarness run, GameTutorialManage tutorial)
    {
        var skip = tutorial._skipObj!.Transform.Position;
        // Copied into a new list, since the special pieces found on the board are added to it and
        // the step's own cells must stay as they are.
        var watched = tutorial.Current!.Cells.ToList();
        // Looks over the whole 8 by 8 board. The pattern passes over a cell without a block, and
        // adds those with a special type wherever they lie.
        for (var x = 0; x < 8; x++)
            for (var y = 0; y < 8; y++)
                if (run.At(x, y) is { _magicBlockType: not 0 }) watched.Add((x, y));
        foreach (var (x, y) in watched)
        {
            // The centre of a cell in world units, with cells 80 wide and y pointing up. Cell (0,
            // 0) lies at (-280, 280) and cell (4, 3) at (40, 40).
            float cx = 80 * x + 40 - 320, cy = -(80 * y - 280);
            // Two rectangles overlap when their centres are closer than the sum of their half
            // sizes on both axes: 40 + 85 = 125 across and 40 + 35 = 75 up. Edges that merely
            // touch don't count.
            var overlaps = MathF.Abs(cx - skip.X) < 40 + 85 && MathF.Abs(cy - skip.Y) < 40 + 35;
            Assert.False(overlaps, $"the skip button at ({skip.X}, {skip.Y}) covers cell ({x}, {y})");
        }
    }

    [Fact]
    public void The_idle_hint_waits_while_a_step_is_shown_and_comes_back_once_the_tutorial_ends() =>
        Sandbox.Run(static () =>
        {
            using var run = StartLevelOne();
            var hints = 0;
            run.Board.Hint.HintShown += _ => hints++;
            Assert.Equal("1-1", run.Game.Tutorial.Current?.Id);
            // Two hints at once, the step's and the idle one, would point at different pieces.
            run.Host.Advance(12);
            // Twelve seconds pass here without an idle hint, twice the time in which one must
            // appear further down.
            Assert.Equal(0, hints);
            run.Game.Tutorial.skipTutorial();
            run.Host.Advance(6);
            // Exactly one: six seconds have to be enough for the first hint and too short for a
            // second.
            Assert.Equal(1, hints);
        });

    /// <summary>
    /// Walks through level 1 as a player would, trying wrong input before the right one, and ends
    /// by playing on freely to show that nothing stays locked.
    /// </summary>
    [Fact]
    public void Level_one_teaches_two_swaps_holds_every_other_touch_and_then_lets_go() =>
        Sandbox.Run(static () =>
        {
            using var run = StartLevelOne();
            var tutorial = run.Game.Tutorial;
            Assert.Equal("1-1", tutorial.Current?.Id);
            Assert.True(tutorial._skipButton!.ActiveSelf);
            // The pause button belongs to the bottom bar, which is built separately here and tied
            // to the running level.
            var bar = BottomBarLayout.Build();
            bar._gameManager = run.Level;
            var settings = 0;
            // Replaces the opener of the settings popup with a counter, so an opening can be
            // counted without showing the popup.
            run.Game.PopupOpeners[PopupType.POPUP_SETTINGS] = _ => settings++;
            run.Host.Step();
            // A touch elsewhere, the back key and the pause button do nothing.
            var before = c_gv._moveCount;
            // These are not the cells of step 1-1, so the swap must not cost a move.
            run.Swap(3, 5, 3, 4);
            Input.PushBack();
            run.Host.Advance(1);
            // The tap does hit the button, so the refusal has to come from what the button calls
            // and not from a covered or hidden button.
            Assert.True(run.Host.Driver.Tap("option"));
            Assert.Equal(before, c_gv._moveCount);
            Assert.Equal(0, settings);
            // A touch in the frame of the back key is dropped, even on a cell the step asks for.
            Input.PushBack();
            // Cell (1, 5) is where the step's own swap begins a few lines on. The back key alone
            // must be the reason for dropping the touch.
            Input.PushTouch(900, TouchPhase.Began, BK.InGame.Game.CellToScreen(1, 5));
            run.Host.Step();
            Assert.True(run.Game.isFirstTouchCheck());
            // The dropped touch is ended under the same id, so it isn't still down when the real
            // swap starts.
            Input.PushTouch(900, TouchPhase.Ended, BK.InGame.Game.CellToScreen(1, 5));
            run.Host.Step();
            run.Swap(1, 5, 2, 5);
            // The skip button leaves as soon as the asked swap is made, before the next step
            // appears.
            Assert.False(tutorial._skipButton.ActiveSelf);
            run.Host.RunUntil(() => tutorial.Current?.Id == "1-2", 20);
            Assert.Equal("1-2", tutorial.Current?.Id);
            // The next step can appear while pieces are still falling, so the second swap waits
            // for the board to rest.
            run.WaitSettled();
            run.Swap(2, 2, 2, 3);
            // The two scripted swaps cost one move each, and the refused input before them cost
            // nothing.
            Assert.Equal(before - 2, c_gv._moveCount);
            run.Host.RunUntil(() => tutorial.Current?.Id == "1-3", 20);
            Assert.Equal("1-3", tutorial.Current?.Id);
            Assert.False(run.Level.HasEnded);
            run.Host.Driver.Tap("tContinue_button");
            run.Host.Advance(0.3);
            Assert.False(tutorial.IsRunning);
            // The same tap as before now reaches the settings, since the last step has closed.
            Assert.True(run.Host.Driver.Tap("option"));
            Assert.Equal(1, settings);
            // The counting opener shows no popup that could be closed, so the current type is
            // reset by hand before play goes on.
            PopupManager.ResetCurrentPopupType();
            Assert.Equal(["10. Tutorial : Level 1-1 Finished", "10. Tutorial : Level 1-2 Finished", "10. Tutorial : Level 1-3 Finished"], tutorial.Sent.Select(s => s.Name));
            // The level plays on to its end.
            run.PlayMoves(40);
            // After up to 40 moves the level may be over, be playing its remaining moves or be
            // waiting to fail; how it ends is left open.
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
            // Assert.All passes on an empty list, so the count of three below is needed too.
            // Skipping at the first step reports all three steps of the level, each with 1 as its
            // parameter.
            Assert.All(tutorial.Sent, s => Assert.Equal(1, s.Parameter));
            Assert.Equal(3, tutorial.Sent.Count);
            var before = c_gv._moveCount;
            // Value throws when the board has no move, so that case fails here and isn't mistaken
            // for a locked board.
            var move = run.FindMove()!.Value;
            run.Swap(move.X1, move.Y1, move.X2, move.Y2);
            Assert.Equal(before - 1, c_gv._moveCount);
        });

    [Fact]
    public void Over_a_banner_ad_the_skip_and_continue_buttons_stay_above_it_side_by_side_under_the_text_and_on_the_screen() =>
        Sandbox.Run(static () =>
        {
            if (Rovori.Manager.Instance is null) Rovori.Manager.CreateInstance();
            // Registered before the level starts, so the banner is already there when the tutorial
            // lays itself out.
            Rovori.Manager.Instance!.AddInstance(typeof(Rovori.Ads.IAdsPoolMgr), new ShownBanner());
            using var run = StartLevelOne();
            var tutorial = run.Game.Tutorial;
            // The screen's centre is the origin, so the lower edge is at minus half the height and
            // the banner's top lies 100 above it.
            var bannerTop = -Host.VirtualHeight / 2 + ShownBanner.Height;
            var colliders = new List<Collider>();
            // Inactive objects are included because a step may hide one of the buttons. The two
            // colliders are looked up once and then followed through each step.
            tutorial.GameObject.GetComponentsInChildren(colliders, includeInactive: true);
            var skip = colliders.First(c => c.Name == "tSkip_button");
            var tap = colliders.First(c => c.Name == "tContinue_button");
            // True when both centre distances are below half the summed sizes, so buttons that
            // stand edge to edge pass.
            static bool Overlap(Vector2 a, Vector2 sizeA, Vector2 b, Vector2 sizeB) =>
                MathF.Abs(a.X - b.X) < (sizeA.X + sizeB.X) / 2 && MathF.Abs(a.Y - b.Y) < (sizeA.Y + sizeB.Y) / 2;
            foreach (var step in TutorialSteps.All)
            {
                // Steps are shown directly and out of their levels; one frame is run before
                // positions are read.
                tutorial.Show(step);
                run.Host.Step();
                // The label's parent is the panel, which is checked as an area of 500 by 150
                // around its position.
                var text = tutorial.tdes!.Transform.Parent!.Position;
                var panel = new Vector2(text.X, text.Y);
                foreach (var button in new[] { skip, tap })
                {
                    Assert.True(button.WorldCenter.Y - button.Size.Y / 2 > bannerTop, $"{step.Id}: {button.Name} at {button.WorldCenter.Y}, the banner's top at {bannerTop}");
                    // A button that touches the screen's side reads as cut off: it keeps a few pixels clear of it.
                    Assert.True(MathF.Abs(button.WorldCenter.X) + button.Size.X / 2 <= Host.VirtualWidth / 2f - 4, $"{step.Id}: {button.Name} at {button.WorldCenter.X} runs to the screen's side");
                    Assert.False(Overlap(button.WorldCenter, button.Size, panel, new Vector2(500, 150)), $"{step.Id}: {button.Name} at {button.WorldCenter} covers the text at {panel}");
                }
                Assert.False(Overlap(skip.WorldCenter, skip.Size, tap.WorldCenter, tap.Size), $"{step.Id}: skip and continue overlap");
            }
            // Back to the first step for a real tap, which shows that the skip button can be
            // reached and isn't merely well placed.
            tutorial.Show(TutorialSteps.All[0]);
            run.Host.Step();
            Assert.True(run.Host.Driver.Tap("tSkip_button"));
        });

    /// <summary>A banner 100 pixels high on screen all along.</summary>
    private sealed class ShownBanner : Rovori.Ads.IAdsPoolMgr
    {
        /// <summary>
        /// Used for the reported size and for the test's own sum of the banner's top, so the two
        /// can't drift apart.
        /// </summary>
        public const float Height = 100;

        public void Register(int adEventId, Rovori.Ads.AdType adType, AdsResJson.Info itemInfo) { }

        /// <summary>
        /// Does nothing and leaves the callback uncalled; the tests need just the banner's state
        /// and size.
        /// </summary>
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
            // Level 1 played by someone whose top level is 5. StartLevelOne copes with the missing
            // tip.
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
            // The JSON record is turned into level text first, because the harness starts from
            // text.
            var level = LevelText.FromRecord(Model(Path.Combine(HeadlessHost.FindContent(), "levels", "level_0007.json")));
            c_gv.myInfo = new c_user { game_level = (int)a[0]! };
            using var run = PuzzleHarness.Start(level.ToString(), seed: 2, started: false);
            run.Game.CloseStartBanner();
            // Long enough for the tip to be up but not to have arrived, which the first press on
            // its button relies on.
            run.Host.Advance(0.2);
            var tip = run.Game.TipPopup;
            Assert.Equal((bool)a[1]!, tip.Switch!.ActiveSelf);
            // When no tip is due, the checks on its content don't apply.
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
            // Closing the tip must also release the board, or the level would look open but take
            // no press.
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
            // Chooses the dart as the item bar would leave things: which item first, then the flag
            // that one is in use. The step after it lets the tutorial notice.
            GameDefine.INGAME_ITEM_USE = GameDefine.INGAME_ITEM_DART;
            GameDefine.INGAME_ITEM_FLAG = true;
            run.Host.Step();
            Assert.Equal("7-2", tutorial.Current?.Id);
            // A press on the board with the dart chosen uses it up, and that ends the last step.
            run.Game.onPressBallon(BK.InGame.Game.CellToScreen(3, 3), false);
            run.Host.Advance(1.5);
            Assert.False(tutorial.IsRunning);
            Assert.Equal(["28. Tutorial : Level 7-1 Finished", "28. Tutorial : Level 7-2 Finished"], tutorial.Sent.Select(s => s.Name));
        });

    /// <summary>
    /// Level 10: the shovel chosen shows 10-2; its pick-up at (2,4) holds the board until the dig has played, and only
    /// then do touches come back and the drop's step 10-3 show.
    /// </summary>
    [Fact]
    public void Level_ten_holds_the_board_while_the_shovel_digs_then_shows_the_drop_step() =>
        Sandbox.Run(static () =>
        {
            var level = LevelText.FromRecord(Model(Path.Combine(HeadlessHost.FindContent(), "levels", "level_0010.json")));
            c_gv.myInfo = new c_user { game_level = 10 };
            using var run = PuzzleHarness.Start(level.ToString(), seed: 4, started: false);
            run.Game.CloseStartBanner();
            run.Host.Advance(1);
            run.Game.TipPopup.CloseButton();
            run.Host.Advance(0.5);
            run.WaitSettled();
            var tutorial = run.Game.Tutorial;
            Assert.Equal("10-1", tutorial.Current?.Id);
            GameDefine.INGAME_ITEM_USE = GameDefine.INGAME_ITEM_SAP;
            GameDefine.INGAME_ITEM_FLAG = true;
            run.Host.Step();
            Assert.Equal("10-2", tutorial.Current?.Id);
            run.Game.onPressBallon(BK.InGame.Game.CellToScreen(2, 4), false);
            run.Host.Step();
            // One frame after the press the board is locked and the step hasn't moved on.
            Assert.False(GameDefine.isTouch);
            Assert.Equal("10-2", tutorial.Current?.Id);
            // The dig is still playing 0.4 seconds later and is over by 0.8, so the two looks lie
            // on either side of its end.
            run.Host.Advance(0.4);
            Assert.False(GameDefine.isTouch);
            run.Host.Advance(0.4);
            Assert.True(GameDefine.isTouch);
            Assert.Equal("10-3", tutorial.Current?.Id);
        });

    /// <summary>
    /// Only the steps that ask for it pulse their "tap to continue": level 11's first step shows it at rest (the
    /// pulse belongs to its second); a tap step of level 1 pulses.
    /// </summary>
    [Fact]
    public void Only_the_steps_that_ask_for_it_pulse_their_tap_to_continue() =>
        Sandbox.Run(static () =>
        {
            // A top level of 5 keeps level 1's own tutorial from running, so the steps shown by
            // hand aren't disturbed.
            using var run = StartLevelOne(topLevel: 5);
            var tutorial = run.Game.Tutorial;
            // The object that pulses sits two levels above the label.
            var tap = tutorial.tContinue!.Transform.Parent!.Parent!;
            float Scale(string id)
            {
                tutorial.Show(TutorialSteps.All.First(s => s.Id == id));
                // The scale is read once, 0.9 seconds in, so a pulsing step has to be away from
                // its rest size at that moment. A change of the pulse's period may call for
                // another time.
                run.Host.Advance(0.9);
                return tap.LocalScale.X;
            }

            Assert.Equal(1f, Scale("11-1"));
            Assert.NotEqual(1f, Scale("1-3"));
            // Shown again after a pulsing step: the scale must return to 1 and not stay where the
            // pulse left it.
            Assert.Equal(1f, Scale("11-1"));
            Assert.NotEqual(1f, Scale("Boss-1"));
        });

    /// <summary>Steps 1-1, 10-1 and Boss-1 put the skip button at their own places from the screen's upper right corner under the top bar; the others beside "tap to continue".</summary>
    [Theory]
    [InlineData("1-1", 210, 350)]
    [InlineData("10-1", 210, 350)]
    [InlineData("Boss-1", 210, 210)]
    public void Some_steps_put_the_skip_button_in_a_place_of_their_own(string id, int x, int y) =>
        Sandbox.Run(static a =>
        {
            using var run = StartLevelOne(topLevel: 5);
            var tutorial = run.Game.Tutorial;
            tutorial.Show(TutorialSteps.All.First(s => s.Id == (string)a[0]!));
            run.Host.Step(2);
            var at = tutorial._skipObj!.Transform.Position;
            // Rounded to whole units and compared as a pair, so a failure prints both coordinates.
            Assert.Equal(((int)a[1]!, (int)a[2]!), ((int)MathF.Round(at.X), (int)MathF.Round(at.Y)));
            Assert.True(run.Host.Driver.IsVisible("tSkip_button"));
            // A step without a place of its own has it back beside "tap to continue".
            tutorial.Show(TutorialSteps.All.First(s => s.Id == "1-3"));
            run.Host.Step(2);
            // Only the height is compared, which is enough to show that the special place wasn't
            // kept.
            Assert.NotEqual((int)a[2]!, (int)MathF.Round(tutorial._skipObj.Transform.Position.Y));
        }, id, x, y);

    [Fact]
    public void Every_scripted_swap_step_names_two_neighbouring_cells_and_every_tutorial_ends()
    {
        foreach (var step in TutorialSteps.All)
        {
            // A step that waits for cells takes its first two as the swap. If they weren't
            // neighbours the player could never carry it out and would be stuck.
            if (step.Touch == StepTouch.Cells)
                Assert.True(BlockUtil.CanSwap(step.Cells[0].X, step.Cells[0].Y, step.Cells[1].X, step.Cells[1].Y), step.Id);
            // Without a following step this is the last of its tutorial, and its end has to be one
            // of these kinds for the tutorial to finish.
            if (TutorialSteps.After(step) is null)
                Assert.True(step.End is StepEnd.SwapCloses or StepEnd.TapCloses or StepEnd.ItemUsed or StepEnd.SwapThenNext, step.Id);
        }
        // Pins the size of the table; adding or removing a step means changing this number.
        Assert.Equal(32, TutorialSteps.All.Length);
    }

    /// <summary>Level 9 runs its entrance and then the boss's first step: with the same words a continue would seem to do nothing.</summary>
    [Fact]
    public void No_two_steps_say_the_same_words() =>
        Assert.Equal(TutorialSteps.All.Length, TutorialSteps.All.Select(s => s.Text).Distinct().Count());

    [Theory]
    [InlineData("Kr", true, 1f)]
    [InlineData("Ge", false, 0.4f)]
    [InlineData("Fr", false, 0.8f)]
    [InlineData("En", false, 1f)]
    public void The_steps_speak_through_the_korean_twins_in_korea_and_scale_a_long_skip_word_without_making_it_unreadable(
        string country, bool korea, float skipScale) =>
        Sandbox.Run(static a =>
        {
            // Set before the level starts, since the tutorial picks its labels for the country as
            // it is shown.
            c_gv.APP_COUNTY = (string)a[0]!;
            using var run = StartLevelOne();
            var tutorial = run.Game.Tutorial;
            var korean = (bool)a[1]!;
            // The plain label and its Korean twin exclude each other: exactly one of the two texts
            // may be active.
            Assert.Equal(!korean, tutorial.tdes!.ActiveSelf);
            Assert.Equal(korean, tutorial.tdes_kr!.ActiveSelf);
            Assert.Equal(korean, tutorial.tContinue_kr!.ActiveSelf);
            Assert.Equal(korean, tutorial.tSkip_kr!.ActiveSelf);
            var shown = (korean ? tutorial.tdes_kr : tutorial.tdes).GetComponent<Brookfall.Engine.Graphics.TextMesh>()!;
            Assert.Equal(Brookfall.Game.Shell.Text.LocalizeMgr.GetString(Brookfall.Game.Ui.Text.Tutorial11, ""), shown.Text);
            var skip = tutorial.tSkip!;
            // The scale is checked on the plain skip label in each case, in Korea too, where its
            // twin is the one on screen and the scale stays 1.
            Assert.Equal((float)a[2]!, skip.Transform.LocalScale.X, 0.001f);
            // However small the language's scale, the skip word is drawn at least as large as the button lets it be.
            var mesh = (korean ? tutorial.tSkip_kr : skip).GetComponent<Brookfall.Engine.Graphics.TextMesh>()!;
            // The size as drawn is the font size the layout settled on times the world scale. At
            // 0.4, with parents at 1, the layout must reach 40 to give the 16 asked for.
            Assert.True(mesh.Layout.EffectiveFontSize * mesh.Transform.LossyScale.Y >= 16, $"{mesh.Text} at {mesh.Layout.EffectiveFontSize * mesh.Transform.LossyScale.Y}");
        }, country, korea, skipScale);

    [Fact]
    public void On_a_notched_screen_the_anchored_steps_make_room_and_the_others_keep_their_place() =>
        Sandbox.Run(static () =>
        {
            c_gv.isIPhoneX = true;
            using var run = StartLevelOne();
            var tutorial = run.Game.Tutorial;
            // Climbs from the label itself to the nearest anchor, and throws when there is none so
            // that a changed layout is named in the failure.
            static ScreenAnchor AnchorOf(GameObject label)
            {
                for (var t = label.Transform; t is not null; t = t.Parent)
                    if (t.GameObject.GetComponent<ScreenAnchor>() is { } anchor) return anchor;
                throw new InvalidOperationException(label.Name + " has no anchor above it");
            }
            var panel = AnchorOf(tutorial.tdes!);
            var tap = AnchorOf(tutorial.tContinue!);
            // Offsets are measured from the screen's edges at 480 and -480. A panel at y = 300 has
            // a top offset of -180.
            static float Top(TutorialStep s) => GameTutorialManage.PanelY(s) - 480;
            static float Bottom(TutorialStep s) => GameTutorialManage.PanelY(s) + GameTutorialManage.RowOffset(s) + 480;
            var first = tutorial.Current!;
            Assert.Equal("1-1", first.Id);
            // Step 1-1 keeps its place although the notch flag is on.
            Assert.Equal(Top(first), panel.Offset.Y);
            var boss = TutorialSteps.All.First(s => s.Id == "Boss-1");
            tutorial.Show(boss);
            // Boss-1 is anchored: the panel moves by the notch's top offset less 3, and the
            // continue row by the bottom offset less 3.
            Assert.Equal(Top(boss) + Tarnwick.Global.Define.c_define.IPHONEX_TOP_OFFSET - 3, panel.Offset.Y);
            Assert.Equal(Bottom(boss) + Tarnwick.Global.Define.c_define.IPHONEX_BOTTOM_OFFSET - 3, tap.Offset.Y);
            // Each step starts from its own place, so showing one again does not push it further.
            tutorial.Show(boss);
            Assert.Equal(Top(boss) + Tarnwick.Global.Define.c_define.IPHONEX_TOP_OFFSET - 3, panel.Offset.Y);
            var swap = TutorialSteps.All.First(s => s.Id == "Boss-2");
            tutorial.Show(swap);
            // The next step gets its plain place back, so the shift of the step before isn't
            // carried over.
            Assert.Equal(Top(swap), panel.Offset.Y);
            // The flag is read on each Show and not once at the start, so turning it off takes
            // effect with the next step.
            c_gv.isIPhoneX = false;
            tutorial.Show(boss);
            Assert.Equal(Top(boss), panel.Offset.Y);
        });

    [Fact]
    public void The_step_text_keeps_clear_of_the_cells_it_points_at()
    {
        foreach (var step in TutorialSteps.All.Where(s => s.Cells.Length > 0))
        {
            // The panel is 150 high; a cell's centre is 80 * y below the board's top row at 280.
            var (low, high) = (GameTutorialManage.PanelY(step) - 75, GameTutorialManage.PanelY(step) + 75);
            // Compares heights only, so a panel level with a cell fails even if it stands to the
            // side. For y = 3 the cell spans 0 to 80, and the panel's centre must be at 155 or
            // above, or at -75 or below.
            Assert.All(step.Cells, c => Assert.False(280 - 80 * c.Y + 40 > low && 280 - 80 * c.Y - 40 < high, $"{step.Id} covers ({c.X},{c.Y})"));
        }
    }

    /// <summary>
    /// The count must be a multiple of three, and 0 is refused although it divides evenly. Levels
    /// 20 and 35 are refused even with three failures, while 22 and 40 pass.
    /// </summary>
    [Theory]
    [InlineData(3, 22, true)]
    [InlineData(6, 40, true)]
    [InlineData(2, 22, false)]
    [InlineData(0, 22, false)]
    [InlineData(3, 20, false)]
    [InlineData(3, 35, false)]
    public void Every_third_failure_in_a_row_on_a_later_level_offers_one_discounted_item(int failures, int level, bool offered) =>
        Sandbox.Run(static a =>
        {
            using var run = StartLevelOne(topLevel: 5);
            // Clears what the start may have queued, so that an offer found below comes from the
            // check itself.
            PopupManager.ClearWaitingPopups();
            c_gv.LinearFailCount = (int)a[0]!;
            GAME_DEFINE.SELECT_LEVEL = (int)a[1]!;
            run.Game.checkLinearPopUP();
            var waiting = PopupManager.IsPopupWaiting(PopupType.POPUP_INGAMEITEM);
            Assert.Equal((bool)a[2]!, waiting);
            if (!waiting) return;
            var info = PopupManager.GetLastWaitingPopupType()!;
            // The offered item is tested as a range from 5 to 7, so the test doesn't depend on
            // which one was picked.
            Assert.InRange((int)info.Data!, 5, 7);
        }, failures, level, offered);

    [Fact]
    public void The_older_how_to_play_popup_slides_in_ignores_a_press_on_the_way_and_hands_the_board_back() =>
        Sandbox.Run(static () =>
        {
            using var run = StartLevelOne(topLevel: 5);
            var popup = run.Game.CandyTipPopup;
            Assert.False(popup.Switch!.ActiveSelf);
            popup.ShowPopup();
            // The game leaves play at once, while the panel is still on its way in.
            Assert.Equal(GameDefine.INGAME_POPUP, GameDefine.INGAME_STATE);
            // Pressed during the slide, so a second later the popup must still be there, with the
            // panel at rest within half a unit of zero.
            popup.CloseButton();
            run.Host.Advance(1);
            Assert.True(popup.Switch.ActiveSelf);
            Assert.Equal(0, popup.Main!.Transform.LocalPosition.Y, 0.5f);
            popup.CloseButton();
            run.Host.Advance(0.5);
            Assert.False(popup.Switch.ActiveSelf);
            // Closing has to undo both marks of an open popup, the game state and the shared flag.
            Assert.Equal(GameDefine.INGAME_PLAY, GameDefine.INGAME_STATE);
            Assert.False(c_gv.bShowPopup);
        });
}
