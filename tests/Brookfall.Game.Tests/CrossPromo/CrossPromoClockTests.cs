/*
 * Tests TimeScale, the clock behind the ad countdowns. Each test adds the component to a system
 * object, steps two frames so that it is running, then moves the host's time and compares the
 * readings.
 */
using Brookfall.Engine;
using Brookfall.Headless;
using Rovori.CrossPromotion.Utils;

namespace Brookfall.Game.Tests.CrossPromo;

public class CrossPromoClockTests
{
    [Fact]
    public void The_module_clock_runs_on_the_hosts_clock_leaves_out_time_away_and_keeps_one_instance() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var first = SceneManager.CreateSystemObject("clock-a").AddComponent<TimeScale>();
            host.Step(2);
            // Stops the game's own time; the module clock must still gain about 2 s.
            Time.TimeScale = 0;
            var before = TimeScale.Time;
            host.Advance(2);
            Assert.InRange(TimeScale.Time - before, 1.9f, 2.1f);

            host.Background(TimeSpan.FromSeconds(5));
            host.Step();
            // The 5 s away must not arrive as one large step.
            Assert.InRange(TimeScale.DeltaTime, 0f, 0.1f);

            // The newcomer removes only its own component: its object and the first clock stay.
            var second = SceneManager.CreateSystemObject("clock-b").AddComponent<TimeScale>();
            host.Step();
            Assert.True(second.IsDestroyed);
            Assert.False(second.GameObject.IsDestroyed);
            Assert.False(first.IsDestroyed);
        });

    [Fact]
    public void After_the_clock_jumps_days_ahead_a_frame_still_counts_its_time() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            SceneManager.CreateSystemObject("clock").AddComponent<TimeScale>();
            host.Step(2);
            // Ten days are 864,000 s, where neighbouring float values lie 0.0625 s apart. A frame
            // of 0.01 to 0.05 s, worked out from two such floats, would vanish or be distorted.
            host.ShiftClock(TimeSpan.FromDays(10));
            host.Step();

            // An ad's countdown adds up these steps: a step lost to rounding holds the ad on screen for ever.
            var before = TimeScale.Time;
            host.Advance(2);
            Assert.InRange(TimeScale.DeltaTime, 0.01f, 0.05f);
            Assert.InRange(TimeScale.Time - before, 1.9f, 2.1f);
        });
}
