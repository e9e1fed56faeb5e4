/*
 * Holds the state of one item and tells the save serializer how to read and write it. Both
 * constructors go through Init, which gives each field its empty value and makes new lists; the
 * longer one then fills in its arguments and sets readytag. The equipment and bag queries of
 * ItemGenerator test readytag before they look at category or index. Records are passed by
 * reference, so a change through one holder shows in the others.
 */
using System.Diagnostics.CodeAnalysis;
using Ashroad.Platform.Nrbf;

namespace Ashroad.Game;

/// <summary>One item: consumable, gear, weapon, worn item or material. Shared by reference between the bag and the records.</summary>
[Serializable]
public sealed class ItemDetail : INrbfClass<ItemDetail>
{
    public const int ModuleCells = 16;
    public const int ModuleKinds = 15;

    public int itemType;
    /// <summary>
    /// Identifies an item only together with itemType: index 8 counts as a melee weapon in
    /// HasMeleeWeapon only when the category is Ranged.
    /// </summary>
    public int itemIndex;
    public int itemLevel;
    public float itemQuality;
    public float itemValue;
    public float itemSpeed;
    /// <summary>
    /// ConsumeItemsInBag lowers this in place: taking 5 from stacks of 3 and 4 empties the first
    /// slot and leaves 2 in the second.
    /// </summary>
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

    /// <summary>A real item of the given category, index, level, quality, speed, count and trait.</summary>
    public ItemDetail(int type, int index, int level, float quality, float spd, int count, int a_trait)
    {
        // Must come before the assignments, since Init would reset them and clear readytag.
        Init();
        itemType = type;
        itemIndex = index;
        itemLevel = level;
        itemQuality = quality;
        itemSpeed = spd;
        itemCount = count;
        extra_trait = a_trait;
        readytag = true;
    }

    /// <summary>
    /// Names come from nameof, so renaming a field also changes the name used for saved data.
    /// </summary>
    public static NrbfClassMap<ItemDetail> NrbfMap { get; } =
        SaveFormat.Map(nameof(ItemDetail), () => new ItemDetail())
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
            .Add(nameof(moduleIcon), NrbfType.ListOf(NrbfType.Int32), i => i.moduleIcon, (ref i, v) => i.moduleIcon = v)
            .Add(nameof(moduleCount), NrbfType.ListOf(NrbfType.Int32), i => i.moduleCount, (ref i, v) => i.moduleCount = v)
            .Add(nameof(normalgearTag), NrbfType.Int32, i => i.normalgearTag, (ref i, v) => i.normalgearTag = v);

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
        // An empty record still counts 1, so sums over slots must filter on readytag first, as
        // BagItems does.
        itemCount = 1;
        isAuto = false;
        extra_trait = 0;
        use_in_bag = false;
        readytag = false;
        // New lists each time, so a list taken from this record before Init is no longer shared
        // with it.
        moduleSetting = SaveFormat.Repeat(0, ModuleCells);
        moduleIcon = SaveFormat.Repeat(0, ModuleCells);
        moduleCount = SaveFormat.Repeat(0, ModuleKinds);
        normalgearTag = 0;
    }
}
