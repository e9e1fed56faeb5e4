using Ashroad.Rules.State;
using Ashroad.Rules.Station;

namespace Ashroad.Game.State;

/// <summary>
/// The station merchants' stocks, the faction-4 trader's stock and the station storage (the rules are
/// <see cref="EconomyRules"/>). Merchant i is the station of <c>stationDatas[i]</c>.
/// </summary>
public sealed partial class DataHolder
{
    public const int MerchantCount = EconomyRules.MerchantCount;
    public const int Faction4StockSize = EconomyRules.Faction4StockSize;

    private RulesOver<EconomyRules> economy;

    private EconomyRules Economy =>
        economy.Get(this, envData, playerData, stationDatas, Collections, Gear, static h => new(h.envData, h.playerData, h.stationDatas, h.Collections, h.Gear));

    private RulesOver<StationBooks> books;

    /// <summary>The records a station's business changes and the rules over them: every facility's action is one call over these.</summary>
    public StationBooks stationBooks => books.Get(this, playerData, resourceData, envData, informationData, talentdata,
        static h => new(h.playerData, h.resourceData, h.envData, h.Economy, h.Collections, h.Progression, h.Factions, h.Gear, h.world.Random));

    partial void GenerateNewWorldStock() => GenerateMerchantGoods();

    /// <summary>Builds every stock of a new game and saves the environment record.</summary>
    public void GenerateMerchantGoods()
    {
        Economy.GenerateMerchantGoods();
        SaveEnvironmentData();
    }

    /// <summary>Restocks the merchants after a journey; the arrival saves.</summary>
    public void RefillMerchants(int traveldays) => Economy.RefillMerchants(traveldays);

    /// <summary>A new stock for the faction-4 trader; saves the environment record.</summary>
    public void RefillFaction4Merchants()
    {
        Economy.RefillFaction4Merchants();
        SaveEnvironmentData();
    }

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

    public void SetStorageList(List<float> list)
    {
        envData.storageList = list;
        SaveEnvironmentData();
    }

    public void SetStorage(int index, float amount)
    {
        if (Economy.SetStorage(index, amount)) SaveEnvironmentData();
    }
}
