using Ashroad.Rules.State;

namespace Ashroad.Rules.Factions;

/// <summary>The request a visitor showed, paid from the bag or the counters.</summary>
public readonly record struct RequestOrder(FactionRequest request);

/// <summary>A talk to faction <paramref name="faction"/>'s visitor.</summary>
public readonly record struct VisitorTalkOrder(int faction);

/// <summary>
/// What a gain of standing came to: the gain itself for the screen to celebrate, and the gift it brought (faction
/// 1's worn item on reaching 750), already in the bag, or null.
/// </summary>
public sealed record StandingOutcome(string? refusal, SaveRecords changed, StandingGain gain, BagPlacement? gift) : IActionOutcome;

/// <summary>What a talk to a visitor does.</summary>
public enum VisitorTalk
{
    /// <summary>It speaks by its faction's tier and shows its request; nothing changes.</summary>
    Asks,

    /// <summary>Hub 0's finished quest is handed in for four pieces of gear.</summary>
    GearHandIn,

    /// <summary>Hub 1's finished quest is handed in for 100 caps.</summary>
    CapsHandIn,

    /// <summary>Its faction holds base access: it gives 5 caps instead of asking.</summary>
    Gift,
}

/// <summary>What a talk came to: its kind, the caps it paid and the gear it put into the bag.</summary>
public sealed record VisitorTalkOutcome(string? refusal, SaveRecords changed, VisitorTalk talk, int caps, IReadOnlyList<BagPlacement> gear) : IActionOutcome;

/// <summary>
/// The faction visitors' actions over the records: paying a request for standing, and the talk that hands in a
/// finished hub quest or gives base access's small gift. Each changes everything it touches at once, so a quit or
/// a kill keeps the goods paid with the standing they bought, or neither.
/// </summary>
public static class VisitorDesk
{
    public const string MissingGoods = "require_factionrequest";

    // The talk of every visitor without a finished quest or base access: one outcome serves them all.
    private static readonly VisitorTalkOutcome Asked = new(null, SaveRecords.None, VisitorTalk.Asks, 0, []);

    /// <summary>The caps of hub 1's reward and of base access's gift.</summary>
    public const int HubOneReward = 100, AccessGift = 5;

    /// <summary>The earnings report's name of hub 1's reward.</summary>
    public const string HubOneEarnEvent = "rabbit_quest";

    // Hub 0's reward, in the order it drops: body gear, a ranged weapon and two worn items, each at level 3.
    private static readonly (int type, int index)[] HubZeroGear = [(1, 8), (3, 9), (6, 9), (6, 10)];

    /// <summary>
    /// The request's goods taken (the items from the bag pages, or the caps, general resource or food) and the
    /// faction's standing raised by 25, together; refused with "require_factionrequest" when any of it is missing.
    /// </summary>
    public static StandingOutcome Request(GameState state, RequestOrder order)
    {
        var request = order.request;
        if (request.faction is < 0 or >= FactionRules.FactionCount || request.amount < 0) return new(Refusal.Silent, SaveRecords.None, default, null);
        var records = SaveRecords.Player;
        if (request.Item is { } item)
        {
            if (!state.bag.Consume(item.type, item.index, request.amount)) return new(MissingGoods, SaveRecords.None, default, null);
        }
        else
        {
            if (request.amount > state.resources.Amount(request.Resource)) return new(MissingGoods, SaveRecords.None, default, null);
            state.resources.Change(-request.amount, request.Resource);
            records |= SaveRecords.Resource;
        }

        var gained = Gain(state, request.faction);
        return gained with { changed = gained.changed | records };
    }

    /// <summary>
    /// +25 standing for a faction with every faction's base access weighed again. Faction 1's gift for reaching 750
    /// goes into the bag with the gain, though the celebration that shows it comes two seconds later.
    /// </summary>
    public static StandingOutcome Gain(GameState state, int faction)
    {
        if (faction is < 0 or >= FactionRules.FactionCount) return new(Refusal.Silent, SaveRecords.None, default, null);
        var gain = StandingRules.Gain(state.factions, faction);
        BagPlacement? gift = gain.celebrates && StandingRules.GiftDue(faction, gain.after)
            ? state.collections.Give(StandingRules.Gift(state.random), null, out _)
            : null;
        return new(null, SaveRecords.Player, gain, gift);
    }

    /// <summary>
    /// A talk to a visitor: faction 0's or 1's finished hub quest is handed in (hub 0 for four pieces of gear, each
    /// of its own quality and extra trait; hub 1 for 100 caps) and marked done; else, with base access, 5 caps; else
    /// the visitor only asks, changing nothing.
    /// </summary>
    public static VisitorTalkOutcome Talk(GameState state, VisitorTalkOrder order)
    {
        int f = order.faction;
        var factions = state.factions;
        if (f is < 0 or >= FactionRules.FactionCount) return new(Refusal.Silent, SaveRecords.None, VisitorTalk.Asks, 0, []);
        if (f == 0 && factions.HubQuestFinished(0))
        {
            var random = state.random;
            var gear = new List<BagPlacement>(HubZeroGear.Length);
            foreach (var (type, index) in HubZeroGear)
            {
                float speed = type == ItemDetail.Ranged ? state.gear.WeaponSpeed(type, index, false) : 0f;
                var piece = new ItemDetail(type, index, 3, random.RangeInclusive(1, 100), speed, 1, random.RangeInclusive(1, 5), random);
                gear.Add(state.collections.Give(piece, null, out _));
            }

            factions.CompleteFaction0CurrentQuest();
            return new(null, SaveRecords.Player, VisitorTalk.GearHandIn, 0, gear);
        }

        if (f == 1 && factions.HubQuestFinished(1))
        {
            state.resources.Change(HubOneReward, ResourceRules.Caps);
            factions.CompleteFaction1CurrentQuest();
            return new(null, SaveRecords.Player | SaveRecords.Resource, VisitorTalk.CapsHandIn, HubOneReward, []);
        }

        if (!factions.GetFactionBaseAccess(f)) return Asked;
        state.resources.Change(AccessGift, ResourceRules.Caps);
        return new(null, SaveRecords.Resource, VisitorTalk.Gift, AccessGift, []);
    }
}
