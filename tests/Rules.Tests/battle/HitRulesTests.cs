/*
 * Checks how a card action is settled in battle: the roll that decides hit or miss, the traits
 * that follow a hit, the enemy's reaction, the boat's strike and the follow-up. Each test builds
 * its own Fixture, changes the shared BattleState or DamageFacts, calls one step of
 * CardActionRules and then reads the state, the buff rows and the pending events. Certain outcomes
 * are forced through huge dodge bonuses instead of picked seeds; only the boat test loops over
 * seeds. Steps that take a HitRun get one built by hand, so they run without a roll before them.
 */
using Ashroad.Rules.Battle;

namespace Ashroad.Rules.Tests.Battle;

public class HitRulesTests
{
    /// <summary>
    /// Rules, turn clock and test hold the same state, card book and facts, so a change made
    /// through s, c or f after construction is still seen by the next rules call.
    /// </summary>
    private sealed class Fixture
    {
        public readonly BattleState s;
        public readonly CardBook c = new();
        public readonly DamageFacts f = new();
        public readonly CardActionRules rules;

        public Fixture(EnemyType type = EnemyType.Beast, int index = 1, int seed = 3)
        {
            s = new BattleState(seed);
            s.playermaxhealth = s.playerhealth = 100f;
            // The enemy's 1000 health makes damage easy to read: whatever is missing from it
            // afterwards is what the call dealt.
            s.enemymaxhealth = s.enemyhealth = 1000f;
            s.playerrangedamage = 30f;
            s.playermaxspeed = 6f;
            s.enemytype = (int)type;
            s.enemyindex = index;
            s.enemydata = new EnemyData((int)type, index, [2, 1, 2, 3], [1000f, 10f, 4f, 5f], []);
            // Each card is put at level 1, so a test that picks a card by its action type needs no
            // further setup.
            for (int i = 0; i < SkillCard.Count; i++) c.Set(i, 1);
            rules = new CardActionRules(s, f, c, new TurnClock(s, c));
        }
    }

    [Fact]
    public void The_bomb_always_lands_yet_rolls_its_dodge()
    {
        var x = new Fixture();
        x.s.playeractiontype = AttackRules.Bomb;
        x.s.playerusedweapon = AttackRules.NoWeapon;
        x.s.enemybuff.Add(BuffKeys.BeastTrait2Dodge, 1f, 3, "x", 1);   // +40: goes when the chance is rolled
        x.s.enemybuff.Add(BuffKeys.DefBeastBuff2, 1f, 3, "x", 20);      // 20 x 20: a sure dodge for anything else
        // Read after the buffs are in place, so the difference below counts only the draws made
        // inside Roll.
        long draws = x.s.random.drawCount;
        var run = x.rules.Roll(50f, 3);
        Assert.True(run.ishit);
        // Exactly one draw even though the hit is certain: dropping the roll would shift each
        // later random result and would leave the one-shot dodge buff unspent.
        Assert.Equal(draws + 1, x.s.random.drawCount);
        Assert.False(x.s.enemybuff.Exists(BuffKeys.BeastTrait2Dodge));
        Assert.Equal(950f, x.s.enemyhealth);
    }

    // enemy type, index -> the miss shows the sidestep
    public static TheoryData<EnemyType, int, bool> Misses => new()
    {
        { EnemyType.Plant, 5, false },
        { EnemyType.Mech, 5, false },
        { EnemyType.Boss, 0, false },
        { EnemyType.Plant, 1, true },
        { EnemyType.Mech, 2, true },
        { EnemyType.Beast, 5, true },
        { EnemyType.Boss, 1, true },
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void A_miss_shows_the_sidestep_except_for_the_rooted_and_the_hub_boss(EnemyType type, int index, bool sidestep)
    {
        var x = new Fixture(type, index);
        x.s.playeractiontype = 2;
        x.s.playerusedweapon = AttackRules.Melee;
        x.s.enemybuff.Add(BuffKeys.EnemyAtraitDungeon, 1f, 0, "", 0);
        x.s.dungeontraitlevel = 40;                                  // +200: a sure miss
        var run = x.rules.Roll(50f, 3);
        Assert.False(run.ishit);
        Assert.Equal(1000f, x.s.enemyhealth);
        // Single also fails when the miss is announced twice or not at all, so each row checks the
        // count of events as well as the flag.
        Assert.Equal(sidestep, x.s.events.Pending.OfType<EnemyMissed>().Single().sidestep);
    }

    [Fact]
    public void A_miss_clears_both_critical_marks()
    {
        var x = new Fixture();
        x.s.playeractiontype = 2;
        x.s.playerusedweapon = AttackRules.Melee;
        x.s.enemybuff.Add(BuffKeys.EnemyAtraitDungeon, 1f, 0, "", 0);
        x.s.dungeontraitlevel = 40;                                  // a sure miss
        // Both marks start as true, so finding them false afterwards proves that the miss cleared
        // them.
        x.s.isplayerCrit = x.s.isenemyCrit = true;
        Assert.False(x.rules.Roll(50f, 3).ishit);
        Assert.False(x.s.isplayerCrit || x.s.isenemyCrit);
    }

    [Fact]
    public void The_melee_rend_stacks_to_5_and_then_adds_nothing()
    {
        var x = new Fixture();
        x.s.playerusedweapon = AttackRules.Melee;
        x.s.playerbuff.Add(BuffKeys.Item2_2, 10f, 0, "", 0);
        var run = new HitRun { ishit = true, realdmg = 10f };
        // Seven calls go two past the cap. Five stacks at -0.1 each give the -0.5 below; an amount
        // that kept growing after the cap would show -0.7.
        for (int i = 0; i < 7; i++) x.rules.WeaponTraits(run);
        Assert.Equal(5, x.s.enemybuff.GetCount(BuffKeys.PlayerWeaponDebuff2_2));
        Assert.Equal(-0.5f, x.s.enemybuff.GetAmount(BuffKeys.PlayerWeaponDebuff2_2), 4);
    }

    [Fact]
    public void The_plants_growth_counts_to_10_and_starts_again_at_1()
    {
        var x = new Fixture(EnemyType.Plant, 1);
        x.s.enemydata = new EnemyData(0, 1, [2, 1, 2, 8], [1000f, 10f, 4f, 5f], []);   // S3 8: the draw of 1 to 10 is at most 10
        var run = new HitRun { ishit = true };
        var counts = new List<int>();
        // Eleven calls, because the tenth reaches 10 and only the eleventh shows the count going
        // back to 1 instead of to 11 or 0.
        for (int i = 0; i < 11; i++)
        {
            x.rules.Reaction(run);
            counts.Add(x.s.enemybuff.GetCount(BuffKeys.PlantTrait2));
        }

        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 1], counts);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_boat_strikes_only_outside_a_nested_run(bool nested, bool strikes)
    {
        int struck = 0;
        // The strike is a matter of chance, so forty seeds are tried. At 48 in 100 some of them
        // must strike when the run is not nested, while a nested run must give none at all.
        for (int seed = 0; seed < 40; seed++)
        {
            var x = new Fixture(seed: seed);
            x.f.boatLevel = 3;                                   // 3 x floor(2 x 3 + 2) = 24, doubled: 48
            x.s.playerbuff.Add(BuffKeys.Item0_22, 1f, 0, "", 0);
            x.f.waitingflag = nested;
            x.rules.Boat();
            if (x.s.events.Pending.OfType<BoatStrike>().Any())
            {
                struck++;
                Assert.Equal(975f, x.s.enemyhealth);            // 25, past every defence
            }

            // The chance is logged on each run outside a nested one, strike or no strike. A nested
            // run leaves no such line.
            Assert.Equal(!nested, x.s.events.Pending.OfType<LogLine>().Any(l => l.text == "boat chance = 48"));
        }

        Assert.Equal(strikes, struck > 0);
    }

    [Fact]
    public void Card_14_queues_the_weaponless_attacks_of_the_first_nine_cards()
    {
        var x = new Fixture();
        x.s.playeractiontype = 14;
        // None of these nine is queued, yet FollowUp still returns true, and the buff stays away
        // because there is nothing to play.
        x.s.playercardlist = [15, 16, 17, 30, 31, 32, 4, 5, 6];
        Assert.True(x.rules.FollowUp(new HitRun { ishit = true }));
        Assert.Empty(x.s.autoatkList);
        Assert.False(x.s.playerbuff.Exists(BuffKeys.PlayerAtk15Buff));

        // The same state is used again with nine cards that all qualify, so the list grows from
        // empty to 9 and the buff appears with it.
        x.s.playercardlist = [0, 1, 2, 3, 8, 9, 10, 11, 12];
        x.rules.FollowUp(new HitRun { ishit = true });
        Assert.Equal(9, x.s.autoatkList.Count);
        Assert.True(x.s.playerbuff.Exists(BuffKeys.PlayerAtk15Buff));
    }

    [Fact]
    public void A_side_down_skips_the_follow_up()
    {
        var x = new Fixture();
        x.s.playeractiontype = 5;
        // The run still says it hit, so only the enemy's zero health can stop the follow-up and
        // keep card 5's debuff from being written.
        x.s.enemyhealth = 0f;
        Assert.False(x.rules.FollowUp(new HitRun { ishit = true }));
        Assert.False(x.s.playerbuff.Exists(BuffKeys.PlayerAtk6Debuff));
    }
}
