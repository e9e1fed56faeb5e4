using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Station.Board;

/// <summary>What one drop of a ruins search is: an item that flies to the character, resources gained, or the package.</summary>
public enum RuinsDropKind
{
    Item,
    Resource,
    QuestPackage,
}

/// <summary>One drop of a search, ready to be played: the item, or the resource type and amount.</summary>
public sealed record RuinsDrop(RuinsDropKind kind, ItemDetail? item = null, int resourceType = 0, float amount = 0f, bool gear = false);

/// <summary>
/// The outcome of one search: the refusal message (nothing else happens then), the sound, the price paid, how much
/// storage it takes, its band and drops, and whether it moves the story on.
/// </summary>
public sealed record RuinsSearchOutcome
{
    public string? refusal { get; init; }
    public string? sound { get; init; }
    public float foodCost { get; init; }
    public bool takesCoin { get; init; }

    /// <summary>Storage the search takes; the bar clamps the rest at 0.</summary>
    public float taken { get; init; }

    /// <summary>The amount drawn after the cut, which picks the band.</summary>
    public int amount { get; init; }

    /// <summary>0 lowest, 1 middle, 2 best; -1 for the opening ruin and for a search that found nothing to take.</summary>
    public int band { get; init; } = -1;
    public IReadOnlyList<RuinsDrop> drops { get; init; } = [];

    /// <summary>The opening ruin's last search in story step 2: the story goes on to step 3.</summary>
    public bool storyAdvance { get; init; }

    /// <summary>The opening ruin's fixed drops come from four dust bursts in a row.</summary>
    public bool fixedRow { get; init; }

    /// <summary>Whether the faction-1 quest moves on (the package was found).</summary>
    public bool questProgress { get; init; }
}

/// <summary>What a search needs to know about the player and the station, read from the records by the board.</summary>
public sealed record RuinsContext(
    int stationType,
    float storage,
    int storyStep,
    float food,
    bool hasCoin,
    int faction3,
    int talent9,
    int gearLevel,
    Func<int, int, float> speed,
    Func<bool> questSearch);

/// <summary>
/// The ruins search: four kinds of ruin with their price, the amount of storage a search takes, the loot bands and
/// the opening ruin's fixed rewards. Rules only: every draw comes from the random handed in, in the order the
/// board has always drawn them, and the outcome is played by the station board.
/// </summary>
public static class RuinsRules
{
    public const int OpeningRuin = 4;
    public const int OpeningStep = 25;
    public const int StoryStepOfSearch = 2;

    /// <summary>The food a search of a private station costs: half for friends of faction 3.</summary>
    public static int FoodCost(int faction3) => faction3 >= 250 ? 5 : 10;

    /// <summary>The chance in 100 of a talent-9 extra drop; 0 without points.</summary>
    public static int ExtraChance(int talent9) => talent9 >= 1 ? talent9 * 5 + 5 : 0;

    /// <summary>One search; <paramref name="drawn"/> stands in for the amount drawn, to look at one band.</summary>
    public static RuinsSearchOutcome Search(RuinsContext c, GameRandom random, int? drawn = null)
    {
        float s = c.storage;
        if (s <= 0f) return new RuinsSearchOutcome { refusal = null, sound = "ui_notsave" };
        return c.stationType switch
        {
            1 => Free(c, random, drawn),
            2 => FoodPaid(c, random, drawn),
            3 => CoinPaid(c, random, drawn),
            4 => Opening(c, random),
            _ => new RuinsSearchOutcome(),
        };
    }

    /// <summary>
    /// The amount a search takes. When the draw is more than is left, the search takes what is left: the band
    /// follows the rounded rest, but the storage empties even when the rest rounds to 0, so it cannot stay at a
    /// sliver and be searched (and paid for) for ever.
    /// </summary>
    public static (int amount, float taken) Cut(float storage, int drawn) =>
        storage - drawn < 0f ? ((int)Math.Round((decimal)storage, MidpointRounding.ToEven), storage) : (drawn, drawn);

    private static RuinsSearchOutcome Free(RuinsContext c, GameRandom random, int? drawn)
    {
        var (a, taken) = Cut(c.storage, drawn ?? random.RangeExclusive(10, 25));
        var drops = new List<RuinsDrop>();
        if (a >= 22)
        {
            bool high = random.RangeExclusive(1, 101) <= 20;
            drops.Add(Gear(c, random, high, true));
            Extra(c, random, drops, () => Gear(c, random, high, true));
            return new RuinsSearchOutcome { sound = "ui_reward2", amount = a, taken = taken, band = 2, drops = drops };
        }

        if (a >= 15)
        {
            bool item = random.RangeExclusive(0, 2) == 1;
            drops.Add(item ? Item(random, 1) : Resource(random));
            Extra(c, random, drops, () => item ? Item(random, 1) : Resource(random));
            return new RuinsSearchOutcome { sound = "ui_reward1", amount = a, taken = taken, band = 1, drops = drops };
        }

        if (c.questSearch())
            return new RuinsSearchOutcome { amount = a, taken = taken, band = 0, drops = [new RuinsDrop(RuinsDropKind.QuestPackage)], questProgress = true };
        return new RuinsSearchOutcome { sound = "env_fail", amount = a, taken = taken, band = 0 };
    }

    private static RuinsSearchOutcome FoodPaid(RuinsContext c, GameRandom random, int? drawn)
    {
        int cost = FoodCost(c.faction3);
        if ((int)MathF.Truncate(c.food) < cost) return new RuinsSearchOutcome { refusal = "require_food" };
        bool friend = c.faction3 >= 750;
        var (a, taken) = Cut(c.storage, drawn ?? random.RangeExclusive(15, 30));
        var drops = new List<RuinsDrop>();
        string sound;
        int band;
        if (a >= 27)
        {
            (sound, band) = ("ui_reward2", 2);
            drops.Add(Gear(c, random, friend, true));
            Extra(c, random, drops, () => Gear(c, random, false, true));
        }
        else if (a >= 22)
        {
            (sound, band) = ("ui_reward1", 1);
            drops.Add(Item(random, friend ? 3 : 2));
            Extra(c, random, drops, () => Item(random, 2));
        }
        else
        {
            (sound, band) = ("ui_reward6", 0);
            drops.Add(Item(random, friend ? 1 : 0));
            Extra(c, random, drops, () => Item(random, 0));
        }

        return new RuinsSearchOutcome { sound = sound, foodCost = cost, amount = a, taken = taken, band = band, drops = drops };
    }

    private static RuinsSearchOutcome CoinPaid(RuinsContext c, GameRandom random, int? drawn)
    {
        if (!c.hasCoin) return new RuinsSearchOutcome { refusal = "require_sandmancoin" };
        var (a, taken) = Cut(c.storage, drawn ?? random.RangeExclusive(20, 35));
        var drops = new List<RuinsDrop>();
        (string sound, int band, bool high, bool trait) = a >= 32 ? ("ui_reward2", 2, true, true) : a >= 27 ? ("ui_reward1", 1, false, true) : ("ui_reward6", 0, false, false);
        drops.Add(Gear(c, random, high, trait));
        Extra(c, random, drops, () => Gear(c, random, high, trait));
        return new RuinsSearchOutcome { sound = sound, takesCoin = true, amount = a, taken = taken, band = band, drops = drops };
    }

    /// <summary>The opening ruin gives by the exact storage left; every search takes a quarter.</summary>
    private static RuinsSearchOutcome Opening(RuinsContext c, GameRandom random)
    {
        var quarter = new RuinsSearchOutcome { amount = OpeningStep, taken = OpeningStep };
        switch (c.storage)
        {
            case 100f:
                return quarter with
                {
                    sound = "env_pick3",
                    drops = [new RuinsDrop(RuinsDropKind.Resource, resourceType: 0, amount: 200f), new RuinsDrop(RuinsDropKind.Resource, resourceType: 1, amount: 200f),
                        new RuinsDrop(RuinsDropKind.Resource, resourceType: 2, amount: 100f)],
                };
            case 75f:
                return quarter with
                {
                    sound = "ui_reward1",
                    fixedRow = true,
                    drops = [Fixed(new ItemDetail(2, 1, 1, 25, 5, 1, 0, random)), Fixed(new ItemDetail(1, 0, 1, 0, 0, 1, 0, random)),
                        Fixed(new ItemDetail(6, 3, 1, 50, 0, 1, 0, random)), Fixed(new ItemDetail(6, 5, 1, 50, 0, 1, 0, random))],
                };
            case 50f:
                return quarter with
                {
                    sound = "ui_reward1",
                    fixedRow = true,
                    drops = [Fixed(Consumable(15, 5, random)), Fixed(Consumable(0, 5, random)), Fixed(Consumable(14, 5, random)), Fixed(Consumable(10, 5, random))],
                };
            case 25f when c.storyStep == StoryStepOfSearch:
                return quarter with { sound = "ui_pop5", storyAdvance = true };
            default:
                return quarter;
        }
    }

    private static RuinsDrop Fixed(ItemDetail item) => new(RuinsDropKind.Item, item, gear: item.itemType is >= 1 and <= 4 or 6);

    private static ItemDetail Consumable(int index, int count, GameRandom random) => new(0, index, 0, 0, 0, count, 0, random);

    // The talent's extra roll comes after the main drop, and draws its own drop only when it hits.
    private static void Extra(RuinsContext c, GameRandom random, List<RuinsDrop> drops, Func<RuinsDrop> drop)
    {
        if (c.talent9 < 1) return;
        if (random.RangeExclusive(0, 100) < ExtraChance(c.talent9)) drops.Add(drop());
    }

    /// <summary>The kinds of gear a ruin holds, one number each: seven melee weapons, seven ranged, eight worn items of the first kind, six of the second and seven body gears.</summary>
    public const int GearKinds = 35;

    /// <summary>The category and index of gear kind <paramref name="n"/> (0 to <see cref="GearKinds"/> - 1), in that order.</summary>
    public static (int type, int index) GearKind(int n) => n switch
    {
        >= 28 => (ItemDetail.Body, n - 28),
        >= 22 => (ItemDetail.WornSecond, n - 22),
        >= 14 => (ItemDetail.WornFirst, n - 14),
        >= 7 => (ItemDetail.Ranged, n - 7),
        _ => (ItemDetail.Melee, n),
    };

    /// <summary>One random piece of gear: body gear, worn items, weapons, with quality, level and trait drawn.</summary>
    public static RuinsDrop Gear(RuinsContext c, GameRandom random, bool ishighquality, bool istrait)
    {
        (int type, int index) = GearKind(random.RangeExclusive(0, GearKinds));
        float speed = c.speed(type, index);
        int quality = random.RangeExclusive(0, 16);
        if (ishighquality) quality = random.RangeExclusive(50, 101);
        int level = random.RangeExclusive(1, Math.Clamp(c.gearLevel, 1, 3) + 1);
        int trait = istrait ? random.RangeExclusive(1, 9) : 0;
        return new RuinsDrop(RuinsDropKind.Item, new ItemDetail(type, index, level, quality, speed, 1, trait, random), gear: true);
    }

    /// <summary>One stack of consumables or materials; the level raises the count.</summary>
    public static RuinsDrop Item(GameRandom random, int level)
    {
        int n = random.RangeExclusive(0, 25);
        int count = level + random.RangeExclusive(1, 3);
        (int type, int index, int c) = n switch
        {
            <= 17 => (0, n, count),
            18 => (5, 0, count),
            19 => (5, 1, level + 1),
            20 => (5, 4, level + 1),
            21 => (5, 7, level + 1),
            _ => (5, n - 14, count),
        };
        return new RuinsDrop(RuinsDropKind.Item, new ItemDetail(type, index, 0, 0, 0, c, 0, random));
    }

    /// <summary>A handful of caps, resource or food.</summary>
    public static RuinsDrop Resource(GameRandom random)
    {
        int k = random.RangeExclusive(1, 4);
        float amount = k switch
        {
            1 => random.RangeExclusive(5, 11),
            2 => random.RangeExclusive(20, 51),
            _ => random.RangeExclusive(10, 21),
        };
        return new RuinsDrop(RuinsDropKind.Resource, resourceType: k - 1, amount: amount);
    }
}
