using System.Diagnostics;
using Ashroad.Game.Dev;
using Ashroad.Game.Battle;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Battle;

namespace Ashroad.Bench;

/// <summary>
/// The battle's turn loop headless: hazard fights held open in auto mode, one after another, through the real title and game scenes
/// with the null renderer, stepped at 1/60 s, until the player has played 1,000 turns of its own (dealt, auto-played,
/// deployed, action ended; the enemy's turns between them). Prints turns and game seconds per real second. Then the
/// turn clock alone, as the loop steps it (hand a turn out, refill stamina, run fatigue down, read the speeds again,
/// start the side's countdown, ease stamina): nanoseconds and bytes allocated per turn (aim: none).
/// </summary>
internal static class BattleTurns
{
    public static void Run()
    {
        using (var scratch = new ScratchFolder("ashroad-bench-battle-"))
        {
            Scene(scratch.Folder);
            WholeBattles.Run(Path.Combine(scratch.Folder, "whole"));
        }

        Clock();
        Decisions();
    }

    private static int finishedTurns, finishedHanded, fights = 1;

    // The player's turns so far over every fight of the run: the fights are real now and end, so a new one (the
    // next seed) starts when one is over.
    private static int TurnsSoFar(BattleHandler battle) => finishedTurns + battle.state.playerroundCount;

    private static int HandedSoFar(BattleHandler battle) => finishedHanded + battle.turnsHandedOut;

    private static bool Turns(World world, BattleHandler battle, int until, string what)
    {
        for (int frame = 0; frame < 2_000_000; frame++)
        {
            if (TurnsSoFar(battle) >= until) return true;
            if (!battle.isbattle && !battle.isending)
            {
                finishedTurns += battle.state.playerroundCount;
                finishedHanded += battle.turnsHandedOut;
                fights++;
                battle.nextSeed++;
                battle.HazardBattle(1);
                if (!battle.isbattle) break;
            }

            world.Frame(1f / 60f);
        }

        Console.WriteLine($"battle: stopped while {what}: {TurnsSoFar(battle)} of {until} turns");
        return false;
    }

    private static void Scene(string folder)
    {
        using var world = new World(new WorldOptions { DataFolder = folder, Seed = 1, LogToStandardError = false, SavesOffThread = true });
        Window.BattleScene.BootGameScene(world, [0, 2, 4, 15, 16, 17, 36, 41, 43], cardLevel: 1);
        AutoMode.Set(world.Preferences, true);
        var battle = BattleHandler.instance!;
        battle.nextSeed = 7;
        battle.HazardBattle(1);

        // Warm up with 50 turns, so the hot code is compiled and the pools are at their size.
        if (!Turns(world, battle, 50, "warming up")) return;
        Figures.Settle();
        int turns0 = TurnsSoFar(battle), handed0 = HandedSoFar(battle), fights0 = fights;
        float game0 = world.Clock.time;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        if (!Turns(world, battle, turns0 + 1000, "measuring")) return;
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        int turns = TurnsSoFar(battle) - turns0, handed = HandedSoFar(battle) - handed0;
        double game = world.Clock.time - game0;
        Console.WriteLine($"battle: {turns} auto turns of the player ({handed} turns handed out with the enemy's) in hazard fights, " +
            $"{fights} fights from seed 7 on, headless; {game:F0} game s, fatigue step {battle.state.battlefatigue}");
        Console.WriteLine($"  {turns / watch.Elapsed.TotalSeconds:F0} player turns and {game / watch.Elapsed.TotalSeconds:F0} game seconds per real second; " +
            $"{allocated / (double)turns:F0} bytes allocated per player turn by the whole scene (card objects, sequences, log lines)");
        Console.WriteLine($"  {(fights - fights0) / watch.Elapsed.TotalSeconds:F1} battles fought to their end per real second");
    }

    private static void Clock()
    {
        var s = new BattleState(3);
        var cards = new CardBook();
        for (int i = 0; i < SkillCard.Count; i++) cards.Set(i, 2);
        var clock = new TurnClock(s, cards);
        s.playermaxspeed = s.playermaxmeleespd = s.playermaxrangespd = 2.5f;
        s.enemymaxspeed = 4f;
        s.playerstartingweapon = 2;
        s.playerbuff.Add("item_0_4", 1f, 4, "", 3);
        s.playerbuff.Add("player_ass7_debuff", -1f, 4, "", 1);
        s.enemybuff.Add("player_ass1_debuff", -1.25f, 4, "", 3);
        clock.PlayerCheckSpeedBuff();
        clock.EnemyCheckSpeedBuff();
        s.playerremaincount = s.playercurrentspeed = s.playeravgspeed;
        s.enemyremaincount = s.enemyspeed;

        void Turns(int n)
        {
            for (int i = 0; i < n; i++)
            {
                var turn = clock.CheckSpeed();
                float interval = turn.player ? s.playercurrentspeed : s.enemyspeed;
                if (clock.RunDownFatigue(interval)) clock.FatigueStep();
                if (turn.player)
                {
                    clock.AdjustStamina(1, -2f);
                    for (int k = 0; k < 25; k++) clock.Step(0.02f);
                    clock.PlayerCheckSpeedBuff();
                    s.playerusedweapon = i & 1;
                    clock.RestartPlayer();
                }
                else
                {
                    clock.EnemyCheckSpeedBuff();
                    clock.RestartEnemy();
                }
            }
        }

        // Long enough a warm-up for the runtime to finish compiling the loop (its own allocations are not the clock's).
        Turns(2_000_000);
        Thread.Sleep(200);
        Figures.Settle();
        const int count = 1_000_000;
        var watch = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        watch.Start();
        Turns(count);
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"  the turn clock alone: {watch.Elapsed.TotalMilliseconds * 1e6 / count:F0} ns a turn (with 25 stamina steps on the player's), " +
            $"{allocated / (double)count:F3} bytes allocated per turn, {allocated} in all (aim: none: {(allocated == 0 ? "met" : "not met")})");
    }

    // The enemy's choice alone, as its turn asks it: the deck shuffled twice, the weights moved by every term, the
    // heaviest of the first three cards and the boost; over the four ways of thinking, healths changing as in a fight.
    private static void Decisions()
    {
        var s = new BattleState(5) { enemystamina = 3.5f };
        var enemies = new EnemyStats[4];
        for (int ai = 0; ai < 4; ai++)
        {
            var e = enemies[ai] = new EnemyStats(ai, 0);
            EnemyRules.SetData(e, 3, 0, 1f, new EnemyContext(BattleType.Travel), s.random);
            EnemyRules.SetSpeedCkeck(e, 3f, 10);
        }

        int sink = 0;

        void Decide(int n)
        {
            for (int i = 0; i < n; i++)
            {
                var e = enemies[i & 3];
                sink += EnemyAiRules.Chose_a_Card(e, s, 400f + i % 13 * 20f, 300f + i % 7 * 50f) + e.usestamina;
            }
        }

        Decide(2_000_000);
        Thread.Sleep(200);
        Figures.Settle();
        const int count = 2_000_000;
        var watch = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        watch.Start();
        Decide(count);
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"  the enemy's choice alone: {watch.Elapsed.TotalMilliseconds * 1e6 / count:F0} ns a decision, " +
            $"{allocated / (double)count:F3} bytes allocated per decision, {allocated} in all (aim: none: {(allocated == 0 ? "met" : "not met")}; {sink & 1})");
    }
}
