/*
 * Tests how a battle is set up before its first turn. The first class covers values that
 * BattleRules derives: item quality, maximum health, the marks of tempered cards and the enemy's
 * trait entry. The second covers BattleSetup, whose factory methods choose the enemy for each kind
 * of fight and whose checks give a reason when an enemy or a deck cannot be used. Random choices
 * take a seeded GameRandom, and levels or drawn qualities come in as delegates, so the tests
 * control both.
 */
using Ashroad.Platform;
using Ashroad.Rules.Battle;

namespace Ashroad.Rules.Tests.Battle;

public class BattleRulesTests
{
    /// <summary>
    /// Observation multiplies the bracket's quality and the result stops at 2: 1.5 × 1.5 = 2.25
    /// becomes 2. At player level 50 the rows expect 1, with observation 0 or 6 alike.
    /// </summary>
    [Theory]
    [InlineData(2, 8, 0, 1f)]
    [InlineData(1, 12, 0, 2f)]
    [InlineData(1, 12, 5, 2f)] // 2 × 1.5 is clamped to 2
    [InlineData(1, 5, 7, 2f)]  // 1.5 × 1.5
    [InlineData(3, 40, 0, 1.5f)]
    [InlineData(4, 45, 0, 1.5f)]
    [InlineData(5, 50, 0, 1f)]
    [InlineData(1, 50, 6, 1f)]
    [InlineData(2, 50, 6, 1f)]
    [InlineData(4, 50, 6, 1f)]
    [InlineData(1, 3, 2, 1.3f)]
    public void The_travel_quality_follows_the_level_bracket_and_the_days_observation(int enemylvl, int playerLevel, int observation, float quality)
    {
        Assert.Equal(quality, BattleRules.GetRandomQuality(enemylvl, playerLevel, observation), 5);
    }

    /// <summary>
    /// The delegate's 1.25 matches none of the fixed qualities, so a type that wrongly drew, or
    /// wrongly did not, would fail.
    /// </summary>
    [Theory]
    [InlineData(BattleType.Simulator, 1.5f)]
    [InlineData(BattleType.Tutorial, 1f)]
    [InlineData(BattleType.Dungeon, 2f)]
    [InlineData(BattleType.Elite, 2f)]
    [InlineData(BattleType.Boss, 2f)]
    [InlineData(BattleType.Travel, 1.25f)]
    [InlineData(BattleType.RoadsideObject, 1.25f)]
    public void Only_travel_and_roadside_fights_draw_their_quality(BattleType type, float quality) =>
        Assert.Equal(quality, BattleRules.QualityFor(type, () => 1.25f));

    /// <summary>
    /// Hunger halves and the trap takes a fifth: 390 × 0.5 × 0.8 = 156. A guard of 50 halves that
    /// fifth, 390 × 0.9 = 351. The module rows show that halves round to the even number: 12.5 adds
    /// 12, and 13.5 adds 14.
    /// </summary>
    public static TheoryData<HealthFacts, string?, float, float> Healths => new()
    {
        { new HealthFacts(10, 2), null, 0f, 390f },
        { new HealthFacts(10, 2, hungry: true), null, 0f, 195f },
        { new HealthFacts(10, 2, hungry: true, dungeonHazard: 4), null, 0f, 156f },
        { new HealthFacts(10, 2, dungeonHazard: 4), "item_6_6", 50f, 351f },   // the trap guard halves the loss
        { new HealthFacts(10, 2, dungeonHazard: 4), "item_6_6", 150f, 390f },  // and never turns it into a gain
        { new HealthFacts(10, 2), "module_14", 12.5f, 402f },
        { new HealthFacts(10, 2), "module_14", 13.5f, 404f },
        { new HealthFacts(1, 0), null, 0f, 250f },
    };

    [Theory]
    [MemberData(nameof(Healths))]
    public void Maximum_health_takes_modules_hunger_and_dungeon_traps(HealthFacts facts, string? key, float amount, float health)
    {
        var s = new BattleState();
        if (key != null) s.playerbuff.Add(key, amount, 0, "", 0);
        Assert.Equal(health, BattleRules.MaxHealth(facts, s.playerbuff), 3);
    }

    [Fact]
    public void Tempered_cards_mark_their_levels_and_a_twice_dealt_card_carries_one_entry()
    {
        // Card 4 is in the list twice, while five of the others have no temper, so nine cards must
        // yield just three entries.
        var s = new BattleState { playercardlist = [4, 4, 20, 30, 0, 1, 2, 3, 5] };
        int Temper(int card) => card switch { 4 => 1, 20 => 2, 30 => 1, _ => 0 };
        BattleRules.SetTemperData(s, Temper);

        // One mark for each card index from 0 to 44, whether the card was dealt or not.
        Assert.Equal(45, s.skilltemper1.Count);
        Assert.Equal([4, 30], Enumerable.Range(0, 45).Where(i => s.skilltemper1[i] == 1));
        Assert.Equal(["temper1_skill4", "temper2_skill20", "temper1_skill30"], s.playerbuff.list.Select(e => e.buffkey));
        Assert.All(s.playerbuff.list, e => Assert.False(e.IsVisible));
        // Temper 1 raises the effect level by one, from 2 to 3, while temper 2 leaves it at 2.
        Assert.Equal(3, BattleRules.SkillEffectLevel(s, 4, 2));
        Assert.Equal(2, BattleRules.SkillEffectLevel(s, 20, 2));
    }

    [Theory]
    [InlineData(0, null, null)]
    [InlineData(EnemyTrait.Boss, null, null)]
    [InlineData(3, "enemy_atrait", "enemy_atrait3")]
    [InlineData(EnemyTrait.Dungeon, "enemy_atrait_dungeon", "enemy_atrait_dungeon")]
    [InlineData(EnemyTrait.Elite, "enemy_atrait_elite", "enemy_atrait_elite")]
    [InlineData(EnemyTrait.Mutation, "enemy_atrait_mutation", "enemy_mutation_2")]
    public void Each_added_trait_but_none_and_boss_puts_one_entry_on_the_enemy_row(int trait, string? key, string? text)
    {
        // The three numbers differ so that each can be recognised in the result: 2 ends the
        // mutation's text key, 3 is the text index of plain and mutation traits, and 4 that of the
        // dungeon trait. The elite's index of 1 comes from none of them.
        var entry = BattleRules.TraitEntry(trait, 2, 3, 4);
        Assert.Equal(key, entry?.key.name);
        Assert.Equal(text, entry?.textKey);
        if (trait == EnemyTrait.Dungeon) Assert.Equal(4, entry!.Value.textIndex);
        if (trait == EnemyTrait.Elite) Assert.Equal(1, entry!.Value.textIndex);
        if (trait is 3 or EnemyTrait.Mutation) Assert.Equal(3, entry!.Value.textIndex);
        // Elite, boss and no trait have no plate prefix; the other traits in the rows must have
        // one.
        Assert.Equal(trait is EnemyTrait.Elite or EnemyTrait.Boss or 0, BattleRules.PlatePrefix(trait, 2) == null);
    }
}

public class BattleSetupTests
{
    /// <summary>
    /// The simulator's number holds type and index together: 13 = 2 × 6 + 1 and 27 = 4 × 6 + 3.
    /// Elite levels round halves to the even number, so 2.5 gives 2 and 3.5 gives 4. In the dungeon
    /// rows trait 903 appears only with a last argument of 2 and an enemy type other than 4.
    /// </summary>
    public static TheoryData<BattleSetup, BattleType, int, int, int, int> Setups => new()
    {
        { BattleSetup.Simulator(13, 2), BattleType.Simulator, 2, 1, 2, 0 },
        { BattleSetup.Simulator(27, 1), BattleType.Simulator, 4, 3, 1, 0 },
        { BattleSetup.Tutorial(), BattleType.Tutorial, 0, 0, 1, 0 },
        { BattleSetup.Dungeon(0, 3, 2, 2), BattleType.Dungeon, 0, 3, 2, 903 },
        { BattleSetup.Dungeon(3, 1, 4, 2), BattleType.Dungeon, 3, 1, 4, 903 },
        { BattleSetup.Dungeon(4, 1, 5, 2), BattleType.Dungeon, 4, 1, 5, 900 },
        { BattleSetup.Dungeon(2, 4, 3, 1), BattleType.Dungeon, 2, 4, 3, 900 },
        { BattleSetup.Elite(1, 2.5f), BattleType.Elite, 1, 5, 2, 901 },
        { BattleSetup.Elite(2, 3.5f), BattleType.Elite, 2, 5, 4, 901 },
        { BattleSetup.Boss(0), BattleType.Boss, 4, 0, 5, 902 },
        { BattleSetup.Boss(3), BattleType.Boss, 4, 3, 5, 902 },
    };

    [Theory]
    [MemberData(nameof(Setups))]
    public void Entry_points_set_the_type_and_the_enemys_identity(BattleSetup setup, BattleType type, int enemytype, int index, int level, int trait)
    {
        Assert.Equal(new BattleSetup(type, enemytype, index, level, trait), setup);
        Assert.Null(setup.Problem());
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 3)]
    public void Hazards_1_and_3_always_send_plants_and_mechs(int hazard, int enemytype)
    {
        var random = new GameRandom(5);
        for (int i = 0; i < 30; i++)
        {
            // The level comes from the delegate and the index from the random draws, hence thirty
            // rounds to try the range 0 to 4.
            var setup = BattleSetup.Hazard(hazard, random, () => 3);
            Assert.Equal((BattleType.Travel, enemytype, 3, 903), (setup.battletype, setup.enemytype, setup.enemylvl, setup.enemyatrait));
            Assert.InRange(setup.enemyindex, 0, 4);
        }
    }

    [Fact]
    public void Hazard_2_sends_humans_and_beasts_alike()
    {
        var random = new GameRandom(9);
        var types = Enumerable.Range(0, 400).Select(_ => BattleSetup.Hazard(2, random, () => 1).enemytype).ToList();
        Assert.All(types, t => Assert.Contains(t, new[] { 1, 2 }));
        // An even split of 400 is 200, and the range allows 40 either way.
        Assert.InRange(types.Count(t => t == 2), 160, 240);
    }

    /// <summary>
    /// The allowed indexes depend on the type: type 4 stops before index 4, though index 3 is a
    /// valid boss.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 1, 0, "no enemy of type 5")]
    [InlineData(0, 7, 1, 0, "no enemy of type 0 and index 7")]
    [InlineData(4, 4, 5, 902, "no enemy of type 4 and index 4")]
    [InlineData(0, -1, 1, 0, "no enemy")]
    [InlineData(0, 0, 0, 0, "enemy level 0")]
    [InlineData(0, 0, 6, 0, "enemy level 6")]
    [InlineData(0, 0, 1, 7, "enemy trait 7")]
    public void Setups_outside_the_tables_are_refused_with_the_reason(int type, int index, int level, int trait, string reason)
    {
        string? problem = new BattleSetup(BattleType.Dungeon, type, index, level, trait).Problem();
        Assert.NotNull(problem);
        // Only the start of the message is fixed, so detail may follow the reason.
        Assert.StartsWith(reason, problem);
    }

    /// <summary>
    /// Three copies of a card are allowed. Selection is judged apart from the cards, since a valid
    /// deck is still refused at 0, and an empty deck is reported by its count.
    /// </summary>
    public static TheoryData<int, int[], string?> Decks => new()
    {
        { 1, [0, 0, 0, 15, 15, 15, 41, 41, 41], null },
        { 0, [0, 0, 0, 15, 15, 15, 41, 41, 41], "no deck is selected" },
        { 2, [0, 0, 0, 15, 15, 15, 41, 41], "the selected deck holds 8 cards, not 9" },
        { 2, [], "the selected deck holds 0 cards, not 9" },
        { 3, [0, 0, 0, 15, 15, 15, 41, 41, 45], "the selected deck holds card 45, outside 0 to 44" },
        { 4, [-1, 0, 0, 15, 15, 15, 41, 41, 4], "the selected deck holds card -1, outside 0 to 44" },
    };

    [Theory]
    [MemberData(nameof(Decks))]
    public void A_battle_needs_a_selected_deck_of_nine_cards_0_to_44(int selected, int[] deck, string? problem) =>
        Assert.Equal(problem, BattleSetup.DeckProblem(selected, deck));
}
