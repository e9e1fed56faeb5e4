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
        // Straight into the bytes the sound effect takes: a 40 s stereo track is 7 MB, and a list of samples
        // beside it would be as much again, all while the title starts.
        long expected = reader.TotalSamples * channels * 2;
        var pcm = new byte[expected is > 0 and < 1 << 28 ? expected : 1 << 16];
        var buffer = new float[4096 * channels];
        int length = 0, read;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
        {
            if (length + read * 2 > pcm.Length) Array.Resize(ref pcm, Math.Max(pcm.Length * 2, length + read * 2));
            for (int i = 0; i < read; i++)
            {
                short sample = (short)Math.Clamp((int)MathF.Round(buffer[i] * 32767f), short.MinValue, short.MaxValue);
                pcm[length++] = (byte)sample;
                pcm[length++] = (byte)(sample >> 8);
            }
        }
        if (length != pcm.Length) Array.Resize(ref pcm, length);
        return (pcm, reader.SampleRate, channels);
    }
}
