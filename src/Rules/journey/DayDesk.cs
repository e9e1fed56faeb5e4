using Ashroad.Rules.RoadEvents.Excavation;
using Ashroad.Rules.State;
using Ashroad.Rules.Story;

namespace Ashroad.Rules.Journey;

/// <summary>
/// What the road's screen knows of the day part that the records do not: the buff of the traveller met today
/// (0 none), and what the route probe on the map has in reach (a world hazard 1 to 3, the elite's chance and number,
/// 0 none).
/// </summary>
public readonly record struct RoadFacts(int travelerbuff, int hazardType, int eliteChance, int eliteNum);

/// <summary>An offer of the day part: the area's battle and roadside weights, the day's facts, and whether auto mode picks.</summary>
public sealed record OfferOrder(int battleWeight, int roadsideWeight, RoadFacts facts, bool auto = false);

/// <summary>
/// The offered action taken: its code (<see cref="DailyAction"/>), its signal change, whether it is a hazard
/// battle, the day part's observation and the day's facts.
/// </summary>
public sealed record ChoiceOrder(int action, int signal, bool hazardBattle, int observation, RoadFacts facts);

/// <summary>The road event a chosen action starts.</summary>
public enum RoadStart
{
    None,
    Dig,
    Excavation,
    TutorialBattle,
    HazardBattle,
    RandomBattle,
    EliteBattle,
    RoadsideObject,
    LargeObject,
    Traveller,
}

/// <summary>
/// What an offer came to: refused silently on a spent day part, or the three actions drawn, with the one auto mode
/// picks (null when the player picks).
/// </summary>
public sealed record OfferOutcome(string? refusal, DailyOffer? offer, int? autoPick = null) : IActionOutcome
{
    public SaveRecords changed => SaveRecords.None;
}

/// <summary>
/// What a taken action came to: the event it starts (with the hazard's type or the elite's index, else 0) and
/// whether the boat digs beside the party, its food already in the store.
/// </summary>
public sealed record ChoiceOutcome(string? refusal, SaveRecords changed, RoadStart start, int target, bool boatDigs) : IActionOutcome;

/// <summary>What an ended road event did to the day: the parts it used (whether the day is over) and the experience it held.</summary>
public sealed record EventEndOutcome(EventOutcome day, SaveRecords changed) : IActionOutcome
{
    public string? refusal => null;
}

/// <summary>What a rescan came to: refused (with the sound that answers it, if any), or a refresh item used.</summary>
public sealed record RefreshOutcome(string? refusal, SaveRecords changed, string? sound) : IActionOutcome;

/// <summary>
/// The tables an offer shuffles in place, which carry their order from one offer to the next: the observations by
/// day part and the signal steps by interference level. A journey scene holds one from its start, as a replay does.
/// </summary>
public sealed class RoadDay
{
    public readonly List<List<int>> observationList = DayCycleRules.NewObservationList();
    public readonly List<List<int>> signalInterference = DayCycleRules.NewSignalInterference();
}

/// <summary>
/// A day part on the road as actions over the records: the offer of three actions, the choice of one (its signal
/// change, the draws that decide the event it starts, the boat's dig) and the rescan with a refresh item. On the
/// road nothing is saved at once: the night's camp writes the day with it.
/// </summary>
public static class DayDesk
{
    /// <summary>The bag item a rescan uses.</summary>
    public const int RefreshItemType = 5, RefreshItemIndex = 0;

    /// <summary>The food the boat digs up beside the party.</summary>
    public const float BoatDigFood = 1f;

    /// <summary>The worn gear that shapes an offer and its finds.</summary>
    public static OfferGear Gear(GameState state)
    {
        var worn = state.bag.Equipment();
        ItemDetail? Piece(int type, int index) => worn.LastOrDefault(i => i.readytag && i.itemType == type && i.itemIndex == index);
        float? Value(ItemDetail? item) => item != null ? GearStats.Value(item.itemType, item.itemIndex, item.itemQuality, item.extra_trait) : null;
        var roadside = Piece(6, 0);
        return new OfferGear(Value(roadside), roadside?.extra_trait ?? 0, Value(Piece(6, 1)), Value(Piece(1, 3)));
    }

    /// <summary>Refresh items in the bag.</summary>
    public static int RefreshItems(GameState state) => state.bag.CountOf(RefreshItemType, RefreshItemIndex);

    /// <summary>
    /// The offer of the trip's day part: the three actions, their signal changes and hazard flags, and the day
    /// part's observation, drawn as the journey has always drawn them. Refused silently outside a day part of 1 to 4
    /// or at the camp: a late report on a spent day offers nothing.
    /// </summary>
    public static OfferOutcome Offer(GameState state, RoadDay day, OfferOrder order)
    {
        var trip = state.trip;
        if (trip.daytimecount is < 1 or > DayCycleRules.DayParts || trip.iscamp) return new OfferOutcome(Refusal.Silent, null);
        var player = state.player;
        var input = new OfferInput(order.battleWeight, order.roadsideWeight, order.facts.travelerbuff, state.information.travelBuff, Gear(state),
            player.scenarioProcess, trip.daytimecount, player.interferenceLevel, ListGuard.At(player.legendaryCounts, 5, 0) >= 10,
            order.facts.hazardType, RefreshItems(state) > 0);
        var offer = DayCycleRules.BuildOffer(input, day.observationList, day.signalInterference, state.random);
        return new OfferOutcome(null, offer, order.auto ? state.random.RangeExclusive(0, 3) : null);
    }

    /// <summary>
    /// Takes an offered action: its signal change goes into the record, and the draws decide the event it starts
    /// (a dig or an excavation, which battle, a roadside object or a large object, the traveller). A dig may bring
    /// the boat along, which digs up a unit of food at once; the boat's flight only shows it.
    /// </summary>
    public static ChoiceOutcome Choose(GameState state, ChoiceOrder order)
    {
        var trip = state.trip;
        var player = state.player;
        var random = state.random;
        var facts = order.facts;
        int step = player.scenarioProcess;
        int parts = trip.daytimecount;
        var start = RoadStart.None;
        int target = 0;
        bool boatDigs = false;
        var changed = SaveRecords.None;
        switch ((DailyAction)order.action)
        {
            case DailyAction.Search:
            {
                int c = DayCycleRules.FindChance(facts.travelerbuff == 1, Gear(state));
                state.journey.SetSignalLevel(order.signal);
                if (parts >= 2 && step > StoryRules.TownTutorial && (ExcavationRules.Tip(state.information.excavationInfo) > 0 || random.Percent() <= c))
                    start = RoadStart.Excavation;
                else
                {
                    int n = state.journey.GetBoatLevel(1);
                    boatDigs = n > 0 && random.Percent() <= 5 * n;
                    if (boatDigs) state.resources.Change(BoatDigFood, ResourceRules.Food);
                    start = RoadStart.Dig;
                }

                break;
            }

            case DailyAction.Battle:
                state.journey.SetSignalLevel(order.signal);
                if (step == 7 && parts == 4) start = RoadStart.TutorialBattle;
                else if (order.hazardBattle) (start, target) = (RoadStart.HazardBattle, facts.hazardType);
                else if (facts.eliteChance <= 0) start = RoadStart.RandomBattle;
                else if (random.Percent() <= facts.eliteChance || order.observation == 7) (start, target) = (RoadStart.EliteBattle, facts.eliteNum - 1);
                else start = RoadStart.RandomBattle;
                break;

            case DailyAction.Roadside:
            {
                int c = DayCycleRules.FindChance(facts.travelerbuff == 3, Gear(state));
                state.journey.SetSignalLevel(order.signal);
                start = order.observation != 10 && step > StoryRules.TownTutorial && (state.information.largeobjectInfo > 0 || random.Percent() <= c)
                    ? RoadStart.LargeObject
                    : RoadStart.RoadsideObject;
                break;
            }

            case DailyAction.Traveller:
                state.journey.SetSignalLevel(order.signal);
                start = RoadStart.Traveller;
                break;

            default:
                return new ChoiceOutcome(Refusal.Silent, SaveRecords.None, RoadStart.None, 0, false);
        }

        changed |= trip.UnlessOnRoad(SaveRecords.Player | (boatDigs ? SaveRecords.Resource : SaveRecords.None));
        return new ChoiceOutcome(null, changed, start, target, boatDigs);
    }

    /// <summary>
    /// A road event is over: it uses its day parts (the whole day for a dungeon or an excavation, leaving none) and
    /// the journey holds its experience for the arrival, halved while hungry and raised under the fruit.
    /// </summary>
    public static EventEndOutcome EndEvent(GameState state, RoadEvent kind)
    {
        var trip = state.trip;
        var day = DayCycleRules.AfterEvent(kind, trip.daytimecount);
        trip.daytimecount = day.endsDay ? 0 : day.daytimecount;
        var changed = SaveRecords.None;
        if (day.tempExp > 0)
        {
            state.progression.GainTempExp(day.tempExp);
            changed = SaveRecords.Player;
        }

        return new EventEndOutcome(day, trip.UnlessOnRoad(changed));
    }

    /// <summary>
    /// A rescan of the offer with a refresh item: refused with only the sound "ui_mapreset" without one, and silently
    /// outside a day part of the journey. One item is used; the new offer is then drawn as any other.
    /// </summary>
    public static RefreshOutcome Refresh(GameState state)
    {
        if (RefreshItems(state) < 1) return new RefreshOutcome(Refusal.Silent, SaveRecords.None, "ui_mapreset");
        var trip = state.trip;
        if (!trip.istravel || trip.daytimecount < 1 || trip.iscamp) return new RefreshOutcome(Refusal.Silent, SaveRecords.None, null);
        state.bag.Consume(RefreshItemType, RefreshItemIndex, 1);
        return new RefreshOutcome(null, state.trip.PlayerUnlessOnRoad(true), null);
    }
}
