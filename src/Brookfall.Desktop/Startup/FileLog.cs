/*
 * Writes timestamped entries to a log file in the data folder. Open sets the previous log aside
 * and starts an empty one. Write and Dispose take the same lock, so entries from several threads
 * do not mix and none meets a half-closed writer.
 */
using System.Globalization;
using Brookfall.Engine;

namespace Brookfall.Desktop.Startup;

/// <summary>The log file in the data folder: one line per entry, the last run's file kept beside it.</summary>
public sealed class FileLog : IDisposable
{
    public const string FileName = "brookfall.log";

    private readonly StreamWriter _writer;
    private readonly SystemClock _clock;
    private readonly Lock _gate = new();
    private bool _closed;

    private FileLog(StreamWriter writer, SystemClock clock)
    {
        _writer = writer;
        _clock = clock;
    }

    public string Path { get; private init; } = "";

    public static FileLog Open(string folder, SystemClock clock)
    {
        var path = System.IO.Path.Combine(folder, FileName);
        // The move comes before FileMode.Create, which would empty the last run's log. An older .1
        // file is overwritten.
        if (File.Exists(path)) File.Move(path, path + ".1", overwrite: true);
        var writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        return new FileLog(writer, clock) { Path = path };
    }

    public void Write(LogLevel level, string message)
    {
        var stamp = _clock.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        lock (_gate)
        {
            // An entry arriving after Dispose is dropped without an exception.
            if (!_closed) _writer.WriteLine($"{stamp} {level,-9} {message}");
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _closed = true;
            _writer.Dispose();
        }
    }
}
