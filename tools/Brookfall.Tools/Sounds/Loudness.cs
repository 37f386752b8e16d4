namespace Brookfall.Tools.Sounds;

/// <summary>
/// Loudness as the ear roughly hears it: the signal is weighted (low rumble cut, presence lifted), then its power
/// is taken over 100 ms windows. Effects are matched by their loudest window, music by its average.
/// </summary>
public readonly record struct Loudness(double PeakDb, double MomentaryDb, double AverageDb)
{
    public const double EffectTarget = -16;
    public const double MusicTarget = -21;
    public const double PeakCeiling = -1.5;

    public static Loudness Measure(float[] samples, int rate)
    {
        var hp = Biquad.Create("hp", 80, 0.5, rate);
        var shelf = new Biquad();
        shelf.Set("shelf", 1500, 0.707, rate, 4);
        var weighted = new double[samples.Length];
        var peak = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            peak = Math.Max(peak, Math.Abs(samples[i]));
            weighted[i] = shelf.Process(hp.Process(samples[i]));
        }
        var window = Math.Max(1, rate / 10);
        var hop = Math.Max(1, rate / 100);
        var prefix = new double[weighted.Length + 1];
        for (var i = 0; i < weighted.Length; i++) prefix[i + 1] = prefix[i] + weighted[i] * weighted[i];
        var maxPower = 0.0;
        double sum = 0;
        var count = 0;
        for (var start = 0; start == 0 || start + window <= weighted.Length; start += hop)
        {
            var end = Math.Min(weighted.Length, start + window);
            var power = (prefix[end] - prefix[start]) / window;
            maxPower = Math.Max(maxPower, power);
            // Silence between notes does not pull the average down.
            if (power > 1e-7)
            {
                sum += power;
                count++;
            }
            if (end == weighted.Length) break;
        }
        return new Loudness(Db(peak), Db(Math.Sqrt(maxPower)), Db(Math.Sqrt(count == 0 ? 0 : sum / count)));
    }

    static double Db(double amplitude) => 20 * Math.Log10(Math.Max(amplitude, 1e-9));

    /// <summary>The gain in dB that brings the sound to its target, held back when the peak would pass the ceiling.</summary>
    public double GainFor(bool music, double trimDb)
    {
        var target = (music ? MusicTarget : EffectTarget) + trimDb;
        var gain = target - (music ? AverageDb : MomentaryDb);
        return Math.Min(gain, PeakCeiling - PeakDb);
    }
}
