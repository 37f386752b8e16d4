/*
 * Drives TestGame through GameRun as a player would: start, step, read texts, tap, restart. The
 * runs that need no server turn it off, and time is virtual, so an hour passes without waiting for
 * one. A using declaration disposes each run at the end of its test.
 */
using Brookfall.Headless;

namespace Brookfall.Engine.Tests;

public class GameRunTests
{
    /// <summary>
    /// The "type, assembly" form of a type name, which names the assembly as well as the type to
    /// start.
    /// </summary>
    private static readonly string Entry = typeof(TestGame).FullName + ", " + typeof(TestGame).Assembly.GetName().Name;

    [Fact]
    public void A_fresh_game_and_a_restart_on_the_same_data_are_one_line_each()
    {
        using var run = GameRun.Start(new GameRunOptions { EntryType = Entry, Scenario = "level-41", StartServer = false });
        run.Step();
        Assert.Equal("Count 0 level-41", run.Text("Count"));
        Assert.True(run.Tap("Plus"));
        Assert.True(run.Tap("Plus"));
        Assert.Equal("Count 2", run.Text("Count"));
        Assert.Equal(["Plus"], run.Controls());

        run.Restart();
        run.Step();
        // The frame counter starts anew with the restart, while the count of 2 below was carried
        // over in the data folder.
        Assert.Equal(1, run.FrameCount);
        Assert.True(run.SeesText("Count 2"));

        // A second run has a data folder of its own, so it begins at 0 although the first run is
        // still open.
        using var other = GameRun.Start(new GameRunOptions { EntryType = Entry, StartServer = false });
        other.Step();
        Assert.Equal("Count 0", other.Text("Count"));
        Assert.NotEqual(run.DataPath, other.DataPath);
    }

    [Fact]
    public void The_local_server_runs_beside_the_game_on_its_virtual_clock_and_a_restart_does_not_turn_it_back()
    {
        using var run = GameRun.Start(new GameRunOptions { EntryType = Entry });
        Assert.NotNull(run.Server);
        var start = run.Server!.Clock.GetUtcNow();
        run.Advance(3600);
        Assert.Equal(3600, (run.Server.Clock.GetUtcNow() - start).TotalSeconds, 0);
        run.Restart();
        // Measured from the start taken before the restart: had the clock been turned back, the
        // hour already advanced would be missing here.
        Assert.True((run.UtcNow - start.UtcDateTime).TotalSeconds >= 3600);
        using var offline = GameRun.Start(new GameRunOptions { EntryType = Entry, Offline = true });
        Assert.Null(offline.Server);
    }

    [Fact]
    public void Waiting_is_in_virtual_time_with_a_limit()
    {
        using var run = GameRun.Start(new GameRunOptions { EntryType = Entry, StartServer = false });
        run.WaitFor(r => r.VirtualSeconds >= 600, limitSeconds: 700);
        Assert.True(run.VirtualSeconds >= 600);
        var e = Assert.Throws<DriverException>(() => run.WaitForObject("Nowhere", limitSeconds: 1));
        // The failure message carries the text on screen, so a timed-out wait shows what the game
        // was displaying.
        Assert.Contains("Count 0", e.Message, StringComparison.Ordinal);
        Assert.Throws<DriverException>(() => run.Tap("Nowhere"));
    }

    [Fact]
    public void A_screenshot_is_a_picture_of_the_frame()
    {
        using var run = GameRun.Start(new GameRunOptions { EntryType = Entry, StartServer = false });
        run.Step();
        var path = Path.Combine(run.DataPath, "shot.png");
        Assert.True(run.Screenshot(path));
        var bytes = File.ReadAllBytes(path);
        // A PNG file opens with the byte 0x89 followed by the letters PNG.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], bytes[..4]);
    }
}
