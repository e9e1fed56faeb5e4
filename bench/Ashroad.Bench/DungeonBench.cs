using System.Diagnostics;
using Ashroad.Bench.Window;
using Ashroad.Game.Dungeon;
using Ashroad.Game.Tests.Dungeon;
using Ashroad.Platform;

namespace Ashroad.Bench;

/// <summary>
/// Dungeon floors walked headless with a seeded random, through the real game scene with the null renderer: from
/// the camp's dungeon button through the floor choice, a walk each way, every passage, battle and reward box on the
/// way to the boss with their offers taken, the boss and its completion, and the leave back to the road. Prints game seconds per real second and bytes allocated per frame.
/// </summary>
internal static class DungeonBench
{
    public static void Run()
    {
        using var scratch = new ScratchFolder("ashroad-bench-dungeon-");
        using var world = new World(new WorldOptions { DataFolder = scratch.Folder, Seed = 1, LogToStandardError = false });
        var t = world;
        DungeonShots.FloorChoice(world);
        var dungeon = DungeonHandler.instance!;
        // One floor to warm up, then the timed floors.
        Floor(t, dungeon, warm: true);
        int floors = int.TryParse(Environment.GetEnvironmentVariable("ASHROAD_BENCH_DUNGEON_FLOORS"), out var n) && n > 0 ? n : 5;
        Figures.Settle();
        float gameStart = world.Clock.time;
        long frames = world.Clock.frameCount;
        long before = GC.GetAllocatedBytesForCurrentThread();
        double cpu = Native.ThreadCpuSeconds();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < floors; i++) Floor(t, dungeon, warm: false);
        watch.Stop();
        cpu = Native.ThreadCpuSeconds() - cpu;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        double gameSeconds = world.Clock.time - gameStart;
        long walked = world.Clock.frameCount - frames;
        Console.WriteLine($"dungeon: {floors} floors of dungeon 4 walked headless, seed 1 ({gameSeconds:F0} game s, {walked} frames)");
        // The processor time of the game's own thread is steadier than the wall clock on a shared machine.
        Console.WriteLine($"  {gameSeconds / watch.Elapsed.TotalSeconds:F0} game seconds per real second ({gameSeconds / cpu:F0} per processor second of the game thread)");
        Console.WriteLine($"  {allocated / (double)walked:F0} bytes allocated per frame");
    }

    // A floor from the choice to the road: the floor is chosen, walked each way, crossed to its boss and left.
    private static void Floor(World t, DungeonHandler dungeon, bool warm)
    {
        if (!warm)
        {
            dungeon.EventStart(1, 4);
            DungeonWalker.StepUntil(t, () => dungeon.view.selectfloorBtns.activeSelf, 60f, "the floor choice");
        }

        dungeon.SetFloor(1);
        DungeonWalker.StepUntil(t, () => dungeon.ready_for_action, 60f, "the start room");
        dungeon.StartWalking(1);
        DungeonWalker.Step(t, 8f);
        dungeon.StopWalking();
        dungeon.StartWalking(-1);
        DungeonWalker.Step(t, 8f);
        dungeon.StopWalking();
        // Every room's battle (the real one, its enemy felled as it begins) and box on the way, their offers taken.
        DungeonWalker.BeatFloor(t, dungeon, fights: true, shorten: b => b.state.enemyhealth = 0f);
        dungeon.LeaveDungeonWithItems();
        // The boxes pay out on the way; the road again once the entrance has slid away behind.
        DungeonWalker.StepUntil(t, () => !dungeon.isdungeonevent && dungeon.currentEnterance == null, 60f, "the leave");
        DungeonWalker.Step(t, 0.74f);
    }
}
