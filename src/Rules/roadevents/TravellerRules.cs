using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Rules.RoadEvents;

/// <summary>What a traveller asks for: a resource, material cards of a kind, or items of the bag.</summary>
public enum RequestKind { Resource, Cards, BagItems }

/// <summary>One traveller's request: what is taken (resource type, card kind or material index) and how much.</summary>
public sealed record TravellerRequest(RequestKind kind, int what, int amount);

/// <summary>
/// The meeting on the road: whether the merchant or a traveller comes, the travellers' requests, rewards and
/// friendliness, and the merchant's goods, wanted items and prices. Draws go to the random source it is given.
/// </summary>
public sealed class TravellerRules(GameRandom random, GearRules gear)
{
    public const int Travellers = 5;
    public const int MerchantIndex = 5;
    public const int MaxFriendly = 10;
    public const int RequestCodes = 15;
    /// <summary>The observation of a day part on which the merchant always comes and trades better.</summary>
    public const int MerchantDay = 11;
    /// <summary>The standing with the traders' faction from which the merchant sells cheaper and pays more.</summary>
    public const int TraderStanding = 750;

    /// <summary>The merchant comes on a roll of 1..100 at or below 25 - 5 x day parts left, or always on a merchant day.</summary>
    public static bool MerchantComes(int roll, int daytimecount, int observation) =>
        observation == MerchantDay || roll <= 25 - 5 * daytimecount;

    /// <summary>Request <paramref name="code"/> (3 x traveller + request type) at basic level 1..50; null past the table.</summary>
    public static TravellerRequest? Request(int code, int basicLevel)
    {
        int l = Math.Clamp(basicLevel, 1, ProgressionRules.MaxBasicLevel);
        int few = l / 6 + 2;
        // int(L / 1.25) on whole levels, without a binary fraction in between.
        int many = l * 4 / 5 + 10;
        return code switch
        {
            0 => new(RequestKind.Resource, ResourceRules.Food, few),
            1 => new(RequestKind.Resource, ResourceRules.General, many),
            2 => new(RequestKind.Resource, ResourceRules.Caps, 5),
            3 => new(RequestKind.Cards, 1, 2),
            4 => new(RequestKind.Resource, ResourceRules.General, many),
            5 => new(RequestKind.BagItems, 9, few),
            6 => new(RequestKind.BagItems, 13, 1),
            7 => new(RequestKind.Resource, ResourceRules.Caps, 10),
            8 => new(RequestKind.BagItems, 10, few),
            9 => new(RequestKind.Cards, 0, 2),
            10 => new(RequestKind.Cards, 1, 2),
            11 => new(RequestKind.Cards, 2, 2),
            12 => new(RequestKind.BagItems, 8, few),
            13 => new(RequestKind.BagItems, 9, few),
            14 => new(RequestKind.BagItems, 10, few),
            _ => null,
        };
    }

    /// <summary>Friendliness after a kindness: up to 10, and never down.</summary>
    public static int FriendlyAfter(int start, int increase) => Math.Max(start, Math.Clamp(start + increase, 0, MaxFriendly));

    /// <summary>Percent chance of the rare reward: 5 per point of friendliness, 10 on a merchant day.</summary>
    public static int RareChance(int friendly, int observation) => (observation == MerchantDay ? 10 : 5) * friendly;

    private static decimal Round(decimal value) => Math.Round(value, MidpointRounding.ToEven);

    /// <summary>What the merchant asks for a good: 0.4 of its value (consumables and materials by the stack), less for friends of the traders and on merchant days.</summary>
    public static int SalePrice(ItemDetail good, int traderStanding, int observation)
    {
        decimal v = (decimal)good.itemValue;
        if (good.itemType is ItemDetail.Consumable or ItemDetail.Material) v *= good.itemCount;
        if (traderStanding >= TraderStanding) v *= 0.85m;
        if (observation == MerchantDay) v *= 0.75m;
        return (int)Round(v * 0.4m);
    }

    /// <summary>What the merchant pays for a wanted item: a quarter of its value, more for friends of the traders and on merchant days.</summary>
    public static int BuyBackPrice(ItemDetail wanted, int traderStanding, int observation)
    {
        decimal p = Round((decimal)wanted.itemValue * 0.25m);
        if (traderStanding >= TraderStanding) p = Round(p * 1.15m);
        if (observation == MerchantDay) p = Round(p * 1.25m);
        return (int)p;
    }

    /// <summary>A wanted slot takes the same item at its level or better.</summary>
    public static bool Accepts(ItemDetail wanted, ItemDetail offered) =>
        offered.itemType == wanted.itemType && offered.itemIndex == wanted.itemIndex && offered.itemLevel >= wanted.itemLevel;

    // ---- the meeting ----

    /// <summary>Who comes: the merchant on a roll of 1..100 (see <see cref="MerchantComes"/>), else a traveller and its request type, drawn in that order.</summary>
    public (int npc, int request) Visitor(int daytimecount, int observation)
    {
        int roll = random.RangeInclusive(1, 100);
        if (MerchantComes(roll, daytimecount, observation)) return (MerchantIndex, 0);
        int npc = random.RangeInclusive(0, Travellers - 1);
        return (npc, random.RangeInclusive(0, 2));
    }

    /// <summary>
    /// Opens a meeting with visitor <paramref name="npc"/> (kept to the travellers and the merchant) at its stored
    /// friendliness; the merchant draws its three goods and then its three wanted items.
    /// </summary>
    public RoadMeeting Open(int npc, int request, int relations, int basicLevel)
    {
        if (npc == MerchantIndex)
        {
            var merchant = new RoadMeeting { npcIndex = MerchantIndex, friendly = 1, open = true };
            for (int i = 0; i < 3; i++) merchant.goods.Add(MerchantGood());
            for (int i = 0; i < 3; i++) merchant.wanted.Add(WantedItem());
            return merchant;
        }

        var meeting = new RoadMeeting
        {
            npcIndex = Math.Clamp(npc, 0, Travellers - 1),
            requesttype = Math.Clamp(request, 0, 2),
            friendly = relations,
            open = true,
        };
        meeting.requestamount = Request(meeting.RequestCode, basicLevel)?.amount ?? 0;
        return meeting;
    }

    // Every ending action closes the meeting; the journey keeps twice the friendliness it began with as experience.
    private static MeetingEnd Close(RoadMeeting m, MeetingAction action, int caps = 0, ItemDetail? bought = null, ItemDetail? reward = null,
        bool rare = false, int travelerbuff = 0, int increase = 0)
    {
        m.open = false;
        int after = increase > 0 ? FriendlyAfter(m.friendly, increase) : m.friendly;
        return new MeetingEnd(action, caps, bought, reward, rare, travelerbuff, after, 2 * m.friendly);
    }

    /// <summary>A traveller's talk: the day's traveller buff is the traveller's number + 1, and friendliness grows by one. Null when no talk is open.</summary>
    public static MeetingOutcome? Talk(RoadMeeting m) =>
        !m.open || m.IsMerchant ? null : Close(m, MeetingAction.Talk, travelerbuff: m.npcIndex + 1, increase: 1);

    /// <summary>
    /// A traveller's request fulfilled: <paramref name="pay"/> takes what the request asks and says whether it could;
    /// then the reward is drawn (rare first) and friendliness grows by two. Refused, with nothing drawn, when the party cannot pay.
    /// </summary>
    public MeetingOutcome? Trade(RoadMeeting m, int basicLevel, int observation, Func<TravellerRequest, bool> pay)
    {
        if (!m.open || m.IsMerchant) return null;
        if (Request(m.RequestCode, basicLevel) is not { } request || !pay(request)) return new MeetingRefused("require_factionrequest");
        bool rare = RareComes(m.friendly, observation);
        var reward = rare ? RareReward(m.npcIndex) : CommonReward(m.npcIndex, m.friendly);
        return Close(m, MeetingAction.Trade, reward: reward, rare: rare, increase: 2);
    }

    /// <summary>
    /// The party buys good <paramref name="index"/> at its price. Refused when the caps do not cover it: the good's
    /// look may be stale, and a purchase never leaves the caps below zero.
    /// </summary>
    public static MeetingOutcome? Buy(RoadMeeting m, int index, float caps, int traderStanding, int observation)
    {
        if (!m.open || !m.IsMerchant || index < 0 || index >= m.goods.Count) return null;
        int price = SalePrice(m.goods[index], traderStanding, observation);
        if (caps < price) return new MeetingRefused("require_cap");
        return Close(m, MeetingAction.Buy, caps: -price, bought: m.goods[index]);
    }

    /// <summary>The merchant buys wanted item <paramref name="index"/> at its price.</summary>
    public static MeetingOutcome? Sell(RoadMeeting m, int index, int traderStanding, int observation)
    {
        if (!m.open || !m.IsMerchant || index < 0 || index >= m.wanted.Count) return null;
        return Close(m, MeetingAction.Sell, caps: BuyBackPrice(m.wanted[index], traderStanding, observation));
    }

    /// <summary>The party walks on, with nothing exchanged.</summary>
    public static MeetingOutcome? Leave(RoadMeeting m) => m.open ? Close(m, MeetingAction.Leave) : null;

    /// <summary>Random(1..n), giving 1 when n is below 1.</summary>
    private int FromOne(int n) => random.RangeInclusive(1, Math.Max(1, n));

    private int Trait()
    {
        int t = random.RangeInclusive(1, 6);
        return t == 6 ? 9 : t;
    }

    private int GearTrait() => random.RangeInclusive(1, 10) > 2 ? random.RangeInclusive(6, 8) : random.RangeInclusive(0, 5);

    private ItemDetail Make(int type, int index, int level, float quality, float speed, int count, int trait) =>
        new(type, index, level, quality, speed, count, trait, random);

    /// <summary>One of the merchant's goods: a category 0 to 6 and the encounter's gear level, drawn in that order.</summary>
    public ItemDetail MerchantGood()
    {
        int c = random.RangeInclusive(0, 6);
        return MerchantGood(c, gear.EncounterGearLevel());
    }

    /// <summary>A merchant's good of category <paramref name="c"/> at gear level <paramref name="lv"/>.</summary>
    public ItemDetail MerchantGood(int c, int lv)
    {
        int trait = Trait();
        switch (c)
        {
            case ItemDetail.Consumable:
                return Make(c, random.RangeInclusive(0, 17), 0, 0, 0, lv * 10, 0);
            case ItemDetail.Material:
                return Make(c, random.RangeInclusive(8, 10), 0, 0, 0, lv * 10, 0);
            case ItemDetail.Melee or ItemDetail.Ranged:
            {
                int index = random.RangeInclusive(0, 6);
                float quality = random.RangeInclusive(50, 100);
                return Make(c, index, lv, quality, gear.WeaponSpeed(c, index, false), 1, trait);
            }
            default:
            {
                int index = random.RangeInclusive(0, c switch { ItemDetail.WornFirst => 7, ItemDetail.WornSecond => 5, _ => 6 });
                return Make(c, index, lv, random.RangeInclusive(50, 100), 0, 1, trait);
            }
        }
    }

    /// <summary>One of the items the merchant wants to buy: a kind 1 to 5 and the gear level, drawn in that order.</summary>
    public ItemDetail WantedItem()
    {
        int k = random.RangeInclusive(1, 5);
        return WantedItem(k, gear.EncounterGearLevel());
    }

    /// <summary>A wanted item of kind <paramref name="k"/> (1 body, 2 melee, 3 ranged, 4 and 5 worn) at gear level <paramref name="lv"/>.</summary>
    public ItemDetail WantedItem(int k, int lv)
    {
        switch (k)
        {
            case 1: return Make(ItemDetail.Body, random.RangeInclusive(0, 6), lv, 0, 0, 1, 0);
            case 2 or 3:
            {
                int index = random.RangeInclusive(0, 7);
                return Make(k, index, lv, 0, gear.WeaponSpeed(k, index, true), 1, 0);
            }
            case 4: return Make(ItemDetail.WornFirst, random.RangeInclusive(0, 9), lv, 0, 0, 1, 0);
            default: return Make(ItemDetail.WornSecond, random.RangeInclusive(0, 5), lv, 0, 0, 1, 0);
        }
    }

    /// <summary>A body gear piece or a weapon, its speed drawn for the item actually chosen.</summary>
    public ItemDetail BattleGear()
    {
        int c = random.RangeInclusive(1, 3);
        return BattleGear(c, FromOne(gear.EncounterGearLevel()));
    }

    /// <summary>Battle gear of category <paramref name="c"/> (1 body, 2 melee, 3 ranged) at <paramref name="level"/>.</summary>
    public ItemDetail BattleGear(int c, int level)
    {
        int trait = GearTrait();
        int index = random.RangeExclusive(0, c == ItemDetail.Ranged ? 11 : 9);
        return Make(c, index, level, 0, gear.WeaponSpeed(c, index, false), 1, trait);
    }

    /// <summary>A body gear piece or a worn piece.</summary>
    public ItemDetail NormalGear() => NormalGear(random.RangeInclusive(1, 3));

    /// <summary>Gear of kind <paramref name="a"/>: 1 body, 2 the first worn piece, 3 the second; its level is drawn after its index.</summary>
    public ItemDetail NormalGear(int a)
    {
        var (type, n) = a switch { 1 => (ItemDetail.Body, 9), 2 => (ItemDetail.WornFirst, 10), _ => (ItemDetail.WornSecond, 6) };
        int index = random.RangeExclusive(0, n);
        int level = FromOne(gear.EncounterGearLevel());
        return Make(type, index, level, 0, 0, 1, GearTrait());
    }

    /// <summary>Whether this meeting's reward is the rare one.</summary>
    public bool RareComes(int friendly, int observation) => random.RangeInclusive(1, 100) <= RareChance(friendly, observation);

    /// <summary>
    /// A traveller's rare reward. Traveller 1's worn piece carries trait 11, the trait bound to that very piece;
    /// the trait it was first written with exists in no trait table.
    /// </summary>
    public ItemDetail RareReward(int npc)
    {
        int level = gear.EncounterGearLevel();
        float quality = random.RangeInclusive(1, 50);
        return npc switch
        {
            0 => Make(ItemDetail.Ranged, 0, level, quality, gear.WeaponSpeed(ItemDetail.Ranged, 0, false), 1, 10),
            1 => Make(ItemDetail.WornFirst, 5, level, quality, 0, 1, 11),
            2 => Make(ItemDetail.Body, 2, level, quality, 0, 1, 10),
            3 => Make(ItemDetail.Melee, 3, level, quality, gear.WeaponSpeed(ItemDetail.Melee, 3, false), 1, 10),
            _ => Make(ItemDetail.WornSecond, 0, level, quality, 0, 1, 12),
        };
    }

    /// <summary>A traveller's common reward at the friendliness the meeting began with.</summary>
    public ItemDetail CommonReward(int npc, int friendly) => npc switch
    {
        0 => Make(ItemDetail.Consumable, random.RangeInclusive(0, 14), 0, 0, 0, FromOne(friendly) + 2, 0),
        1 => Make(ItemDetail.Consumable, random.RangeInclusive(15, 25), 0, 0, 0, FromOne(friendly / 2) + 1, 0),
        2 => BattleGear(),
        3 => Make(ItemDetail.Material, random.RangeInclusive(8, 10), 0, 0, 0, FromOne(friendly), 0),
        _ => NormalGear(),
    };
}
