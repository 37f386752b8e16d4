/*
 * One sink serves the whole process and passes each log line to the capture held by the current
 * async flow, if there is one. Creating a capture makes it current and disposing it detaches it.
 */
using Brookfall.Engine;

namespace Brookfall.Game.Tests.Shell;

/// <summary>Collects the log lines written by the current test only, even while other tests run in parallel.</summary>
internal sealed class LogCapture : IDisposable
{
    private static readonly AsyncLocal<LogCapture?> Current = new();
    private static readonly Lock Gate = new();
    private static bool _installed;
    private readonly List<(LogLevel Level, string Message)> _lines = [];

    public LogCapture()
    {
        // Tests may start in parallel; a second sink would record each line twice.
        lock (Gate)
        {
            if (!_installed)
            {
                Log.AddSink((level, message) => Current.Value?.Add(level, message));
                _installed = true;
            }
        }
        Current.Value = this;
    }

    public IReadOnlyList<string> Errors => Of(LogLevel.Error);
    public IReadOnlyList<string> Warnings => Of(LogLevel.Warning);
    public IReadOnlyList<string> Exceptions => Of(LogLevel.Exception);

    public IReadOnlyList<string> Of(LogLevel level)
    {
        // The list is copied inside the lock, because a lazy query would run after its release.
        lock (_lines) return _lines.Where(l => l.Level == level).Select(l => l.Message).ToList();
    }

    private void Add(LogLevel level, string message)
    {
        lock (_lines) _lines.Add((level, message));
    }

    public void Dispose() => Current.Value = null;
}
