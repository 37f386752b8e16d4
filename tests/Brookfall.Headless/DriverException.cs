namespace Brookfall.Headless;

/// <summary>The driver could not do what a player would: no such control, or a wait ran out.</summary>
public sealed class DriverException(string message) : Exception(message)
{
    public DriverException()
        : this("The driver could not act.") { }

    public DriverException(string message, Exception inner)
        : this(message + Environment.NewLine + inner) { }
}
