using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Ashroad.Platform;
using FontStashSharp;
using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace Ashroad.Desktop.Rendering;

/// <summary>
/// The shipped font faces, read from content/Font/faces.json: which file each font asset name uses, and the
/// order in which faces stand in for each other when one lacks a character. A face file is opened when a font
/// system first needs it, and the rasteriser reads it where it lies, mapped into memory.
/// </summary>
public sealed class FontFaces
{
    /// <summary>The side of a glyph page in pixels for a face whose index names none.</summary>
    public const int DefaultPageSize = 1024;

    /// <summary>
    /// The side of a font system's first glyph page, when its face's pages are larger: a title's few lines fill a
    /// strip of a page, and the software driver zero-fills a page whole when it is made (a 1024 page of the Chinese
    /// face is 4 MB at the first frame). The pages after it are the face's own size.
    /// </summary>
    public const int FirstPageSize = 256;

    private readonly List<(string asset, string path)> faces = [];
    private readonly Dictionary<string, int> pageSizes = new(StringComparer.Ordinal);
    private readonly HashSet<string> readPaths = new(StringComparer.Ordinal);

    public FontFaces(string fontDirectory)
    {
        FontDirectory = fontDirectory;
        var index = Path.Combine(fontDirectory, "faces.json");
        // Read token by token with the asset loader's leniency (comments, trailing commas): the table is small, and
        // a face's page size is checked here, not by a record class.
        var bytes = File.ReadAllBytes(index).AsSpan();
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        var json = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        json.Read();
        if (Opens(ref json, JsonTokenType.StartObject, index))
        {
            while (json.Read() && json.TokenType == JsonTokenType.PropertyName)
            {
                bool isFaces = json.ValueTextEquals("faces"u8);
                json.Read();
                if (!isFaces || !Opens(ref json, JsonTokenType.StartArray, index))
                {
                    json.Skip();
                    continue;
                }

                while (json.Read() && json.TokenType != JsonTokenType.EndArray) ReadFace(ref json, fontDirectory, index);
            }
        }

        // Past the table's end only white space and comments may follow.
        while (json.Read())
        {
        }

        if (faces.Count == 0) throw new InvalidDataException($"{index} lists no faces");
    }

    private void ReadFace(ref Utf8JsonReader json, string fontDirectory, string index)
    {
        string? asset = null, file = null;
        bool paged = false, pageFits = false;
        int size = 0;
        if (Opens(ref json, JsonTokenType.StartObject, index))
        {
            while (json.Read() && json.TokenType == JsonTokenType.PropertyName)
            {
                var name = json.GetString();
                json.Read();
                switch (name)
                {
                    case "asset" when json.TokenType == JsonTokenType.String: asset = json.GetString(); break;
                    case "file" when json.TokenType == JsonTokenType.String: file = json.GetString(); break;
                    case "page":
                        paged = true;
                        pageFits = json.TokenType == JsonTokenType.Number && json.TryGetInt32(out size);
                        json.Skip();
                        break;
                    default: json.Skip(); break;
                }
            }
        }

        if (string.IsNullOrEmpty(asset) || string.IsNullOrEmpty(file))
            throw new InvalidDataException($"{index}: a face needs an asset name and a file");
        // Only a plain file name beside the index is accepted, so the index cannot point outside the folder.
        if (Path.GetFileName(file) != file)
            throw new InvalidDataException($"{index}: face file '{file}' must be a file name in the same folder");
        var path = Path.Combine(fontDirectory, file);
        faces.Add((asset, path));
        // A face with a few hundred glyphs (the Latin one) fills a fraction of a large page, and a page is put on
        // the device whole at its first glyph: its index may ask for smaller pages.
        if (!paged) return;
        if (!pageFits || size < 128 || size > 4096 || (size & (size - 1)) != 0)
            throw new InvalidDataException($"{index}: the glyph page of '{file}' must be a power of two from 128 to 4096 pixels");
        pageSizes[Path.GetFullPath(path)] = size;
    }

    /// <summary>Whether the reader stands at an object or array of the kind wanted; false at a null, which holds
    /// nothing; any other value is a broken table.</summary>
    private static bool Opens(ref Utf8JsonReader json, JsonTokenType start, string index)
    {
        if (json.TokenType == start) return true;
        if (json.TokenType == JsonTokenType.Null) return false;
        throw new JsonException($"{index}: {(start == JsonTokenType.StartObject ? "an object" : "a list")} was expected at byte {json.TokenStartIndex}");
    }

    /// <summary>Faces of the content tree at <paramref name="contentRoot"/> (the folder holding Font/).</summary>
    public static FontFaces FromContentRoot(string contentRoot) => new(Path.Combine(contentRoot, "Font"));

    public string FontDirectory { get; }

    public IEnumerable<string> AssetNames => faces.Select(f => f.asset);

    /// <summary>The face file for an asset name such as "Font/Chinese", or null when none is shipped.</summary>
    public string? PathFor(string assetName)
    {
        foreach (var (asset, path) in faces)
            if (string.Equals(asset, assetName, StringComparison.Ordinal)) return path;
        return null;
    }

    /// <summary>A font asset for a shipped face, as the engine's asset loader would make it.</summary>
    public FontAsset CreateAsset(string assetName) =>
        new(assetName, PathFor(assetName) ?? throw new KeyNotFoundException($"no shipped font named '{assetName}'"));

    /// <summary>
    /// The file a font asset draws with: its own file when it exists, else the shipped face of the same name
    /// (so "Font/Chinese_SC" resolves even when the asset loader guessed a file per name), else the first face.
    /// </summary>
    public string PrimaryPathFor(FontAsset font)
    {
        if (File.Exists(font.FilePath)) return Path.GetFullPath(font.FilePath);
        return Path.GetFullPath(PathFor(font.Name) ?? faces[0].path);
    }

    /// <summary>The side in pixels of the glyph pages of a font system drawing with <paramref name="primaryPath"/>.</summary>
    public int PageSizeFor(string primaryPath) => pageSizes.TryGetValue(Path.GetFullPath(primaryPath), out int size) ? size : DefaultPageSize;

    /// <summary>The other shipped face files in index order: the fallbacks of a face.</summary>
    public IEnumerable<string> FallbacksFor(string primaryPath)
    {
        // A loop, not a query: the first text drawn asks this, before the title's first frame.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var fallbacks = new List<string>();
        foreach (var face in faces)
        {
            var path = Path.GetFullPath(face.path);
            if (seen.Add(path) && !string.Equals(path, primaryPath, StringComparison.Ordinal)) fallbacks.Add(path);
        }

        return fallbacks;
    }

    /// <summary>
    /// Opens a face file for the rasteriser: mapped, so a Chinese start holds the few pages of outlines its texts
    /// touch rather than the 4.6 MB face (read whole, the file was also copied into the rasteriser's own memory). Only
    /// blurred glyphs, which the package's own face filters, take a copy; the host's collection before the first draw
    /// gives a start's copy back, and a face first needed later must not stall its frame with a full collection.
    /// </summary>
    private IFontSource Parse(StbTrueTypeSharpLoader loader, StbTrueTypeSharpSettings settings, string path)
    {
        readPaths.Add(path);
        if (settings.KernelWidth == 0 && settings.KernelHeight == 0) return new MappedFace(path, settings.UseOldRasterizer);
        return loader.Load(File.ReadAllBytes(path));
    }

    /// <summary>
    /// A font system drawing with <paramref name="primaryPath"/>, its glyph pages the face's size; with
    /// <paramref name="smallFirstPage"/> its first page is no larger than <see cref="FirstPageSize"/>. Each glyph is
    /// drawn from its page texel for texel on either kind of page.
    /// </summary>
    public FontSystem CreateSystem(string primaryPath, bool smallFirstPage)
    {
        int page = PageSizeFor(primaryPath), first = smallFirstPage ? Math.Min(page, FirstPageSize) : page;
        var system = CreateSystem(primaryPath, new FontSystemSettings { TextureWidth = first, TextureHeight = first });
        // The system asks for a page like the last one when that is full, unless it is handed one meanwhile.
        if (first < page) system.CurrentAtlasFull += (_, _) => system.SetFontAtlas(new FontAtlas(page, page, GlyphsPerPage, null));
        return system;
    }

    /// <summary>The rectangles a glyph page starts with room for, as the font system's own pages do.</summary>
    private const int GlyphsPerPage = 256;

    /// <summary>
    /// A font system drawing with <paramref name="primaryPath"/> and falling back on the other faces in index
    /// order. A fallback face is read only when a text first needs a character the faces before it lack: the
    /// Chinese face is 4.6 MB, and English screens never touch it.
    /// </summary>
    public FontSystem CreateSystem(string primaryPath, FontSystemSettings settings)
    {
        var rasteriser = new StbTrueTypeSharpSettings
        {
            KernelWidth = settings.KernelWidth,
            KernelHeight = settings.KernelHeight,
            UseOldRasterizer = settings.StbTrueTypeUseOldRasterizer,
        };
        var loader = new StbTrueTypeSharpLoader(rasteriser);
        var deferred = new DeferredLoader(loader);
        settings.FontLoader = deferred;
        var system = new FontSystem(settings);
        // The font system hands these bytes back to the loader, which knows them as a face to read: at once for
        // the primary face, at its first glyph for a fallback.
        var primary = new byte[1];
        deferred.Expect(primary, new Deferred(null, () => Parse(loader, rasteriser, primaryPath)));
        system.AddFont(primary);
        foreach (var fallback in FallbacksFor(primaryPath))
        {
            var token = new byte[1];
            deferred.Expect(token, new Deferred(fallback, () => Parse(loader, rasteriser, fallback)));
            system.AddFont(token);
        }
        return system;
    }

    /// <summary>Whether the face file at <paramref name="path"/> has been opened for the rasteriser.</summary>
    public bool IsRead(string path) => readPaths.Contains(path);

    private sealed class DeferredLoader(IFontLoader real) : IFontLoader
    {
        private readonly ConditionalWeakTable<byte[], Deferred> pending = [];

        public void Expect(byte[] token, Deferred face) => pending.Add(token, face);

        public IFontSource Load(byte[] data) =>
            !pending.TryGetValue(data, out var deferred) ? real.Load(data)
            : deferred.path is null ? deferred.parse()
            : new DeferredFace(FaceMetrics.Read(deferred.path), deferred.parse);
    }

    /// <summary>A face to parse, and the file to read its line metrics from when it is parsed only when needed.</summary>
    private sealed record Deferred(string? path, Func<IFontSource> parse);

    /// <summary>
    /// A face that reads and parses its file on the first glyph asked of it. The font system asks every face for
    /// its line metrics as soon as a size is used; those come from the face's small header table alone, worked
    /// out as the rasteriser works them out.
    /// </summary>
    private sealed class DeferredFace(FaceMetrics metrics, Func<IFontSource> load) : IFontSource
    {
        private IFontSource? face;

        private IFontSource Face => face ??= load();

        public int? GetGlyphId(int codepoint) => Face.GetGlyphId(codepoint);

        public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight) =>
            metrics.ForSize(fontSize, out ascent, out descent, out lineHeight);

        public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1) =>
            Face.GetGlyphMetrics(glyphId, fontSize, out advance, out x0, out y0, out x1, out y1);

        public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) =>
            Face.GetGlyphKernAdvance(previousGlyphId, glyphId, fontSize);

        public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride) =>
            Face.RasterizeGlyphBitmap(glyphId, fontSize, buffer, startIndex, outWidth, outHeight, outStride);

        public void Dispose() => face?.Dispose();
    }

    /// <summary>A face's vertical metrics in font units, from its horizontal header.</summary>
    internal readonly record struct FaceMetrics(int Ascent, int Descent, int LineGap)
    {
        /// <summary>Line metrics in pixels at a size, rounded as the glyph rasteriser rounds them.</summary>
        public void ForSize(float fontSize, out int ascent, out int descent, out int lineHeight)
        {
            float scale = fontSize / (Ascent - Descent);
            ascent = (int)(Ascent * scale + 0.5f);
            descent = (int)(Descent * scale - 0.5f);
            lineHeight = (int)((Ascent - Descent + LineGap) * scale + 0.5f);
        }

        /// <summary>Reads the table directory and the horizontal header of a TrueType or OpenType file.</summary>
        public static FaceMetrics Read(string path)
        {
            using var file = File.OpenRead(path);
            Span<byte> head = stackalloc byte[12];
            file.ReadExactly(head);
            int tables = BinaryPrimitives.ReadUInt16BigEndian(head[4..]);
            var directory = new byte[tables * 16];
            file.ReadExactly(directory);
            for (int i = 0; i < tables; i++)
            {
                var entry = directory.AsSpan(i * 16, 16);
                if (!entry[..4].SequenceEqual("hhea"u8)) continue;
                Span<byte> hhea = stackalloc byte[10];
                file.Position = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
                file.ReadExactly(hhea);
                return new FaceMetrics(BinaryPrimitives.ReadInt16BigEndian(hhea[4..]), BinaryPrimitives.ReadInt16BigEndian(hhea[6..]),
                    BinaryPrimitives.ReadInt16BigEndian(hhea[8..]));
            }
            throw new InvalidDataException($"{path} has no horizontal header");
        }
    }
}
