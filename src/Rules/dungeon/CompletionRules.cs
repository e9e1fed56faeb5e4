using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Dungeon;

/// <summary>What a carried box pays when it is opened: general resource and food, and the extra it rolled.</summary>
public readonly record struct BoxPay(int general, int food, int extra, bool extraGiven);

/// <summary>What the chest of a completed floor gives beside its caps.</summary>
public enum FloorPrize
{
    /// <summary>The first clear of floor 2: the dungeon's legendary chip.</summary>
    Chip,

    /// <summary>A repeat clear of floor 2: the repair item.</summary>
    Repair,

    /// <summary>The first clear of floor 1 with a prize card not yet owned.</summary>
    Card,

    /// <summary>Floor 1 cleared before, or every prize card owned: legendary file packs.</summary>
    Packs,
}

/// <summary>
/// The floor's end: the chest's caps and first-clear prize, the loot of the key chest and the boxes, and the
/// floor-2 gear. Every draw comes from the run's random.
/// </summary>
public static class CompletionRules
{
    /// <summary>The floor-1 prize cards.</summary>
    public static readonly int[] PrizeCards = [13, 14, 28, 29, 43, 44];

    private static readonly int[] ClaimShapes = [0, 1, 2, 3, 4, 4, 5, 5, 6, 6, 7, 7];
    private static readonly int[] SearchShapes = [1, 2, 3, 4, 4, 5, 5, 6, 6, 7, 7];

    /// <summary>The chest's caps: 50 on floor 2, else 10 a dungeon kind.</summary>
    public static int Caps(int floor, int kind) => floor == 2 ? 50 : 10 * kind;

    /// <summary>File packs of a repeat clear (or of a first clear with every prize card owned).</summary>
    public static int Packs(int kind) => 5 * kind;

    /// <summary>The legendary chip of the first clear of floor 2 of dungeon <paramref name="dungeon"/> (1 to 27).</summary>
    public static int Chip(int dungeon) => DungeonGrid.floor2ChipReward[Math.Clamp(dungeon, 1, 27) - 1];

    /// <summary>
    /// The chest's prize beside the caps, and its number: the chip on floor 2's first clear, the repair item on a
    /// repeat; on floor 1 a new prize card when one is left and the floor was not cleared before, else the packs of
    /// the dungeon's kind. Only the card draws, from <paramref name="random"/>.
    /// </summary>
    public static (FloorPrize prize, int value) Prize(int floor, int dungeon, int kind, bool clearedBefore, Func<int, int> cardLevel, GameRandom random)
    {
        if (floor == 2) return clearedBefore ? (FloorPrize.Repair, RepairIndex) : (FloorPrize.Chip, Chip(dungeon));
        return PrizeCard(clearedBefore, cardLevel, random) is { } card ? (FloorPrize.Card, card) : (FloorPrize.Packs, Packs(kind));
    }

    /// <summary>Index of the repair item (category 5) a repeat clear of floor 2 gives.</summary>
    public const int RepairIndex = 23;

    /// <summary>Index of the chest key (category 5) that opens the second chest.</summary>
    public const int KeyIndex = 13;

    /// <summary>The way down to floor 2 opens once chapter 1 is complete; else refused with "require_patch".</summary>
    public static string? NextFloor(bool chapter1Complete) => chapter1Complete ? null : "require_patch";

    /// <summary>The floor-1 prize: a card not yet owned, drawn from the shuffled rest; null when a pack is due instead.</summary>
    public static int? PrizeCard(bool clearedBefore, Func<int, int> cardLevel, GameRandom random)
    {
        var unowned = PrizeCards.Where(c => cardLevel(c) == 0).ToList();
        if (clearedBefore || unowned.Count == 0) return null;
        unowned.Shuffle(random);
        return unowned[0];
    }

    /// <summary>
    /// A box of level <paramref name="level"/> opened with bonus <paramref name="b"/> (1 after a completed floor):
    /// 20b + 10..10L general resource, 7b + 5..5L food, and one of four extras at 30 % a level.
    /// </summary>
    public static BoxPay OpenBox(int level, int b, GameRandom random)
    {
        int general = 20 * b + random.RangeInclusive(10, 10 * level);
        int food = 7 * b + random.RangeInclusive(5, 5 * level);
        int extra = random.RangeInclusive(0, 3);
        bool given = random.RangeInclusive(1, 100) <= 30 * level;
        return new BoxPay(general, food, extra, given);
    }

    /// <summary>A gear module of a claimed box: [type 0..14, a shape of the claim's list, 2].</summary>
    public static List<int> ClaimModule(GameRandom random) => Module(random, ClaimShapes, 2);

    /// <summary>A gear module of a searched body or piece: [type 0..14, a shape of the search's list, 1].</summary>
    public static List<int> SearchModule(GameRandom random) => Module(random, SearchShapes, 1);

    private static List<int> Module(GameRandom random, int[] shapes, int count)
    {
        int type = random.RangeInclusive(0, 14);
        var list = new List<int>(shapes);
        list.Shuffle(random);
        return [type, list[0], count];
    }

    /// <summary>
    /// One reward item of a dungeon of kind <paramref name="kind"/>: a category 1 to 6, a level up to the kind; from
    /// the boxes' trash roll (<paramref name="istrash"/>) of no quality and a bad trait.
    /// </summary>
    public static ItemDetail RewardItem(int kind, bool istrash, Func<int, int, float> weaponSpeed, GameRandom random)
    {
        int k = Math.Clamp(kind, 1, 3);
        int category = random.RangeInclusive(1, 6);
        int level = random.RangeInclusive(1, k);
        if (category == 5)
        {
            int part = random.RangeInclusive(8, 10);
            return new ItemDetail(5, part, 0, 0f, 0f, 5 * k + random.RangeInclusive(1, 5), 0, random);
        }

        int index = category switch { 4 => random.RangeInclusive(0, 7), 6 => random.RangeInclusive(0, 5), _ => random.RangeInclusive(0, 6) };
        float quality = istrash ? 0f : 5 * k + random.RangeInclusive(0, 10);
        int trait = istrash ? random.RangeInclusive(6, 8) : random.RangeInclusive(0, 99) < 15 * k ? random.RangeInclusive(1, 5) : 0;
        float speed = category is 2 or 3 ? weaponSpeed(category, index) : 0f;
        return new ItemDetail(category, index, level, quality, speed, 1, trait, random);
    }

    /// <summary>The floor-2 gear of a dungeon kind; the empty item for a kind there is none of.</summary>
    public static ItemDetail Floor2Gear(int kind, int level, Func<int, int, float> weaponSpeed, GameRandom random)
    {
        (int category, int index) = kind switch { 1 => (3, 14), 2 => (2, 13), 3 => (3, 17), _ => (0, 0) };
        if (category == 0) return new ItemDetail(0, 0, 0, 0f, 0f, 1, 0, random);
        float quality = random.RangeInclusive(0, 100);
        float speed = weaponSpeed(category, index);
        return new ItemDetail(category, index, level, quality, speed, 1, random.RangeInclusive(0, 5), random);
    }

    /// <summary>The consumable of the key chest: (0, 15..17), ten a dungeon kind.</summary>
    public static ItemDetail KeyChestConsumable(int kind, GameRandom random) => new(0, 15 + random.RangeInclusive(0, 2), 0, 0f, 0f, 10 * kind, 0, random);
}
