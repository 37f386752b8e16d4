/*
 * Reads one layer's settings, then adds its notes to a mix sample by sample. Render builds the
 * pitches and a Voice, checks that all given settings were read, and calls Voice.Play for each
 * note of each chord in each repeat. The Voice holds what the settings fix for the layer, while
 * oscillator phases, filters and the pluck line are made anew in each Play, so a note does not
 * inherit them from the one before.
 */
namespace Brookfall.Tools.Sounds;

/// <summary>Turns one layer (a tone, a noise or a plucked string) into samples added to a mix.</summary>
public static class Synth
{
    /// <param name="offset">Start of the layer in the mix, in seconds.</param>
    /// <param name="shift">Scale steps added to every named note.</param>
    /// <param name="extraGainDb">Added to the layer's own gain (a note's velocity).</param>
    public static void Render(Layer layer, MusicKey key, int shift, int rate, Mix mix, double offset, double extraGainDb, Noise noise)
    {
        var s = new Settings(layer.Settings, layer.Where);
        var at = s.Num("at", 0);
        var pitches = ReadPitches(s, key, shift);
        var step = s.Num("step", 0.06);
        var repeat = Math.Max(0, s.Int("repeat", 0));
        var every = s.Num("every", 0.12);
        var fade = s.Num("fade", 6);
        var climb = s.Int("climb", 0);
        var gainDb = s.Num("gain", 0) + extraGainDb;
        // The constructor reads the settings of its kind, so it must run before CheckAllUsed; a
        // noise layer with wave set is then refused.
        var voice = new Voice(layer.Kind, s, rate);
        s.CheckAllUsed();
        for (var r = 0; r <= repeat; r++)
        {
            for (var i = 0; i < pitches.Count; i++)
            {
                var start = offset + at + r * every + i * step;
                foreach (var chordNote in pitches[i])
                {
                    var pitch = chordNote;
                    // Climb moves by scale steps per pass, so pass 0 stays put; a pitch given in
                    // Hz has no place in the scale and is left alone.
                    if (pitch.Midi is { } m && climb != 0) pitch = Pitch.Note(key.Shift(m, climb * r));
                    // Each pass is fade dB quieter: at 6, the third is 12 dB down, about a quarter
                    // of the amplitude.
                    voice.Play(mix, (int)Math.Round(start * rate), pitch, Math.Pow(10, (gainDb - fade * r) / 20), noise);
                }
            }
        }
    }

    /// <summary>"D5,F#5,A5" one after another; "D5+F#5" together.</summary>
    static List<List<Pitch>> ReadPitches(Settings s, MusicKey key, int shift)
    {
        // When notes is given, note is not read, so a layer with both is refused by CheckAllUsed.
        // With neither, A4 is used.
        var list = s.Text("notes") is { } notes ? notes.Split(',').ToList() : [s.Text("note") ?? "A4"];
        return list.Select(chord => chord.Split('+').Select(n => Pitch.Parse(n, key, shift, s.Where)).ToList()).ToList();
    }

    /// <summary>A named note (moved along the scale) or a plain frequency in Hz.</summary>
    public readonly record struct Pitch(double Hz, int? Midi)
    {
        public static Pitch Note(int midi) => new(NoteNames.Frequency(midi), midi);

        public static Pitch Parse(string text, MusicKey key, int shift, string where)
        {
            try
            {
                return NoteNames.IsNote(text) ? Note(key.Shift(NoteNames.ParseMidi(text), shift)) : new Pitch(RecipeParser.Num(text), null);
            }
            catch (FormatException e)
            {
                throw new FormatException($"{where}: {e.Message}", e);
            }
        }
    }

    sealed class Voice
    {
        readonly string kind;
        readonly int rate;
        readonly double dur, attack, decay, sustain, release;
        readonly string wave;
        readonly string? glide;
        readonly double glideTime, vibRate, vibCents, detune, ratio, index, indexDecay, pluckDecay, bright;
        readonly string color;
        readonly List<(string Kind, (double From, double To) Freq, double Q)> filters = [];
        readonly Settings settings;

        public Voice(string kind, Settings s, int rate)
        {
            this.kind = kind;
            this.rate = rate;
            settings = s;
            dur = Math.Max(0.001, s.Num("dur", 0.2));
            var env = s.List("env") ?? [];
            if (env.Length is 1 or > 4) throw new FormatException($"{s.Where}: env is attack,decay[,sustain[,release]]");
            var pluck = kind == "pluck";
            attack = Math.Max(0.0005, env.Length > 0 ? env[0] : pluck ? 0.001 : 0.005);
            decay = Math.Max(0.001, env.Length > 1 ? env[1] : dur);
            // A pluck sustains at 1 by default, because its string already dies away by itself in
            // Play.
            sustain = Math.Clamp(env.Length > 2 ? env[2] : pluck ? 1 : 0, 0, 1);
            release = Math.Max(0.002, env.Length > 3 ? env[3] : 0.04);
            wave = kind == "tone" ? s.Text("wave") ?? "sine" : "";
            glide = kind == "noise" ? null : s.Text("glide");
            glideTime = kind == "noise" ? 0 : Math.Max(0.001, s.Num("glidetime", dur));
            if (kind != "noise" && s.List("vib") is { } vib)
            {
                if (vib.Length != 2) throw new FormatException($"{s.Where}: vib is rate,cents");
                vibRate = vib[0];
                vibCents = vib[1];
            }
            if (kind == "tone")
            {
                detune = s.Num("detune", 0);
                ratio = s.Num("ratio", 2);
                index = s.Num("index", 1);
                indexDecay = s.Num("idecay", 0);
            }
            if (pluck)
            {
                pluckDecay = Math.Max(0.05, s.Num("decay", 1.2));
                bright = Math.Clamp(s.Num("bright", 0.5), 0, 1);
            }
            color = kind == "noise" ? s.Text("color") ?? "white" : "";
            var q = s.Num("q", 0.707);
            foreach (var f in new[] { "lp", "hp", "bp" })
                if (s.Sweep(f) is { } sweep) filters.Add((f, sweep, f == "bp" ? Math.Max(q, 0.3) : q));
            if (wave is not ("sine" or "triangle" or "square" or "saw" or "fm" or "warm" or ""))
                throw new FormatException($"{s.Where}: unknown wave '{wave}'");
            if (color is not ("white" or "pink" or "brown" or ""))
                throw new FormatException($"{s.Where}: unknown noise colour '{color}'");
        }

        public void Play(Mix mix, int start, Pitch pitch, double amp, Noise noise)
        {
            var length = dur + release;
            var n = (int)(length * rate);
            var endHz = glide is null ? pitch.Hz : ParseGlide(pitch);
            var chain = filters.Select(f => (f, Biquad.Create(f.Kind, f.Freq.From, f.Q, rate))).ToList();
            double phase = 0, phase2 = 0, modPhase = 0, b0 = 0, b1 = 0, b2 = 0, b3 = 0, b4 = 0, b5 = 0, b6 = 0, brown = 0;
            var pluckLine = kind == "pluck" ? PluckLine(pitch.Hz, noise) : null;
            var pluckPos = 0;
            // The string passes through its line about pitch.Hz times a second, so this loss per
            // pass adds up to 60 dB in pluckDecay seconds. At 440 Hz and 1.2 s that is 528 passes
            // at about 0.987 each.
            var pluckLoss = kind == "pluck" ? Math.Pow(10, -3 / (pluckDecay * pitch.Hz)) : 0;
            double pluckLast = 0;
            for (var i = 0; i < n; i++)
            {
                var t = i / (double)rate;
                // Coefficients are renewed once in 16 samples to save work. The cutoff moves by
                // ratio over dur plus release, so 800>4000 passes about 1789 Hz halfway.
                if (chain.Count > 0 && (i & 15) == 0)
                {
                    var along = Math.Min(1, t / length);
                    foreach (var ((fk, freq, q), filter) in chain)
                        filter.Set(fk, freq.From * Math.Pow(freq.To / freq.From, along), q, rate);
                }
                // Glides move by ratio, so 440 to 880 Hz is at about 622 Hz halfway, and the pitch
                // stays at the end once glideTime has passed.
                var hz = endHz == pitch.Hz ? pitch.Hz : pitch.Hz * Math.Pow(endHz / pitch.Hz, Math.Min(1, t / glideTime));
                if (vibCents != 0) hz *= Math.Pow(2, vibCents / 1200 * Math.Sin(2 * Math.PI * vibRate * t));
                var dt = hz / rate;
                double x;
                switch (kind)
                {
                    case "tone":
                        x = Wave(phase, dt, modPhase, t);
                        if (detune != 0)
                        {
                            x = 0.5 * (x + Wave(phase2, dt * Math.Pow(2, detune / 1200), modPhase, t));
                            phase2 = Frac(phase2 + dt * Math.Pow(2, detune / 1200));
                        }
                        phase = Frac(phase + dt);
                        modPhase = Frac(modPhase + dt * ratio);
                        break;
                    case "noise":
                        var white = noise.Next();
                        if (color == "white") x = white;
                        else if (color == "brown")
                        {
                            brown = (brown + 0.02 * white) / 1.02;
                            x = brown * 3.5;
                        }
                        else
                        {
                            // Smoothing filters of different speeds are summed to come near the
                            // spectrum of pink noise. b6 carries the previous white sample's
                            // share, so it must be set after x is computed.
                            b0 = 0.99886 * b0 + white * 0.0555179; b1 = 0.99332 * b1 + white * 0.0750759;
                            b2 = 0.96900 * b2 + white * 0.1538520; b3 = 0.86650 * b3 + white * 0.3104856;
                            b4 = 0.55000 * b4 + white * 0.5329522; b5 = -0.7616 * b5 - white * 0.0168980;
                            x = (b0 + b1 + b2 + b3 + b4 + b5 + b6 + white * 0.5362) * 0.11;
                            b6 = white * 0.115926;
                        }
                        break;
                    default:
                        var line = pluckLine!;
                        var cur = line[pluckPos];
                        // Averaging neighbouring samples wears down high tones faster than low
                        // ones. pluckLast must keep the value read, not the one written back.
                        var next = pluckLoss * (0.5 * (cur + pluckLast));
                        pluckLast = cur;
                        line[pluckPos] = next;
                        pluckPos = (pluckPos + 1) % line.Length;
                        x = cur;
                        break;
                }
                foreach (var (_, filter) in chain) x = filter.Process(x);
                // The last 2 ms fade in a straight line, since the release still leaves about 0.1%
                // of the held level and stopping there would make a small step.
                var edge = Math.Min(1, (n - i) / (0.002 * rate));
                mix.Add(start + i, x * Envelope(t) * amp * edge);
            }
        }

        double ParseGlide(Pitch from)
        {
            var g = glide!;
            // "+7" or "-12": semitones from the note; otherwise a note name or Hz.
            if (g[0] is '+' or '-') return from.Hz * Math.Pow(2, RecipeParser.Num(g) / 12);
            // A named target is parsed with no shift and a fixed key, so it stays put when the
            // layer is shifted or climbs, while a relative one follows the note.
            return Pitch.Parse(g, MusicKey.DMajor, 0, settings.Where).Hz;
        }

        double[] PluckLine(double hz, Noise noise)
        {
            // The averaging in Play delays the string by half a sample, so that much is taken off:
            // at 44100 Hz, a 440 Hz string gives 100.23 - 0.5, rounded to 100.
            var length = Math.Max(2, (int)Math.Round(rate / hz - 0.5));
            var line = new double[length];
            var smooth = 0.0;
            // At bright 1, k is 1 and the noise goes in unsmoothed; at 0 it is 0.15, which dulls
            // the pluck.
            var k = 0.15 + 0.85 * bright;
            for (var i = 0; i < length; i++)
            {
                smooth += k * (noise.Next() - smooth);
                line[i] = smooth;
            }
            var mean = line.Average();
            var peak = line.Max(v => Math.Abs(v - mean));
            // Taking off the mean removes an offset that averaging would not wear down; the peak
            // is then scaled to 1, and 1e-6 guards the division when the line is flat.
            for (var i = 0; i < length; i++) line[i] = (line[i] - mean) / Math.Max(peak, 1e-6);
            return line;
        }

        double Wave(double p, double dt, double mp, double t) => wave switch
        {
            "sine" => Math.Sin(2 * Math.PI * p),
            "triangle" => 4 * Math.Abs(p - 0.5) - 1,
            "saw" => 2 * p - 1 - Blep(p, dt),
            "square" => (p < 0.5 ? 1 : -1) + Blep(p, dt) - Blep(Frac(p + 0.5), dt),
            "warm" => (Math.Sin(2 * Math.PI * p) + 0.3 * Math.Sin(4 * Math.PI * p) + 0.12 * Math.Sin(6 * Math.PI * p)) / 1.3,
            _ => Math.Sin(2 * Math.PI * p + ModIndex(t) * Math.Sin(2 * Math.PI * mp)),
        };

        /// <summary>
        /// A positive idecay lets the index fall to about 37% in that many seconds, so the tone
        /// starts bright and mellows; 0 holds it steady.
        /// </summary>
        double ModIndex(double t) => indexDecay > 0 ? index * Math.Exp(-t / indexDecay) : index;

        double Envelope(double t)
        {
            if (t < attack) return t / attack;
            // About 1% of the way to sustain is left after decay seconds, as exp(-4.6) is about
            // 0.01. Holding t at dur freezes this value for the release to fall from, so there is
            // no jump.
            var held = sustain + (1 - sustain) * Math.Exp(-(Math.Min(t, dur) - attack) * 4.6 / decay);
            if (t < dur) return held;
            return held * Math.Exp(-(t - dur) * 6.9 / release);
        }

        static double Frac(double v) => v - Math.Floor(v);

        // Rounds the steps of saw and square waves so that they do not alias.
        static double Blep(double p, double dt)
        {
            // The correction acts within one sample either side of the step. At p = 0 it is -1 and
            // just before 1 it nears 1, so a saw, at -1 and 1 there, comes to 0 from both sides.
            if (dt <= 0) return 0;
            if (p < dt)
            {
                var x = p / dt;
                return x + x - x * x - 1;
            }
            if (p > 1 - dt)
            {
                var x = (p - 1) / dt;
                return x * x + x + x + 1;
            }
            return 0;
        }
    }
}
