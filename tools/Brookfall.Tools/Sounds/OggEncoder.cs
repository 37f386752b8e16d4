/*
 * Moves samples into and out of compressed files by running outside programs. Encode writes a
 * temporary mono WAV, has oggenc turn it into the Ogg file, and deletes the WAV; Decode has sox
 * write raw floats to its standard output. The id seeds the temporary name, the dither and the
 * stream serial, so equal samples and ids hand oggenc equal input. A program that can't be started
 * shows as -1 from Run and as null from Decode.
 */
using System.Diagnostics;

namespace Brookfall.Tools.Sounds;

/// <summary>Writes samples as a 16-bit WAV and encodes it to Ogg Vorbis with oggenc.</summary>
public static class OggEncoder
{
    public const string Quality = "3";

    public static bool Available() => Run("oggenc", ["--version"], out _) == 0;

    public static void Encode(float[] samples, int rate, string path, string id)
    {
        // The name depends only on the id, so two encodings of the same id must not overlap.
        var wav = Path.Combine(Path.GetTempPath(), $"brookfall-sound-{Noise.SeedOf(id):x16}.wav");
        try
        {
            // WriteWav closes the file before it returns, so oggenc finds it complete.
            WriteWav(samples, rate, wav, new Noise(Noise.SeedOf(id) ^ 0x5bd1e995UL));
            // A fixed stream serial keeps the file identical from one rendering to the next.
            var serial = ((int)(Noise.SeedOf(id) & 0x7fffffff)).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var code = Run("oggenc", ["-Q", "-q", Quality, "-s", serial, "-o", path, wav], out var error);
            if (code != 0) throw new IOException($"oggenc failed on {id}: {error}");
        }
        finally
        {
            // File.Delete accepts a file that doesn't exist, so this also works when writing
            // failed early.
            File.Delete(wav);
        }
    }

    static void WriteWav(float[] samples, int rate, string path, Noise dither)
    {
        using var stream = File.Create(path);
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        // The size after this field: 4 bytes for WAVE, 24 for the format chunk, 8 for the data
        // header, then two per sample. 100 samples give 236.
        w.Write(36 + samples.Length * 2);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples.Length * 2);
        foreach (var s in samples)
        {
            // Two uniform draws, halved, make triangular dither of at most one 16-bit step either
            // way. It can push a full-scale sample out of range, so the clamp has to come before
            // the cast.
            var v = s * 32767.0 + (dither.Next() + dither.Next()) * 0.5;
            w.Write((short)Math.Clamp(Math.Round(v), short.MinValue, short.MaxValue));
        }
    }

    /// <summary>Decodes a file back to samples with sox, to measure what the game will play.</summary>
    public static float[]? Decode(string path)
    {
        var psi = new ProcessStartInfo("sox") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { path, "-t", "f32", "-c", "1", "-" }) psi.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(psi);
            if (p is null) return null;
            using var ms = new MemoryStream();
            // Errors are read in the background while the output is copied; if either pipe filled
            // up unread, sox would block and never exit.
            var errors = p.StandardError.ReadToEndAsync();
            p.StandardOutput.BaseStream.CopyTo(ms);
            p.WaitForExit();
            _ = errors.Result;
            if (p.ExitCode != 0) return null;
            var bytes = ms.ToArray();
            // Four bytes per float; an incomplete one at the end is dropped.
            var result = new float[bytes.Length / 4];
            Buffer.BlockCopy(bytes, 0, result, 0, result.Length * 4);
            return result;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    static int Run(string file, string[] args, out string error)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(psi);
            if (p is null)
            {
                error = "could not start";
                return -1;
            }
            // Both pipes are drained at once here too, so the child can't stall on a full one.
            var output = p.StandardOutput.ReadToEndAsync();
            error = p.StandardError.ReadToEnd();
            p.WaitForExit();
            _ = output.Result;
            return p.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            error = e.Message;
            return -1;
        }
    }
}
