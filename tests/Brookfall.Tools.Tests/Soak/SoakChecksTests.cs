/*
 * Runs the soak on short, seeded starts from the level-41 scenario, with and without a planted
 * fault, and reads the report it returns. The last test drives GameRun directly and watches
 * through a weak reference whether the context from before a restart can be collected.
 */
using System.Reflection;
using Brookfall.Headless;
using Brookfall.Tools.Soak;

namespace Brookfall.Tools.Tests.Soak;

/// <summary>The soak's checks catch a fault planted in the real game, and say which.</summary>
public sealed class SoakChecksTests
{
    [Theory]
    [InlineData("exception", "an exception was logged")]
    [InlineData("coins", "coins")]
    [InlineData("level", "level")]
    [InlineData("item", "the restart lost what the game had shown: item")]
    [InlineData("wall", "the map was not reached")]
    public void A_planted_fault_fails_the_soak_with_its_trail(string plant, string failure)
    {
        var report = SoakCommand.Soak(new SoakOptions(5, 0.02) { Plant = plant, Scenario = "level-41" });

        Assert.False(report.Clean, string.Join(Environment.NewLine, report.Trail));
        Assert.Contains(failure, report.Failure, StringComparison.Ordinal);
        Assert.NotEmpty(report.Trail);
        var printed = new StringWriter();
        SoakCommand.Print(printed, report);
        Assert.Contains("seed 5", printed.ToString(), StringComparison.Ordinal);
        Assert.Contains("--seed 5", printed.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_planted_fault_the_same_start_is_clean()
    {
        // The seed and scenario match the planted runs, so a clean report here ties their failures
        // to the plant.
        var report = SoakCommand.Soak(new SoakOptions(5, 0.005) { Scenario = "level-41" });

        Assert.True(report.Clean, report.Failure + Environment.NewLine + string.Join(Environment.NewLine, report.Trail));
    }

    [Fact]
    public void A_restarted_game_lets_the_run_it_ended_go()
    {
        using var run = GameRun.Start(new GameRunOptions { Seed = 5, Scenario = "level-41", FailOnException = false, FreshSerializers = true });
        run.Advance(20);
        // Taken before the restart, while the field still holds the first context.
        var first = RunOf(run);
        run.Restart();
        run.Advance(20);
        run.Kill();
        // One collection may not be enough, as finalizers can hold objects for another round, so
        // up to twenty are tried.
        for (var i = 0; i < 20 && first.IsAlive; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Assert.False(first.IsAlive, "the first run is still held in memory after two restarts");
    }

    /// <summary>
    /// Kept out of line so that the strong reference from GetValue ends with this call; inlined, it
    /// could linger in the test's frame and keep the target alive.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference RunOf(GameRun run) =>
        new(typeof(GameRun).GetField("_context", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(run));
}
