namespace Brookfall.Engine;

/// <summary>
/// Sounds and music by id (content/audio/ID.ogg). The game's volume and the system layer's are separate, so the
/// game can fall silent while an ad plays. A missing file is a warning, once, and silence.
/// </summary>
public static class Audio
{
    private static readonly Dictionary<string, AudioClip?> Clips = new(StringComparer.Ordinal);
    private static readonly List<(string Id, int Voice, AudioLayer Layer)> Voices = [];
    private static float _volume = 1f;
    private static float _musicVolume = 1f;
    private static float _systemVolume = 1f;
    private static string? _musicId;
    private static int _musicVoice = -1;
    private static int _prunedFrame = -1;

    /// <summary>Where voices go; a host may fall back to silence when its device goes away.</summary>
    public static IAudioOutput Output { get; set; } = new SilentAudioOutput();

    /// <summary>Volume of the game's sound effects, 0..1.</summary>
    public static float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyVolumes();
        }
    }

    public static float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = Math.Clamp(value, 0f, 1f);
            ApplyVolumes();
        }
    }

    /// <summary>Volume of the system layer (stand-in dialogs and ads), apart from the game's.</summary>
    public static float SystemVolume
    {
        get => _systemVolume;
        set
        {
            _systemVolume = Math.Clamp(value, 0f, 1f);
            ApplyVolumes();
        }
    }

    public static string? CurrentMusic => _musicId;

    /// <summary>Plays a sound effect once.</summary>
    public static void Play(string id) => Start(id, AudioLayer.Effects, loop: false);

    /// <summary>Plays a sound on the system layer's volume.</summary>
    public static void PlayOnSystemLayer(string id) => Start(id, AudioLayer.System, loop: false);

    /// <summary>Starts music in a loop, replacing the music playing.</summary>
    public static void PlayMusic(string id, bool loop = true)
    {
        StopMusic();
        _musicId = id;
        _musicVoice = Start(id, AudioLayer.Music, loop);
    }

    public static void StopMusic()
    {
        if (_musicVoice >= 0) StopVoice(_musicVoice);
        _musicVoice = -1;
        _musicId = null;
    }

    /// <summary>Stops every voice of that id (music too).</summary>
    public static void Stop(string id)
    {
        foreach (var v in Voices.Where(v => v.Id == id).ToArray()) StopVoice(v.Voice);
        if (_musicId == id)
        {
            _musicId = null;
            _musicVoice = -1;
        }
    }

    public static void StopAll()
    {
        foreach (var v in Voices.ToArray()) StopVoice(v.Voice);
        _musicId = null;
        _musicVoice = -1;
    }

    public static bool IsPlaying(string id)
    {
        Prune();
        return Voices.Any(v => v.Id == id);
    }

    /// <summary>The clip of an id, or null when no file exists.</summary>
    public static AudioClip? Clip(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (Clips.TryGetValue(id, out var clip)) return clip;
        var path = System.IO.Path.Combine(Host.ContentPath, "audio", id + ".ogg");
        clip = File.Exists(path) ? new AudioClip(id, path) : null;
        if (clip is null) Log.Warning($"No sound \"{id}\" ({path}).");
        Clips[id] = clip;
        return clip;
    }

    private static int Start(string id, AudioLayer layer, bool loop)
    {
        var clip = Clip(id);
        if (clip is null) return -1;
        // Once a frame is enough to keep the list short: a burst of sounds (a whole board landing) would otherwise
        // ask the device about every voice already playing once per new sound.
        if (_prunedFrame != Time.FrameCount)
        {
            _prunedFrame = Time.FrameCount;
            Prune();
        }
        try
        {
            var voice = Output.Play(clip, VolumeOf(layer), loop);
            Voices.Add((id, voice, layer));
            return voice;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or InvalidOperationException)
        {
            Log.Warning($"Sound \"{id}\" could not play: {e.Message}");
            return -1;
        }
    }

    private static float VolumeOf(AudioLayer layer) => layer switch
    {
        AudioLayer.Music => _musicVolume,
        AudioLayer.System => _systemVolume,
        _ => _volume,
    };

    private static void StopVoice(int voice)
    {
        Output.Stop(voice);
        Voices.RemoveAll(v => v.Voice == voice);
    }

    private static void ApplyVolumes()
    {
        foreach (var v in Voices) Output.SetVolume(v.Voice, VolumeOf(v.Layer));
    }

    private static void Prune() => Voices.RemoveAll(v => v.Voice != _musicVoice && !Output.IsPlaying(v.Voice));
}
