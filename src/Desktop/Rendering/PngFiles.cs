using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;

namespace Ashroad.Desktop.Rendering;

/// <summary>
/// Reads and writes PNG pictures through the runtime's native zlib. The general decoder in the graphics package
/// inflates in managed code and took most of the title's first frame for its 720 x 2580 background; the
/// package's encoder tries every row filter at its best compression and took longer than the whole start of a
/// bare window. Reading covers what our generators and common tools write (8 bits a channel, grey, grey and
/// alpha, RGB, RGBA or a palette, not interlaced); anything else is left to the general decoder.
/// </summary>
public static class PngFiles
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>
    /// Decoded RGBA pixels, rows from the top, alpha premultiplied when asked: the first <see cref="Length"/> bytes
    /// of a pooled buffer, given back on disposal, so one large picture after another reuses the same memory.
    /// </summary>
    public sealed class Picture(int width, int height, byte[] buffer) : IDisposable
    {
        private byte[]? buffer = buffer;

        public int Width { get; } = width;
        public int Height { get; } = height;
        public int Length => Width * Height * 4;
        public byte[] Buffer => buffer ?? throw new ObjectDisposedException(nameof(Picture));
        public Span<byte> Rgba => Buffer.AsSpan(0, Length);

        public void Dispose()
        {
            if (buffer is null) return;
            ArrayPool<byte>.Shared.Return(buffer);
            buffer = null;
        }
    }

    /// <summary>
    /// The picture in <paramref name="file"/>, or null when it is a PNG of a kind this reader leaves to the general
    /// decoder. A damaged file of a kind it reads throws <see cref="InvalidDataException"/>.
    /// </summary>
    public static Picture? TryRead(byte[] file, bool premultiply)
    {
        if (file.Length < Signature.Length + 25 || !file.AsSpan(0, Signature.Length).SequenceEqual(Signature))
            throw new InvalidDataException("not a PNG picture");
        int width = 0, height = 0, channels = 0;
        byte[]? palette = null;
        byte[]? paletteAlpha = null;
        using var compressed = new MemoryStream();
        int at = Signature.Length;
        bool header = false, ended = false;
        while (!ended)
        {
            if (at + 12 > file.Length) throw new InvalidDataException("the picture ends inside a chunk");
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            if (length < 0 || at + 12L + length > file.Length) throw new InvalidDataException("a chunk runs past the end of the picture");
            var type = file.AsSpan(at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            at += 12 + length;
            if (type.SequenceEqual("IHDR"u8))
            {
                if (length < 13) throw new InvalidDataException("the picture's header is short");
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                byte depth = data[8], colour = data[9], interlace = data[12];
                if (width <= 0 || height <= 0 || (long)width * height > 1 << 26) throw new InvalidDataException($"a picture of {width} x {height} pixels");
                channels = colour switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
                if (depth != 8 || interlace != 0 || channels == 0 || data[10] != 0 || data[11] != 0) return null;
                header = true;
                if (colour == 3) palette = [];
            }
            else if (!header)
            {
                throw new InvalidDataException("the picture does not start with its header");
            }
            else if (type.SequenceEqual("PLTE"u8)) palette = data.ToArray();
            else if (type.SequenceEqual("tRNS"u8))
            {
                // Transparency for grey or RGB pictures names one colour; this reader leaves those to the other.
                if (palette is null) return null;
                paletteAlpha = data.ToArray();
            }
            else if (type.SequenceEqual("IDAT"u8)) compressed.Write(data);
            else if (type.SequenceEqual("IEND"u8)) ended = true;
        }
        if (!header) throw new InvalidDataException("the picture has no header");
        if (palette is { Length: 0 }) throw new InvalidDataException("a palette picture without its palette");

        int stride = width * channels;
        var raw = ArrayPool<byte>.Shared.Rent(height * (stride + 1));
        try
        {
            compressed.Position = 0;
            using (var inflate = new ZLibStream(compressed, CompressionMode.Decompress))
            {
                try
                {
                    inflate.ReadExactly(raw.AsSpan(0, height * (stride + 1)));
                }
                catch (EndOfStreamException)
                {
                    throw new InvalidDataException("the picture's pixel data is short");
                }
            }
            Unfilter(raw, height, stride, channels);
            var rgba = channels == 4 ? raw : ArrayPool<byte>.Shared.Rent(width * height * 4);
            ToRgba(raw, rgba, width, height, channels, palette, paletteAlpha, premultiply);
            if (rgba != raw) ArrayPool<byte>.Shared.Return(raw);
            raw = null;
            return new Picture(width, height, rgba);
        }
        finally
        {
            if (raw is not null) ArrayPool<byte>.Shared.Return(raw);
        }
    }

    private static void Unfilter(byte[] raw, int height, int stride, int bpp)
    {
        var span = raw.AsSpan();
        for (int y = 0; y < height; y++)
        {
            int start = y * (stride + 1);
            byte filter = span[start];
            var row = span.Slice(start + 1, stride);
            var above = y > 0 ? span.Slice(start - stride, stride) : default;
            switch (filter)
            {
                case 0:
                    break;
                case 1:
                    for (int i = bpp; i < stride; i++) row[i] += row[i - bpp];
                    break;
                case 2:
                    if (y > 0)
                        for (int i = 0; i < stride; i++) row[i] += above[i];
                    break;
                case 3:
                    for (int i = 0; i < stride; i++)
                    {
                        int left = i >= bpp ? row[i - bpp] : 0, up = y > 0 ? above[i] : 0;
                        row[i] += (byte)((left + up) >> 1);
                    }
                    break;
                case 4:
                    for (int i = 0; i < stride; i++)
                    {
                        int left = i >= bpp ? row[i - bpp] : 0, up = y > 0 ? above[i] : 0;
                        int corner = i >= bpp && y > 0 ? above[i - bpp] : 0;
                        row[i] += Paeth(left, up, corner);
                    }
                    break;
                default:
                    throw new InvalidDataException($"row {y} has an unknown filter {filter}");
            }
        }
    }

    private static byte Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
    }

    /// <summary>
    /// Turns unfiltered rows into RGBA. <paramref name="rgba"/> may be <paramref name="raw"/> itself for RGBA
    /// pictures: each row then moves down over the filter bytes, to a place no row still to come reads.
    /// </summary>
    private static void ToRgba(byte[] raw, byte[] rgba, int width, int height, int channels, byte[]? palette, byte[]? paletteAlpha, bool premultiply)
    {
        int stride = width * channels;
        for (int y = 0; y < height; y++)
        {
            var row = raw.AsSpan(y * (stride + 1) + 1, stride);
            var output = rgba.AsSpan(y * width * 4, width * 4);
            if (channels == 4)
            {
                row.CopyTo(output);
                if (!premultiply) continue;
            }
            for (int x = 0; x < width; x++)
            {
                int o = x * 4;
                byte r, g, b, a;
                switch (channels)
                {
                    case 4:
                        r = output[o]; g = output[o + 1]; b = output[o + 2]; a = output[o + 3];
                        break;
                    case 3:
                        r = row[x * 3]; g = row[x * 3 + 1]; b = row[x * 3 + 2]; a = 255;
                        break;
                    case 2:
                        r = g = b = row[x * 2]; a = row[x * 2 + 1];
                        break;
                    default:
                        if (palette is null)
                        {
                            r = g = b = row[x];
                            a = 255;
                            break;
                        }
                        int index = row[x];
                        if (index * 3 + 2 >= palette.Length) throw new InvalidDataException($"palette index {index} past the palette");
                        r = palette[index * 3]; g = palette[index * 3 + 1]; b = palette[index * 3 + 2];
                        a = paletteAlpha is not null && index < paletteAlpha.Length ? paletteAlpha[index] : (byte)255;
                        break;
                }
                if (premultiply && a != 255)
                {
                    r = (byte)(r * a / 255);
                    g = (byte)(g * a / 255);
                    b = (byte)(b * a / 255);
                }
                output[o] = r;
                output[o + 1] = g;
                output[o + 2] = b;
                output[o + 3] = a;
            }
        }
    }

    /// <summary>
    /// Writes RGBA pixels (rows from the top) as a PNG: each row filtered against the one above, deflated at the
    /// fastest level. A screenshot of the title comes out a little larger than the best compression, in a
    /// fraction of the time.
    /// </summary>
    public static void Write(Stream stream, ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"{rgba.Length} bytes are not a picture of {width} x {height} pixels", nameof(rgba));
        stream.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits a channel
        header[9] = 6; // RGBA
        header[10] = header[11] = header[12] = 0;
        WriteChunk(stream, "IHDR"u8, header);

        int stride = width * 4;
        using (var idat = new DataChunks(stream))
        using (var deflate = new ZLibStream(idat, CompressionLevel.Fastest, leaveOpen: true))
        {
            var row = new byte[stride + 1];
            for (int y = 0; y < height; y++)
            {
                var current = rgba.Slice(y * stride, stride);
                if (y == 0)
                {
                    row[0] = 0;
                    current.CopyTo(row.AsSpan(1));
                }
                else
                {
                    row[0] = 2; // up
                    var above = rgba.Slice((y - 1) * stride, stride);
                    for (int i = 0; i < stride; i++) row[i + 1] = (byte)(current[i] - above[i]);
                }
                deflate.Write(row);
            }
        }
        WriteChunk(stream, "IEND"u8, []);
    }

    /// <summary>Cuts the compressed pixels into data chunks as they come, so no copy of the whole picture is kept.</summary>
    private sealed class DataChunks(Stream file) : Stream
    {
        private readonly byte[] buffer = new byte[1 << 16];
        private int used;

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        public override void Write(byte[] data, int offset, int count) => Write(data.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> data)
        {
            while (!data.IsEmpty)
            {
                int n = Math.Min(data.Length, buffer.Length - used);
                data[..n].CopyTo(buffer.AsSpan(used));
                used += n;
                data = data[n..];
                if (used == buffer.Length) Flush();
            }
        }

        public override void Flush()
        {
            if (used == 0) return;
            WriteChunk(file, "IDAT"u8, buffer.AsSpan(0, used));
            used = 0;
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing) Flush();
            base.Dispose(disposing);
        }

        public override int Read(byte[] data, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }

    private static void WriteChunk(Stream stream, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        stream.Write(word);
        stream.Write(type);
        stream.Write(data);
        uint crc = Crc(Crc(0xFFFFFFFFu, type), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        stream.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
