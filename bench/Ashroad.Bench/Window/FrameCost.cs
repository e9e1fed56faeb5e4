using System.Diagnostics;
using Ashroad.Desktop.Host;
using Ashroad.Desktop.Rendering;
using Ashroad.Platform;
using Microsoft.Xna.Framework.Graphics;
using EngineColor = Ashroad.Platform.Color;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Ashroad.Bench.Window;

/// <summary>
/// The cost of a frame in the window: a busy UI screen and 500 spinning world sprites, each updated and drawn by
/// the engine (a World and the desktop MonoGameRenderer) into an off-screen 720 x 1280 target, beside the same
/// pictures drawn by a plain SpriteBatch loop and beside a bare frame that only clears — all in one run, in turns.
/// Every frame ends with glFinish, so the figures include the software driver's drawing, not just its queueing.
/// Frames are stepped by hand (no present, no vertical sync, no fixed-step pacing). Each engine case and its plain
/// loop are measured back to back in many short rounds, after a warm-up in turns; each round gives one paired
/// ratio, of the wall clock and of the processor time of all threads, and the verdict is the median ratio.
/// </summary>
internal static class FrameCost
{
    private const float Dt = 1f / 60f;
    private const int WarmFrames = 40;
    private const int Rounds = 31;
    private const int FramesPerRound = 8;
    private const int SoloFrames = 1500;

    // ASHROAD_BENCH_FRAME_ALLOCS=1 names every measured frame that allocated, with its bytes, as it happens.
    private static readonly bool TellAllocations = Environment.GetEnvironmentVariable("ASHROAD_BENCH_FRAME_ALLOCS") == "1";

    /// <summary>The window whose graphics device every case shares; it is stepped by hand, never run.</summary>
    internal sealed class BenchWindow : Microsoft.Xna.Framework.Game
    {
        public BenchWindow()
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

    /// <summary>What a run built, disposed last built first.</summary>
    private sealed class Owned : IDisposable
    {
        public readonly List<IDisposable> things = [];

        public void Dispose()
        {
            for (int i = things.Count - 1; i >= 0; i--) things[i].Dispose();
        }
    }

    private sealed class Case(string name, Action<float> update, Action<RenderTarget2D> draw)
    {
        public string Name { get; } = name;

        /// <summary>Per round, the median frame of the round: wall time split in three, and processor time of all threads.</summary>
        public readonly List<double> update = [], draw = [], finish = [], total = [], cpu = [];
        public long allocated;
        public long frames;
        public long allocatingFrames;
        public long drawCalls;

        public void Update(float dt) => update(dt);

        public void Draw(RenderTarget2D target) => draw(target);
    }

    /// <summary>
    /// An engine case and the plain loop drawing its pictures, measured back to back in every round, so each round
    /// gives one ratio taken under the same load; the verdict is the median of those ratios.
    /// </summary>
    private sealed class Pair(string what, Case engine, Case plain, double aim)
    {
        public readonly string what = what;
        public readonly Case engine = engine, plain = plain;
        public readonly double aim = aim;
        public readonly List<double> ratio = [], cpuRatio = [];
    }

    public static void Run()
    {
        Native.PrepareHeadlessWindow();
        var contentRoot = ContentLocator.Find();
        var faces = FontFaces.FromContentRoot(contentRoot);
        var folder = Directory.CreateTempSubdirectory("ashroad-bench-frame-").FullName;
        try
        {
            using var window = new BenchWindow();
            window.RunOneFrame();
            var device = window.GraphicsDevice;
            var gl = GlFinish.Load();
            using var target = new RenderTarget2D(device, Letterbox.DesignWidth, Letterbox.DesignHeight, false, SurfaceFormat.Color, DepthFormat.None);
            using var renderer = new MonoGameRenderer(device, faces);

            // ASHROAD_BENCH_FRAME_ONLY=WORD|WORD measures only the pairs whose name holds one of the words (and the
            // bare frame); the scenes of the others are not even built, so a run over one pair is quick.
            string[]? words = Environment.GetEnvironmentVariable("ASHROAD_BENCH_FRAME_ONLY") is { Length: > 0 } only
                ? only.Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                : null;
            // The scenes go before the renderer and the device they draw with.
            using var owned = new Owned();
            var pairs = new List<Pair>();
            var profiled = new List<(string what, World world)>();
            T Own<T>(T thing) where T : IDisposable
            {
                owned.things.Add(thing);
                return thing;
            }

            bool Wanted(string what, string engineName) =>
                words == null || words.Any(w => what.Contains(w, StringComparison.OrdinalIgnoreCase) || engineName.Contains(w, StringComparison.OrdinalIgnoreCase));

            // A game scene built through the title, its pictures loaded and one frame drawn, so its text is set.
            // The renderer measures text at the scale of the last frame it drew: an empty frame into the target
            // first, so what the build measures and makes ready (and any frame it draws) is at the measured scale,
            // whichever case ran before.
            World GameScreen(string name, Action<World> build)
            {
                var w = Own(NewWorld(renderer, contentRoot, Path.Combine(folder, name)));
                renderer.SetTarget(target);
                renderer.BeginFrame(EngineColor.black);
                renderer.EndFrame();
                build(w);
                WorldScene.Preload(w, renderer);
                EngineDraw(w, renderer, target);
                renderer.SetTarget(null);
                return w;
            }

            // A game screen through the engine beside the plain replay of one of its frames; or, for a screen that
            // changes as it is measured (eachFrame), beside the replay of every frame it draws, taken from a twin
            // world built the same way and stepped ahead.
            void Screen(string what, double aim, string engineName, string plainName, string profileAs, Action<World> build, bool withText = true,
                Action? everyFrame = null, bool eachFrame = false)
            {
                if (!Wanted(what, engineName)) return;
                var w = GameScreen(profileAs, build);
                WorldScene replay;
                if (eachFrame)
                {
                    var twin = GameScreen(profileAs + " twin", build);
                    string engineSketch = WorldScene.Sketch(w), twinSketch = WorldScene.Sketch(twin);
                    if (engineSketch != twinSketch)
                        Console.WriteLine($"  {what}: the twin world stands at another frame than the engine's ({twinSketch} against {engineSketch}); its replay is not the engine's frames");
                    replay = Own(new WorldScene(device, twin, withText ? faces : null, WarmFrames + Rounds * FramesPerRound + 1));
                }
                else replay = Own(new WorldScene(device, w, withText ? faces : null));
                // The extra work reaches its screen through the handlers of the current world, which until the
                // frame starts is the one the case before drew: it launched one case's markers in another's world.
                Action<float> update = everyFrame == null ? w.Frame : dt =>
                {
                    w.MakeCurrent();
                    everyFrame();
                    w.Frame(dt);
                };
                pairs.Add(new Pair(what, new Case(engineName, update, t => EngineDraw(w, renderer, t)), new Case(plainName, _ => { }, replay.Draw), aim));
                profiled.Add((profileAs, w));
            }

            var busy = Scenes.BusyScreen();
            var spinning = Scenes.WorldSprites();
            if (Wanted("busy UI", "busy UI, engine") || Wanted("500 sprites", "500 sprites, engine"))
            {
                var uiWorld = Own(NewWorld(renderer, contentRoot, Path.Combine(folder, "ui")));
                EngineScenes.BuildBusyScreen(uiWorld, busy);
                var spriteWorld = Own(NewWorld(renderer, contentRoot, Path.Combine(folder, "sprites")));
                EngineScenes.BuildWorldSprites(spriteWorld, spinning);
                var plain = Own(new PlainScenes(device, contentRoot, faces, busy, spinning));
                if (Wanted("busy UI", "busy UI, engine"))
                {
                    pairs.Add(new Pair("busy UI", new Case("busy UI, engine", uiWorld.Frame, t => EngineDraw(uiWorld, renderer, t)),
                        new Case("busy UI, plain SpriteBatch", plain.UpdateScreen, plain.DrawScreen), 1.25));
                    profiled.Add(("busy UI", uiWorld));
                }

                if (Wanted("500 sprites", "500 sprites, engine"))
                {
                    pairs.Add(new Pair("500 sprites", new Case("500 sprites, engine", spriteWorld.Frame, t => EngineDraw(spriteWorld, renderer, t)),
                        new Case("500 sprites, plain SpriteBatch", plain.UpdateSprites, plain.DrawSprites), 1.25));
                    profiled.Add(("500 sprites", spriteWorld));
                }
            }

            if (Wanted("game world", "game world on the road, engine"))
            {
                var gameWorld = Own(NewWorld(renderer, contentRoot, Path.Combine(folder, "world")));
                WorldScene.Build(gameWorld);
                renderer.SetTarget(target);
                WorldScene.Preload(gameWorld, renderer);
                renderer.SetTarget(null);
                var plainWorld = Own(new WorldScene(device, gameWorld));
                pairs.Add(new Pair("game world", new Case("game world on the road, engine", gameWorld.Frame, t => EngineDraw(gameWorld, renderer, t)),
                    new Case("game world, plain SpriteBatch", _ => { }, plainWorld.Draw), 1.10));
                profiled.Add(("game world", gameWorld));
            }

            Screen("travel screen", 1.05, "travel screen, full hand, engine", "travel screen, plain SpriteBatch", "travel screen", WorldScene.BuildTravel);
            Screen("station board", 1.05, "station board in town, engine", "station board, plain SpriteBatch", "station board", WorldScene.BuildStation);
            Screen("battle, a hand of four in boost mode with a card held", 1.05, "battle, a card held, engine", "battle, plain SpriteBatch", "battle", BattleHandScene.Build);
            Screen("battle screen with full rows, numbers in the air and an effect playing", 1.05, "battle screen in play, engine", "battle screen, plain SpriteBatch",
                "battle screen in play", BattleScene.Build);
            Screen("the player's strike landing: crit number, hit effect, the swing", 1.05, "a strike landing, engine", "a strike, plain SpriteBatch", "a strike", BattleStrikeScene.Build);
            Screen("the camp's crafting board with four cards and its result", 1.05, "crafting board, result, engine", "crafting board, plain SpriteBatch", "crafting board",
                RoadShots.CraftResult);
            Screen("deck carousel mid-swipe", 1.05, "deck carousel sliding, engine", "deck carousel, plain SpriteBatch", "deck carousel",
                CardsShots.DeckMenu, everyFrame: CardsShots.KeepSwiping);
            Screen("50 skill-point markers in flight", 1.05, "skill points flying, engine", "skill points, plain SpriteBatch", "skill points",
                CardsShots.Barrack, everyFrame: CardsShots.KeepMarkersFlying);
            Screen("faction visitors arriving and leaving in town, one faction after another", 1.05, "visitors coming, engine", "visitors, plain SpriteBatch",
                "visitors", WorldScene.BuildVisitors, everyFrame: WorldScene.KeepVisitorsComing);
            Screen("the map panel open over the first town", 1.05, "map panel open, engine", "map panel, plain SpriteBatch", "map panel", WorldScene.BuildMapOpen);
            Screen("roadside reward cards over a full hand", 1.05, "roadside reward cards, engine", "reward cards, plain SpriteBatch", "reward cards", WorldScene.BuildRewardCards);
            Screen("busy battle screen: hand held, items, gun and rebel, full rows, numbers and an effect", 1.05, "busy battle screen, engine", "busy battle, plain SpriteBatch",
                "busy battle screen", BattleBusyScene.Build);
            // The notices land, hold and fade while it is measured: the plain loop draws each of those frames too.
            Screen("the depot pouring twenty pulls out of its machine", 1.05, "depot pouring 20 pulls, engine", "depot pouring, plain SpriteBatch", "depot pouring",
                RoadShots.DepotPouring, eachFrame: true);
            // Every frame both shelves are laid out afresh, as a trade does once: the icons made and thrown away.
            Screen("the trade screen with both shelves rebuilt every frame", 1.05, "shelves rebuilt, engine", "shelves, plain SpriteBatch", "shelves rebuilt",
                RoadShots.TradePending, everyFrame: RoadShots.RebuildShelves);
            // The carried shape's centre moves between two slots every frame, so the slot under it is found again and
            // its nine outlines are set each time.
            Screen("a module shape carried over the board: the slot under it and its outlines every frame", 1.05, "module drag, engine", "module drag, plain SpriteBatch",
                "module drag", w => WorkshopShots.ModuleDrag(w, 10), everyFrame: WorkshopShots.SwayShape);
            Screen("the ingredient board over the road: a scored row, a large piece", 1.05, "ingredient board, engine", "ingredient board, plain SpriteBatch", "ingredient board",
                RoadShots.IngredientBoard);
            Screen("a dungeon room mid-walk: its markers, pieces, the rail and the mini-map", 1.05, "dungeon room, engine", "dungeon room, plain SpriteBatch", "dungeon room",
                DungeonShots.Room);

            var bareCase = new Case("bare frame (clear only)", _ => { }, t =>
            {
                device.SetRenderTarget(t);
                device.Clear(XnaColor.Black);
                device.SetRenderTarget(null);
            });
            Case[] cases = [bareCase, .. pairs.SelectMany(p => new[] { p.engine, p.plain })];

            // Warmed in turns too, so every case's code is compiled at its final tier before any is measured.
            for (int w = 0; w < WarmFrames; w++)
            {
                Frame(bareCase, target, gl, device, measure: false);
                foreach (var p in pairs)
                {
                    Frame(p.engine, target, gl, device, measure: false);
                    Frame(p.plain, target, gl, device, measure: false);
                }
            }

            // ASHROAD_BENCH_FRAME_SOLO=engine|plain draws only that side of the pairs, frame after frame for a minute or
            // so, for a profiler to see one side's costs alone (none: no frames, the building alone); nothing is measured.
            if (Environment.GetEnvironmentVariable("ASHROAD_BENCH_FRAME_SOLO") is { Length: > 0 } solo)
            {
                var side = solo == "none" ? [] : pairs.Select(p => solo == "plain" ? p.plain : p.engine).ToList();
                Console.WriteLine($"  drawing {string.Join(", ", side.Select(c => c.Name))} alone, {SoloFrames} frames each");
                for (int i = 0; i < SoloFrames; i++)
                    foreach (var c in side)
                        Frame(c, target, gl, device, measure: false);
                return;
            }

            // Many short rounds; in each, every pair back to back, the engine first in one round and the plain loop
            // first in the next, the pairs' order turning too, so drift and a neighbour's load fall on both sides.
            var frameTimes = new double[FramesPerRound];
            string loadBefore = Load();
            for (int round = 0; round < Rounds; round++)
            {
                Measure(bareCase, target, gl, device, frameTimes);
                for (int k = 0; k < pairs.Count; k++)
                {
                    var p = pairs[(k + round) % pairs.Count];
                    bool engineFirst = round % 2 == 0;
                    Measure(engineFirst ? p.engine : p.plain, target, gl, device, frameTimes);
                    Measure(engineFirst ? p.plain : p.engine, target, gl, device, frameTimes);
                    p.ratio.Add(p.engine.total[^1] / p.plain.total[^1]);
                    p.cpuRatio.Add(p.engine.cpu[^1] / p.plain.cpu[^1]);
                }
            }

            Report([bareCase, .. pairs.SelectMany(p => new[] { p.engine, p.plain })]);
            Console.WriteLine($"  load average of the machine (1, 5, 15 min) at the start {loadBefore}, at the end {Load()}, on {Environment.ProcessorCount} processors");
            double bare = Figures.Median(bareCase.total);
            foreach (var p in pairs) Verdict(p, bare);
            foreach (var (what, world) in profiled) Profile(what, world, renderer, target);
            Console.WriteLine($"  a health change allocates {HealthBench.BytesPerChange():F1} bytes (aim: none)");
            if (Wanted("map panel", "map panel open, engine")) MapFirstOpen(renderer, contentRoot, Path.Combine(folder, "map first"), target);
            if (Environment.GetEnvironmentVariable("ASHROAD_BENCH_PICTURES") is { Length: > 0 } pictures) WritePictures(cases, target, pictures);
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
    /// What the map panel's first opening allocates in a town shown for a while: the opening itself, then its first
    /// drawn frame and the next 29 (pictures first put on the device and glyphs first made count here), against the
    /// same for a second opening.
    /// </summary>
    private static void MapFirstOpen(MonoGameRenderer renderer, string contentRoot, string dataFolder, RenderTarget2D target)
    {
        using var world = NewWorld(renderer, contentRoot, dataFolder);
        WorldScene.BuildStation(world);
        for (int i = 0; i < 60; i++)
        {
            world.Frame(Dt);
            EngineDraw(world, renderer, target);
        }

        (long open, long frames) Opening()
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            WorldScene.OpenMap(world);
            long opened = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 30; i++)
            {
                world.Frame(Dt);
                EngineDraw(world, renderer, target);
            }

            return (opened - before, GC.GetAllocatedBytesForCurrentThread() - opened);
        }

        var first = Opening();
        Ashroad.Game.Shell.MenuManager.instance!.CloseMapMenu();
        for (int i = 0; i < 60; i++)
        {
            world.Frame(Dt);
            EngineDraw(world, renderer, target);
        }

        var second = Opening();
        Console.WriteLine($"  the map panel's first opening allocates {first.open / 1024.0:F1} kB, and its first 30 frames {first.frames / 1024.0:F1} kB; " +
            $"a second opening {second.open / 1024.0:F1} kB and {second.frames / 1024.0:F1} kB");
    }

    /// <summary>Each case's next frame as a PNG, to see that the engine and the plain loop draw the same pictures.</summary>
    private static void WritePictures(Case[] cases, RenderTarget2D target, string folder)
    {
        Directory.CreateDirectory(folder);
        for (int i = 0; i < cases.Length; i++)
        {
            cases[i].Update(Dt);
            cases[i].Draw(target);
            var file = Path.Combine(folder, $"frame-{i}.png");
            using (var stream = File.Create(file)) target.SaveAsPng(stream, target.Width, target.Height);
            Console.WriteLine($"  {cases[i].Name}: {file}");
        }
    }

    // Saves go to the writer thread as in the game's window: a screen that saves (a find landing, a dig writing the
    // preferences) is measured as the player's frame has it, not with the disk on the frame.
    private static World NewWorld(IRenderer renderer, string contentRoot, string dataFolder) =>
        new(new WorldOptions { Renderer = renderer, ContentRoot = contentRoot, DataFolder = dataFolder, Seed = 1, LogToStandardError = false, SavesOffThread = true });

    /// <summary>What the game's host does each frame in its off-screen run.</summary>
    private static void EngineDraw(World world, MonoGameRenderer renderer, RenderTarget2D target)
    {
        renderer.SetTarget(target);
        world.Draw();
        renderer.SetTarget(null);
    }

    private static (double update, double draw, double finish, double cpu) Frame(Case c, RenderTarget2D target, GlFinish gl, GraphicsDevice device, bool measure)
    {
        device.Metrics = default;
        double cpu0 = Native.ProcessCpuSeconds();
        long t0 = Stopwatch.GetTimestamp();
        c.Update(Dt);
        long t1 = Stopwatch.GetTimestamp();
        c.Draw(target);
        long t2 = Stopwatch.GetTimestamp();
        gl.Wait();
        long t3 = Stopwatch.GetTimestamp();
        double cpu = (Native.ProcessCpuSeconds() - cpu0) * 1000.0;
        if (measure) c.drawCalls = device.Metrics.DrawCount;
        return (Ms(t0, t1), Ms(t1, t2), Ms(t2, t3), cpu);
    }

    /// <summary>One round of a case: a collection first (so no case pays for another's garbage), then its frames;
    /// the round's figure is its median frame, so one frame caught by the system's scheduler does not move it.</summary>
    private static void Measure(Case c, RenderTarget2D target, GlFinish gl, GraphicsDevice device, double[] times)
    {
        Figures.Settle();
        Span<double> u = stackalloc double[FramesPerRound], d = stackalloc double[FramesPerRound], f = stackalloc double[FramesPerRound],
            cpu = stackalloc double[FramesPerRound];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < FramesPerRound; i++)
        {
            long frameBefore = GC.GetAllocatedBytesForCurrentThread();
            (u[i], d[i], f[i], cpu[i]) = Frame(c, target, gl, device, measure: true);
            long made = GC.GetAllocatedBytesForCurrentThread() - frameBefore;
            if (made > 0)
            {
                c.allocatingFrames++;
                if (TellAllocations) Console.WriteLine($"  {c.Name}: frame {c.frames + i} allocated {made} bytes");
            }
            times[i] = u[i] + d[i] + f[i];
        }
        c.allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        c.frames += FramesPerRound;
        c.total.Add(Figures.Median(times));
        c.update.Add(Figures.Median(u.ToArray()));
        c.draw.Add(Figures.Median(d.ToArray()));
        c.finish.Add(Figures.Median(f.ToArray()));
        c.cpu.Add(Figures.Median(cpu.ToArray()));
    }

    private static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    private static void Report(IEnumerable<Case> cases)
    {
        Console.WriteLine("frame cost: update + draw into an off-screen 720 x 1280 target, then glFinish (no present, no vertical sync, " +
            $"the clock stepped by hand); {Rounds} rounds of {FramesPerRound} frames after {WarmFrames} warm-up frames, " +
            "each case back to back with its plain loop, in turns; figures are medians over the rounds of each round's median frame");
        Console.WriteLine($"  {"case",-32} {"ms/frame",9} {"update",8} {"draw",8} {"finish",8} {"cpu ms",8} {"bytes/frame",12} {"draws",6}");
        foreach (var c in cases)
            Console.WriteLine($"  {c.Name,-32} {Figures.Median(c.total),9:F2} {Figures.Median(c.update),8:F2} {Figures.Median(c.draw),8:F2} " +
                $"{Figures.Median(c.finish),8:F2} {Figures.Median(c.cpu),8:F2} {c.allocated / (double)c.frames,12:F1} {c.drawCalls,6}");
        Console.WriteLine("  (update: the world's frame or the loop's own; draw: CPU time issuing the frame; finish: waiting for the GL driver to draw it; " +
            "cpu: processor time of all the process's threads over the frame, the software driver's drawing threads included)");
    }

    // Two verdicts, each on the median of the paired ratios: the processor time of all threads, which on a shared
    // machine stays within a few per cent from round to round, and the wall clock, which also counts the waits for
    // a free core (the software driver draws on several threads) and moved single rounds by 10 to 25 % either way.
    private static void Verdict(Pair p, double bare)
    {
        double e = Figures.Median(p.engine.total), pl = Figures.Median(p.plain.total);
        double cpu = Figures.Median(p.cpuRatio), wall = Figures.Median(p.ratio);
        double perFrame = p.engine.allocated / (double)p.engine.frames;
        bool clean = p.engine.allocated == 0;
        string Met(double r) => r <= p.aim ? "met" : "not met";
        Console.WriteLine($"  {p.what}: engine {e:F2} ms against plain {pl:F2} ms a frame; paired by round over {p.ratio.Count} rounds: " +
            $"processor time {Pct(cpu)} {Interval(p.cpuRatio)}, wall clock {Pct(wall)} {Interval(p.ratio)} " +
            $"(aim: at most +{(p.aim - 1) * 100:F0} %: processor time {Met(cpu)}, wall clock {Met(wall)}); above the bare frame {e - bare:F2} against {pl - bare:F2} ms; " +
            $"engine allocates {perFrame:F1} bytes a frame, in {p.engine.allocatingFrames} of {p.engine.frames} frames (aim: 0 bytes in every frame: {(clean ? "met" : "not met")})");
    }

    /// <summary>The system's load averages over 1, 5 and 15 minutes, or "unknown".</summary>
    private static string Load() => Native.LoadAverages();

    private static string Interval(List<double> ratios)
    {
        var (low, high) = Figures.MedianInterval(ratios);
        return $"(95 % interval of the median {Pct(low)} to {Pct(high)})";
    }

    private static string Pct(double ratio) => $"{(ratio - 1) * 100:+0.0;-0.0;0.0} %";

    /// <summary>
    /// Where the engine's CPU time goes: its own walk over the scene producing quads and lines (drawn into the
    /// null renderer, so no backend work at all), against the whole draw through the desktop renderer.
    /// </summary>
    private static void Profile(string what, World world, MonoGameRenderer renderer, RenderTarget2D target)
    {
        const int frames = 60;
        EngineDraw(world, renderer, target);
        int drawCalls = renderer.DrawCalls, quads = renderer.QuadsDrawn;
        var nothing = new NullRenderer();
        world.Renderer = nothing;
        for (int i = 0; i < 10; i++) world.Draw();
        long before = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++) world.Draw();
        double walk = Ms(t0, Stopwatch.GetTimestamp()) / frames;
        long walkBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        world.Renderer = renderer;
        Console.WriteLine($"  {what}, engine's own walk (null renderer): {walk:F3} ms a frame, {nothing.QuadsDrawn} quads and {nothing.TextsDrawn} text lines, " +
            $"{walkBytes / (double)frames:F1} bytes; desktop renderer: {drawCalls} draws, {quads} quads");
    }
}
