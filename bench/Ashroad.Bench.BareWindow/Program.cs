using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

// The least a MonoGame program does to put one frame in a picture, as the game's screenshot run does: open the
// window, run one update and one draw into an off-screen 720 x 1280 target, write it as a PNG and exit. The
// start-up benchmark times it beside the real game; with --quad it also draws one textured quad, which is what
// the software GL driver's first draw of anything costs (it compiles its drawing code then).
bool quad = args.Length == 3 && args[2] == "--quad";
if (args.Length is not (2 or 3) || args[0] != "--screenshot" || (args.Length == 3 && !quad))
{
    Console.Error.WriteLine("usage: Ashroad.Bench.BareWindow --screenshot FILE.png [--quad]");
    return 2;
}

using var game = new BareWindow(args[1], quad);
game.Run();
return game.ExitCode;

internal sealed class BareWindow : Game
{
    private readonly string path;
    private readonly bool quad;
    private RenderTarget2D? target;

    public BareWindow(string path, bool quad)
    {
        this.path = path;
        this.quad = quad;
        // The same window the game opens for a screenshot run: its default portrait size, no vsync.
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 450,
            PreferredBackBufferHeight = 800,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = false;
    }

    public int ExitCode { get; private set; } = 1;

    protected override void Draw(GameTime gameTime)
    {
        target ??= new RenderTarget2D(GraphicsDevice, 720, 1280, false, SurfaceFormat.Color, DepthFormat.None);
        GraphicsDevice.SetRenderTarget(target);
        GraphicsDevice.Clear(new Color(0xE9, 0xDC, 0xC0));
        if (quad) DrawQuad();
        GraphicsDevice.SetRenderTarget(null);
        var full = Path.GetFullPath(path);
        using (var stream = File.Create(full))
            target.SaveAsPng(stream, target.Width, target.Height);
        Console.WriteLine($"screenshot {full} after 1 frames");
        ExitCode = 0;
        Exit();
    }

    // One white texel stretched over a quad, through the same kind of effect the game's batch uses.
    private void DrawQuad()
    {
        using var texel = new Texture2D(GraphicsDevice, 1, 1);
        texel.SetData([Color.White]);
        using var effect = new BasicEffect(GraphicsDevice)
        {
            TextureEnabled = true,
            VertexColorEnabled = true,
            Projection = Matrix.CreateOrthographicOffCenter(0, 720, 1280, 0, 0, 1),
            Texture = texel,
        };
        effect.CurrentTechnique.Passes[0].Apply();
        GraphicsDevice.RasterizerState = RasterizerState.CullNone;
        var colour = new Color(0x3A, 0x6E, 0x6A);
        VertexPositionColorTexture[] corners =
        [
            new(new Vector3(100, 100, 0), colour, Vector2.Zero), new(new Vector3(620, 100, 0), colour, Vector2.UnitX),
            new(new Vector3(100, 400, 0), colour, Vector2.UnitY), new(new Vector3(620, 400, 0), colour, Vector2.One),
        ];
        GraphicsDevice.DrawUserPrimitives(PrimitiveType.TriangleStrip, corners, 0, 2);
    }

    protected override void UnloadContent()
    {
        target?.Dispose();
        base.UnloadContent();
    }
}
