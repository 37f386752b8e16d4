using Brookfall.Engine;

namespace Brookfall.Headless;

/// <summary>Audio output for tests: nothing is decoded or heard; every voice started is recorded.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly List<PlayedSound> _played = [];
    private readonly HashSet<int> _looping = [];
    private int _next;

    public IReadOnlyList<PlayedSound> Played => _played;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _played.Add(new PlayedSound(clip.Id, volume, loop, Time.FrameCount));
        var voice = ++_next;
        if (loop) _looping.Add(voice);
        return voice;
    }

    public void Stop(int voice) => _looping.Remove(voice);

    public void SetVolume(int voice, float volume) { }

    /// <summary>Looping voices play until stopped; one-shots count as already finished.</summary>
    public bool IsPlaying(int voice) => _looping.Contains(voice);
}
