/*
 * Checks the engine's time, clock, random numbers and quitting under a headless host, which
 * advances frames only when told to. Time counts frames and can be scaled, while Clock follows the
 * host's date and also counts hours spent in the background. The Probe component writes the
 * engine's messages to Journal, so the tests clear it before the part they check.
 */
using Brookfall.Headless;

namespace Brookfall.Engine.Tests;

public class TimeTests
{
    [Fact]
    public void Going_to_the_background_raises_focus_and_pause_and_the_next_frame_leaves_out_the_gap() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            new GameObject("p").AddComponent<Probe>();
            host.Step(10);
            Journal.Lines.Clear();
            var before = Time.UnscaledTime;
            var wall = Clock.UtcNow;
            // Two hours pass for the clock but not for the game: the next frame must stay an
            // ordinary one, about 0.017 s, or anything driven by DeltaTime would leap ahead.
            host.Background(TimeSpan.FromHours(2));
            Assert.Equal("p.FocusFalse p.PauseTrue p.FocusTrue p.PauseFalse", Journal.Text);
            host.Step();
            Assert.True(Time.DeltaTime < 0.05f);
            Assert.True(Time.UnscaledTime - before < 0.05f);
            Assert.True(Clock.UtcNow - wall >= TimeSpan.FromHours(2));
        });

    [Fact]
    public void Time_scale_stops_scaled_time_only_and_the_clock_steps_with_the_frames() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost(new HeadlessOptions { StartUtc = new DateTime(2026, 11, 27, 23, 59, 59, DateTimeKind.Utc), UtcOffset = TimeSpan.FromHours(9) });
            Time.TimeScale = 0;
            host.Advance(1);
            Assert.Equal(0, Time.ScaledTime);
            Assert.Equal(1, Time.UnscaledTime, 3);
            Assert.Equal(60, Time.FrameCount);
            // One second after 23:59:59 is midnight of the next day; the subtraction cuts the
            // fraction of a second off so that whole seconds are compared.
            Assert.Equal(new DateTime(2026, 11, 28, 0, 0, 0), Clock.UtcNow.AddTicks(-(Clock.UtcNow.Ticks % TimeSpan.TicksPerSecond)));
            Assert.Equal(9, (Clock.Now - Clock.UtcNow).TotalHours, 3);
        });

    [Fact]
    public void One_seed_replays_exactly() =>
        Assert.Equal(Sandbox.Run(static () => Draw(7)), Sandbox.Run(static () => Draw(7)));

    /// <summary>
    /// Returns the draws as text, so that two runs can be compared outside their sandboxes. The
    /// last Rng.Value also shows that the generators still agree after the other calls.
    /// </summary>
    private static string Draw(int seed)
    {
        using var host = new HeadlessHost(new HeadlessOptions { Seed = seed });
        var values = Enumerable.Range(0, 50).Select(_ => Rng.Range(0, 6)).ToList();
        Assert.All(values, v => Assert.InRange(v, 0, 5));
        // The upper bound of a whole-number range is left out: Range(0, 6) reaches 5 but not 6. An
        // empty range, as in Range(3, 3), gives its lower bound.
        Assert.Contains(5, values);
        Assert.InRange(Rng.Range(2f, 3f), 2f, 3f);
        Assert.Equal(3, Rng.Range(3, 3));
        return string.Join(",", values) + Rng.Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    [Fact]
    public void Links_go_to_the_host_and_quitting_runs_the_quit_hooks_once() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            new GameObject("p").AddComponent<Probe>();
            host.Step();
            Journal.Lines.Clear();
            Host.OpenUrl("https://example.org/help");
            Assert.Equal(["https://example.org/help"], host.Platform.OpenedUrls);
            Host.Quit();
            // Two frames after the quit, so that a hook run again on a later frame would show in
            // the journal.
            host.Step();
            host.Step();
            Assert.Equal("p.Quit", Journal.Text);
            Assert.True(host.Platform.QuitCalled);
        });
}
