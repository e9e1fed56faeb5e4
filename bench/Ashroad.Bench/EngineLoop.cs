/*
 * Steps a headless World at a fixed 1/60 s and measures real time and allocations per frame. Run
 * hangs 2,000 Spinner objects and 200 Pulse objects under one root, starts a sequence on each
 * Pulse, warms up and then times 3,000 frames. The sequences never finish, so the load stays the
 * same throughout.
 */
using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Ashroad.Platform;

namespace Ashroad.Bench;

/// <summary>
/// The headless engine loop under load: 2,000 objects with a per-frame update and 200 running sequences, some
/// waiting a frame, some waiting game seconds. Prints frames per second and bytes allocated per frame.
/// </summary>
internal static class EngineLoop
{
    private sealed class Spinner : Behaviour
    {
        protected override void Update()
        {
            transform.localRotation += 90f * world.Clock.deltaTime;
        }
    }

    private sealed class Pulse : Behaviour
    {
        /// <summary>
        /// Shared by all pulses, so a wait creates no new object.
        /// </summary>
        private static readonly WaitSeconds Tick = new(0.1f);
        public float phase;

        public IEnumerator Run()
        {
            while (true)
            {
                // Adds only the resuming frame's time, not the 0.1 s waited, so the phase runs
                // slower than the game clock.
                phase += world.Clock.deltaTime;
                transform.localScale = new Vector3(1f + 0.1f * MathF.Sin(phase), 1f, 1f);
                yield return null;
                yield return Tick;
            }
        }
    }

    public static void Run()
    {
        using var scratch = new ScratchFolder("ashroad-bench-");
        // Declared after the scratch folder and so disposed before it, while its data folder is
        // still there.
        using var world = new World(new WorldOptions { DataFolder = scratch.Folder, Seed = 1, LogToStandardError = false });
        var root = new SceneObject("Root");
        for (int i = 0; i < 2000; i++) new SceneObject("O" + i, root).AddComponent<Spinner>();
        for (int i = 0; i < 200; i++)
        {
            var p = new SceneObject("P" + i, root).AddComponent<Pulse>();
            // The sequence is started by its method's name, so renaming Run means changing this
            // string too.
            p.StartSequence("Run");
        }

        const float dt = 1f / 60f;
        for (int i = 0; i < 600; i++) world.Frame(dt); // warm up: every cache and list at its size

        const int frames = 3000;
        // Counts this thread's allocations only; work done on other threads would not show.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) world.Frame(dt);
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Console.WriteLine($"engine loop: 2000 updating objects, 200 sequences ({world.Sequences.runningCount} running)");
        Console.WriteLine($"  {frames / watch.Elapsed.TotalSeconds:F0} frames per second, {watch.Elapsed.TotalMilliseconds / frames:F3} ms per frame");
        Console.WriteLine($"  {allocated / (double)frames:F1} bytes allocated per frame");
    }
}
