using System.Numerics;
using Ashroad.Desktop.Rendering;
using Ashroad.Game;
using Ashroad.Platform;
using Microsoft.Xna.Framework.Graphics;
using FontStashSharp;
using EngineColor = Ashroad.Platform.Color;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Ashroad.Bench.Window;

/// <summary>
/// The game scene's world on the road (landscape bands scrolling, clouds, the walking character, the boat, items on
/// the rail) through the engine, and the same frame's pictures drawn by a plain SpriteBatch loop: the engine's
/// quads of one frame are taken down once and the loop draws them as they are, frame after frame.
/// </summary>
internal sealed class WorldScene : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly SpriteBatch batch;
    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);
    private readonly List<(Texture2D texture, XnaRectangle destination, XnaRectangle source, XnaColor color, SpriteEffects flip)> quads = [];
    private readonly Dictionary<(string, int), DynamicSpriteFont> fonts = [];
    private readonly Dictionary<string, FontSystem> systems = new(StringComparer.Ordinal);
    private readonly List<(DynamicSpriteFont font, string text, XnaVector2 at, XnaColor color)> lines = [];
    private XnaColor clear;

    /// <summary>Builds the world the way the game scene does and walks it onto the road.</summary>
    public static void Build(World world)
    {
        new SceneObject("DataHolder").AddComponent<DataHolder>();
        var camera = new SceneObject("Main Camera");
        camera.transform.localPosition = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();
        GameWorld.Build(world, camera);
        world.Step(2);
        // As the journey sets off: the boat flies to its place on the road and the actor walks to its start.
        BoatController.instance!.PrepareToGo();
        CharaController.instance!.PrepareToGo(0);
        world.Step(10 * 60);
    }

    /// <summary>
    /// Puts every picture the world can show into the renderer once, so that an item first rolling in during the
    /// measured frames does not count its picture's loading as a frame's cost.
    /// </summary>
    public static void Preload(World world, IRenderer renderer)
    {
        var pictures = new HashSet<Ashroad.Platform.Texture>();
        foreach (var r in world.FindAll<SpriteRenderer>(includeInactive: true))
            if (r.sprite != null) pictures.Add(r.sprite.texture);
        foreach (var r in world.FindAll<LayerRenderer>(includeInactive: true))
            if (r.sprite != null) pictures.Add(r.sprite.texture);
        foreach (var r in world.FindAll<ParticleEmitter>(includeInactive: true))
            if (r.sprite != null) pictures.Add(r.sprite.texture);
        foreach (var sheet in BGHandler.instance!.bg_items)
            if (sheet != null) pictures.Add(sheet.texture);
        renderer.BeginFrame(EngineColor.black);
        foreach (var t in pictures) renderer.DrawQuad(t, default, EngineColor.white);
        renderer.EndFrame();
    }

    /// <param name="faces">With the font faces, the frame's text lines and flat quads are taken down and drawn too (screens).</param>
    public WorldScene(GraphicsDevice device, World world, FontFaces? faces = null)
    {
        this.device = device;
        batch = new SpriteBatch(device);
        var recorder = new Recorder();
        var renderer = world.Renderer;
        world.Renderer = recorder;
        world.Draw();
        world.Renderer = renderer;
        clear = Premultiplied(recorder.clearColor);
        foreach (var (texture, q, tint) in recorder.quads)
            if (texture != null || faces != null) quads.Add(Resolve(texture, q, tint));
        if (faces == null) return;
        foreach (var (font, size, text, at, color) in recorder.texts)
        {
            var path = faces.PrimaryPathFor(font);
            if (!systems.TryGetValue(path, out var system))
                systems[path] = system = faces.CreateSystem(path, new FontSystemSettings { TextureWidth = 1024, TextureHeight = 1024 });
            int pixels = (int)MathF.Round(size);
            if (!fonts.TryGetValue((path, pixels), out var sprite)) fonts[(path, pixels)] = sprite = system.GetFont(pixels);
            lines.Add((sprite, text, new XnaVector2(MathF.Round(at.X), MathF.Round(at.Y)), Premultiplied(color)));
        }
    }

    public int quadCount => quads.Count;

    public int lineCount => lines.Count;

    private (Texture2D, XnaRectangle, XnaRectangle, XnaColor, SpriteEffects) Resolve(Ashroad.Platform.Texture? texture, Quad q, EngineColor tint)
    {
        // A flat quad (a panel's colour, a bar) samples one white texel.
        string key = texture?.FilePath ?? "";
        if (!textures.TryGetValue(key, out var t) && texture == null)
        {
            t = new Texture2D(device, 1, 1);
            t.SetData([XnaColor.White]);
            textures[key] = t;
        }
        else if (t == null)
        {
            using var stream = File.OpenRead(key);
            t = Texture2D.FromStream(device, stream, DefaultColorProcessors.PremultiplyAlpha);
            textures[key] = t;
        }

        float x0 = q.topLeft.position.X, y0 = q.topLeft.position.Y, x1 = q.bottomRight.position.X, y1 = q.bottomRight.position.Y;
        float u0 = q.topLeft.uv.X, v0 = q.topLeft.uv.Y, u1 = q.bottomRight.uv.X, v1 = q.bottomRight.uv.Y;
        var flip = SpriteEffects.None;
        if (u1 < u0)
        {
            (u0, u1) = (u1, u0);
            flip |= SpriteEffects.FlipHorizontally;
        }

        if (x1 < x0)
        {
            (x0, x1) = (x1, x0);
            flip ^= SpriteEffects.FlipHorizontally;
        }

        var destination = new XnaRectangle((int)MathF.Round(x0), (int)MathF.Round(y0), (int)MathF.Round(x1 - x0), (int)MathF.Round(y1 - y0));
        var source = new XnaRectangle((int)MathF.Round(u0 * t.Width), (int)MathF.Round(v0 * t.Height), (int)MathF.Round((u1 - u0) * t.Width), (int)MathF.Round((v1 - v0) * t.Height));
        return (t, destination, source, Premultiplied(tint), flip);
    }

    private static XnaColor Premultiplied(EngineColor c) => new(c.r * c.a, c.g * c.a, c.b * c.a, c.a);

    public void Draw(RenderTarget2D target)
    {
        device.SetRenderTarget(target);
        device.Clear(clear);
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        for (int i = 0; i < quads.Count; i++)
        {
            var (texture, destination, source, color, flip) = quads[i];
            batch.Draw(texture, destination, source, color, 0f, Microsoft.Xna.Framework.Vector2.Zero, flip, 0f);
        }

        for (int i = 0; i < lines.Count; i++)
        {
            var (font, text, at, color) = lines[i];
            font.DrawText(batch, text, at, color);
        }

        batch.End();
        device.SetRenderTarget(null);
    }

    public void Dispose()
    {
        foreach (var t in textures.Values) t.Dispose();
        foreach (var s in systems.Values) s.Dispose();
        batch.Dispose();
    }

    private sealed class Recorder : IRenderer
    {
        public readonly List<(Ashroad.Platform.Texture? texture, Quad quad, EngineColor tint)> quads = [];
        public readonly List<(FontAsset font, float size, string text, Vector2 at, EngineColor color)> texts = [];
        public EngineColor clearColor;

        public Vector2 MeasureText(FontAsset font, float size, ReadOnlySpan<char> text) => new(size * text.Length * 0.5f, size * 1.2f);

        public void BeginFrame(EngineColor clearColor) => this.clearColor = clearColor;

        public void DrawQuad(Ashroad.Platform.Texture? texture, in Quad quad, EngineColor tint) => quads.Add((texture, quad, tint));

        public void DrawText(FontAsset font, float size, ReadOnlySpan<char> text, Vector2 position, EngineColor color, TextEffect effect, EngineColor effectColor) =>
            texts.Add((font, size, text.ToString(), position, color));

        public void PushClip(Rect canvasRect) { }

        public void PopClip() { }

        public void EndFrame() { }
    }
}
