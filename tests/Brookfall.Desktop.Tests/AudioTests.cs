/*
 * Checks Ogg decoding, gapless looping and the desktop audio output against a short tone from the
 * fixtures folder. The decoder tests compare bytes and need no sound device. The output tests use
 * real voices, where 0 means that nothing plays, and skip their checks of a live voice when the
 * output is silent.
 */
using Brookfall.Desktop.Audio;

namespace Brookfall.Desktop.Tests;

public class AudioTests
{
    private static readonly string Tone = Path.Combine(AppContext.BaseDirectory, "Fixtures", "tone.ogg");

    [Fact]
    public void MusicLoopsWithoutAGap()
    {
        var (whole, _, channels) = OggDecoder.DecodeAll(Tone);
        // A sample has two bytes, so the byte count is divided by 2 and then by the channels.
        var frames = whole.Length / 2 / channels;
        // One buffer longer than the track: it holds the track, then the track again from its start.
        using var loop = new LoopingOggStream(Tone, frames + 100);
        var buffer = loop.Next();
        Assert.Equal(whole, buffer.AsSpan(0, whole.Length).ToArray());
        // The 100 extra frames of one 2-byte channel are 200 bytes, which must equal the track's
        // first 200.
        Assert.Equal(whole.AsSpan(0, 200).ToArray(), buffer.AsSpan(whole.Length, 200).ToArray());
        // And it goes on: a second buffer starts where the first one stopped.
        Assert.Equal(whole.AsSpan(200, 200).ToArray(), loop.Next().AsSpan(0, 200).ToArray());
    }

    [Fact]
    public void DecodesTheWholeTrack()
    {
        var (pcm, rate, channels) = OggDecoder.DecodeAll(Tone);
        Assert.Equal((22050, 1), (rate, channels));
        // A quarter of a second at 22050 Hz is 5512 samples; 64 either way are allowed.
        Assert.InRange(pcm.Length / 2, 22050 / 4 - 64, 22050 / 4 + 64);
        Assert.Contains(pcm, b => b != 0);
    }

    [Fact]
    public void MissingOrDamagedFilesPlayNothingAndDoNotThrow()
    {
        var damaged = Path.GetTempFileName();
        File.WriteAllText(damaged, "not a sound");
        using var audio = new DesktopAudioOutput();
        Assert.Equal(0, audio.PlaySound("/no/such/sound.ogg", 1f));
        Assert.Equal(0, audio.PlaySound(damaged, 1f));
        Assert.Equal(0, audio.PlayLoop(damaged, 0.5f));
        audio.StopAll();
        File.Delete(damaged);
    }

    [Fact]
    public async Task SoundsDecodedAheadPlayWithoutTheirFile()
    {
        var folder = Directory.CreateTempSubdirectory("brookfall-sounds-").FullName;
        try
        {
            var ahead = Path.Combine(folder, "pop.ogg");
            var damaged = Path.Combine(folder, "broken.ogg");
            File.Copy(Tone, ahead);
            File.WriteAllText(damaged, "not a sound");
            using var audio = new DesktopAudioOutput();
            // Has to finish before the file is deleted, and must get past the damaged file in the
            // same folder.
            await audio.WarmUp(folder).WaitAsync(TimeSpan.FromSeconds(30));
            // Decoded ahead: the first play reads nothing from the disk.
            File.Delete(ahead);
            var voice = audio.PlaySound(ahead, 1f);
            Assert.Equal(0, audio.PlaySound(damaged, 1f));
            if (!audio.IsSilent) Assert.True(voice > 0);
            // A folder that does not exist gives a task that is already complete.
            Assert.True(audio.WarmUp(Path.Combine(folder, "missing")).IsCompleted);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void PlaysThroughTheDeviceOrOnInSilence()
    {
        using var audio = new DesktopAudioOutput();
        var sound = audio.PlaySound(Tone, 0.5f);
        var music = audio.PlayLoop(Tone, 0.3f);
        // On a silent output the test shows only that starting a sound and a loop does not throw.
        if (audio.IsSilent) return;
        Assert.True(sound > 0 && music > 0 && sound != music);
        Assert.True(audio.IsPlaying(music));
        // The volume above 1 and the pause and resume have no check of their own: they must merely
        // not throw.
        audio.SetVolume(music, 2f);
        audio.SetPaused(true);
        audio.SetPaused(false);
        audio.StopAll();
        Assert.False(audio.IsPlaying(music));
        Assert.False(audio.IsPlaying(sound));
    }
}
