namespace Ashroad.Game;

/// <summary>
/// Items read back from the records, and the player's owned collections: blueprints, legendary files and their
/// packs, the chip board, stored module tiles and levels, and the gearbox and module-screen unlocks.
/// </summary>
public sealed partial class DataHolder
{
    private static readonly int[] BlueprintSizes = [15, 7, 8, 8, 10];
    private const int LegendarySets = 10;
    private const int ChipCells = 25;
    private const int ModuleStoreCounters = 8;

    // Saves of the collections wait for a stop: a journey's state is written by the camp and the arrival.
    private static bool NotOnRoad() => Journey is not { istravel: true };

    private static bool NotOnRoadOrCamping() => Journey is not { istravel: true, iscamp: false };

    /// <summary>
    /// Brings a stored item to the current rules in place and returns it: consumable values, weapon speeds, module
    /// cells and worn-item tags of older versions. Running it on a current item changes nothing. A missing entry
    /// becomes the empty record, which is how the game spells "no item".
    /// </summary>
    public ItemDetail ResettingItemState(ItemDetail? detail)
    {
        if (detail == null) return new ItemDetail();
        int type = detail.itemType, index = detail.itemIndex;

        if (type == ItemDetail.Consumable)
        {
            if (index == 18) detail.itemValue = 100;
            else if (index is >= 20 and <= 24) detail.itemValue = 50;
        }

        if (type is ItemDetail.Melee or ItemDetail.Ranged && detail.itemSpeed <= 1f)
            detail.itemSpeed = GenerateWeaponSpd(type, index, false);

        if (ItemDetail.IsGearType(type))
        {
            var cells = detail.moduleSetting;
            bool stale = cells == null || cells.Count != ItemDetail.ModuleCells
                || (detail.itemLevel <= 3 && !cells.Contains(0))
                || detail.IsPrePatchGear();
            if (stale && ItemDetail.FreshCells(detail.itemLevel) is { } fresh) detail.moduleSetting = fresh;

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

    /// <summary>Repairs every entry of a stored item list in place and returns the live list.</summary>
    private List<ItemDetail> ResetAll(List<ItemDetail> items)
    {
        for (int i = 0; i < items.Count; i++) items[i] = ResettingItemState(items[i]);
        return items;
    }

    /// <summary>The bag's stored items in slot order, repaired; the bag rebuilds itself from this list.</summary>
    public List<ItemDetail> GetItemDetail() => ResetAll(playerData.itemdetailList ??= []);

    public List<ItemDetail> GetGearboxItems() => ResetAll(playerData.gearboxdetailList ??= []);

    /// <summary>The learned craft levels of one category (live); a category no version has gives an empty array.</summary>
    public int[] GetBlueprints(int type)
    {
        if (type < 0 || type >= BlueprintSizes.Length) return [];
        return BlueprintRow(type);
    }

    public void SetBlueprint(int type, int index, int level)
    {
        if (type < 0 || type >= BlueprintSizes.Length || index < 0) return;
        var row = BlueprintRow(type);
        if (index >= row.Length)
        {
            if (index >= BlueprintSizes[type]) return;
            Array.Resize(ref row, BlueprintSizes[type]);
            playerData.blueprintList[type] = row;
        }

        row[index] = level;
        if (NotOnRoad()) SavePlayerData();
    }

    // The row of a category as long as the current table; rows of older saves are grown, never cut.
    private int[] BlueprintRow(int type)
    {
        var list = playerData.blueprintList ??= [];
        ListGuard.Grow(list, type + 1, _ => []);
        var row = list[type] ?? [];
        if (row.Length < BlueprintSizes[type]) Array.Resize(ref row, BlueprintSizes[type]);
        list[type] = row;
        return row;
    }

    public int GetLegendaryCount(int index) => ListGuard.At(playerData.legendaryCounts, index, 0);

    /// <summary>One more piece of a legendary file set; a set holds at most ten.</summary>
    public void AddLegendaryCount(int index)
    {
        if (index < 0 || index >= LegendarySets) return;
        var counts = playerData.legendaryCounts ?? [];
        if (counts.Length < LegendarySets) Array.Resize(ref counts, LegendarySets);
        playerData.legendaryCounts = counts;
        if (counts[index] <= 9) counts[index]++;
        if (NotOnRoadOrCamping()) SavePlayerData();
    }

    public int GetPackCount() => playerData.filepackCount;

    public int GetUnpackCount() => playerData.fileunpackCount;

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
    public void ConsumeUnpack()
    {
        playerData.fileunpackCount = Math.Max(0, playerData.fileunpackCount - 1);
        SavePlayerData();
    }

    public int GetChipNumber(int index) => ListGuard.At(playerData.chipNunmer, index, 0);

    public void SetChipNumber(int index, int num) => ListGuard.Put(playerData.chipNunmer ??= [], index, num, 0, ChipCells);

    /// <summary>Whether chip <paramref name="index"/> sits anywhere on the board.</summary>
    public bool IsChipAbilityActivate(int index) => (playerData.chipNunmer ?? []).Take(ChipCells).Contains(index);

    /// <summary>The eight live counters of stored tiles of one module kind; a kind no version has gives zeros.</summary>
    public List<int> GetModuleStore(int type)
    {
        if (type < 0 || type >= ItemDetail.ModuleKinds) return SaveFormat.Repeat(0, ModuleStoreCounters);
        var store = playerData.moduleStore ??= [];
        ListGuard.Grow(store, type + 1, _ => SaveFormat.Repeat(0, ModuleStoreCounters));
        var counters = store[type] ??= [];
        ListGuard.Grow(counters, ModuleStoreCounters, 0);
        return counters;
    }

    public void SetModuleStore(int type, int index, int count)
    {
        var counters = GetModuleStore(type);
        if (type < 0 || type >= ItemDetail.ModuleKinds || index < 0 || index >= counters.Count) return;
        counters[index] += count;
    }

    public int GetModuleLevel(int type) => ListGuard.At(playerData.moduleLevel, type, 1);

    public void SetModuleLevel(int type, int increase) =>
        ListGuard.Put(playerData.moduleLevel ??= [], type, GetModuleLevel(type) + increase, 1, ItemDetail.ModuleKinds);

    public bool IsUnlockModule() => resourceData.unlockModule;

    public void UnlockModule()
    {
        resourceData.unlockModule = true;
        SaveResourceData();
    }

    public bool IsUnlockGearbox() => resourceData.unlockGearbox;

    public void UnlockGearbox()
    {
        resourceData.unlockGearbox = true;
        resourceData.gear_storageLevel = 1;
        resourceData.cons_storageLevel = 1;
        SaveResourceData();
    }

    public int GetGearboxLevel(int index) => index switch
    {
        0 => resourceData.gear_storageLevel,
        1 => resourceData.cons_storageLevel,
        _ => 0,
    };

    public void LevelUpGearbox1()
    {
        resourceData.gear_storageLevel = Math.Clamp(resourceData.gear_storageLevel + 1, 1, 10);
        SaveResourceData();
    }

    public void LevelUpGearbox2()
    {
        resourceData.cons_storageLevel = Math.Clamp(resourceData.cons_storageLevel + 1, 1, 10);
        SaveResourceData();
    }

    // Kept in the record for a feature that was never switched on.
    public int GetPathType() => ListGuard.At(playerData.pathData, 0, 0);

    public int GetPathLevel() => ListGuard.At(playerData.pathData, 1, 0);

    public int GetPathProgress(int index) => index < 0 ? 0 : ListGuard.At(playerData.pathData, index + 1, 0);

    public int GetPathReward() => ListGuard.At(playerData.pathData, 5, 0);

    public ItemDetail GetPathRewardItem() => playerData.pathrewardItem = ResettingItemState(playerData.pathrewardItem);
}
