using Ashroad.Rules.Battle;
using Ashroad.Rules.Factions;
using Ashroad.Rules.Map;
using Ashroad.Rules.RoadEvents.Gathering;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Journey;

/// <summary>
/// One step of a day on the road as the player (or the day's own clock) gave it: the camp left, the morning, each
/// part's offer, the action taken, the events' ends, a fight begun and ended, the night's camp. A seed, the records
/// and a list of these play a road day again (<see cref="RoadDriver"/>), as a stay in town replays from its orders.
/// </summary>
public abstract record RoadOrder
{
    public sealed record LeaveCamp(LeaveCampOrder order) : RoadOrder;

    /// <summary>The morning after the camp: a new day of four parts while days of the trip are left.</summary>
    public sealed record Morning : RoadOrder;

    public sealed record Offer(OfferOrder order) : RoadOrder;

    public sealed record Choose(ChoiceOrder order) : RoadOrder;

    public sealed record Refresh : RoadOrder;

    /// <summary>A road event is over: the day parts it used and its experience.</summary>
    public sealed record EventEnd(RoadEvent kind) : RoadOrder;

    /// <summary>
    /// The day's fight begins, in map area <paramref name="area"/>: a world hazard's of <paramref name="hazardType"/>
    /// (1 to 3), or with none (0) the random encounter drawn by area, observation and quest stages; then the battle's
    /// seed. From there the battle replays from that seed, its inputs and its plays, as every battle does; its end
    /// comes back as <see cref="FightEnd"/>.
    /// </summary>
    public sealed record Fight(int area, int observation, int hazardType = 0) : RoadOrder;

    /// <summary>
    /// A road fight's end as its caller applies it: the worn pieces it broke, the objective its finish counts, a
    /// captured mech, the road's own part (<see cref="EndDesk.End"/>), a hazard's count, the faction's checks and the
    /// plan's marks (<see cref="EndDesk.Settle"/>). A won fight's loot follows as <see cref="Loot"/>.
    /// </summary>
    public sealed record FightEnd(BattlePlan plan, RoadFightEnd end) : RoadOrder;

    /// <summary>The day's dig: its strokes and their finds, its cards offered to the hand-over.</summary>
    public sealed record Dig(DigOrder order) : RoadOrder;

    /// <summary>A won fight's loot: its items into the bag, its cards offered to the hand-over.</summary>
    public sealed record Loot(BattleLootOrder order) : RoadOrder;

    /// <summary>The next card of the hand-over kept, let go, or decided by itself.</summary>
    public sealed record Keep(KeepOrder order) : RoadOrder;

    /// <summary>The night's camp, pitched once the day is spent.</summary>
    public sealed record Camp : RoadOrder;
}

/// <summary>What a step of the road's own clock came to: it changes no record of its own.</summary>
public sealed record RoadStep(bool happened) : IActionOutcome
{
    public string? refusal => null;

    public SaveRecords changed => SaveRecords.None;
}

/// <summary>
/// Plays a day on the road from its orders over the game's state and the day's shuffled tables: each order is the
/// one rules call its screen makes, and the trip's own bookkeeping (the morning's parts, the camp made) as the
/// journey keeps it. With the same records, the same seed and the same orders the day ends in the same records,
/// byte for byte.
/// </summary>
public static class RoadDriver
{
    /// <summary>Carries out one order and returns what it came to.</summary>
    public static IActionOutcome Apply(GameState state, RoadDay day, RoadOrder order)
    {
        ArgumentNullException.ThrowIfNull(state);
        var trip = state.trip;
        switch (order)
        {
            case RoadOrder.LeaveCamp leave:
                return CampDesk.Leave(state, leave.order);
            case RoadOrder.Morning:
                trip.iscamp = false;
                var morning = DayCycleRules.MorningOnTheRoad(trip.traveldays, false);
                if (morning != null) trip.daytimecount = morning.daytimecount;
                return new RoadStep(morning != null);
            case RoadOrder.Offer offer:
                return DayDesk.Offer(state, day, offer.order);
            case RoadOrder.Choose choose:
                return DayDesk.Choose(state, choose.order);
            case RoadOrder.Refresh:
                return DayDesk.Refresh(state);
            case RoadOrder.EventEnd end:
                return DayDesk.EndEvent(state, end.kind);
            case RoadOrder.Fight fight:
                if (fight.hazardType > 0) BattleSetup.Hazard(fight.hazardType, state.random, state.gear.EncounterEnemyLevel);
                else
                {
                    var facts = new EncounterFacts(fight.area, fight.observation, trip.daytimecount, state.factions.GetG1QuestStage, state.factions.GetG1QuestDifficulty);
                    EncounterRules.Draw(facts, state.gear.EncounterEnemyLevel, state.random);
                }

                BattleSeeds.Draw(state.random);
                return new RoadStep(true);
            case RoadOrder.FightEnd end:
                return FightEnded(state, end);
            case RoadOrder.Dig dig:
                return DigDesk.Dig(state, dig.order);
            case RoadOrder.Loot loot:
                return HandOverDesk.BattleLoot(state, loot.order);
            case RoadOrder.Keep keep:
                return HandOverDesk.Decide(state, keep.order);
            case RoadOrder.Camp:
                var camp = CampDesk.Pitch(state);
                trip.iscamp = true;
                return camp;
            default:
                throw new ArgumentOutOfRangeException(nameof(order), order, "an order the road does not take");
        }
    }

    // The end's moments as the road's caller meets them, each the rules call its screen makes.
    private static ActionOutcome FightEnded(GameState state, RoadOrder.FightEnd end)
    {
        var plan = end.plan;
        var changed = SaveRecords.None;
        if (plan.gearBreaks > 0)
        {
            state.bag.BreakLasting(plan.gearBreaks);
            changed |= state.trip.UnlessOnRoad(SaveRecords.Player);
        }

        changed |= EndDesk.Fallen(state, plan).changed;
        changed |= EndDesk.End(state, end.end).changed;
        // A won fight against a hazard's mutated enemy counts down its hazard before the loot.
        if (plan.hazardWin) HazardRules.Clear(state.journey, end.end.enemytype);
        foreach (int check in plan.factionQuestChecks) changed |= HubQuestDesk.Progress(state, new HubProgressOrder(0, check)).changed;
        changed |= EndDesk.Settle(state, plan).changed;
        return new ActionOutcome(null, changed);
    }

    /// <summary>Plays the orders one after another; the outcome of each, in order.</summary>
    public static List<IActionOutcome> Play(GameState state, RoadDay day, IEnumerable<RoadOrder> orders) => [.. orders.Select(o => Apply(state, day, o))];
}
