using NVorbis;

namespace Ashroad.Desktop.Audio;

/// <summary>
/// Decodes an Ogg Vorbis stream to interleaved 16-bit little-endian PCM, a chunk at a time; a looping decoder
/// goes back to the start at the end and never runs dry.
/// </summary>
internal sealed class OggDecoder : IDisposable
{
    private readonly Stream stream;
    private readonly bool ownsStream;
    private readonly bool loop;
    private VorbisReader reader;
    private readonly float[] samples;
    private bool ended;

    /// <summary>Decodes <paramref name="stream"/>, which it closes when done unless <paramref name="ownsStream"/> is false.</summary>
    public OggDecoder(Stream stream, bool loop, int chunkFrames = 4096, bool ownsStream = true)
    {
        this.stream = stream;
        this.ownsStream = ownsStream;
        reader = new VorbisReader(stream, closeOnDispose: false);
        Channels = reader.Channels;
        if (Channels is not (1 or 2))
        {
            Dispose();
            throw new InvalidDataException($"{Channels} channels: only mono and stereo can play");
        }
        SampleRate = reader.SampleRate;
        this.loop = loop;
        samples = new float[chunkFrames * Channels];
    }

    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>The largest chunk <see cref="Next"/> fills, in bytes.</summary>
    public int ChunkBytes => samples.Length * 2;

    /// <summary>Fills <paramref name="pcm"/> with the next samples and returns how many bytes it wrote; 0 at the end.</summary>
    public int Next(byte[] pcm)
    {
        if (ended) return 0;
        int read = reader.ReadSamples(samples, 0, Math.Min(samples.Length, pcm.Length / 2));
        if (read == 0 && loop && reader.SamplePosition > 0)
        {
            // Seeking back to the start skips the first packet's samples; a new reader from the top gives the
            // clip exactly again, so the loop has no gap and no click.
            reader.Dispose();
            stream.Position = 0;
            reader = new VorbisReader(stream, closeOnDispose: false);
            read = reader.ReadSamples(samples, 0, Math.Min(samples.Length, pcm.Length / 2));
        }
        if (read == 0)
        {
            ended = true;
            return 0;
        }
        for (int i = 0; i < read; i++)
        {
            short sample = (short)Math.Clamp((int)MathF.Round(samples[i] * 32767f), short.MinValue, short.MaxValue);
            pcm[2 * i] = (byte)sample;
            pcm[2 * i + 1] = (byte)(sample >> 8);
        }
        return read * 2;
    }

    /// <summary>The whole stream at once.</summary>
    public static (byte[] pcm, int sampleRate, int channels) Decode(Stream stream)
    {
        using var decoder = new OggDecoder(stream, loop: false, ownsStream: false);
        using var all = new MemoryStream();
        var chunk = new byte[decoder.ChunkBytes];
        int n;
        while ((n = decoder.Next(chunk)) > 0) all.Write(chunk, 0, n);
        return (all.ToArray(), decoder.SampleRate, decoder.Channels);
    }

    public void Dispose()
    {
        reader.Dispose();
        if (ownsStream) stream.Dispose();
    }
}
