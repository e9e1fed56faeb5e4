/*
 * Tests the stages of a player's attack in AttackRules: a card's base damage, the player's
 * modifiers and crit, the dodge, and the enemy's defence. Most stages take a flag that tells a
 * played attack from a preview. A played attack may roll, crit and use up buff counts, while a
 * preview must leave the battle as it was. Battle and Cards build the common starting point, and
 * each test adds the buff entries whose effect it measures.
 */
using Ashroad.Rules.Battle;

namespace Ashroad.Rules.Tests.Battle;

public class AttackRulesTests
{
    private const int Melee = AttackRules.Melee, Ranged = AttackRules.Ranged, NoWeapon = AttackRules.NoWeapon;

    /// <summary>
    /// The expected numbers in the tables rest on these defaults, above all melee 40, ranged 60 and
    /// 400 enemy health, so changing one moves many results. The seed fixes the course of the
    /// random draws.
    /// </summary>
    internal static BattleState Battle(int seed = 5, EnemyType type = EnemyType.Beast, BattleType battle = BattleType.Travel)
    {
        var s = new BattleState(seed);
        s.battletype = battle;
        s.playermaxhealth = s.playerhealth = 100f;
        s.enemymaxhealth = s.enemyhealth = 400f;
        s.playermeleedamage = 40f;
        s.playerrangedamage = 60f;
        s.enemytype = (int)type;
        s.enemyindex = 1;
        s.enemydata = new EnemyData((int)type, 1, [2, 1, 1, 1], [400f, 10f, 3f, 5f], []);
        return s;
    }

    /// <summary>
    /// All cards get the same level, so a table row can set the level of whichever card it tests.
    /// </summary>
    private static CardBook Cards(int level = 1)
    {
        var c = new CardBook();
        for (int i = 0; i < SkillCard.Count; i++) c.Set(i, level);
        return c;
    }

    /// <summary>
    /// Writes both buff rows as text, so one comparison notices a changed key, amount or count, and
    /// also an entry added, removed or moved.
    /// </summary>
    private static string Rows(BattleState s) =>
        string.Join(";", s.playerbuff.list.Select(b => $"{b.buffkey}:{b.amount}:{b.Count}"))
        + "|" + string.Join(";", s.enemybuff.list.Select(b => $"{b.buffkey}:{b.amount}:{b.Count}"));

    // card, weapon code, boosted, card level -> base damage (melee 40, ranged 60)
    public static TheoryData<int, int, bool, int, float> BaseDamage => new()
    {
        { 0, Melee, false, 1, 30f },      // 40 x 0.75
        { 0, Melee, true, 1, 50f },       // boosted: plus 0.5 x W
        { 0, Ranged, true, 3, 105f },     // 60 x 1.25 + 30, at every level
        { 1, Ranged, false, 2, 105f },
        { 4, Melee, false, 3, 20f },      // no level term
        { 4, Ranged, false, 1, 0f },      // melee only
        { 5, Ranged, false, 1, 0f },
        { 6, Ranged, false, 1, 0f },
        { 7, Ranged, false, 1, 0f },
        { 13, Ranged, false, 1, 0f },
        { 13, Melee, false, 1, 60f },
        { 8, Melee, false, 1, 0f },       // ranged only
        { 8, Ranged, false, 1, 120f },
        { 14, Ranged, false, 3, 60f },
        { 14, NoWeapon, false, 1, 0f },   // ranged only means exactly the ranged weapon
        { 12, NoWeapon, false, 1, 150f }, // any weapon but melee reads the ranged damage
        { 20, Melee, false, 1, 40f },     // a defence card's index gives the weapon's damage
    };

    [Theory]
    [MemberData(nameof(BaseDamage))]
    public void The_base_damage_of_a_card_follows_its_weapon_and_level(int card, int weapon, bool boosted, int level, float expected)
    {
        // The boosted rows for card 0 show the sum: melee gives 40 × 0.75 + 0.5 × 40 = 50, ranged
        // 60 × 1.25 + 0.5 × 60 = 105.
        var s = Battle();
        s.playerusestamina = boosted;
        Assert.Equal(expected, AttackRules.GetPlayerSkillDamage(s, Cards(level), card, weapon, true), 3);
        // The preview reads the boost as shown, not as played.
        s.playerusestamina = false;
        // The flags are swapped over, so a preview that read the played flag would miss the boost
        // and fail on the boosted rows.
        s.showstamina = boosted;
        Assert.Equal(expected, AttackRules.GetPlayerSkillDamage(s, Cards(level), card, weapon, false), 3);
    }

    // rows put on (player / enemy), weapon -> previewed damage of 100
    public static TheoryData<string[], string[], int, float> Previews => new()
    {
        { [BuffKeys.PlayerAtk13Debuff], [], Melee, 10f },
        { [BuffKeys.PlayerAtk10Buff], [], Ranged, 150f },
        { [BuffKeys.PlayerAtk10Buff], [], NoWeapon, 100f },          // no weapon term for items
        { [BuffKeys.PlayerAtk5BuffAlt], [], Melee, 200f },           // x (1 + A), A = 1
        { [BuffKeys.PlayerAtk5BuffAlt], [], NoWeapon, 100f },
        { [BuffKeys.PlayerDef9Buff, BuffKeys.PlayerAss4BuffDmg], [], Ranged, 156.25f },
        { [], [BuffKeys.PlayerAtk14Debuff], NoWeapon, 200f },         // the mark's amount is negative: x (1 - (-1))
        { ["no_such_key"], ["no_such_key_either"], Melee, 100f },    // a missing key adds nothing
    };

    [Theory]
    [MemberData(nameof(Previews))]
    public void A_preview_never_crits_and_leaves_both_rows_as_they_were(string[] player, string[] enemy, int weapon, float expected)
    {
        var s = Battle();
        // Player entries carry 1 and enemy entries -1. Two entries that each add a quarter
        // multiply, not add: 100 × 1.25 × 1.25 = 156.25, where a sum would give 150.
        foreach (var k in player) s.playerbuff.Add(k, 1f, 0, "x", 2);
        foreach (var k in enemy) s.enemybuff.Add(k, -1f, 0, "x", 2);
        // On a played ranged shot this would make the crit certain, so a preview without one
        // proves that the crit step is left out, not that the roll was lucky.
        s.playerbuff.Add(BuffKeys.PlayerAtk11Buff, 1f, 1, "x", 1);   // +100 crit chance on a ranged shot
        string before = Rows(s);
        // A preview that drew a number would shift every later roll of the battle, so merely
        // showing a card could change its course.
        long draws = s.random.drawCount;
        var d = AttackRules.CalculatePlayerDamage(s, new DamageFacts(), Cards(), 100f, weapon, false);
        Assert.Equal(expected, d.damage, 3);
        Assert.False(d.crit);
        Assert.False(s.isplayerCrit);
        Assert.Equal(before, Rows(s));
        Assert.Equal(draws, s.random.drawCount);
    }

    /// <summary>
    /// The entry has one use. The preview gives 10 and keeps it, the first played hit gives 10 and
    /// removes it, and the second played hit does the full 100.
    /// </summary>
    [Fact]
    public void The_tenth_goes_only_when_consumed()
    {
        var s = Battle();
        // The tenth does not depend on the entry's amount: -1 here and 1 in the preview table both
        // give 10.
        s.playerbuff.Add(BuffKeys.PlayerAtk13Debuff, -1f, 0, "x", 1);
        Assert.Equal(10f, AttackRules.CalculatePlayerDamage(s, new DamageFacts(), Cards(), 100f, Melee, false).damage, 3);
        Assert.True(s.playerbuff.Exists(BuffKeys.PlayerAtk13Debuff));
        Assert.Equal(10f, AttackRules.CalculatePlayerDamage(s, new DamageFacts(), Cards(), 100f, Melee, true).damage, 3);
        Assert.False(s.playerbuff.Exists(BuffKeys.PlayerAtk13Debuff));
        Assert.Equal(100f, AttackRules.CalculatePlayerDamage(s, new DamageFacts(), Cards(), 100f, Melee, true).damage, 3);
    }

    [Theory]
    [InlineData(0, false)]     // "item_6_11" takes 10 off: the chance goes below 0 and never crits
    [InlineData(100, true)]
    [InlineData(150, true)]
    public void A_crit_chance_of_100_always_crits_and_of_0_never(int chance, bool crits)
    {
        // Many seeds are tried because an error at the edge of the roll, such as a crit on the
        // lowest draw at chance 0, would show up on only a few of them.
        for (int seed = 0; seed < 200; seed++)
        {
            var s = Battle(seed);
            // The entry's amount is the chance itself, so the theory's value goes in unchanged.
            s.playerbuff.Add(BuffKeys.RangeModule2, chance, 0, "", 0);
            if (chance == 0) s.playerbuff.Add(BuffKeys.Item6_11, 0f, 0, "", 0);
            var d = AttackRules.CalculatePlayerDamage(s, new DamageFacts(), Cards(), 100f, Ranged, true);
            Assert.Equal(crits, d.crit);
            Assert.Equal(crits, s.isplayerCrit);
            // Without gear terms a crit doubles the damage, 100 to 200.
            Assert.Equal(crits ? 200f : 100f, d.damage, 3);
        }
    }

    // A crit's multiplier: what is held -> the damage of 100 on a crit
    public static TheoryData<string, float, int, float> CritMultipliers => new()
    {
        { BuffKeys.RangeModule3, 30f, Ranged, 230f },   // a module strength of 30 adds 0.3, not a rounded 0
        { BuffKeys.MeleeModule3, 20f, Melee, 220f },
        { BuffKeys.MeleeModule3, 20f, Ranged, 200f },   // the other weapon's module
        { BuffKeys.Item0_26, 1f, Melee, 220f },
        { BuffKeys.Item0_26, 1f, NoWeapon, 200f },      // items: 2 and the card tempers only
    };

    /// <summary>
    /// Gear terms are percentages added to the base multiplier of 2: a strength of 30 gives 100 ×
    /// (2 + 0.3) = 230. A term counts only with its own weapon, and an attack without a weapon
    /// keeps the plain 2.
    /// </summary>
    [Theory]
    [MemberData(nameof(CritMultipliers))]
    public void A_crit_multiplies_by_2_and_the_gear_terms_of_the_weapon(string key, float amount, int weapon, float expected)
    {
        var s = Battle();
        s.playerbuff.Add(key, amount, 0, "", 0);
        // These two entries raise the chance for all weapon codes, which the table needs, as it
        // has melee, ranged and weaponless rows.
        s.playerbuff.Add(BuffKeys.PlayerAtk4Buff, 1f, 0, "", 1);     // +25 ...
        s.playerbuff.Add(BuffKeys.PlayerDef12Buff, 3f, 0, "", 1);    // ... +75 = 100: always a crit
        var d = AttackRules.CalculatePlayerDamage(s, new DamageFacts(), Cards(), 100f, weapon, true);
        Assert.True(d.crit);
        Assert.Equal(expected, d.damage, 3);
    }

    /// <summary>
    /// The ends are inclusive and go no further: -20 behaves like 0, and 130 like 100.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-20, true)]
    [InlineData(100, false)]
    [InlineData(130, false)]
    public void A_dodge_chance_of_0_always_hits_and_of_100_always_misses(int chance, bool hits)
    {
        for (int seed = 0; seed < 200; seed++)
        {
            var s = Battle(seed);
            s.enemybuff.Add(BuffKeys.PlayerAtk14Debuff, -0.5f, 2, "x", 2);
            // IsEnemyDodge returns true when the attack lands and false when the enemy dodges.
            // Callers go on to the defence on true, so turning the result round would deal damage
            // on misses.
            Assert.Equal(hits, AttackRules.IsEnemyDodge(s, chance));
            // The mark starts at 2, grows to 3 on a hit, and a miss must leave it at 2.
            Assert.Equal(hits ? 3 : 2, s.enemybuff.GetCount(BuffKeys.PlayerAtk14Debuff));   // a landed hit adds one
        }
    }

    [Fact]
    public void A_human_guard_caps_a_hit_at_half_the_maximum_health()
    {
        var s = Battle(type: EnemyType.Human);
        s.enemydata = new EnemyData(2, 1, [2, 1, 1, 1], [400f, 10f, 3f, 5f], []);
        s.enemybuff.Add(BuffKeys.DefHumanBuff1, 1f, 2, "x", 2);
        // The last two arguments mark the boat beam and a played hit. The cap is 400 / 2 = 200,
        // far below what 1000 damage would leave after the guard's cut.
        Assert.Equal(200f, AttackRules.CalculateEnemyDefence(s, new DamageFacts(), 1000f, false, false), 3);
        Assert.Equal(2, s.enemybuff.GetCount(BuffKeys.DefHumanBuff1));   // a preview uses nothing up
        // 100 stays under the cap, so only the guard's cut of 30 percent shows, and the played hit
        // takes one of its two uses.
        Assert.Equal(70f, AttackRules.CalculateEnemyDefence(s, new DamageFacts(), 100f, false, true), 3);
        Assert.Equal(1, s.enemybuff.GetCount(BuffKeys.DefHumanBuff1));
    }

    // battle type, fatigue steps -> defence of 100 and dodge chance (a beast with two sways of 15)
    public static TheoryData<BattleType, int, float, int> Fatigue => new()
    {
        { BattleType.Travel, 0, 100f, 30 },
        { BattleType.Travel, 3, 130f, 15 },
        { BattleType.Dungeon, 2, 120f, 20 },
        { BattleType.Elite, 3, 100f, 30 },
        { BattleType.Boss, 3, 100f, 30 },
    };

    /// <summary>
    /// Each fatigue step adds 10 percent damage and takes 5 points off the dodge: three steps on a
    /// travel fight give 130 and 30 - 15 = 15. An elite or boss with the same three steps keeps 100
    /// and 30.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fatigue))]
    public void Elites_and_bosses_take_no_fatigue_term(BattleType type, int fatigue, float damage, int dodge)
    {
        var s = Battle(battle: type);
        s.battlefatigue = fatigue;
        s.enemybuff.Add(BuffKeys.DefBeastBuff2, 1f, 3, "x", 2);   // 2 x (10 + 5 x S2 1) = 30
        Assert.Equal(damage, AttackRules.CalculateEnemyDefence(s, new DamageFacts(), 100f, false, true), 3);
        // A defence card without a weapon brings no dodge term of its own, so the chance is the
        // sways less the fatigue.
        Assert.Equal(dodge, AttackRules.CalculateEnemyDodgeAmount(s, new DamageFacts(), Cards(), 20, NoWeapon, true).chance);
    }

    [Fact]
    public void The_boat_beam_neither_doubles_through_nor_uses_up_the_players_debuffs()
    {
        var s = Battle();
        s.enemybuff.Add(BuffKeys.PlayerAtk8Debuff, -1f, 2, "x", 1);
        s.enemybuff.Add(BuffKeys.PlayerWeaponDebuff2_0, -0.2f, 2, "x", 1);
        // The beam goes first on purpose: the normal hit after it can reach 240 only if the beam
        // left both debuffs in place.
        Assert.Equal(100f, AttackRules.CalculateEnemyDefence(s, new DamageFacts(), 100f, true, true), 3);
        // The amounts are negative and raise the damage: 100 × (1 + 1) × (1 + 0.2) = 240. Each
        // entry had one use left, so this hit removes both.
        Assert.Equal(240f, AttackRules.CalculateEnemyDefence(s, new DamageFacts(), 100f, false, true), 3);
        Assert.False(s.enemybuff.Exists(BuffKeys.PlayerAtk8Debuff));
        Assert.False(s.enemybuff.Exists(BuffKeys.PlayerWeaponDebuff2_0));
    }

    [Fact]
    public void The_homing_shot_asks_the_dodge_of_the_card_played_not_of_the_card_last_shown()
    {
        var s = Battle(type: EnemyType.Mech);
        s.enemybuff.Add(BuffKeys.DefMechBuff2, 1f, 3, "x", 1);   // 30 + 10 x S2 = 40, minus 25 for the ranged weapon
        // With this item the damage falls by the percentage of the enemy's dodge chance: 15 leaves
        // 85, and 0 leaves the full 100.
        s.playerbuff.Add(BuffKeys.Item3_6, 100f, 0, "", 0);
        s.playerusestamina = true;
        s.playeractiontype = 8;       // boosted card 8: 75 less, the chance is 0
        const int shown = 20;         // shown last: a defence card, which would leave 15
        // The shown card is passed here too, but a played hit must go by playeractiontype. Reading
        // the shown one would give 85.
        Assert.Equal(100f, AttackRules.CalculatePlayerDamage(s, new DamageFacts(), Cards(), 100f, Ranged, true, shown).damage, 3);
        // The preview of the card shown still asks about that one.
        s.showstamina = false;
        Assert.Equal(85f, AttackRules.CalculatePlayerDamage(s, new DamageFacts(), Cards(), 100f, Ranged, false, shown).damage, 3);
    }

    [Fact]
    public void A_damage_calculation_allocates_nothing()
    {
        // State, facts and cards are built outside the measured action, so only what the rules
        // themselves allocate can count.
        var s = Battle();
        s.playerbuff.Add(BuffKeys.Item3_3, 20f, 0, "", 0);
        s.enemybuff.Add(BuffKeys.DefBeastBuff2, 1f, 3, "x", 2);
        var f = new DamageFacts();
        var c = Cards();
        Assert.Equal(0, Allocations.Steady(() =>
        {
            for (int i = 0; i < 100; i++) Chain(s, f, c);
        }));

        static void Chain(BattleState s, DamageFacts f, CardBook c)
        {
            // This is the order of a real attack: base damage, player's modifiers, dodge, then the
            // defence, which runs only for a hit. The flags ask for a played attack, so the
            // rolling and consuming paths are measured as well.
            float d = AttackRules.CalculatePlayerDamage(s, f, c, AttackRules.GetPlayerSkillDamage(s, c, 8, Ranged, true), Ranged, true).damage;
            if (AttackRules.IsEnemyDodge(s, AttackRules.CalculateEnemyDodgeAmount(s, f, c, 8, Ranged, true).chance))
                AttackRules.CalculateEnemyDefence(s, f, d, false, true);
        }
    }
}
