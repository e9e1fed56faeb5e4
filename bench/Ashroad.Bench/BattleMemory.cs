using System.Diagnostics;
using Ashroad.Bench.Window;
using Ashroad.Desktop.Host;
using Ashroad.Desktop.Rendering;
using Ashroad.Game.Dev;
using Ashroad.Game.Battle;
using Ashroad.Game.Journey;
using Ashroad.Platform;
using Microsoft.Xna.Framework.Graphics;

namespace Ashroad.Bench;

/// <summary>
/// What a battle costs in resident memory: the game scene on the road drawn for a while, then one fight against an
/// enemy of each kind 0 to 4 (each held open and drawn with a skill and a hit effect, its pictures uploaded, then
/// let go), then the road again, then the five fights once more.
/// Figures are the process's resident set after a full collection, split into its owners, and its peak. The road
/// is the same road before and after: a station seen first would not hold the character's and the boat's sheets,
/// which every travel day draws, and they would count as the battle's.
/// </summary>
internal static class BattleMemory
{
    private const int Frames = 90;

    public static void Run()
    {
        Native.PrepareHeadlessWindow();
        var contentRoot = ContentLocator.Find();
        var faces = FontFaces.FromContentRoot(contentRoot);
        var folder = Directory.CreateTempSubdirectory("ashroad-bench-battlemem-").FullName;
        try
        {
            using var window = new MemoryWindow();
            window.RunOneFrame();
            var device = window.GraphicsDevice;
            using var target = new RenderTarget2D(device, Letterbox.DesignWidth, Letterbox.DesignHeight, false, SurfaceFormat.Color, DepthFormat.None);
            using var renderer = new MonoGameRenderer(device, faces);
            using var world = new World(new WorldOptions { Renderer = renderer, ContentRoot = contentRoot, DataFolder = folder, Seed = 1, LogToStandardError = false });
            OnTheRoad(world);
            void Draw(int frames)
            {
                for (int i = 0; i < frames; i++)
                {
                    world.Frame(1f / 60f);
                    renderer.SetTarget(target);
                    world.Draw();
                    renderer.SetTarget(null);
                    // As the window does each frame; the driver lets go of deleted pictures at a present.
                    device.Present();
                }
            }

            Draw(Frames);
            long road = Resident();
            var roadParts = MemoryParts.Now(renderer);
            var roadFiles = renderer.TextureFilesHeld.ToHashSet();
            if (Environment.GetEnvironmentVariable("ASHROAD_BENCH_PICTURES") is { Length: > 0 } pics)
                using (var stream = File.Create(Path.Combine(pics, "road.png"))) target.SaveAsPng(stream, target.Width, target.Height);
            var partsAfter = new List<MemoryParts>();
            var battle = BattleHandler.instance!;
            var after = new List<(string what, long bytes)>();
            int[] indexes = [1, 1, 1, 1, 2];
            void Fights(bool measure)
            {
                for (int t = 0; t <= 4; t++)
                {
                    if (t == 4) battle.BossBattle(indexes[t]);
                    else battle.SimulatorBattle(t * 6 + indexes[t], 3);
                    Draw(3 * 60);
                    // A skill and a hit effect, so the effects' pictures are loaded too and must go with the battle.
                    battle.ShowEffect(-1, 1, 4);
                    battle.ShowEffect(1, 0, 3);
                    Draw(60);
                    if (measure)
                    {
                        after.Add(($"type {t}", Resident()));
                        partsAfter.Add(MemoryParts.Now(renderer));
                    }
                    battle.EndNow();
                    int guard = 0;
                    while ((battle.isbattle || battle.isending) && guard++ < 1200) Draw(1);
                    Draw(30);
                }
            }

            Fights(measure: true);
            Draw(Frames);
            long end = Resident();
            var endParts = MemoryParts.Now(renderer);
            if (Environment.GetEnvironmentVariable("ASHROAD_BENCH_PICTURES") is { Length: > 0 } pics2)
                using (var stream = File.Create(Path.Combine(pics2, "after.png"))) target.SaveAsPng(stream, target.Width, target.Height);
            foreach (var f in renderer.TextureFilesHeld.Where(f => !roadFiles.Contains(f))) Console.WriteLine("  still held: " + f);
            // The same five fights again: what the first round left that a second does not add to was made once
            // for the process (code compiled, caches at their size), not held by a battle.
            Fights(measure: false);
            Draw(Frames);
            long again = Resident();
            var againParts = MemoryParts.Now(renderer);
            long peak = Process.GetCurrentProcess().PeakWorkingSet64;
            Console.WriteLine("battle memory: resident set after a full collection (MB), the road scene, then one held fight of each kind");
            Console.WriteLine($"  road scene                {road / 1048576.0,8:F1}");
            foreach (var (what, bytes) in after)
                Console.WriteLine($"  during a fight, {what,-9} {bytes / 1048576.0,8:F1}   {bytes / (double)road:F2} x the road");
            double most = after.Max(a => a.bytes);
            Console.WriteLine($"  after the last fight      {end / 1048576.0,8:F1}   {end / (double)road:F2} x the road (aim: within 1.05: {(end <= road * 1.05 ? "met" : "not met")})");
            Console.WriteLine($"  after five more fights    {again / 1048576.0,8:F1}   {again / (double)road:F2} x the road, {(again - end) / 1048576.0:+0.0;-0.0} MB on the first round's end");
            Console.WriteLine($"  parts, road:       {roadParts.Line()}");
            for (int i = 0; i < partsAfter.Count; i++) Console.WriteLine($"  parts, fight {i}:    {partsAfter[i].Line(roadParts)}");
            Console.WriteLine($"  parts, after last: {endParts.Line(roadParts)}");
            Console.WriteLine($"  parts, five more:  {againParts.Line(endParts)}");
            Console.WriteLine($"  most during a fight: {most / road:F2} x the road (aim: within 1.25: {(most <= road * 1.25 ? "met" : "not met")}); process peak {peak / 1048576.0:F1} MB");
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // left for the system's temporary-file cleaning
            }
        }
    }

    /// <summary>
    /// The game scene in free play, set off from the first station and standing on the road with the day's offer
    /// out: the character and the boat on screen, as on every travel day a fight comes from.
    /// </summary>
    private static void OnTheRoad(World world)
    {
        BattleScene.BootGameScene(world);
        var journey = TravelScenario.instance!;
        journey.PrepareTravel(5);
        for (int i = 0; i < 60 * 60 && !journey.istravel; i++) world.Frame(1f / 60f);
        world.Step(5 * 60);
    }

    private static long Resident()
    {
        // An aggressive collection gives the freed managed memory back, and the C heap is asked to do the same, so
        // the figure is what is held, not what the allocators keep at hand for later.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (OperatingSystem.IsLinux()) MallocTrim(0);
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        return self.WorkingSet64;
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);

    private sealed class MemoryWindow : Microsoft.Xna.Framework.Game
    {
        public MemoryWindow()
        {
            _ = new Microsoft.Xna.Framework.GraphicsDeviceManager(this)
            {
                PreferredBackBufferWidth = 360,
                PreferredBackBufferHeight = 640,
                SynchronizeWithVerticalRetrace = false,
            };
            IsFixedTimeStep = false;
        }
    }
}
