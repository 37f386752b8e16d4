/*
 * Turns the text parts of a music recipe into one loop of samples. Render takes each part in turn:
 * ReadPart parses its tokens into timed events, Render repeats them to fill the loop, and
 * Synth.Render adds each pitch to a shared mix. The mix is then folded onto the loop's length, and
 * the effects run through Periodic in the recipe's order. ReadPart ends its list with a marker
 * event that carries the part's length, which Render must take off before playing.
 */
using System.Globalization;

namespace Brookfall.Tools.Sounds;

/// <summary>Plays music recipes: each voice's part of notes, over a loop whose tail wraps into its head.</summary>
public static class Sequencer
{
    public readonly record struct NoteEvent(double Beat, double Beats, IReadOnlyList<string> Pitches, double Velocity);

    /// <summary>
    /// Reads a part: "D4:1" (note and beats), "D4+F#4+A4:2" (chord), "-:1" (rest), "x:0.5" (a hit at the voice's own
    /// pitch), "@0.6" after the beats for a softer note, "|" bar lines (checked), "[ … ]x4" repeats.
    /// A note without beats keeps the previous length.
    /// </summary>
    public static List<NoteEvent> ReadPart(IReadOnlyList<string> tokens, int beatsPerBar, string where)
    {
        var events = new List<NoteEvent>();
        var beat = 0.0;
        var length = 1.0;
        var barStart = 0.0;
        var groups = new Stack<(int EventIndex, double Beat)>();
        foreach (var token in tokens)
        {
            if (token == "|")
            {
                var inBar = beat - barStart;
                if (Math.Abs(inBar) > 1e-9 && Math.Abs(inBar - beatsPerBar) > 1e-9)
                    throw new FormatException($"{where}: a bar ending at beat {Fmt(beat)} holds {Fmt(inBar)} beats, not {beatsPerBar}");
                barStart = beat;
                continue;
            }
            if (token == "[")
            {
                groups.Push((events.Count, beat));
                continue;
            }
            if (token.StartsWith(']'))
            {
                if (groups.Count == 0) throw new FormatException($"{where}: ']' without '['");
                var times = token.Length == 1 ? 1 : int.Parse(token.AsSpan(2), CultureInfo.InvariantCulture);
                if (token.Length > 1 && token[1] != 'x') throw new FormatException($"{where}: write a repeat as ]x3");
                var (first, groupBeat) = groups.Pop();
                var body = events.Skip(first).ToList();
                // A body from beat 4 to beat 8 has a span of 4; with ]x3 the copies start at beats
                // 8 and 12, and the beat moves on to 16.
                var span = beat - groupBeat;
                for (var r = 1; r < times; r++)
                    events.AddRange(body.Select(e => e with { Beat = e.Beat + span * r }));
                beat += span * (times - 1);
                // Bar counting starts afresh after a repeat, so the beats before and inside it are
                // not held against the next bar line.
                barStart = beat;
                continue;
            }
            var velocity = 1.0;
            var text = token;
            var at = text.IndexOf('@', StringComparison.Ordinal);
            if (at >= 0)
            {
                velocity = Math.Clamp(RecipeParser.Num(text[(at + 1)..]), 0, 1);
                text = text[..at];
            }
            var colon = text.IndexOf(':', StringComparison.Ordinal);
            if (colon >= 0)
            {
                length = RecipeParser.Num(text[(colon + 1)..]);
                if (length <= 0) throw new FormatException($"{where}: '{token}' has no length");
                text = text[..colon];
            }
            if (text is not ("-" or "r"))
            {
                var pitches = text.Split('+');
                foreach (var p in pitches)
                    if (p != "x" && !NoteNames.IsNote(p))
                        throw new FormatException($"{where}: '{p}' is not a note, '-' or 'x'");
                events.Add(new NoteEvent(beat, length, pitches, velocity));
            }
            beat += length;
        }
        if (groups.Count > 0) throw new FormatException($"{where}: '[' without ']'");
        // A marker with no pitches records where the part ends, which trailing rests would
        // otherwise hide.
        events.Add(new NoteEvent(beat, 0, [], 0));
        return events;
    }

    /// <summary>Renders one loop of the music; sound that rings past the loop's end is added to its start.</summary>
    public static float[] Render(MusicRecipe music)
    {
        var rate = music.Rate;
        var loopBeats = music.Bars * music.BeatsPerBar;
        var loopSamples = (int)Math.Round(music.LoopSeconds * rate);
        var mix = new Mix();
        var noise = new Noise(Noise.SeedOf(music.Id));
        foreach (var (name, part) in music.Parts)
        {
            var voice = music.Voices[name];
            var events = ReadPart(part, music.BeatsPerBar, voice.Where);
            var partBeats = events[^1].Beat;
            events.RemoveAt(events.Count - 1);
            if (partBeats <= 0) continue;
            // Over 16 beats, a 4-beat part plays 4 times, while a 6-beat part gives 2.67 and is
            // refused.
            var repeats = loopBeats / partBeats;
            if (Math.Abs(repeats - Math.Round(repeats)) > 1e-9 || repeats < 1)
                throw new FormatException($"{voice.Where}: the part of '{name}' lasts {Fmt(partBeats)} beats, which does not fill {loopBeats} beats evenly");
            var legato = voice.Settings.TryGetValue("legato", out var l) ? RecipeParser.Num(l) : 0.9;
            // Synth.Render rejects settings it does not read, so legato must be taken out here.
            var settings = voice.Settings.Where(kv => kv.Key != "legato").ToDictionary(kv => kv.Key, kv => kv.Value, StringComparer.Ordinal);
            var baseLayer = new Layer(voice.Kind, settings, voice.Where);
            for (var r = 0; r < (int)Math.Round(repeats); r++)
            {
                foreach (var e in events)
                {
                    var gate = (e.Beats * legato * music.BeatSeconds).ToString("R", CultureInfo.InvariantCulture);
                    foreach (var p in e.Pitches)
                    {
                        // A hit keeps the voice's own dur if it has one and else uses the gate; a
                        // named note is given the gate.
                        var layer = p == "x" ? baseLayer.With(("dur", settings.GetValueOrDefault("dur", gate))) : baseLayer.With(("note", p), ("dur", gate));
                        var offset = (e.Beat + r * partBeats) * music.BeatSeconds;
                        // Velocity becomes decibels: 0.5 gives about -6 dB, and the floor of 1e-4
                        // holds a zero at -80 dB instead of minus infinity.
                        Synth.Render(layer, music.Key, 0, rate, mix, offset, 20 * Math.Log10(Math.Max(e.Velocity, 1e-4)), noise);
                    }
                }
            }
        }
        var all = mix.ToArray();
        var loop = new float[loopSamples];
        // With a loop of 1000 samples, sample 1100 lands on sample 100, so a late note's ring is
        // heard at the head.
        for (var i = 0; i < all.Length; i++) loop[i % loopSamples] += all[i];
        foreach (var effect in music.Effects) loop = Periodic(loop, x => Effects.Apply(effect, x, rate, music.BeatSeconds));
        return loop;
    }

    /// <summary>Runs an effect over the loop played three times and keeps the last, so that its echoes wrap too.</summary>
    static float[] Periodic(float[] loop, Func<float[], float[]> effect)
    {
        var n = loop.Length;
        var three = new float[n * 3];
        for (var i = 0; i < three.Length; i++) three[i] = loop[i % n];
        // The third pass already holds echoes of the first two. The cut starts at two loops, so an
        // effect must return as many samples as it got for the loop to keep its length.
        return effect(three)[(2 * n)..];
    }

    static string Fmt(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
