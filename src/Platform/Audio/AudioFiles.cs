using System.Buffers.Binary;

namespace Ashroad.Platform;

/// <summary>Reads the length of a sound file from its headers, so clip timing never needs a sound device.</summary>
internal static class AudioFiles
{
    public static float WavLength(string file)
    {
        var bytes = File.ReadAllBytes(file);
        if (bytes.Length < 12 || bytes[0] != 'R' || bytes[1] != 'I' || bytes[8] != 'W')
            throw new InvalidDataException($"{file} is not a WAV file");
        int channels = 0, rate = 0, bits = 0;
        int pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(bytes, pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(pos + 4));
            if (size < 0) break;
            if (id == "fmt " && pos + 24 <= bytes.Length)
            {
                channels = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(pos + 10));
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(pos + 12));
                bits = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(pos + 22));
            }
            else if (id == "data")
            {
                int frameBytes = channels * bits / 8;
                if (frameBytes <= 0 || rate <= 0) break;
                int available = Math.Min(size, bytes.Length - pos - 8);
                return available / (float)frameBytes / rate;
            }

            pos += 8 + size + (size & 1);
        }

        throw new InvalidDataException($"{file} has no readable sound data");
    }

    public static float OggLength(string file)
    {
        var bytes = File.ReadAllBytes(file);
        // The first page carries the identification header: "\x01vorbis", version, channels, sample rate.
        int id = bytes.AsSpan().IndexOf("\u0001vorbis"u8);
        if (id < 0 || id + 16 > bytes.Length) throw new InvalidDataException($"{file} is not an Ogg Vorbis file");
        int rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(id + 12));
        int last = bytes.AsSpan().LastIndexOf("OggS"u8);
        if (rate <= 0 || last < 0 || last + 14 > bytes.Length) throw new InvalidDataException($"{file} has no readable pages");
        long granule = BinaryPrimitives.ReadInt64LittleEndian(bytes.AsSpan(last + 6));
        return granule <= 0 ? 0f : (float)(granule / (double)rate);
    }
}
