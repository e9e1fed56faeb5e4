using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Station.Depot;

/// <summary>One payment of the depot: the pulls paid in caps and in tokens, and the caps they cost.</summary>
public readonly record struct DepotPayment(int pulls, int paidInCaps, int tokens, int caps);

/// <summary>
/// The depot's rules: the price of a pull, the storage each one uses, who pays, and the tables the machine draws
/// its rewards from. Kinds are 0 items, 1 resource, 2 food, 3 gear modules.
/// </summary>
public static class DepotRules
{
    public const int Kinds = 4, StorageDec = 10, TokenType = ItemDetail.Material, TokenIndex = 15;
    public const float HandleSeconds = 0.25f, RewardSeconds = 2.5f, IdleSeconds = 5.5f;

    /// <summary>The analytics names of the caps spent on each kind.</summary>
    public static readonly string[] SpendNames = ["warehouse_items", "warehouse_resource", "warehouse_food", "warehouse_module"];

    /// <summary>Caps per pull: half price at a station with trait 6.</summary>
    public static int Price(int trait) => trait == 6 ? 15 : 30;

    /// <summary>Whether one more pull fits the storage left, with <paramref name="chosen"/> pulls already chosen.</summary>
    public static bool StorageTakes(float storage, int chosen) => (decimal)storage >= StorageDec * (chosen + 1);

    /// <summary>Which kinds may be added at a story step: all in free play; in the town lesson one item and one resource pull.</summary>
    public static bool MayAdd(int storyStep, int kind, IReadOnlyList<int> counts) => storyStep switch
    {
        >= 10 => true,
        9 => kind is 0 or 1 && counts[kind] == 0,
        _ => false,
    };

    /// <summary>
    /// Whether the handle may be thrown: in free play, or in the town lesson once exactly the lesson's item pull and
    /// resource pull are chosen; never while it is held (thrown or on its way back) or the arm still moves.
    /// </summary>
    public static bool MayPull(int storyStep, IReadOnlyList<int> counts, bool handleHeld, bool armMoving) =>
        !handleHeld && !armMoving && (storyStep >= 10 || storyStep == 9 && counts[0] == 1 && counts[1] == 1);

    /// <summary>
    /// What the chosen pulls cost with <paramref name="tokens"/> held: tokens pay first, one pull each. The
    /// refusal comes first when there is one: nothing chosen, or too few caps (exactly enough goes through).
    /// </summary>
    public static (DepotPayment payment, string? refusal) Pay(IReadOnlyList<int> counts, int tokens, decimal caps, int price)
    {
        int n = counts.Sum();
        int b = Math.Clamp(n - tokens, 0, n);
        var payment = new DepotPayment(n, b, n - b, price * b);
        if (n <= 0) return (payment, "require_select");
        if (caps < payment.caps) return (payment, "require_cap");
        return (payment, null);
    }

    /// <summary>One spend event per chosen kind, each carrying the whole caps cost; none when tokens paid for all.</summary>
    public static IEnumerable<(string name, int caps)> Spends(IReadOnlyList<int> counts, DepotPayment payment)
    {
        if (payment.paidInCaps <= 0) yield break;
        for (int kind = 0; kind < Kinds; kind++)
            if (counts[kind] > 0) yield return (SpendNames[kind], payment.caps);
    }

    private static readonly int[] Level2Bonus = [0, 0, 0, 0, 0, 0, 0, 1, 1, 1];
    private static readonly int[] Level3Bonus = [0, 0, 0, 0, 0, 0, 1, 1, 1, 2];

    /// <summary>The extra packs of one kind and payment: at level 2 one with chance 3 in 10; at level 3 also two with chance 1 in 10.</summary>
    public static int Bonus(int level, GameRandom random)
    {
        var list = level switch { 2 => Level2Bonus, 3 => Level3Bonus, _ => null };
        if (list == null) return 0;
        var shuffled = list.ToList();
        shuffled.Shuffle(random);
        return shuffled[0];
    }

    /// <summary>The shapes a module pull can give at a depot level; a level-1 depot gives none above 3.</summary>
    public static int[] ModuleShapes(int level) => level switch
    {
        2 => [0, 0, 1, 1, 2, 2, 3, 3, 4],
        3 => [0, 0, 1, 1, 2, 2, 3, 3, 4, 5, 6],
        _ => [0, 0, 1, 1, 2, 3],
    };

    /// <summary>Modules one module pull gives.</summary>
    public const int ModulesPerPull = 3;

    /// <summary>One module pull: three modules of three different kinds, [kind, shape, 1] each.</summary>
    public static List<List<int>> ModulePull(int level, GameRandom random)
    {
        var kinds = Enumerable.Range(0, ItemDetail.ModuleKinds).ToList();
        kinds.Shuffle(random);
        var shapes = ModuleShapes(level).ToList();
        shapes.Shuffle(random);
        return [.. Enumerable.Range(0, ModulesPerPull).Select(i => new List<int> { kinds[i], shapes[i], 1 })];
    }

    /// <summary>A resource (material 2) or food (material 5) pack stack: the pulls plus the bonus.</summary>
    public static ItemDetail Pack(int kind, int pulls, int level, GameRandom random) =>
        new(ItemDetail.Material, kind == 1 ? 2 : 5, 0, 0f, 0f, pulls + Bonus(level, random), 0, random);

    /// <summary>
    /// One item pull at depot level <paramref name="level"/> with the encounter level <paramref name="enemyLevel"/>
    /// (1 to 4); <paramref name="weaponSpeed"/> gives a weapon's speed by (category, index).
    /// </summary>
    public static ItemDetail ItemPull(int level, int enemyLevel, GameRandom random, Func<int, int, float> weaponSpeed)
    {
        int a = random.RangeExclusive(0, 7);
        int gearLevel = Math.Clamp(Draw(random, 1, enemyLevel), 1, 3);
        switch (a)
        {
            case 0:
                return new ItemDetail(ItemDetail.Consumable, random.RangeExclusive(0, 18), 0, 0f, 0f, random.RangeExclusive(1, 6) + Draw(random, 0, level + 1), 0, random);
            case 5:
            {
                int index = random.RangeExclusive(0, 11);
                int count = index is >= 1 and <= 6 ? random.RangeExclusive(1, level + 2) : random.RangeExclusive(1, 4) + Draw(random, 0, level + 1);
                return new ItemDetail(ItemDetail.Material, index, 0, 0f, 0f, count, 0, random);
            }
            default:
            {
                int type = a == 6 ? ItemDetail.WornSecond : a;
                int index = random.RangeExclusive(0, a switch { 4 => 8, 6 => 6, _ => 7 });
                float quality = level * 5 + random.RangeExclusive(0, 11);
                float speed = a is 2 or 3 ? weaponSpeed(a, index) : 0f;
                int trait = random.RangeExclusive(1, 101) <= level * 5 + 10 ? random.RangeExclusive(0, 9) : 0;
                return new ItemDetail(type, index, gearLevel, quality, speed, 1, trait, random);
            }
        }
    }

    // random(a, b) with b excluded, where random(a, a) gives a.
    private static int Draw(GameRandom random, int min, int maxExclusive) => maxExclusive <= min ? min : random.RangeExclusive(min, maxExclusive);
}
