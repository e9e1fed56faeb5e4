using System.Diagnostics;
using System.Globalization;
using Ashroad.Desktop.Host;
using Ashroad.Desktop.Rendering;
using StbImageSharp;

namespace Ashroad.Bench;

/// <summary>
/// Decoding the game's largest pictures into premultiplied texels, as the renderer does on the first frame that
/// draws each one, beside the general decoder the graphics package falls back on; in turns, in memory, no device.
/// The first decode of the run is shown apart: it is what a player waits for on a scene's first frame.
/// </summary>
internal static class Pictures
{
    private const int Runs = 7;

    public static void Run()
    {
        var root = ContentLocator.Find();
        var files = Directory.EnumerateFiles(root, "*.png", SearchOption.AllDirectories)
            .Select(path => (path, bytes: File.ReadAllBytes(path)))
            .Select(f => (f.path, f.bytes, pixels: Pixels(f.bytes)))
            .OrderByDescending(f => f.pixels).Take(8).ToArray();

        Console.WriteLine("pictures: decoding the eight largest pictures to premultiplied texels (ms, medians of 7, in turns)");
        var first = Stopwatch.StartNew();
        Ours(files[0].bytes);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  first decode of the run ({Path.GetFileName(files[0].path)}): {first.Elapsed.TotalMilliseconds:F1} ms"));
        Console.WriteLine($"  {"picture",-24} {"pixels",10} {"ours",8} {"general",8}");
        double totalOurs = 0, totalGeneral = 0;
        foreach (var (path, bytes, pixels) in files)
        {
            var ours = new List<double>();
            var general = new List<double>();
            for (int run = 0; run < Runs; run++)
            {
                Figures.Settle();
                ours.Add(Time(() => Ours(bytes)));
                general.Add(Time(() => General(bytes)));
            }
            double o = Figures.Median(ours), g = Figures.Median(general);
            totalOurs += o;
            totalGeneral += g;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {Path.GetFileName(path),-24} {pixels,10} {o,8:F1} {g,8:F1}"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {"all eight",-24} {"",10} {totalOurs,8:F1} {totalGeneral,8:F1}  ({Figures.Versus(totalOurs, totalGeneral)})"));
    }

    private static long Pixels(byte[] png) =>
        (long)System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)) * System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20));

    private static double Time(Action action)
    {
        var watch = Stopwatch.StartNew();
        action();
        return watch.Elapsed.TotalMilliseconds;
    }

    // In strips of 64 rows, as the renderer hands them to the device.
    private static void Ours(byte[] bytes)
    {
        using var reader = PngFiles.Reader.TryOpen(bytes, premultiply: true) ?? throw new InvalidDataException("a kind the reader leaves to the general decoder");
        var strip = new byte[reader.Width * 4 * 64];
        while (reader.RowsRead < reader.Height) reader.ReadRows(strip, Math.Min(64, reader.Height - reader.RowsRead));
    }

    private static void General(byte[] bytes)
    {
        var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
        var data = image.Data;
        for (int i = 0; i < data.Length; i += 4)
        {
            int a = data[i + 3];
            data[i] = (byte)(data[i] * a / 255);
            data[i + 1] = (byte)(data[i + 1] * a / 255);
            data[i + 2] = (byte)(data[i + 2] * a / 255);
        }
    }
}
