using Brookfall.Platform.Video;

namespace Brookfall.Desktop.Audio;

/// <summary>A video ad's sound on the window's audio output, at the system layer's volume (the game's may be off).</summary>
public sealed class VideoVoice : IVideoVoice
{
    private readonly DesktopAudioOutput _output;
    private readonly int _voice;
    private bool _muted;

    private VideoVoice(DesktopAudioOutput output, int voice)
    {
        _output = output;
        _voice = voice;
    }

    public static IVideoVoice? Start(DesktopAudioOutput output, string path)
    {
        ArgumentNullException.ThrowIfNull(output);
        var voice = output.PlaySound(path, Engine.Audio.SystemVolume);
        return voice == 0 ? null : new VideoVoice(output, voice);
    }

    public bool Muted
    {
        get => _muted;
        set
        {
            _muted = value;
            _output.SetVolume(_voice, value ? 0f : Engine.Audio.SystemVolume);
        }
    }

    public void Dispose() => _output.Stop(_voice);
}
