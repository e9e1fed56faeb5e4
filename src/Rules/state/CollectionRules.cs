namespace Ashroad.Rules.State;

/// <summary>
/// Items read back from the records and the player's owned collections: blueprints, legendary files and their
/// packs, the chip board, stored module tiles and levels, the gearbox levels, and new items given to the bag. An
/// operation that the game saves at once returns the records to save.
/// </summary>
public sealed class CollectionRules(PlayerData playerData, ResourceData resourceData, GearRules gear, Trip trip)
{
    private static readonly int[] BlueprintSizes = [15, 7, 8, 8, 10];
    public const int LegendarySets = 10;
    public const int ChipCells = 25;
    public const int ModuleStoreCounters = 8;

    /// <summary>
    /// Brings a stored item to the current rules in place and returns it: consumable values, weapon speeds, module
    /// cells and worn-item tags of older versions. Running it on a current item changes nothing. A missing entry
    /// becomes the empty record, which is how the game spells "no item".
    /// </summary>
    public ItemDetail Repair(ItemDetail? detail)
    {
        if (detail == null) return new ItemDetail();
        int type = detail.itemType, index = detail.itemIndex;

        if (type == ItemDetail.Consumable)
        {
            if (index == 18) detail.itemValue = 100;
            else if (index is >= 20 and <= 24) detail.itemValue = 50;
        }

        if (type is ItemDetail.Melee or ItemDetail.Ranged && detail.itemSpeed <= 1f)
            detail.itemSpeed = gear.WeaponSpeed(type, index, false);

        if (ItemDetail.IsGearType(type))
        {
            var cells = detail.moduleSetting;
            bool stale = cells == null || cells.Count != ItemDetail.ModuleCells
                || (detail.itemLevel <= 3 && !cells.Contains(0))
                || detail.IsPrePatchGear();
            if (stale && ItemDetail.FreshCells(detail.itemLevel, gear.random) is { } fresh) detail.moduleSetting = fresh;

            // Icons and counts of an older item may be short; the module screen and the tooltip index them by cell
            // and by kind, so pad them (what is stored stays).
            detail.moduleIcon ??= [];
            detail.moduleCount ??= [];
            ListGuard.Grow(detail.moduleIcon, ItemDetail.ModuleCells, 0);
            ListGuard.Grow(detail.moduleCount, ItemDetail.ModuleKinds, 0);
        }

        if (detail.normalgearTag == 0) detail.normalgearTag = ItemDetail.GearTagOf(type, index);
        return detail;
    }

    /// <summary>
    /// Repairs every entry of a stored item list in place and returns the live list. Only a missing entry is put
    /// back: the list counts every change, so putting back the very item would make a save after a mere look differ.
    /// </summary>
    public List<ItemDetail> RepairAll(List<ItemDetail> items)
    {
        for (int i = 0; i < items.Count; i++) RepairAt(items, i);
        return items;
    }

    /// <summary>The bag's stored items in slot order, repaired; a record without the list gets an empty one.</summary>
    public List<ItemDetail> BagItems() => RepairAll(playerData.itemdetailList ??= []);

    /// <summary>The gearbox's stored items, repaired; a record without the list gets an empty one.</summary>
    public List<ItemDetail> GearboxItems() => RepairAll(playerData.gearboxdetailList ??= []);

    /// <summary>The path reward's item, repaired where it is kept.</summary>
    public ItemDetail PathRewardItem() => playerData.pathrewardItem = Repair(playerData.pathrewardItem);

    /// <summary>How many bag pages the resource record keeps.</summary>
    public void SetBagSize(int size) => resourceData.bagSize = size;

    /// <summary>Repairs the entry at <paramref name="i"/> in place, putting an empty record where none stands.</summary>
    public ItemDetail RepairAt(List<ItemDetail> items, int i)
    {
        var item = items[i];
        var repaired = Repair(item);
        if (!ReferenceEquals(repaired, item)) items[i] = repaired;
        return repaired;
    }

    /// <summary>The learned craft levels of one category (live); a category no version has gives an empty array.</summary>
    public int[] Blueprints(int type)
    {
        if (type < 0 || type >= BlueprintSizes.Length) return [];
        return BlueprintRow(type);
    }

    /// <summary>
    /// A new item into the bag at once (<see cref="ItemBag.Place"/>), saved when it reached the bag proper and the
    /// party is not on the road. <paramref name="equipment"/> is the worn gear as the bag screen has it at rest; the
    /// stored equipment without one.
    /// </summary>
    public BagPlacement Give(ItemDetail detail, IReadOnlyList<ItemDetail?>? equipment, out SaveRecords save)
    {
        var bag = playerData.bag;
        var worn = equipment == null ? bag.Equipment() : [.. equipment.Select(i => i ?? new ItemDetail())];
        var placed = bag.Place(detail, worn, gear.random);
        save = trip.PlayerUnlessOnRoad(placed.inBag);
        return placed;
    }

    /// <summary>Learns a craft level; false for a category or index the tables do not have.</summary>
    public bool SetBlueprint(int type, int index, int level)
    {
        if (type < 0 || type >= BlueprintSizes.Length || index < 0) return false;
        var row = BlueprintRow(type);
        if (index >= row.Length)
        {
            if (index >= BlueprintSizes[type]) return false;
            Array.Resize(ref row, BlueprintSizes[type]);
            playerData.blueprintList[type] = row;
        }

        row[index] = level;
        return true;
    }

    // The row of a category as long as the current table; rows of older saves are grown, never cut. A row that is
    // already whole is not put back: the list would count a change, and a save after a mere look would differ.
    private int[] BlueprintRow(int type)
    {
        var list = playerData.blueprintList ??= [];
        ListGuard.Grow(list, type + 1, _ => []);
        var row = list[type];
        if (row != null && row.Length >= BlueprintSizes[type]) return row;
        row ??= [];
        Array.Resize(ref row, BlueprintSizes[type]);
        list[type] = row;
        return row;
    }

    /// <summary>One more piece of a legendary file set; a set holds at most ten. False for a set that does not exist.</summary>
    public bool AddLegendaryCount(int index)
    {
        if (index < 0 || index >= LegendarySets) return false;
        var counts = playerData.legendaryCounts ?? [];
        if (counts.Length < LegendarySets) Array.Resize(ref counts, LegendarySets);
        playerData.legendaryCounts = counts;
        if (counts[index] <= 9) counts[index]++;
        return true;
    }

    /// <summary>Adds file packs; taking more than are held leaves none.</summary>
    public void AddPack(int count) => playerData.filepackCount = Math.Max(0, playerData.filepackCount + count);

    /// <summary>Starts unpacking: moves packs from the held count to the unpacking count, never more than are held.</summary>
    public void AddUnpack(int count)
    {
        int moved = Math.Clamp(count, 0, Math.Max(0, playerData.filepackCount));
        playerData.fileunpackCount += moved;
        playerData.filepackCount -= moved;
    }

    /// <summary>One pack has finished unpacking; with none unpacking the count stays 0.</summary>
    public SaveRecords ConsumeUnpack()
    {
        playerData.fileunpackCount = Math.Max(0, playerData.fileunpackCount - 1);
        return SaveRecords.Player;
    }

    public void SetChipNumber(int index, int num) => ListGuard.Put(playerData.chipNunmer ??= [], index, num, 0, ChipCells);

    /// <summary>Whether chip <paramref name="index"/> sits anywhere on the board.</summary>
    public bool IsChipAbilityActivate(int index) => (playerData.chipNunmer ?? []).Take(ChipCells).Contains(index);

    /// <summary>The eight live counters of stored tiles of one module kind; a kind no version has gives zeros.</summary>
    public List<int> ModuleStore(int type)
    {
        if (type < 0 || type >= ItemDetail.ModuleKinds) return SaveFormat.Repeat(0, ModuleStoreCounters);
        var store = playerData.moduleStore ??= [];
        ListGuard.Grow(store, type + 1, _ => SaveFormat.Repeat(0, ModuleStoreCounters));
        var counters = store[type] ??= [];
        ListGuard.Grow(counters, ModuleStoreCounters, 0);
        // A count below zero (a damaged or edited save) holds no modules: reading it as 0 keeps every box and drag honest.
        for (int i = 0; i < counters.Count; i++)
            if (counters[i] < 0) counters[i] = 0;
        return counters;
    }

    public void AddModuleStore(int type, int index, int count)
    {
        var counters = ModuleStore(type);
        if (type < 0 || type >= ItemDetail.ModuleKinds || index < 0 || index >= counters.Count) return;
        counters[index] += count;
    }

    public void RaiseModuleLevel(int type, int increase) =>
        ListGuard.Put(playerData.moduleLevel ??= [], type, gear.ModuleLevel(type) + increase, 1, ItemDetail.ModuleKinds);

    public SaveRecords UnlockModule()
    {
        resourceData.unlockModule = true;
        return SaveRecords.Resource;
    }

    public SaveRecords UnlockGearbox()
    {
        resourceData.unlockGearbox = true;
        resourceData.gear_storageLevel = 1;
        resourceData.cons_storageLevel = 1;
        return SaveRecords.Resource;
    }

    public int GearboxLevel(int index) => index switch
    {
        0 => resourceData.gear_storageLevel,
        1 => resourceData.cons_storageLevel,
        _ => 0,
    };

    /// <summary>Raises the gear (0) or consumable (1) storage by a level, up to 10.</summary>
    public SaveRecords LevelUpGearbox(int index)
    {
        if (index == 0) resourceData.gear_storageLevel = Math.Clamp(resourceData.gear_storageLevel + 1, 1, 10);
        else if (index == 1) resourceData.cons_storageLevel = Math.Clamp(resourceData.cons_storageLevel + 1, 1, 10);
        return SaveRecords.Resource;
    }
}
