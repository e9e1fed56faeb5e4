/*
 * Compares PngFiles with the graphics package's decoder, texel by texel, in both directions.
 * Pictures come from the content folder, from the package's encoder or from Encode, which
 * assembles a PNG by hand so that a test can choose its colour kind, filter, depth or damage.
 * General and Ours turn the same bytes into RGBA arrays for comparison, while Chunks and Filters
 * look inside a file to prove that a test really covers what it claims. Whatever touches the
 * graphics device goes through window.Invoke.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Ashroad.Desktop.Rendering;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Ashroad.Desktop.Tests;

/// <summary>
/// Our picture reader and writer, held against the graphics package's general decoder: the same files must give
/// the same texels, whatever the colour kind and the row filters.
/// </summary>
[Collection(WindowCollection.Name)]
public class PngFilesTests(WindowFixture window)
{
    public static TheoryData<string> ShippedPictures()
    {
        var content = Path.Combine(SourceTree.Folder(), "..", "..", "content");
        var data = new TheoryData<string>();
        // Directory enumeration promises no order; the ordinal sort keeps the cases in the same
        // order on every machine.
        foreach (var file in Directory.EnumerateFiles(content, "*.png", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            data.Add(Path.GetRelativePath(content, file));
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedPictures))]
    public void Every_shipped_picture_loads_as_the_general_decoder_loads_it(string relative)
    {
        var file = Path.Combine(SourceTree.Folder(), "..", "..", "content", relative);
        var expected = General(File.ReadAllBytes(file), premultiply: true);
        Assert.Equal(expected, Ours(File.ReadAllBytes(file), premultiply: true));
        // What the renderer uploads, a strip of rows at a time.
        var uploaded = window.Invoke(() =>
        {
            using var texture = MonoGameRenderer.LoadTexture(window.Host.GraphicsDevice, file);
            var texels = new byte[texture.Width * texture.Height * 4];
            texture.GetData(texels);
            return texels;
        });
        Assert.Equal(expected, uploaded);
    }

    [Fact]
    public void Every_row_filter_is_undone_as_the_general_decoder_undoes_it()
    {
        // The package's encoder picks the best of the five filters row by row; noisy rows beside smooth ones make it
        // use all of them.
        var bytes = window.Invoke(() =>
        {
            using var texture = new Texture2D(window.Host.GraphicsDevice, 61, 47);
            texture.SetData(Noise(61, 47, seed: 7).Chunk(4).Select(c => new XnaColor(c[0], c[1], c[2], c[3])).ToArray());
            using var stream = new MemoryStream();
            texture.SaveAsPng(stream, 61, 47);
            return stream.ToArray();
        });
        // Guards the test itself: if the encoder had skipped one of the five filters, the
        // comparisons below would pass without ever undoing it.
        Assert.Equal(new byte[] { 0, 1, 2, 3, 4 }, Filters(bytes).Distinct().Order().ToArray());
        Assert.Equal(General(bytes, premultiply: true), Ours(bytes, premultiply: true));
        Assert.Equal(General(bytes, premultiply: false), Ours(bytes, premultiply: false));
    }

    public static TheoryData<byte, int> ColourKinds => new()
    {
        { 0, 1 },   // grey
        { 2, 3 },   // RGB
        { 3, 1 },   // palette, with transparency for its first entries
        { 4, 2 },   // grey and alpha
        { 6, 4 },   // RGBA
    };

    [Theory]
    [MemberData(nameof(ColourKinds))]
    public void Each_colour_kind_becomes_the_same_premultiplied_texels(byte colour, int channels)
    {
        // Filter 1 adds to each byte the one a whole pixel to its left, so the random bytes act as
        // differences and a wrong pixel width for a colour kind spoils the row.
        var bytes = Encode(23, 9, colour, channels, filter: 1);
        Assert.Equal(General(bytes, premultiply: true), Ours(bytes, premultiply: true));
    }

    [Fact]
    public void Kinds_it_does_not_read_are_left_to_the_general_decoder_which_still_loads_them()
    {
        // Null means a valid kind that is left to another decoder, whereas damage throws. Encode
        // sets only the interlace flag and does not reorder the pixels, so this picture is fit for
        // TryRead alone, not for the general decoder.
        Assert.Null(PngFiles.TryRead(Encode(4, 4, 6, 4, filter: 0, interlace: 1), premultiply: true));
        var deep = Encode(4, 4, 6, 4, filter: 0, depth: 16);
        Assert.Null(PngFiles.TryRead(deep, premultiply: true));
        // The process id keeps test runs going on at the same time from writing each other's file.
        var path = Path.Combine(Path.GetTempPath(), $"ashroad-png-deep-{Environment.ProcessId}.png");
        try
        {
            File.WriteAllBytes(path, deep);
            var size = window.Invoke(() =>
            {
                using var texture = MonoGameRenderer.LoadTexture(window.Host.GraphicsDevice, path);
                return (texture.Width, texture.Height);
            });
            Assert.Equal((4, 4), size);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Each function receives a good 23 x 9 RGBA file; some change its bytes and others ignore it
    /// and encode a bad one. The header case drops bytes 8 to 32, which are the whole IHDR chunk: 4
    /// for length, 4 for type, 13 of data and 4 for the checksum.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "not a picture", b => "RIFF...."u8.ToArray().Concat(b.Skip(8)).ToArray() },
        { "cut inside a chunk", b => b[..(b.Length / 2)] },
        { "pixel data short", b => Encode(23, 9, 6, 4, filter: 0, cutPixels: 30) },
        { "unknown row filter", b => Encode(23, 9, 6, 4, filter: 9) },
        { "header missing", b => b[..8].Concat(b[33..]).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_picture_is_refused_with_a_reason(string what, Func<byte[], byte[]> damage)
    {
        var damaged = damage(Encode(23, 9, 6, 4, filter: 0));
        var e = Assert.Throws<InvalidDataException>(() => PngFiles.TryRead(damaged, premultiply: true));
        Assert.False(string.IsNullOrWhiteSpace(e.Message), what);
    }

    [Fact]
    public void What_it_writes_the_general_decoder_reads_back_unchanged()
    {
        // Larger than one data chunk, so the pixels are split across several.
        var pixels = Noise(300, 200, seed: 3);
        using var stream = new MemoryStream();
        PngFiles.Write(stream, pixels, 300, 200);
        var written = stream.ToArray();
        // Proves that the split happened; with a single IDAT chunk the reads below would say
        // nothing about joining several.
        Assert.True(Chunks(written).Count(c => c.type == "IDAT") > 1);
        Assert.Equal(pixels, General(written, premultiply: false));
        Assert.Equal(pixels, Ours(written, premultiply: false));
        // Starting one byte in leaves 239,999 bytes where 300 x 200 x 4 needs 240,000, and the
        // writer must refuse the mismatch.
        Assert.Throws<ArgumentException>(() => PngFiles.Write(new MemoryStream(), pixels.AsSpan(1), 300, 200));
    }

    private byte[] General(byte[] file, bool premultiply) =>
        window.Invoke(() =>
        {
            using var stream = new MemoryStream(file);
            using var texture = premultiply
                ? Texture2D.FromStream(window.Host.GraphicsDevice, stream, DefaultColorProcessors.PremultiplyAlpha)
                : Texture2D.FromStream(window.Host.GraphicsDevice, stream, _ => { });
            var texels = new byte[texture.Width * texture.Height * 4];
            texture.GetData(texels);
            return texels;
        });

    private static byte[] Ours(byte[] file, bool premultiply)
    {
        // A null result becomes an exception here, so a picture the reader declines fails the
        // comparison with a clear cause.
        var picture = PngFiles.TryRead(file, premultiply) ?? throw new InvalidOperationException("left to the general decoder");
        return picture.Rgba;
    }

    /// <summary>Rows of noise, every other band flat, with alpha from clear to opaque.</summary>
    private static byte[] Noise(int width, int height, int seed)
    {
        var random = new Random(seed);
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 4;
                // Bands are four rows high: rows 0 to 3 are smooth, 4 to 7 noisy, 8 to 11 smooth
                // again. Colour values that pass 255 wrap in the cast.
                bool flat = y / 4 % 2 == 0;
                for (int c = 0; c < 3; c++) pixels[i + c] = flat ? (byte)(x * 3 + c * 40) : (byte)random.Next(256);
                pixels[i + 3] = flat ? (byte)(255 - y) : (byte)random.Next(256);
            }
        return pixels;
    }

    /// <summary>A small PNG of one colour kind, every row with the same filter byte (its pixels left unfiltered).</summary>
    private static byte[] Encode(int width, int height, byte colour, int channels, byte filter, byte depth = 8, byte interlace = 0, int cutPixels = 0)
    {
        // Seeded by the colour kind, so repeated calls for one kind and size give the same pixels.
        var random = new Random(colour);
        // Bytes in a row without its filter byte: 23 RGBA pixels at depth 8 take 92, and each row
        // in raw takes 93.
        int stride = width * channels * depth / 8;
        var raw = new byte[height * (stride + 1)];
        for (int y = 0; y < height; y++)
        {
            raw[y * (stride + 1)] = filter;
            for (int i = 0; i < stride; i++) raw[y * (stride + 1) + 1 + i] = (byte)random.Next(256);
        }
        using var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        // Bytes 10 and 11, the compression and filter methods, stay zero, the only value PNG
        // defines for them.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = depth;
        header[9] = colour;
        header[12] = interlace;
        Chunk(file, "IHDR", header);
        if (colour == 3)
        {
            // The random pixel bytes are palette indices and may take any value, so all 256
            // entries must exist. The tRNS chunk gives alpha to the first three; the rest are
            // opaque. Both chunks have to precede IDAT.
            Chunk(file, "PLTE", Enumerable.Range(0, 256 * 3).Select(i => (byte)(i * 11)).ToArray());
            Chunk(file, "tRNS", [0, 80, 160]);
        }
        using var packed = new MemoryStream();
        // The compressor must be closed before packed is read, because closing it writes the end
        // of the stream; leaveOpen keeps packed usable. Cutting happens before compression, so a
        // short picture still has a sound zlib stream and checksum and fails only for want of
        // pixels.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw, 0, raw.Length - cutPixels);
        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        var word = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        // The checksum covers the type and the data but not the length, and the length counts the
        // data alone.
        var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        file.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(typed));
        file.Write(word);
    }

    private static uint Crc32(byte[] bytes)
    {
        // The bitwise form of the CRC-32 that PNG uses: start with all ones, shift right through
        // the reflected polynomial, invert at the end. An empty IEND chunk gives 0xAE426082.
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }

    private static IEnumerable<(string type, byte[] data)> Chunks(byte[] file)
    {
        for (int at = 8; at < file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            yield return (System.Text.Encoding.ASCII.GetString(file, at + 4, 4), file[(at + 8)..(at + 8 + length)]);
            // Twelve bytes surround the data: length, type and checksum. From 8, just past the
            // signature, a 13-byte IHDR leads to 33. Checksums are passed over unchecked.
            at += 12 + length;
        }
    }

    /// <summary>The filter byte of every row of an RGBA picture.</summary>
    private static IEnumerable<byte> Filters(byte[] file)
    {
        var header = Chunks(file).First(c => c.type == "IHDR").data;
        int width = BinaryPrimitives.ReadInt32BigEndian(header), height = BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4));
        // The IDAT chunks form one zlib stream that may be split at any byte, so they are joined
        // before unpacking.
        using var packed = new MemoryStream(Chunks(file).Where(c => c.type == "IDAT").SelectMany(c => c.data).ToArray());
        using var z = new ZLibStream(packed, CompressionMode.Decompress);
        // Four bytes a pixel plus one filter byte a row holds only for 8-bit RGBA without
        // interlacing. ReadExactly throws if the picture unpacks to less.
        var raw = new byte[height * (width * 4 + 1)];
        z.ReadExactly(raw);
        for (int y = 0; y < height; y++) yield return raw[y * (width * 4 + 1)];
    }
}
