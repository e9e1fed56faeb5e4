/*
 * Tests what LootRules gives after a fight: BattleReward combines cards, whose number CardCount
 * decides, with possible items, while EliteReward, DigItem and SingleCard are checked on their
 * own. Contexts come from DigRulesTests through the static import, each with a seeded random
 * source. Rules that must hold for every draw are asserted on each seed, and rules about variety
 * are asserted on the whole set.
 */
using Ashroad.Rules.RoadEvents.Gathering;
using Ashroad.Rules.State;
using static Ashroad.Rules.Tests.RoadEvents.Gathering.DigRulesTests;

namespace Ashroad.Rules.Tests.RoadEvents.Gathering;

/// <summary>The loot of won fights and the elite's item, over many seeds where a rule must hold for every draw.</summary>
public class LootRulesTests
{
    /// <summary>
    /// The sequence is lazy and builds a fresh kit for each seed, so enumerating it again repeats
    /// the same fights, and a failure can be traced to one seed.
    /// </summary>
    private static IEnumerable<BattleLoot> Fights(int enemyType, int enemyIndex, int stars, int battletype, int fatigue = 1, int observation = 5,
        int travelBuff = 0, int[]? talents = null)
    {
        for (int seed = 1; seed <= 40; seed++)
        {
            var kit = new RulesKit(seed);
            yield return LootRules.BattleReward(Context(kit, observation, travelBuff, talents), enemyType, enemyIndex, stars, battletype, fatigue);
        }
    }

    [Fact]
    public void A_level_1_enemy_gives_cards_worth_10_each()
    {
        foreach (var loot in Fights(LootRules.Beast, 0, 1, LootRules.TravelBattle))
        {
            // Assert.All passes on an empty list, so the cards must first be shown to exist.
            Assert.NotEmpty(loot.cards);
            Assert.All(loot.cards, c => Assert.Equal(10f, c.amount));
            Assert.All(loot.cards, c => Assert.True(MaterialHand.IsValid(c)));
        }
    }

    /// <summary>
    /// Only the first card is tied to the enemy type; the kinds of later ones are not checked here.
    /// </summary>
    [Theory]
    [InlineData(LootRules.Plant, 0)]
    [InlineData(LootRules.Beast, 2)]
    [InlineData(LootRules.Mech, 1)]
    [InlineData(LootRules.Boss, 0)]
    public void The_first_card_follows_the_enemy_type(int enemyType, int kind)
    {
        foreach (var loot in Fights(enemyType, 0, 3, LootRules.TravelBattle)) Assert.Equal(kind, loot.cards[0].ingType);
    }

    [Fact]
    public void A_human_fight_draws_every_card_of_a_random_kind()
    {
        // For the other types the first card's kind is fixed, so seeing more than one kind over 40
        // seeds is enough to tell a human fight apart.
        var firsts = Fights(LootRules.Human, 0, 3, LootRules.TravelBattle).Select(l => l.cards[0].ingType).Distinct().ToList();
        Assert.True(firsts.Count > 1);
    }

    /// <summary>
    /// With one star the draw is 1, so bonuses can be read off directly: 1 + 1 for the roadside, 1
    /// + 2 for observation 3. Observation 7 is the neutral day of these rows.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int, int, int> Counts => new()
    {
        // what, stars, battle kind, fatigue, observation, travel buff, mech index, fewest..most
        { "observation 4 pushes below 1 and clamps back", 1, LootRules.TravelBattle, 1, 4, 0, 0, 1 },
        { "a roadside fight adds one", 1, LootRules.RoadsideBattle, 1, 7, 0, 0, 2 },
        { "no fatigue adds one", 1, LootRules.TravelBattle, 0, 7, 0, 0, 2 },
        { "travel buff 6 adds one", 1, LootRules.TravelBattle, 1, 7, 6, 0, 2 },
        { "observation 3 adds two", 1, LootRules.TravelBattle, 1, 3, 0, 0, 3 },
        { "everything at once stops at 5", 5, LootRules.EliteBattle, 0, 5, 6, 0, 5 },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void The_number_of_cards_is_the_level_draw_plus_its_bonuses_between_1_and_5(string what, int stars, int battletype, int fatigue, int observation, int buff, int index, int fewest)
    {
        for (int seed = 1; seed <= 20; seed++)
        {
            var ctx = Context(new RulesKit(seed), observation, buff);
            int n = LootRules.CardCount(ctx, LootRules.Beast, index, stars, battletype, fatigue);
            // The upper limit holds in every row, so the five-star row, with a minimum of 5 as
            // well, must give exactly 5.
            Assert.True(n >= fewest && n <= 5, what + ": " + n);
            // One star leaves nothing to chance, and the count must equal the minimum exactly.
            if (stars == 1) Assert.True(n == fewest, what + ": " + n);
        }
    }

    [Fact]
    public void The_mech_of_index_19_gets_one_card_more_as_written_though_no_mech_has_that_index()
    {
        // Both calls start a new kit from seed 5, so the level draw is the same and the index
        // alone explains the difference. A shared kit would draw twice and could differ by luck.
        int plain = LootRules.CardCount(Context(new RulesKit(5)), LootRules.Mech, 18, 1, LootRules.TravelBattle, 1);
        int nineteen = LootRules.CardCount(Context(new RulesKit(5)), LootRules.Mech, 19, 1, LootRules.TravelBattle, 1);
        Assert.Equal(plain + 1, nineteen);
    }

    [Fact]
    public void A_roadside_human_fight_with_talent_24_at_2_and_travel_buff_6_always_drops_an_item()
    {
        var talents = new int[33];
        talents[24] = 2;
        foreach (var loot in Fights(LootRules.Human, 0, 2, LootRules.RoadsideBattle, travelBuff: 6, talents: talents))
        {
            // The chance is not capped at 100, and being above it makes the drop certain on every
            // seed.
            Assert.Equal(110, loot.itemChance);
            var drop = Assert.Single(loot.items);
            Assert.Equal(DropSpot.BattleLeft, drop.spot);
        }
    }

    [Fact]
    public void The_tutorial_fight_always_gives_its_material_and_a_plant_of_index_6_its_consumables()
    {
        foreach (var loot in Fights(LootRules.Plant, 6, 2, LootRules.TutorialBattle))
        {
            Assert.Contains(loot.items, d => d.item is { itemType: ItemDetail.Material, itemIndex: 0 });
            // The predicate picks out the potion, since the tutorial material and possibly other
            // items lie in the same list.
            var potion = Assert.Single(loot.items, d => d.item is { itemType: ItemDetail.Consumable, itemIndex: 25 }).item;
            Assert.InRange(potion.itemCount, 1, 6);
        }
    }

    /// <summary>
    /// Level 4 has no entry of its own and gives the level 3 item. Category and index depend only
    /// on the enemy type, so they must agree for all ten seeds.
    /// </summary>
    [Theory]
    [InlineData(LootRules.Plant, ItemDetail.WornPlain, 0)]
    [InlineData(LootRules.Beast, ItemDetail.WornPlain, 1)]
    [InlineData(LootRules.Human, ItemDetail.Ranged, 8)]
    [InlineData(LootRules.Mech, ItemDetail.Body, 7)]
    [InlineData(LootRules.Boss, ItemDetail.Consumable, 0)]
    public void An_elite_of_level_4_still_gives_its_level_3_item(int enemyType, int category, int index)
    {
        for (int seed = 1; seed <= 10; seed++)
        {
            var drop = LootRules.EliteReward(Context(new RulesKit(seed)), enemyType, 4);
            Assert.Equal((category, index), (drop.item.itemType, drop.item.itemIndex));
            // The boss gives a consumable, for which the gear level is not checked.
            if (drop.item.IsGear()) Assert.Equal(3, drop.item.itemLevel);
            Assert.Equal(1f, drop.collectDelay);
        }
    }

    /// <summary>
    /// The bonuses belong to the BattleItem source; a dig on the same day leaves counts and
    /// qualities as they were drawn.
    /// </summary>
    [Fact]
    public void Battle_loot_on_an_observation_11_day_comes_as_20_of_a_kind_or_at_full_quality()
    {
        var ctx = Context(new RulesKit(11), observation: 11);
        for (int i = 0; i < 60; i++)
        {
            var item = Assert.Single(LootRules.DigItem(ctx, LootRules.BattleItem).items).item;
            // The order of the branches matters: gear is judged by quality, materials of index 1
            // to 6 come as 3, and only what remains comes as 20.
            if (item.IsGear()) Assert.Equal(100f, item.itemQuality);
            else if (item.itemType == ItemDetail.Material && item.itemIndex is >= 1 and <= 6) Assert.Equal(3, item.itemCount);
            else Assert.Equal(20, item.itemCount);
        }
    }

    /// <summary>
    /// A level outside 1 to 4 or a type outside 0 to 3 asks for a draw, while a value in range is
    /// used as given. Type 4, which is food in a dig bag, therefore becomes one of the four hand
    /// kinds.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 10f)]
    [InlineData(2, 9, 10f)]
    [InlineData(3, 1, 25f)]
    public void A_single_card_of_kind_4_or_level_0_is_drawn_and_never_food(int level, int type, float amount)
    {
        var ctx = Context(new RulesKit(2));
        for (int i = 0; i < 30; i++)
        {
            var card = LootRules.SingleCard(ctx, level, type, amount);
            Assert.True(MaterialHand.IsValid(card));
            Assert.Equal(amount, card.amount);
            // Only requested values are compared; for a drawn one, the validity check above is the
            // whole test.
            if (level is >= 1 and <= 4) Assert.Equal(level, card.ingLevel);
            if (type is >= 0 and <= 3) Assert.Equal(type, card.ingType);
        }
    }
}
