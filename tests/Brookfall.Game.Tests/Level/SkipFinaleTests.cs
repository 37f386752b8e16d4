using BK.InGame;
using Brookfall.Game.Tests.Puzzle;
using Brookfall.Headless;
using Rovori.GameEvent;

namespace Brookfall.Game.Tests.Level;

public sealed class SkipFinaleTests
{
    private const string Board = "moves 6\nstars 10 20 30\ndrops\n" + EndStage.Board;

    /// <summary>A level with six moves to spare, its bottom bar and the skip button on it, and the game's events heard.</summary>
    private static PuzzleHarness Start(out BottomUI bar, out SkipFinaleUI skip)
    {
        if (Rovori.Manager.Instance is null) Rovori.Manager.CreateInstance();
        if (!Rovori.Manager.Has<IGameEventManager>()) Rovori.Manager.Instance!.AddInstance(typeof(IGameEventManager), new GameEventManager());
        var run = PuzzleHarness.Start(Board, started: true);
        bar = BottomBarLayout.Build();
        skip = SkipFinaleUILayout.Build(bar.Transform);
        return run;
    }

    [Fact]
    public void The_skip_button_shows_with_the_finale_and_a_press_ends_the_level_once_with_the_skip_score() =>
        Sandbox.Run(static () =>
        {
            using var run = Start(out var bar, out var skip);
            run.Host.Step();
            Assert.False(run.Host.Driver.IsVisible("skip_finale"));
            var items = bar.Items.Select(static i => i.Button).ToArray();
            Assert.All(items, static i => Assert.True(i.ActiveSelf));

            run.Level.bk_score = 100;
            Assert.True(run.Level.CheckMissionClear());
            // The clear banner plays first; the button comes with the first special.
            run.Host.Advance(1);
            Assert.False(skip._uiObject.ActiveSelf);
            Assert.True(run.Host.RunUntil(() => skip._uiObject.ActiveSelf, 10));
            Assert.False(run.Level.HasEnded);
            // The button stands where the items were: they step aside while it shows, and come back after.
            Assert.All(items, static i => Assert.False(i.ActiveSelf));
            Assert.True(run.Host.Driver.Tap("skip_finale"));
            Assert.All(items, static i => Assert.True(i.ActiveSelf));

            Assert.True(run.Level.HasEnded);
            Assert.Equal(run.Board.Skip.GetSkipScore(), run.Level.bk_score);
            Assert.InRange(run.Level.bk_score - 100, 6 * 3070, 6 * 3200);
            Assert.False(skip._uiObject.ActiveSelf);
            run.Host.Advance(3);
            Assert.Single(run.Events.OfType<GameEndEvent>());
            Assert.Equal(run.Board.Skip.GetSkipScore(), run.Level.bk_score);
        });

    /// <summary>
    /// The finale's specials fire past the skip score before the player skips: the level keeps the higher score (and
    /// so the stars it earns) rather than falling back to the score fixed when the finale began.
    /// </summary>
    [Fact]
    public void A_skip_after_the_finale_has_scored_past_the_skip_score_keeps_the_higher_score() =>
        Sandbox.Run(static () =>
        {
            using var run = Start(out _, out var skip);
            int? shown = null;
            run.Level.ScorePopupOpened += score => shown = score;
            run.Level.bk_score = 100;
            Assert.True(run.Level.CheckMissionClear());
            Assert.True(run.Host.RunUntil(() => skip._uiObject.ActiveSelf, 10));
            Assert.True(run.Host.RunUntil(() => run.Level.bk_score > run.Board.Skip.GetSkipScore(), 20));
            Assert.False(run.Level.HasEnded);
            var reached = run.Level.bk_score;
            Assert.True(run.Host.Driver.Tap("skip_finale"));
            Assert.True(run.Level.HasEnded);
            Assert.Equal(reached, run.Level.bk_score);
            Assert.Equal(reached, shown);
            run.Host.Advance(3);
            Assert.Equal(reached, run.Level.bk_score);
        });
}
