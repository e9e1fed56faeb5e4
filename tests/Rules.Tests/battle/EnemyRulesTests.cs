/*
 * Pins the numbers EnemyRules gives an enemy when it is built, and how it shifts the attack and
 * defence weights by speed and level. The generation tests go through Make or Generated, which run
 * SetData on a fresh EnemyStats with a seeded GameRandom, so two enemies built from one seed can
 * be compared. The SetSpeedCkeck tests skip generation and fill level, speed and skillweight by
 * hand. SpeedStep is held against DecimalStep, the same formula worked in decimals.
 */
using Ashroad.Platform;
using Ashroad.Rules.Battle;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Tests.Battle;

public class EnemyRulesTests
{
    /// <summary>
    /// SetData both returns the EnemyData record and fills the EnemyStats it is given; here the
    /// filled stats are dropped and the record is kept.
    /// </summary>
    private static EnemyData Make(int type, int index, int lvl, int trait = 0, float quality = 1f, EnemyContext context = default, int seed = 7) =>
        EnemyRules.SetData(new EnemyStats(type, index), lvl, trait, quality, context, new GameRandom(seed));

    /// <summary>
    /// Keeps the filled controller instead of the returned record, for tests that read speed,
    /// damage, cards or weights; the record is still reachable as stats.data.
    /// </summary>
    private static EnemyStats Generated(int type, int index, int lvl, int trait = 0, float quality = 1f, EnemyContext context = default, int seed = 7)
    {
        var stats = new EnemyStats(type, index);
        EnemyRules.SetData(stats, lvl, trait, quality, context, new GameRandom(seed));
        return stats;
    }

    // Human index 0 has no health factor, so its health is the base formula alone.
    [Theory]
    [InlineData(1, 1f, 250f)]
    [InlineData(3, 1f, 1000f)]
    [InlineData(4, 1f, 1000f)]
    [InlineData(5, 1f, 2000f)]
    [InlineData(1, 2f, 400f)]
    [InlineData(5, 2f, 3200f)]
    [InlineData(2, 1.5f, 650f)]
    public void Health_doubles_per_attribute_level_and_quality_2_gives_sixty_percent_more(int lvl, float quality, float health)
    {
        // Health is 250 × 2^(attribute level − 1) × (1 + 0.6 × (quality − 1)). Level 2 at quality
        // 1.5 gives 250 × 2 × 1.3 = 650. Levels 3 and 4 share 1000 because both have attribute
        // level 3.
        var data = Make(2, 0, lvl, quality: quality);
        Assert.Equal(health, data.attributes[0]);
        Assert.Equal(health, data.maxhealth);
    }

    [Theory]
    [InlineData(BattleType.Elite, 1234.5f, 1234f)]   // the roaming elite keeps the damage it took, halves to even
    [InlineData(BattleType.Elite, 1235.5f, 1236f)]
    [InlineData(BattleType.Dungeon, 1234.5f, 1360f)] // a dungeon elite is built fresh: 1.6 × 250 × 2 × 1.7
    [InlineData(BattleType.Simulator, 0f, 1105f)]     // a barrack slot never fights the roaming elite's health (0 once it was killed)
    [InlineData(BattleType.Elite, 0f, 1360f)]        // nor does an elite battle whose stored elite has no health left
    public void An_elite_starts_from_its_stored_health_only_in_an_elite_battle(BattleType type, float stored, float health)
    {
        // Plant elite, level 2 (attribute level 2): base 250 × 2 × (1 + 0.6 × (q − 1)); factor 1.7.
        float quality = type == BattleType.Simulator ? 1.5f : 2f;
        var data = Make(0, EnemyIndex.Elite, 2, EnemyTrait.Elite, quality, new EnemyContext(type, stored));
        Assert.Equal(health, data.attributes[0]);
    }

    [Fact]
    public void Level_2_elites_always_get_skill_2_and_other_level_2_enemies_skill_or_trait_never_both()
    {
        // Whether skill or trait gets the second star is drawn, so many seeds are tried to let
        // either outcome turn up.
        for (int seed = 0; seed < 40; seed++)
        {
            var elite = Make(1, EnemyIndex.Elite, 2, seed: seed);
            Assert.Equal([2, 2, 2, 1], elite.stars);
            var other = Make(1, 3, 2, seed: seed);
            Assert.Equal(2, other.stars[1]);
            // With stars of 1 or 2, a sum of 3 means exactly one of the two is 2.
            Assert.Equal(3, other.stars[2] + other.stars[3]);
        }
    }

    [Theory]
    [InlineData(0, 1, 1, 1, 1f)]
    [InlineData(1, 1, 1, 1, 0.8f)]
    [InlineData(2, 2, -1, -1, 0.9f)]
    [InlineData(4, 3, 3, 3, 1f)]
    [InlineData(5, 4, 4, 3, 1f)]
    [InlineData(6, 1, 1, 1, 1f)]
    [InlineData(9, 1, 1, 1, 1f)]
    public void Stars_follow_the_level_and_only_levels_1_and_2_lower_the_damage(int lvl, int attribute, int skill, int trait, float damageFactor)
    {
        // stars holds level, attribute level, skill level and trait level, in that order. Levels
        // 0, 6 and 9 get 1 for the last three like level 1, but without its damage cut.
        var stats = Generated(2, 1, lvl);
        Assert.Equal(lvl, stats.data.stars[0]);
        Assert.Equal(attribute, stats.data.stars[1]);
        // A skill of −1 marks the level 2 row, where skill and trait are drawn and there is no
        // fixed pair to compare.
        if (skill > 0) Assert.Equal((skill, trait), (stats.data.stars[2], stats.data.stars[3]));
        // Human 1: K 9; damage = (speed − 1) × (attribute level + quality) × K, then the level factor.
        float expected = (stats.speed - 1f) * (attribute + 1f) * 9f * damageFactor;
        // Speed is drawn, so the expected damage is worked from the speed this enemy got. At level
        // 1 a speed of 4 would give 3 × 2 × 9 × 0.8 = 43.2.
        Assert.Equal(expected, stats.damage, 3);
    }

    [Theory]
    [InlineData(0, 0, 0, 6000f)]
    [InlineData(3, 0, 0, 6000f)]
    [InlineData(0, 3, 0, 4500f)]
    [InlineData(2, 3, 3, 4500f)]
    public void The_hub_boss_has_damage_1_and_set_health_whatever_its_quality(int hub1Below, int hub1, int hub2, float health)
    {
        var context = new EnemyContext(BattleType.Boss, hubLevel1: hub1, hubLevel2: hub2);
        // The baseline has hubLevel2 at 0 and the same seed, so it draws the same speed and the
        // 1.25 factor shows alone. Its quality differs from the other boss's, so quality must not
        // touch the speed either.
        var plain = Generated(4, 0, 5, EnemyTrait.Boss, 2f, context with { hubLevel2 = 0 }, seed: 3);
        // hub1Below only sets the quality: 3 gives 1.3, and the health stays at 6000. It is
        // hubLevel1 at 3 that brings it down to 4500.
        var stats = Generated(4, 0, 5, EnemyTrait.Boss, 1f + hub1Below / 10f, context, seed: 3);
        Assert.Equal(1f, stats.damage);
        Assert.Equal(health, stats.health);
        Assert.Equal(hub2 >= 3 ? plain.speed * 1.25f : plain.speed, stats.speed, 4);
        Assert.Equal(EnemyAi.BeastAI, stats.enemyai);
        Assert.Equal([0, 0, 0, 2, 2, 2, 4, 4, 4], stats.cardlist);
    }

    [Fact]
    public void Boss_3_has_1800_health_before_the_dungeon_steps_and_bosses_1_and_2_take_their_factors()
    {
        Assert.Equal(1800f, Make(4, 3, 5, EnemyTrait.Boss, 2f, new EnemyContext(BattleType.Boss)).maxhealth);
        // Level 5: attribute level 4, quality 2: 1.6 × 250 × 8 = 3200.
        Assert.Equal(Rounding.HalfEven(3200f * 3.2f), Make(4, 1, 5, EnemyTrait.Boss, 2f, new EnemyContext(BattleType.Boss)).maxhealth);
        Assert.Equal(6400f, Make(4, 2, 5, EnemyTrait.Boss, 2f, new EnemyContext(BattleType.Boss)).maxhealth);
    }

    [Theory]
    [InlineData(1, 3, 0.7f, 1f, 1f)]
    [InlineData(2, 3, 1.3f, 1f, 1f)]
    [InlineData(3, 3, 1f, 1.3f, 1f)]
    [InlineData(4, 3, 1f, 1f, 1f / 1.15f)]
    [InlineData(6, 3, 1f, 1f, 1.1f)]
    [InlineData(5, 3, 1f, 1f, 1f)]
    public void Ordinary_traits_scale_health_damage_or_speed_by_the_trait_level(int trait, int lvl, float health, float damage, float speed)
    {
        // The same seed draws the same stars and speed with or without the trait; level 4 has trait level 3.
        var plain = Generated(3, 3, lvl + 1, seed: 11);
        var traited = Generated(3, 3, lvl + 1, trait, seed: 11);
        Assert.Equal(Rounding.HalfEven(plain.health * health), traited.health);
        // Traits 4 and 6 change the speed yet must leave the damage as it was, although damage is
        // built from speed. Their factor therefore has to stay out of the damage formula.
        Assert.Equal(plain.damage * damage, traited.damage, 3);
        Assert.Equal(plain.speed * speed, traited.speed, 4);
    }

    [Theory]
    [InlineData(EnemyTrait.Dungeon, BattleType.Dungeon, 3, 1.2f)]
    [InlineData(EnemyTrait.Mutation, BattleType.Dungeon, 1, 1.1f)]
    [InlineData(EnemyTrait.Mutation, BattleType.Travel, 5, 1f)]
    public void Dungeon_enemies_gain_five_percent_health_per_power_step(int trait, BattleType type, int power, float factor)
    {
        // Both dungeon rows fit 1 + 0.05 × (power + 1): power 3 gives 250 × 1.2 = 300, power 1
        // gives 275. The travel battle ignores the power.
        var data = Make(2, 0, 1, trait, 1f, new EnemyContext(type, dungeonEnemyPower: power));
        Assert.Equal(Rounding.HalfEven(250f * factor), data.maxhealth);
    }

    [Fact]
    public void Generation_fills_the_tables_and_the_record_shares_the_controller_lists()
    {
        var stats = Generated(0, 6, 1);
        Assert.DoesNotContain(stats.cardlist, c => EnemyAction.KindOf(c) == 0);
        // The lists are shared, not copied: a change made through one reference shows through the
        // other.
        Assert.Same(stats.cardlist, stats.data.cardlist);
        Assert.Same(stats.skillweight, stats.currentskillweight);
        Assert.Equal([2, 3, 3, 2], stats.staminalist);
        Assert.Equal(EnemyAi.PlantAI, stats.enemyai);
        Assert.Equal((3, 3), (stats.c_def_offset, stats.c_ass_offset));
        Assert.InRange(stats.speed, 6f, 7f);
        Assert.Equal(5f, stats.stamina_rate);

        var beast = Generated(1, 0, 1);
        Assert.Equal(5f / 1.2f, beast.stamina_rate, 4);
    }

    [Theory]
    [InlineData(6.74f, 3f, 10, 2, new[] { 12, 12, 10, 10 })] // 3.74 / 1.5 = 2.49
    [InlineData(3.75f, 3f, 10, 0, new[] { 10, 10, 10, 10 })] // 0.5 rounds to even 0
    [InlineData(3.0f, 6.1f, 10, -2, new[] { 10, 10, 12, 12 })]
    [InlineData(3.75f, 3f, 1, 0, new[] { 11, 11, 10, 10 })] // level 1 above the bracket of player level 1
    public void The_speed_check_biases_attacks_or_defences_by_steps_of_1_5(float enemySpeed, float playerSpeed, int playerLevel, int speedcheck, int[] weights)
    {
        var stats = new EnemyStats(2, 0) { level = 1, speed = enemySpeed };
        // SetSpeedCkeck adds to weights that are already there, so they are filled first. A
        // positive step raises the first two, a negative one raises the next two by its size: (3 −
        // 6.1) / 1.5 = −2.07 rounds to −2 and makes them 12.
        stats.skillweight.AddRange([10, 10, 10, 10, 10, 10]);
        EnemyRules.SetSpeedCkeck(stats, playerSpeed, playerLevel);
        Assert.Equal(speedcheck, stats.speedcheck);
        Assert.Equal(weights, stats.skillweight.Take(4));
        // check_value is 0 when the player is faster, otherwise the gap relative to the enemy's
        // speed, so zero or negative: 3 against 3.75 gives −0.2.
        Assert.Equal(playerSpeed - enemySpeed > 0 ? 0f : (playerSpeed - enemySpeed) / enemySpeed, stats.check_value);
    }

    // The step as the decimals reckon it, for the whole-digit form to meet.
    private static int DecimalStep(float enemySpeed, float playerSpeed) => Rounding.HalfEven(((decimal)enemySpeed - (decimal)playerSpeed) / 1.5m);

    [Theory]
    // Exact halves, both signs, round to even; a hair beside a half does not.
    [InlineData(4.75f, 4f, 0)]
    [InlineData(5.25f, 3f, 2)]
    [InlineData(3f, 3.75f, 0)]
    [InlineData(3f, 5.25f, -2)]
    [InlineData(6.750001f, 3f, 3)]
    [InlineData(3.749999f, 3f, 0)]
    // Speeds whose digits reach past eight places, or past a decimal, go the decimal way.
    [InlineData(0.000123456f, 3f, -2)]
    [InlineData(7e27f, 3f, int.MinValue)]
    public void The_speed_step_is_the_decimal_one(float enemySpeed, float playerSpeed, int step)
    {
        // int.MinValue marks the overflow row and is not a step: 7e27 / 1.5 fits a decimal but not
        // an int, and both ways must throw.
        if (step == int.MinValue)
        {
            Assert.Throws<OverflowException>(() => DecimalStep(enemySpeed, playerSpeed));
            Assert.Throws<OverflowException>(() => EnemyRules.SpeedStep(enemySpeed, playerSpeed));
            return;
        }

        // The decimal helper is held to the row first, since the random comparison below relies on
        // it.
        Assert.Equal(step, DecimalStep(enemySpeed, playerSpeed));
        Assert.Equal(step, EnemyRules.SpeedStep(enemySpeed, playerSpeed));
    }

    [Fact]
    public void The_speed_step_meets_the_decimal_one_over_drawn_speeds_and_halves()
    {
        var random = new GameRandom(38);
        for (int i = 0; i < 200_000; i++)
        {
            // Drawn speeds as enemies and players have them, then wider and smaller ones, and exact halves of 0.75.
            float a = (i % 4) switch
            {
                0 => random.RangeFloat(0.5f, 12f),
                1 => random.RangeFloat(-1e6f, 1e6f),
                2 => random.RangeFloat(0f, 0.01f),
                _ => 0.75f * random.RangeExclusive(-40, 41) + 3f,
            };
            // With b at 3 the unrounded step is n / 2 for the drawn integer n, so each odd n lands
            // on an exact half: 5 gives 2.5, which rounds to 2.
            float b = i % 4 == 3 ? 3f : random.RangeFloat(0.5f, 12f);
            Assert.True(DecimalStep(a, b) == EnemyRules.SpeedStep(a, b), $"{a:R} against {b:R}");
        }
    }

    [Fact]
    public void An_enemy_above_the_players_level_bracket_attacks_more()
    {
        // Equal speeds make the step 0, so the extra 1 on both attack weights comes from the
        // levels alone.
        var stats = new EnemyStats(2, 0) { level = 3, speed = 3f };
        stats.skillweight.AddRange([10, 10, 10, 10, 10, 10]);
        EnemyRules.SetSpeedCkeck(stats, 3f, 19);
        Assert.Equal([11, 11, 10, 10, 10, 10], stats.skillweight);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(3, 5, 23)]
    [InlineData(3, 6, 42)]
    [InlineData(1, 6, 30)]
    [InlineData(4, 1, -1)]
    public void Bestiary_entries_number_ordinary_and_story_enemies_apart(int type, int index, int entry)
    {
        // The rows fit 6 × type + index for ordinary enemies, as 3 and 5 give 23, and 24 + 6 ×
        // type for story index 6, as type 1 gives 30.
        Assert.Equal(entry, EnemyRules.BestiaryEntry(type, index));
        // BestiaryPlace does not lead back to the input here: 30 is made from (1, 6) and placed at
        // (3, 6), so the two are not inverses.
        if (entry == 30) Assert.Equal((3, 6), EnemyRules.BestiaryPlace(entry));
    }
}
