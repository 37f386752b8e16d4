using NVorbis;

namespace Brookfall.Desktop.Audio;

/// <summary>Decodes OGG Vorbis to 16-bit little-endian PCM, whole or in a loop that never ends.</summary>
internal static class OggDecoder
{
    public static (byte[] Pcm, int SampleRate, int Channels) DecodeAll(string path)
    {
        using var reader = new VorbisReader(path);
        var samples = new List<float>((int)Math.Min(reader.TotalSamples * reader.Channels, 1 << 24));
        var buffer = new float[4096 * reader.Channels];
        int read;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            for (var i = 0; i < read; i++) samples.Add(buffer[i]);
        var pcm = new byte[samples.Count * 2];
        ToPcm16(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(samples), pcm);
        return (pcm, reader.SampleRate, reader.Channels);
    }

    public static void ToPcm16(ReadOnlySpan<float> samples, Span<byte> pcm)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            var s = (short)Math.Clamp(samples[i] * 32767f, -32768f, 32767f);
            pcm[i * 2] = (byte)s;
            pcm[i * 2 + 1] = (byte)(s >> 8);
        }
    }
}

/// <summary>
/// Reads a track over and over: when the file ends part way through a buffer, the rest of that buffer comes
/// from its start, so the loop has no gap and no click of its own.
/// </summary>
internal sealed class LoopingOggStream : IDisposable
{
    private readonly VorbisReader _reader;
    private readonly float[] _floats;
    private readonly byte[] _pcm;

    public LoopingOggStream(string path, int framesPerBuffer)
    {
        _reader = new VorbisReader(path);
        if (_reader.TotalSamples <= 0) throw new InvalidDataException($"{path} holds no sound.");
        _floats = new float[framesPerBuffer * _reader.Channels];
        _pcm = new byte[_floats.Length * 2];
    }

    public int SampleRate => _reader.SampleRate;
    public int Channels => _reader.Channels;

    /// <summary>The next buffer of PCM; the array is reused on the next call.</summary>
    public byte[] Next()
    {
        var filled = 0;
        var restarts = 0;
        while (filled < _floats.Length)
        {
            var read = _reader.ReadSamples(_floats, filled, _floats.Length - filled);
            if (read > 0)
            {
                filled += read;
                continue;
            }
            if (++restarts > 2) break; // a track that yields nothing from its start: fill with silence
            _reader.SamplePosition = 0;
        }
        Array.Clear(_floats, filled, _floats.Length - filled);
        OggDecoder.ToPcm16(_floats, _pcm);
        return _pcm;
    }

    public void Dispose() => _reader.Dispose();
}
