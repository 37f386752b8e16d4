using System.Collections.Concurrent;
using Brookfall.Engine;
using Microsoft.Xna.Framework.Audio;

namespace Brookfall.Desktop.Audio;

/// <summary>
/// Plays the engine's voices through the sound card. A one-shot sound is decoded once and kept; a looping one
/// (music) streams from its file and wraps without a seam. Without an audio device everything plays on in silence.
/// </summary>
public sealed class DesktopAudioOutput : IAudioOutput, IDisposable
{
    private const int StreamFramesPerBuffer = 4410;

    private sealed class Stream(DynamicSoundEffectInstance instance, LoopingOggStream source)
    {
        public DynamicSoundEffectInstance Instance { get; } = instance;
        public LoopingOggStream Source { get; } = source;
    }

    private readonly Dictionary<string, SoundEffect?> _effects = [];

    /// <summary>Sounds decoded ahead on a worker, by full path, each taken by its first play.</summary>
    private readonly ConcurrentDictionary<string, Lazy<(byte[] Pcm, int Rate, int Channels)>> _decoded = [];

    /// <summary>Music is streamed, not decoded whole: only files up to this size are decoded ahead.</summary>
    public const long WarmUpMaxFileBytes = 32 * 1024;
    private readonly Dictionary<int, SoundEffectInstance> _sounds = [];
    private readonly Dictionary<int, Stream> _streams = [];
    private readonly List<int> _finished = [];
    private int _nextVoice;
    private bool _paused;

    /// <summary>True once the device is found missing: no sound is tried again.</summary>
    public bool IsSilent { get; private set; }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return loop ? PlayLoop(clip.Path, volume) : PlaySound(clip.Path, volume);
    }

    /// <summary>Plays a file once; answers the voice, or 0 when nothing plays.</summary>
    public int PlaySound(string path, float volume)
    {
        if (IsSilent || Effect(path) is not { } effect) return 0;
        return Guard(() =>
        {
            var instance = effect.CreateInstance();
            instance.Volume = Math.Clamp(volume, 0f, 1f);
            instance.Play();
            var voice = ++_nextVoice;
            _sounds.Add(voice, instance);
            return voice;
        });
    }

    /// <summary>Streams a file in a loop; answers the voice, or 0 when nothing plays.</summary>
    public int PlayLoop(string path, float volume)
    {
        if (IsSilent) return 0;
        LoopingOggStream source;
        try
        {
            source = new LoopingOggStream(path, StreamFramesPerBuffer);
        }
        catch (Exception e) when (IsUnreadable(e))
        {
            Log.Warning($"Sound {path} cannot be read: {e.Message}");
            return 0;
        }
        var voice = Guard(() =>
        {
            var channels = source.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo;
            var instance = new DynamicSoundEffectInstance(source.SampleRate, channels) { Volume = Math.Clamp(volume, 0f, 1f) };
            var stream = new Stream(instance, source);
            instance.BufferNeeded += (_, _) => instance.SubmitBuffer(source.Next());
            for (var i = 0; i < 3; i++) instance.SubmitBuffer(source.Next());
            if (!_paused) instance.Play();
            var id = ++_nextVoice;
            _streams.Add(id, stream);
            return id;
        });
        if (voice == 0) source.Dispose();
        return voice;
    }

    public void Stop(int voice)
    {
        if (_sounds.Remove(voice, out var sound))
        {
            sound.Stop();
            sound.Dispose();
        }
        else if (_streams.Remove(voice, out var stream))
        {
            stream.Instance.Stop();
            stream.Instance.Dispose();
            stream.Source.Dispose();
        }
    }

    public void SetVolume(int voice, float volume)
    {
        var v = Math.Clamp(volume, 0f, 1f);
        if (_sounds.TryGetValue(voice, out var sound)) sound.Volume = v;
        else if (_streams.TryGetValue(voice, out var stream)) stream.Instance.Volume = v;
    }

    public bool IsPlaying(int voice) =>
        _streams.ContainsKey(voice) || (_sounds.TryGetValue(voice, out var s) && s.State != SoundState.Stopped);

    public void StopAll()
    {
        foreach (var voice in _sounds.Keys.Concat(_streams.Keys).ToArray()) Stop(voice);
    }

    /// <summary>Holds every voice while the game is in the background, and lets them go on when it is back.</summary>
    public void SetPaused(bool paused)
    {
        if (_paused == paused) return;
        _paused = paused;
        foreach (var s in _sounds.Values)
        {
            if (paused && s.State == SoundState.Playing) s.Pause();
            else if (!paused && s.State == SoundState.Paused) s.Resume();
        }
        foreach (var s in _streams.Values)
        {
            if (paused) s.Instance.Pause();
            else s.Instance.Resume();
        }
    }

    /// <summary>Lets go of one-shot sounds that have finished; called once a frame.</summary>
    public void Update()
    {
        foreach (var (voice, instance) in _sounds)
            if (instance.State == SoundState.Stopped) _finished.Add(voice);
        foreach (var voice in _finished)
        {
            _sounds[voice].Dispose();
            _sounds.Remove(voice);
        }
        _finished.Clear();
    }

    private SoundEffect? Effect(string path)
    {
        if (_effects.TryGetValue(path, out var cached)) return cached;
        SoundEffect? effect = null;
        try
        {
            var (pcm, rate, channels) = _decoded.TryRemove(Path.GetFullPath(path), out var ahead) ? ahead.Value : OggDecoder.DecodeAll(path);
            effect = Guard(() => new SoundEffect(pcm, rate, channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo));
        }
        catch (Exception e) when (IsUnreadable(e))
        {
            Log.Warning($"Sound {path} cannot be read: {e.Message}");
        }
        if (!IsSilent) _effects[path] = effect;
        return effect;
    }

    /// <summary>
    /// Decodes the short sounds of a folder on a background thread, so that a sound's first play does not stop a
    /// frame to decode it. A sound played before the worker reaches it is decoded where it is played, as before;
    /// one that the worker is decoding at that moment is waited for.
    /// </summary>
    public Task WarmUp(string folder)
    {
        string[] files;
        try
        {
            files = [.. Directory.EnumerateFiles(folder, "*.ogg").Select(Path.GetFullPath).Where(f => new FileInfo(f).Length <= WarmUpMaxFileBytes)];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Task.CompletedTask;
        }
        foreach (var file in files) _decoded.TryAdd(file, new Lazy<(byte[], int, int)>(() => OggDecoder.DecodeAll(file)));
        return Task.Factory.StartNew(() =>
        {
            foreach (var file in files)
            {
                if (!_decoded.TryGetValue(file, out var sound)) continue;
                try
                {
                    _ = sound.Value;
                }
                catch (Exception e) when (IsUnreadable(e))
                {
                    // Its first play reports it, as without the warm-up.
                }
            }
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    private static bool IsUnreadable(Exception e) =>
        e is IOException or InvalidDataException or ArgumentException or UnauthorizedAccessException or NotSupportedException;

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
        _decoded.Clear();
    }
}
