/*
 * Checks how sound ids become files, volumes and voices, mostly without decoding anything. The
 * headless host records what was asked of its output, and the tests compare that record with the
 * calls made. One test swaps in its own output to count questions about live voices, and the last
 * one decodes a sound from the game's real content. Where a test needs a content folder of its
 * own, it builds one and deletes it at the end.
 */
using Brookfall.Headless;

namespace Brookfall.Engine.Tests;

public class AudioTests
{
    [Fact]
    public void Ids_map_to_files_under_content_audio_and_a_missing_one_is_silent_with_one_warning() =>
        Sandbox.Run(static () =>
        {
            var content = Directory.CreateTempSubdirectory("bf-content-").FullName;
            Directory.CreateDirectory(Path.Combine(content, "audio"));
            // A single byte is no valid sound, but these checks only need the file to exist under
            // its id.
            File.WriteAllBytes(Path.Combine(content, "audio", "pop.ogg"), [0]);
            File.WriteAllBytes(Path.Combine(content, "audio", "theme.ogg"), [0]);
            using var host = new HeadlessHost(new HeadlessOptions { ContentPath = content });
            Audio.Play("pop");
            Audio.Play("nothing");
            Audio.Play("nothing");
            // Set before the music starts, so the recorded volume shows that it is applied on
            // play.
            Audio.MusicVolume = 0.5f;
            Audio.PlayMusic("theme");
            // The missing id never reaches the output, and its two plays leave one log line
            // between them.
            Assert.Equal(["pop", "theme"], host.Audio.Played.Select(p => p.Id));
            Assert.True(host.Audio.Played[1].Loop);
            Assert.Equal(0.5f, host.Audio.Played[1].Volume);
            Assert.Single(host.LogLines, l => l.Message.Contains("nothing", StringComparison.Ordinal));
            Assert.True(Audio.IsPlaying("theme"));
            Assert.Equal("theme", Audio.CurrentMusic);
            Audio.StopAll();
            Assert.False(Audio.IsPlaying("theme"));
            Assert.Null(Audio.CurrentMusic);
            Directory.Delete(content, recursive: true);
        });

    [Fact]
    public void The_system_layer_has_its_own_volume() =>
        Sandbox.Run(static () =>
        {
            var content = Directory.CreateTempSubdirectory("bf-content-").FullName;
            Directory.CreateDirectory(Path.Combine(content, "audio"));
            File.WriteAllBytes(Path.Combine(content, "audio", "ding.ogg"), [0]);
            using var host = new HeadlessHost(new HeadlessOptions { ContentPath = content });
            Audio.Volume = 0;
            Audio.SystemVolume = 0.8f;
            Audio.Play("ding");
            Audio.PlayOnSystemLayer("ding");
            // At volume 0 the first sound is still sent to the output, only silent, while the
            // system layer keeps its own 0.8.
            Assert.Equal([0f, 0.8f], host.Audio.Played.Select(p => p.Volume));
            Directory.Delete(content, recursive: true);
        });

    [Fact]
    public void A_burst_of_sounds_in_one_frame_asks_the_output_about_each_live_voice_once() =>
        Sandbox.Run(static () =>
        {
            var content = Directory.CreateTempSubdirectory("bf-content-").FullName;
            Directory.CreateDirectory(Path.Combine(content, "audio"));
            File.WriteAllBytes(Path.Combine(content, "audio", "land.ogg"), [0]);
            using var host = new HeadlessHost(new HeadlessOptions { ContentPath = content });
            var output = new RingingOutput();
            Audio.Output = output;
            // A whole board lands in one frame, then another while the first one's sounds still ring.
            for (var i = 0; i < 64; i++) Audio.Play("land");
            host.Step();
            // Only the questions of the second burst count, when 64 older voices are already
            // ringing.
            output.Questions = 0;
            for (var i = 0; i < 64; i++) Audio.Play("land");
            // One question for each older voice makes 64. Asking about all of them on every play
            // would take at least 64 × 64 = 4096. The lower bound shows that the voices are
            // checked at all.
            Assert.InRange(output.Questions, 1, 64);
            // Voices that have ended are still let go.
            output.Ringing = false;
            // The next frame lets the engine ask again and learn that the voices have ended.
            host.Step();
            Audio.Play("land");
            Assert.False(Audio.IsPlaying("land"));
            Directory.Delete(content, recursive: true);
        });

    /// <summary>A device whose one-shot voices ring until told otherwise, counting the questions it is asked.</summary>
    private sealed class RingingOutput : IAudioOutput
    {
        private int _next;

        public int Questions { get; set; }

        public bool Ringing { get; set; } = true;

        /// <summary>
        /// Every call gives a new voice number, so no two voices can be mistaken for each other.
        /// </summary>
        public int Play(AudioClip clip, float volume, bool loop) => ++_next;

        public void Stop(int voice) { }

        public void SetVolume(int voice, float volume) { }

        public bool IsPlaying(int voice)
        {
            Questions++;
            return Ringing;
        }
    }

    [Fact]
    public void A_sound_of_the_game_decodes_to_samples() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            // Ordinal order picks the same file whatever the file system's order or the machine's
            // language.
            var file = Directory.GetFiles(Path.Combine(Host.ContentPath, "audio"), "*.ogg").Order(StringComparer.Ordinal).First();
            var clip = Audio.Clip(Path.GetFileNameWithoutExtension(file))!;
            var samples = clip.Samples;
            Assert.InRange(clip.Channels, 1, 2);
            Assert.True(clip.SampleRate >= 8000);
            // More samples than a hundredth of a second holds on one channel, so an almost empty
            // decode fails.
            Assert.True(samples.Length > clip.SampleRate / 100);
            Assert.Contains(samples, v => MathF.Abs(v) > 0.01f);
            // Lossy decoding can overshoot full scale slightly, hence the margin of 0.01.
            Assert.All(samples, v => Assert.InRange(v, -1.01f, 1.01f));
        });
}
