/*
 * Draws two benchmark pictures, a busy screen of interface parts and a field of spinning sprites,
 * using only a SpriteBatch and FontStashSharp. The constructor does the loading: it turns each
 * engine node into a small record holding its texture or font, source rectangle, colour and layout
 * numbers, so frames neither open files nor parse JSON. Each frame, an update method advances the
 * scroll offsets or angles and the matching draw method renders into the given target and then
 * unbinds it. Engine positions have y pointing up and are flipped against the canvas height as
 * they are drawn, or once at load for the sprites. Colours and textures are both premultiplied,
 * which the blend state used throughout depends on.
 */
using System.Text.Json;
using Ashroad.Desktop.Rendering;
using Ashroad.Platform;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using EngineColor = Ashroad.Platform.Color;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Ashroad.Bench.Window;

/// <summary>
/// The same two pictures drawn the way one would without the engine: textures and fonts loaded up front, every
/// picture resolved to its texture and rectangle once, then a SpriteBatch loop per frame with FontStashSharp for
/// the text. Nothing is culled, as the engine culls nothing.
/// </summary>
internal sealed class PlainScenes : IDisposable
{
    private const float CanvasHeight = 1280f;

    private readonly GraphicsDevice device;
    private readonly string contentRoot;
    private readonly SpriteBatch batch;
    /// <summary>
    /// The scissor test is on for every batch, so the device's scissor rectangle must be set to
    /// something sensible before a batch is flushed, even when nothing needs clipping.
    /// </summary>
    private readonly RasterizerState scissor = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);
    private readonly FontSystem english;
    private readonly FontSystem chinese;
    /// <summary>
    /// Keyed by font system and whole pixel size, so labels whose sizes round to the same number
    /// share one font.
    /// </summary>
    private readonly Dictionary<(FontSystem, int), DynamicSpriteFont> fonts = [];
    /// <summary>
    /// Holds Flat, Lines and Scroll records in drawing order; later parts cover earlier ones.
    /// </summary>
    private readonly object[] screen;
    private readonly Spin[] sprites;
    private float time;

    private sealed class Flat
    {
        public required Texture2D texture;
        public required XnaRectangle source;
        public required Border border;
        public required Look look;
        public required float fill;
        public required Rect rect;
        public required XnaColor color;
    }

    private sealed class Lines
    {
        public required DynamicSpriteFont font;
        public required string[] lines;
        public required Rect rect;
        public required XnaColor color;
        public required TextEffect effect;
        public required XnaColor effectColor;
    }

    private sealed class Scroll
    {
        public required ScrollList list;
        public required Flat background;
        public required object[] children;
        public float contentY;
    }

    /// <summary>
    /// A mutable struct kept in an array: changes must go through the array element or a ref, since
    /// a copied local would lose them.
    /// </summary>
    private struct Spin
    {
        public Texture2D texture;
        public XnaRectangle source;
        public XnaVector2 position;
        public XnaVector2 origin;
        public float scale;
        public float degrees;
        public float degreesPerSecond;
    }

    public PlainScenes(GraphicsDevice device, string contentRoot, FontFaces faces, IReadOnlyList<Node> busyScreen, IReadOnlyList<Spinning> worldSprites)
    {
        this.device = device;
        this.contentRoot = contentRoot;
        batch = new SpriteBatch(device);
        // PathFor must find both faces; a null path makes ReadAllBytes throw here, before anything
        // is drawn.
        byte[] arial = File.ReadAllBytes(faces.PathFor(Scenes.English)!), wqy = File.ReadAllBytes(faces.PathFor(Scenes.Traditional)!);
        english = new FontSystem(new FontSystemSettings { TextureWidth = 1024, TextureHeight = 1024 });
        // FontStashSharp looks for a glyph in the fonts in the order they were added, so each
        // system tries its own face first and falls back to the other for characters it lacks.
        english.AddFont(arial);
        english.AddFont(wqy);
        chinese = new FontSystem(new FontSystemSettings { TextureWidth = 1024, TextureHeight = 1024 });
        chinese.AddFont(wqy);
        chinese.AddFont(arial);
        // Resolving uses the device, content root and both font systems, so these two lines must
        // stay after their assignments.
        screen = [.. busyScreen.Select(Resolve)];
        sprites = [.. worldSprites.Select(ResolveSprite)];
    }

    // ---------- loading ----------

    private Texture2D TextureOf(string asset)
    {
        if (textures.TryGetValue(asset, out var t)) return t;
        using var stream = File.OpenRead(Path.Combine(contentRoot, asset + ".png"));
        // Premultiplying at load matches BlendState.AlphaBlend; straight alpha would leave bright
        // fringes on soft edges.
        t = Texture2D.FromStream(device, stream, DefaultColorProcessors.PremultiplyAlpha);
        textures[asset] = t;
        return t;
    }

    /// <summary>
    /// A missing file, a missing border or one without four entries gives the default border. With
    /// zero borders NineSlice draws just its middle cell, the whole picture stretched.
    /// </summary>
    private Border BorderOf(string asset)
    {
        var file = Path.Combine(contentRoot, asset + ".sprite.json");
        if (!File.Exists(file)) return default;
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        if (!doc.RootElement.TryGetProperty("border", out var b) || b.GetArrayLength() != 4) return default;
        return new Border(b[0].GetInt32(), b[1].GetInt32(), b[2].GetInt32(), b[3].GetInt32());
    }

    /// <summary>
    /// Unlike the border, the sheet file is required: a missing file, or a cell index past the end,
    /// throws while the scene is being built.
    /// </summary>
    private XnaRectangle CellOf(string asset, int cell)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(contentRoot, asset + ".sheet.json")));
        var c = doc.RootElement.GetProperty("cells")[cell];
        return new XnaRectangle(c.GetProperty("x").GetInt32(), c.GetProperty("y").GetInt32(), c.GetProperty("w").GetInt32(), c.GetProperty("h").GetInt32());
    }

    private DynamicSpriteFont FontOf(string asset, float size)
    {
        var system = asset == Scenes.English ? english : chinese;
        int pixels = (int)MathF.Round(size);
        if (!fonts.TryGetValue((system, pixels), out var font))
        {
            font = system.GetFont(pixels);
            fonts[(system, pixels)] = font;
        }
        return font;
    }

    /// <summary>
    /// Multiplies the colour by its alpha for the premultiplied blend: (1, 0.5, 0) at alpha 0.5
    /// becomes (0.5, 0.25, 0) with alpha still 0.5.
    /// </summary>
    private static XnaColor Premultiplied(EngineColor c) => new(c.r * c.a, c.g * c.a, c.b * c.a, c.a);

    /// <summary>
    /// Recurses through a scroll list's children, so a whole tree is resolved in one call, and an
    /// unknown kind of node fails at construction and not in the middle of a frame.
    /// </summary>
    private object Resolve(Node node) => node switch
    {
        Picture p => ResolvePicture(p),
        Label l => new Lines
        {
            font = FontOf(l.Font, l.Size),
            lines = l.Text.Split('\n'),
            rect = l.Rect,
            color = Premultiplied(l.Tint),
            effect = l.Effect,
            effectColor = Premultiplied(l.EffectColor),
        },
        ScrollList s => new Scroll { list = s, background = ResolvePicture(s.Background), children = [.. s.Children.Select(Resolve)] },
        _ => throw new ArgumentException($"unknown part {node}"),
    };

    private Flat ResolvePicture(Picture p)
    {
        var texture = TextureOf(p.Sprite);
        return new Flat
        {
            texture = texture,
            source = new XnaRectangle(0, 0, texture.Width, texture.Height),
            border = BorderOf(p.Sprite),
            look = p.Look,
            fill = p.Fill,
            rect = p.Rect,
            color = Premultiplied(p.Tint),
        };
    }

    private Spin ResolveSprite(Spinning s)
    {
        var texture = TextureOf(s.Sprite);
        // A negative cell means the whole texture is the sprite; zero and up picks a cell from its
        // sheet.
        var source = s.Cell < 0 ? new XnaRectangle(0, 0, texture.Width, texture.Height) : CellOf(s.Sprite, s.Cell);
        // The camera shows 13 world units over the canvas's height; sprites have 100 pixels to the unit.
        float pixelsPerUnit = CanvasHeight / 13f;
        // World (0, 0) lands at canvas (360, 640). With 1280 / 13, about 98.46 pixels to the unit,
        // world (1, 2) lands near (458.5, 443.1), and a sprite of scale 1 is drawn at about 0.985
        // of its pixel size.
        return new Spin
        {
            texture = texture,
            source = source,
            position = new XnaVector2(360f + s.Position.X * pixelsPerUnit, 640f - s.Position.Y * pixelsPerUnit),
            origin = new XnaVector2(source.Width / 2f, source.Height / 2f),
            scale = s.Scale * pixelsPerUnit / 100f,
            degrees = s.StartDegrees,
            degreesPerSecond = s.DegreesPerSecond,
        };
    }

    // ---------- the busy screen ----------

    public void UpdateScreen(float dt)
    {
        // The offset is computed from the total time and not added up per frame, so it depends
        // only on how much time has passed.
        time += dt;
        foreach (var part in screen)
            if (part is Scroll s) s.contentY = s.list.ContentY(time);
    }

    public void DrawScreen(RenderTarget2D target)
    {
        device.SetRenderTarget(target);
        device.Clear(XnaColor.Black);
        var full = new XnaRectangle(0, 0, target.Width, target.Height);
        device.ScissorRectangle = full;
        Begin();
        foreach (var part in screen) Draw(part, 0f, 0f, full);
        batch.End();
        device.SetRenderTarget(null);
    }

    /// <summary>
    /// Deferred sorting keeps the order of the calls but sends nothing to the device until End, so
    /// the scissor rectangle in force at End applies to everything queued since Begin.
    /// </summary>
    private void Begin() =>
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, scissor);

    /// <summary>
    /// Expects an open batch and leaves one open. The x and y are the parent's lower left corner in
    /// y-up canvas units, and clip is the scissor rectangle in force, put back after a scroll list.
    /// </summary>
    private void Draw(object part, float x, float y, XnaRectangle clip)
    {
        switch (part)
        {
            case Flat f:
                DrawFlat(f, x, y);
                break;
            case Lines l:
                DrawLines(l, x, y);
                break;
            case Scroll s:
                DrawFlat(s.background, x, y);
                var view = s.list.Background.Rect;
                // The view's upper edge becomes the scissor's top: with y 0 and a yMax of 1000,
                // the top is 1280 - 1000 = 280.
                var inner = new XnaRectangle((int)MathF.Round(x + view.x), (int)MathF.Round(CanvasHeight - (y + view.yMax)), (int)view.width, (int)view.height);
                // Ending the batch flushes what is queued under the old scissor; changing the
                // rectangle first would clip the background and earlier parts too.
                batch.End();
                device.ScissorRectangle = inner;
                Begin();
                foreach (var child in s.children) Draw(child, x + view.x, y + view.y + s.contentY, inner);
                // The children have to be flushed before the outer rectangle returns, or they
                // would spill out of the view.
                batch.End();
                device.ScissorRectangle = clip;
                Begin();
                break;
        }
    }

    private void DrawFlat(Flat f, float x, float y)
    {
        var r = f.rect;
        float left = x + r.x, top = CanvasHeight - (y + r.yMax);
        switch (f.look)
        {
            case Look.Simple:
                Stretch(f, f.source, left, top, r.width, r.height);
                break;
            case Look.FilledHorizontal:
                // Source and destination are cut by the same fraction, so the picture is revealed
                // from the left and not squeezed: a 200 pixel source at fill 0.25 shows its first
                // 50 pixels over a quarter of the width. At fill 0 the source has no width and
                // Stretch draws nothing.
                var part = f.source with { Width = (int)MathF.Round(f.source.Width * f.fill) };
                Stretch(f, part, left, top, r.width * f.fill, r.height);
                break;
            default:
                NineSlice(f, left, top, r.width, r.height);
                break;
        }
    }

    private void NineSlice(Flat f, float left, float top, float width, float height)
    {
        var b = f.border;
        float l = b.Left, rt = b.Right, t = b.Top, bm = b.Bottom;
        // A rectangle smaller than its two borders shrinks them in proportion, as the engine's sliced image does.
        if (l + rt > width && l + rt > 0f)
        {
            float k = width / (l + rt);
            l *= k;
            rt *= k;
        }
        if (t + bm > height && t + bm > 0f)
        {
            float k = height / (t + bm);
            t *= k;
            bm *= k;
        }
        var s = f.source;
        Span<float> xs = [left, left + l, left + width - rt, left + width];
        Span<float> ys = [top, top + t, top + height - bm, top + height];
        // The source cuts use the unshrunk borders, so shrunken corners show their whole artwork
        // scaled down instead of cropped.
        Span<int> us = [s.X, s.X + b.Left, s.Right - b.Right, s.Right];
        Span<int> vs = [s.Y, s.Y + b.Top, s.Bottom - b.Bottom, s.Bottom];
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                float w = xs[col + 1] - xs[col], h = ys[row + 1] - ys[row];
                if (w <= 0f || h <= 0f) continue;
                Stretch(f, new XnaRectangle(us[col], vs[row], us[col + 1] - us[col], vs[row + 1] - vs[row]), xs[col], ys[row], w, h);
            }
    }

    private void Stretch(Flat f, XnaRectangle source, float left, float top, float width, float height)
    {
        // Guards the divisions below, since a border can leave a source cell with no pixels.
        if (source.Width <= 0 || source.Height <= 0) return;
        batch.Draw(f.texture, new XnaVector2(left, top), source, f.color, 0f, XnaVector2.Zero,
            new XnaVector2(width / source.Width, height / source.Height), SpriteEffects.None, 0f);
    }

    private void DrawLines(Lines l, float x, float y)
    {
        // Lines run down from the rectangle's top edge, left aligned; its width neither wraps nor
        // centres them. Positions are rounded to whole pixels because linear sampling would blur
        // glyphs placed between them.
        float left = MathF.Round(x + l.rect.x), top = CanvasHeight - (y + l.rect.yMax);
        for (int i = 0; i < l.lines.Length; i++)
        {
            var at = new XnaVector2(left, MathF.Round(top + i * l.font.LineHeight));
            var line = l.lines[i];
            if (l.effect == TextEffect.Outline)
            {
                // Eight offset copies surround the line, and the coloured text goes on last to
                // cover their middle, so an outlined line costs nine DrawText calls.
                for (int dy = -1; dy <= 1; dy++)
                    for (int dx = -1; dx <= 1; dx++)
                        if (dx != 0 || dy != 0)
                            l.font.DrawText(batch, line, at + new XnaVector2(dx * MonoGameRenderer.OutlineWidth, dy * MonoGameRenderer.OutlineWidth), l.effectColor);
            }
            else if (l.effect == TextEffect.Shadow)
            {
                l.font.DrawText(batch, line, at + new XnaVector2(MonoGameRenderer.ShadowOffset.X, MonoGameRenderer.ShadowOffset.Y), l.effectColor);
            }
            l.font.DrawText(batch, line, at, l.color);
        }
    }

    // ---------- the world sprites ----------

    public void UpdateSprites(float dt)
    {
        for (int i = 0; i < sprites.Length; i++) sprites[i].degrees += sprites[i].degreesPerSecond * dt;
    }

    public void DrawSprites(RenderTarget2D target)
    {
        device.SetRenderTarget(target);
        device.Clear(Premultiplied(Scenes.Sky));
        device.ScissorRectangle = new XnaRectangle(0, 0, target.Width, target.Height);
        Begin();
        for (int i = 0; i < sprites.Length; i++)
        {
            // Taken by ref to avoid copying the struct for every sprite.
            ref var s = ref sprites[i];
            // The world turns anticlockwise with y up; on the canvas y points down.
            batch.Draw(s.texture, s.position, s.source, XnaColor.White, -s.degrees * (MathF.PI / 180f), s.origin, s.scale, SpriteEffects.None, 0f);
        }
        batch.End();
        device.SetRenderTarget(null);
    }

    /// <summary>
    /// Releases what this class created; the device came from the caller and is left alone.
    /// </summary>
    public void Dispose()
    {
        english.Dispose();
        chinese.Dispose();
        foreach (var t in textures.Values) t.Dispose();
        batch.Dispose();
        scissor.Dispose();
    }
}
