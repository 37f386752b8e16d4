using Brookfall.Engine;
using Microsoft.Xna.Framework.Audio;

namespace Brookfall.Desktop.Audio;

/// <summary>
/// Plays the engine's sounds and music through the sound card. Effects are decoded once and kept; music streams
/// and loops without a seam. Without an audio device everything plays on in silence.
/// </summary>
public sealed class DesktopAudioOutput : IDisposable
{
    private const int MusicFramesPerBuffer = 4410;

    private readonly Dictionary<string, SoundEffect?> _effects = [];
    private readonly Dictionary<int, SoundEffectInstance> _playing = [];
    private readonly List<int> _finished = [];
    private int _nextHandle = 1;
    private DynamicSoundEffectInstance? _music;
    private LoopingOggStream? _musicStream;
    private float _musicVolume = 1f;

    /// <summary>True once the device is found missing: no sound is tried again.</summary>
    public bool IsSilent { get; private set; }

    /// <summary>The path of the music now looping, or null.</summary>
    public string? MusicPath { get; private set; }

    /// <summary>Starts an effect at a volume of 0..1; returns a handle for <see cref="StopSound"/>, or 0 when nothing plays.</summary>
    public int PlaySound(string path, float volume, bool loop = false)
    {
        if (IsSilent || Effect(path) is not { } effect) return 0;
        return Guard(() =>
        {
            var instance = effect.CreateInstance();
            instance.Volume = Math.Clamp(volume, 0f, 1f);
            instance.IsLooped = loop;
            instance.Play();
            var handle = _nextHandle++;
            _playing.Add(handle, instance);
            return handle;
        });
    }

    public void StopSound(int handle)
    {
        if (!_playing.Remove(handle, out var instance)) return;
        instance.Stop();
        instance.Dispose();
    }

    public void StopAllSounds()
    {
        foreach (var instance in _playing.Values)
        {
            instance.Stop();
            instance.Dispose();
        }
        _playing.Clear();
    }

    public void SetSoundVolume(int handle, float volume)
    {
        if (_playing.TryGetValue(handle, out var instance)) instance.Volume = Math.Clamp(volume, 0f, 1f);
    }

    /// <summary>Loops a track; the same track already playing goes on undisturbed.</summary>
    public void PlayMusic(string path, float volume)
    {
        _musicVolume = Math.Clamp(volume, 0f, 1f);
        if (_music is not null && MusicPath == path)
        {
            _music.Volume = _musicVolume;
            return;
        }
        StopMusic();
        if (IsSilent) return;
        MusicPath = path;
        Guard(() =>
        {
            try
            {
                _musicStream = new LoopingOggStream(path, MusicFramesPerBuffer);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or UnauthorizedAccessException)
            {
                Log.Warning($"Music {path} cannot be read: {e.Message}");
                return 0;
            }
            var channels = _musicStream.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo;
            _music = new DynamicSoundEffectInstance(_musicStream.SampleRate, channels) { Volume = _musicVolume };
            _music.BufferNeeded += (_, _) => Feed();
            for (var i = 0; i < 3; i++) Feed();
            _music.Play();
            return 0;
        });
    }

    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = Math.Clamp(value, 0f, 1f);
            if (_music is not null) _music.Volume = _musicVolume;
        }
    }

    public void StopMusic()
    {
        MusicPath = null;
        _music?.Stop();
        _music?.Dispose();
        _music = null;
        _musicStream?.Dispose();
        _musicStream = null;
    }

    public void StopAll()
    {
        StopAllSounds();
        StopMusic();
    }

    /// <summary>Lets go of effects that have finished; called once a frame.</summary>
    public void Update()
    {
        foreach (var (handle, instance) in _playing)
            if (instance.State == SoundState.Stopped) _finished.Add(handle);
        foreach (var handle in _finished)
        {
            _playing[handle].Dispose();
            _playing.Remove(handle);
        }
        _finished.Clear();
    }

    private void Feed()
    {
        if (_music is null || _musicStream is null) return;
        var pcm = _musicStream.Next();
        _music.SubmitBuffer(pcm);
    }

    private SoundEffect? Effect(string path)
    {
        if (_effects.TryGetValue(path, out var cached)) return cached;
        SoundEffect? effect = null;
        try
        {
            var (pcm, rate, channels) = OggDecoder.DecodeAll(path);
            effect = Guard(() => new SoundEffect(pcm, rate, channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or UnauthorizedAccessException)
        {
            Log.Warning($"Sound {path} cannot be read: {e.Message}");
        }
        if (!IsSilent) _effects[path] = effect;
        return effect;
    }

    /// <summary>Runs a call into the sound device; a missing device turns all sound off for good.</summary>
    private T? Guard<T>(Func<T> call)
    {
        try
        {
            return call();
        }
        catch (Exception e) when (e is NoAudioHardwareException || e.InnerException is NoAudioHardwareException || e is DllNotFoundException)
        {
            IsSilent = true;
            Log.Warning("No audio device: the game plays on in silence.");
            return default;
        }
        catch (InstancePlayLimitException)
        {
            return default; // too many sounds at once: this one is skipped
        }
    }

    public void Dispose()
    {
        StopAll();
        foreach (var effect in _effects.Values) effect?.Dispose();
        _effects.Clear();
    }
}
