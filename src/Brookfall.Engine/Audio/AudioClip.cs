using NVorbis;

namespace Brookfall.Engine;

/// <summary>A sound by id: an OGG file under content/audio, decoded to 32-bit float samples on first use.</summary>
public sealed class AudioClip
{
    private float[]? _samples;

    internal AudioClip(string id, string path)
    {
        Id = id;
        Path = path;
    }

    public string Id { get; }
    public string Path { get; }
    public int Channels { get; private set; }
    public int SampleRate { get; private set; }

    /// <summary>Interleaved samples, decoded on first read.</summary>
    public float[] Samples
    {
        get
        {
            if (_samples is null) Decode();
            return _samples!;
        }
    }

    private void Decode()
    {
        using var reader = new VorbisReader(Path);
        Channels = reader.Channels;
        SampleRate = reader.SampleRate;
        var all = new List<float>((int)Math.Min(int.MaxValue / 2, reader.TotalSamples * reader.Channels));
        var buffer = new float[4096 * Math.Max(1, reader.Channels)];
        int read;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            for (var i = 0; i < read; i++) all.Add(buffer[i]);
        _samples = [.. all];
    }
}
