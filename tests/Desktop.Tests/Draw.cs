/*
 * Builds what the drawing tests put on screen and reads the result back. World runs a whole scene
 * inside one window.Invoke call: it creates a world on the window's own renderer, lets the caller
 * arrange it, draws it once into an off-screen target and returns the pixels as an Image. The
 * other helpers hold no state; they make quads and fills in canvas units with y growing downwards,
 * and locate fixture files.
 */
using System.Numerics;
using Ashroad.Desktop.Host;
using Ashroad.Platform;

namespace Ashroad.Desktop.Tests;

/// <summary>Small drawing helpers for the arrangements.</summary>
internal static class Draw
{
    /// <summary>
    /// A world built by <paramref name="build"/> on the window's renderer and content, with a seeded random and a
    /// data folder of its own, drawn once into an off-screen 720 x 1280 target.
    /// </summary>
    public static Image World(WindowFixture window, int seed, Action<World> build) =>
        window.Invoke(() =>
        {
            var renderer = window.Host.Renderer;
            var folder = Directory.CreateTempSubdirectory("ashroad-draw-");
            using var world = new World(new WorldOptions
            {
                Renderer = renderer,
                ContentRoot = window.Host.ContentRoot,
                DataFolder = folder.FullName,
                Seed = seed,
                LogToStandardError = false,
                CheckLayouts = true,
            });
            // The arrangement runs before the target is bound, so only the world's own Draw goes
            // into the picture.
            build(world);
            using var target = new Microsoft.Xna.Framework.Graphics.RenderTarget2D(window.Host.GraphicsDevice, 720, 1280, false,
                Microsoft.Xna.Framework.Graphics.SurfaceFormat.Color, Microsoft.Xna.Framework.Graphics.DepthFormat.None);
            renderer.SetTarget(target);
            try
            {
                world.Draw();
            }
            finally
            {
                // The renderer belongs to the window and outlives this call, so it is unbound even
                // when Draw throws; otherwise it would keep pointing at a target that is about to
                // be disposed.
                renderer.SetTarget(null);
            }

            var pixels = new Microsoft.Xna.Framework.Color[720 * 1280];
            target.GetData(pixels);
            folder.Delete(true);
            return new Image(720, 1280, pixels);
        });

    public static void Fill(IRenderer r, float x, float y, float w, float h, Color c) => TestCard.Fill(r, new Rect(x, y, w, h), c);

    public static Quad Rectangle(float x, float y, float w, float h, float u0 = 0, float v0 = 0, float u1 = 1, float v1 = 1) => new()
    {
        topLeft = new QuadVertex(new Vector2(x, y), new Vector2(u0, v0)),
        topRight = new QuadVertex(new Vector2(x + w, y), new Vector2(u1, v0)),
        bottomLeft = new QuadVertex(new Vector2(x, y + h), new Vector2(u0, v1)),
        bottomRight = new QuadVertex(new Vector2(x + w, y + h), new Vector2(u1, v1)),
    };

    /// <summary>A square of side <paramref name="size"/> turned by <paramref name="degrees"/> about its centre.</summary>
    public static Quad Turned(Vector2 centre, float size, float degrees)
    {
        var turn = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f);
        // Corners come in as signs and scale to half the side. With size 10 and 90 degrees, (-1,
        // -1) becomes (-5, -5) and then turns to (5, -5), which is clockwise on a canvas whose y
        // points down.
        Vector2 Corner(float x, float y) => centre + Vector2.Transform(new Vector2(x, y) * size / 2f, turn);
        return new Quad
        {
            topLeft = new QuadVertex(Corner(-1, -1), new Vector2(0, 0)),
            topRight = new QuadVertex(Corner(1, -1), new Vector2(1, 0)),
            bottomLeft = new QuadVertex(Corner(-1, 1), new Vector2(0, 1)),
            bottomRight = new QuadVertex(Corner(1, 1), new Vector2(1, 1)),
        };
    }

    /// <summary>
    /// Resolved from the folder of the running binaries, so the working directory of the test run
    /// does not matter.
    /// </summary>
    public static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Fixtures", name);
}
