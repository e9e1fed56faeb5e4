using System.Diagnostics;
using Ashroad.Desktop.Host;
using Ashroad.Desktop.Rendering;
using Ashroad.Platform;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Ashroad.Bench.Window;

/// <summary>
/// The cost of a frame in the window: a busy UI screen and 500 spinning world sprites, each updated and drawn by
/// the engine (a World and the desktop MonoGameRenderer) into an off-screen 720 x 1280 target, beside the same
/// pictures drawn by a plain SpriteBatch loop and beside a bare frame that only clears — all in one run, in turns.
/// Every frame ends with glFinish, so the figures include the software driver's drawing, not just its queueing.
/// </summary>
internal static class FrameCost
{
    private const float Dt = 1f / 60f;
    private const int WarmFrames = 40;
    private const int Rounds = 10;
    private const int FramesPerRound = 30;
    private const int PairRounds = 24;
    private const int PairFrames = 8;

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

    private sealed class Case(string name, Action<float> update, Action<RenderTarget2D> draw)
    {
        public string Name { get; } = name;
        public readonly List<double> update = [], draw = [], finish = [], total = [];
        public long allocated;
        public long frames;
        public long allocatingFrames;
        public long drawCalls;

        public void Update(float dt) => update(dt);

        public void Draw(RenderTarget2D target) => draw(target);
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

            var busy = Scenes.BusyScreen();
            var spinning = Scenes.WorldSprites();
            using var uiWorld = NewWorld(renderer, contentRoot, Path.Combine(folder, "ui"));
            EngineScenes.BuildBusyScreen(uiWorld, busy);
            using var spriteWorld = NewWorld(renderer, contentRoot, Path.Combine(folder, "sprites"));
            EngineScenes.BuildWorldSprites(spriteWorld, spinning);
            using var plain = new PlainScenes(device, contentRoot, faces, busy, spinning);
            using var gameWorld = NewWorld(renderer, contentRoot, Path.Combine(folder, "world"));
            WorldScene.Build(gameWorld);
            renderer.SetTarget(target);
            WorldScene.Preload(gameWorld, renderer);
            renderer.SetTarget(null);
            using var plainWorld = new WorldScene(device, gameWorld);
            // A game scene built through the title, its pictures loaded and one frame drawn, so its text is set.
            World GameScreen(string name, Action<World> build)
            {
                var w = NewWorld(renderer, contentRoot, Path.Combine(folder, name));
                build(w);
                renderer.SetTarget(target);
                WorldScene.Preload(w, renderer);
                EngineDraw(w, renderer, target);
                renderer.SetTarget(null);
                return w;
            }

            using var travelWorld = GameScreen("travel", WorldScene.BuildTravel);
            using var plainTravel = new WorldScene(device, travelWorld, faces);
            using var stationWorld = GameScreen("station", WorldScene.BuildStation);
            using var plainStation = new WorldScene(device, stationWorld, faces);
            using var battleWorld = GameScreen("battle", BattleHandScene.Build);
            using var plainBattle = new WorldScene(device, battleWorld, faces);
            using var fightWorld = GameScreen("fight", BattleScene.Build);
            using var plainFight = new WorldScene(device, fightWorld, faces);
            using var rewardWorld = GameScreen("reward", WorldScene.BuildRewardCards);
            using var plainReward = new WorldScene(device, rewardWorld, faces);
            using var strikeWorld = GameScreen("strike", BattleStrikeScene.Build);
            using var plainStrike = new WorldScene(device, strikeWorld, faces);
            using var craftWorld = GameScreen("craft", WorldScene.BuildCraftBoard);
            using var plainCraft = new WorldScene(device, craftWorld, faces);

            Case[] cases =
            [
                new("bare frame (clear only)", _ => { }, t =>
                {
                    device.SetRenderTarget(t);
                    device.Clear(XnaColor.Black);
                    device.SetRenderTarget(null);
                }),
                new("busy UI, engine", uiWorld.Frame, t => EngineDraw(uiWorld, renderer, t)),
                new("busy UI, plain SpriteBatch", plain.UpdateScreen, plain.DrawScreen),
                new("500 sprites, engine", spriteWorld.Frame, t => EngineDraw(spriteWorld, renderer, t)),
                new("500 sprites, plain SpriteBatch", plain.UpdateSprites, plain.DrawSprites),
                new("game world on the road, engine", gameWorld.Frame, t => EngineDraw(gameWorld, renderer, t)),
                new("game world, plain SpriteBatch", _ => { }, plainWorld.Draw),
                new("travel screen, full hand, engine", travelWorld.Frame, t => EngineDraw(travelWorld, renderer, t)),
                new("travel screen, plain SpriteBatch", _ => { }, plainTravel.Draw),
                new("station board in town, engine", stationWorld.Frame, t => EngineDraw(stationWorld, renderer, t)),
                new("station board, plain SpriteBatch", _ => { }, plainStation.Draw),
                new("battle, a card held, engine", battleWorld.Frame, t => EngineDraw(battleWorld, renderer, t)),
                new("battle, plain SpriteBatch", _ => { }, plainBattle.Draw),
                new("battle screen in play, engine", fightWorld.Frame, t => EngineDraw(fightWorld, renderer, t)),
                new("battle screen, plain SpriteBatch", _ => { }, plainFight.Draw),
                new("a strike landing, engine", strikeWorld.Frame, t => EngineDraw(strikeWorld, renderer, t)),
                new("a strike, plain SpriteBatch", _ => { }, plainStrike.Draw),
                new("crafting board, result, engine", craftWorld.Frame, t => EngineDraw(craftWorld, renderer, t)),
                new("crafting board, plain SpriteBatch", _ => { }, plainCraft.Draw),
                new("roadside reward cards, engine", rewardWorld.Frame, t => EngineDraw(rewardWorld, renderer, t)),
                new("reward cards, plain SpriteBatch", _ => { }, plainReward.Draw),
            ];

            foreach (var c in cases)
                for (int i = 0; i < WarmFrames; i++) Frame(c, target, gl, device, measure: false);
            // Rounds go through the cases in turns so that drift on a shared machine falls on all of them.
            for (int round = 0; round < Rounds; round++)
                foreach (var c in cases)
                {
                    Figures.Settle();
                    double u = 0, d = 0, f = 0;
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    for (int i = 0; i < FramesPerRound; i++)
                    {
                        var (fu, fd, ff) = Frame(c, target, gl, device, measure: true);
                        u += fu;
                        d += fd;
                        f += ff;
                    }
                    c.allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                    c.frames += FramesPerRound;
                    c.update.Add(u / FramesPerRound);
                    c.draw.Add(d / FramesPerRound);
                    c.finish.Add(f / FramesPerRound);
                    c.total.Add((u + d + f) / FramesPerRound);
                }

            // The road screens' aim is tight (+5 %) against a spread between whole rounds of about as much, so each
            // is also measured against its plain loop in short blocks that take turns.
            var travelPairs = PairedRatios(cases[7], cases[8], target, gl, device);
            var stationPairs = PairedRatios(cases[9], cases[10], target, gl, device);
            var craftPairs = PairedRatios(cases[17], cases[18], target, gl, device);
            var rewardPairs = PairedRatios(cases[19], cases[20], target, gl, device);

            Report(cases, uiWorld, spriteWorld, gameWorld, travelWorld, stationWorld, renderer, target);
            PairedVerdict("travel screen", cases[7], travelPairs);
            PairedVerdict("station board", cases[9], stationPairs);
            PairedVerdict("crafting board", cases[17], craftPairs);
            PairedVerdict("roadside reward cards", cases[19], rewardPairs);
            Verdict("battle, a hand of four in boost mode with a card held", cases[11], cases[12], Figures.Median(cases[0].total), 1.05);
            Profile("battle", battleWorld, renderer, target);
            Verdict("battle screen with full rows, numbers in the air and an effect playing", cases[13], cases[14], Figures.Median(cases[0].total), 1.05);
            Profile("battle screen in play", fightWorld, renderer, target);
            Verdict("the player's strike landing: crit number, hit effect, the swing", cases[15], cases[16], Figures.Median(cases[0].total), 1.05);
            Verdict("the camp's crafting board with four cards and its result", cases[17], cases[18], Figures.Median(cases[0].total), 1.05);
            Profile("crafting board", craftWorld, renderer, target);
            Verdict("roadside reward cards over a full hand", cases[19], cases[20], Figures.Median(cases[0].total), 1.05);
            Console.WriteLine($"  a health change allocates {HealthBench.BytesPerChange():F1} bytes (aim: none)");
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

    private static World NewWorld(IRenderer renderer, string contentRoot, string dataFolder) =>
        new(new WorldOptions { Renderer = renderer, ContentRoot = contentRoot, DataFolder = dataFolder, Seed = 1, LogToStandardError = false });

    /// <summary>What the game's host does each frame in its off-screen run.</summary>
    private static void EngineDraw(World world, MonoGameRenderer renderer, RenderTarget2D target)
    {
        renderer.SetTarget(target);
        world.Draw();
        renderer.SetTarget(null);
    }

    private static (double update, double draw, double finish) Frame(Case c, RenderTarget2D target, GlFinish gl, GraphicsDevice device, bool measure)
    {
        device.Metrics = default;
        long t0 = Stopwatch.GetTimestamp();
        c.Update(Dt);
        long t1 = Stopwatch.GetTimestamp();
        c.Draw(target);
        long t2 = Stopwatch.GetTimestamp();
        gl.Wait();
        long t3 = Stopwatch.GetTimestamp();
        if (measure) c.drawCalls = device.Metrics.DrawCount;
        return (Ms(t0, t1), Ms(t1, t2), Ms(t2, t3));
    }

    /// <summary>
    /// The engine's frame over the plain loop's, round by round: each round draws a few frames of one and then of
    /// the other (the order swapped every round), so a change of load on the shared machine falls on both alike.
    /// The engine's bytes of these frames count in its figure too.
    /// </summary>
    private static List<double> PairedRatios(Case engine, Case plain, RenderTarget2D target, GlFinish gl, GraphicsDevice device)
    {
        double Block(Case c)
        {
            double sum = 0;
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < PairFrames; i++)
            {
                long frameBefore = GC.GetAllocatedBytesForCurrentThread();
                var (u, d, f) = Frame(c, target, gl, device, measure: true);
                if (GC.GetAllocatedBytesForCurrentThread() > frameBefore) c.allocatingFrames++;
                sum += u + d + f;
            }

            c.allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            c.frames += PairFrames;
            return sum;
        }

        var ratios = new List<double>(PairRounds);
        for (int round = 0; round < PairRounds; round++)
        {
            Figures.Settle();
            double e, p;
            if (round % 2 == 0)
            {
                e = Block(engine);
                p = Block(plain);
            }
            else
            {
                p = Block(plain);
                e = Block(engine);
            }

            ratios.Add(e / p);
        }

        return ratios;
    }

    private static void PairedVerdict(string what, Case engine, List<double> ratios, double aim = 1.05)
    {
        var sorted = ratios.Order().ToArray();
        double median = Figures.Median(sorted);
        double Pct(double r) => (r - 1) * 100;
        double low = sorted[sorted.Length / 4], high = sorted[sorted.Length * 3 / 4 - 1];
        bool clean = engine.allocated == 0;
        Console.WriteLine($"  {what}, in turns ({ratios.Count} rounds of {PairFrames} + {PairFrames} frames): engine against plain {Pct(median):+0.0;-0.0} % " +
            $"(median; middle half {Pct(low):+0.0;-0.0} to {Pct(high):+0.0;-0.0} %, all {Pct(sorted[0]):+0.0;-0.0} to {Pct(sorted[^1]):+0.0;-0.0} %; " +
            $"aim: at most +{(aim - 1) * 100:F0} %: {(median <= aim ? "met" : "not met")}); " +
            $"engine allocates {engine.allocated / (double)engine.frames:F1} bytes a frame over {engine.frames} frames (aim: none: {(clean ? "met" : "not met")}), " +
            $"in {engine.allocatingFrames} of the {ratios.Count * PairFrames} frames in turns");
    }

    private static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    private static void Report(Case[] cases, World uiWorld, World spriteWorld, World gameWorld, World travelWorld, World stationWorld, MonoGameRenderer renderer,
        RenderTarget2D target)
    {
        Console.WriteLine("frame cost: update + draw into an off-screen 720 x 1280 target, then glFinish; " +
            $"median of {Rounds} rounds of {FramesPerRound} frames, in turns");
        Console.WriteLine($"  {"case",-32} {"ms/frame",9} {"update",8} {"draw",8} {"finish",8} {"bytes/frame",12} {"draws",6}");
        foreach (var c in cases)
            Console.WriteLine($"  {c.Name,-32} {Figures.Median(c.total),9:F2} {Figures.Median(c.update),8:F2} {Figures.Median(c.draw),8:F2} " +
                $"{Figures.Median(c.finish),8:F2} {c.allocated / (double)c.frames,12:F1} {c.drawCalls,6}");
        Console.WriteLine("  (update: the world's frame or the loop's own; draw: CPU time issuing the frame; finish: waiting for the GL driver to draw it)");

        double bare = Figures.Median(cases[0].total);
        Verdict("busy UI", cases[1], cases[2], bare);
        Verdict("500 sprites", cases[3], cases[4], bare);
        Verdict("game world", cases[5], cases[6], bare, 1.10);
        Verdict("travel screen", cases[7], cases[8], bare, 1.05);
        Verdict("station board", cases[9], cases[10], bare, 1.05);
        Profile("busy UI", uiWorld, renderer, target);
        Profile("500 sprites", spriteWorld, renderer, target);
        Profile("game world", gameWorld, renderer, target);
        Profile("travel screen", travelWorld, renderer, target);
        Profile("station board", stationWorld, renderer, target);
    }

    private static void Verdict(string what, Case engine, Case plain, double bare, double aim = 1.25)
    {
        double e = Figures.Median(engine.total), p = Figures.Median(plain.total);
        double perFrame = engine.allocated / (double)engine.frames;
        bool fast = e <= p * aim, clean = engine.allocated == 0;
        Console.WriteLine($"  {what}: engine {e:F2} ms against plain {p:F2} ms, {Figures.Versus(e, p)} (aim: at most +{(aim - 1) * 100:F0} %: {(fast ? "met" : "not met")}); " +
            $"above the bare frame {e - bare:F2} against {p - bare:F2} ms; engine allocates {perFrame:F1} bytes a frame (aim: none: {(clean ? "met" : "not met")})");
    }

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
