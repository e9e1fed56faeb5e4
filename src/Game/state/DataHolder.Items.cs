using Ashroad.Rules.State;

namespace Ashroad.Game.State;

/// <summary>
/// Items read back from the records, and the player's owned collections (<see cref="CollectionRules"/>), with the
/// gearbox and module-screen unlocks.
/// </summary>
public sealed partial class DataHolder
{
    private CollectionRules Collections => gameState.collections;

    /// <summary>The bag the player record holds; the bag screen only shows it.</summary>
    public ItemBag bag => gameState.bag;

    /// <inheritdoc cref="GameState.OpenBag"/>
    public void OpenBag() => gameState.OpenBag();

    /// <inheritdoc cref="CollectionRules.Give"/>
    /// <remarks>Without <paramref name="save"/> nothing is saved.</remarks>
    public BagPlacement GiveItem(ItemDetail detail, IReadOnlyList<ItemDetail?>? equipment = null, bool save = true) =>
        Saved(Collections.Give(detail, equipment, out var records), save ? records : SaveRecords.None);

    /// <summary>The gearbox storage the player record holds; its panel only shows it.</summary>
    public GearboxStore gearbox => gameState.gearbox;

    public ItemDetail ResettingItemState(ItemDetail? detail) => Collections.Repair(detail);

    /// <summary>The bag's stored items in slot order, repaired; the bag rebuilds itself from this list.</summary>
    public List<ItemDetail> GetItemDetail() => Collections.BagItems();

    public List<ItemDetail> GetGearboxItems() => Collections.GearboxItems();
    public int[] GetBlueprints(int type) => Collections.Blueprints(type);
    public void SetBlueprint(int type, int index, int level) => SaveTogether(trip.PlayerUnlessOnRoad(Collections.SetBlueprint(type, index, level)));
    public int GetLegendaryCount(int index) => ListGuard.At(playerData.legendaryCounts, index, 0);
    public void AddLegendaryCount(int index) => SaveTogether(trip.PlayerUnlessWalking(Collections.AddLegendaryCount(index)));
    public int GetPackCount() => playerData.filepackCount;
    public int GetUnpackCount() => playerData.fileunpackCount;
    public void AddPack(int count) => Collections.AddPack(count);
    public void AddUnpack(int count) => Collections.AddUnpack(count);
    public void ConsumeUnpack() => SaveTogether(Collections.ConsumeUnpack());
    public int GetChipNumber(int index) => ListGuard.At(playerData.chipNunmer, index, 0);
    public void SetChipNumber(int index, int num) => Collections.SetChipNumber(index, num);
    public bool IsChipAbilityActivate(int index) => Collections.IsChipAbilityActivate(index);
    public List<int> GetModuleStore(int type) => Collections.ModuleStore(type);
    public void SetModuleStore(int type, int index, int count) => Collections.AddModuleStore(type, index, count);
    public int GetModuleLevel(int type) => Gear.ModuleLevel(type);
    public void SetModuleLevel(int type, int increase) => Collections.RaiseModuleLevel(type, increase);
    public bool IsUnlockModule() => resourceData.unlockModule;
    public void UnlockModule() => SaveTogether(Collections.UnlockModule());
    public bool IsUnlockGearbox() => resourceData.unlockGearbox;
    public void UnlockGearbox() => SaveTogether(Collections.UnlockGearbox());
    public int GetGearboxLevel(int index) => Collections.GearboxLevel(index);
    public void LevelUpGearbox1() => SaveTogether(Collections.LevelUpGearbox(0));
    public void LevelUpGearbox2() => SaveTogether(Collections.LevelUpGearbox(1));
}
