/*
 * Plays a video by running ffprobe and ffmpeg as child processes and pacing the frames by a clock
 * that the caller moves. Source names the file, Prepare measures it on a pool thread and posts the
 * result to the main thread, and Play then starts a decoder. The worker thread in Decode fills
 * _pending, Advance moves that frame to _frame once Time has reached it, and CopyFrame hands out
 * its pixels. The lock _gate guards this exchange, and a worker ends when _decoder no longer holds
 * its own process.
 */
using System.Diagnostics;
using System.Globalization;
using Brookfall.Engine;

namespace Brookfall.Platform.Video;

/// <summary>
/// The desktop stand-in of the phone's video player: ffprobe reads the file's length and size, ffmpeg decodes its
/// picture into small RGBA frames on a worker thread, each handed over when the clock reaches it. Both get the file
/// as an argument, never through a shell. Without ffmpeg a prepare simply never completes.
/// </summary>
public sealed class FfmpegVideoPlayer : IVideoPlayer
{
    /// <summary>Frames a second and the widest picture decoded: enough for an ad, light on the machine.</summary>
    public const int FramesPerSecond = 15;
    public const int MaxWidth = 480;

    /// <summary>
    /// Also the monitor on which the worker waits for room; Advance and StopDecoder pulse it.
    /// </summary>
    private readonly object _gate = new();
    private string? _source;
    /// <summary>
    /// Raised by a new source and by Dispose, so that a prepare begun earlier can tell that its
    /// result is stale.
    /// </summary>
    private int _generation;
    private Process? _decoder;
    private byte[]? _frame;
    private double _frameTime = -1;
    /// <summary>
    /// The one decoded frame that is not yet due; while it is set the worker waits.
    /// </summary>
    private byte[]? _pending;
    private double _pendingTime;
    private int _frameVersion;
    /// <summary>
    /// Kept apart from the voice, so a mute set before playback is applied when Play creates one.
    /// </summary>
    private bool _audioMuted;
    private IVideoVoice? _voice;

    /// <summary>
    /// Setting the same path again changes nothing. Another path stops playback and clears what was
    /// measured, so Prepare has to be called again before Play.
    /// </summary>
    public string? Source
    {
        get => _source;
        set
        {
            if (_source == value) return;
            Stop();
            _source = value;
            IsPrepared = false;
            AudioPath = null;
            Length = 0;
            Width = Height = 0;
            _generation++;
        }
    }

    public event Action? Prepared;

    public bool IsPrepared { get; private set; }

    public bool IsPlaying { get; private set; }

    public double Length { get; private set; }

    public double Time { get; private set; }

    public uint Width { get; private set; }

    public uint Height { get; private set; }

    public int FrameVersion => _frameVersion;

    /// <summary>The video's sound as an OGG file, once prepared; none for a silent video.</summary>
    public string? AudioPath { get; private set; }

    /// <summary>Whether ffprobe and ffmpeg can be started on this machine.</summary>
    public static bool IsAvailable => Lazy.Value;

    /// <summary>
    /// Runs both tools once and keeps the answer for the life of the process.
    /// </summary>
    private static readonly Lazy<bool> Lazy = new(() => Probe("ffmpeg", ["-version"]) is not null && Probe("ffprobe", ["-version"]) is not null);

    public void Prepare()
    {
        // Path and generation are captured here because the source may change while the tools run.
        var path = _source;
        var generation = _generation;
        if (string.IsNullOrEmpty(path) || !File.Exists(path)) return;
        Task.Run(() =>
        {
            var info = Probe("ffprobe", ["-v", "error", "-select_streams", "v:0", "-show_entries", "stream=width,height:format=duration", "-of", "default=noprint_wrappers=1", path]);
            var (w, h, d) = ParseProbe(info);
            // A file without a measurable picture or length ends here, and Prepared is not raised.
            if (w == 0 || h == 0 || d <= 0) return;
            // The sound goes to its own file beside the video, for the host's audio output to play.
            var audio = path + ".ogg";
            // A sound file left by an earlier prepare is used again without running ffmpeg.
            var hasAudio = File.Exists(audio) || Probe("ffmpeg", ["-nostdin", "-v", "error", "-y", "-i", path, "-vn", "-c:a", "libvorbis", "-q:a", "2", audio]) is not null;
            MainThread.Post(() =>
            {
                if (generation != _generation) return;
                AudioPath = hasAudio && File.Exists(audio) ? audio : null;
                // Only shrinks, and rounds both sides to even numbers of at least 2: 1920 × 1080
                // has scale 0.25 and becomes 480 × 270, while 321 × 241 keeps scale 1 and becomes
                // 320 × 240.
                var scale = w > MaxWidth ? (double)MaxWidth / w : 1;
                Width = (uint)Math.Max(2, (int)Math.Round(w * scale / 2) * 2);
                Height = (uint)Math.Max(2, (int)Math.Round(h * scale / 2) * 2);
                Length = d;
                // Set after the measures and before the event, so a handler may call Play at once.
                IsPrepared = true;
                Prepared?.Invoke();
            });
        });
    }

    /// <summary>
    /// Reads key=value lines in any order: "width=640", "height=360" and "duration=12.5" give (640,
    /// 360, 12.5). A missing or unreadable value stays 0, which Prepare takes as a failure.
    /// </summary>
    public static (int Width, int Height, double Duration) ParseProbe(string? text)
    {
        int w = 0, h = 0;
        double d = 0;
        foreach (var line in (text ?? "").Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var eq = line.IndexOf('=', StringComparison.Ordinal);
            if (eq < 0) continue;
            var value = line[(eq + 1)..];
            switch (line[..eq])
            {
                case "width": _ = int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out w); break;
                case "height": _ = int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out h); break;
                case "duration": _ = double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out d); break;
            }
        }
        return (w, h, d);
    }

    public void Play()
    {
        if (!IsPrepared || IsPlaying) return;
        IsPlaying = true;
        StartDecoder(Time);
        // The sound plays from the start only: a video resumed after a pause goes on silently.
        if (_voice is null && AudioPath is not null && Time < 0.05)
        {
            _voice = VideoPlatform.PlayAudio(AudioPath, Time);
            if (_voice is not null) _voice.Muted = _audioMuted;
        }
    }

    /// <summary>
    /// Keeps Time, from which the next Play starts a new decoder.
    /// </summary>
    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        StopDecoder();
        StopVoice();
    }

    /// <summary>
    /// Rewinds but leaves the file prepared, so Play can follow directly.
    /// </summary>
    public void Stop()
    {
        IsPlaying = false;
        StopDecoder();
        StopVoice();
        Time = 0;
    }

    /// <summary>
    /// A running decoder only goes forward from its start, so it is replaced by one that begins at
    /// the new time. The sound stops and is not started again here. When paused, only the clock
    /// moves.
    /// </summary>
    public void Seek(double seconds)
    {
        Time = Math.Clamp(seconds, 0, Math.Max(0, Length));
        if (IsPlaying)
        {
            StopDecoder();
            StopVoice();
            StartDecoder(Time);
        }
    }

    public void Advance(double seconds)
    {
        if (!IsPlaying || seconds <= 0) return;
        // The clock halts at Length, and IsPlaying stays true there.
        Time = Math.Min(Length, Time + seconds);
        lock (_gate)
        {
            // Takes at most one frame per call, so after a long step the picture catches up over
            // the following calls.
            if (_pending is not null && _pendingTime <= Time)
            {
                (_frame, _pending) = (_pending, _frame);
                _frameTime = _pendingTime;
                _pending = null;
                _frameVersion++;
                Monitor.PulseAll(_gate);
            }
        }
    }

    public bool GetDirectAudioMute(int track) => _audioMuted;

    public void SetDirectAudioMute(int track, bool mute)
    {
        _audioMuted = mute;
        if (_voice is not null) _voice.Muted = mute;
    }

    /// <summary>
    /// Also answers false when the buffer is smaller than a frame; a larger one is filled only at
    /// its start.
    /// </summary>
    public bool CopyFrame(Span<byte> rgba)
    {
        lock (_gate)
        {
            if (_frame is null || _frameTime < 0 || rgba.Length < _frame.Length) return false;
            _frame.CopyTo(rgba);
            return true;
        }
    }

    private void StartDecoder(double from)
    {
        var path = _source;
        // Without the tools there is no picture, but the clock still runs.
        if (path is null || !IsAvailable) return;
        var start = new ProcessStartInfo("ffmpeg")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        // The filter fixes the rate and size, because Decode cuts the raw stream into frames
        // purely by byte count and times them by their index.
        foreach (var a in new[]
        {
            "-nostdin", "-v", "error", "-ss", from.ToString("0.###", CultureInfo.InvariantCulture), "-i", path, "-an",
            "-vf", $"fps={FramesPerSecond},scale={Width}:{Height}", "-pix_fmt", "rgba", "-f", "rawvideo", "pipe:1",
        }) start.ArgumentList.Add(a);
        Process process;
        try
        {
            process = Process.Start(start)!;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return;
        }
        // The error output is drained, since a full pipe would block ffmpeg.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        _decoder = process;
        // Four bytes a pixel: 480 × 270 gives 518,400 bytes a frame.
        var size = (int)(Width * Height * 4);
        var thread = new Thread(() => Decode(process, size, from)) { IsBackground = true, Name = "video frames" };
        thread.Start();
    }

    private void Decode(Process process, int size, double from)
    {
        var stream = process.StandardOutput.BaseStream;
        var index = 0;
        try
        {
            while (true)
            {
                var buffer = new byte[size];
                var read = 0;
                // A pipe may return less than was asked for, so reading goes on until the frame is
                // full; a partial last frame is dropped.
                while (read < size)
                {
                    var n = stream.Read(buffer, read, size - read);
                    if (n <= 0) return;
                    read += n;
                }
                // With a start at 2.0 seconds, the frame with index 3 is due at 2.0 + 3 / 15 =
                // 2.2.
                var at = from + (double)index / FramesPerSecond;
                index++;
                lock (_gate)
                {
                    // One frame waits: the next is decoded only once the clock has taken this one.
                    while (_pending is not null && _decoder == process) Monitor.Wait(_gate, 200);
                    // The wait also ends when the decoder was stopped or replaced; this frame must
                    // then not reach the new one's slot.
                    if (_decoder != process) return;
                    _pending = buffer;
                    _pendingTime = at;
                }
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or InvalidOperationException)
        {
            // The decoder was stopped.
        }
    }

    /// <summary>
    /// Clears _decoder under the lock before killing the process, so a waiting worker wakes, sees
    /// the change and leaves.
    /// </summary>
    private void StopDecoder()
    {
        Process? p;
        lock (_gate)
        {
            p = _decoder;
            _decoder = null;
            _pending = null;
            Monitor.PulseAll(_gate);
        }
        if (p is null) return;
        try
        {
            if (!p.HasExited) p.Kill();
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            // It ended by itself.
        }
        p.Dispose();
    }

    private void StopVoice()
    {
        _voice?.Dispose();
        _voice = null;
    }

    /// <summary>
    /// Answers the tool's output on exit code 0 and null otherwise. Success may well be an empty
    /// string, so callers compare with null.
    /// </summary>
    private static string? Probe(string tool, string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, CreateNoWindow = true };
            foreach (var a in args) start.ArgumentList.Add(a);
            using var p = Process.Start(start);
            if (p is null) return null;
            // Read to the end before waiting, as a tool blocked on a full output pipe would not
            // exit.
            var text = p.StandardOutput.ReadToEnd();
            p.WaitForExit(10_000);
            return p.ExitCode == 0 ? text : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        Stop();
        // Makes a prepare that is still running drop its result.
        _generation++;
    }
}
