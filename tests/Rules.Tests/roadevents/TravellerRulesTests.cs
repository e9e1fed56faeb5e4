/*
 * Checks the arithmetic and the draws behind road meetings: when the merchant comes, what a
 * traveller asks, how friendliness and rewards grow, and how goods are priced and generated. The
 * pure rules are called statically with rows placed at their limits and rounding points. The
 * drawing rules run on a seeded kit, with either many draws checked against ranges or a fixed
 * choice passed in. The weapon speed tables are the tests' own, so that a drawn speed can be
 * traced back to its weapon.
 */
using Ashroad.Rules.RoadEvents;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Tests.RoadEvents;

public class TravellerRulesTests
{
    /// <summary>
    /// Nine melee and eleven ranged weapons, with speeds that do not overlap. Melee index i has
    /// speed i + 1 and ranged index i has i + 11, so a speed read from the wrong table shows.
    /// </summary>
    private static readonly List<float> MeleeSpeeds = [1, 2, 3, 4, 5, 6, 7, 8, 9];
    private static readonly List<float> RangedSpeeds = [11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21];

    /// <summary>
    /// The gear rules share the kit's random source and player but use the speed tables above.
    /// </summary>
    private static TravellerRules Rules(RulesKit kit) =>
        new(kit.Random, new GearRules(kit.Player, kit.Information, MeleeSpeeds, RangedSpeeds, null, kit.Random));

    /// <summary>
    /// The limit itself still brings the merchant: with four parts left a roll of 5 does and 6 does
    /// not, with one part left 20 does and 21 does not. Observation 11 lets even a roll of 100
    /// through with four parts left.
    /// </summary>
    [Theory]
    [InlineData(5, 4, 0, true)]
    [InlineData(6, 4, 0, false)]
    [InlineData(20, 1, 0, true)]
    [InlineData(21, 1, 0, false)]
    [InlineData(15, 2, 3, true)]
    [InlineData(100, 4, 11, true)]
    public void The_merchant_comes_more_often_as_the_day_runs_out(int roll, int partsLeft, int observation, bool merchant)
    {
        Assert.Equal(merchant, TravellerRules.MerchantComes(roll, partsLeft, observation));
    }

    /// <summary>
    /// The code is three times the traveller's index plus the request type, so each three rows
    /// belong to one traveller. The second number depends on the kind: for a resource 0 is caps, 1
    /// general and 2 food; for cards it is the card's kind; for bag items the material's index.
    /// Caps, card and code 6 amounts are the same at both levels.
    /// </summary>
    [Theory]
    [InlineData(0, RequestKind.Resource, 2, 10, 2)]
    [InlineData(1, RequestKind.Resource, 1, 50, 10)]
    [InlineData(2, RequestKind.Resource, 0, 5, 5)]
    [InlineData(3, RequestKind.Cards, 1, 2, 2)]
    [InlineData(4, RequestKind.Resource, 1, 50, 10)]
    [InlineData(5, RequestKind.BagItems, 9, 10, 2)]
    [InlineData(6, RequestKind.BagItems, 13, 1, 1)]
    [InlineData(7, RequestKind.Resource, 0, 10, 10)]
    [InlineData(8, RequestKind.BagItems, 10, 10, 2)]
    [InlineData(9, RequestKind.Cards, 0, 2, 2)]
    [InlineData(10, RequestKind.Cards, 1, 2, 2)]
    [InlineData(11, RequestKind.Cards, 2, 2, 2)]
    [InlineData(12, RequestKind.BagItems, 8, 10, 2)]
    [InlineData(13, RequestKind.BagItems, 9, 10, 2)]
    [InlineData(14, RequestKind.BagItems, 10, 10, 2)]
    public void Each_request_asks_its_amount_at_the_top_and_the_bottom_level(int code, RequestKind kind, int what, int atFifty, int atOne)
    {
        Assert.Equal(new TravellerRequest(kind, what, atFifty), TravellerRules.Request(code, 50));
        Assert.Equal(new TravellerRequest(kind, what, atOne), TravellerRules.Request(code, 1));
    }

    /// <summary>
    /// The general amounts fit 10 plus four fifths of the level with the fraction dropped: level 24
    /// gives 29.2, so 29, and level 49 gives 49.2, so 49. Food moves in coarser steps and already
    /// reaches its top of 10 at level 49.
    /// </summary>
    [Theory]
    [InlineData(24, 29, 6)]
    [InlineData(25, 30, 6)]
    [InlineData(30, 34, 7)]
    [InlineData(49, 49, 10)]
    public void General_and_food_requests_truncate_their_level_share(int level, int general, int food)
    {
        Assert.Equal(general, TravellerRules.Request(1, level)!.amount);
        Assert.Equal(food, TravellerRules.Request(0, level)!.amount);
    }

    /// <summary>
    /// Codes run from 0 to 14, and these are the first ones outside at either end.
    /// </summary>
    [Fact]
    public void A_request_past_the_table_asks_nothing()
    {
        Assert.Null(TravellerRules.Request(15, 20));
        Assert.Null(TravellerRules.Request(-1, 20));
    }

    /// <summary>
    /// A step past 10 is cut, so 9 + 2 gives 10. A negative kindness takes nothing away: 5 stays 5
    /// instead of falling to 2.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 4)]
    [InlineData(9, 2, 10)]
    [InlineData(10, 2, 10)]
    [InlineData(0, 2, 2)]
    [InlineData(5, -3, 5)]
    public void Friendliness_grows_by_the_kindness_up_to_ten(int start, int increase, int after)
    {
        Assert.Equal(after, TravellerRules.FriendlyAfter(start, increase));
    }

    /// <summary>
    /// Each point of friendliness is worth 5 percent, and 10 at observation 11, so friendliness 10
    /// then makes the rare reward certain.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(4, 0, 20)]
    [InlineData(4, 11, 40)]
    [InlineData(10, 11, 100)]
    public void The_rare_reward_comes_by_friendliness(int friendly, int observation, int chance)
    {
        Assert.Equal(chance, TravellerRules.RareChance(friendly, observation));
    }

    [Fact]
    public void At_friendliness_zero_the_common_stacks_take_their_smallest_count()
    {
        var kit = new RulesKit();
        var rules = Rules(kit);
        // The item's index is drawn, so thirty rounds check its range while type and count must
        // hold every time. Food and drink are both consumables, told apart by index: 0 to 14 and
        // 15 to 25.
        for (int i = 0; i < 30; i++)
        {
            var food = rules.CommonReward(0, 0);
            Assert.Equal((ItemDetail.Consumable, 3), (food.itemType, food.itemCount));
            Assert.InRange(food.itemIndex, 0, 14);
            var drink = rules.CommonReward(1, 1);
            Assert.Equal((ItemDetail.Consumable, 2), (drink.itemType, drink.itemCount));
            Assert.InRange(drink.itemIndex, 15, 25);
            var material = rules.CommonReward(3, 0);
            Assert.Equal((ItemDetail.Material, 1), (material.itemType, material.itemCount));
            Assert.InRange(material.itemIndex, 8, 10);
        }
    }

    [Fact]
    public void Rare_rewards_carry_traits_that_the_trait_tables_know()
    {
        var kit = new RulesKit();
        var rules = Rules(kit);
        int[] categories = [ItemDetail.Ranged, ItemDetail.WornFirst, ItemDetail.Body, ItemDetail.Melee, ItemDetail.WornSecond];
        // Both arrays go by traveller: traveller 1, for example, gives first worn gear with trait
        // 11.
        int[] traits = [10, 11, 10, 10, 12];
        for (int npc = 0; npc < 5; npc++)
        {
            var reward = rules.RareReward(npc);
            Assert.Equal(categories[npc], reward.itemType);
            Assert.InRange(reward.itemQuality, 1, 50);
            Assert.Equal(traits[npc], reward.extra_trait);
        }
    }

    [Fact]
    public void Battle_gear_draws_the_speed_of_the_weapon_it_chose()
    {
        // The fixed seed makes the 300 draws repeatable, which the last check relies on.
        var kit = new RulesKit(seed: 5);
        kit.Player.playerLevel = 45;
        var rules = Rules(kit);
        var seen = new HashSet<(int, int)>();
        for (int i = 0; i < 300; i++)
        {
            var gear = rules.BattleGear();
            seen.Add((gear.itemType, gear.itemIndex));
            Assert.InRange(gear.itemLevel, 1, 3);
            // Gear that is no weapon starts from a fixed 3. The highest melee speed with its added
            // part is 10, below the lowest ranged speed of 11, so a mixed-up table cannot pass.
            float basis = gear.itemType switch
            {
                ItemDetail.Melee => MeleeSpeeds[gear.itemIndex],
                ItemDetail.Ranged => RangedSpeeds[gear.itemIndex],
                _ => 3f,
            };
            Assert.InRange(gear.itemSpeed, basis, basis + 1f);
            Assert.InRange(gear.itemIndex, 0, gear.itemType == ItemDetail.Ranged ? 10 : 8);
        }

        // Index 10 exists only in the ranged table, so the run must have drawn a weapon that the
        // melee table could not serve.
        Assert.Contains((ItemDetail.Ranged, 10), seen);
    }

    private static ItemDetail Priced(int type, float value, int count = 1) =>
        new() { itemType = type, itemValue = value, itemCount = count, readytag = true };

    /// <summary>
    /// The first two rows land on halves: 10.5 goes to 10 and 11.5 to 12. A standing of 750 brings
    /// 40 down to 34, observation 11 brings it to 30, and both together give 34 * 0.75 = 25.5, so
    /// 26. Consumables and materials are priced by the stack, 15 * 30 * 0.4 = 180, while worn gear
    /// ignores its count and costs 6.
    /// </summary>
    [Theory]
    [InlineData(ItemDetail.Body, 26.25f, 1, 0, 0, 10)]
    [InlineData(ItemDetail.Body, 28.75f, 1, 0, 0, 12)]
    [InlineData(ItemDetail.Melee, 100f, 1, 750, 0, 34)]
    [InlineData(ItemDetail.Melee, 100f, 1, 749, 11, 30)]
    [InlineData(ItemDetail.Melee, 100f, 1, 750, 11, 26)]
    [InlineData(ItemDetail.Consumable, 20f, 10, 0, 0, 80)]
    [InlineData(ItemDetail.Material, 15f, 30, 0, 0, 180)]
    [InlineData(ItemDetail.WornFirst, 15f, 30, 0, 0, 6)]
    public void The_merchant_sells_at_four_tenths_rounded_half_to_even(int type, float value, int count, int standing, int observation, int price)
    {
        Assert.Equal(price, TravellerRules.SalePrice(Priced(type, value, count), standing, observation));
    }

    /// <summary>
    /// The rows fit rounding after each factor, with standing applied before observation. A value
    /// of 42 gives 10.5, so 10; times 1.15 is 11.5, so 12; times 1.25 is 15. Rounding only at the
    /// end would make the fourth row 13 instead of 12.
    /// </summary>
    [Theory]
    [InlineData(42f, 0, 0, 10)]
    [InlineData(46f, 0, 0, 12)]
    [InlineData(42f, 750, 0, 12)]
    [InlineData(42f, 0, 11, 12)]
    [InlineData(42f, 750, 11, 15)]
    public void The_merchant_buys_back_at_a_quarter_rounding_at_every_step(float value, int standing, int observation, int price)
    {
        Assert.Equal(price, TravellerRules.BuyBackPrice(Priced(ItemDetail.Melee, value), standing, observation));
    }

    [Theory]
    [InlineData(ItemDetail.Melee, 4, 3, true)]
    [InlineData(ItemDetail.Melee, 4, 2, true)]
    [InlineData(ItemDetail.Melee, 4, 1, false)]
    [InlineData(ItemDetail.Melee, 5, 3, false)]
    [InlineData(ItemDetail.Ranged, 4, 3, false)]
    public void A_wanted_slot_takes_the_same_item_at_its_level_or_better(int type, int index, int level, bool taken)
    {
        // The slot wants melee item 4 at level 2. Level 2 is enough and 3 is welcome, but another
        // index or type is turned down whatever its level.
        var wanted = new ItemDetail { itemType = ItemDetail.Melee, itemIndex = 4, itemLevel = 2, readytag = true };
        var offered = new ItemDetail { itemType = type, itemIndex = index, itemLevel = level, readytag = true };
        Assert.Equal(taken, TravellerRules.Accepts(wanted, offered));
    }

    // Each generator's category, kind and level are inputs of its step, so a fixed choice shows what it makes.
    [Theory]
    [InlineData("good", ItemDetail.Consumable, 2, ItemDetail.Consumable, 0, 20)]
    [InlineData("good", ItemDetail.Material, 3, ItemDetail.Material, 0, 30)]
    [InlineData("good", ItemDetail.Melee, 2, ItemDetail.Melee, 2, 1)]
    [InlineData("wanted", 1, 3, ItemDetail.Body, 3, 1)]
    [InlineData("wanted", 3, 2, ItemDetail.Ranged, 2, 1)]
    [InlineData("wanted", 5, 1, ItemDetail.WornSecond, 1, 1)]
    [InlineData("battle", 2, 3, ItemDetail.Melee, 3, 1)]
    [InlineData("normal", 2, 1, ItemDetail.WornFirst, -1, 1)]
    public void A_generator_makes_its_category_at_its_level(string generator, int choice, int level, int type, int itemLevel, int count)
    {
        var kit = new RulesKit();
        var rules = Rules(kit);
        // The choice is numbered differently by each generator: a good takes the item type itself,
        // while for wanted items 1 is body gear and for battle gear 2 is melee.
        var made = generator switch
        {
            "good" => rules.MerchantGood(choice, level),
            "wanted" => rules.WantedItem(choice, level),
            "battle" => rules.BattleGear(choice, level),
            _ => rules.NormalGear(choice),
        };

        Assert.Equal(type, made.itemType);
        Assert.Equal(count, made.itemCount);
        // Normal gear takes no level, so its row passes -1 to skip this check. For consumables and
        // materials the row's level is not compared either.
        if (itemLevel >= 0 && type is not (ItemDetail.Consumable or ItemDetail.Material)) Assert.Equal(itemLevel, made.itemLevel);
    }
}
