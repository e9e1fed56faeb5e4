/*
 * Checks how merchant stock is generated, restocked, sold and saved, and how station storage is
 * kept. MerchantStockTests boots a whole new game for each test, acts through the DataHolder and
 * inspects the environment record and the log. EconomyRulesTests builds the rules by hand over six
 * stations, so it can try many seeds and control each station's level and bonus. Random goods are
 * checked by ranges over many draws, with fixed seeds so that a result repeats.
 */
using Ashroad.Game.State;
using Ashroad.Rules.State;
using Ashroad.Tests.Support;

namespace Ashroad.Game.Tests.State;

/// <summary>Station merchants, the faction-4 trader and the station storage.</summary>
public sealed class MerchantStockTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test starts from the same
    /// seeded new game. Field initialisers run before the constructor body, so the world exists
    /// when the holder boots in it.
    /// </summary>
    private readonly TestWorld t = new(seed: 23);
    private readonly DataHolder holder;

    public MerchantStockTests() => holder = DataHolderTests.Boot(t);

    public void Dispose() => t.Dispose();

    private EnvironmentData Env => holder.envData;

    /// <summary>
    /// Counts log lines equal to the record's name since the world was made. The tests compare
    /// totals, so they rely on the boot itself leaving no such line.
    /// </summary>
    private int Saves(string what) => t.Log.Count(line => line == what);

    private int LevelOf(int station) => holder.stationDatas[station].merchantLevel;

    [Fact]
    public void A_new_game_stocks_35_merchants_and_the_trader_and_writes_them_to_disk()
    {
        Assert.Equal(35, Env.merchantList.Count);
        Assert.Equal(35, Env.budgetList.Count);
        Assert.Equal(35, Env.buyoutList.Count);
        Assert.Equal(10, Env.faction4merchantList.Count);
        Assert.All(Env.buyoutList, kind => Assert.InRange(kind, 0, 5));
        Assert.All(Env.budgetList, item => Assert.True(item.readytag));
        Assert.All(Env.faction4merchantList, item => Assert.True(item.readytag));
        for (int i = 0; i < 35; i++)
        {
            int m = LevelOf(i);
            var goods = Env.merchantList[i];
            // The stock size grows with the merchant level: level 1 holds 5 or 6 goods, level 3
            // holds 7 or 8.
            Assert.InRange(goods.Count, m + 4, m + 5);
            Assert.All(goods, item => Assert.True(item.readytag));
        }

        // Reading the file directly shows that booting a new game has already written the stock,
        // with no further save asked for.
        var stored = EnvironmentData.ReadFrom(new MemoryStream(File.ReadAllBytes(Path.Combine(t.DataFolder, DataHolder.EnvironmentFile))));
        ValueEquality.AssertEquivalent(Env, stored, "environment");

        // A second world on the same folder must load this stock instead of drawing a new one.
        using var again = new TestWorld(dataFolder: t.DataFolder);
        ValueEquality.AssertEquivalent(Env, DataHolderTests.Boot(again).envData, "environment after a restart");
        // Makes the first world current again after the second has booted; the second is disposed
        // when the method ends, and the first after it.
        t.World.MakeCurrent();
    }

    /// <summary>
    /// Each row gives the days of successive trips, the three counters after each trip, and which
    /// merchant levels restock. The periods are 12, 9 and 6 days for levels 1, 2 and 3, and a
    /// counter keeps the remainder: 30 days leave 6, 3 and 0. Trips of 5 and 4 days add up to 9, so
    /// level 2 restocks at 0 and level 3 keeps 3, while level 1 waits at 9.
    /// </summary>
    public static TheoryData<int[], string[], bool[][]> Trips() => new()
    {
        { [12], ["0 3 0"], [[true, true, true]] },
        { [5, 4], ["5 5 5", "9 0 3"], [[false, false, false], [false, true, true]] },
        { [30], ["6 3 0"], [[true, true, true]] },
        { [6, 6, 0], ["6 6 0", "0 3 0", "0 3 0"], [[false, false, true], [true, true, true], [false, false, false]] },
        { [1, 1, 1, 1, 1], ["1 1 1", "2 2 2", "3 3 3", "4 4 4", "5 5 5"], [[false, false, false], [false, false, false], [false, false, false], [false, false, false], [false, false, false]] },
    };

    [Theory]
    [MemberData(nameof(Trips))]
    public void Each_merchant_level_restocks_once_its_period_of_travel_days_has_passed(int[] trips, string[] counters, bool[][] due)
    {
        for (int trip = 0; trip < trips.Length; trip++)
        {
            // Copies the outer list but not the stocks in it, so the stock objects from before the
            // trip can be compared with those after it.
            var before = Env.merchantList.ToList();
            holder.RefillMerchants(trips[trip]);
            Assert.Equal(counters[trip], t.Log[^1]);
            Assert.Equal(counters[trip], string.Join(" ", Env.refilldayList));
            // A restock puts a new list object in place, so identity tells a restocked station
            // from an untouched one even if the goods happened to be alike. Levels start at 1,
            // hence the index less one.
            for (int i = 0; i < 35; i++)
                Assert.True(due[trip][LevelOf(i) - 1] == !ReferenceEquals(before[i], Env.merchantList[i]), $"trip {trip}, station {i}");
        }

        Assert.Equal(0, Saves("SaveEnvironmentData")); // the arrival saves afterwards
    }

    [Fact]
    public void A_restock_keeps_an_unsold_budget_item_and_replaces_a_sold_one()
    {
        var unsold = Env.budgetList[4];
        // Selling clears the ready tag but leaves the item in its slot. The 12 days that follow
        // make all three levels due, so the levels of stations 4 and 7 don't matter.
        holder.ConsumeBudgetGoods(7);
        Assert.False(Env.budgetList[7].readytag);
        holder.RefillMerchants(12);
        Assert.Same(unsold, Env.budgetList[4]);
        Assert.True(Env.budgetList[7].readytag);
        Assert.All(Env.merchantList, goods => Assert.NotEmpty(goods));
    }

    [Fact]
    public void A_stock_list_of_an_older_save_is_padded_and_stocked_at_the_next_restock()
    {
        // Leaves only stations 0 to 2 in the lists and a single day counter, so station 20 has no
        // entry of its own.
        Env.merchantList.RemoveRange(3, 32);
        Env.budgetList.RemoveRange(3, 32);
        Env.buyoutList.RemoveRange(3, 32);
        Env.refilldayList = [11];
        Assert.Empty(holder.GetMerchantGoods(20));
        Assert.False(holder.GetBudgetItem(20).readytag);
        Assert.Equal(-1, holder.GetBuyoutType(20));
        // Buying at a station without an entry must do nothing, rather than throw on the short
        // lists.
        holder.ConsumeGoods(20, new ItemDetail());
        holder.ConsumeBudgetGoods(20);

        holder.RefillMerchants(12);
        // The stored counter goes from 11 to 23, passes one period of 12 and keeps 11. The two
        // missing counters start at 0, so 12 days leave 3 and 0.
        Assert.Equal("11 3 0", string.Join(" ", Env.refilldayList));
        Assert.Equal(35, Env.merchantList.Count);
        Assert.All(Env.merchantList, goods => Assert.NotEmpty(goods));
        Assert.All(Env.budgetList, item => Assert.True(item.readytag));
        Assert.All(Env.buyoutList, kind => Assert.InRange(kind, 0, 5));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(1, true)]
    [InlineData(3, true)]
    public void Merchant_goods_follow_the_merchant_level(int m, bool bonus)
    {
        var goods = Enumerable.Range(0, 6000).Select(_ => holder.CreateOneMerchantItem(bonus, m)).ToList();
        // A bonus station widens the range, adding 1 at the low end and 5 at the high end. Level 3
        // with the bonus gives 4 and 8, so type 0 comes in counts of 6 to 14 and gear in qualities
        // of 20 to 50.
        int sLow = m + (bonus ? 1 : 0), sHigh = m + (bonus ? 5 : 0);
        // All seven types must turn up, otherwise a branch of the switch below could pass without
        // having checked anything.
        Assert.Equal(Enumerable.Range(0, 7), goods.Select(g => g.itemType).Distinct().Order());
        foreach (var g in goods)
        {
            switch (g.itemType)
            {
                case 0:
                    Assert.InRange(g.itemIndex, 0, 17);
                    Assert.InRange(g.itemCount, sLow + 2, sHigh + 6);
                    break;
                case 5:
                    Assert.InRange(g.itemIndex, 8, 10);
                    Assert.InRange(g.itemCount, sLow + 1, sHigh + 5);
                    break;
                default:
                    Assert.InRange(g.itemIndex, 0, g.itemType switch { 4 => 7, 6 => 5, _ => 6 });
                    Assert.InRange(g.itemQuality, 5 * sLow, 10 + 5 * sHigh);
                    Assert.Equal((1, 1), (g.itemCount, g.itemLevel)); // a level-1 player meets level-1 goods
                    Assert.InRange(g.extra_trait, 0, 8);
                    // The call with true gives the lowest speed for that weapon, and the goods may
                    // lie at most 1 above it.
                    if (g.itemType is 2 or 3) Assert.InRange(g.itemSpeed, holder.GenerateWeaponSpd(g.itemType, g.itemIndex, true), holder.GenerateWeaponSpd(g.itemType, g.itemIndex, true) + 1);
                    break;
            }
        }

        // Traits worn by gear that keeps any trait (body gear and weapons): 20, 25 or 30 percent.
        var keeping = goods.Where(g => g.itemType is 1 or 2 or 3).ToList();
        // Only types 1 to 3 count here, and the cast keeps the division from truncating to zero.
        // The expected share depends on the merchant level alone, so the bonus must not shift it.
        double traited = keeping.Count(g => g.extra_trait > 0) / (double)keeping.Count;
        Assert.InRange(traited, 0.05 * m + 0.15 - 0.03, 0.05 * m + 0.15 + 0.03);
    }

    [Fact]
    public void Merchant_gear_levels_follow_the_met_enemy_level()
    {
        holder.playerData.playerLevel = 60;
        // The merchant level stays at 2, so the spread comes from the player's level. Goods that
        // are not gear are filtered out, and 3000 draws give each of the three levels room to
        // appear.
        var levels = Enumerable.Range(0, 3000).Select(_ => holder.CreateOneMerchantItem(false, 2)).Where(g => g.IsGear()).Select(g => g.itemLevel).ToList();
        Assert.Equal([1, 2, 3], levels.Distinct().Order());
    }

    [Fact]
    public void The_faction_4_trader_sells_better_goods()
    {
        var goods = Enumerable.Range(0, 6000).Select(_ => holder.CreateOneFaction4Item()).ToList();
        // The trader deals in types 0 to 7, one more than the station merchants.
        Assert.Equal(Enumerable.Range(0, 8), goods.Select(g => g.itemType).Distinct().Order());
        foreach (var g in goods)
        {
            var (low, high) = g.itemType switch
            {
                0 => (18, 24),
                1 or 2 => (7, 8),
                3 => (7, 10),
                4 => (8, 9),
                5 => (14, 15),
                _ => (0, 5),
            };
            Assert.InRange(g.itemIndex, low, high);
            if (g.itemType == 0) Assert.InRange(g.itemCount, 5, 10);
            if (g.itemType == 5) Assert.InRange(g.itemCount, 3, 6);
            if (g.IsGear())
            {
                Assert.InRange(g.itemQuality, 50, 100);
                Assert.Equal(1, g.itemCount);
                // Unlike merchant goods, where 0 is allowed, the trader's body gear and weapons
                // must carry a trait.
                if (g.itemType is 1 or 2 or 3) Assert.InRange(g.extra_trait, 1, 9);
            }

            // With quality fixed at 0, type 7 can't count as gear, since gear must have at least
            // 50 above.
            if (g.itemType == 7) Assert.Equal((0f, 0), (g.itemQuality, g.extra_trait));
        }
    }

    [Fact]
    public void Restocking_the_trader_replaces_all_ten_goods_and_saves()
    {
        var old = Env.faction4merchantList;
        holder.RefillFaction4Merchants();
        Assert.NotSame(old, Env.faction4merchantList);
        Assert.Equal(10, Env.faction4merchantList.Count);
        // The trader's restock saves by itself, exactly once, while a merchants' restock leaves
        // saving to its caller.
        Assert.Equal(1, Saves("SaveEnvironmentData"));
    }

    [Theory]
    [InlineData(9, 1, true)]
    [InlineData(5, 1, true)]
    [InlineData(10, 1, false)]
    [InlineData(9, 2, false)]
    [InlineData(9, 0, false)]
    public void The_town_tutorial_offers_its_scrap_at_station_0_without_storing_it(int scenario, int town, bool tutorial)
    {
        holder.playerData.scenarioProcess = scenario;
        holder.playerData.towntutorialProcess = town;
        // Sells the station's own item first, so a ready offer at station 0 can only come from the
        // tutorial. The rows put that offer at town step 1 with a scenario step below 10: 9 gets
        // it, 10 does not.
        holder.ConsumeBudgetGoods(0);
        var offer = holder.GetBudgetItem(0);
        Assert.Equal(tutorial, offer.readytag);
        if (tutorial) Assert.Equal((5, 8, 10), (offer.itemType, offer.itemIndex, offer.itemCount));
        // The stored item is still sold, so the tutorial offer was handed out without being
        // written into the record.
        Assert.False(Env.budgetList[0].readytag);
        Assert.Same(Env.budgetList[1], holder.GetBudgetItem(1)); // other stations offer what they hold
    }

    [Fact]
    public void Buying_removes_that_very_record_and_leaves_an_equal_one()
    {
        var goods = holder.GetMerchantGoods(3);
        Assert.Same(Env.merchantList[3], goods);
        var bought = goods[2];
        // The twin repeats the bought item's values in a separate object. The two checks below
        // hold together only if both the removal and the comparison go by identity.
        var twin = Filled.Stored(bought.itemType, bought.itemIndex, bought.itemLevel, bought.itemQuality, bought.itemSpeed, bought.itemCount, bought.extra_trait);
        goods.Add(twin);
        int count = goods.Count;
        holder.ConsumeGoods(3, bought);
        Assert.Equal(count - 1, goods.Count);
        Assert.DoesNotContain(bought, goods);
        Assert.Contains(twin, goods);

        var sold = holder.GetFaction4MerchantList()[0];
        holder.ConsumeFaction4Goods(sold);
        Assert.Equal(9, Env.faction4merchantList.Count);
        // Selling an item that is already gone must change nothing, so the count stays at 9.
        holder.ConsumeFaction4Goods(sold);
        Assert.Equal(9, Env.faction4merchantList.Count);
        Assert.Equal(0, Saves("SaveEnvironmentData"));
    }

    [Fact]
    public void Station_storage_is_kept_per_station_number_and_saved_when_set()
    {
        Assert.Equal(100f, holder.GetStorage(1));
        holder.SetStorage(5, 37.5f);
        Assert.Equal(37.5f, holder.GetStorage(5));
        // Station numbers start at 1 and the list at 0, so station 5 lives at index 4.
        Assert.Equal(37.5f, Env.storageList[4]);
        Assert.Equal(1, Saves("SaveEnvironmentData"));

        // Numbers 0 and 101 lie just outside the 100 stations. Setting them is ignored without a
        // save, so the count stays at 1, and reading them gives 0.
        holder.SetStorage(0, 10);
        holder.SetStorage(101, 10);
        Assert.Equal(1, Saves("SaveEnvironmentData"));
        Assert.Equal((0f, 0f), (holder.GetStorage(0), holder.GetStorage(101)));

        var list = SaveFormat.Repeat(50f, 100);
        holder.SetStorageList(list);
        // The list is taken over as it is, not copied, so later changes to it by the caller reach
        // the record.
        Assert.Same(list, holder.GetStorageList());
        Assert.Equal(2, Saves("SaveEnvironmentData"));
    }

    [Fact]
    public void Station_storage_of_an_older_save_with_fewer_stations_reads_full_and_grows_when_set()
    {
        // Holds stations 1 and 2 only. Station 80 is a valid number without an entry, so it reads
        // as 100, not as the 0 given for a number out of range.
        Env.storageList = [20f, 30f];
        Assert.Equal(30f, holder.GetStorage(2));
        Assert.Equal(100f, holder.GetStorage(80));
        holder.SetStorage(80, 10f);
        Assert.Equal(80, Env.storageList.Count);
        // Setting station 80 fills the gap up to it with 100, which index 78, station 79, shows.
        Assert.Equal((100f, 10f), (Env.storageList[78], holder.GetStorage(80)));
    }
}

/// <summary>The stock rules alone, over a small set of stations: no world, no disk.</summary>
public class EconomyRulesTests
{
    // Levels 1 to 3, each plain and as a bonus station (trait 2), and a station whose asset is missing.
    private static readonly StationData[] Stations =
    [
        new() { merchantLevel = 1 }, new() { merchantLevel = 2 }, new() { merchantLevel = 3 },
        new() { merchantLevel = 1, stationTrait = 2 }, new() { merchantLevel = 2, stationTrait = 2 }, new() { merchantLevel = 3, stationTrait = 2 },
    ];

    /// <summary>
    /// The gear rules are shared by the collection and economy rules, and their random source is
    /// made from the seed, so each call gives an independent economy that can be repeated. The
    /// environment is returned as well because the rules write their stocks into it.
    /// </summary>
    private static (EconomyRules rules, EnvironmentData env) Economy(int seed, int playerLevel = 20)
    {
        var env = new EnvironmentData();
        var player = new PlayerData { playerLevel = playerLevel };
        var gear = new GearRules(player, new InformationData(), [3f, 5f, 3f], [3f, 4f], null, new Ashroad.Platform.GameRandom(seed));
        return (new EconomyRules(env, player, Stations, new CollectionRules(player, new ResourceData(), gear, new Trip()), gear), env);
    }

    [Fact]
    public void Every_stock_opens_with_scrap_then_a_bag_extension_or_stimulants_by_merchant_level()
    {
        for (int seed = 0; seed < 20; seed++)
        {
            var (rules, env) = Economy(seed);
            rules.GenerateMerchantGoods();
            rules.GenerateMerchantGoods(); // a second generation replaces the stocks and kinds, it does not append
            for (int i = 0; i < EconomyRules.MerchantCount; i++)
            {
                // Stations past the six in the table have no data and must be stocked as plain
                // level 1 stations.
                var station = i < Stations.Length ? Stations[i] : null;
                int m = station?.merchantLevel ?? 1;
                bool bonus = station?.stationTrait == 2;
                var (scrap, second) = (env.merchantList[i][0], env.merchantList[i][1]);
                Assert.Equal((5, 0), (scrap.itemType, scrap.itemIndex));
                // A plain level 1 station gets 2 to 4 scrap; a level 3 bonus station gets 5 to 11.
                Assert.InRange(scrap.itemCount, 1 + m + (bonus ? 1 : 0), 3 + m + (bonus ? 5 : 0));
                if (m >= 2)
                {
                    Assert.Equal((5, 12, 1), (second.itemType, second.itemIndex, second.itemCount));
                }
                else
                {
                    Assert.Equal(0, second.itemType);
                    Assert.InRange(second.itemIndex, 15, 17);
                    Assert.InRange(second.itemCount, 2 + m + (bonus ? 1 : 0), 6 + m + (bonus ? 5 : 0));
                }

                // The bonus raises the item counts but not the number of goods, so the same bounds
                // hold for both kinds of station.
                Assert.InRange(env.merchantList[i].Count, m + 4, m + 5);
            }

            Assert.Equal(EconomyRules.MerchantCount, env.buyoutList.Count);
            Assert.Equal(EconomyRules.Faction4StockSize, env.faction4merchantList.Count);
        }
    }

    [Fact]
    public void The_same_seed_stocks_the_same_world()
    {
        // The two economies share only the station table and each has its own random source, so a
        // draw from an unseeded source would make them differ.
        var (first, a) = Economy(seed: 9);
        var (second, b) = Economy(seed: 9);
        first.GenerateMerchantGoods();
        second.GenerateMerchantGoods();
        Ashroad.Tests.Support.ValueEquality.AssertEquivalent(a, b, "environment");
    }
}
