using System.Buffers;
using System.Text;
using Ashroad.Platform;
using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using EngineColor = Ashroad.Platform.Color;
using Texture = Ashroad.Platform.Texture;
using Vector2 = System.Numerics.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Ashroad.Desktop.Rendering;

/// <summary>
/// Draws the engine's quads and text with MonoGame into the current target, the canvas letterboxed onto it.
/// Sprites, flat colours and glyphs all go through one batch of premultiplied quads. Text is rasterised at the
/// size it covers on the target, so it stays sharp in any window, and measured at that same size.
/// </summary>
public sealed class MonoGameRenderer : IRenderer, IDisposable
{
    /// <summary>Canvas pixels of the outline ring and of the shadow's offset.</summary>
    public const float OutlineWidth = 2f;
    public static readonly Vector2 ShadowOffset = new(2f, 2f);

    private static readonly object MissingTexture = new();

    private readonly GraphicsDevice device;
    private readonly FontFaces faces;
    private readonly bool eager;
    private readonly QuadBatch batch;
    private readonly Texture2D white;
    private readonly GlyphSink glyphSink;
    private readonly DiscardingSink preparingSink;
    private readonly StringBuilder textBuffer = new(256);
    private readonly Dictionary<string, FontSystem> systemsByFace = new(StringComparer.Ordinal);
    private readonly List<Texture2D> loadedTextures = [];
    private readonly List<Texture2D> releasedInFrame = [];
    private readonly HashSet<string> reportedProblems = new(StringComparer.Ordinal);
    private Rect[] clipStack = new Rect[16];
    private int clipDepth;
    private bool clipEmpty;
    private RenderTarget2D? target;
    private bool inFrame;

    /// <param name="eager">Whether device memory is taken whole from the start: every picture whole at its first
    /// draw, glyph pages at their faces' full size from the first, the vertex buffer at its largest. Otherwise each
    /// is taken as frames need it, with the same pixels on screen; tests draw both and compare.</param>
    public MonoGameRenderer(GraphicsDevice device, FontFaces faces, bool eager = false)
    {
        this.device = device;
        this.faces = faces;
        this.eager = eager;
        UpperHalves = !eager;
        batch = new QuadBatch(device, largest: eager);
        white = new Texture2D(device, 1, 1);
        white.SetData([XnaColor.White]);
        glyphSink = new GlyphSink(this);
        preparingSink = new DiscardingSink(device);
        Letterbox = Letterbox.Fit(TargetWidth, TargetHeight);
    }

    /// <summary>Colour of the bars beside the canvas.</summary>
    public XnaColor BarColor { get; set; } = XnaColor.Black;

    /// <summary>The mapping of the frame being drawn, or of the last one.</summary>
    public Letterbox Letterbox { get; private set; }

    /// <summary>Vertices the device's vertex buffer holds now.</summary>
    public int VertexBufferSize => batch.BufferVertices;

    /// <summary>What this renderer holds on the device now, in a line: pictures, glyph pages and the quad buffers.</summary>
    public string DescribeHeld()
    {
        var (pictures, pictureBytes) = TexturesHeld;
        var (pages, pageBytes) = GlyphAtlasesHeld;
        // a vertex of 24 bytes, and six 16-bit indices for every four of them
        long buffers = VertexBufferSize * (long)(VertexPositionColorTexture.VertexDeclaration.VertexStride + 3);
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{pictures} pictures {pictureBytes / 1048576.0:F1} MB, {pages} glyph pages {pageBytes / 1048576.0:F2} MB, quad buffers {buffers / 1024.0:F0} kB");
    }

    /// <summary>Draw calls and quads of the last finished frame, for benchmarks.</summary>
    public int DrawCalls { get; private set; }
    public int QuadsDrawn { get; private set; }

    public GraphicsDevice GraphicsDevice => device;

    /// <summary>Pictures on the device now, and their texels' bytes: what a screen that let go of its pictures gave back.</summary>
    public (int count, long bytes) TexturesHeld
    {
        get
        {
            long bytes = 0;
            foreach (var t in loadedTextures) bytes += 4L * t.Width * t.Height;
            return (loadedTextures.Count, bytes);
        }
    }

    /// <summary>The files of the pictures on the device now.</summary>
    public IEnumerable<string> TextureFilesHeld => loadedTextures.Select(t => t.Name);

    /// <summary>The glyph caches' atlas pages on the device, and their bytes; they grow with every size and glyph drawn.</summary>
    public (int count, long bytes) GlyphAtlasesHeld
    {
        get
        {
            int count = 0;
            long bytes = 0;
            foreach (var system in systemsByFace.Values)
                foreach (var atlas in system.Atlases)
                {
                    count++;
                    bytes += 4L * atlas.Width * atlas.Height;
                }
            return (count, bytes);
        }
    }

    /// <summary>
    /// The size of the window's drawable area, when the host knows it better than the device: after a switch to
    /// full screen that the window system did not carry out, the back buffer is larger than the window.
    /// </summary>
    public (int width, int height)? WindowSize { get; set; }

    private int TargetWidth => target?.Width ?? WindowSize?.width ?? device.PresentationParameters.BackBufferWidth;
    private int TargetHeight => target?.Height ?? WindowSize?.height ?? device.PresentationParameters.BackBufferHeight;

    /// <summary>Where the following frames are drawn: an off-screen target, or null for the window's back buffer.</summary>
    public void SetTarget(RenderTarget2D? renderTarget)
    {
        AbandonFrame();
        target = renderTarget;
        device.SetRenderTarget(renderTarget);
    }

    public void BeginFrame(EngineColor clearColor)
    {
        AbandonFrame();
        AdvancePreparing();
        inFrame = true;
        Letterbox = Letterbox.Fit(TargetWidth, TargetHeight);
        // The canvas is opaque: a translucent clear colour is taken as seen over black.
        float a = Math.Clamp(clearColor.a, 0f, 1f);
        var fill = new XnaColor(clearColor.r * a, clearColor.g * a, clearColor.b * a, 1f);
        bool bars = Letterbox.ViewportX != 0 || Letterbox.ViewportY != 0
            || Letterbox.ViewportWidth != TargetWidth || Letterbox.ViewportHeight != TargetHeight;
        device.Viewport = new Viewport(0, 0, TargetWidth, TargetHeight);
        device.Clear(bars ? BarColor : fill);
        device.Viewport = new Viewport(Letterbox.ViewportX, Letterbox.ViewportY, Letterbox.ViewportWidth, Letterbox.ViewportHeight);
        clipDepth = 0;
        ApplyClip();
        batch.Begin(Letterbox.CanvasWidth, Letterbox.CanvasHeight);
        if (!bars) return;
        // Clear ignores the viewport, so with bars around it the canvas's own colour is a quad.
        float w = Letterbox.CanvasWidth, h = Letterbox.CanvasHeight;
        var tl = new VertexPositionColorTexture(new XnaVector3(0, 0, 0), fill, XnaVector2.Zero);
        var tr = new VertexPositionColorTexture(new XnaVector3(w, 0, 0), fill, XnaVector2.UnitX);
        var bl = new VertexPositionColorTexture(new XnaVector3(0, h, 0), fill, XnaVector2.UnitY);
        var br = new VertexPositionColorTexture(new XnaVector3(w, h, 0), fill, XnaVector2.One);
        batch.Add(white, ref tl, ref tr, ref bl, ref br);
    }

    public void DrawQuad(Texture? texture, in Quad quad, EngineColor tint)
    {
        if (clipEmpty || tint.a <= 0f) return;
        bool upperHalf = false;
        var texture2D = texture is null ? white : Resolve(texture, quad, out upperHalf);
        if (texture2D is null) return;
        var color = Premultiply(tint);
        var tl = Vertex(quad.topLeft, color);
        var tr = Vertex(quad.topRight, color);
        var bl = Vertex(quad.bottomLeft, color);
        var br = Vertex(quad.bottomRight, color);
        if (upperHalf)
        {
            // Rows of the whole picture, on a texture of half its height: doubling is exact in floating point, so
            // every texel is sampled where the whole picture's is.
            tl.TextureCoordinate.Y *= 2f;
            tr.TextureCoordinate.Y *= 2f;
            bl.TextureCoordinate.Y *= 2f;
            br.TextureCoordinate.Y *= 2f;
        }
        batch.Add(texture2D, ref tl, ref tr, ref bl, ref br);
    }

    public Vector2 MeasureText(FontAsset font, float size, ReadOnlySpan<char> text)
    {
        // In canvas pixels as drawn: the glyphs come from the font at its rounded target size and are mapped
        // back through the letterbox, so the same mapping applies here.
        var spriteFont = FontAt(font, size, out _);
        float lineHeight = spriteFont.LineHeight / Letterbox.ScaleY;
        if (text.IsEmpty) return new Vector2(0f, lineHeight);
        textBuffer.Clear().Append(text);
        var measured = spriteFont.MeasureString(textBuffer);
        return new Vector2(measured.X / Letterbox.ScaleX, lineHeight);
    }

    public void DrawText(FontAsset font, float size, ReadOnlySpan<char> text, Vector2 position, EngineColor color,
        TextEffect effect, EngineColor effectColor)
    {
        if (clipEmpty || text.IsEmpty) return;
        var spriteFont = FontAt(font, size, out float scale);
        textBuffer.Clear().Append(text);
        // Glyphs are placed on whole target pixels; the sink maps them back to canvas pixels.
        var origin = new XnaVector2(MathF.Round(position.X * Letterbox.ScaleX), MathF.Round(position.Y * Letterbox.ScaleY));
        if (effect != TextEffect.None && effectColor.a > 0f)
        {
            var ring = Premultiply(effectColor);
            if (effect == TextEffect.Outline)
            {
                float d = MathF.Max(1f, MathF.Round(OutlineWidth * scale));
                for (int dy = -1; dy <= 1; dy++)
                    for (int dx = -1; dx <= 1; dx++)
                        if (dx != 0 || dy != 0)
                            spriteFont.DrawText(glyphSink, textBuffer, origin + new XnaVector2(dx * d, dy * d), ring);
            }
            else
            {
                var offset = new XnaVector2(MathF.Max(1f, MathF.Round(ShadowOffset.X * scale)), MathF.Max(1f, MathF.Round(ShadowOffset.Y * scale)));
                spriteFont.DrawText(glyphSink, textBuffer, origin + offset, ring);
            }
        }
        spriteFont.DrawText(glyphSink, textBuffer, origin, Premultiply(color));
    }

    public void PrepareText(FontAsset font, float size, ReadOnlySpan<char> text)
    {
        if (text.IsEmpty) return;
        var spriteFont = FontAt(font, size, out _);
        textBuffer.Clear().Append(text);
        // Laid out as a draw is, so its glyphs go to the cache's pages; the quads go nowhere.
        spriteFont.DrawText(preparingSink, textBuffer, XnaVector2.Zero, XnaColor.White);
    }

    public void PrepareTextSizes(FontAsset font, float smallest, float largest, ReadOnlySpan<char> text)
    {
        if (text.IsEmpty) return;
        // Each whole target pixel size between the two, as FontAt rounds a drawn size.
        float scale = Letterbox.ScaleY;
        int from = Math.Max(1, (int)MathF.Round(MathF.Min(smallest, largest) * scale));
        int to = Math.Max(1, (int)MathF.Round(MathF.Max(smallest, largest) * scale));
        for (int pixels = from; pixels <= to; pixels++) PrepareText(font, pixels / scale, text);
    }

    public void PushClip(Rect canvasRect)
    {
        var current = clipDepth == 0 ? CanvasRect : clipStack[clipDepth - 1];
        if (clipDepth == clipStack.Length) Array.Resize(ref clipStack, clipStack.Length * 2);
        clipStack[clipDepth++] = current.Intersect(canvasRect);
        ApplyClip();
    }

    public void PopClip()
    {
        if (clipDepth == 0) throw new InvalidOperationException("PopClip without PushClip");
        clipDepth--;
        ApplyClip();
    }

    public void EndFrame()
    {
        if (!inFrame) throw new InvalidOperationException("EndFrame without BeginFrame");
        batch.Flush();
        inFrame = false;
        foreach (var released in releasedInFrame) released.Dispose();
        releasedInFrame.Clear();
        DrawCalls = batch.DrawCalls;
        QuadsDrawn = batch.QuadsDrawn;
        device.Viewport = new Viewport(0, 0, TargetWidth, TargetHeight);
        if (clipDepth != 0)
        {
            clipDepth = 0;
            throw new InvalidOperationException("a clip was left pushed at the end of the frame");
        }
    }

    public void ReleaseTexture(Texture texture)
    {
        if (texture.BackendHandle is Preparing under)
        {
            under.Abandon();
            return;
        }

        if (texture.BackendHandle is UpperHalf half)
        {
            half.whole?.Abandon();
            texture.BackendHandle = null;
            Retire(half.texture);
            return;
        }

        if (texture.BackendHandle is not Texture2D loaded) return;
        texture.BackendHandle = null;
        Retire(loaded);
    }

    private void Retire(Texture2D loaded)
    {
        loadedTextures.Remove(loaded);
        // A frame under way may still hold quads of it; they go to the device at the frame's end.
        if (inFrame) releasedInFrame.Add(loaded);
        else loaded.Dispose();
    }

    public void Dispose()
    {
        foreach (var system in systemsByFace.Values) system.Dispose();
        systemsByFace.Clear();
        foreach (var under in preparing) under.Abandon();
        preparing.Clear();
        foreach (var texture in loadedTextures) texture.Dispose();
        loadedTextures.Clear();
        white.Dispose();
        batch.Dispose();
    }

    /// <summary>
    /// A frame cut short by an exception (its EndFrame never came) is dropped when the next one starts or the
    /// target changes, so one fault in a frame does not wedge every frame after it.
    /// </summary>
    private void AbandonFrame()
    {
        if (!inFrame) return;
        batch.Discard();
        inFrame = false;
        clipDepth = 0;
    }

    private Rect CanvasRect => new(0f, 0f, Letterbox.CanvasWidth, Letterbox.CanvasHeight);

    private void ApplyClip()
    {
        batch.Flush();
        var clip = clipDepth == 0 ? CanvasRect : clipStack[clipDepth - 1];
        var pixels = Letterbox.CanvasRectToTarget(clip);
        clipEmpty = pixels.Width == 0 || pixels.Height == 0;
        batch.clipped = clipDepth != 0;
        if (!clipEmpty) device.ScissorRectangle = new XnaRectangle(pixels.X, pixels.Y, pixels.Width, pixels.Height);
    }

    private Texture2D? Resolve(Texture texture, in Quad quad, out bool upperHalf)
    {
        upperHalf = false;
        if (texture.BackendHandle is Texture2D loaded && !loaded.IsDisposed && ReferenceEquals(loaded.GraphicsDevice, device))
            return loaded;
        if (ReferenceEquals(texture.BackendHandle, MissingTexture)) return null;
        if (texture.BackendHandle is UpperHalf half)
        {
            if (RowsShown(quad, half.fullHeight) <= half.texture.Height - FilterRows)
            {
                upperHalf = true;
                return half.texture;
            }
            // Shown lower down before the whole picture was ready: the rest of it goes to the device now.
            if (half.whole is { } coming)
            {
                while (coming.Step(this)) { }
                if (texture.BackendHandle is Texture2D done) return done;
            }
            texture.BackendHandle = null;
            Retire(half.texture);
        }
        // Drawn before its preparation is done: the rest of it goes to the device now.
        if (texture.BackendHandle is Preparing under)
        {
            while (under.Step(this)) { }
            if (texture.BackendHandle is Texture2D done) return done;
        }

        try
        {
            loaded = LoadTexture(device, texture.FilePath, UpperHalves ? this : null, quad, out bool halved);
            loaded.Name = texture.FilePath;
            if (halved)
            {
                loadedTextures.Add(loaded);
                texture.BackendHandle = new UpperHalf(loaded, 2 * loaded.Height);
                upperHalf = true;
                return loaded;
            }
            loadedTextures.Add(loaded);
            texture.BackendHandle = loaded;
            return loaded;
        }
        catch (Exception e)
        {
            // A missing, unreadable or undecodable picture is drawn as nothing from now on, and said once,
            // rather than retried every frame.
            texture.BackendHandle = MissingTexture;
            Report($"texture {texture.FilePath} cannot be loaded: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Whether a tall picture whose first draw shows only its upper half goes to the device as that half alone, the
    /// whole following when it is prepared or shown lower down. Either way the same texels are sampled.
    /// </summary>
    public bool UpperHalves { get; set; }

    /// <summary>Pictures shorter than this go to the device whole.</summary>
    private const int LeastHalvedHeight = 8 * StripRows;

    /// <summary>Rows beyond the lowest one a quad reaches that linear filtering and rounding may still sample.</summary>
    private const int FilterRows = 2;

    /// <summary>The upper half of a tall picture, on the device while nothing lower is shown; the whole picture
    /// takes its place once it is prepared or shown lower down.</summary>
    private sealed class UpperHalf(Texture2D texture, int fullHeight)
    {
        public readonly Texture2D texture = texture;
        public readonly int fullHeight = fullHeight;
        public Preparing? whole;
    }

    /// <summary>
    /// How many rows from the top of a picture <paramref name="height"/> rows tall a quad samples where it lies
    /// inside the clip: for a quad upright on the canvas (its picture's rows across it), the lowest row its visible
    /// part reaches, with the rows filtering takes beside it; for any other quad, all of them.
    /// </summary>
    private int RowsShown(in Quad quad, int height)
    {
        var (tl, tr, bl, br) = (quad.topLeft, quad.topRight, quad.bottomLeft, quad.bottomRight);
        if (tl.position.Y != tr.position.Y || bl.position.Y != br.position.Y || tl.uv.Y != tr.uv.Y || bl.uv.Y != br.uv.Y
            || tl.position.X != bl.position.X || tr.position.X != br.position.X)
            return height;
        float y0 = tl.position.Y, y1 = bl.position.Y;
        if (!(y1 > y0)) return height;
        var clip = clipDepth == 0 ? CanvasRect : clipStack[clipDepth - 1];
        // A canvas pixel of margin either side, for the scissor's and the viewport's rounding to target pixels.
        float top = MathF.Max(y0, clip.yMin - 1f), bottom = MathF.Min(y1, clip.yMax + 1f);
        if (bottom < top) return 0;
        float V(float y) => tl.uv.Y + (y - y0) / (y1 - y0) * (bl.uv.Y - tl.uv.Y);
        float lowest = MathF.Max(V(top), V(bottom));
        if (!float.IsFinite(lowest)) return height;
        return Math.Clamp((int)MathF.Ceiling(lowest * height) + FilterRows, 0, height);
    }

    /// <summary>Rows a prepared picture goes to the device in at a time, a strip a frame.</summary>
    private const int StripRows = 64;

    /// <summary>Rows a picture loaded at its first draw goes to the device in at a time: all of them in that frame, so
    /// a smaller strip only costs more calls, and its buffer (a 720-pixel strip of 16 rows is 45 kB) is held less.</summary>
    private const int LoadedStripRows = 16;

    /// <summary>Strips of the prepared pictures put on the device at the start of each frame.</summary>
    private const int PreparedStripsPerFrame = 1;

    private readonly Queue<Preparing> preparing = new();

    public void Prepare(Texture texture)
    {
        if (texture.BackendHandle is UpperHalf { whole: null } half)
        {
            half.whole = new Preparing(texture, half);
            preparing.Enqueue(half.whole);
            return;
        }
        // Already on the device, known to be missing, or under way.
        if (texture.BackendHandle != null) return;
        var under = new Preparing(texture);
        texture.BackendHandle = under;
        preparing.Enqueue(under);
    }

    private void AdvancePreparing()
    {
        int strips = 0;
        while (strips < PreparedStripsPerFrame && preparing.TryPeek(out var under))
        {
            if (!under.Step(this)) preparing.Dequeue();
            else strips++;
        }
    }

    /// <summary>A picture going to the device a strip at a time; when the last strip is up it takes the picture's
    /// place as any loaded picture does.</summary>
    private sealed class Preparing(Texture texture, UpperHalf? replacing = null) : IDisposable
    {
        private PngFiles.Reader? reader;
        private Texture2D? loaded;
        private bool over;

        /// <summary>Puts one more strip on the device; false once nothing is left to do.</summary>
        public bool Step(MonoGameRenderer renderer)
        {
            if (over) return false;
            try
            {
                if (reader == null)
                {
                    reader = PngFiles.Reader.TryOpen(File.ReadAllBytes(texture.FilePath), premultiply: true);
                    // A picture the strip reader cannot read is left to the first draw's general decoder.
                    if (reader == null)
                    {
                        Abandon();
                        return false;
                    }

                    loaded = new Texture2D(renderer.device, reader.Width, reader.Height, false, SurfaceFormat.Color);
                }

                int top = reader.RowsRead, rows = Math.Min(StripRows, reader.Height - top);
                var strip = ArrayPool<byte>.Shared.Rent(reader.Width * 4 * rows);
                try
                {
                    reader.ReadRows(strip, rows);
                    loaded!.SetData(0, new XnaRectangle(0, top, reader.Width, rows), strip, 0, reader.Width * 4 * rows);
                }
                finally
                {
                    ArrayPool<byte>.Shared.Return(strip);
                }

                if (reader.RowsRead < reader.Height) return true;
                loaded.Name = texture.FilePath;
                renderer.loadedTextures.Add(loaded);
                texture.BackendHandle = loaded;
                loaded = null;
                Close();
                if (replacing != null) renderer.Retire(replacing.texture);
                return false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                // The first draw tries again and says what is wrong.
                Abandon();
                return false;
            }
        }

        public void Dispose() => Abandon();

        /// <summary>Stops the preparation and lets go of what it held; the picture loads at its first draw.</summary>
        public void Abandon()
        {
            if (ReferenceEquals(texture.BackendHandle, this)) texture.BackendHandle = null;
            if (replacing != null && ReferenceEquals(replacing.whole, this)) replacing.whole = null;
            loaded?.Dispose();
            loaded = null;
            Close();
        }

        private void Close()
        {
            over = true;
            reader?.Dispose();
            reader = null;
        }
    }

    /// <summary>A picture file as a premultiplied texture.</summary>
    public static Texture2D LoadTexture(GraphicsDevice device, string path) => LoadTexture(device, path, null, default, out _);

    /// <summary>
    /// A picture file as a premultiplied texture; when <paramref name="drawing"/> is given and its first quad of a
    /// tall picture shows no more than the upper half, only that half, in a texture half as tall (<paramref name="halved"/>).
    /// </summary>
    private static Texture2D LoadTexture(GraphicsDevice device, string path, MonoGameRenderer? drawing, in Quad first, out bool halved)
    {
        halved = false;
        var bytes = File.ReadAllBytes(path);
        using (var reader = PngFiles.Reader.TryOpen(bytes, premultiply: true))
        {
            if (reader is not null)
            {
                int height = reader.Height;
                // The half must be exactly half, so that doubling a row's place on it finds the same texel.
                if (drawing != null && height >= LeastHalvedHeight && height % 2 == 0 && drawing.RowsShown(first, height) <= height / 2 - FilterRows)
                {
                    height /= 2;
                    halved = true;
                }
                var texture = new Texture2D(device, reader.Width, height, false, SurfaceFormat.Color);
                var strip = ArrayPool<byte>.Shared.Rent(reader.Width * 4 * Math.Min(LoadedStripRows, height));
                try
                {
                    while (reader.RowsRead < height)
                    {
                        int top = reader.RowsRead, rows = Math.Min(LoadedStripRows, height - top);
                        reader.ReadRows(strip, rows);
                        texture.SetData(0, new XnaRectangle(0, top, reader.Width, rows), strip, 0, reader.Width * 4 * rows);
                    }
                }
                catch
                {
                    texture.Dispose();
                    throw;
                }
                finally
                {
                    ArrayPool<byte>.Shared.Return(strip);
                }
                return texture;
            }
        }
        using var stream = new MemoryStream(bytes, writable: false);
        return Texture2D.FromStream(device, stream, DefaultColorProcessors.PremultiplyAlpha);
    }

    private DynamicSpriteFont FontAt(FontAsset font, float size, out float scale)
    {
        scale = Letterbox.ScaleY;
        if (font.BackendHandle is not FontHandle handle || !ReferenceEquals(handle.owner, this))
        {
            handle = new FontHandle(this, SystemFor(font));
            font.BackendHandle = handle;
        }
        // Rasterised in whole target pixels, so the glyph cache holds one entry per size actually seen.
        int pixels = Math.Max(1, (int)MathF.Round(size * scale));
        if (!handle.sizes.TryGetValue(pixels, out var spriteFont))
        {
            spriteFont = handle.system.GetFont(pixels);
            handle.sizes[pixels] = spriteFont;
        }
        scale = pixels / MathF.Max(size, 0.001f);
        return spriteFont;
    }

    private FontSystem SystemFor(FontAsset font)
    {
        var primary = faces.PrimaryPathFor(font);
        if (!File.Exists(font.FilePath))
            Report($"font {font.Name}: {font.FilePath} does not exist, drawing with {primary}");
        if (systemsByFace.TryGetValue(primary, out var system)) return system;
        system = faces.CreateSystem(primary, smallFirstPage: !eager);
        systemsByFace[primary] = system;
        return system;
    }

    private void Report(string message)
    {
        if (reportedProblems.Add(message)) Log.Line(message);
    }

    private static XnaColor Premultiply(EngineColor c)
    {
        float a = Math.Clamp(c.a, 0f, 1f);
        return new XnaColor(c.r * a, c.g * a, c.b * a, a);
    }

    private static VertexPositionColorTexture Vertex(in QuadVertex v, XnaColor color) =>
        new(new XnaVector3(v.position.X, v.position.Y, 0f), color, new XnaVector2(v.uv.X, v.uv.Y));

    private void AddGlyph(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        float sx = 1f / Letterbox.ScaleX, sy = 1f / Letterbox.ScaleY;
        ToCanvas(ref topLeft, sx, sy);
        ToCanvas(ref topRight, sx, sy);
        ToCanvas(ref bottomLeft, sx, sy);
        ToCanvas(ref bottomRight, sx, sy);
        batch.Add(texture, ref topLeft, ref topRight, ref bottomLeft, ref bottomRight);
    }

    private static void ToCanvas(ref VertexPositionColorTexture v, float sx, float sy)
    {
        v.Position.X *= sx;
        v.Position.Y *= sy;
        v.Position.Z = 0f;
    }

    private sealed class FontHandle(MonoGameRenderer owner, FontSystem system)
    {
        public readonly MonoGameRenderer owner = owner;
        public readonly FontSystem system = system;
        public readonly Dictionary<int, DynamicSpriteFont> sizes = [];
    }

    /// <summary>Takes the glyph quads of a text made ready ahead of its first draw, and drops them.</summary>
    private sealed class DiscardingSink(GraphicsDevice device) : IFontStashRenderer2
    {
        public GraphicsDevice GraphicsDevice => device;

        public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
            ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
        {
        }
    }

    /// <summary>FontStashSharp hands every glyph quad here, in target pixels relative to the canvas's corner.</summary>
    private sealed class GlyphSink(MonoGameRenderer renderer) : IFontStashRenderer2
    {
        public GraphicsDevice GraphicsDevice => renderer.device;

        public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
            ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight) =>
            renderer.AddGlyph(texture, ref topLeft, ref topRight, ref bottomLeft, ref bottomRight);
    }
}
