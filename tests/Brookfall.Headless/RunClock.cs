namespace Brookfall.Headless;

/// <summary>The server's clock in a game run: it reads the run's virtual wall clock, so both sides agree on the date.</summary>
internal sealed class RunClock(Func<DateTimeOffset> now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now();
}
