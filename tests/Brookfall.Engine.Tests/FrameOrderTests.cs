/*
 * Pins the order of work inside one engine frame. Each kind of work writes a word to the Journal,
 * and the test compares the joined text after a single Step. The work is queued in a different
 * order from the one expected, so the result can't come from the order of the calls.
 */
using System.Collections;
using System.Numerics;
using Brookfall.Engine.Tweens;
using Brookfall.Headless;

namespace Brookfall.Engine.Tests;

public class FrameOrderTests
{
    /// <summary>
    /// The first advance stops at the yield and writes nothing; a word appears each time it is
    /// resumed after that.
    /// </summary>
    private static IEnumerator Routine()
    {
        while (true)
        {
            yield return null;
            Journal.Write("routine");
        }
    }

    [Fact]
    public void A_frame_runs_input_answers_updates_tweens_routines_late_updates_then_destroys() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var obj = new GameObject("o");
            obj.AddComponent<Collider>();
            obj.AddComponent<Button>().OnPress += _ => Journal.Write("input");
            var c = obj.AddComponent<Callback>();
            c.OnUpdate = () => Journal.Write("update");
            c.OnLateUpdate = () => Journal.Write("late");
            var probe = new GameObject("doomed").AddComponent<Probe>();
            host.Step();
            c.StartRoutine(Routine());
            obj.Transform.TweenScale(2f, 10f).OnUpdate(() => Journal.Write("tween"));
            MainThread.Post(() => Journal.Write("answer"));
            GameObject.Destroy(probe.GameObject);
            Input.PushTouch(1, TouchPhase.Began, new Vector2(320, 480));
            // Drops what the first step and the set-up wrote, so the text compared below belongs
            // to one frame.
            Journal.Lines.Clear();
            host.Step();
            Assert.Equal("input answer update tween routine late doomed.OnDisable doomed.OnDestroy", Journal.Text);
        });
}
