/*
 * Runs the sounds command from reading recipes to reporting the results. Run checks the arguments,
 * recipes and encoder first, then renders ids in parallel through RenderOne, which writes one file
 * and returns its measurements. RenderOne gets its samples from Sequencer.Render for music or
 * RenderSound for effects, applies a gain towards the loudness target, encodes them and measures
 * the decoded file. Workers put their outcomes in concurrent bags, and the table and totals are
 * made after all have finished.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Brookfall.Tools.Sounds;

/// <summary>
/// `sounds [--recipes DIR] [--out DIR] [ID…]`: renders every recipe (or the named ones) to an OGG file named by its
/// sound id, matched in loudness, and prints what it measured.
/// </summary>
public static partial class SoundRenderer
{
    /// <summary>
    /// Decibels a sound may miss its target by before it is flagged and makes Run return 1.
    /// </summary>
    const double Tolerance = 1.0;

    sealed record Result(string Id, bool IsMusic, double Seconds, Loudness Before, Loudness After, double GainDb, long Bytes, double TrimDb);

    public static int Run(string[] args)
    {
        var root = FindRoot(Directory.GetCurrentDirectory());
        var recipes = Path.Combine(root, "content", "audio", "recipes");
        var output = Path.Combine(root, "content", "audio");
        var only = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // An option given last, with no folder after it, fails this guard and is refused
                // as unknown by the default case.
                case "--recipes" when i + 1 < args.Length: recipes = Path.GetFullPath(args[++i]); break;
                case "--out" when i + 1 < args.Length: output = Path.GetFullPath(args[++i]); break;
                case "-h" or "--help":
                    Console.WriteLine("sounds [--recipes DIR] [--out DIR] [ID…]  render sound recipes to OGG files");
                    return 0;
                default:
                    if (args[i].StartsWith('-')) return Fail($"unknown option {args[i]}");
                    only.Add(args[i]);
                    break;
            }
        }

        RecipeBook book;
        try
        {
            book = RecipeParser.ReadFolder(recipes);
        }
        catch (Exception e) when (e is FormatException or IOException)
        {
            return Fail(e.Message);
        }
        // An id becomes a file name in RenderOne, so it is checked before anything is written.
        var bad = book.Ids.Where(id => !SafeId().IsMatch(id)).ToList();
        if (bad.Count > 0) return Fail($"ids may hold only letters, digits, '_' and '-': {string.Join(", ", bad)}");
        var missing = only.Where(id => !book.Sounds.ContainsKey(id) && !book.Music.ContainsKey(id)).ToList();
        if (missing.Count > 0) return Fail($"no recipe for {string.Join(", ", missing)}");
        if (!OggEncoder.Available()) return Fail("oggenc is needed (Debian package vorbis-tools)");

        var ids = (only.Count > 0 ? only : book.Ids.ToList()).Order(StringComparer.Ordinal).ToList();
        Directory.CreateDirectory(output);
        Console.Error.WriteLine($"sounds: rendering {ids.Count} recipes from {Path.GetRelativePath(root, recipes)}…");
        var results = new ConcurrentBag<Result>();
        var errors = new ConcurrentBag<string>();
        var done = 0;
        // A quarter of the processors, held between 1 and 4: 2 processors give 1 worker, 8 give 2
        // and 32 give 4.
        Parallel.ForEach(ids, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 4, 1, 4) }, id =>
        {
            try
            {
                results.Add(RenderOne(book, id, output));
            }
            catch (Exception e) when (e is FormatException or IOException or KeyNotFoundException)
            {
                errors.Add($"{id}: {e.Message}");
            }
            var n = Interlocked.Increment(ref done);
            if (n % 20 == 0 || n == ids.Count) Console.Error.WriteLine($"  {n}/{ids.Count}");
        });

        foreach (var e in errors.Order(StringComparer.Ordinal)) Console.Error.WriteLine($"error: {e}");
        // The bags have no fixed order, so sorting keeps the table the same from run to run; false
        // sorts before true, which puts effects above music.
        var ordered = results.OrderBy(r => r.IsMusic).ThenBy(r => r.Id, StringComparer.Ordinal).ToList();
        Console.WriteLine($"{"id",-34} {"sec",6} {"peak",6} {"loud",6} {"gain",6} {"KB",5}");
        foreach (var r in ordered)
        {
            var loud = r.IsMusic ? r.After.AverageDb : r.After.MomentaryDb;
            var flag = Math.Abs(loud - Target(r)) > Tolerance ? "  (held back by its peak)" : "";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{r.Id,-34} {r.Seconds,6:0.00} {r.After.PeakDb,6:0.0} {loud,6:0.0} {r.GainDb,6:+0.0;-0.0} {r.Bytes / 1024.0,5:0}{flag}"));
        }
        foreach (var orphan in Directory.GetFiles(output, "*.ogg").Select(Path.GetFileNameWithoutExtension)
                     .Where(f => f is not null && !book.Sounds.ContainsKey(f) && !book.Music.ContainsKey(f)))
            Console.Error.WriteLine($"warning: {orphan}.ogg has no recipe");

        // The trim is taken off again so that a sound meant to be quieter does not widen the
        // spread: -20 dB with a trim of -6 counts as -14.
        var effects = ordered.Where(r => !r.IsMusic).Select(r => r.After.MomentaryDb - r.TrimDb).ToList();
        var music = ordered.Where(r => r.IsMusic).Select(r => r.After.AverageDb - r.TrimDb).ToList();
        var outliers = ordered.Count(r => Math.Abs((r.IsMusic ? r.After.AverageDb : r.After.MomentaryDb) - Target(r)) > Tolerance);
        var totalKb = ordered.Sum(r => r.Bytes) / 1024.0;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"sounds: {effects.Count} effects ({Spread(effects)}), {music.Count} music loops ({Spread(music)}), {totalKb:0} KB, {outliers} off target, {errors.Count} errors"));
        return errors.IsEmpty && outliers == 0 ? 0 : 1;
    }

    static double Target(Result r) => (r.IsMusic ? Loudness.MusicTarget : Loudness.EffectTarget) + r.TrimDb;

    static string Spread(List<double> values) => values.Count == 0
        ? "none"
        : string.Create(CultureInfo.InvariantCulture, $"loudness {values.Min():0.0} to {values.Max():0.0} dB, spread {values.Max() - values.Min():0.0} dB");

    static Result RenderOne(RecipeBook book, string id, string output)
    {
        float[] samples;
        int rate;
        double trim;
        var isMusic = book.Music.TryGetValue(id, out var music);
        if (isMusic)
        {
            samples = Sequencer.Render(music!);
            rate = music!.Rate;
            trim = music.Level;
        }
        else
        {
            var sound = book.Sounds[id];
            (samples, trim) = RenderSound(book, sound);
            rate = sound.Rate;
        }
        if (samples.Length == 0) throw new FormatException("the recipe makes no sound");
        var before = Loudness.Measure(samples, rate);
        var gain = before.GainFor(isMusic, trim);
        // A gain of 6 dB is a factor of about 2. The samples are scaled in place, so the first
        // measurement must come before this.
        var factor = (float)Math.Pow(10, gain / 20);
        for (var i = 0; i < samples.Length; i++) samples[i] *= factor;
        var path = Path.Combine(output, id + ".ogg");
        OggEncoder.Encode(samples, rate, path, id);
        var decoded = OggEncoder.Decode(path);
        // The decoded file shows what encoding did to the level; when Decode gives null, the
        // scaled samples are measured instead.
        var after = decoded is null ? Loudness.Measure(samples, rate) : Loudness.Measure(decoded, rate);
        return new Result(id, isMusic, samples.Length / (double)rate, before, after, gain, new FileInfo(path).Length, trim);
    }

    /// <summary>Mixes a sound's layers (and those of the sound it is like), runs its effects and trims the silent end.</summary>
    public static (float[] Samples, double Trim) RenderSound(RecipeBook book, SoundRecipe sound)
    {
        var layers = new List<(Layer Layer, int Shift, MusicKey Key)>();
        var effects = new List<Effect>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var level = sound.Level;
        var shift = 0;
        // Walks from the sound to the one it is like, and on. Shifts add up along the way: if A
        // shifts 2 and is like B, which shifts 3, A's layers move 2 steps and B's move 5.
        for (var r = sound; r != null; r = r.Like is { } like ? book.Sounds.GetValueOrDefault(like) ?? throw new FormatException($"{r.Where}: no sound '{like}' to be like") : null)
        {
            if (!seen.Add(r.Id)) throw new FormatException($"{sound.Where}: '{sound.Id}' is like itself");
            shift += r.Shift;
            // InsertRange reads the lazy query at once, while shift still has this step's value.
            // Inserting at 0 puts the base sound's layers first, which sets the order in which
            // they draw noise.
            layers.InsertRange(0, r.Layers.Select(l => (l, shift, r.Key)));
            if (effects.Count == 0) effects.AddRange(r.Effects);
            // A level of 0 counts as unset, so it is taken from the nearest base sound with
            // another value.
            if (r != sound && level == 0) level = r.Level;
        }
        var mix = new Mix();
        var noise = new Noise(Noise.SeedOf(sound.Id));
        foreach (var (layer, s, key) in layers) Synth.Render(layer, key, s, sound.Rate, mix, 0, 0, noise);
        // Echoes need silence to ring into, so the buffer is lengthened by the tails. A sound has
        // no tempo; 0.5 stands where music passes its beat length, and both calls need the same
        // value.
        var tail = effects.Sum(e => Effects.TailSeconds(e, 0.5));
        var samples = mix.ToArray(mix.Length + (int)(tail * sound.Rate));
        foreach (var effect in effects) samples = Effects.Apply(effect, samples, sound.Rate, 0.5);
        return (TrimEnd(samples, sound.Rate), level);
    }

    static float[] TrimEnd(float[] samples, int rate)
    {
        var peak = samples.Length == 0 ? 0 : samples.Max(Math.Abs);
        // About 66 dB below the peak.
        var floor = peak * 0.0005;
        var end = samples.Length;
        while (end > 0 && Math.Abs(samples[end - 1]) < floor) end--;
        var result = samples[..end];
        // The fade is 5 ms, or 220 samples at 44100 Hz; the last sample is multiplied by 0, so the
        // cut does not click.
        var fade = Math.Min(result.Length, rate / 200);
        for (var i = 0; i < fade; i++) result[result.Length - 1 - i] *= i / (float)fade;
        return result;
    }

    /// <summary>
    /// If neither the start folder nor a parent holds the solution file, the start folder serves as
    /// the root.
    /// </summary>
    static string FindRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Brookfall.slnx"))) return dir.FullName;
        return start;
    }

    static int Fail(string message)
    {
        Console.Error.WriteLine($"sounds: {message}");
        return 1;
    }

    [GeneratedRegex("^[A-Za-z0-9_-]+$")]
    private static partial Regex SafeId();
}
