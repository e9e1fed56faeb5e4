using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Ashroad.Desktop.Tests;

/// <summary>
/// Compares a drawn image with the committed reference of the same name. A mismatch writes the actual image and
/// a diff (differing pixels red, the rest dimmed) beside the test output and fails; a missing reference fails too.
/// ASHROAD_UPDATE_REFERENCES=1 writes the references instead.
/// </summary>
internal static class ReferenceImages
{
    /// <summary>A pixel differs when a channel is off by more than this; software GL builds differ by a few counts at edges.</summary>
    private const int ChannelTolerance = 24;

    /// <summary>Share of pixels that may differ before the images count as different.</summary>
    private const double PixelTolerance = 0.002;

    private static string ReferenceFolder => Path.Combine(SourceTree.Folder(), "References");
    private static string OutputFolder => Path.Combine(AppContext.BaseDirectory, "screenshots");

    public static void Check(WindowFixture window, string name, Image actual)
    {
        var referencePath = Path.Combine(ReferenceFolder, name + ".png");
        if (Environment.GetEnvironmentVariable("ASHROAD_UPDATE_REFERENCES") == "1")
        {
            Directory.CreateDirectory(ReferenceFolder);
            Save(window, actual, referencePath);
            return;
        }
        Directory.CreateDirectory(OutputFolder);
        var actualPath = Path.Combine(OutputFolder, name + ".actual.png");
        if (!File.Exists(referencePath))
        {
            Save(window, actual, actualPath);
            Assert.Fail($"no reference image {referencePath}; the drawing is at {actualPath} (ASHROAD_UPDATE_REFERENCES=1 writes references)");
        }
        var expected = Load(window, referencePath);
        if (expected.Width != actual.Width || expected.Height != actual.Height)
        {
            Save(window, actual, actualPath);
            Assert.Fail($"{name}: reference is {expected.Width}x{expected.Height}, drawing is {actual.Width}x{actual.Height}; see {actualPath}");
        }
        var diff = new XnaColor[actual.Pixels.Length];
        int differing = 0;
        for (int i = 0; i < diff.Length; i++)
        {
            XnaColor a = actual.Pixels[i], e = expected.Pixels[i];
            int worst = Math.Max(Math.Max(Math.Abs(a.R - e.R), Math.Abs(a.G - e.G)), Math.Max(Math.Abs(a.B - e.B), Math.Abs(a.A - e.A)));
            if (worst > ChannelTolerance)
            {
                differing++;
                diff[i] = new XnaColor(255, 0, 0, 255);
            }
            else
            {
                diff[i] = new XnaColor(e.R / 4, e.G / 4, e.B / 4, 255);
            }
        }
        if (differing > PixelTolerance * diff.Length)
        {
            Save(window, actual, actualPath);
            var diffPath = Path.Combine(OutputFolder, name + ".diff.png");
            Save(window, actual with { Pixels = diff }, diffPath);
            Assert.Fail($"{name}: {differing} of {diff.Length} pixels differ from {referencePath}; see {actualPath} and {diffPath}");
        }
    }

    private static void Save(WindowFixture window, Image image, string path) =>
        window.Invoke(() =>
        {
            using var texture = new Texture2D(window.Host.GraphicsDevice, image.Width, image.Height);
            texture.SetData(image.Pixels);
            using var stream = File.Create(path);
            texture.SaveAsPng(stream, image.Width, image.Height);
            return 0;
        });

    private static Image Load(WindowFixture window, string path) =>
        window.Invoke(() =>
        {
            using var stream = File.OpenRead(path);
            using var texture = Texture2D.FromStream(window.Host.GraphicsDevice, stream);
            var pixels = new XnaColor[texture.Width * texture.Height];
            texture.GetData(pixels);
            return new Image(texture.Width, texture.Height, pixels);
        });
}
