using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Ashroad.Desktop.Host;
using Ashroad.Desktop.Rendering;
using Ashroad.Platform;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Ashroad.Desktop.Tests;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "window";
}

/// <summary>
/// One headless game window for the tests that draw. The graphics context belongs to the thread that made it,
/// so the window lives on a thread of its own and every call is carried over to it.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    private readonly BlockingCollection<Action> work = [];
    private readonly Thread thread;
    private readonly ScriptedWorld world = new();
    private GameHost? host;

    public WindowFixture()
    {
        thread = new Thread(Pump) { IsBackground = true, Name = "window" };
        thread.Start();
        Invoke(() =>
        {
            host = new GameHost(new HostOptions { Size = (360, 640) }, _ => world);
            host.RunOneFrame();
            return 0;
        });
    }

    public GameHost Host => host ?? throw new InvalidOperationException("the window did not start");

    public FontFaces Fonts => Host.Fonts;

    public T Invoke<T>(Func<T> action)
    {
        T result = default!;
        Exception? failure = null;
        using var done = new ManualResetEventSlim();
        work.Add(() =>
        {
            try
            {
                result = action();
            }
            catch (Exception e)
            {
                failure = e;
            }
            finally
            {
                done.Set();
            }
        });
        done.Wait();
        if (failure is not null) throw new InvalidOperationException($"on the window thread: {failure.Message}", failure);
        return result;
    }

    /// <summary>Draws one frame of <paramref name="draw"/> into an off-screen target and returns its pixels; with the
    /// window's renderer unless another on its device is given.</summary>
    public Image Draw(Action<IRenderer> draw, int width = Letterbox.DesignWidth, int height = Letterbox.DesignHeight, Color? clear = null,
        MonoGameRenderer? with = null) =>
        Invoke(() =>
        {
            var renderer = with ?? Host.Renderer;
            using var target = new RenderTarget2D(Host.GraphicsDevice, width, height, false, SurfaceFormat.Color, DepthFormat.None);
            renderer.SetTarget(target);
            try
            {
                renderer.BeginFrame(clear ?? Color.white);
                draw(renderer);
                renderer.EndFrame();
            }
            finally
            {
                renderer.SetTarget(null);
            }
            var pixels = new XnaColor[width * height];
            target.GetData(pixels);
            return new Image(width, height, pixels);
        });

    public void Dispose()
    {
        if (host is not null) Invoke(() => { host.Dispose(); return 0; });
        work.CompleteAdding();
        thread.Join();
        work.Dispose();
    }

    private void Pump()
    {
        foreach (var action in work.GetConsumingEnumerable()) action();
    }

    private sealed class ScriptedWorld : QuietWorld
    {
        public override void Draw(IRenderer r)
        {
            r.BeginFrame(Color.black);
            r.EndFrame();
        }
    }
}

/// <summary>RGBA pixels read back from a target, row by row from the top.</summary>
public sealed record Image(int Width, int Height, XnaColor[] Pixels)
{
    public XnaColor this[int x, int y] => Pixels[y * Width + x];

    /// <summary>The bounding box of the pixels that differ from <paramref name="background"/>, or null.</summary>
    public (int x0, int y0, int x1, int y1)? InkBounds(XnaColor background, int threshold = 40)
    {
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var p = this[x, y];
                int d = Math.Abs(p.R - background.R) + Math.Abs(p.G - background.G) + Math.Abs(p.B - background.B);
                if (d < threshold) continue;
                x0 = Math.Min(x0, x);
                y0 = Math.Min(y0, y);
                x1 = Math.Max(x1, x);
                y1 = Math.Max(y1, y);
            }
        return x1 < 0 ? null : (x0, y0, x1, y1);
    }
}

/// <summary>Paths of this source folder, for the committed references.</summary>
internal static class SourceTree
{
    public static string Folder([CallerFilePath] string file = "") => Path.GetDirectoryName(file)!;
}
