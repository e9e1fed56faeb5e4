using NVorbis;

namespace Ashroad.Desktop.Audio;

/// <summary>Decodes a whole Ogg Vorbis stream to interleaved 16-bit little-endian PCM.</summary>
internal static class OggDecoder
{
    public static (byte[] pcm, int sampleRate, int channels) Decode(Stream stream)
    {
        using var reader = new VorbisReader(stream, closeOnDispose: false);
        int channels = reader.Channels;
        if (channels is not (1 or 2)) throw new InvalidDataException($"{channels} channels: only mono and stereo can play");
        var samples = new List<short>((int)Math.Min(reader.TotalSamples * channels, 1 << 26));
        var buffer = new float[4096 * channels];
        int read;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            for (int i = 0; i < read; i++)
                samples.Add((short)Math.Clamp((int)MathF.Round(buffer[i] * 32767f), short.MinValue, short.MaxValue));
        var pcm = new byte[samples.Count * 2];
        for (int i = 0; i < samples.Count; i++)
        {
            pcm[2 * i] = (byte)samples[i];
            pcm[2 * i + 1] = (byte)(samples[i] >> 8);
        }
        return (pcm, reader.SampleRate, channels);
    }
}
