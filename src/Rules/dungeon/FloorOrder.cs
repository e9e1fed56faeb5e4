using Ashroad.Rules.Battle;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Dungeon;

/// <summary>
/// One step of a dungeon run as the player took it, or as the run met it: each is the one rules call its screen
/// makes. A seed, the records and a list of these play a floor again (<see cref="FloorDriver"/>).
/// </summary>
public abstract record FloorOrder
{
    /// <summary>The party goes into dungeon <paramref name="num"/> of kind <paramref name="type"/>: the run's seed, and the beacon's entry.</summary>
    public sealed record Enter(int type, int num) : FloorOrder;

    /// <summary>Floor <paramref name="floor"/> built from its layout, a new run or the way down; its start room shown.</summary>
    public sealed record Build(int floor, DungeonRoomData layout, bool isnew) : FloorOrder;

    /// <summary>The party walks into <paramref name="room"/>, by a door or the map.</summary>
    public sealed record Move(int room) : FloorOrder;

    public sealed record Pick(PickOrder order) : FloorOrder;

    /// <summary>The body lying in <paramref name="room"/> searched, of the type its room drew when first shown.</summary>
    public sealed record Search(int room) : FloorOrder;

    /// <summary>A scanner shows the kinds of <paramref name="markers"/> markers of the room.</summary>
    public sealed record Reveal(int markers) : FloorOrder;

    /// <summary>A reward-box marker fired: a box on offer.</summary>
    public sealed record BoxOffer : FloorOrder;

    /// <summary>A searched object: gear on offer.</summary>
    public sealed record SearchOffer : FloorOrder;

    /// <summary>The offer taken into a slot.</summary>
    public sealed record Take : FloorOrder;

    /// <summary>The offer thrown away.</summary>
    public sealed record LeaveOffer : FloorOrder;

    public sealed record Discard(int slot) : FloorOrder;

    /// <summary>A battle or boss marker fired: the fight its room sends, and the seed the battle takes.</summary>
    public sealed record Fight : FloorOrder;

    /// <summary>A room's battle won: its reward on offer, the power up, the carried gear worn.</summary>
    public sealed record Won : FloorOrder;

    /// <summary>The boss beaten: the floor's completion.</summary>
    public sealed record Complete : FloorOrder;

    /// <summary>The slots claimed on the way out, or down to floor 2.</summary>
    public sealed record Claim(bool nextFloor) : FloorOrder;

    public sealed record Install : FloorOrder;
}

/// <summary>What a step of the run that changes no record came to.</summary>
public sealed record RunStep : IActionOutcome
{
    public static readonly RunStep Done = new();

    public string? refusal => null;

    public SaveRecords changed => SaveRecords.None;
}

/// <summary>
/// Plays a dungeon run from its orders, each the rules call its screen makes, over the game's state and the run. With
/// the same records and the same seed the run ends in the same records, byte for byte, as when played through the
/// screens.
/// </summary>
public static class FloorDriver
{
    /// <summary>Carries out every order in turn; what each came to, in order.</summary>
    public static List<IActionOutcome> Play(GameState state, DungeonRun run, IEnumerable<FloorOrder> orders)
    {
        int[]? offer = null;
        var outcomes = new List<IActionOutcome>();
        foreach (var order in orders) outcomes.Add(Apply(state, run, order, ref offer));
        return outcomes;
    }

    private static IActionOutcome Apply(GameState state, DungeonRun run, FloorOrder order, ref int[]? offer)
    {
        switch (order)
        {
            case FloorOrder.Enter enter:
                return run.Enter(state, enter.type, enter.num);
            case FloorOrder.Build build:
                run.dungeonfloor = build.floor;
                run.BuildFloor(build.layout, build.isnew, state.factions.GetG1QuestStage(0), state.factions.GetG1QuestDifficulty(0));
                DungeonFinds.RoomShown(run, run.currentroomPos);
                return RunStep.Done;
            case FloorOrder.Move move:
                run.MoveTo(move.room);
                DungeonFinds.RoomShown(run, move.room);
                return RunStep.Done;
            case FloorOrder.Pick pick:
                return DungeonFinds.Pick(state, run, pick.order);
            case FloorOrder.Search search:
                return DungeonFinds.Search(state, run, new SearchOrder(Math.Max(0, run.bodyTypes[search.room])));
            case FloorOrder.Reveal reveal:
                DungeonFinds.Reveal(state, reveal.markers);
                return RunStep.Done;
            case FloorOrder.BoxOffer:
                offer = SlotRules.BoxOffer(state.gear.DungeonRewardLevel(0));
                return RunStep.Done;
            case FloorOrder.SearchOffer:
                offer = SlotRules.SearchOffer(run, state);
                return RunStep.Done;
            case FloorOrder.Take:
                if (offer is not { } taken) throw new InvalidOperationException("nothing is on offer to take");
                offer = null;
                return SlotRules.Take(run.storeedItems, new TakeOrder(taken[0], taken[1], taken[2]));
            case FloorOrder.LeaveOffer:
                offer = null;
                return RunStep.Done;
            case FloorOrder.Discard discard:
                SlotRules.Discard(run.storeedItems, discard.slot, false);
                return RunStep.Done;
            case FloorOrder.Fight:
                DungeonBattleRules.NextFight(run);
                BattleSeeds.Draw(state.random);
                return RunStep.Done;
            case FloorOrder.Won:
                offer = DungeonBattleRules.BattleReward(run);
                DungeonBattleRules.WonRoomBattle(run);
                DungeonBattleRules.WearGear(run);
                return RunStep.Done;
            case FloorOrder.Complete:
                run.newdungeon = false;
                return FloorEnd.Complete(state, run);
            case FloorOrder.Claim claim:
                return ClaimRules.Claim(run, new ClaimOrder(run.dungeonwin, claim.nextFloor), state, (c, i) => state.gear.WeaponSpeed(c, i, false));
            case FloorOrder.Install:
                return DungeonBeacon.Install(state, new BeaconOrder(run.dungeonnum));
            default:
                throw new ArgumentOutOfRangeException(nameof(order), order, "an order the run does not know");
        }
    }
}
