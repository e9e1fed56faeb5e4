/*
 * Tests the two allies of a battle, the gun and the rebel, through AllyRules and the assist card
 * that sets the gun up. The gun lives in buff entries: one counts its shots, another holds a
 * charge that the next shot uses up. The rebel depends on random draws, so its tests count results
 * over many turns from a fixed seed and compare the share with the expected chance.
 */
using Ashroad.Rules.Battle;

namespace Ashroad.Rules.Tests.Battle;

public class AllyRulesTests
{
    /// <summary>
    /// The battle state, cards and damage facts are shared by both rule objects, so a buff that a
    /// card action adds is the one AllyRules reads afterwards.
    /// </summary>
    private sealed class Fixture
    {
        public readonly BattleState s = new(7);
        public readonly CardBook c = new();
        public readonly DamageFacts f = new();
        public readonly CardActionRules acts;
        public readonly AllyRules rules;

        public Fixture()
        {
            s.playermaxhealth = s.playerhealth = 200f;
            s.enemymaxhealth = s.enemyhealth = 500f;
            s.playerrangedamage = 50f;
            s.enemytype = (int)EnemyType.Beast;
            s.enemydata = new EnemyData(1, 1, [2, 1, 2, 1], [500f, 10f, 4f, 5f], []);
            // Every card is at level 1, which the gun's damage of 50 × (0.4 + 0.4 × 1) depends on.
            for (int i = 0; i < SkillCard.Count; i++) c.Set(i, 1, 0);
            acts = new CardActionRules(s, f, c, new TurnClock(s, c));
            rules = new AllyRules(s, acts, c, f);
        }

        /// <summary>
        /// The count on this buff entry is the number of shots left.
        /// </summary>
        public int Shots => s.playerbuff.GetCount(BuffKeys.PlayerAss15Buff);
    }

    [Theory]
    [InlineData(0, GunStep.Refresh)]
    [InlineData(1, GunStep.Refresh)]
    [InlineData(2, GunStep.Refresh)]
    [InlineData(3, GunStep.None)]
    public void Card_44_refills_a_gun_on_the_field_to_3_shots(int left, GunStep step)
    {
        var x = new Fixture();
        // With 0 left no entry is added at all, so that row covers a gun on the field whose buff
        // is gone.
        if (left > 0) x.s.playerbuff.Add(BuffKeys.PlayerAss15Buff, 1f, 1, "", left);
        x.s.playeractiontype = 44;
        // A full gun needs no step, yet the count is checked in that row too: it must stay at 3
        // and not grow to 6.
        Assert.Equal(step, x.acts.Assist(44, gunExists: true));
        Assert.Equal(AllyRules.GunShots, x.Shots);
    }

    [Fact]
    public void Card_44_without_a_gun_asks_for_one_with_3_shots()
    {
        var x = new Fixture();
        x.s.playeractiontype = 44;
        Assert.Equal(GunStep.Build, x.acts.Assist(44, gunExists: false));
        Assert.Equal(3, x.Shots);
    }

    [Fact]
    public void The_gun_fires_once_a_turn_start_until_its_shots_run_out_and_then_stays_idle()
    {
        var x = new Fixture();
        x.s.playerbuff.Add(BuffKeys.PlayerAss15Buff, 1f, 1, "", 3);
        float before = x.s.enemyhealth;
        for (int i = 0; i < 3; i++) Assert.True(x.rules.GunShot());
        // The fourth call finds no shot left, and the health and event checks below show that it
        // did nothing else.
        Assert.False(x.rules.GunShot());

        // 50 × (0.4 + 0.4 × 1) per shot, no defence on a plain beast, never a crit.
        Assert.Equal(before - 3 * 40f, x.s.enemyhealth);
        Assert.Equal(3, x.s.events.Pending.OfType<GunFired>().Count());
    }

    [Fact]
    public void Two_attack_cards_before_a_turn_start_charge_one_doubled_shot()
    {
        var x = new Fixture();
        x.s.playerbuff.Add(BuffKeys.PlayerAss15Buff, 1f, 1, "", 3);
        x.s.playeractiontype = 3;
        Assert.True(x.rules.Charge(gunOnField: true));
        // The second charge also reports true but does not stack: the count stays at 1.
        Assert.True(x.rules.Charge(gunOnField: true));
        Assert.Equal(1, x.s.playerbuff.GetCount(BuffKeys.AutogunBuff));

        float before = x.s.enemyhealth;
        x.rules.GunShot();
        x.rules.GunShot();
        // The first shot does 2 × 40 = 80 and uses the charge up, so the second is back to 40.
        Assert.Equal(before - 80f - 40f, x.s.enemyhealth);
    }

    /// <summary>
    /// Each row breaks one condition: 15 and 30 are not attack cards, and attack card 3 has no gun
    /// to charge.
    /// </summary>
    [Theory]
    [InlineData(15, true)]
    [InlineData(30, false)]
    [InlineData(3, false)]
    public void Only_an_attack_card_with_a_gun_on_the_field_charges_it(int card, bool gun)
    {
        var x = new Fixture();
        x.s.playeractiontype = card;
        Assert.False(x.rules.Charge(gun));
        Assert.False(x.s.playerbuff.Exists(BuffKeys.AutogunBuff));
    }

    /// <summary>
    /// The chance is 20 + 20 × (speed - 3), held between 20 and 80: speed 4.5 gives 20 + 30 = 50,
    /// and 9 stays at 80.
    /// </summary>
    [Theory]
    [InlineData(2f, 20)]
    [InlineData(3f, 20)]
    [InlineData(4.5f, 50)]
    [InlineData(6f, 80)]
    [InlineData(9f, 80)]
    public void The_rebels_chance_rises_20_points_a_unit_of_top_speed_from_3_to_6(float speed, int chance) =>
        Assert.Equal(chance, AllyRules.RebelChance(speed));

    [Theory]
    [InlineData(3f, 0.20)]
    [InlineData(6f, 0.80)]
    public void The_rebel_strikes_at_its_chance_for_a_tenth_of_the_maximum_past_every_defence(float speed, double share)
    {
        int strikes = 0;
        const int turns = 4000;
        var x = new Fixture();
        x.s.playermaxspeed = speed;
        x.s.enemybuff.Add("def_skill_test", 0.9f, 2, "", 0);
        for (int i = 0; i < turns; i++)
        {
            // Health is restored each turn so that every strike is measured from 500, where a
            // tenth is 50.
            x.s.enemyhealth = 500f;
            if (!x.rules.RebelStrike(rebelOnField: true)) continue;
            strikes++;
            Assert.Equal(450f, x.s.enemyhealth);
        }

        // With 4000 turns the margin of 0.03 is over four standard deviations at either chance.
        Assert.InRange(strikes / (double)turns, share - 0.03, share + 0.03);
        Assert.False(x.rules.RebelStrike(rebelOnField: false));
    }

    /// <summary>
    /// 750 is the first value that lets the rebel join and 749 the last that does not; dungeon and
    /// roadside fights keep it out even at 999.
    /// </summary>
    [Theory]
    [InlineData(BattleType.Travel, 750, true)]
    [InlineData(BattleType.Elite, 900, true)]
    [InlineData(BattleType.Travel, 749, false)]
    [InlineData(BattleType.Dungeon, 999, false)]
    [InlineData(BattleType.RoadsideObject, 999, false)]
    public void The_rebel_joins_road_and_elite_fights_one_time_in_four_from_faction_0_at_750(BattleType type, int faction0, bool ever)
    {
        var s = new BattleState(11) { battletype = type };
        int joined = 0;
        for (int i = 0; i < 2000; i++)
            if (AllyRules.RebelJoins(s, faction0)) joined++;

        // One in four of 2000 is 500, and the range accepts 440 to 560.
        if (ever) Assert.InRange(joined / 2000.0, 0.22, 0.28);
        else Assert.Equal(0, joined);
    }
}
