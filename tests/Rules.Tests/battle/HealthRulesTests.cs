using Ashroad.Rules.Battle;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Tests.Battle;

public class HealthRulesTests
{
    private static BattleState Battle(float health = 100f, float shield = 0f, float enemyHealth = 200f)
    {
        var s = new BattleState(11);
        s.playermaxhealth = 100f;
        s.playerhealth = health;
        s.playershield = shield;
        s.enemymaxhealth = 200f;
        s.enemyhealth = enemyHealth;
        return s;
    }

    private static DamageFacts Gear(float quality = -1f)
    {
        var f = new DamageFacts();
        if (quality >= 0f)
        {
            f.shieldGear = true;
            f.shieldGearQuality = quality;
        }

        return f;
    }

    private static HealthChange Hurt(BattleState s, DamageFacts f, float amount, bool kill = true) =>
        HealthRules.CalculateHealth(s, f, BattleSide.Player, amount, kill);

    /// <summary>
    /// A blow on the player's shield: body gear 7's quality (-1: none) and extra trait, the critical marks set when it
    /// lands ("enemy", "player" or none), then the shield and health after, the number shown, how hard the player
    /// shakes and whether the number carries the critical mark.
    /// </summary>
    public sealed record ShieldCase(
        string name, float shield, float quality, float blow, float shieldAfter, float healthAfter, float shown, float shake,
        int trait = 0, string marks = "", bool critMark = false)
    {
        public override string ToString() => name;
    }

    public static TheoryData<ShieldCase> Shields => new()
    {
        new("the shield takes 30, health the other 20", 30f, -1f, -50f, 0f, 80f, 20f, 0.05f),
        new("taken whole: health stays, the number shows 0", 30f, -1f, -20f, 10f, 100f, 0f, 0.02f),
        new("f 0.7: the shield takes 35 of the blow; round(-5 / 0.7) = -7", 30f, 50f, -50f, 0f, 93f, 7f, 0.05f),
        new("40 x 0.7 = 28 of 30", 30f, 50f, -40f, 2f, 100f, 0f, 0.02f),
        new("f 0.55 with trait 9: 80 x 0.55 takes 44 to exactly nothing", 44f, 50f, -80f, 0f, 100f, 0f, 0.02f, trait: 9),
        new("f 0.475: 40 of 19 leaves no crumb of shield either", 19f, 75f, -40f, 0f, 100f, 0f, 0.02f, trait: 9),
        new("the enemy's critical blow shakes 0.1 and marks the number", 30f, -1f, -50f, 0f, 80f, 20f, 0.1f, marks: "enemy", critMark: true),
        new("the player's own mark still set shakes 0.1, the number unmarked", 30f, -1f, -50f, 0f, 80f, 20f, 0.1f, marks: "player"),
        new("a critical blow the shield takes whole shakes 0.02", 30f, -1f, -20f, 10f, 100f, 0f, 0.02f, marks: "enemy", critMark: true),
    };

    [Theory]
    [MemberData(nameof(Shields))]
    public void The_shield_takes_its_share_of_a_blow_first(ShieldCase c)
    {
        var s = Battle(shield: c.shield);
        var f = Gear(c.quality);
        f.shieldGearTrait = c.trait;
        s.isenemyCrit = c.marks == "enemy";
        s.isplayerCrit = c.marks == "player";
        var change = Hurt(s, f, c.blow);
        Assert.Equal(c.shieldAfter, s.playershield);
        Assert.Equal(c.healthAfter, s.playerhealth);
        Assert.True(change.isHit);
        Assert.Equal(c.shown, Rounding.HalfEven((decimal)-change.applied));   // the number has no decimals
        Assert.Equal(c.shake, change.shake);
        Assert.Equal(c.critMark, change.crit);

        // A shield brought to nothing meets the next blow as no shield: gear "item_1_13" marks nothing on the enemy.
        if (c.shieldAfter != 0f) return;
        s.playerbuff.Add(BuffKeys.Item1_13, 1f, 0, "", 0);
        Hurt(s, f, -1f);
        Assert.False(s.enemybuff.Exists(BuffKeys.Item1_13Dmg));
    }

    [Fact]
    public void Lethal_protection_judges_the_blow_as_it_lands_and_turns_it_into_gear_break()
    {
        // -9.6 on 10 rounds to -10 and would kill, so the protection holds it (tested unrounded it would not, and
        // the rounded blow would kill the player while the protection stood by).
        var s = Battle(health: 10f);
        s.playerbuff.Add(BuffKeys.LethalProtect, 1f, 1, "", 1);
        var change = Hurt(s, Gear(), -9.6f);
        Assert.True(change.lethalProtected);
        Assert.Equal(10f, s.playerhealth);
        Assert.False(s.playerbuff.Exists(BuffKeys.LethalProtect));
        Assert.Equal(1, s.playerbuff.GetCount(BuffKeys.GearBreak));

        // Without it the next lethal blow kills.
        var second = Hurt(s, Gear(), -30f);
        Assert.False(second.lethalProtected);
        Assert.True(second.died);
        Assert.Equal(0f, s.playerhealth);
    }

    [Fact]
    public void A_second_protected_blow_counts_gear_break_up()
    {
        var s = Battle(health: 10f);
        s.playerbuff.Add(BuffKeys.LethalProtect, 1f, 1, "", 2);
        Hurt(s, Gear(), -50f);
        Hurt(s, Gear(), -50f);
        Assert.Equal(10f, s.playerhealth);
        Assert.Equal(2, s.playerbuff.GetCount(BuffKeys.GearBreak));
    }

    [Theory]
    [InlineData(0, 0)]   // an ordinary enemy, kill false
    [InlineData(4, 3)]   // the cabinet boss: never below 1, kill or not
    public void Kill_false_and_the_cabinet_boss_stop_at_one(int type, int index)
    {
        var s = Battle(enemyHealth: 20f);
        s.enemytype = type;
        s.enemyindex = index;
        bool cabinet = type == 4 && index == 3;
        var change = HealthRules.CalculateHealth(s, Gear(), BattleSide.Enemy, -500f, kill: cabinet);
        Assert.Equal(1f, s.enemyhealth);
        Assert.False(change.died);
        Assert.Equal(cabinet, change.cabinetBreak);
        Assert.Equal(cabinet, s.enemybuff.Exists(BuffKeys.Boss3Break));

        Hurt(s, Gear(), -500f, kill: false);
        Assert.Equal(1f, s.playerhealth);
    }

    [Theory]
    [InlineData(10.5f, 60f)]
    [InlineData(11.5f, 62f)]
    [InlineData(80f, 100f)]   // never past the maximum
    public void Heals_round_half_to_even(float heal, float after)
    {
        var s = Battle(health: 50f);
        var change = Hurt(s, Gear(), heal);
        Assert.Equal(after, s.playerhealth);
        Assert.False(change.isHit);
    }

    [Fact]
    public void A_change_of_zero_or_more_counts_boss1_debuff_down_and_clears_the_critical_marks()
    {
        var s = Battle();
        s.playerbuff.Add(BuffKeys.Boss1AssDebuff, -1f, 1, "x", 2);
        s.isplayerCrit = s.isenemyCrit = true;
        var change = Hurt(s, Gear(), 0f);
        Assert.False(change.isHit);
        Assert.Equal(1, s.playerbuff.GetCount(BuffKeys.Boss1AssDebuff));
        Assert.False(s.isplayerCrit || s.isenemyCrit);
    }

    [Theory]
    [InlineData(0f, 200f)]   // the enemy is dead: the player takes nothing
    [InlineData(50f, 0f)]    // the player is dead: the enemy heals nothing
    public void Nothing_changes_once_a_side_is_at_zero(float enemyHealth, float playerHealth)
    {
        var s = Battle(health: playerHealth, enemyHealth: enemyHealth);
        Assert.True(Hurt(s, Gear(), -40f).ignored);
        Assert.True(HealthRules.CalculateHealth(s, Gear(), BattleSide.Enemy, 40f, true).ignored);
        Assert.Equal(playerHealth, s.playerhealth);
        Assert.Equal(enemyHealth, s.enemyhealth);
    }

    [Fact]
    public void A_worn_item_at_100_still_lets_the_shield_wear_down()
    {
        // Item (6, 3) at 100 would make the shield's share 0: it would take every blow for good, and the rest of
        // a broken shield would be divided by 0. Its share stops at a tenth instead.
        var s = Battle(shield: 30f);
        s.playerbuff.Add(BuffKeys.Item6_3, 120f, 0, "", 0);
        Assert.Equal(HealthRules.LeastShieldFactor, HealthRules.ShieldFactor(s.playerbuff, Gear()));
        Hurt(s, Gear(), -100f);
        Assert.Equal(20f, s.playershield, 3);
        // 21 of the blow's tenth meets 20 of shield: the 1 left over is 10 of the unreduced blow.
        Hurt(s, Gear(), -210f);
        Assert.Equal(0f, s.playershield);
        Assert.Equal(90f, s.playerhealth);
    }

    [Fact]
    public void An_enemy_shield_breaks_with_its_buff()
    {
        var s = Battle();
        s.enemyshield = 30f;
        s.enemybuff.Add(BuffKeys.DefBoss2, 1f, 2, "x", 0);
        HealthRules.CalculateHealth(s, Gear(), BattleSide.Enemy, -20f, true);
        Assert.Equal(200f, s.enemyhealth);
        Assert.True(s.enemybuff.Exists(BuffKeys.DefBoss2));
        HealthRules.CalculateHealth(s, Gear(), BattleSide.Enemy, -25f, true);
        Assert.Equal(0f, s.enemyshield);
        Assert.Equal(185f, s.enemyhealth);
        Assert.False(s.enemybuff.Exists(BuffKeys.DefBoss2));
    }

    [Theory]
    [InlineData(false, true)]    // chance 0: every strike hits
    [InlineData(true, false)]    // "def_skill14" +100: every strike is dodged
    public void Dodge_at_its_ends(bool sure, bool hits)
    {
        for (int seed = 0; seed < 20; seed++)
        {
            var s = new BattleState(seed);
            if (sure) s.playerbuff.Add(BuffKeys.DefSkill14, 1f, 3, "x", 1);
            Assert.Equal(hits, HealthRules.CalculatePlayerDodge(s, Gear(), 0).hits);
        }
    }

    [Fact]
    public void Each_dodge_roll_halves_def_skill8()
    {
        var s = new BattleState(3);
        s.playerbuff.Add(BuffKeys.DefSkill8, 30f, 3, "x", 0);
        var chances = new List<int>();
        for (int i = 0; i < 4; i++) chances.Add(HealthRules.CalculatePlayerDodge(s, Gear(), 0).chance);
        Assert.Equal([30, 15, 7, 3], chances);
    }

    [Fact]
    public void A_critical_enemy_strike_doubles_and_marks_the_blow()
    {
        // The cabinet boss's keys: +100 critical chance, x1.25 damage.
        var s = new BattleState(5) { enemytype = (int)EnemyType.Boss, enemyindex = 3 };
        s.enemybuff.Add(BuffKeys.CabinetKey, 1f, 1, "x", 5);
        var hit = HealthRules.CalculateEnemyDamage(s, Gear(), 10f);
        Assert.True(hit.crit);
        Assert.True(s.isenemyCrit);
        Assert.Equal(10f * 1.25f * (2f + 0.25f), hit.damage, 3);
    }

    [Fact]
    public void Defence_buffs_and_fatigue_scale_the_damage()
    {
        var s = new BattleState(5) { battlefatigue = 2 };
        var f = Gear();
        f.cardLevel[15] = 1;
        s.playerbuff.Add(BuffKeys.DefSkill1, 1f, 2, "x", 1);
        // def_skill1 at level 1: x 0.6, used up; two fatigue steps: x 1.2.
        Assert.Equal(100f * 0.6f * 1.2f, HealthRules.CalculatePlayerDefence(s, f, 100f, 0), 3);
        Assert.False(s.playerbuff.Exists(BuffKeys.DefSkill1));
        s.playerbuff.Add(BuffKeys.DefSkill6, 1f, 2, "x", 1);
        Assert.Equal(0f, HealthRules.CalculatePlayerDefence(s, f, 100f, 1));
    }
}
