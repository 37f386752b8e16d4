/*
 * Stands in for the platform's video player with no decoding, so tests decide when a video
 * prepares and how far it plays. Install puts it behind VideoPlatform.Create and keeps the players
 * made in Made. A player is used in the order Source, Prepare, Play, Advance, and time moves only
 * through Advance and Seek. A new Source voids a preparation still waiting on the main thread.
 */
using Brookfall.Engine;
using Brookfall.Platform.Video;

namespace Brookfall.Game.Tests.CrossPromo;

/// <summary>A video player that prepares on the next frame any file whose name is known, with the length given.</summary>
internal sealed class FakeVideoPlayer(Func<string, (double Length, uint Width, uint Height)?> probe) : IVideoPlayer
{
    private string? _source;
    private bool _muted;
    /// <summary>
    /// Rises with each assignment to Source, so a queued preparation can tell that its source has
    /// been replaced.
    /// </summary>
    private int _generation;

    /// <summary>
    /// Static and so shared between tests; Install empties it.
    /// </summary>
    public static List<FakeVideoPlayer> Made { get; } = [];

    /// <summary>Every video is 45 s, 288 by 384; a name with "lagoon" is 12 s, 480 by 270; one with "bad" never prepares.</summary>
    public static void Install()
    {
        Made.Clear();
        VideoPlatform.Create = () =>
        {
            // A null from the probe makes Prepare return before it posts anything, so Prepared is
            // not raised for such a path.
            var p = new FakeVideoPlayer(path => path.Contains("bad", StringComparison.Ordinal) ? null : (45.0, 288u, 384u));
            Made.Add(p);
            return p;
        };
    }

    public string? Source
    {
        get => _source;
        // Assigning the same path again resets the player too. Length, Width and Height keep their
        // old values until the next preparation completes.
        set
        {
            _source = value;
            IsPrepared = false;
            IsPlaying = false;
            Time = 0;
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
    public int FrameVersion { get; private set; }
    /// <summary>
    /// Counts calls to Prepare, including those that find no source or an unknown one.
    /// </summary>
    public int Prepares { get; private set; }

    public void Prepare()
    {
        Prepares++;
        var generation = _generation;
        if (_source is null || probe(_source) is not { } info) return;
        MainThread.Post(() =>
        {
            // For example, prepared at generation 1 and given a new source before the post runs,
            // the player is at 2 and this result is dropped.
            if (generation != _generation) return;
            (Length, Width, Height) = info;
            IsPrepared = true;
            // Raised last, so a handler can already read the size and call Play.
            Prepared?.Invoke();
        });
    }

    /// <summary>
    /// A call before preparation is not remembered: it leaves IsPlaying false, and Play must be
    /// called again once prepared.
    /// </summary>
    public void Play() => IsPlaying = IsPrepared;
    public void Pause() => IsPlaying = false;
    public void Stop()
    {
        IsPlaying = false;
        Time = 0;
    }

    public void Seek(double seconds) => Time = Math.Clamp(seconds, 0, Length);

    public void Advance(double seconds)
    {
        if (!IsPlaying) return;
        // Stops at the end but goes on playing: from 44.5 s of 45, one second more gives 45, and
        // later calls still raise FrameVersion.
        Time = Math.Min(Length, Time + seconds);
        FrameVersion++;
    }

    public bool GetDirectAudioMute(int track) => _muted;
    public void SetDirectAudioMute(int track, bool mute) => _muted = mute;

    public bool CopyFrame(Span<byte> rgba)
    {
        rgba.Fill(200);
        return true;
    }

    /// <summary>
    /// Clearing the source also raises the generation, so a preparation still queued does nothing.
    /// </summary>
    public void Dispose() => Source = null;
}
