/*
 * Tests single tween steps and the TweenMain that plays them in turn, on a headless host whose
 * time the tests move by hand. Each test builds its objects inside Sandbox.Run and starts a step
 * alone with Run, or puts it in seqDatas and calls Play on the TweenMain. It then advances to a
 * chosen moment and reads positions, flags or counters.
 */
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Game.Shell.Tweens;
using Brookfall.Headless;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Ui;

public class TweenStepTests
{
    /// <summary>
    /// Makes an object whose step moves that same object. It starts at zero, so a test reads the
    /// distance covered straight from LocalPosition. Nothing runs until the step is played.
    /// </summary>
    private static TweenMove Move(string name, float delay, float duration, Vector2 by)
    {
        var obj = new GameObject(name);
        var move = obj.AddComponent<TweenMove>();
        move.Tagets.Add(obj);
        move.delayTime = delay;
        move.durationTime = duration;
        move.pos = by;
        return move;
    }

    [Fact]
    public void Steps_start_after_the_delays_and_lengths_before_them_and_nested_steps_wait_to_be_played() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var first = Move("first", 0.2f, 1f, new Vector2(100, 0));
            var second = Move("second", 0.5f, 2f, new Vector2(0, 100));
            var main = new GameObject("main").AddComponent<TweenMain>();
            main.seqDatas.AddRange([first, second]);
            // InitSeq prepares without playing: the first step's delay is only 0.2 s, so it would
            // have moved within the next second if anything ran.
            main.InitSeq();
            host.Advance(1);
            Assert.Equal(Vector3.Zero, first.Transform.LocalPosition);
            Assert.False(main.IsPlay());

            main.Play();
            host.Advance(0.19);
            Assert.Equal(0, first.Transform.LocalPosition.X);
            // Now at 1.69 s. The first step ran from 0.2 to 1.2 s; the second then waits its own
            // 0.5 s, so it starts at 1.7 s and is still at 0.
            host.Advance(1.5);
            Assert.Equal(100, first.Transform.LocalPosition.X, 0.01f);
            Assert.Equal(0, second.Transform.LocalPosition.Y, 0.01f);
            host.Advance(0.1);
            Assert.True(second.Transform.LocalPosition.Y > 0);
            main.Stop();
            Assert.False(main.IsPlay());
            var held = second.Transform.LocalPosition.Y;
            host.Advance(0.5);
            Assert.Equal(held, second.Transform.LocalPosition.Y);
            // Play after Stop goes on from the held place: stopped at 1.79 s of 3.7 s, it has 1.91
            // s left, which 3 s covers and a full replay would not.
            main.Play();
            host.Advance(3);
            Assert.Equal(100, second.Transform.LocalPosition.Y, 0.01f);
        });

    [Fact]
    public void Playing_a_finished_animation_plays_it_again_to_the_same_places() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var step = Move("step", 0, 0.5f, new Vector2(50, 0));
            var done = 0;
            step.onComplete += () => done++;
            var main = new GameObject("main").AddComponent<TweenMain>();
            main.seqDatas.Add(step);
            main.Play();
            host.Advance(0.6);
            Assert.Equal(50, step.Transform.LocalPosition.X, 0.01f);
            main.Play();
            // At 0.2 s of the 0.5 s replay, X below 50 shows that the step went back to its start.
            // Ending at 50 and not 100 shows that the moves do not add up.
            host.Advance(0.2);
            Assert.True(step.Transform.LocalPosition.X < 50);
            host.Advance(0.4);
            Assert.Equal(50, step.Transform.LocalPosition.X, 0.01f);
            Assert.Equal(2, done);
        });

    [Fact]
    public void Waypoints_are_reached_in_even_legs_and_a_swap_keeps_the_first_places() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var walker = new GameObject("walker");
            var way = walker.AddComponent<TweenWaypoint>();
            way.Tagets.Add(walker);
            way.durationTime = 3;
            // Linear, so the three legs share the 3 s evenly and each whole second ends on a
            // point.
            way.easyType = Brookfall.Engine.Tweens.Ease.Linear;
            foreach (var x in new[] { 10f, 20f, 30f })
            {
                var point = new GameObject("p" + x);
                point.Transform.LocalPosition = new Vector3(x, 0, 0);
                way.WayPoints.Add(point.Transform);
            }
            way.Run();
            var seen = new List<float>();
            for (var i = 0; i < 3; i++)
            {
                host.Advance(1);
                seen.Add(MathF.Round(walker.Transform.Position.X));
            }
            Assert.Equal([10f, 20f, 30f], seen);

            var a = new GameObject("a");
            var b = new GameObject("b");
            b.Transform.LocalPosition = new Vector3(5, 5, 0);
            var swap = new GameObject("swap").AddComponent<TweenSwap>();
            swap.Target1 = a;
            swap.Target2 = b;
            swap.durationTime = 0.1f;
            var main = new GameObject("main").AddComponent<TweenMain>();
            main.seqDatas.Add(swap);
            main.Play();
            host.Advance(0.2);
            Assert.Equal(new Vector3(5, 5, 0), a.Transform.Position);
            // The second play ends the same way because the places come from the first one;
            // swapping the present places would send a back to zero.
            main.Play();
            host.Advance(0.2);
            Assert.Equal(new Vector3(5, 5, 0), a.Transform.Position);
            Assert.Equal(Vector3.Zero, b.Transform.Position);
        });

    [Fact]
    public void A_sound_step_is_silent_with_effects_off_and_still_completes() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            c_gv.bEff_on = false;
            var sound = new GameObject("sound").AddComponent<TweenSoundEffect>();
            sound.SoundEffectName = SoundCommon.ONBUTTONCLICK;
            sound.durationTime = 0.2f;
            var done = false;
            sound.onComplete += () => done = true;
            sound.Run();
            host.Advance(0.3);
            Assert.True(done);
            Assert.Empty(host.Audio.Played);
            // The timer reaches 1 although Played is empty, so it does not tell whether a sound
            // was heard.
            Assert.Equal(1, sound.SoundTimer);
        });
}
