using Ashroad.Platform;

namespace Ashroad.Rules.Station;

/// <summary>What a tapped resource pickup drops besides its amount: faction gifts and the station's consumable.</summary>
public readonly record struct GroundBonus(bool pullToken, bool factionConsumable, int consumable)
{
    /// <summary>No consumable of the station's chance.</summary>
    public const int None = -1;

    public bool factionGift => pullToken || factionConsumable;
}

/// <summary>
/// The pickups the idle character digs up at a station: 1 general resource, 2 food, 3 caps (one caps pickup on the
/// ground at a time). Every draw comes from the rules' random in the order the pickup has always made them.
/// </summary>
public static class GroundRules
{
    public const int Resource = 1;
    public const int Food = 2;
    public const int Caps = 3;

    /// <summary>The pull token faction 1's friends find (material 15) and faction 2's consumable 19.</summary>
    public const int PullToken = 15;
    public const int FactionConsumable = 19;

    /// <summary>Standing from which factions 1 and 2 add their gifts.</summary>
    public const int GiftStanding = 500;

    /// <summary>
    /// The pickup's kind: drawn first, then a boosted pickup is caps; caps claim the one caps slot when it is free and
    /// are drawn again as resource or food when it is taken (the boosted one too).
    /// </summary>
    public static (int type, bool claimsCapsSlot) Kind(GameRandom random, bool boosted, bool capsSlotFree)
    {
        int type = random.RangeExclusive(1, 4);
        if (boosted) type = Caps;
        if (type != Caps) return (type, false);
        return capsSlotFree ? (Caps, true) : (random.RangeExclusive(1, 3), false);
    }

    /// <summary>The amount at a station of quality <paramref name="q"/>: 1 to 4q resource, 1 to 2q food, 5 or 10 caps; doubled by file X-09.</summary>
    public static float Amount(GameRandom random, int type, int q, bool boosted, bool groundFileComplete)
    {
        float amount = type switch
        {
            Resource => random.RangeExclusive(1, 4 * q + 1),
            Food => random.RangeExclusive(1, 2 * q + 1),
            _ => boosted ? 10f : 5f,
        };
        return groundFileComplete ? amount * 2f : amount;
    }

    /// <summary>What a resource pickup drops: the faction gifts at their standing, then 2q in 100 a random consumable.</summary>
    public static GroundBonus Bonus(GameRandom random, int q, int faction1, int faction2)
    {
        bool token = faction1 >= GiftStanding && random.RangeExclusive(0, 4) == 0;
        bool gift = faction2 >= GiftStanding && random.RangeExclusive(0, 2) == 0;
        int r = random.RangeExclusive(1, 101);
        int consumable = 2 * q >= r ? random.RangeExclusive(0, 26) : GroundBonus.None;
        return new GroundBonus(token, gift, consumable);
    }
}
