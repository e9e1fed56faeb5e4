using System.Diagnostics.CodeAnalysis;
using Ashroad.Platform;
using Ashroad.Platform.Nrbf;

namespace Ashroad.Rules.State;

/// <summary>One item: consumable, gear, weapon, worn item or material. Shared by reference between the bag and the records.</summary>
[Serializable]
public sealed class ItemDetail : INrbfClass<ItemDetail>
{
    public const int ModuleCells = 16;
    public const int ModuleKinds = 15;

    public int itemType;
    public int itemIndex;
    public int itemLevel;
    public float itemQuality;
    public float itemValue;
    public float itemSpeed;
    public int itemCount;
    public bool isAuto;
    public int extra_trait;
    public bool use_in_bag;
    public bool readytag;
    public List<int> moduleSetting;
    public List<int> moduleIcon;
    public List<int> moduleCount;
    public int normalgearTag;

    /// <summary>The empty item, which stands for "no item here".</summary>
    public ItemDetail()
    {
        Init();
    }

    // Where the reader starts: it sets every member, from the stream or from a new item, so the cells' lists a new item
    // makes would be thrown away at once, for each of the hundreds of items a save holds.
    private ItemDetail(SaveFormat.Unset _)
    {
        moduleSetting = moduleIcon = moduleCount = null!;
    }

    /// <summary>
    /// A real item of the given category, index, level, quality, speed, count and trait. Every loot path builds
    /// items here, so the limits, values, cells and traits below hold for every item in the game. Gear draws its
    /// value and the places of its cells from the game's random generator.
    /// </summary>
    public ItemDetail(int type, int index, int level, float quality, float spd, int count, int a_trait)
        : this(type, index, level, quality, spd, count, a_trait, null)
    {
    }

    /// <summary>The same item, drawing its value and cells from <paramref name="random"/>, which gear needs and the rest may leave out.</summary>
    public ItemDetail(int type, int index, int level, float quality, float spd, int count, int a_trait, GameRandom? random)
    {
        Init();
        itemType = type;
        itemIndex = index;
        isAuto = type == Consumable && (index is >= 15 and <= 18 or >= 20 and <= 31);
        itemLevel = Math.Clamp(level, 1, 3);
        itemQuality = Math.Clamp(quality, 0f, 100f);
        itemCount = count;
        extra_trait = a_trait;
        use_in_bag = false;
        itemSpeed = spd;

        switch (type)
        {
            case Consumable:
                extra_trait = 0;
                itemValue = index == 18 ? 100 : index is >= 20 and <= 24 ? 50 : 20;
                break;
            case Material:
                extra_trait = 0;
                (itemValue, use_in_bag) = MaterialValue(index);
                break;
            case WornPlain:
                extra_trait = 0;
                itemValue = 2 * DrawValue(100, GearRandom(random));
                break;
            case Body or WornFirst or WornSecond:
                random = GearRandom(random);
                itemValue = DrawValue(100, random);
                moduleSetting = FreshCells(itemLevel, random)!;
                break;
            case Melee or Ranged:
                random = GearRandom(random);
                itemValue = DrawValue(150, random);
                moduleSetting = FreshCells(itemLevel, random)!;
                break;
        }

        normalgearTag = GearTagOf(type, index);
        extra_trait = TraitKeptOn(type, index, extra_trait);
        if (extra_trait is >= 1 and <= 5 or 9) itemValue = Rounding.Scaled((decimal)itemValue, 1.25m);
        else if (extra_trait is >= 6 and <= 8) itemValue = Rounding.Scaled((decimal)itemValue, 0.75m);
        readytag = true;
    }

    private static GameRandom GearRandom(GameRandom? random) =>
        random ?? throw new ArgumentNullException(nameof(random), "gear draws its value and cells from a random the caller names");

    public const int Consumable = 0;
    public const int Body = 1;
    public const int Melee = 2;
    public const int Ranged = 3;
    public const int WornFirst = 4;
    public const int Material = 5;
    public const int WornSecond = 6;
    public const int WornPlain = 7;

    /// <summary>Body gear, weapons and the two worn kinds that carry traits and module cells.</summary>
    public bool IsGear() => IsGearType(itemType);

    public static bool IsGearType(int type) => type is Body or Melee or Ranged or WornFirst or WornSecond;

    /// <summary>A gear item with a trait that helps (1 to 5, the special 9 and the item-bound 10 to 12).</summary>
    public bool IsGoodTrait() => IsGear() && extra_trait > 0 && extra_trait is not (6 or 7 or 8);

    public bool IsBadTrait() => IsGear() && extra_trait is 6 or 7 or 8;

    /// <summary>Gear stored before module cells existed has every cell closed.</summary>
    public bool IsPrePatchGear() => moduleSetting == null || !moduleSetting.Any(cell => cell > 0);

    /// <summary>Recounts the installed tiles per module kind from the cells.</summary>
    public void CalculateModuleCount()
    {
        moduleCount = SaveFormat.Repeat(0, ModuleKinds);
        // Lists from older saves may be short; a cell without an icon entry, or an icon outside the kinds,
        // holds nothing we can count.
        int cells = Math.Min(ModuleCells, Math.Min(moduleSetting?.Count ?? 0, moduleIcon?.Count ?? 0));
        for (int cell = 0; cell < cells; cell++)
        {
            if (moduleSetting![cell] <= 2) continue;
            int kind = moduleIcon![cell];
            if (kind is >= 0 and < ModuleKinds) moduleCount[kind]++;
        }
    }

    /// <summary>
    /// New cells for gear of a level: five cells that depend on the level, eleven open ones, in random places.
    /// Level 4 is what gear of older saves may carry. Null for any other level.
    /// </summary>
    public static List<int>? FreshCells(int level, GameRandom random)
    {
        int[]? first = level switch
        {
            1 => [0, 0, 0, 0, 0],
            2 => [0, 0, 1, 1, 1],
            3 => [0, 1, 1, 1, 1],
            4 => [1, 1, 1, 1, 1],
            _ => null,
        };
        if (first == null) return null;
        var cells = new List<int>(ModuleCells);
        cells.AddRange(first);
        for (int i = first.Length; i < ModuleCells; i++) cells.Add(2);
        cells.Shuffle(random);
        return cells;
    }

    /// <summary>Whether a worn item gives a percentage (1) or shield (2); 0 for everything else.</summary>
    public static int GearTagOf(int type, int index) => type switch
    {
        WornFirst when index is >= 0 and <= 9 => index is 1 or 2 or 5 or 6 or 8 ? 1 : 2,
        WornSecond when index is >= 0 and <= 15 => index is 0 or 4 or 5 or 8 or 13 or 14 or 15 ? 1 : 2,
        WornPlain when index is >= 0 and <= 7 => index is 1 or 3 ? 1 : 2,
        _ => 0,
    };

    // Traits 10 to 12 belong to particular worn items; elsewhere they fall away.
    internal static int TraitKeptOn(int type, int index, int trait) => (type, trait) switch
    {
        (WornFirst, 10) => index == 2 ? trait : 0,
        (WornFirst, 11) => index == 5 ? trait : 0,
        (WornFirst, 12) => index == 6 ? trait : 0,
        (WornSecond, 10) => index == 0 ? trait : 0,
        (WornSecond, 11) => index == 3 ? trait : 0,
        _ => trait,
    };

    private static (float value, bool usable) MaterialValue(int index) => index switch
    {
        1 or 4 or 14 or 16 or 17 or 18 or 19 or 20 or 21 => (60, true),
        2 => (180, true),
        3 => (540, true),
        5 => (120, true),
        6 => (240, true),
        7 => (6, false),
        8 or 9 or 10 => (30, false),
        11 => (500, true),
        12 => (1000, true),
        13 => (400, false),
        22 => (100, false),
        23 => (250, false),
        _ => (60, false),
    };

    // A fifth either side of the level and quality figure; the upper end is never drawn.
    private float DrawValue(int basis, GameRandom random)
    {
        int f = ValueFigure(itemLevel, itemQuality, basis);
        return random.RangeExclusive(f - f / 5, f + f / 5);
    }

    /// <summary>
    /// The figure a gear value is drawn around: 3^(level − 1) × base × (quality / 100 + 1), rounded half to even on
    /// the exact value (a weapon of level 1 and quality 7 has 160.5, so 160).
    /// </summary>
    public static int ValueFigure(int level, float quality, int basis)
    {
        decimal power = 1;
        for (int n = 1; n < level; n++) power *= 3;
        return Rounding.HalfEven(power * basis * ((decimal)quality * 0.01m + 1m));
    }

    // The cells of gear stored with another number of them are made anew by the repair every stored item passes
    // (CollectionRules.Repair), so that list reads at any length; the icons and counts have nothing to mend them.
    public static NrbfClassMap<ItemDetail> NrbfMap { get; } =
        SaveFormat.Map(nameof(ItemDetail), () => new ItemDetail())
            .ReadsFrom(static () => new ItemDetail(default(SaveFormat.Unset)))
            .Add(nameof(itemType), NrbfType.Int32, i => i.itemType, (ref i, v) => i.itemType = v)
            .Add(nameof(itemIndex), NrbfType.Int32, i => i.itemIndex, (ref i, v) => i.itemIndex = v)
            .Add(nameof(itemLevel), NrbfType.Int32, i => i.itemLevel, (ref i, v) => i.itemLevel = v)
            .Add(nameof(itemQuality), NrbfType.Single, i => i.itemQuality, (ref i, v) => i.itemQuality = v)
            .Add(nameof(itemValue), NrbfType.Single, i => i.itemValue, (ref i, v) => i.itemValue = v)
            .Add(nameof(itemSpeed), NrbfType.Single, i => i.itemSpeed, (ref i, v) => i.itemSpeed = v)
            .Add(nameof(itemCount), NrbfType.Int32, i => i.itemCount, (ref i, v) => i.itemCount = v)
            .Add(nameof(isAuto), NrbfType.Boolean, i => i.isAuto, (ref i, v) => i.isAuto = v)
            .Add(nameof(extra_trait), NrbfType.Int32, i => i.extra_trait, (ref i, v) => i.extra_trait = v)
            .Add(nameof(use_in_bag), NrbfType.Boolean, i => i.use_in_bag, (ref i, v) => i.use_in_bag = v)
            .Add(nameof(readytag), NrbfType.Boolean, i => i.readytag, (ref i, v) => i.readytag = v)
            .Add(nameof(moduleSetting), NrbfType.ListOf(NrbfType.Int32), i => i.moduleSetting, (ref i, v) => i.moduleSetting = v)
            .Add(nameof(moduleIcon), NrbfType.ListOf(NrbfType.Int32), i => i.moduleIcon, (ref i, v) => i.moduleIcon = v, NrbfLength.Of(ModuleCells))
            .Add(nameof(moduleCount), NrbfType.ListOf(NrbfType.Int32), i => i.moduleCount, (ref i, v) => i.moduleCount = v, NrbfLength.Of(ModuleKinds))
            .Add(nameof(normalgearTag), NrbfType.Int32, i => i.normalgearTag, (ref i, v) => i.normalgearTag = v)
            .Checked(StoredRanges.Item);

    /// <summary>The same item in a record of its own, its cells' lists too.</summary>
    public ItemDetail Copy()
    {
        var copy = (ItemDetail)MemberwiseClone();
        copy.moduleSetting = [.. moduleSetting];
        copy.moduleIcon = [.. moduleIcon];
        copy.moduleCount = [.. moduleCount];
        return copy;
    }

    /// <summary>Turns this record into the empty item.</summary>
    [MemberNotNull(nameof(moduleSetting), nameof(moduleIcon), nameof(moduleCount))]
    public void Init()
    {
        itemType = 0;
        itemIndex = 0;
        itemLevel = 0;
        itemQuality = 0;
        itemValue = 0;
        itemSpeed = 0;
        itemCount = 1;
        isAuto = false;
        extra_trait = 0;
        use_in_bag = false;
        readytag = false;
        moduleSetting = SaveFormat.Repeat(0, ModuleCells);
        moduleIcon = SaveFormat.Repeat(0, ModuleCells);
        moduleCount = SaveFormat.Repeat(0, ModuleKinds);
        normalgearTag = 0;
    }
}
