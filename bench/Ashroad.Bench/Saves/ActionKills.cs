using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using Ashroad.Desktop.Host;
using Ashroad.Game.Seams;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Platform.Nrbf;
using Ashroad.Rules.Dungeon;
using Ashroad.Rules.Factions;
using Ashroad.Rules.Journey;
using Ashroad.Rules.Quests;
using Ashroad.Rules.RoadEvents;
using Ashroad.Rules.RoadEvents.Gathering;
using Ashroad.Rules.State;
using Ashroad.Rules.Station;
using Ashroad.Rules.Station.Depot;
using Ashroad.Rules.Station.Trade;
using Ashroad.Rules.Station.Workshop;
using Ashroad.Rules.Story;

namespace Ashroad.Bench.Saves;

/// <summary>
/// Kills a game in the middle of the town's business, again and again over one continuing save, and after each kill
/// asks whether the records a start finds disagree about one action. The child stands in the first town of a
/// well-filled save and does one action a frame, each one rules call saved as its outcome names (the stations
/// restocked as at an arrival, a purchase, a sale, a depot pull, an upgrade at the workshop, a quest line's restart,
/// a visitor's request, a boat level, a ride from the stable, a dungeon room's find, a dungeon floor's completion, a
/// traveller's trade, a dig and the keeping of its cards, a night camp);
/// before each save it notes the four records' hashes as they stand. After the kill a start's view of the files (a
/// commit cut short finished first, as the game's start does) must equal the records as they stood after one of the
/// actions, all four at once: otherwise it holds part of an action. A record that an action changed without naming it
/// is told from the notes whether or not a kill found it. The same child, saving an outcome's records one after
/// another as separate writes (as the game saved before), is the baseline.
/// </summary>
internal static class ActionKills
{
    public const string ChildCommand = "actionkills-child";
    private static readonly string[] Records = [DataHolder.ResourceFile, DataHolder.PlayerFile, DataHolder.InformationFile, DataHolder.EnvironmentFile];

    public static void Run()
    {
        int kills = int.TryParse(Environment.GetEnvironmentVariable("ASHROAD_BENCH_ACTION_KILLS"), out int n) ? n : 500;
        int seed = int.TryParse(Environment.GetEnvironmentVariable("ASHROAD_BENCH_ACTION_KILLS_SEED"), out int s) ? s : 59;
        Console.WriteLine($"kills during the town's business: a game doing a facility action a frame, killed {kills} times over one continuing save (moments drawn with seed {seed})");
        Console.WriteLine("  saves of an action                 actions   kills mid-commit   starts finding part of an action   unnamed changes");
        foreach (var mode in new[] { "apart", "together" })
        {
            using var scratch = new ScratchFolder("ashroad-actionkills-");
            var unnamed = new SortedDictionary<string, (int Times, string First)>(StringComparer.Ordinal);
            var (actions, midCommit, partial) = KillMany(mode, scratch.Folder, kills, seed, unnamed);
            string name = mode == "together" ? "together (one commit)" : "one after another (before)";
            Console.WriteLine($"  {name,-33} {actions,8} {midCommit,18} {partial,18} of {kills} {unnamed.Values.Sum(u => u.Times),17}");
            foreach (var (what, (times, first)) in unnamed) Console.WriteLine($"    {what}: {times} times, first {first}");
        }
    }

    private static (long Actions, int MidCommit, int Partial) KillMany(string mode, string folder, int kills, int seed,
        SortedDictionary<string, (int Times, string First)> unnamed)
    {
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        WriteTown(data);
        var journal = Path.Combine(folder, "journal.txt");
        var random = new Random(seed);
        long actions = 0;
        int midCommit = 0, partial = 0;
        for (int k = 0; k < kills; k++)
        {
            var start = ThisProgram.Start(ChildCommand);
            foreach (var arg in new[] { mode, data, journal, (k + 1).ToString(CultureInfo.InvariantCulture) }) start.ArgumentList.Add(arg);
            start.RedirectStandardOutput = true;
            using (var child = Process.Start(start)!)
            {
                // Once it does business, a kill lands anywhere: in an action, between its files, in a commit.
                if (child.StandardOutput.ReadLine() != "ready") throw new InvalidOperationException("the child did not start: " + child.StandardError.ReadToEnd());
                Thread.Sleep(random.Next(1, 400));
                child.Kill();
                child.WaitForExit();
            }

            var states = File.ReadAllLines(journal);
            actions += states.Length - 1;
            Unnamed(states, k, unnamed);
            if (File.Exists(Path.Combine(data, SaveFiles.CommitMark))) midCommit++;
            var found = StartsWith(data);
            if (!states.Any(line => line.Split(' ').Skip(1).SequenceEqual(found)))
            {
                partial++;
                if (mode == "together") Console.WriteLine($"    kill {k + 1}: {Split(states, found)}");
            }
        }

        return (actions, midCommit, partial);
    }

    // What a start that found part of an action holds: the records as after the last action it holds most of, and
    // each record that stands otherwise with the last action it stands as after (never saved since, or saved apart).
    // A journal line begins with the action's number in the child's run and the records its outcome named: "12=RP".
    private static string Split(string[] states, string[] found)
    {
        var lines = states.Select(line => line.Split(' ')).ToArray();
        int Holds(string[] line) => Enumerable.Range(0, Records.Length).Count(r => line[1 + r] == found[r]);
        int most = lines.Max(Holds);
        var nearest = lines[Array.FindLastIndex(lines, l => Holds(l) == most)];
        var apart = Enumerable.Range(0, Records.Length).Where(r => nearest[1 + r] != found[r]).Select(r =>
        {
            int at = Array.FindLastIndex(lines, l => l[1 + r] == found[r]);
            return $"{Records[r]} as after {(at < 0 ? "none of them" : lines[at][0])}";
        });
        return $"the records as after action {nearest[0]} (of {lines[^1][0]}), but {string.Join(", ", apart)}";
    }

    // Every record an action changed but did not name, whether or not a kill landed before its next save: a start
    // after such an action and before that save would find part of it. Each journal line holds the records as after
    // its action and the letters of those it named; a line is written for an action that changed a record unnamed too.
    private static void Unnamed(string[] states, int kill, SortedDictionary<string, (int Times, string First)> unnamed)
    {
        for (int i = 1; i < states.Length; i++)
        {
            var (before, after) = (states[i - 1].Split(' '), states[i].Split(' '));
            // The kill may cut the last line short.
            if (after.Length != 1 + Records.Length || after[^1].Length != before[^1].Length) break;
            var action = after[0].Split('=');
            for (int r = 0; r < Records.Length; r++)
            {
                if (before[1 + r] == after[1 + r] || action[1].Contains(Letters(GameState.SaveOrder[r]), StringComparison.Ordinal)) continue;
                string what = $"action {int.Parse(action[0], CultureInfo.InvariantCulture) % Cases} changed {Records[r]} unnamed";
                unnamed[what] = unnamed.TryGetValue(what, out var seen) ? (seen.Times + 1, seen.First) : (1, $"in kill {kill + 1}, action {action[0]}");
            }
        }
    }

    private static string Letters(SaveRecords changed) =>
        string.Concat(GameState.SaveOrder.Where(r => (changed & r) != 0).Select(r => r.ToString()[0]));

    // The well-filled save standing in the first town, with caps and resource enough for every kill's business.
    private static void WriteTown(string folder)
    {
        var resources = PlayedSet.Resources();
        (resources.canNumber, resources.resourceNumber) = (10_000_000, 5000);
        void One(string file, Action<Stream> write)
        {
            using var stream = File.Create(Path.Combine(folder, file));
            write(stream);
        }

        One(DataHolder.PlayerFile, PlayedSet.Player(inTown: true).WriteTo);
        One(DataHolder.ResourceFile, resources.WriteTo);
        One(DataHolder.InformationFile, PlayedSet.Information().WriteTo);
        One(DataHolder.EnvironmentFile, PlayedSet.Environment().WriteTo);
    }

    // The four files as the next start reads them: a commit cut short is finished first, as the game's start does.
    private static string[] StartsWith(string folder)
    {
        using var quiet = new World(new WorldOptions { DataFolder = folder, LogToStandardError = false });
        quiet.MakeCurrent();
        if (!quiet.Persistent.CompleteTogether(SaveFiles.CommitMark, Records, out var why)) throw new IOException(why);
        return [.. Records.Select(f => Hash(File.ReadAllBytes(Path.Combine(folder, f))))];
    }

    private static string Hash(ReadOnlySpan<byte> bytes) => Convert.ToHexString(SHA256.HashData(bytes));

    // A run of dungeon 4 under way, on floor 1 or 2 by the turn.
    private static DungeonRun Dungeon(int k) =>
        new() { dungeontype = 2, dungeonnum = 4, dungeonfloor = 1 + k % 2, isdungeonevent = true, random = new GameRandom(k) };

    // The quests', the factions', the boat's and the stable's actions: a line started over, a visitor's request of
    // caps paid, a boat level bought and a ride to the stable town of the next area. A skill at the top starts over at
    // 1 first, and general resource short of the price is made up, as the restock keeps the shops from running dry:
    // both are in the two records the purchase saves, which a change the purchase then refused would not be.
    private static SaveRecords OutOfTown(GameState state, int k)
    {
        switch (k % Cases)
        {
            case 5:
                return QuestDesk.Reset(state, new QuestResetOrder(k % QuestRules.Lines, k % 3)).changed;
            case 6:
                return VisitorDesk.Request(state, new RequestOrder(new FactionRequest(1, 0, 15))).changed;
            case 7:
                int skill = k % BoatRules.Skills;
                if (BoatRules.IsMax(state.journey.GetBoatLevel(skill))) state.player.boatLevel[skill] = 1;
                int price = BoatRules.Price(state.journey.GetBoatLevel(skill));
                if (state.resource.resourceNumber < price) state.resource.resourceNumber = price;
                return BoatDesk.Upgrade(state, new BoatOrder(skill)).changed;
            default:
                int area = (state.journey.PartyArea(null) + 1) % 9;
                var town = state.stations.First(d => d.stationNum == FastTravelRules.StableStations[area]);
                return FastTravelDesk.Ride(state, new FastTravelOrder(area, town.mapX, town.mapY)).changed;
        }
    }

    // The actions taken in turn: five of the town's facilities, four of the world's, two of the dungeon's and five of
    // the road's.
    private const int Cases = 16;

    // The road's: the merchant of the road met and its first good bought; a dig, its finds paid and its cards offered;
    // then two of them kept or let go; a night's camp (the roll, the camp's destination, the food or the hunger, the
    // day's effects ended), all four records written as one.
    private static SaveRecords OnTheRoad(GameState state, int k)
    {
        switch (k % Cases)
        {
            case 11:
                TravellerDesk.Meet(state, new MeetOrder(4, 0, TravellerRules.MerchantIndex));
                return TravellerDesk.Act(state, new MeetingOrder(MeetingAction.Buy, 0)).changed;
            case 12:
                return DigDesk.Dig(state, new DigOrder(5, 0, 100, 4f)).changed;
            case 15:
                return CampDesk.Pitch(state).changed;
            default:
                return HandOverDesk.Decide(state, new KeepOrder(HandOverChoice.ByItself)).changed;
        }
    }

    public static int Child(string[] args)
    {
        var (mode, folder, journalPath, seed) = (args[0], args[1], args[2], int.Parse(args[3], CultureInfo.InvariantCulture));
        using var world = new World(new WorldOptions
        {
            ContentRoot = ContentLocator.Find(),
            DataFolder = folder,
            Seed = seed,
            LogToStandardError = false,
            SavesOffThread = true,
        });
        world.MakeCurrent();
        var holder = world.Register(new SceneObject("DataHolder").AddComponent<DataHolder>());
        // No title draws here to read the records behind: they are put in place before the business begins.
        holder.FinishLoad();
        if (!holder.savefile_protect) throw new InvalidOperationException("the save does not load: " + holder.unreadableSaveFile);
        holder.OpenBag();
        var state = holder.gameState;
        var writer = new NrbfStreamWriter();
        using var journal = new StreamWriter(journalPath, append: false);
        // The records as this build writes them, on disk before any business (a record read from another build's
        // bytes may be written back otherwise); then the records after each action, noted before its save.
        holder.SaveTogether(SaveRecords.Resource | SaveRecords.Player | SaveRecords.Information | SaveRecords.Environment);
        holder.FlushSaves();
        var stored = Records.Select(f => Hash(File.ReadAllBytes(world.Persistent.PathOf(f)))).ToArray();
        journal.WriteLine("start " + string.Join(' ', stored));
        journal.Flush();
        Console.Out.WriteLine("ready");
        Console.Out.Flush();

        var sold = new List<ItemDetail>();
        for (int k = 0; ; k++)
        {
            SaveRecords changed;
            switch (k % Cases)
            {
                case 0:
                    // The stations restocked as at an arrival, so the stock and the depot never run dry.
                    changed = new ArrivalRules(state.player, state.information, state.environment, state.journey, state.economy, state.factions,
                        state.progression, state.gear).Restock(12);
                    break;
                case 1:
                    var goods = state.economy.MerchantGoods(0);
                    changed = goods.Count == 0 ? SaveRecords.None
                        : TradeDesk.Trade(state, new TradeOrder([new(goods[^1], 0)], [], 0, false, null)).changed;
                    break;
                case 2:
                    // Everything the business brought into the bag's pages goes again, but the workshop's weapon.
                    sold.Clear();
                    foreach (var item in state.bag.PageSlots())
                        if (item is { readytag: true, itemType: not ItemDetail.Melee } && sold.Count < 6) sold.Add(item);
                    changed = TradeDesk.Trade(state, new TradeOrder([], [.. sold.Select(i => new TradeSale(i, i.itemCount))], 0, false, null)).changed;
                    break;
                case 3:
                    changed = DepotMachine.Pull(state, new DepotOrder([1, 1, 0, 0], 1, 30, 1)).changed;
                    break;
                case 4:
                    var weapon = state.bag.PageSlots().FirstOrDefault(i => i is { readytag: true, itemType: ItemDetail.Melee });
                    changed = weapon == null ? SaveRecords.None
                        : WorkshopBench.Work(state, new WorkshopOrder(WorkshopRules.Upgrade, weapon, 0, 1, 1)).changed;
                    break;
                case 9:
                    // A dungeon room's find, a piece or a body in turn: resource, items and a module.
                    var room = Dungeon(k);
                    changed = (k % 2 == 0 ? DungeonFinds.Pick(state, room, new PickOrder(k % 3)) : DungeonFinds.Search(state, room, new SearchOrder(k % 3))).changed;
                    break;
                case 10:
                    // A dungeon floor's completion, the first floor and the second in turn: caps, prize and loot, the floor's mark.
                    changed = FloorEnd.Complete(state, Dungeon(k)).changed;
                    break;
                case >= 11:
                    changed = OnTheRoad(state, k);
                    break;
                default:
                    changed = OutOfTown(state, k);
                    break;
            }

            var now = GameState.SaveOrder.Select(r => Hash(state.SaveBytes(r, writer))).ToArray();
            if (changed != SaveRecords.None || !now.SequenceEqual(stored))
            {
                journal.WriteLine($"{k}={Letters(changed)} " + string.Join(' ', now));
                journal.Flush();
                stored = now;
            }

            if (mode == "together") holder.SaveTogether(changed);
            else foreach (var one in GameState.SaveOrder) if ((changed & one) != 0) holder.SaveTogether(one);
            world.Frame(1f / 60f);
        }
    }
}
