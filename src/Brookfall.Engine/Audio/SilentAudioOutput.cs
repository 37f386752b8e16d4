namespace Brookfall.Engine;

/// <summary>The output when there is no audio device: nothing is heard and nothing fails.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private int _next;

    public int Play(AudioClip clip, float volume, bool loop) => ++_next;

    public void Stop(int voice) { }

    public void SetVolume(int voice, float volume) { }

    public bool IsPlaying(int voice) => false;
}
