namespace Brookfall.Engine;

/// <summary>How a request ended: an answer in the 2xx/3xx range, an error (transport or status), or no answer in time.</summary>
public enum HttpState
{
    Finished,
    Error,
    TimedOut,
}
