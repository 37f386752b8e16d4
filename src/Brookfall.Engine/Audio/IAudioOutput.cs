namespace Brookfall.Engine;

/// <summary>Where sound goes: the desktop plays it, the headless host records it, no device means silence.</summary>
public interface IAudioOutput
{
    /// <summary>Starts a voice and answers its handle.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    bool IsPlaying(int voice);
}
