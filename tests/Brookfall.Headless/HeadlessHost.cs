using Brookfall.Engine;
using Brookfall.Engine.Graphics;

namespace Brookfall.Headless;

/// <summary>
/// Runs the engine without a window on a virtual clock: frames take no real time, so an hour of play takes
/// seconds, and a seed replays exactly. One per process (or per sandbox), as the engine's state is static.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly List<string> _exceptions = [];
    private readonly bool _ownsDataPath;
    private readonly Action<LogLevel, string> _sink;

    public HeadlessHost(HeadlessOptions? options = null)
    {
        Options = options ?? new HeadlessOptions();
        _ownsDataPath = Options.DataPath is null;
        var data = Options.DataPath ?? Path.Combine(Path.GetTempPath(), "brookfall-run-" + Path.GetRandomFileName());
        Directory.CreateDirectory(data);
        Platform = new HeadlessPlatform(data, Options.ContentPath ?? FindContent(), Options.StartUtc, Options.UtcOffset);
        Audio = new RecordingAudioOutput();
        _sink = OnLog;
        Log.AddSink(_sink);
        GameLoop.Start(Platform, Options.Seed, Audio);
        ScreenCapture.Painter ??= PaintScreen;
        Driver = new Driver(this);
    }

    /// <summary>Paints the current frame with Skia as the window would draw it, once pictures still loading have arrived.</summary>
    private static bool PaintScreen(string path)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (Sprites.IsWarmingUp && waited.Elapsed < TimeSpan.FromSeconds(20)) Thread.Sleep(5);
        var list = new DrawList();
        Renderers.BuildDrawList(list);
        using var painter = new SkiaPainter();
        painter.SavePng(list, Host.VirtualWidth, Host.VirtualHeight, path);
        return true;
    }

    public HeadlessOptions Options { get; }
    public HeadlessPlatform Platform { get; }
    public RecordingAudioOutput Audio { get; }
    public Driver Driver { get; }
    public string DataPath => Platform.DataPath;
    public double FrameSeconds => 1.0 / Options.FramesPerSecond;

    /// <summary>Every log line, for tests that look for a message.</summary>
    public List<(LogLevel Level, string Message)> LogLines { get; } = [];

    /// <summary>Exceptions logged so far (when not failing on them).</summary>
    public IReadOnlyList<string> Exceptions => _exceptions;

    /// <summary>Runs frames on the virtual clock.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            if (Http.InFlight > 0 && !Http.WaitForInFlight(Options.HttpWaitLimit)) RanPastPendingAnswer();
            Platform.ElapsedSeconds += FrameSeconds;
            GameLoop.Tick(FrameSeconds);
            ThrowIfFailed();
        }
    }

    /// <summary>Runs frames that cover the given virtual seconds.</summary>
    public void Advance(double seconds) => Step((int)Math.Ceiling(seconds * Options.FramesPerSecond - 1e-6));

    /// <summary>Steps until the condition holds; false when the virtual time limit passes first.</summary>
    public bool RunUntil(Func<bool> condition, double limitSeconds)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var frames = (int)Math.Ceiling(limitSeconds * Options.FramesPerSecond);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Goes to the background for a while: focus is lost, no frames run, the wall clock moves on.</summary>
    public void Background(TimeSpan away)
    {
        GameLoop.SetFocus(false);
        ThrowIfFailed();
        Platform.ElapsedSeconds += away.TotalSeconds;
        GameLoop.SetFocus(true);
        ThrowIfFailed();
    }

    /// <summary>Moves the wall clock without running frames (a changed system date).</summary>
    public void ShiftClock(TimeSpan by) => Platform.ElapsedSeconds += by.TotalSeconds;

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        if (!_ownsDataPath) return;
        try
        {
            Directory.Delete(Platform.DataPath, recursive: true);
        }
        catch (IOException)
        {
            // A file still open (a server's database) keeps the folder; the temp folder is cleaned by the system.
        }
    }

    private void OnLog(LogLevel level, string message)
    {
        LogLines.Add((level, message));
        if (level == LogLevel.Exception) _exceptions.Add(message);
    }

    private int _reported;
    private int _framesPastPendingAnswers;

    /// <summary>
    /// A frame that runs with an answer still pending lets the virtual clock move on before the answer comes, as on
    /// a slow network: on a loaded machine a run can then take another road than alone, and its failure says so.
    /// </summary>
    private void RanPastPendingAnswer()
    {
        _framesPastPendingAnswers++;
        Log.Warning(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Frame {Time.FrameCount} ran with {Http.InFlight} HTTP answers still pending after {Options.HttpWaitLimit.TotalSeconds:0.###} s of real time."));
    }

    private void ThrowIfFailed()
    {
        if (!Options.FailOnException || _exceptions.Count == _reported) return;
        var text = string.Join(Environment.NewLine, _exceptions.Skip(_reported));
        _reported = _exceptions.Count;
        var late = _framesPastPendingAnswers == 0 ? "" : string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $" (after {_framesPastPendingAnswers} frames that ran with HTTP answers still pending past {Options.HttpWaitLimit.TotalSeconds:0.###} s of real time, so those answers came later in virtual time than on a quiet machine)");
        throw new LoggedExceptionError("A hook, routine or callback threw" + late + ":" + Environment.NewLine + text);
    }

    /// <summary>The repository's content folder, found above the running binaries.</summary>
    public static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var content = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(content) && File.Exists(Path.Combine(dir.FullName, "Brookfall.slnx"))) return content;
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }
}
