using System.Diagnostics;
using Ashroad.Game;
using Ashroad.Platform;

namespace Ashroad.Bench;

/// <summary>
/// Whole road fights headless, each from the day's fight action (`RandomEncounterBattle`, the enemy drawn by area
/// and quest stage) to its return to the caller, through the real title and game scenes with the null renderer,
/// stepped at 1/60 s in auto mode: the opening, every turn of both sides, the end with its loot handed over. Each
/// fight has its own battle seed. Ten are fought first to warm up, then 100 are measured.
/// </summary>
internal static class WholeBattles
{
    private const int Warm = 10, Measured = 100;

    /// <summary>The longest a fight may take in game time before the bench reports it as stalled.</summary>
    private const float MostGameSeconds = 30f * 60f;

    public static void Run(string folder)
    {
        using var world = new World(new WorldOptions { DataFolder = folder, Seed = 1, LogToStandardError = false, SavesOffThread = true });
        Window.BattleScene.BootGameScene(world, [0, 2, 4, 15, 16, 17, 36, 41, 43], cardLevel: 2);
        world.Preferences.SetInt(TravelScenario.AutoKey, 1);
        // On the road, as a travel day that offers the fight is.
        var journey = TravelScenario.instance!;
        journey.istravel = true;
        var battle = BattleHandler.instance!;
        Window.BattleScene.ArmFromTheBag();

        int wins = 0, defeats = 0, escapes = 0, refused = 0, turns = 0;
        BattleResult? returned = null;
        bool Fight(int seed)
        {
            returned = null;
            battle.nextSeed = seed;
            battle.RandomEncounterBattle(r => returned = r);
            float until = world.Clock.time + MostGameSeconds;
            while (returned == null || battle.isbattle || battle.isending)
            {
                if (world.Clock.time > until)
                {
                    Console.WriteLine($"battle, whole fights: fight of seed {seed} still running after {MostGameSeconds:F0} game s " +
                        $"(battle {battle.isbattle}, ending {battle.isending}, player turns {battle.state.playerroundCount}); stopped");
                    return false;
                }

                world.Frame(1f / 60f);
            }

            return true;
        }

        for (int i = 0; i < Warm; i++)
            if (!Fight(1000 + i)) return;
        Figures.Settle();
        float game0 = world.Clock.time;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < Measured; i++)
        {
            if (!Fight(1 + i)) return;
            turns += battle.state.playerroundCount;
            switch (returned!)
            {
                case { refused: true }: refused++; break;
                case { outcome: BattleOutcome.Win }: wins++; break;
                case { outcome: BattleOutcome.Defeat }: defeats++; break;
                default: escapes++; break;
            }
        }

        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        double game = world.Clock.time - game0, real = watch.Elapsed.TotalSeconds;
        Console.WriteLine($"battle, whole fights: {Measured} seeded road fights in auto mode (seeds 1 to {Measured}), each from the day's fight action to its return, " +
            $"through the real game scene headless after {Warm} to warm up: {wins} won, {defeats} lost, {escapes} escaped, {refused} refused; " +
            $"{turns} player turns, {game / Measured:F0} game s a fight");
        Console.WriteLine($"  {Measured / real:F1} battles per real second, {game / real:F0} game seconds per real second (aim: at least 1,000: {(game / real >= 1000 ? "met" : "not met")}); " +
            $"{allocated / (double)Measured / 1024:F0} kB allocated per fight by the whole scene");
    }
}
