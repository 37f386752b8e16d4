namespace Brookfall.Platform.Video;

/// <summary>
/// A video player over a local file: an asynchronous prepare, play, pause, seek and stop, the length and the clock
/// in seconds, the picture's size, a mute per audio track, and frames copied into an RGBA buffer. Its clock moves
/// only when the caller advances it, so that it keeps the game's pace and time away is left out.
/// </summary>
public interface IVideoPlayer : IDisposable
{
    /// <summary>The local file to play, or null for none (clearing it stops everything).</summary>
    string? Source { get; set; }

    /// <summary>Raised on the main thread, on a later frame than <see cref="Prepare"/>, once the file can play.</summary>
    event Action? Prepared;

    bool IsPrepared { get; }

    bool IsPlaying { get; }

    /// <summary>Length in seconds; 0 before preparation.</summary>
    double Length { get; }

    /// <summary>The playback clock in seconds.</summary>
    double Time { get; }

    uint Width { get; }

    uint Height { get; }

    void Prepare();

    void Play();

    void Pause();

    void Stop();

    void Seek(double seconds);

    /// <summary>Moves the playback clock on while playing.</summary>
    void Advance(double seconds);

    bool GetDirectAudioMute(int track);

    void SetDirectAudioMute(int track, bool mute);

    /// <summary>Changes when a newer frame is available.</summary>
    int FrameVersion { get; }

    /// <summary>Copies the current frame (straight RGBA, Width × Height × 4 bytes) into the buffer; false when none is decoded yet.</summary>
    bool CopyFrame(Span<byte> rgba);
}

/// <summary>Where the game gets its video players; a host or a test may swap the factory.</summary>
public static class VideoPlatform
{
    public static Func<IVideoPlayer> Create { get; set; } = () => new FfmpegVideoPlayer();

    /// <summary>Plays the audio of a video file on the system layer; answers a voice that can be muted and stopped, or none.</summary>
    public static Func<string, double, IVideoVoice?> PlayAudio { get; set; } = (_, _) => null;
}

/// <summary>A video's sound as it plays.</summary>
public interface IVideoVoice : IDisposable
{
    bool Muted { get; set; }
}
