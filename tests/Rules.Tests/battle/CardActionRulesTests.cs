/*
 * Plays cards through CardActionRules on a small prepared battle and checks what each leaves
 * behind: buff rows, health, stamina, weapon, events and waits. The Fixture builds the state, card
 * book, damage facts, clock and rules around one shared BattleState, and its Play calls the rules
 * in the order a card needs. A table of cases covers defence, assist and attack cards; single
 * tests cover the slow, the weapon choice, the crit and the damage formula. The last test leaves
 * the Fixture aside and runs every card against every enemy type on an empty battle.
 */
using Ashroad.Rules.Battle;

namespace Ashroad.Rules.Tests.Battle;

public class CardActionRulesTests
{
    private sealed class Fixture
    {
        public readonly BattleState s = new(3);
        public readonly CardBook c = new();
        public readonly DamageFacts f = new();
        public readonly TurnClock clock;
        public readonly CardActionRules rules;

        public Fixture(float health = 100f, int level = 1, int temper = 0)
        {
            s.playermaxhealth = 100f;
            s.playerhealth = health;
            s.enemymaxhealth = s.enemyhealth = 300f;
            s.playermeleedamage = 20f;
            s.playerrangedamage = 30f;
            s.enemyspeed = s.enemyremaincount = 4f;
            s.playerstamina = 2f;
            s.enemytype = (int)EnemyType.Beast;
            s.enemydata = new EnemyData(1, 1, [2, 1, 2, 1], [300f, 10f, 4f, 5f], []);
            // Every card gets the same level and temper, so a case's temper also holds for cards
            // it does not play: that is how card 9 counts as tempered to 2 while card 37 is
            // played.
            for (int i = 0; i < SkillCard.Count; i++) c.Set(i, level, temper);
            clock = new TurnClock(s, c);
            rules = new CardActionRules(s, f, c, clock);
        }

        /// <summary>Plays the card as the action sequence does, without its waits.</summary>
        public void Play(int card, bool boosted)
        {
            // Attack takes no card and none of the calls takes the boost, so both must stand in
            // the state before any rule runs.
            s.playeractiontype = card;
            s.playerusestamina = boosted;
            // An attack card goes straight to Attack. Defence and assist cards need Preamble
            // first, which comes before their own effect.
            if (SkillCard.Type(card) == 0)
            {
                rules.Attack();
                return;
            }

            rules.Preamble(card);
            if (SkillCard.Type(card) == 1) rules.Defence(card);
            else
            {
                rules.Assist(card, false);
                rules.AfterAssist();
            }
        }

        /// <summary>
        /// Looks in the player's row first and then in the enemy's, so a key held by both reads as
        /// the player's. An amount of 0.25 with count 1 gives "0.25x1", an absent key "-".
        /// </summary>
        public string Row(string key)
        {
            var row = s.playerbuff.Find(key) ?? s.enemybuff.Find(key);
            return row == null ? "-" : $"{row.amount:0.###}x{row.Count}";
        }

        /// <summary>
        /// Adds up the pauses still pending in the log, so events from before the card must be
        /// cleared for the sum to be the card's own.
        /// </summary>
        public float Waits => s.events.Pending.OfType<Pause>().Sum(p => p.seconds);
    }

    /// <summary>
    /// The keys in before are put in the player's row with amount 1 and count 1; key and row name
    /// the one entry looked at afterwards.
    /// </summary>
    public sealed record Case(
        string name, int card, bool boosted, int level, int temper, float health, string[] before,
        string key, string row, float healthAfter, float staminaAfter, float waits)
    {
        public override string ToString() => name;
    }

    /// <summary>
    /// Must equal what Row gives for an absent key.
    /// </summary>
    private const string None = "-";

    /// <summary>
    /// Health has a maximum of 100 and stamina starts at 2. Card 21 at health 10 has lost 90, and
    /// 60 % of that is 54; card 22 at level 2 gives 20 x 2 + 40 = 80. From health 50, card 42 heals
    /// half of the 50 lost and card 41 a quarter of the maximum, so both end at 75.
    /// </summary>
    public static TheoryData<Case> Cards => new()
    {
        new("21 at full health dodges 1", 21, false, 1, 0, 100f, [], BuffKeys.DefSkill7, "1x0", 100f, 2f, 1f),
        new("21 low: 60 of what is lost, at most 100", 21, false, 1, 0, 10f, [], BuffKeys.DefSkill7, "54x0", 10f, 2f, 1f),
        new("21 clears the other defences first", 21, false, 1, 0, 100f, [BuffKeys.DefSkill1], BuffKeys.DefSkill1, None, 100f, 2f, 1f),
        new("42 at full health writes nothing", 42, false, 1, 0, 100f, [], BuffKeys.PlayerAss13Buff, None, 100f, 2f, 1.5f),
        new("42 heals half of what is lost", 42, false, 1, 0, 50f, [], BuffKeys.PlayerAss13Buff, "0.25x1", 75f, 2f, 1.5f),
        new("34 temper 2 boosted gives 1 stamina", 34, true, 1, 2, 100f, [], BuffKeys.PlayerAss5Buff, "1x1", 100f, 3f, 1f),
        new("34 without temper 2 gives none", 34, true, 1, 0, 100f, [], BuffKeys.PlayerAss5Buff, "1x1", 100f, 2f, 1f),
        new("41 heals a quarter and gives 1 stamina", 41, false, 1, 0, 50f, [], BuffKeys.PlayerAss13Buff, None, 75f, 3f, 1f),
        new("41 temper 2 gives 3", 41, false, 1, 2, 50f, [], BuffKeys.PlayerAss13Buff, None, 75f, 5f, 1f),
        new("15 boosted holds 4 blows", 15, true, 2, 0, 100f, [], BuffKeys.DefSkill1, "1x4", 100f, 2f, 1f),
        new("16 boosted temper 2 holds 2", 16, true, 1, 2, 100f, [], BuffKeys.DefSkill2, "2x2", 100f, 2f, 1f),
        new("22 dodges 20L + 40 after two effects", 22, false, 2, 0, 100f, [], BuffKeys.DefSkill8, "80x0", 100f, 2f, 1.5f),
        new("26 boosted temper 2: crit row of 2", 26, true, 1, 2, 100f, [], BuffKeys.PlayerDef12Buff, "2x2", 100f, 2f, 1f),
        new("31 on one held: count 2", 31, false, 1, 0, 100f, [BuffKeys.PlayerAss2Buff], BuffKeys.PlayerAss2Buff, "1x2", 100f, 2f, 1f),
        new("a defence card takes atk13 off", 17, false, 1, 0, 100f, [BuffKeys.PlayerAtk13Debuff], BuffKeys.PlayerAtk13Debuff, None, 100f, 2f, 1f),
        new("an assist takes card 9's bonus off", 37, false, 1, 0, 100f, [BuffKeys.PlayerAtk10Buff], BuffKeys.PlayerAtk10Buff, None, 100f, 2f, 1f),
        new("with card 9 tempered 2 it stays", 37, false, 1, 2, 100f, [BuffKeys.PlayerAtk10Buff], BuffKeys.PlayerAtk10Buff, "1x1", 100f, 2f, 1f),
        new("the first attack halves card 26's wall", 2, false, 1, 0, 100f, [BuffKeys.DefSkill12], BuffKeys.DefSkill12, "0.5x0", 100f, 2f, 0f),
        new("44 without a gun writes its row", 44, false, 1, 0, 100f, [], BuffKeys.PlayerAss15Buff, "1x3", 100f, 2f, 0f),
        new("36 and 43 do nothing of their own", 36, false, 1, 0, 100f, [], BuffKeys.PlayerAss7Debuff, None, 100f, 2f, 1f),
    };

    [Theory]
    [MemberData(nameof(Cards))]
    public void Each_card_does_its_thing(Case k)
    {
        var x = new Fixture(k.health, k.level, k.temper);
        foreach (var key in k.before) x.s.playerbuff.Add(key, 1f, 0, "x", 1);
        x.s.events.Clear();
        x.Play(k.card, k.boosted);
        Assert.Equal(k.row, x.Row(k.key));
        Assert.Equal(k.healthAfter, x.s.playerhealth);
        // Asks the clock for the target, which includes the stamina the card gives on top of the 2
        // at the start.
        Assert.Equal(k.staminaAfter, x.clock.StaminaTarget(BattleSide.Player), 3);
        Assert.Equal(k.waits, x.Waits, 3);
    }

    /// <summary>
    /// The speed goes from 4 to 4 x 1.25 = 5; slowing again would make it 6.25. Taking 2 off the
    /// count leaves 1, so the slow is still held at the second play, which only sets the count back
    /// to 3.
    /// </summary>
    [Fact]
    public void Card_30_refreshes_the_slow_without_slowing_a_second_time()
    {
        var x = new Fixture();
        x.Play(30, false);
        Assert.Equal(5f, x.s.enemyspeed, 3);   // x 1.25 at level 1
        Assert.Equal(3, x.s.enemybuff.GetCount(BuffKeys.PlayerAss1Debuff));
        x.s.enemybuff.Adjust(BuffKeys.PlayerAss1Debuff, -2);
        x.Play(30, false);
        Assert.Equal(5f, x.s.enemyspeed, 3);
        Assert.Equal(3, x.s.enemybuff.GetCount(BuffKeys.PlayerAss1Debuff));
    }

    /// <summary>
    /// Weapon 0 is melee and 1 is ranged. A card bound to one weapon starts with the other in use,
    /// so the switch itself is tested.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 0)]    // melee only
    [InlineData(13, 1, 0)]
    [InlineData(8, 0, 1)]    // ranged only
    [InlineData(0, 1, 1)]    // keeps the weapon in use
    [InlineData(12, 0, 0)]
    public void An_attack_card_swings_its_own_weapon_or_the_one_in_use(int card, int inUse, int used)
    {
        var x = new Fixture();
        x.s.playerusedweapon = inUse;
        x.s.meleehittype = 4;
        x.s.rangehittype = 9;
        x.Play(card, false);
        Assert.Equal(used, x.s.playerusedweapon);
        // Single also fails when the card swings twice or not at all.
        var swing = x.s.events.Pending.OfType<PlayerSwing>().Single();
        Assert.Equal(used == 0 ? x.s.m_atktype : x.s.r_atktype, swing.attackType);
    }

    /// <summary>
    /// The card's buff is used up by the hit in both cases, so an enemy's defence costs the player
    /// the crit and does not save it for later.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Card_7_crits_its_own_hit_unless_the_enemy_defends(bool enemyDefends, bool crit)
    {
        var x = new Fixture();
        if (enemyDefends) x.s.enemybuff.Add(BuffKeys.DefBeastBuff2, 1f, 3, "x", 1);
        x.Play(7, false);
        Assert.Equal(crit, x.s.isplayerCrit);
        Assert.False(x.s.playerbuff.Exists(BuffKeys.PlayerAtk7Buff));   // used up by that hit
    }

    [Fact]
    public void The_attack_damage_is_the_cards_base_through_the_formula()
    {
        var x = new Fixture(level: 2);
        x.s.playerusedweapon = 1;
        x.s.playerbuff.Add(BuffKeys.PlayerAtk13Debuff, -1f, 0, "x", 1);
        x.s.playeractiontype = 8;
        var swing = x.rules.Attack();
        // The ranged damage of 30 gives 7.5; the melee damage of 20 would give 5, so the result
        // also shows which weapon was counted.
        Assert.Equal(30f * 2.5f * 0.1f, swing.damage, 3);
        Assert.False(x.s.playerbuff.Exists(BuffKeys.PlayerAtk13Debuff));
        Assert.Contains(x.s.events.Pending.OfType<LogLine>(), l => l.text.StartsWith("player crit = ", StringComparison.Ordinal));
    }

    /// <summary>
    /// A throw fails the test by itself, but dividing zero by zero in floats gives NaN without
    /// throwing, hence the checks at the end of each round.
    /// </summary>
    [Fact]
    public void On_an_empty_battle_no_card_and_no_hit_phase_throws_or_leaves_a_number_undefined()
    {
        for (int card = 0; card < SkillCard.Count; card++)
            foreach (var type in Enum.GetValues<EnemyType>())
            {
                var s = new BattleState(card);   // every health, damage and maximum at 0, no rows, no deck
                s.enemytype = (int)type;
                var c = new CardBook();
                var rules = new CardActionRules(s, new DamageFacts(), c, new TurnClock(s, c));
                s.playeractiontype = card;
                if (SkillCard.Type(card) == 0)
                {
                    // The damage of the swing goes into Roll, and the run that comes back is
                    // handed through the phases of the hit, each building on what the earlier ones
                    // left in it and in the state.
                    var run = rules.Roll(rules.Attack().damage, 0);
                    rules.WeaponTraits(run);
                    rules.FollowUp(run);
                    rules.Reaction(run);
                    rules.ReactionAfterStrike(run);
                    rules.ExtraShotOf(run);
                    rules.SupportShot();
                    rules.Boat();
                    rules.Gadget();
                }
                else
                {
                    rules.Preamble(card);
                    if (SkillCard.Type(card) == 1) rules.Defence(card);
                    else rules.Assist(card, false);
                }

                // NaN in any term makes the whole sum NaN, so one check covers all four numbers.
                Assert.False(float.IsNaN(s.playerhealth + s.enemyhealth + s.enemyspeed + s.playershield));
                Assert.All(s.playerbuff.list.Concat(s.enemybuff.list), b => Assert.False(float.IsNaN(b.amount)));
            }
    }
}
