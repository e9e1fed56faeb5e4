using System.Diagnostics;
using Ashroad.Game.Dev;
using Ashroad.Game.Battle;
using Ashroad.Game.Journey;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Battle;

namespace Ashroad.Bench;

/// <summary>
/// Whole road fights headless, each from the day's fight action (`RandomEncounterBattle`, the enemy drawn by area
/// and quest stage) to its return to the caller, through the real title and game scenes with the null renderer,
/// stepped at 1/60 s in auto mode: the opening, every turn of both sides, the end with its loot handed over. Each
/// fight has its own battle seed. Ten are fought first to warm up, then 100 are measured. Then the same fights
/// with no scene: each fight's start (as its turn loop opened) and its plays replayed by the turn rules alone, checked
/// to end as the scene's did, and then seeded whole battles from those starts replayed on one core for a while:
/// battles per second, first as the runtime compiles on its own, then settled in a child (see <see cref="Settled"/>).
/// </summary>
internal static class WholeBattles
{
    private const int Warm = 10, Measured = 100;

    /// <summary>The longest a fight may take in game time before the bench reports it as stalled.</summary>
    private const float MostGameSeconds = 30f * 60f;

    /// <summary>The argument that makes this program the settled replays' child.</summary>
    public const string SettledCommand = "battle-settled";

    /// <summary>
    /// The child: the same fights fought again through the scene for their inputs (quietly), then only the seeded
    /// whole battles, with hot code optimized as soon as it is hot and warmed until their rate stops rising. The
    /// parent measures its rounds just after its checks, while the runtime still waits to optimize (and on one
    /// core its compiler takes the same core), so that figure is as much the runtime's tiering as the replays';
    /// this one is the replays' own code.
    /// </summary>
    public static int Settled()
    {
        using var scratch = new ScratchFolder("ashroad-bench-battle-settled-");
        Run(scratch.Folder, settled: true);
        return 0;
    }

    public static void Run(string folder, bool settled = false)
    {
        using var world = new World(new WorldOptions { DataFolder = folder, Seed = 1, LogToStandardError = false, SavesOffThread = true });
        Window.BattleScene.BootGameScene(world, [0, 2, 4, 15, 16, 17, 36, 41, 43], cardLevel: 2);
        AutoMode.Set(world.Preferences, true);
        // On the road, as a travel day that offers the fight is.
        var journey = TravelScenario.instance!;
        journey.istravel = true;
        var battle = BattleHandler.instance!;
        Window.BattleScene.ArmFromTheBag();

        int wins = 0, defeats = 0, escapes = 0, refused = 0, turns = 0;
        BattleResult? returned = null;
        // Each fight's turn-loop start, its plays and where its turns ended (both healths and the draws made), for the
        // rules-only replays after.
        var fought = new List<Fought>();
        Ending? ended = null;
        battle.played += e =>
        {
            if (e is BattleOver) ended = Ending.Of(battle.state);
        };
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
            var lastStart = battle.loopStart;
            ended = null;
            if (!Fight(1 + i)) return;
            if (battle.loopStart is { } start && start != lastStart && ended is { } end && battle.battleInputs is { } inputs)
                fought.Add(new Fought(start, inputs, [.. battle.run.plays], end));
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
        if (settled)
        {
            SettledReplays(fought);
            return;
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        double game = world.Clock.time - game0, real = watch.Elapsed.TotalSeconds;
        Console.WriteLine($"battle, whole fights: {Measured} seeded road fights in auto mode (seeds 1 to {Measured}), each from the day's fight action to its return, " +
            $"through the real game scene headless after {Warm} to warm up: {wins} won, {defeats} lost, {escapes} escaped, {refused} refused; " +
            $"{turns} player turns, {game / Measured:F0} game s a fight");
        Console.WriteLine($"  {Measured / real:F1} battles per real second, {game / real:F0} game seconds per real second (aim: at least 1,000: {(game / real >= 1000 ? "met" : "not met")}); " +
            $"{allocated / (double)Measured / 1024:F0} kB allocated per fight by the whole scene");
        Replays(fought);
    }

    /// <summary>Where a battle's turns ended: both healths and how many draws its random had made.</summary>
    private readonly record struct Ending(float player, float enemy, long draws)
    {
        public static Ending Of(BattleState s) => new(s.playerhealth, s.enemyhealth, s.random.drawCount);
    }

    private static void Replays(List<Fought> fought)
    {
        if (fought.Count == 0)
        {
            Console.WriteLine("battle, rules-only replays: no fight reached its turns");
            return;
        }

        // The fights as they were: each start and its plays must end where the scene's turns ended, and so must each
        // fight replayed whole from its inputs alone (its set-up, facts and seed: the opening made anew by the rules).
        int same = 0, whole = 0, handed = 0;
        // Every fight's end and turn count folded into one number, so that a change to the rules that keeps the counts
        // above but moves one fight's end shows.
        ulong ends = 14695981039346656037UL;
        void Fold(Ending e, int handedOut)
        {
            foreach (long v in (ReadOnlySpan<long>)[BitConverter.SingleToInt32Bits(e.player), BitConverter.SingleToInt32Bits(e.enemy), e.draws, handedOut])
                ends = (ends ^ (ulong)v) * 1099511628211UL;
        }

        foreach (var (start, inputs, plays, end) in fought)
        {
            var replay = new BattleReplay(start, plays);
            if (replay.Run() && Ending.Of(replay.run.s) == end) same++;
            handed += replay.run.handedOut;
            var fromInputs = new BattleReplay(inputs, plays);
            if (fromInputs.Run() && Ending.Of(fromInputs.run.s) == end) whole++;
            Fold(end, replay.run.handedOut);
        }

        // Seeded whole battles from their inputs, the first 2,000 each checked against a new run of the same.
        int likeNew = 0, checkedNew = 0;
        var seeded = new SeededBattles(fought);
        seeded.Batch(2000, (replay, f, seed) =>
        {
            Fold(Ending.Of(replay.run.s), replay.run.handedOut);
            // A run set up again must fight as a new run of the same inputs does.
            var fresh = new BattleReplay(f.inputs, f.plays, reseed: seed).Unwatched();
            fresh.Run();
            checkedNew++;
            if (Ending.Of(fresh.run.s) == Ending.Of(replay.run.s) && fresh.run.handedOut == replay.run.handedOut) likeNew++;
        });
        var m = seeded.Measure();
        Console.WriteLine($"battle, rules-only replays: the {fought.Count} fights' starts and plays replayed with no scene, {same} of {fought.Count} " +
            $"to the very end the scene's turns reached ({handed} turns handed out); {whole} of {fought.Count} from their inputs alone (set-up, facts, seed and plays); " +
            $"{likeNew} of {checkedNew} reseeded battles on a run set up again ended as on a new run; every end and turn count of these folded: {ends:x16}");
        Console.WriteLine($"  seeded whole battles from those inputs, set up and opened by the rules, a new battle seed each, on one core, as the runtime compiles " +
            $"on its own (just after the 2,000 checked): {m.Figures()} (the aim of 50,000 is judged on the settled median below); {m.Allocation()}; " +
            $"load averages {Native.LoadAverages()} on {Environment.ProcessorCount} processors");
        ThisProgram.RunSettled(SettledCommand);
    }

    private static void SettledReplays(List<Fought> fought)
    {
        if (fought.Count == 0) return;
        var seeded = new SeededBattles(fought);
        var (warmRounds, warmSeconds) = seeded.WarmUntilLevel();
        var m = seeded.Measure();
        Console.WriteLine($"  the same seeded whole battles settled, in a child with hot code optimized as soon as it is hot ({ThisProgram.TieringDelayKnob}=0) " +
            $"and warmed until the rounds' rate stopped rising ({warmRounds} rounds, {warmSeconds:F1} processor s): {m.Figures()} " +
            $"(aim, on this median: at least 50,000: {(m.median >= 50_000 ? "met" : "not met")}); {m.Allocation()}; load averages {Native.LoadAverages()}");
    }

    /// <summary>A fight of the scene: its turn-loop start, its inputs, its plays and where its turns ended.</summary>
    private sealed record Fought(BattleStart start, BattleInputs inputs, BattlePlay[] plays, Ending end);

    /// <summary>
    /// Seeded whole battles from the fights' inputs: every fight's set-up again and again, each time from a new
    /// battle seed, set up, opened and fought to its end on this one thread, on one replay set up again each time.
    /// </summary>
    private sealed class SeededBattles(List<Fought> fought)
    {
        private const int Round = 500;
        private int seed, battles, turnsOut, over;
        private BattleReplay? reused;

        public void Batch(int n, Action<BattleReplay, Fought, int>? check = null)
        {
            for (int i = 0; i < n; i++)
            {
                var f = fought[i % fought.Count];
                // Nobody reads these battles' events, so the rules make none but their pauses.
                var replay = reused = reused == null ? new BattleReplay(f.inputs, f.plays, reseed: ++seed).Unwatched() : reused.Again(f.inputs, f.plays, ++seed);
                if (replay.Run()) over++;
                turnsOut += replay.run.handedOut;
                battles++;
                check?.Invoke(replay, f, seed);
            }
        }

        // One round's rate, timed by the thread's processor time.
        private double TimedRound()
        {
            double mark = Native.ThreadCpuSeconds();
            Batch(Round);
            return Round / (Native.ThreadCpuSeconds() - mark);
        }

        /// <summary>
        /// Rounds until the runtime compiled nothing (on any thread) over the last eight and their median is within
        /// 2 % of the eight before (at least a processor second, at most twenty): the runtime has compiled what it
        /// will. On one core its compiler shares the core with the rounds, so a rate alone can level off early.
        /// </summary>
        public (int rounds, double seconds) WarmUntilLevel()
        {
            const int Window = 8;
            var rates = new List<double>();
            var compiled = new List<long>();
            double start = Native.ThreadCpuSeconds();
            while (true)
            {
                rates.Add(TimedRound());
                compiled.Add(System.Runtime.JitInfo.GetCompiledMethodCount());
                double spent = Native.ThreadCpuSeconds() - start;
                if (spent > 20) break;
                if (spent < 1 || rates.Count < 2 * Window + 1 || compiled[^1] != compiled[^(Window + 1)]) continue;
                if (Figures.Median(rates[^Window..]) <= Figures.Median(rates[^(2 * Window)..^Window]) * 1.02) break;
            }

            return (rates.Count, Native.ThreadCpuSeconds() - start);
        }

        /// <summary>
        /// Rounds of 500 battles for a few seconds. On a shared machine the wall clock also counts the waits for a
        /// free core, so each round is timed by the thread's processor time, one core's, and the rounds' median and
        /// best are told.
        /// </summary>
        public Rate Measure()
        {
            Figures.Settle();
            battles = turnsOut = over = 0;
            long before = GC.GetAllocatedBytesForCurrentThread();
            double cpu = Native.ThreadCpuSeconds();
            var watch = Stopwatch.StartNew();
            var rounds = new List<double>();
            long compiledBefore = System.Runtime.JitInfo.GetCompiledMethodCount();
            // Longer on request, for a profiler to sample the replays alone for a while.
            double seconds = double.TryParse(Environment.GetEnvironmentVariable("ASHROAD_BENCH_BATTLE_SECONDS"), out var s) && s > 0 ? s : 3;
            while (watch.Elapsed.TotalSeconds < seconds) rounds.Add(TimedRound());
            watch.Stop();
            cpu = Native.ThreadCpuSeconds() - cpu;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            long compiled = System.Runtime.JitInfo.GetCompiledMethodCount() - compiledBefore;
            return new Rate(battles, over, turnsOut / (double)battles, watch.Elapsed.TotalSeconds, battles / cpu, Figures.Median(rounds), rounds.Max(), rounds.Count, allocated, compiled);
        }
    }

    private readonly record struct Rate(int battles, int over, double turns, double wallSeconds, double rate, double median, double best, int rounds, long allocated, long compiled)
    {
        public string Figures() => $"{battles} battles ({over} to their end, {turns:F1} turns each) in {wallSeconds:F1} s: {rate:F0} battles per processor second of the thread, " +
            $"in {rounds} rounds of 500 a median of {median:F0} and at best {best:F0}, {battles / wallSeconds:F0} per real second, {compiled} methods compiled meanwhile";

        public string Allocation() => $"{allocated / (double)battles / 1024:F1} kB allocated per battle (aim: at most 1 kB: {(allocated / (double)battles <= 1024 ? "met" : "not met")})";
    }
}
