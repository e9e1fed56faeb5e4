using Ashroad.Rules.State;

namespace Ashroad.Game.State;

/// <summary>
/// The station merchants' stocks, the faction-4 trader's stock and the station storage (<see cref="EconomyRules"/>).
/// Merchant i is the station of <c>stationDatas[i]</c>.
/// </summary>
public sealed partial class DataHolder
{
    private EconomyRules Economy => gameState.economy;

    /// <summary>Restocks the merchants after a journey; the arrival saves.</summary>
    public void RefillMerchants(int traveldays) => Economy.RefillMerchants(traveldays);

    public void RefillFaction4Merchants() => SaveTogether(Economy.RefillFaction4Merchants());
    public ItemDetail CreateOneMerchantItem(bool isbonus, int merchantlevel) => Economy.CreateOneMerchantItem(isbonus, merchantlevel);
    public ItemDetail CreateOneFaction4Item() => Economy.CreateOneFaction4Item();
    public List<ItemDetail> GetMerchantGoods(int num) => Economy.MerchantGoods(num);
    public ItemDetail GetBudgetItem(int stationnum) => Economy.BudgetItem(stationnum);

    /// <summary>The kind of goods the station pays more for; -1 (no kind) for a station the record lacks.</summary>
    public int GetBuyoutType(int stationnum) => ListGuard.At(envData.buyoutList, stationnum, -1);

    public void ConsumeBudgetGoods(int stationnum) => Economy.ConsumeBudgetGoods(stationnum);
    public void ConsumeGoods(int stationnum, ItemDetail goods) => Economy.ConsumeGoods(stationnum, goods);
    public void ConsumeFaction4Goods(ItemDetail goods) => Economy.ConsumeFaction4Goods(goods);
    public List<ItemDetail> GetFaction4MerchantList() => Economy.Faction4Goods();
    public float GetStorage(int index) => Economy.Storage(index);
    public List<float> GetStorageList() => Economy.StorageList();
    public void SetStorageList(List<float> list) => SaveTogether(Economy.SetStorageList(list));
    public void SetStorage(int index, float amount) => SaveTogether(SaveRecords.Environment.When(Economy.SetStorage(index, amount)));
}
