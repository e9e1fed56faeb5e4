using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>
/// The station merchants' stocks, budget items and buyout kinds, the faction-4 trader's stock, and the station
/// storage that the ruins search uses up. Merchant i is the station of <c>stationDatas[i]</c>.
/// </summary>
public sealed partial class DataHolder
{
    public const int MerchantCount = StationData.StationCount;
    public const int Faction4StockSize = 10;
    private const int StorageStations = 100;
    private const float FullStorage = 100f;

    // Travel days between restocks of merchants of level 1, 2 and 3.
    private static readonly int[] RefillPeriods = [12, 9, 6];

    partial void GenerateNewWorldStock() => GenerateMerchantGoods();

    /// <summary>Builds every stock of a new game and saves the environment record.</summary>
    public void GenerateMerchantGoods()
    {
        envData.merchantList = new List<List<ItemDetail>>(MerchantCount);
        envData.budgetList = new List<ItemDetail>(MerchantCount);
        // Made new as well: appending to a list that already held stations would leave the old kinds in front,
        // where every station reads its own.
        envData.buyoutList = new List<int>(MerchantCount);
        envData.faction4merchantList = [];
        for (int i = 0; i < MerchantCount; i++)
        {
            var (level, bonus, extraA, extraB) = RollStation(i);
            envData.merchantList.Add(StationGoods(level, extraA, extraB, bonus));
            envData.budgetList.Add(CreateOneMerchantItem(bonus, level));
            envData.buyoutList.Add(GameRandom.RangeIncl(0, 5));
        }

        for (int n = 0; n < Faction4StockSize; n++) envData.faction4merchantList.Add(CreateOneFaction4Item());
        SaveEnvironmentData();
    }

    /// <summary>
    /// Counts a finished journey's days towards each merchant level's restock and restocks the levels whose
    /// period has passed (once, however long the journey); the remainder carries over. The arrival saves.
    /// </summary>
    public void RefillMerchants(int traveldays)
    {
        var counters = envData.refilldayList ??= [];
        ListGuard.Grow(counters, RefillPeriods.Length, 0);
        var due = new bool[RefillPeriods.Length];
        for (int k = 0; k < RefillPeriods.Length; k++)
        {
            counters[k] += traveldays;
            while (counters[k] >= RefillPeriods[k])
            {
                due[k] = true;
                counters[k] -= RefillPeriods[k];
            }
        }

        Log.Line($"{counters[0]} {counters[1]} {counters[2]}");

        // A stock list of an older save may be short: its stations get places now and goods at their restock.
        var goods = envData.merchantList ??= [];
        var budgets = envData.budgetList ??= [];
        var buyouts = envData.buyoutList ??= [];
        ListGuard.Grow(goods, MerchantCount, _ => []);
        ListGuard.Grow(budgets, MerchantCount, _ => new ItemDetail());
        ListGuard.Grow(buyouts, MerchantCount, 0);
        for (int i = 0; i < MerchantCount; i++)
        {
            var (level, bonus, extraA, extraB) = RollStation(i);
            if (!due[level - 1]) continue;
            if (budgets[i] is not { readytag: true }) budgets[i] = CreateOneMerchantItem(bonus, level);
            goods[i] = StationGoods(level, extraA, extraB, bonus);
            buyouts[i] = GameRandom.RangeIncl(0, 5);
        }
    }

    /// <summary>A new stock of ten goods for the faction-4 trader; saves the environment record.</summary>
    public void RefillFaction4Merchants()
    {
        var stock = new List<ItemDetail>(Faction4StockSize);
        for (int n = 0; n < Faction4StockSize; n++) stock.Add(CreateOneFaction4Item());
        envData.faction4merchantList = stock;
        SaveEnvironmentData();
    }

    // The merchant level and the bonus rolls of one station; a bonus station (trait 2) stocks more. The level is
    // held to 1..3 so that a faulty asset still gets a merchant, and a missing asset counts as level 1.
    private (int level, bool bonus, int extraA, int extraB) RollStation(int i)
    {
        var station = ListGuard.At<StationData?>(stationDatas, i, null);
        int level = Math.Clamp(station?.merchantLevel ?? 1, 1, 3);
        if (station?.stationTrait != 2) return (level, false, 0, 0);
        int a = GameRandom.RangeIncl(1, 5);
        int b = GameRandom.RangeIncl(1, 5);
        return (level, true, a, b);
    }

    // Scrap, then a bag extension (or stimulants at a small merchant), then m + c + 2 random goods.
    private List<ItemDetail> StationGoods(int m, int a, int b, bool isbonus)
    {
        int c = GameRandom.RangeIncl(0, 1);
        int d = GameRandom.RangeIncl(1, 3);
        var goods = new List<ItemDetail> { new(ItemDetail.Material, 0, 0, 0, 0, a + d + m, 0) };
        if (m >= 2)
        {
            goods.Add(new ItemDetail(ItemDetail.Material, 12, 0, 0, 0, 1, 0));
        }
        else
        {
            int index = GameRandom.RangeIncl(15, 17);
            goods.Add(new ItemDetail(ItemDetail.Consumable, index, 0, 0, 0, b + GameRandom.RangeIncl(2, 6) + m, 0));
        }

        for (int n = 0; n < m + c + 2; n++) goods.Add(CreateOneMerchantItem(isbonus, m));
        return goods;
    }

    /// <summary>One random good of a station merchant of the given level.</summary>
    public ItemDetail CreateOneMerchantItem(bool isbonus, int merchantlevel)
    {
        int m = merchantlevel;
        int t = GameRandom.RangeIncl(0, 6);
        int level = Math.Clamp(GameRandom.RangeIncl(1, GetEncounterEnemyLevel()), 1, 3);
        int s = (isbonus ? GameRandom.RangeIncl(1, 5) : 0) + m;

        if (t == ItemDetail.Consumable)
        {
            int index = GameRandom.RangeIncl(0, 17);
            return new ItemDetail(t, index, 0, 0, 0, s + level + GameRandom.RangeIncl(1, 5), 0);
        }

        if (t == ItemDetail.Material)
        {
            int index = GameRandom.RangeIncl(8, 10);
            return new ItemDetail(t, index, 0, 0, 0, s + GameRandom.RangeIncl(1, 5), 0);
        }

        int gearIndex = t switch
        {
            ItemDetail.Body => GameRandom.RangeIncl(0, 6),
            ItemDetail.WornFirst => GameRandom.RangeIncl(0, 7),
            ItemDetail.WornSecond => GameRandom.RangeIncl(0, 5),
            _ => GameRandom.RangeIncl(0, 6),
        };
        float quality = GameRandom.RangeIncl(0, 10) + 5 * s;
        float speed = t is ItemDetail.Melee or ItemDetail.Ranged ? GenerateWeaponSpd(t, gearIndex, false) : 0f;
        int trait = GameRandom.RangeIncl(0, 99) < 5 * m + 15 ? GameRandom.RangeIncl(1, 8) : 0;
        return new ItemDetail(t, gearIndex, level, quality, speed, 1, trait);
    }

    /// <summary>One random good of the faction-4 trader: better gear, stronger consumables and rare materials.</summary>
    public ItemDetail CreateOneFaction4Item()
    {
        int t = GameRandom.RangeIncl(0, 7);
        int level = Math.Clamp(GameRandom.RangeIncl(1, GetEncounterEnemyLevel()), 1, 3);
        switch (t)
        {
            case ItemDetail.Consumable:
            {
                int index = 18 + GameRandom.RangeIncl(0, 6);
                return new ItemDetail(t, index, level, 0, 0, GameRandom.RangeIncl(5, 10), 0);
            }
            case ItemDetail.Material:
            {
                int index = 14 + GameRandom.RangeIncl(0, 1);
                return new ItemDetail(t, index, level, 0, 0, GameRandom.RangeIncl(3, 6), 0);
            }
            case ItemDetail.WornPlain:
                return new ItemDetail(t, GameRandom.RangeIncl(0, 5), level, 0, 0, 1, 0);
        }

        int gearIndex = t switch
        {
            ItemDetail.Body or ItemDetail.Melee => 7 + GameRandom.RangeIncl(0, 1),
            ItemDetail.Ranged => 7 + GameRandom.RangeIncl(0, 3),
            ItemDetail.WornFirst => 8 + GameRandom.RangeIncl(0, 1),
            _ => GameRandom.RangeIncl(0, 5),
        };
        float speed = t is ItemDetail.Melee or ItemDetail.Ranged ? GenerateWeaponSpd(t, gearIndex, false) : 0f;
        float quality = GameRandom.RangeIncl(50, 100);
        int trait = GameRandom.RangeIncl(1, 9);
        return new ItemDetail(t, gearIndex, level, quality, speed, 1, trait);
    }

    /// <summary>The live goods of merchant <paramref name="num"/>, repaired; a merchant the record lacks has none.</summary>
    public List<ItemDetail> GetMerchantGoods(int num)
    {
        var goods = ListGuard.At<List<ItemDetail>?>(envData.merchantList, num, null);
        return goods == null ? [] : ResetAll(goods);
    }

    /// <summary>
    /// The budget item of a station, repaired. While the town tutorial sends the player to the merchant, station 0
    /// offers the tutorial's scrap instead.
    /// </summary>
    public ItemDetail GetBudgetItem(int stationnum)
    {
        if (stationnum == 0 && playerData.scenarioProcess <= 9 && playerData.towntutorialProcess == 1)
            return new ItemDetail(ItemDetail.Material, 8, 0, 0, 0, 10, 0);
        var budgets = envData.budgetList;
        if (budgets == null || stationnum < 0 || stationnum >= budgets.Count) return new ItemDetail();
        return budgets[stationnum] = ResettingItemState(budgets[stationnum]);
    }

    /// <summary>The kind of goods the station pays more for; -1 (no kind) for a station the record lacks.</summary>
    public int GetBuyoutType(int stationnum) => ListGuard.At(envData.buyoutList, stationnum, -1);

    public void ConsumeBudgetGoods(int stationnum)
    {
        var budgets = envData.budgetList;
        if (budgets != null && stationnum >= 0 && stationnum < budgets.Count) budgets[stationnum] = new ItemDetail();
    }

    /// <summary>Removes that very record (not an equal one) from the merchant's goods.</summary>
    public void ConsumeGoods(int stationnum, ItemDetail goods)
    {
        var list = ListGuard.At<List<ItemDetail>?>(envData.merchantList, stationnum, null);
        RemoveSame(list, goods);
    }

    public void ConsumeFaction4Goods(ItemDetail goods) => RemoveSame(envData.faction4merchantList, goods);

    private static void RemoveSame(List<ItemDetail>? list, ItemDetail goods)
    {
        int at = list?.FindIndex(g => ReferenceEquals(g, goods)) ?? -1;
        if (at >= 0) list!.RemoveAt(at);
    }

    public List<ItemDetail> GetFaction4MerchantList() => ResetAll(envData.faction4merchantList ??= []);

    /// <summary>Storage left at station number <paramref name="index"/> (1 to 100), in percent; full where an older record has no entry.</summary>
    public float GetStorage(int index) =>
        index is >= 1 and <= StorageStations ? ListGuard.At(envData.storageList, index - 1, FullStorage) : 0f;

    public List<float> GetStorageList() => envData.storageList ??= SaveFormat.Repeat(FullStorage, StorageStations);

    public void SetStorageList(List<float> list)
    {
        envData.storageList = list;
        SaveEnvironmentData();
    }

    public void SetStorage(int index, float amount)
    {
        if (ListGuard.Put(GetStorageList(), index - 1, amount, FullStorage, StorageStations)) SaveEnvironmentData();
    }
}
