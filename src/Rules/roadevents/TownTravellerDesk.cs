using Ashroad.Rules.Map;
using Ashroad.Rules.State;

namespace Ashroad.Rules.RoadEvents;

/// <summary>
/// An ordinary talk with the traveller at a station of map area <paramref name="area"/>, with no quest hint due: the
/// elite nearest the station (<paramref name="elite"/>, shown by the talk when it is alive there and hidden) and
/// whether a world hazard lies in the area.
/// </summary>
public readonly record struct TownTalkOrder(int area, int elite, bool hazard);

/// <summary>
/// What the talk gave, already in the records: the elite shown, a large object's kind (its tip held), an
/// excavation field's kind (its tip held), the gift of general resource, or a piece of advice of its line.
/// </summary>
public sealed record TownTalkOutcome(SaveRecords changed, TravellerTalk talk, int tip, int line) : IActionOutcome
{
    public string? refusal => null;
}

/// <summary>The mystery item bought: refused with only the sound of a failure when the caps are short, or in the bag.</summary>
public sealed record MysteryOutcome(string? refusal, SaveRecords changed, int price, BagPlacement? placed) : IActionOutcome
{
    public string? sound => refusal == null ? null : "env_fail";
}

/// <summary>The traveller at a docked station, as actions over the records: an ordinary talk and the mystery item.</summary>
public static class TownTravellerDesk
{
    /// <summary>The gift of general resource a talk gives at a good standing with faction 3.</summary>
    public const float Gift = 50f;

    /// <summary>Whether the elite of that number is alive and not yet shown on the map (read as it stands: no elite, none).</summary>
    public static bool EliteHidden(GameState state, int elite) =>
        ListGuard.At(state.environment.eliteData, elite, null) is { Length: > EliteRules.Visible } data && data[EliteRules.Alive] != 0f && data[EliteRules.Visible] == 0f;

    /// <summary>
    /// An ordinary talk: what it gives is drawn (the three tips, each where it can be, then the gift or advice) and
    /// given at once: the elite made visible, the tip held for the next road, the gift paid.
    /// </summary>
    public static TownTalkOutcome Talk(GameState state, TownTalkOrder order)
    {
        var info = state.information;
        var talk = TownTravellerRules.OrdinaryTalk(state.random, EliteHidden(state, order.elite), info.largeobjectInfo != 0, info.excavationInfo != 0,
            state.factions.GetFactionLevel(3));
        var changed = SaveRecords.None;
        int tip = 0, line = 0;
        switch (talk)
        {
            case TravellerTalk.EliteShown:
                state.journey.GetEliteData(order.elite)[EliteRules.Visible] = 1;
                changed |= SaveRecords.Environment;
                break;
            case TravellerTalk.LargeObjectTip:
                tip = TownTravellerRules.GetOneLargeObject(order.area, state.random);
                changed |= state.journey.SetLargeObjectInfo(tip + 1);
                break;
            case TravellerTalk.ExcavationTip:
                tip = state.random.RangeExclusive(0, 3);
                changed |= state.journey.SetExcavationInfo(tip + 1);
                break;
            case TravellerTalk.Gift:
                RoadBooks.Change(state, Gift, ResourceRules.General, ref changed);
                break;
            default:
                line = TownTravellerRules.AdviceLine(state.random, order.hazard);
                break;
        }

        return new TownTalkOutcome(RoadBooks.Named(state, changed), talk, tip, line);
    }

    /// <summary>
    /// The mystery item: its price (free at a good standing with faction 4) paid and the item (material 22) in the
    /// bag at once; refused, changing nothing, when the caps are short.
    /// </summary>
    public static MysteryOutcome BuyMystery(GameState state)
    {
        int price = TownTravellerRules.MysteryCost(state.factions.GetFactionLevel(4));
        if (state.resources.Amount(ResourceRules.Caps) < price) return new MysteryOutcome(Refusal.Silent, SaveRecords.None, price, null);
        var changed = SaveRecords.None;
        RoadBooks.Change(state, -price, ResourceRules.Caps, ref changed);
        var placed = RoadBooks.Give(state, new ItemDetail(ItemDetail.Material, TownTravellerRules.MysteryItem, 0, 0f, 0f, 1, 0), ref changed);
        return new MysteryOutcome(null, RoadBooks.Named(state, changed), price, placed);
    }
}
