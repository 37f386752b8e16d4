namespace Brookfall.Headless;

/// <summary>Thrown by a headless frame in which a hook, routine or callback logged an exception.</summary>
public sealed class LoggedExceptionError(string message) : Exception(message)
{
    public LoggedExceptionError()
        : this("An exception was logged.") { }

    public LoggedExceptionError(string message, Exception inner)
        : this(message + Environment.NewLine + inner) { }
}
