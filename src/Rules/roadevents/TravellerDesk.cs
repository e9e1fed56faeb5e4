using Ashroad.Rules.State;

namespace Ashroad.Rules.RoadEvents;

/// <summary>
/// The day part's meeting begins: on <paramref name="daytimecount"/> parts left and the part's
/// <paramref name="observation"/>, the merchant or a traveller comes (drawn), unless <paramref name="npc"/> names the
/// visitor (0 to 4 a traveller with its <paramref name="request"/> type, 5 the merchant).
/// </summary>
public readonly record struct MeetOrder(int daytimecount, int observation, int npc = -1, int request = 0);

/// <summary>
/// A button of the meeting: a traveller's talk, trade or leave; the merchant's purchase of good <see cref="index"/>,
/// its sale of wanted item <see cref="index"/> for the item in bag slot <see cref="bagSlot"/>, or leave.
/// </summary>
public readonly record struct MeetingOrder(MeetingAction action, int index = -1, int bagSlot = -1);

/// <summary>The meeting drawn: who came and, for the merchant, the goods and wanted items. It changes no record.</summary>
public sealed record MeetOutcome(RoadMeeting meeting) : IActionOutcome
{
    public string? refusal => null;

    public SaveRecords changed => SaveRecords.None;
}

/// <summary>
/// What a button of the meeting came to: refused (a request the party cannot pay, a purchase the caps miss, a wrong
/// item dropped, which only <see cref="sound"/> answers, or a button of a meeting that is over), or the meeting's end
/// with every change already made: where the bought good or the reward went, the hand's slots a request took cards
/// from (before the hand closed up), and what the end keeps (<see cref="MeetingEnd"/>).
/// </summary>
public sealed record TravellerOutcome(string? refusal, SaveRecords changed, MeetingEnd? end, string? sound, BagPlacement? placed, IReadOnlyList<int> cardsTaken)
    : IActionOutcome
{
    public static TravellerOutcome Refused(string key, string? sound = null) => new(key, SaveRecords.None, null, sound, null, []);
}

/// <summary>The meeting on the road as actions over the records: its start and each of its ending buttons.</summary>
public static class TravellerDesk
{
    private static TravellerRules Rules(GameState state) => new(state.random, state.gear);

    /// <summary>Draws who comes (the roll, then the traveller and its request) and opens the meeting at its stored friendliness.</summary>
    public static MeetOutcome Meet(GameState state, MeetOrder order)
    {
        var rules = Rules(state);
        var (npc, request) = order.npc >= 0 ? (order.npc, order.request) : rules.Visitor(order.daytimecount, order.observation);
        int relations = npc == TravellerRules.MerchantIndex ? 0 : state.factions.GetTravelerRelations(Math.Clamp(npc, 0, TravellerRules.Travellers - 1));
        var meeting = rules.Open(npc, request, relations, state.progression.BasicLevel());
        meeting.observation = order.observation;
        state.road.meeting = meeting;
        return new MeetOutcome(meeting);
    }

    /// <summary>What the merchant asks for good <paramref name="index"/> of the meeting, by the traders' standing and the day.</summary>
    public static int SalePrice(GameState state, RoadMeeting meeting, int index) =>
        TravellerRules.SalePrice(meeting.goods[index], state.factions.GetFactionLevel(4), meeting.observation);

    /// <summary>What the merchant pays for wanted item <paramref name="index"/>.</summary>
    public static int BuyBackPrice(GameState state, RoadMeeting meeting, int index) =>
        TravellerRules.BuyBackPrice(meeting.wanted[index], state.factions.GetFactionLevel(4), meeting.observation);

    /// <summary>
    /// Presses a button of the meeting in progress. Refused, changing nothing, as the button is; otherwise the
    /// meeting ends and everything it pays is paid at once: the request taken from the resources, the hand or the
    /// bag, the reward or the good into the bag, the caps, the friendliness the record keeps, and the experience.
    /// </summary>
    public static TravellerOutcome Act(GameState state, MeetingOrder order)
    {
        var m = state.road.meeting;
        int standing = state.factions.GetFactionLevel(4);
        var changed = SaveRecords.None;
        List<int> taken = [];
        MeetingOutcome? pressed;
        switch (order.action)
        {
            case MeetingAction.Talk:
                pressed = TravellerRules.Talk(m);
                break;
            case MeetingAction.Trade:
                pressed = Rules(state).Trade(m, state.progression.BasicLevel(), m.observation, request => Pay(state, request, ref changed, ref taken));
                break;
            case MeetingAction.Buy:
                pressed = TravellerRules.Buy(m, order.index, state.resources.Amount(ResourceRules.Caps), standing, m.observation);
                break;
            case MeetingAction.Sell:
                if (!m.open || !m.IsMerchant || order.index < 0 || order.index >= m.wanted.Count) return TravellerOutcome.Refused(Refusal.Silent);
                if (ListGuard.At<ItemDetail?>(state.bag.slots, order.bagSlot, null) is not { readytag: true } offered
                    || !TravellerRules.Accepts(m.wanted[order.index], offered))
                    return TravellerOutcome.Refused(Refusal.Silent, "env_fail");
                pressed = TravellerRules.Sell(m, order.index, standing, m.observation);
                if (pressed is MeetingEnd && state.bag.Remove(offered)) changed |= SaveRecords.Player;
                break;
            default:
                pressed = TravellerRules.Leave(m);
                break;
        }

        switch (pressed)
        {
            case null:
                return TravellerOutcome.Refused(Refusal.Silent);
            case MeetingRefused refused:
                return TravellerOutcome.Refused(refused.messageKey);
        }

        var end = (MeetingEnd)pressed;
        BagPlacement? placed = null;
        if ((end.bought ?? end.reward) is { } item) placed = RoadBooks.Give(state, item, ref changed);
        RoadBooks.Change(state, end.caps, ResourceRules.Caps, ref changed);
        if (!m.IsMerchant)
        {
            int stored = state.factions.GetTravelerRelations(m.npcIndex);
            if (end.friendlyAfter != stored)
            {
                // The relation setter adds its amount.
                state.factions.SetTravelerRelations(m.npcIndex, end.friendlyAfter - stored);
                changed |= SaveRecords.Player;
            }
        }

        RoadBooks.TempExp(state, end.tempExp, ref changed);
        return new TravellerOutcome(null, RoadBooks.Named(state, changed), end, null, placed, taken);
    }

    // Takes what a request asks from where it lies: the resources, the hand's cards of a kind, or the bag's items.
    private static bool Pay(GameState state, TravellerRequest request, ref SaveRecords changed, ref List<int> taken)
    {
        switch (request.kind)
        {
            case RequestKind.Resource:
                if (state.resources.Amount(request.what) < request.amount) return false;
                RoadBooks.Change(state, -request.amount, request.what, ref changed);
                return true;
            case RequestKind.Cards:
                if (state.resource.hand.LoseOfKind(request.what, request.amount, state.random) is not { } slots) return false;
                taken = slots;
                changed |= SaveRecords.Resource;
                return true;
            default:
                if (!state.bag.Consume(ItemDetail.Material, request.what, request.amount)) return false;
                changed |= SaveRecords.Player;
                return true;
        }
    }
}
