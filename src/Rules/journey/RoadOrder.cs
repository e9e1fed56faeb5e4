using Ashroad.Rules.Battle;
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

    /// <summary>A road fight's end: its plan's marks (<see cref="EndDesk.Settle"/>) and the road's own part (<see cref="EndDesk.End"/>).</summary>
    public sealed record FightEnd(BattlePlan plan, RoadFightEnd end) : RoadOrder;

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
                var settled = EndDesk.Settle(state, end.plan);
                var own = EndDesk.End(state, end.end);
                return new ActionOutcome(null, settled.changed | own.changed);
            case RoadOrder.Camp:
                var camp = CampDesk.Pitch(state);
                trip.iscamp = true;
                return camp;
            default:
                throw new ArgumentOutOfRangeException(nameof(order), order, "an order the road does not take");
        }
    }

    /// <summary>Plays the orders one after another; the outcome of each, in order.</summary>
    public static List<IActionOutcome> Play(GameState state, RoadDay day, IEnumerable<RoadOrder> orders) => [.. orders.Select(o => Apply(state, day, o))];
}
