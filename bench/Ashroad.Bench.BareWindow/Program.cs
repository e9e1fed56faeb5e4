using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

// The least a MonoGame program does to put one frame in a picture, as the game's screenshot run does: open the
// window, run one update and one draw into an off-screen 720 x 1280 target, write it as a PNG and exit. The
// start-up benchmark times it beside the real game.
if (args.Length != 2 || args[0] != "--screenshot")
{
    Console.Error.WriteLine("usage: Ashroad.Bench.BareWindow --screenshot FILE.png");
    return 2;
}

using var game = new BareWindow(args[1]);
game.Run();
return game.ExitCode;

internal sealed class BareWindow : Game
{
    private readonly string path;
    private RenderTarget2D? target;

    public BareWindow(string path)
    {
        this.path = path;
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
        GraphicsDevice.SetRenderTarget(null);
        var full = Path.GetFullPath(path);
        using (var stream = File.Create(full))
            target.SaveAsPng(stream, target.Width, target.Height);
        Console.WriteLine($"screenshot {full} after 1 frames");
        ExitCode = 0;
        Exit();
    }

    protected override void UnloadContent()
    {
        target?.Dispose();
        base.UnloadContent();
    }
}
