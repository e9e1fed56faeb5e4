/*
 * Times EnemyRules.SetData together with the speed check that follows it, once refilling kept
 * EnemyStats objects and once filling new ones. Run warms up both variants, then calls Measure for
 * each in turn, and Measure times repeated calls of Pass, which walks every enemy, level and
 * trait. The objects in Reused are shared by all passes, so each refill starts from what the
 * previous one left there.
 */
using System.Diagnostics;
using Ashroad.Platform;
using Ashroad.Rules.Battle;

namespace Ashroad.Bench;

/// <summary>
/// Enemy generation (<see cref="EnemyRules.SetData"/>) over every enemy of the tables, every level and the special
/// traits, refilling one set of enemy values as a battle does: nanoseconds and bytes allocated per generation.
/// Beside it, the same generation into new enemy values each time, as a generator that builds its lists would.
/// </summary>
internal static class EnemyGeneration
{
    private static readonly int[] Traits = [0, 3, 4, EnemyTrait.Dungeon, EnemyTrait.Elite, EnemyTrait.Boss, EnemyTrait.Mutation];

    private static readonly BattleType[] Types = [BattleType.Travel, BattleType.Dungeon, BattleType.Elite, BattleType.Boss];

    /// <summary>
    /// One object for each index of the enemy types 0 to 4; the fresh variant reads only its type
    /// and number from here.
    /// </summary>
    private static readonly EnemyStats[] Reused = [.. Enumerable.Range(0, 5).SelectMany(t => Enumerable.Range(0, EnemyIndex.CountOf(t)).Select(i => new EnemyStats(t, i)))];

    private static float Pass(GameRandom random, bool fresh)
    {
        float sum = 0f;
        foreach (var stats in Reused)
        {
            // A new object serves all 35 generations of its enemy (5 levels x 7 traits), so its
            // own allocation is spread over them.
            var enemy = fresh ? new EnemyStats(stats.enemytype, stats.enemynum) : stats;
            for (int lvl = 1; lvl <= 5; lvl++)
                foreach (int trait in Traits)
                {
                    // Level and trait together pick the battle type: level 2 with trait 3 gives 5
                    // % 4 = 1, Dungeon.
                    var context = new EnemyContext(Types[(lvl + trait) % Types.Length], 1234.5f, lvl, lvl % 4, 3);
                    sum += EnemyRules.SetData(enemy, lvl, trait, 1f + lvl / 5f, context, random).attributes[0];
                    EnemyRules.SetSpeedCkeck(enemy, 3f, 10 * lvl);
                }
        }

        return sum;
    }

    private static (double ns, double bytes) Measure(bool fresh, int passes)
    {
        var random = new GameRandom(1);
        // The 5 must match the level loop in Pass, or both figures per call are off.
        int calls = passes * Reused.Length * 5 * Traits.Length;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        float sink = 0f;
        for (int p = 0; p < passes; p++) sink += Pass(random, fresh);
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Reading the sum keeps the generated values in use.
        if (float.IsNaN(sink)) Console.WriteLine("unexpected");
        return (watch.Elapsed.TotalMilliseconds * 1e6 / calls, allocated / (double)calls);
    }

    public static void Run()
    {
        Measure(false, 200);
        Measure(true, 200);
        var reused = new List<(double ns, double bytes)>();
        var fresh = new List<(double ns, double bytes)>();
        // The variants alternate, so a slow spell of the machine does not fall on one alone; the
        // median of five then drops outliers.
        for (int turn = 0; turn < 5; turn++)
        {
            Figures.Settle();
            reused.Add(Measure(false, 400));
            Figures.Settle();
            fresh.Add(Measure(true, 400));
        }

        double ns = Figures.Median([.. reused.Select(r => r.ns)]), nsFresh = Figures.Median([.. fresh.Select(r => r.ns)]);
        Console.WriteLine($"enemy generation: {Reused.Length} enemies x 5 levels x {Traits.Length} traits, with the speed check");
        Console.WriteLine($"  SetData on the battle's enemy values: {ns:F0} ns, {reused.Max(r => r.bytes):F1} bytes allocated per generation");
        Console.WriteLine($"  into new enemy values each time:     {nsFresh:F0} ns ({Figures.Versus(nsFresh, ns)}), {fresh.Max(r => r.bytes):F1} bytes per generation");
    }
}
