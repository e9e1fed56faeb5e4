using Ashroad.Bench;
using Ashroad.Bench.Saves;
using Ashroad.Bench.Window;

// The start-up benchmark's watcher of one child process.
if (args.Length > 0 && args[0] == "startup-child") return StartUp.Child(args[1..]);

// The saving child that the kills benchmark kills.
if (args.Length == 3 && args[0] == "kills-child") return Kills.Child(args[1..]);

// The game doing the town's business that the action kills benchmark kills.
if (args.Length == 5 && args[0] == ActionKills.ChildCommand) return ActionKills.Child(args[1..]);

// The well-filled save set the continuing start reads, written into a folder to play a continued game from;
// "town" puts the party in the first town instead of at its night camp, for playing the facilities by hand.
if (args.Length is 2 or 3 && args[0] == "saveset" && (args.Length == 2 || args[2] == "town"))
{
    Directory.CreateDirectory(args[1]);
    StartUp.FillSaveSet(args[1], inTown: args.Length == 3);
    Console.WriteLine($"a well-filled save set in {Path.GetFullPath(args[1])}");
    return 0;
}

// Pictures of the road's screens in the three languages, for looking at them.
if (args.Length > 0 && args[0] == "shots") return RoadShots.Run(args[1..]);

// The journey's settled run, started by `journey` with the runtime's delay before optimizing switched off.
if (args.Length == 1 && args[0] == Journey.SettledCommand) return Journey.Settled();

// The battle's settled replays, started by `battle` the same way.
if (args.Length == 1 && args[0] == WholeBattles.SettledCommand) return WholeBattles.Settled();

// Careless players by seed, more and longer than the tests run: a check on demand, not a benchmark.
if (args.Length > 0 && args[0] == "monkey") return MonkeyRuns.Run(args[1..]);

// What a build saves over seeded play, folded, to compare with the build before a change meant to keep behaviour.
if (args.Length > 0 && args[0] == "savestreams") return SaveStreams.Run(args[1..]);

// Saves with a few bytes changed that the reader accepts, each played a day: a check on demand, not a benchmark.
if (args.Length > 0 && args[0] == "mutatedsaves") return MutatedSaveRuns.Run(args[1..]);

// This build's save reader against another build's over mutated streams: a check on demand, not a benchmark.
if (args.Length > 0 && args[0] == "savereaders") return SaveReaderComparison.Run(args[1..]);

// Each benchmark prints its own lines; pick one by name, or run them all.
var which = args.Length > 0 ? args[0] : "all";
var benchmarks = new Dictionary<string, Action>(StringComparer.OrdinalIgnoreCase)
{
    ["engine"] = EngineLoop.Run,
    ["layout"] = LayoutBench.Run,
    ["frame"] = FrameCost.Run,
    ["pictures"] = Pictures.Run,
    ["saves"] = SaveLoad.Run,
    ["saveframe"] = SaveFrame.Run,
    ["startup"] = StartUp.Run,
    ["journey"] = Journey.Run,
    ["kills"] = Kills.Run,
    ["actionkills"] = ActionKills.Run,
    ["enemies"] = EnemyGeneration.Run,
    ["battlememory"] = BattleMemory.Run,
    ["battle"] = BattleTurns.Run,
    ["attack"] = AttackBench.Run,
    ["dungeon"] = DungeonBench.Run,
    ["stay"] = StayBench.Run,
};

if (which == "all")
{
    foreach (var b in benchmarks.Values)
    {
        b();
        Console.WriteLine();
    }
}
else if (benchmarks.TryGetValue(which, out var run))
{
    run();
}
else
{
    Console.Error.WriteLine($"usage: Ashroad.Bench [all|{string.Join('|', benchmarks.Keys)}]");
    return 2;
}

return 0;
