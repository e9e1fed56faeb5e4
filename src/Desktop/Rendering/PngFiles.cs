using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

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
    /// The whole picture in <paramref name="file"/> as RGBA rows from the top, or null when it is a PNG of a kind
    /// this reader leaves to the general decoder. A damaged file of a kind it reads throws
    /// <see cref="InvalidDataException"/>.
    /// </summary>
    public static Picture? TryRead(byte[] file, bool premultiply)
    {
        using var reader = Reader.TryOpen(file, premultiply);
        if (reader is null) return null;
        var rgba = new byte[reader.Width * reader.Height * 4];
        reader.ReadRows(rgba, reader.Height);
        return new Picture(reader.Width, reader.Height, rgba);
    }

    /// <summary>Decoded RGBA pixels, rows from the top.</summary>
    public sealed record Picture(int Width, int Height, byte[] Rgba);

    /// <summary>
    /// Decodes a picture a few rows at a time, so a large one goes to the graphics device in strips and is never
    /// held whole in memory as well.
    /// </summary>
    public sealed class Reader : IDisposable
    {
        private readonly MemoryStream compressed;
        private readonly ZLibStream inflate;
        private readonly int channels;
        private readonly byte[]? palette;
        private readonly byte[]? paletteAlpha;
        private readonly bool premultiply;
        private byte[] row;
        private byte[] above;

        private Reader(int width, int height, int channels, byte[]? palette, byte[]? paletteAlpha, bool premultiply, MemoryStream compressed)
        {
            Width = width;
            Height = height;
            this.channels = channels;
            this.palette = palette;
            this.paletteAlpha = paletteAlpha;
            this.premultiply = premultiply;
            this.compressed = compressed;
            compressed.Position = 0;
            inflate = new ZLibStream(compressed, CompressionMode.Decompress);
            // One filter byte, then the row; the row above the first one counts as zeros.
            row = new byte[width * channels + 1];
            above = new byte[width * channels + 1];
        }

        public int Width { get; }
        public int Height { get; }

        /// <summary>Rows read so far.</summary>
        public int RowsRead { get; private set; }

        /// <summary>Reads the header and gathers the pixel data; null for a kind the general decoder should read.</summary>
        public static Reader? TryOpen(byte[] file, bool premultiply)
        {
            if (file.Length < Signature.Length + 25 || !file.AsSpan(0, Signature.Length).SequenceEqual(Signature))
                throw new InvalidDataException("not a PNG picture");
            int width = 0, height = 0, channels = 0;
            byte[]? palette = null;
            byte[]? paletteAlpha = null;
            // A picture's pixel data usually lies in one chunk, read where it lies in the file; only data split over
            // several chunks is gathered into a copy.
            MemoryStream? gathered = null;
            int dataStart = 0, dataLength = 0, dataChunks = 0;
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
                else if (type.SequenceEqual("IDAT"u8))
                {
                    if (dataChunks++ == 0)
                    {
                        (dataStart, dataLength) = (at - 4 - length, length);
                        continue;
                    }
                    if (gathered is null)
                    {
                        gathered = new MemoryStream();
                        gathered.Write(file, dataStart, dataLength);
                    }
                    gathered.Write(data);
                }
                else if (type.SequenceEqual("IEND"u8)) ended = true;
            }
            if (palette is { Length: 0 }) throw new InvalidDataException("a palette picture without its palette");
            var compressed = gathered ?? new MemoryStream(file, dataStart, dataLength, writable: false);
            return new Reader(width, height, channels, palette, paletteAlpha, premultiply, compressed);
        }

        /// <summary>Decodes the next <paramref name="count"/> rows into <paramref name="rgba"/>, four bytes a pixel.</summary>
        public void ReadRows(Span<byte> rgba, int count)
        {
            if (count < 0 || RowsRead + count > Height || rgba.Length < count * Width * 4)
                throw new ArgumentOutOfRangeException(nameof(count), $"{count} more rows of a picture of {Height}, {RowsRead} read");
            for (int y = 0; y < count; y++)
            {
                try
                {
                    inflate.ReadExactly(row);
                }
                catch (EndOfStreamException)
                {
                    throw new InvalidDataException("the picture's pixel data is short");
                }
                Unfilter(row, above, channels, RowsRead);
                ToRgba(row.AsSpan(1), rgba.Slice(y * Width * 4, Width * 4));
                (row, above) = (above, row);
                RowsRead++;
            }
        }

        public void Dispose()
        {
            inflate.Dispose();
            compressed.Dispose();
        }

        // Left to the ready-made image, which holds it compiled with full optimisation: unlike the loops below it uses
        // no vector instruction the image cannot hold, and compiling it at start took about a millisecond.
        private void ToRgba(ReadOnlySpan<byte> pixels, Span<byte> output)
        {
            if (channels == 4)
            {
                pixels.CopyTo(output);
                if (premultiply) Premultiply(output[..(Width * 4)]);
                return;
            }
            for (int x = 0; x < Width; x++)
            {
                int o = x * 4;
                byte r, g, b, a;
                switch (channels)
                {
                    case 4:
                        r = output[o]; g = output[o + 1]; b = output[o + 2]; a = output[o + 3];
                        break;
                    case 3:
                        r = pixels[x * 3]; g = pixels[x * 3 + 1]; b = pixels[x * 3 + 2]; a = 255;
                        break;
                    case 2:
                        r = g = b = pixels[x * 2]; a = pixels[x * 2 + 1];
                        break;
                    default:
                        if (palette is null)
                        {
                            r = g = b = pixels[x];
                            a = 255;
                            break;
                        }
                        int index = pixels[x];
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

    /// <summary>Scales colour by alpha in place, four bytes a pixel, rounding down as the general decoder does.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static unsafe void Premultiply(Span<byte> rgba)
    {
        fixed (byte* start = rgba)
        {
            byte* p = start, end = start + rgba.Length - 3;
            if (Vector128.IsHardwareAccelerated)
            {
                // Four pixels at a time; x * a / 255 rounded down is (t + 1 + (t >> 8)) >> 8 for t = x * a, and the
                // alpha lanes are multiplied by 255 so they come out as they went in.
                var alphas = Vector128.Create((byte)3, 3, 3, 0xff, 7, 7, 7, 0xff, 11, 11, 11, 0xff, 15, 15, 15, 0xff);
                var opaque = Vector128.Create(0xff000000u).AsByte();
                var one = Vector128.Create((ushort)1);
                for (; p + 16 <= start + rgba.Length; p += 16)
                {
                    var pixels = Vector128.Load(p);
                    var factors = Vector128.Shuffle(pixels, alphas) | opaque;
                    var (low, high) = Vector128.Widen(pixels);
                    var (lowFactor, highFactor) = Vector128.Widen(factors);
                    var t0 = low * lowFactor;
                    var t1 = high * highFactor;
                    t0 = (t0 + one + (t0 >> 8)) >> 8;
                    t1 = (t1 + one + (t1 >> 8)) >> 8;
                    Vector128.Narrow(t0, t1).Store(p);
                }
            }
            for (; p < end; p += 4)
            {
                int a = p[3];
                if (a == 255) continue;
                p[0] = (byte)(p[0] * a / 255);
                p[1] = (byte)(p[1] * a / 255);
                p[2] = (byte)(p[2] * a / 255);
            }
        }
    }

    /// <summary>Undoes a row's filter in place against the already unfiltered row above (zeros above the first).</summary>
    // These loops run over every byte of every picture the game draws, once each, mostly on a scene's first frame:
    // they are compiled fully at once (no slow first tier) and work without bounds checks, a pixel or more a step.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static unsafe void Unfilter(Span<byte> filtered, ReadOnlySpan<byte> previous, int bpp, int y)
    {
        byte filter = filtered[0];
        int stride = filtered.Length - 1;
        if (previous.Length < filtered.Length) throw new ArgumentException("the row above is short", nameof(previous));
        fixed (byte* start = filtered, startAbove = previous)
        {
            byte* row = start + 1, above = startAbove + 1;
            switch (filter)
            {
                case 0:
                    break;
                case 1:
                    for (int i = bpp; i < stride; i++) row[i] += row[i - bpp];
                    break;
                case 2:
                    int vectorEnd = stride - stride % Vector128<byte>.Count;
                    for (int i = 0; i < vectorEnd; i += Vector128<byte>.Count)
                        (Vector128.Load(row + i) + Vector128.Load(above + i)).Store(row + i);
                    for (int i = vectorEnd; i < stride; i++) row[i] += above[i];
                    break;
                case 3:
                    for (int i = 0; i < bpp && i < stride; i++) row[i] += (byte)(above[i] >> 1);
                    for (int i = bpp; i < stride; i++) row[i] += (byte)((row[i - bpp] + above[i]) >> 1);
                    break;
                case 4 when bpp == 4 && Vector128.IsHardwareAccelerated:
                    PaethFourChannels(row, above, stride);
                    break;
                case 4:
                    for (int i = 0; i < bpp && i < stride; i++) row[i] += above[i];
                    for (int i = bpp; i < stride; i++) row[i] += Paeth(row[i - bpp], above[i], above[i - bpp]);
                    break;
                default:
                    throw new InvalidDataException($"row {y} has an unknown filter {filter}");
            }
        }
    }

    // A pixel at a time, its four channels side by side: the pixel to the left is the one just decoded.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static unsafe void PaethFourChannels(byte* row, byte* above, int stride)
    {
        static Vector128<short> Widen(uint pixel) => Vector128.WidenLower(Vector128.CreateScalar(pixel).AsByte()).AsInt16();

        var left = Vector128<short>.Zero;
        var upperLeft = Vector128<short>.Zero;
        for (int i = 0; i + 4 <= stride; i += 4)
        {
            var up = Widen(*(uint*)(above + i));
            var pa = Vector128.Abs(up - upperLeft);
            var pb = Vector128.Abs(left - upperLeft);
            var pc = Vector128.Abs(left + up - upperLeft - upperLeft);
            var useLeft = Vector128.LessThanOrEqual(pa, pb) & Vector128.LessThanOrEqual(pa, pc);
            var useUp = Vector128.LessThanOrEqual(pb, pc);
            var predicted = Vector128.ConditionalSelect(useLeft, left, Vector128.ConditionalSelect(useUp, up, upperLeft));
            var pixel = Widen(*(uint*)(row + i)) + predicted;
            // Only the low byte of each lane counts: the sum wraps as the format's byte arithmetic does.
            uint decoded = Vector128.Narrow((pixel & Vector128.Create((short)0xff)).AsUInt16(), Vector128<ushort>.Zero).AsUInt32().ToScalar();
            *(uint*)(row + i) = decoded;
            left = Widen(decoded);
            upperLeft = up;
        }
    }

    // The predictor of the three neighbours, without branches: p - a = b - c, p - b = a - c, p - c = a + b - 2c.
    private static byte Paeth(int a, int b, int c)
    {
        int pa = Math.Abs(b - c), pb = Math.Abs(a - c), pc = Math.Abs(a + b - c - c);
        int pick = pb <= pc ? b : c;
        return (byte)(pa <= pb && pa <= pc ? a : pick);
    }

    /// <summary>Writes RGBA pixels (rows from the top) as a PNG.</summary>
    public static void Write(Stream stream, ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"{rgba.Length} bytes are not a picture of {width} x {height} pixels", nameof(rgba));
        using var writer = new Writer(stream, width, height);
        writer.WriteRows(rgba, height);
    }

    /// <summary>
    /// Writes a PNG a few rows at a time: each row filtered against the one above, deflated at the fastest level.
    /// A screenshot of the title comes out a little larger than at the best compression, in a fraction of the
    /// time. Disposing it after the last row ends the file.
    /// </summary>
    public sealed class Writer : IDisposable
    {
        private readonly Stream stream;
        private readonly DataChunks chunks;
        private readonly ZLibStream deflate;
        private readonly int stride;
        private readonly byte[] row;
        private byte[] above;
        private byte[] current;
        private bool finished;

        public Writer(Stream stream, int width, int height)
        {
            if (width <= 0 || height <= 0) throw new ArgumentException($"a picture of {width} x {height} pixels");
            this.stream = stream;
            Width = width;
            Height = height;
            stream.Write(Signature);
            Span<byte> header = stackalloc byte[13];
            BinaryPrimitives.WriteInt32BigEndian(header, width);
            BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
            header[8] = 8; // bits a channel
            header[9] = 6; // RGBA
            header[10] = header[11] = header[12] = 0;
            WriteChunk(stream, "IHDR"u8, header);
            stride = width * 4;
            row = new byte[stride + 1];
            above = new byte[stride];
            current = new byte[stride];
            chunks = new DataChunks(stream);
            deflate = new ZLibStream(chunks, CompressionLevel.Fastest, leaveOpen: true);
        }

        public int Width { get; }
        public int Height { get; }
        public int RowsWritten { get; private set; }

        /// <summary>The next <paramref name="count"/> rows, four bytes a pixel.</summary>
        public void WriteRows(ReadOnlySpan<byte> rgba, int count)
        {
            if (count < 0 || RowsWritten + count > Height || rgba.Length < count * stride)
                throw new ArgumentOutOfRangeException(nameof(count), $"{count} more rows of a picture of {Height}, {RowsWritten} written");
            for (int y = 0; y < count; y++)
            {
                rgba.Slice(y * stride, stride).CopyTo(current);
                // The first row goes as it is; every other one as its difference from the row above.
                row[0] = RowsWritten == 0 ? (byte)0 : (byte)2;
                for (int i = 0; i < stride; i++) row[i + 1] = (byte)(current[i] - above[i]);
                deflate.Write(row);
                (above, current) = (current, above);
                RowsWritten++;
            }
        }

        public void Dispose()
        {
            if (finished) return;
            finished = true;
            deflate.Dispose();
            chunks.Dispose();
            if (RowsWritten == Height) WriteChunk(stream, "IEND"u8, []);
        }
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
