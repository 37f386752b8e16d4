/*
 * Checks when routines start, resume, stop and fail, frame by frame. The iterators here write to
 * the Journal, often with the frame number, while the headless host steps or advances time. A
 * routine runs up to its first yield inside StartRoutine, so tests that compare frame numbers step
 * once beforehand to make that frame 1.
 */
using System.Collections;
using Brookfall.Engine.Tweens;
using Brookfall.Headless;

namespace Brookfall.Engine.Tests;

public class RoutineTests
{
    /// <summary>
    /// Writes the name, the step's index and the frame, then yields the same wait object each time:
    /// "n0@1" is step 0 of n in frame 1. The wait after the last line still has to end before the
    /// routine is done.
    /// </summary>
    private static IEnumerator Steps(string name, object? wait, int count = 2)
    {
        for (var i = 0; i < count; i++)
        {
            Journal.Write($"{name}{i}@{Time.FrameCount}");
            yield return wait;
        }
    }

    [Fact]
    public void The_first_step_runs_inside_the_start_call_and_a_wait_of_zero_resumes_next_frame() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            host.Step();
            var c = new GameObject("o").AddComponent<Callback>();
            c.StartRoutine(Steps("n", null));
            c.StartRoutine(Steps("z", new WaitForSeconds(0)));
            // Both lines exist before the host steps again, which proves that the first step ran
            // inside the start call.
            Assert.Equal("n0@1 z0@1", Journal.Text);
            host.Step();
            Assert.Equal("n0@1 z0@1 n1@2 z1@2", Journal.Text);
        });

    [Fact]
    public void Routines_due_in_one_frame_resume_in_start_order_and_share_one_wait_object() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            host.Step();
            var c = new GameObject("o").AddComponent<Callback>();
            // Two routines yield this one object, so it must not hold the progress of a single
            // wait. In the expected text, s10 is step 0 of s1.
            var shared = new WaitForSeconds(0.35f);
            c.StartRoutine(Steps("late", new WaitForSeconds(0.35f)));
            c.StartRoutine(Steps("early", new WaitForSeconds(0.345f)));
            c.StartRoutine(Steps("s1", shared));
            c.StartRoutine(Steps("s2", shared));
            host.Advance(0.5);
            // 0.345 s and 0.35 s both fall due on the 21st frame after the start (at 60 a second).
            Assert.Equal("late0@1 early0@1 s10@1 s20@1 late1@22 early1@22 s11@22 s21@22", Journal.Text);
        });

    [Fact]
    public void Routines_end_with_their_object_deactivated_or_destroyed_and_stay_ended() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var hidden = new GameObject("hidden").AddComponent<Callback>();
            var gone = new GameObject("gone").AddComponent<Callback>();
            // A hundred steps are far more than the frames run here, so IsDone can only come from
            // the object's end, not from the routine running out.
            var r1 = hidden.StartRoutine(Steps("h", null, 100));
            var r2 = gone.StartRoutine(Steps("g", null, 100));
            host.Step();
            hidden.GameObject.SetActive(false);
            GameObject.Destroy(gone.GameObject);
            host.Step();
            // Activating the object again must not revive its old routine, though a new one can be
            // started on it.
            hidden.GameObject.SetActive(true);
            Journal.Lines.Clear();
            host.Step(3);
            Assert.Empty(Journal.Lines);
            Assert.True(r1.IsDone);
            Assert.True(r2.IsDone);
            Assert.False(hidden.StartRoutine(Steps("x", null)).IsDone);
        });

    /// <summary>
    /// Takes a function because the routine's handle exists only once StartRoutine has returned.
    /// The first yield is needed for the same reason: the step before it runs while the handle is
    /// still null.
    /// </summary>
    private static IEnumerator StopsItself(Func<Routine> self)
    {
        Journal.Write("before");
        yield return null;
        // Stopping from inside does not cut the step short: the code runs on to the next yield and
        // is never resumed after it.
        self().Stop();
        Journal.Write("rest of step");
        yield return null;
        Journal.Write("never");
    }

    [Fact]
    public void A_routine_can_stop_itself_and_others_can_wait_for_it() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var c = new GameObject("o").AddComponent<Callback>();
            Routine? me = null;
            me = c.StartRoutine(StopsItself(() => me!));
            c.StartRoutine(WaitsFor(me));
            host.Step(4);
            Assert.Equal("before rest of step waited", Journal.Text);
        });

    private static IEnumerator WaitsFor(Routine other)
    {
        yield return other;
        Journal.Write("waited");
    }

    /// <summary>
    /// The inner iterator runs as part of the outer one, and the outer goes on when it ends. The
    /// conditions are tested as frames pass, so the waits end in frames 5 and 7.
    /// </summary>
    private static IEnumerator Nested()
    {
        Journal.Write("outer");
        yield return Steps("inner", null, 1);
        Journal.Write("after inner");
        yield return new WaitUntil(() => Time.FrameCount >= 5);
        Journal.Write($"until@{Time.FrameCount}");
        yield return new WaitWhile(() => Time.FrameCount < 7);
        Journal.Write($"while@{Time.FrameCount}");
    }

    [Fact]
    public void Nested_steps_and_conditions_resume_where_they_should() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            host.Step();
            new GameObject("o").AddComponent<Callback>().StartRoutine(Nested());
            host.Step(10);
            Assert.Equal("outer inner0@1 after inner until@5 while@7", Journal.Text);
        });

    [Fact]
    public void The_routine_host_outlives_scene_loads_and_realtime_waits_ignore_the_time_scale() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            SceneManager.Register("S", _ => { });
            // The three lines come at about 0, 1 and 2 seconds and the last wait ends at 3, so 3.1
            // seconds lets the routine finish.
            var r = RoutineHost.Run(Steps("p", new WaitForSecondsRealtime(1), 3));
            Time.TimeScale = 0;
            SceneManager.LoadScene("S");
            host.Advance(3.1);
            Assert.Equal(3, Journal.Lines.Count);
            Assert.True(r.IsDone);
        });

    private static IEnumerator SlideOut(Transform t)
    {
        yield return t.TweenMove(new System.Numerics.Vector3(0, 900, 0), 1f).SetEase(Ease.OutBack).WaitForCompletion();
        Journal.Write($"slid@{Time.FrameCount}");
    }

    [Fact]
    public void A_routine_can_wait_for_a_tween_to_end() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            host.Step();
            var c = new GameObject("panel").AddComponent<Callback>();
            c.StartRoutine(SlideOut(c.Transform));
            // The tween starts in frame 1 and lasts 60 frames at 60 a second, so the routine goes
            // on in frame 61.
            host.Advance(2);
            Assert.Equal("slid@61", Journal.Text);
        });

    private static IEnumerator Throws()
    {
        // Yielding first moves the exception out of the StartRoutine call and into a frame.
        yield return null;
        throw new InvalidOperationException("inside routine");
    }

    [Fact]
    public void An_exception_in_a_routine_ends_it_and_is_reported() =>
        Sandbox.Run(static () =>
        {
            // With this option off, Step does not throw, and the failure can be read from the
            // host's list of exceptions.
            using var host = new HeadlessHost(new HeadlessOptions { FailOnException = false });
            var r = new GameObject("o").AddComponent<Callback>().StartRoutine(Throws());
            host.Step(2);
            Assert.True(r.IsDone);
            Assert.Contains(host.Exceptions, e => e.Contains("inside routine", StringComparison.Ordinal));
        });
}
