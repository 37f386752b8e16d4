/*
 * Drives a TimelineManager with a hand-set clock: the manager reads _tick through a delegate, so a
 * test moves time by changing the field. The field stands at 1,000 when the manager is built, and
 * the times it answers count from there. xUnit builds a new instance of the class for each test,
 * so no timeline or clock change carries over.
 */
using Rovori;

namespace Brookfall.Game.Tests.Shell;

public class TimelineTests
{
    private int _tick = 1_000;
    private readonly TimelineManager _timelines;

    public TimelineTests() => _timelines = new TimelineManager(() => _tick);

    [Fact]
    public void Starting_again_restarts_and_the_first_end_stays()
    {
        _tick += 100;
        // The clock reads 1,100 here, 100 past the manager's creation, so the start is stored as
        // 100.
        _timelines.StartTimeline("game_ready", "a");
        _tick += 50;
        _timelines.EndTimeline("game_ready");
        _tick += 25;
        _timelines.EndTimeline("game_ready");
        Assert.Equal((100, 150, 50), (_timelines.GetStartTime("game_ready"), _timelines.GetEndTime("game_ready"), _timelines.GetElapsedTime("game_ready")));

        _timelines.StartTimeline("game_ready", "b");
        Assert.True(_timelines.IsRunning("game_ready"));
        // A restart clears the end to 0, and elapsed is end minus start, so until the next end it
        // reads 0 - 175 = -175.
        Assert.Equal((175, 0), (_timelines.GetStartTime("game_ready"), _timelines.GetEndTime("game_ready")));
        Assert.Equal(-175, _timelines.GetElapsedTime("game_ready"));
    }

    [Fact]
    public void Unknown_ids_answer_minus_one_and_a_start_in_the_first_millisecond_never_runs()
    {
        Assert.Equal((-1, -1, -1, false, false), (_timelines.GetStartTime("x"), _timelines.GetEndTime("x"), _timelines.GetElapsedTime("x"), _timelines.DoesExist("x"), _timelines.IsRunning("x")));
        // The clock has not moved, so the start is stored as 0, which IsRunning can't tell from
        // never started.
        _timelines.StartTimeline("early");
        Assert.True(_timelines.DoesExist("early"));
        Assert.False(_timelines.IsRunning("early"));
    }

    [Fact]
    public void Printing_a_running_timeline_ends_it()
    {
        using var log = new LogCapture();
        _tick += 10;
        _timelines.StartTimeline("t");
        _tick += 1500;
        _timelines.PrintTimeline("t");
        _tick += 100;
        _timelines.EndTimeline("t");

        Assert.Equal(1510, _timelines.GetEndTime("t"));
        Assert.Equal(["[t]\nElapsedTime: 1.5 secs\nStartTime: 10\nEndTime: 1510"], log.Of(Brookfall.Engine.LogLevel.Info));
    }

    [Fact]
    public void Printing_by_tags_needs_every_tag_and_sorts_by_start()
    {
        using var log = new LogCapture();
        _tick += 20;
        _timelines.StartTimeline("late", "x", "y");
        // The clock goes back so that the second timeline gets the smaller start, 10 against 20;
        // the expected order then can't come from insertion.
        _tick -= 10;
        _timelines.StartTimeline("early", "y");

        _timelines.PrintTimelineByTags("y");
        _timelines.PrintTimelineByTags("x", "y");
        _timelines.PrintTimelineByTags("z");

        var info = log.Of(Brookfall.Engine.LogLevel.Info);
        Assert.StartsWith("[early]", info[0], StringComparison.Ordinal);
        Assert.Contains("\n\n[late]", info[0], StringComparison.Ordinal);
        Assert.StartsWith("[late]", info[1], StringComparison.Ordinal);
        Assert.Equal(["Couldn't get proper timelines with the tags."], log.Errors);
    }

    [Fact]
    public void A_disabled_manager_ignores_starts_and_ends_but_still_reads()
    {
        _tick += 5;
        _timelines.StartTimeline("kept");
        _timelines.DisableTimeline();
        _timelines.StartTimeline("new");
        // Ignored while disabled, which is why "kept" still counts as running below.
        _timelines.EndTimeline("kept");

        Assert.True(_timelines.IsDisabled());
        Assert.False(_timelines.DoesExist("new"));
        Assert.True(_timelines.IsRunning("kept"));
    }
}
