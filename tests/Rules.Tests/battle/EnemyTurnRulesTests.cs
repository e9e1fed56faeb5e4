/*
 * Checks what an enemy's turn does to both fighters: the card it deals, the strike or buff that
 * card makes, and the steps that follow a blow. Fixture builds a battle by hand with round
 * numbers, and Play runs one chosen card through ActionStart, which returns a strike to carry out
 * or null when the card makes none. The strike tests then call the later steps themselves, in turn
 * order: Blow first, then AfterHit or AfterDodge, then AfterCounter or StrikeEnd where needed.
 * Results are read from the shared BattleState and its pending events.
 */
using Ashroad.Rules.Battle;

namespace Ashroad.Rules.Tests.Battle;

public class EnemyTurnRulesTests
{
    /// <summary>
    /// The rules hold the same state, card book and facts objects that the fields expose, so a test
    /// can change x.s or x.f after construction and the next call sees it.
    /// </summary>
    private sealed class Fixture
    {
        public readonly BattleState s;
        public readonly CardBook c = new();
        public readonly DamageFacts f = new();
        public readonly EnemyTurnRules rules;

        public Fixture(EnemyType type, int index, int skill = 1, int trait = 1, int seed = 5)
        {
            s = new BattleState(seed);
            // Maximum and current health start equal at 1000, so a loss reads off directly: 10 %
            // is 100, and half the player's maximum is 500.
            s.playermaxhealth = s.playerhealth = 1000f;
            s.enemymaxhealth = s.enemyhealth = 1000f;
            // At 10, a strike's damage is ten times its factor, so 7.5 means 0.75.
            s.enemydamage = 10f;
            s.playermeleedamage = 20f;
            s.enemytype = (int)type;
            s.enemyindex = index;
            // The stars are level, attribute level, skill and trait; only the last two vary
            // between tests. The card list stays empty because Play sets the action itself.
            s.enemydata = new EnemyData((int)type, index, [1, 1, skill, trait], [1000f, 10f, 4f, 5f], []);
            // Card levels live both in the card book and in the facts, and the rules are handed
            // both, so the two are set to the same level 1.
            for (int i = 0; i < SkillCard.Count; i++)
            {
                c.Set(i, 1);
                f.cardLevel[i] = 1;
            }

            f.playerTexts = (key, i) => key + "[" + i + "]";
            f.enemyTexts = (key, i) => key + "{" + i + "}";
            f.endtext = "%";
            // One clock serves both the card rules and the turn rules, so both work on the same
            // turn.
            var clock = new TurnClock(s, c);
            rules = new EnemyTurnRules(s, f, new CardActionRules(s, f, c, clock), clock);
        }

        /// <summary>
        /// Bypasses DealCard: the action and the stamina boost are written where DealCard's choice
        /// would otherwise decide them. A boost of 0 plays the plain card; the boosted rows pass 2.
        /// </summary>
        public EnemyStrikeAsk? Play(int action, int boost = 0)
        {
            s.enemyactiontype = action;
            f.enemyUseStamina = boost;
            return rules.ActionStart();
        }

        /// <summary>
        /// Events stay pending until cleared, so a test that counts them over two calls has to
        /// clear in between.
        /// </summary>
        public IEnumerable<T> Events<T>() => s.events.Pending.OfType<T>();
    }

    // type, index, skill, action, boost, whether the player holds defences -> the strike's damage and kind
    public static TheoryData<EnemyType, int, int, int, int, int, float, int> Attacks => new()
    {
        { EnemyType.Plant, 0, 2, 0, 0, 0, 10f, 2 },            // 0.5 + 0.25 s
        { EnemyType.Plant, 0, 2, 1, 0, 0, 20f, 1 },            // no defence on the player: 1 + 0.5 s, the first factor ignored
        { EnemyType.Plant, 0, 2, 1, 0, 1, 7.5f, 1 },           // with one: 0.25 + 0.25 s
        { EnemyType.Beast, 0, 2, 0, 0, 0, 15f, 1 },
        { EnemyType.Beast, 0, 2, 0, 2, 0, 20f, 1 },            // boosted 1.5 + 0.25 s
        { EnemyType.Human, 1, 1, 0, 0, 0, 7.5f, 1 },
        { EnemyType.Human, 0, 1, 1, 0, 0, 15f, 2 },
        { EnemyType.Mech, 0, 1, 0, 0, 3, 17.5f, 2 },           // three defences add 0.75 × enemydamage
        { EnemyType.Mech, 2, 1, 1, 2, 0, 12.5f, 1 },           // boosted: + 0.25 × enemydamage
        { EnemyType.Boss, 0, 1, 0, 0, 0, 500f, 0 },            // half the player's maximum health
        { EnemyType.Boss, 1, 1, 0, 0, 0, 0f, 2 },              // no venom sac: nothing before the strike's own modifiers
        { EnemyType.Boss, 2, 1, 0, 0, 0, 7.5f, 1 },
        { EnemyType.Boss, 3, 1, 1, 0, 0, 10f, 0 },             // no second attack: the failure path, plain damage and kind 0
    };

    [Theory, MemberData(nameof(Attacks))]
    public void Each_attack_card_strikes_with_its_damage_and_kind(EnemyType type, int index, int skill, int action, int boost, int defences, float damage, int kind)
    {
        var x = new Fixture(type, index, skill);
        // Three different keys give the player three separate defences. For the mech's first
        // attack they add 0.75 × 10 = 7.5 to a strike of 10, hence 17.5.
        string[] keys = [BuffKeys.DefSkill1, BuffKeys.DefSkill2, BuffKeys.DefSkill3];
        for (int i = 0; i < defences; i++) x.s.playerbuff.Add(keys[i], 1f, 2, "x", 1);
        var strike = x.Play(action, boost);
        Assert.NotNull(strike);
        Assert.Equal(damage, strike.Value.damage, 3);
        Assert.Equal(kind, strike.Value.type);
        // attack2 follows the action played, not the outcome: it is also set on the failure path
        // of boss 3.
        Assert.Equal(action == 1, strike.Value.attack2);
    }

    [Theory]
    [InlineData(1, 1000f, 900f)]     // 10 % at skill 1
    [InlineData(4, 1000f, 750f)]     // 25 % at skill 4
    [InlineData(4, 100f, 1f)]        // never below 1
    public void An_unboosted_plant_wall_costs_health_but_never_kills(int skill, float health, float after)
    {
        var x = new Fixture(EnemyType.Plant, 0, skill);
        // Only the current health is lowered; the maximum stays 1000. The cost is a share of the
        // maximum, so at skill 4 it is 250 even with 100 health left, and the result is held at 1.
        x.s.enemyhealth = health;
        Assert.Null(x.Play(EnemyAction.Def1));
        Assert.Equal(after, x.s.enemyhealth);
        Assert.Equal(skill, x.s.enemybuff.GetCount(BuffKeys.DefPlantBuff1));
    }

    [Fact]
    public void The_tutorial_enemy_plays_its_lesson_s_three_cards_whatever_the_ai_chose()
    {
        var x = new Fixture(EnemyType.Plant, 0);
        x.s.battletype = BattleType.Tutorial;
        var e = new EnemyStats();
        // Zero cards and zero weights give the ai nothing that could lead to 1, 5 or 2, so those
        // must come from the round number. Round 3 gives 0, the one value in the card list.
        e.cardlist.AddRange([0, 0, 0, 0, 0, 0, 0, 0, 0]);
        e.skillweight.AddRange([0, 0, 0, 0, 0, 0]);
        e.staminalist.AddRange([1, 1, 1, 1]);
        int[] played = new int[4];
        for (int round = 0; round < 4; round++)
        {
            x.s.enemyroundCount = round;
            played[round] = x.rules.DealCard(e);
            // DealCard returns the card and also writes it to the state, where ActionStart finds
            // it.
            Assert.Equal(played[round], x.s.enemyactiontype);
        }

        Assert.Equal([1, 5, 2, 0], played);
    }

    [Theory]
    [InlineData(-2f, true)]
    [InlineData(-1f, false)]
    public void A_defence_against_avoid_defence_is_lost_and_at_minus_two_it_opens_a_critical(float amount, bool crit)
    {
        // The lost defence still uses up one of the two AvoidDefence counts. Only the amount
        // decides the critical: −2 gives the player the 25% buff, −1 gives nothing.
        var x = new Fixture(EnemyType.Mech, 0);
        x.s.enemybuff.Add(BuffKeys.AvoidDefence, amount, 4, "x", 2);
        Assert.Null(x.Play(EnemyAction.Def2));
        Assert.Equal(0, x.s.enemybuff.DefenceCount());
        Assert.Equal(1, x.s.enemybuff.GetCount(BuffKeys.AvoidDefence));
        Assert.Equal(crit, x.s.playerbuff.Exists(BuffKeys.PlayerAtk4Buff));
        if (crit) Assert.Equal("buff_crit[0]25%", x.s.playerbuff.Find(BuffKeys.PlayerAtk4Buff)!.bufftext);
    }

    [Fact]
    public void A_human_of_index_1_stacks_its_pack_trait_with_each_second_assist()
    {
        var x = new Fixture(EnemyType.Human, 1, skill: 3);
        x.Play(EnemyAction.Ass2);
        var trait = x.s.enemybuff.Find(BuffKeys.HumanTrait2)!;
        Assert.Equal((1, "buff_damage[0]30%"), (trait.Count, trait.bufftext));
        x.Play(EnemyAction.Ass2);
        // The buff is looked up again, so the check holds whether stacking updates the entry or
        // replaces it. Each stack is worth 30%, so two read 60%.
        trait = x.s.enemybuff.Find(BuffKeys.HumanTrait2)!;
        Assert.Equal((2, "buff_damage[0]60%"), (trait.Count, trait.bufftext));
    }

    [Theory]
    [InlineData(EnemyType.Boss, 0, EnemyAction.Def2)]
    [InlineData(EnemyType.Boss, 2, EnemyAction.Ass2)]
    [InlineData(EnemyType.Plant, 0, 7)]
    [InlineData((EnemyType)7, 0, EnemyAction.Ass1)]
    public void A_card_without_an_entry_ends_the_turn_with_one_log_line(EnemyType type, int index, int action)
    {
        var x = new Fixture(type, index);
        Assert.Null(x.Play(action));
        Assert.Single(x.Events<LogLine>());
        Assert.Empty(x.s.enemybuff.list);
        Assert.Empty(x.s.playerbuff.list);
    }

    // ---------- the strike ----------

    [Fact]
    public void A_dodged_strike_shows_the_miss_leaves_both_healths_and_still_counts_the_brace_down()
    {
        var x = new Fixture(EnemyType.Human, 0);
        x.s.playerbuff.Add(BuffKeys.DefSkill14, 1f, 2, "x", 2);   // a sure dodge
        x.s.playerbuff.Add(BuffKeys.DefSkill10, 1f, 2, "x", 2);
        // The blow only reports the miss; the caller must branch on hit and go to AfterDodge
        // instead of AfterHit. AfterDodge returns null here, as the player holds no counter.
        var blow = x.rules.Blow(50f, 0);
        Assert.False(blow.hit);
        Assert.Single(x.Events<PlayerMissed>());
        Assert.Null(x.rules.AfterDodge(0));
        x.rules.StrikeEnd(0);
        Assert.Equal((1000f, 1000f), (x.s.playerhealth, x.s.enemyhealth));
        Assert.Equal(1, x.s.playerbuff.GetCount(BuffKeys.DefSkill10));
        Assert.Equal(1, x.s.playerbuff.GetCount(BuffKeys.DefSkill14));
    }

    [Fact]
    public void Def_skill13_makes_the_blow_nothing_and_is_counted_down_after_it()
    {
        var x = new Fixture(EnemyType.Human, 1);
        x.s.playerbuff.Add(BuffKeys.DefSkill13, 2f, 2, "x", 2);
        var blow = x.rules.Blow(50f, 0);
        // A blow reduced to nothing still counts as a hit, so the turn goes on through AfterHit,
        // which answers true while the player stands.
        Assert.True(blow.hit);
        Assert.Equal(1000f, x.s.playerhealth);
        Assert.True(x.rules.AfterHit(blow));
        x.rules.AfterCounter();
        Assert.Equal(1, x.s.playerbuff.GetCount(BuffKeys.DefSkill13));
    }

    // type, index, trait -> the health the strike of 10 takes from the player
    [Theory]
    [InlineData(EnemyType.Plant, 4, 3, 16f)]   // a second blow of 0.15 × 3 + 0.15 of the base
    [InlineData(EnemyType.Boss, 2, 1, 20f)]    // a second full blow, no dodge roll
    [InlineData(EnemyType.Plant, 3, 3, 10f)]
    public void The_plant_of_index_4_and_boss_2_strike_twice(EnemyType type, int index, int trait, float lost)
    {
        var x = new Fixture(type, index, trait: trait);
        x.s.enemyactiontype = EnemyAction.Def1;   // no kind reaction from an attack card
        var blow = x.rules.Blow(10f, 1);
        Assert.True(blow.hit);
        // Health is read after AfterHit, when both blows are in. For the plant of index 4 at trait
        // 3 the second is 10 × (0.45 + 0.15) = 6, so 16 are lost; index 3 shows a single blow.
        x.rules.AfterHit(blow);
        Assert.Equal(1000f - lost, x.s.playerhealth);
    }

    [Fact]
    public void A_strike_that_fells_the_player_skips_the_reactions()
    {
        var x = new Fixture(EnemyType.Beast, 2);
        x.s.playerhealth = 5f;
        // An attack card is set so that the beast's reaction is left out because the player fell,
        // not because of the card.
        x.s.enemyactiontype = EnemyAction.Atk1;
        var blow = x.rules.Blow(50f, 1);
        Assert.False(x.rules.AfterHit(blow));
        // Health stops at 0 although the blow of 50 exceeds the 5 left.
        Assert.Equal(0f, x.s.playerhealth);
        Assert.False(x.s.playerbuff.Exists(BuffKeys.BeastTrait3));
    }

    [Theory]
    [InlineData(false, 1f, 10f)]      // 20 × (0.25 × level 1 + 0.25)
    [InlineData(false, 2f, 15f)]      // a boosted card: × 1.5
    [InlineData(true, 1f, null)]      // inside the player's action there is no counter
    public void The_melee_counter_strikes_back_after_a_hit_unless_the_strike_is_itself_a_counter(bool waiting, float amount, float? damage)
    {
        var x = new Fixture(EnemyType.Mech, 0);
        x.f.waitingflag = waiting;
        x.s.playerbuff.Add(BuffKeys.DefSkill5, amount, 2, "x", 2);
        var shot = x.rules.MeleeCounter();
        Assert.Equal(damage, shot?.damage);
        if (shot == null) return;
        // The counter writes itself into the state as the player's action, and spends one of the
        // two counts of its buff.
        Assert.Equal(46, x.s.playeractiontype);
        Assert.Equal(1, x.s.playerbuff.GetCount(BuffKeys.DefSkill5));
    }

    // ---------- the bosses ----------

    [Theory]
    [InlineData(0, 400, 400)]
    [InlineData(2, 400, 200)]
    public void The_hub_boss_brings_the_rocks_down_on_every_assist_until_the_hub_softens_it(int hubLevel, int assists, int expected)
    {
        var x = new Fixture(EnemyType.Boss, 0);
        x.f.hub3Entry0 = hubLevel;
        int falls = 0;
        for (int i = 0; i < assists; i++)
        {
            // The count is compared around each assist because a rockfall adds one stack to a buff
            // that stays; the stacks at the end must equal the falls seen.
            int before = x.s.playerbuff.GetCount(BuffKeys.Boss0Rockfall);
            x.Play(EnemyAction.Ass1);
            if (x.s.playerbuff.GetCount(BuffKeys.Boss0Rockfall) > before) falls++;
        }

        // Below hub level 2 each assist brings a fall, so the number is exact. At level 2 about
        // half do, by chance, so 170 to 230 out of 400 is accepted.
        if (hubLevel < 2) Assert.Equal(expected, falls);
        else Assert.InRange(falls, expected * 0.85, expected * 1.15);
        Assert.Equal(falls, x.s.playerbuff.GetCount(BuffKeys.Boss0Rockfall));
        Assert.Equal(hubLevel >= 1 ? "buff_speed[0]25%" : "buff_speed[0]50%", x.s.enemybuff.Find(BuffKeys.Boss0AssBuff)!.bufftext);
    }

    [Theory]
    [InlineData(0, 10, false)]   // an unboosted strike only spends the sacs
    [InlineData(2, 10, true)]    // ten sacs: the venom always takes
    public void The_venom_boss_poisons_only_with_a_boosted_strike_and_spends_its_sacs(int boost, int sacs, bool poisoned)
    {
        var x = new Fixture(EnemyType.Boss, 1);
        x.s.enemybuff.Add(BuffKeys.VenomSac, 1f, 5, "x", sacs);
        var strike = x.Play(EnemyAction.Atk1, boost);
        // Each sac is worth 0.2 × enemydamage, so ten make 10 × 0.2 × 10 = 20, with or without the
        // boost. The boost decides only whether the poison takes; the sacs are gone after the hit
        // either way.
        Assert.Equal(10f * 0.2f * sacs, strike!.Value.damage, 3);
        var blow = x.rules.Blow(strike.Value.damage, strike.Value.type);
        Assert.True(x.rules.AfterHit(blow));
        Assert.False(x.s.enemybuff.Exists(BuffKeys.VenomSac));
        Assert.Equal(poisoned, x.s.playerbuff.Exists(BuffKeys.Boss1TraitDebuff));
    }

    [Fact]
    public void The_cabinet_s_restock_counts_one_more_than_its_keys()
    {
        var x = new Fixture(EnemyType.Boss, 3);
        x.s.enemybuff.Add(BuffKeys.CabinetKey, 1f, 0, "x", 2);
        x.Play(EnemyAction.Ass1);
        // Two keys make a count of 2 + 1 = 3.
        Assert.Equal(3, x.s.enemybuff.GetCount(BuffKeys.Boss3AssBuff));
        x.Play(EnemyAction.Def1, 1);
        Assert.Equal((1f, 3), (x.s.enemybuff.Find(BuffKeys.DefBoss3Buff)!.amount, x.s.enemybuff.GetCount(BuffKeys.DefBoss3Buff)));
    }

    [Fact]
    public void A_boost_taxed_by_the_player_s_trait_costs_five_once()
    {
        var x = new Fixture(EnemyType.Plant, 0);
        x.s.enemystamina = 5f;
        x.s.enemybuff.Add(BuffKeys.PlayerTraitBuff3_10, 1f, 0, "x", 1);
        var e = new EnemyStats();
        e.cardlist.AddRange([0, 0, 0, 0, 0, 0, 0, 0, 0]);
        e.skillweight.AddRange([0, 0, 0, 0, 0, 0]);
        e.staminalist.AddRange([2, 2, 2, 2]);
        x.rules.DealCard(e);
        Assert.Equal(2, e.usestamina);
        // The tax raises the price paid from 2 to 5 but leaves usestamina at 2, so the card is
        // still boosted by 2. The buff goes with that payment, and the next card costs 2 again.
        Assert.Equal(-5f, x.Events<StaminaChanged>().Single().amount);
        Assert.False(x.s.enemybuff.Exists(BuffKeys.PlayerTraitBuff3_10));
        // Without clearing, the first payment would still be pending and Single would fail on two
        // events.
        x.s.events.Clear();
        x.rules.DealCard(e);
        Assert.Equal(-2f, x.Events<StaminaChanged>().Single().amount);
    }
}
