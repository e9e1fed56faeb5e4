/*
 * Checks the opening's calculations one at a time: the chances of gear to win a fight outright,
 * the health that consumable 25 leaves, and the buff entries written by dungeon gear. The chance
 * functions are plain sums, tested by their results. DungeonGear changes the BattleState it is
 * given, so the tests call it repeatedly on one state to see how a second piece joins the entry of
 * the first.
 */
using Ashroad.Platform;
using Ashroad.Rules.Battle;

namespace Ashroad.Rules.Tests.Battle;

public class OpeningRulesTests
{
    [Fact]
    public void The_worn_item_at_30_wins_about_30_of_100_human_fights_and_no_mutated_one()
    {
        // The quality is rounded to a whole chance, 30.4 to 30. A mutated enemy, one that is not
        // human, or an item not worn (null) gives 0.
        Assert.Equal(30, OpeningRules.WornWinChance((int)EnemyType.Human, 0, 30.4m));
        Assert.Equal(0, OpeningRules.WornWinChance((int)EnemyType.Human, EnemyTrait.Mutation, 30m));
        Assert.Equal(0, OpeningRules.WornWinChance((int)EnemyType.Beast, 0, 30m));
        Assert.Equal(0, OpeningRules.WornWinChance((int)EnemyType.Human, 0, null));

        var random = new GameRandom(11);
        int wins = 0;
        // The upper bound is exclusive, so the draw runs from 1 to 100 and a chance of 30 wins on
        // 30 of the 100 values. The seed is fixed, and the band of 12 either side of 30 leaves
        // room for ordinary scatter.
        for (int i = 0; i < 100; i++)
            if (random.RangeExclusive(1, 101) <= OpeningRules.WornWinChance((int)EnemyType.Human, 0, 30m)) wins++;
        Assert.InRange(wins, 18, 42);
    }

    /// <summary>
    /// Columns are trait, quality, enemy level, player level and expected chance. The chance is a
    /// quarter of the quality plus 25, less 10 x enemy level minus player level when that is above
    /// zero: 60 / 4 + 25 = 40, and at enemy level 2 the 20 - 25 falls below zero, so nothing is
    /// added for it.
    /// </summary>
    public static TheoryData<int, decimal?, int, int, int> Body => new()
    {
        { 0, 60m, 2, 25, 40 },
        { 0, 60m, 5, 25, 15 }, // 10 × 5 − 25 = 25 off
        { 0, 62m, 2, 25, 40 }, // 40.5 rounds to even
        { EnemyTrait.Mutation, 60m, 2, 25, 0 },
        { 0, null, 2, 25, 0 },
    };

    [Theory]
    [MemberData(nameof(Body))]
    public void The_body_gear_chance_falls_with_the_enemy_s_level_over_the_player_s(int trait, decimal? quality, int enemyLevel, int playerLevel, int expected) =>
        Assert.Equal(expected, OpeningRules.BodyWinChance(trait, quality, enemyLevel, playerLevel));

    [Fact]
    public void Consumable_25_takes_a_tenth_of_the_maximum_health() => Assert.Equal(351f, OpeningRules.Consumable25Health(390f));

    /// <summary>
    /// Echoes key and index, so the expected texts show which entry was looked up.
    /// </summary>
    private static string Text(string key, int index) => key + "[" + index + "]";

    [Fact]
    public void Dungeon_gear_0_weakens_the_enemy_and_a_second_piece_multiplies_it()
    {
        var s = new BattleState();
        var effect = OpeningRules.DungeonGear(s, 0, 2, 0, Text, "");
        Assert.Equal(new OpeningEffect(-1, 1, 40), effect);
        var e = s.enemybuff.Find("dungeon_debuff1")!;
        Assert.Equal(-0.85f, e.amount, 5);
        Assert.Equal("buff_damage[1]15", e.bufftext);

        // The second piece keeps 0.8 of what is left: 0.85 x 0.8 = 0.68, stored as a negative
        // amount. The text is rewritten to the total taken off, 100 - 68 = 32, and the entry stays
        // a single one.
        OpeningRules.DungeonGear(s, 0, 3, 0, Text, "");
        e = s.enemybuff.Find("dungeon_debuff1")!;
        Assert.Equal(-0.68f, e.amount, 5);
        Assert.Equal("buff_damage[1]32", e.bufftext);
        Assert.Single(s.enemybuff.list, x => x.buffkey == "dungeon_debuff1");
    }

    [Fact]
    public void Dungeon_gear_1_stretches_the_enemy_s_interval_and_gear_7_drawn_twice_only_counts_up()
    {
        var s = new BattleState();
        OpeningRules.DungeonGear(s, 1, 1, 0, Text, "");
        Assert.Equal(-1.1f, s.enemybuff.GetAmount("dungeon_debuff2"), 5);
        // This gear adds where gear 0 multiplies: 1.1 + 0.2 = 1.3, not 1.1 x 1.2 = 1.32.
        OpeningRules.DungeonGear(s, 1, 3, 0, Text, "");
        Assert.Equal(-1.3f, s.enemybuff.GetAmount("dungeon_debuff2"), 5);

        // The fourth argument picks which of gear 7's buffs is written; 2 gives def_dungeon_buff3,
        // while the 0 used in the text table gives dungeon_buff3_damage. A repeat raises the count
        // to 2 and leaves the amount at 0.5 even at level 3.
        OpeningRules.DungeonGear(s, 7, 1, 2, Text, "");
        OpeningRules.DungeonGear(s, 7, 3, 2, Text, "");
        Assert.Equal(2, s.playerbuff.GetCount("def_dungeon_buff3"));
        Assert.Equal(0.5f, s.playerbuff.GetAmount("def_dungeon_buff3"));
    }

    // Pieces of dungeon gear as (index, level), carried in this order, then the entry they leave and its text.
    public static TheoryData<(int index, int level)[], string, string> GearTexts => new()
    {
        { [(0, 2)], "dungeon_debuff1", "buff_damage[1]15/e" },
        { [(1, 1)], "dungeon_debuff2", "buff_speed[1]10/e" },
        { [(2, 1)], "dungeon_debuff3", "buff_hit[1]10/e" },
        { [(3, 1)], "dungeon_debuff4", "buff_taken[0]10/e" },
        { [(4, 2)], "dungeon_debuff5", "dungeon_debuff[0]2dungeon_debuff[1]" },   // its own ending instead
        { [(6, 1)], "dungeon_buff2", "dungeon_buff[0]10/e" },
        { [(6, 1), (6, 3)], "dungeon_buff2", "dungeon_buff[0]30/e" },
        { [(7, 1)], "dungeon_buff3_damage", "buff_damage[0]50/e" },
        { [(8, 2)], "dungeon_buff4", "dungeon_buff[1]15/e" },
        { [(9, 1)], "dungeon_buff5", "buff_critdef[0]20/e" },
        { [(9, 2), (9, 2)], "dungeon_buff5", "buff_critdef[0]43.75/e" },   // 0.75 x 0.75: the number as it stands
    };

    [Theory]
    [MemberData(nameof(GearTexts))]
    public void Every_dungeon_gear_text_ends_as_its_table_gives(
        (int index, int level)[] pieces, string key, string text)
    {
        var s = new BattleState();
        // All pieces go onto one state in order, so rows with two pieces read the merged entry:
        // gear 6 at levels 1 and 3 shows 10 + 20 = 30.
        foreach (var (index, level) in pieces) OpeningRules.DungeonGear(s, index, level, 0, Text, "/e");
        Assert.Equal(text, (s.playerbuff.Find(key) ?? s.enemybuff.Find(key))!.bufftext);
    }
}
