using System.Buffers.Binary;

namespace Ashroad.Platform;

/// <summary>Reads the length of a sound file from its headers, so clip timing never needs a sound device.</summary>
internal static class AudioFiles
{
    public static float WavLength(string file)
    {
        // Only the chunk headers are read: the title alone asks the length of every piece of music, and reading
        // each file whole held megabytes that the start did not need.
        using var stream = File.OpenRead(file);
        long length = stream.Length;
        Span<byte> head = stackalloc byte[24];
        if (length < 12 || stream.Read(head[..12]) < 12 || head[0] != 'R' || head[1] != 'I' || head[8] != 'W')
            throw new InvalidDataException($"{file} is not a WAV file");
        int channels = 0, rate = 0, bits = 0;
        long pos = 12;
        while (pos + 8 <= length)
        {
            stream.Position = pos;
            int got = stream.Read(head);
            var id = head[..4];
            int size = BinaryPrimitives.ReadInt32LittleEndian(head[4..]);
            if (size < 0) break;
            if (id.SequenceEqual("fmt "u8) && pos + 24 <= length && got >= 24)
            {
                channels = BinaryPrimitives.ReadInt16LittleEndian(head[10..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(head[12..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(head[22..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                int frameBytes = channels * bits / 8;
                if (frameBytes <= 0 || rate <= 0) break;
                long available = Math.Min(size, length - pos - 8);
                return available / (float)frameBytes / rate;
            }

            pos += 8L + size + (size & 1);
        }

        throw new InvalidDataException($"{file} has no readable sound data");
    }

    /// <summary>The largest Ogg page: its header, 255 lacing values and 255 segments of 255 bytes.</summary>
    private const int LargestOggPage = 27 + 255 + 255 * 255;

    public static float OggLength(string file)
    {
        // The identification header lies in the first page and the length in the last page's granule position, so
        // only the file's head and tail are read.
        using var stream = File.OpenRead(file);
        long length = stream.Length;
        var head = new byte[(int)Math.Min(length, 4096)];
        stream.ReadExactly(head);
        // The first page carries the identification header: "\x01vorbis", version, channels, sample rate.
        int id = head.AsSpan().IndexOf("\u0001vorbis"u8);
        if (id < 0 || id + 16 > head.Length) throw new InvalidDataException($"{file} is not an Ogg Vorbis file");
        int rate = BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(id + 12));
        // The last page starts within the largest page's size of the end, so the last "OggS" lies there too; the
        // last few kilobytes hold it but for an unusually long last page.
        var tail = Tail(stream, length, 8192);
        int last = tail.AsSpan().LastIndexOf("OggS"u8);
        if (last < 0 && tail.Length < length) last = (tail = Tail(stream, length, LargestOggPage + 4)).AsSpan().LastIndexOf("OggS"u8);
        if (rate <= 0 || last < 0 || last + 14 > tail.Length) throw new InvalidDataException($"{file} has no readable pages");
        long granule = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(last + 6));
        return granule <= 0 ? 0f : (float)(granule / (double)rate);
    }

    private static byte[] Tail(FileStream stream, long length, int most)
    {
        var tail = new byte[(int)Math.Min(length, most)];
        stream.Position = length - tail.Length;
        stream.ReadExactly(tail);
        return tail;
    }
}
