/*
 * Shapes sound one sample at a time. A Biquad holds its coefficients and a short history, so one
 * instance serves one signal, fed in order. Effects works on whole buffers: Apply reads the
 * settings, runs the echo or the room, and returns a new array exactly as long as its input, so
 * silence has to be appended beforehand for the ringing to be heard. TailSeconds tells how much,
 * and reads feedback and size with the same defaults and clamps as Apply, so the two must change
 * together.
 */
namespace Brookfall.Tools.Sounds;

/// <summary>A two-pole filter (the common audio cookbook forms).</summary>
public sealed class Biquad
{
    double b0, b1, b2, a1, a2, x1, x2, y1, y2;

    public static Biquad Create(string kind, double freq, double q, int rate)
    {
        var f = new Biquad();
        f.Set(kind, freq, q, rate);
        return f;
    }

    /// <summary>
    /// Replaces the coefficients but leaves the history, so a running filter can be retuned between
    /// samples. The q value must not be zero, and gainDb counts only for "shelf".
    /// </summary>
    public void Set(string kind, double freq, double q, int rate, double gainDb = 0)
    {
        // At a rate of 22050 the ceiling is 9922.5 Hz, below the half-rate limit of 11025.
        // Math.Clamp throws if the ceiling drops under 10.
        freq = Math.Clamp(freq, 10, rate * 0.45);
        var w = 2 * Math.PI * freq / rate;
        var cos = Math.Cos(w);
        var alpha = Math.Sin(w) / (2 * q);
        double nb0, nb1, nb2, na0, na1, na2;
        switch (kind)
        {
            case "lp":
                nb0 = (1 - cos) / 2; nb1 = 1 - cos; nb2 = (1 - cos) / 2;
                na0 = 1 + alpha; na1 = -2 * cos; na2 = 1 - alpha;
                break;
            case "hp":
                nb0 = (1 + cos) / 2; nb1 = -(1 + cos); nb2 = (1 + cos) / 2;
                na0 = 1 + alpha; na1 = -2 * cos; na2 = 1 - alpha;
                break;
            case "bp":
                nb0 = alpha; nb1 = 0; nb2 = -alpha;
                na0 = 1 + alpha; na1 = -2 * cos; na2 = 1 - alpha;
                break;
            case "shelf":
                // Dividing by 40 gives the square root of the amplitude gain. For 4 dB a is about
                // 1.259; low frequencies keep a gain of 1 and high ones approach a * a, about
                // 1.585.
                var a = Math.Pow(10, gainDb / 40);
                var sq = 2 * Math.Sqrt(a) * alpha;
                nb0 = a * ((a + 1) + (a - 1) * cos + sq);
                nb1 = -2 * a * ((a - 1) + (a + 1) * cos);
                nb2 = a * ((a + 1) + (a - 1) * cos - sq);
                na0 = (a + 1) - (a - 1) * cos + sq;
                na1 = 2 * ((a - 1) - (a + 1) * cos);
                na2 = (a + 1) - (a - 1) * cos - sq;
                break;
            default:
                throw new FormatException($"unknown filter '{kind}'");
        }
        b0 = nb0 / na0; b1 = nb1 / na0; b2 = nb2 / na0; a1 = na1 / na0; a2 = na2 / na0;
    }

    public double Process(double x)
    {
        var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        // The older slots are filled first; otherwise x2 and y2 would receive the new values.
        x2 = x1; x1 = x; y2 = y1; y1 = y;
        return y;
    }
}

/// <summary>Whole-buffer effects: a feedback echo and a small room.</summary>
public static class Effects
{
    /// <summary>How long an effect rings on after its input stops.</summary>
    public static double TailSeconds(Effect effect, double beatSeconds)
    {
        var s = new Settings(effect.Settings, effect.Where);
        if (effect.Kind == "echo")
        {
            var time = EchoTime(s, beatSeconds);
            var feedback = Math.Clamp(s.Num("feedback", 0.35), 0, 0.9);
            // Counts repeats until they fall to a thousandth. With feedback 0.35 the logs give
            // 6.58, plus 1 is 7.58, rounded up to 8 delays: 2 s at 0.25 s each. Without feedback
            // there is a single repeat.
            return feedback <= 0 ? time : time * Math.Ceiling(Math.Log(0.001) / Math.Log(feedback) + 1);
        }
        return 0.4 + 2.5 * Math.Clamp(s.Num("size", 0.5), 0, 1);
    }

    public static float[] Apply(Effect effect, float[] input, int rate, double beatSeconds)
    {
        var s = new Settings(effect.Settings, effect.Where);
        var result = effect.Kind switch
        {
            "echo" => Echo(input, rate, EchoTime(s, beatSeconds), Math.Clamp(s.Num("feedback", 0.35), 0, 0.9),
                s.Num("mix", 0.3), s.Num("lp", 3500)),
            "room" => Room(input, rate, Math.Clamp(s.Num("size", 0.5), 0, 1), s.Num("mix", 0.2), Math.Clamp(s.Num("damp", 0.5), 0, 1)),
            _ => throw new FormatException($"{effect.Where}: unknown effect '{effect.Kind}'"),
        };
        s.CheckAllUsed();
        return result;
    }

    /// <summary>
    /// A setting in beats wins over one in seconds: 0.75 beats of 0.6 s give 0.45 s.
    /// </summary>
    static double EchoTime(Settings s, double beatSeconds) =>
        s.Has("beats") ? s.Num("beats", 0.75) * beatSeconds : s.Num("time", 0.25);

    static float[] Echo(float[] input, int rate, double time, double feedback, double mix, double lp)
    {
        // The line needs at least one slot, or the modulo below would divide by zero.
        var delay = Math.Max(1, (int)Math.Round(time * rate));
        var line = new double[delay];
        var damp = Biquad.Create("lp", lp, 0.707, rate);
        var output = new float[input.Length];
        var pos = 0;
        for (var i = 0; i < input.Length; i++)
        {
            var delayed = line[pos];
            // The slot is read before it is overwritten, so delayed is exactly one delay old. The
            // low-pass sits inside the loop: the first repeat is unfiltered and each later one is
            // duller.
            line[pos] = input[i] + damp.Process(delayed) * feedback;
            pos = (pos + 1) % delay;
            output[i] = (float)(input[i] + delayed * mix);
        }
        return output;
    }

    // Eight damped combs into four all-passes, tuned at 44.1 kHz and scaled to the rate.
    static readonly int[] CombTunings = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    static readonly int[] AllPassTunings = [556, 441, 341, 225];

    static float[] Room(float[] input, int rate, double size, double mix, double damp)
    {
        var scale = rate / 44100.0;
        // Runs from 0.7 to 0.98. It must stay below 1 for the combs to die away.
        var feedback = 0.7 + 0.28 * size;
        var combs = CombTunings.Select(t => new double[Math.Max(1, (int)(t * scale))]).ToArray();
        var combPos = new int[combs.Length];
        var combStore = new double[combs.Length];
        var allPasses = AllPassTunings.Select(t => new double[Math.Max(1, (int)(t * scale))]).ToArray();
        var apPos = new int[allPasses.Length];
        var output = new float[input.Length];
        for (var i = 0; i < input.Length; i++)
        {
            // Makes room for the build-up in the combs: at size 0.5 feedback is 0.84, so a steady
            // input grows 6.25 times in each, 50 times over eight, and 0.015 brings that to 0.75.
            var x = input[i] * 0.015;
            var wet = 0.0;
            for (var c = 0; c < combs.Length; c++)
            {
                var buf = combs[c];
                var y = buf[combPos[c]];
                // A low-pass inside each comb's loop. At damp 0 the feedback is unfiltered; at
                // damp 1 the store stays at 0 and nothing is fed back.
                combStore[c] = y * (1 - damp) + combStore[c] * damp;
                buf[combPos[c]] = x + combStore[c] * feedback;
                combPos[c] = (combPos[c] + 1) % buf.Length;
                wet += y;
            }
            for (var a = 0; a < allPasses.Length; a++)
            {
                var buf = allPasses[a];
                var stored = buf[apPos[a]];
                var y = -wet + stored;
                buf[apPos[a]] = wet + stored * 0.5;
                apPos[a] = (apPos[a] + 1) % buf.Length;
                // Passes the result on, so the all-passes run in series, while the combs above all
                // take the same x.
                wet = y;
            }
            output[i] = (float)(input[i] * (1 - mix * 0.5) + wet * mix);
        }
        return output;
    }
}
