using Ashroad.Platform;
using Ashroad.Rules.Story;

namespace Ashroad.Rules.State;

/// <summary>
/// The station merchants' stocks, budget items and buyout kinds, the faction-4 trader's stock, and the station
/// storage that the ruins search uses up, over the world record. Merchant i is the station of
/// <c>stations[i]</c>. An operation the game saves at once returns the records to save.
/// </summary>
public sealed class EconomyRules(EnvironmentData envData, PlayerData playerData, IReadOnlyList<StationData> stations, CollectionRules collections, GearRules gear)
{
    public const int MerchantCount = StationData.StationCount;
    public const int Faction4StockSize = 10;
    public const int StorageStations = 100;
    public const float FullStorage = 100f;

    // Travel days between restocks of merchants of level 1, 2 and 3.
    internal static readonly int[] RefillPeriods = [12, 9, 6];

    private GameRandom random => gear.random;

    /// <summary>Builds every stock of a new game, for the world record.</summary>
    public SaveRecords GenerateMerchantGoods()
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
            envData.buyoutList.Add(random.RangeInclusive(0, 5));
        }

        for (int n = 0; n < Faction4StockSize; n++) envData.faction4merchantList.Add(CreateOneFaction4Item());
        return SaveRecords.Environment;
    }

    /// <summary>
    /// Counts a finished journey's days towards each merchant level's restock and restocks the levels whose
    /// period has passed (once, however long the journey); the remainder carries over.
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
            buyouts[i] = random.RangeInclusive(0, 5);
        }
    }

    /// <summary>A new stock of ten goods for the faction-4 trader.</summary>
    public SaveRecords RefillFaction4Merchants()
    {
        var stock = new List<ItemDetail>(Faction4StockSize);
        for (int n = 0; n < Faction4StockSize; n++) stock.Add(CreateOneFaction4Item());
        envData.faction4merchantList = stock;
        return SaveRecords.Environment;
    }

    // The merchant level and the bonus rolls of one station; a bonus station (trait 2) stocks more. The level is
    // held to 1..3 so that a faulty asset still gets a merchant, and a missing asset counts as level 1.
    private (int level, bool bonus, int extraA, int extraB) RollStation(int i)
    {
        var station = ListGuard.At<StationData?>(stations, i, null);
        int level = Math.Clamp(station?.merchantLevel ?? 1, 1, 3);
        if (station?.stationTrait != 2) return (level, false, 0, 0);
        int a = random.RangeInclusive(1, 5);
        int b = random.RangeInclusive(1, 5);
        return (level, true, a, b);
    }

    // Scrap, then a bag extension (or stimulants at a small merchant), then m + c + 2 random goods.
    private List<ItemDetail> StationGoods(int m, int a, int b, bool isbonus)
    {
        int c = random.RangeInclusive(0, 1);
        int d = random.RangeInclusive(1, 3);
        var goods = new List<ItemDetail> { new(ItemDetail.Material, 0, 0, 0, 0, a + d + m, 0, random) };
        if (m >= 2)
        {
            goods.Add(new ItemDetail(ItemDetail.Material, 12, 0, 0, 0, 1, 0, random));
        }
        else
        {
            int index = random.RangeInclusive(15, 17);
            goods.Add(new ItemDetail(ItemDetail.Consumable, index, 0, 0, 0, b + random.RangeInclusive(2, 6) + m, 0, random));
        }

        for (int n = 0; n < m + c + 2; n++) goods.Add(CreateOneMerchantItem(isbonus, m));
        return goods;
    }

    /// <summary>One random good of a station merchant of the given level.</summary>
    public ItemDetail CreateOneMerchantItem(bool isbonus, int merchantlevel)
    {
        int m = merchantlevel;
        int t = random.RangeInclusive(0, 6);
        int level = Math.Clamp(random.RangeInclusive(1, gear.EncounterEnemyLevel()), 1, 3);
        int s = (isbonus ? random.RangeInclusive(1, 5) : 0) + m;

        if (t == ItemDetail.Consumable)
        {
            int index = random.RangeInclusive(0, 17);
            return new ItemDetail(t, index, 0, 0, 0, s + level + random.RangeInclusive(1, 5), 0, random);
        }

        if (t == ItemDetail.Material)
        {
            int index = random.RangeInclusive(8, 10);
            return new ItemDetail(t, index, 0, 0, 0, s + random.RangeInclusive(1, 5), 0, random);
        }

        int gearIndex = t switch
        {
            ItemDetail.Body => random.RangeInclusive(0, 6),
            ItemDetail.WornFirst => random.RangeInclusive(0, 7),
            ItemDetail.WornSecond => random.RangeInclusive(0, 5),
            _ => random.RangeInclusive(0, 6),
        };
        float quality = random.RangeInclusive(0, 10) + 5 * s;
        float speed = t is ItemDetail.Melee or ItemDetail.Ranged ? gear.WeaponSpeed(t, gearIndex, false) : 0f;
        int trait = random.RangeInclusive(0, 99) < 5 * m + 15 ? random.RangeInclusive(1, 8) : 0;
        return new ItemDetail(t, gearIndex, level, quality, speed, 1, trait, random);
    }

    /// <summary>One random good of the faction-4 trader: better gear, stronger consumables and rare materials.</summary>
    public ItemDetail CreateOneFaction4Item()
    {
        int t = random.RangeInclusive(0, 7);
        int level = Math.Clamp(random.RangeInclusive(1, gear.EncounterEnemyLevel()), 1, 3);
        switch (t)
        {
            case ItemDetail.Consumable:
            {
                int index = 18 + random.RangeInclusive(0, 6);
                return new ItemDetail(t, index, level, 0, 0, random.RangeInclusive(5, 10), 0, random);
            }
            case ItemDetail.Material:
            {
                int index = 14 + random.RangeInclusive(0, 1);
                return new ItemDetail(t, index, level, 0, 0, random.RangeInclusive(3, 6), 0, random);
            }
            case ItemDetail.WornPlain:
                return new ItemDetail(t, random.RangeInclusive(0, 5), level, 0, 0, 1, 0, random);
        }

        int gearIndex = t switch
        {
            ItemDetail.Body or ItemDetail.Melee => 7 + random.RangeInclusive(0, 1),
            ItemDetail.Ranged => 7 + random.RangeInclusive(0, 3),
            ItemDetail.WornFirst => 8 + random.RangeInclusive(0, 1),
            _ => random.RangeInclusive(0, 5),
        };
        float speed = t is ItemDetail.Melee or ItemDetail.Ranged ? gear.WeaponSpeed(t, gearIndex, false) : 0f;
        float quality = random.RangeInclusive(50, 100);
        int trait = random.RangeInclusive(1, 9);
        return new ItemDetail(t, gearIndex, level, quality, speed, 1, trait, random);
    }

    /// <summary>The live goods of merchant <paramref name="num"/>, repaired; a merchant the record lacks has none.</summary>
    public List<ItemDetail> MerchantGoods(int num)
    {
        var goods = ListGuard.At<List<ItemDetail>?>(envData.merchantList, num, null);
        return goods == null ? [] : collections.RepairAll(goods);
    }

    /// <summary>
    /// The budget item of a station, repaired. While the town tutorial sends the player to the merchant, station 0
    /// offers the tutorial's scrap instead.
    /// </summary>
    public ItemDetail BudgetItem(int stationnum)
    {
        if (stationnum == 0 && playerData.scenarioProcess <= StoryRules.TownTutorial && playerData.towntutorialProcess == StoryRules.TownMerchant)
            return new ItemDetail(ItemDetail.Material, 8, 0, 0, 0, 10, 0, random);
        var budgets = envData.budgetList;
        if (budgets == null || stationnum < 0 || stationnum >= budgets.Count) return new ItemDetail();
        return collections.RepairAt(budgets, stationnum);
    }

    public void ConsumeBudgetGoods(int stationnum)
    {
        var budgets = envData.budgetList;
        if (budgets != null && stationnum >= 0 && stationnum < budgets.Count) budgets[stationnum] = new ItemDetail();
    }

    /// <summary>Removes that very record (not an equal one) from the merchant's goods; false when they do not hold it.</summary>
    public bool ConsumeGoods(int stationnum, ItemDetail goods) =>
        RemoveSame(ListGuard.At<List<ItemDetail>?>(envData.merchantList, stationnum, null), goods);

    public bool ConsumeFaction4Goods(ItemDetail goods) => RemoveSame(envData.faction4merchantList, goods);

    private static bool RemoveSame(List<ItemDetail>? list, ItemDetail goods)
    {
        int at = list?.FindIndex(g => ReferenceEquals(g, goods)) ?? -1;
        if (at >= 0) list!.RemoveAt(at);
        return at >= 0;
    }

    public List<ItemDetail> Faction4Goods() => collections.RepairAll(envData.faction4merchantList ??= []);

    /// <summary>Storage left at station number <paramref name="index"/> (1 to 100), in percent; full where an older record has no entry.</summary>
    public float Storage(int index) =>
        index is >= 1 and <= StorageStations ? ListGuard.At(envData.storageList, index - 1, FullStorage) : 0f;

    public List<float> StorageList() => envData.storageList ??= SaveFormat.Repeat(FullStorage, StorageStations);

    /// <summary>Sets the storage left at station 1 to 100; false for any other station.</summary>
    public bool SetStorage(int index, float amount) => ListGuard.Put(StorageList(), index - 1, amount, FullStorage, StorageStations);

    public SaveRecords SetStorageList(List<float> list)
    {
        envData.storageList = list;
        return SaveRecords.Environment;
    }
}
