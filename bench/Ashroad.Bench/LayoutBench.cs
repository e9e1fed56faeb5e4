using System.Diagnostics;
using System.Numerics;
using Ashroad.Platform;

namespace Ashroad.Bench;

/// <summary>
/// What layout groups cost a frame: a column of 50 rows, each a row group of a text and a picture (a message list, a
/// long menu), at rest and with one row's text changing every frame, through the engine's frame with the null
/// renderer. The baseline is the same screen with its groups switched off, in turns with it.
/// </summary>
internal static class LayoutBench
{
    private const int Rows = 50;
    private const float Dt = 1f / 60f;

    public static void Run()
    {
        var folder = Directory.CreateTempSubdirectory("ashroad-bench-layout-").FullName;
        using (var world = new World(new WorldOptions { DataFolder = folder, Seed = 1, LogToStandardError = false }))
        {
            Text.defaultFont = new FontAsset("Body", "body.ttf");
            var canvas = new SceneObject("Canvas", ui: true).AddComponent<Canvas>();
            var panel = new SceneObject("Column", canvas.sceneObject, ui: true);
            panel.rectTransform!.sizeDelta = new Vector2(600f, 1200f);
            var column = panel.AddComponent<VerticalLayoutGroup>();
            column.childForceExpandHeight = false;
            var labels = new Text[Rows];
            for (int i = 0; i < Rows; i++)
            {
                var row = new SceneObject("Row" + i, panel, ui: true);
                row.AddComponent<HorizontalLayoutGroup>().childForceExpandWidth = false;
                labels[i] = new SceneObject("Label", row, ui: true).AddComponent<Text>();
                labels[i].text = "row " + i + " with a few words in it";
                new SceneObject("Icon", row, ui: true).AddComponent<Image>();
            }

            var groups = panel.GetComponentsInChildren<LayoutGroup>();
            string[] counts = [.. Enumerable.Range(0, 100).Select(n => "row 7 counting " + n)];
            int tick = 0;
            Action still = () => { };
            Action counting = () => labels[7].text = counts[tick++ % counts.Length];
            for (int i = 0; i < 120; i++) world.Frame(Dt);

            Console.WriteLine($"layout: a column of {Rows} rows, each a row group of a text and a picture ({groups.Count} groups), the engine's frame with the null renderer; groups on against the same screen with them off, in turns, 9 pairs of 31 rounds of 100 frames");
            foreach (var (name, change) in new[] { ("at rest", still), ("one row's text changing every frame", counting) })
            {
                var extra = new List<double>();
                long bytes = 0;
                int layoutsBefore = column.layoutCount;
                for (int pair = 0; pair < 9; pair++)
                {
                    double on = Median(world, groups, true, change, out long b);
                    double off = Median(world, groups, false, change, out _);
                    extra.Add(on - off);
                    bytes = Math.Max(bytes, b);
                }

                extra.Sort();
                Console.WriteLine($"  {name}: the groups cost {extra[4] * 1000:F1} us a frame (pairs from {extra[0] * 1000:F1} to {extra[8] * 1000:F1}), " +
                    $"{bytes / 100.0:F1} bytes a frame, the column laid out {column.layoutCount - layoutsBefore} times in {9 * (5 + 31 * 100)} frames with its groups on");
            }
        }

        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }

    // The median frame of 31 rounds with the groups switched on or off, and the bytes the last round allocated.
    private static double Median(World world, List<LayoutGroup> groups, bool on, Action change, out long bytes)
    {
        foreach (var g in groups) g.enabled = on;
        for (int i = 0; i < 5; i++) world.Frame(Dt);
        var rounds = new double[31];
        bytes = 0;
        for (int r = 0; r < rounds.Length; r++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < 100; i++)
            {
                change();
                world.Frame(Dt);
            }

            rounds[r] = watch.Elapsed.TotalMilliseconds / 100;
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Array.Sort(rounds);
        return rounds[15];
    }
}
