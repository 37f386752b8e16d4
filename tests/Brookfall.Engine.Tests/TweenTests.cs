/*
 * Checks tweens, sequences and easing curves by advancing a headless host at 60 frames a second
 * and looking at values, callbacks and their order. A tween plays from its creation unless a
 * sequence takes it in, and moves only as the host steps, so a test sets up its tweens first and
 * advances afterwards. Tests about lifetime call InSceneA first, so that loading scene B takes
 * away what was made in A. The easing tests call the curves directly and need no host.
 */
using System.Numerics;
using Brookfall.Engine.Tweens;
using Brookfall.Headless;

namespace Brookfall.Engine.Tests;

public class TweenTests
{
    /// <summary>Two scenes, A loaded: what is made now goes with A when B loads.</summary>
    private static void InSceneA(HeadlessHost host)
    {
        SceneManager.Register("A", _ => { });
        SceneManager.Register("B", _ => { });
        SceneManager.LoadScene("A");
        host.Step();
    }

    /// <summary>
    /// Pins down when a tween acts: a tween of zero length still waits for the next frame to
    /// complete, so OnComplete can be attached after the creating call without being missed.
    /// </summary>
    [Fact]
    public void Tweens_play_on_creation_read_their_start_when_they_begin_and_never_complete_in_the_call() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var t = new GameObject("o").Transform;
            var done = false;
            var instant = t.TweenScale(2f, 0).OnComplete(() => done = true);
            Assert.False(done);
            var delayed = t.TweenLocalMove(new Vector3(100, 0, 0), 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);
            // Moved after the tween was made but before its delay is over, so a start value read
            // at creation would be 0 instead of 50.
            t.LocalPosition = new Vector3(50, 0, 0);
            host.Step();
            Assert.True(done);
            Assert.True(instant.IsComplete);
            host.Advance(0.5);
            // Began after its delay, from where the object stood then.
            Assert.Equal(new Vector3(50, 0, 0), delayed.StartValue);
            host.Advance(0.25);
            // Made before the first frame, so 46 frames in: 0.5 s of delay, then 16 of the 30 frames of the move.
            Assert.Equal(50 + 50 * (16 / 30f), t.LocalPosition.X, 2);
            host.Advance(0.3);
            Assert.Equal(100, t.LocalPosition.X, 3);
        });

    [Fact]
    public void Tweens_that_end_in_one_frame_complete_in_creation_order() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var t = new GameObject("o").Transform;
            var order = new List<string>();
            t.TweenScale(2f, 0.3f).OnComplete(() => order.Add("a"));
            // 0.29 s is 17.4 frames, so this tween runs out within the 18th frame, the one in
            // which the 0.3 s tweens end. It is due a little earlier than "a", yet must still
            // complete after it.
            Tween.To(() => 0f, _ => { }, 1f, 0.29f).OnComplete(() => order.Add("b"));
            t.TweenRotate(90, 0.3f).OnComplete(() => order.Add("c"));
            host.Advance(0.5);
            Assert.Equal(["a", "b", "c"], order);
        });

    [Fact]
    public void Tweens_run_on_inactive_objects_complete_when_the_target_is_destroyed_and_end_silently_with_the_scene() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            InSceneA(host);
            var hidden = new GameObject("hidden");
            hidden.SetActive(false);
            var doomed = new GameObject("doomed");
            var stays = new GameObject("stays");
            var log = new List<string>();
            hidden.Transform.TweenLocalMove(new Vector3(10, 0, 0), 0.2f).OnComplete(() => log.Add("hidden"));
            doomed.Transform.TweenScale(3f, 0.2f).OnComplete(() => log.Add("doomed"));
            // The target goes away at once, but the callback must still come. "doomed" is logged
            // after "hidden", so it is not called early at the destruction either.
            GameObject.Destroy(doomed);
            var long1 = stays.Transform.TweenScale(3f, 5f).OnComplete(() => log.Add("scene"));
            host.Advance(0.3);
            Assert.Equal(["hidden", "doomed"], log);
            Assert.Equal(10, hidden.Transform.LocalPosition.X, 3);

            SceneManager.LoadScene("B");
            // Six seconds would be enough for the five-second tween to end, so the missing "scene"
            // entry shows that it was dropped with its scene and not merely unfinished.
            host.Advance(6);
            Assert.Equal(["hidden", "doomed"], log);
            Assert.False(long1.IsActive);
        });

    [Fact]
    public void Several_tweens_drive_one_object_at_once_and_relative_rotation_keeps_every_turn() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var t = new GameObject("wheel").Transform;
            t.LocalRotation = 30;
            // The turn is -2880 + 90 = -2790 degrees, relative to 30, so it ends at -2760. Angles
            // must not be wrapped to one turn: half way in time OutCirc is at about 0.87, near
            // -2386 degrees.
            t.TweenRotate(-2880 - (30 - 120), 2f).SetRelative().SetEase(Ease.OutCirc);
            t.TweenScale(2f, 1f);
            t.TweenLocalMove(new Vector3(0, 50, 0), 1f);
            host.Advance(1);
            Assert.True(t.LocalRotation < -1000);
            Assert.Equal(2, t.LocalScale.X, 3);
            Assert.Equal(50, t.LocalPosition.Y, 3);
            host.Advance(1.1);
            Assert.Equal(30 - 2880 - (30 - 120), t.LocalRotation, 2);
        });

    [Fact]
    public void Nested_steps_do_not_play_by_themselves_and_a_finished_sequence_plays_again() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var t = new GameObject("panel").Transform;
            t.LocalPosition = new Vector3(0, 900, 0);
            var log = new List<string>();
            var slide = t.TweenLocalMove(Vector3.Zero, 0.5f).SetEase(Ease.Linear);
            // Taking slide in as a step hands its playing over to the sequence. As the sequence is
            // paused, the panel has to stay at 900 however long the host runs.
            var seq = Tween.Sequence().Pause()
                .Append(slide)
                .AppendCallback(() => log.Add("slid"))
                .Append(t.TweenScale(1.5f, 0.5f))
                .OnComplete(() => log.Add("done"));
            host.Advance(1);
            Assert.Equal(900, t.LocalPosition.Y);
            Assert.False(slide.IsPlaying);

            seq.Play();
            host.Advance(0.25);
            // Half of the 0.5 s slide at linear speed: 900 down to 450.
            Assert.Equal(450, t.LocalPosition.Y, 1);
            host.Advance(1);
            Assert.Equal(["slid", "done"], log);
            Assert.True(seq.IsComplete);

            // Play on a completed sequence starts it from the beginning: the panel goes back to
            // 900 and one frame of the slide takes off 30 at most. Its callbacks are run a second
            // time too.
            seq.Play();
            host.Step();
            Assert.True(t.LocalPosition.Y > 800);
            host.Advance(1.1);
            Assert.Equal(["slid", "done", "slid", "done"], log);
            Assert.Equal(0, t.LocalPosition.Y, 3);
        });

    [Fact]
    public void Sequence_items_sit_on_one_timeline() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var starts = new List<(string, int)>();
            var seq = Tween.Sequence();
            var at = 0f;
            foreach (var (name, delay, length) in new[] { ("a", 0.2f, 1f), ("b", 0.5f, 2f) })
            {
                var n = name;
                // Insert places the tween at a time on the sequence's own line, not after the item
                // before it, so the loop keeps the running end in at: "a" starts at 0.2 and ends
                // at 1.2, "b" starts at 1.7 and ends at 3.7.
                seq.Insert(at + delay, Tween.To(() => 0f, _ => { }, 1f, length).OnStart(() => starts.Add((n, Time.FrameCount))));
                at += delay + length;
            }
            // Prepending shifts the items already inserted by 0.1 s, which also takes the duration
            // from 3.7 to 3.8.
            seq.PrependInterval(0.1f);
            host.Advance(4);
            // 0.1 s prepended, then 0.2 s and 1.7 s: frames 18 and 108 at 60 a second.
            Assert.Equal([("a", 18), ("b", 108)], starts);
            Assert.Equal(3.8f, seq.Duration, 3);
        });

    /// <summary>
    /// A yoyo turns round on each loop, so an even count ends at the start value and an odd count
    /// at the target; a restart ends at the target whatever the count.
    /// </summary>
    [Theory]
    [InlineData((int)LoopType.Yoyo, 2, 0f)]
    [InlineData((int)LoopType.Restart, 2, 10f)]
    [InlineData((int)LoopType.Yoyo, 3, 10f)]
    public void Loops_end_where_their_kind_says(int kind, int loops, float end) =>
        Sandbox.Run(static a =>
        {
            using var host = new HeadlessHost();
            var v = 0f;
            // The static lambda cannot capture the theory's arguments, so they arrive boxed in a,
            // in the order given after the lambda, and are cast back here.
            var tween = Tween.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear).SetLoops((int)a[1]!, (LoopType)(int)a[0]!);
            host.Advance(1.5);
            // Half way through the second loop: back at 5 going down (yoyo) or up again (restart).
            Assert.Equal(5f, v, 1);
            // Advancing by the number of loops, on top of the 1.5 s, takes the one-second loops
            // past their end.
            host.Advance((int)a[1]!);
            Assert.True(tween.IsComplete);
            Assert.Equal((float)a[2]!, v, 3);
        }, kind, loops, end);

    [Fact]
    public void Endless_yoyo_pulses_and_unscaled_tweens_move_while_time_stands_still() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var button = new GameObject("button").Transform;
            var pulse = button.TweenScale(1.07f, 0.7f).SetEase(Ease.InBack).SetLoops(-1, LoopType.Yoyo);
            var ad = new GameObject("ad").Transform;
            ad.TweenLocalMove(new Vector3(0, 100, 0), 1f).SetUpdate(unscaled: true);
            Time.TimeScale = 0;
            // Scaled time stands still, so the pulse must not leave 1, while the unscaled tween
            // runs its full second.
            host.Advance(1.1);
            Assert.Equal(100, ad.LocalPosition.Y, 3);
            Assert.Equal(1, button.LocalScale.X, 3);
            Time.TimeScale = 1;
            // A hundred loops of 0.7 s, after which the pulse is still playing. The range is wider
            // than 1 to 1.07 because InBack first dips below its start.
            host.Advance(70);
            Assert.True(pulse.IsPlaying);
            Assert.InRange(button.LocalScale.X, 0.9f, 1.1f);
            // Kill returns how many tweens it ended, here the pulse alone. The name is qualified
            // because Tweens by itself means the namespace at this place.
            Assert.Equal(1, Tweens.Tweens.Kill(button));
            Assert.False(pulse.IsActive);
        });

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.InCirc)]
    [InlineData(Ease.OutCirc)]
    [InlineData(Ease.InOutCirc)]
    [InlineData(Ease.OutExpo)]
    [InlineData(Ease.InBack)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    public void Every_ease_runs_from_zero_to_one(Ease ease)
    {
        Assert.Equal(0, Easing.Evaluate(ease, 0), 4);
        Assert.Equal(1, Easing.Evaluate(ease, 1), 4);
        // Guards against a jump at the very end. InCirc is steep there and gives about 0.986 at
        // 0.9999, hence the single decimal.
        Assert.Equal(1, Easing.Evaluate(ease, 0.9999f), 1);
    }

    [Fact]
    public void Back_and_elastic_overshoot_as_a_popup_needs()
    {
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1);
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0);
        Assert.True(Easing.Evaluate(Ease.OutElastic, 0.1f) > 1);
        // Below the straight line in the first half: a quadratic ease-in-out gives 2 * 0.25 * 0.25
        // = 0.125 here.
        Assert.True(Easing.Evaluate(Ease.InOutQuad, 0.25f) < 0.25f);
    }

    /// <summary>
    /// These timers have no target object, so their lifetime comes from the component whose update
    /// creates them: the one made by "scene" ends with scene A, the one made by "keeper" outlives
    /// it.
    /// </summary>
    [Fact]
    public void A_plain_timer_belongs_to_the_object_that_made_it() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            InSceneA(host);
            var fired = new List<string>();
            var sceneMaker = new GameObject("scene").AddComponent<Callback>();
            var keeper = new GameObject("keeper").AddComponent<Callback>();
            GameObject.DontDestroyOnLoad(keeper.GameObject);
            sceneMaker.OnUpdate = () =>
            {
                Tween.To(() => 0f, _ => { }, 1f, 2f).OnComplete(() => fired.Add("scene"));
                // Clearing the callback from within itself makes the update create one timer only,
                // not one a frame.
                sceneMaker.OnUpdate = null;
            };
            keeper.OnUpdate = () =>
            {
                Tween.To(() => 0f, _ => { }, 1f, 2f).OnComplete(() => fired.Add("kept"));
                keeper.OnUpdate = null;
            };
            // Both updates must run before the scene changes, or the first timer would never be
            // made and the test would prove nothing.
            host.Step();
            SceneManager.LoadScene("B");
            host.Advance(3);
            Assert.Equal(["kept"], fired);
        });
}
